/*
 * Builds in code the node trees for the main screen's top banner, team panel, offers carousel,
 * notice dialog and more-menu. Each Build creates a root, hangs the children on it, stores the
 * nodes the component needs in its private fields, and returns the root. Labels get no wording
 * here; the running components fill them later, often finding them by names such as "TextName" or
 * "ImagePoint", so renaming a node here means changing its lookup too. Positions are fixed numbers
 * worked out against neighbouring sizes, so a changed size usually needs its neighbours' offsets
 * changed as well.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

partial class MainTopModule
{
    /// <summary>
    /// Builds two plates for the same top-centre spot, the train and the quick one, and hands both
    /// to the module. Only the train plate starts active, so they do not cover each other.
    /// </summary>
    [Template(PrefabMenu.Outside, "MainTopModule")]
    static Node Build(MainTopModule module)
    {
        var root = new Node("MainTopModule");
        (root.AnchorMin, root.AnchorMax, root.Pivot) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        // The anchors span the parent's full width along its top edge, so a width of 0 here means
        // exactly as wide as the parent; only the height of 110 is absolute.
        root.SizeDelta = new Vector2(0, 110);

        var train = Plate("ItemTrain", new Vector2(640, 104), KitSprites.Toast).At(root, new Vector2(0.5f, 1), Vector2.Zero);
        Text("TextName", new Vector2(600, 40), Theme.BodySize, TextAlign.Center, Theme.Amber).At(train, new Vector2(0.5f, 1), new Vector2(0, -8));
        Text("TextDesc", new Vector2(600, 30), Theme.SmallSize * 0.85f, TextAlign.Center, Theme.TextMuted)
            .At(train, new Vector2(0.5f, 1), new Vector2(0, -44));
        // Three marks of 90 with two gaps of 12 take 294, which just fits the row's 300. A fourth
        // mark would need a wider row.
        var marks = Box("LayoutProgress", new Vector2(300, 26)).At(train, new Vector2(0.5f, 0), new Vector2(0, 8));
        marks.Add(new RowLayout { Spacing = 12, ChildAlignment = LayoutAlignment.MiddleCenter });
        for (int i = 0; i < 3; i++)
        {
            var mark = Box("ItemMark" + i, new Vector2(90, 22));
            var fill = Plate("ImageFB", new Vector2(90, 22), KitSprites.BarBack).WithParent(mark);
            fill.Add<ShineEffect>();
            Picture("ImageFI", "menu_star", 30).WithParent(mark);
            mark.SetParent(marks);
        }
        module.itemTrain = train;

        // Placed at the same anchor and offset as the train plate, so showing one should go with
        // hiding the other.
        var quick = Plate("ItemQuick", new Vector2(640, 96), KitSprites.Toast).At(root, new Vector2(0.5f, 1), Vector2.Zero);
        Picture("ImageIcon", "menu_clock", 60).At(quick, new Vector2(0, 0.5f), new Vector2(18, 0));
        Text("TextName", new Vector2(320, 40), Theme.BodySize, TextAlign.Left, Theme.Good).At(quick, new Vector2(0, 1), new Vector2(92, -8));
        Text("TextDesc", new Vector2(360, 32), Theme.SmallSize * 0.85f, TextAlign.Left).At(quick, new Vector2(0, 0), new Vector2(92, 10));
        Text("TextTime", new Vector2(160, 40), Theme.BodySize, TextAlign.Right, Theme.Warning).At(quick, new Vector2(1, 0.5f), new Vector2(-18, 0));
        quick.Active = false;
        module.itemQuick = quick;
        return root;
    }
}

partial class MainTeamModule
{
    /// <summary>
    /// Sets both the panel's height and the number of slots built. The running code reads the child
    /// count instead of this constant, so its loops and its array of bubble times follow a change
    /// here.
    /// </summary>
    const int Slots = 3;

    /// <summary>
    /// Builds the slots with placeholder pictures and hidden chat bubbles. Leave and ready start
    /// hidden as well, and RefreshTeam decides when they appear.
    /// </summary>
    [Template(PrefabMenu.Outside, "MainTeamModule")]
    static Node Build(MainTeamModule module)
    {
        var root = Fill("MainTeamModule");
        // Each slot is 74 high with a gap of 10, hence 84 a slot: three slots give 252, of which
        // 242 is used.
        var players = Box("ItemPlayers", new Vector2(340, Slots * 84)).At(root, new Vector2(0.5f, 0.5f), new Vector2(430, 160));
        players.Add(new ColumnLayout { Spacing = 10, ChildAlignment = LayoutAlignment.UpperCenter });
        for (int i = 0; i < Slots; i++)
        {
            var slot = Plate("ItemPlayer" + i, new Vector2(340, 74), KitSprites.Row);
            // The negative x and positive y push the crown out over the slot's top left corner.
            Picture("ImageOwner", "lobby_crown", 40).At(slot, new Vector2(0, 1), new Vector2(-10, 14));
            Picture("ImageFlag", "head_01", 44).At(slot, new Vector2(0, 0.5f), new Vector2(12, 0)).Require<Image>().PreserveAspect = true;
            Text("TextName", new Vector2(190, 44), Theme.SmallSize, TextAlign.Left).At(slot, new Vector2(0, 0.5f), new Vector2(66, 0));
            Picture("ImageHear", "chat_hear_0", 36).At(slot, new Vector2(1, 0.5f), new Vector2(-84, 0));
            var kick = Plate("ImageKick", new Vector2(70, 44), KitSprites.ButtonRed).At(slot, new Vector2(1, 0.5f), new Vector2(-8, 0));
            // This label shares its name with the slot's own nickname label, but it hangs under
            // ImageKick and is looked up through that node.
            Text("TextName", new Vector2(66, 36), Theme.SmallSize * 0.7f).WithParent(kick);
            // The offset of 310 is the bubble's width of 300 plus a gap of 10, which puts it
            // outside the slot, to the right.
            var chat = Plate("ImageChat", new Vector2(300, 60), KitSprites.Toast).At(slot, new Vector2(1, 0.5f), new Vector2(310, 0));
            Text("TextMsg", new Vector2(280, 50), Theme.SmallSize * 0.8f).WithParent(chat).Require<Label>().Wrap = true;
            chat.Active = false;
            slot.SetParent(players);
        }
        module.itemPlayers = players;
        module.imageLeave = Plate("ImageLeave", new Vector2(200, 64), KitSprites.ButtonRed).At(root, new Vector2(0.5f, 0.5f), new Vector2(500, -10));
        Text("TextName", new Vector2(190, 50), Theme.SmallSize).WithParent(module.imageLeave);
        module.imageReady = Plate("ImageReady", new Vector2(200, 64), KitSprites.ButtonBlue).At(root, new Vector2(0.5f, 0.5f), new Vector2(290, -10));
        Text("TextName", new Vector2(190, 50), Theme.SmallSize).WithParent(module.imageReady);
        // Both buttons stay hidden until RefreshTeam finds that the player is in a team.
        module.imageLeave.Active = false;
        module.imageReady.Active = false;
        // The team's voice toggles stand under the two buttons; they show only while the team's voice room is open.
        ChatVoiceView.Build(out module.chatVoiceView).At(root, new Vector2(0.5f, 0.5f), new Vector2(395, -100));
        return root;
    }
}

partial class MainPageModule
{
    /// <summary>
    /// The size of the visible window and also of each page, so one page fills the window exactly.
    /// With a row spacing of 0, neighbouring pages start 500 apart.
    /// </summary>
    static readonly Vector2 PageSize = new(500, 170);

    /// <summary>Where the carousel sits in the main screen's left column, below the VIP and sign-in buttons.</summary>
    public static readonly Vector2 Offset = new(0, -530);

    [Template(PrefabMenu.Outside, "MainPageModule")]
    static Node Build(MainPageModule module)
    {
        // The extra 40 of height leaves a strip under the pages for the row of dots, which is 24
        // high and stands 6 above the bottom.
        var root = Box("MainPageModule", PageSize + new Vector2(0, 40));
        (root.AnchorMin, root.AnchorMax, root.Pivot) = (new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1));
        root.AnchoredPosition = Offset;
        var view = Box("ScrollPage", PageSize).At(root, new Vector2(0.5f, 1), Vector2.Zero);
        var viewport = Fill("Viewport").WithParent(view);
        viewport.Add(new RoundClip { CornerRadius = Theme.RadiusSmall });
        viewport.Add(new Image { Color = Color.Clear });
        // Content is pinned to the viewport's left edge and stretched to its height. Its width
        // comes from the size fitter, so it grows to the right with its pages: three pages of 500
        // make 1500.
        var content = new Node("Content", viewport);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f));
        content.Add(new RowLayout { Spacing = 0, ChildAlignment = LayoutAlignment.MiddleLeft });
        content.Add(new ContentSizeFitter { Horizontal = FitMode.Preferred });
        var scroll = view.Add(new ScrollView { Viewport = viewport, Content = content, Horizontal = true, Vertical = false });
        _ = scroll;
        // The order in which the pages are added to Content is their order in the carousel.
        module.itemAd = Page("ItemAd", "DIAMONDS_ICON", withValue: true).WithParent(content);
        module.itemFb = Page("ItemFb", "setting_icon_4", withValue: true).WithParent(content);
        // The first connection's diamonds, before their number.
        Picture("ImageDiamond", "DIAMONDS_ICON", 48).At(module.itemFb, new Vector2(0, 0.5f), new Vector2(150, -30));
        // Moves the number right to make room for the diamond: 150 + 58 = 208, which is the
        // diamond's left edge at 150, its width of 48 and a gap of 10. The width shrinks to 260 so
        // that the text ends at 468, inside the 500 page.
        var fbValue = module.itemFb["TextValue"];
        (fbValue.AnchoredPosition, fbValue.SizeDelta) = (fbValue.AnchoredPosition + new Vector2(58, 0), new Vector2(260, 50));
        // Built without a TextValue node, so only the name label may be looked up on this page.
        module.itemInvite = Page("ItemInvite", "menu_gift", withValue: false).WithParent(content);
        module.customPageScrollView = view.Add<CustomPageScrollView>();

        var tabs = Box("ItemTabs", new Vector2(120, 24)).At(root, new Vector2(0.5f, 0), new Vector2(0, 6));
        tabs.Add(new RowLayout { Spacing = 12, ChildAlignment = LayoutAlignment.MiddleCenter });
        // One dot for each of the three pages above; the count is written out here, so it has to
        // be kept in step with them.
        for (int i = 0; i < 3; i++)
            Picture("ImageTab" + i, "lobby_dot", 18).WithParent(tabs).Require<Image>().Color = Theme.SteelDeep;
        module.itemTabs = tabs;
        // The marker is a slightly larger dot, 22 against 18, so it covers the dot it is placed
        // on. It starts on the first one, and Init hands it to the scroll view together with the
        // tabs.
        module.imageSelect = Picture("ImageSelect", "lobby_dot", 22);
        module.imageSelect.Require<Image>().Color = Theme.Amber;
        module.imageSelect.SetParent(tabs.Children[0]);
        return root;
    }

    /// <summary>
    /// Makes the card shared by the offers: an icon on the left and a name beside it. The name sits
    /// above the middle, leaving the lower half for the value line when withValue asks for one.
    /// </summary>
    static Node Page(string name, string icon, bool withValue)
    {
        var page = Plate(name, PageSize, KitSprites.Card, Theme.PanelLight);
        Picture("ImageIcon", icon, 110).At(page, new Vector2(0, 0.5f), new Vector2(24, 0));
        Text("TextName", new Vector2(320, 60), Theme.BodySize, TextAlign.Left, Theme.Amber).At(page, new Vector2(0, 0.5f), new Vector2(150, 22));
        if (withValue)
            Text("TextValue", new Vector2(320, 50), Theme.HeadingSize, TextAlign.Left).At(page, new Vector2(0, 0.5f), new Vector2(150, -30));
        return page;
    }
}

partial class MainNoticeView
{
    /// <summary>
    /// Builds the dialog over a dimmed full-screen root. Title, text and button caption start empty
    /// because Init sets them from the notice.
    /// </summary>
    [Template(PrefabMenu.Outside, MainInfoControl.MAIN_NOTICE_PREFAB_NAME)]
    static Node Build(MainNoticeView view)
    {
        var root = Fill("MainNoticeUI");
        root.Add(new Image { Color = Theme.Dim });
        root.Add(new ScreenCover());
        var frame = Plate("ImageConfirmBg", new Vector2(1100, 680), KitSprites.Dialog).WithParent(root);
        Heading("TextTitle", "", Theme.HeadingSize, out view.textTitle).At(frame, new Vector2(0.5f, 1), new Vector2(0, -40));
        // Notice wording comes from data, so markup in it is shown as plain characters; the body
        // text below is treated the same way.
        view.textTitle.RichText = false;
        var body = Caption("TextDesc", "", new Vector2(980, 400), out view.textDesc, Theme.BodySize, TextAlign.Left)
            .At(frame, new Vector2(0.5f, 0.5f), new Vector2(0, 10));
        view.textDesc.Wrap = true;
        view.textDesc.Bold = false;
        view.textDesc.RichText = false;
        _ = body;
        view.imageClose = CloseButton(out _).At(frame, Vector2.One, new Vector2(18, 18));
        view.imageConfirm = Button("ImageConfirm", ButtonStyle.Main, out _, out var caption, "", 380)
            .At(frame, new Vector2(0.5f, 0), new Vector2(0, 40));
        // Init finds the caption by the name "TextName", so the label made by Button is renamed to
        // match.
        caption.Node.Name = "TextName";
        // Despite the field's name this is the whole dialog frame, not the confirm button's
        // background; Init scales it for the opening animation.
        view.imageConfirmBg = frame;
        return root;
    }
}

partial class MainSubMenuView
{
    /// <summary>
    /// Builds a full-screen dim layer, whose click closes the menu, and then the button panel and
    /// the arrow on top.
    /// </summary>
    [Template(PrefabMenu.Outside, MainInfoControl.SUB_MENU_PREFAB_NAME)]
    static Node Build(MainSubMenuView view)
    {
        var root = Fill("MainSubMenuUI");
        var hide = Fill("ImageHide").WithParent(root);
        hide.Add(new Image { Color = Theme.Dim.WithAlpha(0.3f) });
        view.imageHide = hide;
        var panel = Plate("ImagePanel", new Vector2(380, 760), KitSprites.Panel).At(root, Vector2.One, new Vector2(-24, -130));
        // Six entries of 100 with five gaps of 12 take 660 of the 700 available. A seventh would
        // need 772, so both the list and the panel would have to grow.
        var list = Box("LayoutButtons", new Vector2(340, 700)).At(panel, new Vector2(0.5f, 1), new Vector2(0, -50));
        list.Add(new ColumnLayout { Spacing = 12, ChildAlignment = LayoutAlignment.UpperCenter });
        view.imageMail = Entry("ImageMail", "menu_mail").WithParent(list);
        // The unread mark belongs to the mail entry alone; Init and OnFrame look it up there as
        // "ImagePoint".
        Dot("ImagePoint", view.imageMail);
        view.imageRank = Entry("ImageRank", "menu_rank").WithParent(list);
        view.imageSetting = Entry("ImageSetting", "menu_settings").WithParent(list);
        view.imageRecord = Entry("ImageRecord", "menu_video").WithParent(list);
        view.imageVersus = Entry("ImageVersus", "menu_versus").WithParent(list);
        view.imageData = Entry("ImageData", "menu_history").WithParent(list);
        // The arrow ends 114 below the top edge, 14 of offset plus 100 of height, so it clears the
        // panel, which starts at 130.
        view.imageArrow = Plate("ImageArrow", new Vector2(100), KitSprites.ButtonPlain).At(root, Vector2.One, new Vector2(-30, -14));
        Picture("ImageIcon", "lobby_more", 64).WithParent(view.imageArrow, new Vector2(0, 4));
        return root;
    }

    /// <summary>
    /// Makes one menu button with its icon and an empty label. The label has to be called
    /// "TextName", because the view's Name method looks for that.
    /// </summary>
    static Node Entry(string name, string icon)
    {
        var entry = Plate(name, new Vector2(340, 100), KitSprites.ButtonPlain);
        Picture("ImageIcon", icon, 64).At(entry, new Vector2(0, 0.5f), new Vector2(20, 4));
        Text("TextName", new Vector2(230, 60), Theme.BodySize, TextAlign.Left).At(entry, new Vector2(0, 0.5f), new Vector2(100, 4));
        return entry;
    }
}
