namespace Brakmor.KvFramework;

/// <summary>What hears the pointer events of a view's widgets: the widget's node and the event.</summary>
public interface IKvController
{
    void OnClick(Node widget, PointerEvent pointer);

    void OnBeginDrag(Node widget, PointerEvent pointer);

    void OnDrag(Node widget, PointerEvent pointer);

    void OnEndDrag(Node widget, PointerEvent pointer);

    void OnRelease(Node widget, PointerEvent pointer);

    void OnPress(Node widget, PointerEvent pointer);

    void OnDragOut(Node widget, PointerEvent pointer);

    void OnDragIn(Node widget, PointerEvent pointer);
}
