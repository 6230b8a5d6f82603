using System.Net;
using Brakmor.LocalServer.Backend;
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

    LocalServerHost(WebApplication app, MessagingService messaging, Uri address)
    {
        this.app = app;
        this.messaging = messaging;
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
        try
        {
            messaging.AddTo(builder.Services);
            builder.Services.AddBackend(dataFolder);
            var app = builder.Build();
            MessagingService.Map(app);
            app.MapBackend();
            await app.StartAsync();
            var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!;
            return new LocalServerHost(app, messaging, new Uri(bound.Addresses.Single().TrimEnd('/') + "/"));
        }
        catch
        {
            messaging.Dispose();
            throw;
        }
    }

    /// <summary>Closes the port and lets the requests under way finish.</summary>
    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        messaging.Dispose();
    }
}
