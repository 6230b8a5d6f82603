namespace Brakmor.TankScript.Tests;

/// <summary>
/// Base of tests that start the whole game without a window, on a device clock they move: a 1280 x 720 screen, one
/// fixed step a frame, logged errors collected and the engine emptied afterwards.
/// </summary>
public abstract class RunningGame : IDisposable
{
    protected RunningGame()
    {
        Log.Written += Record;
        Preferences.Open(null);
        KvTime.Clock = Clock;
        Templates.Scan(typeof(Main).Assembly);
        Input.PostResize(1280, 720);
        Stage.LoadScene(Main.STARTUP_SCENE);
        Loop.Step(10);
    }

    protected ManualClock Clock { get; } = new();

    protected FrameLoop Loop { get; } = new(new SteadyClock(Time.FixedStep));

    protected List<string> Errors { get; } = [];

    protected TankGameWorld World => TankGameWorld.Current!;

    public void Dispose()
    {
        DialogManager.Clear();
        Loop.Dispose();
        KvControlEvent.EnableEvent();
        TipTool.Instance.SetHttpService(null);
        KvTime.Clock = TimeProvider.System;
        Log.Written -= Record;
        GC.SuppressFinalize(this);
        Assert.Empty(Errors);
    }

    /// <summary>Lets the logo's three seconds pass, up to the title screen.</summary>
    protected void PassLogo()
    {
        Clock.Advance(TimeSpan.FromSeconds(3));
        StepUntil(() => Stage.Find<LoginInfoView>() is not null);
    }

    protected void StepUntil(Func<bool> condition, int frames = 400)
    {
        for (int i = 0; i < frames && !condition(); i++)
            Loop.Step();
        Assert.True(condition(), "The condition did not come true in time");
    }

    protected void Tap(Node node)
    {
        var point = Ui.ScreenRect(node).Center;
        Input.PostFinger(1, TouchPhase.Began, point);
        Loop.Step();
        Input.PostFinger(1, TouchPhase.Ended, point);
        Loop.Step();
    }

    void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            Errors.Add(message);
    }

    /// <summary>A device clock that moves only when told.</summary>
    protected sealed class ManualClock : TimeProvider
    {
        DateTimeOffset now = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

        public void Advance(TimeSpan span) => now += span;

        public override DateTimeOffset GetUtcNow() => now;
    }
}
