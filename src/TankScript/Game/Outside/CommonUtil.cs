namespace Brakmor.TankScript;

/// <summary>The lobby's shared flags and small rules, set while signing in and read by the lobby's pop-ups.</summary>
public static class CommonUtil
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

    /// <summary>Whether a player who reached this many trophies counts as a veteran.</summary>
    public static bool CheckIsVeteran(int highestTrophies) =>
        highestTrophies >= TankGameConfig.gameConfig.Veteran_Trophy;
}
