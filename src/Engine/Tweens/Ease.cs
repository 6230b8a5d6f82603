/*
 * Turns the linear time of a play into the progress that Tween.Advance hands to its setter. At
 * returns exactly 0 and 1 at the ends before any formula runs, since InExpo would start and
 * OutExpo would stop about 0.001 short of them.
 */
namespace Brakmor.Engine;

public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InSine, OutSine, InOutSine,
    OutCubic, OutQuart,
    InExpo, OutExpo,
    InBack, OutBack,
}

/// <summary>The shapes of the eases.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far InBack dips below 0: to about -0.1 near t = 0.42. OutBack mirrors it and peaks
    /// near 1.1.
    /// </summary>
    const float Overshoot = 1.70158f;

    /// <summary>The eased progress for a time from 0 to 1.</summary>
    public static float At(this Ease ease, float t) => t <= 0 ? 0 : t >= 1 ? 1 : ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2 - t),
        Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t),
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
        Ease.InOutSine => (1 - MathF.Cos(t * MathF.PI)) / 2,
        Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
        Ease.OutQuart => 1 - MathF.Pow(1 - t, 4),
        Ease.InExpo => MathF.Pow(2, 10 * (t - 1)),
        Ease.OutExpo => 1 - MathF.Pow(2, -10 * t),
        Ease.InBack => t * t * ((Overshoot + 1) * t - Overshoot),
        Ease.OutBack => 1 - Ease.InBack.At(1 - t),
        _ => t,
    };
}
