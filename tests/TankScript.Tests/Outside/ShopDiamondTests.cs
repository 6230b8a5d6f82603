/*
 * Checks the diamond shop's pack grid, its daily offer and its answer to a refused store purchase.
 * The constructor opens the shop at once on a state where one pack has been bought; tests then
 * replace parts of that state, run a frame so the control's Update can pick the change up, and
 * read the nodes. The refusal test calls the control directly and needs neither a frame nor a
 * request.
 */
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests;

/// <summary>The diamond shop's packs and offers over a player state that a test shapes.</summary>
[Collection(BackendClock.Name)]
public sealed class ShopDiamondTests : ToolkitFixture
{
    readonly Client backend = new();
    readonly TankPlayerData state;
    readonly Node pop;
    readonly ShopDiamondInfoControl control;

    public ShopDiamondTests()
    {
        Templates.Scan(typeof(Brakmor.Art.Tanks.TankPicture).Assembly);
        KvTextTool.Instance.SetLanguage("en");
        long now = KvTime.GetTime();
        // Only "diamonds2" counts as bought, so the grid starts with one pack of each kind for the
        // badge test to compare.
        state = new TankPlayerData
        {
            player = new PlayerData { gold = 0, diamond = 0, inventory = new Inventory(), garage = new Garage { vehicles = [] } },
            charge_diamond_data = new Dictionary<string, int> { ["diamonds2"] = 1 },
            shop_mission_diamond = new ShopMissionInfo { total_purchase_times = 3, stock = 1, next_refresh_ts = now + 3600 },
        };
        pop = Box("PopRoot", Canvas, new Vector2(1920, 1080));
        var panel = Box("PanelRoot", Canvas, new Vector2(1920, 1080));
        control = new ShopDiamondInfoControl(state, backend.Http, _ => { }, () => { }, (_, _) => { }, pop, panel);
        // Runs the opening frames here, so tests can read the view straight away.
        Frames(2);
    }

    void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Loop.Step();
            control.Update();
            backend.Pump();
        }
    }

    /// <summary>
    /// Relies on the grid's children standing in the order of DiamondKeys; an unknown key gives
    /// index -1 and fails. The cell is looked up anew on each call, so a redraw leaves no stale
    /// node in a test's hands.
    /// </summary>
    Node Cell(string key)
    {
        var module = control.View!.DiamondModule;
        int index = module.DiamondKeys.ToList().IndexOf(key);
        return module.gridDG.Children[index];
    }

    [Fact]
    public void A_pack_bought_before_loses_its_badge_and_shows_its_later_bonus_and_an_order_redraws_the_grid()
    {
        var later = TankGameConfig.shopConfig.Diamonds["diamonds2"];
        Assert.False(Cell("diamonds2")["ItemFirst"].Active);
        Assert.Contains(later.extra_diamond.ToString(), Cell("diamonds2").Require<Label>("TextExtra").Text);
        var first = TankGameConfig.shopConfig.Diamonds["diamonds1"];
        Assert.True(Cell("diamonds1")["ItemFirst"].Active);
        Assert.Contains(first.first_extra_diamond.ToString(), Cell("diamonds1").Require<Label>("TextExtra").Text);

        state.charge_diamond_data = new Dictionary<string, int> { ["diamonds1"] = 1, ["diamonds2"] = 1 };
        // The flag is static, not held by one control; the control's next Update, run by the frame
        // below, redraws the grid from the new purchase record.
        ShopDiamondInfoControl.refreshDiamondGoods = true;
        Frames(1);
        Assert.False(Cell("diamonds1")["ItemFirst"].Active);
        Assert.Equal("Free", Cell("diamonds1").Require<Label>("ItemPrice/TextPrice").Text);
        // A pack's price has no currency icon beside it, so it sits in the middle of its button.
        var (button, price) = (Ui.ScreenRect(Cell("diamonds1")["ItemPrice"]), Ui.ScreenRect(Cell("diamonds1")["ItemPrice/TextPrice"]));
        // Compares centres on screen to one decimal place, so small rounding in the layout does
        // not fail the test.
        Assert.Equal(button.Center.X, price.Center.X, 1);
    }

    /// <summary>
    /// The first two rows differ only in stock, which decides between buying and sold out; the last
    /// two differ only in the purchase total, where 5 with no stock turns sold out into a chest to
    /// claim.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "ImageBuy")]
    [InlineData(3, 0, "ImageSoldOut")]
    [InlineData(5, 0, "ImageClaim")]
    public void The_daily_diamonds_offer_buys_sells_out_or_claims_its_chest(int total, int stock, string shown)
    {
        state.shop_mission_diamond = new ShopMissionInfo
        {
            total_purchase_times = total,
            stock = stock,
            next_refresh_ts = KvTime.GetTime() + 3600,
        };
        Frames(1);
        var normal = control.View!.SpecialModule.itemCollect["ItemNormal"];
        // Checks all three images, so the two that do not apply must be hidden as well.
        foreach (var name in new[] { "ImageBuy", "ImageSoldOut", "ImageClaim" })
            Assert.Equal(name == shown, normal[name].Active);
    }

    [Fact]
    public void A_store_refusal_for_the_vip_cap_says_so_and_others_say_nothing()
    {
        // The silent refusal comes first because popups stay counted on the root: the single child
        // found afterwards can then only come from the VIP code.
        control.DealBuyFailed((int)RetCode.PurchaseTimesLimit);
        Assert.Empty(pop.Children);
        control.DealBuyFailed((int)RetCode.VipDaysLimit);
        Assert.Single(pop.Children);
    }
}
