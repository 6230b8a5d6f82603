using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

/// <summary>The chat tabs' templates and the rows they share: recruitment posts and team members.</summary>
static class ChatTabs
{
    public const string ITEM_TEAM = "ItemTeam";
    public const string ITEM_PLAYER = "ItemPlayer";
    public const float ChatWidth = 1000;
    public const float PostWidth = 590;
    static float Height => ChatInfoView.ContentSize.Y;

    /// <summary>A tab's node, filling the window's content area.</summary>
    public static Node Tab(string name) => Box(name, ChatInfoView.ContentSize);

    /// <summary>The message list of a tab, at a place and width of its own.</summary>
    public static ChatModule Chat(Node tab, float x, float width)
    {
        ChatModule.Build("ChatModule", new Vector2(width, Height - 10), out var module)
            .At(tab, new Vector2(0, 1), new Vector2(x, -5));
        return module;
    }

    /// <summary>The recruitment pane at the right of a tab: its list and its empty state.</summary>
    public static Node PostPane(Node tab, float x, out RecyclingList list, out Node empty)
    {
        var pane = Box("ItemTeams", new Vector2(PostWidth, Height - 10)).At(tab, new Vector2(0, 1), new Vector2(x, -5));
        RecyclingList("ScrollTeam", new Vector2(PostWidth, Height - 10), 150, out list).WithParent(pane);
        empty = Empty("ItemTeamEmpty", pane, PostWidth, "menu_team");
        return pane;
    }

    /// <summary>An empty state: an icon and a line under it.</summary>
    public static Node Empty(string name, Node parent, float width, string icon)
    {
        var empty = Box(name, new Vector2(width, 220)).WithParent(parent);
        var back = Box("ImageDB", new Vector2(width - 60, 200)).WithParent(empty);
        Picture("ImageIcon", icon, 96).At(back, new Vector2(0.5f, 1), Vector2.Zero);
        Text("TextDesc", new Vector2(width - 60, 80), Theme.BodySize, TextAlign.Center, Theme.TextMuted)
            .At(back, new Vector2(0.5f, 0), Vector2.Zero).Require<Label>().Wrap = true;
        return empty;
    }

    /// <summary>A recruitment post: the leader's head, grade, flag, name, legion, count, arena, region and ping.</summary>
    public static Node BuildTeamRow()
    {
        var row = Plate(ITEM_TEAM, new Vector2(PostWidth - 24, 150), "JT_CF_2");
        var head = Plate("ImageHB", new Vector2(104), "head_frame_00").At(row, new Vector2(0, 0.5f), new Vector2(14, 0));
        Picture("ImageIcon", "head_01", 92).WithParent(head);
        Picture("ImageGrade", "JT_RANK_1", 48).At(head, new Vector2(1, 0), new Vector2(12, -8));
        Picture("ImageFlag", "UN", 34).At(row, new Vector2(0, 1), new Vector2(136, -16)).Require<Image>().PreserveAspect = true;
        Text("TextName", new Vector2(250, 40), out var name, Theme.SmallSize, TextAlign.Left).At(row, new Vector2(0, 1), new Vector2(180, -12));
        name.RichText = false;
        Text("TextAlliance", new Vector2(250, 32), out var legion, Theme.SmallSize * 0.85f, TextAlign.Left, Theme.TextMuted)
            .At(row, new Vector2(0, 0.5f), new Vector2(136, 2));
        legion.RichText = false;
        var count = Plate("ImageCount", new Vector2(110, 48), KitSprites.Input).At(row, new Vector2(1, 1), new Vector2(-14, -14));
        Picture("ImageIcon", "menu_team", 32).At(count, new Vector2(0, 0.5f), new Vector2(6, 0));
        Text("TextCount", new Vector2(70, 40), Theme.SmallSize, TextAlign.Center, Theme.Amber)
            .At(row, new Vector2(1, 1), new Vector2(-20, -18));
        var layout = Box("Layout", new Vector2(260, 40)).At(row, new Vector2(0, 0), new Vector2(136, 12));
        layout.Add(new RowLayout { Spacing = 8, ChildAlignment = LayoutAlignment.MiddleLeft });
        Picture("ImageCJ", "chat_competitive", 36).WithParent(layout);
        Text("TextArena", new Vector2(200, 36), Theme.SmallSize * 0.85f, TextAlign.Left, Theme.Warning).WithParent(layout);
        Text("TextNet", new Vector2(300, 36), Theme.SmallSize * 0.8f, TextAlign.Right).At(row, new Vector2(1, 0), new Vector2(-16, 12));
        var warn = Box("ImageWarn", new Vector2(48)).At(row, new Vector2(1, 0.5f), new Vector2(-140, 6));
        Picture("ImageIcon", "chat_warning", 44).WithParent(warn);
        Text("TextName", new Vector2(1, 1), Theme.SmallSize).WithParent(warn).Active = false;
        return Stretched(row);
    }

    /// <summary>A team member or a friend: head, flag, name and legion.</summary>
    public static Node BuildPlayerRow(float width)
    {
        var row = Plate(ITEM_PLAYER, new Vector2(width, 120), KitSprites.Row);
        var head = Plate("ImageHB", new Vector2(96), "head_frame_00").At(row, new Vector2(0, 0.5f), new Vector2(12, 0));
        Picture("ImageIcon", "head_01", 84).WithParent(head);
        Picture("ImageFlag", "UN", 34).At(row, new Vector2(0, 1), new Vector2(124, -18)).Require<Image>().PreserveAspect = true;
        Text("TextName", new Vector2(width - 260, 40), out var name, Theme.SmallSize, TextAlign.Left)
            .At(row, new Vector2(0, 1), new Vector2(168, -14));
        name.RichText = false;
        Text("TextAlliance", new Vector2(width - 200, 34), out var legion, Theme.SmallSize * 0.85f, TextAlign.Left, Theme.TextMuted)
            .At(row, new Vector2(0, 0), new Vector2(124, 16));
        legion.RichText = false;
        return Stretched(row);
    }

    /// <summary>A list row takes the list's width: the list stretches it, so its own width adds nothing.</summary>
    public static Node Stretched(Node row)
    {
        row.SizeDelta = row.SizeDelta with { X = 0 };
        return row;
    }
}
