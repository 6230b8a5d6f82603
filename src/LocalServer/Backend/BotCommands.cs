using System.Text.Json;
using Brakmor.LocalServer.Messaging;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Backend;

/// <summary>How the server's own players send a command: through the command table, as the gateway runs a player's.</summary>
static class BotCommands
{
    /// <summary>Runs one command as the bot, as the gateway runs a player's.</summary>
    public static RetCode Run(BackendStore store, CommandTable table, IServiceProvider services, string path, string botId,
        object args, long now)
    {
        var command = table.All.First(command => command.Path == path);
        var envelope = new RequestEnvelope(JsonSerializer.SerializeToElement(args, args.GetType(), BackendJson.Options),
            "bot", botId);
        CommandContext? context = null;
        try
        {
            var reply = store.Run(tx =>
            {
                context = new CommandContext(tx, envelope, now, "", services);
                LegionWar.Step(context);
                return command.Run(context);
            });
            context?.RunAfterCommit();
            if (reply.Code == RetCode.Success)
                context?.Messages.Flush(services.GetService<MessagingService>());
            return reply.Code;
        }
        catch (CommandException refusal)
        {
            return refusal.Code;
        }
    }
}
