using System.Diagnostics;
using Brakmor.LocalServer;
using Brakmor.Platform;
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
        // The player has seen this week's tank offer, which would otherwise end the lobby's entry over these screens.
        TankGameSettings.SaveFirstChargeTime(long.MaxValue);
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
    public void No_account_chooser_comes_after_login_and_the_profile_set_up_comes_before_the_reward()
    {
        var playBefore = PlayGamesStandIn.Current;
        PlayGamesStandIn.Current = new PlayGamesStandIn(new LocalProfiles(null, "play"));
        try
        {
            EnterTheLobbyWithAWin(askForAnAccount: true, reward: new BattleReward { gold = 40 });
            // The platform sign-in after login asks nobody: the set-up comes alone, and the reward once it is done.
            Wait(() => Stage.Find<GuideBaseChangeView>() is not null);
            Assert.Equal(GuideStepName.ChangeName, Lobby.Master!.GuideControl.currentGuideStep);
            Assert.Null(Stage.Find<LocalProfileView>());
            Loop.Step(10);
            Assert.Null(Stage.Find<AcquiredRewardView>());
            PassTheProfileSetUp();
            Assert.Null(Stage.Find<LocalProfileView>());
            Wait(() => Stage.Find<AcquiredRewardView>() is not null);
        }
        finally
        {
            LocalProfiles.Chooser = null;
            PlayGamesStandIn.Current = playBefore;
        }
    }

    // The lobby weighs its own copy of the purse, which a spend it has not heard of yet may have left behind: the
    // early opening is refused with the purse as it is, which is taken in, and the player is sent to the diamonds
    // instead of the client starting again.
    [Fact]
    public void A_chest_opened_early_with_a_purse_that_has_moved_on_takes_the_purse_in_and_asks_for_diamonds()
    {
        EnterTheLobbyWithAWin(chest: true);
        var player = World.GetTankPlayerData()!.player;
        SetDiamonds(player.id, 0);
        player.diamond = 10_000;

        ((MainInfoControl)Lobby.Master!.CurrentControl!).OpenChestReqeust(0);
        Wait(() => Stage.Find<InsufficientDiamondsView>() is not null);

        Assert.Equal(0, player.diamond);
        Assert.NotNull(player.chests[0]);
    }

    /// <summary>
    /// The hand points at the chest to unlock and then at the battle button, inside the screen, whether the player
    /// follows it by tapping or the steps are finished for them.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_guide_hand_leads_from_the_chest_to_the_battle_button_inside_the_screen(bool byTaps)
    {
        EnterTheLobbyWithAWin(chest: true);
        var guide = Lobby.Master!.GuideControl;
        Wait(() => guide.currentGuideStep == GuideStepName.UnlockChest && HandOn(MainView.GetChestGuideParent(0)));
        Loop.Step(30);
        AssertPointsAt(guide.itemGuide!, MainView.ChestRow.Children[0]);

        if (byTaps)
        {
            UnlockAndOpenTheChestByTheHand(guide);
        }
        else
        {
            guide.SyncGuideInfoRequest(GuideStepName.UnlockChest);
            guide.SyncGuideInfoRequest(GuideStepName.OpenChest);
        }
        Wait(() => guide.currentGuideStep == GuideStepName.Battle && HandOn(MainView.GetBattleGuideParent()));
        Loop.Step(30);
        AssertPointsAt(guide.itemGuide!, MainView.BattleButton);
        var arrow = Assert.Single(MainView.Node.GetAllInChildren<Image>(), image => image.Sprite?.Name == "lobby_arrow");
        var over = Ui.ScreenRect(arrow.Node);
        var button = Ui.ScreenRect(MainView.BattleButton);
        Assert.True(over.Center.X > button.X && over.Center.X < button.Max.X && over.Y >= button.Max.Y - 1
            && over.Max.Y <= 720, $"the arrow {over} is not over the button {button}");
    }

    /// <summary>The chest, its unlock button, the wait, the chest again and the reward's collect, each by the hand.</summary>
    void UnlockAndOpenTheChestByTheHand(GuideInfoControl guide)
    {
        var player = World.GetTankPlayerData()!.player;
        Tap(MainView.ChestRow.Children[0]);
        var pop = Stage.Find<BattleChestInfoView>()!;
        Wait(() => HandOn(pop.GetUnlockGuideParent()));
        Tap(pop.GetUnlockGuideParent());
        Wait(() => player.guide_Info["UnlockChest"].isFinish && player.chests![0]!.ts > 0 && KvControlEvent.IsEnable());
        Assert.False(guide.pauseGuide);

        // The backend keeps real time: the chest is ready once the seconds have passed on both clocks.
        long ready = player.chests![0]!.ts;
        Wait(() => DateTimeOffset.UtcNow.ToUnixTimeSeconds() > ready);
        Clock.Advance(TimeSpan.FromSeconds(ready - KvTime.GetTime() + 1));
        Wait(() => guide.currentGuideStep == GuideStepName.OpenChest && HandOn(MainView.GetChestGuideParent(0)));
        Tap(MainView.ChestRow.Children[0]);
        Wait(() => player.guide_Info["OpenChest"].isFinish && guide.currentGuideStep == GuideStepName.Battle);
        Assert.False(guide.pauseGuide);
        Wait(() => Stage.Find<AcquiredRewardView>() is { } reward && reward.imageCollect.ActiveInTree);
        Tap(Stage.Find<AcquiredRewardView>()!.imageCollect);
    }

    /// <summary>
    /// The guide's hand hangs from the control's guide point, or from the control itself, with the fingertip within
    /// the control's rectangle.
    /// </summary>
    bool HandOn(Node point) => Lobby.Master!.GuideControl.itemGuide is { IsDestroyed: false, ActiveInTree: true } hand
        && hand.Parent == point
        && Ui.ScreenRect(point.Name == "GuidePoint" ? point.Parent! : point).Contains(Ui.ScreenRect(hand).Center);

    [Fact]
    public void Menus_without_a_panel_show_the_main_screen_over_their_back_scene()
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

        master.ForwardWhichView(OutsideMenu.Alliance);
        Assert.IsType<AllianceInfoControl>(master.CurrentControl);
        Assert.NotNull(master.CurrentControl!.GetView()!.Get<AllianceWithoutView>());
        var main = master.CurrentControl;

        master.ForwardWhichView(OutsideMenu.Tank);
        Assert.IsType<TankInfoControl>(master.CurrentControl);
        Assert.True(master.BackRoot["TankBack"].Active);
        Loop.Step();
        Assert.True(main!.GetView()!.IsDestroyed);
    }

    [Fact]
    public void Escape_closes_the_topmost_pop_up_and_on_the_main_screen_asks_to_quit()
    {
        EnterTheLobbyWithAWin();
        var master = Lobby.Master!;
        var asked = 0;
        void Ask() => asked++;
        DesktopHostActivity.Current.ExitDialogRequested += Ask;
        try
        {
            var below = new Node("Below", master.PopRoot);
            var top = new Node("Top", master.PopRoot);
            PressEscape();
            Assert.True(top.IsDestroyed);
            Assert.False(below.IsDestroyed);
            Assert.Equal(0, asked);

            KvResourceLoader.ReleaseSceneObject(below);
            Loop.Step();
            PressEscape();
            Assert.Equal(1, asked);
        }
        finally
        {
            DesktopHostActivity.Current.ExitDialogRequested -= Ask;
        }
    }

    [Fact]
    public void Escape_closes_the_store_order_dialog_over_a_shop_and_leaves_the_shop_open()
    {
        EnterTheLobbyWithAWin();
        var master = Lobby.Master!;
        master.ForwardWhichView(OutsideMenu.ShopDiamond);
        Loop.Step();
        var shop = master.CurrentControl;
        var order = StoreOrderView.Open("diamonds1", _ => { }, _ => { })!;
        Loop.Step();

        PressEscape();

        Assert.True(order.Node.IsDestroyed);
        Assert.Null(StoreStandIn.Current.OpenOrder);
        Assert.Same(shop, master.CurrentControl);
        Assert.True(shop!.CheckInMenu(OutsideMenu.ShopDiamond));
    }

    void PressEscape()
    {
        Input.PostKey(Key.Escape, true);
        Loop.Step();
        Input.PostKey(Key.Escape, false);
        Loop.Step();
    }

    static void AssertPointsAt(Node hand, Node target)
    {
        var screen = new Rect(0, 0, 1280, 720);
        Assert.True(Ui.ScreenRect(target).Contains(Ui.ScreenRect(hand).Center),
            $"The finger at {Ui.ScreenRect(hand).Center} is off its target {Ui.ScreenRect(target)}");
        var picture = Ui.ScreenRect(hand["Hand"]);
        Assert.True(screen.Contains(picture.Min) && screen.Contains(picture.Max - new Vector2(0.01f)),
            $"The hand {picture} leaves the screen");
    }

    [Fact]
    public void The_first_wins_chest_is_unlocked_and_opened_from_its_slot_and_its_gold_stays_after_a_restart()
    {
        EnterTheLobbyWithAWin(chest: true);
        var player = World.GetTankPlayerData()!.player;
        var guide = Lobby.Master!.GuideControl;
        int gold = player.gold ?? 0;
        Tap(MainView.ChestRow.Children[0]);
        Wait(() => Stage.Find<BattleChestInfoView>() is not null);
        var unlock = Stage.Find<BattleChestInfoView>()!.GetUnlockGuideParent();
        Wait(() => guide.itemGuide?.Parent == unlock);
        Tap(unlock);
        Wait(() => player.chests[0] is { ts: > 0 } && player.guide_Info["UnlockChest"].isFinish);

        // The server keeps the time on its own clock: the chest opens once its seconds have passed there, and here.
        long ts = player.chests[0]!.ts;
        while (DateTimeOffset.UtcNow.ToUnixTimeSeconds() <= ts)
        {
            Loop.Step();
            Thread.Sleep(20);
        }
        if (KvTime.GetTime() <= ts)
            Clock.Advance(TimeSpan.FromSeconds(ts - KvTime.GetTime() + 1));
        Loop.Step(5);
        Tap(MainView.ChestRow.Children[0]);
        Wait(() => Stage.Find<AcquiredRewardView>() is not null || Stage.Find<AcquiredAllRewardView>() is not null);
        Assert.Null(player.chests[0]);
        Assert.True(player.gold > gold, $"gold {gold} became {player.gold}");
        // With the chest open the tutorial moves on to the battle button.
        Wait(() => player.guide_Info["OpenChest"].isFinish && guide.currentGuideStep == GuideStepName.Battle);

        int opened = player.gold!.Value;
        World.RestartGame();
        Loop.Step(10);
        PassLogo();
        Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
        Wait(() => World.CurrentScene is OutsideScene { LoadingView: null, Master: not null });
        Assert.Equal(opened, World.GetTankPlayerData()!.player.gold);
        Assert.Null(World.GetTankPlayerData()!.player.chests[0]);
    }

    [Fact]
    public void A_social_bind_pays_its_first_diamonds_and_a_failed_one_says_so()
    {
        EnterTheLobbyWithAWin();
        var main = (MainInfoControl)Lobby.Master!.CurrentControl!;
        var state = World.GetTankPlayerData()!;
        state.has_fb_bind_reward = true;
        main.BindFacebook(true, new OnSocialData
        {
            has_fb_bind_reward = false,
            reward = new BindSocailReward { diamond = 20 },
            player = new PlayerData { diamond = 20 },
        });
        Loop.Step(5);
        Assert.False(state.has_fb_bind_reward);
        Assert.Equal(20, state.player.diamond);
        Assert.NotNull(Stage.Find<AcquiredRewardView>());

        main.BindFacebook(false, null);
        Loop.Step();
        string failed = string.Format(System.Globalization.CultureInfo.InvariantCulture, Texts.Get("BTN_FB_FAIL"),
            Texts.Get("FACEBOOK"));
        Assert.Contains(Lobby.Master.PopRoot.GetAllInChildren<Label>(), label => label.Text == failed);
    }

    [Fact]
    public void A_tournament_link_shows_the_waiting_spinner_until_the_join_fails_and_then_says_why()
    {
        EnterTheLobbyWithAWin();
        var master = Lobby.Master!;
        // The join waits for the messaging layer's room list, which this test runs without.
        World.DeepLink.RoomsReady = static () => true;
        World.DeepLink.OnDeepLinkActivated("brakmor://tournament/launch_game?room=R7&code=3");

        Wait(() => master.WaitingRoom is not null);
        Assert.Equal(Texts.Get("WAITINGFORROOM"), master.WaitingRoom!.DescText);
        var spinner = master.WaitingRoom.Spinner;
        var start = spinner.LocalRotation;
        Loop.Step(10);
        Assert.NotEqual(start, spinner.LocalRotation);

        Wait(() => master.WaitingRoom is null);
        Assert.Contains(master.PopRoot.GetAllInChildren<Label>(), label => label.Text == Texts.Get("ROOMNOTEXIST"));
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
        // A calendar that is not finished is not renewed at all.
        Assert.Equal(0, state.sign_in_data!.next_refresh_ts);
    }

    /// <param name="chest">Puts the first win's chest, still locked, in the first slot.</param>
    /// <param name="askForAnAccount">
    /// Gives the platform sign-in an account chooser on the second login, and leaves the profile set-up to the caller.
    /// </param>
    /// <param name="reward">A battle's reward that waits for the lobby's entry pop-ups.</param>
    void EnterTheLobbyWithAWin(bool chest = false, bool askForAnAccount = false, BattleReward? reward = null)
    {
        Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
        Wait(() => World.GetTankPlayerData() is not null);
        string player = World.GetTankPlayerData()!.player.id;
        World.RestartGame();
        Loop.Step(10);
        GiveWins(player, 1);
        if (chest)
            GiveALockedChest(player);
        PassLogo();
        if (askForAnAccount)
            LocalProfiles.Chooser = new LocalProfileChooser();
        Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
        if (reward is not null)
        {
            // The lobby offers its pop-ups once it has loaded.
            Wait(() => World.CurrentScene is OutsideScene && World.GetTankPlayerData() is not null);
            World.GetTankPlayerData()!.battleReward = reward;
        }
        Wait(() => World.CurrentScene is OutsideScene { LoadingView: null, Master: not null }
            && Stage.Find<MainInfoView>() is not null && CommonUtil.isStartEffectFinish);
        if (!askForAnAccount)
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
        Wait(() => setUp.Node.IsDestroyed && guide.currentGuideStep != GuideStepName.ChangeName && !guide.pauseGuide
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

    void SetDiamonds(string player, int diamonds)
    {
        using var db = new SqliteConnection("Pooling=False;Data Source=" + Path.Combine(folder, "backend.db"));
        db.Open();
        using var update = db.CreateCommand();
        update.CommandText = "UPDATE players SET state = json_set(state, '$.diamond', $diamonds) WHERE id = $id";
        update.Parameters.AddWithValue("$diamonds", diamonds);
        update.Parameters.AddWithValue("$id", player);
        Assert.Equal(1, update.ExecuteNonQuery());
    }

    void GiveALockedChest(string player)
    {
        using var db = new SqliteConnection("Pooling=False;Data Source=" + Path.Combine(folder, "backend.db"));
        db.Open();
        using var update = db.CreateCommand();
        update.CommandText = "UPDATE players SET state = json_set(state, '$.chests[0]', " +
            "json('{\"tier\":1,\"chest_type\":0,\"ts\":0}')) WHERE id = $id";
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
