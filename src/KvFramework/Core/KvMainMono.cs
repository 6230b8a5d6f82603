namespace Brakmor.KvFramework;

/// <summary>The persistent component that hands the engine's frames, steps, pauses and quits to the core.</summary>
public sealed class KvMainMono : Component
{
    public KvCore? core { get; private set; }

    /// <summary>Links both ways: this component to the core and the core to this component.</summary>
    public void SetGameCore(KvCore gameCore)
    {
        core = gameCore;
        gameCore.SetMono(this);
    }

    protected override void OnCreate()
    {
        Node.Persistent = true;
        Outlog.Debug("KvMainMono IS START");
    }

    protected override void OnFrame() => core?.Update();

    protected override void OnFixedStep() => core?.FixedUpdate();

    protected override void OnPause(bool paused) => core?.OnApplicationPause(paused);

    protected override void OnQuit() => core?.OnApplicationQuit();
}
