namespace Brakmor.Engine;

/// <summary>Something that draws itself into its node's rectangle, and that a pointer can hit.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="Color"/> when drawn; widgets show their pressed and disabled looks with it.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>False lets pointers pass through to whatever lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Draws in the rectangle from (0, 0) at the top left to <see cref="UiPaint.Size"/>.</summary>
    protected internal abstract void Paint(UiPaint paint);

    /// <summary>
    /// Writes down what <see cref="Paint"/> draws from, beyond the colour, the tint and the node's rectangle, so that
    /// a kept picture of it can be trusted while the look stays the same; false when that cannot be said, as for a
    /// graphic that changes by itself, which is then drawn afresh in every frame.
    /// </summary>
    protected internal virtual bool DescribeLook(UiLook look) => false;

    /// <summary>Whether a point in the node's own space, y up, lands on this graphic.</summary>
    public virtual bool Hits(Vector2 localPoint) => Node.Rect.Contains(localPoint);
}
