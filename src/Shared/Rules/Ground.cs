namespace Brakmor.Shared.Rules;

/// <summary>Geometry on the ground, where a point's Y is the world's z and yaw 90 is +x.</summary>
public static class Ground
{
    public static Vector2 Flat(this Vector3 point) => new(point.X, point.Z);

    public static Vector3 AtHeight(this Vector2 point, float y) => new(point.X, y, point.Y);

    public static Vector2 Heading(float yaw)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(yaw));
        return new Vector2(sin, cos);
    }

    public static float YawOf(Vector2 direction) => Wrap(float.RadiansToDegrees(MathF.Atan2(direction.X, direction.Y)));

    /// <summary>Brings an angle into 0 up to 360.</summary>
    public static float Wrap(float degrees) => degrees - MathF.Floor(degrees / 360f) * 360f;

    /// <summary>The signed turn, the short way round, from one yaw to another.</summary>
    public static float Turn(float from, float to) => Wrap(to - from + 180f) - 180f;

    public static float TurnTowards(float from, float to, float maxStep) =>
        Wrap(from + Math.Clamp(Turn(from, to), -maxStep, maxStep));

    public static float DistanceToSegment(Vector2 point, Vector2 start, Vector2 end)
    {
        var along = end - start;
        var t = along == Vector2.Zero ? 0 : Vector2.Dot(point - start, along) / along.LengthSquared();
        return Vector2.Distance(point, start + along * Math.Clamp(t, 0, 1));
    }
}
