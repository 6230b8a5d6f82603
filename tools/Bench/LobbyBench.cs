using Brakmor.Engine;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;
using Brakmor.TankScript;
using Microsoft.Data.Sqlite;

namespace Brakmor.Bench;

/// <summary>
/// A seasoned player's lobby: its main screen measured while idle, then round trips of lobby, battle, result and
/// lobby again, with the heap weighed after each; the growth is that from the second to the last.
/// </summary>
static class LobbyBench
{
    const int RoundTrips = 10;
    const int FirstWeighedTrip = 2;

    /// <summary>Frames of the main screen that are measured, after it has settled.</summary>
    const int LobbyFrames = 600;

    static readonly TimeSpan Settling = TimeSpan.FromSeconds(2);

    /// <summary>Between the two weighings of one trip.</summary>
    static readonly TimeSpan Reweighing = TimeSpan.FromSeconds(1);

    /// <summary>The longest a short battle takes, which the first kill ends.</summary>
    static readonly TimeSpan BattleLength = TimeSpan.FromSeconds(240);

    /// <summary>
    /// Without the round trips, only the main screen and the lobby's lists are measured; for the war alone, only the
    /// main screen and the war; for the panels alone, only the main screen and the rounds of panels.
    /// </summary>
    public static async Task Run(string dataFolder, bool roundTrips = true, bool warOnly = false,
        bool panelsOnly = false)
    {
        GiveEveryPlayerAPast(Path.Combine(dataFolder, "server"));
        SeedTheLobby(Path.Combine(dataFolder, "server"));
        await using var client = BenchClient.Start(dataFolder, new BattleOptions
        {
            Tutorial = false,
            PickSeconds = 0,
            BotWaitSeconds = 0.5f,
            Seed = BattleBench.Seed,
            Mode = BattleBench.Mode,
            MapId = BattleBench.MapId,
            ScoreTarget = 1,
        });
        client.SignIn();
        ReachTheMainScreen(client);
        MeasureTheMainScreen(client);
        if (warOnly)
        {
            WarBench.Measure(client);
            return;
        }
        if (panelsOnly)
        {
            PanelBench.MeasurePanels(client, () => ReachTheMainScreen(client), () => Heap(client));
            return;
        }
        GarageBench.Measure(client, Stage.Find<MainInfoView>()!.GarageButton);
        ReachTheMainScreen(client);
        MeasureTheLists(client);
        ShopBench.Measure(client);
        ChatBench.Measure(client);
        RoomsBench.Measure(client);
        InboxBench.Measure(client, dataFolder);
        if (!roundTrips)
            return;
        PanelBench.MeasurePanels(client, () => ReachTheMainScreen(client), () => Heap(client));
        long first = 0, last = 0;
        for (int trip = 1; trip <= RoundTrips; trip++)
        {
            PlayABattle(client);
            ReachTheMainScreen(client);
            last = Heap(client);
            if (trip == FirstWeighedTrip)
                first = last;
            Console.Error.WriteLine($"round trip {trip} of {RoundTrips}: {last / (1024.0 * 1024.0):F2} MB live");
        }
        Print("heap_growth_pct", (last - first) * 100.0 / first);
        Print("peak_rss_mb", Figures.PeakWorkingSetMegabytes());
    }

    /// <summary>
    /// The player has won battles before and finished the lobby's guide, so that no guide stands between the
    /// lobby and the next battle.
    /// </summary>
    static void GiveEveryPlayerAPast(string serverFolder)
    {
        using var db = new SqliteConnection("Pooling=False;Data Source=" + Path.Combine(serverFolder, "backend.db"));
        db.Open();
        using var update = db.CreateCommand();
        update.CommandText = """
            UPDATE players SET state = json_set(state,
                '$.statistics_Info.total_wins', 3,
                '$.statistics_Info.total_rounds', 3,
                '$.guide_Info.ChangeName.isFinish', json('true'),
                '$.guide_Info.UnlockChest.isFinish', json('true'),
                '$.guide_Info.OpenChest.isFinish', json('true'))
            """;
        if (update.ExecuteNonQuery() == 0)
            throw new InvalidOperationException("No player to give a past: the battle run makes one");
    }

    /// <summary>
    /// Waits for the lobby and collects the rewards that pop up, until the battle button can be tapped and still can
    /// once the lobby has settled: the last battle's reward may pop up over it a moment after the lobby shows.
    /// </summary>
    public static void ReachTheMainScreen(BenchClient client)
    {
        client.WaitFor("the lobby", BenchClient.Revealed<OutsideScene>);
        do
        {
            client.WaitFor("the main screen's battle button", () =>
            {
                if (Stage.Find<AcquiredRewardView>() is { } reward && Tappable(reward.imageCollect))
                    client.Tap(reward.imageCollect);
                return Tappable(BattleButton());
            });
            client.Frames(Settling);
        }
        while (!Tappable(BattleButton()));
    }

    /// <summary>
    /// The players, the legion and the war that the lists are measured on, stored before the server starts.
    /// </summary>
    static void SeedTheLobby(string serverFolder)
    {
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        using var store = new LocalServer.Backend.BackendStore(serverFolder);
        store.Run(transaction =>
        {
            RankingBench.Seed(transaction, now);
            LegionBench.Seed(transaction, now);
            WarBench.Seed(transaction, now);
            return 0;
        });
    }

    /// <summary>
    /// The long lists of the leaderboards, the legion and the war, and the lobby's longest lists together.
    /// </summary>
    static void MeasureTheLists(BenchClient client)
    {
        RankingBench.Measure(client);
        ReachTheMainScreen(client);
        LegionBench.Measure(client);
        ReachTheMainScreen(client);
        WarBench.Measure(client);
        ReachTheMainScreen(client);
        PanelBench.MeasureChat(client);
        ReachTheMainScreen(client);
        PanelBench.MeasureGarage(client);
        ReachTheMainScreen(client);
        PanelBench.PrintLongestLists();
    }

    static bool Tappable(Node? node) => BenchClient.Tappable(node);

    static Node? BattleButton() => Stage.Find<MainInfoView>() is { } view && CommonUtil.isStartEffectFinish
        ? view.BattleButton
        : null;

    static void MeasureTheMainScreen(BenchClient client)
    {
        client.Frames(Settling);
        client.Picture("main-screen", kept: true);
        Print("lobby_frame_ms_median", GarageBench.MeasureFrames(client, LobbyFrames, "main screen"));
    }

    /// <summary>
    /// From the battle button, past the warning of a full chest row, to the end of the battle, then on through the
    /// team's show and the result.
    /// </summary>
    static void PlayABattle(BenchClient client)
    {
        client.Tap(BattleButton()!);
        // With every chest slot taken, the lobby asks first; the player battles on without a chest.
        client.WaitFor("the battle", () =>
        {
            if (Stage.Find<ChestFullView>() is { } full && Tappable(full.imageContinue))
                client.Tap(full.imageContinue);
            return BenchClient.Revealed<BattleScene>();
        });
        client.WaitFor("the team's show", () => Tappable(ShowButton()), BattleLength);
        client.WaitFor("the lobby after the result", () =>
        {
            if ((Tappable(ShowButton()) ? ShowButton() : Tappable(ResultButton()) ? ResultButton() : null) is { } next)
                client.Tap(next);
            return TankGameWorld.Current?.CurrentScene is OutsideScene;
        });
    }

    static GameClearCtr? Closing() =>
        (TankGameWorld.Current?.CurrentScene as BattleScene)?.World?.GetGameClearCtr();

    static Node? ShowButton() => Closing() is { IsTeamShowing: true } && Stage.Find<TeamShowView>() is { } show
        ? show.ContinueButton.Node
        : null;

    static Node? ResultButton() => Closing()?.ResultView is { IsNextShown: true } result
        ? result.Node.Subtree().First(static node => node.Name == "ImageNext")
        : null;

    /// <summary>
    /// What the heap holds, with the lobby settled, as the lower of two weighings a moment apart: the local server
    /// goes on answering on its own threads, and a reply being made at the time holds a megabyte or so of its packer.
    /// </summary>
    static long Heap(BenchClient client)
    {
        client.Frames(Settling);
        long weighed = LiveBytes();
        client.Frames(Reweighing);
        return Math.Min(weighed, LiveBytes());
    }

    /// <summary>
    /// What survives a full, blocking, compacting collection once the finalizers have run, as the collector found it
    /// at its end: unlike the heap's size read afterwards, no other thread can have allocated anything into it.
    /// </summary>
    static long LiveBytes()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        var collection = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        return collection.HeapSizeBytes - collection.FragmentedBytes;
    }

    static void Print(string name, double value) => Console.WriteLine(Figures.Line(name, value));
}
