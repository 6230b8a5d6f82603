/*
 * Builds the currency bar under the canvas and checks which shop each plus button leads to, what
 * the counters show and what locking hides. Open returns the bar with a list that collects the
 * menus asked for, in the order of the taps. ShopGoldInfoView.shopIsEnabled is static, so the test
 * that sets it clears it in a finally block.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>The currency bar: its counters, its "+" buttons to the shops and their lock.</summary>
public sealed class CurrencyBarTests : ToolkitFixture
{
    void Tap(Node node)
    {
        var point = Ui.ScreenRect(node).Center;
        Input.PostFinger(1, TouchPhase.Began, point);
        Loop.Step();
        Input.PostFinger(1, TouchPhase.Ended, point);
        Loop.Step();
    }

    (Node Bar, AssetsInfoView View, List<OutsideMenu> Forwarded) Open(MyAssetInfo info)
    {
        var bar = AssetsInfoView.Build(out var view);
        bar.SetParent(Canvas);
        List<OutsideMenu> forwarded = [];
        view.Init(info, forwarded.Add);
        Loop.Step();
        return (bar, view, forwarded);
    }

    /// <summary>
    /// Gold and diamonds are fixed at 1200 and 40; only the medal side varies between tests.
    /// </summary>
    static MyAssetInfo Assets(int medal, bool showMedal) =>
        new(new PlayerData
        {
            inventory = new Inventory(),
            statistics_Info = new StatisticsInfo(),
            garage = new Garage { vehicles = [] },
        })
        { gold = 1200, diamond = 40, medal = medal, showMedal = showMedal };

    [Fact]
    public void A_plus_inside_its_own_shop_does_nothing_while_the_others_still_lead_to_theirs()
    {
        var (bar, _, forwarded) = Open(Assets(5, true));
        ShopGoldInfoView.shopIsEnabled = true;
        try
        {
            Tap(bar["ItemGold/ImageAdd"]);
            Tap(bar["ItemDiamond/ImageAdd"]);
            Tap(bar["ItemMedal/ImageAdd"]);
        }
        finally
        {
            ShopGoldInfoView.shopIsEnabled = false;
        }
        Assert.Equal([OutsideMenu.ShopDiamond, OutsideMenu.ShopMedal], forwarded);
        // The same bar forwards again once the flag is off, so the flag is read at the tap and not
        // when the bar is built.
        Tap(bar["ItemGold/ImageAdd"]);
        Assert.Equal(OutsideMenu.ShopGold, forwarded[^1]);
    }

    [Fact]
    public void Locking_hides_only_the_plus_buttons_and_the_medal_counter_keeps_what_it_was_given()
    {
        var info = Assets(100000, false);
        var (bar, view, _) = Open(info);
        Assert.False(bar["ItemMedal"].Active);
        // The hidden counter is filled all the same, with 100000 cut to 100K.
        Assert.Equal("100K", bar.Require<Label>("ItemMedal/TextRealNum").Text);
        info.showMedal = true;
        info.gold = 250000;
        view.RefreshAssets();
        // The refresh took the new gold but not the new showMedal, so the medal counter's
        // visibility is settled in Init.
        Assert.False(bar["ItemMedal"].Active);
        Assert.Equal("250K", bar.Require<Label>("ItemGold/TextRealNum").Text);

        view.CheckLockAdd(true);
        Assert.False(bar["ItemGold/ImageAdd"].Active);
        Assert.False(bar["ItemDiamond/ImageAdd"].Active);
        Assert.True(bar["ItemDiamond"].Active);
        Assert.Equal("40", bar.Require<Label>("ItemDiamond/TextRealNum").Text);
        view.CheckLockAdd(false);
        Assert.True(bar["ItemGold/ImageAdd"].Active);
        // Active is the node's own flag: the button is on again although the medal counter around
        // it is still hidden.
        Assert.True(bar["ItemMedal/ImageAdd"].Active);
    }
}
