namespace Brakmor.Tours;

/// <summary>The competitive ladder of a veteran, in a process and a data folder of its own, and after a restart.</summary>
[Collection(TourCollection.Name)]
public sealed class CompetitiveTours : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_veteran_switches_competitive_on_wins_a_promotion_keeps_the_switch_and_is_paid_the_season_once()
    {
        TourRun.Play(TourProcess.SignIn, folder);
        Assert.Contains("competitive 4", TourRun.Play(CompetitiveTour.Competitive, folder), StringComparison.Ordinal);
        Assert.Contains("competitive-season 1", TourRun.Play(CompetitiveTour.CompetitiveSeason, folder),
            StringComparison.Ordinal);
    }
}
