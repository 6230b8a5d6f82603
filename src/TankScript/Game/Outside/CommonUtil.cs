namespace Brakmor.TankScript;

/// <summary>The lobby's shared flags and small rules, set while signing in and read by the lobby's pop-ups.</summary>
public static partial class CommonUtil
{
    /// <summary>The account-binding prompt may be considered.</summary>
    public static bool isShowAccountBind;

    /// <summary>The player's highest trophies at login.</summary>
    public static int cacheHighestTrophies;

    public static bool autoShowFestivalCharge;

    /// <summary>Show the first-charge or veteran-charge offer by itself.</summary>
    public static bool autoShowFirstCharge;

    /// <summary>-1 when there is no main notice, 0 when there are notices to show.</summary>
    public static int autoShowMainNotice;

    /// <summary>Server time, in seconds, when the notice request ended.</summary>
    public static long cacheMainNoticeReqFinishTs;

    /// <summary>The divisor of every chest unlock time; the player's state may set another.</summary>
    public static int CHEST_TS_FACTOR = 1;

    /// <summary>A battle result promoted the player to another arena tier; the lobby shows it and clears it.</summary>
    public static bool isShowPlayerArenaUp;

    /// <summary>A battle result promoted the player's competitive rank.</summary>
    public static bool isShowPlayerComUp;

    /// <summary>A battle result took the player over the veteran threshold for the first time.</summary>
    public static bool isShowGradeUp;

    /// <summary>The localised name of a chest type.</summary>
    public static string GetChestRealName(int chestType) => Texts.Get("CHEST" + chestType);

    /// <summary>Whether a player who reached this many trophies counts as a veteran.</summary>
    public static bool CheckIsVeteran(int highestTrophies) =>
        highestTrophies >= TankGameConfig.gameConfig.Veteran_Trophy;
}
