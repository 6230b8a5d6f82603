namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The daily sign-in: a calendar of days from its table, claimed strictly in order, one a UTC day; a missed day
/// loses nothing. After the last day a new calendar starts at the next midnight.
/// </summary>
static class SignInCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.GET_SIGN_IN, GetSignIn);
        table.Signed(ApiRoutes.CLAIM_SIGN_IN_REWARD, Claim);
    }

    /// <summary>The stored calendar, or a new one; it never refuses, since the lobby's poll would wait on it.</summary>
    static CommandReply GetSignIn(CommandContext context)
    {
        var player = context.Player();
        return CommandReply.Partial(("sign_in_data", Current(context, player.Id)));
    }

    static CommandReply Claim(CommandContext context)
    {
        int index = context.Args<ClaimSignInRewardObj>().index;
        var player = context.Player();
        var days = GameTables.Shipped.signInConfig;
        if (index < 0 || index >= days.Count)
            throw CommandException.BadArgs("That day is not on the calendar.");
        var sign = Current(context, player.Id);
        if (index != sign.claim_index + 1 || context.Now < sign.next_claim_ts)
            return CommandReply.Error(RetCode.RewardCannotClaim, "That day cannot be claimed now.");
        var reward = Reward(days[index]);
        var changed = new Dictionary<string, object?>();
        ChestCommands.Grant(player.Data, reward, changed);
        context.Store.Players.Save(player);
        sign.claim_index = index;
        sign.next_claim_ts = ServerCalendar.NextDay(context.Now);
        if (index == days.Count - 1)
            sign.next_refresh_ts = sign.next_claim_ts;
        context.Store.SignIns.Save(player.Id, sign.claim_index, sign.next_claim_ts, sign.next_refresh_ts);
        return CommandReply.Partial(("player", changed), ("reward", reward), ("sign_in_data", sign));
    }

    /// <summary>The calendar now: the stored one until its time to renew has come, then a new one from day one.</summary>
    static SignInData Current(CommandContext context, string playerId)
    {
        var stored = context.Store.SignIns.Find(playerId);
        var (index, claimTs, refreshTs) = stored is { } kept && (kept.NextRefreshTs <= 0 || context.Now < kept.NextRefreshTs)
            ? kept
            : (-1, context.Now, 0L);
        if (stored is null || stored.Value.ClaimIndex != index || stored.Value.NextRefreshTs != refreshTs)
            context.Store.SignIns.Save(playerId, index, claimTs, refreshTs);
        return new SignInData
        {
            rewards = [.. GameTables.Shipped.signInConfig.Select(Shown)],
            claim_index = index,
            next_claim_ts = claimTs,
            next_refresh_ts = refreshTs,
        };
    }

    /// <summary>A day as the calendar shows it: its parts at their tank's quality.</summary>
    static SignReward Shown(SignReward day) => new()
    {
        gold = day.gold,
        diamond = day.diamond,
        parts = day.parts is null ? null : [.. day.parts.Select(WithQuality)],
    };

    static ChestReward Reward(SignReward day) => new()
    {
        gold = day.gold,
        diamond = day.diamond,
        parts = [.. (day.parts ?? []).Select(WithQuality)],
    };

    static ChestPartInfo WithQuality(ChestPartInfo part) => new()
    {
        tank_id = part.tank_id,
        part_type = part.part_type,
        count = part.count,
        quality = GameTables.Shipped.GetTankConfig(part.tank_id)?.quality ?? 0,
    };
}
