using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Messaging;

/// <summary>A logged-in connection. Its rooms end with it.</summary>
sealed class ChatSession(long userId, IMessagingListener listener)
{
    public long UserId { get; } = userId;
    public IMessagingListener Listener { get; } = listener;
    public HashSet<long> Rooms { get; } = [];

    /// <summary>Signed in from inside the server, as its own players are; they show offline.</summary>
    public bool InProcess { get; init; }

    /// <summary>0 for none.</summary>
    public long VoiceRoom { get; set; }
}

/// <summary>
/// The real-time messaging service. Its public members are the backend's side of it; clients come in through
/// <see cref="MessagingHub"/>. One lock guards everything.
/// </summary>
public sealed partial class MessagingService : IDisposable
{
    static readonly TimeSpan tokenLife = TimeSpan.FromDays(1);
    static readonly TimeSpan sharedHistoryLife = TimeSpan.FromDays(7);

    readonly Lock gate = new();
    readonly Dictionary<long, ChatSession> sessions = [];
    readonly Dictionary<long, HashSet<long>> closedRooms = [];

    /// <summary>
    /// Each user's send turns, kept across logins so that signing in again gives no fresh burst: the turns left, and
    /// when they were last counted, in Unix ms.
    /// </summary>
    readonly Dictionary<long, (double Turns, long CountedMs)> sendTurns = [];

    /// <summary>The world lines that the backend let each user send and that the user has not sent yet.</summary>
    readonly Dictionary<long, int> worldLines = [];

    /// <summary>The player who owns each user, as the backend published their card.</summary>
    readonly Dictionary<long, string> owners = [];
    readonly MessagingStore store;
    readonly TimeProvider clock;

    public MessagingService(string dataFolder, TimeProvider clock)
    {
        this.clock = clock;
        store = new MessagingStore(Path.Combine(dataFolder, "messaging.db"));
        store.DeleteSharedMessagesBefore(NowMs - (long)sharedHistoryLife.TotalMilliseconds);
        // Teams, rooms and battles end with the server, and their numbers are given out again from the start: what
        // was said in their rooms must not reach whoever talks there next.
        store.DeleteRoomMessagesBesides([WorldRoom, RoomListRoom]);
    }

    long NowMs => clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>Call before the web application is built, and <see cref="Map"/> after.</summary>
    public void AddTo(IServiceCollection services) => services.AddSingleton(this).AddSignalR();

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapHub<MessagingHub>(IMessagingHub.Path);
        TextEndpoints.Map(routes);
    }

    public void Dispose()
    {
        lock (gate)
            store.Dispose();
    }

    /// <summary>The new token replaces the user's last one. Only its digest is stored.</summary>
    public string IssueToken(long userId)
    {
        var token = RandomNumberGenerator.GetHexString(48);
        var expires = NowMs + (long)tokenLife.TotalMilliseconds;
        lock (gate)
        {
            store.AddUser(userId);
            store.SetToken(userId, TextServiceSigning.Sha256AndHexEncode(token), expires);
        }
        return token;
    }

    /// <summary>The user's calls answer "invalid token" from now on, which makes the client ask for a new one.</summary>
    public void RevokeToken(long userId)
    {
        lock (gate)
        {
            store.DeleteToken(userId);
            if (sessions.TryGetValue(userId, out var session))
                End(session);
        }
    }

    /// <summary>
    /// Ends a deleted player's messaging: their token and session, and the contacts both ways, so that nobody keeps
    /// them as a friend or on a blacklist. Friends who are signed in are sent the player's unfriend notice, on which
    /// their friend lists let the player go at once; the others find the player gone when they next read the list.
    /// </summary>
    public void DropUser(long userId)
    {
        lock (gate)
        {
            var friends = store.KeptBy(userId, ContactKind.Friends);
            store.DeleteToken(userId);
            store.DeleteContactsOf(userId);
            if (sessions.TryGetValue(userId, out var session))
                End(session);
            sendTurns.Remove(userId);
            worldLines.Remove(userId);
            string card = store.PublicInfo(userId);
            foreach (long friend in friends.Where(sessions.ContainsKey))
                Post(userId, new Draft(MessageCategory.Private, friend, MessageType.Chat, card,
                    UnfriendNotice(userId, friend, card)));
        }
    }

    /// <summary>
    /// The attributes of an unfriend notice, as a client sends one: its sender, named by the card the player left.
    /// </summary>
    string UnfriendNotice(long from, long to, string card)
    {
        var player = new JsonObject();
        try
        {
            if (JsonNode.Parse(card) is JsonObject shown)
            {
                foreach (var key in (string[])["id", "tag", "nickname"])
                    player[key] = shown[key]?.DeepClone();
            }
        }
        catch (JsonException)
        {
            // A card that is no JSON names nobody; the notice still names the user.
        }
        return new JsonObject
        {
            ["type"] = UnfriendType,
            ["sendId"] = from,
            ["recvId"] = to,
            ["ts"] = NowMs / 1000,
            ["player"] = player,
        }.ToJsonString();
    }

    const int UnfriendType = 4;

    public void Kick(long userId)
    {
        lock (gate)
        {
            if (!sessions.TryGetValue(userId, out var session))
                return;
            End(session);
            _ = session.Listener.Kicked();
        }
    }

    public void KickFromRoom(long userId, long roomId)
    {
        lock (gate)
        {
            if (sessions.TryGetValue(userId, out var session) && session.Rooms.Remove(roomId))
                _ = session.Listener.KickedFromRoom(roomId);
        }
    }

    /// <summary>Makes a new player known, so that messages can wait for them before their first login here.</summary>
    public void AddUser(long userId)
    {
        lock (gate)
            store.AddUser(userId);
    }

    /// <summary>The backend's card of a user, which names the player who owns it; clients may not name another.</summary>
    public void PublishCard(long userId, string publicInfo, string privateInfo)
    {
        lock (gate)
        {
            if (CardId(publicInfo) is { Length: > 0 } owner)
                owners[userId] = owner;
            store.AddUser(userId);
            store.SetCard(userId, publicInfo, privateInfo);
        }
    }

    /// <summary>A user is in one group, the legion; 0 for none.</summary>
    public void SetGroup(long userId, long groupId)
    {
        lock (gate)
            store.SetGroup(userId, groupId);
    }

    /// <summary>
    /// Sends a message as the game server and returns its id. A post that announces a player's team or room names
    /// that player's user, who may delete it as the server may.
    /// </summary>
    public long Push(Draft draft, long announcer = 0)
    {
        lock (gate)
        {
            long id = Post(Message.ServerId, draft);
            if (announcer != 0)
                store.SetAnnouncer(id, announcer);
            return id;
        }
    }

    /// <summary>
    /// Lets the user send one line to the world room, once the backend has counted it (and charged it) by the world
    /// chat's rule; the hub takes no world line without one.
    /// </summary>
    public void AllowWorldLine(long userId)
    {
        lock (gate)
            worldLines[userId] = worldLines.GetValueOrDefault(userId) + 1;
    }

    /// <summary>Deletes one of the game server's own messages from a group or a room.</summary>
    public void DeleteServerMessage(MessageCategory category, long messageId, long toId)
    {
        lock (gate)
            store.Delete(category, messageId, Message.ServerId, toId);
    }

    internal Answer<ChatSession> Login(long projectId, long userId, string token, IMessagingListener listener)
    {
        if (MessagingSettings.Current.Projects.Values.All(project => project.Id != projectId))
            return new(MessagingCode.UnknownProject);
        lock (gate)
        {
            if (userId == Message.ServerId
                || !store.HasToken(userId, TextServiceSigning.Sha256AndHexEncode(token), NowMs))
                return new(MessagingCode.InvalidToken);
            Kick(userId);
            return sessions[userId] = new ChatSession(userId, listener);
        }
    }

    /// <summary>Runs a client's call under the lock, if its session still stands.</summary>
    internal T Serve<T>(ChatSession? session, Func<ChatSession, T> call, T notLoggedIn)
    {
        lock (gate)
            return session is not null && sessions.GetValueOrDefault(session.UserId) == session
                ? call(session)
                : notLoggedIn;
    }

    internal int End(ChatSession session)
    {
        LeaveVoiceRoom(session, session.VoiceRoom);
        sessions.Remove(session.UserId);
        return MessagingCode.Ok;
    }
}
