/*
 * Provides interpolation, wrapping and smoothing for single floats. The angle methods build on
 * Repeat: DeltaAngle uses it to find the short way round, and LerpAngle and SmoothDampAngle add
 * that turn to the starting angle, so their results may lie outside 0..360.
 */
namespace Brakmor.Engine;

/// <summary>Single-number helpers that the standard library lacks. Angles are degrees.</summary>
public static class Scalar
{
    public const float DegToRad = MathF.PI / 180;
    public const float RadToDeg = 180 / MathF.PI;

    public static float Clamp01(float value) => Math.Clamp(value, 0, 1);

    /// <summary>Interpolates with <paramref name="t"/> clamped to 0..1.</summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);

    public static float InverseLerp(float from, float to, float value) =>
        from == to ? 0 : Clamp01((value - from) / (to - from));

    /// <summary>Wraps a value into 0..length, excluding length.</summary>
    public static float Repeat(float value, float length)
    {
        // Floor makes negative values wrap upwards: Repeat(-90, 360) is -90 + 360 = 270.
        float wrapped = value - MathF.Floor(value / length) * length;
        // Rounding can land exactly on length, as when a tiny negative value has 360 added, so
        // such results become 0.
        return wrapped >= length || wrapped < 0 ? 0 : wrapped;
    }

    /// <summary>
    /// Rises to length and falls back: with length 1, a value of 1.25 gives 1 - 0.25 = 0.75.
    /// </summary>
    public static float PingPong(float value, float length) => length - MathF.Abs(Repeat(value, length * 2) - length);

    public static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;

    /// <summary>The shortest signed turn between two angles.</summary>
    public static float DeltaAngle(float from, float to)
    {
        // From 10 to 350 the turn is 340, which becomes -20; an exact half turn stays +180.
        float turn = Repeat(to - from, 360);
        return turn > 180 ? turn - 360 : turn;
    }

    public static float LerpAngle(float from, float to, float t) => from + DeltaAngle(from, to) * Clamp01(t);

    /// <summary>A critically damped approach that never overshoots.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        float omega = 2 / MathF.Max(smoothTime, 0.0001f);
        float x = omega * deltaTime;
        // A polynomial approximation of exp(-x), which stays between 0 and 1 for any step of zero
        // or more.
        float decay = 1 / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
        float offset = current - target;
        float push = (velocity + omega * offset) * deltaTime;
        velocity = (velocity - omega * push) * decay;
        float remaining = (offset + push) * decay;
        // A change of sign between the old and new offset means the step crossed the target, so
        // the value stops there and loses its velocity.
        if (remaining * offset >= 0)
            return target + remaining;
        velocity = 0;
        return target;
    }

    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, current + DeltaAngle(current, target), ref velocity, smoothTime, deltaTime);
}
