namespace Brakmor.KvFramework;

/// <summary>A lazily made instance that is initialised once and can be released to start afresh.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    static T? m_instance;

    public static T instance
    {
        get
        {
            if (m_instance is null)
            {
                m_instance = new T();
                m_instance.Init();
            }
            return m_instance;
        }
    }

    /// <summary>Forgets the instance without disposing it.</summary>
    public static void Release() => m_instance = null;

    public virtual void Init() { }

    public abstract void Dispose();
}
