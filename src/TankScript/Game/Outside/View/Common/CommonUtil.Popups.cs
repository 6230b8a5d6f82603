namespace Brakmor.TankScript;

partial class CommonUtil
{
    /// <summary>The usual reward pop-up; an empty list shows nothing.</summary>
    public static void ShowAcquiredReward(List<AcquiredReward> rewards, Node? parent, BuyPassInfo? buyPassInfo = null)
    {
        if (rewards.Count == 0)
            return;
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "AcquiredRewardUI", parent) is not { } pop)
            return;
        pop.Name = ACQUIRED_REWARD_VIEW;
        pop.Require<AcquiredRewardView>().Init(rewards, buyPassInfo);
    }

    /// <summary>The reward pop-up for a long list, such as claiming a whole road at once; empty shows nothing.</summary>
    public static void ShowAcquiredAllReward(List<AcquiredReward> rewards, Node? parent, BuyPassInfo? buyPassInfo = null)
    {
        if (rewards.Count == 0)
            return;
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "AcquiredAllRewardUI", parent) is not { } pop)
            return;
        pop.Name = ACQUIRED_REWARD_VIEW;
        pop.Require<AcquiredAllRewardView>().Init(rewards, buyPassInfo);
    }

    /// <summary>What a closing reward pop-up does for the screens that wait on it, for a claim that opened none.</summary>
    public static void EndClaimHandshake()
    {
        if (GloryInfoView.claimStatus == CommonStatus.Begin)
            GloryInfoView.claimStatus = CommonStatus.End;
        if (PassInfoView.claimStatus == CommonStatus.Begin)
            PassInfoView.claimStatus = CommonStatus.End;
    }

    /// <summary>The valor-pass offer, for the season that ends at passNextTs and the player's level in it.</summary>
    public static void ShowBuyPass(Node? parent, long passNextTs, int passLevel) =>
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "BuyPassUI", parent)
            ?.Require<BuyPassView>().Init(passNextTs, passLevel);

    /// <summary>Says an asset is short; the confirm usually leads to its shop.</summary>
    public static void ShowAssetNotEnough(Node? parent, string assetName, Action? confirmCb) =>
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "AssetNotEnoughUI", parent)
            ?.Require<AssetNotEnoughView>().Init(assetName, confirmCb);

    /// <summary>A question; title and description come localised, cancel and confirm as text keys.</summary>
    public static Node? ShowConfirmationWarn(string title, string desc, Action? confirmCb, Node? parent,
        string cancel = "BTN_CANCEL", string confirm = "BTN_OK")
    {
        var pop = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "ConfirmationWarnUI", parent);
        pop?.Require<ConfirmationWarnView>().Init(title, desc, cancel, confirm, confirmCb);
        return pop;
    }
}
