namespace Brakmor.TankScript;

/// <summary>The kind of room a voice room belongs to.</summary>
public enum RTC_RoomType { TeamRoom = 0, GroupRoom = 1, CustomRoom = 2 }
