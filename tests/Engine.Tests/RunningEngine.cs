namespace Brakmor.Engine.Tests;

/// <summary>Base of tests that step the engine without a window, at ten frames a second.</summary>
public abstract class RunningEngine : IDisposable
{
    protected RunningEngine() => Log.Written += Record;

    protected FrameLoop Loop { get; } = new(new SteadyClock(0.1f));

    /// <summary>The logged errors; a test that expects one takes it out.</summary>
    protected List<string> Errors { get; } = [];

    public virtual void Dispose()
    {
        Loop.Dispose();
        Log.Written -= Record;
        GC.SuppressFinalize(this);
        Assert.Empty(Errors);
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}");

    void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            Errors.Add(message);
    }
}
