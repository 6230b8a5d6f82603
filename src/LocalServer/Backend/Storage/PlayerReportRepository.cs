namespace Brakmor.LocalServer.Backend;

/// <summary>Reports of players by other players: one a day for each reporter and reported player.</summary>
sealed class PlayerReportRepository(Sql sql)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS player_reports (
            reporter_id TEXT NOT NULL REFERENCES players (id), target_id TEXT NOT NULL REFERENCES players (id),
            day_ts INTEGER NOT NULL, ts INTEGER NOT NULL, PRIMARY KEY (reporter_id, target_id, day_ts));
        """;

    /// <summary>Keeps a report unless the same one was made that day; says whether it was kept.</summary>
    public bool Add(string reporterId, string targetId, long dayTs, long ts) =>
        sql.Execute("INSERT OR IGNORE INTO player_reports VALUES ($0, $1, $2, $3)", reporterId, targetId, dayTs, ts) > 0;

    public int CountAbout(string targetId) =>
        (int)(long)sql.Scalar("SELECT COUNT(*) FROM player_reports WHERE target_id = $0", targetId)!;
}
