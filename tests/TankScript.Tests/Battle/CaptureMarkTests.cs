/*
 * Checks the capture points of a domination battle, from the rule that picks a point's state to
 * the marker and ring that show it. The constructor sets up canvas and camera, then starts a
 * recorded bot battle, so flags, marks and the focused tank come from a real world. Some tests
 * hand one flag a made-up dynamic info and call UpdateLogic and then UpdateView on it. Others run
 * the recording on through Step and compare each marker with its flag's data after the frame.
 */
using Brakmor.Art.Tanks;
using Brakmor.LocalServer.Battle;

namespace Brakmor.TankScript.Tests;

/// <summary>The capture points of a domination battle: their state, their markers over the battle and their rings.</summary>
public sealed class CaptureMarkTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));
    readonly BattleWorld world;
    readonly ReplayData replay;

    public CaptureMarkTests()
    {
        Templates.Scan(typeof(TankBuilder).Assembly);
        Templates.Scan(typeof(BattleInfoView).Assembly);
        KvAudioManager.Instance.Init(0, 0);
        AtlasUtil.LoadShareAtlas();
        // The battle scene brings its canvas and camera rig; the markers are made on the first and placed by the second.
        BattleHudLayers.Ensure();
        BattleCamera.Create("TankBattleCamera");
        var server = new BotBattle(new BattleOptions { Mode = GAME_MODE.GM_DOM, MapId = 2, Seed = 5 });
        var network = new BattleNetwork(isReplay: true);
        replay = new ReplayData(Convert.ToBase64String(server.Record()), network);
        world = new BattleLive(-9.81f, 0.05f, null, network, null, null, null, null);
        replay.StartGame();
        world.AllowShowStage();
        // FocusTeam and the distance checks read the focused tank, so one has to be chosen before
        // any test runs.
        world.ChangeFocus(0);
    }

    public void Dispose()
    {
        loop.Step();
        loop.Dispose();
        DialogManager.Clear();
        HudPool.Dispose();
    }

    void Step()
    {
        // Keeps the buffered frame at least three past the remote one while packets remain, so the
        // world has something to play when it updates.
        while (!replay.IsEmpty() && world.GetRemoteBufFrame() <= world.GetRemoteFrame() + 2)
            replay.Update();
        loop.Step();
        world.Update();
    }

    /// <summary>
    /// Meant for the two playing sides only: TEAM_NONE or TEAM_ALL would give TEAM_1 as well.
    /// </summary>
    static TEAM_TYPE Rival(TEAM_TYPE team) => team == TEAM_TYPE.TEAM_1 ? TEAM_TYPE.TEAM_2 : TEAM_TYPE.TEAM_1;

    TEAM_TYPE FocusTeam => PrepareGameData.Instance.GetFocusTank()!.GetTeam();

    /// <summary>
    /// Progress is signed, above zero for team 1 and below for team 2, and the state depends on who
    /// looks. Take a point owned by team 1 at -30 with team 1 capturing: team 1 is wiping out the
    /// enemy's progress and reads CLEARING, while team 2 reads CAPTURE. With nobody capturing, the
    /// owner reads DEFEND even at -30.
    /// </summary>
    public static TheoryData<TEAM_TYPE, TEAM_TYPE, int, bool, FlagState> States => new()
    {
        // capturing, owner, progress towards team 1, seen by team 1?, state
        { TEAM_TYPE.TEAM_NONE, TEAM_TYPE.TEAM_NONE, 0, true, FlagState.FLAGSTATE_CAPTURE },
        { TEAM_TYPE.TEAM_NONE, TEAM_TYPE.TEAM_1, -30, true, FlagState.FLAGSTATE_DEFEND },
        { TEAM_TYPE.TEAM_ALL, TEAM_TYPE.TEAM_1, 0, true, FlagState.FLAGSTATE_CONTESTED },
        { TEAM_TYPE.TEAM_1, TEAM_TYPE.TEAM_1, 0, true, FlagState.FLAGSTATE_DEFEND },
        { TEAM_TYPE.TEAM_1, TEAM_TYPE.TEAM_1, -30, true, FlagState.FLAGSTATE_CLEARING },
        { TEAM_TYPE.TEAM_1, TEAM_TYPE.TEAM_1, -30, false, FlagState.FLAGSTATE_CAPTURE },
        { TEAM_TYPE.TEAM_1, TEAM_TYPE.TEAM_NONE, 20, true, FlagState.FLAGSTATE_TAKING },
        { TEAM_TYPE.TEAM_1, TEAM_TYPE.TEAM_NONE, -20, true, FlagState.FLAGSTATE_CLEARING },
        { TEAM_TYPE.TEAM_1, TEAM_TYPE.TEAM_2, 20, false, FlagState.FLAGSTATE_LOSING },
        { TEAM_TYPE.TEAM_2, TEAM_TYPE.TEAM_1, -20, false, FlagState.FLAGSTATE_TAKING },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_point_reads_as_the_focused_players_side_sees_it(TEAM_TYPE capturing, TEAM_TYPE owner, int frames,
        bool teamOne, FlagState expected)
    {
        var state = new PB_BC_DynamicFlagInfo { capture_state = capturing, score_state = owner, capture_frames = frames };
        Assert.Equal(expected, FlagObject.LogicStateOf(state, teamOne ? TEAM_TYPE.TEAM_1 : TEAM_TYPE.TEAM_2));
    }

    [Fact]
    public void The_state_lines_backing_hugs_its_words_and_goes_with_them()
    {
        var mark = world.GetFlagInfos()[0].capMark;
        var backing = mark.stateInfo!.Get<Image>()!;
        // The width before the test writes any text serves as the upper limit for all that
        // follows.
        float full = mark.stateInfo.SizeDelta.X;

        mark.SetStateInfo(Texts.Get("FLAGSTATE_CAPTURE"));
        float word = mark.stateInfo.SizeDelta.X;
        mark.SetStateInfo(Texts.Get("FLAGSTATE_CONTESTED"));
        float longer = mark.stateInfo.SizeDelta.X;
        // Sixty wide letters ask for more room than there is, so the width has to stop at the full
        // value.
        mark.SetStateInfo(new string('W', 60));

        Assert.True(backing.Enabled);
        // Staying under 70 % of the full width shows that a short word really shrinks the backing;
        // the next check shows that a longer one widens it again.
        Assert.InRange(word, 40, full * 0.7f);
        Assert.InRange(longer, word + 1, full);
        Assert.Equal(full, mark.stateInfo.SizeDelta.X);
        // Empty text has to switch the image off, as a backing with no words would still be drawn.
        mark.SetStateInfo("");
        Assert.False(backing.Enabled);
    }

    [Fact]
    public void An_untouched_point_keeps_its_template_colours_and_a_hidden_ring_until_something_happens()
    {
        var flag = world.GetFlagInfos()[0];
        var plate = flag.capMark.markPlate!.Find("ImagePlate")!.Get<Image>()!;
        var ground = flag.GetCapPoint()!.Find("mainCircleLow")!.Get<MeshRenderer>()!;
        // Several rounds, because a colour or bar that only changes on a later update would slip
        // past a single one.
        for (int i = 0; i < 3; i++)
        {
            flag.UpdateLogic();
            flag.UpdateView(0, world.GetMainCamera()!.Get<BattleCamera>()!.GetCamera());
        }
        Assert.Equal(FlagState.FLAGSTATE_CAPTURE, flag.GetFlagState());
        Assert.Equal(Texts.Get("FLAGSTATE_CAPTURE"), flag.capMark.GetStateInfo());
        Assert.False(flag.capMark.prgBar!.Enabled);
        Assert.False(flag.capMark.prgBkg!.Enabled);
        Assert.Equal(Color.White, plate.Color);
        Assert.Equal(Color.White, ground.Tint);
        Assert.Equal((0, 0), (flag.GetTeam1Score(), flag.GetTeam2Score()));
    }

    [Fact]
    public void A_point_at_full_enemy_progress_changes_hands_tips_once_and_scores_on_that_frame()
    {
        PrepareGameData.Instance.isReplay = false;
        var hud = world.GetBattleInfoUICtr().infoView!;
        var flag = world.GetFlagInfos()[0];
        var camera = world.GetMainCamera()!.Get<BattleCamera>()!.GetCamera();
        var mine = FocusTeam;
        int full = flag.GetStaticInfo().capture_full_frames;
        // Held by the other side, and taken all the way by the focused player's side, who have left it since.
        flag.SetInfo(new PB_BC_DynamicFlagInfo
        {
            id = flag.GetID(),
            score_state = Rival(mine),
            capture_frames = mine == TEAM_TYPE.TEAM_1 ? full : -full,
            score_frames = 7,
        });
        // This one update has to do everything: pass the ownership on, score one point and queue
        // one tip.
        flag.UpdateLogic();
        flag.UpdateView(0, camera);
        Assert.Equal(mine, flag.GetScoreState());
        Assert.Equal(1, mine == TEAM_TYPE.TEAM_1 ? flag.GetTeam1Score() : flag.GetTeam2Score());
        // Assert.Single fails on a second tip as well as on none, and hands back the one it found.
        var tip = Assert.IsType<FlagCaptureTips>(Assert.Single(hud.selfTipsQueue));
        Assert.True(tip.team);
        Assert.Equal(flag.GetStaticInfo().name, tip.flagName);
        Assert.Equal(FlagState.FLAGSTATE_DEFEND, flag.GetFlagState());
        // The focused player's side is blue: the plate and the whole ring turn blue.
        var blue = TankGameColorConfig.flagTeamColor;
        Assert.Equal(FlagColor.FLAGCOLOR_BLUE, flag.GetFlagColor());
        Assert.Equal(blue, flag.capMark.markPlate!.Find("ImagePlate")!.Get<Image>()!.Color);
        // Only the plate and the ring take the side's colour; the name on the plate stays white.
        Assert.Equal(Color.White, flag.capMark.plateName!.Color);
        foreach (var part in (string[])["mainCircleHigh", "mainCircleLow", "mainCircleGround"])
            Assert.Equal(blue, flag.GetCapPoint()!.Find(part)!.Get<MeshRenderer>()!.Tint);

        // Emptied so that a repeat would show: the owner already matches the full progress, so the
        // next update has nothing to announce.
        hud.selfTipsQueue.Clear();
        flag.UpdateLogic();
        Assert.Empty(hud.selfTipsQueue);
    }

    [Fact]
    public void A_point_fought_over_shows_its_ring_at_no_progress_turns_yellow_and_neither_moves_nor_scores()
    {
        var flag = world.GetFlagInfos()[0];
        var camera = world.GetMainCamera()!.Get<BattleCamera>()!.GetCamera();
        // The info leaves capture_frames at 0 on purpose, so the ring has no progress of its own
        // to show. Team 1 owns the point and would be the one to score if the fight did not hold
        // it up.
        flag.SetInfo(new PB_BC_DynamicFlagInfo
        {
            id = flag.GetID(),
            capture_state = TEAM_TYPE.TEAM_ALL,
            score_state = TEAM_TYPE.TEAM_1,
            score_frames = 1,
        });
        for (int i = 0; i < 200; i++)
        {
            flag.UpdateLogic();
            flag.UpdateView(0, camera);
        }
        Assert.Equal(FlagState.FLAGSTATE_CONTESTED, flag.GetFlagState());
        Assert.Equal(Texts.Get("FLAGSTATE_CONTESTED"), flag.capMark.GetStateInfo());
        // A bar at zero progress stays hidden on an untouched point, so here it can only be
        // visible because the fight forces it.
        Assert.True(flag.capMark.prgBar!.Enabled && flag.capMark.ForcedShowBar());
        Assert.Equal(0, flag.capMark.GetProgress());
        Assert.Equal((FlagColor.FLAGCOLOR_YELLOW, FlagColor.FLAGCOLOR_YELLOW),
            (flag.capMark.flagColor, flag.capMark.capColor));
        Assert.Equal(TankGameColorConfig.flagContestedColor,
            flag.GetCapPoint()!.Find("mainCircleHigh")!.Get<MeshRenderer>()!.Tint);
        Assert.Equal((0, 0), (flag.GetTeam1Score(), flag.GetTeam2Score()));

        // Once the fight is over the plate goes back to the owner's colour.
        flag.GetInfo().capture_state = TEAM_TYPE.TEAM_NONE;
        flag.UpdateLogic();
        flag.UpdateView(0, camera);
        // Team 1 still owns the point, but whether that reads as blue or red depends on the side
        // of the focused player.
        Assert.Equal(TEAM_TYPE.TEAM_1 == PrepareGameData.Instance.GetBlueTeam()
            ? FlagColor.FLAGCOLOR_BLUE : FlagColor.FLAGCOLOR_RED, flag.capMark.flagColor);
        // With the fight over and progress still at 0, nothing forces the bar any more.
        Assert.False(flag.capMark.prgBar.Enabled);
    }

    [Fact]
    public void The_distance_line_is_written_only_when_the_whole_metres_change_and_the_arrow_only_when_it_turns()
    {
        var mark = world.GetFlagInfos()[0].capMark;
        mark.SetDistInfo(12.2f);
        Assert.Equal("12m", mark.distInfo!.Text);
        // A marker text shows whether the line is written again: 12.2 and 12.9 both come to 12
        // whole metres, so it must survive until 13. Text set from elsewhere therefore stays until
        // the metres change.
        mark.distInfo.Text = "unchanged";
        mark.SetDistInfo(12.9f);
        Assert.Equal("unchanged", mark.distInfo.Text);
        mark.SetDistInfo(13);
        Assert.Equal("13m", mark.distInfo.Text);

        mark.SetDir(30);
        // The arrow is turned back by hand; it stays at zero only if the second call with the same
        // angle is skipped.
        mark.dirInfo!.LocalEuler = Vector3.Zero;
        mark.SetDir(30);
        Assert.Equal(Vector3.Zero, mark.dirInfo.LocalEuler);
    }

    [Fact]
    public void Over_a_recorded_battle_every_marker_shows_its_points_state_and_goes_with_the_result()
    {
        var flags = world.GetFlagInfos();
        Assert.Equal(3, flags.Count);
        // Taken at the start so that the nodes can still be checked after the flags that own them
        // are destroyed.
        var marks = flags.Select(flag => flag.capMark.GetMarkObj()!).ToArray();
        var states = new HashSet<FlagState>();
        bool onScreen = false, offScreen = false;
        while (world.GetState() == BattleState.Run)
        {
            Step();
            var focus = PrepareGameData.Instance.GetFocusTank()!.GetDisplayObject().GetPosition();
            foreach (var flag in flags)
            {
                var info = flag.GetInfo();
                var mark = flag.capMark;
                states.Add(flag.GetFlagState());
                Assert.Equal(flag.GetStaticInfo().name, mark.plateName!.Text);
                // The bar shows progress without its sign: with a full count of 100, both 30 and
                // -30 would read 0.3.
                Assert.Equal(Math.Abs(info.capture_frames) / (float)flag.GetStaticInfo().capture_full_frames,
                    mark.GetProgress());
                // The state's enum name doubles as its text key, so a new state needs a text of
                // the same name; NONE shows an empty line.
                Assert.Equal(flag.GetFlagState() == FlagState.FLAGSTATE_NONE ? "" : Texts.Get(flag.GetFlagState().ToString()),
                    mark.GetStateInfo());
                var point = flag.GetStaticInfo().pos;
                // Distance is measured on x and z only, so height does not count, and it is
                // rounded down: 12.9 reads 12m. Under one metre the text is not compared.
                int metres = (int)MathF.Floor(Vector2.Distance(new(point.x, point.z), new(focus.X, focus.Z)));
                if (metres != 0)
                    Assert.Equal(metres + "m", mark.distInfo!.Text);
                // Over the point with its lines, or at the edge with only its arrow, and smaller.
                bool inView = mark.curDetail == 3;
                // Only 3 and 4 are accepted while the battle runs; any other detail level fails
                // here.
                Assert.Equal(inView ? 3 : 4, mark.curDetail);
                Assert.Equal(inView ? 1 : 0.7f, mark.GetMarkObj()!.LocalScale.X);
                // Collected over the whole battle, so that the check after the loop can tell that
                // both layouts were really met.
                onScreen |= inView;
                offScreen |= !inView;
            }
        }
        Assert.True(onScreen && offScreen, "the markers were never both in and out of view");
        Assert.Contains(FlagState.FLAGSTATE_DEFEND, states);
        Assert.Contains(FlagState.FLAGSTATE_TAKING, states);
        // The state may pass through other stages between Run and Over, and the world must be
        // stepped through them.
        while (world.GetState() != BattleState.Over)
            Step();
        // Waits at most 40 steps, two seconds, so a flag that stays fails the assertion below
        // instead of hanging the test.
        for (int i = 0; i < 40 && !flags[0].IsDestroyed; i++)
            Step();
        Assert.True(flags.All(flag => flag.IsDestroyed));
        // The nodes get one more loop step, so a removal that only takes effect in the next frame
        // still counts.
        loop.Step();
        Assert.All(marks, mark => Assert.True(mark.IsDestroyed));
    }

    [Fact]
    public void Every_marker_is_placed_from_where_the_camera_stands_once_it_has_moved_in_that_frame()
    {
        var camera = world.GetSelfCamera()!.GetCamera();
        var canvas = Stage.Find(KvScene.CANVAS_NAME)!;
        int turns = 0;
        for (int frame = 0; frame < 300 && world.IsRun(); frame++)
        {
            // The camera's pose is kept from before the step, to count the frames in which it
            // really moved.
            var before = camera.Node.Rotation;
            var at = camera.Node.Position;
            Step();
            if (camera.Node.Rotation != before || camera.Node.Position != at)
                turns++;
            foreach (var flag in world.GetFlagInfos())
            {
                var point = flag.GetStaticInfo().pos;
                // Works out the expected place from the camera's pose after the step. A marker
                // placed before the camera moved would lag by that frame's motion and miss the
                // 0.01 tolerance.
                KvUtilityTools.MapWorldPosToScreenPos(camera, canvas,
                    new Vector3(point.x, FlagObject.MarkHeight, point.z), out var expected, out _,
                    FlagObject.OutScreenOffset);
                var placed = flag.capMark.GetMarkObj()!.AnchoredPosition;
                Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), placed) < 0.01f,
                    $"frame {frame}: the marker of {flag.GetStaticInfo().name} stands at {placed}, the camera shows the point at {expected}");
            }
        }
        // With a still camera the old and the new pose agree and the check would pass in either
        // order, so it needs more than 50 moving frames out of at most 300.
        Assert.True(turns > 50, $"the camera moved in only {turns} frames");
    }
}
