namespace Brakmor.Engine;

/// <summary>
/// Makes a node the root of a piece of UI. A canvas with no canvas above it fills the screen at the UI's scale; a
/// nested one draws with its parent unless it overrides the sorting, and then it draws by its own sort order.
/// </summary>
public sealed class Canvas : Component
{
    internal static readonly List<Canvas> Running = [];

    /// <summary>Canvases with a higher order draw later, over the others, and are hit first.</summary>
    public int SortOrder { get; set; }

    public bool OverrideSorting { get; set; }

    /// <summary>True when no canvas stands above this one.</summary>
    public bool IsRoot => Node.Parent?.GetInParents<Canvas>() is null;

    /// <summary>True when this canvas draws on its own rather than as part of the canvas above it.</summary>
    internal bool DrawsAlone => OverrideSorting || IsRoot;

    protected internal override void OnEnable()
    {
        Running.Add(this);
        if (IsRoot)
            FitScreen();
    }

    protected internal override void OnDisable() => Running.Remove(this);

    /// <summary>A root canvas covers the whole screen, in UI units.</summary>
    internal void FitScreen()
    {
        var node = Node;
        (node.AnchorMin, node.AnchorMax, node.Pivot) = (Vector2.Zero, Vector2.Zero, Vector2.Zero);
        node.SizeDelta = Screen.Size / Ui.Scale;
        node.LocalScale = new Vector3(Ui.Scale, Ui.Scale, 1);
        node.LocalRotation = Quaternion.Identity;
        node.LocalPosition = Vector3.Zero;
    }
}
