/*
 * Keeps one KvObjectPool per class name, held as object because element types differ;
 * PreloadObject must register a name before the other calls have any effect.
 */
namespace Brakmor.KvFramework;

/// <summary>Object pools registered by class name.</summary>
public sealed class KvObjectPoolMgr : KvSingleton<KvObjectPoolMgr>
{
    readonly Dictionary<string, object> pools = [];

    public void PreloadObject<T>(string className, Func<T> generator, int preloadCount)
    {
        if (pools.ContainsKey(className))
            return;
        var pool = new KvObjectPool<T>(generator);
        pool.Preload(preloadCount);
        pools.Add(className, pool);
    }

    public T? GetObject<T>(string className) => Find<T>(className) is { } pool ? pool.GetObject() : default;

    public void PutObject<T>(string className, T obj) => Find<T>(className)?.PutObject(obj);

    public void ClearPool<T>(string className) => Find<T>(className)?.Clear();

    /// <summary>
    /// A pool of another T gives null, just like an unknown name: GetObject then returns default
    /// and PutObject drops the object.
    /// </summary>
    KvObjectPool<T>? Find<T>(string className) => pools.GetValueOrDefault(className) as KvObjectPool<T>;
}
