using System.Collections.Concurrent;
using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The lobby's social controller, alive as long as the lobby: it owns the chat window, keeps the player's team and
/// custom room, the room list and room battle results, the legion's pending join requests and the friend maps, and
/// is the object on which the messaging layer delivers every social push.
/// </summary>
public sealed partial class ChatInfoControl : BasePanelControl
{
    public const string VIEW_PREFAB_NAME = "ChatInfoUI";

    /// <summary>How long, in seconds, an accepted team request waits for its team to come through messaging.</summary>
    const long AcceptedTeamWait = 8;

    /// <summary>The room status of a room whose owner has started its battle.</summary>
    const int RoomStartedStatus = 2;

    public readonly Action showTeamMatchCb;
    public readonly Node roleParent;
    public ChatInfoView chatInfoView = null!;
    public TeamInfo? myTeamInfo;
    public List<JoinRequestData> legionApplies = [];
    public RoomInfo? myRoomInfo;
    public RoomList roomList = new();
    public volatile bool roomListRefresh;
    public List<RoomBattleResultData> battleResults = [];
    public volatile bool battleResultsRefresh;
    public Action? refreshTeamInfoCb;
    public Action<ChatMessage>? showTeamChatCb;
    public readonly Action restartGameCb;
    public bool refreshMainAssets;

    static Dictionary<long, FriendMember>? friendDic;
    static Dictionary<long, FriendMember>? strangerDic;
    static Dictionary<long, FriendMember>? blacklistDic;
    static Dictionary<long, FriendMember> inviterDic = [];

    /// <summary>A private conversation the chat window is to open next.</summary>
    public static long? forwardChatId;

    /// <summary>Legion notices heard on the messaging library's threads, applied on the main thread.</summary>
    readonly ConcurrentQueue<SimpleMessage> notices = new();

    /// <summary>A create or join the backend accepted, whose team has not come yet, and its server time.</summary>
    bool teamAccepted;
    long teamAcceptedTs;

    public static Dictionary<long, FriendMember>? FriendDic => Volatile.Read(ref friendDic);

    public static Dictionary<long, FriendMember>? StrangerDic => Volatile.Read(ref strangerDic);

    public static Dictionary<long, FriendMember>? BlacklistDic => Volatile.Read(ref blacklistDic);

    public static Dictionary<long, FriendMember> InviterDic => Volatile.Read(ref inviterDic);

    /// <summary>Whether the friend, contact and blacklist maps have all come.</summary>
    public static bool FriendDataReady => FriendDic is not null && StrangerDic is not null && BlacklistDic is not null;

    public ChatInfoControl(TankPlayerData playerState, HttpServices http, Action restart, Action showInsufficientDiamonds,
        Action teamMatch, Action<OutsideMenu> forwardWhichMenu, Node roleParent, Node popParent, Node panelParent)
    {
        tankPlayerData = playerState;
        playerData = playerState.player;
        httpServices = http;
        restartGameCb = restart;
        this.showInsufficientDiamonds = showInsufficientDiamonds;
        showTeamMatchCb = teamMatch;
        this.forwardWhichMenu = forwardWhichMenu;
        this.roleParent = roleParent;
        this.popParent = popParent;
        Volatile.Write(ref friendDic, null);
        Volatile.Write(ref strangerDic, null);
        Volatile.Write(ref blacklistDic, null);
        Volatile.Write(ref inviterDic, []);
        InitView(panelParent);
        bool keptTeam = teamKept;
        teamKept = false;
        bool keptRoom = roomKept;
        roomKept = false;
        // The team and room the player signed in with, or came back from a battle with, are taken over once.
        RefreshMyRoomInfo(playerState.roomInfo);
        playerState.roomInfo = null;
        RefreshMyTeamInfo(playerState.teamInfo);
        playerState.teamInfo = null;
        if (keptTeam)
            ConfirmKeptTeam();
        if (keptRoom)
            ConfirmKeptRoom();
    }

    /// <summary>Set by the lobby that kept its team for the next one; the client's state is process-wide.</summary>
    static bool teamKept;

    /// <summary>
    /// Hands the player's team and custom room to the lobby that follows the battle being entered. The team stays on
    /// the server through the battle, and without it the next lobby would know none until messaging had read its
    /// history again, refusing what a player in a team may not do with a restart. It comes back as waiting: its next
    /// start comes through messaging.
    /// </summary>
    public void KeepAcrossBattle()
    {
        KeepRoomAcrossBattle();
        if (myTeamInfo is not { } team)
            return;
        tankPlayerData.teamInfo = new TeamInfo(team.msg_idx, team.team_id, (int)TeamStatus.Pending, team.ts,
            new(team.team_members), team.team_chat_id);
        teamKept = true;
    }

    /// <summary>Set by the lobby that kept its custom room for the next one.</summary>
    static bool roomKept;

    /// <summary>
    /// Hands the player's custom room to the lobby that follows the room's battle, for the same reason as the team:
    /// the room outlives its battle, and the room list comes back only later. It comes back open, so that the next
    /// lobby does not take it for a battle starting again; the room list brings its real state.
    /// </summary>
    void KeepRoomAcrossBattle()
    {
        if (myRoomInfo is not { } room)
            return;
        var copy = new RoomInfo
        {
            msg_idx = room.msg_idx,
            custom_room_id = room.custom_room_id,
            expire_ts = room.expire_ts,
        };
        copy.UpdateInfo(room);
        copy.room_status = 1;
        copy.custom_room_members = [.. room.custom_room_members ?? []];
        tankPlayerData.roomInfo = copy;
        roomKept = true;
    }

    /// <summary>A kept room may have closed, or let the player go, while they fought; the backend says which.</summary>
    void ConfirmKeptRoom()
    {
        if (myRoomInfo is not { } kept)
            return;
        httpServices.GetCustomRoom(new GetCustomRoomObj(kept.custom_room_id), (code, reply) =>
        {
            if (myRoomInfo?.custom_room_id != kept.custom_room_id)
                return;
            bool gone = code == (int)RetCode.RoomNotExist
                || code == (int)RetCode.Success && reply?.custom_room is { } room
                    && room.custom_room_members?.Exists(member => member?.id == playerData.id) != true;
            if (!gone)
                return;
            RefreshMyRoomInfo(null);
            roomListRefresh = true;
        }, false);
    }

    /// <summary>A kept team may have ended, or let the player go, while they fought; the backend says which.</summary>
    void ConfirmKeptTeam()
    {
        if (myTeamInfo is not { } kept)
            return;
        httpServices.GetTeam(new GetTeamObj(kept.team_id), (code, reply) =>
        {
            if (myTeamInfo?.team_id != kept.team_id)
                return;
            bool gone = code == (int)RetCode.TeamNotExist
                || code == (int)RetCode.Success && reply?.team is { } team && !team.team_members.ContainsKey(playerData.id);
            if (gone)
                RefreshMyTeamInfo(null);
        }, false);
    }

    void InitView(Node parent)
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, VIEW_PREFAB_NAME, parent)
            ?? throw new InvalidOperationException("The chat window has no template.");
        chatInfoView = node.Require<ChatInfoView>();
        UpdateChatInfo(chatInfoView.GetChatInfo());
        chatInfoView.Init();
    }

    /// <summary>Fills the window's record and its tabs' records, reusing those that exist.</summary>
    public void UpdateChatInfo(ChatInfo chatInfo)
    {
        chatInfo.trophy = HighestTrophy();
        chatInfo.getJoinCom = playerData.competitive_rank?.join == 1;
        chatInfo.popParent = popParent;
        chatInfo.createTeamRequestCb = CreateTeamRequest;
        var world = chatInfo.chatWorldInfo ??= new ChatWorldInfo();
        world.popParent = popParent;
        world.myPlayerId = playerData.id;
        world.getHighestTrophy = HighestTrophy;
        world.getMyDiamonds = () => playerData.diamond ?? 0;
        world.getSendCount = WorldChatsToday;
        world.getIsVip = IsVip;
        world.showPlayerInfoCb = ShowPlayerInfoView;
        world.reportPlayerCb = ReportPlayerRequest;
        world.joinTeamRequestCb = JoinTeamRequest;
        world.sendWorldChatRequestCb = SendWorldChatRequest;
        world.showInsufficientDiamonds = showInsufficientDiamonds;
        var alliance = chatInfo.chatAllianceInfo ??= new ChatAllianceInfo();
        alliance.popParent = popParent;
        alliance.myPlayerId = playerData.id;
        alliance.myLegionId = playerData.legion_id ?? PlayerData.NoLegion;
        alliance.getHighestTrophy = HighestTrophy;
        alliance.showPlayerInfoCb = ShowPlayerInfoView;
        alliance.reportPlayerCb = ReportPlayerRequest;
        alliance.joinTeamRequestCb = JoinTeamRequest;
        alliance.getLegionInfoCb = () => tankPlayerData.legionInfo;
        alliance.forwardAllianceCb = ForwardAlliance;
        var team = chatInfo.chatTeamInfo ??= new ChatTeamInfo();
        team.myPlayerId = playerData.id;
        team.getTeamInfoCb = GetMyTeamInfo;
        team.showPlayerInfoCb = ShowPlayerInfoView;
        var room = chatInfo.chatRoomInfo ??= new ChatRoomInfo();
        room.myPlayerId = playerData.id;
        room.getRoomInfoCb = GetMyRoomInfo;
        room.showPlayerInfoCb = ShowPlayerInfoView;
        var friend = chatInfo.chatFriendInfo ??= new ChatFriendInfo();
        friend.myPlayerId = playerData.id;
        friend.popParent = popParent;
        friend.getIsVip = IsVip;
        friend.showPlayerInfoCb = ShowPlayerInfoView;
        friend.reportPlayerCb = ReportPlayerRequest;
    }

    int HighestTrophy() => playerData.statistics_Info?.highest_trophies ?? 0;

    /// <summary>
    /// The world messages the backend has counted today: its count holds until the day it named ends, and from then
    /// on none are counted until its next answer says otherwise.
    /// </summary>
    public int WorldChatsToday() =>
        tankPlayerData.world_chat_refresh_ts > 0 && KvTime.GetTime() >= tankPlayerData.world_chat_refresh_ts
            ? 0
            : tankPlayerData.world_chat_counter;

    bool IsVip() => playerData.vip is { } vip && KvTime.GetTime() < vip.expire_ts;

    public override Node? GetView() => chatInfoView.Node;

    public override void Update()
    {
        ApplyNotices();
        UpdateLegionChatStatus();
    }

    /// <summary>Moves the legion channels within a frame of the player's legion changing, whoever changed it.</summary>
    void UpdateLegionChatStatus()
    {
        var alliance = chatInfoView.GetChatInfo().chatAllianceInfo!;
        int current = playerData.legion_id ?? PlayerData.NoLegion;
        if (alliance.myLegionId == current)
            return;
        if (alliance.myLegionId != PlayerData.NoLegion)
            RTM_Manager.Instance.LeaveLegionChat();
        if (current != PlayerData.NoLegion)
            RTM_Manager.Instance.JoinLegionChat();
        alliance.myLegionId = current;
        chatInfoView.CheckShowAllianceStatus();
    }

    public void ShowView() => chatInfoView.ShowSelf();

    public void HideView() => chatInfoView.HideSelf();

    public bool CheckViewActive() => chatInfoView.CheckSelfIsActive();

    public void ChangeCurrentLanguage() => chatInfoView.RefreshTextLanguage();

    /// <summary>Opens the window on a conversation another screen asked for, once.</summary>
    public void ShowForwardMenuView()
    {
        if (forwardChatId is not { } chatId)
            return;
        forwardChatId = null;
        chatInfoView.ShowForwardFriend(chatId);
    }

    public void ForwardAlliance()
    {
        HideView();
        forwardWhichMenu?.Invoke(OutsideMenu.Alliance);
    }

    public TeamInfo? GetMyTeamInfo() => myTeamInfo;

    public RoomInfo? GetMyRoomInfo() => myRoomInfo;

    public List<RoomInfo> GetRoomInfos() => roomList.custom_rooms;

    public List<RoomBattleResultData> GetBattleResults() => battleResults;

    public List<JoinRequestData> GetLegionApplies() => legionApplies;

    public RealTimeMessage? GetRealTimeMessage() => chatInfoView.GetRealTimeMessage();

    /// <summary>
    /// The player's team changed or was left: its chat is joined or left, the back scene's figures follow, and a
    /// team whose leader started matchmaking takes the player into it.
    /// </summary>
    public void RefreshMyTeamInfo(TeamInfo? teamInfo)
    {
        if (teamInfo is null)
        {
            myTeamInfo = null;
            RTM_Manager.Instance.LeaveGroupChat();
            RefreshRole();
            chatInfoView.RefreshMyTeam(false);
            refreshTeamInfoCb?.Invoke();
            return;
        }
        var previous = myTeamInfo;
        if (previous is null || previous.team_chat_id != teamInfo.team_chat_id)
            RTM_Manager.Instance.EnterGroupRoom(teamInfo.team_chat_id, DealTeamChatMsg);
        myTeamInfo = teamInfo;
        teamAccepted = false;
        RefreshRole();
        chatInfoView.RefreshMyTeam(previous is null);
        refreshTeamInfoCb?.Invoke();
        if (teamInfo.team_status == (int)TeamStatus.Started)
            showTeamMatchCb();
    }

    /// <summary>A team-chat line goes to the window's team tab and over its sender on the main screen.</summary>
    void DealTeamChatMsg(List<ChatMessage> messages)
    {
        if (messages.Count == 0)
            return;
        chatInfoView.ShowTeamChat(messages[0]);
        showTeamChatCb?.Invoke(messages[0]);
    }

    /// <summary>
    /// The player's room changed or was left: its chat is joined or left, and a room whose battle has started takes
    /// the player into matchmaking.
    /// </summary>
    public void RefreshMyRoomInfo(RoomInfo? roomInfo)
    {
        if (roomInfo is null)
        {
            bool wasIn = myRoomInfo is not null;
            myRoomInfo = null;
            RTM_Manager.Instance.LeaveCustomRoomChat();
            chatInfoView.RefreshMyRoom(wasIn);
            return;
        }
        bool entered = myRoomInfo is null || myRoomInfo.custom_room_chat_id != roomInfo.custom_room_chat_id;
        if (entered)
            RTM_Manager.Instance.EnterCustomRoom(roomInfo.custom_room_chat_id, DealRoomChatMsg);
        myRoomInfo = roomInfo;
        // Only a room newly entered or left clears its chat and takes the window to it; seat changes keep both.
        chatInfoView.RefreshMyRoom(entered);
        if (roomInfo.room_status == RoomStartedStatus)
            showTeamMatchCb();
    }

    void DealRoomChatMsg(List<ChatMessage> messages)
    {
        if (messages.Count > 0)
            chatInfoView.ShowRoomChat(messages[0]);
    }

    /// <summary>
    /// The back scene's figures: with a team, the player in the first slot and the others by their place in the
    /// team; alone, the last slot only.
    /// </summary>
    public void RefreshRole()
    {
        var slots = RoleSlots();
        int solo = slots.Count - 1;
        int? own = playerData.icons?.avatar;
        if (myTeamInfo is not { team_members: { } members })
        {
            CommonUtil.LoadRole(slots[solo], own);
            for (int i = 0; i < solo; i++)
                CommonUtil.LoadRole(slots[i]);
            return;
        }
        CommonUtil.LoadRole(slots[solo]);
        if (solo == 0)
            return;
        CommonUtil.LoadRole(slots[0], own);
        var others = members.Where(member => member.Key != playerData.id).Select(member => member.Value)
            .OrderBy(member => member.idx).ToList();
        for (int slot = 1; slot < solo; slot++)
            CommonUtil.LoadRole(slots[slot], slot - 1 < others.Count ? others[slot - 1].icons?.avatar : null);
    }

    List<Node> RoleSlots()
    {
        // A back scene without slots of its own gets the solo one, so the player still stands there.
        if (roleParent.ChildCount == 0)
            _ = new Node("Role_0", roleParent);
        return [.. roleParent.Children];
    }
}
