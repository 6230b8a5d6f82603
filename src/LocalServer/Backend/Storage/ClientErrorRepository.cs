namespace Brakmor.LocalServer.Backend;

/// <summary>The error lines that clients report, kept for whoever looks after the server.</summary>
sealed class ClientErrorRepository(Sql sql)
{
    public void Add(string playerId, long now, string line) =>
        sql.Execute("INSERT INTO client_errors VALUES ($0, $1, $2)", playerId, now, line);

    public int Count(string playerId) =>
        (int)(long)sql.Scalar("SELECT COUNT(*) FROM client_errors WHERE player_id = $0", playerId)!;
}
