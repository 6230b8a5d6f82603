namespace Brakmor.LocalServer.Backend;

/// <summary>The proficiency experience that each of a player's tanks earned on one server day, against its cap.</summary>
sealed class ProficencyExpRepository(Sql sql)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS proficency_exp_days (
            player_id TEXT NOT NULL REFERENCES players (id), day_ts INTEGER NOT NULL, tank_id INTEGER NOT NULL,
            exp INTEGER NOT NULL, PRIMARY KEY (player_id, day_ts, tank_id));
        """;

    /// <summary>Experience by tank id earned on the day that starts at <paramref name="dayTs"/>.</summary>
    public Dictionary<int, int> Of(string playerId, long dayTs) =>
        sql.Query("SELECT tank_id, exp FROM proficency_exp_days WHERE player_id = $0 AND day_ts = $1",
            row => ((int)row.GetInt64(0), (int)row.GetInt64(1)), playerId, dayTs).ToDictionary();

    /// <summary>Stores a tank's total for the day; earlier days of the player are no longer needed.</summary>
    public void Save(string playerId, long dayTs, int tankId, int exp)
    {
        sql.Execute("DELETE FROM proficency_exp_days WHERE player_id = $0 AND day_ts < $1", playerId, dayTs);
        sql.Execute("""
            INSERT INTO proficency_exp_days VALUES ($0, $1, $2, $3)
            ON CONFLICT (player_id, day_ts, tank_id) DO UPDATE SET exp = $3
            """, playerId, dayTs, tankId, exp);
    }
}
