namespace Brakmor.Engine;

/// <summary>
/// The UI as a whole: its scale, its drawing and what lies under a point. The UI is laid out for
/// <see cref="ReferenceSize"/> and scaled evenly so that all of that fits the screen.
/// </summary>
public static partial class Ui
{
    public static readonly Vector2 ReferenceSize = new(1920, 1080);

    static readonly List<Canvas> ordered = [];
    static readonly List<int> pathA = [], pathB = [];

    /// <summary>Screen pixels per UI unit.</summary>
    public static float Scale => MathF.Min(Screen.Width / ReferenceSize.X, Screen.Height / ReferenceSize.Y);

    /// <summary>The screen at the UI's scale: at least the reference size, larger on one side when the shape differs.</summary>
    public static Vector2 Size => Screen.Size / Scale;

    /// <summary>A point on the screen in a node's own space, y up.</summary>
    public static Vector2 ScreenToLocal(Node node, Vector2 screenPoint)
    {
        var local = node.ToLocal(new Vector3(screenPoint, 0));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>A point of a node's own space on the screen, in pixels with y up.</summary>
    public static Vector2 LocalToScreen(Node node, Vector2 localPoint)
    {
        var world = node.ToWorld(new Vector3(localPoint, 0));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>The node's rectangle on the screen, as the smallest upright rectangle around it.</summary>
    public static Rect ScreenRect(Node node)
    {
        var rect = node.Rect;
        var a = LocalToScreen(node, rect.Min);
        var b = LocalToScreen(node, rect.Max);
        var c = LocalToScreen(node, new Vector2(rect.X, rect.Max.Y));
        var d = LocalToScreen(node, new Vector2(rect.Max.X, rect.Y));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        return new Rect(min, Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) - min);
    }

    /// <summary>False when an alpha group above turns interaction off, or the node is not active.</summary>
    public static bool IsInteractable(Node node)
    {
        if (!node.ActiveInTree)
            return false;
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.Get<AlphaGroup>() is { IsRunning: true, Interactable: false })
                return false;
        }
        return true;
    }

    /// <summary>The canvases that draw on their own, bottom first, with root canvases fitted to the screen.</summary>
    static List<Canvas> OrderedCanvases()
    {
        ordered.Clear();
        foreach (var canvas in Canvas.Running)
        {
            if (!canvas.DrawsAlone)
                continue;
            if (canvas.IsRoot)
                canvas.FitScreen();
            ordered.Add(canvas);
        }
        ordered.Sort(CompareDrawingOrder);
        return ordered;
    }

    static int CompareDrawingOrder(Canvas a, Canvas b)
    {
        if (a.SortOrder != b.SortOrder)
            return a.SortOrder.CompareTo(b.SortOrder);
        TreePath(a.Node, pathA);
        TreePath(b.Node, pathB);
        for (int i = 0; i < pathA.Count && i < pathB.Count; i++)
        {
            if (pathA[i] != pathB[i])
                return pathA[i].CompareTo(pathB[i]);
        }
        return pathA.Count.CompareTo(pathB.Count);
    }

    static void TreePath(Node node, List<int> path)
    {
        path.Clear();
        for (var at = node; at is not null; at = at.Parent)
            path.Add(at.SiblingIndex);
        path.Reverse();
    }
}
