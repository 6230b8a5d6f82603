namespace Brakmor.LocalServer.Backend;

/// <summary>The gift codes each player has redeemed: a code is good once a player.</summary>
sealed class GiftRedemptionRepository(Sql sql)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS gift_redemptions (
            player_id TEXT NOT NULL REFERENCES players (id), code TEXT NOT NULL, ts INTEGER NOT NULL,
            PRIMARY KEY (player_id, code));
        """;

    /// <summary>Records a redemption; false when the player had redeemed the code before.</summary>
    public bool Add(string playerId, string code, long ts) =>
        sql.Execute("INSERT OR IGNORE INTO gift_redemptions VALUES ($0, $1, $2)", playerId, code, ts) == 1;
}
