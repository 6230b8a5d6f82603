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
