using System.Collections;

namespace Brakmor.KvFramework;

/// <summary>The base of the framework's views: it shows data, and hands its widgets' pointer events to a controller.</summary>
public abstract class KvBaseView : Component
{
    protected IKvController? kvController;

    public IKvController? Controller => kvController;

    public abstract void UpdateView(object? data);

    public virtual void CloseView() { }

    /// <summary>Every rendered frame while the view is active.</summary>
    public virtual void UpdateFrame() { }

    public virtual void UpdateStepDesc(string desc) { }

    public virtual void UpdateSlider(float progress) { }

    /// <summary>Makes a controller the receiver of every widget of the view, active or not.</summary>
    public void BindController(IKvController? controller)
    {
        kvController = controller;
        foreach (var widget in Node.GetAllInChildren<KvControlEvent>(includeInactive: true))
            widget.SetController(controller);
    }

    /// <summary>Binds again, for widgets added since.</summary>
    public void ReBind()
    {
        if (kvController is not null)
            BindController(kvController);
    }

    public void Dispose() => Node.Destroy();

    /// <summary>Calls back after some seconds of game time, unless the view is gone by then.</summary>
    public void DelayInvoke(Action callback, float duration) => StartRoutine(Delay(callback, duration));

    protected override void OnFrame() => UpdateFrame();

    static IEnumerator Delay(Action callback, float duration)
    {
        yield return Wait.Seconds(duration);
        callback();
    }
}
