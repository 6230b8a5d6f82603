namespace Brakmor.Engine;

/// <summary>One pointer's press, from going down to coming up, as the UI sees it. Positions are screen pixels, y up.</summary>
public sealed class PointerEvent
{
    internal PointerEvent(int id) => Id = id;

    /// <summary>The finger's id; <see cref="Input.MouseFinger"/> for the mouse.</summary>
    public int Id { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>The movement since the last event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>When the pointer went down, in unscaled seconds.</summary>
    public float PressTime { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Wheel notches in this frame, for scroll events.</summary>
    public float Wheel { get; internal set; }

    /// <summary>The node whose graphic the pointer is over, or null.</summary>
    public Node? Hovered { get; internal set; }

    /// <summary>The listener that took the press.</summary>
    public Node? PressTarget { get; internal set; }

    public Node? DragTarget { get; internal set; }

    internal Node? ClickTarget { get; set; }

    /// <summary>Where the pointer is in a node's own space, y up.</summary>
    public Vector2 LocalPosition(Node node) => Ui.ScreenToLocal(node, Position);
}
