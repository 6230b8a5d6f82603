using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Brakmor.KvFramework;
using Brakmor.LocalServer;
using Serilog;
using Serilog.Core;
using Serilog.Events;
using ServerLogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Brakmor;

/// <summary>
/// Runs the game server without a window until it is told to stop. Standard output gets one line, the gate's address,
/// once the server answers there, so a script can wait for it; everything else goes to the error stream and the log.
/// </summary>
public static class ServerCommand
{
    const string Layout = "{Timestamp:HH:mm:ss.fff} {Level:u3} {Message:l}{NewLine}{Exception}";
    const long FileSizeLimit = 4 << 20;
    const int FilesKept = 5;
    const int JoinAddressesShown = 4;

    public static async Task<int> RunAsync(ServerOptions options, TextWriter output, TextWriter error,
        CancellationToken stop)
    {
        if (DataFolder.Prepare(options.DataFolder) is { } problem)
        {
            error.WriteLine($"brakmor: {problem}");
            return ExitCodes.NoDataFolder;
        }
        var logs = Path.Combine(options.DataFolder, "logs");
        var logProblem = LogFolder.Prepare(logs);
        using var log = OpenLog(logProblem is null ? logs : null, error);
        if (logProblem is not null)
            log.Warning("{Problem}", logProblem);
        if (options.IsOpen)
            log.Warning("Listening on {Address}, which other machines can reach. The battle login is not " +
                "authenticated, so anyone who reaches this server can play as any of its players: run it only on a " +
                "trusted network.", options.Listen.ToString());

        LocalServerHost server;
        try
        {
            server = await LocalServerHost.StartAsync(Path.Combine(options.DataFolder, "server"),
                (level, message) => Report(log, level, message), new IPEndPoint(options.Listen, options.Port),
                ServerSettings.FromEnvironment() + (backend => backend.FreeStore = options.FreeStore));
        }
        catch (DamagedStateException damaged)
        {
            log.Error("{Problem}", damaged.Message);
            return ExitCodes.NoServer;
        }
        catch (PortInUseException taken)
        {
            log.Error("{Problem} Stop that program, or choose other ports with --port (battles take the one after " +
                "it).", taken.Message);
            return ExitCodes.NoServer;
        }
        catch (Exception failure)
        {
            log.Error(failure, "The server could not start");
            error.WriteLine($"brakmor: The server could not start on {Ports(options)}: {failure.Message}");
            return ExitCodes.NoServer;
        }

        await using (server)
        {
            log.Information("The gate is at {Gate}; battles on port {BattlePort}", server.Gate.ToString(),
                server.BattlePort);
            foreach (var join in JoinAddresses(options.Listen, server))
                log.Information("Players on the network join with --gate {Gate}", join.ToString());
            output.WriteLine(server.Gate);
            output.Flush();
            try
            {
                await Task.Delay(Timeout.Infinite, stop);
            }
            catch (OperationCanceledException)
            {
                log.Information("Stopping");
            }
        }
        log.Information("Stopped");
        return 0;
    }

    static string Ports(ServerOptions options) => options.Port == 0
        ? $"{options.Listen}"
        : $"{new IPEndPoint(options.Listen, options.Port)} (battles on port {options.Port + 1})";

    /// <param name="directory">Null when no file can be written: the log goes to the error output alone.</param>
    static Logger OpenLog(string? directory, TextWriter error)
    {
        var config = new LoggerConfiguration()
            .MinimumLevel.Information()
            .WriteTo.Sink(new TextWriterSink(error, Layout));
        if (directory is not null)
            config.WriteTo.File(Path.Combine(directory, "server-.log"), outputTemplate: Layout,
                rollingInterval: RollingInterval.Day, fileSizeLimitBytes: FileSizeLimit, rollOnFileSizeLimit: true,
                retainedFileCountLimit: FilesKept, hooks: LogFolder.OwnerOnly);
        return config.CreateLogger();
    }

    static void Report(Logger log, ServerLogLevel level, string message) =>
        log.Write(level >= ServerLogLevel.Error ? LogEventLevel.Error : LogEventLevel.Warning, "{Text}", message);

    /// <summary>
    /// The gate as other machines would name it: a server on every address can be reached at each of this machine's
    /// own; one on a single address is reached there alone, and that is the gate already printed.
    /// </summary>
    static IEnumerable<Uri> JoinAddresses(IPAddress listened, LocalServerHost server)
    {
        var family = listened.Equals(IPAddress.Any) ? AddressFamily.InterNetwork
            : listened.Equals(IPAddress.IPv6Any) ? AddressFamily.InterNetworkV6
            : (AddressFamily?)null;
        if (family is null)
            return [];
        return OwnAddresses(family.Value)
            .Take(JoinAddressesShown)
            .Select(address => new Uri(new Uri($"http://{new IPEndPoint(address, server.Address.Port)}/"),
                server.Gate.AbsolutePath));
    }

    static IEnumerable<IPAddress> OwnAddresses(AddressFamily family)
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces()
                .Where(card => card.OperationalStatus == OperationalStatus.Up)
                .SelectMany(card => card.GetIPProperties().UnicastAddresses)
                .Select(unicast => unicast.Address)
                .Where(address => address.AddressFamily == family && !IPAddress.IsLoopback(address)
                    && !address.IsIPv6LinkLocal)
                .ToList();
        }
        catch (NetworkInformationException)
        {
            // Only a hint is lost: the operator can still name the machine's address to the players.
            return [];
        }
    }
}
