/*
 * Checks the battle camera through whole frames: where it stands, how it turns, zooms, recoils and
 * follows a killer, and what is heard and outlined from it. A focus tank and a camera are made for
 * each test and linked through FocusSource, which the camera asks for the tank to follow. Frames
 * moves the loop, then the tank, then the camera, and most checks read the camera's node
 * afterwards. The garage camera is a separate component, tested on its own node.
 */
using Brakmor.Art.Tanks;

namespace Brakmor.TankScript.Tests;

/// <summary>The follow camera behind the focus tank, its scope zoom and its trace after a death.</summary>
public sealed class BattleCameraTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom and before the constructor's body, so the loop
    /// exists before the tank and the camera are created.
    /// </summary>
    readonly FrameLoop loop = new(new SteadyClock(0.05f));
    readonly SelfTankObject tank = SelfTankFixture.NewSelfTank(x: 10, z: 20);
    readonly BattleCamera camera = BattleCamera.Create("TankBattleCamera");

    public BattleCameraTests()
    {
        Templates.Scan(typeof(TankBuilder).Assembly);
        Templates.Scan(typeof(BattleCamera).Assembly);
        tank.UpdatePosition(0);
        // The focus has to be known before Init and Reset, which place the camera by it.
        camera.FocusSource = () => tank;
        camera.Init(null, TEAM_TYPE.TEAM_1);
        camera.Reset();
        loop.Step();
    }

    public void Dispose()
    {
        camera.Node.Destroy();
        tank.Destory();
        // One more step after the two removals lets the loop carry them out before it is itself
        // disposed of.
        loop.Step();
        loop.Dispose();
    }

    float Yaw => camera.Node.Rotation.EulerAngles.Y;

    /// <summary>
    /// The tank moves before the camera, so the camera follows this frame's position and not the
    /// last one.
    /// </summary>
    void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            loop.Step();
            tank.UpdatePosition(0);
            camera.CameraUpdate();
        }
    }

    [Fact]
    public void The_camera_sits_behind_and_above_the_gun_and_turns_smoothly_after_the_aim()
    {
        var gun = tank.GetDisplayObject().GetTurretPosition();
        Frames(1);
        Assert.Equal(gun + new Vector3(0, 0.5f, 0), camera.Node.Position);
        var eye = camera.GetCamera().Node.Position;
        Assert.True(eye.Z < gun.Z - 10 && eye.Y > gun.Y + 2, $"camera at {eye}");
        Assert.Equal(45, camera.GetCamera().FieldOfView);

        // The gap shrinks to four fifths each frame: 90 leaves 72 after the first, so the yaw
        // reads 18, then 32.4. After 40 frames about 0.01 degrees remain.
        tank.SetGunHorAngle(90);
        var yaws = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            Frames(1);
            yaws.Add(Yaw);
        }
        // Each frame closes a fifth of the way: no jump, no overshoot, and there within two seconds.
        Assert.Equal(18, yaws[0], 1);
        for (int i = 1; i < yaws.Count; i++)
            Assert.InRange(yaws[i] - yaws[i - 1], 0, 18);
        Assert.Equal(90, yaws[^1], 0);

        // The yaw is still a hair under 90, so the way through 0 is just shorter than half a turn.
        // A fifth of it brings the yaw to about 54.
        tank.SetGunHorAngle(-90);                  // the short way round, through 0
        Frames(1);
        Assert.True(Yaw is < 90 and > 0, $"yaw {Yaw}");
    }

    /// <summary>
    /// The gun's pitch is -8, which reads as 352, and the settled pitch is 12. The share of the
    /// gun's pitch is six times the progress, up to 1: 0.02 gives 0.12, and 12 - 0.12 × 20 = 9.6.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 352)]     // the gun's own pitch, nose up on a slope
    [InlineData(0.1f, 0)]       // six tenths of the way from 12 towards it
    [InlineData(0.02f, 9.6f)]
    public void The_start_fly_in_looks_down_the_gun_before_it_settles(float progress, float pitch)
    {
        var root = tank.GetDisplayObject().Root;
        root.Rotation = Rotations.Euler(-8, root.Rotation.EulerAngles.Y, 0);
        camera.Reset();
        camera.StartingProgress = () => progress;
        camera.CameraUpdate();

        float got = camera.Node.Rotation.EulerAngles.X;
        // ShortLerp with a weight of 1 reaches the target by the short way round, so the
        // difference is the true gap and 359.99 counts as close to 0.
        Assert.True(MathF.Abs(BattleCamera.ShortLerp(got, pitch, 1) - got) < 0.05f, $"pitch {got}");
    }

    [Fact]
    public void The_battle_is_heard_from_the_camera_so_a_far_shot_is_faint_beside_a_near_one()
    {
        var clip = new AudioClip("Hum", 1, Mixer.SampleRate, () => [.. Enumerable.Repeat(0.5f, Mixer.SampleRate)]);
        var ear = camera.GetCamera().Node.Position;
        // Plays the hum straight ahead of the camera and returns the loudness of one stereo
        // sample, both channels added up.
        float Heard(float metres)
        {
            Mixer.HasOutput = true;
            var source = new Node { Position = ear + camera.GetCamera().Node.Forward * metres }
                .Add(new AudioSource { Clip = clip, SpatialBlend = 1, MinDistance = 5, MaxDistance = 300 });
            source.Play();
            Mixer.HasOutput = false;
            // The samples are made in the background after Play, so the mixer is not read until
            // they exist.
            Assert.True(SpinWait.SpinUntil(() => clip.Samples is not null, TimeSpan.FromSeconds(30)));
            var stereo = new float[2];
            Mixer.Fill(stereo);
            source.Stop();
            source.Node.Destroy();
            // A stopped voice fades out rather than clicking; let it go before the next one is heard.
            Mixer.Fill(new float[Mixer.SampleRate]);
            return stereo[0] + stereo[1];
        }

        // Four metres lies within MinDistance, so the hum is at full strength: 0.5 in each
        // channel, 1 in all.
        float near = Heard(4), far = Heard(150);
        Assert.Equal(1, near, 0.01f);
        Assert.InRange(far, 0.01f, near / 20);
    }

    [Fact]
    public void The_scope_opens_from_half_zoom_and_narrows_the_view_by_the_tank_scope()
    {
        // Zoom starts at 0.5 and gains 0.1 a frame: one frame gives 0.6, and five more would pass
        // 1, where it is held. Full zoom halves the view, 45 to 22.5, and the tank's control ratio
        // with it.
        camera.OpenOrCloseZoomView(true);
        Frames(1);
        Assert.Equal(0.6f, camera.GetZoomValue(), 3);
        Frames(5);
        Assert.Equal(1, camera.GetZoomValue(), 3);
        Assert.Equal(22.5f, camera.GetCamera().FieldOfView, 3);
        Assert.Equal(0.5f, tank.GetControlRatio(), 3);
        Assert.True(camera.IsZoom());
        Assert.True(tank.GetDisplayObject().IsHiddenByZoom);

        camera.OpenOrCloseZoomView(false);
        Frames(10);
        Assert.Equal(45, camera.GetCamera().FieldOfView, 3);
        Assert.False(tank.GetDisplayObject().IsHiddenByZoom);
    }

    [Fact]
    public void After_a_death_the_camera_waits_then_travels_to_twenty_short_of_a_far_killer()
    {
        Frames(1);
        var dead = tank.GetDisplayObject().GetTurretPosition();
        var killerAt = dead + new Vector3(50, 0, 0);

        // The killer is 50 away and the camera stops 20 short, so it ends 30 along x. The first
        // ten frames, half a second, fall within the pause.
        camera.SetKillerTrace(tank, killerAt, null);
        Assert.Equal(CameraTraceMode.CAMMODE_DEAD, camera.GetCamMode());
        Frames(10);                                 // still in the pause
        Assert.Equal(dead.X, camera.Node.Position.X, 2);
        Frames(40);
        Assert.Equal(dead.X + 30, camera.Node.Position.X, 2);

        // A killer practically on the spot leaves nowhere to travel, so the camera goes to normal
        // mode.
        camera.SetKillerTrace(tank, dead + new Vector3(0.05f, 0, 0), null);
        Assert.Equal(CameraTraceMode.CAMMODE_NORMAL, camera.GetCamMode());
    }

    [Fact]
    public void A_shot_kicks_the_view_about_the_hulls_recoil_axis_and_the_view_settles_level_again()
    {
        Frames(5);
        Assert.Equal(Rotations.Euler(12, Yaw, 0), camera.Node.Rotation);
        var display = tank.GetDisplayObject();
        display.AddRecoil(new Vector3(0, 0, -1));
        float widest = 0;
        for (int i = 0; i < 60; i++)
        {
            Frames(1);
            // The display is updated after the camera, so a kick shows in the view one frame
            // later. That is also why one more frame is run below once the recoil power has
            // reached zero.
            display.Update(0, camera.Node, tank, false);
            float kick = Rotations.Angle(Rotations.Euler(12, Yaw, 0), camera.Node.Rotation);
            widest = MathF.Max(widest, kick);
            Assert.True(kick <= 1.5f * 2 + 0.01f, $"kicked {kick} degrees");
        }
        Assert.True(widest > 1, $"the view kicked only {widest} degrees");
        Assert.Equal(0, display.GetCameraRecoilPower());
        Frames(1);
        Assert.Equal(0, Rotations.Angle(Rotations.Euler(12, Yaw, 0), camera.Node.Rotation), 0.01f);
    }

    [Fact]
    public void The_garage_camera_eases_into_its_near_view_and_back_without_overshooting()
    {
        var lens = new Node("CameraTank").Add(new Camera { FieldOfView = GarageCamera.NORMAL_FOV });
        var garage = lens.Node.Add(new GarageCamera());
        garage.SetCameraMode(true);
        float last = lens.FieldOfView;
        for (int i = 0; i < 20; i++)
        {
            loop.Step();
            // The previous value is the upper bound, so the view may not widen again on the way
            // in, nor pass the near view.
            Assert.InRange(lens.FieldOfView, GarageCamera.NEAR_FOV, last);
            last = lens.FieldOfView;
        }
        Assert.Equal(GarageCamera.NEAR_FOV, lens.FieldOfView, 0.05f);
        garage.SetCameraMode(false);
        loop.Step(20);
        Assert.Equal(GarageCamera.NORMAL_FOV, lens.FieldOfView, 0.05f);
        lens.Node.Destroy();
    }

    [Fact]
    public void In_the_scope_an_outline_drawn_over_everything_rides_on_the_tank_and_turns_with_its_turret()
    {
        var errors = new List<string>();
        void Record(LogLevel level, string text)
        {
            if (level == LogLevel.Error)
                errors.Add(text);
        }
        Log.Written += Record;
        var own = SelfTankFixture.NewSelfTank(x: -5, z: 3, tankId: 1);
        try
        {
            own.UpdatePosition(0);
            camera.FocusSource = () => own;
            camera.Reset();
            var mini = camera.GetMiniTankView();
            var model = mini.Model!;
            var display = own.GetDisplayObject();
            // The outline hangs on the tank's own transform with no offset, so it moves along
            // without being placed each frame.
            Assert.Same(display.GetTankTransform(), model.Parent);
            Assert.Equal(new Vector3(3), model.LocalScale);
            Assert.Equal(Vector3.Zero, model.LocalPosition);
            Assert.True(model.Find(MiniTankView.ARROW)!.Active);
            int layer = Layers.Define(BattleCamera.MINI_TANK_LAYER);
            Assert.All(model.GetAllInChildren<MeshRenderer>(true), r => Assert.Equal(layer, r.Node.Layer));

            var overlay = camera.Node.Find(BattleCamera.PIVOT + "/" + BattleCamera.MINI_TANK_CAMERA)!.Get<Camera>()!;
            Assert.Equal(Layers.Mask(layer), overlay.LayerMask);
            // The outline's layer is left out of the main camera and is the overlay's whole mask,
            // so the outline is drawn once, by the overlay, which stays off outside the scope.
            Assert.Equal(0, camera.GetCamera().LayerMask & Layers.Mask(layer));
            Assert.False(overlay.Enabled);

            own.SetGunHorAngle(70);
            camera.OpenOrCloseZoomView(true);
            // Six frames are enough for the zoom to open fully. The outline is updated last, after
            // the tank and the camera have moved.
            for (int i = 0; i < 6; i++)
            {
                loop.Step();
                own.UpdatePosition(0);
                camera.CameraUpdate();
                camera.UpdateMiniTankView();
            }
            Assert.True(overlay.Enabled);
            Assert.True(display.IsHiddenByZoom);
            var gun = model.Find(MiniTankView.MAIN_GUN)!;
            var realGun = display.GetMainGunGroup()!;
            Assert.Equal(realGun.Position.X, gun.Position.X, 3);
            Assert.Equal(realGun.Position.Z, gun.Position.Z, 3);
            Assert.Equal(70, gun.Euler.Y, 1);
            Assert.Equal(display.GetTankEulerY(), model.Find(MiniTankView.BODY)!.Euler.Y, 1);

            camera.OpenOrCloseZoomView(false);
            for (int i = 0; i < 12; i++)
            {
                loop.Step();
                camera.CameraUpdate();
            }
            Assert.False(overlay.Enabled);

            // Following another player's tank: the outline moves over to it, without the heading arrow.
            camera.FocusSource = () => tank;
            camera.Reset();
            Assert.Same(tank.GetDisplayObject().GetTankTransform(), model.Parent);
            // Even with the focus back on the tank that had the arrow before, replay mode hides it
            // once the camera is reset.
            PrepareGameData.Instance.Init(true);
            camera.FocusSource = () => own;
            camera.Reset();
            Assert.False(model.Find(MiniTankView.ARROW)!.Active);
            Assert.Empty(errors);
        }
        finally
        {
            Log.Written -= Record;
            own.Destory();
        }
    }

    [Fact]
    public void A_watched_battle_taking_its_zoom_back_at_the_end_brings_the_camera_out_of_the_sniper_view()
    {
        // The world's dialogs and battle display need their templates, audio and atlases in place
        // before it is made.
        Templates.Scan(typeof(Main).Assembly);
        KvAudioManager.Instance.Init(0, 0);
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadBattleAtlas();
        var world = SoloObserverWorld.Make(new BattleNetwork(isReplay: true));
        // The world takes up the camera already made for this test, so the zoom it resets below is
        // the one read here.
        Assert.Same(camera, world.GetSelfCamera());
        camera.FocusSource = () => tank;
        camera.OpenOrCloseZoomView(true);
        Frames(12);
        Assert.Equal(1, camera.GetZoomValue());

        world.ResetZoom();
        Frames(12);
        Assert.Equal(0, camera.GetZoomValue());
        DialogManager.Clear();
        HudPool.Dispose();
    }
}
