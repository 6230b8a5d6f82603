namespace Brakmor.Engine;

/// <summary>A bounded map that, when full, makes room by letting go of the entry asked for least recently.</summary>
internal sealed class LeastRecentlyUsed<TKey, TValue>(int capacity) where TKey : notnull
{
    readonly Dictionary<TKey, LinkedListNode<(TKey Key, TValue Value)>> entries = new(capacity);

    /// <summary>Most recently used first.</summary>
    readonly LinkedList<(TKey Key, TValue Value)> order = new();

    public int Capacity { get; } = Math.Max(capacity, 1);

    public int Count => entries.Count;

    public bool TryGet(in TKey key, out TValue value)
    {
        if (!entries.TryGetValue(key, out var node))
        {
            value = default!;
            return false;
        }
        order.Remove(node);
        order.AddFirst(node);
        value = node.Value.Value;
        return true;
    }

    /// <summary>Adds or replaces the entry, as the most recently used.</summary>
    public void Set(in TKey key, TValue value)
    {
        if (entries.Remove(key, out var node))
            order.Remove(node);
        else if (entries.Count >= Capacity && order.Last is { } oldest)
        {
            // The oldest entry's node carries the new one, so that a full map allocates nothing more.
            entries.Remove(oldest.Value.Key);
            order.RemoveLast();
            node = oldest;
        }
        node ??= new LinkedListNode<(TKey Key, TValue Value)>(default);
        node.Value = (key, value);
        order.AddFirst(node);
        entries[key] = node;
    }

    public void Clear()
    {
        entries.Clear();
        order.Clear();
    }
}
