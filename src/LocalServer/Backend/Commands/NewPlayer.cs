using System.Security.Cryptography;

namespace Brakmor.LocalServer.Backend;

/// <summary>The state a new player starts with, taken from the game's tables.</summary>
static class NewPlayer
{
    /// <summary>Battles fill this many chest slots.</summary>
    public const int ChestSlots = 4;

    const string TagLetters = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    const int TagLength = 8;
    const string AnyRegion = "UN";

    /// <summary>
    /// The name itself when no live player holds it, else the name followed by the first number that makes it
    /// free; the number is cut to the nickname limit with the name.
    /// </summary>
    public static string FreeNickname(PlayerRepository players, string name)
    {
        if (!players.NicknameTaken(name))
            return name;
        for (int n = 2; ; n++)
        {
            string number = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            int cut = Math.Min(name.Length, ProfileCommands.NicknameLimit - number.Length);
            // Never between the halves of a surrogate pair.
            if (cut > 0 && cut < name.Length && char.IsLowSurrogate(name[cut]))
                cut--;
            string candidate = name[..cut] + number;
            if (!players.NicknameTaken(candidate))
                return candidate;
        }
    }

    /// <param name="goldPool">A newcomer's gold pool starts full.</param>
    public static PlayerData Create(PlayerRepository players, string? region, long now, GoldPoolConfig goldPool)
    {
        var tables = GameTables.Shipped;
        var starters = StarterTanks(tables);
        string home = region is not null && tables.regionConfig.ContainsKey(region) ? region : AnyRegion;
        var names = tables.playerNamesConfig.US;
        return new PlayerData
        {
            visitor_id = ServerKeys.NewSecret(),
            id = ServerKeys.NewSecret(8),
            tag = NewTag(players),
            nickname = FreeNickname(players, names[RandomNumberGenerator.GetInt32(names.Count)].name),
            player_lvl = 1,
            player_exp = 0,
            gold_pool = goldPool.max,
            gold_pool_ts = now,
            diamond = 0,
            gold = 0,
            join_war = 0,
            trophy = 0,
            rename_times = 0,
            tier = TierAt(tables, 0),
            settlement_trophy = 0,
            legion_id = tables.gameConfig.Legion.dft_legion_id,
            legion_name = "",
            legion_position = (int)LegionPosition.Default,
            ip_region = home,
            device_region = home,
            blueprints = [],
            garage = new Garage
            {
                cur_tank_id = starters.Contains(tables.gameConfig.Tank.dft_tank_id)
                    ? tables.gameConfig.Tank.dft_tank_id
                    : starters[0],
                vehicles = starters.ToDictionary(id => id, id => StarterTank(tables, id)),
            },
            icons = new IconsInfo { flag = home, avatar = 0 },
            vip = new VipData(),
            inventory = new Inventory { BATTLEITEMS = [] },
            statistics_Info = new StatisticsInfo { invite = new TotalInvite { claimed = [] } },
            guide_Info = [],
            chests = [.. Enumerable.Repeat<BattleChestInfo?>(null, ChestSlots)],
            trophy_road = new TrophyRoad { claimed = [] },
            competitive_rank = new CompetitiveRank { rank = 1, cur_max_rank = 1, history_max_rank = 1 },
            tank_team = starters,
        };
    }

    /// <summary>The arena of a trophy count: that of the last road step it has reached.</summary>
    public static int TierAt(GameTables tables, int trophies) =>
        tables.gloryRoadConfig.Where(step => step.Key <= trophies).MaxBy(step => step.Key).Value?.tier ?? 1;

    /// <summary>The tanks of the lowest quality on offer, as many as the smallest battle team needs.</summary>
    static List<int> StarterTanks(GameTables tables)
    {
        var offered = tables.GetUseTanks();
        int lowest = offered.Min(tank => tank.quality);
        int count = Math.Max(1, tables.gameConfig.TEAM_TANK.MIN_NUMBER);
        return [.. offered.Where(tank => tank.quality == lowest).Take(count).Select(tank => tank.id)];
    }

    internal static TankAdditional StarterTank(GameTables tables, int id)
    {
        int quality = tables.GetTankConfig(id)!.quality;
        return new TankAdditional
        {
            lvl = tables.gameConfig.Tank.quality_base_lvl.GetValueOrDefault(quality, 1),
            unlock = true,
            part = Enum.GetValues<PART_TYPE>().ToDictionary(type => (int)type, _ => new PartAdditional()),
            proficency = new Proficency { lvl = 1, unlock_bonus_lvl = 1, bonus_lvl = 1, bonus = [false, false, false] },
        };
    }

    static string NewTag(PlayerRepository players)
    {
        while (true)
        {
            var tag = new string(RandomNumberGenerator.GetItems<char>(TagLetters, TagLength));
            if (!players.TagTaken(tag))
                return tag;
        }
    }
}
