/*
 * Lays out the tank list page: a shade, the back button, the title, the team button and a
 * recycling list that stretches with the window. MakeRow makes the list's rows, and the view
 * counts a row's cards to map them to tanks, so CardsPerRow is the one place that sets the column
 * count.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class TankMainView
{
    const int CardsPerRow = 5;
    const float ListTop = 140;
    const float ListBottom = 30;
    /// <summary>
    /// Five cards and six gaps: one between each pair of neighbours and one at either edge.
    /// </summary>
    const float ListWidth = CardsPerRow * GarageTemplates.CardWidth + (CardsPerRow + 1) * Theme.Gap;

    [Template(PrefabMenu.Outside, "TankMainUI")]
    static Node Build(TankMainView view)
    {
        var root = Fill("TankMainUI");
        var shade = Fill("ImageShade");
        shade.Add(new Image { Color = Theme.PanelDeep.WithAlpha(0.55f), RaycastTarget = false });
        shade.SetParent(root);
        view.imageClose = IconButton("ImageClose", "lobby_arrow", out _).At(root, new Vector2(0, 1), new Vector2(40, -36));
        view.imageClose["ImageIcon"].LocalRotation = Rotations.Euler(0, 0, -90);
        Heading("TextTitle", Texts.Get("MENU_TANK"), Theme.TitleSize).At(root, new Vector2(0.5f, 1), new Vector2(0, -40));
        view.imageTeam = Button("ImageTeam", ButtonStyle.Blue, out _, out var caption, width: 320)
            .At(root, new Vector2(1, 1), new Vector2(-40, -36));
        caption.Node.Name = "TextName";
        // The grid takes the height the window leaves under the title, whatever its shape.
        var list = RecyclingList("ScrollTank", new Vector2(ListWidth, 0), GarageTemplates.CardHeight + Theme.GapSmall,
            out view.scrollTank);
        list.SetParent(root);
        (list.AnchorMin, list.AnchorMax) = (new Vector2(0.5f, 0), new Vector2(0.5f, 1));
        // The vertical anchors stretch, so this height is relative to the parent: 170 less than
        // the window's.
        list.SizeDelta = new Vector2(ListWidth, -ListTop - ListBottom);
        // Splits the uneven margins: (30 - 140) / 2 = -55 moves the centred list down, leaving 140
        // above it and 30 below.
        list.AnchoredPosition = new Vector2(0, (ListBottom - ListTop) / 2);
        return root;
    }

    /// <summary>A row of the grid; its cards are how many a row holds.</summary>
    static Node MakeRow()
    {
        var row = Box(ROW_NAME, new Vector2(ListWidth, GarageTemplates.CardHeight));
        row.Add(new RowLayout { Spacing = Theme.Gap, ChildAlignment = LayoutAlignment.MiddleCenter });
        for (int i = 0; i < CardsPerRow; i++)
            GarageTemplates.TankCard("ItemTank" + i).SetParent(row);
        return row;
    }
}
