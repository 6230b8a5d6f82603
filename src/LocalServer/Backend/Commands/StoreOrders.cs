/*
 * Takes a product key from the caller and gives that product at once. Order looks the key up in
 * the shop table and hands it to one of the Give methods, which checks its own limits, records the
 * purchase and adds reward lines to the shared result. A Give method returns null on success or
 * the reply that refuses the order. VIP time and tanks are written straight onto the player's
 * data, while diamonds and gold are only listed as lines. Order credits those lines afterwards,
 * saves the player once and builds the reply from the new state.
 */
namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The desktop store's orders. No money changes hands: the store hands over a product key and the server gives the
/// product to the caller, with every cap and once-only rule a paid order would meet. A server that strangers reach
/// can switch this off, and then refuses every order.
/// </summary>
static class StoreOrders
{
    /// <summary>
    /// This key also starts with DiamondPackPrefix, so code that goes by the prefix has to deal
    /// with it first or leave it out, as Order and ChargeData do.
    /// </summary>
    public const string DailyDiamonds = "diamonds0";
    public const string Vip = "vip";
    public const string Svip = "svip";
    public const string Pass = "pass";
    public const string PlainPass = "spass";
    public const string First = "first";
    public const string Second = "second";
    public const string DiamondPackPrefix = "diamonds";
    /// <summary>
    /// It does not start with "diamonds", so no key can match both pack prefixes.
    /// </summary>
    public const string FestivalPackPrefix = "event_diamonds";

    /// <summary>The pass kinds: the plain pass and the plus edition, which also gives diamonds.</summary>
    public const int PlainPassType = 2;
    public const int PlusPassType = 3;

    public static void AddTo(CommandTable table) => table.Signed(ApiRoutes.STAND_IN_ORDER, Order);

    /// <summary>
    /// A key has to be in this table to be sold, even one that has its own constant above.
    /// </summary>
    static Dictionary<string, ShopResource> Products => GameTables.Shipped.shopConfig.Diamonds;

    static CommandReply Order(CommandContext context)
    {
        // A missing id becomes empty text, because a dictionary lookup throws on a null key.
        string key = context.Args<StandInOrderObj>().product_id ?? "";
        var player = context.Player();
        if (!context.Services.Options().FreeStore)
            return CommandReply.Error(RetCode.VerifyOrderFail, "This server sells nothing.");
        if (!Products.TryGetValue(key, out var product))
            return CommandReply.Error(RetCode.GoodCannotBuy, "No such product.");
        var result = new PayOrderResult { product_id = key, rewards = [] };
        var changed = new Dictionary<string, object?>();
        // The exact keys must come before the prefixes: "diamonds0" would otherwise be taken for a
        // diamond pack and skip the daily limit.
        var refusal = key switch
        {
            DailyDiamonds => GiveDailyDiamonds(context, player, product, result),
            Vip or Svip => GiveVip(context, player, key, product, result, changed),
            Pass or PlainPass => GivePass(context, player, key, product, result),
            First or Second => GiveTank(context, player, key, product, result, changed),
            _ when key.StartsWith(FestivalPackPrefix, StringComparison.Ordinal) =>
                GiveFestivalPack(context, player, key, product, result),
            _ when key.StartsWith(DiamondPackPrefix, StringComparison.Ordinal) =>
                GiveDiamondPack(context, player, key, product, result),
            _ => CommandReply.Error(RetCode.GoodCannotBuy, "That product is not sold here."),
        };
        // Returning here skips the crediting and the save, so a Give method must refuse before it
        // records a purchase.
        if (refusal is not null)
            return refusal;
        // Lines of the same name add up: a pack of 100 with 20 extra comes as two DIAMONDS lines
        // and credits 120. VIP, PASS and TANK lines are only shown to the client, since their Give
        // methods have already applied them.
        foreach (var line in result.rewards)
        {
            if (line.name == "DIAMONDS")
                player.Data.diamond = Balances.Add(player.Data.diamond, line.count, "diamonds");
            else if (line.name == "GOLD")
                player.Data.gold = Balances.Add(player.Data.gold, line.count, "gold");
        }
        // This has to follow both the Give method and the loop, as the one save covers VIP time,
        // the garage and the balances.
        context.Store.Players.Save(player);
        // The balances are sent on each successful order, but VIP and garage only when a Give
        // method marked them in changed; otherwise they stay null.
        result.player = new PlayerData
        {
            diamond = player.Data.diamond,
            gold = player.Data.gold,
            vip = changed.ContainsKey("vip") ? player.Data.vip : null,
            garage = changed.ContainsKey("garage") ? player.Data.garage : null!,
        };
        // These counts are read after the purchase was recorded, so they include this order.
        result.charge_diamond_data = ChargeData(context, player.Id);
        result.shop_mission_diamond = ShopCommands.MissionOf(context, player.Id);
        result.event_player_data = FestivalPurchases(context, player.Id);
        // It goes by recorded purchases and not by time left, so it stays true after the SVIP time
        // has run out.
        result.is_purchased_svip = context.Store.Shop.Purchases(player.Id, Svip) > 0;
        return CommandReply.Ok(result);
    }

    /// <summary>How often each diamond pack was bought; a pack missing from it has its first-purchase bonus.</summary>
    public static Dictionary<string, int> ChargeData(CommandContext context, string playerId) =>
        context.Store.Shop.PurchasesIn(playerId, "", DiamondPackPrefix)
            .Where(pair => pair.Key != DailyDiamonds)
            .ToDictionary();

    static CommandReply? GiveDiamondPack(CommandContext context, StoredPlayer player, string key, ShopResource product,
        PayOrderResult result)
    {
        // The count must be read before AddPurchase, or this purchase would count itself and the
        // first bonus would be lost.
        bool first = context.Store.Shop.Purchases(player.Id, key) == 0;
        context.Store.Shop.AddPurchase(player.Id, key);
        // The first bonus replaces the usual extra. With 100 diamonds, a first extra of 100 and an
        // extra of 10, the first purchase gives 200 and later ones 110.
        AddDiamonds(result, product.diamond, first ? product.first_extra_diamond : product.extra_diamond);
        return null;
    }

    static CommandReply? GiveDailyDiamonds(CommandContext context, StoredPlayer player, ShopResource product,
        PayOrderResult result)
    {
        var rule = GameTables.Shipped.gameConfig.Shop_Mission_Diamond;
        var mission = ShopCommands.MissionOf(context, player.Id);
        // Two limits apply: today's stock, and a total over all days that closes the offer once it
        // reaches chest_unlock_count.
        if (mission.stock <= 0 || mission.total_purchase_times >= rule.chest_unlock_count)
            return CommandReply.Error(RetCode.PurchaseTimesLimit, "No daily diamonds left to buy.");
        var shop = context.Store.Shop;
        // The daily counter is read and written under the start of the next day, so tomorrow's
        // purchases go by another end time.
        long end = ServerCalendar.NextDay(context.Now);
        shop.SetCounter(player.Id, ShopCommands.DailyDiamondsCounter, end,
            shop.Counter(player.Id, ShopCommands.DailyDiamondsCounter, end) + 1);
        shop.SetCounter(player.Id, ShopCommands.MissionTotalCounter, ShopCommands.Forever,
            mission.total_purchase_times + 1);
        AddDiamonds(result, product.diamond, 0);
        return null;
    }

    /// <summary>
    /// A VIP or SVIP card adds its time to the one VIP record, refused when that would pass its rule's cap; a VIP
    /// that was not running starts with today's diamonds to claim.
    /// </summary>
    static CommandReply? GiveVip(CommandContext context, StoredPlayer player, string key, ShopResource product,
        PayOrderResult result, Dictionary<string, object?> changed)
    {
        var config = GameTables.Shipped.gameConfig;
        var rule = key == Svip ? config.SVip_Rule : config.Vip_Rule;
        var vip = player.Data.vip ??= new VipData();
        if (rule.CheckInLimit(vip.expire_ts, vip.is_claimed, context.Now))
            return CommandReply.Error(RetCode.VipDaysLimit, "The VIP time would pass its cap.");
        // This must be read before the next line moves the expiry into the future.
        bool running = vip.expire_ts > context.Now;
        // Time left is kept and expired time is not charged. At time 1000 with 300 seconds a card,
        // an expiry of 1500 becomes 1800, and one of 400 becomes 1300.
        vip.expire_ts = Math.Max(vip.expire_ts, context.Now) + rule.GetPerVipSeconds();
        // A running VIP keeps its claim state, so a second card does not open another claim for
        // the same day.
        if (!running)
        {
            vip.is_claimed = false;
            // The next claim time is held to the expiry, for a card that ends before the next day
            // starts.
            vip.next_ts = Math.Min(ServerCalendar.NextDay(context.Now), vip.expire_ts);
        }
        context.Store.Shop.AddPurchase(player.Id, key);
        changed["vip"] = vip;
        result.rewards.Add(new PayOrderLine { name = "VIP", count = 1 });
        AddDiamonds(result, product.diamond, 0);
        return null;
    }

    /// <summary>One pass a pass season: "spass" the plain pass, "pass" the plus edition with its diamonds.</summary>
    static CommandReply? GivePass(CommandContext context, StoredPlayer player, string key, ShopResource product,
        PayOrderResult result)
    {
        long season = SeasonClock.Start(context);
        // A pass of either kind blocks the other for the season, so a plain pass cannot be
        // followed by the plus edition.
        if (context.Store.Shop.PassType(player.Id, season) is not null)
            return CommandReply.Error(RetCode.HasValorPass, "The pass of this season is bought.");
        int passType = key == Pass ? PlusPassType : PlainPassType;
        context.Store.Shop.AddPass(player.Id, season, passType);
        context.Store.Shop.AddPurchase(player.Id, key);
        context.Messages.PublishCard(player, context.Now, passType);
        result.rewards.Add(new PayOrderLine { name = "PASS", count = 1 });
        if (key == Pass)
            AddDiamonds(result, product.diamond, 0);
        return null;
    }

    /// <summary>The offered tank, built, with the product's diamonds and gold; once, while the offer runs.</summary>
    static CommandReply? GiveTank(CommandContext context, StoredPlayer player, string key, ShopResource product,
        PayOrderResult result, Dictionary<string, object?> changed)
    {
        var offer = ShopCommands.TankOffer(context, player, key, key == First ? 1 : int.MaxValue);
        // The offer is over at the very second of next_refresh_ts. No purchase count is checked
        // here, so the once-only rule rests on what TankOffer returns.
        if (offer is null || offer.next_refresh_ts <= context.Now
            || GameTables.Shipped.GetTankConfig(offer.tank_id) is not { } config)
            return CommandReply.Error(RetCode.HasFirstCharge, "No tank offer of that kind is running.");
        var vehicles = player.Data.garage.vehicles;
        if (!vehicles.TryGetValue(config.id, out var tank))
        {
            // A new tank needs an entry for each part type, keyed by the type's number.
            tank = new TankAdditional
            {
                part = Enum.GetValues<PART_TYPE>().ToDictionary(type => (int)type, _ => new PartAdditional()),
            };
            vehicles[config.id] = tank;
        }
        tank.unlock = true;
        // The level is only ever raised: with a base level of 5, a tank at 2 goes to 5 and one at
        // 8 stays. A quality missing from the table counts as base level 1.
        tank.lvl = Math.Max(tank.lvl,
            GameTables.Shipped.gameConfig.Tank.quality_base_lvl.GetValueOrDefault(config.quality, 1));
        changed["garage"] = player.Data.garage;
        context.Store.Shop.AddPurchase(player.Id, key);
        result.rewards.Add(new PayOrderLine { name = "TANK", count = 1, tank_id = config.id });
        AddDiamonds(result, product.diamond, 0);
        if (product.gold > 0)
            result.rewards.Add(new PayOrderLine { name = "GOLD", count = product.gold });
        return null;
    }

    /// <summary>A festival pack, once in each festival and only while one runs.</summary>
    static CommandReply? GiveFestivalPack(CommandContext context, StoredPlayer player, string key,
        ShopResource product, PayOrderResult result)
    {
        if (Festivals.Running(context) is not { } festival)
            return CommandReply.Error(RetCode.CannotPurchasedRepeatedly, "No festival is running.");
        string scope = Festivals.Scope(festival);
        // The count is kept under the festival's scope, so the same pack can be bought again in
        // another festival.
        if (context.Store.Shop.Purchases(player.Id, key, scope) > 0)
            return CommandReply.Error(RetCode.CannotPurchasedRepeatedly, "Bought in this festival already.");
        context.Store.Shop.AddPurchase(player.Id, key, scope);
        // The first-purchase extra applies each time, since a pack is bought at most once in a
        // festival.
        AddDiamonds(result, product.diamond, product.first_extra_diamond);
        return null;
    }

    /// <summary>The festival packs bought in the running festival; empty outside one.</summary>
    public static Dictionary<string, int> FestivalPurchases(CommandContext context, string playerId) =>
        Festivals.Running(context) is { } festival
            ? context.Store.Shop.PurchasesIn(playerId, Festivals.Scope(festival), FestivalPackPrefix)
            : [];

    /// <summary>
    /// Only lists the diamonds; Order adds them to the balance. The main line is added even for 0
    /// diamonds, the extra line only when it is above 0.
    /// </summary>
    static void AddDiamonds(PayOrderResult result, int diamonds, int extra)
    {
        result.rewards.Add(new PayOrderLine { name = "DIAMONDS", count = diamonds });
        if (extra > 0)
            result.rewards.Add(new PayOrderLine { name = "DIAMONDS", count = extra, is_extra = true });
    }
}
