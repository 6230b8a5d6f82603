using System.Collections.Concurrent;

namespace Brakmor.KvFramework;

/// <summary>An unbounded, thread-safe pool of plain objects, which come back exactly as they were put in.</summary>
public sealed class KvObjectPool<T>(Func<T> objectGenerator)
{
    readonly ConcurrentBag<T> _objects = [];
    readonly Func<T> _objectGenerator = objectGenerator ?? throw new ArgumentNullException(nameof(objectGenerator));

    public void Preload(int count)
    {
        for (var i = 0; i < count; i++)
            _objects.Add(_objectGenerator());
    }

    public T GetObject() => _objects.TryTake(out var item) ? item : _objectGenerator();

    public void PutObject(T item) => _objects.Add(item);

    public void Clear() => _objects.Clear();

    /// <summary>Objects waiting in the pool.</summary>
    public int Count => _objects.Count;
}
