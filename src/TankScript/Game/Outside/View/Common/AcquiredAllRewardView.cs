namespace Brakmor.TankScript;

/// <summary>The reward pop-up for long lists: every line face up on a strip that scrolls sideways.</summary>
public sealed partial class AcquiredAllRewardView : Component
{
    public const string EFFECT_COMMON_FRAME = AcquiredRewardView.EFFECT_COMMON_FRAME;
    public const string EFFECT_PART = AcquiredRewardView.EFFECT_PART;

    /// <summary>Width a cell takes on the strip, in UI units, and the gap the last one does not need.</summary>
    const float CellPitch = 238;
    const float LastGap = 50;

    public Node imageConfirmBg = null!;
    public Label textTitleBig = null!;
    public Label textTitleSmall = null!;
    public Label textCollectName = null!;
    public RecyclingList scrollGoods = null!;
    public Node effectTitle = null!;
    public Node imageCollect = null!;
    public List<AcquiredReward> acquiredRewards = [];

    /// <param name="buyPassInfo">Taken for a like call to the usual pop-up; the long list offers no pass.</param>
    public void Init(List<AcquiredReward> rewards, BuyPassInfo? buyPassInfo)
    {
        _ = buyPassInfo;
        acquiredRewards = rewards;
        Node.FillParent();
        textTitleBig.Text = Texts.Get("DLG_COLLECT_PART");
        textTitleSmall.Text = Texts.Get("DLG_COLLECT_PART");
        textCollectName.Text = Texts.Get("BTN_OK");
        var strip = scrollGoods.Node;
        strip.SizeDelta = strip.SizeDelta with { X = MathF.Min(strip.SizeDelta.X, rewards.Count * CellPitch - LastGap) };
        scrollGoods.Start(rewards.Count, MakeCell, (cell, index) => RewardCell.FillFaceUp(cell, acquiredRewards[index]));
        PointerClickListener.Get(imageCollect).onClick = _ => KvResourceLoader.ReleaseSceneObject(Node);
        StartRoutine(PlayEffect());
    }

    static Node MakeCell() =>
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, AcquiredRewardView.ITEM_PREFAB_NAME, null)!;

    System.Collections.IEnumerator PlayEffect() => AcquiredRewardView.OpenPanel(effectTitle, imageConfirmBg);

    protected override void OnDestroy()
    {
        if (GloryInfoView.claimStatus == CommonStatus.Begin)
            GloryInfoView.claimStatus = CommonStatus.End;
    }
}
