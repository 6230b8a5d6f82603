namespace Brakmor.TankScript;

/// <summary>
/// The lobby's receiver of the rewarded-ad service's reports: it publishes the ad state for the main screen and,
/// after a verified reward, merges the new player record and has the current panel redraw its counters.
/// </summary>
public sealed class AdInfoControl : BasePanelControl
{
    /// <summary>The last state the ad service reported, for the whole process.</summary>
    public static AdStatus adStatus = AdStatus.None;

    readonly Action refreshCurrentAssets;

    public AdInfoControl(TankPlayerData playerState, Action refreshCurrentAssets, Node popParent)
    {
        tankPlayerData = playerState;
        playerData = playerState.player;
        this.popParent = popParent;
        this.refreshCurrentAssets = refreshCurrentAssets;
        AdManager.Instance.SetAdRewardListeners(ClaimReward, StartCache, FinishCache, WaitNext);
    }

    public static AdStatus GetAdStatus() => adStatus;

    public void StartCache() => adStatus = AdStatus.Cache;

    public void FinishCache() => adStatus = AdStatus.Ready;

    public void WaitNext() => adStatus = AdStatus.Wait;

    /// <summary>
    /// A verified reward: the diamonds won are shown, even none; an unverified one comes as null and changes nothing.
    /// </summary>
    public void ClaimReward(AdData? data)
    {
        if (data is null)
            return;
        playerData.UpdatePlayer(data.player);
        CommonUtil.ShowAcquiredReward([new AcquiredReward(MyAssetInfo.ASSET_DIAMOND, data.rewards?.diamond ?? 0, false)],
            popParent);
        refreshCurrentAssets();
    }
}
