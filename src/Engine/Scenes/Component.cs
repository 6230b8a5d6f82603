using System.Collections;

namespace Brakmor.Engine;

/// <summary>
/// Behaviour or data on a node. Override the hooks that you need; an exception in one is logged and the frame goes on.
/// </summary>
public abstract class Component
{
    bool created;

    public Node Node { get; private set; } = null!;

    public bool IsAttached => Node is not null;

    public bool IsDestroyed { get; private set; }

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (created)
                Refresh();
        }
    } = true;

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsRunning { get; private set; }

    internal bool HasStarted { get; private set; }

    /// <summary>The hook lists that hold this component.</summary>
    internal Hooks ListedIn { get; set; }

    /// <summary>True while the template that makes this component is still being built.</summary>
    internal bool IsHeld { get; set; }

    /// <summary>Removes the component at the end of the frame; its node stays.</summary>
    public void Destroy() => Stage.ScheduleDestruction(this);

    public void DestroyNow()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        Refresh();
        if (created)
            Call(static component => component.OnDestroy());

        // A destroyed node keeps its components, for code that still holds it.
        if (!Node.IsDestroyed)
            Node.Remove(this);
    }

    /// <inheritdoc cref="Node.StartRoutine"/>
    public Routine StartRoutine(IEnumerator steps) => Node.StartRoutine(steps);

    /// <summary>Once, when the node is first active; in a template, after the whole template is built.</summary>
    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the first frame or fixed step.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnFixedStep() { }

    protected internal virtual void OnFrame() { }

    /// <summary>After every component's frame, the routines and the tweens.</summary>
    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnPause(bool paused) { }

    protected internal virtual void OnQuit() { }

    /// <summary>On a fresh copy, before its creation: drop here what must not be shared with the source.</summary>
    protected internal virtual void OnCloned() { }

    internal void AttachTo(Node node) =>
        Node = IsAttached ? throw new InvalidOperationException($"{GetType().Name} is already on {Node.Path}") : node;

    internal Component DetachedCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.Node = null!;
        (copy.created, copy.IsRunning, copy.HasStarted, copy.ListedIn) = (false, false, false, Hooks.None);
        return copy;
    }

    /// <summary>Brings the hooks in line with the node's activity and the component's own switch.</summary>
    internal void Refresh()
    {
        if (IsHeld)
            return;
        if (!created && Node.ActiveInTree && !IsDestroyed)
        {
            created = true;
            Call(static component => component.OnCreate());
        }

        bool shouldRun = created && Enabled && Node.ActiveInTree && !IsDestroyed;
        if (shouldRun == IsRunning)
            return;
        IsRunning = shouldRun;
        if (shouldRun)
        {
            Dispatcher.Enlist(this);
            Call(static component => component.OnEnable());
        }
        else
        {
            Call(static component => component.OnDisable());
        }
    }

    internal void Start()
    {
        HasStarted = true;
        OnStart();
    }

    internal void Call(Action<Component> hook)
    {
        try
        {
            hook(this);
        }
        catch (Exception exception)
        {
            Log.Error(exception);
        }
    }
}
