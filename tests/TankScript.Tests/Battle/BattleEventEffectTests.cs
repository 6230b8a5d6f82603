using Brakmor.Art.Tanks;
using Brakmor.LocalServer.Battle;

namespace Brakmor.TankScript.Tests;

/// <summary>What the camera, the effects and the sounds make of the battle's events, in a recorded bot battle.</summary>
public sealed class BattleEventEffectTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));
    readonly BattleCamera camera;
    readonly Node pool;

    public BattleEventEffectTests()
    {
        Templates.Scan(typeof(TankBuilder).Assembly);
        Templates.Scan(typeof(BattleCamera).Assembly);
        KvAudioManager.Instance.Init(0, 0);
        camera = BattleCamera.Create("TankBattleCamera");
        pool = new Node("ObjectPool");
        pool.Add(new ObjectPool()).LoadPrefab(TankGameConfig.MAX_PLAYER, []);
    }

    public void Dispose()
    {
        ObjectPool.Dispose();
        pool.Destroy();
        camera.Node.Destroy();
        loop.Step();
        loop.Dispose();
        DialogManager.Clear();
    }

    [Fact]
    public void The_followed_tank_destroyed_looks_at_its_killer_and_a_healed_tank_glows()
    {
        var server = new BotBattle(new BattleOptions { Mode = GAME_MODE.GM_TDM, MapId = 1, Seed = 3 });
        var network = new BattleNetwork(isReplay: true);
        var replay = new ReplayData(Convert.ToBase64String(server.Record()), network);
        var world = new BattleLive(-9.81f, 0.05f, null, network, null, null, null, null);
        replay.StartGame();
        world.AllowShowStage();

        bool tracedKiller = false, glowed = false;
        var focus = (TankObject)PrepareGameData.Instance.GetFocusTank()!;
        for (int frame = 0; frame < 20 * 60 * 20 && world.GetState() == BattleState.Run; frame++)
        {
            bool alive = focus.IsAlive();
            while (!replay.IsEmpty() && world.GetRemoteBufFrame() <= world.GetRemoteFrame() + 2)
                replay.Update();
            loop.Step();
            world.Update();
            if (alive && !focus.IsAlive())
            {
                Assert.Equal(CameraTraceMode.CAMMODE_DEAD, camera.GetCamMode());
                tracedKiller = true;
            }
            foreach (var tank in world.GetPlayers())
                glowed |= tank.GetDisplayObject().Root.Find("repair(Clone)") is { Active: true };
            if (tracedKiller && glowed)
                break;
        }
        Assert.True(tracedKiller, "the followed tank was never destroyed");
        Assert.True(glowed, "no heal was shown");
    }
}
