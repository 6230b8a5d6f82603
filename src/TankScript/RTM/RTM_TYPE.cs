namespace Brakmor.TankScript;

/// <summary>How a channel's target is addressed at the messaging service.</summary>
public enum RTM_TYPE { Group = 0, Room = 1, P2P = 2 }
