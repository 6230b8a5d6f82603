namespace Brakmor.TankScript;

/// <summary>The lobby's shared helpers, and the flags that the player's state raises for the lobby's pop-ups.</summary>
public static partial class CommonUtil
{
    /// <summary>The divisor of every chest unlock time; the player's state may set another.</summary>
    public static int CHEST_TS_FACTOR = 1;

    /// <summary>A battle result promoted the player to another arena tier; the lobby shows it and clears it.</summary>
    public static bool isShowPlayerArenaUp;

    /// <summary>A battle result promoted the player's competitive rank.</summary>
    public static bool isShowPlayerComUp;

    /// <summary>A battle result took the player over the veteran threshold for the first time.</summary>
    public static bool isShowGradeUp;

    public static bool CheckIsVeteran(int highestTrophies) =>
        highestTrophies >= GameTables.Shipped.gameConfig.Veteran_Trophy;

    public static string GetChestRealName(int chestType) => Texts.Get("CHEST" + chestType);
}
