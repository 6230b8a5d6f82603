namespace Brakmor.LocalServer.Backend;

/// <summary>Each player's one access token: its application id, issue number, expiry and refresh token digest.</summary>
sealed class TokenRepository(Sql sql, ServerKeys keys)
{
    /// <summary>Replaces the player's token with a new one, with a new application id and refresh token.</summary>
    public TokenData Issue(string playerId, long expires)
    {
        var appid = ServerKeys.NewSecret(8);
        var refreshToken = ServerKeys.NewSecret();
        sql.Execute("REPLACE INTO tokens VALUES ($0, $1, 1, $2, $3)",
            playerId, appid, expires, ServerKeys.Digest(refreshToken));
        return new TokenData(appid, keys.AccessToken(playerId, appid, 1), refreshToken);
    }

    public IssuedToken? Find(string playerId) =>
        sql.Query("SELECT appid, generation, expires_ts, refresh_digest FROM tokens WHERE player_id = $0",
            row => new IssuedToken(row.GetString(0), keys.AccessToken(playerId, row.GetString(0), row.GetInt64(1)),
                row.GetInt64(2), row.GetString(3), row.GetInt64(1)),
            playerId).SingleOrDefault();

    /// <summary>Ends the player's token: their signed commands are refused until they sign in anew.</summary>
    public void Revoke(string playerId) => sql.Execute("DELETE FROM tokens WHERE player_id = $0", playerId);

    /// <summary>Issues the next access token under the same application id and refresh token.</summary>
    public string Renew(string playerId, IssuedToken current, long expires)
    {
        long next = current.Generation + 1;
        sql.Execute("UPDATE tokens SET generation = $1, expires_ts = $2 WHERE player_id = $0", playerId, next, expires);
        return keys.AccessToken(playerId, current.Appid, next);
    }
}

/// <summary>A player's current token as the server knows it.</summary>
sealed record IssuedToken(string Appid, string Token, long Expires, string RefreshDigest, long Generation);
