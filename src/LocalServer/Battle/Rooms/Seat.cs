namespace Brakmor.LocalServer.Battle;

/// <summary>The place of one person in a room, which outlasts their connections.</summary>
/// <param name="playerId">Null for an observer.</param>
sealed class Seat(BattlePlan plan, string userId, int? playerId)
{
    public string UserId => userId;
    public int? PlayerId => playerId;
    public Briefing Briefing { get; } = new(plan, playerId);
    public IBattleLink? Link { get; private set; }

    /// <summary>The client has built its battle world; before that it would drop frames.</summary>
    public bool IsWatching { get; set; }

    /// <summary>Hands the seat to a new link, or to none, and closes the one before.</summary>
    public void Connect(IBattleLink? link)
    {
        Link?.Close();
        Link = link;
        IsWatching = false;
    }

    public void Send(params IEnumerable<BattleMessage> messages)
    {
        foreach (var message in messages)
            Link?.Send(message);
    }
}
