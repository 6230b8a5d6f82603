namespace Brakmor.Engine;

/// <summary>Where a frame's input comes from: it posts what happened to <see cref="Input"/>.</summary>
public interface IInputSource
{
    void Poll();
}

/// <summary>Where a finished frame goes.</summary>
public interface IFrameOutput
{
    void Present();
}

/// <summary>
/// Runs the engine, a frame at a time. The engine's state is process-wide, so there is one loop at a time;
/// disposing it quits the game and leaves the engine empty.
/// </summary>
public sealed class FrameLoop(IClock clock, IInputSource? input = null, IFrameOutput? output = null) : IDisposable
{
    bool disposed;

    public static bool QuitRequested { get; private set; }

    /// <summary>Ends <see cref="Run"/> after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    public void Run()
    {
        while (!QuitRequested)
            Step();
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
            Step();
    }

    public void Step()
    {
        Time.Advance(clock.NextFrame(Time.FrameCap));
        input?.Poll();
        Input.BeginFrame();
        Stage.FinishLoading();
        RunFixedSteps();
        Ui.ProcessPointers();
        Dispatcher.Frame();
        Routine.AdvanceAll();
        Tween.AdvanceAll();
        Physics.Step(Time.Delta);
        Dispatcher.LateFrame();
        Stage.FlushDestroyed();
        output?.Present();
        Routine.EndFrame();
        Stage.FlushDestroyed();
        Preferences.SaveAfterFrame();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Stage.NotifyQuit();
        Preferences.Save();
        Stage.Reset();
        Tween.KillAll();
        Input.Reset();
        Ui.ResetPointers();
        Time.Reset();
        QuitRequested = false;
    }

    static void RunFixedSteps()
    {
        Time.InFixedStep = true;
        while (Time.FixedBacklog >= Time.FixedStep)
        {
            Time.FixedBacklog -= Time.FixedStep;
            Dispatcher.FixedStep();
        }
        Time.InFixedStep = false;
    }
}
