namespace Brakmor.LocalServer.Backend;

/// <summary>
/// Social-network accounts bound to players, one each way, and the players who were paid the first binding's
/// reward, which is paid once a player, ever.
/// </summary>
sealed class SocialAccountRepository(Sql sql)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS social_accounts (
            id TEXT PRIMARY KEY, social_type INTEGER NOT NULL,
            player_id TEXT NOT NULL UNIQUE REFERENCES players (id));
        CREATE TABLE IF NOT EXISTS social_rewards (
            player_id TEXT PRIMARY KEY REFERENCES players (id), ts INTEGER NOT NULL);
        """;

    /// <summary>The player a social account is bound to, or null.</summary>
    public string? OwnerOf(string socialId) =>
        sql.Scalar("SELECT player_id FROM social_accounts WHERE id = $0", socialId) as string;

    /// <summary>The player's binding, or null.</summary>
    public SocialData? Of(string playerId) =>
        sql.Query("SELECT id, social_type FROM social_accounts WHERE player_id = $0",
            row => new SocialData { id = row.GetString(0), social_type = row.GetInt32(1), player_id = playerId },
            playerId).SingleOrDefault();

    /// <summary>Binds the account to the player, in place of the player's earlier one.</summary>
    public void Bind(string socialId, int socialType, string playerId)
    {
        Unbind(playerId);
        sql.Execute("INSERT INTO social_accounts VALUES ($0, $1, $2)", socialId, socialType, playerId);
    }

    public void Unbind(string playerId) => sql.Execute("DELETE FROM social_accounts WHERE player_id = $0", playerId);

    public bool RewardGranted(string playerId) =>
        sql.Scalar("SELECT 1 FROM social_rewards WHERE player_id = $0", playerId) is not null;

    /// <summary>Records the reward's payment; false when it had been paid before.</summary>
    public bool GrantReward(string playerId, long ts) =>
        sql.Execute("INSERT OR IGNORE INTO social_rewards VALUES ($0, $1)", playerId, ts) == 1;
}
