/*
 * Feeds argument lists to CommandLine.Parse and checks the options, the exit code and the text
 * written to two string writers. Most tests go through the private Parse helper, which supplies a
 * fixed home folder and insists that the result is not a server's; the test for a missing default
 * folder calls CommandLine.Parse directly. A null options value goes with both help and a usage
 * error, so the exit code tells them apart.
 */
namespace Brakmor.Tests;

public class CommandLineTests
{
    const string Home = "/home/player/.config/Brakmor";

    readonly StringWriter output = new();
    readonly StringWriter error = new();

    [Fact]
    public void Without_options_the_game_keeps_its_data_at_home_and_starts_its_own_server_at_1280x720()
    {
        var (options, code) = Parse();

        // The expected folder goes through GetFullPath as well, because on Windows a path without
        // a drive is given the current one.
        Assert.Equal(new LaunchOptions(Path.GetFullPath(Home), null, 1280, 720), options);
        Assert.Equal(0, code);
    }

    /// <summary>
    /// A relative address replaces everything after the base's last slash, so a command resolved
    /// against ".../gate" would lose "gate", while against ".../gate/" it is appended.
    /// </summary>
    [Theory]
    [InlineData("http://10.0.0.5:8080", "http://10.0.0.5:8080/")]
    [InlineData("https://play.example/gate/", "https://play.example/gate/")]
    [InlineData("https://play.example/gate", "https://play.example/gate/")]
    public void A_gate_is_kept_as_a_base_that_command_paths_can_follow(string given, string kept) =>
        Assert.Equal(new Uri(kept), Parse("--gate", given).Options?.Gate);

    [Theory]
    [InlineData(new string[0], "com.mirelo.tank.google")]
    [InlineData(new[] { "--bundle", "com.mirelo.tank.ttcn" }, "com.mirelo.tank.ttcn")]
    public void The_desktop_poses_as_the_google_build_unless_told_otherwise(string[] arguments, string bundle) =>
        Assert.Equal(bundle, Parse(arguments).Options?.Bundle);

    [Theory]
    [InlineData("https://brakmor.example/download?tag=ABC")]
    [InlineData("brakmor://tournament/launch_game?room=R1&code=9")]
    public void Invite_and_tournament_links_are_kept_for_the_game(string link) =>
        Assert.Equal(new Uri(link), Parse("--link", link).Options?.Link);

    [Fact]
    public void Data_folder_and_size_are_taken_as_given()
    {
        // The capital X shows that the separator between width and height is accepted in either
        // case.
        var (options, _) = Parse("--data", "saves", "--size", "1600X900");

        Assert.Equal((Path.GetFullPath("saves"), 1600, 900), (options?.DataFolder, options?.Width, options?.Height));
    }

    /// <summary>
    /// The first value is text expected in the first error line and the rest form the command line.
    /// The size cases cover a missing height, a zero, a negative and a third number; the gate cases
    /// cover a wrong scheme and a missing one.
    /// </summary>
    [Theory]
    [InlineData("Unrecognized command or argument '--bogus'", "--bogus")]
    [InlineData("--size wants", "--size", "1600")]
    [InlineData("--size wants", "--size", "0x900")]
    [InlineData("--size wants", "--size", "-1600x900")]
    [InlineData("--size wants", "--size", "1600x900x2")]
    [InlineData("--gate wants", "--gate", "ftp://files.example/")]
    [InlineData("--bundle wants", "--bundle", "../com.mirelo")]
    [InlineData("--bundle wants", "--bundle", "com..tank")]
    [InlineData("--gate wants", "--gate", "play.example")]
    [InlineData("--link wants", "--link", "file:///etc/hosts")]
    [InlineData("Required argument missing", "--data")]
    public void A_bad_option_gets_one_line_a_hint_and_a_usage_error(string problem, params string[] arguments)
    {
        var (options, code) = Parse(arguments);

        Assert.Null(options);
        Assert.Equal(CommandLine.UsageError, code);
        var lines = error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Exactly two lines are allowed, the problem and then the hint, and standard output must
        // stay empty.
        Assert.Equal(2, lines.Length);
        Assert.Contains(problem, lines[0]);
        Assert.Contains("--help", lines[1]);
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void Without_an_application_data_folder_the_player_is_asked_for_one()
    {
        var (options, code) = CommandLine.Parse([], output, error, defaultDataFolder: null);

        Assert.Null(options);
        Assert.Equal(CommandLine.UsageError, code);
        Assert.Contains("--data DIR", error.ToString());
        // With the folder named on the command line, the same null default is no longer an error.
        var chosen = CommandLine.Parse(["--data", "mine"], output, error, defaultDataFolder: null).Options;
        Assert.Equal(Path.GetFullPath("mine"), chosen?.DataFolder);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_lists_every_option_and_starts_nothing(string help)
    {
        var (options, code) = Parse(help);

        Assert.Null(options);
        Assert.Equal(0, code);
        Assert.All(["--data <DIR>", "--gate <URL>", "--size <WxH>", "1280x720", "--help", "server"],
            expected => Assert.Contains(expected, output.ToString()));
        Assert.DoesNotContain("--version", output.ToString());
    }

    (LaunchOptions? Options, int Code) Parse(params string[] arguments)
    {
        var (options, code) = CommandLine.Parse(arguments, output, error, Home);
        // The cast below would turn server options into null, which a test would read as a refused
        // command line, so that case fails here first.
        Assert.False(options is ServerOptions);
        return (options as LaunchOptions, code);
    }
}
