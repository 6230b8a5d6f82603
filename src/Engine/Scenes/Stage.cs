namespace Brakmor.Engine;

/// <summary>The root nodes and the scene that they make up.</summary>
public static class Stage
{
    static readonly List<(Node Node, double Time)> doomedNodes = [];
    static readonly List<Component> doomedComponents = [];
    static string? sceneToLoad;

    public static IReadOnlyList<Node> Roots => RootList;

    /// <summary>The scene that is loaded; empty before the first.</summary>
    public static string SceneName { get; private set; } = "";

    /// <summary>Raised when the old scene is gone and the new one is not built yet: the time to reset scene settings.</summary>
    public static event Action? SceneCleared;

    internal static List<Node> RootList { get; } = [];

    /// <summary>Counts the scenes cleared away, so that caches can tell when what they hold may have gone with one.</summary>
    internal static int SceneLoads { get; private set; }

    /// <summary>The first active node with a name, or at a path that starts anywhere, such as "Canvas/Popups".</summary>
    public static Node? Find(string path)
    {
        int slash = path.IndexOf('/');
        return FindAmong(RootList, slash < 0 ? path : path.AsSpan(0, slash), slash < 0 ? [] : path.AsSpan(slash + 1));
    }

    /// <summary>The first such component on an active node.</summary>
    public static T? Find<T>() where T : class =>
        RootList.Where(root => root.Active).Select(root => root.GetInChildren<T>()).FirstOrDefault(found => found is not null);

    /// <summary>Replaces every node that is not persistent by a scene, now.</summary>
    public static void LoadScene(string name)
    {
        sceneToLoad = null;
        if (Templates.Find(Templates.SceneGroup, name) is not { } scene)
        {
            Log.Error($"There is no scene {name}");
            return;
        }
        DestroyRoots(root => !root.Persistent);
        SceneLoads++;
        SceneCleared?.Invoke();
        SceneName = name;
        Dispatcher.Building(scene.Build);
    }

    /// <summary>Loads a scene at the start of the next frame; <see cref="SceneName"/> tells when it is there.</summary>
    public static void LoadSceneAsync(string name) => sceneToLoad = name;

    /// <summary>Runs a builder, and only then the creation hooks of the components that it added.</summary>
    public static T Build<T>(Func<T> builder) => Dispatcher.Building(builder);

    internal static void FinishLoading()
    {
        try
        {
            if (sceneToLoad is not null)
                LoadScene(sceneToLoad);
        }
        catch (Exception exception)
        {
            Log.Error(exception);
        }
    }

    internal static void ScheduleDestruction(Node node, float delay) => doomedNodes.Add((node, Time.ScaledTotal + delay));

    internal static void ScheduleDestruction(Component component) => doomedComponents.Add(component);

    internal static void FlushDestroyed()
    {
        for (int i = 0; i < doomedNodes.Count; i++)
        {
            if (doomedNodes[i].Time <= Time.ScaledTotal)
                doomedNodes[i].Node.DestroyNow();
        }
        doomedNodes.RemoveAll(static doomed => doomed.Node.IsDestroyed);
        for (int i = 0; i < doomedComponents.Count; i++)
            doomedComponents[i].DestroyNow();
        doomedComponents.Clear();
    }

    internal static void NotifyPause(bool paused) => Notify(component => component.OnPause(paused));

    internal static void NotifyQuit() => Notify(component => component.OnQuit());

    internal static void Reset()
    {
        DestroyRoots(_ => true);
        FlushDestroyed();
        SceneLoads++;
        SceneCleared?.Invoke();
        (SceneName, sceneToLoad) = ("", null);
    }

    static void DestroyRoots(Predicate<Node> doomed)
    {
        foreach (var root in RootList.FindAll(doomed))
            root.DestroyNow();
    }

    static void Notify(Action<Component> hook)
    {
        foreach (var component in RootList.SelectMany(root => root.GetAllInChildren<Component>()).ToArray())
        {
            if (component.IsRunning)
                component.Call(hook);
        }
    }

    static Node? FindAmong(IReadOnlyList<Node> nodes, ReadOnlySpan<char> name, ReadOnlySpan<char> rest)
    {
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (!node.Active)
                continue;
            if (name.SequenceEqual(node.Name) && (rest.IsEmpty ? node : node.Find(rest)) is { ActiveInTree: true } match)
                return match;
            if (FindAmong(node.Children, name, rest) is { } below)
                return below;
        }
        return null;
    }
}
