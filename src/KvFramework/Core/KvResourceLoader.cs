using System.Collections;
using System.Reflection;

namespace Brakmor.KvFramework;

/// <summary>
/// Turns templates, pictures and content files into things the game can use. Templates live in groups, each a
/// "bundle" of builders; a name is looked up among the registered ones and never read as a path.
/// </summary>
public static class KvResourceLoader
{
    // The framework's own bundle holds the empty scene that every switch passes through.
    static readonly List<Assembly> bundles = [typeof(KvResourceLoader).Assembly];
    static readonly HashSet<Assembly> bundleDic = [];

    /// <summary>The bundle that holds a group's templates, as "prefab_other".</summary>
    public static string BundleName(PrefabMenu menu) => "prefab_" + menu.ToString().ToLowerInvariant();

    /// <summary>Names an assembly whose templates the next <see cref="LoadAssetBundles"/> makes known.</summary>
    public static void AddBundle(Assembly assembly)
    {
        if (!bundles.Contains(assembly))
            bundles.Add(assembly);
    }

    /// <summary>A routine: makes the templates of every bundle not yet loaded known, then waits one frame.</summary>
    public static IEnumerator LoadAssetBundles()
    {
        foreach (var assembly in bundles)
        {
            if (bundleDic.Add(assembly))
                Templates.Scan(assembly);
        }
        yield return null;
    }

    /// <summary>
    /// An instance of a group's template under a parent, at its centre with no scale; first among its siblings when
    /// asked, so that it draws behind them. A missing template is an error and gives null.
    /// </summary>
    public static Node? CreateAndInitObject(PrefabMenu menu, string name, Node? parent, bool setFirstSibling = false)
    {
        Outlog.Debug(menu.ToString().ToLowerInvariant() + "=>" + name, useColor: true);
        if (Templates.Find(menu, name) is not { } template)
        {
            Log.Error(name + " is not exist");
            return null;
        }
        return Place(template.Create(), parent, setFirstSibling);
    }

    /// <summary>A copy of a node that is already made, placed as <see cref="CreateAndInitObject"/> places one.</summary>
    public static Node InitSceneObject(Node template, Node? parent, bool setFirstSibling = false) =>
        Place(template.Clone(), parent, setFirstSibling);

    public static void ReleaseSceneObject(Node? node) => node?.Destroy();

    /// <summary>A built-in material by its name, shared by all who load it; a missing one is an error and gives null.</summary>
    public static Material? LoadMaterial(string name)
    {
        if (BuiltInMaterials.TryGet(name, out var material))
            return material;
        Log.Error("Material/" + name + " is not exist");
        return null;
    }

    /// <summary>The bundle of the effects pooled once per battle, which no group names.</summary>
    public const string PoolOnceBundle = "prefab_inner_1";

    /// <summary>Every template of a bundle, by its name, as "prefab_inner_1x".</summary>
    public static IEnumerable<Template> GetBundleContents(string bundleName) =>
        Templates.All.Where(template => InBundle(template, bundleName));

    public static Template? GetBundleObject(string bundleName, string objName) =>
        Templates.All.FirstOrDefault(template => template.Name == objName && InBundle(template, bundleName));

    static bool InBundle(Template template, string bundleName) =>
        template.Group != Templates.SceneGroup && bundleName == "prefab_" + template.Group.ToLowerInvariant();

    /// <summary>The text of a content file, or null when there is none of that name.</summary>
    public static string? LoadText(string path) => ContentFiles.ReadText(path);

    static Node Place(Node node, Node? parent, bool setFirstSibling)
    {
        if (parent is null)
            return node;
        node.SetParent(parent);
        node.LocalPosition = Vector3.Zero;
        node.LocalScale = Vector3.One;
        if (setFirstSibling)
            node.SendToBack();
        return node;
    }
}
