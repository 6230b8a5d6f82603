using System.Diagnostics;
using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.KvFramework;
using Brakmor.LocalServer;
using Brakmor.LocalServer.Battle;
using Brakmor.Platform;
using Brakmor.TankScript;
using SkiaSharp;

namespace Brakmor.Bench;

/// <summary>
/// The real client in a visible window beside its local server, started as the game starts, with no frame cap.
/// It steps frames, waits for what should come, and taps widgets through hit testing.
/// </summary>
sealed class BenchClient : IAsyncDisposable
{
    const int Width = 1280;
    const int Height = 720;

    static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    readonly DesktopHost host;
    readonly LocalServerHost server;
    readonly FrameLoop loop;

    BenchClient(DesktopHost host, LocalServerHost server)
    {
        this.host = host;
        this.server = server;
        Output = new TimedOutput(host);
        loop = new FrameLoop(new RealClock(), host, Output);
    }

    public TimedOutput Output { get; }

    static int loggedErrors;

    /// <summary>Errors the client or its server logged; they are reported, and the figures still stand.</summary>
    public static int LoggedErrors => loggedErrors;

    public static BenchClient Start(string dataFolder, BattleOptions battles)
    {
        Log.Written += static (level, message) =>
        {
            if (level != LogLevel.Error)
                return;
            Interlocked.Increment(ref loggedErrors);
            Console.Error.WriteLine("logged error: " + message);
        };
        Directory.CreateDirectory(dataFolder);
        Preferences.Open(Path.Combine(dataFolder, "preferences.json"));
        // The player has seen this week's tank offer, which would otherwise stand over the lobby at each entry.
        TankGameSettings.SaveFirstChargeTime(long.MaxValue);
        SignInStandIns.Open(dataFolder);
        // As the game does: the server starts while the window opens and the templates are registered.
        var serverStart = Task.Run(() => LocalServerHost.StartAsync(Path.Combine(dataFolder, "server"),
            static (level, message) =>
            {
                if (level >= Microsoft.Extensions.Logging.LogLevel.Error)
                    Log.Error("Local server: " + message);
            },
            options => options.Battles = battles));
        var host = new DesktopHost(new WindowOptions("Brakmor bench", Width, Height));
        Templates.Scan(typeof(Main).Assembly);
        // Waited for on this thread, which holds the window's OpenGL context and must go on running the frames.
        var server = serverStart.GetAwaiter().GetResult();
        LaunchSettings.Current = new LaunchSettings(server.Gate, dataFolder);
        var client = new BenchClient(host, server);
        Stage.LoadScene(Main.STARTUP_SCENE);
        return client;
    }

    /// <summary>One frame, as fast as it goes: the game sets its own cap at start-up, and the bench lifts it.</summary>
    public void Frame()
    {
        Time.FrameCap = 0;
        loop.Step();
    }

    public void Frames(TimeSpan length)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < length)
            Frame();
    }

    public void WaitFor(string what, Func<bool> condition, TimeSpan? patience = null)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > (patience ?? Patience))
            {
                Picture("bench-stuck");
                throw new TimeoutException($"Waited in vain for {what}, in the scene {Stage.SceneName}");
            }
            Frame();
        }
    }

    public void Tap(Node node)
    {
        var point = Ui.ScreenRect(node).Center;
        Input.PostFinger(1, TouchPhase.Began, point);
        Frame();
        Input.PostFinger(1, TouchPhase.Ended, point);
        Frame();
    }

    /// <summary>The node is on screen and a tap at its centre reaches it, with nothing over it.</summary>
    public static bool Tappable(Node? node) => node is { IsDestroyed: false, ActiveInTree: true }
            && Ui.Pick(Ui.ScreenRect(node).Center)?.Node?.IsWithin(node) == true;

    /// <summary>The road ended in this scene, which is loaded and no longer behind a loading screen.</summary>
    public static bool Revealed<TScene>() where TScene : KvScene =>
        TankGameWorld.Current?.CurrentScene is TScene { LoadingView: null } scene
        && Stage.SceneName == scene.GetSceneName()
        && TankGameWorld.Current.GetLoadingCanvas()?.GetInChildren<LoadingInfoView>(includeInactive: true) is null;

    /// <summary>The title's button leads on into the game.</summary>
    public void SignIn()
    {
        WaitFor("the title", () => Tappable(Stage.Find<LoginInfoView>()?.EnterButton.Node));
        Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
    }

    /// <summary>
    /// The folder named by BRAKMOR_BENCH_PICTURES, where the main screen, the war map and the lists are pictured as
    /// they are measured, to compare the look of one build with another's; null when unset.
    /// </summary>
    public static string? PictureFolder { get; } = Environment.GetEnvironmentVariable("BRAKMOR_BENCH_PICTURES");

    /// <summary>Saves a picture of the window, as shown, into <see cref="PictureFolder"/> when one is set.</summary>
    public void Picture(string name, bool kept)
    {
        if (PictureFolder is null || !kept)
            return;
        Directory.CreateDirectory(PictureFolder);
        host.SaveScreenshot(Path.Combine(PictureFolder, name + ".png"));
    }

    /// <summary>A picture of the window beside the build's output, to show where a run got stuck.</summary>
    void Picture(string name)
    {
        using var image = host.TakeScreenshot();
        using var picture = SKBitmap.FromImage(image);
        using var file = File.Create(Path.Combine(AppContext.BaseDirectory, name + ".png"));
        picture.Encode(file, SKEncodedImageFormat.Png, 100);
        Console.Error.WriteLine($"The window as it stood is in {name}.png beside the benchmark.");
    }

    public async ValueTask DisposeAsync()
    {
        loop.Dispose();
        host.Dispose();
        await server.DisposeAsync();
    }
}
