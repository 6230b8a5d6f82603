using System.Diagnostics;
using Brakmor.Engine;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;
using Brakmor.TankScript;

namespace Brakmor.Bench;

/// <summary>
/// A new player's start: process start to the logo, then a seeded ten-tank battle, a minute of it measured while
/// the own tank drives, turns its turret and fires. Without the fighting it only makes the player, whose battle has
/// begun.
/// </summary>
static class BattleBench
{
    public const GAME_MODE Mode = GAME_MODE.GM_TDM;
    public const int MapId = 1;
    public const int Seed = 7;

    static readonly TimeSpan Fighting = TimeSpan.FromSeconds(60);

    /// <summary>The mouse turns the turret one way, then the other, for this long each.</summary>
    static readonly TimeSpan TurnLength = TimeSpan.FromSeconds(3);

    static readonly TimeSpan ShotInterval = TimeSpan.FromSeconds(2);

    /// <summary>When the fighting is pictured, for a picture folder: the HUD with a reload under way and without.</summary>
    static readonly TimeSpan[] PictureTimes = [TimeSpan.FromSeconds(10.5), TimeSpan.FromSeconds(31), TimeSpan.FromSeconds(50)];

    /// <summary>Room enough for the frames of the measured minute at any speed this machine reaches.</summary>
    const int MaxFrames = 60_000;

    public static async Task Run(string dataFolder, bool profileEachFrame, bool fight)
    {
        using var profile = new FrameProfile(profileEachFrame);
        // Made before the game starts: arrays this large, made once the fighting began, would count against it.
        var frames = new double[MaxFrames];
        var logic = new double[MaxFrames];
        await using var client = BenchClient.Start(dataFolder, new BattleOptions
        {
            Tutorial = false,
            PickSeconds = 0,
            BotWaitSeconds = 0.5f,
            Seed = Seed,
            Mode = Mode,
            MapId = MapId,
            ScoreTarget = 10_000,
        });
        client.WaitFor("the logo", () => client.Output.LogoShownAt is not null);
        using (var self = Process.GetCurrentProcess())
            Print("first_frame_ms", (client.Output.LogoShownAt!.Value - self.StartTime).TotalMilliseconds);

        client.SignIn();
        client.WaitFor("the first battle", BenchClient.Revealed<BattleScene>);
        if (!fight)
            return;
        var game = (BattleGame)((BattleScene)TankGameWorld.Current!.CurrentScene!).World!;
        client.WaitFor("the fighting", () => game.GetState() == BattleState.Run && game.GetSelfTank() is { } tank
            && tank.IsAlive() && game.GetSelfTankCtr() is { Visible: true });
        Measure(client, game, profile, frames, logic);
        Print("peak_rss_mb", Figures.PeakWorkingSetMegabytes());
    }

    static void Measure(BenchClient client, BattleGame game, FrameProfile profile, double[] frames, double[] logic)
    {
        profile.Mark("the fighting begins");
        long allocated = 0;
        int count = 0;
        int gen2 = GC.CollectionCount(2);
        var fighting = Stopwatch.StartNew();
        var nextShot = ShotInterval;
        int pictured = 0;
        Input.PostKey(Key.W, true);
        while (fighting.Elapsed < Fighting && count < MaxFrames && game.GetState() == BattleState.Run)
        {
            bool turnRight = (int)(fighting.Elapsed / TurnLength) % 2 == 0;
            Input.PostMouseMove(Input.MousePosition, new Vector2(turnRight ? 3 : -3, 0));
            bool fire = fighting.Elapsed >= nextShot;
            if (fire)
            {
                Input.PostKey(Key.Space, true);
                nextShot += ShotInterval;
            }
            profile.BeginFrame();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            client.Frame();
            double frame = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            frames[count] = frame;
            logic[count] = frame - client.Output.LastPresentMs;
            profile.EndFrame(frame, logic[count], client.Output.LastPasses);
            count++;
            if (fire)
                Input.PostKey(Key.Space, false);
            if (pictured < PictureTimes.Length && fighting.Elapsed >= PictureTimes[pictured])
                client.Picture($"battle-{PictureTimes[pictured++].TotalSeconds:F0}s", kept: true);
        }
        Input.PostKey(Key.W, false);
        int collections = GC.CollectionCount(2) - gen2;
        Console.Error.WriteLine($"{count} frames in {fighting.Elapsed.TotalSeconds:F1} s of fighting");
        profile.WriteSummary(count);
        Print("frame_ms_median", Figures.Median(frames.AsSpan(0, count)));
        Print("frame_ms_p99", Figures.Percentile(frames.AsSpan(0, count), 0.99));
        Print("logic_ms_median", Figures.Median(logic.AsSpan(0, count)));
        Print("alloc_kb_per_frame", allocated / 1024.0 / Math.Max(count, 1));
        Print("gen2_collections", collections);
    }

    static void Print(string name, double value) => Console.WriteLine(Figures.Line(name, value));
}
