/*
 * Builds the node tree of the sign-in calendar: a top bar, a scroll list of day cards and a
 * loading cover. Build hands the view the close button, title, list and loading cover directly,
 * while the view finds the parts of a day by node name and path, so a name changed here must
 * change in DrawDay and DrawReward too. A day card is built with all its alternatives in place,
 * and the view's drawing code then picks which ones stay active.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

partial class SignInfoView
{
    /// <summary>
    /// With Rows this makes 4 x 7 = 28 cards, which the view numbers row by row: row 1, column 0 is
    /// index 7, shown as day 8. The steps in GetNormalizedPos are plain numbers and do not follow
    /// these two constants.
    /// </summary>
    public const int DaysPerRow = 7;
    public const int Rows = 4;
    static readonly Vector2 DaySize = new(220, 280);

    [Template(PrefabMenu.Outside, SignInfoControl.VIEW_PREFAB_NAME)]
    static Node Build(SignInfoView view)
    {
        var root = Fill("SignInfoUI");
        root.Add(new Image { Color = Theme.PanelDeep });
        var top = Plate("ItemTop", new Vector2(0, 136), KitSprites.Panel);
        (top.AnchorMin, top.AnchorMax, top.Pivot) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        top.SetParent(root);
        top.AnchoredPosition = new Vector2(0, 6);
        // The anchors span the root's width, so 12 is added to that width, 6 on either side, and
        // is not the width itself.
        top.SizeDelta = new Vector2(12, 136);
        view.imageClose = CloseButton(out _).At(top, new Vector2(0, 0.5f), new Vector2(40, -4));
        Text("TextTitle", new Vector2(700, 70), out view.textTitle, Theme.TitleSize, TextAlign.Left)
            .At(top, new Vector2(0, 0.5f), new Vector2(140, -4));
        view.textTitle.OutlineWidth = Theme.HeadingOutline;

        var rows = new Node[Rows];
        for (int r = 0; r < Rows; r++)
        {
            // Seven cards have six gaps between them, so the row is 7 x 220 = 1540 plus six times
            // Theme.Gap.
            var row = Box("Row" + r, new Vector2(DaysPerRow * DaySize.X + (DaysPerRow - 1) * Theme.Gap, DaySize.Y));
            row.Add(new RowLayout { Spacing = Theme.Gap, ChildAlignment = LayoutAlignment.MiddleCenter });
            for (int d = 0; d < DaysPerRow; d++)
                Day().SetParent(row);
            rows[r] = row;
        }
        // The rows become the children of the list's content, and the view relies on that
        // two-level nesting of rows and then days to number the cards.
        var list = ScrollList("ScrollReward", new Vector2(1760, 880), out view.scrollReward, rows)
            .At(root, new Vector2(0.5f, 0), new Vector2(0, 24));
        _ = list;

        var loading = Fill("ImageLoading").WithParent(root);
        var ring = Icon("ImageIcon", "lobby_ring", 110).WithParent(loading, new Vector2(0, -40));
        // Only 0.7 of the ring is filled, about 252 degrees, because a closed ring would show no
        // turning. InitData finds this node as ImageIcon under the loading cover.
        var image = ring.Require<Image>();
        (image.Type, image.FillMethod, image.FillAmount, image.Color) = (ImageType.Filled, FillMethod.Radial360, 0.7f, Theme.Amber);
        image.RaycastTarget = false;
        view.imageLoading = loading;
        return root;
    }

    /// <summary>One day: its number, its reward, and its state below.</summary>
    static Node Day()
    {
        var day = Plate("ItemDay", DaySize, KitSprites.Card);
        Text("TextDay", new Vector2(200, 40), Theme.BodySize, TextAlign.Center, Theme.TextMuted)
            .At(day, new Vector2(0.5f, 1), new Vector2(0, -10));
        Picture("ImageIcon", "ASSET_GOLD", 100).WithParent(day, new Vector2(0, 30));
        Text("TextValue", new Vector2(200, 44), Theme.HeadingSize).WithParent(day, new Vector2(0, -42));

        // Shares the middle of the card with ImageIcon and TextValue; DrawReward shows either
        // those two or this tank, or neither when the reward is unusable.
        var tank = Box("ItemTank", new Vector2(180, 150)).WithParent(day, new Vector2(0, 14));
        var frame = Fill("ImageQB");
        frame.Add(new Image { Type = ImageType.Sliced, RaycastTarget = false });
        frame.SetParent(tank);
        var mask = Box("MaskTank", new Vector2(170, 100)).WithParent(tank, new Vector2(0, 8));
        mask.Add(new RectClip());
        var picture = Box("ImageTank", new Vector2(170, 100)).WithParent(mask);
        picture.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        // The stars are named ImageStar0 to ImageStar4 under one ImageStar node, which DrawReward
        // passes to SetTankStar with the tank's quality.
        Row(2, Star(0), Star(1), Star(2), Star(3), Star(4)).Named("ImageStar").WithParent(tank, new Vector2(0, 60));
        var line = Box("ImageLN", new Vector2(176, 36)).WithParent(tank, new Vector2(0, -56));
        Frame(line, KitSprites.Toast).RaycastTarget = false;
        Text("TextName", new Vector2(170, 32), Theme.SmallSize).WithParent(line);

        // The three states lie on the same spot, so exactly one may be active on a visible card;
        // DrawDay keeps to that.
        var state = new Vector2(0, -104);
        var waiting = Box("ItemNormal", new Vector2(190, 56)).WithParent(day, state);
        Text("TextName", new Vector2(190, 50), Theme.BodySize, TextAlign.Center, Theme.TextMuted).WithParent(waiting);
        var claim = Button("ItemSign", ButtonStyle.Main, out _, out var claimText, width: 190).WithParent(day, state);
        claim.SizeDelta = new Vector2(190, 64);
        // DrawDay looks for TextName under ItemSign, so the label that Button made has to carry
        // that name.
        claimText.Node.Name = "TextName";
        var claimed = Box("ItemClaimed", new Vector2(190, 56)).WithParent(day, state);
        var layout = Box("Layout", new Vector2(190, 50)).WithParent(claimed);
        Picture("ImageTick", "login_tick", 36).At(layout, new Vector2(0, 0.5f), new Vector2(10, 0));
        Text("TextName", new Vector2(140, 50), Theme.BodySize, TextAlign.Left, Theme.Good).At(layout, new Vector2(0, 0.5f), new Vector2(50, 0));
        return day;
    }

    static Node Star(int index) => Icon("ImageStar" + index, "menu_star", 22);
}
