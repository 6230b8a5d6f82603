namespace Brakmor.TankScript;

/// <summary>What kind of custom room: an ordinary one, or a tournament's challenge room.</summary>
public enum CustomRoomMode
{
    Normal = 1,
    ChallengerMode = 2,
}

/// <summary>A slot of a custom room: closed by the owner, free, or taken.</summary>
public enum CustomRoomPositionStatus
{
    Close = -1,
    Empty = 0,
    Used = 1,
}

/// <summary>The hall's two tabs: the ordinary rooms and the challenge rooms.</summary>
public enum HallMenu
{
    Normal = 0,
    Match = 1,
}
