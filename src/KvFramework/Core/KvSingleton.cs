namespace Brakmor.KvFramework;

/// <summary>A manager that is made on first use and lives for the whole process; main thread only.</summary>
public abstract class KvSingleton<T> where T : class, new()
{
    static T? _instance;

    public static T Instance => _instance ??= new T();
}
