namespace Brakmor.LocalServer.Backend;

/// <summary>Each player's ads left to watch today, when they are renewed, and when the last one was paid.</summary>
sealed class AdEnergyRepository(Sql sql)
{
    public (int Energy, long RefreshTs, long ClaimedTs)? Find(string playerId) =>
        sql.Query("SELECT energy, refresh_ts, claimed_ts FROM ad_energy WHERE player_id = $0",
            row => ((int)row.GetInt64(0), row.GetInt64(1), row.GetInt64(2)), playerId) is [var found] ? found : null;

    public void Save(string playerId, int energy, long refreshTs, long claimedTs) =>
        sql.Execute("""
            INSERT INTO ad_energy VALUES ($0, $1, $2, $3)
            ON CONFLICT (player_id) DO UPDATE SET energy = $1, refresh_ts = $2, claimed_ts = $3
            """, playerId, energy, refreshTs, claimedTs);
}
