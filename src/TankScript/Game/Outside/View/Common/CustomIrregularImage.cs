namespace Brakmor.TankScript;

/// <summary>An image that is touched only inside the polygon of its node's collider, not its whole rectangle.</summary>
public sealed class CustomIrregularImage : Image
{
    /// <summary>Without a polygon the image is never hit.</summary>
    public override bool Hits(Vector2 localPoint) =>
        Node.Get<PolygonCollider2D>() is { } polygon && polygon.OverlapPoint(localPoint);
}
