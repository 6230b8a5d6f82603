namespace Brakmor.TankScript;

/// <summary>The developer panel's buttons; they report to the controller and show no state of their own.</summary>
public sealed partial class DebugView : KvBaseView
{
    public Label? profiler, postEffect, terrain, light, terrainSD, tankSD;

    public override void UpdateView(object? data) { }
}
