namespace Brakmor.Tours;

/// <summary>The roads a player takes through the whole game, each in a process and a data folder of its own.</summary>
[Collection(TourCollection.Name)]
public sealed class RoadTours : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_new_player_goes_from_the_title_through_two_battles_to_the_second_result() =>
        TourRun.Play(RoadTour.Road, folder);
}
