/*
 * Runs a single matchmaking attempt from construction to its outcome. Each constructor picks a
 * request method, which creates the matcher and starts or polls for a match, and then builds the
 * overlay whose cancel action needs that matcher. The matcher reports back through OnMatch, which
 * either hands the battle network on or, on failure, restarts or closes the overlay depending on
 * the kind of request. Update passes the cancel flag to the overlay while its node exists.
 */
namespace Brakmor.TankScript;

/// <summary>
/// One matchmaking attempt: it picks the kind of request from the player's team and room, hands it to a matcher,
/// shows the matching overlay with its clock, and once a battle is found opens the pick stage or the battle.
/// </summary>
public sealed class MatchingInfoControl : BasePanelControl
{
    public const string MATCHING_PREFAB_NAME = "MatchingInfoUI";

    /// <summary>
    /// Decides how OnMatch treats a failure: Normal and War have their own branches, while Team and
    /// Room just close the overlay.
    /// </summary>
    enum Kind { Normal, Team, Room, War }

    MatchingInfoView? matchingInfoView;
    readonly TankGameWorld tankGameWorld;
    /// <summary>
    /// Set by NewMatcher, which each constructor reaches through its request method, so it is
    /// non-null once construction ends.
    /// </summary>
    BattleMatcher matcher = null!;
    bool isCancelMatch;
    readonly Action<BattleNetwork> pickCallback;
    readonly Action restartCallback;
    /// <summary>
    /// Read only for war matches, where it decides what code 61 means; the other constructor leaves
    /// it false.
    /// </summary>
    readonly bool hasTeam;
    Kind kind;

    /// <summary>A normal, team or custom-room match, chosen by where the player is.</summary>
    public MatchingInfoControl(TankGameWorld world, ChatInfoControl? chat, Action<BattleNetwork> pickCallback,
        Action restartCallback, Node popParent)
    {
        tankGameWorld = world;
        this.popParent = popParent;
        this.pickCallback = pickCallback;
        this.restartCallback = restartCallback;
        string me = world.GetTankPlayerData()?.player.id ?? "";
        // A team takes precedence over a room, so a player who has both gets a team match.
        if (chat?.myTeamInfo is { } team)
            TeamMatchRequest(team, me);
        else if (chat?.myRoomInfo is { } room)
            RoomMatchRequest(room, me);
        else
            MatchRequest();
        InitMatchingInfoView(popParent);
    }

    /// <summary>A legion-war match against the opponent chosen on the war map.</summary>
    public MatchingInfoControl(TankGameWorld world, WarMatchInfo info, Action<BattleNetwork> pickCallback,
        Action restartCallback, bool hasTeam, Node popParent)
    {
        tankGameWorld = world;
        this.popParent = popParent;
        this.pickCallback = pickCallback;
        this.restartCallback = restartCallback;
        this.hasTeam = hasTeam;
        WarMatchRequest(info);
        InitMatchingInfoView(popParent);
    }

    public bool IsCancelMatch => isCancelMatch;

    public MatchingInfoView? View => matchingInfoView;

    /// <summary>
    /// Must run before any Start or Polling call, because OnMatch reads the kind to choose its
    /// failure branch.
    /// </summary>
    void NewMatcher(Kind requestKind)
    {
        kind = requestKind;
        matcher = new BattleMatcher(OnMatch, tankGameWorld);
    }

    /// <summary>The first member by place starts the team's match once the team is ready; the rest wait for it.</summary>
    void TeamMatchRequest(TeamInfo team, string me)
    {
        NewMatcher(Kind.Team);
        // Sorted by idx, not by dictionary order: with A at idx 2 and B at idx 0, B comes first
        // and is the one who starts the match.
        var ids = team.team_members.OrderBy(member => member.Value.idx).Select(member => member.Key).ToList();
        if (ids.Count > 0 && ids[0] == me && team.team_status == 1)
            matcher.StartTeamMatch(team.team_id, team.msg_idx);
        else
            matcher.PollingMatch();
    }

    void RoomMatchRequest(RoomInfo room, string me)
    {
        NewMatcher(Kind.Room);
        if (room.room_owner == me && room.room_status == 1)
        {
            var mine = room.custom_room_members.Find(member => member.id == me);
            // A missing member entry or a null server list is sent as an empty JSON array.
            string servs = System.Text.Json.JsonSerializer.Serialize(mine?.servs ?? []);
            matcher.StartCustomRoomMatch(room.custom_room_id, room.pass, servs);
        }
        else
            matcher.PollingMatch();
    }

    void MatchRequest()
    {
        NewMatcher(Kind.Normal);
        matcher.StartMatch();
    }

    void WarMatchRequest(WarMatchInfo info)
    {
        NewMatcher(Kind.War);
        matcher.StartWarMatch(info.myLegionId, info.enemyLegionId, info.enemyId);
    }

    /// <summary>
    /// A match reported without a network counts as a failure. Success returns early, so the
    /// overlay is not released here.
    /// </summary>
    void OnMatch(bool isMatched, BattleNetwork? network, int code)
    {
        if (isMatched && network is not null)
        {
            RTM_Manager.Instance.LeaveRoomBattleResult();
            AudioTool.Instance.PlayBattleSE();
            if (PrepareGameData.Instance.ShowTankSelection())
                pickCallback(network);
            else
                tankGameWorld.ToBattle(false, TankGameWorld.Loading_Battle, SceneName.Outside, network);
            return;
        }
        switch (kind)
        {
            case Kind.Normal when code == (int)RetCode.PlayerHasTeam:
                TankGameWorld.WarnRestart(ApiRoutes.JOIN_MATCH, code, "the lobby knows no team of the player");
                restartCallback();
                return;
            case Kind.War:
                WarFailed(code);
                return;
        }
        DestroyView();
    }

    void WarFailed(int code)
    {
        // Code 61 has two outcomes: without a team the game restarts, with one the player gets the
        // TIP_HAS_TEAM warning below.
        if (code == 61 && !hasTeam)
        {
            TankGameWorld.WarnRestart(ApiRoutes.MATCH_LEGION_WAR_JOIN_MATCH, code,
                "the lobby knows no team of the player");
            restartCallback();
            return;
        }
        string? key = code switch
        {
            61 => "TIP_HAS_TEAM",
            1019 => "ENERGY_NOT_ENOUGH",
            1020 => "UNATTACKABLE",
            1024 => "SETTLE_IN_PROGRESS",
            _ => null,
        };
        // A code outside the table, such as 1021, closes the overlay without a message.
        if (key is not null)
            CommonUtil.ShowWarn(Texts.Get(key), new Vector3(0, 50, 0), 160, popParent);
        WarInfoControl.isWarDataRefresh = true;
        DestroyView();
    }

    void InitMatchingInfoView(Node parent)
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, MATCHING_PREFAB_NAME, parent);
        matchingInfoView = node?.Get<MatchingInfoView>();
        matchingInfoView?.Init(CancelMatchRequest);
    }

    public override Node? GetView() => matchingInfoView?.Node;

    /// <summary>
    /// The node can be destroyed while this control still holds the view, so a null check alone is
    /// not enough.
    /// </summary>
    public bool CheckViewIsDestroy() => matchingInfoView is null || matchingInfoView.Node.IsDestroyed;

    public void DestroyView()
    {
        if (!CheckViewIsDestroy())
            KvResourceLoader.ReleaseSceneObject(matchingInfoView!.Node);
        // Cleared even when no view is left, so the flag does not outlast the overlay.
        isCancelMatch = false;
    }

    public void CancelMatchRequest()
    {
        // Raised before the matcher is asked, so Update already shows the cancelling state while
        // the answer is pending; the overlay closes only once the matcher confirms.
        isCancelMatch = true;
        matcher.CancelMatch((cancelled, _) =>
        {
            if (cancelled)
                DestroyView();
        });
    }

    public override void Update()
    {
        if (!CheckViewIsDestroy())
            matchingInfoView!.RefreshMatchTime(isCancelMatch);
    }
}
