using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Client;

namespace Brakmor.Platform;

/// <summary>
/// One user's link to the messaging service. Every call says at once whether it was sent and is answered exactly once
/// on another thread; a call that was not sent is answered with <see cref="MessagingCode.Refused"/>.
/// </summary>
/// <param name="endpoint">The service's address. A bare host and port is reached over TLS.</param>
public sealed partial class MessagingClient(string endpoint, long projectId, long userId, PushHandler handler)
{
    /// <summary>How long a call, or a login, may stay unanswered.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>A frame of speech arrived: the room, the speaker and the Opus frame.</summary>
    internal event Action<long, long, byte[]>? Heard;

    public bool Send(Draft draft, Action<Answer<long>> answer) => Ask(nameof(IMessagingHub.Send), answer, draft);

    public bool GetHistory(HistoryQuery query, Action<Answer<HistoryPage>> answer) =>
        Ask(nameof(IMessagingHub.GetHistory), answer, query);

    public bool Delete(MessageCategory category, long messageId, long fromId, long toId, Action<int> answer) =>
        Tell(nameof(IMessagingHub.Delete), answer, category, messageId, fromId, toId);

    public bool GetUnread(Action<Answer<Dictionary<long, int>>> answer) => Ask(nameof(IMessagingHub.GetUnread), answer);

    public bool ClearUnread(Action<int> answer) => Tell(nameof(IMessagingHub.ClearUnread), answer);

    /// <summary>Rooms, voice rooms too, must be entered again after a re-login.</summary>
    public bool EnterRoom(long roomId, Action<int> answer) => Tell(nameof(IMessagingHub.EnterRoom), answer, roomId);

    public bool LeaveRoom(long roomId, Action<int> answer) => Tell(nameof(IMessagingHub.LeaveRoom), answer, roomId);

    public bool GetOnlineUsers(long[] userIds, Action<Answer<long[]>> answer) =>
        Ask(nameof(IMessagingHub.GetOnlineUsers), answer, userIds);

    public bool SetUserInfo(string publicInfo, string privateInfo, Action<int> answer) =>
        Tell(nameof(IMessagingHub.SetUserInfo), answer, publicInfo, privateInfo);

    public bool GetPublicInfo(long[] userIds, Action<Answer<Dictionary<long, string>>> answer) =>
        Ask(nameof(IMessagingHub.GetPublicInfo), answer, userIds);

    public bool GetContacts(ContactKind kind, Action<Answer<long[]>> answer) =>
        Ask(nameof(IMessagingHub.GetContacts), answer, kind);

    public bool AddContact(ContactKind kind, long contactId, Action<int> answer) =>
        Tell(nameof(IMessagingHub.AddContact), answer, kind, contactId);

    public bool DeleteContact(ContactKind kind, long contactId, Action<int> answer) =>
        Tell(nameof(IMessagingHub.DeleteContact), answer, kind, contactId);

    /// <summary>The service detects the language of the text.</summary>
    public bool Translate(string text, string language, Action<Answer<string>> answer) =>
        Ask(nameof(IMessagingHub.Translate), answer, text, language);

    /// <summary>Creating a voice room also enters it.</summary>
    public bool CreateVoiceRoom(long roomId, Action<int> answer) =>
        Tell(nameof(IMessagingHub.CreateVoiceRoom), answer, roomId);

    /// <summary>A user is in one voice room at a time: entering one leaves the other.</summary>
    public bool EnterVoiceRoom(long roomId, Action<int> answer) =>
        Tell(nameof(IMessagingHub.EnterVoiceRoom), answer, roomId);

    public bool LeaveVoiceRoom(long roomId, Action<int> answer) =>
        Tell(nameof(IMessagingHub.LeaveVoiceRoom), answer, roomId);

    /// <summary>Speech is not acknowledged; a frame that cannot be sent is lost.</summary>
    internal void Speak(long roomId, byte[] opusFrame) =>
        _ = connection?.SendAsync(nameof(IMessagingHub.Speak), roomId, opusFrame);

    bool Tell(string method, Action<int> answer, params object[] arguments) =>
        Call(method, arguments, answer, code => code);

    bool Ask<T>(string method, Action<Answer<T>> answer, params object[] arguments) =>
        Call(method, arguments, answer, code => new Answer<T>(code));

    bool Call<T>(string method, object[] arguments, Action<T> answer, Func<int, T> failure)
    {
        var link = connection;
        var result = link is null
            ? Task.FromResult(failure(MessagingCode.Refused))
            : Attempt(cancel => link.InvokeCoreAsync<T>(method, arguments, cancel), failure);
        _ = Deliver(result, answer);
        return link is not null;
    }

    async Task<T> Attempt<T>(Func<CancellationToken, Task<T>> exchange, Func<int, T> failure)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(closing.Token);
        limit.CancelAfter(Timeout);
        try
        {
            return await exchange(limit.Token).ConfigureAwait(false);
        }
        catch (HubException exception)
        {
            MessagingLibrary.Errors?.RecordError("The service could not serve a call.", exception);
            return failure(MessagingCode.ServiceFault);
        }
        catch (Exception)
        {
            // The transport has no common type for the ways in which a connection fails.
            var timedOut = limit.IsCancellationRequested && !closing.IsCancellationRequested;
            return failure(timedOut ? MessagingCode.TimedOut : MessagingCode.ConnectionLost);
        }
    }

    static async Task Deliver<T>(Task<T> result, Action<T> answer)
    {
        var value = await result.ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
        MessagingLibrary.Guard(() => answer(value));
    }
}
