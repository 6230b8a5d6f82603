using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace Brakmor.Tours;

/// <summary>
/// The game as a player starts it: the real executable in a real window on the display, clicked with the X pointer.
/// </summary>
[Collection(OtherTourCollection.Name)]
public sealed class RealWindowTours : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task The_executable_opens_its_window_signs_a_new_player_in_on_a_click_and_quits_cleanly_when_asked()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "There is no display");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment[TankScript.SafeUrl.BrowserVariable] = "off";
        foreach (var argument in new[] { ServerProcess.Executable(), "--data", folder, "--size", "1280x720" })
            start.ArgumentList.Add(argument);
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        try
        {
            var window = Run("xdotool", "search", "--sync", "--onlyvisible", "--name", "^Brakmor$").Split('\n')[0];
            // The title comes after the logo: the click on its button is repeated until the backend has the player.
            WaitFor("the sign-in of a new player", () =>
            {
                Run("xdotool", "mousemove", "--window", window, "640", "580", "click", "1");
                return Players() > 0;
            });
            Run("import", "-window", window, Path.Combine(ScreensFolder(), "real-window.png"));
        }
        finally
        {
            if (!game.HasExited)
                Terminate(game.Id);
        }
        Assert.True(game.WaitForExit(Patience), "The game did not quit when asked");
        var logged = await errors + await output;
        Assert.True(game.ExitCode == 0, $"The game ended with {game.ExitCode}: {logged}");
        Assert.DoesNotContain(" ERR ", logged);
    }

    /// <summary>Asks the game to quit as Ctrl+C or a desktop's log-out would, with SIGTERM from the C library.</summary>
    static void Terminate(int processId) =>
        Assert.True(kill(processId, 15) == 0, "The game could not be asked to quit");

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int processId, int signal);

    int Players()
    {
        var database = Path.Combine(folder, "server", "backend.db");
        if (!File.Exists(database))
            return 0;
        try
        {
            using var db = new SqliteConnection($"Pooling=False;Mode=ReadOnly;Data Source={database}");
            db.Open();
            using var count = db.CreateCommand();
            // The server's own players (the social bots) are seeded before anyone signs in.
            count.CommandText = "SELECT count(*) FROM players WHERE visitor_digest NOT LIKE 'bot:%'";
            return Convert.ToInt32(count.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (SqliteException)
        {
            // The server is still laying out its new database.
            return 0;
        }
    }

    static void WaitFor(string what, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < Patience, "Waited in vain for " + what);
            Thread.Sleep(250);
        }
    }

    /// <summary>Runs a tool of the display to its end and hands back what it printed.</summary>
    static string Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(Patience), $"{tool} did not finish");
        Assert.True(process.ExitCode == 0, $"{tool} {string.Join(' ', arguments)} failed: {error.Result}");
        return output.Trim();
    }

    static string ScreensFolder()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Brakmor.slnx")))
            root = root.Parent;
        var screens = Path.Combine(root?.FullName ?? Path.GetTempPath(), "artifacts", "screens");
        Directory.CreateDirectory(screens);
        return screens;
    }
}
