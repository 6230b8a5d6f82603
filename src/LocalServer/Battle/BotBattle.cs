using System.Diagnostics;

namespace Brakmor.LocalServer.Battle;

/// <summary>A battle of ten bots with no sockets and no clock, for tests, replays and the benchmark.</summary>
public sealed class BotBattle
{
    readonly RecordedBattle recorded;

    /// <summary>Sets the battle up by the options' mode, map, seed and score target.</summary>
    public BotBattle(BattleOptions options)
    {
        var plan = new BattlePlanner(options with { PickSeconds = 0 }).Plan([]);
        recorded = new RecordedBattle(plan, new TankDraft(plan, announce: _ => { }));
    }

    public bool IsOver => Simulation.IsOver;

    /// <summary>The number of frames simulated so far.</summary>
    public int Frame => Simulation.Frame;

    /// <summary>Each tank as the server has it now: hit points lost, counters and pose.</summary>
    public List<PB_BC_DynamicPlayerInfo> Tanks => [.. Simulation.Tanks.Select(tank => tank.Snapshot())];

    /// <summary>The winner, the scores and each player's line.</summary>
    public PB_BM_RoomResult Result => Simulation.Result();

    internal BattleSimulation Simulation => recorded.Simulation;

    /// <summary>Simulates and encodes one frame.</summary>
    public void Step() => recorded.Step();

    /// <summary>Steps the battle as often as asked, or until it ends, and says how long each step took, in ms.</summary>
    public double[] TimeSteps(int count)
    {
        List<double> times = [];
        while (times.Count < count && !IsOver)
        {
            var start = Stopwatch.GetTimestamp();
            Step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return [.. times];
    }

    /// <summary>Plays the battle to its end and returns its packets back to back, as a replay holds them.</summary>
    public byte[] Record()
    {
        while (!IsOver)
            Step();
        return recorded.Finish();
    }
}
