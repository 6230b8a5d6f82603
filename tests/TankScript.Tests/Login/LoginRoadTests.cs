using System.Diagnostics;
using Brakmor.LocalServer;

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
    public void A_first_start_makes_a_guest_walks_every_step_and_a_second_start_is_the_same_player()
    {
        var steps = SignIn();
        Assert.Equal(["INIT_LOGIN_SCENE", "CHECK_VERSION", "CREATE_NEW_ACCOUNT", "LOGIN_SUCCESS", "INIT_DATA",
            "READY_TO_OUTSIDE"], steps);
        var first = World.GetTankPlayerData()!.player;
        var account = StoredAccount!;
        Assert.Equal((int)LoginType.Visitor, account.loginType);
        Assert.Equal(first.visitor_id, account.visitor_id);
        Assert.NotEmpty(first.visitor_id);
        Assert.Equal(first.tag, SettingInfoView.myTag);
        Assert.Equal(first.statistics_Info.highest_trophies, CommonUtil.cacheHighestTrophies);

        World.RestartGame();
        Loop.Step(10);
        PassLogo();
        Assert.Contains("LOGIN_TO_SERVER", SignIn());
        Assert.Equal(first.id, World.GetTankPlayerData()!.player.id);

        // The guest id and the token are as good as a password: no log line may carry them.
        string log = string.Join('\n', logged);
        Assert.Contains("Tag: " + first.tag, log);
        Assert.DoesNotContain(first.visitor_id, log);
        Assert.DoesNotContain(World.GetHttpServices()!.Queues.Token!.token, log);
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
        Assert.Contains("CREATE_NEW_ACCOUNT", SignIn());
    }

    [Fact]
    public void Stored_client_errors_are_reported_and_emptied_once_the_backend_took_them()
    {
        TankGameSettings.SaveErrorList("NullReference at the garage");
        SignIn();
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

    /// <summary>Taps the title and follows the road to its end, giving the steps it showed, in order.</summary>
    List<string> SignIn()
    {
        Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
        var steps = new List<string>();
        LoginScene? road = null;
        Wait(() =>
        {
            road = World.CurrentScene as LoginScene ?? road;
            Note(steps, road);
            return Stage.SceneName == OutsideScene.SCENE_NAME;
        });
        // The last step is set in the same frame as the switch that ends the road.
        Note(steps, road);
        return steps;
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
