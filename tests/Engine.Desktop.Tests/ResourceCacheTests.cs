/*
 * Checks when the cache lets go of copies, using plain objects instead of a graphics device.
 * Indexing the cache makes or returns a source's copy and marks it as in use, while Sweep disposes
 * what is no longer wanted. The cache must not keep a source alive, so one test drops a source and
 * collects garbage before looking. The other loads a scene and sweeps once a frame, because a
 * scene load is what makes unused copies go.
 */
using System.Runtime.CompilerServices;

namespace Brakmor.Engine.Desktop.Tests;

/// <summary>The renderer's copies of meshes and pictures, with stand-ins for the driver's copies.</summary>
public sealed class ResourceCacheTests : IDisposable
{
    const string Scene = "ResourceCacheTests";

    readonly FrameLoop loop = new(new SteadyClock());
    readonly ResourceCache<Source, Copy> cache = new(source => new Copy(source.Name));

    public ResourceCacheTests() => Templates.Register(Templates.Scene(Scene, static () => { }));

    public void Dispose() => loop.Dispose();

    [Fact]
    public void What_the_game_lets_go_of_is_collected_while_its_copy_waits_for_a_sweep()
    {
        var (dropped, copy) = AskForOneLetGo();
        var kept = new Source("kept");
        _ = cache[kept];

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(dropped.TryGetTarget(out _));
        // Collecting the source does not remove its entry: both are still counted and the copy is
        // undisposed until a sweep.
        Assert.Equal((2, false), (cache.Count, copy.Disposed));
        // Keeps the second source reachable through the collections, so that only one of the two
        // is gone.
        GC.KeepAlive(kept);
    }

    [Fact]
    public void A_scene_load_frees_in_its_second_frame_what_the_new_scene_did_not_draw_and_gone_sources_go_too()
    {
        var drawn = new Source("drawn");
        var idle = new Source("idle");
        var (_, goneCopy) = AskForOneLetGo();
        var (drawnCopy, idleCopy) = (cache[drawn], cache[idle]);
        GC.Collect();

        Stage.LoadScene(Scene);
        for (int frame = 0; frame < 2; frame++)
        {
            loop.Step();
            // Asking for the copy in each frame is what counts as drawing it. The idle source is
            // still referenced by the test but not asked for, so its copy goes for lack of use and
            // not through collection.
            Assert.Same(drawnCopy, cache[drawn]);
            cache.Sweep();
        }

        Assert.Equal((false, true, true), (drawnCopy.Disposed, idleCopy.Disposed, goneCopy.Disposed));
        Assert.Equal(1, cache.Count);
        // A source whose copy was freed gets a new one on request, which brings the count back to
        // two.
        var again = cache[idle];
        Assert.NotSame(idleCopy, again);
        Assert.Equal((false, 2), (again.Disposed, cache.Count));
    }

    /// <summary>Asks for the copy of a source that nothing else holds once this returns.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    (WeakReference<Source> Source, Copy Copy) AskForOneLetGo()
    {
        var source = new Source("gone");
        return (new WeakReference<Source>(source), cache[source]);
    }

    sealed record Source(string Name);

    /// <summary>Knows its source by name only, as a copy in the driver's memory keeps no hold on its source.</summary>
    sealed class Copy(string name) : IDisposable
    {
        public string Name { get; } = name;
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }
}
