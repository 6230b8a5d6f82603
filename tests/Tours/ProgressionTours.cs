namespace Brakmor.Tours;

/// <summary>The progression road, in a process and a data folder of its own, and again after a restart.</summary>
[Collection(TourCollection.Name)]
public sealed class ProgressionTours : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_new_player_claims_a_day_visits_the_road_claims_the_pass_and_finds_them_after_a_restart()
    {
        var said = TourRun.Play(ProgressionTour.Progression, folder);
        Assert.Contains("progression 0", said, StringComparison.Ordinal);
        var again = TourRun.Play(ProgressionTour.ProgressionAgain, folder);
        Assert.Contains("progression-again 0", again, StringComparison.Ordinal);
    }
}
