using System.Text.Json;
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>The desktop store's orders, given for nothing to their caller with every cap and once-only rule.</summary>
public sealed class StoreOrderTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-store-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    static Dictionary<string, ShopResource> Products => GameTables.Shipped.shopConfig.Diamonds;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Remembers the visitor id beside the player id, because VisitorOf needs it to sign the same
    /// player in again on a later day. Tests that call SignIn directly must fill the map
    /// themselves.
    /// </summary>
    async Task<(string Id, TokenData Token)> Player()
    {
        var (state, token) = await backend.SignIn();
        visitors[state.player.id] = state.player.visitor_id;
        return (state.player.id, token);
    }

    Task<KvHttpResponsePacket> Order(string product, string id, TokenData token) =>
        backend.Send(ApiRoutes.STAND_IN_ORDER, new StandInOrderObj(product), id, token);

    /// <summary>
    /// Reads the player from the store and not from a reply, so it shows what was really saved.
    /// </summary>
    PlayerData Stored(string id) => backend.Run(store => store.Players.Find(id)!.Data);

    [Fact]
    public async Task A_diamond_pack_gives_its_first_purchase_bonus_once_and_only_to_its_caller()
    {
        var (id, token) = await Player();
        var (other, _) = await Player();
        var pack = Products["diamonds2"];

        var first = TestBackend.Data<PayOrderResult>(await Order("diamonds2", id, token));
        Assert.Equal(pack.diamond + pack.first_extra_diamond, first.player!.diamond);
        // The pack and its bonus come as two separate reward lines, in this order.
        Assert.Equal([pack.diamond, pack.first_extra_diamond], first.rewards.Select(line => line.count));
        Assert.Equal(1, first.charge_diamond_data!["diamonds2"]);

        var again = TestBackend.Data<PayOrderResult>(await Order("diamonds2", id, token));
        // The second purchase pays the ordinary extra in place of the first bonus. With a pack of
        // 100, a first bonus of 50 and an extra of 10, the balance goes from 150 to 260, which is
        // 2 * 100 + 50 + 10.
        Assert.Equal(2 * pack.diamond + pack.first_extra_diamond + pack.extra_diamond, again.player!.diamond);
        Assert.Equal(0, Stored(other).diamond);

        var login = await backend.Send(ApiRoutes.REFRESH_FIRST_CHARGE, null, id, token);
        Assert.Equal(2, TestBackend.Data<TankPlayerData>(login).charge_diamond_data!["diamonds2"]);
        Assert.Equal(RetCode.GoodCannotBuy, (await Order("diamonds9", id, token)).code);
    }

    [Fact]
    public async Task Daily_diamonds_sell_the_days_stock_until_the_chest_is_due_and_the_claim_opens_the_next_round()
    {
        var rule = GameTables.Shipped.gameConfig.Shop_Mission_Diamond;
        var (id, token) = await Player();
        // A claim before the chest is due is refused with the same code as an order beyond the
        // day's stock.
        Assert.Equal(RetCode.PurchaseTimesLimit,
            (await backend.Send(ApiRoutes.CLAIM_SHOP_MISSION_DIAMOND, null, id, token)).code);
        for (int day = 1; day <= rule.chest_unlock_count; day++)
        {
            for (int i = 0; i < rule.daily_buy_limit; i++)
                Assert.Equal(RetCode.Success, (await Order(StoreOrders.DailyDiamonds, id, token)).code);
            // Buying an ordinary pack is the way to read the daily state here: its reply carries
            // shop_mission_diamond, and the purchase itself does not count towards the chest.
            var spent = TestBackend.Data<PayOrderResult>(await Order("diamonds1", id, token)).shop_mission_diamond!;
            Assert.Equal(0, spent.stock);
            // With a daily limit of 1 and a chest at 7 purchases, day 3 expects min(3, 7) = 3 and
            // day 7 expects 7, where the count stops.
            Assert.Equal(Math.Min(day * rule.daily_buy_limit, rule.chest_unlock_count), spent.total_purchase_times);
            Assert.Equal(RetCode.PurchaseTimesLimit, (await Order(StoreOrders.DailyDiamonds, id, token)).code);
            // Moves the clock exactly onto the next day's start, whatever time of day it showed
            // before.
            clock.Advance(TimeSpan.FromSeconds(ServerCalendar.NextDay(clock.Seconds) - clock.Seconds));
            (_, token) = await backend.SignIn(VisitorOf(id));
        }
        // The chest is due, so a new day's stock waits for the claim.
        Assert.Equal(RetCode.PurchaseTimesLimit, (await Order(StoreOrders.DailyDiamonds, id, token)).code);
        var claim = TestBackend.Data<MissionRewardData>(
            await backend.Send(ApiRoutes.CLAIM_SHOP_MISSION_DIAMOND, null, id, token));
        Assert.Equal(0, claim.shop_mission_diamond.total_purchase_times);
        Assert.NotNull(claim.path_of_valor);
        // The clock has not moved since the refusal above, so it is the claim that opened the
        // stock.
        Assert.Equal(RetCode.Success, (await Order(StoreOrders.DailyDiamonds, id, token)).code);
    }

    readonly Dictionary<string, string> visitors = [];

    string VisitorOf(string id) => visitors.TryGetValue(id, out var visitor) ? visitor : "";

    [Fact]
    public async Task Vip_adds_its_time_up_to_the_cap_and_its_day_is_claimed_once_a_day_while_it_runs()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        visitors[id] = state.player.visitor_id;
        var rule = GameTables.Shipped.gameConfig.Vip_Rule;
        Assert.Equal(RetCode.VipExpired, (await backend.Send(ApiRoutes.CLAIM_VIP_REWARD, null, id, token)).code);

        var bought = TestBackend.Data<PayOrderResult>(await Order(StoreOrders.Vip, id, token));
        // A player without VIP gets the full time counted from now.
        Assert.Equal(clock.Seconds + rule.GetPerVipSeconds(), bought.player!.vip!.expire_ts);
        Assert.False(bought.player.vip.is_claimed);
        Assert.Equal(Products["vip"].diamond, bought.player.diamond);

        var claimed = await backend.Send(ApiRoutes.CLAIM_VIP_REWARD, null, id, token);
        Assert.Equal(RetCode.Success, claimed.code);
        Assert.Equal(RetCode.VipRewardClaimed, (await backend.Send(ApiRoutes.CLAIM_VIP_REWARD, null, id, token)).code);
        Assert.Equal(Products["vip"].diamond + rule.daily_diamond, Stored(id).diamond);

        // Starts at one for the card bought above. The loop ends on the first refusal of whatever
        // kind, and the order after it pins down the code.
        int cards = 1;
        while ((await Order(StoreOrders.Vip, id, token)).code == RetCode.Success)
            cards++;
        Assert.Equal(RetCode.VipDaysLimit, (await Order(StoreOrders.Vip, id, token)).code);
        Assert.Equal(RetCode.VipDaysLimit, (await Order(StoreOrders.Svip, id, token)).code);
        // These two bounds pin the number of cards without fixing the table's values, with one day
        // of slack above the cap. With 30-day cards and a cap of 90, 3 cards pass (90 <= 91 and
        // 120 > 90), while 2 fail the second check and 4 fail the first.
        Assert.True(cards * rule.GetPerVipDays() <= rule.vip_max_duration_days + 1);
        Assert.True((cards + 1) * rule.GetPerVipDays() > rule.vip_max_duration_days);

        clock.Advance(TimeSpan.FromSeconds(ServerCalendar.NextDay(clock.Seconds) - clock.Seconds));
        (_, token) = await backend.SignIn(VisitorOf(id));
        await backend.Send(ApiRoutes.REFRESH_VIP_REWARD, null, id, token);
        Assert.Equal(RetCode.Success, (await backend.Send(ApiRoutes.CLAIM_VIP_REWARD, null, id, token)).code);
    }

    [Fact]
    public async Task A_pass_is_bought_once_a_pass_season_and_the_plus_edition_brings_diamonds()
    {
        var (id, token) = await Player();
        var plus = TestBackend.Data<PayOrderResult>(await Order(StoreOrders.Pass, id, token));
        Assert.Equal(Products["pass"].diamond, plus.player!.diamond);
        // Either edition uses up the season's one pass, so the plain one is refused after the plus
        // one. The plain edition therefore needs a second player below.
        Assert.Equal(RetCode.HasValorPass, (await Order(StoreOrders.PlainPass, id, token)).code);
        var pass = TestBackend.Data<TankPlayerData>(await backend.Send(ApiRoutes.GET_PATHOFVALOR, null, id, token));
        Assert.True(pass.path_of_valor!.is_valor_pass);
        Assert.Equal(StoreOrders.PlusPassType, pass.path_of_valor.pass_type);

        var (other, otherToken) = await Player();
        Assert.Equal(RetCode.Success, (await Order(StoreOrders.PlainPass, other, otherToken)).code);
        Assert.Equal(0, Stored(other).diamond);
    }

    [Theory]
    [InlineData("first")]
    [InlineData("second")]
    public async Task A_tank_offer_builds_its_tank_once_and_then_is_gone(string product)
    {
        var (id, token) = await Player();
        string route = product == "first" ? ApiRoutes.REFRESH_FIRST_CHARGE : ApiRoutes.REFRESH_VETERAN_CHARGE;
        string field = product == "first" ? "first_charge" : "veteran_charge";
        // The offer is read before the order because it is gone afterwards, and its tank_id is
        // needed to find the tank in the garage. System.Text.Json skips public fields unless
        // IncludeFields is set.
        var offer = TestBackend.Data(await backend.Send(route, null, id, token)).GetProperty(field)
            .Deserialize<FirstChargeInfo>(new JsonSerializerOptions { IncludeFields = true })!;

        var bought = TestBackend.Data<PayOrderResult>(await Order(product, id, token));
        var tank = bought.player!.garage.vehicles[offer.tank_id];
        Assert.True(tank.unlock);
        // A new player starts with no gold or diamonds, so the balances equal what the product
        // grants.
        Assert.Equal(Products[product].gold, bought.player.gold);
        Assert.Equal(Products[product].diamond, bought.player.diamond);
        Assert.Equal(RetCode.HasFirstCharge, (await Order(product, id, token)).code);
        var after = TestBackend.Data(await backend.Send(route, null, id, token));
        // The field stays in the reply with a JSON null, so GetProperty still finds it.
        Assert.Equal(JsonValueKind.Null, after.GetProperty(field).ValueKind);
    }

    [Fact]
    public async Task Festival_packs_sell_once_in_each_festival_and_never_outside_one()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;
        visitors[id] = state.player.visitor_id;
        // No festival is running yet, and the refusal uses the same code as a repeated purchase.
        Assert.Equal(RetCode.CannotPurchasedRepeatedly, (await Order("event_diamonds1", id, token)).code);
        var none = TestBackend.Data<TankPlayerData>(await backend.Send(ApiRoutes.GET_EVENTS, null, id, token));
        Assert.Null(none.event_data!.event_cfg);

        // Integer division cuts the clock down to the start of its day: with days of 86400
        // seconds, 200000 becomes 172800.
        long today = clock.Seconds / ServerCalendar.Day * ServerCalendar.Day;
        backend.Run(store =>
        {
            // The arguments are the event type, the start in seconds and the length in days, as
            // the checks on event_type and interval_secs below confirm. The second festival starts
            // ten days after the first, leaving a gap between them.
            store.Shop.AddFestival(2, today, 3);
            store.Shop.AddFestival(1, today + 10 * ServerCalendar.Day, 3);
            return 0;
        });
        var pack = Products["event_diamonds1"];
        var bought = TestBackend.Data<PayOrderResult>(await Order("event_diamonds1", id, token));
        Assert.Equal(pack.diamond + pack.first_extra_diamond, bought.player!.diamond);
        Assert.Equal(1, bought.event_player_data!["event_diamonds1"]);
        Assert.Equal(RetCode.CannotPurchasedRepeatedly, (await Order("event_diamonds1", id, token)).code);
        var events = TestBackend.Data<TankPlayerData>(await backend.Send(ApiRoutes.GET_EVENTS, null, id, token));
        Assert.Equal(2, events.event_data!.event_cfg!.event_type);
        Assert.Equal(3 * ServerCalendar.Day, events.event_data.event_cfg.interval_secs);

        // Ten days on lies inside the second festival, so the pack already bought in the first one
        // sells again.
        clock.Advance(TimeSpan.FromDays(10));
        (_, token) = await backend.SignIn(VisitorOf(id));
        Assert.Equal(RetCode.Success, (await Order("event_diamonds1", id, token)).code);
    }

    [Fact]
    public async Task A_server_without_the_free_store_refuses_every_order_with_the_failed_purchase_code()
    {
        // The backend from InitializeAsync is closed first, since its replacement works in the
        // same folder. DisposeAsync later closes the replacement through the same field.
        await backend.DisposeAsync();
        backend = await TestBackend.Start(folder, clock, options => options.FreeStore = false);
        var (id, token) = await Player();
        Assert.Equal(RetCode.VerifyOrderFail, (await Order("diamonds1", id, token)).code);
        Assert.Equal(0, Stored(id).diamond);
    }
}
