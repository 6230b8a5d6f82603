using System.Diagnostics;

namespace Brakmor.Tours;

/// <summary>Starts one tour in a process of its own and hands back what it printed.</summary>
static class TourRun
{
    /// <summary>Plays the tour in the data folder; it must end well.</summary>
    public static string Play(string tour, string folder, params string[] more) =>
        PlayWith(new Dictionary<string, string>(), tour, folder, more);

    /// <summary>Plays the tour with settings of its own in its process's environment.</summary>
    public static string PlayWith(IReadOnlyDictionary<string, string> environment, string tour, string folder,
        params string[] more)
    {
        using var process = Start(tour, folder, more, environment);
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"The tour {tour} failed: {error.Result}\n{output}");
        return output;
    }

    /// <summary>Plays the tour until it prints a line that starts so, kills it there and hands back the rest.</summary>
    public static string KillOnceItSays(string tour, string folder, string start, params string[] more) =>
        KillOnceItSays(new Dictionary<string, string>(), tour, folder, start, more);

    /// <summary>As <see cref="KillOnceItSays(string, string, string, string[])"/>, with settings of its own.</summary>
    public static string KillOnceItSays(IReadOnlyDictionary<string, string> environment, string tour, string folder,
        string start, params string[] more)
    {
        using var process = Start(tour, folder, more, environment);
        var error = process.StandardError.ReadToEndAsync();
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null && !line.StartsWith(start, StringComparison.Ordinal))
        {
        }
        if (line is null)
        {
            process.WaitForExit();
            Assert.Fail($"The tour {tour} ended before it said \"{start}\": {error.Result}");
        }
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return line![start.Length..];
    }

    public static Process Start(string tour, string folder, params string[] more) => Start(tour, folder, more, null);

    static Process Start(string tour, string folder, string[] more, IReadOnlyDictionary<string, string>? environment)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // A tapped link must not open browser windows on the desktop that runs the tours.
        start.Environment[TankScript.SafeUrl.BrowserVariable] = "off";
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;
        foreach (var argument in new[] { typeof(TourProcess).Assembly.Location, "--tour", tour, folder })
            start.ArgumentList.Add(argument);
        foreach (var argument in more)
            start.ArgumentList.Add(argument);
        return Process.Start(start)!;
    }
}
