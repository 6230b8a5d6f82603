using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class VersusHallView
{
    const float Width = 1640;
    const float RowHeight = 150;
    const float ListHeight = 620;

    /// <summary>The board's edges from the top and the foot of the page, in UI units.</summary>
    const float BoardTop = 190, BoardBottom = 230;

    [Template(PrefabMenu.Outside, "VersusHallUI")]
    static Node Build(VersusHallView view)
    {
        var root = BoardPage.Backdrop("VersusHallUI", out view.textTitle, out view.imageClose);
        var tabs = BoardPage.TabStrip(2, out view.imageMenuSelect);
        view.textMenuNormal = BoardPage.TabText(tabs, "TextMenuNormal", -BoardPage.TabWidth / 2);
        view.textMenuMatch = BoardPage.TabText(tabs, "TextMenuMatch", BoardPage.TabWidth / 2);
        tabs.Anchored(root, new Vector2(0.5f, 1), new(0, -150));

        Caption("TextDesc", "", new Vector2(Width, 44), out view.textDesc, Theme.SmallSize)
            .Anchored(root, new Vector2(0.5f, 1), new(0, -120));
        view.textDesc.Color = Theme.TextMuted;

        // The board takes the height between the subtitle and the create button (the tab bar under the subtitle is
        // hidden), so a taller window shows more rooms instead of bands of empty page.
        var board = Box("ImageBoard", new Vector2(Width + 40, ListHeight + 40));
        Frame(board, KitSprites.Panel);
        var list = RecyclingList("ScrollRoom", new Vector2(Width, ListHeight), RowHeight, out view.scrollRoom);
        list.SetParent(board);
        (list.AnchorMin, list.AnchorMax) = (Vector2.Zero, Vector2.One);
        list.SetOffsets(new Vector2(20), new Vector2(-20));
        board.SetParent(root);
        (board.AnchorMin, board.AnchorMax) = (new Vector2(0.5f, 0), new Vector2(0.5f, 1));
        board.SetOffsets(new Vector2(-Width / 2 - 20, BoardBottom), new Vector2(Width / 2 + 20, -BoardTop));

        view.itemEmpty = BoardPage.EmptyNote(800).Anchored(root, new Vector2(0.5f, 0.5f), new(0, 20));

        view.imageCreate = Button("ImageCreate", ButtonStyle.Main, out _, out var create, width: 420)
            .Anchored(root, new Vector2(0.5f, 0), new(0, 90));
        create.Node.Name = "TextName";
        return root;
    }

    /// <summary>One room of the hall: its map, mode and name, its owner and region, and how full it is.</summary>
    internal static Node RoomRow()
    {
        float rowWidth = Width - 40;
        float left = -rowWidth / 2;
        var row = Box(ROOM_ITEM, new Vector2(rowWidth, RowHeight - 10));
        Frame(row, KitSprites.Panel);

        var map = Box("ImageMap", new Vector2(200, 125));
        map.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        // Two lines high at the picture's foot: a long map name breaks there before it shrinks too small to read.
        var strip = Box("ImageNameBg", new Vector2(192, 54));
        strip.Add(new Image { Color = Theme.Outline.WithAlpha(0.6f), RaycastTarget = false });
        strip.WithParent(map, new Vector2(0, -31));
        Caption("TextName", "", new Vector2(186, 52), out _, Theme.SmallSize * 0.9f).WithParent(map,
            new Vector2(0, -31));
        map.WithParent(row, new Vector2(left + 110, 0));

        var mode = Box("ImageMode", new Vector2(80, 80));
        Frame(mode, KitSprites.Input);
        Icon("ImageIcon", "game_mode_0", 64).WithParent(mode);
        mode.WithParent(row, new Vector2(left + 270, 0));

        Caption("TextName", "", new Vector2(440, 50), out var name, Theme.HeadingSize * 0.85f, TextAlign.Left)
            .WithParent(row, new Vector2(left + 550, 24));
        name.RichText = false;
        Caption("TextCreator", "", new Vector2(440, 36), out var creator, Theme.SmallSize, TextAlign.Left)
            .WithParent(row, new Vector2(left + 550, -26));
        creator.RichText = false;
        creator.Color = Theme.TextMuted;

        var server = Box("ItemServer", new Vector2(180, 50));
        Icon("ImagePoint", "versus_point", 26).WithParent(server, new Vector2(-70, 0));
        Caption("TextName", "", new Vector2(140, 44), out _, Theme.BodySize, TextAlign.Left)
            .WithParent(server, new Vector2(20, 0));
        server.WithParent(row, new Vector2(left + 890, 0));

        Icon("ImageLock", "menu_lock", 56).WithParent(row, new Vector2(left + 1030, 0));
        Count("ItemJoin").WithParent(row, new Vector2(left + 1200, 0));
        Count("ItemWatch").WithParent(row, new Vector2(left + 1420, 0));
        return row;
    }

    /// <summary>A label over a value, as "Joined" over "3/10".</summary>
    internal static Node Count(string name)
    {
        var count = Box(name, new Vector2(200, 90));
        Caption("TextName", "", new Vector2(200, 36), out var label, Theme.SmallSize).WithParent(count,
            new Vector2(0, 20));
        label.Color = Theme.TextMuted;
        Caption("TextValue", "", new Vector2(200, 44), out var value, Theme.HeadingSize * 0.8f).WithParent(count,
            new Vector2(0, -20));
        value.Color = Theme.Amber;
        return count;
    }
}
