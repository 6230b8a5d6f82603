namespace Brakmor.LocalServer.Battle;

/// <summary>The messages that tell one viewer about a battle before it runs.</summary>
/// <param name="viewerId">The viewer's player id, or null for an observer and for the recording.</param>
sealed class Briefing(BattlePlan plan, int? viewerId)
{
    /// <summary>The battle names its region as the backend's region list does, so the screen shows one code.</summary>
    const string Region = Backend.BackendOptions.LocalRegion;

    /// <summary>The high bit keeps a team's chat room apart from the lobby's rooms.</summary>
    const ulong BattleRooms = 1ul << 40;

    /// <summary>
    /// Everything so far. The client goes on as soon as it has the stage's description, so that comes last, after the
    /// battle's set-up if there is one yet.
    /// </summary>
    public IEnumerable<BattleMessage> Opening(TankDraft draft, BattleSimulation? battle) =>
    [
        new PB_BC_JoinGameInfo
        {
            player_type = viewerId is null ? PLAYER_TYPE.PLAYER_TYPE_OBSERVER : PLAYER_TYPE.PLAYER_TYPE_PLAYER,
        },
        .. draft.Picks.Select(DescribeFighter).OrderByDescending(fighter => fighter.is_you),
        .. Preview(),
        .. battle is null ? [] : Setup(battle),
        DescribeStage(draft),
    ];

    public IEnumerable<BattleMessage> Setup(BattleSimulation battle) =>
        [.. battle.Tanks.Select(DescribeTank), .. battle.Mode.Setup(), DescribeGame(battle)];

    int? GuideLevel =>
        viewerId is { } id && plan.GuideLevels.TryGetValue(plan.Entrants[id].user_id, out var level) ? level : null;

    ulong ChatRoom(TEAM_TYPE team) => ChatRoomOf(plan, team);

    /// <summary>The messaging room in which one side of a battle talks.</summary>
    public static ulong ChatRoomOf(BattlePlan plan, TEAM_TYPE team) =>
        BattleRooms + 2 * (ulong)(uint)plan.Id.GetHashCode() + (ulong)team.Index();

    IEnumerable<BattleMessage> Preview() => plan.Mode switch
    {
        GAME_MODE.GM_DOM => plan.Map.CapturePoints.Select((point, id) => new PB_BC_PrepareFlagInfo
        {
            id = id,
            name = point.Name,
            pos = point.Position.AtHeight(0).ToMessage(),
            radius = point.Radius,
        }),
        GAME_MODE.GM_ESCORT => Teams.Both.Select(team =>
            new PB_BC_PrepareTruckInfo { id = team.Index(), team = team, pos = Escort.RouteOf(plan.Map, team) }),
        _ => [],
    };

    PB_BC_PreparePlayerInfo DescribeFighter(PB_PlayerTankSelect pick)
    {
        var fighter = plan.Entrants[pick.player_id];
        return new PB_BC_PreparePlayerInfo
        {
            player_id = pick.player_id,
            is_you = pick.player_id == viewerId,
            team = fighter.team,
            user_data = fighter.user_data,
            tank_select = pick,
            type = fighter.type,
            tank_datas = fighter.tank_datas,
            user_id = fighter.user_id,
            voice_chat = new PB_PlayerVoiceChat { player_id = (uint)pick.player_id },
            used_tank_ids = fighter.used_tank_ids,
        };
    }

    PB_BC_StaticPlayerInfo DescribeTank(Tank tank)
    {
        var info = BattleMessage.ShallowCopy(tank.Info);
        info.is_you = tank.Id == viewerId;
        return info;
    }

    PB_BC_PrepareGameInfo DescribeStage(TankDraft draft)
    {
        var stage = new PB_BC_PrepareGameInfo
        {
            mid = plan.Id,
            region = Region,
            map_id = plan.Map.Id,
            mode = plan.Mode,
            match_type = plan.MatchType,
            ban_frames = draft.BanFramesLeft,
            // An observer's one countdown runs through both stages.
            pick_frames = draft.PickFramesLeft + (viewerId is null ? draft.BanFramesLeft : 0),
            finished = draft.IsFinished,
            team1_chat_id = ChatRoom(TEAM_TYPE.TEAM_1),
            team2_chat_id = ChatRoom(TEAM_TYPE.TEAM_2),
            enable_ban = plan.HasBans,
            ban_stage_locked = !draft.IsBanning,
            ban_tanks = draft.Bans,
        };
        if (plan.HasBans)
            stage.max_ban_tank_cnt = Teams.Size;
        if (GuideLevel is { } level)
            stage.guide_lvl = level;
        return stage;
    }

    PB_BC_StaticGameInfo DescribeGame(BattleSimulation battle)
    {
        var game = new PB_BC_StaticGameInfo
        {
            mid = plan.Id,
            region = Region,
            map_id = plan.Map.Id,
            mode = plan.Mode,
            match_type = plan.MatchType,
            sight_dis = BattlePlan.SightDistance,
            target = battle.Target,
            total_frames = plan.TotalFrames,
            team1_chat_id = ChatRoom(TEAM_TYPE.TEAM_1),
            team2_chat_id = ChatRoom(TEAM_TYPE.TEAM_2),
            enable_ban = plan.HasBans,
        };
        if (GuideLevel is { } level)
            game.guide_lvl = level;
        return game;
    }
}
