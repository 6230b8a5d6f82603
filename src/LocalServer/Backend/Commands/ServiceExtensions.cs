using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Backend;

/// <summary>Shorthands for what the handlers take from the application's services.</summary>
static class ServiceExtensions
{
    public static BackendOptions Options(this IServiceProvider services) =>
        services.GetRequiredService<BackendOptions>();
}
