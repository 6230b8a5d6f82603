/*
 * Builds the node tree of the replay panel in code and hands its buttons, labels and images to the
 * view's fields, which OnCreate relies on when it attaches its handlers. Build lays out a
 * full-screen tap area, two empty player lists, the close button and the playback bar. BuildRow
 * makes a single player line and is called by InitPlayers for each tank, with its parts stored on
 * the row's ReplayPlayerInfo. Positions are offsets in canvas units from the parent's anchor.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class BattleReplayView
{
    const float RowWidth = 330, ListRowHeight = 64, ListY = -70;

    /// <summary>How far in from the screen's sides the player lists reach, in canvas units.</summary>
    public const float SideListInset = RowWidth + Theme.Gap;

    [Template(PrefabMenu.Inner, "BattleReplayUI")]
    static Node Build(BattleReplayView view)
    {
        var root = Fill("BattleReplayUI");
        // Behind the panel, so that a tap brings a faded panel back.
        var toggle = Fill("ReplayUIToggle");
        // Fully transparent, the image is there to give the button a surface that takes taps
        // across the whole screen.
        toggle.Add(new Image { Color = Color.White.WithAlpha(0) });
        view.replayUIToggle = toggle.Add(new Button());
        toggle.SetParent(root);

        var content = Fill("Content");
        // OnFrame fades this group and stops it taking touches. The tap area is a sibling of the
        // content and not a child, so it keeps working while the panel is gone.
        view.uiCanvas = content.Add(new AlphaGroup());
        content.SetParent(root);

        view.playerListL = List("PlayerListL", content, left: true);
        view.playerListR = List("PlayerListR", content, left: false);

        var close = IconButton("CloseBtn", "kit_close", out view.closeBtn, ButtonStyle.Red, 84);
        (close.AnchorMin, close.AnchorMax) = (Vector2.One, Vector2.One);
        // Left of the HUD's report and settings buttons, which a watcher has too.
        close.AnchoredPosition = new Vector2(-400, -68);
        close.SetParent(content);

        var bar = Box("PlaybackBar", new Vector2(1000, 120));
        (bar.AnchorMin, bar.AnchorMax) = (new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        bar.AnchoredPosition = new Vector2(0, 90);
        // The frame lets touches through, so a tap between the controls reaches the tap area
        // behind and renews the display time.
        Frame(bar, KitSprites.Toast).RaycastTarget = false;
        var minus = Button("MinusBtn", ButtonStyle.Plain, out view.minusBtn, "−", 90);
        // RefreshSpdCtrl requires an AlphaGroup on both speed buttons to dim them at the ends of
        // the range; without it that lookup has nothing to find.
        minus.Add<AlphaGroup>();
        minus.WithParent(bar, new Vector2(-430, 0));
        Caption("ReplayText", "1X", new Vector2(90, 60), out view.replayText, Theme.HeadingSize)
            .WithParent(bar, new Vector2(-330, 0));
        var plus = Button("PlusBtn", ButtonStyle.Plain, out view.plusBtn, "+", 90);
        plus.Add<AlphaGroup>();
        plus.WithParent(bar, new Vector2(-230, 0));
        Caption("CurTimeText", "00:00", new Vector2(110, 44), out view.curTimeText, Theme.BodySize)
            .WithParent(bar, new Vector2(-120, 0));
        // The bar is 420 wide around 150, so it spans -60 to 360. That fits between the current
        // time, which ends at -65, and the total time, which starts at 370.
        Bar("ReplayProgress", 420, out view.replayProgress, out _, Theme.Amber).WithParent(bar, new Vector2(150, 0));
        Caption("TotalTimeText", "00:00", new Vector2(110, 44), out view.totalTimeText, Theme.BodySize)
            .WithParent(bar, new Vector2(425, 0));
        bar.SetParent(content);
        view.playbackBar = bar;
        return root;
    }

    static Node List(string name, Node parent, bool left)
    {
        // Room for five rows, each with the 8 units of spacing: 5 * (64 + 8) = 360.
        var list = Box(name, new Vector2(RowWidth, 5 * (ListRowHeight + 8)));
        (list.AnchorMin, list.AnchorMax) = left ? (new Vector2(0, 0.5f), new Vector2(0, 0.5f))
            : (new Vector2(1, 0.5f), new Vector2(1, 0.5f));
        // Below the minimap and the status row under it, above the playback bar.
        list.AnchoredPosition = new Vector2(left ? RowWidth / 2 + Theme.Gap : -RowWidth / 2 - Theme.Gap, ListY);
        list.Add(new ColumnLayout { Spacing = 8, ChildAlignment = LayoutAlignment.UpperCenter });
        list.SetParent(parent);
        return list;
    }

    /// <summary>One tank's line: a team stripe, the flag, the player and the tank with its level.</summary>
    static Node BuildRow(bool blue)
    {
        // Blue rows are named for the left list and the others for the right, matching the side on
        // which InitPlayers places them.
        var node = Box(blue ? "InfoPrefabL" : "InfoPrefabR", new Vector2(RowWidth, ListRowHeight));
        var row = node.Add<ReplayPlayerInfo>();
        row.backGround = node.Add(new Image { Color = Color.Black.WithAlpha(0.5f) });
        node.Add(new Button { PressedScale = 0.97f });
        var stripe = Box("ImageTeam", new Vector2(8, ListRowHeight));
        // The stripe ignores touches, so a tap on it still reaches the row's button.
        stripe.Add(new Image { Color = Theme.Team(blue), RaycastTarget = false });
        stripe.WithParent(node, new Vector2(-RowWidth / 2 + 4, 0));
        Icon("PlayerFlag", "UN", 36, out row.playerFlag).WithParent(node, new Vector2(-RowWidth / 2 + 36, 0));
        // The names start right of the flag and end left of the level.
        const float textLeft = -RowWidth / 2 + 60, nameWidth = 210, tankWidth = 190;
        Caption("PlayerName", "", new Vector2(nameWidth, 32), out row.playerName, Theme.SmallSize, TextAlign.Left)
            .WithParent(node, new Vector2(textLeft + nameWidth / 2, 13));
        Caption("TankName", "", new Vector2(tankWidth, 26), out row.tankName, Theme.SmallSize * 0.85f, TextAlign.Left)
            .WithParent(node, new Vector2(textLeft + tankWidth / 2, -16));
        row.tankName.Color = Theme.TextMuted;
        Icon("TankLv", "roman_num_1", 32, out row.tankLv).WithParent(node, new Vector2(RowWidth / 2 - 30, 0));
        return node;
    }
}
