/*
 * Fills and runs the reward pop-up on the nodes that its template has put into the fields. Init
 * keeps the rewards, makes a cell for each, shrinks the row if needed, wires the buttons, makes
 * room for a pass offer and only then starts PlayEffect, which pairs rewards and cells by index. A
 * turn is a set of tweens queued at once with growing delays, and PlayEffect waits as long as they
 * take before it goes on to the next card. Closing releases the node, and OnDestroy then ends the
 * claims that were waiting and releases the cells.
 */
using System.Collections;

namespace Brakmor.TankScript;

/// <summary>
/// The reward pop-up: what was won side by side, part cards turning over one by one with their sounds, and for a
/// player without the valor pass an offer of it.
/// </summary>
public sealed partial class AcquiredRewardView : Component
{
    public const string ITEM_PREFAB_NAME = "ItemAcquiredRewardInfo";
    public const string PASS_ITEM_PREFAB_NAME = "ItemReward";
    public const string CHEST_FULL = RewardCell.CHEST_FULL;
    public const string EFFECT_COMMON_FRAME = "EffectCommonFrame";
    /// <summary>
    /// The name of the glow's node, not of a template: those carry the quality as well, as in
    /// "EffectPart2".
    /// </summary>
    public const string EFFECT_PART = "EffectPart";

    /// <summary>How long one step of a card's turn takes, and the wider and taller steps of the rarer cards.</summary>
    const float TurnStep = 0.1f;
    /// <summary>
    /// Two turn steps long, so that a card grows taller during exactly one narrowing and one
    /// widening.
    /// </summary>
    const float StretchStep = 0.2f;
    const float FourStarSwell = 1.5f;
    const float FiveStarSwell = 2f;

    public Node imageConfirmBg = null!;
    public Label textTitleBig = null!;
    public Label textTitleSmall = null!;
    public Label textCollectName = null!;
    public Node content = null!;
    public RecyclingList scrollReward = null!;
    public Node effectTitle = null!;
    public Node imageCollect = null!;
    public Node layoutPass = null!;
    /// <summary>
    /// The caller's own list, not a copy. PlayEffect still reads it after Init has returned, so its
    /// order must stay that of the cells.
    /// </summary>
    public List<AcquiredReward> acquiredRewards = [];
    public List<AcquiredReward> passRewards = [];

    /// <summary>
    /// The order matters: the cells need the stored list, and the effect needs the finished cells.
    /// A null buyPassInfo means no offer.
    /// </summary>
    public void Init(List<AcquiredReward> rewards, BuyPassInfo? buyPassInfo)
    {
        acquiredRewards = rewards;
        InitData();
        InitContent();
        InitClickEvent();
        InitLayoutPass(buyPassInfo);
        StartRoutine(PlayEffect());
    }

    void InitData()
    {
        Node.FillParent();
        textTitleBig.Text = Texts.Get("DLG_COLLECT_PART");
        textTitleSmall.Text = Texts.Get("DLG_COLLECT_PART");
        textCollectName.Text = Texts.Get("BTN_OK");
    }

    /// <summary>
    /// Cells are added in list order because PlayEffect matches reward i with child i. The fit
    /// comes last, as it measures the row they make.
    /// </summary>
    void InitContent()
    {
        foreach (var reward in acquiredRewards)
        {
            if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, ITEM_PREFAB_NAME, content) is { } cell)
                RewardCell.Fill(cell, reward);
        }
        FitContent();
    }

    /// <summary>
    /// More rewards than the row holds shrink together, so that none runs past the panel; room is kept at the ends
    /// for a rare card that swells as it turns.
    /// </summary>
    void FitContent()
    {
        float room = content.SizeDelta.X;
        float row = content.Require<RowLayout>().PreferredSize(null).X;
        // For a row of 1300 in a room of 1400, a five-star part wants 1300 + (2 - 1) x 200 = 1500
        // and the row shrinks to 1400 / 1500, about 0.93. A four-star part wants 1400, which still
        // fits.
        float wanted = row + (WidestSwell(acquiredRewards) - 1) * RewardTemplates.CellWidth;
        if (wanted <= room)
            return;
        // The box is widened first so that the layout can place the cells at full size; the scale
        // then brings it back to the old width on screen.
        content.SizeDelta = content.SizeDelta with { X = wanted };
        content.LocalScale = new Vector3(room / wanted, room / wanted, 1);
    }

    /// <summary>How many times its width the rarest part card grows in its turn: half of that grows past each side.</summary>
    static float WidestSwell(List<AcquiredReward> rewards) =>
        rewards.Exists(reward => reward.name == MyAssetInfo.ASSET_PART && reward.quality == 4) ? FiveStarSwell
        : rewards.Exists(reward => reward.name == MyAssetInfo.ASSET_PART && reward.quality == 3) ? FourStarSwell
        : 1;

    void InitClickEvent() =>
        PointerClickListener.Get(imageCollect).onClick = _ => KvResourceLoader.ReleaseSceneObject(Node);

    /// <summary>
    /// Without an offer the panel keeps the height and the single button of its template.
    /// </summary>
    void InitLayoutPass(BuyPassInfo? buyPassInfo)
    {
        layoutPass.Active = buyPassInfo is { showBuyPass: true };
        if (buyPassInfo is not { showBuyPass: true } pass)
            return;
        // The title's and the row's places are fixed numbers, so they do not follow the new height
        // and are set again here.
        imageConfirmBg.SizeDelta = imageConfirmBg.SizeDelta with { Y = RewardTemplates.OfferPanelHeight };
        effectTitle.AnchoredPosition = new Vector2(0, RewardTemplates.OfferPanelHeight / 2);
        content.AnchoredPosition = new Vector2(0, RewardTemplates.OfferContentY);
        // The offer brings an OK button of its own that closes the pop-up in the same way.
        imageCollect.Active = false;
        layoutPass.Require<Label>("TextName").Text =
            string.Format(Texts.Get("DLG_COLLECT_TIP"), Texts.Get("VALOR_PASS"));
        layoutPass.Require<Label>("ImageCollect/TextName").Text = Texts.Get("BTN_OK");
        layoutPass.Require<Label>("ImageBuy/TextName").Text = Texts.Get("VALOR_PASS");
        PointerClickListener.Get(layoutPass["ImageCollect"]).onClick = _ => KvResourceLoader.ReleaseSceneObject(Node);
        PointerClickListener.Get(layoutPass["ImageBuy"]).onClick = _ =>
        {
            // Opened before the release, while this node can still be asked for its parent, and
            // put under that parent so that it outlives this pop-up.
            CommonUtil.ShowBuyPass(Node.Parent, pass.passNextTs, pass.passLevel);
            KvResourceLoader.ReleaseSceneObject(Node);
        };
        // Set before the list starts, because the list's fill callback reads it by index.
        passRewards = PassLines(pass);
        scrollReward.Start(passRewards.Count, PassItem,
            (item, index) => RewardCell.FillPass(item.Children[0], passRewards[index]));
    }

    static Node PassItem() => KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, PASS_ITEM_PREFAB_NAME, null)!;

    /// <summary>The paid track's rewards up to the player's level: what the pass would have given already.</summary>
    public static List<AcquiredReward> PassLines(BuyPassInfo pass)
    {
        // Stays empty when the pass has no rewards, and otherwise keeps the order in which they
        // are enumerated.
        var lines = new List<AcquiredReward>();
        foreach (var (level, config) in pass.rewards ?? [])
        {
            // The player's own level counts: at level 5 the reward of level 5 is listed and that
            // of level 6 is not. Levels without a paid reward are passed over.
            if (level > pass.passLevel || config.pass is not { } reward)
                continue;
            if (reward.name.Contains(MyAssetInfo.ASSET_CHEST, StringComparison.Ordinal))
            {
                // The line gets the bare chest name, and which chest it is goes into chestKey.
                var line = new AcquiredReward(MyAssetInfo.ASSET_CHEST, reward.count, false);
                // Digits alone are accepted after the first six characters: "12" there gives key
                // 12, while "+12", "12a" or nothing leaves the key at 0.
                if (reward.name.Length > 6 && int.TryParse(reward.name[6..], System.Globalization.NumberStyles.None,
                    System.Globalization.CultureInfo.InvariantCulture, out int chestKey))
                    line.SetChest(chestKey);
                lines.Add(line);
            }
            else
                lines.Add(new AcquiredReward(reward.name, reward.count, false));
        }
        return lines;
    }

    /// <summary>Both pop-ups open alike: title and panel hidden a moment, then the panel swells in with a sound.</summary>
    public static IEnumerator OpenPanel(Node effectTitle, Node imageConfirmBg)
    {
        effectTitle.Active = false;
        imageConfirmBg.Active = false;
        yield return Wait.Seconds(0.1f);
        AudioTool.Instance.PlayRewardCollectSE();
        effectTitle.Active = true;
        imageConfirmBg.Active = true;
        imageConfirmBg.LocalScale = new Vector3(0.1f, 0.1f, 1);
        // The swell is started but not waited for, so whatever the caller does next runs alongside
        // its 0.3 seconds.
        imageConfirmBg.TweenScale(1, 0.3f).Eased(Ease.OutSine);
    }

    IEnumerator PlayEffect()
    {
        yield return OpenPanel(effectTitle, imageConfirmBg);
        yield return Wait.Seconds(0.2f);
        // Played once for all the lesser parts, because they turn together; the rarer ones get
        // their own sound in the loop.
        if (acquiredRewards.Exists(reward => reward.name == MyAssetInfo.ASSET_PART && reward.quality < 3))
            AudioTool.Instance.PlayRewardGoodsSE(0);
        for (int i = 0; i < acquiredRewards.Count && i < content.ChildCount; i++)
        {
            var reward = acquiredRewards[i];
            if (reward.name != MyAssetInfo.ASSET_PART)
                continue;
            var cell = content.Children[i];
            switch (reward.quality)
            {
                // The wait of 0.6 is the length of the turn: 0.2 for the first half turn, 0.2 for
                // the one size and 0.2 for the plain turn.
                case 3:
                    yield return Wait.Seconds(0.1f);
                    AudioTool.Instance.PlayRewardGoodsSE(3);
                    PlayFourStarPart(cell);
                    yield return Wait.Seconds(0.6f);
                    break;
                // One size more than the four-star turn makes 0.8 seconds. The wait has to grow
                // with the steps, or the next card starts too early.
                case 4:
                    yield return Wait.Seconds(0.1f);
                    AudioTool.Instance.PlayRewardGoodsSE(4);
                    PlayFiveStarPart(cell);
                    yield return Wait.Seconds(0.8f);
                    break;
                // No wait here, so neighbouring common parts start turning at the same moment.
                default:
                    PlayCommonPart(cell, 0);
                    break;
            }
        }
    }

    /// <summary>
    /// Writes X alone and keeps the current Y, so that a ScaleY tween can run on the same cell at
    /// the same time.
    /// </summary>
    static void ScaleX(Node cell, float end, float delay, float duration, Action? done = null)
    {
        var tween = Tween.To(cell, () => cell.LocalScale.X, x => cell.LocalScale = cell.LocalScale with { X = x },
            end, duration).After(delay);
        if (done is not null)
            tween.Then(done);
    }

    static void ScaleY(Node cell, float end, float delay, float duration) =>
        Tween.To(cell, () => cell.LocalScale.Y, y => cell.LocalScale = cell.LocalScale with { Y = y }, end, duration)
            .After(delay);

    /// <summary>Turns a card over: narrow, face up, wide again, and its effects come on.</summary>
    public static void PlayCommonPart(Node cell, float delay)
    {
        // The face is swapped when the card is at its narrowest, where the change shows least: 0.1
        // seconds after the delay, with full width back at 0.2.
        ScaleX(cell, 0.2f, delay, TurnStep, () =>
        {
            cell["ImageBack"].Active = false;
            cell["TextName"].Active = true;
            // The frame and the glow are both optional; a cell without them just turns.
            if (cell.Find(EFFECT_COMMON_FRAME) is { } frame)
            {
                frame.Active = true;
                frame.Get<RewardFrameEffect>()?.Play();
            }
        });
        ScaleX(cell, 1, delay + TurnStep, TurnStep, () =>
        {
            if (cell.Find(EFFECT_PART) is { } glow)
                glow.Active = true;
        });
    }

    static void PlayFourStarPart(Node cell) => PlaySwellingTurn(cell, FourStarSwell);

    static void PlayFiveStarPart(Node cell) => PlaySwellingTurn(cell, FourStarSwell, FiveStarSwell);

    /// <summary>
    /// A rare card's turn: a first half turn, then for each size a taller card that turns again to that width, then
    /// back to its height and the plain turn to face up.
    /// </summary>
    static void PlaySwellingTurn(Node cell, params ReadOnlySpan<float> sizes)
    {
        // The back stays on through this and every swelling turn; only the closing PlayCommonPart
        // takes it off.
        ScaleX(cell, 0.2f, 0, TurnStep);
        ScaleX(cell, 1, TurnStep, TurnStep);
        // The start time of the next step. For sizes 1.5 and 2 they begin at 0.2 and 0.4, and the
        // closing turn at 0.6.
        float at = 2 * TurnStep;
        foreach (float size in sizes)
        {
            ScaleY(cell, size, at, StretchStep);
            ScaleX(cell, 0.2f, at, TurnStep);
            ScaleX(cell, size, at + TurnStep, TurnStep);
            at += 2 * TurnStep;
        }
        // Runs beside the plain turn, which brings the width back to 1 in the same 0.2 seconds.
        ScaleY(cell, 1, at, StretchStep);
        PlayCommonPart(cell, at);
    }

    /// <summary>
    /// Done here rather than in the button handlers, so that it does not depend on which of them
    /// closed the pop-up. A status that is not at Begin is left as it is.
    /// </summary>
    protected override void OnDestroy()
    {
        if (GloryInfoView.claimStatus == CommonStatus.Begin)
            GloryInfoView.claimStatus = CommonStatus.End;
        if (PassInfoView.claimStatus == CommonStatus.Begin)
            PassInfoView.claimStatus = CommonStatus.End;
        if (MainInfoView.continueMatchStatus == CommonStatus.Begin)
            MainInfoView.continueMatchStatus = CommonStatus.End;
        // Works on a copy, since releasing a cell can change the list of children being walked.
        foreach (var cell in content.Children.ToArray())
            KvResourceLoader.ReleaseSceneObject(cell);
    }
}
