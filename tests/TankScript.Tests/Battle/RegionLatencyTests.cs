/*
 * Tests how ping samples become a region's result and how the manager lists, colours and judges
 * the regions by it. The regions are given no servers, so no link is opened, and results are put
 * in directly with UpdatePingValue. Measured does that for a region by name and needs Init to have
 * created its test first.
 */
namespace Brakmor.TankScript.Tests;

public class RegionLatencyTests
{
    /// <summary>
    /// 40 and 41 average 40.5 and go to the even 40, while 41.5 goes to 42. A sample of -5 counts
    /// as 0, so with 15 the mean is 7.5, which becomes 8. A new 180 after 100 gives 110, an eighth
    /// of the way. No samples at all give -1, even after a good result.
    /// </summary>
    [Theory]
    [InlineData(new[] { 40, 41 }, -1, 40)]
    [InlineData(new[] { 41, 42 }, -1, 42)]
    [InlineData(new[] { 20_000 }, -1, 10_000)]
    [InlineData(new[] { -5, 15 }, -1, 8)]
    [InlineData(new[] { 180 }, 100, 110)]
    [InlineData(new int[0], 100, -1)]
    public void A_test_s_mean_is_clamped_rounded_to_even_and_blended_into_the_last_result(
        int[] samples, int before, int after)
    {
        var test = new RegionServerTest(Region("eu"));
        // A `before` of -1 stands for no earlier result, so the first mean is taken whole instead
        // of being blended.
        if (before >= 0)
            test.UpdatePingValue([before]);

        test.UpdatePingValue([.. samples]);

        Assert.Equal(after, test.GetPing());
    }

    [Fact]
    public void Known_regions_are_listed_in_server_order_and_labelled_by_their_ping()
    {
        var regions = new RegionServerTestMgr();
        regions.Init([Region("eu"), Region("asia"), Region("us"), Region("sa")], "7");
        Measured(regions, "eu", 240);
        Measured(regions, "asia", 80);
        Measured(regions, "sa", 301);

        // "us" was not measured and is left out, and the rest keep the order given to Init, not
        // the order of their pings.
        Assert.Equal("""[{"region":"eu","ping":240},{"region":"asia","ping":80},{"region":"sa","ping":301}]""",
            regions.GetTestResult());
        Assert.Equal("""[{"region":"asia","ping":80}]""", regions.GetFastestNet());
        // Asked for by name, an unmeasured region is listed all the same, with 999 as its ping.
        Assert.Equal("""[{"region":"us","ping":999}]""", regions.GetTestResultByJoinTeam("us"));
        Assert.Equal(
            ["<color=yellow>240ms</color>", "<color=white>80ms</color>", "<color=red>999ms</color>",
                "<color=red>301ms</color>", "<color=red>999ms</color>"],
            new[] { "eu", "asia", "us", "sa", "nowhere" }.Select(regions.GetPingByRegion));
        // Yellow is still acceptable: 240 is not bad and 301 is. An unmeasured region and an
        // unknown name count as 999 and so as bad.
        Assert.Equal([false, false, true, true, true],
            new[] { "eu", "asia", "us", "sa", "nowhere" }.Select(regions.CheckPingBadByRegion));
        Assert.Equal(new Color(1, 0, 0), regions.GetColorByRegion("us"));
        // The limits belong to the better colour: 100 is still white and 300 still yellow.
        Assert.Equal(
            [new(1, 1, 1), new(1, 1, 1), new(1, 235 / 255f, 4 / 255f), new(1, 235 / 255f, 4 / 255f), new Color(1, 0, 0)],
            new[] { 0, 100, 101, 300, 301 }.Select(RegionServerTestMgr.GetColorByPing));

        var none = new RegionServerTestMgr();
        none.Init([Region("eu")], "7");
        Assert.Equal(("[]", "[]"), (none.GetTestResult(), none.GetFastestNet()));
    }

    [Fact]
    public void A_region_without_servers_starts_no_link_and_keeps_its_result_through_a_run()
    {
        var regions = new RegionServerTestMgr();
        regions.Init([Region("eu")], "7");
        Measured(regions, "eu", 120);
        int over = 0;

        Assert.True(regions.StartTest(() => over++));
        // With no server to probe, the first update finishes the run and calls back.
        regions.Update(0.02f);

        Assert.Equal((1, false), (over, regions.IsTesting()));
        var test = Assert.Single(regions.Tests);
        Assert.Null(test.Network);
        // The run must not pass on its empty sample list, which would have turned the 120 into -1.
        Assert.Equal(120, test.GetPing());
    }

    static RegionServer Region(string name) => new() { region = name, servers = [] };

    static void Measured(RegionServerTestMgr regions, string region, int ping) =>
        regions.Tests.Single(test => test.GetRegion() == region).UpdatePingValue([ping]);
}
