namespace Brakmor.Tours;

/// <summary>A legion war from its sign-up to its result, over restarts, in processes and a data folder of its own.</summary>
[Collection(OtherTourCollection.Name)]
public sealed class WarTours : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_member_signs_up_for_a_legion_war_attacks_on_the_war_map_and_claims_its_result_after_restarts()
    {
        var war = new Dictionary<string, string> { [Brakmor.ServerSettings.WarPhasesVariable] = WarTour.Phases };
        TourRun.PlayWith(war, TourProcess.SignIn, folder);
        TourRun.PlayWith(war, WarTour.SignUp, folder);
        string left = TourRun.KillOnceItSays(war, WarTour.War, folder, WarTour.Left);
        TourRun.PlayWith(war, WarTour.Again, folder, "--war", left);
        TourRun.PlayWith(war, WarTour.Result, folder);
    }
}
