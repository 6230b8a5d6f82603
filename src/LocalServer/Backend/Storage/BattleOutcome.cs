namespace Brakmor.LocalServer.Backend;

/// <summary>How one battle went for one player, as the battle server reported it.</summary>
/// <param name="TankId">The tank the player fought in; 0 when the battle server named none.</param>
sealed record BattleOutcome(
    string Mid,
    MATCH_TYPE MatchType,
    GAME_MODE Mode,
    TEAM_TYPE Team,
    TEAM_TYPE Winner,
    int Kills,
    int Deaths,
    int Assists,
    int Rank,
    bool IsTutorial,
    bool LeftEarly,
    int TankId = 0)
{
    public bool IsWin => Winner == Team;

    public bool IsDraw => Winner is TEAM_TYPE.TEAM_NONE or TEAM_TYPE.TEAM_ALL;

    /// <summary>The best player of the winning side.</summary>
    public bool IsMvp => IsWin && Rank == 1;
}
