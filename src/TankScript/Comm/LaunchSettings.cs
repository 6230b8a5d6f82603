namespace Brakmor.TankScript;

/// <summary>What the executable tells the game before its first frame: where its server and its files are.</summary>
/// <param name="Gate">The backend's base address, ending in "/".</param>
public sealed record LaunchSettings(Uri Gate, string DataFolder)
{
    public static LaunchSettings? Current { get; set; }
}
