namespace Brakmor.Engine;

/// <summary>
/// One place in the scene tree, in 3D or in the UI: a name, a pose, a rectangle, ordered children and components.
/// A destroyed node can still be read and written; it just takes no further part in the game.
/// </summary>
public sealed partial class Node
{
    readonly List<Node> children = [];

    public Node(string name = "Node", Node? parent = null)
    {
        Name = name;
        Parent = parent;
        Siblings.Add(this);
        ActiveInTree = parent?.ActiveInTree ?? true;
    }

    public string Name { get; set; }

    public int Layer { get; set; }

    /// <summary>A persistent root survives scene loads, with everything below it.</summary>
    public bool Persistent { get; set; }

    public Node? Parent { get; private set; }

    public Node Root => Parent?.Root ?? this;

    /// <summary>In drawing order. Index it rather than enumerate it in code that runs every frame.</summary>
    public IReadOnlyList<Node> Children => children;

    public int ChildCount => children.Count;

    public bool IsDestroyed { get; private set; }

    /// <summary>The node's own switch; see <see cref="ActiveInTree"/>.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            RefreshActivity();
        }
    } = true;

    /// <summary>True when this node and all above it are active.</summary>
    public bool ActiveInTree { get; private set; }

    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            if (Siblings.Remove(this))
                Siblings.Insert(Math.Clamp(value, 0, Siblings.Count), this);
        }
    }

    /// <summary>The names from the root down, joined by slashes.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    List<Node> Siblings => Parent?.children ?? Stage.RootList;

    /// <summary>The descendant at a path such as "Panel/Title", active or not. It must exist.</summary>
    public Node this[string path] => Find(path) ?? throw new KeyNotFoundException($"{Path} has no child {path}");

    /// <summary>The descendant at a path such as "Panel/Title", active or not, or null.</summary>
    public Node? Find(ReadOnlySpan<char> path)
    {
        int slash = path.IndexOf('/');
        var head = slash < 0 ? path : path[..slash];
        foreach (var child in children)
        {
            if (head.SequenceEqual(child.Name) && (slash < 0 ? child : child.Find(path[(slash + 1)..])) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>This node and everything below it, parents first.</summary>
    public IEnumerable<Node> Subtree() => children.ToArray().SelectMany(child => child.Subtree()).Prepend(this);

    /// <summary>True for the node itself and for everything below it.</summary>
    public bool IsWithin(Node ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>
    /// Becomes the last child of a parent, or a root. It keeps its local pose and anchors, unless it is asked to
    /// stay where it is in the world.
    /// </summary>
    public void SetParent(Node? parent, bool keepWorldPose = false)
    {
        if (parent == Parent || IsDestroyed)
            return;
        if (parent?.IsWithin(this) == true)
            throw new InvalidOperationException($"{Path} cannot go below itself");

        var (position, rotation, scale) = keepWorldPose ? (Position, Rotation, WorldScale) : default;
        Siblings.Remove(this);
        Parent = parent;
        Siblings.Add(this);
        InvalidateRect();
        if (keepWorldPose)
            RestoreWorldPose(position, rotation, scale);
        RefreshActivity();
    }

    /// <summary>Appends children and returns this node, so that a tree can be written as one expression.</summary>
    public Node With(params ReadOnlySpan<Node> newChildren)
    {
        foreach (var child in newChildren)
            child.SetParent(this);
        return this;
    }

    public void BringToFront() => SiblingIndex = int.MaxValue;

    public void SendToBack() => SiblingIndex = 0;

    /// <summary>Puts this node and everything below it on a layer.</summary>
    public void SetLayerDeep(int layer)
    {
        Layer = layer;
        foreach (var child in children)
            child.SetLayerDeep(layer);
    }

    /// <summary>Destroys the node and everything below it at the end of the frame, or of a later one.</summary>
    public void Destroy(float delay = 0) => Stage.ScheduleDestruction(this, delay);

    public void DestroyChildren()
    {
        foreach (var child in children)
            child.Destroy();
    }

    public void DestroyNow()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        RefreshActivity();
        StopRoutines();
        foreach (var component in components.ToArray())
            component.DestroyNow();
        foreach (var child in children.ToArray())
            child.DestroyNow();
        Siblings.Remove(this);
    }

    public override string ToString() => Path;

    void RefreshActivity()
    {
        if (UpdateActiveFlags())
            RefreshComponents();
    }

    /// <summary>All flags change before any hook runs, so that hooks see a settled tree.</summary>
    bool UpdateActiveFlags()
    {
        bool active = Active && !IsDestroyed && (Parent?.ActiveInTree ?? true);
        if (active == ActiveInTree)
            return false;
        ActiveInTree = active;
        if (!active)
            StopRoutines();
        foreach (var child in children)
            child.UpdateActiveFlags();
        return true;
    }

    void RefreshComponents()
    {
        for (int i = 0; i < components.Count; i++)
            components[i].Refresh();

        // A hook may move or destroy its node; the sibling that takes its place must not be passed over.
        for (int i = 0; i < children.Count;)
        {
            var child = children[i];
            if (child.Active)
                child.RefreshComponents();
            if (i < children.Count && children[i] == child)
                i++;
        }
    }
}
