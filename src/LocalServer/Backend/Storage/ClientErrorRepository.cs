namespace Brakmor.LocalServer.Backend;

/// <summary>The error lines that clients report, kept for whoever looks after the server, and when each report came.</summary>
sealed class ClientErrorRepository(Sql sql)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS client_error_reports (
            player_id TEXT NOT NULL REFERENCES players (id), ts INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS client_error_reports_by_player ON client_error_reports (player_id, ts);
        """;

    /// <summary>Keeps one report's lines.</summary>
    public void Add(string playerId, long now, IEnumerable<string> lines)
    {
        sql.Execute("INSERT INTO client_error_reports VALUES ($0, $1)", playerId, now);
        foreach (var line in lines)
            sql.Execute("INSERT INTO client_errors VALUES ($0, $1, $2)", playerId, now, line);
    }

    /// <summary>How many reports the player sent since a time.</summary>
    public int ReportsSince(string playerId, long since) =>
        (int)(long)sql.Scalar("SELECT COUNT(*) FROM client_error_reports WHERE player_id = $0 AND ts >= $1",
            playerId, since)!;

    /// <summary>The lines kept of the player's reports, oldest first.</summary>
    public List<string> Of(string playerId) =>
        sql.Query("SELECT line FROM client_errors WHERE player_id = $0 ORDER BY ts, rowid", row => row.GetString(0),
            playerId);
}
