/*
 * Moves the player in and out of the custom, team and group rooms, pairing each text chat with its
 * voice room, and passes history and refresh requests to the channels. The three Enter methods
 * meet in EnterRoomChat, which binds, listens, joins and then asks for voice; the Leave methods
 * meet in LeaveRoomChat. Leaving, history and refresh calls check for a client first, while the
 * voice-state listeners are set on the channel without that check.
 */
namespace Brakmor.TankScript;

partial class RTM_Manager
{
    public void EnterCustomRoom(long id, Action<List<ChatMessage>>? teamMsg)
    {
        Outlog.Debug("EnterCustomRoom===" + id);
        EnterRoomChat(RTMChatType.Custom, id, teamMsg, RTC_RoomType.CustomRoom);
    }

    public void EnterTeamRoom(long id, Action<List<ChatMessage>>? teamMsg)
    {
        Outlog.Debug("EnterTeamRoom===" + id);
        EnterRoomChat(RTMChatType.Team, id, teamMsg, RTC_RoomType.TeamRoom);
    }

    public void EnterGroupRoom(long id, Action<List<ChatMessage>>? teamMsg)
    {
        // EnterRoomChat refuses 0 as well; returning here also keeps such a call out of the log.
        if (id == 0)
            return;
        Outlog.Debug(" enger group room" + id);
        EnterRoomChat(RTMChatType.Group, id, teamMsg, RTC_RoomType.GroupRoom);
    }

    /// <summary>Binds the room chat to the current client, which activates it even while the others are cleared.</summary>
    void EnterRoomChat(RTMChatType type, long id, Action<List<ChatMessage>>? teamMsg, RTC_RoomType voice)
    {
        // Id 0 stands for no room. A missing channel or missing player data also ends the call,
        // before anything is bound or joined.
        if (id == 0 || GetChannel(type) is not RTM_TeamChat chat || playerData is null)
            return;
        // Init comes first because ClearListener may have deactivated this chat; the listener
        // follows before the join, so that messages brought by the join find it set.
        chat.Init(client, playerData, OnTokenExpired);
        chat.SetListener(teamMsg);
        chat.Join(id, true);
        // Voice has its own condition in SetRTCRoomId, so a player with fewer than three wins
        // still gets the text chat.
        SetRTCRoomId(id, voice);
    }

    public void LeaveCustomRoomChat()
    {
        Outlog.Debug("LeaveCustomRoomChat");
        LeaveRoomChat(RTMChatType.Custom, RTC_RoomType.CustomRoom);
    }

    public void LeaveTeamChat()
    {
        Outlog.Debug("LeaveTeamChat");
        LeaveRoomChat(RTMChatType.Team, RTC_RoomType.TeamRoom);
    }

    public void LeaveGroupChat()
    {
        Outlog.Debug("LeaveGroupChat");
        LeaveRoomChat(RTMChatType.Group, RTC_RoomType.GroupRoom);
    }

    /// <summary>
    /// Leaves the voice room and the text chat together. Without a client it does neither.
    /// </summary>
    void LeaveRoomChat(RTMChatType type, RTC_RoomType voice)
    {
        if (client is null)
            return;
        rtc?.LeaveRoom(voice);
        GetChannel(type)?.Leave();
    }

    /// <summary>
    /// Tells the members of a room the player's speak and hear settings, sent through the text chat
    /// that belongs to the voice room.
    /// </summary>
    public void SendVoiceState(RTC_RoomType type)
    {
        if (client is null)
            return;
        // A room type without a text chat here gives null, and nothing is sent.
        var chat = type switch
        {
            RTC_RoomType.TeamRoom => GetChannel(RTMChatType.Team),
            RTC_RoomType.GroupRoom => GetChannel(RTMChatType.Group),
            RTC_RoomType.CustomRoom => GetChannel(RTMChatType.Custom),
            _ => null,
        };
        (chat as RTM_TeamChat)?.SendVoiceState(TankGameConfig.CHAT_SPEAK_STATUS, TankGameConfig.CHAT_HEAR_STATUS);
    }

    public void AddPlayerVoiceStateListenerToTeam(Action<Dictionary<string, PlayerChatData>>? onPlayerStateChange) =>
        (GetChannel(RTMChatType.Team) as RTM_TeamChat)?.SetPlayerVoiceStateListener(onPlayerStateChange);

    public void AddPlayerVoiceStateListenerToGroup(Action<Dictionary<string, PlayerChatData>>? onPlayerStateChange) =>
        (GetChannel(RTMChatType.Group) as RTM_TeamChat)?.SetPlayerVoiceStateListener(onPlayerStateChange);

    public void AddPlayerVoiceStateListenerToCustom(Action<Dictionary<string, PlayerChatData>>? onPlayerStateChange) =>
        (GetChannel(RTMChatType.Custom) as RTM_TeamChat)?.SetPlayerVoiceStateListener(onPlayerStateChange);

    public void RemovePlayerVoiceStateListenerFromTeam(Action<Dictionary<string, PlayerChatData>> onPlayerStateChange) =>
        (GetChannel(RTMChatType.Team) as RTM_TeamChat)?.RemovePlayerVoiceStateListener(onPlayerStateChange);

    public void RemovePlayerVoiceStateListenerFromGroup(Action<Dictionary<string, PlayerChatData>> onPlayerStateChange) =>
        (GetChannel(RTMChatType.Group) as RTM_TeamChat)?.RemovePlayerVoiceStateListener(onPlayerStateChange);

    /// <summary>Forgets the legion's last-seen time, so every message of the next legion counts as new.</summary>
    public void LeaveLegionChat()
    {
        if (client is null)
            return;
        // Cleared before the channels are left, as the time belongs to the old legion and would be
        // measured against the next one's messages.
        lastMsgTsForLegion = 0;
        GetChannel(RTMChatType.Legion)?.Leave();
        GetChannel(RTMChatType.LegionCmd)?.Leave();
    }

    public void GetMoreWorldChat(Action<bool>? callback) => GetMoreChat(RTMChatType.World, callback);

    public void GetMoreLegionChat(Action<bool>? callback) => GetMoreChat(RTMChatType.Legion, callback);

    /// <summary>
    /// Without a client the callback gets false before this method returns; otherwise the channel
    /// receives it along with the fetch.
    /// </summary>
    void GetMoreChat(RTMChatType type, Action<bool>? callback)
    {
        if (client is null)
            callback?.Invoke(false);
        else
            (GetChannel(type) as RTM_Chat)?.FetchMoreHistoryOfData(callback);
    }

    /// <summary>
    /// Works like GetMoreChat, but reaches the channel as RTM_BattleResult, not as RTM_Chat.
    /// </summary>
    public void GetMoreRoomBattleResult(Action<bool>? callback)
    {
        if (client is null)
            callback?.Invoke(false);
        else
            (GetChannel(RTMChatType.RoomResult) as RTM_BattleResult)?.FetchMoreHistoryOfData(callback);
    }

    /// <summary>
    /// Undoes the join made in SetListenerToRTM; the next binding joins the channel again.
    /// </summary>
    public void LeaveRoomBattleResult()
    {
        if (client is not null)
            GetChannel(RTMChatType.RoomResult)?.Leave();
    }

    /// <summary>
    /// The caller does not say which list holds the team, so the id goes to both the legion and the
    /// world command channels.
    /// </summary>
    public void ForceRefreshTeam(string itemId)
    {
        if (client is null)
            return;
        GetRTMLegionCmd()?.ForceRefreshTeam(itemId);
        GetRTMWorldCmd()?.ForceRefreshTeam(itemId);
    }

    public void ForceRefreshTeamList()
    {
        if (client is null)
            return;
        GetRTMWorldCmd()?.ForceRefreshTeamList();
        GetRTMLegionCmd()?.ForceRefreshTeamList();
    }

    /// <summary>
    /// Custom rooms have a single command channel, so one call is enough here, unlike for teams.
    /// </summary>
    public void ForceRefreshCustomRoom(string roomId)
    {
        if (client is not null)
            GetRTMCustomCmd()?.ForceRefreshRoom(roomId);
    }

    public void ForceRefreshCustomRoomList()
    {
        if (client is not null)
            GetRTMCustomCmd()?.ForceRefreshRoomList();
    }

    /// <summary>
    /// Only the legion command channel is asked to delete the request; the world command channel is
    /// not involved.
    /// </summary>
    public void DeleteLegionCmd(JoinRequestData requestData)
    {
        if (client is not null)
            GetRTMLegionCmd()?.DeleteJoinRequest(requestData);
    }
}
