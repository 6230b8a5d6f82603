/*
 * Checks cameras, particles, trails, motion clips and the spawn pool by stepping the engine and
 * comparing counts and positions with values worked out by hand. The step counts rest on frames of
 * 0.1 seconds, so 10 steps make one second. Change a duration here only together with the steps
 * that follow it.
 */
namespace Brakmor.Engine.Tests;

public class GraphicsTests : RunningEngine
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_points_agree_with_the_projection_and_have_a_signed_depth(bool orthographic)
    {
        var camera = new Node { Euler = new(0, 90, 0) }.Add(new Camera { Orthographic = orthographic });
        var point = new Vector3(10, 1, -2);
        var onScreen = camera.WorldToScreen(point);
        var clip = Vector4.Transform(point, camera.View * camera.Projection((float)Screen.Width / Screen.Height));

        // Turned 90 degrees, the camera looks along +X, so the point lies 10 ahead, above and to
        // the right; screen Y grows upwards.
        Assert.True(onScreen.X > Screen.Width / 2 && onScreen.Y > Screen.Height / 2);
        // The expected value takes clip space from -1..1 to 0..1 and then to pixels, with the
        // depth of 10 as Z.
        AssertNear(new((clip.AsVector2() / clip.W + Vector2.One) / 2 * Screen.Size, 10), onScreen);
        AssertNear(point, camera.ScreenToWorld(onScreen));
        Assert.Equal(-10, camera.WorldToScreen(-point).Z, 0.01f);
    }

    [Fact]
    public void A_burst_starts_where_its_effect_is_put_and_switches_it_off_when_it_has_died()
    {
        var effect = new Node();
        effect.Add<ParticleEffect>();
        var emitter = new Node("Sparks", effect)
            .Add(new ParticleEmitter { Style = new() { Burst = 5, Lifetime = 0.45f } });
        foreach (var place in new[] { Vector3.Right, Vector3.Up })
        {
            effect.Active = true;
            effect.Position = place;
            // After 0.3 seconds the particles, which live 0.45, are still there; five more steps
            // outlast them. The second round shows that the effect can be switched on again
            // elsewhere.
            Loop.Step(3);
            Assert.Equal(5, emitter.Count);
            AssertNear(place, emitter.Particles[0].Position);
            Loop.Step(5);
            Assert.False(effect.Active);
        }
    }

    [Fact]
    public void A_loop_that_is_switched_off_finishes_its_cycle()
    {
        var emitter = new Node()
            .Add(new ParticleEmitter { Style = new() { Rate = 20, Loop = true, Duration = 0.95f } });
        Loop.Step(23);
        Assert.InRange(emitter.Count, 18, 22);
        // At 2.3 seconds the third cycle of 0.95 is running and ends at 2.85, so the emitter still
        // emits at 2.8.
        emitter.Loop = false;
        Loop.Step(5);
        Assert.True(emitter.IsEmitting);
        Loop.Step(15);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void A_trail_keeps_only_its_recent_way()
    {
        var camera = new Node().Add<Camera>();
        var trail = new Node().Add(new Trail { Flat = true, Lifetime = 1, Spacing = 0.5f });
        for (var z = 1; z <= 50; z++)
        {
            trail.Node.Position = new(0, 0, z);
            Loop.Step();
        }

        trail.Prepare(camera);
        // The node moves 1 unit per frame, so a lifetime of one second reaches back about 10
        // units, from 50 to 40.
        Assert.InRange(trail.Mesh!.Bounds.Min.Z, 38, 41);
        Assert.Equal(50, trail.Mesh.Bounds.Max.Z);
    }

    [Fact]
    public void A_clip_holds_at_speed_zero_and_runs_back_to_its_start()
    {
        var player = new Node().Add<ClipPlayer>();
        player.Clips.Add(new MotionClip("rise", 2, static (node, t) => node.LocalPosition = Vector3.Up * t));
        player.Play("rise", from: 0.1f);
        Loop.Step(10);
        player.Speed = 0;
        Loop.Step(10);
        // Time is a share of the clip: 0.1 plus one second of two gives 0.6, and speed zero holds
        // it there.
        AssertNear(Vector3.Up * 0.6f, player.Node.Position);

        player.Speed = -1;
        // The way back from 0.6 takes 12 steps; the other 8 must not carry the time below zero.
        Loop.Step(20);
        Assert.Equal((0, false), (player.NormalizedTime, player.IsPlaying));
    }

    [Fact]
    public void The_pool_reuses_nodes_forgets_stale_returns_and_culls_its_surplus()
    {
        var pool = new Node().Add<SpawnPool>();
        pool.Add("Hit", () => new Node(), preload: 1);
        var first = pool.Spawn("Hit");
        pool.Despawn(first, delay: 0.5f);
        // The immediate return leaves the delayed one pending. It would fall due after the node is
        // spawned again and must not take it away.
        pool.Despawn(first);
        Assert.Same(first, pool.Spawn("Hit"));
        Loop.Step(10);
        Assert.True(first.Active);

        for (var i = 0; i < 4; i++)
            pool.Despawn(pool.Spawn("Hit"), delay: 0.2f);
        Loop.Step(4);
        // `first` is still out, so the four returned nodes are all spares; the surplus then
        // shrinks over time to one, the number preloaded.
        Assert.Equal(4, pool.SpareCount("Hit"));
        Loop.Step(20);
        Assert.Equal(2, pool.SpareCount("Hit"));
        Loop.Step(60);
        Assert.Equal(1, pool.SpareCount("Hit"));
    }
}
