namespace Brakmor.Engine;

/// <summary>
/// A long list in a <see cref="ScrollView"/> that keeps rows only for the indices in view, plus a margin, and reuses
/// them as the list scrolls. Rows come from a factory and are filled by a bind callback, or, for lists with rows of
/// several kinds, from a provider that takes pooled rows by kind with <see cref="Take"/>.
/// </summary>
public sealed class RecyclingList : Component
{
    readonly Dictionary<int, Shown> shown = [];
    readonly Dictionary<string, Stack<Node>> pools = [];
    readonly List<int> leaving = [];
    float[]? starts;
    int first = -1, last = -2;
    string taking = "";
    bool dirty = true;

    public ScrollView Scroll => Node.Require<ScrollView>();

    /// <summary>Rows run left to right instead of top to bottom.</summary>
    public bool Horizontal { get; set; }

    /// <summary>A row's extent along the list, in UI units, unless <see cref="SizeOf"/> says otherwise.</summary>
    public float ItemSize { get; set; } = 100;

    /// <summary>The extent of each row by index, for rows of different sizes.</summary>
    public Func<int, float>? SizeOf { get; set; }

    public float Spacing { get; set; }

    /// <summary>Before the first row and after the last one.</summary>
    public float Padding { get; set; }

    /// <summary>How far beyond the viewport rows are kept ready, in UI units.</summary>
    public float Margin { get; set; } = 100;

    /// <summary>Makes a new row for <see cref="Bind"/> to fill.</summary>
    public Func<Node>? MakeRow { get; set; }

    /// <summary>Fills a row with the item at an index.</summary>
    public Action<Node, int>? Bind { get; set; }

    /// <summary>Gives the filled row for an index, usually through <see cref="Take"/>; null leaves the place empty.</summary>
    public Func<RecyclingList, int, Node?>? Provider { get; set; }

    public int Count
    {
        get;
        set
        {
            if (field == Math.Max(value, 0))
                return;
            field = Math.Max(value, 0);
            starts = null;
            RefreshRows();
        }
    }

    /// <summary>The rows that exist now, shown or waiting in their pools.</summary>
    public int RowCount
    {
        get
        {
            int count = shown.Count;
            foreach (var pool in pools.Values)
                count += pool.Count;
            return count;
        }
    }

    public int FirstShown => shown.Count == 0 ? -1 : first;

    public int LastShown => shown.Count == 0 ? -1 : last;

    /// <summary>Sets the count, the factory and the binding at once, and shows the list from its start.</summary>
    public void Start(int count, Func<Node> makeRow, Action<Node, int> bind)
    {
        (MakeRow, Bind, Provider) = (makeRow, bind, null);
        Count = count;
        RefreshRows();
        JumpTo(0);
    }

    /// <summary>Fills every shown row again, as after the data changed; sizes are asked for again too.</summary>
    public void RefreshRows()
    {
        starts = null;
        ReleaseAll();
        dirty = true;
        if (IsRunning)
            Update();
    }

    /// <summary>Scrolls at once so that a row begins at the start of the viewport, or as near as the list allows.</summary>
    public void JumpTo(int index)
    {
        var scroll = Scroll;
        if (scroll.Content is not { } content)
            return;
        Resize(content);
        float at = Start(Math.Clamp(index, 0, Math.Max(Count - 1, 0)));
        scroll.StopMovement();
        content.AnchoredPosition = Horizontal ? content.AnchoredPosition with { X = -at } : content.AnchoredPosition with { Y = at };
        // Keep within the ends, so that jumping to the last rows does not leave empty space below them.
        float along = Math.Clamp(Horizontal ? scroll.HorizontalNormalizedPosition : scroll.VerticalNormalizedPosition, 0, 1);
        if (Horizontal)
            scroll.HorizontalNormalizedPosition = along;
        else
            scroll.VerticalNormalizedPosition = along;
        dirty = true;
        Update();
    }

    /// <summary>The row that shows an index now, or null.</summary>
    public Node? ShownRow(int index) => shown.TryGetValue(index, out var row) ? row.Node : null;

    /// <summary>A row of a kind, from its pool or newly made, for a <see cref="Provider"/> to fill.</summary>
    public Node Take(string kind, Func<Node> make)
    {
        var row = pools.TryGetValue(kind, out var pool) && pool.Count > 0 ? pool.Pop() : make();
        taking = kind;
        return row;
    }

    protected internal override void OnEnable() => dirty = true;

    protected internal override void OnLateFrame() => Update();

    void Update()
    {
        var scroll = Scroll;
        if (scroll.Content is not { } content)
            return;
        Resize(content);
        var (from, to) = VisibleRange(scroll, content);
        if (!dirty && from == first && to == last)
            return;
        dirty = false;
        (first, last) = (from, to);
        ReleaseOutside(from, to);
        for (int index = from; index <= to; index++)
        {
            if (!shown.ContainsKey(index))
                Show(content, index);
        }
    }

    void Show(Node content, int index)
    {
        Node? row;
        string kind = "";
        if (Provider is { } provider)
        {
            taking = "";
            row = provider(this, index);
            kind = taking;
        }
        else
        {
            row = MakeRow is { } make ? Take("", make) : null;
            if (row is not null)
                Bind?.Invoke(row, index);
        }
        if (row is null)
            return;
        if (row.Parent != content)
            row.SetParent(content);
        row.Active = true;
        Place(row, index);
        shown[index] = new Shown(row, kind);
    }

    /// <summary>
    /// Puts a row at its place along the list. Across the list, a row made with a size of its own keeps it and sits
    /// in the middle; a row made without one (zero, or a negative inset) stretches across the list.
    /// </summary>
    void Place(Node row, int index)
    {
        float at = Start(index), size = Extent(index);
        if (Horizontal)
        {
            float across = row.SizeDelta.Y;
            (row.AnchorMin, row.AnchorMax, row.Pivot) = across > 0
                ? (new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f))
                : (new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f));
            row.SizeDelta = new Vector2(size, across);
            row.AnchoredPosition = new Vector2(at, 0);
        }
        else
        {
            float across = row.SizeDelta.X;
            (row.AnchorMin, row.AnchorMax, row.Pivot) = across > 0
                ? (new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1))
                : (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
            row.SizeDelta = new Vector2(across, size);
            row.AnchoredPosition = new Vector2(0, -at);
        }
    }

    void ReleaseOutside(int from, int to)
    {
        leaving.Clear();
        foreach (var index in shown.Keys)
        {
            if (index < from || index > to)
                leaving.Add(index);
        }
        foreach (int index in leaving)
            Release(index);
    }

    void ReleaseAll()
    {
        leaving.Clear();
        leaving.AddRange(shown.Keys);
        foreach (int index in leaving)
            Release(index);
        (first, last) = (-1, -2);
    }

    void Release(int index)
    {
        var row = shown[index];
        shown.Remove(index);
        if (row.Node.IsDestroyed)
            return;
        row.Node.Active = false;
        if (!pools.TryGetValue(row.Kind, out var pool))
            pools[row.Kind] = pool = new Stack<Node>();
        pool.Push(row.Node);
    }

    /// <summary>The indices that lie within the viewport and its margin.</summary>
    (int From, int To) VisibleRange(ScrollView scroll, Node content)
    {
        if (Count == 0)
            return (0, -1);
        var viewport = scroll.Viewport ?? Node;
        var view = viewport.Rect;
        // How far the viewport's leading edge lies from the content's leading edge.
        var contentLead = viewport.ToLocal(content.ToWorld(new Vector3(content.Rect.X, content.Rect.Max.Y, 0))).XY;
        float scrolled = Horizontal ? view.X - contentLead.X : contentLead.Y - view.Max.Y;
        float length = Horizontal ? view.Width : view.Height;
        int from = IndexAt(scrolled - Margin);
        int to = IndexAt(scrolled + length + Margin);
        return (from, to);
    }

    /// <summary>The index of the row at a distance from the content's leading edge, clamped to the list.</summary>
    int IndexAt(float distance)
    {
        if (distance <= Padding)
            return 0;
        if (starts is null)
            return Math.Clamp((int)((distance - Padding) / (ItemSize + Spacing)), 0, Count - 1);
        int found = Array.BinarySearch(starts, 0, Count, distance);
        return Math.Clamp(found >= 0 ? found : ~found - 1, 0, Count - 1);
    }

    float Start(int index)
    {
        if (SizeOf is null)
            return Padding + index * (ItemSize + Spacing);
        EnsureStarts();
        return starts![Math.Clamp(index, 0, Count)];
    }

    float Extent(int index) => SizeOf?.Invoke(index) ?? ItemSize;

    void EnsureStarts()
    {
        if (starts is not null || SizeOf is null)
            return;
        starts = new float[Count + 1];
        float at = Padding;
        for (int i = 0; i < Count; i++)
        {
            starts[i] = at;
            at += SizeOf(i) + Spacing;
        }
        starts[Count] = at;
    }

    /// <summary>Makes the content as long as all the rows.</summary>
    void Resize(Node content)
    {
        float total = Count == 0 ? 2 * Padding : Start(Count - 1) + Extent(Count - 1) + Padding;
        if (Horizontal)
        {
            (content.AnchorMin, content.AnchorMax, content.Pivot) = (Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f));
            content.SizeDelta = new Vector2(total, 0);
        }
        else
        {
            (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
            content.SizeDelta = new Vector2(0, total);
        }
    }

    readonly record struct Shown(Node Node, string Kind);
}
