/*
 * Checks shells, recoil, supply chests, props and breakable scenery, partly against battles
 * recorded by the local bot server. RecordedBattle turns such a recording into a BattleLive world
 * fed by a ReplayData; the shell tests either play it to the end or only borrow its players and
 * bullet system. The constructor fills the object pool before a test takes models from it. The
 * bullet system is updated by hand in the shell tests that fire their own shots, so time passes
 * there only as the test says.
 */
using Brakmor.Art.Scenery;
using Brakmor.Art.Tanks;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Rules;

namespace Brakmor.TankScript.Tests;

/// <summary>The visual shells, the battle's pool, tank recoil, chests and breakable scenery.</summary>
public sealed class VisualShellTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));
    readonly ObjectPool pool;

    public VisualShellTests()
    {
        Templates.Scan(typeof(TankBuilder).Assembly);
        KvAudioManager.Instance.Init(0, 0);
        pool = new Node("ObjectPool").Add(new ObjectPool());
        // Loaded up front, so that the spare counts the tests compare start from a filled pool.
        pool.LoadPrefab(TankGameConfig.MAX_PLAYER, []);
    }

    public void Dispose()
    {
        // The pool and the dialog manager are cleared through static calls; what they hold would
        // otherwise outlive this test.
        ObjectPool.Dispose();
        loop.Dispose();
        DialogManager.Clear();
    }

    /// <summary>
    /// Has the server play a whole bot battle, then wraps its record as Base64 text in a replay.
    /// World and replay share one network object, which is how the replayed messages reach the
    /// world, and StartGame comes last so that the world exists by then.
    /// </summary>
    static (BattleLive World, ReplayData Replay) RecordedBattle(GAME_MODE mode, int map, int seed)
    {
        var server = new BotBattle(new BattleOptions { Mode = mode, MapId = map, Seed = seed });
        var network = new BattleNetwork(isReplay: true);
        var replay = new ReplayData(Convert.ToBase64String(server.Record()), network);
        var world = new BattleLive(-9.81f, 0.05f, null, network, null, null, null, null);
        replay.StartGame();
        return (world, replay);
    }

    [Fact]
    public void A_whole_battle_reuses_its_shell_records_and_pooled_effects()
    {
        var (world, replay) = RecordedBattle(GAME_MODE.GM_TDM, 1, 3);
        world.AllowShowStage();
        // Counted before the first shot, so it is the full stock that has to be back at the end.
        int preloaded = pool.SpareCount("BulletAP") + pool.SpareCount("BulletHE") + pool.SpareCount("BulletAPCR");
        for (int frame = 0; world.GetState() == BattleState.Run; frame++)
        {
            // 24,000 frames of 0.05 s are 20 minutes of battle; the limit turns an endless loop
            // into a failure.
            Assert.True(frame < 20 * 60 * 20, "The battle did not end");
            // Feeds the replay only until it is more than two frames ahead: with the world at
            // frame 10, it reads on until the buffer reaches 13.
            while (!replay.IsEmpty() && world.GetRemoteBufFrame() <= world.GetRemoteFrame() + 2)
                replay.Update();
            loop.Step();
            world.Update();
        }
        // A shell that misses everything flies for its whole lifetime.
        for (int i = 0; i < 400; i++)
        {
            // 400 updates of 0.05 s give the last shells 20 s to end after the battle is over.
            loop.Step();
            world.GetBulletSystem().Update(0.05f);
        }

        var shells = world.GetBulletSystem();
        Assert.True(shells.ShotCount > 30, $"only {shells.ShotCount} shots");
        // Records must be reused about four times over: 40 shots may make at most 10. The check
        // for more than 30 shots above keeps this bound from becoming meaninglessly small.
        Assert.InRange(shells.RecordCount, 1, shells.ShotCount / 4);
        Assert.Empty(shells.Flying);
        int spare = pool.SpareCount("BulletAP") + pool.SpareCount("BulletHE") + pool.SpareCount("BulletAPCR");
        // The pool may have grown during the battle, so more spares than at the start are fine and
        // only fewer mean a lost model.
        Assert.True(spare >= preloaded, $"{spare} of {preloaded} shell models came back");
    }

    [Fact]
    public void A_shell_flies_the_servers_path_and_is_drawn_between_its_last_two_ticks()
    {
        var (world, _) = RecordedBattle(GAME_MODE.GM_TDM, 1, 3);
        var shooter = world.GetPlayers()[0];
        var weapon = shooter.GetGunWeapon();
        // The shell has to stay in flight for the whole 1.5 s, so it starts high up at a far
        // corner.
        var origin = new Vector3(-3000, 500, -3000);
        var direction = Vector3.Normalize(new Vector3(0, 0.2f, 1));
        var shells = world.GetBulletSystem();
        shells.ShootBullet(BULLET_TYPE.BT_BULLET_AP, shooter.GetTeam(), shooter.id, origin, direction, 0, weapon, null,
            false);
        shells.Update(1 / 60f);
        var bullet = Assert.Single(shells.Flying);
        // The reference is moved only in whole ticks of 0.05 s, while the bullet system is called
        // with frames of 1/60 s.
        var expected = new Flight(origin, direction, weapon.BulletSpeed);
        int ticks = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            // Read before the update, because the model is compared with the two ticks held on
            // entry; the update itself may move the pair on.
            var (from, to) = (bullet.lastPos, bullet.bulletPos);
            shells.Update(1 / 60f);
            // Catches the reference up with the shell's physics clock. The margin stops a rounding
            // error from adding a tick: after 2 ticks, a clock of 0.1000001 must not start a
            // third.
            while (ticks * 0.05f < bullet.timePhyCount - 0.0001f)
            {
                expected.Advance(0.05f);
                ticks++;
            }
            Assert.Equal(expected.Position.X, bullet.bulletPos.X, 2);
            Assert.Equal(expected.Position.Y, bullet.bulletPos.Y, 2);
            Assert.Equal(expected.Position.Z, bullet.bulletPos.Z, 2);
            var drawn = bullet.bulletInst!.Position;
            // The two parts add up to the whole distance only if the drawn point lies on the
            // straight line between the ticks.
            float along = Vector3.Distance(from, drawn) + Vector3.Distance(drawn, to);
            Assert.Equal(Vector3.Distance(from, to), along, 2);
        }
        // 91 updates of 1/60 s make a little over 1.5 s, or 30 ticks, with one either way for
        // rounding.
        Assert.InRange(ticks, 29, 31);
        Assert.True(bullet.bulletPos.Z > origin.Z + 50, "the shell did not fly forward");
    }

    [Theory]
    [InlineData(BULLET_TYPE.BT_FIRE_BOMB)]
    [InlineData(BULLET_TYPE.BT_SHIELD_BOMB)]
    public void A_falling_bomb_passes_through_tanks_and_ends_on_the_ground(BULLET_TYPE bomb)
    {
        var (world, _) = RecordedBattle(GAME_MODE.GM_TDM, 1, 3);
        var shooter = world.GetPlayers()[0];
        var at = new Vector3(2000, 0, 2000);
        // The box is 2 high and centred 1 below the node, so its top, where the bomb must end, is
        // at height 0.
        new Node("Ground") { Position = at, Layer = Layers.Define(TankObject.TERRAIN) }
            .Add(new BoxCollider { Size = new Vector3(60, 2, 60), Center = new Vector3(0, -1, 0) });
        // Spans heights 0.5 to 3.5 right under the bomb, so a bomb stopped by tanks would end
        // above the ground and fail the height check.
        new Node("Tank") { Position = at + new Vector3(0, 2, 0), Layer = Layers.Define(TankObject.ENEMY_LAYER) }
            .Add(new BoxCollider { Size = new Vector3(4, 3, 6) });
        var weapon = shooter.GetGunWeapon();
        weapon.BulletSpeed = 80;
        var shells = world.GetBulletSystem();
        shells.ShootBullet(bomb, shooter.GetTeam(), shooter.id, at + new Vector3(0, 70, 0), -Vector3.UnitY, 0, weapon,
            null, false);
        loop.Step();
        shells.Update(0.05f);
        // Kept because the list is empty once the bomb has landed, while the record still holds
        // its last position.
        var falling = Assert.Single(shells.Flying);
        for (int frame = 0; frame < 60 && shells.Flying.Count > 0; frame++)
        {
            loop.Step();
            shells.Update(0.05f);
        }

        Assert.Empty(shells.Flying);
        Assert.Equal(0, falling.bulletPos.Y, 2);
        Assert.Null(falling.bulletInst);
    }

    /// <summary>
    /// A zero push, a nearly zero one and a straight upward one have no usable level direction;
    /// normalising them blindly would give NaN or a wrong length.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1e-7f, 0, 0)]
    [InlineData(0, 3, 0)]
    [InlineData(0, 0, 2)]
    public void The_recoil_axis_is_always_a_unit_level_axis(float x, float y, float z)
    {
        var axis = TankDisplayObject.RecoilAxisOf(new Vector3(x, y, z));
        Assert.True(float.IsFinite(axis.X) && float.IsFinite(axis.Y) && float.IsFinite(axis.Z));
        Assert.Equal(1, axis.Length(), 4);
        Assert.Equal(0, axis.Y, 4);
    }

    [Fact]
    public void Recoil_peaks_under_two_degrees_and_settles()
    {
        var pushes = new[] { new RecoilStruct(Vector3.UnitZ), new RecoilStruct(Vector3.UnitZ) };
        float highest = 0;
        for (int i = 0; i < 120; i++)
        {
            float sum = 0;
            foreach (var push in pushes)
            {
                push.Update(1 / 60f);
                sum += push.currentRecoilPower;
            }
            // Each push knows only its own power, so the sum and its cap are worked out here for
            // every frame.
            highest = MathF.Max(highest, MathF.Min(sum, RecoilStruct.RECOIL_MAX_POWER));
        }
        Assert.InRange(highest, 1.9f, 2);
        // 120 frames of 1/60 s are the 2 s within which both pushes must have run out.
        Assert.All(pushes, push => Assert.True(push.IsOver()));
    }

    [Fact]
    public void A_chest_falls_opens_ten_frames_before_landing_and_is_gone_when_it_lands()
    {
        var chest = new ChestObject(new PB_BC_ChestInfo { pos = new() { x = 10, z = 10 }, cur_frame = 0, max_frame = 40 },
            1.5f);
        var model = chest.GetModel()!;
        var parachute = model.Find("supply_chest_model/parachute_01")!;
        chest.UpdateView(0);
        float high = model.Position.Y;
        int frames = 0;
        bool openBeforeLanding = false;
        while (!chest.CheckChestOver())
        {
            frames++;
            // The argument stays 0, so the fall moves on with the calls and not with the value
            // passed.
            chest.UpdateView(0);
            // Landing is at frame 40, so opening falls at 30. The checks sit one frame to either
            // side and leave frame 30 itself open.
            if (frames == 29)
                Assert.True(parachute.Active);
            if (frames == 31)
                openBeforeLanding = !parachute.Active;
        }
        Assert.Equal(40, frames);
        Assert.True(openBeforeLanding);
        Assert.True(high > model.Position.Y + 100, "the chest did not come down");
        chest.Destory();
        Assert.True(chest.IsChestOver());
    }

    [Fact]
    public void A_picked_up_prop_returns_every_part_to_the_pool_once()
    {
        int spare = pool.SpareCount("ConfirmItem");
        var prop = new PropObject(new PB_BC_PropInfo { id = 1, pos = new() { x = 5 }, type = EQUIP_TYPE.ETYPE_CONFIRM });
        Assert.NotNull(prop.GetModel());
        Assert.Equal(spare - 1, pool.SpareCount("ConfirmItem"));
        prop.Destory();
        // The second call must do nothing: returning the same model twice would raise the spare
        // count by one and let two props be given one object.
        prop.Destory();
        Assert.Null(prop.GetModel());
        Assert.Equal(spare, pool.SpareCount("ConfirmItem"));
    }

    [Fact]
    public void Breakable_scenery_breaks_once_however_many_tanks_touch_it()
    {
        var piece = new Node("Car_0");
        var intact = new Node(SceneryBuilder.IntactName, piece);
        var broken = new Node(SceneryBuilder.BrokenName, piece) { Active = false };
        var breakable = piece.Add(new Breakable());
        var tank = new Node("Tank").Add(new BoxCollider());
        breakable.OnTriggerEnter(tank);
        // Shown again by hand, so that a second break would give itself away by hiding it.
        intact.Active = true;
        breakable.OnTriggerEnter(tank);
        Assert.True(breakable.Triggered);
        Assert.True(broken.Active);
        Assert.True(intact.Active, "a second touch changed the look again");
    }
}
