/*
 * Keeps recruiting teams by id, with one entry per announcing message, and a separate collection
 * of legion join requests. OnCommand sorts incoming messages into the two. The LookUp methods pair
 * each backend request with the handler that takes its answer, and those handlers add, refill or
 * drop teams before the listener gets the new list. Dropping a team also calls DeleteCmd, supplied
 * by the derived channel, for each of its announcements.
 */
namespace Brakmor.TankScript;

/// <summary>
/// A recruiting channel: command messages name teams that look for members, and legion join requests; the team
/// details come from the backend, and teams that it no longer knows, or that stopped recruiting without the player,
/// are dropped and their announcements deleted.
/// </summary>
public abstract class RTM_Cmd : RTM_ListCmd<TeamInfo, TeamInfoMessage>
{
    protected PenddingJoinRequests joinRequests = new();
    Action<PenddingJoinRequests>? onNewJoinRequest;
    Action<TeamData>? onRefreshTeamList;
    /// <summary>
    /// Lists here start with one entry and only grow, which the reads of the first entry rely on.
    /// </summary>
    protected Dictionary<string, List<TeamInfo>> teamList = [];

    public abstract void DeleteCmd(long mid);

    public void SetListener(Action<PenddingJoinRequests>? action, Action<TeamData>? refreshTeamList) =>
        (onNewJoinRequest, onRefreshTeamList) = (action, refreshTeamList);

    public void RemoveListener() => (onNewJoinRequest, onRefreshTeamList) = (null, null);

    /// <summary>
    /// Looks only at the team list listener; a join request listener alone does not count.
    /// </summary>
    public bool Listening() => onRefreshTeamList is not null;

    /// <summary>
    /// Passes the live collection, not a copy, so the listener sees later additions and clearing
    /// too.
    /// </summary>
    protected void NotifyJoinRequests() => onNewJoinRequest?.Invoke(joinRequests);

    public void Reset() => Leave();

    protected override MessageType RefreshType => MessageType.TeamRefresh;

    protected override int ListedCount => teamList.Count;

    protected override bool IsListed(string id) => teamList.ContainsKey(id);

    protected override List<string> ListedIds() => GetAllOfTeamId(null);

    protected override void ClearList()
    {
        teamList.Clear();
        joinRequests.Clear();
    }

    /// <summary>While paused, team news is dropped: the history is read again on resume.</summary>
    public override void OnGetPushData(Message message)
    {
        // Other messages are still queued during a pause, so join requests are not lost with the
        // team news.
        if (GetPauseTime() != 0 && (message.Type == MessageType.TeamRefresh || message.Text.Trim() == "2"))
            return;
        Outlog.Debug(GetType().Name + " add push data...");
        QueuePush(message);
    }

    protected override void EndHistory()
    {
        // Requests read from history were added without a notice, so the listener hears of them
        // together here.
        onNewJoinRequest?.Invoke(joinRequests);
        base.EndHistory();
    }

    protected override void OnCommand(RTMCmdType command, Message message)
    {
        switch (command)
        {
            case RTMCmdType.Team:
                Announce(message);
                break;
            case RTMCmdType.LegionJoinRequest:
                AddJoinRequest(message);
                break;
            default:
                Outlog.Warn(GetType().Name + " has no command " + command);
                break;
        }
    }

    void AddJoinRequest(Message message)
    {
        // A message delivered twice must not list the same request twice.
        if (joinRequests.request_list.Exists(r => r.msg_idx == message.Id))
            return;
        var request = BackendJson.Read<JoinRequestData>(message.Attributes)!;
        request.msg_idx = message.Id;
        joinRequests.Add(request);
        if (State != RTMState.InitDataFromHistory)
            onNewJoinRequest?.Invoke(joinRequests);
    }

    /// <summary>
    /// Compares the message, not just the team: a team announced by messages 5 and 9 has two
    /// entries, and only a repeat of 5 or 9 is already listed.
    /// </summary>
    protected override bool AlreadyListed(TeamInfoMessage notice) =>
        teamList.TryGetValue(notice.team_id, out var entries) && entries.Exists(e => e.msg_idx == notice.msg_idx);

    /// <summary>A team announced again gets an entry for that message, with the details it has so far.</summary>
    protected override void ListAnnounced(TeamInfoMessage notice)
    {
        if (!teamList.TryGetValue(notice.team_id, out var entries))
        {
            // The member list stays empty and the chat id 0 until a backend answer fills them in.
            teamList[notice.team_id] =
                [new TeamInfo(notice.msg_idx, notice.team_id, notice.team_status, notice.ts, [], 0)];
            return;
        }
        var first = entries[0];
        entries.Add(new TeamInfo(notice.msg_idx, notice.team_id, notice.team_status, notice.ts, first.team_members,
            first.team_chat_id));
    }

    protected override RequestArgs LookUpAnnounced(TeamInfoMessage notice) =>
        new(notice.team_id, OnGetSingleTeamInfo, notice.msg_idx);

    protected override RequestArgs LookUpAgain(string id) =>
        new(id, OnRefreshSingleTeamInfo, RTM_RequestQueue.KEEP_BACKEND_MSG_IDX);

    protected override RequestArgs LookUpList() => new(GetAllOfTeamId(null), OnGetTeamListInfo);

    protected override string IdOf(TeamInfo entry) => entry.team_id;

    /// <summary>
    /// A team with another status stays only while the player is a member, so players keep seeing
    /// their own team after it stops recruiting.
    /// </summary>
    protected override bool StaysListed(TeamInfo fresh) => fresh.team_status == 1 || PlayerHasInTeam(fresh);

    protected override void Refill(string id, TeamInfo fresh)
    {
        if (!teamList.TryGetValue(id, out var entries))
            return;
        // Each entry keeps its own msg_idx, because Drop needs it to delete that entry's
        // announcement.
        foreach (var entry in entries)
            (entry.ts, entry.team_members, entry.team_status, entry.team_chat_id) =
                (fresh.ts, fresh.team_members, fresh.team_status, fresh.team_chat_id);
    }

    protected override void Drop(string id)
    {
        // The team leaves the list before its announcements are deleted, so a second Drop for the
        // same id deletes nothing.
        if (!teamList.Remove(id, out var entries))
            return;
        foreach (var entry in entries)
            DeleteCmd(entry.msg_idx);
    }

    protected override void NotifyList() => onRefreshTeamList?.Invoke(GetTeamData());

    /// <summary>
    /// False while there is no player data or the team has no member list.
    /// </summary>
    bool PlayerHasInTeam(TeamInfo info) =>
        playerData is { } state && info.team_members?.ContainsKey(state.player.id) == true;

    /// <summary>A failed lookup leaves the list as it stands.</summary>
    void OnGetTeamListInfo(TeamData? answer)
    {
        // ApplyList is skipped here, so the state is set back to Work directly.
        if (answer is null)
            SetState(RTMState.Work);
        else
            ApplyList(answer.teams);
    }

    /// <summary>The player's team replaces the team the player was listed in before.</summary>
    void OnGetSingleTeamInfo(string teamId, TeamData? answer)
    {
        if (answer?.team is not { } team)
        {
            // Without a team in the answer, the requested id is the only key left to drop by.
            Drop(teamId);
        }
        else if (teamList.TryGetValue(team.team_id, out var entries))
        {
            entries.Add(team);
        }
        else
        {
            // The former team is looked for before the new one is added, or the search could find
            // the new team itself. Adding inside the loop would also break the enumeration.
            string? former = null;
            foreach (var (id, listed) in teamList)
            {
                if (PlayerHasInTeam(listed[0]))
                {
                    former = id;
                    break;
                }
            }
            teamList[team.team_id] = [team];
            // With the player listed in A and now a member of B, B is added and A dropped with its
            // announcements. If the player is not in B, both stay.
            if (former is not null && PlayerHasInTeam(team))
                Drop(former);
        }
        ShowList();
    }

    void OnRefreshSingleTeamInfo(string teamId, TeamData? answer)
    {
        // KeepOrDrop decides by the fresh details; a lookup without a team drops the id that was
        // asked for.
        if (answer?.team is { } team)
            KeepOrDrop(team.team_id, team);
        else
            Drop(teamId);
        ShowList();
    }

    /// <summary>A refresh already waiting for the same team is not queued twice.</summary>
    public void ForceRefreshTeam(string teamId) => RefreshEntry(teamId);

    public void ForceRefreshTeamList() => RefreshList();

    public TeamData GetTeamData()
    {
        // A team with two announcements appears twice. The list is new, but its entries are the
        // ones held here.
        var teams = new List<TeamInfo>();
        foreach (var entries in teamList.Values)
            teams.AddRange(entries);
        return new TeamData { teams = teams };
    }

    public List<string> GetAllOfTeamId(string? teamId)
    {
        // With A and B listed, passing C gives A, B, C, while passing A or null gives A, B. The
        // copied keys let a caller change teamList while walking the result.
        var ids = new List<string>(teamList.Keys);
        if (teamId is not null && !teamList.ContainsKey(teamId))
            ids.Add(teamId);
        return ids;
    }
}
