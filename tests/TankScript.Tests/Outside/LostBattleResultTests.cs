using System.Diagnostics;
using Brakmor.LocalServer;
using Brakmor.TankScript.Tests.Net;
using Microsoft.Data.Sqlite;

namespace Brakmor.TankScript.Tests;

/// <summary>A battle's results whose reply is cut short on the way, against the real local backend.</summary>
public sealed class LostBattleResultTests : RunningGame, IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-lost-result-").FullName;
    readonly LaunchSettings? before = LaunchSettings.Current;
    LocalServerHost server = null!;
    ResultCuttingProxy proxy = null!;

    public async Task InitializeAsync()
    {
        server = await LocalServerHost.StartAsync(folder, (_, _) => { });
        proxy = new ResultCuttingProxy(server.Address);
        LaunchSettings.Current = new LaunchSettings(new Uri(proxy.Address, server.Gate.AbsolutePath), folder);
        // The player has seen this week's tank offer, which would otherwise end the lobby's entry over these screens.
        TankGameSettings.SaveFirstChargeTime(long.MaxValue);
        PassLogo();
    }

    public async Task DisposeAsync()
    {
        LaunchSettings.Current = before;
        proxy.Dispose();
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_result_cut_short_is_shown_once_after_the_restart_and_its_trophies_and_gold_are_credited_once()
    {
        Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
        Wait(() => World.GetTankPlayerData() is not null);
        string id = World.GetTankPlayerData()!.player.id;
        World.RestartGame();
        Loop.Step(10);
        var (trophies, gold) = Balances(id);
        BookAWin(id);

        // The sign-in's poll hands the win over, and its reply breaks on the way: the connection dialog restarts.
        ToTheTitle();
        Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
        Wait(() => DialogManager.IsErrorDialogOpen, dialogIsTheEnd: false);
        Assert.True(proxy.HasCut);
        var booked = Balances(id);
        Assert.True(booked.Trophies > trophies && booked.Gold > gold, $"{booked} after {(trophies, gold)}");
        Loop.Step(20);
        Tap(Stage.Find<DialogView>()!.ConfirmButton.Node);
        ToTheTitle();
        Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);

        var shown = WaitForTheLobbyAndItsReward();
        Assert.NotNull(shown);
        Assert.Contains(shown.acquiredRewards, line => line.name == MyAssetInfo.ASSET_TROPHY
            && line.count == booked.Trophies - trophies);
        Assert.Contains(shown.acquiredRewards, line => line.name == MyAssetInfo.ASSET_GOLD && line.count == booked.Gold - gold);
        Tap(shown.imageCollect);
        var player = World.GetTankPlayerData()!.player;
        Assert.Equal(booked, (player.trophy ?? 0, player.gold ?? 0));
        // Shown, so the lobby's poll tells the server that the results have arrived.
        Wait(() => !HeldFor(id));

        World.RestartGame();
        Loop.Step(10);
        ToTheTitle();
        Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
        Assert.Null(WaitForTheLobbyAndItsReward());
        Assert.Equal(booked, Balances(id));
        Assert.Equal(booked, (World.GetTankPlayerData()!.player.trophy ?? 0, World.GetTankPlayerData()!.player.gold ?? 0));
        Assert.Equal(2, proxy.ResultsHandedOver);
    }

    /// <summary>
    /// The logo's three seconds, on a device clock that moves a little every frame since a restart may still be on
    /// its way, then the title once the version check has come back through the proxy.
    /// </summary>
    void ToTheTitle() => Wait(() =>
    {
        Clock.Advance(TimeSpan.FromSeconds(0.1));
        return Stage.Find<LoginInfoView>() is not null;
    });

    /// <summary>The lobby's entry: its battle reward pop-up, or null once the main screen is up without one.</summary>
    AcquiredRewardView? WaitForTheLobbyAndItsReward()
    {
        Wait(() => World.CurrentScene is OutsideScene { LoadingView: null, Master: not null }
            && Stage.Find<MainInfoView>() is not null && CommonUtil.isStartEffectFinish);
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(3))
        {
            if (Stage.Find<AcquiredRewardView>() is { } reward)
            {
                Loop.Step(10);
                return reward;
            }
            Loop.Step();
        }
        return null;
    }

    void BookAWin(string id)
    {
        using var db = Database();
        using var insert = db.CreateCommand();
        // A win that the battle server booked: the tank, team and winner as it reports them.
        insert.CommandText = """
            UPDATE players SET state = json_set(state, '$.statistics_Info.total_wins', 5,
                '$.guide_Info.ChangeName.isFinish', json('true')) WHERE id = $id;
            INSERT INTO battle_outcomes VALUES ('m-lost', $id, 0, json_object('Mid', 'm-lost', 'MatchType', 0,
                'Mode', 0, 'Team', 1, 'Winner', 1, 'Kills', 3, 'Deaths', 1, 'Assists', 1, 'Rank', 1,
                'IsTutorial', json('false'), 'LeftEarly', json('false'), 'TankId', 1));
            """;
        insert.Parameters.AddWithValue("$id", id);
        Assert.Equal(2, insert.ExecuteNonQuery());
    }

    (int Trophies, int Gold) Balances(string id)
    {
        using var db = Database();
        using var query = db.CreateCommand();
        query.CommandText = "SELECT json_extract(state, '$.trophy'), json_extract(state, '$.gold') FROM players " +
            "WHERE id = $id";
        query.Parameters.AddWithValue("$id", id);
        using var row = query.ExecuteReader();
        Assert.True(row.Read());
        return (row.IsDBNull(0) ? 0 : row.GetInt32(0), row.IsDBNull(1) ? 0 : row.GetInt32(1));
    }

    bool HeldFor(string id)
    {
        using var db = Database();
        using var query = db.CreateCommand();
        query.CommandText = "SELECT COUNT(*) FROM battle_results_held WHERE player_id = $id";
        query.Parameters.AddWithValue("$id", id);
        return (long)query.ExecuteScalar()! > 0;
    }

    SqliteConnection Database()
    {
        var db = new SqliteConnection("Pooling=False;Data Source=" + Path.Combine(folder, "backend.db"));
        db.Open();
        return db;
    }

    /// <summary>Runs frames in real time, since the backend answers on its own threads.</summary>
    void Wait(Func<bool> condition, bool dialogIsTheEnd = true)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.False(dialogIsTheEnd && DialogManager.IsErrorDialogOpen, "An error dialog opened: " + string.Join(" | ",
                Stage.Find<DialogView>()?.Node.GetAllInChildren<Label>().Select(label => label.Text) ?? []));
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "The game did not get there in time");
            Loop.Step();
            Thread.Sleep(5);
        }
    }
}
