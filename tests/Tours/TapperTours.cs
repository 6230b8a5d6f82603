namespace Brakmor.Tours;

/// <summary>A seeded random tapper over the lobby and its battles, in a process and a data folder of its own.</summary>
[Collection(FourthTourCollection.Name)]
public sealed class TapperTours : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A new seed each run, which the output names, so that a failure can be played again with it.</summary>
    [Fact]
    public void Random_taps_escapes_and_resizes_over_the_lobby_and_its_battles_log_no_error()
    {
        TourRun.Play(TourProcess.SignIn, folder);
        var output = TourRun.Play(TapperTour.Tapper, folder);
        Assert.Contains("seed ", output);
    }
}
