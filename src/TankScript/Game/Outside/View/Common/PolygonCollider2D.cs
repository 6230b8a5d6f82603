namespace Brakmor.TankScript;

/// <summary>A flat polygon in its node's own space, UI units with y up, that says which points lie inside it.</summary>
public sealed class PolygonCollider2D : Component
{
    public Vector2[] Points { get; set; } = [];

    /// <summary>Even-odd rule: a point is inside when a ray from it crosses the edges an odd number of times.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        bool inside = false;
        for (int i = 0, j = Points.Length - 1; i < Points.Length; j = i++)
        {
            var a = Points[i];
            var b = Points[j];
            if ((a.Y > point.Y) != (b.Y > point.Y)
                && point.X < ((b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y)) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
