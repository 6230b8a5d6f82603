namespace Brakmor.KvFramework;

/// <summary>The data behind a view, and the views that redraw when it changes.</summary>
public class KvDataModel
{
    protected object? data;
    Action<object?>? updateViewAction;

    public KvDataModel(object? data = null) => this.data = data;

    public void SetData(object? value) => data = value;

    public object? GetData() => data;

    /// <summary>Tells every listener, with the given value or else the model's data.</summary>
    public void UpdateView(object? other = null) => updateViewAction?.Invoke(other ?? data);

    /// <summary>Adds a listener unless one of the same method is there, so that a view class listens once.</summary>
    public void AddListener(Action<object?> listener)
    {
        if (!KvUtilityTools.HasDelegate(updateViewAction, listener))
            updateViewAction += listener;
    }

    public void RemoveListener(Action<object?> listener) => updateViewAction -= listener;

    internal int ListenerCount => updateViewAction?.GetInvocationList().Length ?? 0;
}
