namespace Brakmor.KvFramework;

/// <summary>A backend request queue as the core sees it: pumped once a frame, and busy while a request is out.</summary>
public interface IKvRequestQueue
{
    /// <summary>True while the main queue has a request in flight.</summary>
    bool Processing { get; }

    void Update();
}
