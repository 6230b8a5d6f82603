using System.Globalization;
using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The valor pass's controller: it opens the pass screen, fills its record, and alone talks to the backend: a
/// track's reward, a tier, the unlock timetable and the bonus bank.
/// </summary>
public sealed class PassInfoControl : BasePanelControl
{
    public const string VIEW_PREFAB_NAME = "PassInfoUI";
    const string ChestPrefix = "CHEST_";

    PassInfoView? passInfoView;
    bool inUnlockRequest;
    ValorUnlockData? unlockAsked;

    public PassInfoControl(TankPlayerData tankPlayerData, HttpServices httpServices,
        Action<OutsideMenu> forwardWhichMenu, Action showInsufficientDiamonds,
        Action<int, List<AcquiredReward>> showOpenChest, Node popParent, Node parent)
    {
        Bind(tankPlayerData, httpServices, forwardWhichMenu, showInsufficientDiamonds, popParent, showOpenChest);
        inUnlockRequest = false;
        sendUnlockRequest = callback => httpServices.GetLevelUnlock(callback);
        InitView(parent);
    }

    public PassInfoView? View => passInfoView;

    public bool InUnlockRequest => inUnlockRequest;

    /// <summary>Sends the unlock timetable's request; tests put their own backend here.</summary>
    public Action<Action<int, TankPlayerData?>> sendUnlockRequest;

    bool ViewAlive => passInfoView is { Node.IsDestroyed: false };

    void InitView(Node parent)
    {
        passInfoView = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, VIEW_PREFAB_NAME, parent)
            ?.Get<PassInfoView>();
        if (passInfoView is null)
            return;
        UpdatePassInfo(passInfoView.GetPassInfo());
        passInfoView.Init();
    }

    void UpdatePassInfo(PassInfo info)
    {
        info.myAssetInfo = FreshAssets(info.myAssetInfo);
        info.popParent = popParent;
        info.claimPassRewardRequestCb = ClaimPassRewardRequest;
        info.claimFreeRewardRequestCb = ClaimFreeRewardRequest;
        info.buyPassLevelRequestCb = BuyPassLevelRequest;
        info.claimBonusGoldRequestCb = ClaimBonusGoldRequest;
        info.getMyDiamonds = () => playerData.diamond ?? 0;
        info.getPathOfValorCb = () => tankPlayerData.path_of_valor;
        info.getValorUnlockDataCb = () => tankPlayerData.unlock_data;
        info.showInsufficientDiamonds = showInsufficientDiamonds;
        info.forwardWhichMenu = forwardWhichMenu;
    }

    public override Node? GetView() => passInfoView?.Node;

    public override void RefreshAssets()
    {
        if (!ViewAlive)
            return;
        UpdatePassInfo(passInfoView!.GetPassInfo());
        passInfoView.RefreshAssets();
    }

    public override void Update()
    {
        if (!ViewAlive)
            return;
        var view = passInfoView!;
        view.CheckInRequest();
        CheckRefreshUnlockData();
        view.RefreshSeasonCountdown();
        view.CheckShowLevelLock();
        view.CheckAutoScroll();
    }

    public void ClaimFreeRewardRequest(int rewardLevel) =>
        httpServices.ClaimPathOfValorReward(new ClaimPathOfValorRewardsObj(rewardLevel, (int)PassType.FreePass),
            (code, data) => ClaimRewardReply(rewardLevel, false, code, data));

    public void ClaimPassRewardRequest(int rewardLevel) =>
        httpServices.ClaimPathOfValorReward(new ClaimPathOfValorRewardsObj(rewardLevel, PassTrackType(tankPlayerData.path_of_valor)),
            (code, data) => ClaimRewardReply(rewardLevel, true, code, data));

    /// <summary>The pass track is claimed with the record's own pass type, the plus edition when it names none.</summary>
    public static int PassTrackType(PathOfValorPacket? pass) => pass?.pass_type ?? (int)PassType.ValorPassPlus;

    /// <summary>A claimed reward: merged, the screen redrawn, then its chest's show or its line with the pass offer.</summary>
    public void ClaimRewardReply(int rewardLevel, bool isPass, int code, PassRewardData? data)
    {
        if (code != (int)RetCode.Success || data is null)
            return;
        Merge(data.player, data.path_of_valor);
        if (ViewAlive)
            passInfoView!.ClaimRewardSuccess();
        var pass = tankPlayerData.path_of_valor;
        ValorReward? reward = pass?.rewards is { } rewards && rewards.TryGetValue(rewardLevel, out var level)
            ? isPass ? level.pass : level.free
            : null;
        if (data.chest_reward is { } chest)
        {
            if (ChestKey(reward?.name) is int key)
                showOpenChest?.Invoke(key, GetAcquiredRewards(chest));
            else
            {
                // Without a chest to show, the contents still make the pop-up.
                CommonUtil.ShowAcquiredReward(GetAcquiredRewards(chest), popParent, new BuyPassInfo(pass));
            }
            return;
        }
        if (reward is null || string.IsNullOrEmpty(reward.name))
        {
            Outlog.Warn("A pass claim answered for level " + rewardLevel + ", which holds no reward");
            CommonUtil.EndClaimHandshake();
            return;
        }
        CommonUtil.ShowAcquiredReward([new AcquiredReward(reward.name, reward.count, false)], popParent,
            new BuyPassInfo(pass));
    }

    /// <summary>Takes in an answer's player and pass, and redraws the assets.</summary>
    void Merge(PlayerData? player, PathOfValorPacket? pass)
    {
        playerData.UpdatePlayer(player);
        tankPlayerData.UpdatePathOfValor(pass);
        RefreshAssets();
    }

    /// <summary>The chest key of a reward name, the number after "CHEST_"; a name that holds none gives none.</summary>
    public static int? ChestKey(string? name)
    {
        if (name is null || !name.Contains(ChestPrefix, StringComparison.Ordinal))
            return null;
        if (name.Length > ChestPrefix.Length
            && int.TryParse(name.AsSpan(ChestPrefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out int key))
            return key;
        Outlog.Warn("The pass reward " + name + " names no chest");
        return null;
    }

    /// <summary>
    /// Buys a tier. A refusal that brings the purse is one the screen weighed with an older copy of it (a second tier
    /// bought before the first was answered): the purse and the pass are taken in and the diamonds are offered.
    /// </summary>
    public void BuyPassLevelRequest() =>
        httpServices.BuyPassLevel((code, data) =>
        {
            if (code == (int)RetCode.ValorPassNeedRefresh && data?.player is { } purse)
            {
                Merge(purse, data.path_of_valor);
                if (ViewAlive)
                    passInfoView!.RefreshAfterChange();
                showInsufficientDiamonds?.Invoke();
                return;
            }
            if (code != (int)RetCode.Success || data is null)
                return;
            Merge(data.player, data.path_of_valor);
            if (ViewAlive)
                passInfoView!.BuyPassLevelSuccess();
        });

    /// <summary>
    /// Asks for the next level's opening once its time has come. An answer to another request that brought new
    /// unlock data meanwhile also ends the wait, since a request dropped as a duplicate never answers.
    /// </summary>
    public void CheckRefreshUnlockData()
    {
        var pass = tankPlayerData.path_of_valor;
        var unlock = tankPlayerData.unlock_data;
        if (inUnlockRequest && !ReferenceEquals(unlock, unlockAsked))
        {
            inUnlockRequest = false;
            if (ViewAlive)
                passInfoView!.GetLevelUnlockSuccess();
        }
        if (pass is null || pass.is_valor_pass || unlock is null
            || unlock.unlock_lvl == TankGameConfig.gameConfig.Path_Of_Valor.max_lvl)
            return;
        if (KvTime.GetTime() < unlock.unlock_next_ts || inUnlockRequest)
            return;
        inUnlockRequest = true;
        unlockAsked = unlock;
        GetLevelUnlockRequest();
    }

    /// <summary>Asks, in the background, which level is open to players without the pass and when the next opens.</summary>
    public void GetLevelUnlockRequest() => sendUnlockRequest(GetLevelUnlockReply);

    public void GetLevelUnlockReply(int code, TankPlayerData? data)
    {
        if (code == (int)RetCode.Success && data?.unlock_data is { } unlock)
        {
            tankPlayerData.UpdateValorUnlockData(unlock);
            if (ViewAlive)
                passInfoView!.GetLevelUnlockSuccess();
        }
        inUnlockRequest = false;
    }

    public void ClaimBonusGoldRequest(int bonusValue) =>
        httpServices.ClaimBonusGold((code, data) =>
        {
            if (code != (int)RetCode.Success || data is null)
                return;
            Merge(data.player, data.path_of_valor);
            if (ViewAlive)
                passInfoView!.ClaimBonusGoldSuccess();
            CommonUtil.ShowAcquiredReward([new AcquiredReward(MyAssetInfo.ASSET_GOLD, bonusValue, false)], popParent);
        });
}
