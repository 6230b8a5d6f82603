/*
 * Loads the startup scene in a hidden window and drives it frame by frame, from the logo to the
 * title screen, the sign-in, the dialogs and the ways to quit. Game time comes from ManualClock
 * through KvTime.Clock, so seconds pass at once, and loop.Step then gives the scene frames in
 * which to react. KvTime.Clock and Log.Written are static: the constructor sets them and Dispose
 * puts them back. Dispose also fails the test if an error was logged.
 */
using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.KvFramework;
using Brakmor.Platform;
using Brakmor.TankScript;
using SkiaSharp;

namespace Brakmor.Tests;

/// <summary>Starts the game in a hidden window, on a clock the test moves, so these need a display.</summary>
public sealed class StartupScreenTests : IDisposable
{
    readonly List<string> errors = [];
    readonly DesktopHost host = new(new WindowOptions("Test", 1280, 720, Hidden: true));
    readonly FrameLoop loop;
    readonly ManualClock clock = new();

    public StartupScreenTests()
    {
        // Subscribed before the templates are scanned and the scene is loaded, so errors from both
        // are caught.
        Log.Written += Record;
        KvTime.Clock = clock;
        loop = new FrameLoop(new SteadyClock(), host, host);
        Templates.Scan(typeof(Main).Assembly);
        Stage.LoadScene(Main.STARTUP_SCENE);
        loop.Step(10);
    }

    public void Dispose()
    {
        loop.Dispose();
        host.Dispose();
        KvTime.Clock = TimeProvider.System;
        Log.Written -= Record;
        // Comes last so that a failure here cannot skip the cleanup. Errors logged while the loop
        // and the host close are counted too, since Record is removed only after them.
        Assert.Empty(errors);
    }

    [Fact]
    public void The_logo_stays_three_seconds_and_then_the_title_screen_asks_for_a_tap()
    {
        Assert.NotNull(Stage.Find("logo"));
        // Looks along one row, 42% of the way down, for the name. In a window 1280 pixels wide it
        // takes more than 160 amber ones to pass.
        using (var logo = Screenshot("logo"))
            Assert.True(AmberPixelsAcross(logo, (int)(logo.Height * 0.42f)) > logo.Width / 8, "The name is missing");

        clock.Advance(TimeSpan.FromSeconds(2));
        loop.Step(5);
        Assert.NotNull(Stage.Find("logo"));

        // Together with the two seconds above this makes three, so the logo is seen to stay at two
        // and to be gone at three.
        clock.Advance(TimeSpan.FromSeconds(1));
        loop.Step(5);
        Assert.Null(Stage.Find("logo"));
        var title = Stage.Find<LoginInfoView>();
        Assert.NotNull(title);
        Assert.Equal(TankGameWorld.Status.Idle, TankGameWorld.Current!.GetState());
        Assert.Equal("Click to begin", title.Node.Require<Label>("ImageLine/TextName").Text);
        using (var picture = Screenshot("title"))
            Assert.True(AmberPixelsAcross(picture, (int)(picture.Height * 0.36f)) > picture.Width / 8);
    }

    [Fact]
    public void A_tap_on_the_title_screen_leaves_it_for_the_sign_in_through_the_empty_scene_and_shows_its_steps()
    {
        clock.Advance(TimeSpan.FromSeconds(3));
        loop.Step(5);
        var enter = Stage.Find<LoginInfoView>()!.EnterButton;
        var point = Ui.ScreenRect(enter.Node).Center;

        // Press and release go in at the same point but on separate frames, as with a real tap.
        Input.PostFinger(1, TouchPhase.Began, point);
        loop.Step();
        Input.PostFinger(1, TouchPhase.Ended, point);
        loop.Step(2);
        Assert.Equal(KvSceneManager.CLEAN_SCENE, Stage.SceneName);
        Assert.NotNull(Stage.Find<LoadingInfoView>());
        loop.Step(30);
        Screenshot("loading").Dispose();

        // The number of frames the road takes is not fixed, so the loop runs until the scene
        // changes. The limit of 200 turns a road that never ends into a failed assertion below.
        for (int i = 0; i < 200 && Stage.SceneName != LoginScene.SCENE_NAME; i++)
            loop.Step();
        Assert.Equal(LoginScene.SCENE_NAME, Stage.SceneName);
        // The loading view stays over the road's steps until the road ends in another scene.
        Assert.NotNull(Stage.Find<LoadingInfoView>());
        Screenshot("login").Dispose();
    }

    [Fact]
    public void A_lost_connection_shows_a_framed_dialog_over_the_title_screen()
    {
        clock.Advance(TimeSpan.FromSeconds(3));
        loop.Step(5);
        DialogManager.ShowConnectErrorDialog("HTTP_SERVER", "", null);
        loop.Step(20);

        using var picture = Screenshot("dialog");
        var button = Ui.ScreenRect(Stage.Find<DialogView>()!.ConfirmButton.Node).Center;
        // Screen positions count up from the bottom and bitmap rows down from the top, hence the
        // subtraction. For a centre at Y 200 in a picture 720 high, the row is 720 - 200 - 10 =
        // 510, ten pixels above the centre.
        var amber = picture.GetPixel((int)button.X - 70, picture.Height - (int)button.Y - 10);
        Assert.True(amber.Red > 200 && amber.Blue < 120, $"The button is {amber}");
        // DialogManager is reached statically, so the dialog is cleared here rather than left for
        // the next test.
        DialogManager.Clear();
    }

    [Fact]
    public void The_hosts_quit_request_asks_the_question_it_was_handed_at_start_up()
    {
        clock.Advance(TimeSpan.FromSeconds(3));
        loop.Step(5);
        DesktopQuitDialog.Attach(DesktopHostActivity.Current);
        Native.ShowExitDialog();
        loop.Step(20);

        using var picture = Screenshot("quit");
        var view = Stage.Find<DialogView>()!;
        var texts = view.Node.GetAllInChildren<Label>().Select(label => label.Text).ToList();
        Assert.Contains("Do you want to quit the game?", texts);
        Assert.Contains("Yes", texts);
        Assert.Contains("No", texts);
        DialogManager.Clear();
    }

    [Fact]
    public void The_back_key_on_the_title_screen_leaves_the_game()
    {
        clock.Advance(TimeSpan.FromSeconds(3));
        loop.Step(5);
        Input.PostKey(Key.Escape, true);
        loop.Step();

        Assert.True(FrameLoop.QuitRequested);
    }

    /// <summary>
    /// Runs one more frame first so that the picture shows the latest state. The caller owns the
    /// bitmap and must dispose it.
    /// </summary>
    SKBitmap Screenshot(string name)
    {
        loop.Step();
        var picture = SKBitmap.FromImage(host.TakeScreenshot());
        SavePicture(picture, name);
        return picture;
    }

    /// <summary>
    /// Counts the amber pixels in one row. The blue limit leaves out white and the green limit
    /// leaves out pure red: (255, 180, 40) counts, (255, 255, 255) and (255, 0, 0) do not.
    /// </summary>
    static int AmberPixelsAcross(SKBitmap picture, int row)
    {
        int amber = 0;
        for (int x = 0; x < picture.Width; x++)
        {
            if (picture.GetPixel(x, row) is { Red: > 200, Green: > 110, Blue: < 120 })
                amber++;
        }
        return amber;
    }

    /// <summary>Kept where the game's other pictures go, for people to look at.</summary>
    static void SavePicture(SKBitmap picture, string name)
    {
        // Climbs from the test's output folder to the one holding Brakmor.slnx. If there is none,
        // no picture is saved and the test goes on.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Brakmor.slnx")))
            root = root.Parent;
        if (root is null)
            return;
        var path = Path.Combine(root.FullName, "artifacts", "screens", name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var png = picture.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.AsSpan());
    }

    void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            errors.Add(message);
    }

    /// <summary>A device clock that moves only when told.</summary>
    sealed class ManualClock : TimeProvider
    {
        /// <summary>
        /// A fixed start keeps the results independent of the machine's own time.
        /// </summary>
        DateTimeOffset now = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

        public void Advance(TimeSpan span) => now += span;

        public override DateTimeOffset GetUtcNow() => now;
    }
}
