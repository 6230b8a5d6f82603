/*
 * Steps two screens frame by frame in a hidden 1920x1080 window, checks one visible value on each
 * and then saves a picture. xUnit makes a new instance for each test, so the window, loop and
 * canvas belong to one test alone. The constructor subscribes Record to the log, the tests drive
 * the loop, and Dispose fails the test if an error was logged meanwhile.
 */
using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.KvFramework;
using Brakmor.TankScript;

namespace Brakmor.Tests;

/// <summary>Draws the China title screen and the ad player in a hidden window, so these need a display.</summary>
public sealed class LeftoverScreenPictureTests : IDisposable
{
    readonly List<string> errors = [];
    readonly DesktopHost host = new(new WindowOptions("Screens", 1920, 1080, Hidden: true));
    readonly FrameLoop loop;
    readonly Node canvas = new("Canvas");

    public LeftoverScreenPictureTests()
    {
        Log.Written += Record;
        loop = new FrameLoop(new SteadyClock(1 / 30f), host, host);
        Templates.Scan(typeof(Main).Assembly);
        canvas.Add<Canvas>();
        // The title screens play their music, so the game's audio must be there as it is after start-up.
        KvAudioManager.Instance.Init(0, 0);
    }

    public void Dispose()
    {
        // The canvas goes while the loop and window still exist, and the assertion comes last so
        // that its failure skips no cleanup.
        canvas.DestroyNow();
        loop.Dispose();
        host.Dispose();
        Log.Written -= Record;
        Assert.Empty(errors);
    }

    [Fact]
    public void The_china_title_screen_shows_its_agreements_and_the_hint_when_entered_without_them()
    {
        var title = KvResourceLoader.CreateAndInitObject(PrefabMenu.Other, "LoginInfoSpecialUI", canvas)!;
        var view = title.Require<LoginInfoSpecialView>();
        view.Init(() => { });
        loop.Step(5);
        view.EnterButton.Click();
        loop.Step(5);

        Assert.True(view.HintAlpha > 0.99f);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), "login-special.png"));
    }

    [Fact]
    public void The_ad_placeholder_says_what_it_is_and_counts_down_to_its_reward()
    {
        var ad = new Brakmor.Platform.RewardedAdStandIn();
        ad.Load();
        ad.Show();
        var view = RewardedAdView.Open(ad)!;
        // The test moves the ad's time on itself; the five frames after it give the view time to
        // redraw before its text is read.
        ad.Tick(6);
        loop.Step(5);

        Assert.Equal("Reward in 9 s", view.CountdownText);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), "ad.png"));
    }

    void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            errors.Add(message);
    }
}
