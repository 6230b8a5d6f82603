namespace Brakmor.KvFramework;

/// <summary>A caller's reply callback as the queues keep it: the callback itself and how to call it with a record.</summary>
public sealed class KvHttpResponseEntry(Delegate callback, Action<int, object?> invoke)
{
    public Delegate Callback { get; } = callback;

    /// <summary>A name for the callback in error texts.</summary>
    public string Description => Callback.Method.DeclaringType?.Name + "." + Callback.Method.Name;

    public void Invoke(int code, object? data) => invoke(code, data);
}
