/*
 * Turns game events and player figures into calls on the platform's telemetry kit. Launch,
 * activity, tutorial and battle reports all end in LogEvent, which converts typed parameters to
 * name and value pairs. Calls made before the shared IsReady flag is set are dropped, not queued.
 */
using System.Globalization;
using Brakmor.Platform;

namespace Brakmor.TankScript;

/// <summary>Analytics events and user properties.</summary>
public sealed class AnalyticsService : BaseFirebaseService
{
    static TelemetryStandIn Kit => TelemetryStandIn.Current;

    public override void SetUserId(string userId)
    {
        if (IsReady)
            Kit.SetUserId(userId);
    }

    public override void AppLaunch() => LogEvent("EAppLaunch");

    public override void AppActive() => LogEvent("EAppActive");

    public override void AppInactive() => LogEvent("EAppInactive");

    public override void SetUserData(object?[] values)
    {
        if (!IsReady)
            return;
        ReadOnlySpan<string> names = ["tire", "trophy", "total_wins"];
        // Position pairs a value with its property name, so order matters; stopping at the shorter
        // length lets two values fill the first two names and leaves the third untouched.
        for (int i = 0; i < names.Length && i < values.Length; i++)
        {
            if (values[i] is { } value)
                Kit.SetUserProperty(names[i], Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
        }
    }

    public override void LogEventTutorail(int winCount, bool complete)
    {
        if (!IsReady)
            return;
        // The step number goes into the parameter's name, not its value: winCount 3 sends
        // "guide_3" with the value 1.
        var step = new IntParameter("guide_" + winCount.ToString(CultureInfo.InvariantCulture), 1);
        LogEvent(complete ? TelemetryStandIn.TutorialCompleteEvent : TelemetryStandIn.TutorialBeginEvent, [step]);
    }

    public override void LogEventBattle(int winOrLose, string tankId)
    {
        if (IsReady)
            LogEvent("battleLog", [new StringParameter("tankId", tankId), new IntParameter("result", winOrLose)]);
    }

    public override void LogEvent(string eventName, IParameter[]? parameters = null)
    {
        if (!IsReady)
            return;
        Kit.LogEvent(eventName, parameters is null ? null : ConvertParameters(parameters));
    }

    static List<KeyValuePair<string, object>> ConvertParameters(IParameter[] parameters)
    {
        var converted = new List<KeyValuePair<string, object>>(parameters.Length);
        foreach (var parameter in parameters)
        {
            // The concrete class picks the kit's value type, so an IntParameter of 7 goes out as a
            // long. A new IParameter class needs its own arm here, or logging it throws
            // ArgumentException.
            object value = parameter switch
            {
                IntParameter whole => (long)whole.Value,
                DoubleParameter real => real.Value,
                StringParameter text => text.Value,
                _ => throw new ArgumentException(string.Format(CultureInfo.InvariantCulture,
                    "Unknown parameter type {0}", parameter.GetType().Name)),
            };
            converted.Add(new(parameter.Name, value));
        }
        return converted;
    }
}
