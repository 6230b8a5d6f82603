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
    /// <summary>Sleeps are whole milliseconds and may run over, so the last one is waited out awake.</summary>
    const int AwakeMilliseconds = 1;

    long lastFrame = Stopwatch.GetTimestamp();

    public float NextFrame(int frameCap)
    {
        if (frameCap > 0)
            WaitUntil(lastFrame + (long)(Stopwatch.Frequency / (double)frameCap));
        long now = Stopwatch.GetTimestamp();
        var elapsed = Stopwatch.GetElapsedTime(lastFrame, now);
        lastFrame = now;
        return (float)elapsed.TotalSeconds;
    }

    static void WaitUntil(long due)
    {
        long asleep = (due - Stopwatch.GetTimestamp()) * 1000 / Stopwatch.Frequency - AwakeMilliseconds;
        if (asleep > 0)
            Thread.Sleep((int)asleep);
        while (Stopwatch.GetTimestamp() < due)
            Thread.Yield();
    }
}

/// <summary>Frames of one length that follow each other without waiting, for tests.</summary>
public sealed class SteadyClock(float frameLength = 1 / 60f) : IClock
{
    public float FrameLength { get; set; } = frameLength;

    public float NextFrame(int frameCap) => FrameLength;
}
