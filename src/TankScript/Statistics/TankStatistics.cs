namespace Brakmor.TankScript;

/// <summary>The game's analytics and crash reports.</summary>
public static class TankStatistics
{
    /// <summary>Hands an exception to the crash reports; the China channel sends none.</summary>
    public static void LogException(Exception exception)
    {
        if (!TankGameConfig.IsCNChannel())
            DialogManager.CrashReports(exception);
    }
}
