/*
 * Keeps the registry of channels by key and ties it to the callbacks of one lobby. InitChats
 * builds the registry and SetListener stores the callbacks. TryToBindListener then gives each
 * channel the client and the player data, and SetListenerToRTM sets listeners and joins.
 * ClearListener takes the lobby's callbacks off again but leaves the registry in place. Actions
 * from any thread enter through PostToMainThread, and Update runs them once a frame, before the
 * channels and the request queue get their turn.
 */
using Brakmor.Shared.Messaging;

namespace Brakmor.TankScript;

partial class RTM_Manager
{
    /// <summary>The order in which the channels are made, and in which every walk over them goes.</summary>
    public static readonly RTMChatType[] ChannelOrder =
    [
        RTMChatType.Legion, RTMChatType.World, RTMChatType.Custom, RTMChatType.CustomCmd, RTMChatType.Team,
        RTMChatType.Group, RTMChatType.LegionCmd, RTMChatType.WorldCmd, RTMChatType.LegionMessage, RTMChatType.P2P,
        RTMChatType.P2PChat, RTMChatType.Mails, RTMChatType.RoomResult,
    ];

    /// <summary>
    /// Guards posting and the swap of the two queues. The running queue is drained without it,
    /// because only Update works on that one.
    /// </summary>
    readonly Lock mainThreadLock = new();
    Queue<Action> mainThreadActions = new();
    /// <summary>
    /// Takes turns with mainThreadActions: once drained, it becomes the queue that receives posts,
    /// so no new queue is allocated per frame.
    /// </summary>
    Queue<Action> runningActions = new();

    /// <summary>Ordered as <see cref="ChannelOrder"/>; replaced whole by each game login, never changed in between.</summary>
    List<KeyValuePair<RTMChatType, RTM_Base>> rtmComps = [];
    /// <summary>
    /// Holds the same instances as rtmComps, for lookup by key. A key for which the factory gave
    /// null is in neither.
    /// </summary>
    Dictionary<RTMChatType, RTM_Base> rtmCompDic = [];

    Action<PenddingJoinRequests>? joinRequest;
    Action<MsgData>? simple;
    Action<TeamData>? roomTeamList;
    Action<TeamData>? legionTeamList;
    /// <summary>
    /// Doubles as the sign that a lobby is present: HasListener, TryToBindListener and
    /// ClearListener test this callback alone, so a lobby that passes null here counts as none.
    /// </summary>
    Action<List<ChatMessage>>? newRoomMsg;
    Action<List<ChatMessage>>? newLegionMsg;
    Action<RoomList>? customTeamList;
    Action<List<RoomBattleResultData>>? onFetchData;
    Action? finishCallback;
    Action<List<ChatMessage>>? newP2PMsg;
    Action<Dictionary<long, FriendMember>>? onFriends;
    Action<TeamInfo?>? myTeamChangeEvent;
    /// <summary>
    /// Id of the command channel whose list last showed the player's own team; -1 while no team is
    /// known.
    /// </summary>
    long myTeamChanel = -1;

    /// <summary>Makes the channel of a key; the registry holds every key for which it makes one.</summary>
    public static Func<RTMChatType, RTM_Base?> ChannelFactory { get; set; } = CreateChannel;

    /// <summary>The channel class of each key.</summary>
    public static RTM_Base CreateChannel(RTMChatType type) => type switch
    {
        RTMChatType.Legion => new RTM_LegionChat(),
        RTMChatType.World => new RTM_WorldChat(),
        RTMChatType.LegionCmd => new RTM_LegionCmd(),
        RTMChatType.WorldCmd => new RTM_WorldCmd(),
        RTMChatType.LegionMessage => new RTM_LegionMessage(),
        RTMChatType.P2P => new RTM_P2PMessage(),
        RTMChatType.Mails => new RTM_Mails(),
        RTMChatType.Team or RTMChatType.Group or RTMChatType.Custom => new RTM_TeamChat(),
        RTMChatType.CustomCmd => new RTM_CustomCmd(),
        RTMChatType.RoomResult => new RTM_BattleResult(),
        RTMChatType.P2PChat => new RTM_P2PChat(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No such channel"),
    };

    /// <summary>
    /// Makes a fresh channel for each key in ChannelOrder. The new channels have no client and no
    /// callbacks until TryToBindListener runs over them.
    /// </summary>
    public void InitChats()
    {
        var list = new List<KeyValuePair<RTMChatType, RTM_Base>>();
        var map = new Dictionary<RTMChatType, RTM_Base>();
        foreach (var type in ChannelOrder)
        {
            // A factory may return null to leave a key out; GetChannel then gives null for it, and
            // the callers' null checks pass over the channel.
            if (ChannelFactory(type) is not { } channel)
                continue;
            list.Add(new(type, channel));
            map[type] = channel;
        }
        // The fields are assigned only after both collections are full, so RoutePush, on a library
        // thread, does not look into a half-filled map, and a walk already under way goes on over
        // the old list.
        rtmComps = list;
        rtmCompDic = map;
    }

    public RTM_Base? GetChannel(RTMChatType type) => rtmCompDic.GetValueOrDefault(type);

    // The registry's entries by key, each as its class; none when the entry is of another class.

    public RTM_LegionChat? GetRTMLegionChat() => GetChannel(RTMChatType.Legion) as RTM_LegionChat;

    public RTM_WorldChat? GetRTMWorldChat() => GetChannel(RTMChatType.World) as RTM_WorldChat;

    public RTM_LegionCmd? GetRTMLegionCmd() => GetChannel(RTMChatType.LegionCmd) as RTM_LegionCmd;

    public RTM_WorldCmd? GetRTMWorldCmd() => GetChannel(RTMChatType.WorldCmd) as RTM_WorldCmd;

    public RTM_LegionMessage? GetRTMLegionMessage() => GetChannel(RTMChatType.LegionMessage) as RTM_LegionMessage;

    public RTM_P2PMessage? GetRTMP2PMessage() => GetChannel(RTMChatType.P2P) as RTM_P2PMessage;

    public RTM_Mails? GetRTMMails() => GetChannel(RTMChatType.Mails) as RTM_Mails;

    /// <summary>
    /// Team, Group and Custom share one class but are three instances, so only the key tells them
    /// apart.
    /// </summary>
    public RTM_TeamChat? GetRTMTeamChat() => GetChannel(RTMChatType.Team) as RTM_TeamChat;

    public RTM_TeamChat? GetRTMGroupChat() => GetChannel(RTMChatType.Group) as RTM_TeamChat;

    public RTM_TeamChat? GetRTMCustomChat() => GetChannel(RTMChatType.Custom) as RTM_TeamChat;

    public RTM_CustomCmd? GetRTMCustomCmd() => GetChannel(RTMChatType.CustomCmd) as RTM_CustomCmd;

    public RTM_BattleResult? GetRTMBattleResult() => GetChannel(RTMChatType.RoomResult) as RTM_BattleResult;

    public RTM_P2PChat? GetRTMP2PChat() => GetChannel(RTMChatType.P2PChat) as RTM_P2PChat;

    /// <summary>
    /// Stores the callbacks of a lobby, replacing those of the one before; it touches no channel
    /// itself.
    /// </summary>
    public void SetListener(Action<PenddingJoinRequests>? joinRequest, Action<MsgData>? simple,
        Action<TeamData>? roomTeamList, Action<TeamData>? legionTeamList, Action<List<ChatMessage>>? newRoomMsg,
        Action<List<ChatMessage>>? newLegionMsg, Action<RoomList>? customTeamList,
        Action<List<RoomBattleResultData>>? onfetchData, Action? finish, Action<List<ChatMessage>>? p2pMsg,
        Action<Dictionary<long, FriendMember>>? onFriends, Action<TeamInfo?>? myTeam)
    {
        // The new lobby has not yet been told of any team. With -1, the next list that holds the
        // player is reported to it as a newly found team.
        myTeamChanel = -1;
        (this.joinRequest, this.simple, this.roomTeamList, this.legionTeamList) =
            (joinRequest, simple, roomTeamList, legionTeamList);
        (this.newRoomMsg, this.newLegionMsg, this.customTeamList, onFetchData, finishCallback) =
            (newRoomMsg, newLegionMsg, customTeamList, onfetchData, finish);
        (newP2PMsg, this.onFriends, myTeamChangeEvent) = (p2pMsg, onFriends, myTeam);
        // Before the first TryToBindListener the callbacks just wait in their fields for that
        // call. Afterwards a request has to be queued, since that first binding has already gone
        // by.
        if (rebindListener)
            AddRequest(new RequestArgs(RequestArgs.ArgsType.AddListener));
    }

    public bool HasListener() => newRoomMsg is not null;

    /// <summary>Whether the channels were bound to the current client once.</summary>
    public bool IsBound => rebindListener;

    /// <summary>
    /// Binds the channels if both a lobby and the player data are there; called without either, it
    /// only sets the flag.
    /// </summary>
    public void TryToBindListener()
    {
        if (newRoomMsg is not null && playerData is not null)
        {
            // Each channel receives the client before the first join below, because the joins work
            // on these same channels.
            foreach (var (_, channel) in rtmComps)
                channel.Init(client, playerData, OnTokenExpired);
            SetListenerToRTM();
        }
        // Set even when nothing was bound. If login comes before the lobby, newRoomMsg is null and
        // the block above is skipped, but the flag makes the later SetListener queue an
        // AddListener request.
        rebindListener = true;
    }

    /// <summary>
    /// Sets listeners and joins the channels that live as long as the lobby. The Team, Group and
    /// Custom chats are left out, as they are joined on entering a room, through EnterRoomChat.
    /// </summary>
    public void SetListenerToRTM()
    {
        JoinWorldRoom();
        JoinCustomRoom();
        if (GetRTMMails() is { } mails)
        {
            // The join below names ROOT_USER_ID, so the player's own id has to be handed over
            // separately, and first.
            mails.toId = RTM_Config.s_uid;
            mails.Join(RTM_Base.ROOT_USER_ID, true);
        }
        if (GetChannel(RTMChatType.RoomResult) is RTM_BattleResult results)
        {
            results.Join(RTM_Base.ROOT_USER_ID, true);
            results.SetListener(onFetchData);
        }
        if (GetChannel(RTMChatType.P2P) is RTM_Message notices)
        {
            // Set before the join, so that whatever the join delivers already finds its listener.
            notices.SetLegionListener(NoticeListener());
            notices.Join(RTM_Config.s_uid, true);
        }
        JoinLegionChat();
        JoinP2PChat();
        // Comes after all the join calls, and also when JoinLegionChat did nothing because the
        // player has no legion.
        finishCallback?.Invoke();
    }

    /// <summary>
    /// Chat and commands use the same room id and are told apart by their channel key. Each
    /// listener is set before its join.
    /// </summary>
    public void JoinWorldRoom()
    {
        long room = TankGameConfig.gameConfig.RTM_World_Room_ID;
        (GetChannel(RTMChatType.World) as RTM_Chat)?.SetListener(newRoomMsg);
        GetChannel(RTMChatType.World)?.Join(room, true);
        (GetChannel(RTMChatType.WorldCmd) as RTM_Cmd)?.SetListener(joinRequest, RelayWorldTeams);
        GetChannel(RTMChatType.WorldCmd)?.Join(room, true);
    }

    public void JoinCustomRoom()
    {
        (GetChannel(RTMChatType.CustomCmd) as RTM_CustomCmd)?.SetListener(customTeamList);
        GetChannel(RTMChatType.CustomCmd)?.Join(TankGameConfig.gameConfig.RTM_Custom_Room_ID, true);
    }

    /// <summary>The lobby's notice listener, for the notice channels.</summary>
    Action<SimpleMessage>? NoticeListener() => simple is { } listener ? notice => listener(notice) : null;

    /// <summary>
    /// Does nothing without a client, without player data or for a player with no legion; the
    /// comparison with true covers missing player data too. LegionMessage only receives its
    /// listener here, with no join.
    /// </summary>
    public void JoinLegionChat()
    {
        if (client is null || playerData?.HasLegion() != true)
            return;
        long legion = playerData.player.legion_id ?? 0;
        (GetChannel(RTMChatType.Legion) as RTM_Chat)?.SetListener(newLegionMsg);
        GetChannel(RTMChatType.Legion)?.Join(legion, true);
        (GetChannel(RTMChatType.LegionCmd) as RTM_Cmd)?.SetListener(joinRequest, RelayLegionTeams);
        GetChannel(RTMChatType.LegionCmd)?.Join(legion, true);
        (GetChannel(RTMChatType.LegionMessage) as RTM_Message)?.SetLegionListener(NoticeListener());
    }

    /// <summary>
    /// Joined under the player's own id, as the P2P notices are, not under the id of a partner.
    /// </summary>
    public void JoinP2PChat() => GetChannel(RTMChatType.P2PChat)?.Join(RTM_Config.s_uid, false);

    /// <summary>
    /// Releases the lobby. The flag rebindListener stays set, so the next SetListener queues a
    /// request to bind again.
    /// </summary>
    public void ClearListener()
    {
        // A second call in a row ends here and does not reset the request queue again.
        if (newRoomMsg is null)
            return;
        (joinRequest, simple, roomTeamList, legionTeamList, newRoomMsg, newLegionMsg) =
            (null, null, null, null, null, null);
        (myTeamChangeEvent, customTeamList) = (null, null);
        foreach (var (_, channel) in rtmComps)
            channel.Deactivate();
        RemoveChannelListeners();
        requestQueue?.InitRequestQueue();
    }

    /// <summary>The channels keep no lobby callback across a battle; the next lobby binds its own.</summary>
    void RemoveChannelListeners()
    {
        (GetChannel(RTMChatType.World) as RTM_Chat)?.SetListener(null);
        GetRTMWorldCmd()?.RemoveListener();
        (GetChannel(RTMChatType.P2P) as RTM_Message)?.SetLegionListener(null);
        (GetChannel(RTMChatType.Legion) as RTM_Chat)?.SetListener(null);
        GetRTMLegionCmd()?.RemoveListener();
        (GetChannel(RTMChatType.LegionMessage) as RTM_Message)?.SetLegionListener(null);
        (GetChannel(RTMChatType.RoomResult) as RTM_BattleResult)?.SetListener(null);
        (GetChannel(RTMChatType.P2PChat) as RTM_Chat)?.SetListener(null);
    }

    /// <summary>The world command channel's relay of recruiting teams.</summary>
    public void RelayWorldTeams(TeamData td)
    {
        // The player's own team is settled before the list goes out, so a change of team reaches
        // the lobby ahead of the list that caused it.
        UpdateMyTeamState(td, GetRTMWorldCmd()?.GetChanelId() ?? 0);
        roomTeamList?.Invoke(td);
    }

    /// <summary>The legion command channel's relay of recruiting teams.</summary>
    public void RelayLegionTeams(TeamData td)
    {
        UpdateMyTeamState(td, GetRTMLegionCmd()?.GetChanelId() ?? 0);
        legionTeamList?.Invoke(td);
    }

    /// <summary>
    /// Follows the player's team across two channels that each send their own lists. Say the world
    /// channel is 7 and the legion channel 9. A list from 7 with the player sets the id to 7 and
    /// reports the team. A list from 9 without the player is ignored. The next list from 7 without
    /// the player reports null and returns the id to -1.
    /// </summary>
    public void UpdateMyTeamState(TeamData td, long chanelId)
    {
        // Stays null when no team holds the player; a null team list counts as an empty one.
        TeamInfo? mine = null;
        if (td.teams is not null)
            foreach (var info in td.teams)
                if ((mine = PlayerHasInTeam(info)) is not null)
                    break;
        // No team is known yet, so the first channel whose list holds the player becomes the one
        // to follow.
        if (myTeamChanel == -1)
        {
            if (mine is null)
                return;
            myTeamChanel = chanelId;
            myTeamChangeEvent?.Invoke(mine);
        }
        else if (chanelId != myTeamChanel)
        {
            // Without this return, a legion list would clear a team that the world channel had
            // just reported.
            return;
        }
        else if (mine is not null)
        {
            myTeamChangeEvent?.Invoke(mine);
        }
        else
        {
            // Reset before the callback runs, so that either channel may supply the next team.
            myTeamChanel = -1;
            myTeamChangeEvent?.Invoke(null);
        }
    }

    /// <summary>
    /// Hands back the same team object if the player's id is a key among its members. Null members
    /// or missing player data give null.
    /// </summary>
    public TeamInfo? PlayerHasInTeam(TeamInfo info) =>
        playerData is not null && info.team_members?.ContainsKey(playerData.player.id) == true ? info : null;

    /// <summary>The push router; on library threads.</summary>
    void RoutePush(RTMChatType type, Message message)
    {
        Outlog.Debug("RTM_QuestProcessor ===  " + type);
        // The channel handles the push on the calling library thread, not on the main thread. A
        // push for a key without a channel is dropped.
        GetChannel(type)?.OnGetPushData(message);
    }

    /// <summary>Runs the action at the start of the next frame's pump; callable from any thread.</summary>
    public void PostToMainThread(Action action)
    {
        lock (mainThreadLock)
            mainThreadActions.Enqueue(action);
    }

    /// <summary>The per-frame pump, on the main thread.</summary>
    public void Update()
    {
        // Only the swap is locked, so posting threads do not wait while actions run. An action
        // posted by a running action lands in the other queue and runs next frame, which keeps the
        // loop below from going on without end.
        lock (mainThreadLock)
            (mainThreadActions, runningActions) = (runningActions, mainThreadActions);
        while (runningActions.TryDequeue(out var action))
            action();
        // A channel whose Update leads to InitChats does not break this walk, because the list is
        // replaced and not changed.
        if (client is not null)
            foreach (var (_, channel) in rtmComps)
                channel.Update();
        // Pumped without a client as well, unlike the channels.
        requestQueue?.Update();
    }
}
