namespace Brakmor.TankScript;

/// <summary>
/// Keeps the HUD's short-lived widgets (kill-feed entries, HP bars, map icons, hit markers) for reuse: a widget given
/// back is hidden and handed out again before a new one is built from its template.
/// </summary>
public static class HudPool
{
    static readonly Dictionary<string, Stack<Node>> free = [];
    static readonly Dictionary<Node, string> names = [];

    /// <summary>A widget of a battle template under a parent (or none), at its centre, unscaled and unturned.</summary>
    public static Node? Create(string template, Node? parent)
    {
        Node? node = null;
        if (free.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0 && node is null)
            {
                var candidate = stack.Pop();
                // Widgets of a battle that has been left went with its scene.
                if (!candidate.IsDestroyed)
                    node = candidate;
            }
        }
        node ??= KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, template, null);
        if (node is null)
            return null;
        names[node] = template;
        node.SetParent(parent);
        node.LocalPosition = Vector3.Zero;
        node.LocalRotation = Quaternion.Identity;
        node.LocalScale = Vector3.One;
        node.Active = true;
        return node;
    }

    /// <summary>Takes a widget back at once; one that did not come from the pool is destroyed.</summary>
    public static void Destroy(Node? node)
    {
        if (node is null || node.IsDestroyed)
            return;
        if (!names.TryGetValue(node, out var template))
        {
            node.Destroy();
            return;
        }
        node.Active = false;
        node.SetParent(null);
        if (!free.TryGetValue(template, out var stack))
            free[template] = stack = new Stack<Node>();
        if (!stack.Contains(node))
            stack.Push(node);
    }

    /// <summary>Whether a widget is out of the pool, in use.</summary>
    public static bool InUse(Node node) => names.ContainsKey(node) && node.Active && !node.IsDestroyed;

    /// <summary>Forgets every widget, as when the battle is left.</summary>
    public static void Dispose()
    {
        foreach (var stack in free.Values)
        {
            foreach (var node in stack)
                node.Destroy();
        }
        free.Clear();
        names.Clear();
    }
}
