namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The one season of the game: the valor pass's, the trophy reset's and the rankings'. Seasons of one length run
/// back to back from a Monday; when one has ended, the first command after it turns the season for every player.
/// </summary>
static class SeasonClock
{
    /// <summary>The Unix epoch fell on a Thursday; the seasons count from the Monday after it.</summary>
    const long FirstMonday = 4 * ServerCalendar.Day;

    public static long Length(BackendOptions options) => Math.Max(1, (long)options.SeasonLength.TotalSeconds);

    /// <summary>The start of the season that holds a time.</summary>
    public static long Start(long now, long length) => FirstMonday + FloorDiv(now - FirstMonday, length) * length;

    public static long Start(CommandContext context) => Start(context.Now, Length(context.Services.Options()));

    public static long End(CommandContext context) => Start(context) + Length(context.Services.Options());

    /// <summary>The pass a player bought this season (2 or 3), or null, as every card and row of him shows it.</summary>
    public static int? PassOf(CommandContext context, string playerId) =>
        context.Store.Shop.PassType(playerId, Start(context));

    static long FloorDiv(long a, long b) => a >= 0 ? a / b : -((-a + b - 1) / b);

    /// <summary>
    /// Turns the season once when the last one booked has ended: the legions' season rewards go out by mail, every
    /// player's trophies above the reset line are halved down towards it, and what was taken waits to be paid in gold;
    /// the competitive ladder pays its awards and starts again. Seasons missed while the server was
    /// down turn once. A server that never booked a season books the current one and turns nothing.
    /// </summary>
    /// <returns>Whether the season turned.</returns>
    public static bool TurnIfEnded(CommandContext context)
    {
        var store = context.Store;
        long current = Start(context);
        long? last = store.Seasons.LastStart();
        if (last >= current)
            return false;
        store.Seasons.SetLastStart(current);
        store.SeasonStatistics.DeleteBefore(current);
        if (last is null)
            return false;
        // The legions are placed by their members' trophies as the season left them, before the reset halves them.
        LegionSeason.Settle(context);
        var tables = GameTables.Shipped;
        foreach (var player in store.Players.All())
        {
            bool reset = Reset(player.Data, tables);
            bool settled = CompetitiveLadder.Settle(player.Data, tables.gameConfig.CompetitiveRank);
            if (reset || settled)
                store.Players.Save(player);
        }
        return true;
    }

    /// <summary>One player's turn of the season; false when their trophies are at or below the line.</summary>
    public static bool Reset(PlayerData data, GameTables tables)
    {
        int trophies = data.trophy ?? 0;
        int kept = KeptTrophies(trophies, tables.gameConfig.Reset_Trophy.base_val);
        if (kept == trophies)
            return false;
        data.trophy = kept;
        // The turn runs before any command and may not refuse: what passes the count is not owed.
        data.settlement_trophy = (data.settlement_trophy ?? 0) + Balances.Fitting(data.settlement_trophy, trophies - kept);
        data.tier = NewPlayer.TierAt(tables, kept);
        return true;
    }

    /// <summary>What a season's turn leaves of a trophy count: the line and half of what lay above it.</summary>
    public static int KeptTrophies(int trophies, int line) =>
        trophies <= line ? trophies : line + (trophies - line) / 2;
}
