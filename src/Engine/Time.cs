namespace Brakmor.Engine;

/// <summary>The frame's clock readings, in seconds.</summary>
public static class Time
{
    const float DefaultFixedStep = 0.02f;

    public const float MinFixedStep = 0.0001f;

    /// <summary>A stall counts as no more than this, so that the game does not leap ahead after it.</summary>
    const float MaxDelta = 1 / 3f;

    static float frameDelta;

    /// <summary>The scaled length of this frame; during a fixed step, the length of the step.</summary>
    public static float Delta => InFixedStep ? FixedStep : frameDelta;

    public static float UnscaledDelta { get; private set; }

    /// <summary>The frame length averaged over the last frames, for figures such as frames a second that must not
    /// jump with every frame.</summary>
    public static float SmoothDelta { get; private set; }

    /// <summary>Scaled time since the start.</summary>
    public static float Now => (float)ScaledTotal;

    public static float UnscaledNow => (float)UnscaledTotal;

    public static int FrameCount { get; private set; }

    public static float Scale { get; set; } = 1;

    /// <summary>At least <see cref="MinFixedStep"/>: a step of nothing would never work off the backlog.</summary>
    public static float FixedStep
    {
        get;
        set => field = MathF.Max(value, MinFixedStep);
    } = DefaultFixedStep;

    /// <summary>How far this frame lies between the last fixed step and the next, from 0 to 1.</summary>
    public static float FixedBlend => Scalar.Clamp01(FixedBacklog / FixedStep);

    /// <summary>The most frames a second; 0 or less for no cap.</summary>
    public static int FrameCap { get; set; }

    internal static double ScaledTotal { get; private set; }
    internal static double UnscaledTotal { get; private set; }
    internal static float FixedBacklog { get; set; }
    internal static bool InFixedStep { get; set; }

    internal static void Advance(float elapsed)
    {
        FrameCount++;
        UnscaledDelta = elapsed;
        UnscaledTotal += elapsed;
        frameDelta = MathF.Min(elapsed, MaxDelta) * Scale;
        // Each frame weighs a fifth against the earlier ones.
        SmoothDelta = SmoothDelta <= 0 ? frameDelta : SmoothDelta + (frameDelta - SmoothDelta) * 0.2f;
        ScaledTotal += frameDelta;
        FixedBacklog += frameDelta;
    }

    internal static void Reset()
    {
        (Scale, FixedStep, FrameCap, FrameCount) = (1, DefaultFixedStep, 0, 0);
        (ScaledTotal, UnscaledTotal, FixedBacklog, frameDelta, UnscaledDelta) = (0, 0, 0, 0, 0);
        SmoothDelta = 0;
    }
}
