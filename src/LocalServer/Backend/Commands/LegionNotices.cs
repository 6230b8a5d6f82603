using System.Globalization;
using Brakmor.LocalServer.Messaging;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// What the game server tells legion members through the messaging service once a legion change is stored: a
/// refresh to the legion's group when members or positions change, the settings notice when they are edited, the
/// request command for the officers, and the private notices of acceptance and removal. A server without messaging
/// tells nobody.
/// </summary>
static class LegionNotices
{
    static readonly string JoinRequestCommand =
        ((int)RTMCmdType.LegionJoinRequest).ToString(CultureInfo.InvariantCulture);

    public static void Joined(IServiceProvider services, int legionId, int chatId)
    {
        if (services.GetService<MessagingService>() is not { } messaging)
            return;
        messaging.SetGroup(chatId, legionId);
        Refresh(messaging, legionId);
    }

    public static void Left(IServiceProvider services, int legionId, int chatId)
    {
        if (services.GetService<MessagingService>() is not { } messaging)
            return;
        messaging.SetGroup(chatId, 0);
        Refresh(messaging, legionId);
    }

    /// <summary>A position or the blacklist changed.</summary>
    public static void Changed(IServiceProvider services, int legionId)
    {
        if (services.GetService<MessagingService>() is { } messaging)
            Refresh(messaging, legionId);
    }

    public static void Edited(IServiceProvider services, int legionId) =>
        services.GetService<MessagingService>()?.Push(
            new Draft(MessageCategory.Group, legionId, MessageType.LegionEdit, "", ""));

    /// <summary>Shows the request to the legion's officers and keeps the command's id with the request.</summary>
    public static void Applied(IServiceProvider services, int legionId, string playerId, JoinRequestData request)
    {
        if (services.GetService<MessagingService>() is not { } messaging)
            return;
        long id = messaging.Push(new Draft(MessageCategory.Group, legionId, MessageType.Command, JoinRequestCommand,
            BackendJson.Write(request)));
        services.GetRequiredService<BackendStore>().Run(store =>
        {
            store.Legions.SetRequestMessage(legionId, playerId, id);
            return 0;
        });
    }

    /// <summary>Takes the commands of settled or dropped requests off the legion's channel.</summary>
    public static void DropRequests(IServiceProvider services, IEnumerable<LegionRequestRow> requests)
    {
        if (services.GetService<MessagingService>() is not { } messaging)
            return;
        foreach (var request in requests.Where(request => request.MessageId > 0))
            messaging.DeleteServerMessage(MessageCategory.Group, request.MessageId, request.LegionId);
    }

    public static void Confirmed(IServiceProvider services, int chatId, Dictionary<string, object?> confirm) =>
        services.GetService<MessagingService>()?.Push(
            new Draft(MessageCategory.Private, chatId, MessageType.LegionConfirm, "", BackendJson.Write(confirm)));

    public static void Kicked(IServiceProvider services, int chatId, Dictionary<string, object?> player) =>
        services.GetService<MessagingService>()?.Push(new Draft(MessageCategory.Private, chatId,
            MessageType.LegionKick, "", BackendJson.Write(new Dictionary<string, object?> { ["player"] = player })));

    static void Refresh(MessagingService messaging, int legionId) =>
        messaging.Push(new Draft(MessageCategory.Group, legionId, MessageType.LegionRefresh, "", ""));
}
