using System.Net;
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.LocalServer.Messaging;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Brakmor.LocalServer;

/// <summary>The local server as one web application on loopback, at a port the system picks.</summary>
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

    /// <summary>The base address the clients talk to, ending in "/".</summary>
    public Uri Address { get; }

    /// <summary>Where the game's backend client starts: it asks "version" here and is sent on from there.</summary>
    public Uri Gate => new(Address, BackendOptions.GatePath);

    /// <param name="dataFolder">Where the server keeps its state; made if need be.</param>
    /// <param name="report">Told of the server's warnings and errors, on any thread.</param>
    public static async Task<LocalServerHost> StartAsync(string dataFolder, Action<LogLevel, string> report)
    {
        Directory.CreateDirectory(dataFolder);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(LocalServerHost).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        builder.Logging.ClearProviders()
            .SetMinimumLevel(LogLevel.Warning)
            .AddProvider(new ReportingLoggerProvider(report));

        var messaging = new MessagingService(dataFolder, TimeProvider.System);
        BattleServer? battles = null;
        try
        {
            battles = StartBattles(report);
            messaging.AddTo(builder.Services);
            builder.Services.AddSingleton(battles.Matchmaker);
            int battlePort = battles.Port;
            builder.Services.AddBackend(dataFolder, options => options.BattleServer = $"127.0.0.1:{battlePort}");
            var app = builder.Build();
            MessagingService.Map(app);
            app.MapBackend();
            await app.StartAsync();
            var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!;
            return new LocalServerHost(app, messaging, battles, new Uri(bound.Addresses.Single().TrimEnd('/') + "/"));
        }
        catch
        {
            battles?.Dispose();
            messaging.Dispose();
            throw;
        }
    }

    /// <summary>The battle server beside the backend, on a loopback port of its own for KCP and TCP alike.</summary>
    static BattleServer StartBattles(Action<LogLevel, string> report) => new(
        new IPEndPoint(IPAddress.Loopback, 0),
        new BattleOptions(),
        static (_, _) => { },
        error => report(LogLevel.Error, "A battle failed: " + error));

    /// <summary>Closes the port and lets the requests under way finish.</summary>
    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        battles.Dispose();
        messaging.Dispose();
    }
}
