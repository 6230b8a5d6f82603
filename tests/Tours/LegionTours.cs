/*
 * Runs the legion tours in processes that share a data folder, so that what one run leaves on disk
 * is what the next must find.
 */
namespace Brakmor.Tours;

/// <summary>The legions' road, killed and started again, and the daily offer to a second player.</summary>
[Collection(FourthTourCollection.Name)]
public sealed class LegionTours : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no player or legion carries over between the
    /// two.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;
    readonly string second = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        Directory.Delete(second, recursive: true);
    }

    [Fact]
    public void A_player_with_a_win_finds_joins_and_leaves_a_legion_founds_one_runs_it_and_finds_it_after_a_kill()
    {
        TourRun.Play(TourProcess.SignIn, folder);
        // The kill comes only after Left is printed, when the file for the comparison is written.
        TourRun.KillOnceItSays(LegionTour.Legion, folder, LegionTour.Left);
        Assert.Contains("legion kept", TourRun.Play(LegionTour.LegionAgain, folder), StringComparison.Ordinal);
    }

    [Fact]
    public void A_player_past_the_training_is_offered_a_legion_at_lobby_entry_and_not_again_that_day()
    {
        TourRun.Play(TourProcess.SignIn, second);
        Assert.Contains("legion offered", TourRun.Play(LegionTour.Offered, second), StringComparison.Ordinal);
        // Must follow on the same day and folder, since the first offer is what rules out the
        // second.
        Assert.Contains("legion not offered", TourRun.Play(LegionTour.OfferedAgain, second), StringComparison.Ordinal);
    }
}
