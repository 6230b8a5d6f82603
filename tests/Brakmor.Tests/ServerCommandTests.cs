/*
 * Runs ServerCommand.RunAsync inside the test process on a temporary folder, then checks its exit
 * code, its console text and the files it leaves. A good start prints the gate's address as the
 * first output line, serves until the token is cancelled and returns 0. LineWriter captures that
 * line, which tells a test when it may connect or cancel. RunOnce wraps the cycle of start, work
 * and stop, and some tests use it to create real state before they damage or lock it. A start that
 * must fail has to end by itself, with nothing on output.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brakmor.Shared.Backend;

namespace Brakmor.Tests;

public sealed class ServerCommandTests : IDisposable
{
    /// <summary>
    /// An upper bound on waiting, not a delay: a server that hangs fails the test with a timeout
    /// instead of stalling the whole run.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// xUnit makes an instance for each case, so each case gets its own folder and no database, key
    /// or log carries over.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-serverctl-").FullName;
    readonly LineWriter output = new();
    readonly LineWriter error = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("127.0.0.1", false)]
    [InlineData("0.0.0.0", true)]
    public async Task The_server_prints_its_gate_when_ready_answers_there_and_stops_when_told(
        string listen, bool warned)
    {
        using var stop = new CancellationTokenSource();
        // Port 0 lets the system pick a free port, so the printed gate is the only way for the
        // test to learn the number. The task is not awaited here because it ends only after the
        // token is cancelled.
        var running = ServerCommand.RunAsync(new ServerOptions(folder, IPAddress.Parse(listen), 0), output, error,
            stop.Token);

        var gate = new Uri(await output.FirstLine.WaitAsync(Patience));
        Assert.Equal(("http", "127.0.0.1", "/gate/"), (gate.Scheme, gate.Host, gate.AbsolutePath));
        Assert.Equal(RetCode.Success, await VersionCode(gate));
        Assert.Equal(warned, error.Text.Contains("The battle login is not authenticated"));
        Assert.Equal(warned, error.Text.Contains("trusted network"));

        await stop.CancelAsync();
        Assert.Equal(0, await running.WaitAsync(Patience));
        // Output must hold the gate line and nothing more, so a script can read it whole; warnings
        // and log lines belong on the error writer.
        Assert.Equal(gate + Environment.NewLine, output.Text);
        Assert.DoesNotContain(" ERR ", error.Text);
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(folder, "logs"), "server-*.log"));
        // A refused connection shows that the listener is closed by the time the command returns,
        // not merely asked to close.
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        var refused = await Assert.ThrowsAsync<SocketException>(
            () => socket.ConnectAsync(IPAddress.Loopback, gate.Port));
        Assert.Equal(SocketError.ConnectionRefused, refused.SocketErrorCode);
    }

    [Theory]
    [InlineData(0, "the gate would listen")]
    [InlineData(1, "battles would be played")]
    public async Task A_taken_port_is_named_in_one_line_and_ends_the_command(int taken, string purpose)
    {
        using var other = new TcpListener(IPAddress.Loopback, 0);
        other.Start();
        // The other listener holds a port P picked by the system. With taken 0 the gate itself
        // wants P; with taken 1 the gate wants P - 1 and the battles P. If P is 50000, the second
        // case starts the server on 49999 and expects the message to name 50000.
        int port = ((IPEndPoint)other.LocalEndpoint).Port - taken;

        int code = await ServerCommand.RunAsync(new ServerOptions(folder, IPAddress.Loopback, port), output, error,
            CancellationToken.None).WaitAsync(Patience);

        Assert.Equal(ExitCodes.NoServer, code);
        Assert.Empty(output.Text);
        var told = Assert.Single(error.Text.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"Port {port + taken} on 127.0.0.1, where {purpose}, is in use by another program.", told);
        Assert.Contains("--port", told);
    }

    [Fact]
    public async Task A_folder_where_the_database_should_be_is_named_in_one_line()
    {
        // A directory with the database's name blocks the file from being created or opened.
        // CreateDirectory makes the parent "server" folder on the way.
        var inTheWay = Directory.CreateDirectory(Path.Combine(folder, "server", "backend.db")).FullName;

        int code = await ServerCommand.RunAsync(new ServerOptions(folder, IPAddress.Loopback, 0), output, error,
            CancellationToken.None).WaitAsync(Patience);

        Assert.Equal(ExitCodes.NoServer, code);
        Assert.Empty(output.Text);
        var told = Assert.Single(error.Text.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"{inTheWay} is a folder, where the server's database should be.", told);
        Assert.DoesNotContain("already exists", told);
        Assert.True(Directory.Exists(inTheWay));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task A_database_that_cannot_be_written_is_named_in_one_line_and_left_as_it_is()
    {
        // A clean run first creates the database, so the next start meets an existing file that it
        // cannot write rather than a missing one.
        Assert.Equal(0, await RunOnce(new LineWriter()));
        var path = Path.Combine(folder, "server", "backend.db");
        var before = await File.ReadAllBytesAsync(path);
        using var locked = ReadOnlyFile.Make(path);

        int code = await ServerCommand.RunAsync(new ServerOptions(folder, IPAddress.Loopback, 0), output, error,
            CancellationToken.None).WaitAsync(Patience);

        Assert.Equal(ExitCodes.NoServer, code);
        Assert.Empty(output.Text);
        var told = Assert.Single(error.Text.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"The database {path} cannot be written", told);
        Assert.Equal(before, await File.ReadAllBytesAsync(path));
    }

    [Fact]
    public async Task A_data_folder_that_cannot_be_made_is_told_before_anything_listens()
    {
        // A plain file used as a parent makes creating "file/data" fail on every system, without
        // touching permissions.
        var blocked = Path.Combine(folder, "file");
        await File.WriteAllTextAsync(blocked, "");

        int code = await ServerCommand.RunAsync(new ServerOptions(Path.Combine(blocked, "data"), IPAddress.Loopback,
            0), output, error, CancellationToken.None);

        Assert.Equal(ExitCodes.NoDataFolder, code);
        Assert.Empty(output.Text);
        Assert.StartsWith("brakmor: The data folder", error.Text);
    }

    /// <summary>
    /// Offset 0 spoils the start of the file, while 4096 leaves the first 4096 bytes intact, so
    /// damage has to be found beyond the beginning too.
    /// </summary>
    [Theory]
    [InlineData("backend.db", 4096)]
    [InlineData("backend.db", 0)]
    [InlineData("messaging.db", 4096)]
    public async Task A_damaged_database_stops_the_server_in_one_line_and_is_left_as_it_is(string name, int offset)
    {
        Assert.Equal(0, await RunOnce(new LineWriter()));
        var path = Path.Combine(folder, "server", name);
        // The block closes the file before its bytes are read back and before the server opens it.
        await using (var file = File.OpenWrite(path))
        {
            file.Position = offset;
            file.Write(Enumerable.Repeat((byte)0x5A, 4096).ToArray());
        }
        // Taken after the damage, so the final comparison shows that the server neither repaired
        // nor replaced the file.
        var before = await File.ReadAllBytesAsync(path);

        int code = await ServerCommand.RunAsync(new ServerOptions(folder, IPAddress.Loopback, 0), output, error,
            CancellationToken.None).WaitAsync(Patience);

        Assert.Equal(ExitCodes.NoServer, code);
        Assert.Empty(output.Text);
        var told = Assert.Single(error.Text.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(" ERR ", told);
        Assert.Contains(name + " is damaged", told);
        Assert.Equal(before, await File.ReadAllBytesAsync(path));
    }

    [Fact]
    public async Task State_that_is_gone_or_replaced_is_said_aloud_and_the_server_starts_anyway()
    {
        Assert.Equal(0, await RunOnce(new LineWriter()));
        // An emptied database and a key of the wrong length are survivable, unlike the damaged
        // databases above: the server warns, makes new ones and runs.
        await File.WriteAllBytesAsync(Path.Combine(folder, "server", "backend.db"), []);
        await File.WriteAllBytesAsync(Path.Combine(folder, "server", "backend.key"), [1, 2, 3, 4, 5]);

        Assert.Equal(0, await RunOnce(error));

        var warnings = error.Text.Split(Environment.NewLine).Where(line => line.Contains(" WRN ")).ToList();
        Assert.Contains(warnings, line => line.Contains("backend.db is missing or empty") && line.Contains("gone"));
        Assert.Contains(warnings, line => line.Contains("backend.key holds 5 bytes") && line.Contains("replaced"));
        Assert.DoesNotContain(" ERR ", error.Text);
        Assert.Equal(32, new FileInfo(Path.Combine(folder, "server", "backend.key")).Length);

        // The second start must be quiet, which shows that the replaced state was kept on disk. It
        // needs its own writer because error still holds the first start's warnings.
        var again = new LineWriter();
        Assert.Equal(0, await RunOnce(again));
        Assert.DoesNotContain(" WRN ", again.Text);
    }

    [Fact]
    public async Task A_log_folder_that_cannot_be_written_is_warned_of_and_the_server_runs()
    {
        // A file named "logs" stands where the log folder should be, so no log file can be made
        // inside it.
        await File.WriteAllTextAsync(Path.Combine(folder, "logs"), "in the way");

        Assert.Equal(0, await RunOnce(error));

        Assert.Contains(error.Text.Split(Environment.NewLine),
            line => line.Contains(" WRN ") && line.Contains("The log cannot be written"));
        Assert.DoesNotContain(" ERR ", error.Text);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task The_state_and_the_logs_are_owner_only_in_a_folder_open_to_everyone()
    {
        // Read, write and execute for owner, group and others: the folder itself holds nobody
        // back, so the protection has to come from each file's own mode.
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_111_111);
        const UnixFileMode others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead
            | UnixFileMode.OtherWrite;
        List<string> files = [];

        Assert.Equal(0, await RunOnce(new LineWriter(), async gate =>
        {
            // The databases' journals exist while the server runs.
            Assert.Equal(RetCode.Success, await VersionCode(gate));
            // Listed while the server runs, because files such as the -wal journal may be gone
            // once it stops.
            files = [.. Directory.GetFiles(folder, "*", SearchOption.AllDirectories)];
        }));

        Assert.Contains(files, file => file.EndsWith("backend.db-wal", StringComparison.Ordinal));
        Assert.Contains(files, file => file.EndsWith(".log", StringComparison.Ordinal));
        // Files removed during shutdown are skipped. The path sits in both tuples so that a
        // failure names the file whose mode is too wide.
        Assert.All(files.Where(File.Exists),
            file => Assert.Equal((file, (UnixFileMode)0), (file, File.GetUnixFileMode(file) & others)));
    }

    /// <summary>Starts the server in the test's folder, waits for its gate, does the work and stops it again.</summary>
    async Task<int> RunOnce(LineWriter errors, Func<Uri, Task>? work = null)
    {
        using var stop = new CancellationTokenSource();
        var started = new LineWriter();
        var running = ServerCommand.RunAsync(new ServerOptions(folder, IPAddress.Loopback, 0), started, errors,
            stop.Token);
        // This waits for the first line only, so RunOnce suits starts that must succeed; a server
        // that ends without printing a gate shows up here as a timeout.
        var gate = new Uri(await started.FirstLine.WaitAsync(Patience));
        if (work is not null)
            await work(gate);
        await stop.CancelAsync();
        return await running.WaitAsync(Patience);
    }

    /// <summary>
    /// Posts a real version request and unpacks the LZMA-compressed JSON answer, so a Success code
    /// proves that the backend works behind the gate and not just that the port is open. The result
    /// is null if no packet can be parsed.
    /// </summary>
    static async Task<RetCode?> VersionCode(Uri gate)
    {
        using var client = new HttpClient();
        var envelope = new KvHttpRequestPacket(new VersionJsonObj("1", 0, "en", "US", "brakmor"), "4.0.2", "");
        using var body = new StringContent(BackendJson.Write(envelope), Encoding.UTF8, "application/json");
        using var answer = await client.PostAsync(new Uri(gate, ApiRoutes.VERSION), body);
        return KvHttpResponsePacket.Parse(
            Encoding.UTF8.GetString(Lzma.Decompress(await answer.Content.ReadAsByteArrayAsync())))?.code;
    }

    /// <summary>Collects what the command writes from any thread, and tells when its first line is whole.</summary>
    sealed class LineWriter : TextWriter
    {
        readonly StringBuilder text = new();
        /// <summary>
        /// The result is set while the lock is held, on the thread that is writing. Without this
        /// option the waiting test could continue right there, inside the lock, and hold up the
        /// server.
        /// </summary>
        readonly TaskCompletionSource<string> firstLine = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override Encoding Encoding => Encoding.UTF8;

        public Task<string> FirstLine => firstLine.Task;

        public string Text
        {
            get
            {
                // StringBuilder is not thread-safe, and a test may read while the server is still
                // writing.
                lock (text)
                    return text.ToString();
            }
        }

        /// <summary>
        /// TextWriter's other synchronous Write and WriteLine overloads end in this one by default,
        /// so a single override collects everything.
        /// </summary>
        public override void Write(char value)
        {
            lock (text)
            {
                text.Append(value);
                // The line feed ends a line on every system, and splitting by Environment.NewLine
                // also drops the carriage return on Windows. Later lines change nothing, since
                // TrySetResult has effect only once.
                if (value == '\n')
                    firstLine.TrySetResult(text.ToString().Split(Environment.NewLine)[0]);
            }
        }
    }
}
