namespace Brakmor.TankScript;

/// <summary>A locked first-in first-out pool of one record type that keeps at most a thousand objects.</summary>
public abstract class ProtoPoolBase<T> : IProtoPool where T : class, new()
{
    public const int POOL_SIZE_LIMIT = 1000;

    protected readonly Lock mutex = new();
    protected readonly Queue<T> pool = new(32);

    /// <summary>How many objects wait in the pool.</summary>
    public int Count
    {
        get
        {
            lock (mutex)
                return pool.Count;
        }
    }

    public object Get()
    {
        lock (mutex)
            return pool.TryDequeue(out var data) ? data : new T();
    }

    public void Recycle(object data)
    {
        if (data is not T typed)
            return;
        RecycleChildren(typed);
        ClearData(typed);
        (typed as BattleMessage)?.ForgetUnknownFields();
        lock (mutex)
        {
            if (pool.Count < POOL_SIZE_LIMIT)
                pool.Enqueue(typed);
        }
    }

    public void ClearData(object data)
    {
        if (data is T typed)
            ClearNetData(typed);
    }

    /// <summary>
    /// A copy of a record that shares nothing with it, made through the battle's serializer, so that it holds
    /// exactly what goes over the wire; the copy is a new record, not one of the pool's. Null for a record of
    /// another type.
    /// </summary>
    public object DeepCopy(object data) => data is T typed ? DeepCopy(typed) : null!;

    public T DeepCopy(T data) => ProtoBufSerializer.DeepClone(data);

    public void Dispose()
    {
        lock (mutex)
            pool.Clear();
    }

    /// <summary>Hands the pooled records nested in <paramref name="data"/> back to their own pools.</summary>
    protected abstract void RecycleChildren(T data);

    protected abstract void ClearNetData(T data);
}
