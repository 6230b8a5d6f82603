namespace Brakmor.LocalServer.Backend;

/// <summary>The mail the server sent to players, with whether its reward was claimed.</summary>
sealed class MailRepository(Sql sql)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS mails (
            id INTEGER PRIMARY KEY AUTOINCREMENT, player_id TEXT NOT NULL REFERENCES players (id),
            mail_type INTEGER NOT NULL, mail_msg_type INTEGER NOT NULL, reward_info TEXT, legion_info TEXT,
            ts INTEGER NOT NULL, claimed INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS mails_of_player ON mails (player_id);
        """;

    /// <summary>Keeps a mail and returns its id.</summary>
    public long Add(string playerId, int mailType, int msgType, RankReward? reward, LegionInfo? legion, long ts)
    {
        sql.Execute("""
            INSERT INTO mails (player_id, mail_type, mail_msg_type, reward_info, legion_info, ts)
            VALUES ($0, $1, $2, $3, $4, $5)
            """, playerId, mailType, msgType, reward is null ? null : BackendJson.Write(reward),
            legion is null ? null : BackendJson.Write(legion), ts);
        return (long)sql.Scalar("SELECT last_insert_rowid()")!;
    }

    /// <summary>A player's own mail by its id; another player's mail is not found.</summary>
    public StoredMail? Find(string playerId, long id) =>
        sql.Query("""
            SELECT id, mail_type, mail_msg_type, reward_info, legion_info, ts, claimed FROM mails
            WHERE id = $0 AND player_id = $1
            """, Read, id, playerId) is [var mail] ? mail : null;

    static StoredMail Read(Microsoft.Data.Sqlite.SqliteDataReader row) =>
        new(row.GetInt64(0), row.GetInt32(1), row.GetInt32(2),
            row.IsDBNull(3) ? null : BackendJson.Read<RankReward>(row.GetString(3)),
            row.IsDBNull(4) ? null : BackendJson.Read<LegionInfo>(row.GetString(4)),
            row.GetInt64(5), row.GetInt64(6) != 0);

    /// <summary>Marks a mail claimed; false when it already was.</summary>
    public bool Claim(long id) => sql.Execute("UPDATE mails SET claimed = 1 WHERE id = $0 AND claimed = 0", id) == 1;

    /// <summary>A player's mails sent after the given time, newest first.</summary>
    public List<StoredMail> ListOf(string playerId, long after) =>
        sql.Query("""
            SELECT id, mail_type, mail_msg_type, reward_info, legion_info, ts, claimed FROM mails
            WHERE player_id = $0 AND ts > $1 ORDER BY ts DESC, id DESC
            """, Read, playerId, after);

    /// <summary>Deletes one of a player's mails; another player's mail is left alone.</summary>
    public void Delete(string playerId, long id) =>
        sql.Execute("DELETE FROM mails WHERE id = $0 AND player_id = $1", id, playerId);

    public int CountOf(string playerId) =>
        Convert.ToInt32(sql.Scalar("SELECT COUNT(*) FROM mails WHERE player_id = $0", playerId),
            System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>One stored mail.</summary>
sealed record StoredMail(long Id, int MailType, int MsgType, RankReward? Reward, LegionInfo? Legion, long Ts,
    bool Claimed);
