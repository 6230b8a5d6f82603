using Brakmor.Platform;

namespace Brakmor.TankScript;

/// <summary>The component that starts the attribution service and lives across scenes.</summary>
public sealed class AttributionTracker : Component
{
    public bool Started { get; private set; }

    public void Init(string developerKey, string appId, bool debug)
    {
        TelemetryStandIn.Current.StartAttribution(developerKey, appId, debug);
        Started = TelemetryStandIn.Current.AttributionStarted;
    }
}
