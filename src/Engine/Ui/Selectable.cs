namespace Brakmor.Engine;

public enum SelectionState { Normal, Pressed, Disabled }

/// <summary>
/// The base of widgets that a finger presses: it tracks the press and shows the normal, pressed and disabled looks
/// by tinting its target graphic and, if asked, by shrinking a little while pressed.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    Vector3 restScale;
    Vector3 pressedScale;
    bool scaled;

    /// <summary>False shows the widget disabled and makes it ignore pointers.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that is tinted; the first graphic on the node unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.62f, 0.62f, 0.62f, 0.6f);

    /// <summary>The node's scale while pressed, as a fraction of its scale at rest; 1 for none.</summary>
    public float PressedScale { get; set; } = 1;

    public SelectionState State { get; private set; }

    /// <summary>The pointer that holds the widget down, or null.</summary>
    public PointerEvent? Presser { get; private set; }

    /// <summary>True when the widget, and every alpha group above it, lets pointers act on it.</summary>
    public bool IsInteractable => Interactable && IsRunning && Ui.IsInteractable(Node);

    public bool IsPressed => State == SelectionState.Pressed;

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (IsInteractable && Presser is null)
            Presser = pointer;
        Show(CurrentState());
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        if (Presser == pointer)
            Presser = null;
        Show(CurrentState());
    }

    protected internal override void OnEnable()
    {
        TargetGraphic ??= Node.Get<Graphic>();
        Show(CurrentState());
    }

    protected internal override void OnDisable()
    {
        Presser = null;
        Show(SelectionState.Normal);
    }

    /// <summary>Follows changes of <see cref="Interactable"/>, of alpha groups above and of drags stolen away.</summary>
    protected internal override void OnLateFrame() => Show(CurrentState());

    /// <summary>Whether the press still counts: a press that turned into someone else's drag no longer does.</summary>
    protected virtual bool HoldsPress(PointerEvent pointer) =>
        pointer.IsPressed && (pointer.DragTarget == Node || (!pointer.IsDragging && pointer.Hovered?.IsWithin(Node) == true));

    SelectionState CurrentState()
    {
        if (!IsInteractable)
            return SelectionState.Disabled;
        if (Presser is { } pointer && !pointer.IsPressed)
            Presser = null;
        return Presser is { } held && HoldsPress(held) ? SelectionState.Pressed : SelectionState.Normal;
    }

    void Show(SelectionState state)
    {
        if (state == State && TargetGraphic?.Tint == TintOf(state))
            return;
        State = state;
        if (TargetGraphic is { } graphic)
            graphic.Tint = TintOf(state);
        ShowScale(state == SelectionState.Pressed);
    }

    Color TintOf(SelectionState state) => state switch
    {
        SelectionState.Pressed => PressedTint,
        SelectionState.Disabled => DisabledTint,
        _ => NormalTint,
    };

    void ShowScale(bool pressed)
    {
        if (pressed && !scaled && PressedScale != 1)
        {
            restScale = Node.LocalScale;
            pressedScale = restScale * PressedScale;
            Node.LocalScale = pressedScale;
            scaled = true;
        }
        else if (!pressed && scaled)
        {
            // Leave the scale alone when something else, such as a tween, has changed it meanwhile.
            if (Node.LocalScale == pressedScale)
                Node.LocalScale = restScale;
            scaled = false;
        }
    }
}
