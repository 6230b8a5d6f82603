namespace Brakmor.TankScript;

/// <summary>The colours a capture point's plate and bar take: nobody's, the own side's, the other side's, a warning.</summary>
public static class FlagColor
{
    public const int FLAGCOLOR_WHITE = 0;
    public const int FLAGCOLOR_BLUE = 1;
    public const int FLAGCOLOR_RED = 2;
    public const int FLAGCOLOR_YELLOW = 3;

    public static Color FetchFlagColor(int value) => value switch
    {
        FLAGCOLOR_BLUE => TankGameColorConfig.TeammateColor,
        FLAGCOLOR_RED => TankGameColorConfig.EnemyColor,
        FLAGCOLOR_YELLOW => Color.Bytes(0xFF, 0xD0, 0x4A),
        _ => Color.White,
    };

    /// <summary>The colour of a team, blue for the local player's side.</summary>
    public static int OfTeam(TEAM_TYPE team)
    {
        if (team is not (TEAM_TYPE.TEAM_1 or TEAM_TYPE.TEAM_2))
            return FLAGCOLOR_WHITE;
        return team == PrepareGameData.Instance.GetBlueTeam() ? FLAGCOLOR_BLUE : FLAGCOLOR_RED;
    }
}
