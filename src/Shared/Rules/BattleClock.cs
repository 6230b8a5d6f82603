namespace Brakmor.Shared.Rules;

/// <summary>The length of a battle frame.</summary>
public static class BattleClock
{
    /// <summary>Frames in a second, so that <c>5 * Second</c> reads as a time.</summary>
    public const int Second = 20;

    public const float FrameSeconds = 1f / Second;
}
