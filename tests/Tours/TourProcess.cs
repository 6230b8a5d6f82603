using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.KvFramework;
using Brakmor.LocalServer;
using Brakmor.Platform;
using Brakmor.TankScript;
using SkiaSharp;

namespace Brakmor.Tours;

/// <summary>
/// One tour in a process of its own: the real client in a hidden window beside its local server, driven by taps
/// through hit testing. It prints "player " and the signed-in player's id, and fails on any logged error.
/// </summary>
public static class TourProcess
{
    public const string SignIn = "sign-in";
    public const string ServerGone = "server-gone";

    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Set once the tour takes the server away: the errors logged after that are its own doing.</summary>
    static volatile bool serverTakenAway;

    public static int Main(string[] args)
    {
        if (args is not ["--tour", var tour, var dataFolder])
        {
            Console.Error.WriteLine("usage: Tours --tour sign-in|server-gone DATA_FOLDER");
            return 2;
        }
        var errors = new List<string>();
        Log.Written += (level, message) =>
        {
            if (level == LogLevel.Error && !serverTakenAway)
                lock (errors)
                    errors.Add(message);
        };
        try
        {
            Play(tour, dataFolder).GetAwaiter().GetResult();
        }
        catch (Exception failure)
        {
            Console.Error.WriteLine("tour failed: " + failure.Message);
            return 1;
        }
        foreach (var error in errors)
            Console.Error.WriteLine("logged error: " + error);
        return errors.Count == 0 ? 0 : 1;
    }

    static async Task Play(string tour, string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        Preferences.Open(Path.Combine(dataFolder, "preferences.json"));
        SignInStandIns.Open(dataFolder);
        var server = await LocalServerHost.StartAsync(Path.Combine(dataFolder, "server"), static (_, _) => { });
        try
        {
            LaunchSettings.Current = new LaunchSettings(server.Gate, dataFolder);
            using var host = new DesktopHost(new WindowOptions("Tour", 1280, 720, Hidden: true));
            using var loop = new FrameLoop(new SteadyClock(), host, host);
            var tourer = new Tourer(host, loop);
            Templates.Scan(typeof(TankScript.Main).Assembly);
            Stage.LoadScene(TankScript.Main.STARTUP_SCENE);

            tourer.WaitFor("the logo", () => Stage.Find("logo") is not null);
            tourer.Picture("tour-logo");
            tourer.WaitFor("the title", () => Stage.Find<LoginInfoView>() is not null);
            tourer.Picture("tour-title");
            if (tour == ServerGone)
            {
                serverTakenAway = true;
                await server.DisposeAsync();
                var world = TankGameWorld.Current;
                tourer.Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
                tourer.WaitFor("the connection dialog", () => DialogManager.IsErrorDialogOpen);
                tourer.Picture("tour-server-gone");
                tourer.Tap(Stage.Find<DialogView>()!.ConfirmButton.Node);
                tourer.WaitFor("a clean restart", () => TankGameWorld.Current != world && Stage.Find("logo") is not null
                    && !DialogManager.IsErrorDialogOpen);
                tourer.WaitFor("the title again", () => Stage.Find<LoginInfoView>() is not null);
                return;
            }
            tourer.Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
            tourer.WaitFor("the end of login", () => TankGameWorld.Current?.CurrentScene is OutsideScene lobby
                && lobby.GetProgress() >= 1, failOnDialog: true);
            tourer.Picture("tour-lobby");
            Console.WriteLine("player " + TankGameWorld.Current!.GetTankPlayerData()!.player.id);
        }
        finally
        {
            await server.DisposeAsync();
        }
    }

    sealed class Tourer(DesktopHost host, FrameLoop loop)
    {
        public void WaitFor(string what, Func<bool> condition, bool failOnDialog = false)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!condition())
            {
                if (failOnDialog && DialogManager.IsErrorDialogOpen)
                    throw new InvalidOperationException($"An error dialog opened while waiting for {what}");
                if (clock.Elapsed > Patience)
                    throw new TimeoutException($"Waited in vain for {what}, in the scene {Stage.SceneName} at " +
                        (TankGameWorld.Current?.CurrentScene as LoginScene)?.Step);
                loop.Step();
            }
            loop.Step(5);
        }

        public void Tap(Node node)
        {
            var point = Ui.ScreenRect(node).Center;
            if (Ui.Pick(point) is null)
                throw new InvalidOperationException($"Nothing to tap at {node.Name}");
            Input.PostFinger(1, TouchPhase.Began, point);
            loop.Step();
            Input.PostFinger(1, TouchPhase.Ended, point);
            loop.Step();
        }

        public void Picture(string name)
        {
            loop.Step();
            using var picture = SKBitmap.FromImage(host.TakeScreenshot());
            var root = new DirectoryInfo(AppContext.BaseDirectory);
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Brakmor.slnx")))
                root = root.Parent;
            if (root is null)
                return;
            var path = Path.Combine(root.FullName, "artifacts", "screens", name + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var file = File.Create(path);
            picture.Encode(file, SKEncodedImageFormat.Png, 100);
        }
    }
}
