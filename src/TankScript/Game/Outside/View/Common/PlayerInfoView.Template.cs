/*
 * Builds the node tree of the player profile and the card used for one tank. Build hands the main
 * nodes to PlayerInfoView's fields and leaves the rest to be found by name, so the node names here
 * and the paths in PlayerInfoView must change together. Texts and many pictures start empty, since
 * the view fills them when the data comes. Positions are offsets from the parent's centre, with Y
 * pointing up. MakeTank is not called by Build: the view hands it to its tank list as the maker of
 * cards.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The profile pop-up's layout and its tank card.</summary>
static class PlayerInfoTemplate
{
    const float Width = 1560;
    const float Height = 940;
    const float Inner = Width - 2 * Theme.Padding;
    const float HeaderHeight = 250;
    const float PageHeight = 420;
    const float TankWidth = 300;

    /// <summary>
    /// A plate with the close cross; at the top the header with the head, the flag, the name, the trophies, the tag
    /// and the last activity; below it the three tabs over their page, and the chat and add buttons at the bottom.
    /// </summary>
    [Template(PrefabMenu.Outside, PlayerInfoView.TEMPLATE)]
    static Node Build(PlayerInfoView view)
    {
        var root = Fill(PlayerInfoView.TEMPLATE);
        root.Add(new Image { Color = Theme.Dim });
        root.Add(new ScreenCover());
        var plate = Box("ImageBorder", new Vector2(Width, Height));
        Frame(plate, KitSprites.Dialog);
        plate.SetParent(root);
        // The header's top edge ends up one gap below the plate's: its centre is at 470 - 125 -
        // Gap.
        view.itemBase = Header(view).WithParent(plate, new Vector2(0, Height / 2 - HeaderHeight / 2 - Theme.Gap));
        view.imageClose = CloseButton(out _).WithParent(plate, new Vector2(Width / 2 - 40, Height / 2 - 40));

        // The spinner hangs on the plate and not in the content, which is hidden while loading.
        view.imageLoading = Icon("ImageLoading", "setting_spinner", 120).WithParent(plate, new Vector2(0, -120));

        // The three gaps taken off are shared out as one above the header, one and a half between
        // header and content, and half a gap under the content.
        var content = Box("Content", new Vector2(Inner, Height - HeaderHeight - 3 * Theme.Gap));
        content.WithParent(plate, new Vector2(0, -HeaderHeight / 2 - Theme.Gap));
        view.content = content;
        float top = content.SizeDelta.Y / 2;

        // The tabs stand in the order of PlayerInfoMenu, because the view picks them by index from
        // the row's children.
        var tabs = new Node[3];
        for (int i = 0; i < tabs.Length; i++)
        {
            tabs[i] = Box("ImageMenu" + i, new Vector2(360, Theme.TabHeight));
            Frame(tabs[i], KitSprites.TabOff);
            Caption("TextName", "", new Vector2(340, Theme.TabHeight - 16), out var caption, Theme.BodySize)
                .SetParent(tabs[i]);
            caption.OutlineWidth = 0;
        }
        view.itemMenu = Row(Theme.GapSmall, tabs).Named("ItemMenu");
        view.itemMenu.WithParent(content, new Vector2(0, top - Theme.TabHeight / 2));
        // One highlight serves the three tabs: it starts in the first, and the view's
        // RefreshMenuInfo moves it to the chosen one. It ignores taps so that they reach the tab.
        view.imageSelect = Fill("ImageSelect");
        view.imageSelect.Add(new Image { Color = Theme.Amber, RaycastTarget = false });
        view.imageSelect.SetParent(tabs[0]);

        var pages = Box("ItemPages", new Vector2(Inner, PageHeight));
        Frame(pages, KitSprites.Input);
        pages.WithParent(content, new Vector2(0, top - Theme.TabHeight - Theme.GapSmall - PageHeight / 2));
        // The three pages lie on top of each other; RefreshMenuInfo leaves one active.
        view.itemStatistics = Statistics().WithParent(pages);
        // The list runs sideways, so the item size it gets is the card's width; the cards, 380
        // high, fit its height of 404.
        var tanks = RecyclingList("ItemTanks", new Vector2(Inner - 16, PageHeight - 16), TankWidth, out view.itemTanks);
        view.itemTanks.Horizontal = true;
        view.itemTanks.Spacing = Theme.GapSmall;
        tanks.WithParent(pages);
        view.itemAlliance = Alliance().WithParent(pages);

        var chat = Button("ImageChat", ButtonStyle.Blue, out _, out var chatCaption, width: 340);
        // Both captions are renamed to TextName, the name under which the view looks them up in
        // ImageChat and ImageAdd.
        chatCaption.Node.Name = "TextName";
        var add = Button("ImageAdd", ButtonStyle.Main, out _, out var addCaption, width: 340);
        addCaption.Node.Name = "TextName";
        view.itemOther = Row(Theme.GapLarge, chat, add).Named("ItemOther");
        float bottom = -content.SizeDelta.Y / 2 + Theme.ButtonHeight / 2;
        view.itemOther.WithParent(content, new Vector2(0, bottom));
        // This spinner takes the same place as the button row; the view swaps the two while a
        // stranger is being added.
        var otherLoading = Box("ImageOtherLoading", new Vector2(Theme.ButtonHeight));
        Icon("ImageIcon", "setting_spinner", Theme.ButtonHeight * 0.8f).SetParent(otherLoading);
        view.imageOtherLoading = otherLoading.WithParent(content, new Vector2(0, bottom));
        return root;
    }

    static Node Header(PlayerInfoView view)
    {
        var header = Box("ItemBase", new Vector2(Inner, HeaderHeight));
        Frame(header, KitSprites.Row);
        var frame = Box("ImageHB", new Vector2(200));
        frame.Add(new Image { Sprite = Sprites.Get("head_frame_00"), PreserveAspect = true, RaycastTarget = false });
        var head = Box("ImageIcon", new Vector2(170));
        head.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        head.SetParent(frame);
        var grade = Box("ImageGrade", new Vector2(70));
        grade.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        grade.WithParent(frame, new Vector2(70, -70));
        frame.WithParent(header, new Vector2(-Inner / 2 + 130, 0));

        var flag = Box("ImageFlag", new Vector2(96, 64));
        flag.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        flag.WithParent(header, new Vector2(-Inner / 2 + 300, 60));
        // The name, 620 wide, starts at 670 - 310 = 360 from the left edge, 12 past the flag,
        // which ends at 300 + 48 = 348.
        Caption("TextName", "", new Vector2(620, 70), out _, Theme.TitleSize, TextAlign.Left)
            .WithParent(header, new Vector2(-Inner / 2 + 670, 60));

        var trophy = Icon("ImageTrophy", "TROPHY_ICON", 56);
        Caption("TextValue", "", new Vector2(200, 56), out var trophies, Theme.HeadingSize, TextAlign.Left)
            .WithParent(trophy, new Vector2(134, 0));
        trophies.Color = Theme.Amber;
        trophy.WithParent(header, new Vector2(-Inner / 2 + 290, -20));

        var copy = Box("ImageCopy", new Vector2(60));
        copy.Add(new Image { Sprite = Sprites.Get("setting_copy"), PreserveAspect = true });
        view.imageCopy = copy;
        var tag = Row(Theme.GapSmall,
            Caption("TextName", "", new Vector2(150, 50), out var tagName, Theme.SmallSize),
            Caption("TextValue", "", new Vector2(260, 50), out var tagValue, Theme.SmallSize),
            copy).Named("ItemTag");
        (tagName.Color, tagName.ContentSized, tagValue.ContentSized) = (Theme.TextMuted, ContentSize.Width, ContentSize.Width);
        // The pivot on the left edge keeps the row's start at 262 while its content-sized texts
        // change width; that is also the trophy icon's left edge, 290 - 28.
        tag.Pivot = new Vector2(0, 0.5f);
        tag.WithParent(header, new Vector2(-Inner / 2 + 262, -85));

        Caption("TextTime", "", new Vector2(560, 50), out var time, Theme.SmallSize, TextAlign.Right)
            .WithParent(header, new Vector2(Inner / 2 - 310, -85));
        time.Color = Theme.TextMuted;
        time.RichText = true;

        var com = Box("ItemCom", new Vector2(300, 170));
        var comIcon = Box("ImageComIcon", new Vector2(110));
        comIcon.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        comIcon.WithParent(com, new Vector2(0, 25));
        Caption("TextName", "", new Vector2(300, 50), out _, Theme.BodySize).WithParent(com, new Vector2(0, -60));
        // The badge's lower edge, 30 - 85 = -55, stays just clear of the activity line, whose top
        // is at -85 + 25 = -60.
        com.WithParent(header, new Vector2(Inner / 2 - 200, 30));
        return header;
    }

    /// <summary>The all-time and this-season blocks, each with its five counters.</summary>
    static Node Statistics()
    {
        var page = Box("ItemStatistics", new Vector2(Inner - 16, PageHeight - 16));
        // Two blocks and three gaps fill the page: one gap in the middle and one at each side.
        float width = (Inner - 16 - 3 * Theme.Gap) / 2;
        Block("ItemHistory", width).WithParent(page, new Vector2(-width / 2 - Theme.Gap / 2, 0));
        Block("ItemCurrent", width).WithParent(page, new Vector2(width / 2 + Theme.Gap / 2, 0));
        return page;
    }

    static Node Block(string name, float width)
    {
        var block = Box(name, new Vector2(width, PageHeight - 48));
        Frame(block, KitSprites.Panel);
        Caption("TextDesc", "", new Vector2(width - 40, 56), out var title, Theme.HeadingSize * 0.85f)
            .WithParent(block, new Vector2(0, (PageHeight - 48) / 2 - 40));
        title.Color = Theme.Amber;
        // These names and their order match StatisticRows in PlayerInfoView; a row added here
        // needs its name, text key and value there.
        string[] rows = ["ItemHighestTrophies", "ItemTotalWins", "ItemTotalKills", "ItemTotalAssists", "ItemTotalMVP"];
        var lines = new Node[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var line = Box(rows[i], new Vector2(width - 60, 52));
            // The label begins at the line's left edge and ends 20 units before the value: with a
            // block width of 600 it spans -270 to 70 and the value 90 to 270.
            Caption("TextName", "", new Vector2(width - 260, 52), out var label, Theme.BodySize, TextAlign.Left)
                .WithParent(line, new Vector2(-100, 0));
            label.Color = Theme.TextMuted;
            Caption("TextValue", "", new Vector2(180, 52), out _, Theme.BodySize, TextAlign.Right)
                .WithParent(line, new Vector2((width - 60) / 2 - 90, 0));
            lines[i] = line;
        }
        // Five rows of 52 with four spaces of 4 take 276 units; set 30 down, the column starts 10
        // below the title.
        Column(4, lines).Named("LayoutData").WithParent(block, new Vector2(0, -30));
        return block;
    }

    static Node Alliance()
    {
        var page = Box("ItemAlliance", new Vector2(Inner - 16, PageHeight - 16));
        // ItemHas and ItemEmpty share the page's centre; the view's RefreshLegionInfo shows one of
        // them.
        var has = Box("ItemHas", new Vector2(900, 300));
        var banner = Box("ImagePic", new Vector2(200));
        banner.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var symbol = Box("ImageIcon", new Vector2(120));
        symbol.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        symbol.SetParent(banner);
        banner.WithParent(has, new Vector2(-300, 0));
        Caption("TextName", "", new Vector2(560, 70), out _, Theme.TitleSize, TextAlign.Left)
            .WithParent(has, new Vector2(150, 40));
        Caption("TextAuthority", "", new Vector2(560, 56), out _, Theme.HeadingSize, TextAlign.Left)
            .WithParent(has, new Vector2(150, -40));
        has.SetParent(page);
        var empty = Box("ItemEmpty", new Vector2(900, 200));
        var plate = Box("ImageDB", new Vector2(900, 160));
        Frame(plate, KitSprites.Panel);
        Body("TextDesc", "", 840).SetParent(plate);
        plate.SetParent(empty);
        empty.SetParent(page);
        return page;
    }

    /// <summary>A tank's card: its quality frame, picture and stars, its name with the level, and its ability.</summary>
    public static Node MakeTank()
    {
        var item = Box("ItemTank", new Vector2(TankWidth, PageHeight - 40));
        // The view's FillTank passes on this inner node, not the outer item, to be filled, so its
        // name must stay.
        var info = Fill("ItemTankInfo");
        Frame(info, KitSprites.Card);
        info.SetParent(item);
        var frame = Fill("ImageBF");
        frame.Add(new Image { Type = ImageType.Sliced, RaycastTarget = false });
        frame.SetParent(info);
        var mask = Box("MaskTank", new Vector2(TankWidth - 30, 200));
        mask.Add(new RectClip());
        var tank = Fill("ImageTank");
        tank.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        tank.SetParent(mask);
        mask.WithParent(info, new Vector2(0, 50));
        Row(2, Star(0), Star(1), Star(2), Star(3), Star(4)).Named("ImageStar").WithParent(info, new Vector2(0, -80));
        var line = Box("ImageLN", new Vector2(TankWidth - 20, 56));
        // The level icon's right edge is at -114 + 20 = -94 and the name starts at 20 - 110 = -90,
        // so the two do not overlap.
        Icon("ImageLevel", "roman_num_1", 40).WithParent(line, new Vector2(-(TankWidth - 20) / 2 + 26, 0));
        Caption("TextName", "", new Vector2(TankWidth - 80, 56), out _, Theme.BodySize * 0.9f)
            .WithParent(line, new Vector2(20, 0));
        line.WithParent(info, new Vector2(0, -130));
        var prop = Box("ImageProp", new Vector2(64));
        Frame(prop, KitSprites.Card);
        var ability = Box("ImageIcon", new Vector2(52));
        ability.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        ability.SetParent(prop);
        // An offset of 44 with a half size of 32 leaves a margin of 12 to the card's top and right
        // edges.
        prop.WithParent(info, new Vector2(TankWidth / 2 - 44, (PageHeight - 40) / 2 - 44));
        return item;
    }

    static Node Star(int index) => Icon("ImageStar" + index, "menu_star", 30);
}
