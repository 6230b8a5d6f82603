namespace Brakmor.KvFramework.Tests;

/// <summary>
/// Base of tests that run the framework on the engine without a window: one fixed step a frame, logged errors
/// collected, and the engine emptied afterwards.
/// </summary>
public abstract class FrameworkScene : IDisposable
{
    protected FrameworkScene()
    {
        Log.Written += Record;
        Outlog.StartOutLog();
        Templates.Scan(typeof(FrameworkScene).Assembly);
        Templates.Scan(typeof(KvCore).Assembly);
        Input.PostResize(1280, 720);
    }

    protected FrameLoop Loop { get; } = new(new SteadyClock(Time.FixedStep));

    /// <summary>The logged errors; a test that expects one takes it out.</summary>
    protected List<string> Errors { get; } = [];

    public void Dispose()
    {
        Loop.Dispose();
        KvControlEvent.EnableEvent();
        Log.Written -= Record;
        GC.SuppressFinalize(this);
        Assert.Empty(Errors);
    }

    /// <summary>Steps until a condition holds, failing after a number of frames.</summary>
    protected void StepUntil(Func<bool> condition, int frames = 300)
    {
        for (int i = 0; i < frames && !condition(); i++)
            Loop.Step();
        Assert.True(condition(), "The condition did not come true in time");
    }

    void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            Errors.Add(message);
    }
}
