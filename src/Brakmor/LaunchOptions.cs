namespace Brakmor;

/// <summary>What the player asked for on the command line.</summary>
/// <param name="Gate">The backend to use; null starts the local server and uses that.</param>
/// <param name="Bundle">The store build the desktop poses as, which decides the channel.</param>
public sealed record LaunchOptions(string DataFolder, Uri? Gate, int Width, int Height,
    string Bundle = Platform.DesktopHostActivity.DefaultBundle, Uri? Link = null) : StartOptions(DataFolder)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The user's application-data folder, or null on a system that names none.</summary>
    public static string? DefaultDataFolder =>
        Environment.GetFolderPath(
            Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify) is { Length: > 0 } root
            ? Path.Combine(root, "Brakmor") : null;
}
