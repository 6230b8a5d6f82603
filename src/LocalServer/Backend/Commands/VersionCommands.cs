/*
 * Answers both routes with one packet, built by Answer from the server options, the client's
 * version and the API address in the context. The version route is registered as unsigned and the
 * maintenance route as signed. The upgrade and maintenance dialogs are decided separately, so one
 * answer can carry both, either or neither.
 */
namespace Brakmor.LocalServer.Backend;

/// <summary>The version check at the gate, which names the API address or sends the player to a dialog.</summary>
static class VersionCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Unsigned(ApiRoutes.VERSION, CheckVersion);
        table.Signed(ApiRoutes.GET_MAINTENANCE, GetMaintenance);
    }

    static CommandReply CheckVersion(CommandContext context)
    {
        var args = context.Args<VersionJsonObj>();
        // The server type is only checked for being a defined value; it does not alter the answer.
        if (!Enum.IsDefined((ServerType)args.servType))
            throw CommandException.BadArgs("Unknown server type.");
        return CommandReply.Ok(Answer(context));
    }

    static CommandReply GetMaintenance(CommandContext context)
    {
        context.Args<GetMaintenanceObj>();
        return CommandReply.Ok(Answer(context));
    }

    static VersionResponsePacket Answer(CommandContext context)
    {
        var options = context.Services.Options();
        // Parsing needs at least two numeric parts, so "1.4" passes while "1" is refused.
        if (!Version.TryParse(context.Version, out var client))
            throw CommandException.BadArgs("The client version is not a version.");
        // Parts compare as numbers, so 1.9 is older than 1.10, and a client equal to the minimum
        // is current. A minimum that does not parse marks no client as outdated.
        bool outdated = Version.TryParse(options.MinimumVersion, out var minimum) && client < minimum;
        return new VersionResponsePacket
        {
            maintModule = new MaintModule { api = options.Maintenance },
            isMaintenance = options.Maintenance,
            showDebugInfo = options.ShowDebugInfo,
            hasUpgrade = outdated,
            servUrls = new ServUrls { api = context.ApiAddress },
            upgradeInfo = outdated
                ? new UpgradeInfo
                {
                    title = "New version",
                    content = "A new version of Brakmor is out. Update it to keep playing.",
                    confirm = "Update",
                    url = options.UpgradeUrl,
                }
                : null,
            maintInfo = options.Maintenance
                ? new UpgradeInfo
                {
                    title = "Maintenance",
                    content = "The server is down for maintenance. Please come back a little later.",
                    confirm = "OK",
                }
                : null,
            service_mail = options.ServiceMail,
        };
    }
}
