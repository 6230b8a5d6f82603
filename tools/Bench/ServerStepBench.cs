using System.Diagnostics;
using Brakmor.LocalServer.Battle;

namespace Brakmor.Bench;

/// <summary>The battle server's step for the benchmark's ten tanks, headless, with each step's packets encoded.</summary>
static class ServerStepBench
{
    const int WarmUpSteps = 400;
    const int StepsPerBatch = 200;
    const int Batches = 25;

    /// <summary>The median of the batches' milliseconds a step.</summary>
    public static double Measure()
    {
        var battle = new BotBattle(new BattleOptions
        {
            Mode = BattleBench.Mode,
            MapId = BattleBench.MapId,
            Seed = BattleBench.Seed,
            ScoreTarget = 100_000,
        });
        for (int i = 0; i < WarmUpSteps; i++)
            battle.Step();
        var perStep = new double[Batches];
        for (int batch = 0; batch < Batches; batch++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < StepsPerBatch; i++)
                battle.Step();
            perStep[batch] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / StepsPerBatch;
        }
        if (battle.IsOver)
            throw new InvalidOperationException("The measured battle ended early");
        return Figures.Median(perStep);
    }
}
