/*
 * Evaluates a value over time by finding the two keys around that time and blending them with
 * their tangents. The search walks from the first key and stops at the first later one, so the
 * keys must be passed in ascending time order.
 */
namespace Brakmor.Engine;

public readonly record struct CurveKey(float Time, float Value, float InTangent = 0, float OutTangent = 0);

/// <summary>Cubic Hermite segments through keys in time order; flat before the first key and after the last.</summary>
public sealed class Curve(params CurveKey[] keys)
{
    public IReadOnlyList<CurveKey> Keys => keys;

    public static Curve Linear(float from, float to) => new(new(0, from, 0, to - from), new(1, to, to - from));

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0;
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            // Being strict, this test skips a segment of zero length, so Hermite never divides by
            // a zero span.
            if (time < keys[i].Time)
                return Hermite(keys[i - 1], keys[i], time);
        }
        return keys[^1].Value;
    }

    static float Hermite(CurveKey from, CurveKey to, float time)
    {
        // Tangents are in value per unit of time, so the span scales them to the segment.
        float span = to.Time - from.Time;
        float t = (time - from.Time) / span;
        float rest = 1 - t;
        return rest * rest * ((1 + 2 * t) * from.Value + t * span * from.OutTangent)
            + t * t * ((3 - 2 * t) * to.Value - rest * span * to.InTangent);
    }
}
