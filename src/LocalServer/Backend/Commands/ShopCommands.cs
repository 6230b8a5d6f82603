namespace Brakmor.LocalServer.Backend;

/// <summary>The shop's offers and counters that the login fetches; each turns over with the day or the week.</summary>
static class ShopCommands
{
    const int WeeklyChestTanks = 3;

    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.TANK_POOL, TankPool);
        table.Signed(ApiRoutes.REFRESH_DAILY_CHEST, DailyChest);
        table.Signed(ApiRoutes.REFRESH_WEEKLY_CHEST, WeeklyChest);
        table.Signed(ApiRoutes.REFRESH_SHOP_MISSION_DIAMOND, ShopMission);
        table.Signed(ApiRoutes.REFRESH_FIRST_CHARGE, FirstCharge);
        table.Signed(ApiRoutes.REFRESH_VETERAN_CHARGE, VeteranCharge);
    }

    static CommandReply TankPool(CommandContext context)
    {
        context.Player();
        var pools = GameTables.Shipped.gameConfig.SPECIFY_TANK_POOL;
        return CommandReply.Partial(("tank_pool", new ShopTankPool
        {
            pool = pools.Count == 0 ? 0 : pools.Keys.Min(),
            next_refresh_ts = ServerCalendar.NextDay(context.Now),
        }));
    }

    static CommandReply DailyChest(CommandContext context)
    {
        context.Player();
        return CommandReply.Partial(("daily_chest",
            new DailyChestInfo { counter = 0, next_refresh_ts = ServerCalendar.NextDay(context.Now) }));
    }

    /// <summary>The weekly chest holds a few tanks that rotate through the garage week by week.</summary>
    static CommandReply WeeklyChest(CommandContext context)
    {
        context.Player();
        var tanks = GameTables.Shipped.GetUseTanks();
        long week = ServerCalendar.WeekStart(context.Now) / ServerCalendar.Week;
        var offered = Enumerable.Range(0, Math.Min(WeeklyChestTanks, tanks.Count))
            .Select(i => tanks[(int)((week * WeeklyChestTanks + i) % tanks.Count)].id);
        return CommandReply.Partial(("weekly_data", new LuckChestData
        {
            weekly_player_chest = 0,
            weekly_chest = new WeeklyChest { refresh_ts = ServerCalendar.NextWeek(context.Now), tank_ids = [.. offered] },
        }));
    }

    static CommandReply ShopMission(CommandContext context)
    {
        context.Player();
        return CommandReply.Partial(("shop_mission_diamond", new ShopMissionInfo
        {
            total_purchase_times = 0,
            stock = GameTables.Shipped.gameConfig.Shop_Mission_Diamond.daily_buy_limit,
            next_refresh_ts = ServerCalendar.NextDay(context.Now),
        }));
    }

    /// <summary>The first-purchase offer is the first tank a grade above the starters.</summary>
    static CommandReply FirstCharge(CommandContext context)
    {
        context.Player();
        return CommandReply.Partial(
            ("first_charge", new FirstChargeInfo
            {
                tank_id = OfferedTank(1),
                next_refresh_ts = ServerCalendar.NextWeek(context.Now),
            }),
            ("charge_diamond_data", new Dictionary<string, int>()));
    }

    /// <summary>Veterans are offered the first tank of the top grade.</summary>
    static CommandReply VeteranCharge(CommandContext context)
    {
        context.Player();
        return CommandReply.Partial(("veteran_charge", new FirstChargeInfo
        {
            tank_id = OfferedTank(int.MaxValue),
            next_refresh_ts = ServerCalendar.NextWeek(context.Now),
        }));
    }

    static int OfferedTank(int grade)
    {
        var tanks = GameTables.Shipped.GetUseTanks();
        var qualities = tanks.Select(tank => tank.quality).Distinct().Order().ToList();
        int quality = qualities[Math.Min(grade, qualities.Count - 1)];
        return tanks.First(tank => tank.quality == quality).id;
    }
}
