using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Brakmor.Tours;

/// <summary>
/// The game server run alone, as a player runs it with the server command, in a process that a tour can kill and
/// start again on the same ports and data.
/// </summary>
sealed partial class ServerProcess : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly string dataFolder;
    readonly Dictionary<string, string> environment;
    readonly List<string> logLines = [];
    readonly List<string> errors = [];
    Process? process;

    ServerProcess(string dataFolder, int port, Dictionary<string, string> environment)
    {
        this.dataFolder = dataFolder;
        this.environment = environment;
        Port = port;
    }

    public int Port { get; }

    /// <summary>The folder of the server's own state, its database among it.</summary>
    public string DataFolder => Path.Combine(dataFolder, "server");

    public Uri Gate { get; private set; } = null!;

    /// <summary>The lines the server has logged at error level or above so far.</summary>
    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (errors)
                return [.. errors];
        }
    }

    [GeneratedRegex(@"^\d\d:\d\d:\d\d\.\d{3} (ERR|FTL) ")]
    private static partial Regex ErrorLine();

    /// <summary>Starts a server on two free ports that follow each other.</summary>
    public static ServerProcess Start(string dataFolder, Dictionary<string, string>? environment = null)
    {
        for (int attempt = 0; ; attempt++)
        {
            var server = new ServerProcess(dataFolder, FreePortPair(), environment ?? []);
            try
            {
                server.Restart();
                return server;
            }
            catch (InvalidOperationException) when (attempt < 5)
            {
                // Another program took one of the ports in the meantime.
                server.Dispose();
            }
        }
    }

    /// <summary>
    /// Starts the server again after a kill, on its ports and over its data, with <paramref name="changes"/> to its
    /// environment kept for every later start.
    /// </summary>
    public void Restart(IReadOnlyDictionary<string, string>? changes = null)
    {
        foreach (var (name, value) in changes ?? new Dictionary<string, string>())
            environment[name] = value;
        lock (logLines)
            logLines.Clear();
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { Executable(), "server", "--port", Port.ToString(), "--data", dataFolder })
            start.ArgumentList.Add(argument);
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        process = Process.Start(start)!;
        // Its log goes to the error stream, which must be read lest it fill; its errors are kept for the tour, and
        // this start's lines for what it says it does.
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not { } text)
                return;
            lock (logLines)
                logLines.Add(text);
            if (ErrorLine().IsMatch(text))
                lock (errors)
                    errors.Add(text);
        };
        process.BeginErrorReadLine();
        var gate = process.StandardOutput.ReadLineAsync();
        if (!gate.Wait(Patience) || gate.Result is not { } line)
        {
            Kill();
            throw new InvalidOperationException("The server did not start on port " + Port);
        }
        Gate = new Uri(line.Trim());
    }

    /// <summary>Whether the running server has logged a line that holds the text.</summary>
    public bool Logged(string text)
    {
        lock (logLines)
            return logLines.Exists(line => line.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Ends the server at once, as a crash or a pulled plug would, with no chance to tidy up.</summary>
    public void Kill()
    {
        if (process is null)
            return;
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
        process = null;
    }

    public void Dispose() => Kill();

    internal static string Executable()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Brakmor.slnx")))
            root = root.Parent;
        var game = Path.Combine(root?.FullName ?? ".", "artifacts", "bin", "Brakmor", "release", "Brakmor.dll");
        return File.Exists(game) ? game : throw new FileNotFoundException("The game is not built", game);
    }

    /// <summary>A free port whose next port is free too, for UDP and TCP alike.</summary>
    static int FreePortPair()
    {
        while (true)
        {
            using var first = new TcpListener(IPAddress.Loopback, 0);
            first.Start();
            int port = ((IPEndPoint)first.LocalEndpoint).Port;
            if (port >= IPEndPoint.MaxPort - 1)
                continue;
            try
            {
                using var tcp = new TcpListener(IPAddress.Loopback, port + 1);
                tcp.Start();
                using var udp = new UdpClient(new IPEndPoint(IPAddress.Loopback, port + 1));
                return port;
            }
            catch (SocketException)
            {
            }
        }
    }
}
