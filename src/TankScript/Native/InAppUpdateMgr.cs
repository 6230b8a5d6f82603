namespace Brakmor.TankScript;

/// <summary>Starts a store build's update from inside the game, where the store offers one.</summary>
public static class InAppUpdateMgr
{
    /// <summary>The desktop has no store that updates a running game: the update's page opens in the browser.</summary>
    public static void CheckInAppUpdateForGooglePlay(string upgradeUrl, bool forceUpgrade)
    {
        _ = forceUpgrade;
        SafeUrl.Open(upgradeUrl);
    }
}
