namespace Brakmor.TankScript;

/// <summary>Starts the messaging library once a process, on the first frame of the object that carries it.</summary>
public sealed class RTM_Bootstrap : Component
{
    public const string OBJECT_NAME = "RTM_OBJECT";

    static bool started;

    protected override void OnStart()
    {
        Node.Persistent = true;
        if (started)
            return;
        started = true;
        MessagingLibrary.Start(new RTM_ErrorRecorder());
    }
}
