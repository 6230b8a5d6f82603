namespace Brakmor.Platform;

/// <summary>Opens the desktop's stand-ins for the phone's services on their files in the game's data folder.</summary>
public static class PhoneServices
{
    public static void Open(string dataFolder)
    {
        TelemetryStandIn.Current = new TelemetryStandIn(Path.Combine(dataFolder, "telemetry"));
        DynamicLinksStandIn.Current = new DynamicLinksStandIn();
        StoreStandIn.Current = new StoreStandIn();
    }
}
