namespace Brakmor.Engine.Desktop;

/// <summary>Keeps the driver's copies of engine objects for as long as they are being drawn.</summary>
sealed class ResourceCache<TSource, TCopy>(Func<TSource, TCopy> create)
    where TSource : class
    where TCopy : IDisposable
{
    const long SweepMilliseconds = 15_000;

    Dictionary<TSource, TCopy> recent = new(ReferenceEqualityComparer.Instance);
    Dictionary<TSource, TCopy> older = new(ReferenceEqualityComparer.Instance);
    long lastSweep = Environment.TickCount64;

    public TCopy this[TSource source]
    {
        get
        {
            if (recent.TryGetValue(source, out var copy))
                return copy;
            return recent[source] = older.Remove(source, out copy) ? copy : create(source);
        }
    }

    /// <summary>Now and then, frees what has not been asked for since the time before.</summary>
    public void Sweep()
    {
        if (Environment.TickCount64 - lastSweep < SweepMilliseconds)
            return;

        lastSweep = Environment.TickCount64;
        foreach (var copy in older.Values)
            copy.Dispose();
        older.Clear();
        (recent, older) = (older, recent);
    }
}
