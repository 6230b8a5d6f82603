namespace Brakmor.TankScript;

/// <summary>Hands a widget's one-finger or mouse drags to a callback, with the movement since the last event.</summary>
public sealed class PointerDragListener : Component, IDragHandler, IEndDragHandler
{
    public delegate void DragDelegate(Node go, Vector2 delta);

    public DragDelegate? onDrag;
    public DragDelegate? onEndDrag;

    public static PointerDragListener Get(Node go) => go.GetOrAdd<PointerDragListener>();

    /// <summary>Two fingers make a pinch, which is not a drag.</summary>
    public void OnDrag(PointerEvent pointer)
    {
        if (onDrag is not null && KvControlEvent.IsEnable() && (pointer.Id == Input.MouseFinger || FingersDown() == 1))
            onDrag(Node, pointer.Delta);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (onEndDrag is not null && KvControlEvent.IsEnable())
            onEndDrag(Node, pointer.Delta);
    }

    static int FingersDown()
    {
        int count = 0;
        foreach (var other in Ui.Pointers.Values)
        {
            if (other.IsPressed && other.Id != Input.MouseFinger)
                count++;
        }
        return count;
    }
}
