namespace Brakmor.LocalServer.Backend;

/// <summary>System rewards handed out at login.</summary>
static class MailCommands
{
    public static void AddTo(CommandTable table) => table.Signed(ApiRoutes.MAIL_SYSTEM_REWARD, SystemReward);

    /// <summary>No system reward is waiting: an empty partial state.</summary>
    static CommandReply SystemReward(CommandContext context)
    {
        context.Player();
        return CommandReply.Partial();
    }
}
