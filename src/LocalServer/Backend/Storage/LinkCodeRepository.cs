namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The codes that move an account to another device, one live code a player, kept only as a keyed digest; and each
/// player's wrong lookups in the current window, which cap how many codes one player may guess.
/// </summary>
sealed class LinkCodeRepository(Sql sql, ServerKeys keys)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS link_codes (
            player_id TEXT PRIMARY KEY REFERENCES players (id), digest TEXT NOT NULL UNIQUE,
            target_bundle TEXT NOT NULL, expires_ts INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS link_lookups (
            player_id TEXT PRIMARY KEY REFERENCES players (id), window_start INTEGER NOT NULL,
            failures INTEGER NOT NULL);
        """;

    /// <summary>Whether a live or expired code already has this text.</summary>
    public bool Taken(string code) => sql.Scalar("SELECT 1 FROM link_codes WHERE digest = $0", Digest(code)) is not null;

    /// <summary>Keeps the player's new code in place of the one they had.</summary>
    public void Save(string playerId, string code, string targetBundle, long expiresTs) =>
        sql.Execute("REPLACE INTO link_codes VALUES ($0, $1, $2, $3)", playerId, Digest(code), targetBundle, expiresTs);

    /// <summary>The code's owner, the build it was made for and when it ends, or null for a code nobody holds.</summary>
    public (string PlayerId, string TargetBundle, long ExpiresTs)? Find(string code) =>
        sql.Query("SELECT player_id, target_bundle, expires_ts FROM link_codes WHERE digest = $0",
            row => (row.GetString(0), row.GetString(1), row.GetInt64(2)), Digest(code)) is [var found] ? found : null;

    public void Remove(string playerId) => sql.Execute("DELETE FROM link_codes WHERE player_id = $0", playerId);

    /// <summary>The player's wrong lookups in the window that holds a time.</summary>
    public int Failures(string playerId, long now, long window) =>
        sql.Scalar("SELECT failures FROM link_lookups WHERE player_id = $0 AND window_start > $1",
            playerId, now - window) is long failures ? (int)failures : 0;

    /// <summary>Counts a wrong lookup; the first one after a window has ended opens a new one.</summary>
    public void AddFailure(string playerId, long now, long window) =>
        sql.Execute("""
            INSERT INTO link_lookups VALUES ($0, $1, 1)
            ON CONFLICT (player_id) DO UPDATE SET
                failures = CASE WHEN window_start > $1 - $2 THEN failures + 1 ELSE 1 END,
                window_start = CASE WHEN window_start > $1 - $2 THEN window_start ELSE $1 END
            """, playerId, now, window);

    string Digest(string code) => keys.Seal("link code", code);
}
