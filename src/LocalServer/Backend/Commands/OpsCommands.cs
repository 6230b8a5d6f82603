using System.Text.Json;

namespace Brakmor.LocalServer.Backend;

/// <summary>Client error reports, players' feedback, and the development progress shown on the about screen.</summary>
static class OpsCommands
{
    /// <summary>How far the next version has come, in percent.</summary>
    const int DevelopmentProgress = 100;

    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.REPORT_CLIENT_ERR, ReportClientError);
        table.Signed(ApiRoutes.RD_PROGRESS, RdProgress);
        table.Signed(ApiRoutes.FEEDBACK, Feedback);
    }

    /// <summary>Keeps what the player wrote to the team, up to a day's number of texts.</summary>
    static CommandReply Feedback(CommandContext context)
    {
        var rule = GameTables.Shipped.gameConfig.Feedback;
        string text = (context.Args<FeedbackObj>().fb_text ?? "").Trim();
        if (text.Length == 0 || text.Length > rule.max_length)
            throw CommandException.BadArgs("The feedback is empty or too long.");
        var player = context.Player();
        var feedback = context.Store.Feedback;
        if (feedback.CountSince(player.Id, ServerCalendar.DayStart(context.Now)) >= rule.daily_limit)
            throw new CommandException(RetCode.PurchaseTimesLimit, "Enough feedback for today.");
        feedback.Add(player.Id, context.Now, text);
        return CommandReply.Partial(("player", new Dictionary<string, object?>()));
    }

    /// <summary>
    /// Keeps the lines, which arrive as the JSON text of a list of strings, up to a day's number of reports. Of a
    /// report larger than its bounds the first lines are kept, cut to fit: they say what went wrong first.
    /// </summary>
    static CommandReply ReportClientError(CommandContext context)
    {
        var rule = GameTables.Shipped.gameConfig.Client_Error;
        var player = context.Player();
        var args = context.Args<ReportClientErrObj>();
        var lines = CommandContext.ReadJsonArg<List<string>>(args.err_msgs, "The error lines are not a JSON list of texts.",
            BackendJson.Options);
        if (lines is null || lines.Exists(line => line is null))
            throw CommandException.BadArgs("The error lines are missing.");
        var errors = context.Store.ClientErrors;
        // The client keeps its lines until a report is taken, and sends them again at its next login.
        if (errors.ReportsSince(player.Id, ServerCalendar.DayStart(context.Now)) >= rule.daily_limit)
            return CommandReply.Error(RetCode.PurchaseTimesLimit, "Enough error reports for today.");
        errors.Add(player.Id, context.Now, Bounded(lines, rule));
        return CommandReply.Partial();
    }

    static List<string> Bounded(List<string> lines, ClientErrorConfig rule)
    {
        var kept = new List<string>();
        int room = rule.max_report_length;
        foreach (var line in lines.Take(rule.max_lines))
        {
            if (room <= 0)
                break;
            int length = Math.Min(Math.Min(line.Length, rule.max_line_length), room);
            // A cut never splits a surrogate pair, so that the kept text stays valid.
            if (length < line.Length && length > 0 && char.IsHighSurrogate(line[length - 1]))
                length--;
            kept.Add(line[..length]);
            room -= length;
        }
        return kept;
    }

    static CommandReply RdProgress(CommandContext context)
    {
        context.Player();
        return CommandReply.Ok(new VersionProgressData { rd_progress = DevelopmentProgress });
    }
}
