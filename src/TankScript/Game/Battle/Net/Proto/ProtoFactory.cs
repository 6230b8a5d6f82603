namespace Brakmor.TankScript;

/// <summary>The pools of the battle records that travel every frame, by record type.</summary>
/// <remarks>Filled once when the serializer is set up and only read afterwards, so it takes no lock.</remarks>
public static class ProtoFactory
{
    static readonly Dictionary<Type, IProtoPool> poolMap = [];

    /// <summary>Registers a pool; a type that has one keeps its first.</summary>
    public static void AddProtoPool(Type protoType, IProtoPool protoPool) => poolMap.TryAdd(protoType, protoPool);

    public static void RemoveProtoPool(Type protoType) => poolMap.Remove(protoType);

    public static void ClearProtoPool()
    {
        Dispose();
        poolMap.Clear();
    }

    public static IProtoPool? PoolOf(Type protoType) => poolMap.GetValueOrDefault(protoType);

    /// <summary>A cleared object from the type's pool, or null when the type has none.</summary>
    public static object? Get(Type protoType) => poolMap.TryGetValue(protoType, out var pool) ? pool.Get() : null;

    /// <summary>Never null: without a pool the object is new.</summary>
    public static T Get<T>() where T : new() => Get(typeof(T)) is T pooled ? pooled : new T();

    public static void Recycle(object? protoData)
    {
        if (protoData is not null && poolMap.TryGetValue(protoData.GetType(), out var pool))
            pool.Recycle(protoData);
    }

    public static object? DeepCopy(object? protoData) =>
        protoData is not null && poolMap.TryGetValue(protoData.GetType(), out var pool) ? pool.DeepCopy(protoData) : null;

    public static void Dispose()
    {
        foreach (var pool in poolMap.Values)
            pool.Dispose();
    }
}
