/*
 * Wraps one value in the parameter class that matches its compile-time type and hands it to the
 * given service. The event name goes on unchanged, without the colon replacement that
 * FirebaseService.LogEvent makes.
 */
namespace Brakmor.TankScript;

/// <summary>Events with one parameter, sent through a given telemetry service.</summary>
public static class Stat
{
    public static void LogEvent(BaseFirebaseService service, string eventName, string parameterName, int value) =>
        service.LogEvent(eventName, [new IntParameter(parameterName, value)]);

    public static void LogEvent(BaseFirebaseService service, string eventName, string parameterName, string value) =>
        service.LogEvent(eventName, [new StringParameter(parameterName, value)]);

    public static void LogEvent(BaseFirebaseService service, string eventName, string parameterName, double value) =>
        service.LogEvent(eventName, [new DoubleParameter(parameterName, value)]);

    /// <summary>
    /// An int level binds to the int overload, so level 5 is sent as a whole number.
    /// </summary>
    public static void LogEventPlayerLevelup(BaseFirebaseService service, int level) =>
        LogEvent(service, "ELevelUp", "value", level);
}
