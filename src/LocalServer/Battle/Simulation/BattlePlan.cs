namespace Brakmor.LocalServer.Battle;

/// <summary>What is fixed about a battle once its players have been matched.</summary>
/// <param name="Entrants">The fighters, whose index is their player id, followed by any observers.</param>
sealed record BattlePlan(string Id, int Seed, MapLayout Map, GAME_MODE Mode, IReadOnlyList<PB_PlayerData> Entrants)
{
    public const float SightDistance = 140;

    /// <summary>The score that wins, when not the mode's own.</summary>
    public int? Target { get; init; }

    /// <summary>By account, which of a newcomer's first three battles this is.</summary>
    public Dictionary<string, int> GuideLevels { get; init; } = [];

    public int BanFrames { get; init; }
    public int PickFrames { get; init; }
    public MATCH_TYPE MatchType { get; init; }

    public bool IsTutorial => Map.Id == MapLayouts.TutorialId;
    public bool HasBans => BanFrames > 0;
    public IEnumerable<PB_PlayerData> Fighters => Entrants.Where(entrant => !entrant.IsObserver());
    public int TotalFrames => (IsTutorial ? 15 : 5) * 60 * Second;
}
