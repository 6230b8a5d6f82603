/*
 * Stores the legion war, from its clock and cycles to the claimed results, with the types its rows
 * are read into. A cycle number ties the tables together: legions and entrants are keyed by it,
 * and attacks and results carry it. An attack is added, found while open, then closed with its
 * final points, after which History can show it if it was booked. Nested objects and lists are
 * kept as JSON text in their columns. The repository checks no rules of the war; states, points
 * and times are written as the caller gives them.
 */
using Microsoft.Data.Sqlite;

namespace Brakmor.LocalServer.Backend;

/// <summary>One war cycle's times, in Unix seconds, and how far the server has stepped it.</summary>
sealed record WarCycle(long Cycle, long Start, long Match, long Battle, long End, long Settle, long Free, int State)
{
    /// <summary>
    /// Values of State, kept as integers in war_cycles, so renumbering them would change the
    /// meaning of stored rows.
    /// </summary>
    public const int SigningUp = 0, Paired = 1, Settled = 2;
}

/// <summary>A legion in one cycle: its rival, its match state, its frozen settings, its points and its record.</summary>
sealed class WarLegion
{
    /// <summary>
    /// Together with LegionId the key of the row: saving another object with the same pair replaces
    /// the first.
    /// </summary>
    public long Cycle;
    public int LegionId;
    public int OpponentId;
    public int Status;
    public int JoinWar;
    public int TeamCount;
    /// <summary>
    /// AddPoints changes this in the table only, so an object read earlier does not see the
    /// addition.
    /// </summary>
    public int Points;
    /// <summary>
    /// Starts as null in spite of its type, so set it before the legion is saved or used. Stored as
    /// JSON, like Signed.
    /// </summary>
    public LegionInfo Info = null!;

    /// <summary>The members who had signed up when the settings froze.</summary>
    public List<string> Signed = [];
}

/// <summary>A player in a war line-up: the frozen team and the state of the war.</summary>
sealed class WarEntrant
{
    /// <summary>
    /// Together with PlayerId the key of the row, so a player stands in at most one line-up in a
    /// cycle.
    /// </summary>
    public long Cycle;
    public string PlayerId = "";
    public int LegionId;
    /// <summary>
    /// LineUp sorts by this, lowest first. The table does not keep it unique within a legion, so
    /// whoever builds the line-up must.
    /// </summary>
    public int Slot;
    /// <summary>
    /// Starts as null in spite of its type, and is stored as JSON; set it before saving.
    /// </summary>
    public LegionWarPlayerDetail Detail = null!;
    public bool Human;
    public int Energy;
    public int Granted;
    public int Status;
    public long ReviveTs;
    public long BattleTs;
    public long RechargeFrom;
    /// <summary>
    /// Stored as a JSON list in one column, so changing it in memory has no effect until
    /// SaveEntrant.
    /// </summary>
    public List<int> Used = [];
    public int Points;
    public int Attacks;
}

/// <summary>One attack of a war; an open one waits for its battle's booking.</summary>
sealed record WarAttack(long Id, long Cycle, string AttackerId, int AttackerLegion, string AttackerName,
    string DefenderId, int DefenderLegion, string DefenderName, int Points, bool Won, long Ts, int State)
{
    /// <summary>
    /// Values of State. Open and Booked are written into the query texts below as constants, so the
    /// texts stay the same from call to call and their commands can be reused.
    /// </summary>
    public const int Open = 0, Booked = 1, Released = 2;
}

/// <summary>A finished war's result for one player, waiting to be claimed.</summary>
sealed record WarResultRow(long Id, string PlayerId, long Cycle, int Outcome, LegionWarResultInfo Result)
{
    /// <summary>
    /// Values of Outcome, stored as integers in war_results; renumbering them would change results
    /// that still wait to be claimed.
    /// </summary>
    public const int Win = 0, Draw = 1, Loss = 2;
}

/// <summary>The legion war: cycles, the legions and line-ups of each, attacks, results and each player's chest.</summary>
sealed class WarRepository(Sql sql)
{
    /// <summary>
    /// The inserts below name no columns and depend on the column order here. A table that exists
    /// already is left as it is, so a new column in this text does not reach an existing database.
    /// </summary>
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS war_clock (id INTEGER PRIMARY KEY CHECK (id = 0), anchor INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS war_cycles (
            cycle INTEGER PRIMARY KEY, start_ts INTEGER NOT NULL, match_ts INTEGER NOT NULL,
            battle_ts INTEGER NOT NULL, end_ts INTEGER NOT NULL, settle_ts INTEGER NOT NULL, free_ts INTEGER NOT NULL,
            state INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS war_legions (
            cycle INTEGER NOT NULL, legion_id INTEGER NOT NULL, opponent_id INTEGER NOT NULL, status INTEGER NOT NULL,
            join_war INTEGER NOT NULL, team_count INTEGER NOT NULL, points INTEGER NOT NULL, info TEXT NOT NULL,
            signed TEXT NOT NULL, PRIMARY KEY (cycle, legion_id));
        CREATE TABLE IF NOT EXISTS war_entrants (
            cycle INTEGER NOT NULL, player_id TEXT NOT NULL REFERENCES players (id), legion_id INTEGER NOT NULL,
            slot INTEGER NOT NULL, detail TEXT NOT NULL, human INTEGER NOT NULL, energy INTEGER NOT NULL,
            granted INTEGER NOT NULL, status INTEGER NOT NULL, revive_ts INTEGER NOT NULL, battle_ts INTEGER NOT NULL,
            recharge_from INTEGER NOT NULL, used TEXT NOT NULL, points INTEGER NOT NULL, attacks INTEGER NOT NULL,
            PRIMARY KEY (cycle, player_id));
        CREATE INDEX IF NOT EXISTS war_entrants_by_legion ON war_entrants (cycle, legion_id);
        CREATE TABLE IF NOT EXISTS war_attacks (
            id INTEGER PRIMARY KEY AUTOINCREMENT, cycle INTEGER NOT NULL, attacker_id TEXT NOT NULL,
            attacker_legion INTEGER NOT NULL, attacker_name TEXT NOT NULL, defender_id TEXT NOT NULL,
            defender_legion INTEGER NOT NULL, defender_name TEXT NOT NULL, points INTEGER NOT NULL,
            won INTEGER NOT NULL, ts INTEGER NOT NULL, state INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS war_attacks_by_cycle ON war_attacks (cycle, attacker_legion);
        CREATE TABLE IF NOT EXISTS war_results (
            id INTEGER PRIMARY KEY AUTOINCREMENT, player_id TEXT NOT NULL REFERENCES players (id),
            cycle INTEGER NOT NULL, outcome INTEGER NOT NULL, result TEXT NOT NULL, claimed INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS war_results_by_player ON war_results (player_id, claimed);
        CREATE TABLE IF NOT EXISTS war_chests (
            player_id TEXT PRIMARY KEY REFERENCES players (id), progress INTEGER NOT NULL);
        """;

    // The clock

    public long? Anchor() => sql.Scalar("SELECT anchor FROM war_clock WHERE id = 0") as long?;

    /// <summary>
    /// The fixed id 0 and the table's CHECK allow one row, so a new anchor replaces the old one.
    /// Anchor gives null until the first call.
    /// </summary>
    public void SetAnchor(long anchor) => sql.Execute("INSERT OR REPLACE INTO war_clock VALUES (0, $0)", anchor);

    // Cycles

    const string CycleColumns = "cycle, start_ts, match_ts, battle_ts, end_ts, settle_ts, free_ts, state";

    /// <summary>
    /// The cycle with the highest number, whatever its state, or null before the first is added.
    /// </summary>
    public WarCycle? LastCycle() =>
        sql.Query($"SELECT {CycleColumns} FROM war_cycles ORDER BY cycle DESC LIMIT 1", ReadCycle).SingleOrDefault();

    /// <summary>
    /// A plain insert, so a cycle number that is already stored breaks the primary key and throws.
    /// Later steps go through SetCycleState.
    /// </summary>
    public void AddCycle(WarCycle cycle) =>
        sql.Execute("INSERT INTO war_cycles VALUES ($0, $1, $2, $3, $4, $5, $6, $7)", cycle.Cycle, cycle.Start,
            cycle.Match, cycle.Battle, cycle.End, cycle.Settle, cycle.Free, cycle.State);

    /// <summary>
    /// Changes only the state; the cycle's times stay as AddCycle stored them. A WarCycle read
    /// before keeps its old State.
    /// </summary>
    public void SetCycleState(long cycle, int state) =>
        sql.Execute("UPDATE war_cycles SET state = $1 WHERE cycle = $0", cycle, state);

    /// <summary>
    /// Reads by position, so the order must match CycleColumns, which here is also the order of the
    /// record's parameters. The legion, entrant and attack readers depend on their own column lists
    /// in the same way.
    /// </summary>
    static WarCycle ReadCycle(SqliteDataReader row) => new(row.GetInt64(0), row.GetInt64(1), row.GetInt64(2),
        row.GetInt64(3), row.GetInt64(4), row.GetInt64(5), row.GetInt64(6), row.GetInt32(7));

    // Legions of a cycle

    const string LegionColumns = "cycle, legion_id, opponent_id, status, join_war, team_count, points, info, signed";

    /// <summary>
    /// Null when the legion has no row in that cycle.
    /// </summary>
    public WarLegion? Legion(long cycle, int legionId) =>
        sql.Query($"SELECT {LegionColumns} FROM war_legions WHERE cycle = $0 AND legion_id = $1", ReadLegion, cycle,
            legionId).SingleOrDefault();

    /// <summary>
    /// Sorted by legion id, so repeated calls give the same order.
    /// </summary>
    public List<WarLegion> Legions(long cycle) =>
        sql.Query($"SELECT {LegionColumns} FROM war_legions WHERE cycle = $0 ORDER BY legion_id", ReadLegion, cycle);

    /// <summary>
    /// Replaces the whole row, points included. If a legion is read with 10 points, AddPoints then
    /// adds 3 and the old object is saved, the table goes from 13 back to 10; read the legion again
    /// before saving it.
    /// </summary>
    public void SaveLegion(WarLegion legion) =>
        sql.Execute("INSERT OR REPLACE INTO war_legions VALUES ($0, $1, $2, $3, $4, $5, $6, $7, $8)", legion.Cycle,
            legion.LegionId, legion.OpponentId, legion.Status, legion.JoinWar, legion.TeamCount, legion.Points,
            BackendJson.Write(legion.Info), BackendJson.Write(legion.Signed));

    /// <summary>
    /// Adds inside the statement, so no earlier read is needed. Without a row for the legion in
    /// that cycle, nothing changes and no error is raised.
    /// </summary>
    public void AddPoints(long cycle, int legionId, int points) =>
        sql.Execute("UPDATE war_legions SET points = points + $2 WHERE cycle = $0 AND legion_id = $1", cycle,
            legionId, points);

    /// <summary>
    /// Signed falls back to an empty list when its JSON is null, whereas Info has no such fallback.
    /// </summary>
    static WarLegion ReadLegion(SqliteDataReader row) => new()
    {
        Cycle = row.GetInt64(0),
        LegionId = row.GetInt32(1),
        OpponentId = row.GetInt32(2),
        Status = row.GetInt32(3),
        JoinWar = row.GetInt32(4),
        TeamCount = row.GetInt32(5),
        Points = row.GetInt32(6),
        Info = BackendJson.Read<LegionInfo>(row.GetString(7))!,
        Signed = BackendJson.Read<List<string>>(row.GetString(8)) ?? [],
    };

    // Line-ups

    const string EntrantColumns = "cycle, player_id, legion_id, slot, detail, human, energy, granted, status, " +
        "revive_ts, battle_ts, recharge_from, used, points, attacks";

    /// <summary>
    /// Null when the player is in no line-up of that cycle.
    /// </summary>
    public WarEntrant? Entrant(long cycle, string playerId) =>
        sql.Query($"SELECT {EntrantColumns} FROM war_entrants WHERE cycle = $0 AND player_id = $1", ReadEntrant,
            cycle, playerId).SingleOrDefault();

    /// <summary>A legion's line-up in its order, nearest the centre first.</summary>
    public List<WarEntrant> LineUp(long cycle, int legionId) =>
        sql.Query($"SELECT {EntrantColumns} FROM war_entrants WHERE cycle = $0 AND legion_id = $1 ORDER BY slot",
            ReadEntrant, cycle, legionId);

    /// <summary>
    /// Replaces the whole row, so start from a freshly read entrant to keep the fields that are not
    /// meant to change. The fifteen values follow the column order of the table.
    /// </summary>
    public void SaveEntrant(WarEntrant entrant) =>
        sql.Execute("INSERT OR REPLACE INTO war_entrants VALUES ($0, $1, $2, $3, $4, $5, $6, $7, $8, $9, $10, $11, $12, $13, $14)",
            entrant.Cycle, entrant.PlayerId, entrant.LegionId, entrant.Slot, BackendJson.Write(entrant.Detail),
            entrant.Human, entrant.Energy, entrant.Granted, entrant.Status, entrant.ReviveTs, entrant.BattleTs,
            entrant.RechargeFrom, BackendJson.Write(entrant.Used), entrant.Points, entrant.Attacks);

    /// <summary>
    /// Human was bound as a bool, which SQLite keeps as 0 or 1, and GetBoolean turns it back.
    /// </summary>
    static WarEntrant ReadEntrant(SqliteDataReader row) => new()
    {
        Cycle = row.GetInt64(0),
        PlayerId = row.GetString(1),
        LegionId = row.GetInt32(2),
        Slot = row.GetInt32(3),
        Detail = BackendJson.Read<LegionWarPlayerDetail>(row.GetString(4))!,
        Human = row.GetBoolean(5),
        Energy = row.GetInt32(6),
        Granted = row.GetInt32(7),
        Status = row.GetInt32(8),
        ReviveTs = row.GetInt64(9),
        BattleTs = row.GetInt64(10),
        RechargeFrom = row.GetInt64(11),
        Used = BackendJson.Read<List<int>>(row.GetString(12)) ?? [],
        Points = row.GetInt32(13),
        Attacks = row.GetInt32(14),
    };

    // Attacks

    const string AttackColumns = "id, cycle, attacker_id, attacker_legion, attacker_name, defender_id, " +
        "defender_legion, defender_name, points, won, ts, state";

    /// <summary>
    /// Returns the id that the database gave the attack, which CloseAttack needs later; the Id of
    /// the record passed in is ignored.
    /// </summary>
    public long AddAttack(WarAttack attack)
    {
        // NULL for the id makes SQLite assign the next one, and AUTOINCREMENT keeps the ids of
        // deleted rows from being used again.
        sql.Execute("INSERT INTO war_attacks VALUES (NULL, $0, $1, $2, $3, $4, $5, $6, $7, $8, $9, $10)",
            attack.Cycle, attack.AttackerId, attack.AttackerLegion, attack.AttackerName, attack.DefenderId,
            attack.DefenderLegion, attack.DefenderName, attack.Points, attack.Won, attack.Ts, attack.State);
        // The value belongs to the connection's latest insert, so no other insert may come between
        // these two statements.
        return (long)sql.Scalar("SELECT last_insert_rowid()")!;
    }

    /// <summary>The attack that the player has under way, if any.</summary>
    public WarAttack? OpenAttackBy(string attackerId) =>
        sql.Query($"SELECT {AttackColumns} FROM war_attacks WHERE attacker_id = $0 AND state = {WarAttack.Open} ORDER BY id DESC LIMIT 1",
            ReadAttack, attackerId).SingleOrDefault();

    /// <summary>
    /// Attacks of both sides in every war of the cycle that still await CloseAttack, in no promised
    /// order.
    /// </summary>
    public List<WarAttack> OpenAttacks(long cycle) =>
        sql.Query($"SELECT {AttackColumns} FROM war_attacks WHERE cycle = $0 AND state = {WarAttack.Open}",
            ReadAttack, cycle);

    /// <summary>
    /// Overwrites the points, outcome and time given when the attack was added. History sorts by
    /// this ts, so an attack added at 100 and closed at 160 is listed at 160, and only if the state
    /// is Booked. The present state is not checked: a second call for the same id overwrites the
    /// first.
    /// </summary>
    public void CloseAttack(long id, int state, int points, bool won, long ts) =>
        sql.Execute("UPDATE war_attacks SET state = $1, points = $2, won = $3, ts = $4 WHERE id = $0", id, state,
            points, won, ts);

    /// <summary>The booked attacks of one war, by either legion, newest first.</summary>
    public List<WarAttack> History(long cycle, int legionId, int opponentId, int take) =>
        sql.Query($"""
            SELECT {AttackColumns} FROM war_attacks
            WHERE cycle = $0 AND state = {WarAttack.Booked} AND attacker_legion IN ($1, $2)
            ORDER BY ts DESC, id DESC LIMIT $3
            """, ReadAttack, cycle, legionId, opponentId, take);

    /// <summary>
    /// Follows the order of AttackColumns, which matches the record's parameters; a swap of two
    /// columns of the same type would go unnoticed by the compiler.
    /// </summary>
    static WarAttack ReadAttack(SqliteDataReader row) => new(row.GetInt64(0), row.GetInt64(1), row.GetString(2),
        row.GetInt32(3), row.GetString(4), row.GetString(5), row.GetInt32(6), row.GetString(7), row.GetInt32(8),
        row.GetBoolean(9), row.GetInt64(10), row.GetInt32(11));

    // Results

    public void AddResult(string playerId, long cycle, int outcome, LegionWarResultInfo result) =>
        sql.Execute("INSERT INTO war_results VALUES (NULL, $0, $1, $2, $3, 0)", playerId, cycle, outcome,
            BackendJson.Write(result));

    /// <summary>The player's oldest result not yet claimed.</summary>
    public WarResultRow? OldestUnclaimed(string playerId) =>
        sql.Query("SELECT id, player_id, cycle, outcome, result FROM war_results WHERE player_id = $0 AND claimed = 0 ORDER BY id LIMIT 1",
            row => new WarResultRow(row.GetInt64(0), row.GetString(1), row.GetInt64(2), row.GetInt32(3),
                BackendJson.Read<LegionWarResultInfo>(row.GetString(4))!), playerId).SingleOrDefault();

    /// <summary>
    /// The row is kept and only marked, which takes it out of OldestUnclaimed. With results 4 and 9
    /// waiting, claiming 4 makes 9 the next one returned. Claiming a result again changes nothing.
    /// </summary>
    public void Claim(long id) => sql.Execute("UPDATE war_results SET claimed = 1 WHERE id = $0", id);

    // Chests

    public int ChestProgress(string playerId) =>
        sql.Scalar("SELECT progress FROM war_chests WHERE player_id = $0", playerId) is long progress ? (int)progress : 0;

    /// <summary>
    /// Stores the new total, not an addition: to go from 2 to 3, pass 3. A player without a row
    /// reads as 0.
    /// </summary>
    public void SetChestProgress(string playerId, int progress) =>
        sql.Execute("INSERT OR REPLACE INTO war_chests VALUES ($0, $1)", playerId, progress);
}
