namespace Brakmor.TankScript;

/// <summary>How far a channel has come in filling itself from history and lookups.</summary>
public enum RTMState { FetchHistoryData = 0, InitDataFromHistory = 1, FillDataFromServer = 2, Work = 3 }
