/*
 * Keeps legions and what hangs on them in SQLite: memberships, requests to join, blacklists and
 * the list of bot players. Each method runs its SQL through the shared Sql object, nothing is
 * cached here, and the static readers at the end turn rows into the records declared first. A
 * legion row must exist before members, requests or bars can name it, and those rows must go
 * before it does. Membership, requests and blacklist are separate tables that no method keeps in
 * step, so accepting or barring a player takes several calls.
 */
using Microsoft.Data.Sqlite;

namespace Brakmor.LocalServer.Backend;

/// <summary>One legion's settings as kept; its members, score and count are read beside it.</summary>
sealed record StoredLegion(
    int Id, string Tag, string Name, string Slogan, string Pattern, string Symbol, int OpenLvl, int LimitTrophy,
    int LimitWeek, int JoinWar, bool Bot);

/// <summary>A legion's member, or a barred player, with the position held and when the row was made.</summary>
sealed record LegionMemberRow(string PlayerId, int Position, long Ts);

/// <summary>A request to join a legion, and the command message that shows it to the officers.</summary>
sealed record LegionRequestRow(int LegionId, string PlayerId, long Ts, long MessageId);

/// <summary>Legions, their members, their pending requests to join and their blacklists.</summary>
sealed class LegionRepository(Sql sql)
{
    /// <summary>
    /// Key choices carry the rules: player_id alone is the key of legion_members, so a player is in
    /// one legion at most, while requests and bars are keyed by the pair, so a player may have them
    /// at several legions. The inserts without a column list depend on the column order here.
    /// </summary>
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS legions (
            id INTEGER PRIMARY KEY, tag TEXT NOT NULL UNIQUE, name TEXT NOT NULL, name_key TEXT NOT NULL UNIQUE,
            slogan TEXT NOT NULL, pattern TEXT NOT NULL, symbol TEXT NOT NULL, open_lvl INTEGER NOT NULL,
            limit_trophy INTEGER NOT NULL, limit_week INTEGER NOT NULL, join_war INTEGER NOT NULL,
            bot INTEGER NOT NULL, created_ts INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS legion_members (
            player_id TEXT PRIMARY KEY REFERENCES players (id), legion_id INTEGER NOT NULL REFERENCES legions (id),
            position INTEGER NOT NULL, joined_ts INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS legion_members_by_legion ON legion_members (legion_id);
        CREATE TABLE IF NOT EXISTS legion_requests (
            legion_id INTEGER NOT NULL REFERENCES legions (id), player_id TEXT NOT NULL REFERENCES players (id),
            ts INTEGER NOT NULL, message_id INTEGER NOT NULL, PRIMARY KEY (legion_id, player_id));
        CREATE TABLE IF NOT EXISTS legion_blacklist (
            legion_id INTEGER NOT NULL REFERENCES legions (id), player_id TEXT NOT NULL REFERENCES players (id),
            ts INTEGER NOT NULL, PRIMARY KEY (legion_id, player_id));
        CREATE TABLE IF NOT EXISTS legion_bots (player_id TEXT PRIMARY KEY REFERENCES players (id));
        """;

    /// <summary>Legion ids start here, well clear of "no legion" and of 0.</summary>
    const int FirstId = 10_001;

    /// <summary>
    /// Read takes these by position, so the order here and there must change together. name_key and
    /// created_ts are stored but not read back.
    /// </summary>
    const string Columns =
        "id, tag, name, slogan, pattern, symbol, open_lvl, limit_trophy, limit_week, join_war, bot";

    /// <summary>The form in which two names count as one: trimmed and without case.</summary>
    public static string NameKey(string name) => name.Trim().ToLowerInvariant();

    public StoredLegion? Find(int id) =>
        sql.Query($"SELECT {Columns} FROM legions WHERE id = $0", Read, id).SingleOrDefault();

    /// <summary>
    /// Add numbers upward from the highest id, so id order is also the order of founding.
    /// </summary>
    public List<StoredLegion> All() => sql.Query($"SELECT {Columns} FROM legions ORDER BY id", Read);

    /// <summary>
    /// COUNT comes back as a boxed 64-bit integer, which must be unboxed as long before it can be
    /// narrowed to int.
    /// </summary>
    public int Count() => (int)(long)sql.Scalar("SELECT COUNT(*) FROM legions")!;

    /// <summary>
    /// Compares the same key that the UNIQUE column holds, so " Wolves " is taken once "wolves"
    /// exists.
    /// </summary>
    public bool NameTaken(string name) =>
        sql.Scalar("SELECT 1 FROM legions WHERE name_key = $0", NameKey(name)) is not null;

    /// <summary>
    /// Matches case exactly, as the UNIQUE column does, so "ABC" and "abc" are two tags here
    /// although Search treats them as equal.
    /// </summary>
    public bool TagTaken(string tag) => sql.Scalar("SELECT 1 FROM legions WHERE tag = $0", tag) is not null;

    /// <summary>
    /// The new id is one above the highest in legions or war_legions: with 10004 in the first and
    /// 10007 in the second it is 10008. With both empty, MAX yields NULL, which is not a long, and
    /// FirstId is used. A name or tag already held makes the insert throw, so NameTaken and
    /// TagTaken belong before this call.
    /// </summary>
    public StoredLegion Add(string tag, string name, string slogan, string pattern, string symbol, int openLvl,
        int limitTrophy, int limitWeek, int joinWar, bool bot, long now)
    {
        // An id is never handed out twice: the wars of a legion that is gone still name it.
        int id = sql.Scalar("SELECT MAX(id) FROM (SELECT id FROM legions UNION ALL SELECT legion_id FROM war_legions)")
            is long last ? checked((int)last + 1) : FirstId;
        sql.Execute("INSERT INTO legions VALUES ($0, $1, $2, $3, $4, $5, $6, $7, $8, $9, $10, $11, $12)",
            id, tag, name, NameKey(name), slogan, pattern, symbol, openLvl, limitTrophy, limitWeek, joinWar, bot, now);
        return new StoredLegion(id, tag, name, slogan, pattern, symbol, openLvl, limitTrophy, limitWeek, joinWar, bot);
    }

    /// <summary>Changes what an officer may change; the name and the tag stay.</summary>
    public void Edit(int id, string slogan, string pattern, string symbol, int openLvl, int limitTrophy,
        int limitWeek, int joinWar) =>
        sql.Execute("""
            UPDATE legions SET slogan = $1, pattern = $2, symbol = $3, open_lvl = $4, limit_trophy = $5,
            limit_week = $6, join_war = $7 WHERE id = $0
            """, id, slogan, pattern, symbol, openLvl, limitTrophy, limitWeek, joinWar);

    /// <summary>Takes the legion away with its requests and blacklist; its members must have gone first.</summary>
    public void Delete(int id)
    {
        // Requests and blacklist rows reference the legion, so they go first; with foreign keys
        // enforced, SQLite would refuse to delete a legion they still name.
        sql.Execute("DELETE FROM legion_requests WHERE legion_id = $0", id);
        sql.Execute("DELETE FROM legion_blacklist WHERE legion_id = $0", id);
        sql.Execute("DELETE FROM legions WHERE id = $0", id);
    }

    /// <summary>
    /// Legions whose name holds the key, or whose tag is the key, without case; the key reaches the query only as a
    /// value, its wildcards taken literally.
    /// </summary>
    public List<StoredLegion> Search(string key, int take) =>
        sql.Query($"""
            SELECT {Columns} FROM legions
            WHERE name_key LIKE '%' || $0 || '%' ESCAPE '\' OR tag = $1 COLLATE NOCASE
            ORDER BY tag = $1 COLLATE NOCASE DESC, id LIMIT $2
            """, Read, EscapeLike(key.ToLowerInvariant()), key, take);

    /// <summary>
    /// The backslash is doubled first; done last, it would also double the ones just put before %
    /// and _. "5%_a" becomes "5\%\_a", which matches only that literal text under the query's
    /// ESCAPE clause.
    /// </summary>
    static string EscapeLike(string text) =>
        text.Replace(@"\", @"\\").Replace("%", @"\%").Replace("_", @"\_");

    // Members

    public int? LegionOf(string playerId) =>
        sql.Scalar("SELECT legion_id FROM legion_members WHERE player_id = $0", playerId) is long id ? (int)id : null;

    public LegionMemberRow? Member(string playerId) =>
        sql.Query("SELECT player_id, position, joined_ts FROM legion_members WHERE player_id = $0", ReadMember,
            playerId).SingleOrDefault();

    /// <summary>
    /// Rowid order is the order of joining, and SetPosition updates in place, so a promotion does
    /// not move a member in the list.
    /// </summary>
    public List<LegionMemberRow> Members(int legionId) =>
        sql.Query("SELECT player_id, position, joined_ts FROM legion_members WHERE legion_id = $0 ORDER BY rowid",
            ReadMember, legionId);

    public int MemberCount(int legionId) =>
        (int)(long)sql.Scalar("SELECT COUNT(*) FROM legion_members WHERE legion_id = $0", legionId)!;

    public int PositionCount(int legionId, int position) =>
        (int)(long)sql.Scalar("SELECT COUNT(*) FROM legion_members WHERE legion_id = $0 AND position = $1",
            legionId, position)!;

    /// <summary>
    /// A plain INSERT that throws when the player is in any legion already, so RemoveMember must
    /// come before a move to another one.
    /// </summary>
    public void AddMember(int legionId, string playerId, int position, long now) =>
        sql.Execute("INSERT INTO legion_members VALUES ($0, $1, $2, $3)", playerId, legionId, position, now);

    public void SetPosition(string playerId, int position) =>
        sql.Execute("UPDATE legion_members SET position = $1 WHERE player_id = $0", playerId, position);

    public void RemoveMember(string playerId) =>
        sql.Execute("DELETE FROM legion_members WHERE player_id = $0", playerId);

    // Requests to join

    public LegionRequestRow? Request(int legionId, string playerId) =>
        sql.Query("SELECT legion_id, player_id, ts, message_id FROM legion_requests WHERE legion_id = $0 AND player_id = $1",
            ReadRequest, legionId, playerId).SingleOrDefault();

    public List<LegionRequestRow> Requests(int legionId) =>
        sql.Query("SELECT legion_id, player_id, ts, message_id FROM legion_requests WHERE legion_id = $0 ORDER BY ts, rowid",
            ReadRequest, legionId);

    public List<LegionRequestRow> RequestsBy(string playerId) =>
        sql.Query("SELECT legion_id, player_id, ts, message_id FROM legion_requests WHERE player_id = $0",
            ReadRequest, playerId);

    /// <summary>
    /// Asking again replaces the pair's row: the time is renewed and message_id falls back to 0
    /// until SetRequestMessage fills it in.
    /// </summary>
    public void AddRequest(int legionId, string playerId, long now) =>
        sql.Execute("REPLACE INTO legion_requests VALUES ($0, $1, $2, 0)", legionId, playerId, now);

    /// <summary>
    /// Only updates, so it has no effect unless AddRequest has made the row.
    /// </summary>
    public void SetRequestMessage(int legionId, string playerId, long messageId) =>
        sql.Execute("UPDATE legion_requests SET message_id = $2 WHERE legion_id = $0 AND player_id = $1",
            legionId, playerId, messageId);

    public void RemoveRequest(int legionId, string playerId) =>
        sql.Execute("DELETE FROM legion_requests WHERE legion_id = $0 AND player_id = $1", legionId, playerId);

    // Blacklist

    public bool IsBarred(int legionId, string playerId) =>
        sql.Scalar("SELECT 1 FROM legion_blacklist WHERE legion_id = $0 AND player_id = $1", legionId, playerId)
            is not null;

    /// <summary>The barred players, newest first.</summary>
    public List<LegionMemberRow> Blacklist(int legionId) =>
        sql.Query("SELECT player_id, 0, ts FROM legion_blacklist WHERE legion_id = $0 ORDER BY ts DESC, rowid DESC",
            ReadMember, legionId);

    /// <summary>
    /// Barring a player twice keeps the first time, so their place in Blacklist stays. Membership
    /// and any pending request are left as they are.
    /// </summary>
    public void Bar(int legionId, string playerId, long now) =>
        sql.Execute("INSERT OR IGNORE INTO legion_blacklist VALUES ($0, $1, $2)", legionId, playerId, now);

    public void Unbar(int legionId, string playerId) =>
        sql.Execute("DELETE FROM legion_blacklist WHERE legion_id = $0 AND player_id = $1", legionId, playerId);

    // Bots

    public void AddBot(string playerId) => sql.Execute("INSERT OR IGNORE INTO legion_bots VALUES ($0)", playerId);

    public List<string> Bots() => sql.Query("SELECT player_id FROM legion_bots ORDER BY rowid", row => row.GetString(0));

    /// <summary>
    /// Looks only at legion_bots; PlayerRepository.IsBot goes by the mark in the visitor digest
    /// instead, and neither sets the other.
    /// </summary>
    public bool IsBot(string playerId) =>
        sql.Scalar("SELECT 1 FROM legion_bots WHERE player_id = $0", playerId) is not null;

    static StoredLegion Read(SqliteDataReader row) => new(
        row.GetInt32(0), row.GetString(1), row.GetString(2), row.GetString(3), row.GetString(4), row.GetString(5),
        row.GetInt32(6), row.GetInt32(7), row.GetInt32(8), row.GetInt32(9), row.GetBoolean(10));

    /// <summary>
    /// Serves both Members and Blacklist: the blacklist query selects a constant 0 as position, and
    /// Ts is then the time of the bar, not of joining.
    /// </summary>
    static LegionMemberRow ReadMember(SqliteDataReader row) => new(row.GetString(0), row.GetInt32(1), row.GetInt64(2));

    static LegionRequestRow ReadRequest(SqliteDataReader row) =>
        new(row.GetInt32(0), row.GetString(1), row.GetInt64(2), row.GetInt64(3));
}
