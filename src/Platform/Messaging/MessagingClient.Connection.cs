/*
 * Keeps the client's session: login, loss, re-login and close. Connect builds a link, logs in over
 * it and has Adopt publish it in connection, the field that calls go out on. When an adopted link
 * closes by itself, OnLost clears the field, tells the handler and runs Relogin, which goes
 * through Connect again. Close cancels closing for good, which stops pushes, logins under way and
 * further retries.
 */
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;

namespace Brakmor.Platform;

partial class MessagingClient
{
    /// <summary>
    /// The wait before a re-login grows by one step per retry up to 20 steps: none before the
    /// first, 750 ms before the fourth, 5 seconds from the 21st on.
    /// </summary>
    static readonly TimeSpan reloginDelayStep = TimeSpan.FromMilliseconds(250);
    const int MaxReloginDelaySteps = 20;

    readonly CancellationTokenSource closing = new();
    /// <summary>
    /// Guards each change of connection together with the check or cancelling of closing; plain
    /// reads rely on the field being volatile.
    /// </summary>
    readonly Lock gate = new();

    /// <summary>Set only while logged in.</summary>
    volatile HubConnection? connection;
    string token = "";

    public bool IsLoggedIn => connection is not null;

    /// <summary>Once it has succeeded, the client logs in again by itself whenever the connection is lost.</summary>
    public void Login(string loginToken, Action<int> answer)
    {
        token = loginToken;
        MessagingLibrary.Opened(this);
        _ = Deliver(Task.Run(Connect), answer);
    }

    /// <summary>Ends the session for good, and cancels a login under way.</summary>
    public void Close()
    {
        HubConnection? link;
        lock (gate)
        {
            link = connection;
            connection = null;
            // Cancellation counts as requested at once, while its callbacks run elsewhere and not
            // under the lock. With connection already null, OnLost ignores the closing of this
            // link and starts no re-login.
            _ = closing.CancelAsync();
        }
        MessagingLibrary.Closed(this);
        if (link is not null)
            _ = Task.Run(async () => await link.DisposeAsync());
    }

    async Task<int> Connect()
    {
        // Without a scheme, localhost:5000 would parse as an address whose scheme is localhost.
        var address = endpoint.Contains("://") ? endpoint : $"https://{endpoint}";
        if (!Uri.TryCreate(address, UriKind.Absolute, out var service))
        {
            MessagingLibrary.Errors?.RecordError($"\"{endpoint}\" is not the address of a messaging service.");
            return MessagingCode.BadRequest;
        }

        var link = CreateLink(service);
        // Starting the link and logging in share one Timeout.
        var code = await Attempt(
            async cancel =>
            {
                await link.StartAsync(cancel);
                return await link.InvokeAsync<int>(nameof(IMessagingHub.Login), projectId, userId, token, cancel);
            },
            failure => failure);
        // The link may have dropped, or Close been called, since the service answered.
        if (code == MessagingCode.Ok && !Adopt(link))
            code = MessagingCode.ConnectionLost;
        if (code != MessagingCode.Ok)
            await link.DisposeAsync();
        return code;
    }

    /// <summary>
    /// Sharing the lock with Close means that either Close finds the link and disposes it, or the
    /// link is refused here. A link that dropped before adoption is refused too, since OnLost has
    /// ignored it and nothing would log in again.
    /// </summary>
    bool Adopt(HubConnection link)
    {
        lock (gate)
        {
            if (!closing.IsCancellationRequested && link.State == HubConnectionState.Connected)
                connection = link;
            return connection == link;
        }
    }

    HubConnection CreateLink(Uri service)
    {
        var link = new HubConnectionBuilder()
            .WithUrl(new Uri(service, IMessagingHub.Path), HttpTransportType.WebSockets, options =>
            {
                options.SkipNegotiation = true;
                // A service on this machine is reached directly, past any system proxy.
                if (service.IsLoopback)
                    options.WebSocketConfiguration = socket => socket.Proxy = null;
            })
            .Build();
        link.On<Message>(nameof(IMessagingListener.Received), message => Push(() => handler.PushMessage(message)));
        link.On(nameof(IMessagingListener.Kicked), OnKicked);
        link.On<long>(nameof(IMessagingListener.KickedFromRoom), room => Push(() => handler.KickoutRoom(room)));
        link.On<long, long, VoiceRoomEvent>(nameof(IMessagingListener.VoiceRoomChanged),
            (room, user, change) => Push(() => handler.PushVoiceRoomEvent(room, user, change)));
        link.On<long, long, byte[]>(nameof(IMessagingListener.Heard),
            (room, user, frame) => Push(() => Heard?.Invoke(room, user, frame)));
        link.Closed += _ => OnLost(link);
        return link;
    }

    void Push(Action deliver)
    {
        if (!closing.IsCancellationRequested)
            MessagingLibrary.Guard(deliver);
    }

    /// <summary>
    /// Close comes first so that no re-login follows. It also makes Push drop whatever comes later,
    /// so these last two notices go through Guard directly.
    /// </summary>
    void OnKicked()
    {
        Close();
        MessagingLibrary.Guard(handler.Kickout);
        MessagingLibrary.Guard(() => handler.SessionClosed(MessagingCode.Kicked));
    }

    async Task OnLost(HubConnection link)
    {
        lock (gate)
        {
            // Links that failed to log in or were taken down by Close end here.
            if (connection != link)
                return;
            connection = null;
        }
        await link.DisposeAsync();
        Push(() => handler.SessionClosed(MessagingCode.ConnectionLost));
        await Relogin();
    }

    async Task Relogin()
    {
        var code = MessagingCode.ConnectionLost;
        for (var retries = 0; !closing.IsCancellationRequested && handler.ReloginWillStart(code, retries); retries++)
        {
            await Task.Delay(reloginDelayStep * Math.Min(retries, MaxReloginDelaySteps));
            code = await Connect();
            // A refused token ends the loop, as each attempt sends the same one. Otherwise
            // willRetry is only a forecast: the handler is asked again before the next attempt,
            // and Close ends the loop too.
            var willRetry = code is not (MessagingCode.Ok or MessagingCode.InvalidToken);
            Push(() => handler.ReloginCompleted(code == MessagingCode.Ok, willRetry, code, retries + 1));
            if (!willRetry)
                return;
        }
    }
}
