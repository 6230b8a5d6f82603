using System.Diagnostics;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Rules;

// Plays a seeded bot battle in every mode on every map as fast as it goes, times each step alone and says whether a
// ten-tank step stays under a millisecond. Exits with 1 when the median step of any battle does not.
const double Budget = 1;
const int Seed = 11;

Console.WriteLine($"{"mode",-10} {"map",4} {"frames",7} {"winner",7} {"median",8} {"p90",8} {"p99",8} {"wall",8}");
List<double> all = [];
var withinBudget = true;
foreach (var mode in Enum.GetValues<GAME_MODE>())
{
    foreach (var map in MapLayouts.Arenas)
    {
        var battle = new BotBattle(new BattleOptions { Mode = mode, MapId = map.Id, Seed = Seed });
        var wall = Stopwatch.StartNew();
        var times = battle.TimeSteps(int.MaxValue).Order().ToArray();
        wall.Stop();
        all.AddRange(times);
        var median = At(times, 0.5);
        withinBudget &= median < Budget;
        Console.WriteLine($"{mode,-10} {map.Id,4} {times.Length,7} {battle.Result.winner,7} {median,8:F3} " +
            $"{At(times, 0.9),8:F3} {At(times, 0.99),8:F3} {wall.Elapsed.TotalSeconds,7:F2}s");
    }
}
var sorted = all.Order().ToArray();
Console.WriteLine($"all {sorted.Length} steps: median {At(sorted, 0.5):F3} ms, 90th percentile {At(sorted, 0.9):F3} ms, " +
    $"99th percentile {At(sorted, 0.99):F3} ms (budget {Budget} ms)");
return withinBudget ? 0 : 1;

static double At(double[] sorted, double share) => sorted[Math.Min((int)(sorted.Length * share), sorted.Length - 1)];
