namespace Brakmor.Tours;

/// <summary>Battles over a poor network, each in a process and a data folder of its own.</summary>
[Collection(TourCollection.Name)]
public sealed class NetworkTours : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(NetworkTour.Lossy)]
    [InlineData(NetworkTour.UdpBlocked)]
    public void A_battle_through_a_poor_network_plays_to_its_booked_result(string tour) =>
        TourRun.Play(tour, folder);
}
