using System.Diagnostics;
using Brakmor.Engine;
using Brakmor.Engine.Desktop;

namespace Brakmor.Bench;

/// <summary>
/// The window's output with a stopwatch around it, so that a frame's drawing can be told from the rest; it also
/// notes when the first frame with the logo was drawn.
/// </summary>
sealed class TimedOutput(DesktopHost window) : IFrameOutput
{
    /// <summary>How long the last frame took to draw and present, in milliseconds.</summary>
    public double LastPresentMs { get; private set; }

    /// <summary>Where the last frame's drawing went, pass by pass.</summary>
    public PresentTimes LastPasses => window.LastPresent;

    /// <summary>How many pictures of the 3D world have been drawn; a frame that shows it as held draws none.</summary>
    public int WorldPicturesDrawn => window.WorldPicturesDrawn;

    /// <summary>When the first frame showing the logo had been presented.</summary>
    public DateTime? LogoShownAt { get; private set; }

    public void Present()
    {
        bool logoFirstShown = LogoShownAt is null && Stage.Find("logo") is not null;
        long start = Stopwatch.GetTimestamp();
        window.Present();
        LastPresentMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (logoFirstShown)
            LogoShownAt = DateTime.Now;
    }
}
