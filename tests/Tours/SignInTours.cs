using System.Diagnostics;

namespace Brakmor.Tours;

/// <summary>Tours of the sign-in: each plays in a process and a data folder of its own.</summary>
public sealed class SignInTours : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_click_on_the_title_signs_in_and_a_second_start_is_the_same_player()
    {
        var first = PlayerOf(Run(TourProcess.SignIn));
        var second = PlayerOf(Run(TourProcess.SignIn));
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_server_that_goes_away_shows_the_dialog_whose_confirmation_restarts_cleanly() =>
        Run(TourProcess.ServerGone);

    static string PlayerOf(string output)
    {
        var line = output.Split('\n').Single(line => line.StartsWith("player ", StringComparison.Ordinal));
        return line["player ".Length..].Trim();
    }

    string Run(string tour)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { typeof(TourProcess).Assembly.Location, "--tour", tour, folder })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"The tour {tour} failed: {error.Result}");
        return output;
    }
}
