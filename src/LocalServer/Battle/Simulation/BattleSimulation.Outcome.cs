/*
 * Decides when the battle is won and reports how it went. Judge asks the mode for a verdict and
 * stores the answer in finishEvent, from which IsDecided, IsOver, Winner and the reported length
 * all follow. The battle runs on for AfterglowFrames after that, so the counts in the reports can
 * still change until IsOver. GameOver builds the message for the clients and Result the fuller
 * record, both ranking tanks by MeritOf.
 */
namespace Brakmor.LocalServer.Battle;

partial class BattleSimulation
{
    /// <summary>The battle runs on this long after it is decided, while the clients show the winner.</summary>
    const int AfterglowFrames = 3 * Second;

    const float AboutToWinShare = 0.8f;
    const int ObjectiveFramesPerMerit = 8 * Second;

    readonly HashSet<TEAM_TYPE> warnedOf = [];
    PB_BC_GameEvent? finishEvent;

    public bool IsDecided => finishEvent is not null;
    /// <summary>
    /// While nothing is decided the right side is null and the comparison is false, so an undecided
    /// battle is never over.
    /// </summary>
    public bool IsOver => Frame > finishEvent?.frame + AfterglowFrames;
    public int Target => Plan.Target ?? Mode.DefaultTarget;

    /// <summary>The winning team, or both for a draw.</summary>
    public TEAM_TYPE Winner => (TEAM_TYPE)(finishEvent?.param ?? 0);

    /// <summary>
    /// Capped at the target: 103 points with a target of 100 are reported as 100.
    /// </summary>
    public int ScoreOf(TEAM_TYPE team) => Math.Min(Mode.ScoreOf(team), Target);

    /// <summary>
    /// The guide level is the lowest among the newcomers, so 2 and 3 give 2, and 0 stands when
    /// there are none. current_frames includes the afterglow, while game_frames stops at the
    /// decision.
    /// </summary>
    public PB_BM_RoomResult Result() => new()
    {
        mid = Plan.Id,
        winner = Winner,
        players = [.. Tanks.Select(ResultOf)],
        map_id = Plan.Map.Id,
        mode = Plan.Mode,
        match_type = Plan.MatchType,
        enable_ban = Plan.HasBans,
        guide_lvl = Plan.GuideLevels.Values.DefaultIfEmpty().Min(),
        skiped = Mode is Tutorial { IsSkipped: true },
        current_frames = Frame,
        game_frames = finishEvent?.frame ?? Frame,
        team1_score = ScoreOf(TEAM_TYPE.TEAM_1),
        team2_score = ScoreOf(TEAM_TYPE.TEAM_2),
        team1_real_player_count = PlayersIn(TEAM_TYPE.TEAM_1),
        team2_real_player_count = PlayersIn(TEAM_TYPE.TEAM_2),
        is_final_match = true,
        final_winner = Winner,
    };

    /// <summary>
    /// Reads the state without changing it, so the recording, the watchers and a late client can
    /// each ask for their own copy once the battle is over.
    /// </summary>
    public PB_BC_GameOver GameOver() => new()
    {
        frame = Frame - 1,
        winner = Winner,
        player_stats = [.. Tanks.Select(StatOf)],
        game_frames = finishEvent?.frame ?? Frame,
        match_type = Plan.MatchType,
        enable_ban = Plan.HasBans,
    };

    /// <summary>
    /// Judges the frame before, since the client stops its points and trucks in the very frame of the finish event.
    /// The client also takes frame 0 for "not finished".
    /// </summary>
    void Judge()
    {
        // The first verdict is final; later frames cannot change the winner or emit a second
        // finish.
        if (IsDecided || Frame == 0)
            return;
        foreach (var team in Teams.Both)
            WarnIfAboutToWin(team);
        if (Mode.Verdict() is not { } winner)
            return;
        finishEvent = new PB_BC_GameEvent
        {
            frame = Frame,
            @event = GAME_EVENT_TYPE.GEVENT_FINISHED,
            param = (int)winner,
        };
        Emit(finishEvent);
        foreach (var tank in Tanks)
            tank.ReleaseControls();
    }

    void WarnIfAboutToWin(TEAM_TYPE team)
    {
        // With a target of 100, a score of 85 warns with 15 points to go, 79 does not yet, and 100
        // is left to the verdict. Add comes last, so a team is marked only when its warning really
        // goes out, and falling back and rising again brings no second one.
        var score = ScoreOf(team);
        if (Plan.IsTutorial || score < Target * AboutToWinShare || score == Target || !warnedOf.Add(team))
            return;
        Emit(new PB_BC_GameEvent
        {
            frame = Frame,
            @event = GAME_EVENT_TYPE.GEVENT_ABOUT2WIN,
            param = (int)team,
            param2 = Target - score,
        });
    }

    int PlayersIn(TEAM_TYPE team) =>
        Tanks.Count(tank => tank.Team == team && !tank.Player.IsBot());

    /// <summary>A tank's place within its own team, from 1.</summary>
    int RankOf(Tank tank) =>
        Tanks.Where(other => other.Team == tank.Team).OrderByDescending(MeritOf).ToList().IndexOf(tank) + 1;

    /// <summary>
    /// Three kills, one confirm, two assists and four deaths give 12 + 3 + 4 - 4 = 15, and 20
    /// seconds at the objective add 2, as the division drops the rest. Deaths can take it below
    /// zero. Equal merit keeps the order of Tanks, so no two tanks of a team share a rank.
    /// </summary>
    static int MeritOf(Tank tank) =>
        4 * tank.State.kill_cnt + 3 * tank.State.confirm_cnt + 2 * tank.State.assist_cnt - tank.State.dead_cnt
        + tank.ObjectiveFrames / ObjectiveFramesPerMerit;

    PB_PlayerStat StatOf(Tank tank) => new()
    {
        player_id = tank.Id,
        kill_cnt = tank.State.kill_cnt,
        dead_cnt = tank.State.dead_cnt,
        assist_cnt = tank.State.assist_cnt,
        confirm_cnt = tank.State.confirm_cnt,
        rank = RankOf(tank),
    };

    /// <summary>
    /// game_hang_up tells whether the player is offline when the result is built, not whether they
    /// ever were.
    /// </summary>
    PB_PlayerResult ResultOf(Tank tank) => new()
    {
        type = tank.Player.type,
        user_id = tank.Player.user_id,
        legion_id = tank.Player.legion_id,
        team_id = tank.Player.team_id,
        team = tank.Team,
        user_data = tank.Player.user_data,
        tank_data = tank.Data,
        competitive_rank = tank.Player.user_data.competitive_rank,
        kill_cnt = tank.State.kill_cnt,
        dead_cnt = tank.State.dead_cnt,
        assist_cnt = tank.State.assist_cnt,
        confirm_cnt = tank.State.confirm_cnt,
        rank = RankOf(tank),
        game_hang_up = tank.State.online_state == ONLINE_STATE.OS_OFFLINE,
    };
}
