namespace Brakmor.LocalServer.Backend;

/// <summary>
/// Players who deleted their account. Their rows stay, since other records name them, but nobody signs in as them
/// and no lookup or list finds them.
/// </summary>
sealed class DeletedPlayerRepository(Sql sql)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS deleted_players (
            player_id TEXT PRIMARY KEY REFERENCES players (id), ts INTEGER NOT NULL);
        """;

    /// <summary>The condition on the players table that leaves deleted players out.</summary>
    public const string NotDeleted = "id NOT IN (SELECT player_id FROM deleted_players)";

    public void Add(string playerId, long ts) =>
        sql.Execute("INSERT OR IGNORE INTO deleted_players VALUES ($0, $1)", playerId, ts);
}
