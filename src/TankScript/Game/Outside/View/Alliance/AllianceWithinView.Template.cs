/*
 * Builds the member's window from the shared frame with five tabs, one for each value of
 * AllianceWithinMenu, and adds a holder for the summary card. The view is attached once its fields
 * are set.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class AllianceWithinView
{
    [Template(PrefabMenu.Outside, AllianceInfoControl.WITHIN_TEMPLATE)]
    static Node Build(AllianceWithinView view)
    {
        var root = AllianceWindow.Build(AllianceInfoControl.WITHIN_TEMPLATE, 5, out view.textTitle,
            out view.imageClose, out view.itemLeft, out view.itemRight, out view.itemMenu, out view.imageSelect,
            out view.rawImageC, out view.rawImageW);
        // Moves the card from the middle to the left edge of the content area. With a card width
        // of 500, for example, the offset is -(1500 - 500) / 2 = -500, so the card runs from -750
        // to -250.
        view.itemSummary = Box("ItemSummary", new Vector2(AllianceSummaryView.Width, AllianceSummaryView.Height))
            .WithParent(view.itemLeft, new Vector2(-(AllianceWindow.LeftWidth - AllianceSummaryView.Width) / 2, 0));
        root.Add(view);
        return root;
    }
}
