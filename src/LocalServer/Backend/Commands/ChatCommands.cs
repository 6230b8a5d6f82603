using Brakmor.LocalServer.Messaging;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The messaging service's login token, issued for the player's messaging user id, and the count of world chat
/// messages: a VIP has a number of free ones a day, and pays diamonds for each beyond them.
/// </summary>
static class ChatCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.CHAT_GET_TOKEN, GetToken);
        table.Signed(ApiRoutes.SEND_WORLD_CHAT, SendWorldChat);
        table.Signed(ApiRoutes.REPORT_PLAYER, ReportPlayer);
        table.Signed(ApiRoutes.SET_RTM_USER_INFO, SetRtmUserInfo);
    }

    /// <summary>The world chat messages the player sent today; the count starts again each day.</summary>
    public static int WorldChatsToday(CommandContext context, string playerId) =>
        context.Store.WorldChats.Find(playerId) is { } kept && kept.DayTs == Today(context) ? kept.Sent : 0;

    /// <summary>When the count of <see cref="WorldChatsToday"/> starts again: the server's next day.</summary>
    public static long WorldChatsRefresh(CommandContext context) => ServerCalendar.NextDay(context.Now);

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

    /// <summary>Counts one world message, charging it when the day's free ones are used up.</summary>
    static CommandReply SendWorldChat(CommandContext context)
    {
        var player = context.Player();
        if (ChatReportCommands.UnmuteTs(context, player.Id) > context.Now)
            return CommandReply.Error(RetCode.PermissionDenied, "The player is muted in chat.");
        if (player.Data.vip is not { } vip || vip.expire_ts <= context.Now)
            return CommandReply.Error(RetCode.VipExpired, "Only a VIP may speak in world chat.");
        var rule = GameTables.Shipped.gameConfig.World_Chat;
        int sent = WorldChatsToday(context, player.Id);
        if (sent >= rule.free_times)
        {
            // The chat weighs its own copy of the count and the purse, which may be older than these (a second
            // message sent before the first was answered): the refusal is one it hears, and brings both.
            if ((player.Data.diamond ?? 0) < rule.per_msg_diamond)
                return new CommandReply(ShopCommands.PurseShort, new Dictionary<string, object?>
                {
                    ["world_chat_counter"] = sent,
                    ["world_chat_refresh_ts"] = WorldChatsRefresh(context),
                    ["player"] = new Dictionary<string, object?> { ["diamond"] = player.Data.diamond ?? 0 },
                }, "Not enough diamonds for another message.");
            player.Data.UpdateDiamond(-rule.per_msg_diamond);
            context.Store.Players.Save(player);
        }
        context.Store.WorldChats.Save(player.Id, Today(context), ++sent);
        context.Messages.AllowWorldLine(player.ChatId);
        return CommandReply.Partial(("world_chat_counter", sent),
            ("world_chat_refresh_ts", WorldChatsRefresh(context)),
            ("player", new PlayerData { diamond = player.Data.diamond }));
    }

    /// <summary>A report of another player, kept once a day for each pair; a repeat is answered alike.</summary>
    static CommandReply ReportPlayer(CommandContext context)
    {
        var args = context.Args<ReportPlayerObj>();
        var player = context.Player();
        if (args.pid == player.Id || context.Store.Players.Find(args.pid ?? "") is not { } target)
            return CommandReply.Error(RetCode.PlayerNotExist, "No such other player.");
        context.Store.Reports.Add(player.Id, target.Id, Today(context), context.Now);
        return CommandReply.Partial();
    }

    /// <summary>Publishes again the card of the player behind a messaging user, for a client that found none.</summary>
    static CommandReply SetRtmUserInfo(CommandContext context)
    {
        var args = context.Args<SetRTMUserInfoObj>();
        context.Player();
        if (context.Store.Players.FindByChatId(args.chat_id) is not { } owner)
            return CommandReply.Error(RetCode.PlayerNotExist, "No player has this messaging user.");
        context.Messages.PublishCard(owner, context.Now, SeasonClock.PassOf(context, owner.Id));
        return CommandReply.Partial();
    }

    static long Today(CommandContext context) => ServerCalendar.NextDay(context.Now) - ServerCalendar.Day;
}
