using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Logging;

namespace Brakmor.LocalServer.Backend;

/// <summary>Adds the backend to a web application: its services first, then its endpoints.</summary>
public static class BackendRegistration
{
    /// <param name="dataFolder">Where the backend keeps its database and key; made if need be.</param>
    public static IServiceCollection AddBackend(this IServiceCollection services, string dataFolder,
        Action<BackendOptions>? configure = null)
    {
        var options = new BackendOptions { DataFolder = dataFolder };
        configure?.Invoke(options);
        services.TryAddSingleton(TimeProvider.System);
        services.AddSingleton(options);
        services.AddSingleton(provider =>
        {
            var log = provider.GetRequiredService<ILoggerFactory>().CreateLogger<BackendStore>();
            return new BackendStore(options.DataFolder, text => log.LogWarning("{Text}", text));
        });
        services.AddSingleton<Parties>();
        services.AddSingleton(provider => new RoomExpiry(provider.GetRequiredService<Parties>(),
            provider.GetRequiredService<BackendStore>(), provider.GetRequiredService<TimeProvider>(),
            provider.GetService<Messaging.MessagingService>(), provider.GetService<ILogger<RoomExpiry>>()));
        services.AddHostedService(provider => provider.GetRequiredService<RoomExpiry>());
        services.AddSingleton<CommandTable>();
        services.AddSingleton<Gateway>();
        if (options.SocialBots)
        {
            services.AddSingleton<SocialBots>();
            services.AddHostedService(provider => provider.GetRequiredService<SocialBots>());
            services.AddHostedService<LegionBots>();
            services.AddHostedService<WarBots>();
        }
        return services;
    }

    /// <summary>
    /// Maps every command under the gate and under the API path, and answers any other path there; and the help pages
    /// below the gate.
    /// </summary>
    public static IEndpointRouteBuilder MapBackend(this IEndpointRouteBuilder routes)
    {
        var gateway = routes.ServiceProvider.GetRequiredService<Gateway>();
        var table = routes.ServiceProvider.GetRequiredService<CommandTable>();
        foreach (var prefix in new[] { BackendOptions.GatePath, BackendOptions.ApiPath })
        {
            foreach (var command in table.All)
                routes.MapPost("/" + prefix + command.Path, (HttpContext http) => gateway.Handle(http, command));
            routes.MapPost("/" + prefix + "{**rest}", (HttpContext http) => gateway.Handle(http, null));
        }
        HelpPages.Map(routes);

        return routes;
    }
}

