namespace Brakmor.TankScript;

/// <summary>One escort route drawn on the ground: its scrolling arrows and the ribbon of the way still ahead.</summary>
public sealed class EscortPathCtrl : Component
{
    /// <summary>The ribbon lets the ground show through it by this much.</summary>
    const float RibbonAlpha = 0.7f;

    public EscortArrows? arrows;
    public EscortProgress? progress;
    public List<Vector3> wayPoints = [];

    protected override void OnCreate()
    {
        arrows ??= Node.GetInChildren<EscortArrows>();
        progress ??= Node.GetInChildren<EscortProgress>();
    }

    /// <summary>The arrows run the route in its order; the list is then reversed in place, so hand over a copy.</summary>
    public void SetPathWayPoints(List<Vector3> points)
    {
        wayPoints = points;
        arrows?.SetWayPoints(points);
        points.Reverse();
        progress?.SetWayPoints(points);
    }

    /// <summary>The share of the route that its truck has covered, from 0 to 1.</summary>
    public void SetProgress(float prg) => progress?.SetProgress(prg);

    public void SetProgressColor(Color color) => progress?.SetColor(color.WithAlpha(RibbonAlpha));
}
