namespace Brakmor.LocalServer.Battle;

/// <summary>A player who wants a battle.</summary>
/// <param name="GuideLevel">Which of a newcomer's first three battles it would be, or 0.</param>
sealed record Applicant(PB_PlayerData Player, int GuideLevel = 0, bool IsCompetitive = false)
{
    public bool IsFirstBattle => GuideLevel == 1;

    /// <summary>The battle of the player's own group, if they asked for one.</summary>
    public PrivateBattle? Group { get; init; }

    /// <summary>The side the player chose in their group, or none to be seated by the matchmaker.</summary>
    public TEAM_TYPE Side { get; init; }
}

/// <summary>Decides the map, mode, stages and bots of each battle. Modes and maps come round in turn.</summary>
sealed class BattlePlanner(BattleOptions options)
{
    static readonly GAME_MODE[] Modes = [GAME_MODE.GM_TDM, GAME_MODE.GM_DOM, GAME_MODE.GM_KC, GAME_MODE.GM_ESCORT];

    readonly Random seeds = options.Seed is { } seed ? new(seed) : new();
    int turn = options.Seed ?? Random.Shared.Next(Modes.Length * MapLayouts.Arenas.Count);

    public BattlePlan Plan(IReadOnlyList<Applicant> applicants)
    {
        var random = new Random(seeds.Next());
        if (applicants.FirstOrDefault()?.Group is { } group)
            return PlanPrivate(group, applicants, random);
        var isFirstBattle = applicants.Any(applicant => applicant.IsFirstBattle);
        var isTutorial = isFirstBattle && options.Tutorial;
        var guided = applicants.Where(applicant => applicant.GuideLevel > 1 || isTutorial).ToList();
        var fighters = new BotRoster([.. applicants.Select(applicant => applicant.Player)], random)
            .Fill(isTutorial ? 1 : Teams.Size, isGuided: guided.Count > 0);
        var (map, mode) = isTutorial ? (MapLayouts.Get(MapLayouts.TutorialId), GAME_MODE.GM_TDM) : NextArena();
        var pickFrames = isFirstBattle ? 0 : (int)(options.PickSeconds * Second);
        var isCompetitive = pickFrames > 0 && (options.BanStage ?? applicants.All(one => one.IsCompetitive));
        return new BattlePlan(Guid.NewGuid().ToString("N"), random.Next(), map, mode, fighters)
        {
            Target = isTutorial ? null : options.ScoreTarget,
            GuideLevels = guided.ToDictionary(applicant => applicant.Player.user_id, applicant => applicant.GuideLevel),
            PickFrames = pickFrames,
            BanFrames = isCompetitive ? (int)(options.BanSeconds * Second) : 0,
            MatchType = isCompetitive ? MATCH_TYPE.MATCH_TYPE_COMPETITIVE : MATCH_TYPE.MATCH_TYPE_NORMAL,
        };
    }

    /// <summary>A group's own battle: its map and mode where it chose them, its sides, and its observers last.</summary>
    BattlePlan PlanPrivate(PrivateBattle group, IReadOnlyList<Applicant> applicants, Random random)
    {
        var fighting = applicants.Where(applicant => !applicant.Player.IsObserver()).ToList();
        var fighters = new BotRoster([.. fighting.Select(applicant => applicant.Player)], random)
            .Fill(Teams.Size, isGuided: false, [.. fighting.Select(applicant => applicant.Side)], group.Places);
        var (map, mode) = NextArena();
        if (group.MapId is { } mapId && MapLayouts.Arenas.FirstOrDefault(arena => arena.Id == mapId) is { } chosen)
            map = chosen;
        var pickFrames = (int)(options.PickSeconds * Second);
        return new BattlePlan(Guid.NewGuid().ToString("N"), random.Next(), map, group.Mode ?? mode,
            [.. fighters, .. applicants.Select(applicant => applicant.Player).Where(player => player.IsObserver())])
        {
            Target = options.ScoreTarget,
            PickFrames = pickFrames,
            BanFrames = pickFrames > 0 && options.BanStage == true ? (int)(options.BanSeconds * Second) : 0,
            MatchType = group.MatchType,
        };
    }

    (MapLayout, GAME_MODE) NextArena()
    {
        var index = turn++ & int.MaxValue;
        var map = options.MapId is { } id ? MapLayouts.Get(id) : MapLayouts.Arenas[index % MapLayouts.Arenas.Count];
        return (map, options.Mode ?? Modes[index % Modes.Length]);
    }
}
