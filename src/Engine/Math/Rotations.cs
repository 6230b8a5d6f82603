namespace Brakmor.Engine;

/// <summary>
/// Rotations in degrees. Euler angles apply z, then x, then y; yaw 90 faces +x and a positive pitch looks down.
/// In a product <c>a * b</c>, b applies first.
/// </summary>
public static class Rotations
{
    extension(Quaternion rotation)
    {
        public Vector3 Rotate(Vector3 vector) => Vector3.Transform(vector, rotation);

        /// <summary>The Euler angles, each in 0..360.</summary>
        public Vector3 EulerAngles => ToEuler(Unit(rotation));
    }

    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Scalar.DegToRad, x * Scalar.DegToRad, z * Scalar.DegToRad);

    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>A turn about an axis; none when the axis is zero.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        axis.Normalized == Vector3.Zero
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(axis.Normalized, degrees * Scalar.DegToRad);

    public static Quaternion Look(Vector3 forward) => Look(forward, Vector3.Up);

    /// <summary>The rotation that faces a direction; none when the direction is zero.</summary>
    public static Quaternion Look(Vector3 forward, Vector3 up)
    {
        var z = forward.Normalized;
        var x = Vector3.Cross(up.Normalized, z).Normalized;
        if (x == Vector3.Zero)
            return FromTo(Vector3.Forward, z);
        var y = Vector3.Cross(z, x);
        return Quaternion.CreateFromRotationMatrix(
            new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
    }

    /// <summary>The shortest turn from one direction to another.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from.Normalized, to.Normalized);
        if (axis.Normalized == Vector3.Zero && Vector3.Dot(from, to) < 0)
            axis = Vector3.Cross(from.Normalized, MathF.Abs(from.Normalized.X) < 0.9f ? Vector3.Right : Vector3.Up);
        return AngleAxis(Vectors.Angle(from, to), axis);
    }

    /// <summary>Interpolates the short way round, with <paramref name="t"/> clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t) =>
        Unit(Quaternion.Slerp(Unit(from), Unit(to), Scalar.Clamp01(t)));

    public static float Angle(Quaternion a, Quaternion b) =>
        2 * MathF.Acos(MathF.Min(MathF.Abs(Quaternion.Dot(Unit(a), Unit(b))), 1)) * Scalar.RadToDeg;

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees) =>
        Angle(from, to) is var angle and > 0 ? Slerp(from, to, maxDegrees / angle) : to;

    /// <summary>The normalised rotation; identity for a zero or invalid one.</summary>
    public static Quaternion Unit(Quaternion rotation) =>
        rotation.LengthSquared() > 1e-12f ? Quaternion.Normalize(rotation) : Quaternion.Identity;

    static Vector3 ToEuler(Quaternion rotation)
    {
        var (right, up, forward) = (rotation.Rotate(Vector3.Right), rotation.Rotate(Vector3.Up), rotation.Rotate(Vector3.Forward));
        float level = forward.XZ.Length();
        float pitch = MathF.Atan2(-forward.Y, level);

        // Looking straight up or down, yaw and roll turn about the same axis: all of it goes to yaw.
        return level < 1e-4f
            ? new Vector3(Degrees(pitch), Degrees(MathF.Atan2(-right.Z, right.X)), 0)
            : new Vector3(Degrees(pitch), Degrees(MathF.Atan2(forward.X, forward.Z)), Degrees(MathF.Atan2(right.Y, up.Y)));
    }

    // Rounding noise just below zero must not read back as 359.9999.
    static float Degrees(float radians) => MathF.Abs(radians) < 1e-6f ? 0 : Scalar.Repeat(radians * Scalar.RadToDeg, 360);
}
