namespace Brakmor.TankScript.Vardel;

/// <summary>
/// Plane geometry for the battle's tools: sectors, lines, Bézier curves and angles. The 3D variants work on the
/// ground plane, x and z.
/// </summary>
public static class XMath
{
    /// <summary>Shorter directions than this count as none.</summary>
    const float TinyLength = 0.00001f;

    /// <summary>Direction differences with a squared length below this make the same line.</summary>
    const float SameDirection = 1e-10f;

    /// <summary>Where a ground probe starts, how far it reaches and how wide it is, in metres.</summary>
    const float ProbeHeight = 50, ProbeLength = 100, ProbeRadius = 0.05f;

    /// <summary>The height <see cref="GetGroundHitYPos"/> gives where nothing is below.</summary>
    const float NoGroundHeight = 10;

    static readonly RayHit[] GroundHit = new RayHit[1];

    /// <summary>
    /// Whether a point lies in the sector round c along the unit direction u, within the squared radius and the
    /// half-angle whose cosine is given; a negative cosine makes a sector wider than a half plane.
    /// </summary>
    public static bool IsPointInSector(float cx, float cy, float ux, float uy, float squaredR, float cosTheta,
        float px, float py)
    {
        float dx = px - cx, dy = py - cy;
        float a = dx * dx + dy * dy;
        if (a > squaredR)
            return false;
        float s = dx * ux + dy * uy;
        if (cosTheta >= 0 && s >= 0)
            return s * s > a * cosTheta * cosTheta;
        if (cosTheta < 0 && s < 0)
            return s * s < a * cosTheta * cosTheta;
        return s >= 0;
    }

    /// <summary>The sector's half-angle in degrees and its radius in metres.</summary>
    public static bool IsPoint2InSector2(Vector2 pt, Vector2 sectorCenter, Vector2 sectorDir, float angelDegree,
        float radius)
    {
        var u = sectorDir.Length() < TinyLength ? Vector2.Zero : Vector2.Normalize(sectorDir);
        return IsPointInSector(sectorCenter.X, sectorCenter.Y, u.X, u.Y, radius * radius,
            MathF.Cos(angelDegree * Scalar.DegToRad), pt.X, pt.Y);
    }

    public static bool IsPoint3InSector3(Vector3 pt, Vector3 sectorCenter, Vector3 sectorDir, float angelDegree,
        float radius) =>
        IsPoint2InSector2(Ground(pt), Ground(sectorCenter), Ground(sectorDir), angelDegree, radius);

    static Vector2 Ground(Vector3 v) => new(v.X, v.Z);

    public static Vector3 ProjectPointOnLine(Vector3 point, Vector3 lineStartPoint, Vector3 lineDirNormalized) =>
        lineStartPoint + lineDirNormalized * Vector3.Dot(point - lineStartPoint, lineDirNormalized);

    public static float SquaredDistancePointToLine(Vector3 point, Vector3 lineStartPoint, Vector3 lineDirNormalized) =>
        Vector3.DistanceSquared(point, ProjectPointOnLine(point, lineStartPoint, lineDirNormalized));

    /// <summary>The point of the quadratic curve at t, held to 0..1.</summary>
    public static Vector2 BazierPositionLerp2(Vector2 p0, Vector2 pMid, Vector2 p1, float t)
    {
        t = Scalar.Clamp01(t);
        float u = 1 - t;
        return u * u * p0 + 2 * t * u * pMid + t * t * p1;
    }

    /// <summary>The curve's unit direction at t, held to 0..1; none where the curve stands still.</summary>
    public static Vector2 BazierForwardLerp2(Vector2 p0, Vector2 pMid, Vector2 p1, float t)
    {
        t = Scalar.Clamp01(t);
        return Unit(Vector2.Lerp(pMid, p1, t) - Vector2.Lerp(p0, pMid, t));
    }

    public static void BazierLerp2(Vector2 p0, Vector2 pMid, Vector2 p1, float t, out Vector2 position,
        out Vector2 direction)
    {
        t = Scalar.Clamp01(t);
        var q0 = Vector2.Lerp(p0, pMid, t);
        var q1 = Vector2.Lerp(pMid, p1, t);
        position = Vector2.Lerp(q0, q1, t);
        direction = Unit(q1 - q0);
    }

    static Vector2 Unit(Vector2 v) => v.Length() < TinyLength ? Vector2.Zero : Vector2.Normalize(v);

    /// <summary>Never past the end; below 0 it carries on back beyond the start.</summary>
    public static Vector2 LinearLerp2(Vector2 from, Vector2 to, float t) => from + (to - from) * MathF.Min(t, 1);

    public static Vector2 LinearLerp3(Vector3 from, Vector3 to, float t)
    {
        var v = from + (to - from) * MathF.Min(t, 1);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>
    /// Where two lines cross. Lines of the same direction give the midpoint of their starts, and parallel ones the
    /// origin; neither crosses.
    /// </summary>
    public static bool LineIntersects(Vector2 from1, Vector2 dir1, Vector2 from2, Vector2 dir2,
        out Vector2 intersectPos)
    {
        if ((dir1 - dir2).LengthSquared() < SameDirection)
        {
            intersectPos = (from1 + from2) / 2;
            return false;
        }
        bool upright1 = dir1.X == 0, upright2 = dir2.X == 0;
        float k1 = upright1 ? 0 : dir1.Y / dir1.X, k2 = upright2 ? 0 : dir2.Y / dir2.X;
        if (upright1 == upright2 && k1 == k2)
        {
            intersectPos = Vector2.Zero;
            return false;
        }
        float b1 = from1.Y - k1 * from1.X, b2 = from2.Y - k2 * from2.X;
        float x = upright1 ? from1.X : upright2 ? from2.X : (b2 - b1) / (k1 - k2);
        intersectPos = new Vector2(x, upright1 ? k2 * x + b2 : k1 * x + b1);
        return true;
    }

    /// <summary>The angle in degrees brought into 0 up to but not including 360.</summary>
    public static float FixedAngle(float angle) => KvMath.ClampDegree(angle);

    /// <summary>From a yaw, 0 along +z and clockwise seen from above, to an angle on the ground from +x.</summary>
    public static float ConvertFromYEulerAngleToXZAngle(float angle) => 90 - angle;

    /// <summary>The height of whatever lies under the point, probed from well above; 10 over empty ground.</summary>
    public static float GetGroundHitYPos(Vector3 pos)
    {
        return Physics.SphereCastAll(new Vector3(pos.X, ProbeHeight, pos.Z), ProbeRadius, -Vector3.UnitY, GroundHit,
            ProbeLength) > 0 ? GroundHit[0].Point.Y : NoGroundHeight;
    }
}
