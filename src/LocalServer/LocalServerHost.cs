using System.Net;
using System.Net.Sockets;
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.LocalServer.Messaging;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Brakmor.LocalServer;

/// <summary>The local server as one web application, on loopback at a port the system picks unless told otherwise.</summary>
public sealed class LocalServerHost : IAsyncDisposable
{
    readonly WebApplication app;
    readonly MessagingService messaging;
    readonly BattleServer battles;

    LocalServerHost(WebApplication app, MessagingService messaging, BattleServer battles, Uri address)
    {
        this.app = app;
        this.messaging = messaging;
        this.battles = battles;
        Address = address;
    }

    /// <summary>The messaging service, for the backend's side of it: tokens, cards and the game server's pushes.</summary>
    public MessagingService Messaging => messaging;

    /// <summary>The base address the clients talk to, ending in "/".</summary>
    public Uri Address { get; }

    /// <summary>Where the game's backend client starts: it asks "version" here and is sent on from there.</summary>
    public Uri Gate => new(Address, BackendOptions.GatePath);

    /// <summary>The port of the battle server, for KCP and TCP alike.</summary>
    public int BattlePort => battles.Port;

    /// <param name="dataFolder">Where the server keeps its state; made if need be.</param>
    /// <param name="report">Told of the server's warnings and errors, on any thread.</param>
    /// <param name="configure">Changes the backend's settings, such as how long a token lives.</param>
    public static Task<LocalServerHost> StartAsync(string dataFolder, Action<LogLevel, string> report,
        Action<BackendOptions>? configure = null) =>
        StartAsync(dataFolder, report, new IPEndPoint(IPAddress.Loopback, 0), configure);

    /// <exception cref="PortInUseException">The gate's or the battles' port is taken.</exception>
    /// <exception cref="DamagedStateException">A database is damaged, in the way or cannot be written.</exception>
    /// <param name="endpoint">
    /// Where the backend listens. The battle server listens on the same address at the next port, so that a fixed
    /// port makes two fixed ports to open; port 0 gives each one that is free.
    /// </param>
    public static async Task<LocalServerHost> StartAsync(string dataFolder, Action<LogLevel, string> report,
        IPEndPoint endpoint, Action<BackendOptions>? configure = null)
    {
        ArgumentOutOfRangeException.ThrowIfEqual(endpoint.Port, IPEndPoint.MaxPort);
        Directory.CreateDirectory(dataFolder);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(LocalServerHost).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(endpoint));
        builder.Logging.ClearProviders()
            .SetMinimumLevel(LogLevel.Warning)
            .AddProvider(new ReportingLoggerProvider(report));

        var messaging = new MessagingService(dataFolder, TimeProvider.System);
        BattleServer? battles = null;
        WebApplication? app = null;
        try
        {
            // Asked before anything starts, so that the bots do not begin a step in a host that then fails to bind.
            EnsureFree(endpoint, ForGate);
            var settings = new BackendOptions();
            configure?.Invoke(settings);
            var battlePort = new IPEndPoint(endpoint.Address, endpoint.Port == 0 ? 0 : endpoint.Port + 1);
            try
            {
                battles = StartBattles(battlePort, settings.Battles,
                    (result, recording) => BookBattle(app, result, recording), report,
                    (plan, open) => BattleChats.Admit(app?.Services, plan, open));
            }
            catch (SocketException taken) when (taken.SocketErrorCode == SocketError.AddressAlreadyInUse)
            {
                throw new PortInUseException(battlePort, ForBattles, taken);
            }
            messaging.AddTo(builder.Services);
            builder.Services.AddSingleton(battles.Matchmaker);
            var battleServer = new IPEndPoint(endpoint.Address, battles.Port).ToString();
            builder.Services.AddBackend(dataFolder, options =>
            {
                options.BattleServer = battleServer;
                configure?.Invoke(options);
            });
            app = builder.Build();
            MessagingService.Map(app);
            app.MapBackend();
            try
            {
                await app.StartAsync();
            }
            catch (IOException taken) when (taken.InnerException is AddressInUseException)
            {
                throw new PortInUseException(endpoint, ForGate, taken);
            }
            var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!;
            var reached = new IPEndPoint(Reachable(endpoint.Address), new Uri(bound.Addresses.Single()).Port);
            return new LocalServerHost(app, messaging, battles, new Uri($"http://{reached}/"));
        }
        catch
        {
            if (app is not null)
                await app.DisposeAsync();
            battles?.Dispose();
            messaging.Dispose();
            throw;
        }
    }

    const string ForGate = "the gate would listen";
    const string ForBattles = "battles would be played";

    /// <summary>Binds and lets go of a fixed port, to name it when another program holds it.</summary>
    /// <exception cref="PortInUseException">It is taken.</exception>
    static void EnsureFree(IPEndPoint endpoint, string purpose)
    {
        if (endpoint.Port == 0)
            return;
        using var probe = new Socket(endpoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            probe.Bind(endpoint);
            probe.Listen();
        }
        catch (SocketException taken) when (taken.SocketErrorCode == SocketError.AddressAlreadyInUse)
        {
            throw new PortInUseException(endpoint, purpose, taken);
        }
    }

    /// <summary>An address that stands for every interface is reached on this machine through loopback.</summary>
    static IPAddress Reachable(IPAddress listened) =>
        listened.Equals(IPAddress.Any) ? IPAddress.Loopback
        : listened.Equals(IPAddress.IPv6Any) ? IPAddress.IPv6Loopback
        : listened;

    /// <summary>The battle server beside the backend, on a port of its own for KCP and TCP alike.</summary>
    static BattleServer StartBattles(IPEndPoint endpoint, BattleOptions options,
        Action<PB_BM_RoomResult, byte[]> storeResult, Action<LogLevel, string> report,
        Action<BattlePlan, bool> battleOpened) => new(
        endpoint,
        options,
        storeResult,
        error => report(LogLevel.Error, "A battle failed: " + error),
        battleOpened);

    /// <summary>Keeps a finished battle in the backend, in one transaction, before its players hear of its end.</summary>
    static void BookBattle(WebApplication? app, PB_BM_RoomResult result, byte[] recording)
    {
        if (app is null)
            throw new InvalidOperationException("A battle ended before the backend was up.");
        long now = app.Services.GetRequiredService<TimeProvider>().GetUtcNow().ToUnixTimeSeconds();
        var messages = new ServerMessages();
        app.Services.GetRequiredService<BackendStore>()
            .Run(store =>
            {
                BattleResultCommands.Record(store, result, recording, now, messages,
                    app.Services.GetRequiredService<Parties>(), app.Services.GetRequiredService<BackendOptions>());
                return true;
            });
        // A custom room's people and the legions at war hear of the result only once it is stored.
        messages.Flush(app.Services.GetService<MessagingService>());
    }

    int disposed;

    /// <summary>Closes the port and lets the requests under way finish; a second call does nothing.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 1)
            return;
        await app.StopAsync();
        await app.DisposeAsync();
        battles.Dispose();
        messaging.Dispose();
    }
}
