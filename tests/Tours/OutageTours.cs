/*
 * Each test chains runs over one data folder: a sign-in run first, then an outage run that carries
 * on with the player left there, judged by a phrase in its output.
 */
namespace Brakmor.Tours;

/// <summary>A server or a client that dies mid-game, each tour in a process and a data folder of its own.</summary>
[Collection(ThirdTourCollection.Name)]
public sealed class OutageTours : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so runs share this folder only within one test.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_server_killed_in_the_lobby_and_in_a_battle_shows_the_dialog_and_after_a_restart_keeps_the_player()
    {
        TourRun.Play(TourProcess.SignIn, folder);
        Assert.Contains("server killed twice", TourRun.Play(OutageTour.ServerKilled, folder));
    }

    [Fact]
    public void A_server_killed_with_a_panel_open_or_a_purchase_claim_or_legion_request_in_flight_keeps_each_once()
    {
        TourRun.Play(TourProcess.SignIn, folder);
        Assert.Contains("nothing lost and nothing twice", TourRun.Play(OutageTour.InFlight, folder));
    }

    [Fact]
    public void A_client_killed_in_a_battle_rejoins_it_when_it_starts_again()
    {
        TourRun.Play(TourProcess.SignIn, folder);
        TourProcess.GiveEveryPlayerAWin(Path.Combine(folder, "server"));
        // Held by the test, not by a run, so it outlives the killed client; it is disposed before
        // the folder is deleted.
        using var server = ServerProcess.Start(folder);
        var match = TourRun.KillOnceItSays(OutageTour.InBattle, folder, "in battle ", "--gate", server.Gate.ToString());
        var output = TourRun.Play(OutageTour.Rejoin, folder, "--gate", server.Gate.ToString());
        // Including the killed run's value ties the rejoin to that same battle.
        Assert.Contains("rejoined " + match, output);
    }
}
