namespace Brakmor.LocalServer.Backend;

/// <summary>Players whose account a tournament link joined to the tournament service, by a digest of its token.</summary>
sealed class TournamentLinkRepository(Sql sql)
{
    public (string OttDigest, long LinkedTs)? Find(string playerId) =>
        sql.Query("SELECT ott_digest, linked_ts FROM tournament_links WHERE player_id = $0",
            row => (row.GetString(0), row.GetInt64(1)), playerId) is [var found] ? found : null;

    public void Save(string playerId, string ottDigest, long linkedTs) =>
        sql.Execute("""
            INSERT INTO tournament_links VALUES ($0, $1, $2)
            ON CONFLICT (player_id) DO UPDATE SET ott_digest = $1, linked_ts = $2
            """, playerId, ottDigest, linkedTs);
}
