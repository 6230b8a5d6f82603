using System.Diagnostics;

namespace Brakmor.Tours;

/// <summary>Tours of the lobby, in a process and a data folder of their own.</summary>
[Collection(TourCollection.Name)]
public sealed class LobbyTours : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_player_with_a_win_searches_from_the_main_screen_cancels_and_searches_again_until_a_battle_is_found()
    {
        Run(TourProcess.SignIn);
        Run(TourProcess.Lobby);
    }

    void Run(string tour)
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
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"The tour {tour} failed: {error.Result}");
    }
}
