/*
 * Checks the guide level worked out from a player's stored totals. Until the first win it stays at
 * 1, whatever the rounds; after that, wins and rounds together pick 2, 3 or 0, for no guide.
 */
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;

namespace Brakmor.LocalServer.Tests.Backend;

public class GuideLevelTests
{
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 3, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(1, 2, 3)]
    [InlineData(2, 2, 3)]
    [InlineData(2, 3, 0)]
    [InlineData(9, 20, 0)]
    public void A_newcomer_plays_the_tutorial_until_a_win_and_then_two_guided_battles(int wins, int rounds,
        int level)
    {
        var data = new PlayerData { statistics_Info = new StatisticsInfo { total_wins = wins, total_rounds = rounds } };

        // Three rounds give level 1 without a win, but level 0 with two wins.
        Assert.Equal(level, MatchCommands.GuideLevelOf(data));
    }

    [Fact]
    public void A_player_without_statistics_is_new() =>
        Assert.Equal(1, MatchCommands.GuideLevelOf(new PlayerData()));
}
