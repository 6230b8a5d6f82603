/*
 * Runs the whole game through its start-up, a restart, a pause and the leaving of a scene. The
 * base class has already loaded the start-up scene and stepped ten frames, so each test begins
 * with the logo showing, and PassLogo leads on to the title screen. World is replaced by a
 * restart, so tests keep the old one and step until the current one differs. Any error logged on
 * the way fails the test when the base class is disposed.
 */
namespace Brakmor.TankScript.Tests;

public sealed class TankGameWorldTests : RunningGame
{
    [Fact]
    public void The_start_up_shows_the_logo_for_three_seconds_and_then_the_title_screen()
    {
        Assert.NotNull(Stage.Find("logo"));
        Assert.NotNull(Stage.Find("LoadingCanvas"));
        Assert.Equal(TankGameWorld.Status.CloseLogo, World.GetState());

        // The logo waits on the device clock, which stepping frames does not move: after 2.9
        // seconds thirty more frames leave it up, and the last 0.1 second closes it.
        Clock.Advance(TimeSpan.FromSeconds(2.9));
        Loop.Step(30);
        Assert.NotNull(Stage.Find("logo"));

        Clock.Advance(TimeSpan.FromSeconds(0.1));
        Loop.Step(2);
        Assert.Null(Stage.Find("logo"));
        Assert.NotNull(Stage.Find<LoginInfoView>());
        Assert.Equal(TankGameWorld.Status.Idle, World.GetState());
    }

    [Fact]
    public void The_gate_comes_from_the_executable()
    {
        var before = LaunchSettings.Current;
        // Set before the logo has passed, because the start-up reads the gate only after the
        // frames that the base constructor ran.
        LaunchSettings.Current = new LaunchSettings(new Uri("http://127.0.0.1:4321/"), "data");
        try
        {
            PassLogo();
            Assert.Equal("http://127.0.0.1:4321/", TankGameConfig.CHECK_VERSION_URL);
        }
        finally
        {
            LaunchSettings.Current = before;
        }
    }

    [Fact]
    public void A_fatal_dialog_restarts_the_game_from_the_logo_with_the_same_persistent_objects()
    {
        PassLogo();
        var oldWorld = World;
        var mono = Stage.Find(KvCore.MAIN_MONO_NAME);
        Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);
        // Waits for the working state as well as the scene, as the HTTP services are used on the
        // next line.
        StepUntil(() => Stage.SceneName == LoginScene.SCENE_NAME && World.State == CoreState.Work);
        Assert.Equal(TankGameConfig.MAIN_VERSION, World.GetHttpServices()!.SendHead.version);

        var audio = KvAudioManager.Instance;
        // SwitchBgm flips the setting, so it is called only when the music is off; otherwise it
        // would silence the game.
        if (!audio.BgmIsOn())
            audio.SwitchBgm();
        audio.LoadBGM("BGM/BattleGuide");
        audio.PlayBGM("BGM/BattleGuide", 1, true);
        Assert.True(audio.IfBGMPlaying());

        // The dialog gets the restart as its callback, so the tap on its confirm button is what
        // starts the game over.
        DialogManager.ShowConnectErrorDialog("HTTP_SERVER", "gone", World.RestartGame);
        var dialog = Stage.Find<DialogView>()!;
        Loop.Step(20);
        Tap(dialog.ConfirmButton.Node);
        StepUntil(() => World != oldWorld && Stage.Find("logo") is not null);

        Assert.Equal(Main.STARTUP_SCENE, Stage.SceneName);
        // The main node outlives the restart, but its core must point to the new world. Single
        // catches a second start-up that adds its own copy of a persistent root beside the first.
        Assert.Same(mono, Stage.Find(KvCore.MAIN_MONO_NAME));
        Assert.Same(World, mono!.Require<KvMainMono>().core);
        Assert.Single(Stage.Roots, root => root.Name == KvCore.UTILITY_TOOLS_NAME);
        Assert.Single(Stage.Roots, root => root.Name == "LoadingCanvas");
        Assert.True(dialog.Node.IsDestroyed);
        Assert.Null(World.GetHttpServices());
        Assert.False(audio.IfBGMPlaying(), "The music of the scene left behind plays on");
        // Reaching the title screen again proves that the restarted game runs on, not only that it
        // was set up.
        PassLogo();
    }

    /// <summary>
    /// Chinese tags are told apart beyond their first part, as zh-TW and zh-Hans-CN differ, while
    /// pt-BR falls back to its first part, pt.
    /// </summary>
    [Theory]
    [InlineData("zh-TW", "zhk")]
    [InlineData("zh-CN", "zhk")]
    [InlineData("zh-Hans-CN", "zh")]
    [InlineData("zh", "zh")]
    [InlineData("pt-BR", "pt")]
    [InlineData("en", "en")]
    public void The_host_language_tag_gives_the_language(string tag, string language) =>
        Assert.Equal(language, TankGameWorld.LanguageFromHostTag(tag));

    /// <summary>
    /// Medium begins exactly at 24, since 23 is still low. Round shadows and lightmaps go on and
    /// off together, and light stays on at all three levels.
    /// </summary>
    [Theory]
    [InlineData(23, GraphicsSetting.SettingLevel.Low, false)]
    [InlineData(24, GraphicsSetting.SettingLevel.Medium, true)]
    [InlineData(28, GraphicsSetting.SettingLevel.High, true)]
    public void The_device_level_sets_the_graphics(int apiLevel, GraphicsSetting.SettingLevel level, bool shadows)
    {
        GraphicsSetting.Init(apiLevel);

        Assert.Equal(level, GraphicsSetting.level);
        Assert.Equal((shadows, shadows, true), (GraphicsSetting.OPEN_ROUND_SHADOW, GraphicsSetting.OPEN_LIGHTMAPS,
            GraphicsSetting.OPEN_LIGHT));
    }

    [Fact]
    public void Leaving_a_scene_drops_the_lobby_chat_listeners_and_the_move_state_pool()
    {
        PassLogo();
        var rtm = RTM_Manager.Instance;
        // Two listeners and a pool are set up first, so that the checks below have something to
        // see dropped.
        rtm.SetListener(null, _ => { }, null, null, _ => { }, null, null, null, null, null, null, null);
        BattleClassPool.Instance.Init(8);

        World.ResetSystem();

        Assert.False(rtm.HasListener(), "A lobby that is gone would still get chat");
        Assert.Equal(0, BattleClassPool.Instance.Count);
    }

    [Fact]
    public void Going_away_saves_the_chat_marks_but_not_before_messaging_read_them()
    {
        PassLogo();
        var rtm = RTM_Manager.Instance;
        var signedIn = rtm.playerData;
        // The stored mark is 1200 while the one in memory is 0. Without player data a pause must
        // not write that 0 over it; once the data is there, the pause stores 1500. Each pause is
        // followed by a resume, so the game is not left paused.
        TankGameSettings.SaveWorldLastMsgTs(1200);
        try
        {
            rtm.playerData = null;
            rtm.SetLastMsgTsForWorld(0);
            World.OnApplicationPause(true);
            World.OnApplicationPause(false);
            Assert.Equal(1200, TankGameSettings.LoadWorldLastMsgTs());

            rtm.playerData = new TankPlayerData();
            rtm.SetLastMsgTsForWorld(1500);
            World.OnApplicationPause(true);
            World.OnApplicationPause(false);
            Assert.Equal(1500, TankGameSettings.LoadWorldLastMsgTs());
        }
        finally
        {
            // The messaging manager is a shared instance, so its player data is put back for later
            // tests.
            rtm.playerData = signedIn;
        }
    }

    [Fact]
    public void The_tap_on_the_title_screen_sounds_also_after_a_restart()
    {
        // A restart empties the effects, so the start-up itself must load the title's.
        var oldWorld = World;
        World.RestartGame();
        // The restart is finished over later frames, so the test steps until a new world shows its
        // logo.
        StepUntil(() => World != oldWorld && Stage.Find("logo") is not null);
        PassLogo();
        if (!KvAudioManager.Instance.SeIsOn())
            KvAudioManager.Instance.SwitchSe();

        Tap(Stage.Find<LoginInfoView>()!.EnterButton.Node);

        // Checked right after the two frames of the tap, while the sound is still playing.
        Assert.True(KvAudioManager.Instance.IsPlayingSE("GameStartSE"));
    }
}
