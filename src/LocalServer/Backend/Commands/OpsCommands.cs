using System.Text.Json;

namespace Brakmor.LocalServer.Backend;

/// <summary>Client error reports, players' feedback, and the development progress shown on the about screen.</summary>
static class OpsCommands
{
    const int LinesLimit = 100;
    const int LineLimit = 2000;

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

    /// <summary>Keeps the lines, which arrive as the JSON text of a list of strings.</summary>
    static CommandReply ReportClientError(CommandContext context)
    {
        var player = context.Player();
        var args = context.Args<ReportClientErrObj>();
        var lines = CommandContext.ReadJsonArg<List<string>>(args.err_msgs, "The error lines are not a JSON list of texts.",
            BackendJson.Options);

        if (lines is null || lines.Count > LinesLimit || lines.Exists(line => line is null || line.Length > LineLimit))
            throw CommandException.BadArgs("The error lines are missing or too many or too long.");
        foreach (var line in lines)
            context.Store.ClientErrors.Add(player.Id, context.Now, line);
        return CommandReply.Partial();
    }

    static CommandReply RdProgress(CommandContext context)
    {
        context.Player();
        return CommandReply.Ok(new VersionProgressData { rd_progress = DevelopmentProgress });
    }
}
