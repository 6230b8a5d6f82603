/*
 * Runs the lobby's competitive-season pop-ups and the two requests behind them. The pop-ups are
 * built under popParent from playerData, and the set-up and result views receive callbacks that
 * send the join or claim request. A successful reply updates playerData first and the screens
 * after it, so they redraw from the new values; a failed one changes neither.
 */
namespace Brakmor.TankScript;

partial class MainInfoControl
{
    const string CompetitiveResetPop = "CompetitiveResetPop";

    /// <summary>
    /// Kept so that a join reply can redraw the open window; the reply may come after its node was
    /// destroyed, so check that before use.
    /// </summary>
    CompetitiveSetView? competitiveSetView;

    /// <summary>The promotion, once, after the battle that earned it.</summary>
    public void ShowComUpView()
    {
        if (!CommonUtil.isShowPlayerComUp)
            return;
        // Cleared before the pop-up is created, so the promotion is not offered again even when
        // creation returns null.
        CommonUtil.isShowPlayerComUp = false;
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "CompetitiveUpUI", popParent)?
            .Require<CompetitiveUpView>().Init(playerData.competitive_rank?.rank ?? 1);
    }

    /// <summary>The season's result, while its award waits to be claimed.</summary>
    public void ShowCompetitveResetView()
    {
        if (playerData.competitive_rank_award is not { } award
            || KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "CompetitiveResetUI", popParent) is not { } pop)
            return;
        // The claim's reply finds the pop-up by this name to release it.
        pop.Name = CompetitiveResetPop;
        pop.Require<CompetitiveResetView>().Init(award, ClaimResetComRewardRequest);
    }

    public void ShowCompetitiveSetView()
    {
        competitiveSetView = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "CompetitiveSetUI", popParent)?
            .Require<CompetitiveSetView>();
        // Takes a getter because a join reply replaces the whole competitive_rank object; a
        // missing rank reads as 0.
        competitiveSetView?.Init(() => playerData.competitive_rank?.join ?? 0, SetJoinCompetitive);
    }

    public void ShowCompetitiveInfoView() =>
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "CompetitiveInfoUI", popParent)?
            .Require<CompetitiveInfoView>().Init(playerData.competitive_rank ?? new CompetitiveRank { rank = 1 });

    /// <summary>Takes the player into competitive matchmaking or out of it; the screens follow the reply.</summary>
    public void SetJoinCompetitive(int join) =>
        httpServices.SetJoinCompetitive(new ModJoinCompetitiveObj(join), (code, reply) =>
        {
            if (code != (int)RetCode.Success || reply?.player?.competitive_rank is not { } rank)
                return;
            playerData.competitive_rank = rank;
            mainInfoView?.RefreshComSet();
            if (competitiveSetView is { Node.IsDestroyed: false } view)
                view.RefreshJoinStatus();
        });

    /// <summary>Claims the season's diamonds; the result stays open until the claim succeeds.</summary>
    public void ClaimResetComRewardRequest() =>
        httpServices.ClaimResetComReward((code, reply) =>
        {
            if (code != (int)RetCode.Success)
                return;
            // Read before the award is cleared below, or the reward would show 0 diamonds.
            int diamonds = playerData.competitive_rank_award?.diamonds ?? 0;
            playerData.UpdatePlayer(reply?.player);
            // With no award left, ShowCompetitveResetView returns without opening the result
            // again.
            playerData.competitive_rank_award = null;
            RefreshAssets();
            CommonUtil.ShowAcquiredReward([new AcquiredReward(MyAssetInfo.ASSET_DIAMOND, diamonds, false)], popParent);
            if (popParent?.Find(CompetitiveResetPop) is { } pop)
                KvResourceLoader.ReleaseSceneObject(pop);
        });
}
