/*
 * Builds the node tree of the battle HUD in code and wires it to BattleInfoView. Build makes the
 * root, calls a builder for each part and pins the result to an edge, a corner or the centre. The
 * builders write many of the labels, images and nodes they create into the view's fields, which
 * code such as the notice updates then works on. Other nodes are reached by name or path, so the
 * name strings matter as much as the fields. Offsets count up and to the right, so parts hung from
 * the top edge have a negative y.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class BattleInfoView
{
    const float StripWidth = 720;
    /// <summary>
    /// Also places the neighbours: the map ends 24 + 330 = 354 from the top and left edges, and the
    /// status row and team chat start at 366, a gap of 12.
    /// </summary>
    const float MapSize = 330;

    /// <summary>
    /// The name must stay the one BattleInfoUICtr passes to Init, which is how the controller asks
    /// for this tree.
    /// </summary>
    [Template(PrefabMenu.Inner, "BattleInfoUI")]
    static Node Build(BattleInfoView view)
    {
        var root = Fill("BattleInfoUI");
        root.Add(new AlphaGroup { BlocksRaycasts = true });
        Corner(ScoreStrip(view), root, new Vector2(0.5f, 1), new Vector2(0, -16));
        Corner(CaptureBar(view), root, new Vector2(0.5f, 1), new Vector2(0, -250));
        Corner(MiniMap(view), root, new Vector2(0, 1), new Vector2(24, -24));
        Corner(Status(view), root, new Vector2(0, 1), new Vector2(24, -MapSize - 36));
        // Left of the report's key cap, and between the minimap and the score strip, clear of the controls.
        Corner(ChatVoiceView.Build(out view.chatVoiceView), root, new Vector2(1, 1), new Vector2(-330, -28));
        Corner(ChatBattleTeamView.Build(230, out view.chatBattleTeamView), root, new Vector2(0, 1),
            new Vector2(MapSize + 36, -24));
        Corner(Buttons(view), root, new Vector2(1, 1), new Vector2(-24, -24));
        // The buttons end 24 + 88 = 112 below the top edge, so the feed starts 16 under them.
        Corner(KillFeed(view), root, new Vector2(1, 1), new Vector2(-24, -128));
        Notice(view).WithParent(root, new Vector2(0, 250));
        // Low enough that at 16:9 its top edge stays under the team chat beside the minimap.
        ModeTitle(view).WithParent(root, new Vector2(0, 140));
        // The row of capture points hangs below the strip and ends at 16 + 54 + 86 + 28 = 184, so
        // the tip starts 6 under it.
        Corner(CentreTip(view), root, new Vector2(0.5f, 1), new Vector2(0, -190));
        Corner(AbilityBar(view), root, new Vector2(0.5f, 0), new Vector2(0, 150));
        // An empty holder at the corner: the guide tip is created under it and found again as
        // TopLeft/GuideTip.
        Corner(new Node("TopLeft", root), root, new Vector2(0, 1), Vector2.Zero);
        var shortcuts = new Node("Shortcuts", root);
        view.shortcuts = shortcuts;
        view.itemIconGroup = new Node("ItemIconGroup", root);
        var bottomRight = Corner(new Node("BottomRight", root), root, new Vector2(1, 0), Vector2.Zero);
        // The controller looks this up as BottomRight/BtnProfiles and tests the same name in
        // OnRelease. The clear image gives the unseen square something for the pointer to hit, and
        // the controller turns its RaycastTarget off in release builds.
        var profiles = new Node("BtnProfiles", bottomRight) { SizeDelta = new Vector2(96), Pivot = new Vector2(1, 0) };
        profiles.Add(new Image { Color = Color.Clear });
        profiles.Add<KvControlEvent>();
        return root;
    }

    /// <summary>Time in the middle, the own side's score on the left in blue and the other side's on the right in red.</summary>
    static Node ScoreStrip(BattleInfoView view)
    {
        var strip = Box("BattleInfoDetail", new Vector2(StripWidth, 108));
        view.battleInfoDetail = strip;
        var detail = strip.Add<BattleInfoDetail>();
        var plate = Box("ImagePlate", new Vector2(190, 108)).WithParent(strip);
        Frame(plate, KitSprites.Panel);
        Icon("ImageMode", "game_mode_0", 40, out detail.gameModeImage).WithParent(plate, new Vector2(0, 24));
        Caption("TextTime", "00:00", new Vector2(170, 50), out detail.timerStr, 44).WithParent(plate, new Vector2(0, -22));
        detail.timerStr.Color = Theme.Warning;
        Side(strip, "Team", -1, TankGameColorConfig.TeammateColor, out detail.teamScore, out detail.teamPrg,
            out detail.teamIndicator);
        Side(strip, "Opponent", 1, TankGameColorConfig.EnemyColor, out detail.opponentScore, out detail.opponentPrg,
            out detail.enemyIndicator);
        var points = Box("CapturePts", new Vector2(StripWidth, 56)).WithParent(strip, new Vector2(0, -86));
        // In domination, Init adds a plate per point and sets sibling indices by letter; the row
        // layout turns that order into positions.
        points.Add(new RowLayout { Spacing = 16, ChildAlignment = LayoutAlignment.MiddleCenter });
        detail.capturePts = points;
        // Indexed by the mode's number, 0 to 3; Init leaves the icon as it is for a mode outside
        // that range.
        detail.gamemodeIcons = [.. Enumerable.Range(0, 4).Select(mode => Sprites.Get("game_mode_" + mode))];
        return strip;
    }

    static void Side(Node strip, string name, int side, Color color, out Label score, out Image bar, out TextureImage trend)
    {
        // (720 - 190) / 2 - 8 = 257. The box's centre lies 95 + 4 + 128.5 = 227.5 out, so it runs
        // from 99 to 356: 4 clear of the centre plate and 4 short of the strip's end at 360.
        float width = (StripWidth - 190) / 2 - 8;
        var box = Box(name, new Vector2(width, 96)).WithParent(strip, new Vector2(side * (95 + 4 + width / 2), 0));
        Frame(box, KitSprites.Panel, color.Shaded(0.55f).WithAlpha(0.95f));
        // The side, -1 for left and 1 for right, flips the offsets: the number sits toward the
        // clock and the bar toward the outer end.
        var number = Caption("TextScore", "0", new Vector2(110, 70), out score, 50).WithParent(box,
            new Vector2(-side * (width / 2 - 62), 8));
        number.Get<Label>()!.Color = Theme.Text;
        var barNode = Bar("ImageBar", width - 150, out bar, out var barText, color, 24)
            .WithParent(box, new Vector2(side * 58, 8));
        barText.Text = "";
        // Opposite origins make the two bars fill as mirror images.
        bar.FillOrigin = side < 0 ? 0 : 1;
        var arrows = Box("ImageTrend", new Vector2(width - 150, 22)).WithParent(box, new Vector2(side * 58, -28));
        // UpdateIndicator moves only the rect's X, so the width set here, 107 / 64 or about 1.67
        // picture widths, holds while the arrows scroll.
        trend = arrows.Add(new TextureImage
        {
            Texture = Sprites.Get(HudSprites.Trend)?.ImageAt(1),
            Color = color.Lightened(0.35f),
            UvRect = new Rect(0, 0, (width - 150) / 64, 1),
            RaycastTarget = false,
        });
    }

    static Node CaptureBar(BattleInfoView view)
    {
        var bar = Box("CaptureProgress", new Vector2(520, 96));
        bar.Add(new AlphaGroup { Alpha = 0, BlocksRaycasts = false });
        var capture = bar.Add<CaptureProgress>();
        view.captureProgress = capture;
        // The bar runs from -160 to 240 and the mark plate below from -254 to -170, which leaves
        // 10 between them and keeps both inside the 520 box.
        var back = Box("ImageBarBkg", new Vector2(400, 30)).WithParent(bar, new Vector2(40, -16));
        capture.capBarBkg = back;
        Bar("ImageBar", 400, out capture.capBar, out var text, Color.White, 30).WithParent(back);
        text.Text = "";
        Caption("TextState", "", new Vector2(400, 40), out capture.capText, Theme.BodySize).WithParent(bar, new Vector2(40, 26));
        capture.markPlate = MarkPlate("MarkPlate", 84).WithParent(bar, new Vector2(-212, 0));
        return bar;
    }

    /// <summary>The round plate of a capture point with its letter.</summary>
    internal static Node MarkPlate(string name, float size)
    {
        // Serves the capture bar at 84 and the FlagBase.MARK_PLATE template at 40, so a change
        // shows in both. The letter scales with the plate: 0.55 gives 46.2 and 22.
        var node = Box(name, new Vector2(size));
        var plate = Fill("ImagePlate");
        plate.SetParent(node);
        plate.Add(new Image { Sprite = Sprites.Get(HudSprites.Plate), RaycastTarget = false });
        Caption("CapName", "", new Vector2(size), out var label, size * 0.55f).WithParent(node);
        label.Color = FlagColor.FetchNameColor(FlagColor.FLAGCOLOR_WHITE);
        label.OutlineWidth = 0;
        return node;
    }

    [Template(PrefabMenu.Inner, FlagBase.MARK_PLATE)]
    static Node BuildMarkPlate() => MarkPlate(FlagBase.MARK_PLATE, 40);

    static Node MiniMap(BattleInfoView view)
    {
        var panel = Box("MiniMap", new Vector2(MapSize));
        panel.Pivot = new Vector2(0, 1);
        panel.Add(new Image { Color = Theme.PanelDeep.WithAlpha(0.85f), RaycastTarget = false });
        // Half the side as corner radius makes the clip a circle.
        panel.Add(new RoundClip { CornerRadius = MapSize / 2 });
        var clip = panel;
        var turn = Box("MapTurn", new Vector2(MiniMapView.PictureSize)).WithParent(clip);
        // MapTurn is centred in the panel, while MapRoot has its origin at the picture's lower
        // left corner, so positions inside the map count from there.
        var mapRoot = new Node("MapRoot", turn)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            Pivot = Vector2.Zero,
            SizeDelta = new Vector2(MiniMapView.PictureSize),
        };
        var picture = Fill("LightMap");
        picture.SetParent(mapRoot);
        picture.Add(new Image { RaycastTarget = false, Color = Color.White.WithAlpha(0.9f) });
        Layer(mapRoot, "Flags");
        Layer(mapRoot, "Players");
        var ring = Fill("ImageRing");
        // Hung on the panel and not on MapRoot, so the ring stays put when the map moves or turns.
        ring.SetParent(panel);
        ring.Add(new Image { Sprite = Sprites.Get(HudSprites.Ring), RaycastTarget = false });
        view.battleMapUI = mapRoot;
        return panel;
    }

    static void Layer(Node mapRoot, string name)
    {
        // Shares MapRoot's origin, so a position in a layer matches the same point on the picture.
        var node = new Node(name, mapRoot) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero };
        _ = node;
    }

    /// <summary>Where the battle is played, the link, the frame rate and the battery, in a line under the minimap.</summary>
    static Node Status(BattleInfoView view)
    {
        var row = Box("Status", new Vector2(MapSize, 40));
        row.Pivot = new Vector2(0, 1);
        row.Add(new RowLayout { Spacing = 10, ChildAlignment = LayoutAlignment.MiddleLeft });
        var location = Box("ImageLocation", new Vector2(110, 40)).WithParent(row);
        Icon("ImagePin", HudSprites.Pin, 26).WithParent(location, new Vector2(-40, 0));
        Caption("TextRegion", "", new Vector2(80, 36), out view.region, Theme.SmallSize, TextAlign.Left)
            .WithParent(location, new Vector2(14, 0));
        var wifi = Box("Wifi", new Vector2(96, 40)).WithParent(row);
        view.wifiRoot = wifi;
        Icon("ImageWifi", "wifi_01", 30, out view.imageWifi).WithParent(wifi, new Vector2(-32, 0));
        Caption("TextWifi", "", new Vector2(66, 36), out view.textWifi, Theme.SmallSize * 0.85f, TextAlign.Left)
            .WithParent(wifi, new Vector2(16, 0));
        var fps = Box("FPS", new Vector2(72, 32)).WithParent(row);
        view.imageBackFPS = fps.Add(new Image { Color = Color.White.WithAlpha(100 / 255f), RaycastTarget = false });
        var front = Caption("TextFPS", "", new Vector2(68, 30), out view.textFPS, Theme.SmallSize * 0.8f).WithParent(fps);
        view.imageFrontFPS = front.Add(new Image { Color = Color.Clear, RaycastTarget = false });
        var battery = Box("Battery", new Vector2(40, 20)).WithParent(row);
        battery.Add(new Image { Color = Theme.Outline, RaycastTarget = false });
        var level = Fill("Fill");
        level.SetParent(battery);
        // The inset of 3 leaves the outline colour showing as the battery's rim.
        level.SetOffsets(new Vector2(3), new Vector2(-3));
        view.sliderBattery = level.Add(new Image { Type = ImageType.Filled, Color = Theme.Good, RaycastTarget = false });
        return row;
    }

    static Node Buttons(BattleInfoView view)
    {
        var row = Box("Buttons", new Vector2(196, 88));
        row.Pivot = new Vector2(1, 1);
        row.Add(new RowLayout { Spacing = 20, ChildAlignment = LayoutAlignment.MiddleRight });
        // The key cap below is a child of this button, not of the row, so the row layout gives it
        // no slot of its own.
        view.imageReport = IconButton("ImageReport", HudSprites.Chat, out _).WithParent(row);
        // Beside the button, clear of the kill feed below it.
        TankCtrlView.KeyCap("KeyReport", Texts.Get("KEY_REPORT")).WithParent(view.imageReport, new Vector2(-86, 0));
        view.imageSetting = IconButton("ImageSetting", "menu_settings", out _).WithParent(row);
        return row;
    }

    static Node KillFeed(BattleInfoView view)
    {
        // Room for five entries, in step with MaxKillFeed.
        var column = Box("KillInfoGrid", new Vector2(KillBorderInfo.Width, 5 * 56));
        column.Pivot = new Vector2(1, 1);
        column.Add(new ColumnLayout { Spacing = 6, ChildAlignment = LayoutAlignment.UpperRight });
        view.killInfoGrid = column;
        return column;
    }

    static Node Notice(BattleInfoView view)
    {
        var item = Box("NoticeItem", new Vector2(1100, 220));
        // One alpha group covers the whole notice, so a single value fades both plates and the
        // result badge, which ShowLogo puts under this node.
        view.noticeItem = item.Add(new AlphaGroup { Alpha = 0, BlocksRaycasts = false });
        // Narrow enough that at 16:9 it ends short of the team chat beside the minimap; a long line shrinks.
        var main = Box("NoticeImage", new Vector2(720, 96)).WithParent(item, new Vector2(0, 30));
        Frame(main, KitSprites.Toast);
        // Frame is what puts the image on the node, so this lookup has to come after it.
        view.noticeImage = main.Get<Image>()!;
        Caption("NoticeText", "", new Vector2(680, 80), out view.noticeText, Theme.TitleSize).WithParent(main);
        view.noticeText.RichText = true;
        var sub = Box("NoticeSubImage", new Vector2(800, 64)).WithParent(item, new Vector2(0, -54));
        Frame(sub, KitSprites.Toast);
        view.noticeSubImage = sub.Get<Image>()!;
        Caption("NoticeSubText", "", new Vector2(760, 56), out view.noticeSubText, Theme.BodySize).WithParent(sub);
        return item;
    }

    static Node ModeTitle(BattleInfoView view)
    {
        var panel = Box("ModeNotice", new Vector2(900, 220));
        // UpdateGameNoticeView fetches this group from the ModeNotice node itself with Require, so
        // it has to stay on the panel.
        panel.Add(new AlphaGroup { BlocksRaycasts = false });
        Frame(panel, KitSprites.Toast);
        var title = Box("ModeTitle", new Vector2(860, 110)).WithParent(panel, new Vector2(0, 40));
        // Shifted right by 56 to make room for the icon, whose centre lies 64 left of the name's
        // edge: at 96 wide it ends 16 short of the text. No field keeps the name or the
        // description, so their node names are the way to reach them.
        var name = Heading("ModeName", "", Theme.TitleSize * 1.3f).WithParent(title, new Vector2(56, 0));
        // Held to the name's left edge, however long the mode's name is.
        var icon = Icon("ModeIcon", "game_mode_0", 96).WithParent(name);
        icon.AnchorMin = icon.AnchorMax = new Vector2(0, 0.5f);
        icon.AnchoredPosition = new Vector2(-64, 0);
        Caption("ModeDesc", "", new Vector2(820, 60), out _, Theme.BodySize).WithParent(panel, new Vector2(0, -50));
        view.modeNotice = panel;
        return panel;
    }

    static Node CentreTip(BattleInfoView view)
    {
        var item = Box("KillTipItem", new Vector2(1000, 64));
        view.killTipItem = item.Add(new AlphaGroup { Alpha = 0, BlocksRaycasts = false });
        Caption("KillTipText", "", new Vector2(1000, 60), out view.killTipText, Theme.HeadingSize).WithParent(item);
        // TipText marks item names and kill bonuses with colour tags, which need rich text to act
        // as tags.
        view.killTipText.RichText = true;
        return item;
    }

    static Node AbilityBar(BattleInfoView view)
    {
        var bar = Box("Ability", new Vector2(420, 80));
        // The view keeps just the bar itself, so the two labels and the fill are reached through
        // their node names; renaming one breaks such a lookup.
        Caption("Name", "", new Vector2(300, 36), out _, Theme.BodySize, TextAlign.Left).WithParent(bar, new Vector2(-60, 20));
        Caption("Text", "", new Vector2(110, 36), out _, Theme.BodySize, TextAlign.Right).WithParent(bar, new Vector2(155, 20));
        var trough = Box("ImageBack", new Vector2(420, 26)).WithParent(bar, new Vector2(0, -20));
        Frame(trough, KitSprites.BarBack);
        var fill = Box("Image", new Vector2(412, 18)).WithParent(bar, new Vector2(0, -20));
        fill.Add(new Image { Type = ImageType.Filled, Color = Theme.Amber, RaycastTarget = false });
        view.ability = bar;
        return bar;
    }

    /// <summary>Pins a node to a corner or edge of its parent by the point of itself that faces that way.</summary>
    static Node Corner(Node node, Node parent, Vector2 anchor, Vector2 offset)
    {
        // Replaces a pivot the builder has set. With anchor (1, 1) and offset (-24, -24) the
        // node's top right corner ends 24 in from the parent's, whatever the node's size.
        node.SetParent(parent);
        (node.AnchorMin, node.AnchorMax, node.Pivot) = (anchor, anchor, anchor);
        node.AnchoredPosition = offset;
        return node;
    }
}
