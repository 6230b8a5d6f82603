/*
 * Builds the node trees of the friends tab. ChatFriendTemplates makes the two kinds of row that
 * the recycling list asks for while it scrolls, and Build lays out the tab itself and hands its
 * nodes to the view's fields, which Init reads. ChatFriendView finds the inner nodes by name, so a
 * name changed here has to change there too.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

/// <summary>The friends tab's rows.</summary>
static class ChatFriendTemplates
{
    /// <summary>
    /// Both the header node's name and the key that GetItemByIndex passes to list.Take, which keeps
    /// headers apart from player rows.
    /// </summary>
    public const string ITEM_MENU = "ItemMenu";
    public const float TreeWidth = 560;

    public static Node BuildHeaderRow()
    {
        // The plate is 86 high, while SizeOf in the view reserves 90 for a header, which leaves 4
        // between rows.
        var row = Plate(ITEM_MENU, new Vector2(TreeWidth - 24, 86), KitSprites.DialogHeader);
        // Turned about its middle, so the arrow stays in place when its group opens.
        var arrow = Picture("ImageArrow", "chat_arrow", 40).At(row, new Vector2(0, 0.5f), Vector2.Zero);
        arrow.Pivot = new Vector2(0.5f, 0.5f);
        arrow.AnchoredPosition = new Vector2(40, 0);
        Text("TextName", new Vector2(TreeWidth - 120, 50), Theme.BodySize, TextAlign.Left, Theme.Amber)
            .At(row, new Vector2(0, 0.5f), new Vector2(76, 0));
        return ChatTabs.Stretched(row);
    }

    /// <summary>
    /// Extends the shared player row. SetPlayerInfo also looks up TextName, TextAlliance, ImageFlag
    /// and ImageHB/ImageIcon, which are not added here and so have to come from BuildPlayerRow.
    /// </summary>
    public static Node BuildMemberRow()
    {
        var row = ChatTabs.BuildPlayerRow(TreeWidth - 24);
        var select = Fill("ImageSelect").WithParent(row);
        Frame(select, KitSprites.CardRim, Theme.Amber).RaycastTarget = false;
        // Hidden until SetPlayerInfo finds that the row shows the selected player.
        select.Active = false;
        var more = Plate("ImageOI", new Vector2(76, 60), KitSprites.ButtonPlain).At(row, new Vector2(1, 0.5f), new Vector2(-14, 0));
        Picture("ImageIcon", "lobby_more", 44).WithParent(more);
        // The unread dot sits on the head's top right corner.
        var dot = Dot("ImagePoint", row, 30);
        (dot.AnchorMin, dot.AnchorMax, dot.Pivot) = (new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f, 0.5f));
        dot.AnchoredPosition = new Vector2(104, -16);
        return row;
    }
}

partial class ChatFriendView
{
    [Template(PrefabMenu.Outside, ChatInfoView.FRIEND_PREFAB_NAME)]
    static Node Build(ChatFriendView view)
    {
        var tab = ChatTabs.Tab(ChatInfoView.FRIEND_PREFAB_NAME);
        // With a content height of 860 the list and the chat are 750 high and end 755 below the
        // top, so 105 stays free for the 100 high send row.
        float height = ChatInfoView.ContentSize.Y;
        // Holds only the list and the chat, which OnFrame hides while the data loads. The send row
        // and the invite button hang on the tab and stay.
        var normal = Fill("ItemNomal").WithParent(tab);
        view.itemNomal = normal;
        RecyclingList("ScrollFriend", new Vector2(ChatFriendTemplates.TreeWidth, height - 110), 120, out view.scrollFriend)
            .At(normal, new Vector2(0, 1), new Vector2(10, -5)).Add(new StillUnderlay());
        float chatX = ChatFriendTemplates.TreeWidth + 24;
        // 1610 - 584 - 10 = 1016. Of that the input takes 716 and the send button 260, which
        // leaves a gap of 40.
        float chatWidth = ChatInfoView.ContentSize.X - chatX - 10;
        ChatModule.Build("ChatModule", new Vector2(chatWidth, height - 110), out view.chatModule)
            .At(normal, new Vector2(0, 1), new Vector2(chatX, -5));

        // The private chat has an input row of its own, under it; the window's send row is hidden on this tab.
        var sendRow = Box("ItemSend", new Vector2(chatWidth, 100)).At(tab, new Vector2(0, 0), new Vector2(chatX, 0));
        TextInput("InputMsg", 120, out view.textMsgInput, Texts.Get("CHAT_INPUT_HINT"), chatWidth - 300).At(sendRow, new Vector2(0, 0.5f), Vector2.Zero);
        var send = Plate("ImageSend", new Vector2(260, Theme.InputHeight), KitSprites.ButtonAmber)
            .At(sendRow, new Vector2(1, 0.5f), Vector2.Zero);
        Text("TextName", new Vector2(240, 60), Theme.BodySize, TextAlign.Center, Theme.TextOnLight)
            .WithParent(send).Require<Label>().OutlineWidth = 0;
        view.imageSend = send;
        var invite = Plate("ImageInvite", new Vector2(ChatFriendTemplates.TreeWidth, Theme.InputHeight), KitSprites.ButtonBlue)
            .At(tab, new Vector2(0, 0), new Vector2(10, 8));
        Picture("ImageIcon", "menu_friends", 52).At(invite, new Vector2(0, 0.5f), new Vector2(20, 4));
        // No caption is given here; RefreshTextLanguage writes it.
        Text("TextName", new Vector2(400, 60), Theme.BodySize).At(invite, new Vector2(0.5f, 0.5f), new Vector2(20, 4));
        Dot("ImagePoint", invite);
        view.imageInvite = invite;
        ChatOperateModule.Build(out view.chatOperateModule).SetParent(tab);

        var loading = Box("ImageLoading", new Vector2(200)).At(tab, new Vector2(0.5f, 0.5f), Vector2.Zero);
        Picture("ImageIcon", "chat_spinner", 120).WithParent(loading);
        view.imageLoading = loading;
        return tab;
    }
}
