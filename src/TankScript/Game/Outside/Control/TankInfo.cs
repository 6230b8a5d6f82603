namespace Brakmor.TankScript;

/// <summary>
/// What the garage's screens read and what they can ask for: the player's tanks through getters, and every request
/// as a callback. The garage controller fills it; the screens never reach the backend themselves.
/// </summary>
public sealed class TankInfo
{
    public MyAssetInfo myAssetInfo = null!;
    public int partTypeCount;
    public Node? popParent;
    public Func<int, bool> CheckShowPfy = _ => false;
    public Func<List<int>> getTankTeamCb = () => [];
    public Func<int> getJoinWarCb = () => 0;
    public Func<List<int>> getUseTankIdsCb = () => [];
    public Func<int, int> getTankLevelCb = _ => 0;
    public Func<int, bool> getTankHasUnlockedCb = _ => false;
    public Func<int, int> getTankEnhanceProgressCb = _ => 0;
    public Func<int, int, int> getPartUseCountCb = (_, _) => 0;
    public Func<int, int, bool> getPartIsEnhancedCb = (_, _) => false;
    public Func<Dictionary<int, TankAdditional>> getVehiclesCb = () => [];
    public Func<DailyTankExpInfo?> getDailyTankExpInfoCb = () => null;
    public Func<TankConfig, UpgradeStatus> getTankUpgradeStatus = _ => UpgradeStatus.None;
    public Func<TankConfig, int, UpgradeStatus> getPartUpgradeStatus = (_, _) => UpgradeStatus.None;
    public Func<TankConfig, bool> checkShowPfyPoint = _ => false;
    public Action<int, int, int>? enhanceTankRequestCb;
    public Action<int, bool>? upgradeTankRequestCb;
    public Action<TankConfig>? sellTankRequestCb;
    public Action<int, int, List<PartResponseInfo>>? exchangePartRequestCb;
    public Action<int, int>? resetTankPfyBonusRequestCb;
    public Action<int>? enableTankPfyPropertyRequestCb;
    public Action<List<int>>? setTankTeamRequestCb;
    public Action<int>? showTankCb;
    public Action? showBuildEffectCb;
    public Action? showInsufficientDiamonds;
    public Action? showShopCb;
    public Action<OutsideMenu>? forwardWhichMenu;

    /// <summary>A tank's record, or null when the player does not own it.</summary>
    public TankAdditional? GetVehicle(int tankId) => getVehiclesCb().GetValueOrDefault(tankId);

    /// <summary>A tank's proficiency; an unowned tank has the starting record.</summary>
    public Proficency GetProficency(int tankId) =>
        GetVehicle(tankId)?.GetProficency()
        ?? new Proficency { lvl = 1, unlock_bonus_lvl = 1, bonus_lvl = 1, bonus = [false, false, false] };
}
