/*
 * Fills the war result dialog from one result and waits for the claim. Init writes both legions,
 * scores, badge and best players in a single pass, with FillPlayer serving either side, and
 * nothing is refreshed later. The claim button then hands control to the caller's callback and
 * releases the dialog.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>A finished war's result: both legions and their points, the best of each side, and the reward's claim.</summary>
public sealed partial class WarResultView : Component
{
    Node imageConfirmBg = null!;
    Label textName = null!;
    Label textST = null!;
    Label textET = null!;
    Node itemVS = null!;
    Node itemSTP = null!;
    Node itemETP = null!;
    Image imageResult = null!;
    Button imageClaim = null!;

    public Image Badge => imageResult;

    public Node Legions => itemVS;

    public Node BestAlly => itemSTP;

    public Node BestEnemy => itemETP;

    public Button ClaimButton => imageClaim;

    /// <summary>
    /// Call once per view, as each call adds another claim handler.
    /// </summary>
    public void Init(LegionWarResultInfo result, Action claimRewardCb)
    {
        Node.FillParent();
        WarTemplates.FillLegion(itemVS["ImageS/ItemSelf"], result.legion?.info);
        WarTemplates.FillLegion(itemVS["ImageE/ItemEnemy"], result.opponent?.info);
        // A missing legion counts as 0 points. If both are missing, 0 against 0 gives the draw
        // badge and two half-filled bars.
        int s = result.legion?.points ?? 0;
        int e = result.opponent?.points ?? 0;
        WarTemplates.SetScore(itemVS.Require<Image>("ImageFSBack/ImageFS"), itemVS.Require<Image>("ImageFEBack/ImageFE"), s, e);
        string badge = s > e ? "victory" : s == e ? "draw" : "defeat";
        // Chinese has badge sprites of its own under a prefix: 30 points to 10 gives "cn_victory"
        // there and "victory" in other languages.
        imageResult.Sprite = AtlasUtil.GetResultSpriteIcon(KvTextTool.Instance.IsChinese() ? "cn_" + badge : badge);
        FillPlayer(itemSTP, result.legion?.top_player);
        FillPlayer(itemETP, result.opponent?.top_player);
        textName.Text = Texts.Get("WAR_RESULT");
        textST.Text = Texts.Get("BEST_ALLY");
        textET.Text = Texts.Get("BEST_ENEMY");
        imageClaim.Node.Require<Label>("TextName").Text = Texts.Get("BTN_CLAIM");
        imageClaim.Clicked += () =>
        {
            // The callback runs while the dialog still exists; the release comes after it.
            claimRewardCb();
            KvResourceLoader.ReleaseSceneObject(Node);
        };
        imageConfirmBg.LocalScale = new Vector3(0.6f);
        imageConfirmBg.TweenScale(1, 0.3f).Eased(Ease.OutSine);
    }

    /// <summary>
    /// A side without a best player keeps its row, with avatar 0, an empty flag code and name, and
    /// 0 points.
    /// </summary>
    static void FillPlayer(Node item, LegionWarResultPlayer? player)
    {
        item.Require<Image>("ImageHB/ImageIcon").Sprite = AtlasUtil.GetHeadIcon(player?.user_data?.avatar ?? 0);
        item.Require<Image>("ImageFlag").Sprite = AtlasUtil.GetFlagIcon(player?.user_data?.flag ?? "", true);
        item.Require<Label>("TextName").Text = player?.user_data?.nickname ?? "";
        item.Require<Label>("ItemPoints/TextName").Text = Texts.Get("WIN_POINTS");
        item.Require<Label>("ItemPoints/TextValue").Text = (player?.player_points ?? 0).ToString(CultureInfo.InvariantCulture);
    }
}
