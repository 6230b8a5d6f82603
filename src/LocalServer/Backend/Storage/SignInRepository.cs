/*
 * Keeps one sign-in row per player, which Find reads and Save replaces whole; the times are only
 * stored, and the caller decides whether a claim or a new calendar is due.
 */
namespace Brakmor.LocalServer.Backend;

/// <summary>Each player's sign-in calendar: the last day claimed, and when the next day and a new calendar come.</summary>
sealed class SignInRepository(Sql sql)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS sign_ins (
            player_id TEXT PRIMARY KEY REFERENCES players (id), claim_index INTEGER NOT NULL,
            next_claim_ts INTEGER NOT NULL, next_refresh_ts INTEGER NOT NULL);
        """;

    /// <summary>
    /// Null when the player has no row, which is not the same as a stored index of 0.
    /// </summary>
    public (int ClaimIndex, long NextClaimTs, long NextRefreshTs)? Find(string playerId) =>
        sql.Query("SELECT claim_index, next_claim_ts, next_refresh_ts FROM sign_ins WHERE player_id = $0",
            row => ((int)row.GetInt64(0), row.GetInt64(1), row.GetInt64(2)), playerId) is [var found] ? found : null;

    /// <summary>
    /// All three values are overwritten together, so pass the unchanged ones again.
    /// </summary>
    public void Save(string playerId, int claimIndex, long nextClaimTs, long nextRefreshTs) =>
        sql.Execute("""
            INSERT INTO sign_ins VALUES ($0, $1, $2, $3)
            ON CONFLICT (player_id) DO UPDATE SET claim_index = $1, next_claim_ts = $2, next_refresh_ts = $3
            """, playerId, claimIndex, nextClaimTs, nextRefreshTs);
}
