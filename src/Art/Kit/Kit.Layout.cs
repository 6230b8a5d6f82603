namespace Brakmor.Art;

partial class Kit
{
    /// <summary>Children side by side, centred on each other, the row as large as they are.</summary>
    public static Node Row(params ReadOnlySpan<Node> children) => Row(Theme.Gap, children);

    public static Node Row(float gap, params ReadOnlySpan<Node> children) =>
        Fitted(new Node("Row"), new RowLayout { Spacing = gap, ChildAlignment = LayoutAlignment.MiddleCenter }, children);

    /// <summary>Children one below the other, centred, the column as large as they are.</summary>
    public static Node Column(params ReadOnlySpan<Node> children) => Column(Theme.Gap, children);

    public static Node Column(float gap, params ReadOnlySpan<Node> children) =>
        Fitted(new Node("Column"), new ColumnLayout { Spacing = gap, ChildAlignment = LayoutAlignment.UpperCenter }, children);

    /// <summary>Children in cells of one size, so many to a line, the grid as large as they are.</summary>
    public static Node Grid(int columns, Vector2 cell, float gap, params ReadOnlySpan<Node> children) =>
        Fitted(new Node("Grid"), new GridLayout
        {
            CellSize = cell,
            Spacing = new Vector2(gap),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = columns,
            ChildAlignment = LayoutAlignment.UpperCenter,
        }, children);

    /// <summary>Gives a node a name, for templates that look parts up by it.</summary>
    public static Node Named(this Node node, string name)
    {
        node.Name = name;
        return node;
    }

    static Node Fitted(Node node, LayoutGroup layout, ReadOnlySpan<Node> children)
    {
        node.With(children);
        node.Add(layout);
        node.Add(new ContentSizeFitter { Horizontal = FitMode.Preferred, Vertical = FitMode.Preferred });
        return node;
    }
}
