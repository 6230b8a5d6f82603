/*
 * Builds the dialog that shows one legion: a holder for the summary card on the left and the
 * member list with its spinner on the right. The holder stays empty here, and the view's Init puts
 * the summary part into it.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class AllianceDetailsView
{
    public const float ListWidth = 1020;
    const float Width = 1640;

    [Template(PrefabMenu.Outside, AllianceJoinView.DETAILS_TEMPLATE)]
    static Node Build(AllianceDetailsView view)
    {
        var summary = Box("ItemSummary", new Vector2(AllianceSummaryView.Width, AllianceSummaryView.Height));
        view.itemSummary = summary;
        var list = RecyclingList("ScrollMember", new Vector2(ListWidth, AllianceSummaryView.Height),
            AllianceTemplates.MemberRowHeight, out view.scrollMember);
        view.content = list["Viewport/Content"].Add(new AlphaGroup());
        view.imageLoading = AllianceTemplates.Spinner("ImageLoading").WithParent(list);
        var dialog = Dialog(Width, out var title, out view.imageClose, Row(Theme.Gap, summary, list));
        title.Text = Texts.Get("MENU_LEGIONS");
        // Only this inner node is kept for the opening animation, so the scaling does not touch
        // the dialog's root.
        view.imageConfirmBg = dialog["ImageBorder"];
        // Replaces the name Dialog gave the root with the template's own.
        dialog.Name = AllianceJoinView.DETAILS_TEMPLATE;
        dialog.Add(view);
        return dialog;
    }
}
