namespace Brakmor.KvFramework;

/// <summary>A double-buffered queue: one thread pushes, another swaps out everything pushed so far at once.</summary>
public sealed class DatagramQueue<T>(int capacity)
{
    readonly Lock gate = new();
    Queue<T> incoming = new(capacity);
    Queue<T> outgoing = new(capacity);

    public void Push(T item)
    {
        lock (gate)
            incoming.Enqueue(item);
    }

    /// <summary>Gives what was pushed before this call, oldest first; valid until the next swap.</summary>
    public Queue<T> Swap()
    {
        outgoing.Clear();
        lock (gate)
            (incoming, outgoing) = (outgoing, incoming);
        return outgoing;
    }

    public void Clear()
    {
        lock (gate)
            incoming.Clear();
        outgoing.Clear();
    }
}
