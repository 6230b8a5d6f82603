namespace Brakmor.Engine.Desktop;

/// <summary>
/// Keeps the driver's copies of engine objects for as long as they are being drawn. A copy holds its source, so what
/// a scene that has gone drew is let go of as soon as the next scene has drawn a frame, not a sweep or two later.
/// </summary>
sealed class ResourceCache<TSource, TCopy>(Func<TSource, TCopy> create)
    where TSource : class
    where TCopy : IDisposable
{
    const long SweepMilliseconds = 15_000;

    Dictionary<TSource, TCopy> recent = new(ReferenceEqualityComparer.Instance);
    Dictionary<TSource, TCopy> older = new(ReferenceEqualityComparer.Instance);
    long lastSweep = Environment.TickCount64;
    int lastFrame = -1;
    int scene = Stage.SceneLoads;
    bool sceneSweepDue;

    public TCopy this[TSource source]
    {
        get
        {
            if (recent.TryGetValue(source, out var copy))
                return copy;
            return recent[source] = older.Remove(source, out copy) ? copy : create(source);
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
        foreach (var copy in older.Values)
            copy.Dispose();
        if (older.Count > 0)
            NativeHeap.GiveBack();
        older.Clear();
        (recent, older) = (older, recent);
    }
}
