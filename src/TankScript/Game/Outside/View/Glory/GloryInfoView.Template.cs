/*
 * Builds the trophy road's node trees. Build assembles the screen around the scrolling list from
 * RoadList and stores the nodes its view needs in the view's fields. Page makes one item of that
 * list separately: a map and a Route per slot, each with two Bars and a milestone. Positions along
 * the road derive from SlotWidth and RoadY, so bars, milestones and pages move together when those
 * change. Nodes that no field holds are reached through the tree by their names, which makes the
 * names part of the contract.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

partial class GloryInfoView
{
    [Template(PrefabMenu.Outside, GloryInfoControl.VIEW_PREFAB_NAME)]
    static Node Build(GloryInfoView view)
    {
        var root = Fill("GloryInfoUI");
        root.Add(new Image { Color = Theme.PanelDeep });
        var road = GloryTemplates.RoadList();
        road.At(root, new Vector2(0.5f, 0.5f), new Vector2(0, -10));
        // The road runs the whole width of any window.
        (road.AnchorMin, road.AnchorMax) = (new Vector2(0, 0.5f), new Vector2(1, 0.5f));
        // With the anchors at the left and right edges, the width here is a difference from the
        // parent's, so 0 means full width. It replaces the fixed 1920 that RoadList starts with,
        // and therefore has to follow the anchors.
        road.SizeDelta = new Vector2(0, GloryTemplates.PageHeight);

        var top = Plate("ItemTop", new Vector2(0, 130), KitSprites.Panel);
        (top.AnchorMin, top.AnchorMax, top.Pivot) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        top.SetParent(root);
        top.AnchoredPosition = new Vector2(0, 6);
        // The bar is 12 wider than the root and raised by 6, so its border lies outside the window
        // at the left, right and top. Of its 136 units of height, 130 stay visible. Change the
        // offset and both sizes together.
        top.SizeDelta = new Vector2(12, 136);
        var back = CloseButton(out _).At(top, new Vector2(0, 0.5f), new Vector2(40, -4));
        Text("TextTitle", new Vector2(700, 70), out var title, Theme.TitleSize, TextAlign.Left)
            .At(top, new Vector2(0, 0.5f), new Vector2(140, -4));
        title.Text = Texts.Get("MENU_GLORY");
        title.OutlineWidth = Theme.HeadingOutline;
        var league = GloryTemplates.League().At(root, Vector2.One, new Vector2(-30, -10));

        var left = GloryTemplates.Arrow("ImageLeft", -90).At(root, new Vector2(0, 0.5f), new Vector2(20, 0));
        var right = GloryTemplates.Arrow("ImageRight", 90).At(root, new Vector2(1, 0.5f), new Vector2(-20, 0));
        var claimAll = Button("ImageClaimAll", ButtonStyle.Main, out _, out var claimAllText, width: 380)
            .At(root, new Vector2(0.5f, 0), new Vector2(0, 36));
        // Gives the label the same name as the labels on the card's buttons.
        claimAllText.Node.Name = "TextName";

        // The marker, the card and the grade sign are only parented here, at no particular place.
        // Each is handed to the view, which has to position them along the road.
        var marker = GloryTemplates.CurrentTrophy();
        marker.SetParent(root);
        var card = GloryTemplates.Card();
        card.SetParent(root);
        var grade = GloryTemplates.Grade();
        grade.SetParent(root);

        (view.itemCurrentRewardCopy, view.itemCurrentTrophy, view.itemLeague, view.itemGrade) = (card, marker, league, grade);
        (view.imageClose, view.imageLeft, view.imageRight, view.imageClaimAll) = (back, left, right, claimAll);
        // RoadList adds the list component to the outer node itself, so no child path is needed.
        view.scrollRoad = road.Require<RecyclingList>();
        return root;
    }

}

/// <summary>The trophy road's screen, its pages of five milestones, the reward card and the veteran marker.</summary>
static class GloryTemplates
{
    public const string PAGE_NAME = "ItemRoadPage";
    public const string CARD_NAME = "ItemCurrentReward";
    public const string GRADE_NAME = "ItemGrade";

    public const float SlotWidth = 270;
    /// <summary>
    /// With five slots a page is 5 * 270 = 1350 units wide, and the list's item size follows it.
    /// </summary>
    public const float PageWidth = SlotWidth * GloryInfoView.SlotsPerPage;
    public const float PageHeight = 700;

    /// <summary>Where the road runs, below a slot's centre.</summary>
    const float RoadY = -170;

    /// <summary>A road bar runs between two milestones' points, touching neither.</summary>
    const float BarInset = 30;

    /// <summary>A horizontal list of pages without a frame: the maps are its back.</summary>
    internal static Node RoadList()
    {
        var node = Box("ScrollRoad", new Vector2(1920, PageHeight));
        var viewport = Fill("Viewport");
        viewport.SetParent(node);
        viewport.Add(new RectClip());
        // Draws nothing, but gives the whole viewport a surface that can take a drag, even between
        // the milestones.
        viewport.Add(new Image { Color = Color.Clear });
        var content = new Node("Content", viewport);
        var scroll = node.Add(new ScrollView
        {
            Viewport = viewport,
            Content = content,
            Horizontal = true,
            Vertical = false,
            Edges = ScrollEdges.Elastic,
        });
        _ = scroll;
        // The item size must equal the width of the node Page builds, and the spacing must stay 0,
        // or the road would break or overlap where two pages meet.
        node.Add(new RecyclingList { Horizontal = true, ItemSize = PageWidth, Spacing = 0, Padding = 0, Margin = 300 });
        return node;
    }

    /// <summary>One page: its map and five route slots.</summary>
    public static Node Page()
    {
        var page = Box(PAGE_NAME, new Vector2(PageWidth, PageHeight));
        var map = Fill("ImageMap");
        map.Add(new Image { RaycastTarget = false });
        map.SetParent(page);
        // Neighbouring maps overlap a little, so no seam shows between pages.
        map.SetOffsets(new Vector2(-2, 0), new Vector2(2, 0));
        // Slots are centred in equal columns counted from the page's left edge. With five slots,
        // the first lies at -675 + 135 = -540 and the last at -675 + 1215 = 540.
        for (int slot = 0; slot < GloryInfoView.SlotsPerPage; slot++)
            Route(slot).WithParent(page, new Vector2(-PageWidth / 2 + SlotWidth * (slot + 0.5f), 0));
        return page;
    }

    /// <summary>
    /// The slot number counts from 0 within the page, giving names such as Route_0. It is not the
    /// milestone's number, since pages are reused as the list scrolls.
    /// </summary>
    static Node Route(int slot)
    {
        var route = Box("Route_" + slot, new Vector2(SlotWidth, PageHeight));
        var best = Bar("SliderHR", Theme.Edge.WithAlpha(0.85f), withBack: true);
        best.At(route, new Vector2(0.5f, 0.5f), new Vector2(BarInset, RoadY));
        // The left-middle pivot makes the offset the bar's start. It begins 30 right of this
        // slot's centre and is 210 long, so it ends at 240, 30 short of the next centre at 270.
        best.Pivot = new Vector2(0, 0.5f);
        // Lies exactly over the first bar and has no trough of its own, which would hide the fill
        // beneath.
        var now = Bar("SliderRoute", Theme.Amber, withBack: false);
        now.At(route, new Vector2(0.5f, 0.5f), new Vector2(BarInset, RoadY));
        now.Pivot = new Vector2(0, 0.5f);
        // A tiny anchor at the bar's left end; the point picture is its child and moves with it.
        var handle = Box("HandleRect", new Vector2(2, 2)).At(now, new Vector2(0, 0.5f), Vector2.Zero);
        Picture("ImageIcon", "glory_point_1", 40).WithParent(handle);

        // The milestone's own origin is on the road, where its card rises from.
        var sp = Box("ItemSP", new Vector2(SlotWidth - 20, PageHeight - 40)).WithParent(route);
        // The pivot is 0.5 - 170 / 660, about 0.242, which falls on the road. Placing that pivot
        // at RoadY leaves the box itself centred in the slot, so scaling grows it from the road
        // while children are still placed from the box's centre. The 40 here must match the one in
        // the box's height.
        sp.Pivot = new Vector2(0.5f, 0.5f + RoadY / (PageHeight - 40));
        sp.AnchoredPosition = new Vector2(0, RoadY);
        // Transparent, but unlike the map and the bars it keeps its raycast target, so the whole
        // milestone can be tapped.
        sp.Add(new Image { Color = Color.Clear });
        Picture("ImageTrophy", "TROPHY_ICON", 38).WithParent(sp, new Vector2(-52, RoadY - 58));
        Text("TextTrophy", new Vector2(130, 44), Theme.BodySize, TextAlign.Left).WithParent(sp, new Vector2(36, RoadY - 58));
        Picture("ImageIcon", "glory_point_0", 60).WithParent(sp, new Vector2(0, RoadY));

        var claim = Box("ImageClaim", new Vector2(120, 120)).WithParent(sp, new Vector2(0, RoadY + 120));
        var effect = Picture("EffectRoute", "lobby_ring", 150).WithParent(claim);
        effect.Require<Image>().Color = Theme.Warning.WithAlpha(0.7f);
        Picture("ImageArrow", "glory_arrow_0", 64).WithParent(claim, new Vector2(0, -10));
        Picture("ImageIcon", "glory_claim_1", 110).WithParent(claim);

        var arena = Picture("ImageArena", "glory_ai_0", 130).WithParent(sp, new Vector2(0, 250));
        // The name's top edge reaches 250 + 80 + 17 = 347, just under the page's upper edge at
        // 350, where the viewport clips.
        Text("TextName", new Vector2(200, 34), Theme.SmallSize).WithParent(arena, new Vector2(0, 80));
        Text("TextValue", new Vector2(120, 60), out var tier, Theme.HeadingSize).WithParent(arena, new Vector2(0, -4));
        tier.OutlineWidth = Theme.HeadingOutline;
        return route;
    }

    /// <summary>A road bar from a milestone to the next: its trough and a fill that grows to the right.</summary>
    static Node Bar(string name, Color fill, bool withBack)
    {
        var bar = Box(name, new Vector2(SlotWidth - 2 * BarInset, 26));
        if (withBack)
        {
            var back = Fill("ImageBack");
            Frame(back, KitSprites.BarBack).RaycastTarget = false;
            back.SetParent(bar);
        }
        // As long as the trough and 12 lower, so 6 units of trough show above and below. The node
        // keeps its size; progress is shown by the image's fill amount, which the caller must set.
        var fore = Box("ImageFore", new Vector2(SlotWidth - 2 * BarInset, 14));
        fore.WithParent(bar);
        fore.Add(new Image
        {
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            Color = fill,
            RaycastTarget = false,
        });
        return bar;
    }

    /// <summary>
    /// The turn is counter-clockwise in degrees. Build passes -90 for left and 90 for right, which
    /// fits a picture that points down when unturned. The arrow starts inactive and stays hidden
    /// until it is switched on.
    /// </summary>
    internal static Node Arrow(string name, float turn)
    {
        var node = Plate(name, new Vector2(90, 120), KitSprites.ButtonPlain);
        var icon = Picture("ImageIcon", "lobby_arrow", 56).WithParent(node);
        icon.LocalRotation = Rotations.Euler(0, 0, turn);
        node.Active = false;
        return node;
    }

    /// <summary>The season box: what the reset is called, the trophies now, the countdown and the reset preview.</summary>
    internal static Node League()
    {
        var league = Plate("ItemLeague", new Vector2(560, 112));
        Text("TextName", new Vector2(300, 40), Theme.SmallSize, TextAlign.Left, Theme.TextMuted)
            .At(league, new Vector2(0, 1), new Vector2(24, -10));
        var trophy = Picture("ImageTrophy", "TROPHY_ICON", 44).At(league, new Vector2(0, 0), new Vector2(24, 12));
        Text("TextValue", new Vector2(150, 44), Theme.BodySize, TextAlign.Left).At(trophy, new Vector2(1, 0.5f), new Vector2(158, 0));
        var clock = Picture("ImageTB", "menu_clock", 40).At(league, new Vector2(0, 0), new Vector2(230, 14));
        // The trophy count and the countdown are both called TextValue, so each must be looked up
        // through its parent, ImageTrophy or ImageTB.
        Text("TextValue", new Vector2(220, 44), Theme.BodySize, TextAlign.Left, Theme.Warning)
            .At(clock, new Vector2(1, 0.5f), new Vector2(226, 0));
        var prompt = Plate("ImagePrompt", new Vector2(70), KitSprites.ButtonBlue).At(league, new Vector2(1, 0.5f), new Vector2(-20, 0));
        Text("TextName", new Vector2(60, 60), out var mark, Theme.HeadingSize).WithParent(prompt, new Vector2(0, 3));
        mark.Text = "?";
        // The offset is the tip's height plus 10, which keeps it clear of the box above; change
        // both together. It starts hidden.
        var tip = Plate("ItemPrompt", new Vector2(620, 230), KitSprites.Dialog).At(league, new Vector2(1, 0), new Vector2(0, -240));
        Caption("TextDesc", "", new Vector2(570, 200), out var desc, Theme.SmallSize, TextAlign.Left).WithParent(tip);
        desc.RaycastTarget = false;
        tip.Active = false;
        return league;
    }

    /// <summary>The player's trophies on the road, under the bar where they lie.</summary>
    internal static Node CurrentTrophy()
    {
        var marker = Box("ItemCurrentTrophy", new Vector2(10, 10));
        // The pointer and the arrow turn with the road; their pictures point up the marker and along the road.
        var pointer = Box("ImageIcon", new Vector2(34)).WithParent(marker, new Vector2(0, -88));
        // The turn sits on the inner picture, so the outer node can be rotated to follow the road
        // without losing it. The arrow below is nested for the same reason.
        Picture("ImagePointer", "glory_arrow_1", 34).WithParent(pointer).LocalRotation = Rotations.Euler(0, 0, 180);
        var flow = Box("EffectRouteArrow", new Vector2(34)).WithParent(marker, new Vector2(46, 0));
        var along = Picture("ImageArrow", "lobby_arrow", 34).WithParent(flow);
        along.LocalRotation = Rotations.Euler(0, 0, 90);
        along.Require<Image>().Color = Theme.Warning;
        // Spans -157 to -103, while the pointer above reaches down to -105, so the two touch
        // without a gap.
        var bubble = Plate("Layout", new Vector2(170, 54), KitSprites.ButtonAmber).WithParent(marker, new Vector2(0, -130));
        Picture("ImageTrophy", "TROPHY_ICON", 38).At(bubble, new Vector2(0, 0.5f), new Vector2(12, 2));
        Text("TextValue", new Vector2(110, 44), Theme.BodySize, TextAlign.Left).At(bubble, new Vector2(0, 0.5f), new Vector2(54, 2));
        return marker;
    }

    /// <summary>
    /// One height for all three button states, 55 above the lower edge of the 400-high card.
    /// </summary>
    const float CardButtonY = -145;

    /// <summary>Where a card's reward name stands in its cell, above the cell's own top.</summary>
    public const float CardNameY = 168;

    /// <summary>The card a tapped milestone opens: its reward, and collect, collected or not yet.</summary>
    internal static Node Card()
    {
        // The reward's name heads the card above its cell, and the buttons stand below the cell, clear of both.
        var card = Plate(CARD_NAME, new Vector2(260, 400), KitSprites.Dialog);
        var cell = RewardTemplates.Cell();
        // Offsets inside the cell shrink with it: the name's 168 becomes 142.8 on the card, and
        // with the cell raised by 20 it stands at 162.8, below the card's top at 200.
        cell.LocalScale = new Vector3(0.85f, 0.85f, 1);
        cell.WithParent(card, new Vector2(0, 20));
        var claim = Button("ImageClaim", ButtonStyle.Main, out _, out var claimText, width: 220)
            .WithParent(card, new Vector2(0, CardButtonY));
        claimText.Node.Name = "TextName";
        var name = Box("ImageName", new Vector2(200, 60)).WithParent(claim);
        // Moving the label into ImageName makes its path ImageClaim/ImageName/TextName. The
        // disabled button is nested the same way, but the claimed sign holds its TextName
        // directly.
        claimText.Node.SetParent(name);
        var disable = Button("ImageDisable", ButtonStyle.Plain, out var disabled, out var disableText, width: 220)
            .WithParent(card, new Vector2(0, CardButtonY));
        disableText.Node.Name = "TextName";
        disableText.Color = Theme.Disabled;
        var disableName = Box("ImageName", new Vector2(200, 60)).WithParent(disable);
        disableText.Node.SetParent(disableName);
        _ = disabled;
        // Shares its place with both buttons, and all three start active, so whoever fills the
        // card must leave just one showing.
        var done = Box("ImageClaimed", new Vector2(220, 70)).WithParent(card, new Vector2(0, CardButtonY));
        Text("TextName", new Vector2(220, 60), Theme.BodySize, TextAlign.Center, Theme.Good).WithParent(done);
        return card;
    }

    /// <summary>Where the road's recruits become veterans.</summary>
    internal static Node Grade()
    {
        // The two plates take 122 each of the 250 units, leaving a gap of 6 in the middle where
        // recruits end and veterans begin.
        var grade = Box(GRADE_NAME, new Vector2(250, 48));
        var recruit = Plate("ImageNew", new Vector2(122, 46), KitSprites.ButtonBlue).At(grade, new Vector2(0, 0.5f), Vector2.Zero);
        Text("TextName", new Vector2(116, 40), Theme.SmallSize).WithParent(recruit);
        var veteran = Plate("ImageOld", new Vector2(122, 46), KitSprites.ButtonAmber).At(grade, new Vector2(1, 0.5f), Vector2.Zero);
        Text("TextName", new Vector2(116, 40), Theme.SmallSize).WithParent(veteran);
        return grade;
    }
}
