using Brakmor.LocalServer.Messaging;
using Brakmor.Shared.Messaging;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// Sends mail: the backend keeps it, and once the command's changes are on disk the game server hands it to the
/// player's messaging inbox as a private mail message whose attributes are the mail.
/// </summary>
static class MailSender
{
    public static long Send(CommandContext context, StoredPlayer to, MailType type, int msgType, RankReward? reward,
        LegionInfo? legion = null)
    {
        long id = context.Store.Mails.Add(to.Id, (int)type, msgType, reward, legion, context.Now);
        string attributes = BackendJson.Write(Attributes(id, (int)type, msgType, reward, legion, context.Now));
        long chatId = to.ChatId;
        var services = context.Services;
        context.AfterCommit(() => Push(services, chatId, attributes));
        return id;
    }

    /// <summary>What the client reads of a mail, and nothing more.</summary>
    static Dictionary<string, object?> Attributes(long id, int type, int msgType, RankReward? reward,
        LegionInfo? legion, long ts) => new()
        {
            ["mail_type"] = type,
            ["mail_id"] = id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["ts"] = ts,
            ["mail_msg_type"] = msgType,
            ["reward_info"] = reward,
            ["legion_info"] = legion,
            ["is_claim"] = false,
        };

    /// <summary>The mail is kept whatever happens here: a messaging service that is down loses only the message.</summary>
    static void Push(IServiceProvider services, long chatId, string attributes)
    {
        try
        {
            services.GetService<MessagingService>()
                ?.Push(new Draft(MessageCategory.Private, chatId, MessageType.Mail, "", attributes));
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            services.GetService<ILoggerFactory>()?.CreateLogger(nameof(MailSender))
                .LogWarning(error, "A mail could not be handed to the messaging service");
        }
    }
}
