/*
 * Builds a SignInfoControl over a hand-made player record, steps the frame loop and reads the view
 * it opened. State makes the record and States turns the day items into words that can be
 * compared. The control reads the same record object the test holds, so a test changes
 * sign_in_data in place and steps again to see the calendar follow.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>The sign-in calendar: which day shows what, where it scrolls, and how it follows the lobby's record.</summary>
public sealed class SignInTests : ToolkitFixture
{
    readonly Node pops;
    readonly Node panel;

    public SignInTests()
    {
        KvAudioManager.Instance.Init(1, 1);
        AudioTool.Instance.LoadSFX();
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
        panel = new Node("Panel", Canvas);
        panel.FillParent();
        pops = new Node("Pops", Canvas);
        pops.FillParent();
    }

    /// <summary>
    /// The claim index is the zero-based number of the last claimed day, and -1 means none: with 4,
    /// days 0 to 4 read as claimed and day 5 is next.
    /// </summary>
    static TankPlayerData State(int claimIndex, long nextClaim) => new()
    {
        player = new PlayerData { gold = 0 },
        sign_in_data = new SignInData
        {
            rewards = [.. GameTables.Shipped.signInConfig],
            claim_index = claimIndex,
            next_claim_ts = nextClaim,
        },
    };

    /// <summary>
    /// The first active mark decides the word. A day with no active mark gives "?", which makes the
    /// comparison fail instead of passing as waiting.
    /// </summary>
    static string[] States(SignInfoView view) => [.. view.DayItems.Select(item =>
        item["ItemClaimed"].Active ? "claimed" : item["ItemSign"].Active ? "claim" : item["ItemNormal"].Active ? "wait" : "?")];

    [Fact]
    public void A_new_calendar_offers_day_one_and_a_claimed_run_waits_until_its_time_comes()
    {
        var fresh = new SignInfoControl(State(-1, KvTime.GetTime() - 5), null!, _ => { }, pops, panel);
        Loop.Step(2);
        var states = States(fresh.View!);
        Assert.Equal(28, states.Length);
        Assert.Equal(["claim", .. Enumerable.Repeat("wait", 27)], states);
        fresh.View!.Node.DestroyNow();

        var state = State(4, KvTime.GetTime() + 2);
        var running = new SignInfoControl(state, null!, _ => { }, pops, panel);
        Loop.Step(2);
        Assert.Equal([.. Enumerable.Repeat("claimed", 5), .. Enumerable.Repeat("wait", 23)], States(running.View!));
        // The sixth day turns claimable on its own once its time has come.
        state.sign_in_data!.next_claim_ts = KvTime.GetTime();
        Loop.Step(2);
        Assert.Equal("claim", States(running.View!)[5]);
    }

    /// <summary>
    /// Both sides of each step are tried: 11 to 16 share 0.7, 17 to 21 share 0.42, and 22 drops to
    /// 0. The floats are compared exactly.
    /// </summary>
    [Theory]
    [InlineData(10, 1f)]
    [InlineData(11, 0.7f)]
    [InlineData(16, 0.7f)]
    [InlineData(17, 0.42f)]
    [InlineData(21, 0.42f)]
    [InlineData(22, 0f)]
    public void The_list_scrolls_to_the_row_of_the_next_day(int day, float position) =>
        Assert.Equal(position, SignInfoView.GetNormalizedPos(day));

    [Fact]
    public void A_dropped_record_shows_the_spinner_until_the_next_arrives()
    {
        var state = State(2, KvTime.GetTime() + 100);
        var control = new SignInfoControl(state, null!, _ => { }, pops, panel);
        Loop.Step(2);
        var view = control.View!;
        Assert.False(view.Loading.Active);
        var kept = state.sign_in_data;
        state.sign_in_data = null;
        Loop.Step();
        Assert.True(view.Loading.Active);
        Assert.False(view.Scroll.Node.Active);
        state.sign_in_data = kept;
        Loop.Step();
        Assert.False(view.Loading.Active);
        Assert.True(view.Scroll.Node.Active);
    }

    [Fact]
    public void A_day_of_gold_and_diamonds_shows_the_diamonds_and_its_pop_up_lists_gold_first()
    {
        var days = GameTables.Shipped.signInConfig;
        // FindIndex gives -1 when no shipped day pays both, so the next assertion stops the test
        // before that index is used.
        int both = days.FindIndex(day => day.gold > 0 && day.diamond > 0);
        Assert.True(both >= 0);
        var control = new SignInfoControl(State(-1, 0), null!, _ => { }, pops, panel);
        Loop.Step(2);
        var item = control.View!.DayItems.ElementAt(both);
        Assert.Equal(days[both].diamond.ToString(System.Globalization.CultureInfo.InvariantCulture),
            item.Require<Label>("TextValue").Text);

        // Four kinds of content give three lines: the medals get none, and neither does the part
        // of tank 99999. The quality of the remaining part is checked against the table entry of
        // tank 7, not against the 0 in the reward.
        var lines = SignInfoControl.RewardLines(new ChestReward
        {
            gold = 10,
            diamond = 5,
            medal = 3,
            parts = [new ChestPartInfo { tank_id = 7, part_type = 1, count = 2, quality = 0 }, new ChestPartInfo { tank_id = 99999, count = 1 }],
        });
        Assert.Equal(["GOLD", "DIAMONDS", "PARTS"], lines.Select(line => line.name));
        Assert.Equal(TankGameConfig.GetTankConfig(7)!.quality, lines[2].quality);
    }
}
