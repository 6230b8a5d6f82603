/*
 * Lays out the chat window: a column of tab entries on the left, beside it a panel with the
 * content area, and at the panel's foot the send row and the create button. Build hands the nodes
 * to the view's fields for the rest of the class to use. All sizes are fixed and fit into each
 * other, and the friends tab derives its own from ContentSize, so a change to one number has to be
 * followed through the others.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

partial class ChatInfoView
{
    /// <summary>The body's width as laid out: the tab bar, the widest panel and the margins.</summary>
    const float BodyWidth = 1880;
    /// <summary>
    /// The panel starts 20 below the top and is 1000 high, which leaves 20 under it.
    /// </summary>
    const float BodyHeight = 1040;
    /// <summary>
    /// The panel starts 20 to the right of the menu, at 200, and ends at 1810, which leaves 70 of
    /// the body's width.
    /// </summary>
    const float MenuWidth = 180;
    public const float PanelHeight = 1000;

    /// <summary>Where the tab views sit inside the left panel: above the send row.</summary>
    public static readonly Vector2 ContentSize = new(1610, 860);

    /// <summary>
    /// From top to bottom; the index also gives the entry's node name, ItemMenu0 to ItemMenu4.
    /// </summary>
    static readonly string[] MenuIcons = ["menu_chat", "menu_legion", "menu_team", "menu_versus", "menu_friends"];

    [Template(PrefabMenu.Outside, ChatInfoControl.VIEW_PREFAB_NAME)]
    static Node Build(ChatInfoView view)
    {
        var root = Fill(ChatInfoControl.VIEW_PREFAB_NAME);
        root.Add(new Image { Color = Theme.PanelDeep.WithAlpha(0.96f) });
        root.Add(new ScreenCover());
        var body = Box("Body", new Vector2(BodyWidth, BodyHeight)).At(root, new Vector2(0.5f, 0.5f), Vector2.Zero);
        view.body = body;

        // Five entries of 136 with four gaps of 14 need 736 of the 750. The 5 has to follow the
        // length of MenuIcons.
        var menu = Box("ItemMenu", new Vector2(MenuWidth, 5 * 150)).At(body, new Vector2(0, 1), new Vector2(0, -20));
        menu.Add(new ColumnLayout { Spacing = 14, ChildAlignment = LayoutAlignment.UpperCenter });
        for (int i = 0; i < MenuIcons.Length; i++)
        {
            var entry = Plate("ItemMenu" + i, new Vector2(MenuWidth, 136), KitSprites.TabOff).WithParent(menu);
            Picture("ImageIcon", MenuIcons[i], 92).WithParent(entry);
            Dot("ImagePoint", entry, 36);
        }
        view.itemMenu = menu;
        view.imageSelect = Plate("ImageSelect", new Vector2(MenuWidth, 136), KitSprites.TabOn);
        // The highlight lies over an entry and must not catch the pointer in its place.
        view.imageSelect.Require<Image>().RaycastTarget = false;
        // The highlight marks the entry it is a child of, at first the topmost.
        view.imageSelect.SetParent(menu.Children[0]);

        var left = Plate("ImageLeft", new Vector2(1610, PanelHeight), KitSprites.Panel)
            .At(body, new Vector2(0, 1), new Vector2(MenuWidth + 20, -20));
        view.imageLeft = left;
        // Ends 870 below the panel's top. The send row takes 10 to 120 from the bottom, so 10
        // stays free between them.
        var content = Box("Content", ContentSize).At(left, new Vector2(0, 1), new Vector2(0, -10));
        view.content = content;

        // 1010 and the create row's 600 fill the panel's 1610. Inside, the input ends at 724 and
        // the send button starts at 744.
        var sendRow = Box("ItemSend", new Vector2(1010, 110)).At(left, new Vector2(0, 0), new Vector2(0, 10));
        var inputGroup = Box("ItemInput", new Vector2(700, Theme.InputHeight)).At(sendRow, new Vector2(0, 0.5f), new Vector2(24, 0));
        inputGroup.Add(new AlphaGroup());
        TextInput("InputMsg", 120, out view.textMsgInput, Texts.Get("CHAT_INPUT_HINT"), 700).WithParent(inputGroup);
        Text("TextDesc", new Vector2(300, 40), Theme.SmallSize, TextAlign.Right, Theme.TextMuted)
            .At(view.textMsgInput.Node.Parent!, new Vector2(1, 0.5f), new Vector2(-20, 0));
        var send = Plate("ImageSend", new Vector2(250, Theme.InputHeight), KitSprites.ButtonAmber)
            .At(sendRow, new Vector2(1, 0.5f), new Vector2(-16, 0));
        Picture("ImageIcon", "DIAMONDS_ICON", 44).At(send, new Vector2(0, 0.5f), new Vector2(18, 4));
        // The caption sits 14 right of the middle to make room for the diamond on the left.
        Text("TextName", new Vector2(200, 60), Theme.BodySize, TextAlign.Center, Theme.TextOnLight)
            .At(send, new Vector2(0.5f, 0.5f), new Vector2(14, 4)).Require<Label>().OutlineWidth = 0;
        view.imageSend = send;

        var createRow = Box("ItemCreate", new Vector2(600, 110)).At(left, new Vector2(1, 0), new Vector2(0, 10));
        var create = Plate("ImageCreate", new Vector2(420, Theme.InputHeight), KitSprites.ButtonBlue)
            .At(createRow, new Vector2(0.5f, 0.5f), Vector2.Zero);
        Picture("ImageIcon", "menu_team", 52).At(create, new Vector2(0, 0.5f), new Vector2(20, 4));
        Text("TextName", new Vector2(320, 60), Theme.BodySize).At(create, new Vector2(0.5f, 0.5f), new Vector2(30, 4));
        view.imageCreate = create;

        view.imageHide = CloseButton(out view.closeButton).At(body, new Vector2(1, 1), new Vector2(0, 0));
        return root;
    }
}
