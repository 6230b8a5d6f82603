using System.Text.Json;
using Brakmor.Platform;
using Microsoft.Data.Sqlite;

namespace Brakmor.Tours;

/// <summary>
/// Two players on one server started alone, each client in a process and a data folder of its own. A tour fails on
/// an error logged by either client or by the server.
/// </summary>
[Collection(FourthTourCollection.Name)]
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
        new LocalProfiles(facebook, "facebook").Pick(PairTour.FacebookProfile);
        Directory.CreateDirectory(Path.Combine(Second, "profiles"));
        File.Copy(facebook, Path.Combine(Second, "profiles", "facebook.json"));
        Pair(server, "facebook");
        Pair(server, "link");
    }

    /// <summary>
    /// A team formed from a world-chat post, friendship asked on its panel and accepted, private messages both ways,
    /// and the team's search, which both are in; then a legion that takes members by request, joined and accepted,
    /// and a custom room with both seated, whose battle takes both in.
    /// </summary>
    [Fact]
    public void Two_players_team_up_befriend_each_other_write_both_ways_queue_share_a_legion_and_a_room_battle()
    {
        using var server = StartWithTwoPlayers(legionPrice: true);
        Pair(server, "social");
    }

    /// <summary>
    /// A friend made from the players' board deletes the account: he leaves the other's friends at once, and his row
    /// on the board, tapped after, ends with a notice instead of a profile that never loads.
    /// </summary>
    [Fact]
    public void A_friend_who_deletes_the_account_leaves_the_friends_and_his_profile_says_he_is_gone()
    {
        using var server = StartWithTwoPlayers();
        Pair(server, "gone");
    }

    /// <summary>A server with two players who have won a battle each, so that both sign in to the lobby.</summary>
    /// <param name="legionPrice">Whether the players are given the diamonds a legion costs.</param>
    ServerProcess StartWithTwoPlayers(bool legionPrice = false)
    {
        var host = Path.Combine(folder, "host");
        var server = ServerProcess.Start(host, new()
        {
            [ServerSettings.SocialBotsVariable] = "0",
            [ServerSettings.TutorialVariable] = "0",
            [ServerSettings.BotWaitVariable] = "2",
            [ServerSettings.ScoreTargetVariable] = "2",
        });
        try
        {
            string[] gate = ["--gate", server.Gate.ToString()];
            Parallel.ForEach([First, Second], data => TourRun.Play(TourProcess.SignIn, data, gate));
            server.Kill();
            TourProcess.GiveEveryPlayerAWin(Path.Combine(host, "server"));
            if (legionPrice)
                GiveEveryPlayerDiamonds(Path.Combine(host, "server"), LegionPrice());
            server.Restart();
            return server;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    /// <summary>The diamonds a new legion costs, as the game's table has it.</summary>
    static int LegionPrice()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Brakmor.slnx")))
            root = root.Parent;
        var table = Path.Combine(root!.FullName, "content", "JsonConfigs", "game_cfg.json");
        using var config = JsonDocument.Parse(File.ReadAllText(table));
        return config.RootElement.GetProperty("Legion").GetProperty("create_diamond_cost").GetInt32();
    }

    static void GiveEveryPlayerDiamonds(string serverFolder, int diamonds)
    {
        using var db = new SqliteConnection("Pooling=False;Data Source=" + Path.Combine(serverFolder, "backend.db"));
        db.Open();
        using var update = db.CreateCommand();
        update.CommandText = "UPDATE players SET state = json_set(state, '$.diamond', $diamonds)";
        update.Parameters.AddWithValue("$diamonds", diamonds);
        update.ExecuteNonQuery();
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
