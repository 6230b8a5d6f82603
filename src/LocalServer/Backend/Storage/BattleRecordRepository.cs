using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// Finished battles: each player's outcome until their result is handed over, and every battle's recording for its
/// replay.
/// </summary>
sealed class BattleRecordRepository(Sql sql)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS battle_outcomes (
            mid TEXT NOT NULL, player_id TEXT NOT NULL REFERENCES players (id), ts INTEGER NOT NULL,
            outcome TEXT NOT NULL, PRIMARY KEY (mid, player_id));
        CREATE TABLE IF NOT EXISTS battle_results_held (
            player_id TEXT PRIMARY KEY REFERENCES players (id), sign_in TEXT NOT NULL, ts INTEGER NOT NULL,
            reply TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS battle_videos (
            mid TEXT PRIMARY KEY, ts INTEGER NOT NULL, summary TEXT NOT NULL, content BLOB NOT NULL);
        CREATE TABLE IF NOT EXISTS battle_video_players (
            mid TEXT NOT NULL REFERENCES battle_videos (mid), player_id TEXT NOT NULL, PRIMARY KEY (mid, player_id));
        """;

    /// <summary>Keeps a player's outcome of a battle; the same battle booked twice for a player stays once.</summary>
    public void AddOutcome(string playerId, BattleOutcome outcome, long now) =>
        sql.Execute("INSERT OR IGNORE INTO battle_outcomes VALUES ($0, $1, $2, $3)",
            outcome.Mid, playerId, now, JsonSerializer.Serialize(outcome, BackendJson.Options));

    /// <summary>Removes and returns the player's outcomes not yet handed over, oldest first.</summary>
    public List<BattleOutcome> TakeOutcomes(string playerId)
    {
        var outcomes = sql.Query("SELECT outcome FROM battle_outcomes WHERE player_id = $0 ORDER BY ts, rowid",
            ReadOutcome, playerId);
        sql.Execute("DELETE FROM battle_outcomes WHERE player_id = $0", playerId);
        return outcomes;
    }

    /// <summary>
    /// Keeps the results last handed to the player, with the sign-in (the token's application id) that they went to,
    /// until that sign-in shows that it has them; a later hand-over replaces them.
    /// </summary>
    public void HoldResults(string playerId, string signIn, BattleResults reply, long now) =>
        sql.Execute("REPLACE INTO battle_results_held VALUES ($0, $1, $2, $3)", playerId, signIn, now,
            BackendJson.Write(reply));

    /// <summary>The results handed to the player and not yet known to have arrived, or null.</summary>
    public HeldResults? FindHeldResults(string playerId) =>
        sql.Query("SELECT sign_in, reply FROM battle_results_held WHERE player_id = $0",
            row => new HeldResults(row.GetString(0), BackendJson.Read<BattleResults>(row.GetString(1))
                ?? throw new InvalidDataException("Held battle results are empty.")), playerId).SingleOrDefault();

    public void ReleaseResults(string playerId) =>
        sql.Execute("DELETE FROM battle_results_held WHERE player_id = $0", playerId);

    public void AddVideo(GameVideoData summary, byte[] content, IEnumerable<string> playerIds)
    {
        sql.Execute("INSERT OR REPLACE INTO battle_videos VALUES ($0, $1, $2, $3)",
            summary.mid, summary.ts, BackendJson.Write(summary), content);
        foreach (var id in playerIds)
            sql.Execute("INSERT OR IGNORE INTO battle_video_players VALUES ($0, $1)", summary.mid, id);
    }

    /// <summary>A battle's recording, or null when no battle has that id.</summary>
    public byte[]? FindVideo(string mid) =>
        sql.Query("SELECT content FROM battle_videos WHERE mid = $0", row => (byte[])row["content"], mid)
            .SingleOrDefault();

    /// <summary>The summaries of the battles a player was in, newest first.</summary>
    public List<GameVideoData> VideosOf(string playerId, int skip, int take) =>
        sql.Query("""
            SELECT v.summary FROM battle_videos v JOIN battle_video_players p ON p.mid = v.mid
            WHERE p.player_id = $0 ORDER BY v.ts DESC, v.rowid DESC LIMIT $1 OFFSET $2
            """, row => BackendJson.Read<GameVideoData>(row.GetString(0))!, playerId, take, skip);

    static BattleOutcome ReadOutcome(SqliteDataReader row) =>
        JsonSerializer.Deserialize<BattleOutcome>(row.GetString(0), BackendJson.Options)
        ?? throw new InvalidDataException("A battle outcome is empty.");
}

/// <summary>Battle results handed over to a sign-in of the player, kept until it is known to have them.</summary>
sealed record HeldResults(string SignIn, BattleResults Reply);
