using System.Text.Json;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The shop's offers and counters, and what is bought with diamonds and gold: the daily, normal, weekly and season
/// chests, gold and medal packs, the daily-diamonds chest and the VIP day. Counters turn over with the day or the
/// week; every price comes from the shared tables.
/// </summary>
static class ShopCommands
{
    const int WeeklyChestTanks = 3;

    /// <summary>Shop chests hold the first arena's contents, which their dialogs show.</summary>
    const int ShopChestTier = 1;

    public const string DailyChestCounter = "daily_chest";
    public const string WeeklyChestCounter = "weekly_chest";
    public const string DailyDiamondsCounter = "daily_diamonds";

    /// <summary>The daily-diamonds purchases towards the chest, kept until it is claimed.</summary>
    public const string MissionTotalCounter = "mission_total";
    public const long Forever = long.MaxValue;

    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.TANK_POOL, TankPool);
        table.Signed(ApiRoutes.REFRESH_DAILY_CHEST, DailyChest);
        table.Signed(ApiRoutes.REFRESH_WEEKLY_CHEST, WeeklyChest);
        table.Signed(ApiRoutes.REFRESH_SHOP_MISSION_DIAMOND, ShopMission);
        table.Signed(ApiRoutes.REFRESH_FIRST_CHARGE, FirstCharge);
        table.Signed(ApiRoutes.REFRESH_VETERAN_CHARGE, VeteranCharge);
        table.Signed(ApiRoutes.BUY_CHEST, BuyChest);
        table.Signed(ApiRoutes.BUY_SEASON_CHEST, BuySeasonChest);
        table.Signed(ApiRoutes.BUY_GOLD, BuyGold);
        table.Signed(ApiRoutes.BUY_MEDAL, BuyMedal);
        table.Signed(ApiRoutes.CLAIM_SHOP_MISSION_DIAMOND, ClaimShopMission);
        table.Signed(ApiRoutes.CLAIM_VIP_REWARD, ClaimVipReward);
        table.Signed(ApiRoutes.REFRESH_DAILY_DEALS, DailyDeals);
        table.Signed(ApiRoutes.BUY_DAILY_DEALS, BuyDailyDeal);
    }

    static GameConfig Config => GameTables.Shipped.gameConfig;

    // ---- the tank pool: one pool of the table a day, in turn ----

    static CommandReply TankPool(CommandContext context)
    {
        context.Player();
        return CommandReply.Partial(("tank_pool", PoolOf(context.Now)));
    }

    public static ShopTankPool PoolOf(long now)
    {
        var keys = Config.SPECIFY_TANK_POOL.Keys.Order().ToList();
        long day = now / ServerCalendar.Day;
        return new ShopTankPool
        {
            pool = keys.Count == 0 ? 0 : keys[(int)(day % keys.Count)],
            next_refresh_ts = ServerCalendar.NextDay(now),
        };
    }

    /// <summary>Today's pool's tanks, whose parts the shop's chests hold.</summary>
    static HashSet<int> PoolTanks(long now) =>
        Config.SPECIFY_TANK_POOL.TryGetValue(PoolOf(now).pool, out var pool) ? [.. pool.pool] : [];

    // ---- the daily chest counter ----

    static CommandReply DailyChest(CommandContext context)
    {
        var player = context.Player();
        return CommandReply.Partial(("daily_chest", DailyChestOf(context, player.Id)));
    }

    static DailyChestInfo DailyChestOf(CommandContext context, string playerId)
    {
        long end = ServerCalendar.NextDay(context.Now);
        return new DailyChestInfo { counter = context.Store.Shop.Counter(playerId, DailyChestCounter, end), next_refresh_ts = end };
    }

    // ---- daily deals ----

    // The shop has no daily deals: the game shows no such shelf and the player's state keeps no record of one. Its
    // refresh therefore changes nothing, and every purchase names an offer that does not exist.

    static CommandReply DailyDeals(CommandContext context)
    {
        context.Player();
        return CommandReply.Partial();
    }

    static CommandReply BuyDailyDeal(CommandContext context)
    {
        context.Args<BuyDailyDealsObj>();
        context.Player();
        return CommandReply.Error(RetCode.OrderNotExist, "The shop has no daily deals.");
    }

    // ---- the weekly chest ----

    /// <summary>The weekly chest holds a few tanks that rotate through the garage week by week.</summary>
    static CommandReply WeeklyChest(CommandContext context)
    {
        var player = context.Player();
        return CommandReply.Partial(("weekly_data", WeeklyOf(context, player.Id)));
    }

    static LuckChestData WeeklyOf(CommandContext context, string playerId)
    {
        long end = ServerCalendar.NextWeek(context.Now);
        return new LuckChestData
        {
            weekly_player_chest = context.Store.Shop.Counter(playerId, WeeklyChestCounter, end),
            weekly_chest = new WeeklyChest { refresh_ts = end, tank_ids = WeekTanks(context.Now) },
        };
    }

    public static List<int> WeekTanks(long now)
    {
        var tanks = GameTables.Shipped.GetUseTanks();
        long week = ServerCalendar.WeekStart(now) / ServerCalendar.Week;
        return [.. Enumerable.Range(0, Math.Min(WeeklyChestTanks, tanks.Count))
            .Select(i => tanks[(int)((week * WeeklyChestTanks + i) % tanks.Count)].id)];
    }

    // ---- daily diamonds ----

    static CommandReply ShopMission(CommandContext context)
    {
        var player = context.Player();
        return CommandReply.Partial(("shop_mission_diamond", MissionOf(context, player.Id)));
    }

    /// <summary>Today's stock of the daily-diamonds pack and the purchases counted towards its chest.</summary>
    public static ShopMissionInfo MissionOf(CommandContext context, string playerId)
    {
        long end = ServerCalendar.NextDay(context.Now);
        var shop = context.Store.Shop;
        return new ShopMissionInfo
        {
            total_purchase_times = shop.Counter(playerId, MissionTotalCounter, Forever),
            stock = Math.Max(0, Config.Shop_Mission_Diamond.daily_buy_limit
                - shop.Counter(playerId, DailyDiamondsCounter, end)),
            next_refresh_ts = end,
        };
    }

    static CommandReply ClaimShopMission(CommandContext context)
    {
        var player = context.Player();
        var rule = Config.Shop_Mission_Diamond;
        var shop = context.Store.Shop;
        int total = shop.Counter(player.Id, MissionTotalCounter, Forever);
        if (total < rule.chest_unlock_count)
            return CommandReply.Error(RetCode.PurchaseTimesLimit, "The chest needs more purchases.");
        shop.SetCounter(player.Id, MissionTotalCounter, Forever, total - rule.chest_unlock_count);
        var reward = ChestDraw.Draw(GameTables.Shipped, rule.chest_id, ShopChestTier, Random.Shared, PoolTanks(context.Now));
        var changed = new Dictionary<string, object?>();
        ChestCommands.Grant(player.Data, reward, changed);
        context.Store.Players.Save(player);
        return CommandReply.Partial(
            ("shop_mission_diamond", MissionOf(context, player.Id)),
            ("player", changed),
            ("reward", reward),
            ("path_of_valor", PassCommands.Current(context, player)));
    }

    // ---- tank offers ----

    /// <summary>The first-purchase offer is a tank a grade above the starters; it carries the pack counts too.</summary>
    static CommandReply FirstCharge(CommandContext context)
    {
        var player = context.Player();
        return CommandReply.Partial(
            ("first_charge", TankOffer(context, player, StoreOrders.First, 1)),
            ("charge_diamond_data", StoreOrders.ChargeData(context, player.Id)));
    }

    /// <summary>Veterans are offered a tank of the top grade.</summary>
    static CommandReply VeteranCharge(CommandContext context)
    {
        var player = context.Player();
        return CommandReply.Partial(("veteran_charge", TankOffer(context, player, StoreOrders.Second, int.MaxValue)));
    }

    /// <summary>
    /// The stored offer of its kind while it runs and its tank is not built; else a new one for the week, of a tank
    /// of the grade not built yet. None once bought, or when every tank of the grade is built.
    /// </summary>
    public static FirstChargeInfo? TankOffer(CommandContext context, StoredPlayer player, string kind, int grade)
    {
        var shop = context.Store.Shop;
        if (shop.Purchases(player.Id, kind) > 0)
            return null;
        var vehicles = player.Data.garage.vehicles;
        bool Built(int tankId) => vehicles.TryGetValue(tankId, out var tank) && tank.unlock;
        if (shop.TankOffer(player.Id, kind) is { } kept && kept.RefreshTs > context.Now && !Built(kept.TankId))
            return new FirstChargeInfo { tank_id = kept.TankId, next_refresh_ts = kept.RefreshTs };
        var candidates = TanksOfGrade(grade).Where(id => !Built(id)).ToList();
        if (candidates.Count == 0)
            return null;
        long week = ServerCalendar.WeekStart(context.Now) / ServerCalendar.Week;
        int tankId = candidates[(int)(week % candidates.Count)];
        long end = ServerCalendar.NextWeek(context.Now);
        shop.SaveTankOffer(player.Id, kind, tankId, end);
        return new FirstChargeInfo { tank_id = tankId, next_refresh_ts = end };
    }

    static List<int> TanksOfGrade(int grade)
    {
        var tanks = GameTables.Shipped.GetUseTanks();
        var qualities = tanks.Select(tank => tank.quality).Distinct().Order().ToList();
        int quality = qualities[Math.Min(grade, qualities.Count - 1)];
        return [.. tanks.Where(tank => tank.quality == quality).Select(tank => tank.id)];
    }

    // ---- chests for diamonds and gold ----

    /// <summary>The daily chest at today's price, or the normal chest at its list price.</summary>
    static CommandReply BuyChest(CommandContext context)
    {
        int key = context.Args<BuyChestObj>().chest_type;
        var player = context.Player();
        var shop = context.Store.Shop;
        bool daily = key == Config.DailyChest.chest_type;
        if (!daily && key != Config.ShopNormalChest.chest_type
            || !GameTables.Shipped.shopConfig.Chests.TryGetValue(key, out var listed))
            return CommandReply.Error(RetCode.GoodCannotBuy, "That chest is not on sale.");
        long end = ServerCalendar.NextDay(context.Now);
        int counter = shop.Counter(player.Id, DailyChestCounter, end);
        int price = daily ? Config.DailyChest.PriceAt(counter, listed.diamond).Price : listed.diamond;
        var changed = new Dictionary<string, object?>();
        if (Pay(player.Data, MyCurrency.Diamond, price, changed) is { } refused)
            return refused;
        if (daily)
            shop.SetCounter(player.Id, DailyChestCounter, end, counter + 1);
        var reward = ChestDraw.Draw(GameTables.Shipped, key, ShopChestTier, Random.Shared, PoolTanks(context.Now));
        ChestCommands.Grant(player.Data, reward, changed);
        context.Store.Players.Save(player);
        return CommandReply.Partial(("player", changed), ("reward", reward),
            ("daily_chest", DailyChestOf(context, player.Id)),
            ("path_of_valor", PassCommands.Current(context, player)));
    }

    /// <summary>
    /// The season chest when no tanks are named, else the weekly chest. The tank list is only read as text: the
    /// weekly chest holds the server's own tanks of the week, whatever the client names.
    /// </summary>
    static CommandReply BuySeasonChest(CommandContext context)
    {
        var named = CommandContext.ReadJsonArg<List<int>>(context.Args<BuySeasonChestObj>().tank_ids,
            "The tank ids are not a list of numbers.") ?? throw CommandException.BadArgs("No tank list.");
        var player = context.Player();
        return named.Count == 0 ? BuySeason(context, player) : BuyWeekly(context, player);
    }

    static CommandReply BuySeason(CommandContext context, StoredPlayer player)
    {
        var rule = Config.SEASON_CHEST;
        var shop = context.Store.Shop;
        var chest = shop.SeasonChest(player.Id);
        if (chest is null || chest.expire_ts <= context.Now || chest.claim_count >= chest.count
            || !rule.cost.TryGetValue(chest.claim_count + 1, out int price))
            return CommandReply.Error(RetCode.PurchaseTimesLimit, "No season chest to sell.");
        var changed = new Dictionary<string, object?>();
        if (Pay(player.Data, CurrencyOf(rule.buy_type), price, changed) is { } refused)
            return refused;
        chest.claim_count++;
        shop.SaveSeasonChest(player.Id, chest);
        var reward = ChestDraw.Draw(GameTables.Shipped, rule.chest_type, ShopChestTier, Random.Shared,
            PoolTanks(context.Now));
        ChestCommands.Grant(player.Data, reward, changed);
        context.Store.Players.Save(player);
        return CommandReply.Partial(("player", changed), ("reward", reward), ("season_chest_data", chest),
            ("daily_chest", DailyChestOf(context, player.Id)),
            ("path_of_valor", PassCommands.Current(context, player)));
    }

    static CommandReply BuyWeekly(CommandContext context, StoredPlayer player)
    {
        var rule = Config.WEEKLY_CHEST;
        var shop = context.Store.Shop;
        long end = ServerCalendar.NextWeek(context.Now);
        int bought = shop.Counter(player.Id, WeeklyChestCounter, end);
        if (bought >= rule.max_claim_count)
            return CommandReply.Error(RetCode.PurchaseTimesLimit, "The weekly chest is sold out.");
        var changed = new Dictionary<string, object?>();
        if (Pay(player.Data, CurrencyOf(rule.buy_type), rule.cost, changed) is { } refused)
            return refused;
        shop.SetCounter(player.Id, WeeklyChestCounter, end, bought + 1);
        var reward = ChestDraw.Draw(GameTables.Shipped, rule.chest_type, ShopChestTier, Random.Shared,
            new HashSet<int>(WeekTanks(context.Now)));
        ChestCommands.Grant(player.Data, reward, changed);
        context.Store.Players.Save(player);
        return CommandReply.Partial(("player", changed), ("reward", reward), ("weekly_player_chest", bought + 1),
            ("daily_chest", DailyChestOf(context, player.Id)),
            ("path_of_valor", PassCommands.Current(context, player)));
    }

    // ---- gold and medals for diamonds ----

    static CommandReply BuyGold(CommandContext context)
    {
        string key = context.Args<BuyGoldObj>().product_id ?? "";
        var player = context.Player();
        if (!GameTables.Shipped.shopConfig.Gold.TryGetValue(key, out var pack))
            return CommandReply.Error(RetCode.GoodCannotBuy, "No such gold pack.");
        var changed = new Dictionary<string, object?>();
        if (Pay(player.Data, MyCurrency.Diamond, pack.diamond, changed) is { } refused)
            return refused;
        changed["gold"] = player.Data.gold = Balances.Add(player.Data.gold, (long)pack.gold + pack.extra_gold, "gold");
        context.Store.Players.Save(player);
        return CommandReply.Partial(("player", changed));
    }

    static CommandReply BuyMedal(CommandContext context)
    {
        string key = context.Args<BuyMedalObj>().buy_type ?? "";
        var player = context.Player();
        if (!GameTables.Shipped.shopConfig.Medal.TryGetValue(key, out var pack))
            return CommandReply.Error(RetCode.GoodCannotBuy, "No such medal pack.");
        var changed = new Dictionary<string, object?>();
        if (Pay(player.Data, MyCurrency.Diamond, pack.diamond, changed) is { } refused)
            return refused;
        player.Data.inventory.MEDAL = Balances.Add(player.Data.inventory.MEDAL, (long)pack.medal + pack.extra_medal,
            "medals");
        changed["inventory"] = player.Data.inventory;
        context.Store.Players.Save(player);
        return CommandReply.Partial(("player", changed));
    }

    // ---- the VIP day ----

    /// <summary>The day's VIP diamonds, once a day while the VIP runs; the next claim opens tomorrow.</summary>
    static CommandReply ClaimVipReward(CommandContext context)
    {
        var player = context.Player();
        var vip = player.Data.vip;
        if (vip is null || vip.expire_ts <= context.Now)
            return CommandReply.Error(RetCode.VipExpired, "No VIP is running.");
        if (vip.is_claimed)
            return CommandReply.Error(RetCode.VipRewardClaimed, "Today's VIP diamonds are claimed.");
        vip.is_claimed = true;
        vip.next_ts = Math.Min(ServerCalendar.NextDay(context.Now), vip.expire_ts);
        player.Data.diamond = Balances.Add(player.Data.diamond, Config.Vip_Rule.daily_diamond, "diamonds");
        context.Store.Players.Save(player);
        return CommandReply.Partial(("player", new PlayerData { vip = vip, diamond = player.Data.diamond }));
    }

    /// <summary>
    /// Takes a price in diamonds or gold; when the player has too little, the refusal to send instead. The shop
    /// weighs its own copy of the purse, which may be older than this one (a second purchase sent before the first
    /// was answered), so the refusal is one the shop hears and brings the purse as it is.
    /// </summary>
    static CommandReply? Pay(PlayerData data, MyCurrency currency, int price, Dictionary<string, object?> changed)
    {
        if (price <= 0)
            return null;
        if (currency == MyCurrency.Gold)
        {
            if ((data.gold ?? 0) < price)
                return PurseRefusal(data, "Not enough gold.");
            changed["gold"] = data.gold = data.gold - price;
            return null;
        }
        if ((data.diamond ?? 0) < price)
            return PurseRefusal(data, "Not enough diamonds.");
        changed["diamond"] = data.diamond = data.diamond - price;
        return null;
    }

    /// <summary>
    /// The code of a purchase refused for a short purse. The shop hears it; the purse that comes with it tells the
    /// refusal apart from a chest that is sold out.
    /// </summary>
    public const RetCode PurseShort = RetCode.PurchaseTimesLimit;

    /// <summary>A purchase refused for a short purse, with the purse as it is (also the garage's).</summary>
    internal static CommandReply PurseRefusal(PlayerData data, string why) => new(PurseShort,
        new Dictionary<string, object?>
        {
            ["player"] = new Dictionary<string, object?> { ["diamond"] = data.diamond ?? 0, ["gold"] = data.gold ?? 0 },
        }, why);

    /// <summary>A chest priced in "GOLD", in any case, costs gold; any other currency means diamonds.</summary>
    static MyCurrency CurrencyOf(string buyType) =>
        string.Equals(buyType, "GOLD", StringComparison.OrdinalIgnoreCase) ? MyCurrency.Gold : MyCurrency.Diamond;

    enum MyCurrency
    {
        Diamond,
        Gold,
    }
}
