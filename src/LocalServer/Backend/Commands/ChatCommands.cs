using Brakmor.LocalServer.Messaging;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Backend;

/// <summary>The messaging service's login token, issued for the player's messaging user id.</summary>
static class ChatCommands
{
    public static void AddTo(CommandTable table) => table.Signed(ApiRoutes.CHAT_GET_TOKEN, GetToken);

    static CommandReply GetToken(CommandContext context)
    {
        var player = context.Player();
        var messaging = context.Services.GetService<MessagingService>()
            ?? throw new InvalidOperationException("The messaging service is not running.");
        return CommandReply.Ok(new Dictionary<string, string>
        {
            ["token"] = messaging.IssueToken(player.ChatId),
            ["chat_id"] = player.ChatId.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
    }
}
