namespace Brakmor;

/// <summary>How the executable tells a script why it did not run; a bad option is <see cref="CommandLine.UsageError"/>.</summary>
public static class ExitCodes
{
    public const int NoDataFolder = 3;
    public const int NoDisplay = 4;
    public const int NoServer = 5;
}
