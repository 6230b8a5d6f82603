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
        scrollGoods.Start(rewards.Count, MakeSlot,
            (slot, index) => RewardCell.FillFaceUp(slot.Children[0], acquiredRewards[index]));
        PointerClickListener.Get(imageCollect).onClick = _ => KvResourceLoader.ReleaseSceneObject(Node);
        StartRoutine(PlayEffect());
    }

    /// <summary>
    /// The list stretches its slot to the strip's height; the cell inside keeps its own size, raised so that the
    /// name under it stays in view.
    /// </summary>
    static Node MakeSlot()
    {
        var slot = new Node("ItemSlot");
        var cell = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, AcquiredRewardView.ITEM_PREFAB_NAME, slot)!;
        cell.AnchoredPosition = new Vector2(0, RewardTemplates.NameRoom / 2);
        return slot;
    }

    System.Collections.IEnumerator PlayEffect() => AcquiredRewardView.OpenPanel(effectTitle, imageConfirmBg);

    protected override void OnDestroy()
    {
        if (GloryInfoView.claimStatus == CommonStatus.Begin)
            GloryInfoView.claimStatus = CommonStatus.End;
    }
}
