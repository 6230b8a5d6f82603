using System.Diagnostics;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Rules;
using Xunit.Abstractions;

namespace Brakmor.LocalServer.Tests;

public class StepTimeTests(ITestOutputHelper output)
{
    const int WarmUpSteps = 200;
    const int StepsPerBatch = 200;
    const int Batches = 10;

    // A busy machine, or code not yet recompiled by the runtime's second tier, can slow every early batch; the
    // measurement goes on for this long at most before the best batch counts.
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    /// <summary>
    /// The best batch stands for the step itself; the others also measure whatever else the machine was doing.
    /// Every step encodes its packets too, as a live battle does.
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
        for (var i = 0; i < WarmUpSteps; i++)
            battle.Step();
        var best = double.MaxValue;
        var total = 0.0;
        var batches = 0;
        var measuring = Stopwatch.StartNew();
        while (batches < Batches || (best >= 1 && measuring.Elapsed < Patience))
        {
            batches++;
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < StepsPerBatch; i++)
                battle.Step();
            var perStep = clock.Elapsed.TotalMilliseconds / StepsPerBatch;
            best = Math.Min(best, perStep);
            total += perStep;
        }
        output.WriteLine($"{mode}: best {best:F3} ms a step, mean {total / batches:F3} ms over {batches} batches");
        Assert.Equal(10, battle.Tanks.Count);
        Assert.False(battle.IsOver);
        Assert.True(best < 1, $"A step took {best:F3} ms.");
    }
}
