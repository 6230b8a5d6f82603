namespace Brakmor.LocalServer.Backend;

/// <summary>Each player's valor pass by season (level, kills, the levels claimed on each track) and their bonus bank.</summary>
sealed class ValorPassRepository(Sql sql)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS valor_passes (
            player_id TEXT NOT NULL REFERENCES players (id), season_start INTEGER NOT NULL, lvl INTEGER NOT NULL,
            kills INTEGER NOT NULL, free_claimed TEXT NOT NULL, pass_claimed TEXT NOT NULL,
            PRIMARY KEY (player_id, season_start));
        CREATE TABLE IF NOT EXISTS valor_banks (
            player_id TEXT PRIMARY KEY REFERENCES players (id), gold INTEGER NOT NULL, season_start INTEGER NOT NULL);
        """;

    public StoredPass? Find(string playerId, long seasonStart) =>
        sql.Query("""
            SELECT lvl, kills, free_claimed, pass_claimed FROM valor_passes WHERE player_id = $0 AND season_start = $1
            """,
            row => new StoredPass((int)row.GetInt64(0), (int)row.GetInt64(1), Levels(row.GetString(2)),
                Levels(row.GetString(3))), playerId, seasonStart) is [var found] ? found : null;

    public void Save(string playerId, long seasonStart, StoredPass pass) =>
        sql.Execute("""
            INSERT INTO valor_passes VALUES ($0, $1, $2, $3, $4, $5)
            ON CONFLICT (player_id, season_start) DO UPDATE SET lvl = $2, kills = $3, free_claimed = $4, pass_claimed = $5
            """, playerId, seasonStart, pass.Level, pass.Kills, Text(pass.FreeClaimed), Text(pass.PassClaimed));

    /// <summary>The bank's gold and the season it was banked in; none yet is empty and of no season.</summary>
    public (int Gold, long SeasonStart) Bank(string playerId) =>
        sql.Query("SELECT gold, season_start FROM valor_banks WHERE player_id = $0",
            row => ((int)row.GetInt64(0), row.GetInt64(1)), playerId) is [var found] ? found : (0, 0);

    public void SaveBank(string playerId, int gold, long seasonStart) =>
        sql.Execute("""
            INSERT INTO valor_banks VALUES ($0, $1, $2) ON CONFLICT (player_id) DO UPDATE SET gold = $1, season_start = $2
            """, playerId, gold, seasonStart);

    static SortedSet<int> Levels(string text) =>
        [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(level => int.Parse(level, System.Globalization.CultureInfo.InvariantCulture))];

    static string Text(SortedSet<int> levels) =>
        string.Join(',', levels.Select(level => level.ToString(System.Globalization.CultureInfo.InvariantCulture)));
}

/// <summary>A season's pass: the level reached, the kills inside it, and which levels each track has paid.</summary>
sealed record StoredPass(int Level, int Kills, SortedSet<int> FreeClaimed, SortedSet<int> PassClaimed)
{
    public int Level { get; set; } = Level;

    public int Kills { get; set; } = Kills;
}
