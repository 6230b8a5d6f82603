namespace Brakmor.TankScript;

/// <summary>One request of the messaging layer's serial queue; its kind picks the handler that runs it.</summary>
public sealed class RequestArgs
{
    /// <summary>Milliseconds between the start of one request and the next.</summary>
    public const int CLIENT_REQUEST_INTERVAL = 500;

    /// <summary>Milliseconds before a token refresh, counted from the start of the request before it.</summary>
    public const int CLIENT_LOGIN_INTERVAL = 10000;

    public const int MAX_INTERVAL = 20000;

    public enum ArgsType
    {
        Reconnect = 0,
        GetToken = 1,
        Login = 2,
        AddListener = 3,
        Logout = 4,
        Fetch = 5,
        Delete = 6,
        EnterRoom = 7,
        LeaveRoom = 8,
        RefreshSingleTeam = 9,
        GetTeamList = 10,
        GetOnlineUsers = 11,
        RefreshToken = 12,
        GetCustomRoomList = 13,
        GetCustomRoom = 14,
        GetFriends = 15,
        GetBlackList = 16,
        GetUnread = 17,
        ClearUnread = 18,
        SaveFriendCache = 19,
        SaveBlacklistCache = 20,
        SaveStrangerCache = 21,
        SaveRequesterCache = 22,
        AddFriend = 23,
        DeleteFriend = 24,
        AddBlacklist = 25,
        DeleteBlacklist = 26,
        AddStranger = 27,
        GetStrangerInfo = 28,
        GetRequesterInfo = 29,
        ExtractAddFriendsRequest = 30,
        LeaveRTCRoom = 31,
        EnterRTCRoom = 32,
    }

    public long cursorId;
    public RTM_Base? rtm;
    public byte category;
    public long messageId;
    public ArgsType argsType;
    public Action? enterRoomCallback;
    public Action<string, TeamData?>? refreshTeam;
    public Action<string, RoomInfo?>? roomInfo;
    public string? teamId;
    public string? roomId;
    public List<string>? teamIds;
    public List<string>? roomIds;
    public Action<RoomList?>? roomList;
    public Action<TeamData?>? teamListCallback;
    public Action<List<LegionMemberInfo>?>? onlineUsers;
    public List<LegionMemberInfo>? memberList;
    public Action<Dictionary<long, FriendMember>, int>? userList;
    public Dictionary<long, FriendMember>? friendInfo;

    /// <summary>A user id, a voice room id, or the room that a leave step leaves, taken when it was queued.</summary>
    public long rtmId;
    public long fromId;
    public long toId;

    /// <summary>0 for success, the library's error code, or -1 when the library refused the call.</summary>
    public Action<int>? statusCallback;
    public bool expired;

    public RequestArgs(ArgsType type) => argsType = type;

    public RequestArgs(ArgsType type, bool expired) : this(type) => this.expired = expired;

    public RequestArgs(ArgsType type, long id, Action<int>? callback) : this(type) =>
        (rtmId, statusCallback) = (id, callback);

    public RequestArgs(ArgsType type, Dictionary<long, FriendMember> info) : this(type) => friendInfo = info;

    public RequestArgs(RTM_Base rtm, ArgsType type) : this(type) => this.rtm = rtm;

    public RequestArgs(Action<Dictionary<long, FriendMember>, int> userList, RTM_Base rtm, ArgsType type)
        : this(rtm, type) => this.userList = userList;

    public RequestArgs(List<LegionMemberInfo> list, Action<List<LegionMemberInfo>?> onlineUsers)
        : this(ArgsType.GetOnlineUsers) => (memberList, this.onlineUsers) = (list, onlineUsers);

    public RequestArgs(List<string> roomIds, Action<RoomList?> roomData) : this(ArgsType.GetCustomRoomList) =>
        (this.roomIds, roomList) = (roomIds, roomData);

    public RequestArgs(List<string> teamIds, Action<TeamData?> teamListCallback) : this(ArgsType.GetTeamList) =>
        (this.teamIds, this.teamListCallback) = (teamIds, teamListCallback);

    public RequestArgs(string teamId, Action<string, TeamData?> refreshTeam, long mid)
        : this(ArgsType.RefreshSingleTeam) => (this.teamId, this.refreshTeam, messageId) = (teamId, refreshTeam, mid);

    public RequestArgs(string roomId, Action<string, RoomInfo?> roomInfo, long mid) : this(ArgsType.GetCustomRoom) =>
        (this.roomId, this.roomInfo, messageId) = (roomId, roomInfo, mid);

    public RequestArgs(long cid, RTM_Base rtm) : this(rtm, ArgsType.Fetch) => cursorId = cid;

    public RequestArgs(byte category, RTM_Base rtm, long mid, long fid, long tid) : this(rtm, ArgsType.Delete) =>
        (this.category, messageId, fromId, toId) = (category, mid, fid, tid);

    public RequestArgs(Action? enterRoom, RTM_Base rtm) : this(rtm, ArgsType.EnterRoom) =>
        enterRoomCallback = enterRoom;

    /// <summary>The room is taken now: by the time the step runs the channel may have joined another.</summary>
    public RequestArgs(RTM_Base rtm) : this(rtm, ArgsType.LeaveRoom) => rtmId = rtm.GetChanelId();

    public int GetTimeout() =>
        argsType is ArgsType.Login or ArgsType.RefreshToken ? CLIENT_LOGIN_INTERVAL : CLIENT_REQUEST_INTERVAL;
}
