using System.Diagnostics;
using Brakmor.LocalServer;
using Microsoft.Data.Sqlite;

namespace Brakmor.TankScript.Tests;

/// <summary>The lobby against the real local backend: its main screen, and matchmaking from the battle button.</summary>
public sealed class LobbyRoadTests : RunningGame, IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-lobby-").FullName;
    readonly LaunchSettings? before = LaunchSettings.Current;
    LocalServerHost server = null!;

    public async Task InitializeAsync()
    {
        server = await LocalServerHost.StartAsync(folder, (_, _) => { });
        LaunchSettings.Current = new LaunchSettings(server.Gate, folder);
        PassLogo();
    }

    public async Task DisposeAsync()
    {
        LaunchSettings.Current = before;
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    OutsideScene Lobby => (OutsideScene)World.CurrentScene!;

    MainInfoView MainView => Stage.Find<MainInfoView>()!;

    [Fact]
    public void The_battle_button_searches_a_match_that_can_be_cancelled_and_a_second_search_goes_into_battle()
    {
        EnterTheLobbyWithAWin();
        var master = Lobby.Master!;
        Assert.IsType<MainInfoControl>(master.CurrentControl);
        Assert.True(master.BackRoot["MainBack"].Active);
        Assert.NotNull(((MainInfoControl)master.CurrentControl!).Tank);

        Tap(MainView.BattleButton);
        var first = master.MatchingControl!;
        Assert.False(first.CheckViewIsDestroy());
        Wait(() => first.View!.CancelControl.Active);
        Assert.Equal(Texts.Get("BTN_MATCH"), first.View!.StatusText);
        // A second tap while the overlay is open starts nothing.
        master.ShowMatchingInfo();
        Assert.Same(first, master.MatchingControl);

        Tap(first.View.CancelControl);
        Assert.True(first.IsCancelMatch);
        Assert.False(first.View.CancelControl.Active);
        Wait(first.CheckViewIsDestroy);
        Assert.False(first.IsCancelMatch);
        Assert.IsType<OutsideScene>(World.CurrentScene);

        Tap(MainView.BattleButton);
        Assert.NotSame(first, master.MatchingControl);
        Wait(() => World.CurrentScene is BattleScene { World: not null });
        // The battle brings its own effects: a shell's impact is heard.
        var impact = KvAudioManager.Instance.PlaySE("HitImpact", (Node?)null, 0, 0, 1);
        Assert.NotNull(impact);
        impact.Stop();
    }

    [Fact]
    public void A_first_win_brings_the_profile_set_up_whose_name_comes_back_from_the_backend_and_ends_the_step()
    {
        EnterTheLobbyWithAWin();
        var player = World.GetTankPlayerData()!.player;

        Assert.Equal("Steel Fox", player.nickname);
        Assert.True(player.guide_Info["ChangeName"].isFinish);
        Loop.Step(5);
        Assert.Null(Stage.Find<GuideBaseChangeView>());
        Assert.Equal(GuideStepName.None, Lobby.Master!.GuideControl.currentGuideStep);
    }

    [Fact]
    public void Menus_without_a_panel_show_the_main_screen_over_their_back_scene_and_missing_screens_only_say_so()
    {
        EnterTheLobbyWithAWin();
        var master = Lobby.Master!;
        foreach (var (menu, back) in new[] { (OutsideMenu.Chest, "ChestBack"), (OutsideMenu.War, "WarBack") })
        {
            var before = master.CurrentControl!.GetView();
            master.ForwardWhichView(menu);
            Assert.IsType<MainInfoControl>(master.CurrentControl);
            Assert.Equal(menu, master.CurrentControl!.currentMenu);
            Assert.False(master.CurrentControl.CheckInMenu(OutsideMenu.Main));
            Assert.True(master.BackRoot[back].Active);
            Assert.False(master.BackRoot["MainBack"].Active);
            Loop.Step();
            Assert.True(before!.IsDestroyed);
        }
        master.ForwardWhichView(OutsideMenu.Main);
        var main = master.CurrentControl;
        master.ForwardWhichView(OutsideMenu.Tank);
        Assert.Same(main, master.CurrentControl);
        Assert.True(master.BackRoot["MainBack"].Active);
        Assert.Equal(1, master.PopRoot.ChildCount);
    }

    [Fact]
    public void Refreshes_whose_time_has_passed_are_asked_for_once_and_the_answers_lie_ahead()
    {
        EnterTheLobbyWithAWin();
        var master = Lobby.Master!;
        var state = World.GetTankPlayerData()!;
        long now = KvTime.GetTime();
        state.path_of_valor!.next_ts = now - 1;
        state.sign_in_data!.next_refresh_ts = now - 1;
        int asked = master.SeasonRequests;

        Loop.Step();
        Assert.Null(state.sign_in_data);
        Wait(() => state.sign_in_data is not null && state.path_of_valor.next_ts > now);
        // A second's more frames go by; with the new times ahead nothing is asked again.
        for (int i = 0; i < 3 * TankGameConfig.REAL_FRAME; i++)
            Loop.Step();
        Assert.Equal(asked + 1, master.SeasonRequests);
        Assert.True(state.sign_in_data!.next_refresh_ts > KvTime.GetTime());
    }

    void EnterTheLobbyWithAWin()
    {
        Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
        Wait(() => World.GetTankPlayerData() is not null);
        string player = World.GetTankPlayerData()!.player.id;
        World.RestartGame();
        Loop.Step(10);
        GiveWins(player, 1);
        PassLogo();
        Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
        Wait(() => World.CurrentScene is OutsideScene { LoadingView: null, Master: not null }
            && Stage.Find<MainInfoView>() is not null && CommonUtil.isStartEffectFinish);
        PassTheProfileSetUp();
    }

    /// <summary>A player's first win opens the profile set-up, which takes a plain name.</summary>
    GuideBaseChangeView PassTheProfileSetUp()
    {
        Wait(() => Stage.Find<GuideBaseChangeView>() is not null);
        var setUp = Stage.Find<GuideBaseChangeView>()!;
        setUp.inputField!.Text = "Steel Fox";
        Tap(setUp.imageConfirm!);
        var guide = Lobby.Master!.GuideControl;
        // The name and then the finished step go on the main queue, which holds input until each is answered.
        Wait(() => setUp.Node.IsDestroyed && guide.currentGuideStep == GuideStepName.None && !guide.pauseGuide
            && KvControlEvent.IsEnable());
        return setUp;
    }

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

    /// <summary>Runs frames in real time, since the backend answers on its own threads.</summary>
    void Wait(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.False(DialogManager.IsErrorDialogOpen, "An error dialog opened");
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "The lobby did not get there in time");
            Loop.Step();
            Thread.Sleep(2);
        }
    }
}
