/*
 * Drives the lobby chat window around one piece of shared state, currentMenu, which decides the
 * visible view, where typed text is sent, the layout of the bottom row and which unread flag stays
 * quiet. Init must run first, because it builds the tab views that nearly everything else touches.
 * Deliveries enter through the Show...Chat methods, which hand messages to a tab view and raise a
 * flag if that tab is not being looked at. OnFrame then turns flags, clocks and queued send
 * failures into dots, labels and toasts. Team, room and legion membership is read through ChatInfo
 * whenever it is needed.
 */
using System.Collections.Concurrent;
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The lobby's chat window: five tabs (world, legion, team, room, friends), one input with its send button, the
/// recruitment button, unread dots, and the rules that govern sending. It also picks the line of the lobby's
/// latest-message ticker.
/// </summary>
public sealed partial class ChatInfoView : Component
{
    public const string WORLD_PREFAB_NAME = "ChatWorldUI";
    public const string ALLIANCE_PREFAB_NAME = "ChatAllianceUI";
    public const string TEAM_PREFAB_NAME = "ChatTeamUI";
    public const string ROOM_PREFAB_NAME = "ChatRoomUI";
    public const string FRIEND_PREFAB_NAME = "ChatFriendUI";
    public const string TEAM_CHANNEL_PREFAB_NAME = "TeamChannelUI";
    public const string FRIEND_INVITE_PREFAB_NAME = "ChatFriendInviteUI";

    static readonly Vector3 ToastStart = new(0, 50, 0);
    const int ToastEnd = 160;
    static readonly Color IconOn = Color.Bytes(31, 39, 44);
    static readonly Color IconOff = Color.Bytes(147, 186, 198);

    public TextInput textMsgInput = null!;
    public Node imageSend = null!;
    public Node imageCreate = null!;
    public Node imageHide = null!;
    public Button closeButton = null!;
    public Node imageLeft = null!;
    public Node content = null!;
    public Node itemMenu = null!;
    public Node imageSelect = null!;

    /// <summary>The window's body, laid out for a wide screen and scaled down to fit a narrower one.</summary>
    public Node body = null!;

    /// <summary>
    /// Created on first use by GetChatInfo. OnFrame tests this field directly, so a frame that runs
    /// before any data exists does not create an empty ChatInfo.
    /// </summary>
    ChatInfo? chatInfo;
    public ChatWorldView chatWorldView = null!;
    public ChatAllianceView chatAllianceView = null!;
    public ChatTeamView chatTeamView = null!;
    public ChatRoomView chatRoomView = null!;
    public ChatFriendView chatFriendView = null!;
    /// <summary>
    /// Its number is also the index into itemMenu's children, so the tab bar's order must match the
    /// enum. After changing it, call RefreshMenuInfo, or the old view stays visible and the new tab
    /// keeps its unread flag.
    /// </summary>
    public ChatMenu currentMenu;
    /// <summary>
    /// Both times hold KvTime.GetTime values and start the cool-downs of Recruit and of world
    /// messages; InitData sets them back to 0.
    /// </summary>
    long recordCreateTime;
    long recordSendTime;
    bool hasNewWorldMsg, hasNewAllianceMsg, hasNewTeamMsg, hasNewRoomMsg, hasNewFriendMsg;
    /// <summary>
    /// The number of recent contacts last reported to the friend view, kept so that its points are
    /// refreshed on a change of that number and not on every frame.
    /// </summary>
    int cacheFriendMsgCount;
    /// <summary>
    /// Carries failures from whichever thread reports them to OnFrame, which shows the toast. Only
    /// the number of entries matters, not their value.
    /// </summary>
    readonly ConcurrentQueue<int> sendFailed = new();

    static GameConfig Config => TankGameConfig.gameConfig;

    /// <summary>
    /// The parts of the returned object (world, alliance, team, room and friend info) must be
    /// filled in before Init, which passes each one to its tab without a null check.
    /// </summary>
    public ChatInfo GetChatInfo() => chatInfo ??= new ChatInfo();

    ChatInfo Info => GetChatInfo();

    /// <summary>
    /// Call it once per window, since each call creates another set of tab objects under content.
    /// InitData has to come first: the language, click and menu steps all use the views and state
    /// it sets up.
    /// </summary>
    public void Init()
    {
        InitData();
        RefreshTextLanguage();
        InitClickEvent();
        RefreshMenuInfo();
        CheckShowMenuPoint();
    }

    void InitData()
    {
        Node.FillParent();
        currentMenu = ChatMenu.World;
        (recordCreateTime, recordSendTime, cacheFriendMsgCount) = (0, 0, 0);
        // Cleared before the tabs are built, because RefreshMyTeam below may raise the team flag
        // again when the player is already in a team.
        hasNewWorldMsg = hasNewAllianceMsg = hasNewTeamMsg = hasNewRoomMsg = hasNewFriendMsg = false;
        textMsgInput.MaxLength = Config.Chat_Rule.msg_max_length;
        var info = Info;
        chatWorldView = CreateTab<ChatWorldView>(WORLD_PREFAB_NAME);
        chatWorldView.Init(info.chatWorldInfo!);
        chatAllianceView = CreateTab<ChatAllianceView>(ALLIANCE_PREFAB_NAME);
        chatAllianceView.Init(info.chatAllianceInfo!);
        // Ends in HideTeamInfo, which reaches into the world view while currentMenu is World, so
        // the world tab must already exist here.
        CheckShowAllianceStatus();
        chatTeamView = CreateTab<ChatTeamView>(TEAM_PREFAB_NAME);
        chatTeamView.Init(info.chatTeamInfo!);
        // Passing false matters while views are still missing: with currentMenu at World, neither
        // this call nor RefreshMyRoom(false) can switch tabs, so RefreshMenuInfo, which touches
        // all the views, is not reached too early.
        RefreshMyTeam(false);
        chatRoomView = CreateTab<ChatRoomView>(ROOM_PREFAB_NAME);
        chatRoomView.Init(info.chatRoomInfo!);
        RefreshMyRoom(false);
        chatFriendView = CreateTab<ChatFriendView>(FRIEND_PREFAB_NAME);
        chatFriendView.Init(info.chatFriendInfo!);
        RefreshMyRoom(false);
        Node.Active = false;
    }

    /// <summary>
    /// A missing template stops Init with an exception that names it, whereas Recruit simply gives
    /// up when its dialog cannot be created.
    /// </summary>
    T CreateTab<T>(string template) where T : Component =>
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, template, content)?.Require<T>()
        ?? throw new InvalidOperationException("No template " + template + ".");

    void Toast(string text) => CommonUtil.ShowWarn(text, ToastStart, ToastEnd, Info.popParent);

    bool InLegion => Info.chatAllianceInfo!.myLegionId != PlayerData.NoLegion;

    /// <summary>
    /// Asked afresh through the callback on each use, as is MyRoom, so a change of membership is
    /// seen without a copy here to keep in step; null means no team.
    /// </summary>
    TeamInfo? MyTeam => Info.chatTeamInfo!.getTeamInfoCb();

    RoomInfo? MyRoom => Info.chatRoomInfo!.getRoomInfoCb();

    void InitClickEvent()
    {
        var input = PointerClickListener.Get(textMsgInput.Node);
        input.notShowAnimation = true;
        input.onDown = _ =>
        {
            textMsgInput.Text = "";
            if (currentMenu == ChatMenu.Alliance && !InLegion)
                Toast(Texts.Get("TIP_NO_LEGION"));
        };
        closeButton.Clicked += HideSelf;
        for (int i = 0; i < itemMenu.ChildCount; i++)
        {
            // Declared inside the loop so that each handler captures its own tab; capturing i
            // itself would leave all the handlers with the loop's final value.
            var menu = (ChatMenu)i;
            PointerClickListener.Get(itemMenu.Children[i]).onClick = _ => SelectMenu(menu);
        }
        PointerClickListener.Get(imageSend).onClick = _ => Send();
        PointerClickListener.Get(imageCreate).onClick = _ => Recruit();
    }

    public void SelectMenu(ChatMenu menu)
    {
        // Tapping the open tab does nothing, so it does not scroll a reader back to the bottom.
        if (menu == currentMenu)
            return;
        currentMenu = menu;
        RefreshMenuInfo();
    }

    /// <summary>The send button: every refusal is a toast and sends nothing.</summary>
    public void Send()
    {
        long now = KvTime.GetTime();
        var world = Info.chatWorldInfo!;
        var rule = Config.World_Chat;
        if (currentMenu == ChatMenu.World)
        {
            if (!world.getIsVip())
            {
                Toast(Texts.Get("ONLY_VIP_CAN_CHAT"));
                return;
            }
            // Only world messages have a cool-down. With a cool-down of 10 and a last send at 100,
            // a tap at 104 is refused and the toast is given 6.
            if (now - recordSendTime < Config.Chat_Rule.SendMsg_CD)
            {
                Toast(string.Format(CultureInfo.InvariantCulture, Texts.Get("WAIT_FOR_SEND_MSG"),
                    recordSendTime + Config.Chat_Rule.SendMsg_CD - now));
                return;
            }
            // Diamonds count only once the free messages are used up. With 5 free messages at a
            // price of 10, a player who has sent 4 passes with no diamonds, while one who has sent
            // 5 and owns 8 is refused.
            if (world.getSendCount() >= rule.free_times && world.getMyDiamonds() < rule.per_msg_diamond)
            {
                HideSelf();
                world.showInsufficientDiamonds?.Invoke();
                return;
            }
        }
        if (currentMenu == ChatMenu.Alliance && !InLegion)
        {
            Toast(Texts.Get("TIP_NO_LEGION"));
            return;
        }
        string text = CommonUtil.FilterEmoji(textMsgInput.Text).Trim();
        // The refusals above leave the draft in the field; from here on it is emptied, even when
        // the filtered text turns out to be blank. The local copy keeps what will be sent.
        textMsgInput.Text = "";
        if (text.Length == 0)
        {
            Toast(Texts.Get("TIP_CHAT_EMPTY"));
            return;
        }
        var rtm = RTM_Manager.Instance;
        switch (currentMenu)
        {
            case ChatMenu.World:
                // The cool-down starts with the attempt, before the request is answered. The
                // message itself goes out only when the request callback runs the action it is
                // given, and that action still holds the text typed now.
                recordSendTime = now;
                world.sendWorldChatRequestCb?.Invoke(() => rtm.SendChatToWorld(text, SendFailed));
                break;
            case ChatMenu.Alliance:
                rtm.SendChatToLegion(text, SendFailed);
                break;
            case ChatMenu.Team:
                // Team and room messages are sent without the SendFailed callback, so they put
                // nothing in the failure queue. The friend tab has no case because HideTeamInfo
                // hides the send button there.
                rtm.SendChatToGroup(text);
                break;
            case ChatMenu.Room:
                rtm.SendChatToCustomRoom(text);
                break;
        }
    }

    /// <summary>The recruitment button opens the channel dialog, once per cool-down.</summary>
    public void Recruit()
    {
        if (currentMenu == ChatMenu.Alliance && !InLegion)
        {
            Toast(Texts.Get("TIP_NO_LEGION"));
            return;
        }
        long now = KvTime.GetTime();
        long cooldown = Config.Chat_Rule.CreateTeam_CD;
        if (now - recordCreateTime < cooldown)
        {
            Toast(string.Format(CultureInfo.InvariantCulture, Texts.Get("WAIT_FOR_SEND_MSG"),
                recordCreateTime + cooldown - now));
            return;
        }
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, TEAM_CHANNEL_PREFAB_NAME, Info.popParent)
            is not { } dialog)
            return;
        dialog.Require<TeamChannelView>().Init(!InLegion, Info.getJoinCom, (isWorld, isLegion) =>
        {
            Info.createTeamRequestCb?.Invoke(isWorld, isLegion);
            // The cool-down begins when the dialog reports a choice, not when it opens, so closing
            // it without choosing costs no waiting time.
            recordCreateTime = KvTime.GetTime();
        });
    }

    /// <summary>May be called from any thread.</summary>
    public void SendFailed() => sendFailed.Enqueue(1);

    public void ShowSelf()
    {
        Node.BringToFront();
        Node.Active = true;
        // Being in a team overrides the tab that was open last. The refresh below runs even
        // without a switch, because messages may have arrived for the current tab while the window
        // was hidden.
        if (MyTeam is not null && currentMenu != ChatMenu.Team)
            currentMenu = ChatMenu.Team;
        RefreshMenuInfo();
        chatAllianceView.RefreshAllianceName();
        HideTeamInfo();
    }

    public void HideSelf() => Node.Active = false;

    public bool CheckSelfIsActive() => Node.Active;

    public void ShowForwardFriend(long chatId)
    {
        // Has to come before the switch to the friend tab, since ShowSelf itself moves to the team
        // tab when the player has a team.
        ShowSelf();
        chatFriendView.SetForwardChatId(chatId);
        if (currentMenu != ChatMenu.Friend)
        {
            currentMenu = ChatMenu.Friend;
            RefreshMenuInfo();
        }
    }

    /// <summary>
    /// Friend is the fallback, so a new enum value would silently show the friend view until it
    /// gets its own arm here.
    /// </summary>
    Component ViewOf(ChatMenu menu) => menu switch
    {
        ChatMenu.World => chatWorldView,
        ChatMenu.Alliance => chatAllianceView,
        ChatMenu.Team => chatTeamView,
        ChatMenu.Room => chatRoomView,
        _ => chatFriendView,
    };

    public void RefreshMenuInfo()
    {
        // The bound relies on Friend being the highest value; a tab added after it would not be
        // hidden by this loop.
        for (int i = 0; i <= (int)ChatMenu.Friend; i++)
            ViewOf((ChatMenu)i).Node.Active = false;
        var entry = itemMenu.Children[(int)currentMenu];
        // The highlight becomes a child of the chosen tab and is then sent to the back, so that it
        // lies behind the icon. The order counts, because the position among siblings is set
        // within the new parent.
        imageSelect.SetParent(entry);
        imageSelect.SendToBack();
        imageSelect.AnchoredPosition = Vector2.Zero;
        for (int i = 0; i < itemMenu.ChildCount; i++)
            itemMenu.Children[i]["ImageIcon"].Require<Image>().Color = i == (int)currentMenu ? IconOn : IconOff;
        ViewOf(currentMenu).Node.Active = true;
        switch (currentMenu)
        {
            case ChatMenu.World:
                hasNewWorldMsg = false;
                chatWorldView.ScrollChatToBottom();
                // Opening the tab also moves the stored read mark to the newest message shown. A
                // timestamp of 0 or less leaves the mark as it was. The legion tab does the same,
                // while team and room rely on their flags alone.
                if (chatWorldView.GetLastChatMsgTs() is > 0 and var worldTs)
                    RTM_Manager.Instance.SetLastMsgTsForWorld(worldTs);
                break;
            case ChatMenu.Alliance:
                hasNewAllianceMsg = false;
                chatAllianceView.ScrollChatToBottom();
                if (chatAllianceView.GetLastChatMsgTs() is > 0 and var legionTs)
                    RTM_Manager.Instance.SetLastMsgTsForLegion(legionTs);
                break;
            case ChatMenu.Team:
                hasNewTeamMsg = false;
                chatTeamView.ScrollChatToBottom();
                break;
            case ChatMenu.Room:
                hasNewRoomMsg = false;
                chatRoomView.ScrollChatToBottom();
                break;
            case ChatMenu.Friend:
                hasNewFriendMsg = false;
                chatFriendView.ScrollChatToBottom();
                break;
        }
        SetInputEnabled(currentMenu != ChatMenu.Alliance || InLegion);
        HideTeamInfo();
    }

    /// <summary>
    /// Lays out the whole bottom row, not just team content: recruitment button, width of the left
    /// part and send button. It depends on the tab, the legion and the room, so it must run after
    /// any of them changes. On the world tab, for example, no room gives the button and 1610, and
    /// being in a room gives no button and 1010.
    /// </summary>
    void HideTeamInfo()
    {
        bool noRoom = MyRoom is null;
        var createRow = imageCreate.Parent!;
        (bool recruit, float width) = currentMenu switch
        {
            ChatMenu.World => (noRoom, noRoom ? 1610f : 1010f),
            ChatMenu.Alliance => (InLegion && noRoom, InLegion && noRoom ? 1610f : 1010f),
            ChatMenu.Team => (false, 1500f),
            ChatMenu.Room => (false, 1010f),
            _ => (true, 1610f),
        };
        createRow.Active = recruit;
        imageLeft.SizeDelta = imageLeft.SizeDelta with { X = width };
        if (currentMenu == ChatMenu.Alliance)
            chatAllianceView.CheckShowContentTeam(noRoom);
        else if (currentMenu == ChatMenu.World)
            chatWorldView.CheckShowContentTeam(noRoom);
        imageSend.Parent!.Active = currentMenu != ChatMenu.Friend;
    }

    public void CheckShowAllianceStatus()
    {
        if (InLegion)
            chatAllianceView.ShowAllianceNormal();
        else
            chatAllianceView.ShowAllianceEmpty();
        SetInputEnabled(currentMenu != ChatMenu.Alliance || InLegion);
        HideTeamInfo();
    }

    public void RefreshMyTeam(bool joinTeam)
    {
        bool hasTeam = MyTeam is not null;
        // The tab exists only while there is a team. Losing the team with its tab open falls back
        // to the legion tab, as otherwise a view without a tab entry would stay on screen.
        itemMenu.Children[(int)ChatMenu.Team].Active = hasTeam;
        if (currentMenu == ChatMenu.Team && !hasTeam)
        {
            currentMenu = ChatMenu.Alliance;
            RefreshMenuInfo();
        }
        else if (hasTeam && currentMenu != ChatMenu.Team)
        {
            if (joinTeam)
            {
                currentMenu = ChatMenu.Team;
                RefreshMenuInfo();
            }
            else
            {
                // Without joinTeam the reader is not pulled away from the current tab; the team
                // tab only gets its dot.
                hasNewTeamMsg = true;
            }
        }
        chatTeamView.RefreshPlayers();
    }

    /// <summary>The room tab follows the room; a newly entered or left room clears its chat and takes the window to it.</summary>
    public void RefreshMyRoom(bool entered)
    {
        bool hasRoom = MyRoom is not null;
        itemMenu.Children[(int)ChatMenu.Room].Active = hasRoom;
        if (currentMenu == ChatMenu.Room && !hasRoom)
        {
            currentMenu = ChatMenu.Alliance;
            RefreshMenuInfo();
        }
        else if (hasRoom && entered && currentMenu != ChatMenu.Room)
        {
            currentMenu = ChatMenu.Room;
            RefreshMenuInfo();
        }
        // Runs after the tab switch and whichever tab was open, so lines of an earlier room do not
        // carry over into the new one.
        if (entered)
            chatRoomView.ClearChat();
        // Needed even when no tab changed, because being in a room takes the recruitment button
        // away from the world and legion tabs.
        HideTeamInfo();
    }

    public void ShowWorldChat(List<ChatMessage> messages)
    {
        if (messages.Count == 0)
            return;
        // The last entry is taken as the newest, so the list must be in ascending time order.
        long ts = messages[^1].ts;
        bool isNew = RTM_Manager.Instance.CheckHasNewWorldMsg(ts);
        chatWorldView.RefreshChatMessages(messages, isNew);
        // Having the right tab selected is not enough, as the window may be hidden. In that case
        // the flag is raised although the current tab shows no dot; ShowSelf then either clears it
        // by opening this tab, or moves to the team tab and the dot appears.
        if (CheckSelfIsActive() && currentMenu == ChatMenu.World)
        {
            if (isNew)
                RTM_Manager.Instance.SetLastMsgTsForWorld(ts);
        }
        else
        {
            hasNewWorldMsg = isNew;
        }
    }

    public void ShowAllianceChat(List<ChatMessage> messages)
    {
        if (messages.Count == 0)
            return;
        long ts = messages[^1].ts;
        bool isNew = RTM_Manager.Instance.CheckHasNewLegionMsg(ts);
        chatAllianceView.RefreshChatMessages(messages, isNew);
        if (CheckSelfIsActive() && currentMenu == ChatMenu.Alliance)
        {
            if (isNew)
                RTM_Manager.Instance.SetLastMsgTsForLegion(ts);
        }
        else
        {
            hasNewAllianceMsg = isNew;
        }
    }

    public void ShowTeamChat(ChatMessage message)
    {
        chatTeamView.RefreshChatMessages(message);
        // Single live messages carry no read mark here, so anything that arrives while the tab is
        // out of sight counts as unread until RefreshMenuInfo opens the tab.
        if (currentMenu != ChatMenu.Team || !CheckSelfIsActive())
            hasNewTeamMsg = true;
    }

    public void ShowRoomChat(ChatMessage message)
    {
        chatRoomView.RefreshChatMessages(message);
        if (currentMenu != ChatMenu.Room || !CheckSelfIsActive())
            hasNewRoomMsg = true;
    }

    public void ShowFriendChat(List<ChatMessage> messages) { }

    public void RefreshWorldTeams(List<TeamInfo> teams) => chatWorldView.RefreshTeams(teams);

    public void RefreshAllianceTeams(List<TeamInfo> teams) => chatAllianceView.RefreshTeams(teams);

    public void RefreshTextLanguage()
    {
        imageCreate["TextName"].Require<Label>().Text = Texts.Get("BTN_TEAM_RECRUITMENT");
        textMsgInput.Placeholder = Texts.Get("CHAT_INPUT_HINT");
        chatWorldView.RefreshTextLanguage();
        chatAllianceView.RefreshTextLanguage();
        chatTeamView.RefreshTextLanguage();
        chatRoomView.RefreshTextLanguage();
        chatFriendView.RefreshTextLanguage();
    }

    protected override void OnFrame()
    {
        if (chatInfo?.chatWorldInfo is null)
            return;
        FitBody();
        UpdateWorldSend();
        UpdateFriendNewMsg();
        // Follows the friend check so that a flag raised in this frame is drawn in the same frame.
        CheckShowMenuPoint();
        ShowFailed();
    }

    /// <summary>Scales the body down on screens narrower than it was laid out for.</summary>
    void FitBody()
    {
        // The cap of 1 means a wide screen never enlarges the body; at four fifths of BodyWidth
        // the scale is 0.8. The tolerance below avoids rewriting the scale for rounding noise.
        float scale = MathF.Min(1, Node.Size.X / BodyWidth);
        if (MathF.Abs(body.LocalScale.X - scale) > 0.001f)
            body.LocalScale = new Vector3(scale, scale, 1);
    }

    void CheckShowMenuPoint()
    {
        for (int i = 0; i < itemMenu.ChildCount; i++)
        {
            bool mark = (ChatMenu)i switch
            {
                ChatMenu.World => hasNewWorldMsg,
                ChatMenu.Alliance => hasNewAllianceMsg,
                ChatMenu.Team => hasNewTeamMsg,
                ChatMenu.Room => hasNewRoomMsg,
                _ => hasNewFriendMsg || ChatInfoControl.InviterDic.Count > 0,
            };
            var dot = itemMenu.Children[i]["ImagePoint"];
            // The open tab shows no dot even if its flag is set.
            bool show = i != (int)currentMenu && mark;
            if (dot.Active != show)
                dot.Active = show;
        }
    }

    void UpdateFriendNewMsg()
    {
        // FriendDataReady is the guard that lets the two dictionaries below be used without null
        // checks.
        if (!ChatInfoControl.FriendDataReady || RTM_Manager.Instance.GetRTMP2PChat() is not { } p2p)
            return;
        var recent = p2p.GetRecentContact();
        // Once the flag is up, pruning stops until the friend tab has been opened and has cleared
        // it.
        if (currentMenu != ChatMenu.Friend && !hasNewFriendMsg)
        {
            var friends = ChatInfoControl.FriendDic!;
            var strangers = ChatInfoControl.StrangerDic!;
            // Contacts who are neither friends nor strangers on record must not light the dot, so
            // they are removed before counting. Going backwards keeps the remaining indexes valid
            // when a deletion shortens the list.
            for (int i = recent.Count - 1; i >= 0; i--)
            {
                if (!friends.ContainsKey(recent[i]) && !strangers.ContainsKey(recent[i]))
                    p2p.DeleteRecentContact(recent[i]);
            }
            hasNewFriendMsg = recent.Count > 0;
        }
        if (recent.Count != cacheFriendMsgCount)
        {
            cacheFriendMsgCount = recent.Count;
            chatFriendView.RefreshFriendPoint();
        }
    }

    void UpdateWorldSend()
    {
        var icon = imageSend["ImageIcon"];
        var label = imageSend["TextName"].Require<Label>();
        var hint = textMsgInput.Node.Parent!["TextDesc"];
        if (currentMenu != ChatMenu.World)
        {
            SetActive(icon, false);
            SetActive(hint, false);
            SetText(label, Texts.Get("BTN_SEND"));
            return;
        }
        var world = Info.chatWorldInfo!;
        var rule = Config.World_Chat;
        // The hint gives way as soon as the field has focus or holds anything but spaces.
        bool idle = !textMsgInput.IsFocused && textMsgInput.Text.Trim().Length == 0;
        // Only a VIP writes here, so nobody else is offered free or paid messages.
        if (!world.getIsVip())
        {
            SetActive(icon, false);
            SetActive(hint, idle);
            if (idle)
                SetText(hint.Require<Label>(), Texts.Get("ONLY_VIP_CAN_CHAT"));
            SetText(label, Texts.Get("BTN_SEND"));
            return;
        }
        long now = KvTime.GetTime();
        int count = world.getSendCount();
        long since = now - recordSendTime;
        int cooldown = Config.Chat_Rule.SendMsg_CD;
        // The icon marks a paid message that could be sent right now, so it stays off while free
        // messages remain or the cool-down runs.
        SetActive(icon, count >= rule.free_times && since >= cooldown);
        bool hintShown = idle && count < rule.free_times;
        SetActive(hint, hintShown);
        if (hintShown)
            SetText(hint.Require<Label>(), Texts.Get("BTN_FREE") + ":" + (rule.free_times - count));
        // The label counts down: with a cool-down of 10 and a send at 100, it reads 6 at time 104.
        // The first test matters if the clock steps back; at 95 the label would otherwise read 15,
        // longer than the cool-down itself.
        if (now >= recordSendTime && since < cooldown)
            SetText(label, (recordSendTime + cooldown - now).ToString(CultureInfo.InvariantCulture));
        else if (count >= rule.free_times)
            SetText(label, rule.per_msg_diamond.ToString(CultureInfo.InvariantCulture) + " " + Texts.Get("BTN_SEND"));
        else
            SetText(label, Texts.Get("BTN_SEND"));
    }

    void SetInputEnabled(bool enabled)
    {
        // The group sits two levels above the field, so moving the field in the layout breaks this
        // lookup. Fading and blocking apply to the whole group, not only to the text.
        var group = textMsgInput.Node.Parent!.Parent!.Require<AlphaGroup>();
        group.Interactable = enabled;
        group.Alpha = enabled ? 1 : 0.55f;
    }

    static void SetActive(Node node, bool active)
    {
        // UpdateWorldSend runs every frame, so values are written only when they differ; SetText
        // does the same.
        if (node.Active != active)
            node.Active = active;
    }

    static void SetText(Label label, string text)
    {
        if (label.Text != text)
            label.Text = text;
    }

    void ShowFailed()
    {
        // Takes one failure per frame, so several at once become toasts on successive frames.
        if (sendFailed.TryDequeue(out _))
            Toast(Texts.Get("TIP_SEND_FAIL"));
    }

    /// <summary>The ticker line among the tabs' own lines; a team line counts only while there is no room line.</summary>
    public RealTimeMessage? GetRealTimeMessage()
    {
        var w = chatWorldView.GetRealTimeMessage();
        var a = chatAllianceView.GetRealTimeMessage();
        var c = chatRoomView.GetRealTimeMessage() ?? chatTeamView.GetRealTimeMessage();
        // Handles a missing room or team line first, and returns null only if the world and legion
        // lines are missing as well.
        if (c is null)
            return w is null ? a : a is null ? w : a.ts >= w.ts ? a : w;
        if (w is null)
            return a is null ? c : a.ts >= c.ts ? a : c;
        if (a is null)
            return w.ts >= c.ts ? w : c;
        // All three lines exist from here on. The legion line wins when it shares the newest time:
        // with world 10, legion 12 and room 12 it is chosen, while with legion 8 the room line is.
        if (a.ts >= w.ts && a.ts >= c.ts)
            return a;
        return c.ts >= a.ts && c.ts >= w.ts ? c : w;
    }
}
