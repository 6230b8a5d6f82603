/*
 * Checks how CommandLine.Parse turns the server's arguments into a pair of options and exit code.
 * Two in-memory writers stand where the console would be, so printed text can be read back. An
 * accepted line gives ServerOptions and 0, help gives null options and 0, and a refused line gives
 * null, CommandLine.UsageError and text on the error writer. xUnit builds a new instance for each
 * case, so both writers start empty.
 */
using System.Net;

namespace Brakmor.Tests;

public class ServerCommandLineTests
{
    const string Home = "/home/player/.config/Brakmor";

    readonly StringWriter output = new();
    readonly StringWriter error = new();

    [Theory]
    [InlineData(new[] { "server" }, Home, "127.0.0.1", 7800)]
    [InlineData(new[] { "server", "--port", "0" }, Home, "127.0.0.1", 0)]
    [InlineData(new[] { "server", "--port", "65534", "--listen", "0.0.0.0" }, Home, "0.0.0.0", 65534)]
    [InlineData(new[] { "server", "--listen", "::" }, Home, "::", 7800)]
    [InlineData(new[] { "server", "--listen", "192.168.1.20", "--data", "hosted" }, "hosted", "192.168.1.20", 7800)]
    public void The_server_listens_on_loopback_at_a_fixed_port_unless_told_otherwise(
        string[] arguments, string data, string listen, int port)
    {
        var (options, code) = CommandLine.Parse(arguments, output, error, Home);

        // The whole options object is compared by value. A relative folder such as "hosted" has to
        // come back as a full path, resolved against the current directory.
        Assert.Equal(new ServerOptions(Path.GetFullPath(data), IPAddress.Parse(listen), port), options);
        Assert.Equal(0, code);
        Assert.Equal(listen != "127.0.0.1", ((ServerOptions)options!).IsOpen);
        Assert.Empty(error.ToString());
    }

    [Theory]
    [InlineData(false, "server")]
    [InlineData(true, "server", "--no-free-store")]
    public void The_server_gives_the_store_for_nothing_unless_told_not_to(bool refuses, params string[] arguments)
    {
        var (options, code) = CommandLine.Parse(arguments, output, error, Home);

        Assert.Equal(0, code);
        Assert.Equal(!refuses, ((ServerOptions)options!).FreeStore);
    }

    /// <summary>
    /// Port 65535 is refused although 65534 is accepted, because battles are played one port above
    /// the gate and 65535 + 1 is no port. "10" is refused too, though IPAddress.Parse would read it
    /// as 0.0.0.10.
    /// </summary>
    [Theory]
    [InlineData("--port wants", "server", "--port", "65535")]
    [InlineData("--port wants", "server", "--port", "-1")]
    [InlineData("--port wants", "server", "--port", "http")]
    [InlineData("--listen wants", "server", "--listen", "10")]
    [InlineData("--listen wants", "server", "--listen", "game.example")]
    [InlineData("--listen wants", "server", "--listen", "1.2.3.4.5")]
    [InlineData("Unrecognized command or argument '--size'", "server", "--size", "1600x900")]
    [InlineData("Unrecognized command or argument 'serve'", "serve")]
    [InlineData("Required argument missing", "server", "--data")]
    public void A_bad_server_option_gets_one_line_a_hint_and_a_usage_error(string problem, params string[] arguments)
    {
        var (options, code) = CommandLine.Parse(arguments, output, error, Home);

        Assert.Null(options);
        Assert.Equal(CommandLine.UsageError, code);
        // Dropping empty entries removes the piece after the last line break, so the count below
        // is of lines with text.
        var lines = error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains(problem, lines[0]);
        Assert.Contains("--help", lines[1]);
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void The_server_asks_for_a_data_folder_where_the_system_names_none()
    {
        var (options, code) = CommandLine.Parse(["server"], output, error, defaultDataFolder: null);

        Assert.Null(options);
        Assert.Equal(CommandLine.UsageError, code);
        Assert.Contains("--data DIR", error.ToString());
    }

    [Fact]
    public void The_server_help_lists_its_options_and_starts_nothing()
    {
        var (options, code) = CommandLine.Parse(["server", "--help"], output, error, Home);

        Assert.Null(options);
        Assert.Equal(0, code);
        Assert.All(["--data <DIR>", "--port <N>", "7800", "--listen <ADDRESS>", "127.0.0.1"],
            expected => Assert.Contains(expected, output.ToString()));
        // The server refuses --size as unrecognized, so its help must not offer it.
        Assert.DoesNotContain("--size", output.ToString());
    }
}
