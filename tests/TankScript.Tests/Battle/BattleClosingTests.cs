/*
 * Plays seeded bot battles from the local server to their close without a window and checks what
 * the close leaves on screen. Record turns a battle into a base64 string, which then drives one of
 * three worlds: NewReplay builds a BattleReplay that reads the recording itself, while
 * ObservedShots and AsPlayer build live worlds that must be fed through the callback of
 * PlayToTheEnd. In these set-ups the ReplayData is built first, then the world on the same
 * network. Replay speed, focus, player set-up and audio sit in shared instances, so one battle is
 * played out before the next is prepared.
 */
using System.Globalization;
using Brakmor.Art.Tanks;
using Brakmor.LocalServer.Battle;

namespace Brakmor.TankScript.Tests;

/// <summary>Recorded bot battles played to their close: the replay at its speeds, the observer, the team show.</summary>
public sealed class BattleClosingTests : IDisposable
{
    /// <summary>
    /// Each step moves the clock on by 0.05 s, so 20 frames make one second. The frame counts in
    /// the tests are worked out from that.
    /// </summary>
    readonly FrameLoop loop = new(new SteadyClock(0.05f));

    /// <summary>
    /// The templates, the tank tables and both atlases are loaded before a test builds a world.
    /// Init(0, 0) is the audio setting the tests start from; the one that listens for a click
    /// changes it and puts it back.
    /// </summary>
    public BattleClosingTests()
    {
        Templates.Scan(typeof(TankBuilder).Assembly);
        Templates.Scan(typeof(Main).Assembly);
        KvAudioManager.Instance.Init(0, 0);
        TankGameConfig.Init();
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadBattleAtlas();
    }

    public void Dispose()
    {
        loop.Dispose();
        DialogManager.Clear();
    }

    static string Record(GAME_MODE mode, int map, int seed, out BotBattle server)
    {
        // The fixed seeds matter: tests count on events of one particular battle, such as the tank
        // in seat 1 outliving the decision with seed 5. The server goes out to the caller because
        // its Result holds the winner that the playback is checked against.
        server = new BotBattle(new BattleOptions { Mode = mode, MapId = map, Seed = seed, ScoreTarget = 3 });
        return Convert.ToBase64String(server.Record());
    }

    /// <summary>Rendered frames until the world has closed the battle.</summary>
    int PlayToTheEnd(BattleWorld world, Action? feed = null)
    {
        world.AllowShowStage();
        int frames = 0;
        while (world.GetState() == BattleState.Run)
        {
            // The limit is 20 minutes of battle at 20 frames a second, 24,000 frames. A battle
            // that hangs fails here and does not loop for ever.
            Assert.True(frames++ < 20 * 60 * 20, "The battle did not end");
            // Feeding comes before the step and the update, so the world finds the messages for
            // this frame already buffered when it updates.
            feed?.Invoke();
            loop.Step();
            world.Update();
        }
        // The loop ends on any state other than Run. One more update is given, and the check then
        // tells a proper close from another way out of the battle.
        world.Update();
        Assert.Equal(BattleState.Over, world.GetState());
        return frames;
    }

    static BattleReplay NewReplay(string recording, int speed)
    {
        var network = new BattleNetwork(isReplay: true);
        var data = new ReplayData(recording, network);
        var world = new BattleReplay(-9.81f, 0.05f, null, network, null, null, null, null, data);
        // The speed is kept in the shared PrepareGameData and not in the world returned here. A
        // second call with another speed changes it for a replay still running, so play one out
        // before making the next.
        PrepareGameData.Instance.SetReplaySpeed(speed);
        return world;
    }

    /// <summary>
    /// Packs the outcome into a tuple so that two playbacks can be compared with one Assert.Equal.
    /// Positions are rounded to two decimals, which lets tiny differences in the arithmetic pass,
    /// and height is left out. It needs a closed battle, because GetOverData is read without a null
    /// check.
    /// </summary>
    static (TEAM_TYPE, int, int, string) FinalState(BattleWorld world)
    {
        world.FetchScores(out int own, out int rival);
        var tanks = string.Join(";", world.GetPlayers().Select(tank =>
            $"{tank.id}:{tank.IsAlive()}:{tank.GetCurrentHp()}:{tank.GetKillCount()}/{tank.GetDeadCount()}/"
            + $"{tank.GetAssistCount()}:{tank.GetCurrPosition().X:F2},{tank.GetCurrPosition().Z:F2}"));
        return (world.GetOverData()!.winner, own, rival, tanks);
    }

    [Fact]
    public void A_recorded_battle_replays_to_the_same_close_at_one_two_and_four_times_speed()
    {
        var recording = Record(GAME_MODE.GM_TDM, 1, 21, out var server);

        var normal = NewReplay(recording, 1);
        int normalFrames = PlayToTheEnd(normal);
        var atNormal = FinalState(normal);
        var twice = NewReplay(recording, 2);
        int twiceFrames = PlayToTheEnd(twice);
        var fast = NewReplay(recording, 4);
        int fastFrames = PlayToTheEnd(fast);

        Assert.Equal(atNormal, FinalState(twice));
        Assert.Equal(atNormal, FinalState(fast));
        // Agreement between the replays alone would not show that they are right, so the winner is
        // also held against the server's own result.
        Assert.Equal(server.Result.winner, atNormal.Item1);
        // Double speed should take about half the frames and fourfold speed about a quarter, with
        // room on both sides. If the normal replay took 3,000 frames, the bounds are 1200 to 2000
        // here and 600 to 1000 for the fast one.
        Assert.InRange(twiceFrames, normalFrames * 2 / 5, normalFrames * 2 / 3);
        Assert.InRange(fastFrames, normalFrames / 5, normalFrames / 3);
        // The recorded shots fly as shells in the replay too.
        // The recorded shots fly as shells, as many as an observer of the battle saw.
        int observed = ObservedShots(recording);
        Assert.All(new[] { normal, twice, fast }, world => Assert.Equal(observed, world.GetBulletSystem().ShotCount));
        // endFrame is static, so it belongs to the ReplayData built last. That one came from the
        // same recording, which keeps the comparison valid. Dividing by 20 gives whole seconds:
        // 1230 frames are 61.
        Assert.Equal(ReplayData.endFrame / 20, BattleReplay.GetReplayTotalTime());
        var closing = fast.GetGameClearCtr();
        Assert.NotNull(closing);
        Assert.False(closing.IsTeamShowing);
        Assert.NotNull(closing.ResultView);
        // A replay's result screen names the side that won.
        var heading = server.Result.winner switch
        {
            TEAM_TYPE.TEAM_1 => "Blue team wins",
            TEAM_TYPE.TEAM_NONE => "Draw",
            _ => "Red team wins",
        };
        Assert.Equal(heading, closing.ResultView.Heading);
    }

    /// <summary>
    /// Counts shots in a BattleLive fed from the recording, which gives the replays a figure that
    /// does not come from BattleReplay itself.
    /// </summary>
    int ObservedShots(string recording)
    {
        var network = new BattleNetwork(isReplay: true);
        var data = new ReplayData(recording, network);
        var world = new BattleLive(-9.81f, 0.05f, null, network, null, null, null, null);
        data.StartGame();
        PlayToTheEnd(world, () =>
        {
            // Keeps the buffer just ahead of the world. With the world at remote frame 100, Update
            // is called while the buffered frame is 102 or lower and stops at 103. IsEmpty ends
            // the loop once the recording has run out.
            while (!data.IsEmpty() && world.GetRemoteBufFrame() <= world.GetRemoteFrame() + 2)
                data.Update();
        });
        return world.GetBulletSystem().ShotCount;
    }

    [Fact]
    public void A_replay_frees_the_cursor_that_a_battle_left_captured_and_its_speed_answers_a_mouse_click()
    {
        var recording = Record(GAME_MODE.GM_TDM, 1, 21, out _);
        // Puts the device in the state a battle leaves behind, so the replay has something to
        // undo.
        Device.Current.CursorCaptured = true;
        try
        {
            var world = NewReplay(recording, 1);
            world.AllowShowStage();
            // Eight seconds of replay, long enough for the speed panel to fade.
            for (int i = 0; i < 8 * 20; i++)
            {
                loop.Step();
                world.Update();
            }
            Assert.False(Device.Current.CursorCaptured);
            var view = world.ReplayView!;
            var plus = Ui.ScreenRect(view.PlusButton.Node).Center;
            // The panel has faded by now: the first click brings it back, the second reaches the button.
            Click(plus);
            for (int i = 0; i < 20; i++)
                loop.Step();
            // Still 1X after the first click and a second of frames, so that click only woke the
            // panel and did not press the button beneath it.
            Assert.Equal("1X", view.SpeedText);
            Click(plus);
            Assert.Equal("2X", view.SpeedText);

            // However a battle is left, the lobby gets its cursor back.
            Device.Current.CursorCaptured = true;
            world.GoBackOutside();
            Assert.False(Device.Current.CursorCaptured);
        }
        finally
        {
            // The device outlives the test, so the cursor is let go even when a check above has
            // failed.
            Device.Current.CursorCaptured = false;
        }
    }

    /// <summary>A left click of the mouse, as the window hands it over.</summary>
    void Click(Vector2 at)
    {
        // The pointer is moved first so that the press lands on the target. The step between press
        // and release puts them in separate frames.
        Input.PostMouseMove(at, Vector2.Zero);
        Input.PostKey(Key.MouseLeft, true);
        loop.Step();
        Input.PostKey(Key.MouseLeft, false);
        loop.Step();
    }

    [Fact]
    public void An_observer_of_a_battle_with_one_tank_follows_that_tank()
    {
        var network = new BattleNetwork(isReplay: true);
        var world = SoloObserverWorld.Make(network);

        Assert.Same(world.GetPlayers()[0], PrepareGameData.Instance.GetFocusTank());
        Assert.Equal(TEAM_TYPE.TEAM_NONE, world.GetFocusTeam());
    }

    /// <summary>The recording's set-up, made over into that of a player on a map of the given id.</summary>
    static (BattleGame World, ReplayData Data) AsPlayer(string recording, int mapId, int seat = 0)
    {
        var network = new BattleNetwork(isReplay: true);
        var data = new ReplayData(recording, network);
        var prepare = PrepareGameData.Instance;
        // These changes belong between the two constructors: the set-up is there once ReplayData
        // has been built, and BattleGame is then created from the altered one. Changing it later
        // would leave the world made for a watcher.
        prepare.isReplay = false;
        prepare.SetSelfType(PLAYER_TYPE.PLAYER_TYPE_PLAYER);
        prepare.GetStaticGameInfo()!.map_id = mapId;
        var own = prepare.GetStaticPlayerInfos()[seat];
        own.is_you = true;
        // The chosen seat's team becomes the blue one, whichever side it is, so IsBlueTeam means
        // "on the own side" in the tests.
        prepare.blueTeam = own.team;
        var world = new BattleGame(-9.81f, 0.05f, null, network, null, null, null, null);
        data.StartGame();
        return (world, data);
    }

    /// <summary>
    /// Only the map id in the set-up differs between the cases. The battle itself is recorded on
    /// map 1 both times, so 77 changes nothing but whether a show spot is found.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(77, false)]
    public void A_won_or_lost_battle_shows_the_team_unless_the_map_has_no_show_spot(int mapId, bool teamShow)
    {
        var recording = Record(GAME_MODE.GM_TDM, 1, 5, out _);
        var (world, data) = AsPlayer(recording, mapId);
        var pool = new Node("ObjectPool").Add(new ObjectPool());
        pool.LoadPrefab(TankGameConfig.MAX_PLAYER, []);

        PlayToTheEnd(world, () =>
        {
            while (!data.IsEmpty() && world.GetRemoteBufFrame() <= world.GetRemoteFrame() + 2)
                data.Update();
        });

        var closing = world.GetGameClearCtr()!;
        // The battle's pooled effects and wrecks are gone before the close loads anything.
        Assert.Null(ObjectPool.Instance);
        // The pool's instance is already gone, but its node is only destroyed once a frame has
        // passed.
        loop.Step();
        Assert.True(pool.Node.IsDestroyed);
        Assert.Equal(teamShow, closing.IsTeamShowing);
        // The two screens exclude each other at this point: with a team show the result view has
        // not been made yet, and without one it is there at once.
        Assert.Equal(!teamShow, closing.ResultView is not null);
        if (!teamShow)
            return;
        int own = world.GetPlayers().Count(tank => tank.IsBlueTeam());
        Assert.Equal(own, closing.Items.Count);
        Assert.All(closing.Items, item => Assert.NotNull(item.tankGameObject));
        Assert.True(closing.ShowCamera!.Enabled);
        // Early in the glide the camera looks along the line of tanks: a nearer tank's plate lies over a farther one's.
        for (int frame = 0; frame < 30; frame++)
        {
            loop.Step();
            world.Update();
        }
        var eye = closing.ShowCamera.Node.Position;
        // Farthest first must equal lowest sibling index first, since later siblings are drawn
        // over earlier ones. Tanks at distances 9, 7 and 5 therefore need plates in rising index
        // order.
        Assert.Equal(
            closing.Items.OrderByDescending(item => Vector3.Distance(eye, item.tankGameObject!.Position))
                .Select(item => item.tankObject.id),
            closing.Items.OrderBy(item => item.playerBorder.SiblingIndex).Select(item => item.tankObject.id));

        closing.CloseTeamShow();
        Assert.NotNull(closing.ResultView);
        Assert.False(closing.ShowCamera.Enabled);

        // OK comes once the result has; pressing it clicks and leaves once.
        KvAudioManager.Instance.Init(1, 0);
        KvAudioManager.Instance.SetDefaultClick("SFX/Outside/BtnClick");
        closing.SetResult(null);
        // Waits at most 40 frames, two seconds, for the button. The check after the loop fails if
        // it has still not come.
        for (int frame = 0; frame < 40 && !closing.ResultView.IsNextShown; frame++)
        {
            loop.Step();
            world.Update();
        }
        Assert.True(closing.ResultView.IsNextShown);
        closing.ResultView.NextButton.GetInChildren<Button>()!.Click();
        var click = Stage.Find("AudioSourcesDefault")!.Require<AudioSource>();
        Assert.Equal(("BtnClick", true), (click.Clip?.Name, click.IsPlaying));
        // The button is gone after one press, so a second press cannot leave the battle again.
        Assert.False(closing.ResultView.IsNextShown);
        KvAudioManager.Instance.Init(0, 0);
    }

    [Fact]
    public void The_controls_and_the_reticle_give_way_at_the_finish_though_the_own_tank_lives_on()
    {
        var recording = Record(GAME_MODE.GM_TDM, 1, 5, out _);
        // This seat's tank is alive when the battle is decided.
        var (world, data) = AsPlayer(recording, 1, seat: 1);
        new Node("ObjectPool").Add(new ObjectPool()).LoadPrefab(TankGameConfig.MAX_PLAYER, []);
        // Counts frames before and after the decision separately. The first count shows that the
        // controls were visible at all; without it, a HUD that never appeared would pass.
        int shownInFight = 0, shownAfterFinish = 0, finishedFrames = 0;

        PlayToTheEnd(world, () =>
        {
            while (!data.IsEmpty() && world.GetRemoteBufFrame() <= world.GetRemoteFrame() + 2)
                data.Update();
            var controls = world.GetSelfTankCtr()!;
            bool aimShown = world.GetSelfTank()!.GetTargetingSys()?.UI.IsShown == true;
            // Before the decision a frame counts only if controls and reticle are both shown.
            // After it, either one still showing counts against the HUD.
            if (world.GetState() != BattleState.Run || !world.IsFinished)
            {
                shownInFight += controls.Visible && aimShown ? 1 : 0;
                return;
            }
            finishedFrames++;
            shownAfterFinish += controls.Visible || aimShown ? 1 : 0;
        });

        Assert.True(shownInFight > 0, "the controls never showed in the fighting");
        // The battle runs on for its last seconds after it is decided.
        Assert.InRange(finishedFrames, 40, 100);
        // finishedFrames had to lie between 40 and 100, two to five seconds, so this zero rests on
        // a real stretch of frames.
        Assert.Equal(0, shownAfterFinish);
    }

    [Fact]
    public void The_mvp_card_shows_a_players_level_legion_and_counts_in_the_highlight_colour()
    {
        var recording = Record(GAME_MODE.GM_TDM, 1, 5, out _);
        var (world, data) = AsPlayer(recording, 1);
        PlayToTheEnd(world, () =>
        {
            while (!data.IsEmpty() && world.GetRemoteBufFrame() <= world.GetRemoteFrame() + 2)
                data.Update();
        });
        var best = world.GetPlayers().MaxBy(tank => tank.GetKillCount())!;

        var card = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, "MvpShow", null)!.Require<MvpShowView>();
        card.Show(best);

        // Lines is compared whole and in order, so the nickname is expected twice and a text added
        // to the card's template breaks this test.
        Assert.Equal(
        [
            best.GetNickName(), best.GetPlayerLevel().ToString(CultureInfo.InvariantCulture), best.GetLegionName(),
            "MVP", best.GetNickName(), $"kill <color=#ffe745>{best.GetKillCount()}</color>",
            $"dead <color=#ffe745>{best.GetDeadCount()}</color>",
            $"assists <color=#ffe745>{best.GetAssistCount()}</color>", "Continue",
        ], card.Lines);
        // Guards the choice of player: MaxBy would also return somebody from a battle without
        // kills, and the card would then show only noughts.
        Assert.True(best.GetKillCount() > 0);
    }
}
