namespace Brakmor.TankScript;

/// <summary>Logs the faults that the messaging library reports on its own, from any of its threads.</summary>
public sealed class RTM_ErrorRecorder : ErrorRecorder
{
    public override void RecordError(Exception exception) => Outlog.Error("Exception: " + exception);

    public override void RecordError(string message) => Outlog.Error("Error: " + message);

    public override void RecordError(string message, Exception exception) =>
        Outlog.Error("Error: " + message + ", exception: " + exception);
}
