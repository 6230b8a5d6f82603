using Brakmor.Shared.Config;

namespace Brakmor.Shared.Tests;

public class ConfigRecordTests
{
    const long Now = 1_700_000_000;
    const int Day = 86400;

    [Theory]
    [InlineData(new[] { 1, 2, 2, 3 }, 2, "50.0")]
    [InlineData(new[] { 1, 1, 1, 2, 2, 2, 2, 2 }, 1, "37.5")]
    [InlineData(new[] { 1, 2, 3 }, 5, "0.0")]
    public void Draw_odds_read_as_a_percentage_with_one_decimal(int[] stars, int star, string odds)
    {
        var prob = new PurchaseProbConfig { Gold = [.. stars], Diamond = [.. stars] };
        Assert.Equal((odds, odds), (prob.GetDailyAppearance(star), prob.GetEpicAppearance(star)));
    }

    [Theory]
    [InlineData(10.0, false, true)]
    [InlineData(0.0, false, false)]
    [InlineData(0.5, false, true)]
    [InlineData(1.0, true, false)]
    public void One_more_month_of_vip_may_not_pass_the_cap(double daysLeft, bool claimedToday, bool overCap)
    {
        var vip = new VipRule { per_vip_duration_ts = 30L * Day, vip_max_duration_days = 30, debug = new() };
        Assert.Equal(30, vip.GetPerVipDays());
        Assert.Equal(overCap, vip.CheckInLimit(Now + (long)(daysLeft * Day), claimedToday, Now));
    }

    [Fact]
    public void The_pass_counts_kills_in_threes()
    {
        var pass = new PathOfValorConfig { per_lvl_kills = 10, overflow_per_kill_to_gold = 4 };
        Assert.Equal((3, 12), (pass.GetCustomPerKills(), pass.GetCustomOverGold()));
    }
}
