namespace Brakmor.Engine;

/// <summary>The common part of <see cref="RowLayout"/> and <see cref="ColumnLayout"/>: children one after another.</summary>
public abstract class LinearLayout : LayoutGroup
{
    /// <summary>Between neighbours, in UI units.</summary>
    public float Spacing { get; set; }

    /// <summary>Gives the children their preferred width (or, expanding across a column, the column's width).</summary>
    public bool ControlChildWidth { get; set; }

    public bool ControlChildHeight { get; set; }

    /// <summary>Shares out the free width: as extra width when it controls the widths, else as extra room between.</summary>
    public bool ExpandChildWidth { get; set; }

    public bool ExpandChildHeight { get; set; }

    /// <summary>
    /// The least size it asks for, in UI units; children that take less room are placed within it by
    /// <see cref="LayoutGroup.ChildAlignment"/>, so a list can grow up from its bottom.
    /// </summary>
    public Vector2 MinimumSize { get; set; }

    /// <summary>0 when the children follow each other along x, 1 along y.</summary>
    protected abstract int Axis { get; }

    public override Vector2 PreferredSize(float? width)
    {
        var laidOut = CollectChildren();
        float? inner = width is { } w ? w - Padding.Left - Padding.Right : null;
        float along = 0, across = 0;
        for (int i = 0; i < laidOut.Count; i++)
        {
            var size = ChildSize(laidOut[i], inner);
            along += Main(size);
            across = MathF.Max(across, Cross(size));
        }
        along += Spacing * Math.Max(laidOut.Count - 1, 0);
        var total = Axis == 0 ? new Vector2(along, across) : new Vector2(across, along);
        return Vector2.Max(total + Padding.Size, MinimumSize);
    }

    protected override void Arrange(IReadOnlyList<Node> laidOut, Vector2 size)
    {
        var inner = size - Padding.Size;
        float used = 0;
        for (int i = 0; i < laidOut.Count; i++)
            used += Main(ChildSize(laidOut[i], inner.X));
        used += Spacing * Math.Max(laidOut.Count - 1, 0);

        float free = MathF.Max(Main(inner) - used, 0);
        bool expand = Axis == 0 ? ExpandChildWidth : ExpandChildHeight;
        bool control = Axis == 0 ? ControlChildWidth : ControlChildHeight;
        float share = expand && laidOut.Count > 0 ? free / laidOut.Count : 0;
        var alignment = ChildAlignment.Fraction();
        float at = Main(Padding.Left, Padding.Top) + (expand ? 0 : free * Main(alignment));
        for (int i = 0; i < laidOut.Count; i++)
        {
            var child = laidOut[i];
            var wanted = ChildSize(child, inner.X);
            float main = Main(wanted) + (control ? share : 0);
            float cross = CrossExpands ? Cross(inner) : Cross(wanted);
            float crossAt = Cross(Padding.Left, Padding.Top) + (Cross(inner) - cross) * Cross(alignment);
            float gap = control ? 0 : share;
            Place(child, Axis == 0 ? new Vector2(at + gap / 2, crossAt) : new Vector2(crossAt, at + gap / 2),
                Axis == 0 ? new Vector2(main, cross) : new Vector2(cross, main));
            at += main + gap + Spacing;
        }
    }

    bool CrossExpands => Axis == 0 ? ControlChildHeight && ExpandChildHeight : ControlChildWidth && ExpandChildWidth;

    /// <summary>The size a child gets before free room is shared out: its own unless its size is controlled.</summary>
    Vector2 ChildSize(Node child, float? innerWidth)
    {
        var current = child.Size;
        bool controlsWidth = ControlChildWidth, controlsHeight = ControlChildHeight;
        if (!controlsWidth && !controlsHeight)
            return current;
        // A column that stretches its children across wraps their text to its width.
        float? width = Axis == 1 && ControlChildWidth && ExpandChildWidth ? innerWidth : controlsWidth ? null : current.X;
        var preferred = SizeOf(child, width);
        return new Vector2(controlsWidth ? preferred.X : current.X, controlsHeight ? preferred.Y : current.Y);
    }

    float Main(Vector2 size) => Axis == 0 ? size.X : size.Y;

    float Main(float x, float y) => Axis == 0 ? x : y;

    float Cross(Vector2 size) => Axis == 0 ? size.Y : size.X;

    float Cross(float x, float y) => Axis == 0 ? y : x;
}
