namespace Brakmor.TankScript;

/// <summary>One telemetry service behind the fan-out; every report is dropped until the service is ready.</summary>
public class BaseFirebaseService
{
    static volatile bool _isReady;

    /// <summary>Set from the readiness answer's worker thread, read on the main thread.</summary>
    public static bool IsReady
    {
        get => _isReady;
        internal set => _isReady = value;
    }

    public virtual void SetUserId(string userId) { }

    public virtual void AppLaunch() { }

    public virtual void AppActive() { }

    public virtual void AppInactive() { }

    /// <summary>Tier, trophies and total wins, in that order; a missing value is not reported.</summary>
    public virtual void SetUserData(object?[] values) { }

    public virtual void LogEventTutorail(int winCount, bool complete) { }

    public virtual void LogEventBattle(int winOrLose, string tankId) { }

    public virtual void LogEvent(string eventName, IParameter[]? parameters = null) { }

    public virtual void SetCustomKey(string key, string value) { }

    public virtual void LogException(Exception error) { }

    public virtual void LogCustom(string message) { }
}
