namespace Brakmor.LocalServer.Backend;

/// <summary>
/// Texts that the moderation found offensive: the client reports each one it sent masked, and the player is muted
/// in chat for longer with every report of the same day.
/// </summary>
static class ChatReportCommands
{
    /// <summary>How long the first report of a day mutes, in seconds; each further one adds as much again.</summary>
    public static long MuteSeconds => GameTables.Shipped.gameConfig.Chat_Rule.report_mute_secs;

    /// <summary>The longest mute one report can bring, in seconds.</summary>
    public static long LongestMute => GameTables.Shipped.gameConfig.Chat_Rule.longest_mute_secs;

    public static void AddTo(CommandTable table) => table.Signed(ApiRoutes.REPORT_TEXT_CHECK, ReportTextCheck);

    /// <summary>The server time until which the player may not chat; 0 or a past time when free.</summary>
    public static long UnmuteTs(CommandContext context, string playerId) =>
        context.Store.ChatMutes.Find(playerId)?.UnmuteTs ?? 0;

    static CommandReply ReportTextCheck(CommandContext context)
    {
        var player = context.Player();
        var stored = context.Store.ChatMutes.Find(player.Id);
        long today = ServerCalendar.NextDay(context.Now) - ServerCalendar.Day;
        int reports = stored is { } kept && kept.DayTs == today ? kept.Reports + 1 : 1;
        // A mute still running is never shortened by a later, milder one.
        long unmuteTs = Math.Max(stored?.UnmuteTs ?? 0, context.Now + Math.Min(LongestMute, MuteSeconds * reports));
        context.Store.ChatMutes.Save(player.Id, reports, today, unmuteTs);
        return CommandReply.Ok(new UnmuteInfo { unmute_ts = unmuteTs });
    }
}
