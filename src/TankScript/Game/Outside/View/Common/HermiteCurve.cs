namespace Brakmor.TankScript;

/// <summary>One key of a curve: a time, a value and the slopes coming in and going out.</summary>
public readonly record struct CurveKey(float Time, float Value, float InSlope, float OutSlope);

/// <summary>A smooth curve through keys, each stretch a cubic Hermite piece of its two keys' values and slopes.</summary>
public sealed class HermiteCurve(IReadOnlyList<CurveKey> keys)
{
    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>The value at a time; before the first key and after the last the end values hold.</summary>
    public float Evaluate(float time)
    {
        if (keys.Count == 0)
            return 0;
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            if (time <= keys[i].Time)
                return Piece(keys[i - 1], keys[i], time);
        }
        return keys[^1].Value;
    }

    static float Piece(CurveKey a, CurveKey b, float time)
    {
        float span = b.Time - a.Time;
        if (span <= 0)
            return b.Value;
        float t = (time - a.Time) / span, t2 = t * t, t3 = t2 * t;
        return ((2 * t3) - (3 * t2) + 1) * a.Value + (t3 - (2 * t2) + t) * span * a.OutSlope
            + ((-2 * t3) + (3 * t2)) * b.Value + (t3 - t2) * span * b.InSlope;
    }
}
