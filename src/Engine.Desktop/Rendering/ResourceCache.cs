using System.Runtime.CompilerServices;

namespace Brakmor.Engine.Desktop;

/// <summary>
/// Keeps the driver's copies of engine objects for as long as they are being drawn. A copy does not hold its source:
/// what the game lets go of, such as the meshes of a panel that has closed, is the collector's at once, while its copy
/// in the driver's memory waits for a sweep; what a scene that has gone drew is swept as soon as the next scene has
/// drawn a frame.
/// </summary>
/// <remarks>A copy must not refer to its source, or the list of copies would keep every source alive.</remarks>
sealed class ResourceCache<TSource, TCopy>(Func<TSource, TCopy> create)
    where TSource : class
    where TCopy : IDisposable
{
    const long SweepMilliseconds = 15_000;

    /// <summary>Each source's copy; the table lets an entry go once its source is gone, without keeping it.</summary>
    readonly ConditionalWeakTable<TSource, Kept> bySource = [];

    /// <summary>Every copy not yet freed, whether its source lives or not; only a sweep frees them.</summary>
    readonly List<Kept> kept = [];

    /// <summary>How many sweeps have run; a copy asked for since the last one carries its number.</summary>
    int sweeps;

    long lastSweep = Environment.TickCount64;
    int lastFrame = -1;
    int scene = Stage.SceneLoads;
    bool sceneSweepDue;

    /// <summary>The copies in the driver's memory, those of sources already gone among them.</summary>
    public int Count => kept.Count;

    public TCopy this[TSource source]
    {
        get
        {
            if (!bySource.TryGetValue(source, out var entry) || entry.Freed)
            {
                entry = new Kept(create(source));
                bySource.AddOrUpdate(source, entry);
                kept.Add(entry);
            }
            entry.Sweep = sweeps;
            return entry.Copy;
        }
    }

    /// <summary>
    /// Frees what has not been asked for since the sweep before: now and then, and in the first two frames after a
    /// scene load, so that the second frees what the new scene did not draw in the first. Once a frame at most. What
    /// the driver freed is handed back to the system.
    /// </summary>
    public void Sweep()
    {
        if (Time.FrameCount == lastFrame)
            return;
        lastFrame = Time.FrameCount;
        if (Stage.SceneLoads != scene)
        {
            scene = Stage.SceneLoads;
            sceneSweepDue = true;
        }
        else if (sceneSweepDue)
            sceneSweepDue = false;
        else if (Environment.TickCount64 - lastSweep < SweepMilliseconds)
            return;

        lastSweep = Environment.TickCount64;
        if (FreeUnused() > 0)
            NativeHeap.GiveBack();
        sweeps++;
    }

    /// <summary>Frees the copies not asked for since the last sweep and drops them from the list; how many.</summary>
    int FreeUnused()
    {
        int left = 0;
        for (int i = 0; i < kept.Count; i++)
        {
            var entry = kept[i];
            if (entry.Sweep == sweeps)
                kept[left++] = entry;
            else
            {
                entry.Copy.Dispose();
                entry.Freed = true;
            }
        }
        int freed = kept.Count - left;
        kept.RemoveRange(left, freed);
        return freed;
    }

    /// <summary>A copy, and the sweep since which it was last asked for.</summary>
    sealed class Kept(TCopy copy)
    {
        public TCopy Copy { get; } = copy;
        public int Sweep { get; set; }
        public bool Freed { get; set; }
    }
}
