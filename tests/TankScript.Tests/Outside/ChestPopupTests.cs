/*
 * Opens the chest pop-ups on a clock that the test moves by hand, and checks prices, visible
 * panels and callbacks. The constructor replaces the static KvTime.Clock and sets the two config
 * figures behind the prices: 60 seconds per diamond and 3600 seconds for chest type 3. A test
 * calls Advance and then lets the loop run, because an open pop-up works out its price again only
 * while the loop runs.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>The chest pop-ups: prices that fall with the countdown, which offer a chest gets, and the full-row warning.</summary>
public sealed class ChestPopupTests : ToolkitFixture, IDisposable
{
    readonly Clock clock = new();

    public ChestPopupTests()
    {
        KvTime.Clock = clock;
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
        TankGameConfig.gameConfig.Chest.per_diamond_skip_ts = 60;
        TankGameConfig.gameConfig.Chest.unlock_ts[3] = 3600;
    }

    /// <summary>
    /// This hides the base method, and the class lists IDisposable again so that a call through the
    /// interface lands here. Otherwise the test clock and the remembered choice would leak into
    /// later tests through their static fields.
    /// </summary>
    public new void Dispose()
    {
        KvTime.Clock = TimeProvider.System;
        ChestFullView.selectContinue = false;
        base.Dispose();
    }

    long Now => KvTime.GetTime();

    BattleChestInfoView Pop() =>
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "BattleChestInfoUI", Canvas)!.Require<BattleChestInfoView>();

    /// <summary>
    /// The price rounds up: 61 seconds are one full minute and one started, so 2 diamonds, and only
    /// 0 seconds are free.
    /// </summary>
    [Theory]
    [InlineData(61, 2)]
    [InlineData(60, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Opening_now_costs_a_diamond_for_each_started_minute_left(int secondsLeft, int diamonds) =>
        Assert.Equal(diamonds, ChestPrice.Diamonds(secondsLeft));

    [Fact]
    public void A_locked_chest_is_priced_on_its_whole_unlock_and_offered_only_for_diamonds_while_another_unlocks()
    {
        var view = Pop();
        int opened = 0;
        view.InitOpenLockChest(3, 0, 0.5f, 100, null, () => opened++);
        // 3600 seconds at 60 per diamond make 60 diamonds, and the 0.5f passed in halves them to
        // 30.
        Assert.Equal(30, view.costDiamond);
        Assert.True(view.itemOpenLock.Active);
        Assert.False(view.itemUnlock.Active);
        Assert.Equal(Texts.Get("TIP_UNLOCK_LIMIT"), view.itemOpenLock.Require<Label>("TextDesc").Text);
        Assert.Equal("30", view.itemOpenLock.Require<Label>("ImageOpen/ItemCost/TextCost").Text);

        int unlocked = 0;
        var unlock = Pop();
        unlock.InitUnlockChest(3, 0, null, () => unlocked++);
        Assert.True(unlock.itemUnlock.Active);
        Assert.False(unlock.itemOpenLock.Active);
        Assert.Contains(KvTime.GetViewFormatTime(3600), unlock.itemUnlock.Require<Label>("ImageUnlock/TextName").Text);
    }

    [Fact]
    public void The_countdown_pop_up_lowers_its_price_refuses_without_diamonds_and_closes_when_time_is_up()
    {
        var view = Pop();
        int opened = 0, shortOf = 0;
        view.InitCountdownChest(3, 0, 1, Now + 61, () => shortOf++, () => opened++);
        Assert.Equal(2, view.costDiamond);
        clock.Advance(TimeSpan.FromSeconds(2));
        Loop.Step();
        // 61 - 2 = 59 seconds are left, which is one started minute.
        Assert.Equal(1, view.costDiamond);
        Assert.Equal("1", view.itemCountdown.Require<Label>("ImageOpen/ItemCost/TextCost").Text);

        var poor = Pop();
        poor.InitCountdownChest(3, 0, 0, Now + 600, () => shortOf++, () => opened++);
        Wait(0.5f);
        Tap(poor.itemCountdown["ImageOpen"]);
        // Ten minutes cost 10 diamonds against the 0 passed in, so the tap reports the shortage,
        // opens nothing and still closes the pop-up.
        Assert.Equal((1, 0), (shortOf, opened));
        Assert.True(poor.Node.IsDestroyed);

        // 62 seconds have now passed in all, beyond the 61 of the first pop-up, which has to close
        // without a tap.
        clock.Advance(TimeSpan.FromSeconds(60));
        Loop.Step(2);
        Assert.True(view.Node.IsDestroyed);
    }

    [Fact]
    public void The_full_row_warning_turns_free_when_its_chest_becomes_ready_and_continue_is_remembered()
    {
        var chest = new BattleChestInfo { chest_type = 3, ts = Now + 30 };
        // Starts at -1 so that a paid value of 0 proves the callback ran with a free price.
        int paid = -1, continued = 0;
        ChestFullView.Show(Canvas, chest, () => continued++, cost => paid = cost);
        var view = Stage.Find<ChestFullView>()!;
        Loop.Step();
        Assert.Equal(1, view.costValue);
        Assert.True(view.imageOpen["ItemCost"].Active);

        clock.Advance(TimeSpan.FromSeconds(31));
        Wait(0.5f);
        Assert.Equal(0, view.costValue);
        Assert.False(view.imageOpen["ItemCost"].Active);
        Tap(view.imageOpen);
        Assert.Equal(0, paid);

        ChestFullView.Show(Canvas, chest, () => continued++, _ => { });
        var again = Stage.Find<ChestFullView>()!;
        Wait(0.5f);
        Tap(again.imageContinue);
        Assert.Equal(1, continued);
        Assert.True(ChestFullView.selectContinue);
    }

    /// <summary>
    /// Press and release go into separate steps, so the loop sees a touch begin and then end at the
    /// same point.
    /// </summary>
    void Tap(Node node)
    {
        var point = Ui.ScreenRect(node).Center;
        Input.PostFinger(1, TouchPhase.Began, point);
        Loop.Step();
        Input.PostFinger(1, TouchPhase.Ended, point);
        Loop.Step();
    }

    sealed class Clock : TimeProvider
    {
        DateTimeOffset now = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

        public void Advance(TimeSpan span) => now += span;

        public override DateTimeOffset GetUtcNow() => now;
    }
}
