/*
 * Guards the rule that a settled frame allocates no managed memory. `Tank` builds a node with a
 * collider, mesh, trail, emitter, clip, sound, driver, tween and routine, and `DrawFrames` steps
 * five of them and prepares their meshes. A warm-up must come before the measured frames, because
 * buffers grow on first use.
 */
using System.Collections;

namespace Brakmor.Engine.Tests;

public class FrameCostTests : RunningEngine
{
    [Fact]
    public void A_busy_battle_frame_allocates_nothing()
    {
        var camera = new Node { Position = new(0, 20, -30), Euler = new(30, 0, 0) }.Add<Camera>();
        camera.Node.Add<AudioListener>();
        new Node().Add(new GroundCollider());
        for (int i = 0; i < 5; i++)
            Tank(new Vector3(i * 6 - 12, 0.5f, 0));

        // The first frames fill the lists that later frames reuse.
        DrawFrames(camera, 30);
        // The counter covers the current thread alone, so work on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        DrawFrames(camera, 20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Steps the loop and builds every mesh as the renderer would.</summary>
    void DrawFrames(Camera camera, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Loop.Step();
            foreach (var renderer in MeshRenderer.Active)
                renderer.Prepare(camera);
        }
    }

    static void Tank(Vector3 position)
    {
        // Tanks stand 6 apart, at x from -12 to 12, and are 3 wide, so their boxes do not overlap.
        var hull = new Node("Tank") { Position = position };
        hull.Add(new BoxCollider { Size = new(3, 1, 5), IsTrigger = true, DetectsContacts = true });
        hull.Add(new MeshRenderer
        {
            Mesh = new Mesh([new(Vector3.Zero, Vector3.Up, Color.White), new(Vector3.UnitZ, Vector3.Up, Color.White),
                new(Vector3.UnitX, Vector3.Up, Color.White)], [0, 1, 2]),
        });
        hull.Add(new Trail());
        hull.Add(new ParticleEmitter { Style = new ParticleStyle { Loop = true, Rate = 40, Speed = (1, 3) } });
        // The static lambda captures nothing, so the clip's callback needs no closure.
        var idle = new MotionClip("Idle", 1, static (node, t) => node.LocalScale = new Vector3(1 + t * 0.01f), Loop: true);
        hull.Add(new ClipPlayer { AutoPlay = true, Clips = [idle] });
        hull.Add(new AudioSource { Clip = new AudioClip("Engine", 1, 8000, () => [0]), Loop = true, PlayOnEnable = true, SpatialBlend = 1 });
        hull.Add<Driver>();
        new Node("Turret", hull).TweenLocalEuler(new(0, 360, 0), 2, past360: true).Loop();
        hull.StartRoutine(Idle());
    }

    static IEnumerator Idle()
    {
        // The routine never ends, so it is resumed during the measured frames too.
        while (true)
            yield return null;
    }

    sealed class Driver : Component
    {
        /// <summary>
        /// One buffer serves all the ray casts of a driver; a new array per frame would break the
        /// test.
        /// </summary>
        readonly RayHit[] hits = new RayHit[4];

        protected internal override void OnFrame()
        {
            Node.Position += Vector3.Forward * Time.Delta;
            Physics.RaycastAll(Node.Position + Vector3.Up, Node.Forward, hits, 100);
        }
    }
}
