namespace Brakmor.Tours;

/// <summary>The garage's road, in a process and a data folder of its own, and again after a restart.</summary>
[Collection(TourCollection.Name)]
public sealed class GarageTours : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_new_player_enhances_a_part_to_its_end_meets_the_garage_refusals_and_finds_it_all_after_a_restart()
    {
        var said = TourRun.Play(GarageTour.Garage, folder);
        string left = said.Split('\n').Single(line => line.StartsWith("garage ", StringComparison.Ordinal))["garage ".Length..]
            .Trim();
        var again = TourRun.Play(GarageTour.GarageAgain, folder, "--garage", left);
        Assert.Contains("proficiency " + GarageTour.FewMedals, again, StringComparison.Ordinal);
    }
}
