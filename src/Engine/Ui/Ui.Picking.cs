/*
 * Finds the graphic under a screen point by searching in the reverse of the painting order: the
 * last canvas first, then within each node the last child first, and its children before its own
 * graphics. The first hit is therefore the one painted on top, and the search stops there. The
 * pointer handling starts from the hit's node and looks upwards for listeners.
 */
namespace Brakmor.Engine;

partial class Ui
{
    /// <summary>The topmost graphic that a pointer at this screen point would hit, or null.</summary>
    public static Graphic? Pick(Vector2 screenPoint)
    {
        var canvases = OrderedCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var root = canvases[i].Node;
            if (root.ActiveInTree && BlocksAbove(root.Parent) && PickIn(root, screenPoint, isCanvasRoot: true) is { } hit)
                return hit;
        }
        return null;
    }

    /// <summary>True when a pointer at this screen point would land on some UI.</summary>
    public static bool IsOverUi(Vector2 screenPoint) => Pick(screenPoint) is not null;

    static Graphic? PickIn(Node node, Vector2 screenPoint, bool isCanvasRoot)
    {
        if (!node.Active)
            return null;
        if (!isCanvasRoot && node.Get<Canvas>() is { IsRunning: true, DrawsAlone: true })
            return null;
        // Leaves out the whole subtree: a group further down cannot make its nodes pickable again.
        if (node.Get<AlphaGroup>() is { IsRunning: true, BlocksRaycasts: false })
            return null;

        // Worked out at most once per node, and only if a clip or a raycast target asks for it.
        Vector2? local = null;
        if (node.Get<RectClip>() is { IsRunning: true } clip)
        {
            local = ScreenToLocal(node, screenPoint);
            if (!clip.Contains(local.Value))
                return null;
        }

        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (PickIn(children[i], screenPoint, isCanvasRoot: false) is { } hit)
                return hit;
        }

        var components = node.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { IsRunning: true, RaycastTarget: true } graphic
                && graphic.Hits(local ??= ScreenToLocal(node, screenPoint)))
                return graphic;
        }
        return null;
    }

    /// <summary>
    /// PickIn sees groups only from the canvas root down, so those above a nested canvas are
    /// checked here.
    /// </summary>
    static bool BlocksAbove(Node? node)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.Get<AlphaGroup>() is { IsRunning: true, BlocksRaycasts: false })
                return false;
        }
        return true;
    }
}
