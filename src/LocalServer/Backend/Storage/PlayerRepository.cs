using Microsoft.Data.Sqlite;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// Players, found by id, by the digest of their visitor id or by a bound platform account. Deleted players are
/// found by none of these, nor listed.
/// </summary>
sealed class PlayerRepository(Sql sql)
{
    /// <summary>Messaging user ids start here, clear of the ids the messaging service keeps for itself.</summary>
    const int FirstChatId = 100_001;

    const string Columns = "id, chat_id, tag, block_ts, state";

    const string Live = DeletedPlayerRepository.NotDeleted;

    public StoredPlayer? Find(string id) =>
        sql.Query($"SELECT {Columns} FROM players WHERE id = $0 AND {Live}", Read, id).SingleOrDefault();

    public StoredPlayer? FindByVisitor(string visitorId) =>
        sql.Query($"SELECT {Columns} FROM players WHERE visitor_digest = $0 AND {Live}", Read, ServerKeys.Digest(visitorId))
            .SingleOrDefault();

    public StoredPlayer? FindByGameCenter(string gameCenterId) =>
        sql.Query(
            $"SELECT {Columns} FROM players WHERE id = (SELECT player_id FROM game_center_accounts WHERE id = $0) AND {Live}",
            Read, gameCenterId).SingleOrDefault();

    /// <summary>The platform account bound to the player, or null.</summary>
    public string? GameCenterOf(string playerId) =>
        sql.Scalar("SELECT id FROM game_center_accounts WHERE player_id = $0", playerId) as string;

    /// <summary>Binds the platform account to the player, in place of any the player had.</summary>
    public void BindGameCenter(string gameCenterId, string playerId)
    {
        sql.Execute("DELETE FROM game_center_accounts WHERE player_id = $0", playerId);
        sql.Execute("INSERT INTO game_center_accounts VALUES ($0, $1)", gameCenterId, playerId);
    }

    public void UnbindGameCenter(string playerId) =>
        sql.Execute("DELETE FROM game_center_accounts WHERE player_id = $0", playerId);

    /// <summary>Every stored player, bots too.</summary>
    public List<StoredPlayer> All() => sql.Query($"SELECT {Columns} FROM players WHERE {Live}", Read);

    public int Count() => (int)(long)sql.Scalar("SELECT COUNT(*) FROM players")!;

    /// <summary>A page of players in an order; the clause is the server's own text, never a caller's.</summary>
    public List<StoredPlayer> Page(string whereAndOrder, long skip, int take) =>
        sql.Query($"SELECT {Columns} FROM (SELECT * FROM players WHERE {Live}) AS players {whereAndOrder} LIMIT $0 OFFSET $1",
            Read, take, skip);

    /// <summary>How many players meet a condition; the condition is the server's own text, its values parameters.</summary>
    public int CountWhere(string condition, params object?[] values) =>
        (int)(long)sql.Scalar($"SELECT COUNT(*) FROM players WHERE ({condition}) AND {Live}", values)!;

    /// <summary>
    /// Whether a live player other than the one named holds the nickname; letters of the Latin alphabet match in
    /// either case, so "Rusty" and "rusty" are one name.
    /// </summary>
    public bool NicknameTaken(string nickname, string? exceptId = null) =>
        sql.Scalar($"SELECT 1 FROM players WHERE json_extract(state, '$.nickname') = $0 COLLATE NOCASE AND id IS NOT $1 AND {Live}",
            nickname, exceptId) is not null;

    public bool TagTaken(string tag) => sql.Scalar("SELECT 1 FROM players WHERE tag = $0", tag) is not null;

    public StoredPlayer? FindByChatId(long chatId) =>
        sql.Query($"SELECT {Columns} FROM players WHERE chat_id = $0 AND {Live}", Read, chatId).SingleOrDefault();

    public StoredPlayer? FindByTag(string tag) =>
        sql.Query($"SELECT {Columns} FROM players WHERE tag = $0 AND {Live}", Read, tag).SingleOrDefault();

    /// <exception cref="OverflowException">Every 32-bit messaging id is taken.</exception>
    public int NextChatId() =>
        checked((int)(sql.Scalar("SELECT MAX(chat_id) FROM players") is long last ? last + 1 : FirstChatId));

    /// <summary>Stores a new player, whose visitor id is kept only as a digest.</summary>
    public StoredPlayer Add(PlayerData data, int chatId, long now)
    {
        sql.Execute("INSERT INTO players VALUES ($0, $1, $2, $3, $4, $4, 0, $5)",
            data.id, chatId, data.tag, ServerKeys.Digest(data.visitor_id), now, Write(data));
        return new StoredPlayer(data.id, chatId, data.tag, 0, data);
    }

    /// <summary>
    /// Stores one of the server's own players. It has no visitor id: the mark that stands in the column is no
    /// digest, so no device signs in as it.
    /// </summary>
    public StoredPlayer AddBot(PlayerData data, int chatId, long now)
    {
        sql.Execute("INSERT INTO players VALUES ($0, $1, $2, $3, $4, $4, 0, $5)",
            data.id, chatId, data.tag, BotMark + data.id, now, Write(data));
        return new StoredPlayer(data.id, chatId, data.tag, 0, data);
    }

    const string BotMark = "bot:";

    /// <summary>Makes a stored player one of the server's own: its visitor id signs in nobody from now on.</summary>
    public void MarkBot(string id) =>
        sql.Execute("UPDATE players SET visitor_digest = $1 WHERE id = $0", id, BotMark + id);

    public bool IsBot(string id) =>
        sql.Scalar("SELECT 1 FROM players WHERE id = $0 AND visitor_digest LIKE 'bot:%'", id) is not null;

    public List<StoredPlayer> Bots() =>
        sql.Query($"SELECT {Columns} FROM players WHERE visitor_digest LIKE 'bot:%' ORDER BY chat_id", Read);

    /// <summary>The players who are people, newest first, who signed in since a time.</summary>
    public List<StoredPlayer> PeopleSince(long since) =>
        sql.Query($"SELECT {Columns} FROM players WHERE visitor_digest NOT LIKE 'bot:%' AND created_ts >= $0 AND {Live} ORDER BY created_ts DESC",
            Read, since);

    /// <summary>Gives the player a new visitor id; the old one signs in nobody from now on.</summary>
    public void SetVisitor(string id, string visitorId) =>
        sql.Execute("UPDATE players SET visitor_digest = $1 WHERE id = $0", id, ServerKeys.Digest(visitorId));

    public void Save(StoredPlayer player) =>
        sql.Execute("UPDATE players SET state = $1 WHERE id = $0", player.Id, Write(player.Data));

    public void SetLoginTime(string id, long now) =>
        sql.Execute("UPDATE players SET login_ts = $1 WHERE id = $0", id, now);

    /// <summary>When the player last signed in, in Unix seconds; their creation for one who never did.</summary>
    public long LoginTime(string id) => sql.Scalar("SELECT login_ts FROM players WHERE id = $0", id) as long? ?? 0;

    // The visitor id is a credential and lives only as a digest; it is filled in again when the player signs in.
    static string Write(PlayerData data)
    {
        var visitorId = data.visitor_id;
        data.visitor_id = "";
        try
        {
            return BackendJson.Write(data);
        }
        finally
        {
            data.visitor_id = visitorId;
        }
    }

    static StoredPlayer Read(SqliteDataReader row) =>
        new(row.GetString(0), row.GetInt32(1), row.GetString(2), row.GetInt64(3),
            BackendJson.Read<PlayerData>(row.GetString(4))
            ?? throw new InvalidDataException($"The state of player {row.GetString(0)} is empty."));
}
