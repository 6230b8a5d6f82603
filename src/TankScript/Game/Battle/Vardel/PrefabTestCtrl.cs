namespace Brakmor.TankScript.Vardel;

/// <summary>A bench for the escort route: a fixed bend of road whose travelled share is set on the object.</summary>
public sealed class PrefabTestCtrl : Component
{
    static readonly Vector3[] Route = [new(0, 0, 0), new(20, 0, 0), new(25, 0, 5), new(30, 0, 10), new(30, 0, 30)];

    /// <summary>The share of the route travelled, held to 0..1 when it is shown.</summary>
    public float progress;
    public EscortPathCtrl? pathCtrl;

    protected override void OnStart() => pathCtrl?.SetPathWayPoints([.. Route]);

    protected override void OnFrame() => pathCtrl?.SetProgress(Scalar.Clamp01(progress));
}
