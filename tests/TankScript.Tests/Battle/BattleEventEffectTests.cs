/*
 * Checks what events in a battle set off around the tanks: the camera turning to a killer, the
 * glow of a repair, and where a blast is placed. The constructor sets up the camera and the object
 * pool before a world exists. One test feeds a recorded bot battle into a BattleLive until both
 * effects have been seen; the other calls the blast calculation directly against a single box of
 * ground.
 */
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

    /// <summary>
    /// The nodes are destroyed before the last step so that a frame still runs to remove them;
    /// after loop.Dispose there would be none.
    /// </summary>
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
        var focus = PrepareGameData.Instance.GetFocusTank()!;
        for (int frame = 0; frame < 20 * 60 * 20 && world.GetState() == BattleState.Run; frame++)
        {
            // Life is noted before the feed and the update, so the camera is checked in the very
            // frame of the tank's death.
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
            // A heal may fall to any tank, so the whole field is searched. A repair effect that is
            // present but inactive does not count.
            foreach (var tank in world.GetPlayers())
                glowed |= tank.GetDisplayObject().Root.Find("repair(Clone)") is { Active: true };
            if (tracedKiller && glowed)
                break;
        }
        Assert.True(tracedKiller, "the followed tank was never destroyed");
        Assert.True(glowed, "no heal was shown");
    }

    [Fact]
    public void A_blast_is_moved_onto_the_surface_it_struck_and_faces_out_of_it()
    {
        // The box is 2 high and centred at -1, which puts its upper face at height 0.
        var ground = new Node("Ground") { Position = new Vector3(0, -1, 0), Layer = Layers.Define(TankObject.TERRAIN) };
        ground.Add(new BoxCollider { Size = new Vector3(40, 2, 40) });
        var gun = new Vector3(0, 4, -8);
        try
        {
            // Reported half a metre above the ground, the blast lands on it, facing up.
            var landed = BattleWorld.ReCalcExplosionPos(gun, new Vector3(0, 0.5f, 0), out var rotation);
            Assert.Equal(0, landed.Y, 3);
            Assert.Equal(8 / 7f, landed.Z, 3);   // on along the line of the shot
            Assert.Equal(1, Vector3.Transform(Vector3.UnitZ, rotation).Y, 3);

            // Nothing within reach: the point stays and the blast is not turned.
            var air = new Vector3(0, 30, 0);
            Assert.Equal(air, BattleWorld.ReCalcExplosionPos(gun, air, out rotation));
            Assert.Equal(Quaternion.Identity, rotation);
            // With gun and blast at one point there is no direction to follow, and the point must
            // come back unchanged.
            Assert.Equal(gun, BattleWorld.ReCalcExplosionPos(gun, gun, out rotation));
        }
        finally
        {
            ground.Destroy();
        }
    }
}
