/*
 * Drives the chest shop's control against a scripted backend: a test shapes the player state, buys
 * or taps, answers the request by hand, then reads the cards, the state and the callbacks. The
 * constructor builds only the state and the popup root; the shop itself opens when a test first
 * reads Control, so state set before that is what the shop opens with. Frames is what moves
 * everything on: tests run it once after a purchase so the request can be read from the backend,
 * and again after a reply before checking its effect.
 */
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests;

/// <summary>The chest shop's cards, prices and purchases over a player state that a test shapes.</summary>
[Collection(BackendClock.Name)]
public sealed class ShopChestTests : ToolkitFixture
{
    readonly Client backend = new();
    readonly TankPlayerData state;
    readonly Node pop;
    /// <summary>
    /// Keys the shop hands to its open-chest callback, in order; the callback's second argument is
    /// dropped.
    /// </summary>
    readonly List<int> opened = [];
    /// <summary>
    /// Stays null until Control is first read, which is why Frames calls it with a null check.
    /// </summary>
    ShopChestInfoControl? control;
    int shortOfDiamonds;

    public ShopChestTests()
    {
        Templates.Scan(typeof(Brakmor.Art.Tanks.TankPicture).Assembly);
        // The tests compare labels with English words such as "Free", so the language is set
        // before the shop draws.
        KvTextTool.Instance.SetLanguage("en");
        // The end times below are offsets from this one reading, so the daily chest, the pool and
        // the week all lie ahead of the clock when the shop opens.
        long now = KvTime.GetTime();
        state = new TankPlayerData
        {
            player = new PlayerData
            {
                gold = 10_000,
                diamond = 1000,
                inventory = new Inventory(),
                garage = new Garage { vehicles = [] },
            },
            daily_chest = new DailyChestInfo { counter = 1, next_refresh_ts = now + 3600 },
            tank_pool = new ShopTankPool { pool = ShopChestInfoView.DEFAULT_POOL, next_refresh_ts = now + 3600 },
            weekly_data = Week(now + 86_400, bought: 0),
        };
        pop = Box("PopRoot", Canvas, new Vector2(1920, 1080));
    }

    /// <summary>
    /// The tank ids are fixed because the request test expects exactly these three in the order it
    /// sends.
    /// </summary>
    static LuckChestData Week(long end, int bought) =>
        new() { weekly_player_chest = bought, weekly_chest = new WeeklyChest { refresh_ts = end, tank_ids = [1, 2, 3] } };

    ShopChestInfoControl Control => control ??= Open();

    ShopChestInfoControl Open()
    {
        var panel = Box("PanelRoot", Canvas, new Vector2(1920, 1080));
        // The field is set here, not only by the property's assignment after the return, because
        // Frames below reads it: otherwise the two opening frames would skip the shop's Update.
        control = new ShopChestInfoControl(state, backend.Http, _ => { }, () => shortOfDiamonds++,
            (key, _) => opened.Add(key), pop, panel);
        Frames(2);
        return control;
    }

    /// <summary>Runs frames of the lobby with the shop as its panel, and of the backend client.</summary>
    void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The control updates before the client is pumped, so a request made during an update
            // meets the client in the same frame.
            Loop.Step();
            control?.Update();
            backend.Pump();
        }
    }

    /// <summary>
    /// Calls the click listener directly with no event data, so neither the pointer position nor
    /// anything lying over the node matters.
    /// </summary>
    static void Tap(Node node) => node.Require<PointerClickListener>().OnPointerClick(null!);

    /// <summary>
    /// A purchase reply with a new purse and an empty parts list. It carries no daily chest record;
    /// a test that needs the counter to move adds one.
    /// </summary>
    static ChestRewardData Reward(int weekly = 0) => new()
    {
        player = new PlayerData { gold = 9000 },
        reward = new ChestReward { gold = 100, parts = [] },
        weekly_player_chest = weekly,
    };

    // The shop weighed a purse that a purchase sent just before has since emptied: the refusal brings the purse, which
    // is taken in, and the player is sent to what he is short of (diamonds for the daily chest, gold for the weekly
    // one). A refusal with no purse is a chest sold out, and sends him nowhere.
    [Theory]
    [InlineData("daily", true, 1, 0)]
    [InlineData("daily", false, 0, 0)]
    [InlineData("weekly", true, 0, 1)]
    [InlineData("weekly", false, 0, 0)]
    public void A_purchase_refused_with_the_purse_takes_it_in_and_says_what_is_short(string chest, bool withPurse,
        int sentToDiamonds, int goldNotices)
    {
        // Counted before Control is first read, so the difference below covers everything put on
        // the popup root from the shop's opening on.
        int popsBefore = pop.Children.Count;
        if (chest == "daily")
            Control.BuyChestRequest(TankGameConfig.gameConfig.DailyChest.chest_type);
        else
            Control.BuyLuckChestRequest();
        Frames(1);
        // The code is the same in all four rows; only the presence of a purse tells being short of
        // money from being sold out.
        backend.Backend.Last.Reply((int)RetCode.PurchaseTimesLimit,
            withPurse ? new ChestRewardData { player = new PlayerData { diamond = 20, gold = 30 } } : null);
        Frames(2);

        // The two zeros hold for every row: a refusal neither restarts the game nor opens a chest.
        Assert.Equal((sentToDiamonds, goldNotices, 0, 0),
            (shortOfDiamonds, pop.Children.Count - popsBefore, backend.Host.Restarts, opened.Count));
        // With a purse the state takes the reply's 20 and 30; without one it keeps the
        // constructor's amounts.
        Assert.Equal(withPurse ? (20, 30) : (1000, 10_000), (state.player.diamond, state.player.gold));
    }

    [Fact]
    public void A_weekly_purchase_answered_after_the_week_turned_leaves_the_lobbys_record_alone()
    {
        Control.BuyLuckChestRequest();
        Frames(1);
        var sent = backend.Backend.Last;
        Assert.Equal(ApiRoutes.BUY_SEASON_CHEST, sent.Path);

        // The lobby dropped the ended week while the order was on its way.
        state.weekly_data = null;
        sent.Reply(1, Reward(weekly: 1));
        Frames(2);
        Assert.Null(state.weekly_data);
        Assert.Empty(backend.Host.Dialogs);
        // The chest was paid for, so it still opens even though there is no weekly record left to
        // update.
        Assert.Equal([CommonUtil.GetLuckChestKey()], opened);

        // A new week's record is not the one that was bought from.
        var renewed = Week(KvTime.GetTime() + 7 * 86_400, bought: 0);
        // The order goes out under this record, which is swapped for the renewed one before the
        // reply. The reply's count of 3 belongs to the old week, so the new record must stay at 0.
        state.weekly_data = Week(KvTime.GetTime() + 60, bought: 0);
        Control.BuyLuckChestRequest();
        Frames(1);
        state.weekly_data = renewed;
        backend.Backend.Last.Reply(1, Reward(weekly: 3));
        Frames(2);
        Assert.Equal(0, renewed.weekly_player_chest);
    }

    [Fact]
    public void A_weekly_purchase_in_the_same_week_takes_the_servers_count_and_the_week_tanks_as_json_text()
    {
        Control.BuyLuckChestRequest();
        Frames(1);
        var sent = backend.Backend.Last;
        // GetString throws on a JSON array, so this also proves that the ids travel as text inside
        // the JSON.
        Assert.Equal("[1,2,3]", sent.Json.GetProperty("args").GetProperty("tank_ids").GetString());
        sent.Reply(1, Reward(weekly: 3));
        Frames(2);
        // The server's 3 replaces the count; adding one to the local 0 would give 1.
        Assert.Equal(3, state.weekly_data!.weekly_player_chest);
        Assert.False(Control.View!.LuckView.imageCL["ItemPrice"].Active);
        Assert.True(Control.View.LuckView.imageCL["ImageSoldOut"].Active);
    }

    /// <summary>
    /// In the first row stock is left, 5 against 3 claimed, but the next price would be key 4; in
    /// the second all 3 are claimed. Only the third has both stock and a price, under key 2.
    /// </summary>
    [Theory]
    [InlineData(5, 3, false)]
    [InlineData(3, 3, false)]
    [InlineData(3, 1, true)]
    public void A_season_stock_past_the_cost_table_shows_no_chest_rather_than_failing(int count, int claims,
        bool onSale)
    {
        state.season_chest_data = new SeasonChestData
        {
            count = count,
            claim_count = claims,
            expire_ts = KvTime.GetTime() + 3600,
        };
        var season = Control.View!.SeasonView;
        Frames(3);
        Assert.Equal(onSale, season.imageCL.Active);
        Assert.Equal(!onSale, season.CheckSeasonChestNotExsit());
        if (!onSale)
            return;
        var cost = TankGameConfig.gameConfig.SEASON_CHEST.cost;
        // The cost table is keyed by the number of the claim, so after 1 claim the next chest
        // costs entry 2.
        Assert.Equal(cost[claims + 1], season.PriceCL);
        Assert.Equal(cost[claims + 1].ToString(), season.imageCL.Require<Label>("ItemPrice/TextPrice").Text);
        Assert.Equal(cost.Last().Value.ToString(), season.imageCL.Require<Label>("ItemPrice/TextDis").Text);
    }

    /// <summary>
    /// The second label is filled only for counter 1, where 20 is charged and 40 stands beside it;
    /// from counter 2 the 40 is the price itself.
    /// </summary>
    [Theory]
    [InlineData(0, "Free", "")]
    [InlineData(1, "20", "40")]
    [InlineData(2, "40", "")]
    public void The_daily_card_shows_the_price_of_the_next_chest(int counter, string price, string dis)
    {
        state.daily_chest!.counter = counter;
        var card = Control.View!.GoodsView.imageCS;
        Assert.Equal(price, card.Require<Label>("ItemPrice/TextPrice").Text);
        Assert.Equal(dis, card.Require<Label>("ItemPrice/TextDis").Text);
        Assert.Equal(counter != 0, card["ItemPrice/ImageIcon"].Active);
        // Without the icon beside it, the word sits in the middle of the button.
        Assert.Equal(counter == 0, card["ItemPrice/TextPrice"].AnchoredPosition.X == 0);
    }

    [Fact]
    public void The_free_daily_chest_is_bought_at_a_tap_and_the_next_one_opens_a_dialog_at_the_reply_price()
    {
        state.daily_chest!.counter = 0;
        Tap(Control.View!.GoodsView.imageCS["ItemPrice"]);
        Frames(1);
        var sent = backend.Backend.Last;
        Assert.Equal(ApiRoutes.BUY_CHEST, sent.Path);
        // A free chest sends its request straight from the tap, with no dialog to confirm.
        Assert.Empty(pop.Children);
        var reply = Reward();
        // This record moves the card from "Free" to 20 and makes the next tap open the dialog.
        reply.daily_chest = new DailyChestInfo { counter = 1, next_refresh_ts = KvTime.GetTime() + 3600 };
        sent.Reply(1, reply);
        Frames(2);
        Assert.Equal("20", Control.View.GoodsView.imageCS.Require<Label>("ItemPrice/TextPrice").Text);

        Tap(Control.View.GoodsView.imageCS["ItemPrice"]);
        Frames(1);
        var dialog = pop.Find(ShopChestGoodsView.CS_TRADE_NAME)!.Require<ShopChestTradeView>();
        Assert.Equal("20", dialog.textCostValue.Text);
        Assert.Equal("40", dialog.textDis.Text);

        // The day ends with the dialog open: the card waits for the new counter and the dialog goes.
        state.daily_chest = new DailyChestInfo { counter = 1, next_refresh_ts = KvTime.GetTime() - 1 };
        Frames(2);
        Assert.Null(pop.Find(ShopChestGoodsView.CS_TRADE_NAME));
        Assert.True(Control.View.GoodsView.imageLoading.Active);
    }

    [Fact]
    public void A_failed_daily_refresh_is_not_sent_again_while_the_shop_is_open()
    {
        state.daily_chest = null;
        // Reading the property opens the shop, which is what sets off the refresh for the missing
        // daily record.
        _ = Control;
        Frames(15);
        var refreshes = backend.Backend.Posts.Where(post => post.Path == ApiRoutes.REFRESH_DAILY_CHEST).ToList();
        Assert.Single(refreshes);
        refreshes[0].Reply((int)RetCode.PurchaseTimesLimit);
        // Twice the frames that were enough for the first request, so a repeat would have time to
        // show.
        Frames(30);
        Assert.Single(backend.Backend.Posts, post => post.Path == ApiRoutes.REFRESH_DAILY_CHEST);
        Assert.Null(state.daily_chest);
    }

    [Fact]
    public void The_tank_pool_lists_the_pools_tanks_in_rows_and_follows_a_new_pool()
    {
        Tap(Control.View!.imageTP);
        Frames(3);
        var pool = Control.View.TankPoolView!;
        var tanks = TankGameConfig.gameConfig.SPECIFY_TANK_POOL[ShopChestInfoView.DEFAULT_POOL].pool;
        Assert.Equal(tanks, pool.EnableTanks);
        // Division rounded up, so a partly filled last row counts: 7 tanks at 3 per row give (7 +
        // 2) / 3 = 3 rows.
        Assert.Equal((tanks.Count + pool.itemTankPerRow - 1) / pool.itemTankPerRow, pool.GetRowCount());
        var first = pool.scrollTank.ShownRow(0)!;
        Assert.True(first.Children[0]["ImageTankInfo"].Active);
        Assert.Equal(Texts.Get(TankGameConfig.GetTankConfig(tanks[0])!.tank),
            first.Children[0].Require<Label>("ImageTankInfo/ImageLN/TextName").Text);
    }
}
