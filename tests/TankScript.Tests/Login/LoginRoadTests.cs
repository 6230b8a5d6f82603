using System.Diagnostics;
using Brakmor.LocalServer;
using Brakmor.Platform;
using Microsoft.Data.Sqlite;

namespace Brakmor.TankScript.Tests;

/// <summary>The login road against the real local backend on a loopback port.</summary>
public sealed class LoginRoadTests : RunningGame, IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-road-").FullName;
    readonly List<string> logged = [];
    readonly LaunchSettings? before = LaunchSettings.Current;
    LocalServerHost server = null!;

    public async Task InitializeAsync()
    {
        server = await LocalServerHost.StartAsync(folder, (_, _) => { });
        LaunchSettings.Current = new LaunchSettings(server.Gate, folder);
        Outlog.StartOutLog();
        Outlog.Written += Keep;
        PassLogo();
    }

    public async Task DisposeAsync()
    {
        Outlog.Written -= Keep;
        LaunchSettings.Current = before;
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    static LoginJsonObj? StoredAccount => AccountManager.Instance.GetAccount(null);

    [Fact]
    public void A_new_player_is_matched_into_a_first_battle_and_a_second_start_rejoins_it_as_the_same_player()
    {
        var steps = SignIn<BattleScene>();
        Assert.Equal(["INIT_LOGIN_SCENE", "CHECK_VERSION", "CREATE_NEW_ACCOUNT", "LOGIN_SUCCESS", "INIT_DATA",
            "START_TEST_NETWORK", "POLLING_MATCH", "START_MATCH", "READY_TO_BATTLE"], steps);
        var first = World.GetTankPlayerData()!.player;
        var account = StoredAccount!;
        Assert.Equal((int)LoginType.Visitor, account.loginType);
        Assert.Equal(first.visitor_id, account.visitor_id);
        Assert.NotEmpty(first.visitor_id);
        Assert.Equal(first.tag, SettingInfoView.myTag);
        Assert.Equal(first.statistics_Info.highest_trophies, CommonUtil.cacheHighestTrophies);
        // The region test ran for the new player, and its result went with the match request.
        Assert.NotEqual("[]", RegionServerTestMgr.Instance.GetTestResult());
        WaitForTheLoadingScreenToGo();
        var firstLink = ((BattleScene)World.CurrentScene!).Network!;
        Assert.True(firstLink.IsConnected());

        // A restart closes the battle link, so its worker and socket do not live on behind the title screen.
        World.RestartGame();
        Assert.False(firstLink.IsConnected());
        Loop.Step(10);
        PassLogo();
        var again = SignIn<BattleScene>();
        Assert.Equal(["LOGIN_TO_SERVER", "POLLING_MATCH", "READY_TO_BATTLE"],
            again.Where(step => step is "LOGIN_TO_SERVER" or "POLLING_MATCH" or "START_MATCH" or "READY_TO_BATTLE"));
        Assert.Equal(first.id, World.GetTankPlayerData()!.player.id);
        var secondLink = ((BattleScene)World.CurrentScene!).Network!;
        Assert.NotSame(firstLink, secondLink);
        Wait(secondLink.IsConnected);

        // The guest id and the token are as good as a password: no log line may carry them.
        string log = string.Join('\n', logged);
        Assert.Contains("Tag: " + first.tag, log);
        Assert.DoesNotContain(first.visitor_id, log);
        Assert.DoesNotContain(World.GetHttpServices()!.Queues.Token!.token, log);
    }

    [Fact]
    public void A_player_who_has_won_skips_the_region_test_and_lands_in_the_lobby_once_its_loading_screen_is_gone()
    {
        Assert.True(KvAudioManager.Instance.IfBGMPlaying(), "The title screen plays its music");
        Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
        Wait(() => World.GetTankPlayerData() is not null);
        var player = World.GetTankPlayerData()!.player.id;
        World.RestartGame();
        Loop.Step(10);
        GiveWins(player, 3);
        PassLogo();

        var steps = SignIn<OutsideScene>();
        // The network step hands on to the match check within the same frame, so it is never shown.
        Assert.Equal(["LOGIN_TO_SERVER", "LOGIN_SUCCESS", "INIT_DATA", "POLLING_MATCH", "READY_TO_OUTSIDE"],
            steps.Skip(2));
        Assert.False(RegionServerTestMgr.Instance.IsTesting());
        Assert.Equal(3, World.GetTankPlayerData()!.player.statistics_Info.total_wins);
        WaitForTheLoadingScreenToGo();
        Assert.NotNull(Stage.Find<MainInfoView>());
    }

    [Fact]
    public void A_device_account_the_backend_does_not_know_is_forgotten_and_the_game_starts_over()
    {
        AccountManager.Instance.CreateNewAccount(new GameIdJsonObj());
        AccountManager.Instance.SetVisitorId("0123456789abcdef0123456789abcdef");
        var oldWorld = World;

        Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
        Wait(() => World != oldWorld);

        Assert.Null(StoredAccount);
        Loop.Step(10);
        PassLogo();
        Assert.Contains("CREATE_NEW_ACCOUNT", SignIn<BattleScene>());
    }

    [Fact]
    public void The_sign_in_after_login_asks_no_question_on_the_road_nor_in_the_first_battle()
    {
        var playBefore = PlayGamesStandIn.Current;
        PlayGamesStandIn.Current = new PlayGamesStandIn(new LocalProfiles(null, "play"));
        LocalProfiles.Chooser = new LocalProfileChooser();
        try
        {
            SignIn<BattleScene>();
            Loop.Step(20);
            // Nobody asked to sign in: the account chooser neither shows nor waits for the lobby.
            Assert.Null(Stage.Find<LocalProfileView>());
            Assert.Null(Stage.Find("ProfileChooserWait"));
        }
        finally
        {
            LocalProfiles.Chooser = null;
            PlayGamesStandIn.Current = playBefore;
        }
    }

    [Fact]
    public void Stored_client_errors_are_reported_and_emptied_once_the_backend_took_them()
    {
        TankGameSettings.SaveErrorList("NullReference at the garage");
        SignIn<BattleScene>();
        Wait(() => TankGameSettings.LoadErrorList() is not { Count: > 0 });
    }

    [Fact]
    public async Task A_backend_that_is_gone_shows_the_connection_dialog_whose_confirmation_restarts_the_game()
    {
        await server.DisposeAsync();
        var oldWorld = World;
        Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
        Wait(() => DialogManager.IsErrorDialogOpen, dialogsFail: false);
        var dialog = Stage.Find<DialogView>()!;
        Loop.Step(20);
        Tap(dialog.ConfirmButton.Node);
        Wait(() => World != oldWorld && Stage.Find("logo") is not null, dialogsFail: false);
        Errors.Clear();
    }

    /// <summary>Taps the title and follows the road into the scene it ends in, giving the steps it showed.</summary>
    List<string> SignIn<TScene>() where TScene : KvScene
    {
        Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
        var steps = new List<string>();
        LoginScene? road = null;
        Wait(() =>
        {
            road = World.CurrentScene as LoginScene ?? road;
            Note(steps, road);
            return World.CurrentScene is TScene;
        });
        // The last step is set in the same frame as the switch that ends the road.
        Note(steps, road);
        return steps;
    }

    /// <summary>Every scene's bar ends by taking the loading screen away, the login's own with the next scene's.</summary>
    void WaitForTheLoadingScreenToGo()
    {
        Wait(() => World.CurrentScene is { LoadingView: null } && Stage.SceneName == World.CurrentScene.GetSceneName());
        Loop.Step();
        Assert.Empty(World.GetLoadingCanvas()!.GetAllInChildren<LoadingInfoView>(includeInactive: true));
    }

    /// <summary>Writes wins into the player's stored record, as battles won elsewhere would have.</summary>
    void GiveWins(string player, int wins)
    {
        using var db = new SqliteConnection("Pooling=False;Data Source=" + Path.Combine(folder, "backend.db"));
        db.Open();
        using var update = db.CreateCommand();
        update.CommandText = "UPDATE players SET state = json_set(state, '$.statistics_Info.total_wins', $wins) " +
            "WHERE id = $id";
        update.Parameters.AddWithValue("$wins", wins);
        update.Parameters.AddWithValue("$id", player);
        Assert.Equal(1, update.ExecuteNonQuery());
    }

    static void Note(List<string> steps, LoginScene? road)
    {
        if (road is not null && (steps.Count == 0 || steps[^1] != road.Step))
            steps.Add(road.Step);
    }

    /// <summary>Runs frames in real time, since the backend answers on its own threads.</summary>
    void Wait(Func<bool> condition, bool dialogsFail = true)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.False(dialogsFail && DialogManager.IsErrorDialogOpen, "An error dialog opened: " + string.Join("\n", logged.TakeLast(8)));
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "The road did not get there in time");
            Loop.Step();
            Thread.Sleep(2);
        }
    }

    void Keep(OutlogEvent entry)
    {
        lock (logged)
            logged.Add(entry.Message);
    }
}
