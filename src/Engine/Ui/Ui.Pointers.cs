/*
 * Turns the frame's touches, mouse and wheel into calls on the components under them. Each touch
 * updates its PointerEvent, is picked afresh and hovered, and only then pressed, moved or lifted,
 * so these steps can rely on Hovered being current. The targets found at the press stay fixed
 * until the next press, wherever the finger goes. State lives in static dictionaries keyed by
 * finger id, and lifted fingers are removed only at the end of ProcessPointers.
 */
namespace Brakmor.Engine;

partial class Ui
{
    /// <summary>How far a press must move, in UI units, before it becomes a drag and stops being a click.</summary>
    public const float DragThreshold = 10;

    static readonly Dictionary<int, PointerEvent> pointers = [];
    /// <summary>
    /// For each pointer, the nodes with enter or exit listeners it was over at its last Hover,
    /// innermost first.
    /// </summary>
    static readonly Dictionary<int, List<Node>> entered = [];
    /// <summary>
    /// Scratch list that Hover refills on each call; despite its name it holds all listening nodes
    /// under the pointer, not just the new ones.
    /// </summary>
    static readonly List<Node> newlyEntered = [];
    static readonly List<int> lifted = [];
    static bool mouseSeen;

    /// <summary>The pointers that are down now, by finger id.</summary>
    public static IReadOnlyDictionary<int, PointerEvent> Pointers => pointers;

    /// <summary>True while a finger that went down on some UI is still down.</summary>
    public static bool IsPressOnUi(int fingerId) =>
        pointers.TryGetValue(fingerId, out var pointer) && pointer.IsPressed && pointer.Hovered is not null;

    /// <summary>Turns this frame's fingers, mouse and wheel into pointer events. The frame loop calls it.</summary>
    internal static void ProcessPointers()
    {
        OrderedCanvases();
        foreach (var touch in Input.Touches)
            Follow(touch);
        FollowMouse();
        Scroll();
        foreach (int id in lifted)
            pointers.Remove(id);
        lifted.Clear();
    }

    /// <summary>
    /// Forgets the pointers silently: no up, exit or end-of-drag call is sent.
    /// </summary>
    internal static void ResetPointers()
    {
        pointers.Clear();
        entered.Clear();
        lifted.Clear();
        mouseSeen = false;
    }

    static void Follow(Touch touch)
    {
        // A resting finger is not picked again, so its Hovered stays as it was even if the UI
        // moves beneath it.
        if (touch.Phase == TouchPhase.Stationary)
            return;
        var pointer = PointerOf(touch.Id);
        pointer.Delta = touch.Position - pointer.Position;
        pointer.Position = touch.Position;
        Hover(pointer, Pick(touch.Position)?.Node);
        switch (touch.Phase)
        {
            case TouchPhase.Began: Press(pointer); break;
            case TouchPhase.Moved: Move(pointer); break;
            case TouchPhase.Ended: Lift(pointer); break;
        }
    }

    static void Press(PointerEvent pointer)
    {
        var hit = pointer.Hovered;
        (pointer.IsPressed, pointer.IsDragging) = (true, false);
        (pointer.PressPosition, pointer.PressTime) = (pointer.Position, Time.UnscaledNow);
        // Each target is looked up on its own, so they may differ: pressing a button inside a
        // draggable list can give the button as click target and the list as drag target.
        pointer.ClickTarget = ListenerOf<IPointerClickHandler>(hit)?.Node;
        pointer.DragTarget = ListenerOf<IDragHandler>(hit)?.Node;
        var down = ListenerOf<IPointerDownHandler>(hit);
        pointer.PressTarget = down?.Node ?? pointer.ClickTarget;
        if (down is IPointerDownHandler listener)
            Safely(listener, pointer, static (l, p) => l.OnPointerDown(p));
    }

    static void Move(PointerEvent pointer)
    {
        if (!pointer.IsPressed || pointer.DragTarget is not { } target)
            return;
        // The threshold is scaled to screen distance: with a Scale of 2, a press becomes a drag
        // once it is 20 away from where it began. Without a drag target this is never reached, so
        // a long move can still end in a click.
        if (!pointer.IsDragging && Vector2.Distance(pointer.Position, pointer.PressPosition) >= DragThreshold * Scale)
        {
            pointer.IsDragging = true;
            Tell<IBeginDragHandler>(target, pointer, static (listener, p) => listener.OnBeginDrag(p));
        }
        if (pointer.IsDragging)
            Tell<IDragHandler>(target, pointer, static (listener, p) => listener.OnDrag(p));
    }

    static void Lift(PointerEvent pointer)
    {
        if (!pointer.IsPressed)
            return;
        // Cleared before the listeners are called, so that they see the pointer as released. The
        // up call comes first, then either the end of the drag or the click, never both.
        pointer.IsPressed = false;
        if (pointer.PressTarget is { } pressed)
            Tell<IPointerUpHandler>(pressed, pointer, static (listener, p) => listener.OnPointerUp(p));
        if (pointer.IsDragging && pointer.DragTarget is { } dragged)
            Tell<IEndDragHandler>(dragged, pointer, static (listener, p) => listener.OnEndDrag(p));
        else if (pointer.ClickTarget is { } clicked && pointer.Hovered?.IsWithin(clicked) == true)
            Tell<IPointerClickHandler>(clicked, pointer, static (listener, p) => listener.OnPointerClick(p));

        // A finger that leaves the glass hovers nowhere; the mouse stays where it is.
        if (pointer.Id != Input.MouseFinger)
        {
            Hover(pointer, null);
            lifted.Add(pointer.Id);
        }
    }

    static void FollowMouse()
    {
        // Until the mouse first moves it hovers over nothing. While its button is held, the touch
        // path moves it instead.
        mouseSeen |= Input.MouseDelta != Vector2.Zero;
        if (!mouseSeen || (pointers.TryGetValue(Input.MouseFinger, out var mouse) && mouse.IsPressed))
            return;
        mouse = PointerOf(Input.MouseFinger);
        (mouse.Delta, mouse.Position) = (Input.MousePosition - mouse.Position, Input.MousePosition);
        Hover(mouse, Pick(mouse.Position)?.Node);
    }

    static void Scroll()
    {
        if (Input.Wheel == 0 || ListenerOf<IScrollHandler>(Pick(Input.MousePosition)?.Node) is not { } listener)
            return;
        var pointer = PointerOf(Input.MouseFinger);
        (pointer.Wheel, pointer.Position) = (Input.Wheel, Input.MousePosition);
        Safely((IScrollHandler)listener, pointer, static (l, p) => l.OnScroll(p));
        // The wheel amount is there only during the call; Safely catches exceptions, so this reset
        // is reached even if the listener throws.
        pointer.Wheel = 0;
    }

    /// <summary>Sends exits to the listeners that the pointer left and enters to those it reached, outermost first.</summary>
    static void Hover(PointerEvent pointer, Node? node)
    {
        pointer.Hovered = node;
        if (!entered.TryGetValue(pointer.Id, out var before))
            entered[pointer.Id] = before = [];

        newlyEntered.Clear();
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.Get<IPointerEnterHandler>() is not null || at.Get<IPointerExitHandler>() is not null)
                newlyEntered.Add(at);
        }
        // Exits go out before enters, and both lists run backwards to start from the outermost.
        // Moving from child B to child C of A, with listeners on all three, before is [B, A] and
        // newlyEntered is [C, A]: B hears an exit, C an enter and A nothing.
        for (int i = before.Count - 1; i >= 0; i--)
        {
            if (!newlyEntered.Contains(before[i]))
                Tell<IPointerExitHandler>(before[i], pointer, static (listener, p) => listener.OnPointerExit(p));
        }
        for (int i = newlyEntered.Count - 1; i >= 0; i--)
        {
            if (!before.Contains(newlyEntered[i]))
                Tell<IPointerEnterHandler>(newlyEntered[i], pointer, static (listener, p) => listener.OnPointerEnter(p));
        }
        before.Clear();
        before.AddRange(newlyEntered);
    }

    /// <summary>
    /// Keeps one instance per id from press to lift; Selectable compares its Presser with it to
    /// recognise the finger that holds it.
    /// </summary>
    static PointerEvent PointerOf(int id)
    {
        if (!pointers.TryGetValue(id, out var pointer))
            pointers[id] = pointer = new PointerEvent(id);
        return pointer;
    }

    /// <summary>The nearest running component of that kind on the node or above it.</summary>
    static Component? ListenerOf<T>(Node? node) where T : class
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            var components = at.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsRunning)
                    return components[i];
            }
        }
        return null;
    }

    /// <summary>Calls the running listeners of that kind on one node; a dead or inactive one hears nothing.</summary>
    static void Tell<T>(Node node, PointerEvent pointer, Action<T, PointerEvent> call) where T : class
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Checked right before each call, since an earlier listener may have stopped this one.
            if (components[i] is T listener && components[i].IsRunning)
                Safely(listener, pointer, call);
        }
    }

    /// <summary>
    /// Logs a listener's exception and carries on, so one failing listener does not keep the
    /// others, or the remaining pointers, from being served.
    /// </summary>
    static void Safely<T>(T listener, PointerEvent pointer, Action<T, PointerEvent> call)
    {
        try
        {
            call(listener, pointer);
        }
        catch (Exception exception)
        {
            Log.Error(exception);
        }
    }
}
