/*
 * Plays the looks of tank abilities by setting public switches on a VFXTestTrigger and stepping a
 * FrameLoop, then reads the materials, effect nodes and progress values that result. The
 * constructor builds one tank model with the bench on it, which the first three tests use. The
 * last three build their own nodes for the falling arc, the decal projector and the camera scan,
 * and only share the loop. Each step is 0.05 s, so step counts stand for time: 20 steps are one
 * second.
 */
using Brakmor.Art.Tanks;

namespace Brakmor.TankScript.Tests;

/// <summary>The bench that plays the abilities' looks on one tank model from its switches.</summary>
public sealed class VfxBenchTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));
    readonly Node model;
    readonly VFXTestTrigger bench;

    public VfxBenchTests()
    {
        // The scans and the audio set-up come before the model is created, and the step at the end
        // of the constructor lets the bench run once before a test reads it.
        Templates.Scan(typeof(TankBuilder).Assembly);
        Templates.Scan(typeof(VFXTestTrigger).Assembly);
        KvAudioManager.Instance.Init(0, 0);
        model = KvResourceLoader.CreateAndInitObject(PrefabMenu.Tank, TankParts.Model(1), null)!;
        bench = model.Add(new VFXTestTrigger());
        loop.Step();
    }

    public void Dispose() => loop.Dispose();

    /// <summary>
    /// Looked up on each read, so the tests see the renderer's present state and not one kept from
    /// before a swap.
    /// </summary>
    MeshRenderer Hull => model.Find(TankParts.Body)!.Require<MeshRenderer>();

    [Fact]
    public void Cloak_and_lock_mask_swap_the_model_materials_and_put_the_originals_back()
    {
        // Taken before any switch is touched; both the cloak and the lock mask have to give back
        // this same material.
        var own = Hull.Material;

        bench.enableCloak = true;
        loop.Step();
        Assert.Equal((Material.Cloak, false, 0f), (Hull.Material, Hull.CastsShadow, Hull.Cloak));
        // The model has a separate node for the body's shadow, so hiding the shadow takes both
        // this node and the renderer's CastsShadow flag.
        Assert.False(model.Find(TankParts.BodyCastShadow)!.Active);
        bench.enableCloak = false;
        loop.Step();
        Assert.Equal((own, true), (Hull.Material, Hull.CastsShadow));
        Assert.True(model.Find(TankParts.BodyCastShadow)!.Active);

        bench.tankLocked = true;
        loop.Step();
        Assert.Equal(VFXTestTrigger.TankLockedMask, Hull.Material);
        bench.tankLocked = false;
        loop.Step();
        Assert.Equal(own, Hull.Material);
    }

    [Fact]
    public void The_shield_rises_to_whole_flares_when_hit_and_shatters_when_switched_off_after_a_hit()
    {
        bench.enableShield = true;
        loop.Step(10);
        Assert.True(bench.ShieldFx!.Active);
        // Ten steps are 0.5 s, by which time the rise has come to rest at 0.7.
        Assert.Equal(0.7f, bench.ShieldProgress, 3);

        bench.isHit = true;
        // The glow after a hit is read 2 s later, once it has settled.
        loop.Step(40);
        Assert.Equal(0.8f, bench.ShieldEnlighten, 3);

        bench.enableShield = false;
        loop.Step();
        Assert.False(bench.ShieldFx.Active);
        Assert.True(bench.ShatterFx!.Active);
        // Shattering clears the hit by itself, which is why the second round below counts as one
        // without a hit.
        Assert.False(bench.isHit);

        // Without a hit it sinks back to where it shows from, then goes.
        bench.enableShield = true;
        loop.Step(5);
        bench.enableShield = false;
        loop.Step();
        // One step after switching off, the shield is still sinking and must stay visible; it has
        // to be gone within the next ten steps, 0.5 s.
        Assert.True(bench.ShieldFx.Active);
        loop.Step(10);
        Assert.False(bench.ShieldFx.Active);
    }

    [Fact]
    public void Legs_armour_muzzle_and_decoy_follow_their_switches()
    {
        Assert.Equal(4, bench.SiegeLegs.Count);
        // A leg's stop is a share of its animation, so it can't lie before the point where the
        // siege animation starts or beyond 1.
        Assert.All(bench.LegStops, stop => Assert.InRange(stop, VFXTestTrigger.SIEGE_ANIM_START, 1));
        bench.enableSiegeMode = true;
        // Three seconds are allowed for the legs to come out, and the same again below for them to
        // fold and hide.
        loop.Step(60);
        Assert.All(bench.SiegeLegs, leg => Assert.True(leg.Active));
        bench.enableSiegeMode = false;
        loop.Step(60);
        Assert.All(bench.SiegeLegs, leg => Assert.False(leg.Active));

        bench.enableArmor = true;
        loop.Step(25);
        // Counting one a step without a limit would give 25 here, so 20 shows that the count
        // stops.
        Assert.Equal(20, bench.ArmorFrame);
        Assert.Equal(new Color(1, 0.69f, 0.16f, 1), Hull.ArmorGlow);
        bench.enableArmor = false;
        // Set before the same step as the switch-off, so the bench sees armour that ended because
        // it was used up and shows the debris.
        bench.depleted = true;
        loop.Step();
        Assert.True(bench.ArmorDebrisFx!.Active);
        Assert.Equal(0, bench.ArmorFrame);

        bench.enableAP = true;
        loop.Step();
        Assert.True(bench.ApFx!.Active);

        bench.enableDecoy = true;
        loop.Step(20);
        var decoy = Assert.IsType<Mirage>(bench.Decoy);
        Assert.True(decoy.GetMirageObj().Position.Z > model.Position.Z);
        bench.enableDecoy = false;
        // Switching off doesn't have to end the decoy at once; it has 2 s to stop being effective.
        loop.Step(40);
        Assert.False(decoy.IsEffective());
    }

    [Fact]
    public void The_falling_arc_is_drawn_anew_each_frame_from_where_the_object_stands()
    {
        var arc = new Node("Arc") { Position = new Vector3(0, 10, 0) }.Add(new TestLine2 { maxLength = 10 });
        loop.Step();
        var points = arc.Drawn!.Points;
        Assert.Equal(new Vector3(0, 10, 0), points[0]);
        // The working list is empty again after drawing, so points of one frame can't add to those
        // of the next.
        Assert.Empty(arc.m_List);
        // Steps of 0.2 forward, each sinking 0.013 more than the one before, so they lengthen: ten units take 33.
        Assert.Equal(34, points.Count);
        Assert.All(points.Zip(points.Skip(1)), pair => Assert.True(pair.Second.Z > pair.First.Z));
        // The last of the 33 steps sinks by about 33 × 0.013 = 0.43, just over the 0.4 asked for.
        Assert.True(points[^1].Y < points[^2].Y - 0.4f);

        arc.Node.Position = new Vector3(5, 10, 0);
        loop.Step();
        Assert.Equal(new Vector3(5, 10, 0), arc.Drawn.Points[0]);
    }

    [Fact]
    public void A_decal_box_gives_its_material_the_box_of_its_collider_and_has_the_depth_kept()
    {
        var eye = new Node("Eye").Add(new Camera());
        var node = new Node("Decal") { Position = new Vector3(10, 0, 5), Euler = new Vector3(0, 90, 0) };
        node.Add(new BoxCollider { Size = new Vector3(4, 1, 1) });
        var renderer = node.Add(new MeshRenderer { Material = new Material { Shading = Shading.Projected } });
        var projector = node.Add(new CubeProjector());
        loop.Step();

        // The test never asks the camera for depth; the projector's presence has to turn it on.
        Assert.True(eye.RendersDepth);
        Assert.Equal((2f, -2f, 2f, 1f), (projector.m_size, projector.m_nearClip, projector.m_farClip, projector.m_aspect));
        Assert.Equal(projector.m_worldToProjector, renderer.Material.WorldToProjector);
        // The renderer must hold the projector's own material instance, or a matrix written to it
        // would not reach what is drawn.
        Assert.Same(projector.m_mineMat, renderer.Material);
        // The box spans -1 to 1 across and 0 to 1 in depth, turned and placed with its object.
        foreach (var (corner, expected) in new[] { (new Vector3(2, 2, 2), new Vector3(1, 1, 1)),
                     (new Vector3(-2, -2, -2), new Vector3(-1, -1, 0)), (Vector3.Zero, new Vector3(0, 0, 0.5f)) })
        {
            // The corner goes from the object's space to the world and through the projector's
            // matrix, which must undo the move and the 90° turn. The centre lands at depth (0 + 2)
            // / (2 + 2) = 0.5, halfway between the clips at -2 and 2.
            var inBox = Vector3.Transform(node.ToWorld(corner), projector.m_worldToProjector);
            Assert.True(Vector3.Distance(expected, inBox) < 1e-4f, $"{corner} went to {inBox}");
        }
        eye.Node.Destroy();
    }

    [Fact]
    public void The_scan_bench_keeps_its_camera_scanning_with_its_fields_while_enabled()
    {
        var eye = new Node("Eye").Add(new Camera());
        // This local hides the class's field of the same name; it sits on the camera's node and
        // not on the tank.
        var bench = eye.Node.Add(new TestDepthTextrue());
        loop.Step();
        Assert.True(eye.RendersDepth);
        Assert.Same(bench.material, eye.Scan);
        Assert.Equal((0.002f, 0.3f, new Color(1, 0, 0, 0.5f)),
            (bench.material.LightWidth, bench.material.Speed, bench.material.LightColor));

        // The material was already filled from the fields once, so this checks that a later change
        // is carried over on the next step too.
        bench._speed = 1;
        loop.Step();
        Assert.Equal(1, eye.Scan!.Speed);
        bench.Enabled = false;
        loop.Step();
        Assert.Null(eye.Scan);
        eye.Node.Destroy();
    }
}
