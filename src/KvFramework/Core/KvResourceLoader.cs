namespace Brakmor.KvFramework;

/// <summary>Turns templates, pictures and content files into things the game can use.</summary>
public static class KvResourceLoader
{
    /// <summary>The text of a content file, or null when there is none of that name.</summary>
    public static string? LoadText(string path) => ContentFiles.ReadText(path);
}
