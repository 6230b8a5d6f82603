namespace Brakmor.KvFramework;

/// <summary>Angle, vector and chance functions for tank control, aiming and the camera.</summary>
public static class KvMath
{
    public const float PI_2 = 6.2831855f;

    const float DegreeTolerance = 0.0001f;
    const float RadianTolerance = 0.00003f;
    const float MinLengthProduct = 1e-15f;
    const float MinLength = 1e-5f;

    /// <summary>A chance test in which bad luck builds up in the seed until a success is certain.</summary>
    public static bool PseudoRandom(float percent, ref float seed)
    {
        var success = percent >= Dice.Value || seed + percent >= 1;
        seed = success ? 0 : seed + percent;
        return success;
    }

    public static float DegreeToRadian(float ang) => ang * 0.017453292f;

    public static float RadianToDegree(float rad) => rad * 57.29578f;

    public static float ClampDegree(float deg) => Wrap(deg, 360);

    public static float ClampRadian(float rad) => Wrap(rad, PI_2);

    public static float ClampDegree180(float deg)
    {
        if (deg is >= -180 and <= 180)
            return deg;
        var clamped = ClampDegree(deg);
        return clamped > 180 ? clamped - 360 : clamped;
    }

    public static float FlipDegree(float deg) => ClampDegree(deg + 180);

    public static float FlipRad(float rad) => ClampRadian(rad + MathF.PI);

    public static float FlipAngleAxis(float ang) => -ang;

    /// <summary>The unsigned short way round, 0 to 180.</summary>
    public static float DegreeDistance(float from, float to)
    {
        var distance = DegreeDistance360(from, to);
        return distance > 180 ? 360 - distance : distance;
    }

    public static float DegreeDistance360(float from, float to) => ClampDegree(from - to);

    /// <summary>The signed shortest turn that leads from one angle to the other.</summary>
    public static float DegreeDistance180(float from, float to)
    {
        var distance = DegreeDistance(from, to);
        if (distance <= DegreeTolerance)
            return 0;
        return DegreeDistance(from + distance, to) > DegreeTolerance ? -distance : distance;
    }

    public static float RadianDistance(float from, float to)
    {
        var distance = ClampRadian(from - to);
        return distance > MathF.PI ? PI_2 - distance : distance;
    }

    public static float RadianDistancePI(float from, float to)
    {
        var distance = RadianDistance(from, to);
        return RadianDistance(from + distance, to) > RadianTolerance ? -distance : distance;
    }

    public static float DegreeLerp(float from, float to, float lerp) =>
        ClampDegree(from + Math.Clamp(lerp, 0, 1) * DegreeDistance180(from, to));

    /// <summary>Degrees between two directions, positive clockwise.</summary>
    public static float VectorAngle(Vector2 from, Vector2 to)
    {
        var angle = UnsignedAngle(from, to);
        return from.X * to.Y - from.Y * to.X > 0 ? -angle : angle;
    }

    public static float GetPointAngle180(Vector2 from, Vector2 to) => VectorAngle(Vector2.UnitX, Direction(from - to));

    /// <summary>Degrees clockwise from straight down to the direction in which one point lies from the other.</summary>
    public static float GetPointAngle360(Vector2 from, Vector2 to)
    {
        var offset = from - to;
        var angle = UnsignedAngle(offset, -Vector2.UnitY);
        return offset.X > 0 ? 360 - angle : angle;
    }

    public static float GetFullAngle(Vector2 from, Vector2 to)
    {
        var direction = Direction(from - to);
        return ClampDegree(RadianToDegree(MathF.Atan2(direction.Y, direction.X)));
    }

    /// <summary>The point of a circle at an angle as <see cref="GetPointAngle360"/> measures it.</summary>
    public static Vector2 GetPointOfRound(float radius, Vector2 center, float angle) =>
        center + radius * OnUnitCircle(DegreeToRadian(-90 - angle));

    public static float GetDotAngle(Vector3 a, Vector3 b)
    {
        var angle = AcosDegrees(Vector3.Dot(a, b));
        return a.X * b.Y - a.Y * b.X > 0 ? -angle : angle;
    }

    /// <summary>Rotates about a unit axis by the angle whose sine and cosine are given.</summary>
    public static Vector3 VectorRotFast(Vector3 vec, Vector3 axis, float sinAng, float cosAng) =>
        vec + sinAng * Vector3.Cross(axis, vec) + (1 - cosAng) * (axis * Vector3.Dot(axis, vec) - vec);

    /// <summary>Applies to a vector the rotation that turns one unit vector into another.</summary>
    public static Vector3 FollowRotFast(Vector3 from, Vector3 to, Vector3 follow)
    {
        if ((from - to).LengthSquared() < MinLength * MinLength)
            return follow;
        if ((from + to).LengthSquared() < MinLength * MinLength)
            return -follow;
        var cross = Vector3.Cross(from, to);
        var sin = cross.Length();
        return VectorRotFast(follow, sin > MinLength ? cross / sin : Vector3.Zero, sin, Vector3.Dot(from, to));
    }

    public static Vector3 MulVector3(Vector3 a, Vector3 b) => a * b;

    /// <summary>A Box-Muller draw cut at one standard deviation, so within -1 to 1.</summary>
    public static float RandomNormalDistribution()
    {
        const float OneDeviation = 0.607f;
        var u1 = float.Lerp(OneDeviation, 1, Dice.Value);
        return MathF.Sqrt(-2 * MathF.Log(u1)) * MathF.Sin(RandomRadian());
    }

    public static float RandomRadian() => Dice.Value * PI_2;

    public static Vector2 GetNormalDistributionOffset(float std_dev) =>
        RandomNormalDistribution() * std_dev * OnUnitCircle(RandomRadian());

    static float Wrap(float value, float period)
    {
        // A tiny negative value rounds up to the period itself.
        var wrapped = value - MathF.Floor(value / period) * period;
        return wrapped >= period ? 0 : wrapped;
    }

    static float UnsignedAngle(Vector2 a, Vector2 b)
    {
        var lengths = a.Length() * b.Length();
        return lengths < MinLengthProduct ? 0 : AcosDegrees(Vector2.Dot(a, b) / lengths);
    }

    static float AcosDegrees(float cosine) => RadianToDegree(MathF.Acos(Math.Clamp(cosine, -1, 1)));

    static Vector2 Direction(Vector2 offset) => offset.Length() > MinLength ? Vector2.Normalize(offset) : Vector2.Zero;

    static Vector2 OnUnitCircle(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));
}
