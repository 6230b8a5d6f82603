namespace Brakmor.LocalServer.Backend;

/// <summary>
/// Rewarded ads: a player may watch a few a day, each paid in diamonds by its place in the day, from the same
/// table whose first entry the lobby offers. The server keeps the count, renews it at the start of each day, and
/// pays no sooner than an advert can have run since the last payment.
/// </summary>
static class AdCommands
{
    public static int DailyAds => GameTables.Shipped.gameConfig.AdSys_Overseas.diamonds.Count;

    /// <summary>The shortest advert, in seconds; two payments closer together than this cannot both be earned.</summary>
    public static long AdSeconds => GameTables.Shipped.gameConfig.AdSys_Overseas.min_ad_secs;

    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.AD_REFRESH_ENERGY, RefreshEnergy);
        table.Signed(ApiRoutes.AD_CLAIM_REWARDS, ClaimRewards);
    }

    static CommandReply RefreshEnergy(CommandContext context)
    {
        var player = context.Player();
        var (energy, refreshTs, _) = Current(context, player.Id);
        return CommandReply.Ok(new AdData { ad_data = new AdEnergy { ad_energy = energy, next_refresh_ts = refreshTs } });
    }

    static CommandReply ClaimRewards(CommandContext context)
    {
        var player = context.Player();
        var (energy, refreshTs, claimedTs) = Current(context, player.Id);
        if (energy <= 0 || context.Now - claimedTs < AdSeconds)
            return CommandReply.Error(RetCode.AdEnergyNotEnough, "no ad to pay for");
        int diamonds = Diamonds(DailyAds - energy);
        energy--;
        context.Store.AdEnergy.Save(player.Id, energy, refreshTs, context.Now);
        player.Data.diamond = Balances.Add(player.Data.diamond, diamonds, "diamonds");
        context.Store.Players.Save(player);
        return CommandReply.Ok(new AdData
        {
            ad_data = new AdEnergy { ad_energy = energy, next_refresh_ts = refreshTs },
            rewards = new Reward { diamond = diamonds },
            player = player.Data,
        });
    }

    /// <summary>What the ad after so many of the day's pays; past the table's end, its last entry.</summary>
    public static int Diamonds(int watchedToday)
    {
        var table = GameTables.Shipped.gameConfig.AdSys_Overseas.diamonds;
        return table.Count == 0 ? 0 : table[Math.Clamp(watchedToday, 0, table.Count - 1)];
    }

    /// <summary>The stored energy, renewed to the full day's count once its renewal time has come.</summary>
    static (int Energy, long RefreshTs, long ClaimedTs) Current(CommandContext context, string playerId)
    {
        var stored = context.Store.AdEnergy.Find(playerId);
        if (stored is { } kept && kept.RefreshTs > context.Now)
            return kept;
        var renewed = (DailyAds, ServerCalendar.NextDay(context.Now), stored?.ClaimedTs ?? 0);
        context.Store.AdEnergy.Save(playerId, renewed.Item1, renewed.Item2, renewed.Item3);
        return renewed;
    }
}
