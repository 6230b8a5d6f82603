namespace Brakmor.KvFramework;

/// <summary>
/// Hands a widget's pointer events to its view's controller while the global input switch is on; the switch goes off
/// while the game waits for the backend.
/// </summary>
public sealed class KvControlEvent : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum Kind { Press, Release, Click, Enter, Exit, BeginDrag, Drag, EndDrag }

    static bool enable = true;

    IKvController? controller;

    /// <summary>Ignore press, release and click while more than one finger is down.</summary>
    public bool singleTouch { get; set; }

    /// <summary>The widget's own entries, which run whatever the switch says.</summary>
    public event Action<Kind, PointerEvent>? Triggered;

    public static void EnableEvent() => enable = true;

    public static void DisableEvent() => enable = false;

    public static bool IsEnable() => enable;

    public void SetController(IKvController? value) => controller = value;

    public void OnPointerDown(PointerEvent pointer)
    {
        if (Forward(Kind.Press, pointer, singleTouchOnly: true) is { } target)
            target.OnPress(Node, pointer);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (Forward(Kind.Release, pointer, singleTouchOnly: true) is { } target)
            target.OnRelease(Node, pointer);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Forward(Kind.Click, pointer, singleTouchOnly: true) is { } target)
            target.OnClick(Node, pointer);
    }

    public void OnPointerEnter(PointerEvent pointer) => Forward(Kind.Enter, pointer)?.OnDragIn(Node, pointer);

    public void OnPointerExit(PointerEvent pointer) => Forward(Kind.Exit, pointer)?.OnDragOut(Node, pointer);

    public void OnBeginDrag(PointerEvent pointer) => Forward(Kind.BeginDrag, pointer)?.OnBeginDrag(Node, pointer);

    public void OnDrag(PointerEvent pointer) => Forward(Kind.Drag, pointer)?.OnDrag(Node, pointer);

    public void OnEndDrag(PointerEvent pointer) => Forward(Kind.EndDrag, pointer)?.OnEndDrag(Node, pointer);

    IKvController? Forward(Kind kind, PointerEvent pointer, bool singleTouchOnly = false)
    {
        Triggered?.Invoke(kind, pointer);
        if (!enable || (singleTouchOnly && singleTouch && FingersDown(pointer) > 1))
            return null;
        return controller;
    }

    /// <summary>The fingers on the glass, counting one that is just being lifted.</summary>
    static int FingersDown(PointerEvent pointer)
    {
        int count = pointer.IsPressed ? 0 : 1;
        foreach (var other in Ui.Pointers.Values)
        {
            if (other.IsPressed && other.Id != Input.MouseFinger)
                count++;
        }
        return count;
    }
}
