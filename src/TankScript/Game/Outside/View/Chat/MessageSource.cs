namespace Brakmor.TankScript;

/// <summary>Where a ticker line comes from; each name is the key of its label.</summary>
public enum MessageSource
{
    DLG_CHB_WOLRD = 0,
    DLG_CHB_LEGION = 1,
    DLG_CHB_TEAM = 2,
    DLG_CHB_ROOM = 3,
    SQUAD = 4,
}
