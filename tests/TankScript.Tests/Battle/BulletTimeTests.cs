/*
 * Replays a recorded bot battle and puts its world into slow motion by hand, to check when the
 * view ends and that Time.Scale returns to 1. The constructor records the battle, starts the
 * replay and runs ten frames before any test begins. Enter then starts the view on one Bullet,
 * whose distance and active fields the tests set themselves. Time.Scale is shared by the whole
 * process, so Dispose resets it.
 */
using Brakmor.Art.Tanks;
using Brakmor.LocalServer.Battle;

namespace Brakmor.TankScript.Tests;

/// <summary>The slow-motion view of a shot, and that nothing leaves the game slowed down.</summary>
public sealed class BulletTimeTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));
    readonly BattleLive world;
    readonly ReplayData replay;
    readonly Bullet bullet = new() { bulletInst = new Node("Shell") };

    public BulletTimeTests()
    {
        Templates.Scan(typeof(TankBuilder).Assembly);
        KvAudioManager.Instance.Init(0, 0);
        var server = new BotBattle(new BattleOptions { Mode = GAME_MODE.GM_TDM, MapId = 1, Seed = 3 });
        var network = new BattleNetwork(isReplay: true);
        replay = new ReplayData(Convert.ToBase64String(server.Record()), network);
        world = new BattleLive(-9.81f, 0.05f, null, network, null, null, null, null);
        replay.StartGame();
        world.AllowShowStage();
        Frames(10);
    }

    public void Dispose()
    {
        BattleWorld.ResetTimeScale();
        bullet.bulletInst!.Destroy();
        loop.Dispose();
        DialogManager.Clear();
    }

    void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Feeds packets until the buffered frame is at least three past the remote one, or the
            // recording runs out: at remote frame 10 it stops once 13 is buffered.
            while (!replay.IsEmpty() && world.GetRemoteBufFrame() <= world.GetRemoteFrame() + 2)
                replay.Update();
            loop.Step();
            world.Update();
        }
    }

    void Enter(float maxDist)
    {
        bullet.active = true;
        bullet.distance = 0;
        world.EnterBulletTime(bullet, world.GetPlayers()[1], maxDist);
        Assert.True(world.IsInBulletTime());
        Assert.Equal(BattleWorld.BULLET_TIME_SCALE, Time.Scale);
    }

    [Fact]
    public void A_shot_that_misses_ends_five_units_past_the_target_and_time_runs_again()
    {
        Enter(30);
        // The limit is 30 plus 5, so 34 still counts as under way and 36 is past it.
        bullet.distance = 34;
        Frames(1);
        Assert.True(world.IsInBulletTime());
        bullet.distance = 36;
        Frames(1);
        Assert.False(world.IsInBulletTime());
        Assert.Equal(1, Time.Scale);
    }

    [Fact]
    public void A_hit_keeps_the_camera_on_the_target_for_two_seconds_at_full_speed()
    {
        Enter(30);
        bullet.active = false;
        Frames(1);
        Assert.Equal(1, Time.Scale);
        Frames(30);   // 1.5 s
        Assert.True(world.IsInBulletTime());
        // With the 31 frames already run this makes 43, or 2.15 s at 0.05 s each, just past the
        // two seconds.
        Frames(12);
        Assert.False(world.IsInBulletTime());
    }

    [Fact]
    public void An_error_or_a_restart_in_slow_motion_sets_the_time_back_to_full_speed()
    {
        Enter(30);
        world.SetError();
        Assert.Equal(1, Time.Scale);

        // The error has already restored the scale, so it is slowed again by hand to see the reset
        // alone undo it.
        Time.Scale = BattleWorld.BULLET_TIME_SCALE;
        new TankGameWorld().ResetSystem();
        Assert.Equal(1, Time.Scale);
    }
}
