/*
 * Maps the kinds of queued request to the steps that carry them out. RegisterHandlers fills
 * processorDic, so it must run before a request is looked up there. A step works through the
 * manager, the channel carried by the request, the private-chat channel, the HTTP service or the
 * messaging client, and calls finish to tell the queue that it is over. Results travel back
 * through callbacks on the request, mostly just before finish; the online-user list is the
 * exception and is posted to the main thread after it. A path that leaves out finish would leave
 * its request without an end.
 */
using System.Text.Json;
using Brakmor.Shared.Messaging;
using static Brakmor.TankScript.RequestArgs.ArgsType;

namespace Brakmor.TankScript;

partial class RTM_RequestQueue
{
    /// <summary>Asks a single lookup to keep the message id that the backend gave the team.</summary>
    public const long KEEP_BACKEND_MSG_IDX = long.MinValue;

    /// <summary>
    /// Keys are the ArgsType names brought in by the static using. The lambdas read the request
    /// only when it runs, so whoever queues one must have filled the fields that its step uses.
    /// </summary>
    void RegisterHandlers()
    {
        processorDic[Reconnect] = manager.ReconnectStep;
        // First login and renewal share one step: TokenStep reads nothing from the request, asks
        // the backend for a token and logs in with it, and finish comes only after the login
        // outcome.
        processorDic[GetToken] = manager.TokenStep;
        processorDic[RefreshToken] = manager.TokenStep;
        // Binding reports no outcome here, so the request is over as soon as the call returns.
        processorDic[AddListener] = (_, finish) =>
        {
            manager.TryToBindListener();
            finish();
        };
        // Fetch, Delete, EnterRoom and LeaveRoom run on the channel stored in the request; one
        // queued without rtm throws here, before finish can be called.
        processorDic[Fetch] = (ra, finish) => ra.rtm!.FetchByType(ra.cursorId, finish);
        processorDic[Delete] = (ra, finish) =>
            ra.rtm!.Delete(ra.messageId, ra.fromId, ra.toId, ra.category, finish);
        processorDic[EnterRoom] = (ra, finish) => ra.rtm!.EnterRoom(ra.enterRoomCallback, finish);
        processorDic[LeaveRoom] = (ra, finish) => ra.rtm!.LeaveRoom(ra.rtmId, finish);
        processorDic[RefreshSingleTeam] = GetSingleTeamInfo;
        processorDic[GetTeamList] = GetTeamListInfo;
        processorDic[GetOnlineUsers] = GetOnlineUsersInfo;
        processorDic[GetCustomRoomList] = GetCustomRoomListInfo;
        processorDic[GetCustomRoom] = GetCustomRoomInfo;
        processorDic[SaveFriendCache] = Saved(TankGameSettings.SaveRtmFriends);
        processorDic[SaveBlacklistCache] = Saved(TankGameSettings.SaveRtmBlacklist);
        processorDic[SaveStrangerCache] = Saved(TankGameSettings.SaveRtmStranger);
        processorDic[SaveRequesterCache] = Saved(TankGameSettings.SaveRtmRequester);
        processorDic[EnterRTCRoom] = EnterRtcRoom;
        processorDic[LeaveRTCRoom] = LeaveRtcRoom;
        processorDic[GetFriends] = Private((chat, _, finish) => chat.GetFriendsFromRtm(finish));
        processorDic[GetBlackList] = Private((chat, _, finish) => chat.GetBlackListInfo(finish));
        processorDic[GetUnread] = Private((chat, _, finish) => chat.GetUnreadStep(finish));
        processorDic[ClearUnread] = Private((chat, _, finish) => chat.ClearUnreadStep(finish));
        processorDic[AddFriend] = Private((chat, ra, finish) =>
            chat.AddFriend(ra.rtmId, ra.statusCallback, finish, false));
        processorDic[DeleteFriend] = Private((chat, ra, finish) =>
            chat.DeleteFriend(ra.rtmId, ra.statusCallback, finish));
        processorDic[AddBlacklist] = Private((chat, ra, finish) =>
            chat.AddBlackList(ra.rtmId, ra.statusCallback, finish, false));
        processorDic[DeleteBlacklist] = Private((chat, ra, finish) =>
            chat.DeleteBlacklist(ra.rtmId, ra.statusCallback, finish));
        processorDic[AddStranger] = Private((chat, ra, finish) =>
            chat.AddStranger(ra.rtmId, ra.statusCallback, finish, false));
        processorDic[GetStrangerInfo] = Private((chat, _, finish) => chat.GetStrangersInfo(finish));
        processorDic[GetRequesterInfo] = Private((chat, _, finish) => chat.GetRequesterInfo(finish));
        processorDic[ExtractAddFriendsRequest] = Private((chat, ra, finish) =>
            chat.ExtractAddFriendsRequest(ra.rtmId, 0, finish));
    }

    /// <summary>A step of the private-chat channel; without that channel it completes at once.</summary>
    RequestDelegate Private(Action<RTM_P2PChat, RequestArgs, Action> step) => (ra, finish) =>
    {
        // Looked up when the request runs, not at registration, so the entry serves whichever
        // private-chat channel is present at that moment.
        if (manager.GetChannel(RTMChatType.P2PChat) is RTM_P2PChat chat)
            step(chat, ra, finish);
        else
            finish();
    };

    /// <summary>
    /// Wraps a save function as a step. A null friendInfo writes nothing, while an empty dictionary
    /// is still handed to the save function.
    /// </summary>
    static RequestDelegate Saved(Action<Dictionary<long, FriendMember>> save) => (ra, finish) =>
    {
        if (ra.friendInfo is not null)
            save(ra.friendInfo);
        finish();
    };

    /// <summary>
    /// Without an HTTP service the request ends and refreshTeam is not called; a failed or empty
    /// answer calls it with null, so a receiver must handle both.
    /// </summary>
    void GetSingleTeamInfo(RequestArgs ra, Action finish)
    {
        if (manager.http is not { } http)
        {
            finish();
            return;
        }
        http.GetTeam(new GetTeamObj(ra.teamId ?? ""), (code, reply) =>
        {
            if (code == (int)RetCode.Success && reply is not null)
            {
                // The caller's message id replaces the backend's before the team is handed on.
                // With messageId 42 and a reply holding 40, the receiver sees 42; with
                // KEEP_BACKEND_MSG_IDX it sees 40. An id of 0 is no exception and overwrites too.
                if (ra.messageId != KEEP_BACKEND_MSG_IDX && reply.team is not null)
                    reply.team.msg_idx = ra.messageId;
                ra.refreshTeam?.Invoke(ra.teamId ?? "", reply);
            }
            else
            {
                ra.refreshTeam?.Invoke(ra.teamId ?? "", null);
            }
            finish();
        }, showLoading: false);
    }

    /// <summary>
    /// The ids travel as one JSON array in a string, and a null list is sent as []. The callback
    /// gets null on a failure code, and is not called at all without an HTTP service.
    /// </summary>
    void GetTeamListInfo(RequestArgs ra, Action finish)
    {
        if (manager.http is not { } http)
        {
            finish();
            return;
        }
        http.GetTeams(new GetTeamsObj(JsonSerializer.Serialize(ra.teamIds ?? [])), (code, reply) =>
        {
            ra.teamListCallback?.Invoke(code == (int)RetCode.Success ? reply : null);
            finish();
        });
    }

    void GetCustomRoomInfo(RequestArgs ra, Action finish)
    {
        if (manager.http is not { } http)
        {
            finish();
            return;
        }
        http.GetCustomRoom(new GetCustomRoomObj(ra.roomId ?? ""), (code, reply) =>
        {
            // A failure code, a missing reply and a reply without a room all reach the callback as
            // null, so it can't tell them apart.
            ra.roomInfo?.Invoke(ra.roomId ?? "", code == (int)RetCode.Success ? reply?.custom_room : null);
            finish();
        }, showLoading: false);
    }

    /// <summary>
    /// Works like GetTeamListInfo, with room ids: a null list becomes an empty array and a failure
    /// code hands null to roomList.
    /// </summary>
    void GetCustomRoomListInfo(RequestArgs ra, Action finish)
    {
        if (manager.http is not { } http)
        {
            finish();
            return;
        }
        http.GetCustomRooms(new GetCustomRoomsObj(JsonSerializer.Serialize(ra.roomIds ?? [])), (code, reply) =>
        {
            ra.roomList?.Invoke(code == (int)RetCode.Success ? reply : null);
            finish();
        });
    }

    void GetOnlineUsersInfo(RequestArgs ra, Action finish)
    {
        var members = ra.memberList ?? [];
        // The set drops repeated chat ids, so a player listed twice is asked for once.
        var ids = new HashSet<long>();
        foreach (var member in members)
            ids.Add(member.chat_id);
        // With no client, or when the call is not accepted, the request ends here and member
        // statuses stay as they were.
        if (manager.client is not { } client || !client.GetOnlineUsers([.. ids], Answered))
            finish();

        void Answered(Answer<long[]> answer)
        {
            // The request ends before the list is updated: the members are changed later, in the
            // posted action, so that this happens on the main thread. A failed answer gives the
            // callback null and leaves the statuses alone, but an Ok answer with no value counts
            // as nobody online and marks all members offline.
            finish();
            manager.PostToMainThread(() => ra.onlineUsers?.Invoke(
                answer.Code == MessagingCode.Ok ? ApplyOnlineStatus(members, answer.Value ?? []) : null));
        }
    }

    /// <summary>Marks who is online; a player in battle stays in battle while online.</summary>
    public static List<LegionMemberInfo> ApplyOnlineStatus(List<LegionMemberInfo> members, long[] online)
    {
        // Changes the given members in place and returns the same list. For members 1 (offline), 2
        // (in battle) and 3 (in battle) with 1 and 2 online, 1 becomes online, 2 stays in battle
        // and 3 becomes offline.
        var onlineSet = new HashSet<long>(online);
        foreach (long id in onlineSet)
        {
            // An online id that matches no member is skipped.
            var member = members.Find(m => m.chat_id == id);
            if (member is not null && member.online_status != (int)OnlineStatus.Battle)
                member.online_status = (int)OnlineStatus.Online;
        }
        // Battle gives no protection here: a member missing from the answer goes offline whatever
        // the status was.
        foreach (var member in members)
            if (!onlineSet.Contains(member.chat_id))
                member.online_status = (int)OnlineStatus.Offline;
        return members;
    }

    /// <summary>
    /// Tries to enter the voice room first and creates it only when entering fails. RTM_RTC retries
    /// on any status but Ok, so a missing client is reported as Refused rather than passed over.
    /// </summary>
    void EnterRtcRoom(RequestArgs ra, Action finish)
    {
        if (manager.client is not { } client)
        {
            ra.statusCallback?.Invoke(MessagingCode.Refused);
            finish();
            return;
        }
        if (!client.EnterVoiceRoom(ra.rtmId, Entered))
            finish();

        void Entered(int code)
        {
            Outlog.Debug($"EnterRTCRoom roomId = {ra.rtmId}, errorCode = {code}");
            if (code is MessagingCode.Ok or MessagingCode.AlreadyInVoiceRoom)
            {
                // Already being in the room is turned into Ok, because RTM_RTC would otherwise
                // take it for a failure and retry.
                ra.statusCallback?.Invoke(MessagingCode.Ok);
                finish();
            }
            else if (code == MessagingCode.Refused || !client.CreateVoiceRoom(ra.rtmId, Created))
            {
                // Reached when entering was refused or creating could not be started; the code
                // handed on is the one from entering.
                ra.statusCallback?.Invoke(code);
                finish();
            }
        }

        // The creation code is passed on as it is. Ok makes RTM_RTC consider the player in the
        // room, with no second enter call.
        void Created(int code)
        {
            Outlog.Debug($"CreateRTCRoom roomId = {ra.rtmId}, errorCode = {code}");
            ra.statusCallback?.Invoke(code);
            finish();
        }
    }

    void LeaveRtcRoom(RequestArgs ra, Action finish)
    {
        if (manager.client is not { } client || !client.LeaveVoiceRoom(ra.rtmId, Left))
        {
            Outlog.Debug("on leave rtc room false ");
            // RTM_RTC retries leaving on Refused alone, so a missing client and a refused call
            // both have to be reported with that code.
            ra.statusCallback?.Invoke(MessagingCode.Refused);
            finish();
            return;
        }
        Outlog.Debug("on leave rtc true");

        // Answers an accepted call; other failure codes are passed on too, and RTM_RTC does not
        // retry those.
        void Left(int code)
        {
            // A refused call is answered as well; it was already reported above.
            if (code == MessagingCode.Refused)
                return;
            Outlog.Debug("on leave rtc room " + code);
            ra.statusCallback?.Invoke(code);
            finish();
        }
    }
}
