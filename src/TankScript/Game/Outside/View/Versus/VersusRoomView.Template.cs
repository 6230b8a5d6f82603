/*
 * Builds the node tree of the room screen: the room card on top, two team columns and a watcher
 * row in the middle, buttons at the foot and the slot menu's overlay. Build calls one helper per
 * block and stores the results in the view's fields, so it has to run before the view's Init. The
 * helpers leave most captions blank, and the view fills them later by looking nodes up by name and
 * path. Renaming a node here therefore breaks a lookup there. Seat counts come from the game's
 * table, and the seats are created in the order in which the view reads the room's member list.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class VersusRoomView
{
    const float CardWidth = 1740;
    const float CardHeight = 170;
    /// <summary>
    /// Two columns with the 40 between them make 1720, which is also the width WatchRow works out,
    /// so the outer edges line up.
    /// </summary>
    const float ColumnWidth = 840;
    /// <summary>
    /// 800, which leaves 20 free on either side of a seat in its column.
    /// </summary>
    const float SlotWidth = ColumnWidth - 40;
    const float SlotHeight = 86;
    /// <summary>
    /// The widest a watcher's seat gets; WatchRow narrows the seats when more than two must fit.
    /// </summary>
    const float WatchSlotWidth = 600;
    const float MenuWidth = 300;
    const float MenuButtonHeight = 76;

    [Template(PrefabMenu.Outside, "VersusRoomUI")]
    static Node Build(VersusRoomView view)
    {
        var root = Fill("VersusRoomUI");
        root.Add(new Image { Color = Theme.PanelDeep });
        Caption("TextTime", "", new Vector2(300, 40), out view.textTime, Theme.SmallSize)
            .Anchored(root, new Vector2(1, 1), new(-200, -20));

        // The offset is measured to the card's centre: 30 + 170 / 2 = 115 below the top edge
        // leaves a gap of 30 above the card.
        view.itemRoom = RoomCard().Anchored(root, new Vector2(0.5f, 1), new(0, -30 - CardHeight / 2));
        // The seats hang from the middle, halfway between the card at the top and the buttons at the foot, so that a
        // window taller than a wide screen shares its spare height above and below them.
        view.itemTeamA = TeamColumn("ItemTeamA", Theme.TeamBlue)
            .Anchored(root, new Vector2(0.5f, 0.5f), new(-ColumnWidth / 2 - 20, 22));
        // Mirrors the blue column: centres at -440 and 440 with a width of 840 leave 40 between
        // the two.
        view.itemTeamB = TeamColumn("ItemTeamB", Theme.TeamRed)
            .Anchored(root, new Vector2(0.5f, 0.5f), new(ColumnWidth / 2 + 20, 22));
        // With five seats a column is 536 high and, centred at 22, ends at -246. This row is 116
        // high, so its top lies at -248, just below. Changing a seat height or the column's offset
        // means working this number out again.
        view.itemWatch = WatchRow().Anchored(root, new Vector2(0.5f, 0.5f), new(0, -306));

        Button("ImageClose", ButtonStyle.Red, out view.imageClose, out var leave, width: 280)
            .Anchored(root, new Vector2(0.5f, 0), new(-700, 80));
        // The view looks up the captions of Leave and Battle as "TextName" beneath their buttons,
        // so both are renamed here.
        leave.Node.Name = "TextName";
        view.imageChat = ChatButton().Anchored(root, new Vector2(0.5f, 0), new(-60, 80));
        Button("ImageBattle", ButtonStyle.Main, out view.imageBattle, out var battle, width: 340)
            .Anchored(root, new Vector2(0.5f, 0), new(680, 80));
        battle.Node.Name = "TextName";

        view.imageOperate = SlotMenu().WithParent(root);
        return root;
    }

    /// <summary>
    /// The parts are placed from the card's left edge, each by its centre: the map at 136 with a
    /// width of 232 covers 20 to 252, and the mode box at 320 with a width of 96 covers 272 to 368.
    /// Widening one part means moving those after it. Several captions share the name "TextName"
    /// and are told apart by their parent in the path, such as "ImageMap/TextName".
    /// </summary>
    static Node RoomCard()
    {
        float left = -CardWidth / 2;
        var card = Box("ItemRoom", new Vector2(CardWidth, CardHeight));
        Frame(card, KitSprites.Panel);
        var map = Box("ImageMap", new Vector2(232, 145));
        map.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        // Two lines high at the picture's foot, as in the hall's rows.
        var strip = Box("ImageNameBg", new Vector2(224, 58));
        strip.Add(new Image { Color = Theme.Outline.WithAlpha(0.6f), RaycastTarget = false });
        strip.WithParent(map, new Vector2(0, -39));
        Caption("TextName", "", new Vector2(218, 56), out _, Theme.SmallSize).WithParent(map, new Vector2(0, -39));
        map.WithParent(card, new Vector2(left + 136, 0));

        var mode = Box("ImageMode", new Vector2(96, 96));
        Frame(mode, KitSprites.Input);
        Icon("ImageIcon", "game_mode_0", 76).WithParent(mode);
        mode.WithParent(card, new Vector2(left + 320, 0));

        Caption("TextName", "", new Vector2(520, 56), out var name, Theme.HeadingSize, TextAlign.Left)
            .WithParent(card, new Vector2(left + 650, 28));
        // The room's name, its creator and its code are shown literally, so markup characters in
        // them have no effect.
        name.RichText = false;
        Caption("TextCreator", "", new Vector2(520, 40), out var creator, Theme.BodySize * 0.9f, TextAlign.Left)
            .WithParent(card, new Vector2(left + 650, -30));
        creator.RichText = false;
        creator.Color = Theme.TextMuted;

        var server = Box("ItemServer", new Vector2(200, 50));
        Icon("ImagePoint", "versus_point", 28).WithParent(server, new Vector2(-76, 0));
        Caption("TextName", "", new Vector2(150, 44), out _, Theme.BodySize, TextAlign.Left)
            .WithParent(server, new Vector2(24, 0));
        server.WithParent(card, new Vector2(left + 1030, 0));

        // The view hides this whole box when the room has no code, so icon and code text share one
        // parent.
        var lockBox = Box("ImageLock", new Vector2(190, 120));
        Icon("ImageIcon", "menu_lock", 60).WithParent(lockBox, new Vector2(0, 24));
        Caption("TextValue", "", new Vector2(190, 44), out var code, Theme.BodySize).WithParent(lockBox,
            new Vector2(0, -36));
        code.RichText = false;
        code.Color = Theme.Amber;
        lockBox.WithParent(card, new Vector2(left + 1230, 0));

        // Both counters are built by the hall's helper; the view fills their "TextName" once and
        // their "TextValue" on each refresh.
        VersusHallView.Count("ItemJoin").WithParent(card, new Vector2(left + 1420, 0));
        VersusHallView.Count("ItemWatch").WithParent(card, new Vector2(left + 1610, 0));
        return card;
    }

    /// <summary>The seats of a team and of the watchers, as the game's table sets them (five and two by default).</summary>
    static int TeamSeats => TankGameConfig.gameConfig.Custom_Room?.team_max_player_count ?? 5;

    /// <summary>
    /// The default of two applies when the table has no Custom_Room section; a zero in the table
    /// stays zero, which WatchRow allows for.
    /// </summary>
    static int WatchSeats => TankGameConfig.gameConfig.Custom_Room?.max_observer_count ?? 2;

    /// <summary>
    /// A column grows with its seats: five give 56 + 5 * 92 + 20 = 536. The view finds the seats as
    /// the children of "Layout", so nothing but seats may be added to that node.
    /// </summary>
    static Node TeamColumn(string name, Color colour)
    {
        int seats = TeamSeats;
        float height = 56 + seats * (SlotHeight + 6) + 20;
        var column = Box(name, new Vector2(ColumnWidth, height));
        Frame(column, KitSprites.Panel);
        var band = Box("ImageBand", new Vector2(ColumnWidth - 24, 50));
        band.Add(new Image { Color = colour.WithAlpha(0.85f), RaycastTarget = false });
        band.Add(new RoundClip { CornerRadius = Theme.RadiusSmall });
        // The band is 50 high and its centre is 38 below the column's top, which leaves 13 above
        // it.
        band.WithParent(column, new Vector2(0, height / 2 - 38));
        Caption("TextTeam", "", new Vector2(ColumnWidth - 60, 48), out _, Theme.HeadingSize * 0.8f)
            .WithParent(column, new Vector2(0, height / 2 - 38));
        var layout = Box("Layout", new Vector2(SlotWidth, seats * (SlotHeight + 6)));
        // Seats run from top to bottom around the layout's centre, one every 92. With five they
        // sit at 184, 92, 0, -92 and -184. The first child must be the top one, because the view
        // matches child order to member order.
        for (int i = 0; i < seats; i++)
            Slot(SlotWidth).WithParent(layout, new Vector2(0, ((seats - 1) / 2f - i) * (SlotHeight + 6)));
        // Sets the seats 10 above the column's foot: with five, -268 + 10 + 230 = -28, so they
        // reach from -258 up to 202 and stay clear of the band, which starts at 205.
        layout.WithParent(column, new Vector2(0, -height / 2 + 10 + seats * (SlotHeight + 6) / 2));
        return column;
    }

    /// <summary>
    /// Lays the watchers' seats side by side in a row as wide as both team columns, with icon and
    /// title at its left.
    /// </summary>
    static Node WatchRow()
    {
        float width = 2 * ColumnWidth + 40;
        var row = Box("ItemWatch", new Vector2(width, SlotHeight + 30));
        Frame(row, KitSprites.Panel);
        Icon("ImageIcon", "versus_watch", 56).WithParent(row, new Vector2(-width / 2 + 56, 0));
        Caption("TextWatch", "", new Vector2(220, 50), out _, Theme.HeadingSize * 0.8f, TextAlign.Left)
            .WithParent(row, new Vector2(-width / 2 + 210, 0));
        // At least one, so that the division below also works when no watcher may join; the loop
        // still uses the real count and then adds no seat.
        int seats = Math.Max(WatchSeats, 1);
        float space = 2 * WatchSlotWidth + 30;
        // Shares the 1230 of space among the seats with 30 between neighbours. Two get (1230 - 30)
        // / 2 = 600 each, three get (1230 - 60) / 3 = 390, and a single one is held to 600.
        float slotWidth = MathF.Min(WatchSlotWidth, (space - 30 * (seats - 1)) / seats);
        var layout = Box("Layout", new Vector2(space, SlotHeight));
        // Centres the seats on the layout: two of them sit at -315 and 315.
        for (int i = 0; i < WatchSeats; i++)
            Slot(slotWidth).WithParent(layout, new Vector2((i - (seats - 1) / 2f) * (slotWidth + 30), 0));
        layout.WithParent(row, new Vector2(130, 0));
        return row;
    }

    /// <summary>A seat: closed, free or taken, with the owner's crown, the player's own marker and its button.</summary>
    static Node Slot(float width)
    {
        // Positions are counted from the seat's edges, left for what stands at the left end and
        // -left for the right end, so the same code serves wide team seats and narrower watcher
        // seats.
        float left = -width / 2;
        var slot = Box("ItemSlot", new Vector2(width, SlotHeight));
        Frame(slot, KitSprites.Row);

        // The closed, open, self and head layers each fill the seat, and the view switches them on
        // and off by name; closed, open and head stand for the three seat states it draws.
        var closed = Fill("ImageClose");
        closed.Add(new Image { Color = Theme.Outline.WithAlpha(0.55f), RaycastTarget = false });
        Icon("ImageIcon", "menu_lock", 44).WithParent(closed);
        closed.SetParent(slot);

        // A free seat: the owner, whose button beside it closes the seat, sees a plus; a member, who can only move
        // himself through his own seat, sees that the seat waits for a player.
        var open = Fill("ImageOpen");
        Icon("ImageIcon", "lobby_plus", 44).WithParent(open);
        Caption("TextWaiting", "", new Vector2(width - 160, 40), out var waiting, Theme.BodySize).WithParent(open);
        waiting.Color = Theme.TextMuted;
        open.SetParent(slot);

        // A tint over the player's own seat, shown together with the head layer.
        var self = Fill("ImageSelf");
        self.Add(new Image { Color = Theme.Good.WithAlpha(0.22f), RaycastTarget = false });
        Icon("ImageIcon", "versus_self", 40).WithParent(self, new Vector2(left + 26, 0));
        self.SetParent(slot);

        var head = Fill("ImageHead");
        var frame = Box("ImageHB", new Vector2(72, 72));
        frame.Add(new Image { Color = Theme.Edge, RaycastTarget = false });
        frame.Add(new RoundClip { CornerRadius = Theme.RadiusSmall });
        frame.WithParent(head, new Vector2(left + 96, 0));
        Icon("ImageIcon", "head_01", 66).WithParent(head, new Vector2(left + 96, 0));
        // The text starts 150 from the left edge and is 330 narrower than the seat, so it ends 180
        // before the right edge. In a seat 800 wide it covers -250 to 220, and the crown starts at
        // 246.
        Caption("TextName", "", new Vector2(width - 330, 40), out var name, Theme.BodySize, TextAlign.Left)
            .WithParent(head, new Vector2(left + 150 + (width - 330) / 2, 16));
        name.RichText = false;
        Caption("TextAlliance", "", new Vector2(width - 330, 32), out var legion, Theme.SmallSize, TextAlign.Left)
            .WithParent(head, new Vector2(left + 150 + (width - 330) / 2, -20));
        legion.RichText = false;
        legion.Color = Theme.TextMuted;
        head.SetParent(slot);

        // Crown and button are children of the seat rather than of the head layer, because the
        // view decides on them separately: the owner's button also shows on free and closed seats.
        Icon("ImageCreator", "lobby_crown", 48).WithParent(slot, new Vector2(-left - 130, 0));
        IconButton("ImageOperate", "lobby_more", out _, size: 70).WithParent(slot, new Vector2(-left - 50, 0));
        return slot;
    }

    /// <summary>
    /// The whole box is the button, so a tap on the message opens the chat as well as one on the
    /// icon.
    /// </summary>
    static Node ChatButton()
    {
        var chat = Box("ImageChat", new Vector2(980, 96));
        Frame(chat, KitSprites.Input);
        chat.Add(new Button { PressedScale = 0.98f });
        Icon("ImageIcon", "menu_chat", 60).WithParent(chat, new Vector2(-450, 0));
        var mask = Box("MaskMsg", new Vector2(860, 80));
        // Clips the line to the mask's 860 by 80; the view reaches the label by the path
        // "MaskMsg/TextMsg".
        mask.Add(new RectClip());
        Caption("TextMsg", "", new Vector2(860, 80), out var line, Theme.BodySize * 0.9f, TextAlign.Left)
            .WithParent(mask);
        // Markup is read in this line, unlike in the name labels, so the text set here has to be
        // prepared for that.
        line.RichText = true;
        // One line: a long message ends in "…" rather than shrinking into two.
        (line.Wrap, line.Overflow) = (false, TextOverflow.Ellipsis);
        mask.WithParent(chat, new Vector2(40, 0));
        return chat;
    }

    /// <summary>The overlay with the slot menu; a tap beside the menu closes it.</summary>
    static Node SlotMenu()
    {
        var overlay = Fill("ImageOperate");
        // An invisible image over the whole screen, which gives the overlay a surface to receive
        // the tap that closes the menu.
        overlay.Add(new Image { Color = Color.Clear });
        // Tall enough for three buttons, the most the view shows for one seat: Kick and two moves.
        // The fitter below then sets the height from the content.
        var menu = Box("ItemOperate", new Vector2(MenuWidth, 3 * MenuButtonHeight + 40));
        Frame(menu, KitSprites.Panel);
        menu.Add(new ColumnLayout
        {
            Padding = new Padding(Theme.GapSmall),
            Spacing = Theme.GapSmall,
            ChildAlignment = LayoutAlignment.UpperCenter,
        });
        menu.Add(new ContentSizeFitter { Vertical = FitMode.Preferred });
        // These five names are the ones the view looks up to label, show and wire the entries.
        // Their order is the order in the menu.
        foreach (var (name, style) in new[]
                 {
                     ("ImageClose", ButtonStyle.Plain), ("ImageOpen", ButtonStyle.Plain), ("ImageKick", ButtonStyle.Red),
                     ("ImageTypeA", ButtonStyle.Blue), ("ImageTypeB", ButtonStyle.Blue),
                 })
        {
            var button = Button(name, style, out _, out var caption, width: MenuWidth - 2 * Theme.GapSmall);
            button.SizeDelta = new Vector2(MenuWidth - 2 * Theme.GapSmall, MenuButtonHeight);
            // The view finds each entry's caption as "TextName" under its button.
            caption.Node.Name = "TextName";
            caption.FontSize = Theme.BodySize;
            button.SetParent(menu);
        }
        menu.SetParent(overlay);
        // Where the screen ends for the menu: one that would reach below it opens higher up.
        new Node("OutPos", overlay) { SizeDelta = Vector2.One }.Anchored(new Vector2(0.5f, 0), new(0, 20));
        return overlay;
    }
}
