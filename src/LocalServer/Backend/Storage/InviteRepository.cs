namespace Brakmor.LocalServer.Backend;

/// <summary>Who invited whom: each player is invited once, by one other player.</summary>
sealed class InviteRepository(Sql sql)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS invites (
            invitee_id TEXT PRIMARY KEY REFERENCES players (id), inviter_id TEXT NOT NULL REFERENCES players (id),
            ts INTEGER NOT NULL, claimed INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS invites_counted (
            invitee_id TEXT PRIMARY KEY REFERENCES invites (invitee_id));
        """;

    public (string InviterId, long Ts, bool Claimed)? Find(string inviteeId) =>
        sql.Query("SELECT inviter_id, ts, claimed FROM invites WHERE invitee_id = $0",
            row => (row.GetString(0), row.GetInt64(1), row.GetInt64(2) != 0), inviteeId) is [var found] ? found : null;

    public void Add(string inviteeId, string inviterId, long ts) =>
        sql.Execute("INSERT INTO invites (invitee_id, inviter_id, ts) VALUES ($0, $1, $2)", inviteeId, inviterId, ts);

    /// <summary>Marks the invitee's reward claimed; false when it already was.</summary>
    public bool Claim(string inviteeId) =>
        sql.Execute("UPDATE invites SET claimed = 1 WHERE invitee_id = $0 AND claimed = 0", inviteeId) == 1;

    /// <summary>Counts an invite for its inviter once; false when it was counted before.</summary>
    public bool MarkCounted(string inviteeId) =>
        sql.Execute("INSERT OR IGNORE INTO invites_counted VALUES ($0)", inviteeId) == 1;
}
