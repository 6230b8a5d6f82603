namespace Brakmor.TankScript;

/// <summary>The twelve listeners the messaging layer calls, and the friend maps it reports.</summary>
partial class ChatInfoControl
{
    public void DealApplyMsg(PenddingJoinRequests requests)
    {
        // The channel keeps appending to its own list after this: the lobby reads a copy of it.
        legionApplies = [.. requests.request_list ?? []];
        AllianceInfoControl.isAppliesChange = true;
    }

    /// <summary>Heard on a messaging library thread: queued, and applied in the next frame on the main thread.</summary>
    public void DealSimpleMsg(MsgData message)
    {
        if (message is not SimpleMessage notice)
            throw new ArgumentException("A notice must be a simple message.", nameof(message));
        notices.Enqueue(notice);
    }

    void ApplyNotices()
    {
        while (notices.TryDequeue(out var notice))
            ApplyNotice(notice);
    }

    void ApplyNotice(SimpleMessage notice)
    {
        switch ((LegionMsgType)notice.command)
        {
            case LegionMsgType.LegionJoinSuccess:
                AllianceInfoControl.isPosChange = true;
                AllianceInfoControl.isSettingChange = true;
                AllianceInfoControl.isMemberChange = true;
                break;
            case LegionMsgType.LegionLeave or LegionMsgType.LegionKickMember:
                AllianceInfoControl.isSettingChange = true;
                AllianceInfoControl.isMemberChange = true;
                break;
            case LegionMsgType.LegionPromotionMember or LegionMsgType.LegionDemotionMember:
                AllianceInfoControl.isMemberChange = true;
                AllianceInfoControl.isPosChange = true;
                break;
            case LegionMsgType.LegionEditInfo:
                AllianceInfoControl.isSettingChange = true;
                break;
            case LegionMsgType.LegionWarRefresh:
                WarInfoControl.isWarStatusRefresh = true;
                break;
            case LegionMsgType.LegionWarDataChanged:
                WarInfoControl.isWarDataRefresh = true;
                break;
            case LegionMsgType.LegionConfirm:
                playerData.UpdatePlayer(notice.legionConfirmData?.player);
                tankPlayerData.legionInfo = notice.legionConfirmData?.legion_info;
                AllianceInfoControl.needRefreshView = true;
                break;
            case LegionMsgType.LegionKick:
                playerData.UpdatePlayer(notice.legionConfirmData?.player);
                AllianceInfoControl.needRefreshView = true;
                break;
        }
    }

    public void DealWorldTeamMsg(TeamData teams)
    {
        Outlog.Debug("==>Enter World Team Callback==>");
        chatInfoView.RefreshWorldTeams(teams.teams ?? []);
    }

    public void DealAllianceTeamMsg(TeamData teams)
    {
        Outlog.Debug("==>Enter Alliance Team Callback==>");
        chatInfoView.RefreshAllianceTeams(teams.teams ?? []);
    }

    public void DealWorldChatMsg(List<ChatMessage> messages) => chatInfoView.ShowWorldChat(messages);

    public void DealAllianceChatMsg(List<ChatMessage> messages) => chatInfoView.ShowAllianceChat(messages);

    public void DealVersusTeamMsg(RoomList rooms)
    {
        Outlog.Debug("==>Enter Room Callback==>My Room " + (myRoomInfo is null ? "Is Null" : "Not Null"));
        roomList = rooms;
        var mine = rooms.custom_rooms.FirstOrDefault(room =>
            room.custom_room_members?.Exists(member => member.id == playerData.id) == true);
        RefreshMyRoomInfo(mine);
        roomListRefresh = true;
    }

    /// <summary>Heard on a messaging library thread; the list handed over is the channel's own copy.</summary>
    public void DealBattleResultMsg(List<RoomBattleResultData> results)
    {
        Outlog.Debug("==>Enter BattleResult Callback==>Results Count : " + results.Count);
        Volatile.Write(ref battleResults, results);
        battleResultsRefresh = true;
    }

    public void DealListenFinish() => SetFriendDataListen();

    /// <summary>The friends tab reads private chat itself.</summary>
    public void DealFriendChatMsg(List<ChatMessage> messages) => chatInfoView.ShowFriendChat(messages);

    public void DealLeaveChat(Dictionary<long, FriendMember> friends) { }

    public void DealMyTeamMsg(TeamInfo? team)
    {
        Outlog.Debug("==>Enter My Team Callback==>");
        RefreshMyTeamInfo(team);
    }

    /// <summary>
    /// Asks for the four friend maps. The messaging layer calls back again after every change, maybe on one of its
    /// threads and with its own map edited in place, so each answer is published as a copy of its own.
    /// </summary>
    static void SetFriendDataListen()
    {
        var rtm = RTM_Manager.Instance;
        rtm.GetFriends((map, code) =>
        {
            Outlog.Debug("========================>friend : " + map.Count);
            if (code != MessagingCode.Ok)
                return;
            Volatile.Write(ref friendDic, Snapshot(map));
            ChatFriendView.friendDataRefresh = true;
        });
        rtm.GetStrangers(map =>
        {
            Outlog.Debug("========================>Stranger : " + map.Count);
            Volatile.Write(ref strangerDic, Snapshot(map));
            ChatFriendView.friendDataRefresh = true;
        });
        rtm.GetBlacklist((map, code) =>
        {
            Outlog.Debug("========================>Blacklist : " + map.Count);
            if (code != MessagingCode.Ok)
                return;
            Volatile.Write(ref blacklistDic, Snapshot(map));
            ChatFriendView.friendDataRefresh = true;
        });
        rtm.GetRequesters(map =>
        {
            Outlog.Debug("========================>Inviter : " + map.Count);
            Volatile.Write(ref inviterDic, Snapshot(map));
            ChatFriendView.inviterRefresh = true;
        });
        rtm.GetUnread();
    }

    /// <summary>Publishes the three maps at once, as the messaging layer's answers do one by one.</summary>
    internal static void SetFriendMaps(Dictionary<long, FriendMember>? friends,
        Dictionary<long, FriendMember>? strangers, Dictionary<long, FriendMember>? blacklist)
    {
        Volatile.Write(ref friendDic, friends);
        Volatile.Write(ref strangerDic, strangers);
        Volatile.Write(ref blacklistDic, blacklist);
        ChatFriendView.friendDataRefresh = true;
    }

    static Dictionary<long, FriendMember> Snapshot(Dictionary<long, FriendMember> map) => new(map);
}
