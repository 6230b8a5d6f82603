using System.Net;
using System.Text;
using System.Text.Json;
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Messaging;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Messaging;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>The backend on a real loopback port, and a client that speaks its wire as the game does.</summary>
sealed class TestBackend : IAsyncDisposable
{
    public const string ClientVersion = "4.0.2";

    readonly WebApplication app;
    readonly MessagingService messaging;
    readonly HttpClient http;
    readonly ManualClock clock;

    TestBackend(WebApplication app, MessagingService messaging, ManualClock clock, ErrorLog errors, Uri root)
    {
        Errors = errors;
        this.app = app;
        this.clock = clock;
        this.messaging = messaging;
        http = new HttpClient { BaseAddress = root };
        Gate = new Uri(root, BackendOptions.GatePath);
    }

    public Uri Gate { get; }

    /// <summary>The messaging service beside the backend, for hearing what the game server sends.</summary>
    public MessagingService Messaging => messaging;

    public IServiceProvider Services => app.Services;

    /// <summary>The messaging user of a player.</summary>
    public long ChatIdOf(string playerId) => Run(store => (long)store.Players.Find(playerId)!.ChatId);

    public ErrorLog Errors { get; }

    /// <summary>The base address that the last "version" reply named.</summary>
    public Uri? Api { get; private set; }

    public static async Task<TestBackend> Start(string folder, ManualClock clock,
        Action<BackendOptions>? configure = null, Action<IServiceCollection>? services = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        var errors = new ErrorLog();
        builder.Logging.ClearProviders().AddProvider(errors);
        builder.Services.AddSingleton<TimeProvider>(clock);
        var messaging = new MessagingService(folder, clock);
        messaging.AddTo(builder.Services);
        services?.Invoke(builder.Services);
        builder.Services.AddBackend(folder, options =>
        {
            options.SocialBots = false;
            configure?.Invoke(options);
        });
        var app = builder.Build();
        app.MapBackend();
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!
            .Addresses.Single();
        return new TestBackend(app, messaging, clock, errors, new Uri(address.TrimEnd('/') + "/"));
    }

    /// <summary>Runs work in one of the backend's own transactions, as the battle server books a battle.</summary>
    public T Run<T>(Func<BackendTransaction, T> work) => app.Services.GetRequiredService<BackendStore>().Run(work);

    /// <summary>The game server's mail messages to a messaging user, newest first, as that user would read them.</summary>
    public List<Message> MailMessagesOf(long chatId)
    {
        var session = messaging.Login(MessagingSettings.Current.Projects.Values.First().Id, chatId,
            messaging.IssueToken(chatId), new SilentListener()).Value!;
        var page = messaging.Serve(session, reader => messaging.GetHistory(reader,
            new HistoryQuery(MessageCategory.Private, Message.ServerId, 50) { Types = [MessageType.Mail] }), default);
        messaging.Kick(chatId);
        return [.. page.Value?.Messages ?? []];
    }

    internal sealed class SilentListener : IMessagingListener
    {
        public Task Received(Message message) => Task.CompletedTask;
        public Task Kicked() => Task.CompletedTask;
        public Task KickedFromRoom(long roomId) => Task.CompletedTask;
        public Task VoiceRoomChanged(long roomId, long userId, VoiceRoomEvent change) => Task.CompletedTask;
        public Task Heard(long roomId, long userId, byte[] opusFrame) => Task.CompletedTask;
    }

    /// <summary>A command's context inside a transaction of the backend, as the gateway makes one.</summary>
    public CommandContext ContextFor(BackendTransaction store, string playerId) =>
        new(store, new RequestEnvelope(default, ClientVersion, playerId), clock.Seconds, "", app.Services);

    /// <summary>Sends what a command queued for the messaging service, as the gateway does after a success.</summary>
    public void Deliver(CommandContext context) => context.Messages.Flush(messaging);

    public void Deliver(ServerMessages messages) => messages.Flush(messaging);

    public int PlayerCount() => app.Services.GetRequiredService<BackendStore>().Run(store => store.Players.Count());

    /// <summary>Changes a stored player as a battle's booking would.</summary>
    public void EditPlayer(string id, Action<PlayerData> edit) =>
        app.Services.GetRequiredService<BackendStore>().Run(store =>
        {
            var player = store.Players.Find(id)!;
            edit(player.Data);
            store.Players.Save(player);
            return 0;
        });

    /// <summary>Posts a raw body and returns the HTTP status with the unpacked reply.</summary>
    public async Task<(HttpStatusCode Status, byte[] Packed, KvHttpResponsePacket? Reply)> PostRaw(Uri address,
        byte[] body)
    {
        using var content = new ByteArrayContent(body);
        content.Headers.ContentType = new("application/json") { CharSet = "UTF-8" };
        using var response = await http.PostAsync(address, content);
        var packed = await response.Content.ReadAsByteArrayAsync();
        var text = Encoding.UTF8.GetString(Lzma.Decompress(packed));
        return (response.StatusCode, packed, KvHttpResponsePacket.Parse(text));
    }

    /// <summary>Sends a command the way the client does, signed when a token is given.</summary>
    public async Task<KvHttpResponsePacket> Send(string path, object? args, string playerId = "",
        TokenData? token = null, long? timestamp = null, Uri? baseAddress = null)
    {
        var query = token is null
            ? ""
            : RequestSigning.CreateQuery(token, playerId, timestamp ?? clock.Seconds, ClientVersion);
        var body = Encoding.UTF8.GetBytes(BackendJson.Write(new KvHttpRequestPacket(args, ClientVersion, playerId)));
        var (status, _, reply) = await PostRaw(new Uri(baseAddress ?? Api ?? Gate, path + query), body);
        Assert.Equal(HttpStatusCode.OK, status);
        return reply ?? throw new InvalidDataException("The reply is not an envelope.");
    }

    /// <summary>The road of a login: version, login, then the handshake.</summary>
    public async Task<(TankPlayerData State, TokenData Token)> SignIn(string visitorId = "")
    {
        var version = await Send(ApiRoutes.VERSION, new VersionJsonObj("7", 0, "en", "US", "brakmor"),
            baseAddress: Gate);
        Assert.Equal(RetCode.Success, version.code);
        Api = new Uri(Data<VersionResponsePacket>(version).servUrls!.api);

        var login = await Send(ApiRoutes.LOGIN, Account(visitorId));
        Assert.True(login.code == RetCode.Success, $"{login.code}: {login.msg} {string.Join('\n', Errors.Lines)}");
        var state = Data<TankPlayerData>(login);

        var token = await Send(ApiRoutes.GET_TOKEN, new GetTokenJsonObj(state.player.visitor_id), state.player.id);
        Assert.Equal(RetCode.Success, token.code);
        return (state, Data<TokenData>(token));
    }

    public static LoginJsonObj Account(string visitorId) => new()
    {
        loginType = (int)LoginType.Visitor,
        language = "en",
        device_language = "en",
        region = "US",
        bundle = "brakmor",
        visitor_id = visitorId,
        is_cancel_del_account = true,
    };

    public static T Data<T>(KvHttpResponsePacket reply) =>
        BackendJson.Read<T>(reply.data) ?? throw new InvalidDataException("The reply holds no record.");

    public static JsonElement Data(KvHttpResponsePacket reply) => reply.data;

    public async ValueTask DisposeAsync()
    {
        http.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        messaging.Dispose();
    }
}
