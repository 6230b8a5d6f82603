/*
 * Checks the leaderboard decisions in RankRules on fixed inputs: medals and place texts, when a
 * pull loads the next page, and when the player's own row is shown.
 */
using Brakmor.TankScript;

namespace Brakmor.TankScript.Tests;

/// <summary>Places, medals, own rows and paging of the leaderboards.</summary>
public sealed class RankRulesTests
{
    /// <summary>
    /// Rows count from 0, so index 19 reads "20" and index 2 is the last with a medal.
    /// </summary>
    [Theory]
    [InlineData(0, "ranking_0", "")]
    [InlineData(2, "ranking_2", "")]
    [InlineData(3, null, "4")]
    [InlineData(19, null, "20")]
    public void The_first_three_rows_have_medals_and_no_number(int index, string? medal, string place)
    {
        Assert.Equal(medal, RankRules.MedalOfRow(index));
        Assert.Equal(place, RankRules.PlaceOfRow(index));
    }

    /// <summary>
    /// Places count from 1, so place 2 gets ranking_1, whereas row 2 above gets ranking_2. A place
    /// of -1 reads as a dash, and 0 is printed as it is.
    /// </summary>
    [Theory]
    [InlineData(-1, null, "-")]
    [InlineData(0, null, "0")]
    [InlineData(2, "ranking_1", "")]
    [InlineData(4, null, "4")]
    public void The_own_place_reads_a_medal_a_number_or_a_dash_off_the_board(int place, string? medal, string text)
    {
        Assert.Equal(medal, RankRules.MedalOfPlace(place));
        Assert.Equal(text, RankRules.PlaceText(place));
    }

    /// <summary>
    /// The first case meets all four conditions: nothing loading, rows present, end not reached,
    /// pull of at least 100. Each other case breaks one.
    /// </summary>
    [Theory]
    [InlineData(LoadingTipStatus.None, 20, false, 100f, true)]
    [InlineData(LoadingTipStatus.None, 20, false, 99.5f, false)]
    [InlineData(LoadingTipStatus.WaitLoad, 20, false, 300f, false)]
    [InlineData(LoadingTipStatus.None, 20, true, 300f, false)]
    [InlineData(LoadingTipStatus.None, 0, false, 300f, false)]
    public void A_pull_of_a_hundred_units_asks_for_one_next_page_until_one_came_back_empty(LoadingTipStatus status,
        int rows, bool reachedEnd, float pull, bool asks) =>
        Assert.Equal(asks, RankRules.AsksNextPage(status, rows, new RankPageData { reachMaxPage = reachedEnd }, pull));

    /// <summary>
    /// A legion id of -1 means no legion. It decides for Alliances alone, as the veteran flag does
    /// for Competitive.
    /// </summary>
    [Theory]
    [InlineData(RankMenu.Players, -1, false, true)]
    [InlineData(RankMenu.Alliances, -1, true, false)]
    [InlineData(RankMenu.Alliances, 12, false, true)]
    [InlineData(RankMenu.Competitive, 12, false, false)]
    [InlineData(RankMenu.Competitive, -1, true, true)]
    public void The_own_row_shows_on_players_always_on_legions_in_a_legion_and_on_competitive_for_a_veteran(
        RankMenu menu, int legionId, bool veteran, bool shown) =>
        Assert.Equal(shown, RankRules.ShowsOwnRow(menu, new RankInfo { myLegionId = legionId, isVeteran = veteran }));
}
