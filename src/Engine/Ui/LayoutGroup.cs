namespace Brakmor.Engine;

/// <summary>
/// Places the active children of its node. It lays them out when enabled and on <see cref="Rebuild"/>, and again
/// only when the set of active children or a size changes, so that code may move the children by hand meanwhile.
/// Children are anchored at the node's top left.
/// </summary>
public abstract class LayoutGroup : Component, IPreferredSize
{
    readonly List<Node> children = [];
    int signature;

    public Padding Padding { get; set; }

    public LayoutAlignment ChildAlignment { get; set; }

    /// <summary>Sizes the children that fit their content, then this node if it fits its content, then places them.</summary>
    public void Rebuild()
    {
        CollectChildren();
        foreach (var child in children)
        {
            if (child.Get<ContentSizeFitter>() is { IsRunning: true } fitter)
                fitter.Fit();
        }
        if (Node.Get<ContentSizeFitter>() is { IsRunning: true } own)
            own.Fit();
        Arrange(children, Node.Rect.Size);
        signature = Signature();
        SettleChildLayouts();
    }

    /// <summary>
    /// Lays out again, at once, the children's own layouts that this one resized, so that nested layouts settle in
    /// the frame of the change, whatever order their checks run in.
    /// </summary>
    void SettleChildLayouts()
    {
        var all = Node.Children;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].Active && all[i].Get<LayoutGroup>() is { IsRunning: true } inner && inner.Signature() != inner.signature)
                inner.Rebuild();
        }
    }

    public abstract Vector2 PreferredSize(float? width);

    /// <summary>Places the children in a rectangle of a size, from its top left.</summary>
    protected abstract void Arrange(IReadOnlyList<Node> laidOut, Vector2 size);

    /// <summary>The active children, in order; the list is reused.</summary>
    protected IReadOnlyList<Node> CollectChildren()
    {
        children.Clear();
        var all = Node.Children;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].Active && !all[i].IsDestroyed)
                children.Add(all[i]);
        }
        return children;
    }

    /// <summary>The size a child asks for: its text's or layout's preferred size, else the size it has.</summary>
    protected static Vector2 SizeOf(Node child, float? width)
    {
        var components = child.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IPreferredSize preferred and Component { IsRunning: true })
                return preferred.PreferredSize(width);
        }
        return child.Size;
    }

    /// <summary>Puts a child's rectangle at a point measured from the top left, x right and y down.</summary>
    protected static void Place(Node child, Vector2 topLeft, Vector2 size)
    {
        var corner = new Vector2(0, 1);
        (child.AnchorMin, child.AnchorMax) = (corner, corner);
        child.SizeDelta = size;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(topLeft.X + size.X * pivot.X, -(topLeft.Y + size.Y * (1 - pivot.Y)));
    }

    protected internal override void OnEnable() => Rebuild();

    /// <summary>A cheap look for changes; positions are not part of it, so moving a child by hand is left alone.</summary>
    protected internal override void OnLateFrame()
    {
        if (Signature() != signature)
            Rebuild();
    }

    int Signature()
    {
        var hash = new HashCode();
        hash.Add(Node.Rect.Size);
        var all = Node.Children;
        for (int i = 0; i < all.Count; i++)
        {
            var child = all[i];
            if (!child.Active)
                continue;
            hash.Add(i);
            hash.Add(child.Size);
            hash.Add(SizeOf(child, null));
        }
        return hash.ToHashCode();
    }
}
