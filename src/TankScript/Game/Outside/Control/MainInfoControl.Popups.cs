namespace Brakmor.TankScript;

partial class MainInfoControl
{
    public const string VIP_INFO_POP = "VipInfoPop";
    public const string FESTIVAL_CHARGE_POP = "FestivalChargePop";

    /// <summary>The festival window's currency bar, refreshed when an order's rewards have been shown.</summary>
    MyAssetInfo? festivalAssets;

    /// <summary>The pop-up of the VIP card ("vip") or the SVIP card ("svip"), reading the one VIP record.</summary>
    public void ShowVipInfoView(string vipKey)
    {
        var pop = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "VipInfoUI", popParent);
        if (pop is null)
            return;
        pop.Name = VIP_INFO_POP;
        pop.Require<VipInfoView>().Init(new VipInfo
        {
            claimVipRewardRequestCb = ClaimVipRewardRequest,
            getVipCb = () => playerData.vip,
        }, vipKey);
    }

    /// <summary>
    /// The tank offer: the first-purchase tank while it runs, else the veteran's; the offer shown is not offered
    /// again by itself until it ends.
    /// </summary>
    public void ShowFirstChargeView()
    {
        long now = KvTime.GetTime();
        bool veteran;
        FirstChargeInfo offer;
        if (tankPlayerData.first_charge is { } first && now < first.next_refresh_ts)
            (offer, veteran) = (first, false);
        else if (tankPlayerData.veteran_charge is { } second && now < second.next_refresh_ts)
            (offer, veteran) = (second, true);
        else
            return;
        var pop = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "FirstChargeInfoUI", popParent);
        if (pop is null)
            return;
        pop.Require<FirstChargeInfoView>().Init(offer, GetTankLevel, veteran);
        if (veteran)
            TankGameSettings.SaveVeteranChargeTime(offer.next_refresh_ts);
        else
            TankGameSettings.SaveFirstChargeTime(offer.next_refresh_ts);
    }

    /// <summary>The festival now running, by its type, or none.</summary>
    int? RunningFestival() =>
        tankPlayerData.event_data?.event_cfg is { } festival
        && KvTime.GetTime() < festival.start_ts + festival.interval_secs ? festival.event_type : null;

    public void ShowFestivalChargeView()
    {
        var pop = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "FestivalChargeUI", popParent);
        if (pop is null)
            return;
        pop.Name = FESTIVAL_CHARGE_POP;
        var view = pop.Require<FestivalChargeView>();
        festivalAssets = new MyAssetInfo(playerData);
        // The order's own counts go in first: the lobby's listener, which stores them too, hears of it after this.
        view.Init(festivalAssets, () => tankPlayerData.event_data, order =>
        {
            if (tankPlayerData.event_data is { } festival && order.event_player_data is { } bought)
                festival.event_player_data = bought;
            if (!view.Node.IsDestroyed)
                view.RefreshDiamondGoods();
        });
    }

    /// <summary>Today's VIP diamonds; the pop-up shows them claimed from its next frame.</summary>
    public void ClaimVipRewardRequest() =>
        httpServices.ClaimVipReward((code, reply) =>
        {
            if (code != (int)RetCode.Success)
                return;
            playerData.UpdatePlayer(reply?.player);
            RefreshAssets();
            CommonUtil.ShowAcquiredReward(
                [new AcquiredReward(MyAssetInfo.ASSET_DIAMOND, TankGameConfig.gameConfig.Vip_Rule.daily_diamond, false)],
                popParent);
        });

    /// <summary>
    /// The rewards of the next completed store order, once nothing but the VIP or festival pop-up is open; then the
    /// festival window's currency bar follows the new diamonds.
    /// </summary>
    public void CheckShowAcquiredGoods()
    {
        if (OutsideMaster.acquiredGoods.Count == 0 || popParent is null)
            return;
        foreach (var child in popParent.Children)
        {
            if (child.Name is not (VIP_INFO_POP or FESTIVAL_CHARGE_POP))
                return;
        }
        CommonUtil.ShowAcquiredReward(OutsideMaster.acquiredGoods.Dequeue(), popParent);
        festivalAssets?.Refresh(playerData);
        popParent.Find(FESTIVAL_CHARGE_POP)?.Get<FestivalChargeView>()?.RefreshAssets();
    }

    /// <summary>What the last battle brought, shown once: medals, gold, trophies, rating and the chest or its loss.</summary>
    public void ShowAcquiredBattleRewardView()
    {
        if (tankPlayerData.battleReward is not { } reward)
            return;
        tankPlayerData.battleReward = null;
        TellTheBattleResultsArrived();
        if (reward.trophy <= 0 && reward.gold == 0 && reward.chest_type is null)
            return;
        CommonUtil.ShowAcquiredReward(GetBattleRewards(reward), popParent);
    }

    /// <summary>
    /// The server hands a battle's results to this sign-in again, after a reply that was lost on the way, until the
    /// sign-in polls once more: this poll, once they are shown, says that they arrived. Results of a battle booked
    /// since are taken in for the next entry.
    /// </summary>
    void TellTheBattleResultsArrived() =>
        httpServices.PollingBattleResult((code, results) =>
        {
            if (code == (int)RetCode.Success && results?.results is { Count: > 0 })
                tankPlayerData.UpdateDataByResults(results);
        });

    /// <summary>The lines of a battle's reward, in the order the pop-up shows them.</summary>
    public static List<AcquiredReward> GetBattleRewards(BattleReward reward)
    {
        var lines = new List<AcquiredReward>();
        if (reward.medal > 0)
            lines.Add(new AcquiredReward(MyAssetInfo.ASSET_MEDAL, reward.medal, false));
        if (reward.gold > 0)
            lines.Add(new AcquiredReward(MyAssetInfo.ASSET_GOLD, reward.gold, false));
        if (reward.trophy > 0)
            lines.Add(new AcquiredReward(MyAssetInfo.ASSET_TROPHY, reward.trophy + reward.extra_trophy, reward.extra_trophy > 0));
        if (reward.mmr > 0)
            lines.Add(new AcquiredReward(MyAssetInfo.ASSET_MMR, reward.mmr, false));
        if (reward.chest_type is { } chestKey)
        {
            var chest = new AcquiredReward(MyAssetInfo.ASSET_CHEST, 1, false);
            chest.SetChest(chestKey);
            lines.Add(chest);
        }
        else if (reward.is_slot_full)
            lines.Add(new AcquiredReward(AcquiredRewardView.CHEST_FULL, 1, false));
        return lines;
    }

    public const string LEAGUE_RESET_POP = "LeagueResetPop";

    /// <summary>The season's result, while the trophies its reset took wait to be paid.</summary>
    public void ShowLeagueResetView()
    {
        int reduce = playerData.settlement_trophy ?? 0;
        if (reduce <= 0)
            return;
        var pop = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "LeagueResetUI", popParent);
        if (pop is null)
            return;
        pop.Name = LEAGUE_RESET_POP;
        pop.Require<LeagueResetView>().Init(playerData.trophy ?? 0, reduce, ClaimResetTrohpyRewardRequest);
    }

    /// <summary>A new arena after a battle, once; its confirmation may announce a mode that it opened.</summary>
    public void ShowArenaUpView()
    {
        if (!CommonUtil.isShowPlayerArenaUp)
            return;
        CommonUtil.isShowPlayerArenaUp = false;
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "LeagueUpUI", popParent)
            ?.Require<LeagueUpView>().Init(playerData.tier ?? 0, ShowUnlockModeView);
    }

    /// <summary>The mode that the trophies have just opened: domination, escort and kill confirm in turn.</summary>
    public static int? UnlockedMode(int trophies) => trophies switch
    {
        >= 3000 and <= 3199 => (int)GAME_MODE.GM_DOM,
        >= 6000 and <= 6199 => (int)GAME_MODE.GM_ESCORT,
        >= 9000 and <= 9199 => (int)GAME_MODE.GM_KC,
        _ => null,
    };

    public void ShowUnlockModeView()
    {
        if (UnlockedMode(playerData.trophy ?? 0) is not int mode)
            return;
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "UnlockModeUI", popParent)
            ?.Require<UnlockModeView>().Init(mode);
    }

    /// <summary>The veteran's promotion, once, after the battle that raised the highest trophies past the line.</summary>
    public void ShowGradeUpView()
    {
        if (!CommonUtil.isShowGradeUp)
            return;
        CommonUtil.isShowGradeUp = false;
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "GradeUpUI", popParent)?.Require<GradeUpView>().Init();
    }

    /// <summary>Claims the gold of the season's reset; the result pop-up goes once it is paid.</summary>
    public void ClaimResetTrohpyRewardRequest(int gold) =>
        httpServices.ClaimResetTrohpyReward((code, reply) => ClaimResetTrohpyRewardReply(gold, code, reply));

    public void ClaimResetTrohpyRewardReply(int gold, int code, TankPlayerData? reply)
    {
        if (code != (int)RetCode.Success || reply is null)
            return;
        playerData.UpdatePlayer(reply.player);
        RefreshAssets();
        CommonUtil.ShowAcquiredReward([new AcquiredReward(MyAssetInfo.ASSET_GOLD, gold, false)], popParent);
        KvResourceLoader.ReleaseSceneObject(popParent?.Find(LEAGUE_RESET_POP));
    }
}
