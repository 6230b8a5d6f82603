/*
 * Runs four tours in turn over one data folder, so each later run starts from what the earlier
 * ones left there. A run passes when its printed output contains that tour's own marker.
 */
namespace Brakmor.Tours;

/// <summary>The progression road, in a process and a data folder of its own, and again after a restart.</summary>
[Collection(TourCollection.Name)]
public sealed class ProgressionTours : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_new_player_claims_a_day_and_the_pass_buys_it_finds_them_after_a_restart_collects_a_milestone_and_turns_a_season()
    {
        var said = TourRun.Play(ProgressionTour.Progression, folder);
        Assert.Contains("progression 0", said, StringComparison.Ordinal);
        // The same folder is what makes this a restart: with a fresh one the second run would have
        // no earlier player to find.
        var again = TourRun.Play(ProgressionTour.ProgressionAgain, folder);
        Assert.Contains("progression-again 0", again, StringComparison.Ordinal);
        Assert.Contains("progression-milestone", TourRun.Play(ProgressionTour.ProgressionMilestone, folder),
            StringComparison.Ordinal);
        Assert.Contains("progression-season", TourRun.Play(ProgressionTour.ProgressionSeason, folder),
            StringComparison.Ordinal);
    }
}
