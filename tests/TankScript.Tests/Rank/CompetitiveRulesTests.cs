/*
 * Checks CompetitiveRules on fixed inputs: the rating bar's fill and text, the layout of the tier
 * table, and the value a tap on the join switch asks for.
 */
using Brakmor.TankScript;

namespace Brakmor.TankScript.Tests;

/// <summary>The competitive rank's bar, the tier table's order and the switch's wish.</summary>
public sealed class CompetitiveRulesTests
{
    static readonly CompetitiveRankConfig Config = new() { MaxRank = 7, MaxRating = 1000 };

    [Theory]
    [InlineData(3, 750, 0.75f, "<color=#87EBF2>750</color>/1000")]
    [InlineData(1, 0, 0f, "<color=#87EBF2>0</color>/1000")]
    [InlineData(7, 1250, 1f, "<color=#87EBF2>1250</color>")]
    public void The_bar_fills_by_rating_and_is_full_at_the_top_rank_without_a_length(int rank, int rating,
        float fill, string text)
    {
        var record = new CompetitiveRank { ranked = true, rank = rank, rating = rating };
        // 750 of 1000 fills 0.75, compared to three decimals. Rank 7 equals MaxRank, so a rating
        // of 1250 stays at 1.
        Assert.Equal(fill, CompetitiveRules.BarFill(record, Config), 3);
        Assert.Equal(text, CompetitiveRules.BarText(record, Config));
    }

    [Fact]
    public void A_row_of_three_takes_its_tiers_from_the_last_child_to_the_first()
    {
        // Two rows of three: the second starts at 6 and counts down to 4.
        var table = CompetitiveRules.TierTable(2, 3);
        Assert.Equal([3, 2, 1], table[0]);
        Assert.Equal([6, 5, 4], table[1]);
    }

    /// <summary>
    /// A join of 5 is treated as off, like 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(5, 1)]
    public void A_tap_asks_for_on_unless_the_switch_is_on(int join, int wanted) =>
        Assert.Equal(wanted, CompetitiveRules.WantedJoin(join));
}
