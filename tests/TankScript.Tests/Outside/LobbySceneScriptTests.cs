/*
 * Drives the lobby's scene scripts on small node trees built by hand, then reads the results back
 * from lights, sky, camera, materials and joints. Components are added to nodes and the fixture's
 * loop runs a frame before the scripts are called, so a new test should keep that order. Touch
 * tests post finger events and step the loop after each one. The idle state is tested on its own
 * with a recording animator and a fixed queue of random draws, while the figure tests load whole
 * roles and let time pass.
 */
using Brakmor.Art.Lobby;
using Brakmor.Art.Tanks;
using Brakmor.Shared.Config;

namespace Brakmor.TankScript.Tests;

/// <summary>The scripts of the lobby's 3D scenes: lighting presets and snapshots, the panning camera, looks and idles.</summary>
public sealed class LobbySceneScriptTests : ToolkitFixture
{
    /// <summary>
    /// One number marks the whole preset, so a single assertion tells which preset was applied.
    /// Preset(2, 4) gives intensity 2, a pitch of 20 and four colours whose blue is 2 and whose red
    /// runs 0, 0.1, 0.2, 0.3.
    /// </summary>
    static OutsideMainLightConfig Preset(float intensity, int maps) => new()
    {
        intensity = intensity,
        eulerAngles = new Vector3(intensity * 10, 0, 0),
        lightMaps = [.. Enumerable.Range(0, maps).Select(i => new Color(i / 10f, 0, intensity, 1))],
    };

    /// <summary>
    /// The tank, chest and war rows expect their own sun but the war sky; the scene row expects
    /// both sun and sky from the scene preset.
    /// </summary>
    [Theory]
    [InlineData(OutsideLMMode.OLM_TANK, 3, true)]
    [InlineData(OutsideLMMode.OLM_CHEST, 4, true)]
    [InlineData(OutsideLMMode.OLM_WAR, 2, true)]
    [InlineData(OutsideLMMode.OLM_SCENE, 5, false)]
    public void Each_back_scene_takes_its_own_sun_and_the_backgrounds_share_the_war_sky(OutsideLMMode mode,
        float intensity, bool warSky)
    {
        var sky = new Node("Sky").Add<Atmosphere>();
        var sun = new Node("Sun").Add<DirectionalLight>();
        var manager = new Node("Manager").Add(new OutsideLightmapMgr
        {
            sky = sky,
            warConfigs = Preset(2, 4),
            tankConfigs = Preset(3, 0),
            chestConfigs = Preset(4, 0),
            sceneConfigs = [Preset(1, 4), Preset(5, 4)],
        });
        Loop.Step();
        // Index 1 selects Preset(5, 4), which is why the scene row expects 5 rather than 1.
        manager.InitSceneLightmap(1);

        manager.SetLightmap(mode, sun);
        Assert.Equal(intensity, sun.Intensity);
        Assert.Equal(intensity * 10, sun.Node.Euler.X, 3);
        // The tank and chest presets carry no maps, so a blue of 2 under those modes can only come
        // from the war preset.
        Assert.Equal(warSky ? 2 : 5, sky.Zenith.B);
    }

    [Fact]
    public void A_terrain_preset_with_fewer_maps_keeps_exactly_its_own_and_leaves_the_sky_as_it_was()
    {
        var sky = new Node("Sky").Add<Atmosphere>();
        var manager = new Node("Manager").Add(new OutsideLightmapMgr
        {
            sky = sky,
            warConfigs = Preset(2, 4),
            sceneConfigs = [Preset(1, 2)],
        });
        Loop.Step();
        // Read after the first frame but before any preset is applied, so the final comparison
        // covers just the two lighting calls.
        var zenith = sky.Zenith;
        manager.InitSceneLightmap(0);
        Assert.Equal(2, manager.sceneLightmapDatas.Length);
        Assert.Equal(4, manager.warLightmapDatas.Length);
        // The sun may be null here. With two maps instead of four, the scene preset must leave the
        // zenith untouched.
        manager.SetLightmap(OutsideLMMode.OLM_SCENE, null);
        Assert.Equal(zenith, sky.Zenith);
    }

    [Fact]
    public void A_lighting_snapshot_is_kept_once_a_name_the_newer_one_and_puts_the_sky_and_the_sun_back()
    {
        var sky = new Node("Sky").Add<Atmosphere>();
        var sun = new Node("Sun").Add<DirectionalLight>();
        var infos = new Node("Infos").Add<LightInfos>();
        Loop.Step();
        // Reading before anything was written must neither fail nor create the list, so it is
        // still null afterwards.
        infos.Read("dusk", sun);
        Assert.Null(infos.infoList);

        sky.FogEnd = 100;
        infos.Write("dusk");
        sky.FogEnd = 180;
        // Write is not handed the sun, yet the later Read restores 0.4 and the yaw of 200, so the
        // snapshot has to find the light by itself.
        sun.Intensity = 0.4f;
        sun.Node.Euler = new Vector3(20, 200, 0);
        infos.Write("dusk");
        var dusk = Assert.Single(infos.infoList!);
        Assert.Equal(180, dusk.fogEndDistance);

        // Moves fog and sun away from the snapshot, so the values checked below can only have come
        // from Read. The unknown name "noon" must leave the 500 alone.
        sky.FogEnd = 500;
        (sun.Intensity, sun.Node.Euler) = (1, new Vector3(60, 10, 0));
        infos.Read("noon", sun);
        Assert.Equal(500, sky.FogEnd);
        infos.Read("dusk", sun);
        Assert.Equal(180, sky.FogEnd);
        Assert.Equal(0.4f, sun.Intensity);
        Assert.Equal(200, sun.Node.Euler.Y, 2);

        // Clearing leaves an empty list, not the null seen before the first Write.
        infos.Clear();
        Assert.Empty(infos.infoList!);
    }

    CustomControlCamera PanCamera(Vector3 position)
    {
        // The position is set before the camera script is added and first stepped; Reset is later
        // expected to return to exactly this point.
        var camera = new Node("Camera") { Position = position, LocalEuler = new Vector3(45, 0, 0) };
        camera.Add<Camera>();
        var pan = camera.Add<CustomControlCamera>();
        Loop.Step();
        return pan;
    }

    /// <summary>
    /// Each touch event gets a frame of its own. Positions are counted from the start, so (100,
    /// 100) with a step of (-20, -20) over 10 frames ends at (-100, -100). Ended repeats the last
    /// position, so the release adds no movement.
    /// </summary>
    void Drag(Vector2 from, Vector2 step, int frames)
    {
        Input.PostFinger(1, TouchPhase.Began, from);
        Loop.Step();
        for (int i = 1; i <= frames; i++)
        {
            Input.PostFinger(1, TouchPhase.Moved, from + step * i);
            Loop.Step();
        }
        Input.PostFinger(1, TouchPhase.Ended, from + step * frames);
        Loop.Step();
    }

    [Fact]
    public void A_drag_that_starts_on_a_widget_never_pans_even_when_it_moves_over_the_scene()
    {
        var pan = PanCamera(new Vector3(10, 8, -10));
        var widget = Box("Widget", Canvas, new Vector2(300, 300));
        // The finger starts at the widget's centre and travels 8 × 60 = 480 pixels sideways. The
        // touch's starting point has to decide, since isStop must still hold after the finger has
        // moved on.
        Drag(Ui.ScreenRect(widget).Center, new Vector2(60, 0), 8);
        Assert.True(pan.isStop);
        Assert.Equal(new Vector3(10, 8, -10), pan.Node.Position);
    }

    [Fact]
    public void A_pan_moves_against_the_finger_along_the_ground_and_stops_at_the_bounds_while_the_other_axis_follows()
    {
        // With nothing for the ray to hit, the anchor lies far ahead, so each frame moves the camera far.
        var pan = PanCamera(new Vector3(25, 8, -10));
        // The finger goes left and down, so the camera must go towards positive X and Z.
        Drag(new Vector2(100, 100), new Vector2(-20, -20), 10);
        Assert.False(pan.isStop);
        // X starts at 25 and is held at exactly 30, so no tolerance is needed.
        Assert.Equal(30, pan.Node.Position.X);
        Assert.Equal(8, pan.Node.Position.Y, 3);
        // Z must have left -10 without passing -4, which shows that reaching the X bound does not
        // freeze the other axis.
        Assert.True(pan.Node.Position.Z > -10 && pan.Node.Position.Z <= -4, $"z is {pan.Node.Position.Z}");

        pan.Reset();
        Assert.Equal(new Vector3(25, 8, -10), pan.Node.Position);
    }

    [Fact]
    public void A_tank_not_owned_takes_the_shared_locked_look_on_hull_gun_and_running_gear_and_keeps_its_shadow()
    {
        var tank = TankBuilder.Build(GameTables.Shipped.tankConfigs[0]);
        // Taken before the locked look is applied, as the reference for the shadow that must not
        // change.
        var shadow = tank.Find(TankParts.Shadow)!.Get<MeshRenderer>()!.Material;
        OutsideVFX.RenderTankAsLocked(tank);
        var locked = KvResourceLoader.LoadMaterial(OutsideVFX.LOCKED_MATERIAL);
        // Without this check a material that failed to load could let the comparisons below pass
        // as null against null.
        Assert.NotNull(locked);
        foreach (string path in new[] { TankParts.Body, TankParts.Gun, TankParts.Barrel, TankParts.TrackLeft })
            Assert.Same(locked, tank.Find(path)!.Get<MeshRenderer>()!.Material);
        Assert.Same(shadow, tank.Find(TankParts.Shadow)!.Get<MeshRenderer>()!.Material);
    }

    [Fact]
    public void A_part_glow_pulses_to_none_and_back()
    {
        var part = new Node("Part");
        var renderer = part.Add(new MeshRenderer { Emission = new Color(1, 0.5f, 0, 1) });
        part.Add<Crops_TankMaterilFX>();
        Loop.Step();
        // The samples fall near the dark and bright ends of the pulse: red starts at 1, must be
        // below 0.2 at about 0.9 s and above 0.8 at about 1.9 s.
        Wait(0.9f);
        Assert.True(renderer.Emission.R < 0.2f, $"the glow is {renderer.Emission}");
        Wait(1);
        Assert.True(renderer.Emission.R > 0.8f, $"the glow is {renderer.Emission}");
    }

    sealed class Animator : IFigureAnimator
    {
        public readonly List<string> Triggers = [];
        /// <summary>
        /// Starts at -1, so a cycle offset that was never set shows up in the assertion.
        /// </summary>
        public float Offset = -1;

        public void SetFloat(string name, float value) => Offset = name == SMSoldier.CYCLE_OFFSET ? value : Offset;

        public void SetTrigger(string name) => Triggers.Add(name);
    }

    [Theory]
    [InlineData(0.07f, true)]
    [InlineData(0.1f, false)]
    public void An_idle_figure_varies_at_its_first_check_with_the_odds_of_the_time_it_has_stood(float draw, bool varies)
    {
        // Interval 12 s and half-change 120 s; 11 s and then 1.6 s of frames: 12.6 s stood, odds 12.6 / 132.6 = 0.095.
        var draws = new Queue<float>([0.3f, 0.2f, 1, draw, 0.1f, 0.5f, 1]);
        // Draws are used strictly in order: 0.3 is the cycle offset, 0.2 gives the interval of 12
        // s, 1 gives the half-change of 120 s, and the fourth decides the check. Changing the
        // order or number of random calls in the state shifts them, and an eighth call throws on
        // the empty queue.
        var soldier = new SMSoldier { random = () => draws.Dequeue() };
        var animator = new Animator();
        soldier.OnStateEnter(animator);
        Assert.Equal(0.3f, animator.Offset);
        Assert.Equal(120, soldier.halfChangeTs);
        // 11 s is short of the 12 s interval, so no check happens yet.
        soldier.OnStateUpdate(animator, 11);
        Assert.Empty(animator.Triggers);
        soldier.OnStateUpdate(animator, 1.6f);
        Assert.Equal(varies ? ["idle_1"] : [], animator.Triggers);
        // The interval timer restarts after either outcome, but the standing time is cleared only
        // by a variation. Without one it stays at 12.6 s, so the odds keep growing.
        Assert.Equal(0, soldier.timer);
        Assert.Equal(varies ? 0 : 12.6f, soldier.accTimer, 3);
    }

    /// <summary>Where a figure's hand is: the end of its forearm, below the elbow joint.</summary>
    static Vector3 Hand(Node figure, string elbow)
    {
        var joint = figure.Subtree().First(node => node.Name == elbow);
        // The offset turns with the joint, so bending the elbow lifts the hand even if the joint
        // itself stays in place.
        return joint.Position + joint.Rotation.Rotate(new Vector3(0, -0.34f, 0));
    }

    static float Height(Node figure, string joint) => figure.Subtree().First(node => node.Name == joint).Position.Y;

    [Theory]
    [InlineData("idle_3", SoldierModel.ElbowL)]
    [InlineData("idle_3", SoldierModel.ElbowR)]
    [InlineData("idle_5", SoldierModel.ElbowR)]
    [InlineData("idle_6", SoldierModel.ElbowR)]
    public void A_lobby_figure_raises_its_hand_in_a_variation_and_drops_it_back_into_the_idle(string trigger,
        string elbow)
    {
        var slot = new Node("Slot");
        CommonUtil.LoadRole(slot, 0);
        var figure = slot.Children[0];
        var animator = figure.Require<SoldierAnimator>();
        Loop.Step();
        // Measured while the figure idles, so both heights are fixed references for the raised and
        // the lowered hand.
        float neck = Height(figure, SoldierModel.Neck), hips = Height(figure, SoldierModel.Hips);
        Assert.InRange(Hand(figure, elbow).Y, 0.2f, hips);

        animator.SetTrigger(trigger);
        // At 1.3 s the variation must still be playing with the hand up; 2 s later it must have
        // ended by itself.
        Wait(1.3f);
        Assert.Equal(trigger, animator.Playing);
        Assert.True(Hand(figure, elbow).Y > neck, $"the hand is at {Hand(figure, elbow)}, the neck at {neck}");

        Wait(2);
        Assert.Null(animator.Playing);
        Assert.InRange(Hand(figure, elbow).Y, 0.2f, hips);
    }

    [Fact]
    public void Lobby_figures_wait_times_of_their_own_and_the_woman_is_her_own_figure()
    {
        var slot = new Node("Slot");
        CommonUtil.LoadRole(slot, 2);
        var woman = slot.Children[0];
        Assert.Equal("FemaleRole_00", woman.Name);
        var other = new Node("Other");
        CommonUtil.LoadRole(other, 0);
        Loop.Step();
        var first = woman.Require<SoldierAnimator>().idleState;
        var second = other.Children[0].Require<SoldierAnimator>().idleState;
        Assert.InRange(first.interval, 10, 20);
        Assert.InRange(first.halfChangeTs, 30, 120);
        // Equal intervals would suggest that the two figures share one state or one draw.
        Assert.NotEqual(first.interval, second.interval);
    }
}
