/*
 * Builds the leaderboards screen: a backdrop with three tabs, one scrolling board, an empty note,
 * a loading ring and three variants of the player's own row. Build puts it together and stores the
 * parts in the view's fields. PlayerRow and LegionRow both start from RowBase and add their own
 * columns, and OwnRow turns such a row into the highlighted one at the bottom. Texts and sprites
 * set here are placeholders for the view to replace, and nodes inside a row are told apart by
 * their names.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class RankInfoView
{
    const float Width = 1500;
    const float RowHeight = 112;

    /// <summary>Height of a player's name over the row's middle when a legion line sits under it.</summary>
    const float NameLineY = 18;
    const float TabWidth = BoardPage.TabWidth;
    const float ListHeight = 560;

    /// <summary>
    /// The board's distance from the top, under the tabs, and from the bottom: over the own row, or down to the edge
    /// on a board without one.
    /// </summary>
    const float BoardTop = 230, BoardBottom = 250, BoardBottomAlone = 60;

    [Template(PrefabMenu.Outside, "RankInfoUI")]
    static Node Build(RankInfoView view)
    {
        var root = BoardPage.Backdrop("RankInfoUI", out view.textTitle, out view.imageClose);
        var tabs = BoardPage.TabStrip(3, out view.imageMenuSelect);
        // From left to right the tabs read alliances, players, competitive. The values of RankMenu
        // run differently, with Players as 0, so a tab's position does not follow from its value.
        view.textAlliances = BoardPage.TabText(tabs, "TextAlliances", -TabWidth, bold: true);
        view.textPlayers = BoardPage.TabText(tabs, "TextPlayers", 0, bold: true);
        view.textCompetitive = BoardPage.TabText(tabs, "TextCompetitive", TabWidth, bold: true);
        tabs.Anchored(root, new Vector2(0.5f, 1), new(0, -150));

        view.imageSR = Button("ImageSR", ButtonStyle.Plain, out _, out var srText, width: 300)
            .Anchored(root, new Vector2(1, 1), new(-230, -150));
        // Renames the label's node, so that it is found under the button as "TextName", like the
        // captions in the rows.
        srText.Node.Name = "TextName";

        // The board takes the height between the tabs and the own row, so a taller window shows more rows.
        var board = view.imageBoard = Box("ImageBoard", new Vector2(Width, ListHeight + 40));
        Frame(board, KitSprites.Panel);
        var list = RecyclingList("ScrollRank", new Vector2(Width - 40, ListHeight), RowHeight, out view.scrollRank);
        list.SetParent(board);
        (list.AnchorMin, list.AnchorMax) = (Vector2.Zero, Vector2.One);
        // With the anchors at the board's corners these offsets set the size: the list keeps 20
        // clear on each side and grows with the board, whatever size it was created with.
        list.SetOffsets(new Vector2(20), new Vector2(-20));
        board.SetParent(root);
        (board.AnchorMin, board.AnchorMax) = (new Vector2(0.5f, 0), new Vector2(0.5f, 1));
        // Across, both anchors are at the middle, so the width stays 1500. Upwards the board
        // stretches: a root 1080 high leaves 1080 - 250 - 230 = 600, and the list inside gets 560,
        // which is five rows of 112.
        board.SetOffsets(new Vector2(-Width / 2, BoardBottom), new Vector2(Width / 2, -BoardTop));

        // The board's centre lies (250 - 230) / 2 = 10 above the screen's centre at any height,
        // hence the offset of 10 here and for the loading ring. Changing BoardTop or BoardBottom
        // shifts that centre.
        view.itemEmpty = BoardPage.EmptyNote(700).Anchored(root, new Vector2(0.5f, 0.5f), new(0, 10));

        var loading = Box("ImageLoading", new Vector2(120, 120));
        Ring(Icon("ImageIcon", "lobby_ring", 96).WithParent(loading));
        view.imageLoading = loading.Anchored(root, new Vector2(0.5f, 0.5f), new(0, 10));

        // The three own rows lie on the same spot and none is hidden here, so the view has to show
        // one at most; RankRules.ShowsOwnRow tells whether a board has one. A row covers 44 to 146
        // above the bottom edge and its caption reaches 183, below the board's edge at 250.
        var ownAt = new Vector2(0, 95);
        view.itemMyRank = OwnRow(PlayerRow("ItemMyRank", competitive: false)).Anchored(root, new Vector2(0.5f, 0), ownAt);
        view.itemMyLegionRank = OwnRow(LegionRow("ItemMyLegionRank")).Anchored(root, new Vector2(0.5f, 0), ownAt);
        view.itemMyCompetitive = OwnRow(PlayerRow("ItemMyCompetitive", competitive: true))
            .Anchored(root, new Vector2(0.5f, 0), ownAt);
        return root;
    }

    /// <summary>The player's own row: highlighted, with its caption above it.</summary>
    static Node OwnRow(Node row)
    {
        row["ImageSelect"].Active = true;
        var caption = Box("ImageMyRank", new Vector2(300, 44));
        Frame(caption, KitSprites.Toast);
        Caption("TextName", "", new Vector2(280, 40), out var label, Theme.SmallSize).WithParent(caption);
        label.Color = Theme.Amber;
        // The caption is centred at -750 + 180 = -570 and is 300 wide, so it starts at -720, flush
        // with the row's left edge. It overlaps the row's top edge slightly.
        caption.WithParent(row, new Vector2(-Width / 2 + 180, RowHeight / 2 + 10));
        return row;
    }

    static Node RowBase(string name, out float left)
    {
        // The panel is 10 lower than the list's cell of 112, which leaves a gap between
        // neighbouring rows.
        var row = Box(name, new Vector2(Width - 60, RowHeight - 10));
        Frame(row, KitSprites.Panel);
        var select = Fill("ImageSelect");
        select.SetParent(row);
        select.Add(new Image { Color = Theme.Amber.WithAlpha(0.22f), RaycastTarget = false });
        // Children are placed from the row's centre, so the left edge is at -720; callers add
        // their column distances to it.
        left = -(Width - 60) / 2;
        // Medal and place text share one spot because only one of them has content: by RankRules,
        // row 2 gets the medal "ranking_2" and an empty text, row 3 no medal and the text "4".
        Icon("ImageRB", "ranking_0", 80).WithParent(row, new Vector2(left + 70, 0));
        Caption("TextRank", "", new Vector2(120, 60), out var place, Theme.HeadingSize).WithParent(row,
            new Vector2(left + 70, 0));
        place.Bold = true;
        return row;
    }

    static Node PlayerRow(string name, bool competitive)
    {
        var row = RowBase(name, out float left);
        var frame = Box("ImageHB", new Vector2(84, 84));
        frame.Add(new Image { Sprite = null, Color = Color.White });
        Icon("ImageIcon", "head_01", 72).WithParent(frame);
        frame.WithParent(row, new Vector2(left + 190, 0));
        Icon("ImageFlag", "head_01", 40).WithParent(row, new Vector2(left + 270, 18));
        var nameBox = Caption("TextName", "", new Vector2(420, 44), out var nameLabel, Theme.BodySize);
        nameLabel.Alignment = TextAlign.Left;
        // Names are shown as they were typed; with rich text on, tags inside a name would be read
        // as markup.
        nameLabel.RichText = false;
        // The 420 wide name starts 300 from the row's left edge, just past the flag, which ends at
        // 290. Name and flag share the height of 18, and the legion line goes below them.
        nameBox.WithParent(row, new Vector2(left + 510, NameLineY));
        var legion = Caption("TextAlliance", "", new Vector2(460, 36), out var legionLabel, Theme.SmallSize);
        legionLabel.Alignment = TextAlign.Left;
        legionLabel.RichText = false;
        legionLabel.Color = Theme.TextMuted;
        legion.WithParent(row, new Vector2(left + 490, -22));
        float right = (Width - 60) / 2;
        // The two kinds differ in node names as well as looks: "ImageComIcon" and "TextValue" for
        // a rating, "ImageTrophy" and "TextTrophy" for trophies. Code that fills a row must use
        // the names of its kind.
        if (competitive)
        {
            Icon("ImageComIcon", "competitive_rt_0", 80).WithParent(row, new Vector2(right - 260, 0));
            Caption("TextValue", "", new Vector2(160, 50), out var rating, Theme.HeadingSize).WithParent(row,
                new Vector2(right - 120, 0));
            rating.Color = Theme.Amber;
        }
        else
        {
            Icon("ImageTrophy", "TROPHY_ICON", 52).WithParent(row, new Vector2(right - 230, 0));
            Caption("TextTrophy", "", new Vector2(170, 50), out var trophy, Theme.HeadingSize).WithParent(row,
                new Vector2(right - 110, 0));
            trophy.Color = Theme.Amber;
        }
        return row;
    }

    static Node LegionRow(string name)
    {
        var row = RowBase(name, out float left);
        var banner = Box("ImagePic", new Vector2(84, 84));
        banner.Add(new Image { Color = Color.White });
        Icon("ImageIcon", "head_01", 60).WithParent(banner);
        banner.WithParent(row, new Vector2(left + 190, 0));
        var legion = Caption("TextAlliance", "", new Vector2(460, 44), out var legionLabel, Theme.BodySize);
        legionLabel.Alignment = TextAlign.Left;
        legionLabel.RichText = false;
        // The legion's name has no second line under it, so it sits on the row's middle. It ends
        // 720 from the left edge, at the row's centre, and the member column starts 100 further
        // right.
        legion.WithParent(row, new Vector2(left + 490, 0));
        float right = (Width - 60) / 2;
        Caption("TextMember", "", new Vector2(200, 36), out var member, Theme.SmallSize).WithParent(row,
            new Vector2(right - 520, 16));
        member.Color = Theme.TextMuted;
        Caption("TextMemberValue", "", new Vector2(200, 40), out _, Theme.BodySize).WithParent(row,
            new Vector2(right - 520, -18));
        Icon("ImageTrophy", "TROPHY_ICON", 52).WithParent(row, new Vector2(right - 230, 0));
        Caption("TextTrophy", "", new Vector2(170, 50), out var trophy, Theme.HeadingSize).WithParent(row,
            new Vector2(right - 110, 0));
        trophy.Color = Theme.Amber;
        return row;
    }

    /// <summary>
    /// Draws the icon as an arc of 0.7 of a circle, about 252 degrees; the gap makes a turn
    /// visible. The node must carry an Image.
    /// </summary>
    static void Ring(Node spinner)
    {
        var ring = spinner.Require<Image>();
        (ring.Type, ring.FillMethod, ring.FillAmount, ring.Color) = (ImageType.Filled, FillMethod.Radial360, 0.7f,
            Theme.Amber);
    }

    static Node LoadingRow()
    {
        // The row is as high as the pull that RankRules.AsksNextPage demands, 100, so a pull just
        // long enough to ask for a page makes room for exactly this row.
        var row = Box(ITEM_LOADING, new Vector2(Width - 60, RankRules.LoadingTipItemHeight));
        var first = Box("ItemLoading", new Vector2(90, 90));
        Ring(Icon("ImageIcon", "lobby_ring", 72).WithParent(first));
        first.WithParent(row);
        return row;
    }
}
