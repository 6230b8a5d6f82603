namespace Brakmor.LocalServer.Battle;

/// <summary>
/// A battle that a group asked for by itself, a custom room's or a legion-war attack: it starts as soon as its
/// players are in the queue, without strangers, and bots take the places they leave empty.
/// </summary>
/// <param name="MapId">The map, or null for the next in turn.</param>
/// <param name="Mode">The mode, or null for the next in turn.</param>
sealed record PrivateBattle(string Id, MATCH_TYPE MatchType, int? MapId = null, GAME_MODE? Mode = null)
{
    /// <summary>How many tanks each side fields, players and bots together; null for full sides.</summary>
    public int[]? Places { get; init; }
}
