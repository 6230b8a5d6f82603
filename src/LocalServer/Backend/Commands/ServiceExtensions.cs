using Brakmor.LocalServer.Battle;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Backend;

/// <summary>Shorthands for what the handlers take from the application's services.</summary>
static class ServiceExtensions
{
    public static BackendOptions Options(this IServiceProvider services) =>
        services.GetRequiredService<BackendOptions>();

    public static Parties Parties(this CommandContext context) => context.Services.GetRequiredService<Parties>();

    /// <summary>The battle server's queue, for commands that cannot do without one.</summary>
    public static Matchmaker Matchmaker(this CommandContext context) =>
        context.Services.GetService<Matchmaker>()
        ?? throw new CommandException(RetCode.Fail, "No battle server runs here.");
}
