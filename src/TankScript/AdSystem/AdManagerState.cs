namespace Brakmor.TankScript;

/// <summary>Where the ad controller is between the backend's energy and the ad service.</summary>
public enum AdManagerState { Init = 0, Refreshing = 1, WaitRefresh = 2, Loading = 3, Ready = 4 }
