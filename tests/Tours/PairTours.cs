using Brakmor.Platform;

namespace Brakmor.Tours;

/// <summary>
/// Two players on one server started alone, each client in a process and a data folder of its own. A tour fails on
/// an error logged by either client or by the server.
/// </summary>
[Collection(OtherTourCollection.Name)]
public sealed class PairTours : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string First => Path.Combine(folder, "first");

    string Second => Path.Combine(folder, "second");

    /// <summary>
    /// The second device holds the Facebook profile that the first one has bound, and is refused with its row
    /// unchanged; then the first device's account moves to the second by its link code, after a wrong code.
    /// </summary>
    [Fact]
    public void Two_devices_share_a_Facebook_profile_that_binds_once_and_move_an_account_by_its_link_code()
    {
        using var server = StartWithTwoPlayers();
        var facebook = Path.Combine(First, "profiles", "facebook.json");
        new LocalProfiles(facebook, "facebook").Pick("Tour Facebook");
        Directory.CreateDirectory(Path.Combine(Second, "profiles"));
        File.Copy(facebook, Path.Combine(Second, "profiles", "facebook.json"));
        Pair(server, "facebook");
        Pair(server, "link");
    }

    /// <summary>
    /// A team formed from a world-chat post, friendship asked on its panel and accepted, private messages both ways,
    /// and the team's search, which both are in.
    /// </summary>
    [Fact]
    public void Two_players_team_up_from_a_world_chat_post_befriend_each_other_write_both_ways_and_queue_together()
    {
        using var server = StartWithTwoPlayers();
        Pair(server, "social");
    }

    /// <summary>A server with two players who have won a battle each, so that both sign in to the lobby.</summary>
    ServerProcess StartWithTwoPlayers(Dictionary<string, string>? environment = null)
    {
        var host = Path.Combine(folder, "host");
        var server = ServerProcess.Start(host, new(environment ?? [])
        {
            [ServerSettings.SocialBotsVariable] = "0",
            [ServerSettings.TutorialVariable] = "0",
        });
        try
        {
            string[] gate = ["--gate", server.Gate.ToString()];
            Parallel.ForEach([First, Second], data => TourRun.Play(TourProcess.SignIn, data, gate));
            server.Kill();
            TourProcess.GiveEveryPlayerAWin(Path.Combine(host, "server"));
            server.Restart();
            return server;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    /// <summary>Both players play their parts of the scene at once; neither they nor the server log an error.</summary>
    void Pair(ServerProcess server, string scene)
    {
        int known = server.Errors.Count;
        var words = new Dictionary<string, string> { [PairTour.PlaceVariable] = Path.Combine(folder, scene) };
        Directory.CreateDirectory(words[PairTour.PlaceVariable]);
        string[] gate = ["--gate", server.Gate.ToString()];
        Parallel.Invoke(
            () => TourRun.PlayWith(words, PairTour.Name(scene, 'a'), First, gate),
            () => TourRun.PlayWith(words, PairTour.Name(scene, 'b'), Second, gate));
        Assert.Empty(server.Errors.Skip(known));
    }
}
