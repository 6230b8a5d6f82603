using System.Text.Json;

namespace Brakmor.LocalServer.Messaging;

partial class MessagingService
{
    const int MaxTextLength = 4096;
    const int MaxPageSize = 100;

    /// <summary>
    /// What one user may send: a burst of this many at once, then this many a second, more than a player types or the
    /// lobby sends when it invites a whole friends list.
    /// </summary>
    internal const int MaxSendBurst = 20;

    internal const int MaxSendsPerSecond = 10;

    /// <summary>What one user sent another in private is kept up to this many messages, the oldest going first.</summary>
    internal const int MaxPrivateHistory = 1000;

    internal Answer<long> Send(ChatSession sender, Draft draft)
    {
        if (!Fits(draft.Text) || !Fits(draft.Attributes))
            return new(MessagingCode.BadRequest);
        if (draft.Category == MessageCategory.Private && !IsPrivateTarget(draft.ToId))
            return new(MessagingCode.BadRequest);
        if (!TakeSendTurn(sender))
            return new(MessagingCode.TooFrequent);
        if (CheckMembership(sender, draft.Category, draft.ToId) is var code and not MessagingCode.Ok)
            return new(code);
        if (draft.Type == MessageType.Chat && !HasPlainKind(draft.Attributes))
            return new(MessagingCode.BadRequest);
        if (draft.Type == MessageType.Chat && !CardsAreOwn(sender.UserId, draft))
            return new(MessagingCode.Forbidden);
        if (draft.Category == MessageCategory.Private
            && store.Contacts(draft.ToId, ContactKind.Blacklist).Contains(sender.UserId))
            return new(MessagingCode.Blocked);
        if (draft.Category == MessageCategory.Room && !MaySpeakIn(sender.UserId, draft))
            return new(MessagingCode.Forbidden);
        bool request = draft.Category == MessageCategory.Private && IsFriendRequest(draft);
        if (request && !MayAskFriend(sender.UserId, draft.ToId))
            return new(MessagingCode.TooManyRequests);
        if (draft.Category == MessageCategory.Room && draft.ToId == WorldRoom)
            TakeWorldLine(sender.UserId);
        return Post(sender.UserId, draft);
    }

    static long WorldRoom => GameTables.Shipped.gameConfig.RTM_World_Room_ID;

    static long RoomListRoom => GameTables.Shipped.gameConfig.RTM_Custom_Room_ID;

    /// <summary>
    /// The world room takes a player's chat line only when the backend let it through by the world chat's rule; the
    /// room list's room is the server's alone. Other rooms take what their members say.
    /// </summary>
    bool MaySpeakIn(long userId, Draft draft)
    {
        if (draft.ToId == RoomListRoom)
            return false;
        return draft.ToId != WorldRoom || (draft.Type == MessageType.Chat && worldLines.GetValueOrDefault(userId) > 0);
    }

    void TakeWorldLine(long userId)
    {
        if (worldLines.GetValueOrDefault(userId) <= 1)
            worldLines.Remove(userId);
        else
            worldLines[userId]--;
    }

    /// <summary>
    /// A new request from one user to another replaces the one still waiting, and waiting requests are bounded for
    /// each receiver and each sender, so that no crowd of accounts can bury a player, or one account many.
    /// </summary>
    bool MayAskFriend(long senderId, long receiverId)
    {
        var rule = GameTables.Shipped.gameConfig.Chat_Rule;
        store.DeleteFriendRequests(senderId, receiverId);
        return store.PendingFriendRequests(sender: null, target: receiverId) < rule.friend_requests_per_receiver
            && store.PendingFriendRequests(sender: senderId, target: null) < rule.friend_requests_per_sender;
    }

    /// <summary>
    /// A chat line's kind ("type") is written once and, when it is a number, as a whole one. Clients round a
    /// fraction to a kind and take the last of repeated keys, where the store takes the first, so either would let
    /// a friend request or a card that is not the sender's pass as a plain line.
    /// </summary>
    static bool HasPlainKind(string attributes)
    {
        try
        {
            using var chat = JsonDocument.Parse(attributes);
            if (chat.RootElement.ValueKind != JsonValueKind.Object)
                return true;
            var kinds = chat.RootElement.EnumerateObject().Where(property => property.NameEquals("type")).ToList();
            return kinds switch
            {
                [] => true,
                [var kind] => kind.Value.ValueKind != JsonValueKind.Number || kind.Value.TryGetInt32(out _),
                _ => false,
            };
        }
        catch (JsonException)
        {
            return true;
        }
    }

    static bool IsFriendRequest(Draft draft)
    {
        if (draft.Type != MessageType.Chat)
            return false;
        try
        {
            using var chat = JsonDocument.Parse(draft.Attributes);
            return chat.RootElement.ValueKind == JsonValueKind.Object
                && chat.RootElement.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.Number
                && type.TryGetInt32(out int kind) && kind == MessagingStore.FriendRequestType;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    internal Answer<HistoryPage> GetHistory(ChatSession reader, HistoryQuery query)
    {
        if (query.Count is < 1 or > MaxPageSize)
            return new(MessagingCode.BadRequest);
        if (CheckMembership(reader, query.Category, query.TargetId) is var code and not MessagingCode.Ok)
            return new(code);
        var messages = store.History(reader.UserId, query);
        return new HistoryPage(messages, messages.Count > 0 ? messages[^1].Id : query.Cursor);
    }

    /// <summary>
    /// A private message is deleted by its receiver. In a room or group one may delete one's own messages, and a post
    /// of the server's that announces one's own team or room, as it is the clients who clear away stale
    /// announcements; every other post of the server's, such as a request to join a legion, is the server's to settle.
    /// </summary>
    internal int Delete(ChatSession caller, MessageCategory category, long messageId, long fromId, long toId)
    {
        if (CheckMembership(caller, category, toId) is var code and not MessagingCode.Ok)
            return code;
        var isPrivate = category == MessageCategory.Private;
        if (isPrivate ? toId != caller.UserId : fromId != caller.UserId && fromId != Message.ServerId)
            return MessagingCode.Forbidden;
        if (!isPrivate && fromId == Message.ServerId && !store.IsAnnouncer(messageId, caller.UserId))
            return MessagingCode.Forbidden;

        // Clients "delete" each friend request they send, naming themselves twice. It must stay for its receiver.
        if (!(isPrivate && fromId == toId))
            store.Delete(category, messageId, fromId, toId);
        return MessagingCode.Ok;
    }

    internal Answer<Dictionary<long, int>> GetUnread(ChatSession caller) => store.Unread(caller.UserId);

    internal int ClearUnread(ChatSession caller)
    {
        store.ClearUnread(caller.UserId);
        return MessagingCode.Ok;
    }

    internal int EnterRoom(ChatSession caller, long roomId)
    {
        if (roomId == 0)
            return MessagingCode.BadRequest;
        if (!MayEnter(caller.UserId, roomId))
            return MessagingCode.Forbidden;
        caller.Rooms.Add(roomId);
        return MessagingCode.Ok;
    }

    /// <summary>A closed room admits its members only; every other room is open.</summary>
    bool MayEnter(long userId, long roomId) =>
        !closedRooms.TryGetValue(roomId, out var members) || members.Contains(userId);

    /// <summary>
    /// Closes a room, with its voice room, to all but these users, as for a team: those inside who are no longer
    /// members are put out of it. A room that closes for the first time starts with no history, since a room's number
    /// can be foreseen and, while it was open, anyone could have written there for its members to find.
    /// </summary>
    public void SetRoomMembers(long roomId, IEnumerable<long> userIds)
    {
        lock (gate)
        {
            var members = userIds.ToHashSet();
            if (!closedRooms.ContainsKey(roomId))
                store.DeleteRoomMessages(roomId);
            closedRooms[roomId] = members;
            foreach (var session in sessions.Values.Where(session => !members.Contains(session.UserId)))
            {
                if (session.Rooms.Remove(roomId))
                    _ = session.Listener.KickedFromRoom(roomId);
                if (session.VoiceRoom == roomId)
                    LeaveVoiceRoom(session, roomId);
            }
        }
    }

    /// <summary>A closed room that ended: nobody may enter it any more.</summary>
    public void EndRoom(long roomId) => SetRoomMembers(roomId, []);

    internal static int LeaveRoom(ChatSession caller, long roomId) =>
        caller.Rooms.Remove(roomId) ? MessagingCode.Ok : MessagingCode.NotInRoom;

    internal Answer<long[]> GetOnlineUsers(long[] userIds) =>
        userIds.Where(id => sessions.TryGetValue(id, out var session) && !session.InProcess).ToArray();

    internal int SetUserInfo(ChatSession caller, string publicInfo, string privateInfo)
    {
        if (!Fits(publicInfo) || !Fits(privateInfo))
            return MessagingCode.BadRequest;
        if (!IsOwnCard(caller.UserId, CardId(publicInfo)))
            return MessagingCode.Forbidden;
        store.SetCard(caller.UserId, publicInfo, privateInfo);
        return MessagingCode.Ok;
    }

    /// <summary>A user without a card is answered with an empty text.</summary>
    internal Answer<Dictionary<long, string>> GetPublicInfo(long[] userIds) =>
        userIds.Length > IMessagingHub.MaxUsersPerQuery
            ? new Answer<Dictionary<long, string>>(MessagingCode.BadRequest)
            : userIds.Distinct().ToDictionary(id => id, store.PublicInfo);

    internal Answer<long[]> GetContacts(ChatSession caller, ContactKind kind) => store.Contacts(caller.UserId, kind);

    internal int AddContact(ChatSession caller, ContactKind kind, long userId)
    {
        if (!Enum.IsDefined(kind) || userId == caller.UserId || userId == Message.ServerId)
            return MessagingCode.BadRequest;
        store.AddContact(caller.UserId, kind, userId);
        return MessagingCode.Ok;
    }

    internal int DeleteContact(ChatSession caller, ContactKind kind, long userId)
    {
        store.DeleteContact(caller.UserId, kind, userId);
        return MessagingCode.Ok;
    }

    /// <summary>
    /// A chat line names its sender's card, and a friend request, answer or notice carries the sender's card as its
    /// text; both must be the card of the player who owns the sending user, as the backend published it.
    /// </summary>
    bool CardsAreOwn(long senderId, Draft draft)
    {
        if (!owners.ContainsKey(senderId))
            return true;
        try
        {
            using var chat = JsonDocument.Parse(draft.Attributes);
            if (chat.RootElement.ValueKind != JsonValueKind.Object)
                return true;
            if (chat.RootElement.TryGetProperty("player", out var player) && player.ValueKind == JsonValueKind.Object
                && !IsOwnCard(senderId, IdOf(player)))
                return false;
            // Any JSON may stand for the kind: only a number names one that carries a card.
            bool carriesCard = chat.RootElement.TryGetProperty("type", out var type)
                && type.ValueKind == JsonValueKind.Number && type.TryGetInt32(out int kind) && kind is >= 1 and <= 4;
            return !carriesCard || IsOwnCard(senderId, CardId(draft.Text));
        }
        catch (JsonException)
        {
            return true;
        }
    }

    /// <summary>A card with no id names nobody; one with an id must name the user's owner, when the backend named one.</summary>
    bool IsOwnCard(long userId, string? cardId) =>
        cardId is null || !owners.TryGetValue(userId, out var owner) || owner == cardId;

    static string? CardId(string? card)
    {
        if (string.IsNullOrWhiteSpace(card))
            return null;
        try
        {
            using var parsed = JsonDocument.Parse(card);
            return parsed.RootElement.ValueKind == JsonValueKind.Object ? IdOf(parsed.RootElement) : "";
        }
        catch (JsonException)
        {
            return "";
        }
    }

    static string? IdOf(JsonElement card) =>
        card.TryGetProperty("id", out var id) ? id.ValueKind == JsonValueKind.String ? id.GetString() : id.ToString()
            : null;

    static bool Fits(string? text) => text is { Length: <= MaxTextLength };

    /// <summary>A private message goes to a user whom the backend made known; nobody reads the game server's.</summary>
    bool IsPrivateTarget(long userId) => userId != Message.ServerId && store.HasUser(userId);

    /// <summary>Each message takes one of the sender's turns, which come back at a steady pace up to the burst.</summary>
    bool TakeSendTurn(ChatSession sender)
    {
        long now = NowMs;
        var (turns, countedMs) = sendTurns.GetValueOrDefault(sender.UserId, (MaxSendBurst, now));
        turns = Math.Min(MaxSendBurst, turns + Math.Max(0, now - countedMs) * MaxSendsPerSecond / 1000.0);
        bool taken = turns >= 1;
        if (taken)
            turns--;
        // A user whose turns are all back is forgotten, so the table holds only those who sent lately.
        if (turns >= MaxSendBurst)
            sendTurns.Remove(sender.UserId);
        else
            sendTurns[sender.UserId] = (turns, now);
        return taken;
    }

    int CheckMembership(ChatSession caller, MessageCategory category, long targetId) => category switch
    {
        MessageCategory.Group when !store.GroupMembers(targetId).Contains(caller.UserId) => MessagingCode.NotInGroup,
        MessageCategory.Room when !caller.Rooms.Contains(targetId) => MessagingCode.NotInRoom,
        _ => Enum.IsDefined(category) ? MessagingCode.Ok : MessagingCode.BadRequest,
    };

    long Post(long senderId, Draft draft)
    {
        var unread = draft.Category == MessageCategory.Private && !sessions.ContainsKey(draft.ToId);
        var message = store.Add(senderId, draft, NowMs, unread);
        if (draft.Category == MessageCategory.Private && senderId != Message.ServerId)
            store.TrimPrivate(senderId, draft.ToId, MaxPrivateHistory);
        foreach (var session in Audience(draft).Where(session => session.UserId != senderId))
            _ = session.Listener.Received(message);
        return message.Id;
    }

    IEnumerable<ChatSession> Audience(Draft draft)
    {
        if (draft.Category == MessageCategory.Room)
            return sessions.Values.Where(session => session.Rooms.Contains(draft.ToId));
        var users = draft.Category == MessageCategory.Group ? store.GroupMembers(draft.ToId) : [draft.ToId];
        return users.Select(sessions.GetValueOrDefault).OfType<ChatSession>();
    }
}
