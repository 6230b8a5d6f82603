/*
 * Passes the user id, custom keys, caught errors and log lines to the platform's crash reporting,
 * once the shared IsReady flag is set. Earlier calls are dropped, not queued, so a key set too
 * soon must be set again.
 */
using Brakmor.Platform;

namespace Brakmor.TankScript;

/// <summary>Crash reports: caught errors with their stacks, custom keys and log lines.</summary>
public sealed class CrashlyticsService : BaseFirebaseService
{
    static TelemetryStandIn Kit => TelemetryStandIn.Current;

    public override void SetUserId(string userId)
    {
        if (IsReady)
            Kit.SetCrashUserId(userId);
    }

    public override void SetCustomKey(string key, string value)
    {
        if (IsReady)
            Kit.SetCustomKey(key, value);
    }

    public override void LogException(Exception error)
    {
        if (IsReady)
            Kit.RecordException(error);
    }

    public override void LogCustom(string message)
    {
        if (IsReady)
            Kit.CrashLog(message);
    }
}
