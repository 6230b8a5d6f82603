namespace Brakmor.Testing;

/// <summary>Where tests leave the pictures worth looking at: artifacts/screens at the repository's root.</summary>
static class PictureFiles
{
    public static string ScreensFolder()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Brakmor.slnx")))
            folder = folder.Parent;
        var screens = Path.Combine(folder?.FullName ?? AppContext.BaseDirectory, "artifacts", "screens");
        Directory.CreateDirectory(screens);
        return screens;
    }
}
