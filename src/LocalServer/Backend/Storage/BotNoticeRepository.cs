namespace Brakmor.LocalServer.Backend;

/// <summary>The new players the server's own players have already greeted, each once.</summary>
sealed class BotNoticeRepository(Sql sql)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS bot_notices (
            player_id TEXT PRIMARY KEY REFERENCES players (id), ts INTEGER NOT NULL);
        """;

    public bool Has(string playerId) => sql.Scalar("SELECT 1 FROM bot_notices WHERE player_id = $0", playerId) is not null;

    public void Add(string playerId, long ts) => sql.Execute("INSERT OR IGNORE INTO bot_notices VALUES ($0, $1)", playerId, ts);
}
