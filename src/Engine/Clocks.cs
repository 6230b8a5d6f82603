using System.Diagnostics;

namespace Brakmor.Engine;

/// <summary>Paces the frame loop.</summary>
public interface IClock
{
    /// <summary>Waits until the next frame is due and gives the seconds since the last one.</summary>
    float NextFrame(int frameCap);
}

/// <summary>Real time, held to the frame cap.</summary>
public sealed class RealClock : IClock
{
    long lastFrame = Stopwatch.GetTimestamp();

    public float NextFrame(int frameCap)
    {
        if (frameCap > 0 && TimeSpan.FromSeconds(1.0 / frameCap) - Stopwatch.GetElapsedTime(lastFrame) is { Ticks: > 0 } early)
            Thread.Sleep(early);
        long now = Stopwatch.GetTimestamp();
        var elapsed = Stopwatch.GetElapsedTime(lastFrame, now);
        lastFrame = now;
        return (float)elapsed.TotalSeconds;
    }
}

/// <summary>Frames of one length that follow each other without waiting, for tests.</summary>
public sealed class SteadyClock(float frameLength = 1 / 60f) : IClock
{
    public float FrameLength { get; set; } = frameLength;

    public float NextFrame(int frameCap) => FrameLength;
}
