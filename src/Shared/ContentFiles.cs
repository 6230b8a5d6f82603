namespace Brakmor.Shared;

/// <summary>
/// The files of the content folder, by name: the path below the folder without its extension, such as
/// "JsonConfigs/TankConfig". Names are looked up in an index, so no name can reach a file outside it.
/// </summary>
public static class ContentFiles
{
    static readonly Dictionary<string, string> paths = Index(Path.Combine(AppContext.BaseDirectory, "content"));

    public static IEnumerable<string> Names => paths.Keys;

    public static bool Exists(string name) => paths.ContainsKey(name);

    /// <summary>The file's text, or null when there is no such file.</summary>
    public static string? ReadText(string name) => paths.TryGetValue(name, out var path) ? File.ReadAllText(path) : null;

    static Dictionary<string, string> Index(string root) =>
        Directory.Exists(root)
            ? Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).ToDictionary(path => NameOf(root, path))
            : [];

    static string NameOf(string root, string path) =>
        Path.ChangeExtension(Path.GetRelativePath(root, path), null).Replace('\\', '/');
}
