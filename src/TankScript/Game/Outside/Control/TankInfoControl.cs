using System.Globalization;
using Brakmor.Shared.Rules;
using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The garage's controller: it fills the garage record, judges what each tank and part can do next, sends every
/// garage command and merges its reply, keeps today's proficiency record fresh, and shows the chosen tank in the
/// garage bay with a camera that the detail page's drag turns.
/// </summary>
public sealed partial class TankInfoControl : BasePanelControl
{
    public const string VIEW_PREFAB_NAME = "TankInfoUI";
    public const string EFFECT_BUILD_PREFAB_NAME = "EffectBuild";
    public const string EFFECT_UPGRADE_PREFAB_NAME = "EffectUpgrade";
    public const string TANK_PREFAB_NAME = "Tank_{0}";

    /// <summary>The highest rotation a frame, in degrees, reached at <see cref="ACC_ROTATION"/> degrees of drag.</summary>
    public const float MAX_ROTATION = 15.0f;
    public const float ACC_ROTATION = 10.0f;

    const float EffectLife = 2;
    const float RotateSmoothTime = 0.3f;
    const float MinPitch = 5;
    const float MaxPitch = 30;

    /// <summary>Set by any screen that wants the garage to open a tank's proficiency; read once.</summary>
    public static bool ForwardPfy;

    readonly Node tankParent;
    readonly Node cameraTank;
    TankInfoView? tankInfoView;
    readonly Vector3 defaultCameraPos;
    readonly Vector3 defaultCameraAngles;
    Vector2 rotateSpeed;
    Vector2 rotateAccumulation;
    Vector2 dampVec;
    bool startTankDailyExpRequest;

    public TankInfoControl(TankPlayerData tankPlayerData, HttpServices httpServices, GuideInfoControl? guideInfoControl,
        Action<OutsideMenu> forwardWhichMenu, Action showInsufficientDiamonds, Node tankParent, Node cameraTank,
        Node popParent, Node parent)
    {
        this.tankPlayerData = tankPlayerData;
        playerData = tankPlayerData.player;
        this.httpServices = httpServices;
        this.guideInfoControl = guideInfoControl;
        this.forwardWhichMenu = forwardWhichMenu;
        this.showInsufficientDiamonds = showInsufficientDiamonds;
        this.tankParent = tankParent;
        this.cameraTank = cameraTank;
        this.popParent = popParent;
        defaultCameraPos = cameraTank.Position;
        defaultCameraAngles = cameraTank.Euler;
        rotateSpeed = Vector2.Zero;
        rotateAccumulation = Vector2.Zero;
        startTankDailyExpRequest = false;
        InitView(parent);
    }

    public TankInfoView? View => tankInfoView;

    public Vector2 RotateSpeed => rotateSpeed;

    public Vector2 RotateAccumulation => rotateAccumulation;

    bool ViewAlive => tankInfoView is { Node.IsDestroyed: false };

    public void InitView(Node parent)
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, VIEW_PREFAB_NAME, parent);
        tankInfoView = node?.Get<TankInfoView>();
        if (tankInfoView is null)
            return;
        UpdateTankInfo(tankInfoView.GetTankInfo());
        tankInfoView.Init();
    }

    public override Node? GetView() => tankInfoView?.Node;

    public override void RefreshAssets()
    {
        if (!ViewAlive)
            return;
        UpdateTankInfo(tankInfoView!.GetTankInfo());
        tankInfoView.RefreshAssets();
    }

    public override void Update()
    {
        CheckForwardPfy();
        RotateCameraTank();
        RefreshTankDailyExp();
    }

    void CheckForwardPfy()
    {
        if (!ForwardPfy)
            return;
        ForwardPfy = false;
        if (ViewAlive)
            tankInfoView!.ForwardPfy();
    }

    /// <summary>Refills the record in place, so that every screen holding it sees the new state.</summary>
    public void UpdateTankInfo(TankInfo info)
    {
        if (info.myAssetInfo is null)
            info.myAssetInfo = new MyAssetInfo(playerData);
        else
            info.myAssetInfo.Refresh(playerData);
        int current = playerData.garage?.cur_tank_id ?? 0;
        info.partTypeCount = Vehicle(current)?.part?.Count ?? Enum.GetValues<PART_TYPE>().Length;
        info.popParent = popParent;
        info.CheckShowPfy = tankId => CommonUtil.CheckShowPfy(playerData, tankId);
        info.getTankTeamCb = () => playerData.tank_team ?? [];
        info.getJoinWarCb = () => playerData.join_war ?? 0;
        info.getUseTankIdsCb = () => tankPlayerData.use_tank_ids ?? [];
        info.getTankLevelCb = GetTankLevel;
        info.getTankHasUnlockedCb = GetTankHasUnlocked;
        info.getTankEnhanceProgressCb = GetTankEnhanceProgress;
        info.getPartUseCountCb = GetPartUseCount;
        info.getPartIsEnhancedCb = GetPartIsEnhanced;
        info.getVehiclesCb = () => playerData.garage?.vehicles ?? [];
        info.getDailyTankExpInfoCb = () => tankPlayerData.cur_day_proficency_exp;
        info.getTankUpgradeStatus = GetTankUpgradeStatus;
        info.getPartUpgradeStatus = GetPartUpgradeStatus;
        info.checkShowPfyPoint = CheckShowPfyPoint;
        info.enhanceTankRequestCb = EnhanceTankRequest;
        info.upgradeTankRequestCb = UpgradeTankRequest;
        info.sellTankRequestCb = SellTankRequest;
        info.exchangePartRequestCb = ExchangePartRequest;
        info.resetTankPfyBonusRequestCb = ResetTankPfyBonusRequest;
        info.enableTankPfyPropertyRequestCb = EnableTankPfyPropertyRequest;
        info.setTankTeamRequestCb = SetTankTeamRequest;
        info.showTankCb = ShowTank;
        info.showBuildEffectCb = ShowBuildEffect;
        info.showInsufficientDiamonds = showInsufficientDiamonds;
        info.showShopCb = showShopView;
        info.forwardWhichMenu = forwardWhichMenu;
    }

    TankAdditional? Vehicle(int tankId) =>
        playerData.garage?.vehicles is { } vehicles && vehicles.TryGetValue(tankId, out var tank) ? tank : null;

    static TankRule Rule => TankGameConfig.gameConfig.Tank;

    int Gold => playerData.gold ?? 0;

    /// <summary>
    /// What the tank's next step is: an unbuilt tank needs every part's spare parts and is judged by the build's
    /// gold; a built one is decided by the first part with its spare parts, or, all done, by the upgrade's gold.
    /// </summary>
    public UpgradeStatus GetTankUpgradeStatus(TankConfig tankConfig)
    {
        if (Vehicle(tankConfig.id) is not { } tank)
            return UpgradeStatus.None;
        int level = tank.lvl;
        if (CommonUtil.CheckTankIsMaxLevel(level, tankConfig.quality))
            return UpgradeStatus.None;
        int need = GarageRules.StepNeed(Rule, level);
        bool blocked = false;
        foreach (var (partType, part) in tank.part ?? [])
        {
            if (part.is_enhanced)
                continue;
            bool enough = GetPartTypeCount(tankConfig, partType) + part.use_count >= need;
            if (level != 0 && enough)
                return Gold < GarageRules.StepsLeftCost(Rule, tankConfig.quality, level, part.use_count)
                    ? UpgradeStatus.May : UpgradeStatus.Certain;
            if (!enough)
                blocked = true;
        }
        if (blocked)
            return UpgradeStatus.None;
        return Gold < GarageRules.UpgradeCost(Rule, tankConfig.quality, level) ? UpgradeStatus.May : UpgradeStatus.Certain;
    }

    public UpgradeStatus GetPartUpgradeStatus(TankConfig tankConfig, int partType)
    {
        if (Vehicle(tankConfig.id) is not { } tank || CommonUtil.CheckTankIsMaxLevel(tank.lvl, tankConfig.quality))
            return UpgradeStatus.None;
        if (tank.part is null || !tank.part.TryGetValue(partType, out var part) || part.is_enhanced)
            return UpgradeStatus.None;
        int need = GarageRules.StepNeed(Rule, tank.lvl);
        if (GetPartTypeCount(tankConfig, partType) + part.use_count < need)
            return UpgradeStatus.None;
        return Gold < GarageRules.StepsLeftCost(Rule, tankConfig.quality, tank.lvl, part.use_count)
            ? UpgradeStatus.May : UpgradeStatus.Certain;
    }

    public int GetTankEnhanceProgress(int tankId)
    {
        int count = 0;
        foreach (var part in Vehicle(tankId)?.part?.Values ?? (IEnumerable<PartAdditional>)[])
        {
            if (part.is_enhanced)
                count++;
        }
        return count;
    }

    /// <summary>A built tank shows a point while a reached level still has a bonus to activate; medals aside.</summary>
    public bool CheckShowPfyPoint(TankConfig tankConfig)
    {
        if (Vehicle(tankConfig.id) is not { } tank || tank.lvl < 1)
            return false;
        var proficency = tank.GetProficency();
        return proficency.bonus_lvl <= proficency.unlock_bonus_lvl && proficency.bonus.Contains(false);
    }

    /// <summary>Merges a command's player record and refreshes what reads it; true when the view still stands.</summary>
    bool Merge(PlayerData? player)
    {
        if (player is not null)
            playerData.UpdatePlayer(player);
        if (!ViewAlive)
            return false;
        UpdateTankInfo(tankInfoView!.GetTankInfo());
        return true;
    }

    public void EnhanceTankRequest(int tankId, int useTankId, int partType) =>
        httpServices.EnhanceTank(new TankEnhanceObj(tankId, useTankId, partType), (code, reply) =>
        {
            if (GoldShort(code, reply?.player))
                return;
            if (code != (int)RetCode.Success || !Merge(reply?.player))
                return;
            tankInfoView!.EnhanceTankSuccess(partType);
            if (GetTankLevel(tankId) > 0 && GetPartIsEnhanced(tankId, partType))
                ShowUpgradeEffect();
        });

    /// <summary>
    /// A step or an upgrade refused for the gold, which is taken in: the garage shows the purse as it is and offers
    /// the gold shop, as it does when its own count is short.
    /// </summary>
    bool GoldShort(int code, PlayerData? purse)
    {
        if (!TookShortPurse(code, purse))
            return false;
        if (ViewAlive)
        {
            var info = tankInfoView!.GetTankInfo();
            UpdateTankInfo(info);
            CommonUtil.ShowAssetNotEnough(info.popParent, MyAssetInfo.ASSET_GOLD,
                () => info.forwardWhichMenu?.Invoke(OutsideMenu.ShopGold));
        }
        return true;
    }

    public void UpgradeTankRequest(int tankId, bool hasBuild) =>
        httpServices.UpgradeTank(new TankUpgradeObj(tankId), (code, reply) =>
        {
            if (GoldShort(code, reply?.player))
                return;
            if (code != (int)RetCode.Success || !Merge(reply?.player))
                return;
            tankInfoView!.UpgradeTankSuccess();
            if (hasBuild)
            {
                ShowUpgradeEffect();
                return;
            }
            ShowTank(tankId);
            ShowBuildEffect();
            RefreshTankCharge();
        });

    public void SellTankRequest(TankConfig tankConfig) =>
        httpServices.ResetTank(new ResetTankObj(tankConfig.id), (code, reply) =>
        {
            if (code != (int)RetCode.Success || !Merge(reply?.player))
                return;
            tankInfoView!.SellTankSuccess();
            ShowTank(tankConfig.id);
            var rewards = new List<AcquiredReward> { new(MyAssetInfo.ASSET_GOLD, reply!.reward?.gold ?? 0, false) };
            foreach (var part in reply.reward?.parts ?? [])
            {
                if (part.count <= 0)
                    continue;
                var line = new AcquiredReward(MyAssetInfo.ASSET_PART, part.count, false);
                line.SetPart(part.tank_id, part.part_type, part.quality);
                rewards.Add(line);
            }
            CommonUtil.ShowAcquiredReward(rewards, popParent);
        });

    public void ExchangePartRequest(int tankId, int partType, List<PartResponseInfo> parts) =>
        httpServices.ExchangeFiveStartPart(ExchangeFiveStarPartObj.Of(tankId, partType, parts),
            (code, reply) =>
            {
                if (code != (int)RetCode.Success || !Merge(reply?.player))
                    return;
                tankInfoView!.ExchangePartSuccess();
                if (reply!.reward is not { } reward)
                    return;
                var line = new AcquiredReward(MyAssetInfo.ASSET_PART, reward.count, false);
                line.SetPart(reward.tank_id, reward.part_type, TankGameConfig.GetTankConfig(reward.tank_id)?.quality ?? 0);
                CommonUtil.ShowAcquiredReward([line], popParent);
            });

    public void EnableTankPfyPropertyRequest(int tankId) =>
        httpServices.EnableTankProficiency(new EnableTankProficencyBonusObj(tankId), (code, reply) =>
        {
            if (code == (int)RetCode.Success && Merge(reply?.player))
                tankInfoView!.EnablePfyPropertySuccess();
        });

    /// <summary>The refund shown is the one the screen worked out; the server books the same figure.</summary>
    public void ResetTankPfyBonusRequest(int tankId, int medal) =>
        httpServices.ResetTankProficiency(new ResetTankProficencyBonusObj(tankId), (code, reply) =>
        {
            if (code != (int)RetCode.Success || !Merge(reply?.player))
                return;
            tankInfoView!.ResetPfySuccess();
            CommonUtil.ShowAcquiredReward([new AcquiredReward(MyAssetInfo.ASSET_MEDAL, medal, false)], popParent);
        });

    public void SetTankTeamRequest(List<int> tankTeam) =>
        httpServices.SetTankTeam(SetTankTeamObj.Of(tankTeam), (code, reply) =>
        {
            if (code == (int)RetCode.Success && Merge(reply?.player))
                tankInfoView!.SetTankTeamSuccess();
        });

    /// <summary>The first-purchase offers name a tank, so a build may change what they offer.</summary>
    void RefreshTankCharge()
    {
        if (tankPlayerData.first_charge is not null)
            httpServices.RefreshFirstCharge((code, reply) =>
            {
                if (code == (int)RetCode.Success && reply is not null)
                    tankPlayerData.first_charge = reply.first_charge;
            });
        if (tankPlayerData.veteran_charge is not null)
            httpServices.RefreshVeteranCharge((code, reply) =>
            {
                if (code == (int)RetCode.Success && reply is not null)
                    tankPlayerData.veteran_charge = reply.veteran_charge;
            });
    }

    /// <summary>
    /// Drops today's record once it has run out and asks for the next, once; a failed answer is not asked again
    /// while the garage is open.
    /// </summary>
    void RefreshTankDailyExp()
    {
        if (tankPlayerData.cur_day_proficency_exp is { } daily && daily.next_refresh_ts > KvTime.GetTime())
            return;
        tankPlayerData.cur_day_proficency_exp = null;
        if (startTankDailyExpRequest)
            return;
        startTankDailyExpRequest = true;
        httpServices.RefreshTankDailyExp((code, reply) =>
        {
            if (code != (int)RetCode.Success || reply is null)
                return;
            tankPlayerData.cur_day_proficency_exp = reply.cur_day_proficency_exp;
            startTankDailyExpRequest = false;
            if (ViewAlive)
                tankInfoView!.RefreshPfyDailyInfo();
        });
    }

    /// <summary>Puts a tank's model in the bay with its gun forward, locked in look until it is built.</summary>
    public void ShowTank(int tankId)
    {
        foreach (var child in tankParent.Children.ToArray())
            KvResourceLoader.ReleaseSceneObject(child);
        cameraTank.Position = defaultCameraPos;
        cameraTank.Euler = defaultCameraAngles;
        string name = string.Format(CultureInfo.InvariantCulture, TANK_PREFAB_NAME, tankId);
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Tank, name, tankParent, setFirstSibling: true) is not { } tank)
            return;
        if (tank.Find("MainGunGroup") is { } gun)
            gun.LocalRotation = Quaternion.Identity;
        tank.SetLayerDeep(tankParent.Layer);
        if (GetTankLevel(tankId) == 0)
            OutsideVFX.RenderTankAsLocked(tank);
        // The renderer frees a model's meshes once they have not been drawn for a while, so the old one goes too.
    }

    public void ShowBuildEffect()
    {
        AudioTool.Instance.PlayUnlockTankSE();
        ShowEffect(EFFECT_BUILD_PREFAB_NAME, new Vector3(0.6f, -0.8f, 0.3f));
    }

    public void ShowUpgradeEffect()
    {
        AudioTool.Instance.PlayUpgradeTankSE();
        ShowEffect(EFFECT_UPGRADE_PREFAB_NAME, Vector3.Zero);
    }

    void ShowEffect(string name, Vector3 at)
    {
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, name, tankParent) is not { } effect)
            return;
        effect.LocalPosition = at;
        effect.SetLayerDeep(tankParent.Layer);
        effect.Destroy(EffectLife);
    }
}
