namespace Brakmor.TankScript;

partial class MainInfoControl
{
    public const string VIP_INFO_POP = "VipInfoPop";
    public const string FESTIVAL_CHARGE_POP = "FestivalChargePop";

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
    }

    /// <summary>What the last battle brought, shown once: medals, gold, trophies, rating and the chest or its loss.</summary>
    public void ShowAcquiredBattleRewardView()
    {
        if (tankPlayerData.battleReward is not { } reward)
            return;
        tankPlayerData.battleReward = null;
        if (reward.trophy <= 0 && reward.gold == 0 && reward.chest_type is null)
            return;
        CommonUtil.ShowAcquiredReward(GetBattleRewards(reward), popParent);
    }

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
}
