namespace Brakmor.TankScript;

partial class MainInfoControl
{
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
