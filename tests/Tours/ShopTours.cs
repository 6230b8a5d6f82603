namespace Brakmor.Tours;

/// <summary>The shops' road, in a process and a data folder of its own, and again after a restart.</summary>
[Collection(OtherTourCollection.Name)]
public sealed class ShopTours : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_new_player_buys_chests_diamonds_vip_and_gold_sells_parts_and_finds_every_count_kept_after_a_restart()
    {
        TourRun.Play(TourProcess.SignIn, folder);
        TourRun.Play(ShopTour.Shop, folder);
        Assert.Contains("shop kept", TourRun.Play(ShopTour.ShopAgain, folder), StringComparison.Ordinal);
    }
}
