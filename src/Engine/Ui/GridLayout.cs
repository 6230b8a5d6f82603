/*
 * Sizes and places children in equal cells. PreferredSize and Arrange both take the column count
 * from Columns, round the rows up and measure the cells with Block, so at equal widths they agree.
 * Rebuild in LayoutGroup calls Arrange after any running fitters have set the sizes.
 */
namespace Brakmor.Engine;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Lays the active children out in cells of one size, row by row from the top left.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Between columns (x) and rows (y), in UI units.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Flexible fits as many columns as the width allows.</summary>
    public GridConstraint Constraint { get; set; }

    /// <summary>
    /// Values below 1 count as 1; Flexible ignores it.
    /// </summary>
    public int ConstraintCount { get; set; } = 2;

    public override Vector2 PreferredSize(float? width)
    {
        int count = CollectChildren().Count;
        int columns = Columns(count, width ?? Node.Rect.Width);
        int rows = columns > 0 ? (count + columns - 1) / columns : 0;
        return Block(Math.Min(columns, count), rows) + Padding.Size;
    }

    protected override void Arrange(IReadOnlyList<Node> laidOut, Vector2 size)
    {
        int count = laidOut.Count;
        int columns = Columns(count, size.X);
        if (columns <= 0)
            return;
        int rows = (count + columns - 1) / columns;
        var block = Block(Math.Min(columns, count), rows);
        // Held at zero, so a block too big for the node starts at the padding and overruns right
        // and down.
        var free = Vector2.Max(size - Padding.Size - block, Vector2.Zero);
        var start = new Vector2(Padding.Left, Padding.Top) + free * ChildAlignment.Fraction();
        for (int i = 0; i < count; i++)
        {
            var cell = new Vector2(i % columns, i / columns);
            Place(laidOut[i], start + cell * (CellSize + Spacing), CellSize);
        }
    }

    /// <summary>
    /// Flexible adds one spacing because the last column has no gap after it: width 320, cells 100,
    /// spacing 10, no padding give 330 / 110 = 3. FixedRowCount gives 0 without children, so
    /// callers check before dividing.
    /// </summary>
    int Columns(int count, float width)
    {
        int fixedCount = Math.Max(ConstraintCount, 1);
        return Constraint switch
        {
            GridConstraint.FixedColumnCount => fixedCount,
            GridConstraint.FixedRowCount => (count + fixedCount - 1) / fixedCount,
            _ => Math.Max(1, (int)MathF.Floor((width - Padding.Left - Padding.Right + Spacing.X) / (CellSize.X + Spacing.X))),
        };
    }

    Vector2 Block(int columns, int rows) => new(
        columns * CellSize.X + Math.Max(columns - 1, 0) * Spacing.X,
        rows * CellSize.Y + Math.Max(rows - 1, 0) * Spacing.Y);
}
