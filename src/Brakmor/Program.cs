using System.Runtime.InteropServices;
using Brakmor;
using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.KvFramework;
using Brakmor.LocalServer;
using Brakmor.Platform;
using Brakmor.TankScript;
using ServerLogLevel = Microsoft.Extensions.Logging.LogLevel;

const int FrameCap = 60;

var (parsed, exitCode) = CommandLine.Parse(args, Console.Out, Console.Error, LaunchOptions.DefaultDataFolder);
if (parsed is ServerOptions serverOptions)
    return await RunServer(serverOptions);
if (parsed is not LaunchOptions options)
    return exitCode;
if (DataFolder.Prepare(options.DataFolder) is { } problem)
{
    Console.Error.WriteLine($"brakmor: {problem}");
    return ExitCodes.NoDataFolder;
}

if (options.Link is { } handed && LinkHandOver.TrySend(options.DataFolder, handed.OriginalString))
{
    Console.Out.WriteLine("brakmor: The game already runs on this data folder, and the link went to it.");
    return 0;
}

DesktopHostActivity.Current.BundleId = options.Bundle;
DesktopQuitDialog.Attach(DesktopHostActivity.Current);
DesktopShareSheet.Attach();
using var logs = new LogOutput(Path.Combine(options.DataFolder, "logs"));
Preferences.Open(Path.Combine(options.DataFolder, "preferences.json"));
SignInStandIns.Open(options.DataFolder);
LocalProfiles.Chooser = new LocalProfileChooser();
PhoneServices.Open(options.DataFolder);
if (options.Link is { } openedBy)
{
    // A tapped link opens the game with its address, and an invite link is read by the link service as well.
    DesktopHostActivity.Current.StartAddress = openedBy.OriginalString;
    ReadInvite(openedBy);
}
DesktopHostActivity.Current.LinkOpened += link => ReadInvite(CommandLine.ReadLink(link));
using var handOver = LinkHandOver.Listen(options.DataFolder, link => CommandLine.ReadLink(link) is not null,
    DesktopHostActivity.Current.QueueLink);

// The local server starts while the window opens: both take a while, and the first frame waits for both.
var serverStart = options.Gate is null
    ? Task.Run(() => LocalServerHost.StartAsync(Path.Combine(options.DataFolder, "server"), ReportServerLog,
        ServerSettings.FromEnvironment()))
    : null;

DesktopHost host;
try
{
    host = new DesktopHost(new WindowOptions("Brakmor", options.Width, options.Height));
}
catch (DisplayException noDisplay)
{
    Console.Error.WriteLine($"brakmor: {noDisplay.Message}");
    await StopUnused(serverStart);
    return ExitCodes.NoDisplay;
}

using (host)
{
    Templates.Scan(typeof(Main).Assembly);
    LocalServerHost? server = null;
    try
    {
        // Waited for on this thread, which holds the window's OpenGL context and must go on running the frames.
        server = serverStart?.GetAwaiter().GetResult();
    }
    catch (Exception known) when (known is DamagedStateException or PortInUseException)
    {
        Console.Error.WriteLine($"brakmor: {known.Message}");
        return ExitCodes.NoServer;
    }
    catch (Exception failure)
    {
        Log.Error(failure);
        Console.Error.WriteLine($"brakmor: The local server could not start: {failure.Message}");
        return ExitCodes.NoServer;
    }
    await using var running = server;
    var gate = options.Gate ?? server!.Gate;
    Log.Info($"The game server is at {gate}");
    LaunchSettings.Current = new LaunchSettings(gate, options.DataFolder);

    // A console's Ctrl+C and a polite kill end the game as closing its window does.
    using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitGently);
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitGently);

    using (var loop = new FrameLoop(new RealClock(), host, host))
    {
        Time.FrameCap = FrameCap;
        Stage.LoadScene(Main.STARTUP_SCENE);
        loop.Run();
    }
    Log.Info("Quitting");
}
return 0;

// A server that started for a window that could not open stops again; one that failed has nothing to stop.
static async Task StopUnused(Task<LocalServerHost>? serverStart)
{
    if (serverStart is null)
        return;
    try
    {
        await (await serverStart).DisposeAsync();
    }
    catch (Exception failure)
    {
        Log.Warning($"The local server did not start: {failure.Message}");
    }
}

static async Task<int> RunServer(ServerOptions options)
{
    using var stop = new CancellationTokenSource();
    // The first Ctrl+C or polite kill stops the server cleanly; a second one, while that hangs, ends the process.
    void Stop(PosixSignalContext signal)
    {
        signal.Cancel = !stop.IsCancellationRequested;
        stop.Cancel();
    }
    using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
    return await ServerCommand.RunAsync(options, Console.Out, Console.Error, stop.Token);
}

static void ReadInvite(Uri? link)
{
    if (link is not null && link.Scheme != CommandLine.AppScheme)
        DynamicLinksStandIn.Current.Receive(link);
}

static void QuitGently(PosixSignalContext signal)
{
    signal.Cancel = true;
    FrameLoop.Quit();
}

static void ReportServerLog(ServerLogLevel level, string message)
{
    if (level >= ServerLogLevel.Error)
        Log.Error($"Local server: {message}");
    else
        Log.Warning($"Local server: {message}");
}
