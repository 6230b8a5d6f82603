/*
 * Builds the lobby's node tree in code and hands its parts to the view. Build makes the root and
 * calls one method for each edge group; these call smaller builders for the widgets and store the
 * nodes and labels in the view's fields, so Build has to run before Init. Nodes without a field
 * are looked up later by name and path, which makes the names here a contract with the refresh
 * methods. Widgets with several faces get them stacked in one place, with most of the conditional
 * ones switched off until a refresh picks one.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

partial class MainInfoView
{
    /// <summary>
    /// The profile, trophy and pass plates take this full width. VIP and sign-in share one line at
    /// 240 apiece, which leaves 20 between them.
    /// </summary>
    const float ColumnWidth = 500;

    /// <summary>The trophy bar's width and the next reward's place along it, for the widget's full width.</summary>
    const float GloryBarWidth = 250, GloryRewardX = 304;

    /// <summary>How much of the trophy widget the competitive rank button takes for a veteran.</summary>
    const float ComInfoInset = 90;
    /// <summary>
    /// Used for the row's width as well as for the number of slots made, so the two stay in step.
    /// RefreshChests goes by the slots it finds.
    /// </summary>
    const int ChestSlots = 4;
    static readonly Vector2 MenuButtonSize = new(132, 132);
    static readonly Vector2 ChestSlot = new(172, 214);
    /// <summary>
    /// Names an empty node that marks where the tutorial's hand is attached. GetChestGuideParent
    /// and GetBattleGuideParent look it up, in a chest slot and in the battle group.
    /// </summary>
    const string GuidePoint = "GuidePoint";

    [Template(PrefabMenu.Outside, MainInfoControl.MAIN_INFO_PREFAB_NAME)]
    static Node Build(MainInfoView view)
    {
        var root = Fill("MainInfoUI");
        // The centre is not among the groups that slide. InitData puts the team module into it.
        view.itemCenter = Fill("ItemCenter").WithParent(root);
        view.itemTop = TopGroup(view).WithParent(root);
        // The column hangs from the top, level with the currency bar whatever the window's shape.
        view.itemLeft = LeftGroup(view).At(root, new Vector2(0, 1), new Vector2(36, -40));
        view.itemRight = RightGroup(view).At(root, new Vector2(1, 0.5f), new Vector2(-36, 0));
        view.itemBottom = BottomGroup(view).WithParent(root);
        return root;
    }

    static Node TopGroup(MainInfoView view)
    {
        var top = new Node("ItemTop");
        (top.AnchorMin, top.AnchorMax, top.Pivot) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        // The anchors span the parent's width, so a width of 0 here means exactly as wide as the
        // parent; only the height of 120 is a real size.
        top.SizeDelta = new Vector2(0, 120);
        // With 100 of width and 30 of margin, this button takes up the right-hand 130 units. The
        // currency bar ends at 156 and the festival entry at 146, so both stay clear of the button
        // column.
        var more = Plate("ImageSubMenu", new Vector2(100), KitSprites.ButtonPlain).At(top, Vector2.One, new Vector2(-30, -14));
        Picture("ImageIcon", "lobby_more", 64).WithParent(more, new Vector2(0, 4));
        Dot("ImagePoint", more);
        view.imageSubMenu = more;
        // Hangs 10 units under the button above, which ends at 114. That is already below the
        // bottom of the 120-high group for most of its height, as the group's box does not limit
        // its children.
        var svip = Plate("ImageSVIP", new Vector2(100), KitSprites.ButtonPlain).At(top, Vector2.One, new Vector2(-30, -124));
        Picture("ImageIcon", "VIP_ICON", 60).WithParent(svip, new Vector2(0, 10));
        Text("TextName", new Vector2(96, 30), Theme.SmallSize).WithParent(svip, new Vector2(0, -30));
        view.imageSVIP = svip;
        // Under the currency bar, beside the SVIP button: the left column's carousel takes the space below it.
        view.itemFestival = Festival().At(top, Vector2.One, new Vector2(-146, -124));
        // The bar builds its own nodes and gives its component back through the out parameter;
        // InitData then calls Init on it.
        AssetsInfoView.Build(out view.assetsInfoView).At(top, Vector2.One, new Vector2(-156, -24));
        return top;
    }

    static Node LeftGroup(MainInfoView view)
    {
        // The widgets are stacked by hand from the top: profile 0 to 140, trophies 160 to 236,
        // pass 250 to 374, VIP and sign-in 386 to 506. A change to one height means moving those
        // below it. The rest of the 860 is room for the carousel, which InitData adds to this
        // group.
        var left = Box("ItemLeft", new Vector2(ColumnWidth, 860));
        view.itemBase = Profile(view).At(left, new Vector2(0, 1), Vector2.Zero);
        view.itemGlory = Glory().At(left, new Vector2(0, 1), new Vector2(0, -160));
        // Sits on the left end of the trophy widget's line. RefreshComInfo shows it for a veteran
        // and moves the trophy plate 90 to the right, which leaves 10 units beside this 80-wide
        // button.
        view.itemComInfo = Plate("ItemComInfo", new Vector2(80), KitSprites.Card).At(left, new Vector2(0, 1), new Vector2(0, -150));
        Picture("ImageIcon", "competitive_rt_0", 64).WithParent(view.itemComInfo);
        view.itemPass = Pass().At(left, new Vector2(0, 1), new Vector2(0, -250));
        view.itemVIP = Vip().At(left, new Vector2(0, 1), new Vector2(0, -386));
        view.itemSign = Sign().At(left, new Vector2(1, 1), new Vector2(0, -386));
        return left;
    }

    static Node Profile(MainInfoView view)
    {
        // The whole plate is the click target for the player's profile, so the pictures on it give
        // up their raycasts.
        var block = Plate("ItemBase", new Vector2(ColumnWidth, 140));
        var frame = Plate("ImageHeadFrame", new Vector2(112), KitSprites.CardRim).At(block, new Vector2(0, 0.5f), new Vector2(14, 0));
        var head = Icon("ImageHead", "head_01", 100, out view.imageHead).WithParent(frame);
        view.imageHead.RaycastTarget = false;
        // Must be a child of the same frame as the head: RefreshVipPoint reaches it through the
        // head's parent under the name ImageVip.
        var vip = Picture("ImageVip", "VIP_ICON", 46).At(frame, new Vector2(1, 0), new Vector2(10, -8));
        vip.Active = false;
        _ = head;
        Text("TextName", new Vector2(300, 50), out view.textName, Theme.HeadingSize * 0.85f, TextAlign.Left)
            .At(block, new Vector2(0, 0.5f), new Vector2(144, 26));
        // Rich text is off here and on the alliance label, so tags inside a name are shown as
        // typed and not applied.
        view.textName.RichText = false;
        Text("TextAlliance", new Vector2(300, 40), out view.textAlliance, Theme.SmallSize, TextAlign.Left, Theme.TextMuted)
            .At(block, new Vector2(0, 0.5f), new Vector2(144, -26));
        view.textAlliance.RichText = false;
        // The sprite named here just fills the place until RefreshData sets the player's flag.
        var flag = Icon("ImageFlag", "head_01", 52, out view.imageFlag).At(block, new Vector2(1, 0.5f), new Vector2(-20, 0));
        view.imageFlag.RaycastTarget = false;
        // The box is square, and a flag of another shape keeps its proportions inside it instead
        // of being stretched.
        view.imageFlag.PreserveAspect = true;
        _ = flag;
        return block;
    }

    static Node Glory()
    {
        var glory = Plate("ItemGlory", new Vector2(ColumnWidth, 76), KitSprites.Row);
        Picture("ImageTrophy", "TROPHY_ICON", 60).At(glory, new Vector2(0, 0.5f), new Vector2(10, 0));
        // The bar leaves the count room for five digits beside the next reward's chest.
        BarFill(glory, new Vector2(80, 0), GloryBarWidth);
        // On the 500-wide plate the count spans 370 to 490. The reward picture spans 304 to 356,
        // so it laps over the end of the bar, which stops at 330, and stays 14 clear of the count.
        Text("TextValue", new Vector2(120, 50), Theme.BodySize, TextAlign.Left).At(glory, new Vector2(1, 0.5f), new Vector2(-10, 0));
        Picture("ImageReward", "chest_1", 52).At(glory, new Vector2(0, 0.5f), new Vector2(GloryRewardX, 4));
        Dot("ImageClaim", glory);
        return glory;
    }

    /// <summary>A bar's trough and its fill "ImageFore", side by side under a parent, left-anchored.</summary>
    static Image BarFill(Node parent, Vector2 at, float width, float height = 30)
    {
        var back = Plate("ImageBarBack", new Vector2(width, height), KitSprites.BarBack).At(parent, new Vector2(0, 0.5f), at);
        // The trough and the fill both let the pointer through, so a tap on the bar still counts
        // as a tap on the widget.
        back.Require<Image>().RaycastTarget = false;
        // The fill is 8 smaller both ways and moved in by 4, which leaves an even rim of 4: a
        // trough of 250 by 30 holds a fill of 242 by 22. RefreshComInfo takes off the same 8 when
        // it resizes the bar, so the two must change together.
        var fore = Box("ImageFore", new Vector2(width - 8, height - 8)).At(parent, new Vector2(0, 0.5f), at + new Vector2(4, 0));
        // Half the fill's height as the radius makes its ends half circles: 11 for a height of 22.
        fore.Add(new RoundClip { CornerRadius = (height - 8) / 2 });
        // The box keeps its full width and FillAmount, from 0 to 1, decides how much of it is
        // drawn. The refresh methods find this image by the name ImageFore.
        return fore.Add(new Image
        {
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            Color = Theme.Amber,
            RaycastTarget = false,
        });
    }

    static Node Pass()
    {
        // Holds the normal, max and loading faces over one another, with the icon shared between
        // them. RefreshPass decides which is visible.
        var pass = Plate("ItemPass", new Vector2(ColumnWidth, 124));
        Picture("ImageIcon", "PASS_ICON", 80).At(pass, new Vector2(0, 0.5f), new Vector2(12, 0));
        var normal = Fill("ItemNormal").WithParent(pass);
        Text("TextName", new Vector2(340, 44), Theme.BodySize, TextAlign.Left, Theme.Amber)
            .At(normal, new Vector2(0, 1), new Vector2(108, -10));
        // The progress bar and the countdown take the same place inside ItemNormal, and
        // RefreshPass shows one or the other.
        var progress = Box("ItemProgress", new Vector2(370, 50)).At(normal, new Vector2(0, 0), new Vector2(108, 12));
        BarFill(progress, Vector2.Zero, 370, 40);
        Text("TextValue", new Vector2(340, 40), Theme.SmallSize).WithParent(progress);
        var countdown = Box("ItemCountdown", new Vector2(370, 60)).At(normal, new Vector2(0, 0), new Vector2(108, 8));
        Text("TextDesc", new Vector2(370, 30), Theme.SmallSize, TextAlign.Left, Theme.TextMuted).At(countdown, new Vector2(0, 1), Vector2.Zero);
        Text("TextTime", new Vector2(370, 30), Theme.SmallSize, TextAlign.Left).At(countdown, Vector2.Zero, Vector2.Zero);
        countdown.Active = false;
        // Has a TextName of its own, so the title is set twice in InitData, once for this face and
        // once for the normal one.
        var max = Fill("ItemMax").WithParent(pass);
        Text("TextName", new Vector2(340, 44), Theme.BodySize, TextAlign.Left, Theme.Amber)
            .At(max, new Vector2(0, 1), new Vector2(108, -10));
        Text("TextValue", new Vector2(340, 44), Theme.BodySize, TextAlign.Left).At(max, Vector2.Zero, new Vector2(108, 14));
        max.Active = false;
        // Belongs to the plate and not to a face, so a waiting claim is still marked when ItemMax
        // replaces ItemNormal.
        Dot("ItemClaim", pass);
        var loading = Fill("ItemLoading").WithParent(pass);
        var spinner = Icon("ImageIcon", "lobby_ring", 64).At(loading, new Vector2(0.6f, 0.5f), Vector2.Zero);
        // Filling 0.7 of the circle, or 252 degrees, leaves a gap in the ring. Without the gap the
        // turning that InitData starts would hardly be seen.
        var ring = spinner.Require<Image>();
        (ring.Type, ring.FillMethod, ring.FillAmount, ring.Color) = (ImageType.Filled, FillMethod.Radial360, 0.7f, Theme.Amber);
        ring.RaycastTarget = false;
        loading.Active = false;
        return pass;
    }

    static Node Vip()
    {
        var vip = Plate("ItemVIP", new Vector2(240, 120));
        Picture("ImageOn", "VIP_ICON", 64).At(vip, new Vector2(0, 0.5f), new Vector2(12, 0));
        // Uses the same picture in the same place as ImageOn, greyed by the disabled colour.
        // RefreshVipPoint leaves one of the two active.
        var off = Picture("ImageOff", "VIP_ICON", 64).At(vip, new Vector2(0, 0.5f), new Vector2(12, 0));
        off.Require<Image>().Color = Theme.Disabled;
        Text("TextDesc", new Vector2(150, 100), Theme.SmallSize * 0.9f).At(vip, new Vector2(1, 0.5f), new Vector2(-8, 0));
        Dot("ImageClaim", vip);
        return vip;
    }

    /// <summary>The running festival's entry, in the festival's frame; hidden outside a festival.</summary>
    static Node Festival()
    {
        var festival = Plate("ItemFestival", new Vector2(260, 100), KitSprites.ButtonPlain);
        Picture("ImageIcon", "festival_frame_1", 84).At(festival, new Vector2(0, 0.5f), new Vector2(8, 0));
        Text("TextName", new Vector2(160, 90), Theme.SmallSize).At(festival, new Vector2(1, 0.5f), new Vector2(-6, 0));
        // Agrees with shownFestival, which starts as null. RefreshFestival returns early when it
        // is given null at first, so the entry has to start hidden.
        festival.Active = false;
        return festival;
    }

    static Node Sign()
    {
        var sign = Plate("ItemSign", new Vector2(240, 120));
        Picture("ImageIcon", "menu_sign", 70).At(sign, new Vector2(0, 0.5f), new Vector2(12, 0));
        var label = Text("TextName", new Vector2(140, 80), out var text, Theme.SmallSize).At(sign, new Vector2(1, 0.5f), new Vector2(-8, 0));
        // This caption is set while building, unlike most of the others, which InitData fills in.
        text.Text = Texts.Get("MENU_SIGN");
        _ = label;
        Dot("ImageClaim", sign);
        return sign;
    }

    static Node RightGroup(MainInfoView view)
    {
        // Measured from the bottom, the battle button covers 20 to 206, the gold notice 220 to
        // 290, and the competitive switch starts at 300, so the three can be shown together.
        var right = Box("ItemRight", new Vector2(480, 900));
        view.itemBattle = Battle().At(right, new Vector2(1, 0), new Vector2(0, 20));
        view.itemComSet = ComSet().At(right, new Vector2(1, 0), new Vector2(0, 300));
        return right;
    }

    static Node Battle()
    {
        // A plain box around two plates of the same size: ImageBattle, which takes the click, and
        // ImageDis, which RefreshBattleDis shows over it. Hiding the box hides both, along with
        // the notice and the guide point.
        var group = Box("ItemBattle", new Vector2(460, 186));
        var battle = Plate("ImageBattle", new Vector2(460, 186), KitSprites.ButtonAmber).WithParent(group);
        Picture("ImageIcon", "menu_battle", 92).At(battle, new Vector2(0, 0.5f), new Vector2(34, 8));
        var name = Text("TextName", new Vector2(300, 110), out var label, 76).At(battle, new Vector2(1, 0.5f), new Vector2(-24, 8));
        label.Color = Theme.TextOnLight;
        label.OutlineColor = Color.White.WithAlpha(0.35f);
        _ = name;
        var blocked = Plate("ImageDis", new Vector2(460, 186), KitSprites.ButtonOff).WithParent(group);
        Text("TextName", new Vector2(300, 110), 76, TextAlign.Center, Theme.TextMuted).At(blocked, new Vector2(1, 0.5f), new Vector2(-24, 8));
        blocked.Active = false;
        // Anchored to the top edge and raised by 84 with a height of 70, so its lower edge is 14
        // above the button.
        var limit = Box("ItemGoldLimit", new Vector2(460, 70)).At(group, new Vector2(0.5f, 1), new Vector2(0, 84));
        var frame = Plate("ImageFrame", new Vector2(460, 64), KitSprites.Toast).WithParent(limit);
        frame.Require<Image>().RaycastTarget = false;
        var tip = Text("TextName", new Vector2(430, 56), out var tipLabel, Theme.SmallSize).WithParent(frame);
        tipLabel.Wrap = true;
        tipLabel.Color = Theme.Warning;
        _ = tip;
        limit.Active = false;
        // The tutorial's hand taps here, on the button's face, and hangs inside the screen's corner.
        Box(GuidePoint, Vector2.Zero).WithParent(group, new Vector2(-20, 40));
        return group;
    }

    static Node ComSet()
    {
        // Starts hidden; RefreshComSet shows it for a veteran.
        var set = Box("ItemComSet", new Vector2(320, 80));
        var toggle = Plate("ImageCompetitive", new Vector2(320, 80), KitSprites.ButtonBlue).WithParent(set);
        Text("TextName", new Vector2(200, 60), Theme.SmallSize).At(toggle, new Vector2(0.5f, 0.5f), new Vector2(20, 4));
        // Because the pivot is moved to the middle below, 36 is the knob's centre, and its 40
        // units cover 16 to 56. That is the same span as ImageCancel, which is placed by its left
        // edge at 16.
        var on = Picture("ImageOk", "lobby_knob_on", 40).At(toggle, new Vector2(0, 0.5f), new Vector2(36, 4));
        // Turned about its middle, the knob keeps its place when the switch mirrors it.
        on.Pivot = new Vector2(0.5f, 0.5f);
        on.Require<Image>().Color = Theme.Good;
        Picture("ImageCancel", "lobby_dot", 40).At(toggle, new Vector2(0, 0.5f), new Vector2(16, 4)).Require<Image>().Color = Theme.Steel;
        set.Active = false;
        return set;
    }

    static Node BottomGroup(MainInfoView view)
    {
        var bottom = new Node("ItemBottom");
        (bottom.AnchorMin, bottom.AnchorMax, bottom.Pivot) = (Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0));
        // As in the top group, the width of 0 follows the parent; here the group is anchored along
        // the bottom edge.
        bottom.SizeDelta = new Vector2(0, 320);
        // The assignments inside the call store each button in its field while the row is being
        // put together.
        var menus = Row(12,
            view.imageShop = MenuButton("ImageShop", "menu_shop", point: true),
            view.imageTank = MenuButton("ImageTank", "menu_garage", point: true),
            view.imageAlliance = MenuButton("ImageAlliance", "menu_legion", point: true),
            view.imageInventory = MenuButton("ImageInventory", "menu_inventory", point: false));
        menus.At(bottom, Vector2.Zero, new Vector2(36, 24));
        // A second mark on the alliance button, set lower than ImagePoint and in the warning
        // colour, so both can show at once. RefreshAllianceBP and RefreshAlliancePoint switch them
        // separately.
        Dot("ImageBP", view.imageAlliance).AnchoredPosition = new Vector2(6, -100);
        view.imageAlliance["ImageBP"].Require<Image>().Color = Theme.Warning;
        view.imageChat = Ticker(view).At(bottom, Vector2.Zero, new Vector2(36, 176));
        // The row is 730 wide and 40 right of the middle, so it starts 325 left of the middle. The
        // menu buttons end at 600 from the left edge, so the two keep apart while the parent is
        // wider than 1850.
        view.itemChests = Chests().At(bottom, new Vector2(0.5f, 0), new Vector2(40, 20));
        return bottom;
    }

    static Node MenuButton(string name, string icon, bool point)
    {
        var button = Plate(name, MenuButtonSize, KitSprites.ButtonPlain);
        Picture("ImageIcon", icon, 70).At(button, new Vector2(0.5f, 1), new Vector2(0, -14));
        Text("TextName", new Vector2(126, 40), Theme.SmallSize * 0.85f).At(button, new Vector2(0.5f, 0), new Vector2(0, 18));
        // The inventory button is made without a point, so a lookup of ImagePoint on it would find
        // nothing to switch.
        if (point)
            Dot("ImagePoint", button);
        return button;
    }

    static Node Ticker(MainInfoView view)
    {
        // As wide as the menu row beneath it: four buttons of 132 and three gaps of 12 make 564.
        var chat = Plate("ImageChat", new Vector2(564, 60), KitSprites.Toast);
        Picture("ImageIcon", "menu_chat", 46).At(chat, new Vector2(0, 0.5f), new Vector2(10, 0));
        var mask = Box("MaskMsg", new Vector2(490, 48)).At(chat, new Vector2(0, 0.5f), new Vector2(64, 0));
        mask.Add<RectClip>();
        var line = Caption("TextMsg", "", new Vector2(490, 48), out view.tickerLabel, Theme.SmallSize, TextAlign.Left)
            .WithParent(mask);
        // Keeps the message on one line and ends it with an ellipsis when it is longer than the
        // 490 units of the mask. Rich text is not turned off here, because TickerLine colours the
        // source with a tag.
        view.tickerLabel.Wrap = false;
        view.tickerLabel.Overflow = TextOverflow.Ellipsis;
        view.tickerLabel.Bold = false;
        view.tickerLabel.RaycastTarget = false;
        _ = line;
        return chat;
    }

    /// <summary>
    /// The row is 4 × 172 + 3 × 14 = 730 wide and 214 + 72 = 286 high. Of the extra 72 the heading
    /// takes 40, which leaves 32 above the slots, more than the 14 by which the unlock tab sticks
    /// out.
    /// </summary>
    static Node Chests()
    {
        // The heading stands clear of the unlock tab, which rises above its slot.
        var row = Box("ItemChests", new Vector2(ChestSlots * ChestSlot.X + (ChestSlots - 1) * 14, ChestSlot.Y + 72));
        Text("TextName", new Vector2(400, 40), Theme.BodySize, TextAlign.Left).At(row, new Vector2(0, 1), new Vector2(6, 0));
        var slots = Box("LayoutSlot", new Vector2(row.SizeDelta.X, ChestSlot.Y)).At(row, new Vector2(0.5f, 0), Vector2.Zero);
        // The spacing must equal the 14 used in the row's width, or the slots no longer fill it
        // exactly.
        slots.Add(new RowLayout { Spacing = 14, ChildAlignment = LayoutAlignment.MiddleCenter });
        // The order of adding is the chest index: RefreshChests and GetChestGuideParent take slots
        // by their place among the children.
        for (int i = 0; i < ChestSlots; i++)
            ChestSlotItem(i).SetParent(slots);
        return row;
    }

    static Node ChestSlotItem(int index)
    {
        // Has four faces of the full slot size. DrawSlot finds them and their labels by these
        // names on each draw, so a renamed node must be renamed there too.
        var slot = Box("ItemSlot" + index, ChestSlot);
        var empty = Plate("ImageEmpty", ChestSlot, KitSprites.Card, Theme.PanelDeep).WithParent(slot);
        Text("TextName", new Vector2(150, 80), Theme.SmallSize, TextAlign.Center, Theme.TextMuted).WithParent(empty);

        var locked = Plate("ImageLock", ChestSlot, KitSprites.Card).WithParent(slot);
        Picture("ImageChest", "chest_1", 120).At(locked, new Vector2(0.5f, 1), new Vector2(0, -20));
        var unlock = Plate("ImageSU", new Vector2(150, 40), KitSprites.ButtonBlue).At(locked, new Vector2(0.5f, 1), new Vector2(0, 14));
        // Adds no picture, but DrawSlot's path ImageSU/ImageName/TextName runs through it.
        var unlockName = Box("ImageName", new Vector2(150, 40)).WithParent(unlock);
        Text("TextName", new Vector2(140, 34), Theme.SmallSize * 0.8f).WithParent(unlockName);
        Picture("ImageQB", "menu_clock", 36).At(locked, Vector2.One, new Vector2(-6, -6));
        // High enough for two lines, since DrawSlot puts CHEST_LOCK above the duration while
        // another chest counts down.
        Text("TextName", new Vector2(160, 70), Theme.SmallSize * 0.9f).At(locked, new Vector2(0.5f, 0), new Vector2(0, 8));

        var counting = Plate("ImageCountdown", ChestSlot, KitSprites.Card).WithParent(slot);
        Picture("ImageChest", "chest_1", 110).At(counting, new Vector2(0.5f, 1), new Vector2(0, -14));
        var time = Plate("ImageTime", new Vector2(160, 40), KitSprites.Toast).At(counting, new Vector2(0.5f, 0.5f), new Vector2(0, -18));
        Text("TextValue", new Vector2(150, 36), Theme.SmallSize * 0.9f, TextAlign.Center, Theme.Warning).WithParent(time);
        Text("TextName", new Vector2(160, 30), Theme.SmallSize * 0.75f).At(counting, new Vector2(0.5f, 0), new Vector2(0, 40));
        // Within the 160 units the diamond covers 30 to 60 and the number starts at 66, aligned
        // left, so the gap between them stays the same however many digits the cost has.
        var cost = Box("ImageCost", new Vector2(160, 36)).At(counting, new Vector2(0.5f, 0), new Vector2(0, 6));
        Picture("ImageIcon", "DIAMONDS_ICON", 30).At(cost, new Vector2(0, 0.5f), new Vector2(30, 0));
        Text("TextValue", new Vector2(90, 34), Theme.SmallSize, TextAlign.Left).At(cost, new Vector2(0, 0.5f), new Vector2(66, 0));

        var open = Plate("ImageOpen", ChestSlot, KitSprites.Card, Theme.Good.Lightened(0.4f)).WithParent(slot);
        Picture("ImageChest", "chest_1", 130).At(open, new Vector2(0.5f, 1), new Vector2(0, -16));
        Text("TextName", new Vector2(160, 50), Theme.BodySize, TextAlign.Center, Theme.Good).At(open, new Vector2(0.5f, 0), new Vector2(0, 10));
        // Leaves the empty face as the one visible until the first RefreshChests.
        foreach (var face in new[] { locked, counting, open })
            face.Active = false;
        // The tutorial's hand is put this far to the right of its target, and hangs below it; from here its finger
        // lands on the chest and the hand stays inside the screen.
        Box(GuidePoint, Vector2.Zero).WithParent(slot, new Vector2(-100, 40));
        return slot;
    }

    [Template(PrefabMenu.Outside, GUIDE_ARROW)]
    static Node GuideArrow()
    {
        // Not part of the main tree: ShowBattleGuideArrow has it made by this name when it is
        // needed, then places, scales and tilts it.
        return Picture(GUIDE_ARROW, "lobby_arrow", 120);
    }
}
