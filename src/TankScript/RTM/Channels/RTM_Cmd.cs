using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// A recruiting channel: command messages name teams that look for members, and legion join requests; the team
/// details come from the backend, and teams that it no longer knows, or that stopped recruiting without the player,
/// are dropped and their announcements deleted.
/// </summary>
public abstract class RTM_Cmd : RTM_Base
{
    protected PenddingJoinRequests joinRequests = new();
    Action<PenddingJoinRequests>? onNewJoinRequest;
    Action<TeamData>? onRefreshTeamList;
    protected Dictionary<string, List<TeamInfo>> teamList = [];

    public abstract void DeleteCmd(long mid);

    public void SetListener(Action<PenddingJoinRequests>? action, Action<TeamData>? refreshTeamList) =>
        (onNewJoinRequest, onRefreshTeamList) = (action, refreshTeamList);

    public void RemoveListener() => (onNewJoinRequest, onRefreshTeamList) = (null, null);

    public bool Listening() => onRefreshTeamList is not null;

    protected void NotifyJoinRequests() => onNewJoinRequest?.Invoke(joinRequests);

    public override List<byte>? FetchDataTypes() => [(byte)MessageType.Command];

    public override byte SendMessageType() => (byte)MessageType.Command;

    public override void OnSendSucceed(string message, string attributes, long msgId) { }

    public override void Join(long id, bool init)
    {
        Reset();
        JoinCommands(id);
    }

    public override void Leave() => Reset();

    public void Reset()
    {
        ClearCommands();
        lock (sync)
        {
            teamList.Clear();
            joinRequests.Clear();
        }
    }

    /// <summary>The lists stay; announcements read twice are known by their message id.</summary>
    public override void OnReconnected()
    {
        lock (sync)
            state = RTMState.FetchHistoryData;
        FetchHistoryOfData(0);
    }

    public override void OnFetchHistoryOfData(int count, long lastCursorId, List<Message> messages) =>
        QueueHistoryPage(count, lastCursorId, messages);

    /// <summary>While paused, team news is dropped: the history is read again on resume.</summary>
    public override void OnGetPushData(Message message)
    {
        if (GetPauseTime() != 0 && (message.Type == MessageType.TeamRefresh || message.Text.Trim() == "2"))
            return;
        Outlog.Debug(GetType().Name + " add push data...");
        QueuePush(message);
    }

    public override void Update()
    {
        if (!IsActive)
            return;
        if (NextCommand(out bool historyDone) is { } next)
            AddCmd(next);
        else if (historyDone)
            EndHistory();
    }

    void EndHistory()
    {
        onNewJoinRequest?.Invoke(joinRequests);
        if (teamList.Count == 0)
        {
            onRefreshTeamList?.Invoke(GetTeamData());
            SetState(RTMState.Work);
            return;
        }
        SetState(RTMState.FillDataFromServer);
        RTM_Manager.Instance.AddRequest(new RequestArgs(GetAllOfTeamId(null), OnGetTeamListInfo));
    }

    void AddCmd(Message message)
    {
        try
        {
            if (message.Type == MessageType.TeamRefresh)
            {
                Outlog.Debug(GetType().Name + " refresh team....");
                RefreshTeam(message);
                return;
            }
            if (!int.TryParse(message.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int command))
            {
                Outlog.Debug("AddCmd type error!  " + message.Text);
                return;
            }
            switch ((RTMCmdType)command)
            {
                case RTMCmdType.Team:
                    CreateTeam(message);
                    break;
                case RTMCmdType.LegionJoinRequest:
                    AddJoinRequest(message);
                    break;
                default:
                    Outlog.Warn("Have a undefine cmd type in group!");
                    break;
            }
        }
        catch (Exception e)
        {
            // Attributes are whatever the sender wrote: a record without its team id must not stop the channel.
            Outlog.Warn("Exception data =" + e.Message);
        }
    }

    void CreateTeam(Message message)
    {
        var notice = BackendJson.Read<TeamInfoMessage>(message.Attributes)!;
        notice.msg_idx = message.Id;
        if (HasSameMidInTeamList(notice.team_id, notice.msg_idx))
            return;
        if (State != RTMState.Work)
        {
            AddDataToTeamList(notice);
            return;
        }
        SetState(RTMState.FillDataFromServer);
        RTM_Manager.Instance.AddRequest(new RequestArgs(notice.team_id, OnGetSingleTeamInfo, message.Id));
    }

    void RefreshTeam(Message message)
    {
        var notice = BackendJson.Read<TeamInfoMessage>(message.Attributes)!;
        if (!teamList.ContainsKey(notice.team_id))
            return;
        SetState(RTMState.FillDataFromServer);
        RTM_Manager.Instance.AddRequest(new RequestArgs(notice.team_id, OnRefreshSingleTeamInfo,
            RTM_RequestQueue.KEEP_BACKEND_MSG_IDX));
    }

    void AddJoinRequest(Message message)
    {
        if (joinRequests.request_list.Exists(r => r.msg_idx == message.Id))
            return;
        var request = BackendJson.Read<JoinRequestData>(message.Attributes)!;
        request.msg_idx = message.Id;
        joinRequests.Add(request);
        if (State != RTMState.InitDataFromHistory)
            onNewJoinRequest?.Invoke(joinRequests);
    }

    bool HasSameMidInTeamList(string teamId, long mid) =>
        teamList.TryGetValue(teamId, out var entries) && entries.Exists(e => e.msg_idx == mid);

    void AddDataToTeamList(TeamInfoMessage notice)
    {
        if (!teamList.TryGetValue(notice.team_id, out var entries))
        {
            AddNewTeamInfo(notice);
            return;
        }
        var first = entries[0];
        entries.Add(new TeamInfo(notice.msg_idx, notice.team_id, notice.team_status, notice.ts, first.team_members,
            first.team_chat_id));
    }

    void AddNewTeamInfo(TeamInfoMessage notice) => teamList[notice.team_id] =
        [new TeamInfo(notice.msg_idx, notice.team_id, notice.team_status, notice.ts, [], 0)];

    void UpdateTeamList(TeamInfo info)
    {
        if (!teamList.TryGetValue(info.team_id, out var entries))
            return;
        if (info.team_status != 1 && !PlayerHasInTeam(info))
        {
            DeleteTeamList(info.team_id);
            return;
        }
        foreach (var entry in entries)
            (entry.ts, entry.team_members, entry.team_status, entry.team_chat_id) =
                (info.ts, info.team_members, info.team_status, info.team_chat_id);
    }

    void DeleteTeamList(string teamId)
    {
        if (!teamList.Remove(teamId, out var entries))
            return;
        foreach (var entry in entries)
            DeleteCmd(entry.msg_idx);
    }

    void DeleteExpiredTeamList(TeamData answer)
    {
        foreach (var teamId in teamList.Keys.ToList())
            if (TeamExpired(answer, teamId))
                DeleteTeamList(teamId);
    }

    static bool TeamExpired(TeamData answer, string teamId) =>
        answer.teams is not { } teams || !teams.Exists(t => t.team_id == teamId);

    bool PlayerHasInTeam(TeamInfo info) =>
        playerData is { } state && info.team_members?.ContainsKey(state.player.id) == true;

    void OnGetTeamListInfo(TeamData? answer)
    {
        if (answer is null)
        {
            SetState(RTMState.Work);
            return;
        }
        DeleteExpiredTeamList(answer);
        foreach (var team in answer.teams ?? [])
        {
            if (teamList.ContainsKey(team.team_id))
                UpdateTeamList(team);
            else
                Outlog.Warn("Teamlist error not found id " + team.team_id + "!!!!!");
        }
        onRefreshTeamList?.Invoke(GetTeamData());
        SetState(RTMState.Work);
    }

    void OnGetSingleTeamInfo(string teamId, TeamData? answer)
    {
        if (answer?.team is not { } team)
        {
            DeleteTeamList(teamId);
        }
        else if (teamList.TryGetValue(team.team_id, out var entries))
        {
            entries.Add(team);
        }
        else
        {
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
            if (former is not null && PlayerHasInTeam(team))
                DeleteTeamList(former);
        }
        onRefreshTeamList?.Invoke(GetTeamData());
        SetState(RTMState.Work);
    }

    void OnRefreshSingleTeamInfo(string teamId, TeamData? answer)
    {
        if (answer?.team is { } team)
            UpdateTeamList(team);
        else
            DeleteTeamList(teamId);
        onRefreshTeamList?.Invoke(GetTeamData());
        SetState(RTMState.Work);
    }

    /// <summary>A refresh already waiting for the same team is not queued twice.</summary>
    public void ForceRefreshTeam(string teamId)
    {
        if (!teamList.ContainsKey(teamId))
            return;
        if (RefreshWaits(MessageType.TeamRefresh, teamId))
            return;
        string attributes = BackendJson.Write(new TeamInfoMessage(teamId, 0, 0));
        OnGetPushData(new Message(0, ROOT_USER_ID, MessageCategory.Private, 0, MessageType.TeamRefresh, "",
            attributes));
    }

    public void ForceRefreshTeamList()
    {
        if (teamList.Count == 0)
            return;
        SetState(RTMState.FillDataFromServer);
        RTM_Manager.Instance.AddRequest(new RequestArgs(GetAllOfTeamId(null), OnGetTeamListInfo));
    }

    public TeamData GetTeamData()
    {
        var teams = new List<TeamInfo>();
        foreach (var entries in teamList.Values)
            teams.AddRange(entries);
        return new TeamData { teams = teams };
    }

    public List<string> GetAllOfTeamId(string? teamId)
    {
        var ids = new List<string>(teamList.Keys);
        if (teamId is not null && !teamList.ContainsKey(teamId))
            ids.Add(teamId);
        return ids;
    }
}
