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
        FLAGCOLOR_BLUE => TankGameColorConfig.flagTeamColor,
        FLAGCOLOR_RED => TankGameColorConfig.flagEnemyColor,
        FLAGCOLOR_YELLOW => TankGameColorConfig.flagContestedColor,
        _ => Color.White,
    };

    /// <summary>The letter on a plate: dark on the white of a point nobody holds, white on a coloured one.</summary>
    public static Color FetchNameColor(int value) => value == FLAGCOLOR_WHITE ? Color.Black : Color.White;
}
