namespace Brakmor.Art;

partial class Kit
{
    /// <summary>
    /// A framed, clipped area of a size that scrolls its rows up and down; the rows stack in a column as tall as
    /// they are.
    /// </summary>
    public static Node ScrollList(string name, Vector2 size, out ScrollView scroll, params ReadOnlySpan<Node> rows)
    {
        var node = ScrollFrame(name, size, out scroll, out var viewport);
        var content = new Node("Content", viewport);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        content.SizeDelta = Vector2.Zero;
        content.With(rows);
        content.Add(new ColumnLayout
        {
            Padding = new Padding(Theme.GapSmall),
            Spacing = Theme.GapSmall / 2,
            ChildAlignment = LayoutAlignment.UpperCenter,
            ControlChildWidth = true,
            ExpandChildWidth = true,
        });
        content.Add(new ContentSizeFitter { Vertical = FitMode.Preferred });
        scroll.Content = content;
        return node;
    }

    /// <summary>A long list that keeps rows only for what is in view; start it with <see cref="RecyclingList.Start"/>.</summary>
    public static Node RecyclingList(string name, Vector2 size, float rowHeight, out RecyclingList list)
    {
        var node = ScrollFrame(name, size, out var scroll, out var viewport);
        var content = new Node("Content", viewport);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        content.SizeDelta = Vector2.Zero;
        scroll.Content = content;
        list = node.Add(new RecyclingList
        {
            ItemSize = rowHeight,
            Spacing = Theme.GapSmall / 2,
            Padding = Theme.GapSmall,
        });
        return node;
    }

    static Node ScrollFrame(string name, Vector2 size, out ScrollView scroll, out Node viewport)
    {
        var node = Box(name, size);
        Frame(node, KitSprites.Input);
        viewport = Fill("Viewport");
        viewport.SetParent(node);
        viewport.SetOffsets(new Vector2(4), new Vector2(-4));
        viewport.Add(new RoundClip { CornerRadius = Theme.RadiusSmall });
        // The viewport takes the presses between rows, so a drag there scrolls too.
        viewport.Add(new Image { Color = Color.Clear });
        scroll = node.Add(new ScrollView { Viewport = viewport, Edges = ScrollEdges.Elastic });
        return node;
    }
}
