using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Rules;
using Xunit.Abstractions;

namespace Brakmor.LocalServer.Tests;

public class StepTimeTests(ITestOutputHelper output)
{
    const int WarmUpSteps = 200;
    const int StepsPerRound = 1000;

    // Code not yet recompiled by the runtime's second tier can slow the first round; the measurement goes on for
    // this long at most before the best round counts.
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Each step is timed alone and the median stands for the step: on a busy machine only the steps during which
    /// the thread was set aside take longer, and they are few. Every step encodes its packets too, as a live battle
    /// does.
    /// </summary>
    [Theory]
    [InlineData(GAME_MODE.GM_TDM)]
    [InlineData(GAME_MODE.GM_DOM)]
    [InlineData(GAME_MODE.GM_KC)]
    [InlineData(GAME_MODE.GM_ESCORT)]
    public void A_ten_tank_step_takes_under_a_millisecond(GAME_MODE mode)
    {
        var battle = new BotBattle(
            new BattleOptions { Mode = mode, MapId = MapLayouts.Arenas[0].Id, Seed = 11, ScoreTarget = 100_000 });
        battle.TimeSteps(WarmUpSteps);
        var best = double.MaxValue;
        var rounds = 0;
        var started = DateTime.UtcNow;
        do
        {
            var times = battle.TimeSteps(StepsPerRound).Order().ToArray();
            Assert.Equal(StepsPerRound, times.Length);
            best = Math.Min(best, times[times.Length / 2]);
            rounds++;
            output.WriteLine($"{mode}: median {times[times.Length / 2]:F3} ms, 90th percentile " +
                $"{times[times.Length * 9 / 10]:F3} ms, slowest {times[^1]:F3} ms over {times.Length} steps");
        }
        while (best >= 1 && DateTime.UtcNow - started < Patience);
        Assert.Equal(10, battle.Tanks.Count);
        Assert.False(battle.IsOver);
        Assert.True(best < 1, $"The median step took {best:F3} ms in the best of {rounds} rounds.");
    }
}
