namespace Brakmor.TankScript;

/// <summary>An icon on the minimap; far ones are pinned to the edge of its circle.</summary>
public class MiniMapIcon(MiniMapIconType type)
{
    /// <summary>Canvas units from the centre past which an icon is pinned to the circle.</summary>
    public static float radius = 145;

    public readonly MiniMapIconType type = type;
    public float baseScale = 1;

    public virtual void AdjustPos(Vector2 centerPos, Vector2 pForward, Vector2 pRight, bool modeSquare) { }

    public virtual void Destory() { }

    public virtual Vector2 GetPos(float mapScale) => Vector2.Zero;

    public virtual void Update(float mapScale, Vector3 sightAngles, bool visibleTest) { }

    public MiniMapIconType IconType() => type;

    /// <summary>Pulls a point beyond the radius back onto the circle (or square) around the centre; true when pinned.</summary>
    public static bool AdjustPosInner(ref Vector2 cur, Vector2 c, Vector2 forward, Vector2 right, bool square)
    {
        var v = cur - c;
        float d = v.Length();
        var u = d <= 0.00001f ? Vector2.Zero : v / d;
        if (!square)
        {
            if (d <= radius)
                return false;
            cur = c + u * radius;
            return true;
        }
        float fx = Vector2.Dot(forward, u) * d, rx = Vector2.Dot(right, u) * d;
        if (MathF.Abs(rx) <= radius && MathF.Abs(fx) <= radius)
            return false;
        cur = rx != 0 && fx != 0 ? c + u * d * MathF.Min(MathF.Abs(radius / rx), MathF.Abs(radius / fx)) : c + u * d;
        return true;
    }

    /// <summary>
    /// Pins an icon's object to the edge around the centre, shrinking it to <see cref="baseScale"/> × 0.7 there and
    /// back to 1 inside; true when pinned.
    /// </summary>
    protected bool PinAndScale(Node icon, Vector2 centerPos, Vector2 pForward, Vector2 pRight, bool modeSquare)
    {
        var pos = icon.AnchoredPosition;
        bool pinned = AdjustPosInner(ref pos, centerPos, pForward, pRight, modeSquare);
        icon.AnchoredPosition = pos;
        float scale = pinned ? baseScale * 0.7f : 1;
        icon.LocalScale = new Vector3(scale, scale, 1);
        return pinned;
    }

    /// <summary>Puts a mark at its map point, upright on screen however the map under it turns.</summary>
    protected static void PlaceUpright(Node mark, Vector2 mapPos)
    {
        mark.AnchoredPosition = mapPos;
        mark.Rotation = Quaternion.Identity;
    }

    /// <summary>A world point on the map's picture: world x to the right, world z up.</summary>
    public static Vector2 MapPoint(Vector3 world, float mapScale) => new(world.X * mapScale, world.Z * mapScale);
}
