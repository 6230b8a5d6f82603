/*
 * Receives the clients' SignalR calls and forwards them to the shared MessagingService. Login
 * stores the resulting session on the connection, and later calls fetch it there through Do, for a
 * bare code, or Ask, for an answer with a value. Several calls refuse null arguments before the
 * session is looked at; the rules of chat are left to the service.
 */
using Microsoft.AspNetCore.SignalR;

namespace Brakmor.LocalServer.Messaging;

/// <summary>The clients' door to the messaging service: it ties each call to the session of its connection.</summary>
sealed class MessagingHub(MessagingService service) : Hub<IMessagingListener>, IMessagingHub
{
    /// <summary>
    /// SignalR makes a new hub object for each call, so the session is kept in the connection's
    /// features, not in a field. It is null before the first login.
    /// </summary>
    ChatSession? Session
    {
        get => Context.Features.Get<ChatSession>();
        set => Context.Features.Set(value);
    }

    public int Login(long projectId, long userId, string token)
    {
        if (token is null)
            return MessagingCode.BadRequest;
        // Ends the session of an earlier login on this connection first, since the assignment
        // below replaces it whatever the outcome.
        Do(service.End);
        var login = service.Login(projectId, userId, token, Clients.Caller);
        Session = login.Value;
        return login.Code;
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        Do(service.End);
        return Task.CompletedTask;
    }

    /// <summary>
    /// SignalR can deliver null despite the non-nullable type, so it is caught before the service
    /// reads the draft.
    /// </summary>
    public Answer<long> Send(Draft draft) => draft is null ? Refused<long>() : Ask(me => service.Send(me, draft));

    public Answer<HistoryPage> GetHistory(HistoryQuery query) =>
        query is null ? Refused<HistoryPage>() : Ask(me => service.GetHistory(me, query));

    public int Delete(MessageCategory category, long messageId, long fromId, long toId) =>
        Do(me => service.Delete(me, category, messageId, fromId, toId));

    public Answer<Dictionary<long, int>> GetUnread() => Ask(service.GetUnread);

    public int ClearUnread() => Do(service.ClearUnread);

    public int EnterRoom(long roomId) => Do(me => service.EnterRoom(me, roomId));

    public int LeaveRoom(long roomId) => Do(me => MessagingService.LeaveRoom(me, roomId));

    /// <summary>
    /// The lookup ignores who asks, but going through Ask keeps it tied to a session.
    /// </summary>
    public Answer<long[]> GetOnlineUsers(long[] userIds) =>
        userIds is null ? Refused<long[]>() : Ask(_ => service.GetOnlineUsers(userIds));

    public int SetUserInfo(string publicInfo, string privateInfo) =>
        Do(me => service.SetUserInfo(me, publicInfo, privateInfo));

    public Answer<Dictionary<long, string>> GetPublicInfo(long[] userIds) =>
        userIds is null ? Refused<Dictionary<long, string>>() : Ask(_ => service.GetPublicInfo(userIds));

    public Answer<long[]> GetContacts(ContactKind kind) => Ask(me => service.GetContacts(me, kind));

    public int AddContact(ContactKind kind, long userId) => Do(me => service.AddContact(me, kind, userId));

    public int DeleteContact(ContactKind kind, long userId) => Do(me => service.DeleteContact(me, kind, userId));

    public Answer<string> Translate(string text, string language) =>
        text is null || language is null ? Refused<string>() : Ask(_ => PhraseBook.Translate(text, language));

    public int CreateVoiceRoom(long roomId) => Do(me => service.CreateVoiceRoom(me, roomId));

    public int EnterVoiceRoom(long roomId) => Do(me => service.EnterVoiceRoom(me, roomId));

    public int LeaveVoiceRoom(long roomId) => Do(me => service.LeaveVoiceRoom(me, roomId));

    /// <summary>
    /// Returns nothing, so the client is not told the code of a refused frame.
    /// </summary>
    public void Speak(long roomId, byte[] opusFrame) => Do(me => service.Speak(me, roomId, opusFrame));

    /// <summary>The answer to a call whose arguments are missing: the client's own calls always carry them.</summary>
    static Answer<T> Refused<T>() => new(MessagingCode.BadRequest);

    /// <summary>
    /// InvalidToken is handed to Serve as the answer when there is no session to run the call on.
    /// </summary>
    int Do(Func<ChatSession, int> call) => service.Serve(Session, call, MessagingCode.InvalidToken);

    Answer<T> Ask<T>(Func<ChatSession, Answer<T>> call) =>
        service.Serve(Session, call, new Answer<T>(MessagingCode.InvalidToken));
}
