namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The legion season's end: every member of a legion at a place of the season reward table gets one system mail
/// with the diamonds and season chests of that place and of their position, claimed from the inbox.
/// </summary>
static class LegionSeason
{
    /// <summary>The reward table's key for a legion position: the Creator and the Managers share one.</summary>
    public static int PositionKey(int position) => position switch
    {
        (int)LegionPosition.Creator or (int)LegionPosition.Manager => (int)LegionPosition.Manager,
        _ => position,
    };

    /// <summary>Sends the season's legion rewards; called once, in the transaction that turns the season.</summary>
    public static void Settle(CommandContext context)
    {
        var store = context.Store;
        var table = GameTables.Shipped.legionRankRewardConfig.season_reward;
        var board = RankingCommands.LegionBoard(store);
        for (int place = 0; place < board.Count; place++)
        {
            if (!table.TryGetValue(place, out var byPosition))
                continue;
            foreach (var member in store.Legions.Members(board[place].id))
            {
                if (!byPosition.TryGetValue(PositionKey(member.Position), out var reward)
                    || store.Players.Find(member.PlayerId) is not { } player)
                    continue;
                MailSender.Send(context, player, MailType.SystemReward, (int)MailMsgType.LegionSettlementReward,
                    new RankReward { DIAMONDS = reward.DIAMONDS, open_count = reward.open_count });
            }
        }
    }
}
