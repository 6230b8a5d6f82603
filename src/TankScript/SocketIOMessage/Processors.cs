/*
 * Decides, for each kind of push event, whether it leads to a fetch, a reload or a ready-made
 * message. The base class offers an event to FilterPacket: a returned packet is queued, while null
 * means it was unwanted or dealt with on the spot. Later the base sets reading and calls
 * GetDataFromServer, and reading must then become false again, at once when there is nothing to
 * fetch or else in the answer's handler, because no other fetch starts before that. Chat, team and
 * notice messages reach the listener through AddNewMsg or AddNewMsgWithoutId; mail is kept in a
 * list that callers ask for.
 */
namespace Brakmor.TankScript.SocketIOMessage;

/// <summary>Legion chat pushed as "NEW_MSG".</summary>
public sealed class ChatMsgProcessor : SocketMsgProcessor
{
    /// <summary>The last fetch asked for; the legion chat has no backend command of its own.</summary>
    public RecvLegionMsgObj? PendingFetch { get; private set; }

    public SendLegionMsgObj? PendingSend { get; private set; }

    public override KvSocketPacket? FilterPacket(KvSocketPacket packet) =>
        packet.GetCurCommand() == SocketMessageManager.ChatMsg ? packet : null;

    public override void GetDataFromServer(KvSocketPacket? packet)
    {
        // Outside a legion there is nothing to fetch, so reading is released at once; otherwise it
        // stays true until OnRecvMessage.
        if (InLegion())
            PendingFetch = new RecvLegionMsgObj(GetNextMsgIdx());
        else
            reading = false;
    }

    public void OnRecvMessage(int code, object? data)
    {
        if (code == (int)RetCode.Success && Reread<TempData>(data) is { } page)
        {
            // Every message is stored with the page's index, not its own: once a page with msg_idx
            // 41 has brought something new, GetNextMsgIdx gives 42.
            foreach (var message in page.msg_list ?? [])
                AddNewMsg(message, page.msg_idx);
        }

        // Needed for a failed, unreadable or empty page, where AddNewMsg is not called to end the
        // read.
        reading = false;
    }

    public void SendMsg(string text)
    {
        if (InLegion())
            PendingSend = new SendLegionMsgObj(text);
    }

    public void OnSendMsg(int code, object? data)
    {
    }
}

/// <summary>Mail pushed as "NEW_MAIL": any such event reloads the whole list.</summary>
public sealed class MailMsgProcessor : SocketMsgProcessor
{
    const int SystemMailType = 11;

    List<MailData> mailList = [];
    int newSystemMails;
    int newMessageMails;

    public override KvSocketPacket? FilterPacket(KvSocketPacket packet)
    {
        // This only sets a flag, so several events arriving before the next load cost one fetch.
        if (packet.GetCurCommand() == SocketMessageManager.NewMail)
            GetFullMsg();
        return null;
    }

    public override void GetDataFromServer(KvSocketPacket? packet)
    {
        if (http == null)
        {
            reading = false;
            return;
        }

        http.GetMails(OnMails);
    }

    public void OnMails(int code, MailListData? data)
    {
        // The presence of a list decides, not the code; without one the former list and counts
        // stay.
        if (data?.mail_list != null)
        {
            mailList = data.mail_list;
            // Counting restarts with each list and skips read mails: an unread mail of type 11, an
            // unread one of type 3 and a read one give one system and one message mail.
            newSystemMails = 0;
            newMessageMails = 0;
            foreach (var mail in mailList)
            {
                if (mail.hasRead)
                    continue;
                if (mail.mail_type == SystemMailType)
                    newSystemMails++;
                else
                    newMessageMails++;
            }

            SortMails();
        }

        reading = false;
    }

    /// <summary>
    /// Hands out the live list: DeleteMails and SortMails change it in place, while the next load
    /// replaces it.
    /// </summary>
    public List<MailData> GetMailList() => mailList;

    public int GetNewMessageMailCount() => newMessageMails;

    public int GetNewSystemMailCount() => newSystemMails;

    /// <summary>Drops the read mails; with no ids to send the backend is not asked.</summary>
    public void DeleteMails(Action callback)
    {
        mailList.RemoveAll(mail => mail.hasRead);
        OnDeleteMails(callback);
    }

    public void OnDeleteMails(Action callback)
    {
        SortMails();
        callback();
    }

    /// <summary>
    /// Newest first: ts 200 comes before ts 100. List.Sort is not stable, so mails with equal ts
    /// may change places.
    /// </summary>
    public void SortMails() => mailList.Sort((a, b) => b.ts.CompareTo(a.ts));

    public void ClaimMailReward()
    {
    }

    public void UpdateMailState()
    {
    }

    public void ClearMailIdFromStore()
    {
    }

    public void CheckMail()
    {
    }
}

/// <summary>A legion's team list pushed as "NEW_TEAM_MSG".</summary>
public sealed class NewTeamMsgProcessor : SocketMsgProcessor
{
    public RecvLegionMsgObj? PendingFetch { get; private set; }

    public override KvSocketPacket? FilterPacket(KvSocketPacket packet)
    {
        if (packet.GetCurCommand() != SocketMessageManager.NewTeamMsg)
            return null;
        Outlog.Debug("add packet " + packet.GetCurCommand());
        return packet;
    }

    public override void GetDataFromServer(KvSocketPacket? packet)
    {
        if (InLegion())
            PendingFetch = new RecvLegionMsgObj(GetNextMsgIdx());
        else
            reading = false;
    }

    public void OnRecvMessage(int code, TeamListMessage? data)
    {
        // The whole team list counts as one message, so its own index decides whether it is a
        // duplicate.
        if (code == (int)RetCode.Success && data?.msg_list is { Count: > 0 })
            AddNewMsg(data, data.msg_idx);
        reading = false;
    }

    /// <summary>
    /// Forgets the indexes already received; otherwise a list reloaded with the same index after a
    /// connect would be dropped as a duplicate.
    /// </summary>
    public override void Reconnected() => Clear();
}

/// <summary>A team's members changed ("REFRESH_TEAM"): fetch that team.</summary>
public sealed class RefreshTeamMsgProcessor : SocketMsgProcessor
{
    string teamId = "";

    public override KvSocketPacket? FilterPacket(KvSocketPacket packet) =>
        packet.GetCurCommand() == SocketMessageManager.RefreshTeam ? packet : null;

    public override void GetDataFromServer(KvSocketPacket? packet)
    {
        var body = packet?.Read<TempRefreshTeam>();
        // A full reload passes a null packet, which names no team, so it ends here like an event
        // without a team id.
        if (body?.player.team_id == null || http == null)
        {
            reading = false;
            return;
        }

        // Kept for OnRecvMessage, whose data may be null. One field is enough, since reading holds
        // back the next fetch until the answer.
        teamId = body.player.team_id;
        http.GetTeam(new GetTeamObj(teamId), OnRecvMessage, showLoading: false);
    }

    /// <summary>
    /// Failures reach the listener too, told apart by retCode. The fresh id lets repeated refreshes
    /// of the same team through the duplicate check.
    /// </summary>
    public void OnRecvMessage(int code, TeamData? data) =>
        AddNewMsgWithoutId(new RefreshTeamData { retCode = code, teamData = data, teamId = teamId });
}

/// <summary>New join applications ("REFRESH_AUDIT"), seen by a legion's creator and managers.</summary>
public sealed class NewJoinRequestProcessor : SocketMsgProcessor
{
    public LegionGetJoinRequestsObj? PendingFetch { get; private set; }

    public override KvSocketPacket? FilterPacket(KvSocketPacket packet) =>
        packet.GetCurCommand() == SocketMessageManager.NewJoinRequest ? packet : null;

    public override void GetDataFromServer(KvSocketPacket? packet)
    {
        var player = tankPlayerData?.player;
        if (InLegion() && player is not null && CommonUtil.CheckPosHasApplies(player.legion_position ?? 0))
            PendingFetch = new LegionGetJoinRequestsObj(player.legion_id ?? PlayerData.NoLegion);
        else
            reading = false;
    }

    public void OnRecvMessage(int code, object? data) => reading = false;

    public override void Reconnected() => Clear();
}

/// <summary>Small notices, made straight from the event: online counts and legion changes.</summary>
public sealed class SimpleMsgProcessor : SocketMsgProcessor
{
    public const int OnlineCommand = 100;
    public const int LegionConfirmCommand = 101;
    public const int LegionKickCommand = 103;

    public override KvSocketPacket? FilterPacket(KvSocketPacket packet)
    {
        // Matches the events' own names, not the "SIMPLE" this processor is registered under.
        // LEGION_CHANGE carries its command as the argument: "7" gives command 7, and text that is
        // no number gives 0.
        SimpleMessage? message = packet.GetCurCommand() switch
        {
            SocketMessageManager.Online => new SimpleMessage { command = OnlineCommand, online = packet.GetIndex() },
            SocketMessageManager.LegionConfirm => new SimpleMessage
            {
                command = LegionConfirmCommand,
                legionConfirmData = packet.Read<CreateLegionData>(),
            },
            SocketMessageManager.LegionKick => new SimpleMessage
            {
                command = LegionKickCommand,
                legionConfirmData = packet.Read<CreateLegionData>(),
            },
            SocketMessageManager.LegionChange => new SimpleMessage { command = packet.GetIndex() },
            _ => null,
        };
        if (message != null)
            AddNewMsgWithoutId(message);
        return null;
    }

    public override void GetDataFromServer(KvSocketPacket? packet) => reading = false;
}
