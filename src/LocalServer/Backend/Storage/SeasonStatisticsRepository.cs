namespace Brakmor.LocalServer.Backend;

/// <summary>Each player's counters of the current season, which a profile shows beside the all-time ones.</summary>
sealed class SeasonStatisticsRepository(Sql sql)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS season_statistics (
            player_id TEXT NOT NULL REFERENCES players (id), season_start INTEGER NOT NULL,
            highest_trophies INTEGER NOT NULL, wins INTEGER NOT NULL, kills INTEGER NOT NULL,
            assists INTEGER NOT NULL, mvp INTEGER NOT NULL, PRIMARY KEY (player_id, season_start));
        """;

    /// <summary>The player's counters of the season that starts at a time; all 0 before their first battle in it.</summary>
    public StatisticsInfo Of(string playerId, long seasonStart) =>
        sql.Query("""
            SELECT highest_trophies, wins, kills, assists, mvp FROM season_statistics
            WHERE player_id = $0 AND season_start = $1
            """, row => new StatisticsInfo
        {
            highest_trophies = row.GetInt32(0),
            total_wins = row.GetInt32(1),
            total_kills = row.GetInt32(2),
            total_assists = row.GetInt32(3),
            total_mvp = row.GetInt32(4),
            invite = new TotalInvite { claimed = [] },
        }, playerId, seasonStart).SingleOrDefault() ?? new StatisticsInfo { invite = new TotalInvite { claimed = [] } };

    /// <summary>Adds one battle to the season's counters.</summary>
    public void Book(string playerId, long seasonStart, BattleOutcome outcome, int trophies) =>
        sql.Execute("""
            INSERT INTO season_statistics VALUES ($0, $1, $2, $3, $4, $5, $6)
            ON CONFLICT (player_id, season_start) DO UPDATE SET
                highest_trophies = MAX(highest_trophies, $2), wins = wins + $3, kills = kills + $4,
                assists = assists + $5, mvp = mvp + $6
            """, playerId, seasonStart, trophies, outcome.IsWin ? 1 : 0, outcome.Kills, outcome.Assists,
            outcome.IsMvp ? 1 : 0);

    /// <summary>Forgets the seasons before one, when it begins.</summary>
    public void DeleteBefore(long seasonStart) =>
        sql.Execute("DELETE FROM season_statistics WHERE season_start < $0", seasonStart);
}
