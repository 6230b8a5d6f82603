using Brakmor.Shared.Rules;

namespace Brakmor.LocalServer.Backend;

/// <summary>What a battle earns a player, and how it changes their state.</summary>
static class BattleRewards
{
    const int WinGold = 40, LossGold = 15, GoldPerKill = 3;
    const int WinMedals = 3, LossMedals = 1;
    const int BaseExp = 20, WinExp = 15, ExpPerKill = 5;

    /// <summary>The first win's chest opens in seconds, so that a newcomer sees one open at once.</summary>
    const int FirstWinChest = 0;

    /// <summary>Later wins give these chests in turn.</summary>
    static readonly int[] WinChests = [2, 2, 1, 2, 3, 2, 1, 4];

    /// <summary>Books one battle on the player and says what it gave.</summary>
    /// <param name="goldPool">Battle gold comes out of the player's gold pool, as far as it reaches.</param>
    /// <param name="expToday">The proficiency experience by tank earned today, which the battle adds to.</param>
    public static BattleReward Book(PlayerData data, BattleOutcome outcome, GameTables tables, GoldPoolConfig goldPool,
        long now, Dictionary<int, int>? expToday = null)
    {
        var stats = data.statistics_Info ??= new StatisticsInfo { invite = new TotalInvite { claimed = [] } };
        bool firstWin = stats.total_wins == 0 && outcome.IsWin;
        var reward = new BattleReward
        {
            trophy = TrophiesFor(data, outcome, tables.battleRewardConfig),
            gold = (outcome.IsWin ? WinGold : LossGold) + GoldPerKill * outcome.Kills,
            medal = outcome.IsWin ? WinMedals : LossMedals,
        };
        if (outcome.LeftEarly)
            reward.gold = reward.medal = 0;
        // A booking cannot be refused without losing the battle's result, so each gain is what still fits, and the
        // reward says what was given; the pool gives up no gold that the player cannot hold.
        reward.gold = GoldPool.Pay(data, goldPool, Balances.Fitting(data.gold, reward.gold), now);
        bool isCompetitive = outcome.MatchType == MATCH_TYPE.MATCH_TYPE_COMPETITIVE;
        if (isCompetitive)
            reward.mmr = CompetitiveLadder.RatingFor(tables.gameConfig.CompetitiveRank, outcome.IsWin, outcome.IsDraw);

        var inventory = data.inventory ??= new Inventory { BATTLEITEMS = [] };
        reward.trophy = Balances.Fitting(data.trophy, reward.trophy);
        reward.medal = Balances.Fitting(inventory.MEDAL, reward.medal);
        data.trophy = Math.Max(0, (data.trophy ?? 0) + reward.trophy);
        data.tier = NewPlayer.TierAt(tables, data.trophy.Value);
        data.gold = (data.gold ?? 0) + reward.gold;
        inventory.MEDAL += reward.medal;
        AddExperience(data, tables, BaseExp + (outcome.IsWin ? WinExp : 0) + ExpPerKill * outcome.Kills);
        AddProficencyExp(data, outcome, tables, expToday ?? []);
        if (isCompetitive)
        {
            CompetitiveLadder.Book(data.competitive_rank ??= RankingCommands.Unranked(),
                tables.gameConfig.CompetitiveRank, reward.mmr, outcome.IsWin);
        }

        stats.total_rounds++;
        stats.total_kills += outcome.Kills;
        stats.total_assists += outcome.Assists;
        if (outcome.IsWin)
            stats.total_wins++;
        if (outcome.IsMvp)
            stats.total_mvp++;
        stats.highest_trophies = Math.Max(stats.highest_trophies, data.trophy.Value);
        if (data.trophy_road is { } road)
            road.highest_trophies = Math.Max(road.highest_trophies, data.trophy.Value);

        // A custom room's battle is among friends: it is not ranked and wins no chest.
        if (outcome.IsWin && outcome.MatchType != MATCH_TYPE.MATCH_TYPE_CUSTOM)
            GiveChest(data, reward, firstWin ? FirstWinChest : WinChests[(stats.total_wins - 1) % WinChests.Length]);
        return reward;
    }

    static int TrophiesFor(PlayerData data, BattleOutcome outcome, BattleRewardConfig trophies)
    {
        if (outcome.MatchType is MATCH_TYPE.MATCH_TYPE_LEGIONWAR or MATCH_TYPE.MATCH_TYPE_CUSTOM || outcome.IsDraw)
            return 0;
        if (outcome.IsWin)
            return trophies.win_trophies;
        return Math.Max(trophies.loss_trophies, -(data.trophy ?? 0));
    }

    /// <summary>A chest goes into the first empty slot; with every slot taken the win says so instead.</summary>
    static void GiveChest(PlayerData data, BattleReward reward, int chestType)
    {
        var slots = data.chests ??= [];
        while (slots.Count < NewPlayer.ChestSlots)
            slots.Add(null);
        int free = slots.IndexOf(null);
        if (free < 0)
        {
            reward.is_slot_full = true;
            return;
        }
        slots[free] = new BattleChestInfo { tier = data.tier ?? 1, chest_type = chestType, ts = 0 };
        reward.chest_type = chestType;
    }

    /// <summary>Experience counts within a level; each level takes its own amount from the one before.</summary>
    static void AddExperience(PlayerData data, GameTables tables, int exp)
    {
        int level = data.player_lvl ?? 1;
        int held = (data.player_exp ?? 0) + Balances.Fitting(data.player_exp, exp);
        while (tables.playerConfig.Player.TryGetValue(level + 1, out var next) && held >= next.xp)
        {
            held -= next.xp;
            level++;
        }
        data.player_exp = held;
        data.player_lvl = level;
    }

    /// <summary>
    /// The tank played earns proficiency experience as far as today's allowance reaches, and may activate the
    /// bonuses of each level it reaches. Leaving early earns none; a tank at its top level keeps its allowance.
    /// </summary>
    static void AddProficencyExp(PlayerData data, BattleOutcome outcome, GameTables tables,
        Dictionary<int, int> expToday)
    {
        var rule = tables.gameConfig.Tank;
        if (data.garage?.vehicles is not { } vehicles || !vehicles.TryGetValue(outcome.TankId, out var tank)
            || tables.GetTankConfig(outcome.TankId) is not { } config
            || !tables.pfyExpConfig.TryGetValue(config.quality, out var costs))
        {
            return;
        }
        var proficency = tank.GetProficency();
        if (proficency.lvl >= costs.Count)
            return;
        int earned = expToday.GetValueOrDefault(outcome.TankId);
        int exp = GarageRules.DailyExpGranted(rule, GarageRules.BattleExp(rule, outcome.IsWin, outcome.LeftEarly),
            earned);
        if (exp <= 0)
            return;
        proficency.AddExp(exp, costs);
        proficency.unlock_bonus_lvl = Math.Max(proficency.unlock_bonus_lvl, proficency.lvl);
        expToday[outcome.TankId] = earned + exp;
    }
}
