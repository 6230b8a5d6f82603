namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The valor pass: a record per player and season of the level that battle kills have reached and the rewards
/// claimed on its free and pass tracks; tiers bought with diamonds; and the bonus bank that kills fill past the
/// last level, paid out in a later season.
/// </summary>
static class PassCommands
{
    const int FreeTrack = 1;
    const string ChestPrefix = "CHEST_";

    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.GET_PATHOFVALOR, GetPathOfValor);
        table.Signed(ApiRoutes.GET_PATHOFVALOR_UNLOCKDATA, GetUnlockData);
        table.Signed(ApiRoutes.CLAIM_PATHOFVALOR_REWARDS, Claim);
        table.Signed(ApiRoutes.BUY_VALOR_PASS_LVL, BuyLevel);
        table.Signed(ApiRoutes.CLAIM_BONUS_BANK, ClaimBank);
    }

    static PathOfValorConfig Rules => GameTables.Shipped.pathOfValorConfig;

    /// <summary>The season's pass with the trophies its turn may have changed, which the lobby's season poll merges.</summary>
    static CommandReply GetPathOfValor(CommandContext context)
    {
        var player = context.Player();
        var data = player.Data;
        return CommandReply.Partial(
            ("path_of_valor", Current(context, player)),
            ("unlock_data", UnlockData(context)),
            ("player", new Dictionary<string, object?>
            {
                ["trophy"] = data.trophy ?? 0,
                ["tier"] = data.tier ?? 1,
                ["settlement_trophy"] = data.settlement_trophy ?? 0,
                // A new season may have settled the competitive ladder; the lobby learns of it here.
                ["competitive_rank"] = data.competitive_rank,
                ["competitive_rank_award"] = data.competitive_rank_award,
            }));
    }

    static CommandReply GetUnlockData(CommandContext context)
    {
        context.Player();
        return CommandReply.Partial(("unlock_data", UnlockData(context)));
    }

    static CommandReply Claim(CommandContext context)
    {
        var args = context.Args<ClaimPathOfValorRewardsObj>();
        var player = context.Player();
        if (args.milestone < 0 || args.milestone > Rules.max_lvl || args.pass_type is < FreeTrack or > 3)
            throw CommandException.BadArgs("No such level or track.");
        long season = SeasonClock.Start(context);
        var pass = Record(context, player.Id, season);
        bool owned = OwnedPassType(context, player.Id, season) is not null;
        bool free = args.pass_type == FreeTrack;
        int unlocked = UnlockData(context).unlock_lvl;
        bool reached = free
            ? args.milestone <= pass.Level && (owned || args.milestone <= unlocked)
            : owned && args.milestone <= pass.Level;
        // A client whose record is older than the server's asks for what it no longer has: it refreshes.
        if (!reached)
            return CommandReply.Error(RetCode.ValorPassNeedRefresh, "That level is not open on that track.");
        var reward = RewardOf(args.milestone, free);
        var claimed = free ? pass.FreeClaimed : pass.PassClaimed;
        if (reward is not { name.Length: > 0 } || claimed.Contains(args.milestone))
            return CommandReply.Error(RetCode.RewardCannotClaim, "Nothing to claim there.");
        claimed.Add(args.milestone);
        context.Store.ValorPasses.Save(player.Id, season, pass);
        var changed = new Dictionary<string, object?>();
        var grant = Grant(player.Data, reward, changed, out bool chest);
        context.Store.Players.Save(player);
        return CommandReply.Partial(("path_of_valor", Current(context, player)), ("player", changed),
            ("chest_reward", chest ? grant : null));
    }

    static CommandReply BuyLevel(CommandContext context)
    {
        var player = context.Player();
        long season = SeasonClock.Start(context);
        var pass = Record(context, player.Id, season);
        if (pass.Level >= Rules.max_lvl || pass.Level >= UnlockData(context).unlock_lvl)
            return CommandReply.Error(RetCode.ValorPassNeedRefresh, "No tier can be bought now.");
        var data = player.Data;
        // The pass screen weighs its own copy of the purse, which may be older than this one (a second tier bought
        // before the first was answered): the refusal is one the screen hears, and brings the purse and the pass.
        if ((data.diamond ?? 0) < Rules.buy_lvl_cost_diamonds)
            return new CommandReply(RetCode.ValorPassNeedRefresh, new Dictionary<string, object?>
            {
                ["player"] = new Dictionary<string, object?> { ["diamond"] = data.diamond ?? 0 },
                ["path_of_valor"] = Current(context, player),
            }, "Not enough diamonds.");
        data.diamond -= Rules.buy_lvl_cost_diamonds;
        pass.Level++;
        context.Store.ValorPasses.Save(player.Id, season, pass);
        context.Store.Players.Save(player);
        return CommandReply.Partial(("player", new Dictionary<string, object?> { ["diamond"] = data.diamond }),
            ("path_of_valor", Current(context, player)));
    }

    /// <summary>Pays all the gold banked before this season; the bank starts again empty in this one.</summary>
    static CommandReply ClaimBank(CommandContext context)
    {
        var player = context.Player();
        long season = SeasonClock.Start(context);
        var (gold, banked) = context.Store.ValorPasses.Bank(player.Id);
        if (gold <= 0 || banked >= season)
            return CommandReply.Error(RetCode.RewardCannotClaim, "No gold of an earlier season is banked.");
        var data = player.Data;
        data.gold = Balances.Add(data.gold, gold, "gold");
        context.Store.ValorPasses.SaveBank(player.Id, 0, season);
        context.Store.Players.Save(player);
        return CommandReply.Partial(("player", new Dictionary<string, object?> { ["gold"] = data.gold }),
            ("path_of_valor", Current(context, player)));
    }

    /// <summary>
    /// Books a battle's kills: each full level's worth raises the level; at the last level an owner's kills go
    /// into the bank in steps, up to its cap. Gold already banked in an earlier season keeps that season's mark.
    /// </summary>
    public static void BookKills(CommandContext context, StoredPlayer player, int kills)
    {
        if (kills <= 0)
            return;
        long season = SeasonClock.Start(context);
        var pass = Record(context, player.Id, season);
        var rules = Rules;
        pass.Kills += kills;
        while (pass.Level < rules.max_lvl && rules.per_lvl_kills > 0 && pass.Kills >= rules.per_lvl_kills)
        {
            pass.Kills -= rules.per_lvl_kills;
            pass.Level++;
        }
        if (pass.Level >= rules.max_lvl)
        {
            if (OwnedPassType(context, player.Id, season) is not null && rules.overflow_kills > 0)
                Bank(context, player.Id, season, pass);
            pass.Kills = Math.Min(pass.Kills, Math.Max(rules.overflow_kills, rules.per_lvl_kills));
        }
        context.Store.ValorPasses.Save(player.Id, season, pass);
    }

    static void Bank(CommandContext context, string playerId, long season, StoredPass pass)
    {
        var rules = Rules;
        int steps = pass.Kills / rules.overflow_kills;
        if (steps == 0)
            return;
        pass.Kills -= steps * rules.overflow_kills;
        var (gold, banked) = context.Store.ValorPasses.Bank(playerId);
        int added = steps * rules.overflow_kills * rules.overflow_per_kill_to_gold;
        long mark = gold > 0 ? banked : season;
        context.Store.ValorPasses.SaveBank(playerId, Math.Min(rules.bonus_bank_max_gold, gold + added), mark);
    }

    /// <summary>The player's pass in the current season as every reply that changes it carries it; made on first ask.</summary>
    public static PathOfValorPacket Current(CommandContext context, StoredPlayer player)
    {
        long start = SeasonClock.Start(context);
        var pass = Record(context, player.Id, start);
        int? owned = OwnedPassType(context, player.Id, start);
        var (gold, banked) = context.Store.ValorPasses.Bank(player.Id);
        return new PathOfValorPacket
        {
            start_ts = start,
            next_ts = SeasonClock.End(context),
            is_valor_pass = owned is not null,
            pass_type = owned,
            lvl = pass.Level,
            kills = pass.Kills,
            bonus_bank = gold > 0 ? new ValorBonus { gold = gold, start_ts = banked } : new ValorBonus { gold = 0, start_ts = start },
            rewards = Rewards(pass),
        };
    }

    /// <summary>Every level's rewards with what is claimed; an empty reward is sent claimed, as nothing waits there.</summary>
    static Dictionary<int, ValorRewardConfig> Rewards(StoredPass pass)
    {
        var rewards = new Dictionary<int, ValorRewardConfig>();
        for (int level = 0; level <= Rules.max_lvl; level++)
        {
            rewards[level] = new ValorRewardConfig
            {
                free = Shown(RewardOf(level, true), pass.FreeClaimed.Contains(level)),
                pass = Shown(RewardOf(level, false), pass.PassClaimed.Contains(level)),
            };
        }
        return rewards;
    }

    static ValorReward Shown(ValorReward? reward, bool claimed) => new()
    {
        name = reward?.name ?? "",
        count = reward?.count ?? 0,
        is_claimed = claimed || string.IsNullOrEmpty(reward?.name),
    };

    static ValorReward? RewardOf(int level, bool free) =>
        GameTables.Shipped.passRewardConfig.TryGetValue(level, out var both) ? free ? both.free : both.pass : null;

    static StoredPass Record(CommandContext context, string playerId, long season)
    {
        if (context.Store.ValorPasses.Find(playerId, season) is { } stored)
            return stored;
        var fresh = new StoredPass(0, 0, [], []);
        context.Store.ValorPasses.Save(playerId, season, fresh);
        return fresh;
    }

    /// <summary>The pass the player bought for a season, 2 or 3, or none; the store's orders keep it.</summary>
    static int? OwnedPassType(CommandContext context, string playerId, long season) =>
        context.Store.Shop.PassType(playerId, season);

    /// <summary>A pass reward paid: a currency, or a chest of its key drawn at the player's arena.</summary>
    static ChestReward Grant(PlayerData data, ValorReward reward, Dictionary<string, object?> changed, out bool chest)
    {
        chest = false;
        var grant = new ChestReward { parts = [] };
        switch (reward.name)
        {
            case "GOLD":
                grant.gold = reward.count;
                break;
            case "DIAMONDS":
                grant.diamond = reward.count;
                break;
            case "MEDAL":
                grant.medal = reward.count;
                break;
            default:
                if (reward.name.StartsWith(ChestPrefix, StringComparison.Ordinal)
                    && int.TryParse(reward.name.AsSpan(ChestPrefix.Length), System.Globalization.CultureInfo.InvariantCulture, out int key))
                {
                    grant = ChestDraw.Draw(GameTables.Shipped, key, data.tier ?? 1, Random.Shared);
                    chest = true;
                }
                break;
        }
        ChestCommands.Grant(data, grant, changed);
        return grant;
    }

    /// <summary>
    /// One more level of the pass opens each pass day: a day of a four-week season, and as much shorter for a
    /// shorter season, so that a short test season opens its levels in step. The season's last day opens every
    /// level left, as the pass has more levels than the season has days.
    /// </summary>
    public static ValorUnlockData UnlockData(CommandContext context)
    {
        long start = SeasonClock.Start(context), end = SeasonClock.End(context);
        long day = PassDay(end - start);
        long days = (context.Now - start) / day + 1;
        return new ValorUnlockData
        {
            unlock_lvl = days >= SeasonDays ? Rules.max_lvl : (int)Math.Min(days, Rules.max_lvl),
            unlock_next_ts = Math.Min(start + days * day, end),
        };
    }

    /// <summary>The days of a four-week season.</summary>
    const long SeasonDays = 4 * ServerCalendar.Week / ServerCalendar.Day;

    public static long PassDay(long seasonLength) => Math.Max(1, seasonLength / SeasonDays);
}
