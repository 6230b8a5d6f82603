namespace Brakmor.LocalServer.Backend;

/// <summary>What players wrote to the team from the feedback box.</summary>
sealed class FeedbackRepository(Sql sql)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS feedback (
            player_id TEXT NOT NULL REFERENCES players (id), ts INTEGER NOT NULL, text TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS feedback_by_player ON feedback (player_id, ts);
        """;

    public void Add(string playerId, long ts, string text) =>
        sql.Execute("INSERT INTO feedback VALUES ($0, $1, $2)", playerId, ts, text);

    /// <summary>How many the player sent since a time.</summary>
    public int CountSince(string playerId, long since) =>
        (int)(long)sql.Scalar("SELECT COUNT(*) FROM feedback WHERE player_id = $0 AND ts >= $1", playerId, since)!;

    /// <summary>The player's texts, oldest first.</summary>
    public List<string> Of(string playerId) =>
        sql.Query("SELECT text FROM feedback WHERE player_id = $0 ORDER BY ts, rowid", row => row.GetString(0),
            playerId);
}
