/*
 * Keeps a player's shop state in six tables, read and written through the shared Sql runner.
 * Single-row lookups match the query's list against a pattern of exactly one element, so no row
 * gives 0 or null instead of an error. Most writes are upserts on the table's primary key, while
 * passes and festivals are plain inserts. Nothing here reads the clock: period ends, expiry and
 * refresh times are stored and handed back, and the caller compares them with the present.
 */
namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The shop's memory of each player: counters that turn over with a period, the season chest stock, what was bought
/// and how often, the tank offers, the passes by season, and the server's festival calendar.
/// </summary>
sealed class ShopRepository(Sql sql)
{
    /// <summary>
    /// The inserts below name no columns, so their values must follow the column order here. IF NOT
    /// EXISTS leaves a table that is already there untouched, so a column added to this text does
    /// not reach an existing database.
    /// </summary>
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS shop_counters (
            player_id TEXT NOT NULL REFERENCES players (id), kind TEXT NOT NULL, period_end INTEGER NOT NULL,
            count INTEGER NOT NULL, PRIMARY KEY (player_id, kind));
        CREATE TABLE IF NOT EXISTS season_chests (
            player_id TEXT PRIMARY KEY REFERENCES players (id), count INTEGER NOT NULL, claims INTEGER NOT NULL,
            expire_ts INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS purchases (
            player_id TEXT NOT NULL REFERENCES players (id), product TEXT NOT NULL, scope TEXT NOT NULL,
            count INTEGER NOT NULL, PRIMARY KEY (player_id, product, scope));
        CREATE TABLE IF NOT EXISTS tank_offers (
            player_id TEXT NOT NULL REFERENCES players (id), kind TEXT NOT NULL, tank_id INTEGER NOT NULL,
            refresh_ts INTEGER NOT NULL, PRIMARY KEY (player_id, kind));
        CREATE TABLE IF NOT EXISTS passes (
            player_id TEXT NOT NULL REFERENCES players (id), season_start INTEGER NOT NULL, pass_type INTEGER NOT NULL,
            PRIMARY KEY (player_id, season_start));
        CREATE TABLE IF NOT EXISTS festivals (
            event_type INTEGER NOT NULL, first_day INTEGER NOT NULL, days INTEGER NOT NULL);
        """;

    /// <summary>A counter of the period that ends at periodEnd; a counter of an earlier period reads as 0.</summary>
    public int Counter(string playerId, string kind, long periodEnd) =>
        sql.Query("SELECT count FROM shop_counters WHERE player_id = $0 AND kind = $1 AND period_end = $2",
            row => (int)row.GetInt64(0), playerId, kind, periodEnd) is [var count] ? count : 0;

    /// <summary>
    /// The key is player and kind, without the period, so a new period overwrites the old row and
    /// no past periods pile up. After a save of count 3 with period end 200, Counter gives 3 for
    /// 200 and 0 for 100 or 300.
    /// </summary>
    public void SetCounter(string playerId, string kind, long periodEnd, int count) =>
        sql.Execute("""
            INSERT INTO shop_counters VALUES ($0, $1, $2, $3)
            ON CONFLICT (player_id, kind) DO UPDATE SET period_end = $2, count = $3
            """, playerId, kind, periodEnd, count);

    /// <summary>
    /// Null when the player has no row yet. An expired chest is still returned, with its expire_ts
    /// for the caller to judge.
    /// </summary>
    public SeasonChestData? SeasonChest(string playerId) =>
        sql.Query("SELECT count, claims, expire_ts FROM season_chests WHERE player_id = $0",
            row => new SeasonChestData
            {
                count = (int)row.GetInt64(0),
                claim_count = (int)row.GetInt64(1),
                expire_ts = row.GetInt64(2),
            }, playerId) is [var found] ? found : null;

    /// <summary>
    /// Overwrites the whole row with absolute values, so a change starts from what SeasonChest
    /// returned.
    /// </summary>
    public void SaveSeasonChest(string playerId, SeasonChestData chest) =>
        sql.Execute("""
            INSERT INTO season_chests VALUES ($0, $1, $2, $3)
            ON CONFLICT (player_id) DO UPDATE SET count = $1, claims = $2, expire_ts = $3
            """, playerId, chest.count, chest.claim_count, chest.expire_ts);

    /// <summary>How often a product was bought in a scope (an event's start, or "" for ever).</summary>
    public int Purchases(string playerId, string product, string scope = "") =>
        sql.Query("SELECT count FROM purchases WHERE player_id = $0 AND product = $1 AND scope = $2",
            row => (int)row.GetInt64(0), playerId, product, scope) is [var count] ? count : 0;

    /// <summary>
    /// The first purchase inserts a count of 1 and later ones add 1 inside the statement, so no
    /// earlier read is needed. The scope is part of the key: two purchases under "" and one under
    /// another scope count as 2 and 1.
    /// </summary>
    public void AddPurchase(string playerId, string product, string scope = "") =>
        sql.Execute("""
            INSERT INTO purchases VALUES ($0, $1, $2, 1)
            ON CONFLICT (player_id, product, scope) DO UPDATE SET count = count + 1
            """, playerId, product, scope);

    /// <summary>The products of a scope bought at least once, with their counts.</summary>
    public Dictionary<string, int> PurchasesIn(string playerId, string scope, string prefix) =>
        sql.Query("""
            SELECT product, count FROM purchases
            WHERE player_id = $0 AND scope = $1 AND substr(product, 1, length($2)) = $2
            """,
            row => (row.GetString(0), (int)row.GetInt64(1)), playerId, scope, prefix)
            .ToDictionary(pair => pair.Item1, pair => pair.Item2);

    /// <summary>
    /// Null when no offer of the kind was saved. The refresh time is returned unchecked, so an
    /// outdated offer still comes back.
    /// </summary>
    public (int TankId, long RefreshTs)? TankOffer(string playerId, string kind) =>
        sql.Query("SELECT tank_id, refresh_ts FROM tank_offers WHERE player_id = $0 AND kind = $1",
            row => ((int)row.GetInt64(0), row.GetInt64(1)), playerId, kind) is [var found] ? found : null;

    /// <summary>
    /// One offer is kept for each player and kind; saving another replaces its tank and refresh
    /// time together.
    /// </summary>
    public void SaveTankOffer(string playerId, string kind, int tankId, long refreshTs) =>
        sql.Execute("""
            INSERT INTO tank_offers VALUES ($0, $1, $2, $3)
            ON CONFLICT (player_id, kind) DO UPDATE SET tank_id = $2, refresh_ts = $3
            """, playerId, kind, tankId, refreshTs);

    /// <summary>
    /// Null means that the player has no pass for that season, which differs from a pass whose type
    /// is 0.
    /// </summary>
    public int? PassType(string playerId, long seasonStart) =>
        sql.Query("SELECT pass_type FROM passes WHERE player_id = $0 AND season_start = $1",
            row => (int)row.GetInt64(0), playerId, seasonStart) is [var type] ? type : null;

    /// <summary>
    /// A plain insert: a second pass for the same player and season breaks the primary key and
    /// throws, so PassType has to be null before this is called.
    /// </summary>
    public void AddPass(string playerId, long seasonStart, int passType) =>
        sql.Execute("INSERT INTO passes VALUES ($0, $1, $2)", playerId, seasonStart, passType);

    /// <summary>The festivals of the calendar: type, first day (its midnight, Unix seconds) and length in days.</summary>
    public List<(int Type, long FirstDay, int Days)> Festivals() =>
        sql.Query("SELECT event_type, first_day, days FROM festivals ORDER BY first_day",
            row => ((int)row.GetInt64(0), row.GetInt64(1), (int)row.GetInt64(2)));

    /// <summary>
    /// The table has no key, so adding the same festival twice makes Festivals list it twice.
    /// </summary>
    public void AddFestival(int type, long firstDay, int days) =>
        sql.Execute("INSERT INTO festivals VALUES ($0, $1, $2)", type, firstDay, days);
}
