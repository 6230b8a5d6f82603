using System.Collections;
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// A competitive season's result: the best rank it reached, the reset to the unranked tier and the diamonds it
/// earned. It stays until the claim succeeds, which releases it by its name.
/// </summary>
public sealed partial class CompetitiveResetView : Component
{
    /// <summary>How long the reward and its button wait before they show.</summary>
    const float RevealSeconds = 1.5f;

    internal Label textTitle = null!;
    internal Node itemPrev = null!, itemCurrent = null!, itemReward = null!;
    internal Button imageConfirm = null!;
    internal Label confirmText = null!;

    public Button ConfirmButton => imageConfirm;

    public void Init(CompetitiveRankReward award, Action claim)
    {
        Node.FillParent();
        textTitle.Text = Texts.Get("DLG_SEASON_RESULT");
        confirmText.Text = Texts.Get("BTN_OK");
        Box(itemPrev, AtlasUtil.GetCompetitiveIcon(award.last_max_rank, true),
            CompetitiveRules.TierKey(award.last_max_rank), "DLG_SEASON_RESULT_RANK");
        Box(itemCurrent, AtlasUtil.GetCompetitiveIcon(0, false), CompetitiveRules.TierKey(0), "DLG_SEASON_RESULT_RESET");
        itemReward.Require<Label>("TextName").Text = Texts.Get("BTN_REWARDS");
        itemReward.Require<Label>("TextValue").Text = award.diamonds.ToString(CultureInfo.InvariantCulture);
        imageConfirm.Clicked += claim;
        AudioTool.Instance.PlayLeagueUpSE();
        Node.StartRoutine(Reveal());
    }

    static void Box(Node box, Sprite? icon, string tierKey, string captionKey)
    {
        var image = box.Require<Image>("ImageIcon");
        image.Sprite = icon;
        image.SetNativeSize();
        box.Require<Label>("ImageIcon/TextName").Text = Texts.Get(tierKey);
        box.Require<Label>("TextName").Text = Texts.Get(captionKey);
    }

    IEnumerator Reveal()
    {
        itemReward.Active = false;
        imageConfirm.Node.Active = false;
        yield return Wait.Seconds(RevealSeconds);
        itemReward.Active = true;
        imageConfirm.Node.Active = true;
    }
}
