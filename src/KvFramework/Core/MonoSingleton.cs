/*
 * Finds or builds the one component of type T on demand: the getter returns the cached one unless
 * it was destroyed, then searches the stage, and last adds T to a new node.
 */
namespace Brakmor.KvFramework;

/// <summary>A component of which the game keeps one, found or made on first use, that survives scene loads.</summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    static T? m_instance;

    public static T instance
    {
        get
        {
            if (m_instance is { IsDestroyed: false })
                return m_instance;
            m_instance = Stage.Find<T>();
            if (m_instance is null)
            {
                var node = new Node(typeof(T).Name);
                if (Stage.Find("Boot") is { } boot)
                    node.SetParent(boot);
                m_instance = node.Add<T>();
            }
            return m_instance;
        }
    }

    public virtual void Init() { }

    public virtual void Dispose() { }

    public virtual void Startup() { }

    public void DestroySelf()
    {
        // Dispose runs while the field still holds this component; clearing it makes the next use
        // search again.
        Dispose();
        m_instance = null;
        Node.Destroy();
    }

    protected override void OnCreate()
    {
        m_instance ??= (T)this;
        // The node may hang under Boot, so the root is marked.
        Node.Root.Persistent = true;
        Init();
    }
}
