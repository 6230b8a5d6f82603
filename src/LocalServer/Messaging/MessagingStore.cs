/*
 * Stores messages, login tokens, cards, group membership, contacts, known users and announcers in
 * one SQLite database. The constructor opens it and applies the schema before any other call can
 * run. Statements that return rows go through Query, often by way of Ids, and the rest through
 * Execute; both build their command in Command, which binds values by position. The tables have no
 * foreign keys, so the methods that delete group or room messages also remove the announcer rows
 * left without a message.
 */
using Microsoft.Data.Sqlite;

namespace Brakmor.LocalServer.Messaging;

/// <summary>What the messaging service keeps across restarts. Not thread-safe: the service's lock guards it.</summary>
sealed class MessagingStore : IDisposable
{
    /// <summary>
    /// Runs at each start, so every statement must bear repeating. IF NOT EXISTS leaves an existing
    /// table as it is: a column added here does not reach an older database. The inserts below name
    /// no columns and rely on this column order. AUTOINCREMENT keeps the id of a deleted message
    /// from being given out again, so an old cursor or announcer row cannot point to a newer
    /// message.
    /// </summary>
    const string Schema = """
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = NORMAL;
        CREATE TABLE IF NOT EXISTS messages (
            id INTEGER PRIMARY KEY AUTOINCREMENT, sender INTEGER, category INTEGER, target INTEGER, type INTEGER,
            text TEXT, attributes TEXT, sent_ms INTEGER, unread INTEGER);
        CREATE INDEX IF NOT EXISTS messages_by_target ON messages (category, target, id);
        CREATE TABLE IF NOT EXISTS tokens (user INTEGER PRIMARY KEY, digest TEXT, expires_ms INTEGER);
        CREATE TABLE IF NOT EXISTS cards (user INTEGER PRIMARY KEY, public_info TEXT, private_info TEXT);
        CREATE TABLE IF NOT EXISTS members (user INTEGER PRIMARY KEY, group_id INTEGER);
        CREATE TABLE IF NOT EXISTS contacts (
            user INTEGER, kind INTEGER, contact INTEGER, PRIMARY KEY (user, kind, contact));
        CREATE TABLE IF NOT EXISTS users (user INTEGER PRIMARY KEY);
        CREATE TABLE IF NOT EXISTS announcers (message INTEGER PRIMARY KEY, user INTEGER);
        CREATE INDEX IF NOT EXISTS messages_by_sender ON messages (category, sender, id);
        INSERT OR IGNORE INTO users SELECT user FROM tokens UNION SELECT user FROM cards;
        """;

    /// <summary>
    /// One connection, owned by the store and open until Dispose.
    /// </summary>
    readonly SqliteConnection db;

    /// <exception cref="DamagedStateException">The database is damaged; it is left as it is.</exception>
    public MessagingStore(string path)
    {
        db = StateFiles.OpenDatabase(path);
        try
        {
            Execute(Schema);
        }
        catch
        {
            // When the constructor throws, the caller has no store to dispose, so the connection
            // must be closed here.
            db.Dispose();
            throw;
        }
    }

    public void Dispose() => db.Dispose();

    /// <summary>
    /// The user is the primary key, so REPLACE overwrites the earlier token and its digest stops
    /// matching.
    /// </summary>
    public void SetToken(long user, string digest, long expiresMs) =>
        Execute("REPLACE INTO tokens VALUES ($0, $1, $2)", user, digest, expiresMs);

    /// <summary>Users are known from the first token or card that the backend gives them, and stay known.</summary>
    public void AddUser(long user) => Execute("INSERT OR IGNORE INTO users VALUES ($0)", user);

    /// <summary>
    /// The pattern matches a result of exactly one row; an unknown user gives an empty array and so
    /// false.
    /// </summary>
    public bool HasUser(long user) => Ids("SELECT user FROM users WHERE user = $0", user) is [_];

    public void DeleteToken(long user) => Execute("DELETE FROM tokens WHERE user = $0", user);

    /// <summary>
    /// The expiry is exclusive: a token that expires at 1000 is good at 999 and refused at 1000.
    /// </summary>
    public bool HasToken(long user, string digest, long nowMs) =>
        Ids("SELECT user FROM tokens WHERE user = $0 AND digest = $1 AND expires_ms > $2", user, digest, nowMs) is [_];

    public Message Add(long sender, Draft draft, long nowMs, bool unread)
    {
        // NULL lets SQLite choose the id, and RETURNING hands it back in the same statement. Text
        // and attributes must not be null, since History reads them with GetString, which fails on
        // NULL.
        var id = Ids("INSERT INTO messages VALUES (NULL, $0, $1, $2, $3, $4, $5, $6, $7) RETURNING id",
            sender, draft.Category, draft.ToId, draft.Type, draft.Text, draft.Attributes, nowMs, unread)[0];
        return new Message(id, sender, draft.Category, draft.ToId, draft.Type, draft.Text, draft.Attributes);
    }

    /// <summary>
    /// Gives a page of messages, newest first. The cursor is exclusive, and 0 starts at the newest:
    /// with ids 1 to 5 and a count of 2, cursor 0 gives 5 and 4, and cursor 4 then gives 3 and 2.
    /// Begin and End are both inclusive, and an End of 0 sets no upper limit.
    /// </summary>
    public List<Message> History(long reader, HistoryQuery query)
    {
        // A private conversation is stored as two directions: reader 7 asking about 9 needs both 7
        // to 9 and 9 to 7. Groups and rooms are found by target alone, and the reader plays no
        // part.
        var conversation = query.Category == MessageCategory.Private
            ? "((target = $1 AND sender = $2) OR (target = $2 AND sender = $1))"
            : "target = $1";
        // The list travels as one JSON parameter that json_each unpacks. Null lets every type
        // through, while an empty list becomes [] and matches none.
        var types = query.Types is null ? null : $"[{string.Join(',', query.Types.Select(type => (int)type))}]";
        // Only the fixed conversation text is put into the SQL; what the query brings is bound as
        // parameters. The type is read as a byte, so it must lie within 0 to 255 to come back
        // unchanged.
        return Query(
            $"""
            SELECT id, sender, target, type, text, attributes FROM messages
            WHERE category = $0 AND {conversation} AND ($3 = 0 OR id < $3) AND sent_ms >= $4
                AND ($5 = 0 OR sent_ms <= $5) AND ($6 IS NULL OR type IN (SELECT value FROM json_each($6)))
            ORDER BY id DESC LIMIT $7
            """,
            row => new Message(row.GetInt64(0), row.GetInt64(1), query.Category, row.GetInt64(2),
                (MessageType)row.GetByte(3), row.GetString(4), row.GetString(5)),
            query.Category, query.TargetId, reader, query.Cursor, query.Begin, query.End, types, query.Count);
    }

    /// <summary>
    /// All four values must match, so knowing an id is not enough to delete another sender's
    /// message or one sent elsewhere.
    /// </summary>
    public void Delete(MessageCategory category, long id, long sender, long target)
    {
        Execute("DELETE FROM messages WHERE id = $0 AND category = $1 AND sender = $2 AND target = $3",
            id, category, sender, target);
        // Checks that the message is really gone: if the delete above matched nothing, its
        // announcer must stay.
        Execute("DELETE FROM announcers WHERE message = $0 AND message NOT IN (SELECT id FROM messages)", id);
    }

    /// <summary>Names the player's user whose team or room a post of the server announces.</summary>
    public void SetAnnouncer(long message, long user) => Execute("REPLACE INTO announcers VALUES ($0, $1)", message, user);

    public bool IsAnnouncer(long message, long user) =>
        Ids("SELECT user FROM announcers WHERE message = $0 AND user = $1", message, user) is [_];

    /// <summary>
    /// The friend requests still waiting at the service, those of one sender or those to one receiver: private chat
    /// lines whose attributes are a request. The receiver's client deletes each once it has taken it in.
    /// </summary>
    public int PendingFriendRequests(long? sender, long? target) =>
        (int)Ids(
            $"""
            SELECT COUNT(*) FROM messages
            WHERE category = $0 AND type = $1 AND ($2 IS NULL OR sender = $2) AND ($3 IS NULL OR target = $3)
                AND {IsFriendRequest}
            """,
            MessageCategory.Private, MessageType.Chat, sender, target, FriendRequestType)[0];

    /// <summary>Drops what one sender still has waiting as a friend request to one receiver.</summary>
    public void DeleteFriendRequests(long sender, long target) =>
        Execute(
            $"DELETE FROM messages WHERE category = $0 AND type = $1 AND sender = $2 AND target = $3 AND {IsFriendRequest}",
            MessageCategory.Private, MessageType.Chat, sender, target, FriendRequestType);

    /// <summary>The attributes' "type" of a friend request.</summary>
    public const int FriendRequestType = 1;

    // CASE keeps json_extract away from attributes that are no JSON, on which it fails.
    const string IsFriendRequest = "CASE WHEN json_valid(attributes) THEN json_extract(attributes, '$.type') = $4 END";

    /// <summary>Whether the message is the server's command that shows a request to join a legion.</summary>
    public bool IsJoinRequest(MessageCategory category, long id, long target) =>
        Ids("""
            SELECT id FROM messages
            WHERE id = $0 AND category = $1 AND sender = $2 AND target = $3 AND type = $4 AND text = $5
            """,
            id, category, Message.ServerId, target, MessageType.Command,
            ((int)RTMCmdType.LegionJoinRequest).ToString(System.Globalization.CultureInfo.InvariantCulture)) is [_];

    /// <summary>Keeps only the newest messages that one user sent another in private.</summary>
    public void TrimPrivate(long sender, long target, int kept) =>
        Execute(
            """
            DELETE FROM messages WHERE category = $0 AND target = $1 AND sender = $2 AND id < (
                SELECT id FROM messages WHERE category = $0 AND target = $1 AND sender = $2
                ORDER BY id DESC LIMIT 1 OFFSET $3)
            """,
            MessageCategory.Private, target, sender, kept - 1);

    /// <summary>
    /// Shared means every category but private; private messages stay whatever their age. A message
    /// sent exactly at the given time is kept.
    /// </summary>
    public void DeleteSharedMessagesBefore(long ms)
    {
        Execute("DELETE FROM messages WHERE category != $0 AND sent_ms < $1", MessageCategory.Private, ms);
        // Must follow the delete, since it finds stale announcers by their missing messages.
        Execute("DELETE FROM announcers WHERE message NOT IN (SELECT id FROM messages)");
    }

    /// <summary>Forgets what was said in one room.</summary>
    public void DeleteRoomMessages(long room)
    {
        // Target numbers are told apart by category, so without it a user or group with the room's
        // number would lose messages too.
        Execute("DELETE FROM messages WHERE category = $0 AND target = $1", MessageCategory.Room, room);
        Execute("DELETE FROM announcers WHERE message NOT IN (SELECT id FROM messages)");
    }

    /// <summary>Forgets what was said in every room but these.</summary>
    public void DeleteRoomMessagesBesides(long[] kept)
    {
        // An empty list becomes [], and NOT IN an empty set is true, so the messages of every room
        // would go.
        Execute("DELETE FROM messages WHERE category = $0 AND target NOT IN (SELECT value FROM json_each($1))",
            MessageCategory.Room, $"[{string.Join(',', kept)}]");
        Execute("DELETE FROM announcers WHERE message NOT IN (SELECT id FROM messages)");
    }

    /// <summary>
    /// Counts unread private messages by sender. A sender with none is absent from the result and
    /// does not appear with 0.
    /// </summary>
    public Dictionary<long, int> Unread(long user) =>
        Query("SELECT sender, COUNT(*) FROM messages WHERE category = $0 AND target = $1 AND unread GROUP BY sender",
            row => (row.GetInt64(0), row.GetInt32(1)), MessageCategory.Private, user).ToDictionary();

    /// <summary>
    /// Marks the private messages from all senders at once; the messages themselves stay in the
    /// history.
    /// </summary>
    public void ClearUnread(long user) =>
        Execute("UPDATE messages SET unread = 0 WHERE category = $0 AND target = $1", MessageCategory.Private, user);

    public void SetCard(long user, string publicInfo, string privateInfo) =>
        Execute("REPLACE INTO cards VALUES ($0, $1, $2)", user, publicInfo, privateInfo);

    /// <summary>
    /// A user without a card gets the fallback text, so callers need no null check.
    /// </summary>
    public string PublicInfo(long user) =>
        Query("SELECT public_info FROM cards WHERE user = $0", row => row.GetString(0), user).FirstOrDefault("");

    /// <summary>
    /// The user is the primary key, so a new group replaces the old one. Leaving is stored as group
    /// 0, not as a deleted row.
    /// </summary>
    public void SetGroup(long user, long group) => Execute("REPLACE INTO members VALUES ($0, $1)", user, group);

    /// <summary>
    /// Users without a group may have rows with group 0; the second condition keeps them from being
    /// taken for members of one group.
    /// </summary>
    public long[] GroupMembers(long group) => Ids("SELECT user FROM members WHERE group_id = $0 AND $0 != 0", group);

    public long[] Contacts(long user, ContactKind kind) =>
        Ids("SELECT contact FROM contacts WHERE user = $0 AND kind = $1", user, kind);

    /// <summary>
    /// Stores one direction only: the contact's own list is untouched. Adding the same contact
    /// again leaves a single row.
    /// </summary>
    public void AddContact(long user, ContactKind kind, long contact) =>
        Execute("REPLACE INTO contacts VALUES ($0, $1, $2)", user, kind, contact);

    public void DeleteContact(long user, ContactKind kind, long contact) =>
        Execute("DELETE FROM contacts WHERE user = $0 AND kind = $1 AND contact = $2", user, kind, contact);

    /// <summary>The users who keep this one on a list of theirs.</summary>
    public long[] KeptBy(long contact, ContactKind kind) =>
        Ids("SELECT user FROM contacts WHERE contact = $0 AND kind = $1", contact, kind);

    /// <summary>Forgets every contact of the user and every contact others kept of them.</summary>
    public void DeleteContactsOf(long user) =>
        Execute("DELETE FROM contacts WHERE user = $0 OR contact = $0", user);

    /// <summary>
    /// Reads the first column of each row, which must be an integer and not NULL; a COUNT fits too.
    /// Without ORDER BY in the SQL, the order is not to be relied on.
    /// </summary>
    long[] Ids(string sql, params object?[] values) => [.. Query(sql, row => row.GetInt64(0), values)];

    /// <summary>
    /// Reads all rows into a list before it returns, so the reader and command are closed by then
    /// and no caller reads the database later, outside the service's lock.
    /// </summary>
    List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params object?[] values)
    {
        using var command = Command(sql, values);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    /// <summary>
    /// Runs every statement in the text, as the schema needs. The number of changed rows is
    /// dropped, so a delete that matches nothing passes silently.
    /// </summary>
    void Execute(string sql, params object?[] values)
    {
        using var command = Command(sql, values);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The caller owns the command and must dispose it.
    /// </summary>
    SqliteCommand Command(string sql, object?[] values)
    {
        var command = db.CreateCommand();
        command.CommandText = sql;
        // The first value becomes $0, the second $1, and the SQL may use each more than once. A
        // placeholder without a value makes the execution fail. Null must become DBNull, as a
        // parameter with a plain null counts as unset.
        for (var i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue($"${i}", values[i] ?? DBNull.Value);
        return command;
    }
}
