using System.Diagnostics;
using Brakmor.Bench;

// Without arguments the benchmark runs its two client processes one after the other in a data folder of their own:
// a new player's start and battle, then the same player's lobby and round trips. Each prints its figures.
// "battle" plays only the first, for its frame figures; "trips" makes the player without measuring its battle and
// plays only the second, for the lobby's and the round trips' figures; "lists" (or "garage", its older name) plays the
// second only up to the main screen's and the lobby lists' figures, without the round trips; "--profile" writes out
// each slow frame of the battle and the collections the runtime made meanwhile; "war" plays the second only up to the
// main screen's figure and the legion war's; "kcp" measures only the battle link's KCP on its simulated lossy link;
// "server" only the backend's commands a second, on a server of its own or, given a gate's address, on that one;
// "panels" plays the second only up to the main screen and then the rounds of panels, for their opening times and the
// heap's growth over them.
const string BattleRun = "--battle";
const string PlayerRun = "--player";
const string LobbyRun = "--lobby";
const string BattleOnly = "battle";
const string TripsOnly = "trips";
const string ListsOnly = "lists";
const string GarageOnly = "garage";
const string WarOnly = "war";
const string KcpOnly = "kcp";
const string ServerOnly = "server";
const string PanelsOnly = "panels";
const string Profile = "--profile";

bool profile = args.Contains(Profile);
if (args is [ServerOnly, ..])
{
    if (args.Length > 2 || (args.Length == 2 && !Uri.TryCreate(args[1], UriKind.Absolute, out _)))
    {
        Console.Error.WriteLine($"usage: bench {ServerOnly} [GATE-ADDRESS]");
        return 2;
    }
    var rates = await ServerLoadBench.Measure(args.Length == 2 ? new Uri(args[1]) : null);
    for (int i = 0; i < rates.Length; i++)
        Console.WriteLine(Figures.Line(ServerLoadBench.FigureName(i), rates[i]));
    return 0;
}
if (args is [BattleRun or PlayerRun or LobbyRun, var clientFolder, ..])
{
    try
    {
        await (args[0] switch
        {
            BattleRun => BattleBench.Run(clientFolder, profile, fight: true),
            PlayerRun => BattleBench.Run(clientFolder, profile, fight: false),
            _ => LobbyBench.Run(clientFolder, roundTrips: !args.Contains(ListsOnly), warOnly: args.Contains(WarOnly),
                panelsOnly: args.Contains(PanelsOnly)),
        });
    }
    catch (Exception failure)
    {
        // The window and the server may hang on to the process, which has nothing left to measure.
        Console.Error.WriteLine($"The benchmark's {args[0][2..]} run failed: {failure}");
        Environment.Exit(1);
    }
    return BenchClient.LoggedErrors == 0 ? 0 : 1;
}
bool battleOnly = args.Contains(BattleOnly);
bool tripsOnly = args.Contains(TripsOnly);
bool listsOnly = args.Contains(ListsOnly) || args.Contains(GarageOnly);
bool warOnly = args.Contains(WarOnly);
bool kcpOnly = args.Contains(KcpOnly);
bool panelsOnly = args.Contains(PanelsOnly);
if (args.Except([BattleOnly, TripsOnly, ListsOnly, GarageOnly, WarOnly, KcpOnly, PanelsOnly, Profile]).Any()
    || (battleOnly ? 1 : 0) + (tripsOnly ? 1 : 0) + (listsOnly ? 1 : 0) + (warOnly ? 1 : 0) + (kcpOnly ? 1 : 0)
    + (panelsOnly ? 1 : 0) > 1)
{
    Console.Error.WriteLine(
        $"usage: bench [{BattleOnly} | {TripsOnly} | {ListsOnly} | {WarOnly} | {KcpOnly} | {PanelsOnly}] [{Profile}]"
        + $" | {ServerOnly} [GATE-ADDRESS]");
    return 2;
}
bool whole = !battleOnly && !tripsOnly && !listsOnly && !warOnly && !kcpOnly && !panelsOnly;

var figures = new Dictionary<string, double>();
if (whole)
    figures["server_step_ms"] = ServerStepBench.Measure();
if (whole || kcpOnly)
{
    var kcp = KcpLinkBench.Measure();
    figures["kcp_resends"] = kcp.Resends;
    figures["kcp_echo_ms_mean"] = kcp.EchoMean;
    figures["kcp_echo_ms_worst"] = kcp.EchoWorst;
    figures["kcp_delivered_pct"] = kcp.DeliveredPct;
}
if (whole)
{
    var rates = await ServerLoadBench.Measure(null);
    for (int i = 0; i < rates.Length; i++)
        figures[ServerLoadBench.FigureName(i)] = rates[i];
}
if (kcpOnly)
{
    foreach (var name in Figures.Names.Where(figures.ContainsKey))
        Console.WriteLine(Figures.Line(name, figures[name]));
    return 0;
}
var folder = Directory.CreateTempSubdirectory("brakmor-bench-").FullName;
string[] runs = battleOnly ? [BattleRun] : tripsOnly || listsOnly || warOnly || panelsOnly ? [PlayerRun, LobbyRun]
    : [BattleRun, LobbyRun];
int failures = 0;
try
{
    foreach (var run in runs)
        failures += RunClient(run, folder, profile, run != LobbyRun ? null : listsOnly ? ListsOnly : warOnly ? WarOnly
            : panelsOnly ? PanelsOnly : null, figures) ? 0 : 1;
}
finally
{
    Directory.Delete(folder, recursive: true);
}
foreach (var name in Figures.Names)
{
    if (figures.TryGetValue(name, out double value))
        Console.WriteLine(Figures.Line(name, value));
    else if (whole)
        failures++;
}
return failures == 0 ? 0 : 1;

// Runs one client process and keeps its figures; of the peak memory, the higher of the two runs counts.
static bool RunClient(string run, string folder, bool profile, string? only, Dictionary<string, double> figures)
{
    var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
    foreach (var argument in new[] { typeof(BenchClient).Assembly.Location, run, folder })
        start.ArgumentList.Add(argument);
    if (profile)
        start.ArgumentList.Add(Profile);
    if (only is not null)
        start.ArgumentList.Add(only);
    using var process = Process.Start(start)!;
    while (process.StandardOutput.ReadLine() is { } line)
    {
        if (!Figures.TryParse(line, out string name, out double value))
            continue;
        figures[name] = figures.TryGetValue(name, out double earlier) && name == "peak_rss_mb"
            ? Math.Max(earlier, value)
            : value;
        // The battle's own peak, apart from the lobby's, which is most often the higher.
        if (run == BattleRun && name == "peak_rss_mb")
            figures["battle_peak_rss_mb"] = value;
    }
    process.WaitForExit();
    if (process.ExitCode != 0)
        Console.Error.WriteLine($"The benchmark's {run[2..]} run failed with exit code {process.ExitCode}.");
    return process.ExitCode == 0;
}
