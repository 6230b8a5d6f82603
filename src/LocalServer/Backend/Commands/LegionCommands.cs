namespace Brakmor.LocalServer.Backend;

/// <summary>The legion lookups of the login; no legion has been founded on this server.</summary>
static class LegionCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.LEGION_GET_INFO, GetLegionInfo);
        table.Signed(ApiRoutes.GET_RECOMMEND_JOIN, GetRecommendJoin);
    }

    static CommandReply GetLegionInfo(CommandContext context)
    {
        context.Player();
        context.Args<LegionGetInfoObj>();
        return CommandReply.Error(RetCode.LegionNotExist, "No such legion.");
    }

    /// <summary>With no legion to recommend, the record comes without one.</summary>
    static CommandReply GetRecommendJoin(CommandContext context)
    {
        context.Player();
        return CommandReply.Ok(new LegionInfoData { legion_info = null });
    }
}
