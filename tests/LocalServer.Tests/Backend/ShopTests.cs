/*
 * Buys chests and packs through the backend's routes and compares the replies with the stored
 * player and with prices read from the shipped tables. Player signs in a new player with a known
 * purse and remembers the visitor id, which later signs the same player in again. Tests that cross
 * a refresh advance the manual clock, sign in again and go on with the new token. Two theories
 * work out a price directly, without a request.
 */
using System.Text.Json;
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>The shop's chests, packs and counters, bought on the server's clock at the shared tables' prices.</summary>
public sealed class ShopTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-shop-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    static GameConfig Config => GameTables.Shipped.gameConfig;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        // The backend stops before the folder it was started on is deleted.
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Overwrites the new player's diamonds and gold, zero unless given, so that tests can count
    /// from known amounts. Other holdings, such as medals, stay as the sign-in made them.
    /// </summary>
    async Task<(string Id, TokenData Token)> Player(int diamonds = 0, int gold = 0)
    {
        var (state, token) = await backend.SignIn();
        visitors[state.player.id] = state.player.visitor_id;
        backend.EditPlayer(state.player.id, data =>
        {
            data.diamond = diamonds;
            data.gold = gold;
        });
        return (state.player.id, token);
    }

    /// <summary>
    /// Reads the raw JSON, so a test sees the field under the name it is sent by.
    /// </summary>
    static JsonElement Field(KvHttpResponsePacket reply, string name) => TestBackend.Data(reply).GetProperty(name);

    /// <summary>
    /// A missing or non-numeric field gives null, so comparing it with a number fails as an
    /// assertion instead of throwing.
    /// </summary>
    static int? Int(JsonElement player, string name) =>
        player.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number ? value.GetInt32() : null;

    /// <summary>
    /// With a list price of 100, counter 0 costs nothing, 1 costs 100 × 0.5 = 50 and 2 costs 100 ×
    /// 1 = 100. A player without a counter pays the standard price and does not get the free chest.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0, 0)]
    [InlineData(1, 100, 50, 100)]
    [InlineData(2, 100, 100, 0)]
    [InlineData(null, 100, 100, 0)]
    public void The_daily_chest_is_free_then_discounted_then_standard(int? counter, int list, int price, int dis) =>
        Assert.Equal((price, dis), new DailyChestConfig { discount_factor = 0.5f, standard_factor = 1 }.PriceAt(counter, list));

    /// <summary>
    /// In single precision 0.6 is slightly above 0.6, so 100 times it comes just over 60 and rounds
    /// up to 61; 1.2 gives 121 the same way. 1.5 is exact and stays 150. Counter 5 is past the free
    /// and discounted chests.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 61)]
    [InlineData(1.2f, 121)]
    [InlineData(1.5f, 150)]
    public void The_standard_price_rounds_the_single_precision_product_up(float factor, int price) =>
        Assert.Equal(price, new DailyChestConfig { standard_factor = factor }.PriceAt(5, 100).Price);

    [Fact]
    public async Task The_daily_chest_costs_by_todays_counter_and_the_counter_turns_over_at_midnight()
    {
        var (id, token) = await Player(diamonds: 1000);
        int list = GameTables.Shipped.shopConfig.Chests[Config.DailyChest.chest_type].diamond;
        // Indexed by the number already bought today: free, discounted, standard.
        var expected = new[] { 0, Config.DailyChest.PriceAt(1, list).Price, Config.DailyChest.PriceAt(2, list).Price };
        int diamonds = 1000;
        for (int bought = 0; bought < expected.Length; bought++)
        {
            var reply = await backend.Send(ApiRoutes.BUY_CHEST, new BuyChestObj(Config.DailyChest.chest_type), id, token);
            Assert.Equal(RetCode.Success, reply.code);
            var reward = TestBackend.Data<ChestRewardData>(reply);
            // A chest may itself hold diamonds, so the purse moves by what was won less the price,
            // not by the price alone.
            diamonds += reward.reward.diamond - expected[bought];
            Assert.Equal(diamonds, Stored(id).diamond);
            Assert.Equal(bought + 1, reward.daily_chest!.counter);
            Assert.NotEmpty(reward.reward.parts!);
        }
        // Asking for a refresh within the same day leaves the counter at the three bought.
        var refreshed = TestBackend.Data<TankPlayerData>(await backend.Send(ApiRoutes.REFRESH_DAILY_CHEST, null, id, token));
        Assert.Equal(3, refreshed.daily_chest!.counter);

        // Moves the clock exactly onto the announced moment, so the new day must begin at that
        // second and not after it.
        clock.Advance(TimeSpan.FromSeconds(refreshed.daily_chest.next_refresh_ts - clock.Seconds));
        (_, token) = await backend.SignIn(VisitorOf(id));
        var renewed = TestBackend.Data<TankPlayerData>(await backend.Send(ApiRoutes.REFRESH_DAILY_CHEST, null, id, token));
        Assert.Equal(0, renewed.daily_chest!.counter);
    }

    /// <summary>
    /// Filled by Player and keyed by player id; looking up a player made in another way throws.
    /// </summary>
    readonly Dictionary<string, string> visitors = [];

    string VisitorOf(string id) => visitors[id];

    /// <summary>
    /// Reads the server's own record through its store, so that a reply can be checked against what
    /// was really kept.
    /// </summary>
    PlayerData Stored(string id) => backend.Run(store => store.Players.Find(id)!.Data);

    /// <summary>
    /// A purchase the purse cannot pay is refused with a code the shop hears, not one that starts the client again,
    /// and brings the purse as it is; nothing is spent.
    /// </summary>
    static void AssertPurseShort(KvHttpResponsePacket reply, long diamonds, long gold)
    {
        Assert.Equal(RetCode.PurchaseTimesLimit, reply.code);
        // The casts throw on null, so a refusal must carry both amounts, even when one is zero.
        var purse = TestBackend.Data<TankPlayerData>(reply).player;
        Assert.Equal((diamonds, gold), ((long)purse.diamond!, (long)purse.gold!));
    }

    // The shop weighs its own copy of the purse: a second chest bought before the first is answered was weighed
    // with the purse of the first.
    [Fact]
    public async Task A_second_chest_the_purse_no_longer_pays_is_refused_with_the_purse_as_it_is()
    {
        int list = GameTables.Shipped.shopConfig.Chests[Config.ShopNormalChest.chest_type].diamond;
        // One diamond more than a single chest costs, so the second can be paid only if the first
        // wins nearly a whole price back.
        var (id, token) = await Player(diamonds: list + 1);
        var normal = new BuyChestObj(Config.ShopNormalChest.chest_type);
        var first = TestBackend.Data<ChestRewardData>(await backend.Send(ApiRoutes.BUY_CHEST, normal, id, token));
        // From list + 1, paying list leaves 1, plus whatever diamonds the chest gave.
        long left = 1 + first.reward.diamond;
        // Guards the test's premise: with a full list price left, the second purchase would
        // rightly succeed.
        Assert.InRange(left, 1, list - 1);
        // Arguments are evaluated in order, so the gold is read from the store after the refusal.
        AssertPurseShort(await backend.Send(ApiRoutes.BUY_CHEST, normal, id, token), left, Stored(id).gold ?? 0);
        Assert.Equal(left, (long)Stored(id).diamond!);
    }

    [Fact]
    public async Task The_normal_chest_costs_its_list_price_and_other_chests_are_not_on_sale()
    {
        int list = GameTables.Shipped.shopConfig.Chests[Config.ShopNormalChest.chest_type].diamond;
        // One diamond short is refused, and below exactly the price is accepted, which fixes the
        // boundary.
        var (id, token) = await Player(diamonds: list - 1);
        var normal = new BuyChestObj(Config.ShopNormalChest.chest_type);
        AssertPurseShort(await backend.Send(ApiRoutes.BUY_CHEST, normal, id, token), list - 1, Stored(id).gold ?? 0);
        backend.EditPlayer(id, data => data.diamond = list);
        var bought = TestBackend.Data<ChestRewardData>(await backend.Send(ApiRoutes.BUY_CHEST, normal, id, token));
        // The whole purse went on the price, so only diamonds won from the chest remain.
        Assert.Equal(bought.reward.diamond, Stored(id).diamond);
        // Buying the normal chest does not move the daily chest's counter.
        Assert.Equal(0, bought.daily_chest!.counter);
        // A bought chest's reply carries the season's pass, as every chest reply does.
        Assert.InRange(clock.Seconds, bought.path_of_valor!.start_ts, bought.path_of_valor.next_ts - 1);
        // A chest that is not on sale gets its own code, distinct from that of a short purse.
        Assert.Equal(RetCode.GoodCannotBuy, (await backend.Send(ApiRoutes.BUY_CHEST, new BuyChestObj(5), id, token)).code);
    }

    [Fact]
    public async Task The_weekly_chest_sells_its_cap_for_gold_a_week_whatever_tanks_the_client_names()
    {
        var rule = Config.WEEKLY_CHEST;
        // Gold for one chest more than the cap. A short purse gives the same code as a reached
        // cap, so the spare cost shows that the later refusal comes from the cap.
        var (id, token) = await Player(gold: rule.cost * (rule.max_claim_count + 1));
        var weekTanks = ShopCommands.WeekTanks(clock.Seconds).ToHashSet();
        var weekQualities = weekTanks.Select(tank => GameTables.Shipped.GetTankConfig(tank)!.quality).ToHashSet();
        // A tank outside this week's set, sent as the client's choice; First throws if the week
        // has them all.
        int notOffered = GameTables.Shipped.GetUseTanks().First(tank => !weekTanks.Contains(tank.id)).id;
        var args = new BuySeasonChestObj($"[{notOffered}]");
        for (int bought = 1; bought <= rule.max_claim_count; bought++)
        {
            var reply = TestBackend.Data<ChestRewardData>(await backend.Send(ApiRoutes.BUY_SEASON_CHEST, args, id, token));
            Assert.Equal(bought, reply.weekly_player_chest);
            Assert.NotNull(reply.path_of_valor);
            // A quality that the week's tanks have comes only from them.
            Assert.All(reply.reward.parts!.Where(part => weekQualities.Contains(part.quality)),
                part => Assert.Contains(part.tank_id, weekTanks));
        }
        Assert.Equal(RetCode.PurchaseTimesLimit, (await backend.Send(ApiRoutes.BUY_SEASON_CHEST, args, id, token)).code);
        var week = TestBackend.Data<TankPlayerData>(await backend.Send(ApiRoutes.REFRESH_WEEKLY_CHEST, null, id, token));
        Assert.Equal(rule.max_claim_count, week.weekly_data!.weekly_player_chest);

        // Lands exactly on the refresh moment. The price left unspent in the old week then pays
        // for a chest in the new one.
        clock.Advance(TimeSpan.FromSeconds(week.weekly_data.weekly_chest.refresh_ts - clock.Seconds));
        (_, token) = await backend.SignIn(VisitorOf(id));
        Assert.Equal(RetCode.Success, (await backend.Send(ApiRoutes.BUY_SEASON_CHEST, args, id, token)).code);
        backend.EditPlayer(id, data => data.gold = rule.cost - 1);
        AssertPurseShort(await backend.Send(ApiRoutes.BUY_SEASON_CHEST, args, id, token), Stored(id).diamond ?? 0,
            rule.cost - 1);
        // The list is cut off mid-JSON. The purse is still one gold short, which would give
        // another code, so the argument is judged before the purse.
        Assert.Equal(RetCode.ParamError,
            (await backend.Send(ApiRoutes.BUY_SEASON_CHEST, new BuySeasonChestObj("[1,"), id, token)).code);
    }

    [Fact]
    public async Task A_season_stock_is_never_more_than_the_cost_table_prices_and_each_chest_costs_by_its_number()
    {
        var rule = Config.SEASON_CHEST;
        var (id, token) = await Player(diamonds: 10_000);
        // The same route sells both kinds: an empty list draws on the season stock for diamonds,
        // while the weekly test names a tank and pays gold.
        var args = new BuySeasonChestObj("[]");
        // Diamonds are plentiful here; it is the missing stock that refuses the purchase.
        Assert.Equal(RetCode.PurchaseTimesLimit, (await backend.Send(ApiRoutes.BUY_SEASON_CHEST, args, id, token)).code);

        long expiry = clock.Seconds + ServerCalendar.Day;
        // Asks for five more than the table has prices for, and the grant is cut to the table's
        // size, so that no chest in stock lacks a price.
        var granted = backend.Run(store => SeasonChests.Grant(store, id, rule.cost.Count + 5, expiry, clock.Seconds));
        Assert.Equal(rule.cost.Count, granted.count);
        (var login, token) = await backend.SignIn(VisitorOf(id));
        Assert.Equal(rule.cost.Count, login.season_chest_data!.count);

        int diamonds = 10_000;
        // Starts at 1 because the costs are looked up by chest number: the first chest costs
        // rule.cost[1], and the claim count in its reply is 1.
        for (int number = 1; number <= rule.cost.Count; number++)
        {
            var reply = TestBackend.Data<ChestRewardData>(await backend.Send(ApiRoutes.BUY_SEASON_CHEST, args, id, token));
            diamonds += reply.reward.diamond - rule.cost[number];
            Assert.Equal(number, reply.season_chest_data!.claim_count);
            Assert.Equal(diamonds, Stored(id).diamond);
        }
        Assert.Equal(RetCode.PurchaseTimesLimit, (await backend.Send(ApiRoutes.BUY_SEASON_CHEST, args, id, token)).code);

        backend.Run(store => SeasonChests.Grant(store, id, 1, expiry, clock.Seconds));
        // One day on is the expiry itself, so the stock must already be gone at that second. The
        // sign-in then brings no season data at all, not a stock of zero.
        clock.Advance(TimeSpan.FromSeconds(ServerCalendar.Day));
        (login, token) = await backend.SignIn(VisitorOf(id));
        Assert.Null(login.season_chest_data);
        Assert.Equal(RetCode.PurchaseTimesLimit, (await backend.Send(ApiRoutes.BUY_SEASON_CHEST, args, id, token)).code);
    }

    [Theory]
    [InlineData("gold")]
    [InlineData("medal")]
    public async Task A_pack_costs_its_diamonds_and_gives_its_amount_and_bonus(string kind)
    {
        var packs = kind == "gold" ? GameTables.Shipped.shopConfig.Gold : GameTables.Shipped.shopConfig.Medal;
        // Takes the pack sorted last; its key is the product name that the request sends.
        var (key, pack) = packs.MaxBy(pair => pair.Value.sort_idx);
        var (id, token) = await Player(diamonds: pack.diamond - 1);
        string route = kind == "gold" ? ApiRoutes.BUY_GOLD : ApiRoutes.BUY_MEDAL;
        // The two routes take different argument types, so the helper returns them as a plain
        // object.
        object Args(string product) => kind == "gold" ? new BuyGoldObj(product) : new BuyMedalObj(product);

        AssertPurseShort(await backend.Send(route, Args(key), id, token), pack.diamond - 1, Stored(id).gold ?? 0);
        backend.EditPlayer(id, data => data.diamond = pack.diamond);
        // Player sets gold to zero but leaves medals alone, so medals are compared with the count
        // before and gold with an absolute amount.
        int medalsBefore = Stored(id).inventory.MEDAL;
        var reply = await backend.Send(route, Args(key), id, token);
        Assert.Equal(RetCode.Success, reply.code);
        var player = Field(reply, "player");
        // The purse held exactly the price. The reply must state the zero, since a field left out
        // would read as null.
        Assert.Equal(0, Int(player, "diamond"));
        if (kind == "gold")
            Assert.Equal(pack.gold + pack.extra_gold, Int(player, "gold"));
        else
            Assert.Equal(medalsBefore + pack.medal + pack.extra_medal, player.GetProperty("inventory").GetProperty("MEDAL").GetInt32());
        // The purse is empty by now, yet the code is not that of a short purse: an unknown product
        // is refused first.
        Assert.Equal(RetCode.GoodCannotBuy, (await backend.Send(route, Args("diamonds1"), id, token)).code);
    }

    [Fact]
    public async Task The_tank_pool_is_a_pool_of_the_table_a_day_in_turn()
    {
        // Sorted, because the pools take their turns in key order.
        var keys = Config.SPECIFY_TANK_POOL.Keys.Order().ToList();
        var (id, token) = await Player();
        var today = TestBackend.Data<TankPlayerData>(await backend.Send(ApiRoutes.TANK_POOL, null, id, token)).tank_pool!;
        Assert.Contains(today.pool, keys);
        Assert.Equal(ServerCalendar.NextDay(clock.Seconds), today.next_refresh_ts);
        int index = keys.IndexOf(today.pool);
        // The remainder wraps the last pool to the first: with three keys, index 2 leads to (2 +
        // 1) % 3 = 0. Tomorrow's pool is worked out from its start time, without moving the clock.
        Assert.Equal(keys[(index + 1) % keys.Count], ShopCommands.PoolOf(today.next_refresh_ts).pool);
    }
}
