namespace Brakmor.Tours;

/// <summary>The roads a player takes through the whole game, each in a process and a data folder of its own.</summary>
[Collection(FourthTourCollection.Name)]
public sealed class RoadTours : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-tour-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_new_player_goes_from_the_title_through_two_battles_to_the_second_result() =>
        TourRun.Play(RoadTour.Road, folder);

    /// <summary>
    /// Two newcomers meet at the title and sign in to one server together; it waits for both before bots fill
    /// their battle, a team battle on a fixed map and seed.
    /// </summary>
    [Fact]
    public async Task Two_clients_in_processes_of_their_own_play_one_battle_together_to_its_result()
    {
        using var server = ServerProcess.Start(Path.Combine(folder, "server"), new()
        {
            ["BRAKMOR_TUTORIAL"] = "0",
            ["BRAKMOR_BOT_WAIT"] = "5",
            ["BRAKMOR_SCORE_TARGET"] = "2",
            ["BRAKMOR_BATTLE_MODE"] = "0",
            ["BRAKMOR_BATTLE_MAP"] = "1",
            ["BRAKMOR_BATTLE_SEED"] = "11",
        });
        string[] options = ["--gate", server.Gate.ToString(), "--meet", Path.Combine(folder, "title")];
        var first = Task.Run(() => TourRun.Play(RoadTour.SharedBattle, Path.Combine(folder, "first"), options));
        var second = Task.Run(() => TourRun.Play(RoadTour.SharedBattle, Path.Combine(folder, "second"), options));
        var (one, other) = (Said(await first), Said(await second));
        Assert.Equal(one["battle"], other["battle"]);
        Assert.Contains(other["player"], one["with"].Split(' '));
        Assert.Contains(one["player"], other["with"].Split(' '));
    }

    /// <summary>What a tour printed, by the first word of each line.</summary>
    static Dictionary<string, string> Said(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
        .Select(line => line.Trim().Split(' ', 2)).Where(words => words.Length == 2)
        .GroupBy(words => words[0]).ToDictionary(group => group.Key, group => group.First()[1]);
}
