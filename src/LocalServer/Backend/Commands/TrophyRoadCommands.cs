/*
 * Pays rewards into the caller's stored player data and answers with a partial update of it. Both
 * milestone routes look up steps in the shipped table, check them against the player's road
 * record, and leave the granting and the marking as claimed to Pay, which works in memory only;
 * the route then saves the player. One dictionary of changed fields passes through Pay and
 * ChestCommands.Grant into the reply. The season payout shares none of this: it turns owed
 * trophies into gold and clears the debt.
 */
namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The trophy road: each milestone that the player's highest trophies have reached pays its reward once, one at a
/// time or all together; and the gold that a season's turn owes for the trophies it took.
/// </summary>
static class TrophyRoadCommands
{
    /// <summary>
    /// These match reward.type in the shipped milestone table, so they change only together with
    /// that data.
    /// </summary>
    const int Gold = 1, Chest = 2, Part = 3, Diamonds = 4, Medals = 5;

    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.TROPHY_ROAD_CLAIM, Claim);
        table.Signed(ApiRoutes.TROPHY_ROAD_CLAIM_ALL, ClaimAll);
        table.Signed(ApiRoutes.CLAIM_RESET_TROPHY_REWARD, ClaimResetReward);
    }

    static CommandReply Claim(CommandContext context)
    {
        int key = context.Args<TrophyRoadClaimObj>().key;
        var player = context.Player();
        var tables = GameTables.Shipped;
        if (!tables.gloryRoadConfig.TryGetValue(key, out var step) || step.reward is not { } reward)
            throw CommandException.BadArgs("That milestone has no reward.");
        var road = Road(player.Data);
        // The table key is also the trophy count needed: for key 300, a highest of 299 is refused
        // and 300 passes.
        if (road.highest_trophies < key)
            return CommandReply.Error(RetCode.TrophyRoadRewardUnlock, "The milestone is not reached yet.");
        if (road.claimed.Contains(key))
            return CommandReply.Error(RetCode.TrophyRoadRewardClaimed, "The milestone is already claimed.");
        var changed = new Dictionary<string, object?>();
        var paid = Pay(player.Data, key, step, reward, changed);
        // Pay fetched this same object through Road, so its claimed list already holds the new
        // key.
        changed["trophy_road"] = road;
        context.Store.Players.Save(player);
        return Reply(context, player, changed, ("reward", paid));
    }

    static CommandReply ClaimAll(CommandContext context)
    {
        var player = context.Player();
        var road = Road(player.Data);
        var changed = new Dictionary<string, object?>();
        var paid = new List<GloryReward>();
        foreach (var (key, step) in GameTables.Shipped.gloryRoadConfig)
        {
            // With a highest of 250, keys 100, 200 and 300, and 100 already claimed, only 200 is
            // paid.
            if (step.reward is { } reward && road.highest_trophies >= key && !road.claimed.Contains(key))
                paid.Add(Pay(player.Data, key, step, reward, changed));
        }
        changed["trophy_road"] = road;
        // With nothing due the save is skipped, and the reply still succeeds with the road and an
        // empty reward list.
        if (paid.Count > 0)
            context.Store.Players.Save(player);
        return Reply(context, player, changed, ("rewards", paid));
    }

    /// <summary>Pays what a season's turn took, at the table's gold a trophy; the zero is sent, as the merge skips what is absent.</summary>
    static CommandReply ClaimResetReward(CommandContext context)
    {
        var player = context.Player();
        var data = player.Data;
        int taken = data.settlement_trophy ?? 0;
        if (taken <= 0)
            return CommandReply.Error(RetCode.RewardCannotClaim, "No season reset is waiting to be paid.");
        // Widening to long before multiplying keeps a large product from wrapping around as an
        // int. 40 trophies at a factor of 5 would add 200 gold.
        data.gold = Balances.Add(data.gold, (long)taken * GameTables.Shipped.gameConfig.Reset_Trophy.reward_gold_factor,
            "gold");
        // Cleared in the same save as the gold, so a repeated call finds zero and is refused
        // above.
        data.settlement_trophy = 0;
        context.Store.Players.Save(player);
        return CommandReply.Partial(("player", new Dictionary<string, object?>
        {
            ["gold"] = data.gold,
            ["settlement_trophy"] = 0,
        }));
    }

    /// <summary>
    /// Attaches a missing record or claimed list to the data itself, so what callers add to the
    /// result is stored when the player is saved.
    /// </summary>
    static TrophyRoad Road(PlayerData data)
    {
        var road = data.trophy_road ??= new TrophyRoad { claimed = [] };
        road.claimed ??= [];
        return road;
    }

    static CommandReply Reply(CommandContext context, StoredPlayer player, Dictionary<string, object?> changed,
        (string, object?) rewards) =>
        CommandReply.Partial(("player", changed), ("path_of_valor", PassCommands.Current(context, player)), rewards);

    /// <summary>Grants one milestone's reward, marks it claimed and says what it gave, one kind to a reward.</summary>
    static GloryReward Pay(PlayerData data, int key, GloryRoadInfo step, GloryRoadReward reward,
        Dictionary<string, object?> changed)
    {
        var tables = GameTables.Shipped;
        var paid = new GloryReward();
        // Two views of one reward: grant is what the player's data receives, paid is what the
        // client is shown.
        var grant = new ChestReward { parts = [] };
        switch (reward.type)
        {
            case Gold:
                paid.gold = grant.gold = reward.count;
                break;
            case Diamonds:
                paid.diamond = grant.diamond = reward.count;
                break;
            case Medals:
                paid.medal = grant.medal = reward.count;
                break;
            case Chest:
                // The draw replaces the empty grant, so the client is shown the very object that
                // is granted.
                paid.chest_reward = grant = ChestDraw.Draw(tables, reward.chest_type, step.tier, Random.Shared);
                break;
            case Part:
                var part = new ChestPartInfo
                {
                    tank_id = reward.tank_id,
                    part_type = reward.part_type,
                    quality = tables.GetTankConfig(reward.tank_id)?.quality ?? 0,
                    count = reward.count,
                };
                paid.part = part;
                grant.parts.Add(part);
                break;
        }
        ChestCommands.Grant(data, grant, changed);
        // Nothing here checks for an earlier claim; callers must do so before calling.
        Road(data).claimed.Add(key);
        return paid;
    }
}
