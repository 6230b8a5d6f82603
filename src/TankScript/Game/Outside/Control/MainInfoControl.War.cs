namespace Brakmor.TankScript;

partial class MainInfoControl
{
    public const string WAR_RESULT_POP = "WarResultPop";

    /// <summary>The result of a finished legion war, while its reward waits; true when it was shown.</summary>
    public bool CheckShowWarResultView()
    {
        if (tankPlayerData.legion_war?.war_result is not { } result
            || KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "WarResultUI", popParent) is not { } pop)
            return false;
        pop.Name = WAR_RESULT_POP;
        pop.Require<WarResultView>().Init(result, ClaimWarRewardRequest);
        return true;
    }

    public void ClaimWarRewardRequest() => httpServices.ClaimWarReward((code, reply) =>
    {
        if (code != (int)RetCode.Success || reply is null)
            return;
        playerData.UpdatePlayer(reply.player);
        RefreshAssets();
        tankPlayerData.legion_war = reply.legion_war;
        CommonUtil.ShowAcquiredReward(WarRewards(reply.reward), popParent);
    });

    /// <summary>The reward lines of a war: gold, diamonds and medals, each only when there are some.</summary>
    public static List<AcquiredReward> WarRewards(WarReward? reward)
    {
        var lines = new List<AcquiredReward>();
        if (reward?.gold > 0)
            lines.Add(new AcquiredReward(MyAssetInfo.ASSET_GOLD, reward.gold, false));
        if (reward?.diamond > 0)
            lines.Add(new AcquiredReward(MyAssetInfo.ASSET_DIAMOND, reward.diamond, false));
        if (reward?.medal > 0)
            lines.Add(new AcquiredReward(MyAssetInfo.ASSET_MEDAL, reward.medal, false));
        return lines;
    }
}
