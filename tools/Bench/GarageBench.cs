using Brakmor.Engine;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;
using Brakmor.TankScript;

namespace Brakmor.Bench;

/// <summary>
/// The garage at a size no player reaches yet: the tank list and the team editor with 300 built tanks, and the
/// proficiency track with 100 levels, each measured while it scrolls from end to end. The extra tanks are copies of
/// the shipped ones, put into the client's tables for the measurement and taken out again.
/// </summary>
static class GarageBench
{
    const int Tanks = 300;
    const int Levels = 100;

    static readonly TimeSpan Settling = TimeSpan.FromSeconds(1);

    public static void Measure(BenchClient client, Node garageButton)
    {
        var state = TankGameWorld.Current!.GetTankPlayerData()!;
        var shipped = TankGameConfig.tankConfigs;
        var useTanks = state.use_tank_ids;
        var vehicles = state.player.garage.vehicles;
        var levels = new Dictionary<int, List<int>>(TankGameConfig.pfyExpConfig);
        int medals = state.player.inventory.MEDAL;
        try
        {
            Enlarge(state);
            client.Tap(garageButton);
            client.WaitFor("the garage's list", () => Garage()?.tankMainView?.scrollTank.ShownRow(0) is not null);
            client.Frames(Settling);
            var list = Garage()!.tankMainView!;
            ListScrolling.Measure(client, list.scrollTank, "garage_list", "garage list");

            client.Tap(list.imageTeam);
            client.WaitFor("the team editor", () => Stage.Find<TankTeamView>()?.scrollTank.ShownRow(0) is not null);
            client.Frames(Settling);
            var editor = Stage.Find<TankTeamView>()!;
            ListScrolling.Measure(client, editor.scrollTank, "garage_team", "team editor");
            client.Tap(editor.imageClose);
            client.Frames(Settling);

            var tank = list.GetFirstTank()!;
            Garage()!.ShowSwitchTank(tank);
            client.Frames(Settling);
            client.Tap(Garage()!.tankDetailView!.imagePfy);
            client.WaitFor("the proficiency track", () => Stage.Find<TankPfyView>()?.scrollLevel.ShownRow(0) is not null);
            client.Frames(Settling);
            ListScrolling.Measure(client, Stage.Find<TankPfyView>()!.scrollLevel, "garage_pfy", "proficiency track");
            Garage()!.GetTankInfo().forwardWhichMenu?.Invoke(OutsideMenu.Main);
        }
        finally
        {
            TankGameConfig.tankConfigs = shipped;
            state.use_tank_ids = useTanks;
            state.player.garage.vehicles = vehicles;
            state.player.inventory.MEDAL = medals;
            TankGameConfig.pfyExpConfig = levels;
        }
    }

    static TankInfoView? Garage() => Stage.Find<TankInfoView>();

    /// <summary>Copies of the shipped tanks, all built and owned, and a long level table for every quality.</summary>
    static void Enlarge(TankPlayerData state)
    {
        var shipped = TankGameConfig.tankConfigs;
        var many = new List<TankConfig>(Tanks);
        for (int i = 0; many.Count < Tanks; i++)
            many.Add(shipped[i % shipped.Count]);
        TankGameConfig.tankConfigs = many;
        state.use_tank_ids = [.. shipped.Select(tank => tank.id)];
        var vehicles = new Dictionary<int, TankAdditional>(state.player.garage.vehicles);
        foreach (var tank in shipped)
        {
            vehicles.TryAdd(tank.id, new TankAdditional
            {
                lvl = 1,
                unlock = true,
                part = new() { [0] = new PartAdditional(), [1] = new PartAdditional(), [2] = new PartAdditional() },
            });
        }
        state.player.garage.vehicles = vehicles;
        // Proficiency shows to players who have medals.
        state.player.inventory.MEDAL = Math.Max(state.player.inventory.MEDAL, 1);
        TankGameConfig.pfyExpConfig = TankGameConfig.pfyExpConfig.ToDictionary(entry => entry.Key,
            entry => Enumerable.Range(0, Levels).Select(level => 100 * level).ToList());
    }

    /// <summary>
    /// The median of frames measured one after the other, each after its step. Where their time went goes to the
    /// error output: on average per frame the logic, the 3D and UI passes, the swap and the allocations. Each frame's
    /// time is also added to <paramref name="kept"/>, for a figure of several screens.
    /// </summary>
    public static double MeasureFrames(BenchClient client, int count, string name, Action<int>? step = null,
        List<double>? kept = null)
    {
        var frames = MeasureFrameTimes(client, count, name, step);
        kept?.AddRange(frames);
        return Figures.Median(frames);
    }

    /// <summary>The times of frames measured one after the other, each after its step, in milliseconds.</summary>
    public static double[] MeasureFrameTimes(BenchClient client, int count, string name, Action<int>? step = null)
    {
        var frames = new double[count];
        double logic = 0, scene = 0, ui = 0, swap = 0, shadows = 0, main = 0, overlays = 0, smoothing = 0;
        long allocated = 0, covered = 0;
        int pictures = client.Output.WorldPicturesDrawn;
        for (int i = 0; i < count; i++)
        {
            step?.Invoke(i);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            client.Frame();
            frames[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            var passes = client.Output.LastPasses;
            logic += frames[i] - client.Output.LastPresentMs;
            scene += passes.Scene.TotalMilliseconds;
            ui += passes.Ui.TotalMilliseconds;
            swap += passes.Swap.TotalMilliseconds;
            covered += Ui.CoveredGraphics;
            shadows += passes.SceneParts.Shadows.TotalMilliseconds;
            main += passes.SceneParts.Main.TotalMilliseconds;
            overlays += passes.SceneParts.Overlays.TotalMilliseconds;
            smoothing += passes.SceneParts.Smoothing.TotalMilliseconds;
        }
        Console.Error.WriteLine($"{name} on average over {count} frames: logic {logic / count:F1}, 3D "
            + $"{scene / count:F1} (shadows {shadows / count:F1}, main {main / count:F1}, overlays {overlays / count:F1}, smoothing "
            + $"{smoothing / count:F1}), UI {ui / count:F1}, swap {swap / count:F1} ms, "
            + $"{allocated / 1024.0 / count:F1} KB allocated and {covered / count} graphics covered a frame; "
            + $"the world drawn in {client.Output.WorldPicturesDrawn - pictures} of the frames");
        return frames;
    }
}
