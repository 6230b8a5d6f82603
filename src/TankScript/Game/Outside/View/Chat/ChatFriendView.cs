/*
 * Runs the friends tab by polling: Init wires the callbacks, then OnFrame waits for the social
 * data, builds the rows once and afterwards reacts to flags and codes left for it in fields. The
 * maps' keys are copied into three lists, and a row's position follows from those lists and the
 * expanded array, so scrollFriend.Count must be set again after either changes. selectPlayerChatId
 * decides which conversation is open and which row is marked. A forwarded player is only stored at
 * first, and is opened in a ready frame after the tab is enabled.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>The groups of the friends tab, in their order.</summary>
public enum FriendMenu
{
    /// <summary>
    /// The values index the expanded array, so they have to run from 0 without gaps and match its
    /// length.
    /// </summary>
    Friend = 0,
    Stranger = 1,
    Blacklist = 2,
}

/// <summary>
/// The friends tab: a tree of friends, recent contacts and blocked players on the left, the private chat with the
/// selected one on the right, and the incoming friend requests behind "My invites". It owns no player data: the
/// maps are the social controller's.
/// </summary>
public sealed partial class ChatFriendView : Component
{
    /// <summary>
    /// The failure code of GetP2PChat that OnFrame answers with the blacklist toast; it shows
    /// nothing for other codes.
    /// </summary>
    public const int BlacklistWarnCode = 200049;
    const int GroupLimit = 300;

    public Node itemNomal = null!;
    public Node imageLoading = null!;
    public RecyclingList scrollFriend = null!;
    public TextInput textMsgInput = null!;
    public Node imageInvite = null!;
    public Node imageSend = null!;
    public ChatOperateModule chatOperateModule = null!;
    public ChatModule chatModule = null!;
    ChatFriendInfo chatFriendInfo = null!;
    bool ready;
    /// <summary>
    /// Whether the rows were built since the data last became ready. It falls back to false when
    /// the data goes away, so the groups are read and opened afresh.
    /// </summary>
    bool dataInit;
    /// <summary>
    /// The order of the groups from top to bottom. It also decides which group counts for a player
    /// found in more than one: the first.
    /// </summary>
    readonly FriendMenu[] menuOrderList = [FriendMenu.Friend, FriendMenu.Stranger, FriendMenu.Blacklist];
    /// <summary>
    /// Copies of the maps' keys that can be indexed by row. ReadKeys alone refills them, so between
    /// two refreshes they may differ from the maps.
    /// </summary>
    readonly List<long> friendKeys = [], strangerKeys = [], blackListKeys = [];
    readonly bool[] expanded = new bool[3];
    public long? selectPlayerChatId;
    /// <summary>
    /// The player to open at the next enabling; DealTriggerEnable uses it once and sets it back to
    /// null.
    /// </summary>
    long? forwardChatId;
    bool hasTriggerEnable;
    /// <summary>
    /// Written by the failure callback of GetP2PChat and read by OnFrame, so the toast is shown
    /// from the frame loop. -1 means that nothing is waiting.
    /// </summary>
    volatile int warnCode = -1;
    /// <summary>
    /// Keeps its value after the invite window is closed, so its node is checked before use.
    /// </summary>
    ChatFriendInviteView? chatFriendInviteView;

    /// <summary>Raised when the friend, contact or blacklist map was replaced; may be set on any thread.</summary>
    public static volatile bool friendDataRefresh;

    /// <summary>Raised when the request map was replaced; may be set on any thread.</summary>
    public static volatile bool inviterRefresh;

    public void Init(ChatFriendInfo info)
    {
        chatFriendInfo = info;
        InitData();
        InitClickEvent();
        // Set last, because OnFrame relies on everything that the two calls above prepare.
        ready = true;
    }

    void InitData()
    {
        Node.FillParent();
        textMsgInput.MaxLength = TankGameConfig.gameConfig.Chat_Rule.msg_max_length;
        selectPlayerChatId = null;
        forwardChatId = null;
        warnCode = -1;
        Node.Active = false;
        chatOperateModule.Init(chatFriendInfo.popParent, chatFriendInfo.showPlayerInfoCb, chatFriendInfo.reportPlayerCb);
        chatOperateModule.SetClearSelectPlayerCb(ClearSelectPlayer);
        chatModule.Init(chatFriendInfo.myPlayerId, GetMoreChat, chatFriendInfo.showPlayerInfoCb);
        imageInvite["ImagePoint"].Active = ChatInfoControl.InviterDic.Count > 0;
        itemNomal.Active = false;
        imageLoading.Active = true;
        scrollFriend.Provider = GetItemByIndex;
        // A position past the last row is no header either and gets 124.
        scrollFriend.SizeOf = index => IsHeader(index, out _, out _) ? 90 : 124;
    }

    void InitClickEvent()
    {
        var input = PointerClickListener.Get(textMsgInput.Node);
        input.notShowAnimation = true;
        // Each press on the input empties it, so typing starts from a blank line.
        input.onDown = _ => textMsgInput.Text = "";
        PointerClickListener.Get(imageInvite).onClick = _ => OpenInvites();
        PointerClickListener.Get(imageSend).onClick = _ => Send();
    }

    void OpenInvites()
    {
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, ChatInfoView.FRIEND_INVITE_PREFAB_NAME,
            chatFriendInfo.popParent) is not { } node)
            return;
        chatFriendInviteView = node.Require<ChatFriendInviteView>();
        chatFriendInviteView.Init(chatFriendInfo.showPlayerInfoCb);
    }

    void Toast(string key) => CommonUtil.ShowWarn(Texts.Get(key), new Vector3(0, 50, 0), 160, chatFriendInfo.popParent);

    /// <summary>
    /// The last arm takes every value other than Friend and Stranger, here and in MapOf and
    /// HeaderText. A new group needs an arm in all three.
    /// </summary>
    List<long> KeysOf(FriendMenu menu) => menu switch
    {
        FriendMenu.Friend => friendKeys,
        FriendMenu.Stranger => strangerKeys,
        _ => blackListKeys,
    };

    /// <summary>The first group, in the list's order, whose keys hold the player; none when no group does.</summary>
    FriendMenu? GroupOf(long chatId)
    {
        foreach (var menu in menuOrderList)
        {
            if (KeysOf(menu).Contains(chatId))
                return menu;
        }
        return null;
    }

    /// <summary>
    /// The open conversation's player moved to a collapsed group, as a stranger who accepts a friend request moves
    /// to the friends: that group opens on the player, so that the chosen row does not vanish from the list.
    /// </summary>
    void KeepChosenInView(FriendMenu? before)
    {
        // before comes from the old keys and GroupOf reads the new ones. A stranger who is now a
        // friend has before = Stranger and now = Friend, so a collapsed friends group opens. A
        // player who stayed in the same group leaves it as the user set it, collapsed or not.
        if (selectPlayerChatId is not { } chosen || GroupOf(chosen) is not { } now || now == before
            || expanded[(int)now])
            return;
        JumpToPlayer(chosen);
    }

    /// <summary>
    /// The open conversation's player left every group while the tab was open, as a friend who deletes the account
    /// or ends the friendship does: the conversation closes then, not at the tab's next showing, so that nothing is
    /// written to a player who is no longer there. A forwarded player who was in no group stays chosen.
    /// </summary>
    void LetGoOfAGoneChoice(FriendMenu? before)
    {
        if (before is not null && selectPlayerChatId is { } chosen && GroupOf(chosen) is null)
            ClearSelectPlayer(chosen);
    }

    /// <summary>
    /// A map may be null, which ReadKeys treats as an empty group.
    /// </summary>
    static Dictionary<long, FriendMember>? MapOf(FriendMenu menu) => menu switch
    {
        FriendMenu.Friend => ChatInfoControl.FriendDic,
        FriendMenu.Stranger => ChatInfoControl.StrangerDic,
        _ => ChatInfoControl.BlacklistDic,
    };

    public void Send()
    {
        if (selectPlayerChatId is not { } chatId)
        {
            Toast("TIP_CHOOSE_CHAT");
            return;
        }
        string text = CommonUtil.FilterEmoji(textMsgInput.Text).Trim();
        // Emptied before the checks below, so a text that is refused does not stay in the input.
        // With nobody selected the method has already returned and the text is kept.
        textMsgInput.Text = "";
        if (text.Length == 0)
        {
            Toast("TIP_CHAT_EMPTY");
            return;
        }
        // Friends can be written to by anyone; for a player who is not in the friend map the
        // sender must be a VIP.
        if (ChatInfoControl.FriendDic?.ContainsKey(chatId) == true || chatFriendInfo.getIsVip())
            RTM_Manager.Instance.SendChatToUser(text, chatId);
        else
            Toast("ONLY_VIP_CAN_CHAT");
    }

    protected override void OnEnable()
    {
        // Showing the tab counts as reading the open conversation: the player leaves the recent
        // contacts, from which the unread dots are drawn.
        if (selectPlayerChatId is { } chatId)
            RTM_Manager.Instance.GetRTMP2PChat()?.DeleteRecentContact(chatId);
        // The rest is left to OnFrame, which gets to it only after Init has run and the keys have
        // been read.
        hasTriggerEnable = true;
    }

    protected override void OnFrame()
    {
        if (!ready)
            return;
        if (!ChatInfoControl.FriendDataReady)
        {
            // Makes InitScrollFriend run again when the data is back, which also resets which
            // groups are open.
            dataInit = false;
            itemNomal.Active = false;
            imageLoading.Active = true;
            ChatModule.Spin(imageLoading["ImageIcon"]);
            return;
        }
        if (!dataInit)
        {
            itemNomal.Active = true;
            imageLoading.Active = false;
            InitScrollFriend();
            dataInit = true;
        }
        if (warnCode == BlacklistWarnCode)
        {
            Toast("TIP_IN_BLACKLIST");
            // Reset so that one failure gives one toast, not one in each frame.
            warnCode = -1;
        }
        chatModule.RefreshChatEmpty(selectPlayerChatId is null);
        if (friendDataRefresh)
        {
            // Lowered before the maps are read, so a map replaced during the reading raises it
            // again for the next frame.
            friendDataRefresh = false;
            // Must be taken before ReadKeys, which overwrites the lists that GroupOf searches.
            var before = selectPlayerChatId is { } chosen ? GroupOf(chosen) : null;
            ReadKeys();
            scrollFriend.Count = RowCount();
            scrollFriend.RefreshRows();
            KeepChosenInView(before);
            LetGoOfAGoneChoice(before);
        }
        if (inviterRefresh)
        {
            inviterRefresh = false;
            imageInvite["ImagePoint"].Active = ChatInfoControl.InviterDic.Count > 0;
            if (CommonUtil.IsPresent(chatFriendInviteView?.Node))
                chatFriendInviteView!.RefreshInviters();
        }
        // Comes last, so that a forwarded player is looked up in keys that are already up to date.
        if (hasTriggerEnable)
            DealTriggerEnable();
    }

    void ReadKeys()
    {
        foreach (var menu in menuOrderList)
        {
            var keys = KeysOf(menu);
            keys.Clear();
            if (MapOf(menu) is { } map)
                keys.AddRange(map.Keys);
        }
    }

    void InitScrollFriend()
    {
        ReadKeys();
        // Friends and recent contacts start open when they have members; the blacklist starts
        // collapsed.
        expanded[(int)FriendMenu.Friend] = friendKeys.Count > 0;
        expanded[(int)FriendMenu.Stranger] = strangerKeys.Count > 0;
        expanded[(int)FriendMenu.Blacklist] = false;
        scrollFriend.Count = RowCount();
        scrollFriend.RefreshRows();
    }

    /// <summary>
    /// Each group has a header row, and an open one adds its members. With 3 friends and 2
    /// strangers open and 5 blocked players collapsed that is 4 + 3 + 1 = 8 rows.
    /// </summary>
    int RowCount()
    {
        int rows = 0;
        foreach (var menu in menuOrderList)
            rows += 1 + (expanded[(int)menu] ? KeysOf(menu).Count : 0);
        return rows;
    }

    /// <summary>
    /// Adds up the rows of the groups before this one. In the example of RowCount the headers are
    /// at 0, 4 and 7.
    /// </summary>
    int HeaderPosition(FriendMenu group)
    {
        int position = 0;
        foreach (var menu in menuOrderList)
        {
            if (menu == group)
                return position;
            position += 1 + (expanded[(int)menu] ? KeysOf(menu).Count : 0);
        }
        return position;
    }

    /// <summary>Whether a list position is a group's header; otherwise the member it shows.</summary>
    bool IsHeader(int position, out FriendMenu group, out int member)
    {
        // Walks the groups and takes each one's rows off the position. In the example of RowCount,
        // position 5 is past the friends' 4 rows and becomes 1, which among the strangers is
        // member 0.
        foreach (var menu in menuOrderList)
        {
            int size = expanded[(int)menu] ? KeysOf(menu).Count : 0;
            if (position == 0)
            {
                (group, member) = (menu, -1);
                return true;
            }
            if (position <= size)
            {
                (group, member) = (menu, position - 1);
                return false;
            }
            position -= 1 + size;
        }
        (group, member) = (FriendMenu.Friend, int.MaxValue);
        // Past the end the member is int.MaxValue, which no key list reaches, so GetItemByIndex
        // returns null.
        return false;
    }

    /// <summary>
    /// With 12 members the friends' and the blacklist's captions end in " : 12/300", the recent
    /// contacts' in " : 12". The limit is used for this text only.
    /// </summary>
    public static string HeaderText(FriendMenu menu, int count)
    {
        string key = menu switch
        {
            FriendMenu.Friend => "MENU_FIRENDS",
            FriendMenu.Stranger => "MENU_RECENT_CONTACTS",
            _ => "MENU_BLACKLIST",
        };
        string suffix = menu == FriendMenu.Stranger ? "" : "/" + GroupLimit.ToString(CultureInfo.InvariantCulture);
        return Texts.Get(key) + " : " + count.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>
    /// The list's provider. Rows are taken back into use, so each text, picture and handler is
    /// written again and nothing of the row's last use remains.
    /// </summary>
    Node? GetItemByIndex(RecyclingList list, int position)
    {
        if (IsHeader(position, out var group, out int member))
        {
            var header = list.Take(ChatFriendTemplates.ITEM_MENU, ChatFriendTemplates.BuildHeaderRow);
            // Counts the keys and not the visible rows, so a collapsed group still shows its size.
            header["TextName"].Require<Label>().Text = HeaderText(group, KeysOf(group).Count);
            header["ImageArrow"].LocalRotation = Rotations.Euler(0, 0, expanded[(int)group] ? -90 : 0);
            var tap = PointerClickListener.Get(header);
            tap.notShowAnimation = true;
            // Replaces the handler of the row's last use, which may have toggled another group.
            // Count is set before the redraw because the toggle changes the number of rows.
            tap.onClick = _ =>
            {
                expanded[(int)group] = !expanded[(int)group];
                scrollFriend.Count = RowCount();
                scrollFriend.RefreshRows();
            };
            return header;
        }
        var keys = KeysOf(group);
        if (member >= keys.Count)
            return null;
        long chatId = keys[member];
        // The map may have been replaced since the keys were read; a key that it lacks gets an
        // empty card instead of failing.
        var card = MapOf(group)?.GetValueOrDefault(chatId) ?? new FriendMember();
        var row = list.Take(ChatTabs.ITEM_PLAYER, ChatFriendTemplates.BuildMemberRow);
        SetPlayerInfo(row, chatId, card);
        var select = PointerClickListener.Get(row);
        select.notShowAnimation = true;
        select.onClick = _ => SelectPlayer(chatId, card);
        PointerClickListener.Get(row["ImageOI"]).onClick = _ => OpenOperate(row["ImageOI"], chatId, position, card);
        return row;
    }

    void OpenOperate(Node button, long chatId, int position, FriendMember card)
    {
        // A player with an operation still waiting gets no second one; the toast says so.
        if (chatOperateModule.GetWaitOperateDic().ContainsKey(chatId))
        {
            Toast("TIP_TIP_LEGION_REQ_PROCESSING");
            return;
        }
        chatOperateModule.ShowOperate(ChatModule.ScreenPoint(button), new FriendOperateData(chatId, position, card.id, card.tag),
            card.id == chatFriendInfo.myPlayerId);
    }

    void SetPlayerInfo(Node row, long chatId, FriendMember card)
    {
        // Missing icons mean that the card's details have not come. Such a row has blank texts, no
        // button and no dot, and SelectPlayer ignores a tap on it.
        bool known = card.icons is not null;
        row["ImageOI"].Active = known;
        // The open conversation has no dot even while its player is among the recent contacts.
        // Without a P2P chat object the comparison is false and the dot stays off.
        row["ImagePoint"].Active = known && selectPlayerChatId != chatId
            && RTM_Manager.Instance.GetRTMP2PChat()?.GetRecentContact().Contains(chatId) == true;
        row["ImageSelect"].Active = selectPlayerChatId == chatId;
        var name = row["TextName"];
        name.Require<Label>().Text = known ? card.nickname ?? "" : "";
        row["TextAlliance"].Require<Label>().Text = known ? card.legion_name ?? "" : "";
        var head = row["ImageHB/ImageIcon"];
        // A card whose details have not come yet draws the default head and flag.
        head.Require<Image>().Sprite = AtlasUtil.GetHeadIcon(card.icons?.avatar ?? 0);
        row["ImageFlag"].Require<Image>().Sprite = AtlasUtil.GetFlagIcon(card.icons?.flag ?? "", true);
        CommonUtil.ShowNameStatus(name, known && card.is_valor_pass, card.pass_type);
        CommonUtil.ShowHeadStatus(head, known && card.is_vip);
    }

    void DealTriggerEnable()
    {
        hasTriggerEnable = false;
        var spinner = imageLoading["ImageIcon"];
        spinner.KillTweens();
        ChatModule.Spin(spinner);
        if (forwardChatId is { } forward)
        {
            // The old conversation's lines go before the new player is chosen and the new lines
            // are asked for.
            chatModule.ClearChat();
            selectPlayerChatId = forward;
            // The rows show the new choice, whether or not the jump opens a group.
            scrollFriend.RefreshRows();
            JumpToPlayer(forward);
            forwardChatId = null;
            OpenChat(forward);
            // Returns before the check below, so a forwarded player who is in no group stays
            // chosen. The next enabling without a forward runs that check and lets such a player
            // go.
            return;
        }
        if (selectPlayerChatId is { } selected && !InAnyGroup(selected))
            ClearSelectPlayer(selected);
    }

    bool InAnyGroup(long chatId) =>
        friendKeys.Contains(chatId) || strangerKeys.Contains(chatId) || blackListKeys.Contains(chatId);

    void SelectPlayer(long chatId, FriendMember card)
    {
        if (selectPlayerChatId == chatId || card.icons is null)
            return;
        var p2p = RTM_Manager.Instance.GetRTMP2PChat();
        // The player being left is marked as read too. Lines that came while the conversation was
        // open would otherwise light the dot as soon as the row is no longer the selected one.
        if (selectPlayerChatId is { } previous)
            p2p?.DeleteRecentContact(previous);
        chatModule.ClearChat();
        selectPlayerChatId = chatId;
        scrollFriend.RefreshRows();
        p2p?.DeleteRecentContact(chatId);
        OpenChat(chatId);
    }

    /// <summary>
    /// A failure only stores its code, which OnFrame looks at in a later frame.
    /// </summary>
    void OpenChat(long chatId) => RTM_Manager.Instance.GetP2PChat(chatId, messages =>
    {
        RefreshChatMessages(messages);
        chatModule.NoticeHasNewMsg();
    }, code => warnCode = code);

    /// <summary>Expands the player's group and puts the row above the player's at the top of the list.</summary>
    void JumpToPlayer(long chatId)
    {
        // A player found in no group leaves these defaults, so the friends group is opened and the
        // list goes to its header.
        var group = FriendMenu.Friend;
        int index = 0;
        foreach (var menu in menuOrderList)
        {
            int at = KeysOf(menu).IndexOf(chatId);
            if (at >= 0)
            {
                (group, index) = (menu, at);
                break;
            }
        }
        if (!expanded[(int)group])
        {
            expanded[(int)group] = true;
            scrollFriend.Count = RowCount();
            scrollFriend.RefreshRows();
        }
        int header = HeaderPosition(group);
        int count = KeysOf(group).Count;
        // Member i stands at header + 1 + i, so header + index is the row above the player's. With
        // the header at 4 and index 2 the player is at 7 and the list starts at 6. For index 0 the
        // row above is the header itself.
        int top = index == 0 || count == 0 ? header : header + Math.Max(1, Math.Min(count, index));
        scrollFriend.JumpTo(top);
    }

    public void RefreshChatMessages(List<ChatMessage> messages)
    {
        if (selectPlayerChatId is not { } chatId)
            return;
        // While the tab is hidden the player stays among the recent contacts, so the message still
        // counts as unread; OnEnable clears it later.
        if (Node.ActiveInTree)
            RTM_Manager.Instance.GetRTMP2PChat()?.DeleteRecentContact(chatId);
        chatModule.RefreshChatMessages(messages);
    }

    public void ScrollChatToBottom()
    {
        if (selectPlayerChatId is not null)
            chatModule.ScrollChatToBottom();
    }

    /// <summary>
    /// The dots are worked out in SetPlayerInfo, so redrawing the rows is enough.
    /// </summary>
    public void RefreshFriendPoint() => scrollFriend.RefreshRows();

    /// <summary>
    /// Only stores the player. The conversation opens after the next OnEnable, so this has to be
    /// called before the tab is shown.
    /// </summary>
    public void SetForwardChatId(long chatId) => forwardChatId = chatId;

    /// <summary>
    /// Does nothing unless this player is the selected one, so a late call about someone else
    /// leaves the open conversation alone.
    /// </summary>
    public void ClearSelectPlayer(long chatId)
    {
        if (selectPlayerChatId != chatId)
            return;
        chatModule.ClearChat();
        selectPlayerChatId = null;
        scrollFriend.RefreshRows();
    }

    void GetMoreChat()
    {
        if (selectPlayerChatId is { } chatId)
            RTM_Manager.Instance.GetMoreP2PChat(chatId, null, chatModule.RefreshReachMaxPage);
    }

    /// <summary>
    /// Has to run once before the tab is used as well, because the template gives the two buttons
    /// no caption. The headers' texts are made in GetItemByIndex, so redrawing the rows translates
    /// them.
    /// </summary>
    public void RefreshTextLanguage()
    {
        imageInvite["TextName"].Require<Label>().Text = Texts.Get("MY_INVITES");
        imageSend["TextName"].Require<Label>().Text = Texts.Get("BTN_SEND");
        textMsgInput.Placeholder = Texts.Get("CHAT_INPUT_HINT");
        scrollFriend.RefreshRows();
        chatOperateModule.RefreshTextLanguage();
        chatModule.RefreshTextLanguage("TIP_CHOOSE_CHAT");
    }
}
