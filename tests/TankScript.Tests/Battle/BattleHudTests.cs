/*
 * Runs the battle HUD against recorded bot battles and compares what it shows with the world's own
 * state. Play records a battle, builds a BattleLive on the recording's network and hands back the
 * world with its HUD; Step then feeds, renders and updates one frame, and PlayFor repeats that for
 * a number of seconds. The loop and the tools come from HudTest. Set-up such as isReplay and the
 * focus lies in the shared PrepareGameData, so tests alter it only after Play. Many tests also
 * count what they saw, so that a battle in which nothing happened cannot pass.
 */
using System.Runtime.CompilerServices;
using Brakmor.Art.Tanks;
using Brakmor.LocalServer.Battle;

namespace Brakmor.TankScript.Tests;

/// <summary>The battle HUD over recorded bot battles from the local server, played without a window.</summary>
public sealed class BattleHudTests : HudTest
{
    [Theory]
    [InlineData(GAME_MODE.GM_TDM, 1, 3)]
    [InlineData(GAME_MODE.GM_DOM, 2, 5)]
    [InlineData(GAME_MODE.GM_ESCORT, 3, 8)]
    [InlineData(GAME_MODE.GM_KC, 1, 13)]
    public void The_score_strip_shows_the_worlds_scores_and_the_feed_keeps_the_five_newest_kills(GAME_MODE mode, int map,
        int seed)
    {
        var (world, hud) = Play(mode, map, seed, out var replay);
        int mostEntries = 0, kills = 0;
        // A tip stays in the feed for many frames. The set lets it count as a kill only in the
        // first of them.
        var seen = new HashSet<KillTips>();
        while (world.GetState() == BattleState.Run)
        {
            Step(world, replay);
            var feed = hud.killTipsQueue;
            mostEntries = Math.Max(mostEntries, feed.Count);
            foreach (var tip in feed)
            {
                if (seen.Add(tip))
                    kills++;
                // A tip fades in its sixth second and then leaves, so a lifetime beyond 6 would
                // mean that the feed failed to drop it.
                Assert.InRange(tip.life_time, 0, 6);
            }
            world.FetchScores(out int team, out int rival);
            var strip = hud.GetInfoDetail();
            Assert.Equal((team.ToString(), rival.ToString()), (strip.teamScore.Text, strip.opponentScore.Text));
        }
        Assert.True(kills > 0, "The battle had no kill to show");
        Assert.InRange(mostEntries, 1, 5);
        world.FetchScores(out int own, out int other);
        // The own score is set smaller only when it is behind: 2 against 5 gives size 40, while 4
        // against 4 gives 50.
        Assert.Equal(own < other ? 40 : 50, hud.GetInfoDetail().teamScore.FontSize);
    }

    [Fact]
    public void The_minimap_keeps_the_focused_tank_at_its_centre_and_draws_others_where_they_stand()
    {
        var (world, hud, replay) = PlayFor(GAME_MODE.GM_TDM, 1, 3, seconds: 20);
        var map = hud.GetMiniMapView();
        var focus = PrepareGameData.Instance.GetFocusTank()!;
        // The picture is square, so half its size serves for both axes.
        var centre = new Vector2(MiniMapView.PictureSize / 2);
        var p = map.FocusIcon!.GetPos(map.MapScale);
        var root = focus.GetDisplayObject().Root.Position;

        Assert.Equal(new Vector2(root.X, root.Z) * map.MapScale, p);
        // The map is moved and the icon stays at its place on it. With a centre of (100, 100) and
        // the tank at (30, 40), the root goes to (70, 60), and the two add up to the centre again.
        Assert.Equal(centre - p, map.UiRoot.AnchoredPosition);
        foreach (var icon in map.Icons.OfType<TankMiniMapIcon>())
        {
            var at = icon.itemRoot!.AnchoredPosition;
            var stands = icon.GetPos(map.MapScale);
            // A tank beyond the radius is drawn on the rim. With a radius of 80, one that stands
            // 120 away must appear at 80, while one at 50 stays at 50.
            bool far = Vector2.Distance(stands, p) > MiniMapIcon.radius;
            float expected = far ? MiniMapIcon.radius : Vector2.Distance(stands, p);
            Assert.InRange(Vector2.Distance(at, p) - expected, -0.1f, 0.1f);
        }
        _ = replay;
    }

    [Fact]
    public void An_escort_battle_lays_both_routes_in_side_colours_and_each_ribbon_follows_its_truck()
    {
        var (world, _, _) = PlayFor(GAME_MODE.GM_ESCORT, 3, 8, seconds: 40);
        var paths = world.GetEscortPathView();
        Assert.NotNull(paths);
        var trucks = world.GetTruckInfos();
        // The first truck is taken as TEAM_1's and the second as the other side's, so the pair is
        // swapped when the viewer's side is not TEAM_1.
        bool ownFirst = PrepareGameData.Instance.GetBlueTeam() == TEAM_TYPE.TEAM_1;
        var (own, other) = ownFirst ? (trucks[0], trucks[1]) : (trucks[1], trucks[0]);
        foreach (var (path, truck, colour) in new[]
        {
            (paths.BluePath!, own, TankGameColorConfig.TeammateColor),
            (paths.RedPath!, other, TankGameColorConfig.EnemyColor),
        })
        {
            // The ribbon holds the route turned round, from its end back to the start.
            Assert.Equal(truck.displayEscorts[^1], path.wayPoints[0]);
            Assert.Equal(truck.displayEscorts.Count, path.wayPoints.Count);
            Assert.Equal(colour.WithAlpha(0.7f), path.progress!.Node.Get<MeshRenderer>()!.Tint);
            // The ribbon's progress must equal the truck's own value, so it may not lag behind or
            // be smoothed.
            Assert.Equal(truck.GetTruckProgress(), path.progress.Progress);
        }
        // Without this, two trucks that never left the start would satisfy the progress checks
        // with noughts on both sides.
        Assert.True(own.GetTruckProgress() + other.GetTruckProgress() > 0, "neither truck moved");
    }

    [Fact]
    public void A_watched_domination_battle_tips_each_change_of_hands_and_mirrors_points_and_pick_ups_on_the_minimap()
    {
        var (world, hud) = Play(GAME_MODE.GM_DOM, 2, 5, out var replay);
        // Watched live, not replayed: the centre tips are on.
        PrepareGameData.Instance.isReplay = false;
        var map = hud.GetMiniMapView();
        var flags = world.GetFlagInfos();
        // An entry is null while the point has no information yet. That matters below, where
        // learning the first owner must not count as a change of hands.
        var owners = flags.Select(flag => flag.GetInfo()?.score_state).ToArray();
        var seenTips = new HashSet<BaseTips>();
        int changeFrames = 0, tipFrames = 0, itemsSeen = 0;
        while (world.GetState() == BattleState.Run)
        {
            Step(world, replay);
            var now = flags.Select(flag => flag.GetInfo()?.score_state).ToArray();
            // Counts frames and not points: two points changing hands in one frame add one, just
            // as tips arriving together do in tipFrames.
            if (now.Where((owner, i) => owners[i] is not null && owner != owners[i]).Any())
                changeFrames++;
            owners = now;
            // Add returns true only for a tip not met before, so one that waits in the queue over
            // several frames is counted in the first alone.
            if (hud.selfTipsQueue.OfType<FlagCaptureTips>().Any(seenTips.Add))
                tipFrames++;

            // Both id lists are sorted before they are compared, since props and icons need not be
            // kept in the same order. Only random items are taken; other props have no icon of
            // this kind.
            var items = world.GetProps().Where(prop => prop.GetPropType() == EQUIP_TYPE.ETYPE_RANDOM_ITEM)
                .Select(prop => prop.GetID()).Order();
            var icons = map.Icons.OfType<ItemMiniMapIcon>().Select(icon => icon.GetPropID()).Order();
            Assert.Equal(items, icons);
            itemsSeen += icons.Count();
            foreach (var icon in map.Icons.OfType<FlagMiniMapIcon>())
                Assert.Equal(flags.Single(flag => flag.GetID() == icon.GetFlagID()).GetFlagColor(), icon.GetColor());
        }
        Assert.True(changeFrames > 0, "no point changed hands");
        Assert.Equal(changeFrames, tipFrames);
        Assert.True(itemsSeen > 0, "no pick-up lay on the map");
        Assert.All(seenTips.Cast<FlagCaptureTips>(), tip => Assert.Contains(tip.flagName, flags.Select(f => f.GetStaticInfo().name)));
    }

    [Fact]
    public void The_capture_bar_says_in_words_what_happens_at_the_point_the_focused_tank_stands_in()
    {
        var (world, hud) = Play(GAME_MODE.GM_DOM, 2, 5, out var replay);
        var bar = hud.captureProgress;
        var shown = new HashSet<string>();
        while (world.GetState() == BattleState.Run)
        {
            Step(world, replay);
            // Texts are collected only while the bar is meant to be fully visible. While it is
            // hidden, its label may hold old words.
            if (bar.tarAlpha == 1)
                shown.Add(bar.capText.Text);
        }
        Assert.NotEmpty(shown);
        // Every state a point can be in while the tank stands in it, including the ones the battle may not reach.
        foreach (var state in Enum.GetValues<FlagState>().Where(state => state != FlagState.FLAGSTATE_NONE))
        {
            bar.SetFlagState(state, "B");
            shown.Add(bar.capText.Text);
        }
        // Allows one capitalised word, optionally followed by "point" and a letter, as in "Losing
        // point B". An enum name such as FLAGSTATE_NONE or a raw text key would not match.
        Assert.All(shown, text => Assert.Matches("^[A-Z][a-z]+( point [A-Z])?$", text));
        Assert.Contains("Capture point B", shown);
        Assert.Contains("Losing point B", shown);
    }

    [Fact]
    public void Once_the_battle_is_decided_the_end_banner_has_the_middle_to_itself()
    {
        var (world, hud) = Play(GAME_MODE.GM_DOM, 2, 5, out var replay);
        // Watched live, so capture tips would show.
        PrepareGameData.Instance.isReplay = false;
        int decidedFrames = 0;
        while (world.GetState() == BattleState.Run)
        {
            Step(world, replay);
            // The logo exists only once the end banner has been put up, so the frames before that
            // are passed over.
            if (hud.noticeLogo is null)
                continue;
            decidedFrames++;
            Assert.Empty(hud.selfTipsQueue);
            Assert.Equal(0, hud.killTipItem.Alpha);
            // The target opacity is checked here and for the flags, so these parts have to be told
            // to hide in the same frame as the banner comes.
            Assert.Equal(0, hud.captureProgress.tarAlpha);
            Assert.All(world.GetFlagInfos(), flag => Assert.Equal(0, flag.tarAlpha));
        }
        Assert.True(decidedFrames > 0, "the end banner never showed");
        // A tip that comes in after the finish stays out of sight.
        hud.ShowFlagCaptureView(true, "A");
        Assert.Equal(0, hud.killTipItem.Alpha);
    }

    [Fact]
    public void A_battle_that_fails_under_the_mode_title_takes_its_banners_down()
    {
        // Two seconds in, the mode title is still up. The check below makes sure of it, or its
        // removal would prove nothing.
        var (world, hud, replay) = PlayFor(GAME_MODE.GM_TDM, 1, 3, seconds: 2);
        Assert.True(hud.IsModeTitleShown);

        world.SetError();
        // A quarter of a second for the HUD to react. The recording is not fed any more, so the
        // banners must go because of the error and not because of later messages.
        for (int frame = 0; frame < 5; frame++)
        {
            loop.Step();
            world.Update();
        }

        Assert.False(hud.IsModeTitleShown);
        Assert.True(hud.isGameNoticeDismiss());
        _ = replay;
    }

    /// <summary>
    /// Uses the same battle as the test of the watched domination, which proves that points change
    /// hands in it. The one difference is that isReplay is left as Play set it, so other tips may
    /// still queue but not capture tips.
    /// </summary>
    [Fact]
    public void A_replay_shows_no_capture_tip()
    {
        var (world, hud) = Play(GAME_MODE.GM_DOM, 2, 5, out var replay);
        while (world.GetState() == BattleState.Run)
        {
            Step(world, replay);
            Assert.Empty(hud.selfTipsQueue.OfType<FlagCaptureTips>());
        }
    }

    [Fact]
    public void The_minimap_shows_an_enemy_decoy_only_while_it_is_seen()
    {
        // The tanks' abilities come from the tables.
        TankGameConfig.Init();
        // The first recorded battle with a decoy carrier on the other side.
        BattleWorld world = null!;
        BattleInfoView hud = null!;
        ReplayData replay = null!;
        DecoyAbility? decoys = null;
        TankObject? carrier = null;
        // Plays one second of each seed from 1 to 39 and stops at the first battle with a carrier.
        // The variables set to null above are assigned in the first pass, because decoys starts as
        // null.
        for (int seed = 1; decoys is null; seed++)
        {
            Assert.True(seed < 40, "no battle has an enemy decoy carrier");
            (world, hud, replay) = PlayFor(GAME_MODE.GM_TDM, 1, seed, seconds: 1);
            carrier = world.GetPlayers().FirstOrDefault(tank => !tank.IsBlueTeam()
                && tank.GetItemObject().GetAbilities().Values.Any(ability => ability is DecoyAbility));
            decoys = carrier?.GetItemObject().GetAbilities().Values.OfType<DecoyAbility>().Single();
        }
        var map = hud.GetMiniMapView();
        var at = carrier!.GetCurrPosition();
        // The same pose serves as start and goal, so the decoy stands still on its carrier.
        var pose = new PB_MoveState { x = at.X, y = at.Y, z = at.Z, q_w = 1 };
        int abilityId = carrier.GetItemObject().GetAbilities().First(pair => pair.Value == decoys).Key;
        var used = new PB_BC_Ability { pid = carrier.id, ability_id = abilityId, state = ABILITY_STATE.AS_JUST_USED };
        used.decoy = new()
        {
            mirages = [new() { aid = 900, src_pos = pose, dst_pos = pose, lifetime = 600, max_lifetime = 600, movetime = 1 }],
        };
        // Hands the ability message straight to the tank, stamped with the current remote frame,
        // and so does not depend on a bot choosing to use its decoy.
        carrier.SetAbilityInfo(world.GetRemoteFrame(), used);
        Step(world, replay);
        var decoy = decoys.Mirages[900];
        Assert.Single(carrier.GetItemObject().GetFakePos());
        // The decoy exists by now, as the line above shows, yet nobody has seen it, so the map
        // must not give it away.
        Assert.Equal(0, map.DecoyIconCount);

        decoy.FadeInMapByTime(1);
        Step(world, replay);

        Assert.Equal(1, map.DecoyIconCount);
        // Asked for each frame, the decoy's position comes without a new object.
        var items = carrier.GetItemObject();
        var shown = items.GetVisibleFakePos().Single();
        var positions = new List<PosWithID>();
        // A trial call: it lets the list get its storage and anything made on first use come into
        // being. Clear keeps that storage, so the calls measured next have no reason to allocate.
        items.AddFakePositions(positions);
        positions.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        items.AddFakePositions(positions);
        items.AddVisibleFakePositions(positions);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The decoy was added twice, once by each method. Both entries must be the very object
        // found before, which shows that it is reused.
        Assert.All(positions, position => Assert.Same(shown, position));
    }

    [Theory]
    [InlineData("Ap", "Piercing")]
    [InlineData("Armor", "Armoured")]
    [InlineData("Invisible", "Cloaked")]
    [InlineData("Repair", "Repairing")]
    [InlineData("Shield", "Shielded")]
    [InlineData("Siege", "Siege")]
    [InlineData("Speedup", "Overdrive")]
    public void The_ability_bar_runs_down_the_focused_tanks_buff_under_its_name(string buff, string name)
    {
        // The tanks' abilities come from the tables.
        TankGameConfig.Init();
        // Gathers the bar's texts over as many battles as it takes. The loop goes on while either
        // kind is missing: "1.5" has a point and "3" has none. An empty list lacks both, so at
        // least one battle is played.
        var times = new List<string>();
        // Until the buff has been seen both in whole seconds and in its last tenths: a cloak fired out of ends early.
        for (int seed = 1; !times.Exists(time => time.Contains('.')) || times.TrueForAll(time => time.Contains('.'));
            seed++)
        {
            Assert.True(seed < 40, $"no battle has a tank that uses {buff} to its last second");
            var (world, hud) = Play(GAME_MODE.GM_TDM, 1, seed, out var replay);
            int carrier = world.GetPlayers().FindIndex(tank => tank.GetItemObject().GetAbilities().Keys
                .Any(id => TankItemObject.GetAbilityName(id) == buff));
            // FindIndex gives -1 when nobody in this battle has the ability, and the next seed is
            // tried.
            if (carrier < 0)
                continue;
            world.ChangeFocus(carrier);
            var tank = world.GetPlayers()[carrier];
            var bar = hud.ability;
            while (world.GetState() == BattleState.Run)
            {
                Step(world, replay);
                var items = tank.GetItemObject();
                int left = items.GetBuffFrames();
                if (left < 1 || !tank.IsAlive())
                {
                    // The bar is also used while a tank is invincible, so it has to be hidden only
                    // when that time is over as well.
                    if (tank.GetInvincibleFrame() < 1)
                        Assert.False(bar.Active, "the bar shows with no buff running");
                    continue;
                }
                Assert.True(bar.Active, "a running buff shows no bar");
                Assert.Equal(name, bar.Require<Label>("Name").Text);
                Assert.Equal(left / (float)items.GetMaxBuffFrames(), bar.Require<Image>("Image").FillAmount, 4);
                string time = bar.Require<Label>("Text").Text;
                // Above 20 frames the time is rounded up to whole seconds: 41 frames read "3" and
                // 21 read "2". From 20 down it is given in tenths, "1.0" at 20 and "0.5" at 10.
                Assert.Equal(left > 20 ? ((left + 19) / 20).ToString() : (left / 20f).ToString("F1"), time);
                times.Add(time);
            }
        }
    }

    [Fact]
    public void A_start_countdown_that_has_played_out_goes_and_tells_the_hud_once()
    {
        var (_, hud, _) = PlayFor(GAME_MODE.GM_TDM, 1, 3, seconds: 1);
        // A player that has nothing to play counts as one that has finished, so no clip has to be
        // run.
        var countdown = new Node("CountDown").Add(new ClipPlayer());
        int told = 0;
        hud.countDownAnimation = countdown;
        // A call with true adds 1 and one with false adds 100. A total of 1 therefore means a
        // single call, and that it said "shown".
        hud.showUI = shown => told += shown ? 1 : 100;

        hud.PlayCountDownAnimi();
        hud.PlayCountDownAnimi();
        // The second call above must find the countdown already let go. The node itself needs this
        // frame to be destroyed.
        loop.Step();

        Assert.Equal(1, told);
        Assert.Null(hud.countDownAnimation);
        Assert.True(countdown.Node.IsDestroyed);
        // Without a listener the hook still lets the countdown go.
        hud.countDownAnimation = new Node("CountDown").Add(new ClipPlayer());
        hud.showUI = null;
        hud.PlayCountDownAnimi();
        Assert.Null(hud.countDownAnimation);
    }

    [Fact]
    public void A_scout_sweep_reaches_its_tanks_minimap_icon()
    {
        var (world, hud, _) = PlayFor(GAME_MODE.GM_TDM, 1, 3, seconds: 1);
        var scout = world.GetPlayers()[2];
        var icon = hud.GetMiniMapView().GetMiniMapPlayer(scout)!;
        // Makes sure that the sweep is not running beforehand, so that the later check can be put
        // down to the call in between.
        Assert.False(icon.IsScanning);

        AbilitiesMgr.Instance.ShowScanRangeInMapView(scout);

        Assert.True(icon.IsScanning);
    }

    [Fact]
    public void Leaving_the_battle_lets_go_of_the_huds_spare_widgets()
    {
        var (world, _, _) = PlayFor(GAME_MODE.GM_TDM, 1, 3, seconds: 1);
        var spare = HudPool.Create(TankMiniMapIcon.SCAN_SMALL, null)!;
        // Destroy only puts the widget back in the pool, and the next Create hands out the same
        // object. The two lines after it prove that, and then leave it as a spare for the battle's
        // end.
        HudPool.Destroy(spare);
        Assert.Same(spare, HudPool.Create(TankMiniMapIcon.SCAN_SMALL, null));
        HudPool.Destroy(spare);

        world.GoBackOutside();
        loop.Step();

        Assert.True(spare.IsDestroyed);
        // Were the destroyed widget still in the pool, this call would return it, and the next
        // battle would be given a dead node.
        var fresh = HudPool.Create(TankMiniMapIcon.SCAN_SMALL, null)!;
        Assert.NotSame(spare, fresh);
        HudPool.Destroy(fresh);
    }

    [Fact]
    public void A_battle_that_has_been_left_is_held_by_nothing()
    {
        // Only the weak reference comes back. A world held in a local here could be kept alive by
        // this method itself.
        var battle = LeaveABattle();

        // The first pass queues objects that have finalizers, the wait lets those run, and the
        // second pass collects what they were still holding.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(battle.IsAlive, "The battle world outlived its scene");
    }

    /// <summary>A battle played for a moment and left as the game leaves one, known here only weakly.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    WeakReference LeaveABattle()
    {
        // The world is a local of this method alone, and NoInlining keeps it out of the caller's
        // frame, where it might survive the collection.
        var (world, _, _) = PlayFor(GAME_MODE.GM_TDM, 1, 3, seconds: 1);
        world.GoBackOutside();
        new TankGameWorld().ResetSystem();
        // As the next scene's load does, which takes the battle's nodes with it.
        KvUtilityTools.StopDelayInvoke();
        // ToList takes a copy first, because destroying roots changes the collection being walked.
        // The tools' node is spared, as it does not belong to the battle.
        foreach (var root in Stage.Roots.Where(root => root != tools.Node).ToList())
            root.Destroy();
        // The first frame destroys them, the next drops them from the frame hooks.
        loop.Step();
        loop.Step();
        return new WeakReference(world);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_training_battle_types_its_guide_tip_before_announcing_the_mode(int level)
    {
        var server = new BotBattle(new BattleOptions { Mode = GAME_MODE.GM_TDM, MapId = 1, Seed = 3 });
        var network = new BattleNetwork(isReplay: true);
        var replay = new ReplayData(Convert.ToBase64String(server.Record()), network);
        var world = new BattleLive(-9.81f, 0.05f, null, network, null, null, null, null);
        replay.StartGame();
        // The level is set after StartGame, when the set-up is there, and before AllowShowStage,
        // which puts up the tip. The Specified flag has to be set too, for it marks the optional
        // level as given.
        var info = PrepareGameData.Instance.GetPrepareGameInfo()!;
        (info.guide_lvl, info.guide_lvlSpecified) = (level, true);
        var hud = world.GetBattleInfoUICtr().infoView!;
        var mode = hud.Node.Find("ModeNotice")!;

        world.AllowShowStage();

        var tip = hud.Node.Find("TopLeft/" + BattleInfoView.GUIDE_TIP);
        Assert.NotNull(tip);
        Assert.False(mode.Active);
        string advice = Texts.Get("Level_Guide_Tip_" + level);
        // Typing takes 0.05 s a letter and the finished text stays for 5 s. Advice of 40 letters
        // is thus up for 2 + 5 = 7 s.
        float shown = advice.Length * 0.05f + 5;
        // Stops 0.2 s early, when the tip must still be there in full. The eight steps further
        // down add 0.4 s and so pass the end by about as much.
        for (float t = 0; t < shown - 0.2f; t += 0.05f)
            Step(world, replay);
        Assert.Equal(advice, tip.Find("Text")!.Get<Label>()!.Text);
        Assert.False(tip.IsDestroyed);
        Assert.False(mode.Active);
        for (int i = 0; i < 8; i++)
            Step(world, replay);
        Assert.True(tip.IsDestroyed);
        Assert.True(mode.Active);
    }

    [Fact]
    public void Kill_feed_entries_fade_in_their_sixth_second_and_go_after_it()
    {
        var (world, hud, _) = PlayFor(GAME_MODE.GM_TDM, 1, 3, seconds: 1);
        var players = world.GetPlayers();
        // The world is not updated in this test, so the tip ages only through the
        // UpdateKillTipView calls below.
        hud.ShowKillTipView(players[1], players[0], true, 1, true);
        var tip = hud.killTipsQueue.Peek();
        // One update a frame of 0.05 s: five seconds fully shown.
        for (int i = 0; i < 100; i++)
        {
            loop.Step();
            hud.UpdateKillTipView();
        }
        Assert.True(tip.IsShown);
        Assert.Equal(1, tip.killBorderInfo!.canvasGroup.Alpha, 2);
        // Half a second into the sixth second, the tip should be about half faded.
        for (int i = 0; i < 10; i++)
        {
            loop.Step();
            hud.UpdateKillTipView();
        }
        Assert.InRange(tip.killBorderInfo.canvasGroup.Alpha, 0.4f, 0.6f);
        // Eleven more frames make 121 in total, 6.05 s, just past the end of the tip's life.
        for (int i = 0; i < 11; i++)
        {
            loop.Step();
            hud.UpdateKillTipView();
        }
        Assert.Empty(hud.killTipsQueue);
        Assert.False(tip.IsShown);
    }

    [Fact]
    public void The_report_lays_its_rows_right_under_the_scores_and_each_rows_parts_apart()
    {
        var (world, _, replay) = PlayFor(GAME_MODE.GM_TDM, 1, 3, 2);
        var hud = world.GetBattleInfoUICtr();
        hud.ShowBattleReport();
        var view = hud.Report!.View!;
        Step(world, replay);
        Step(world, replay);

        foreach (var grid in new[] { view.ownGrid, view.rivalGrid })
        {
            var band = Ui.ScreenRect(grid.Parent!["ImageBand"]);
            var rows = grid.Children.Where(row => row.Active).ToList();
            Assert.Equal(5, rows.Count);
            // Only the counts' heads stand between the scores and the first row.
            float gap = band.Min.Y - Ui.ScreenRect(rows[0]).Max.Y;
            // Screen heights grow upwards, so the band's lower edge minus the row's upper edge is
            // the free space. A negative value would mean that the row runs into the scores.
            Assert.InRange(gap, 0, band.Height * 0.6f);
            foreach (var row in rows)
            {
                // A streak's tag, when it shows, must leave the ability's icon and the counts readable.
                row["Combo"].Active = true;
                var rect = Ui.ScreenRect(row);
                var parts = new[] { "Combo", "ImageProp", "KDA/TextK" }.Select(part => Ui.ScreenRect(row[part])).ToArray();
                Assert.All(parts, part => Assert.True(Inside(rect, part), "a part sticks out of its row"));
                for (int i = 0; i < parts.Length; i++)
                {
                    // Starting at i + 1 compares each pair once and no part with itself: 0 with 1,
                    // 0 with 2, and 1 with 2.
                    for (int j = i + 1; j < parts.Length; j++)
                        Assert.False(parts[i].Overlaps(parts[j]), $"parts {i} and {j} of a row overlap");
                }
            }
        }
    }

    [Fact]
    public void Each_report_row_names_its_player_and_tank_and_is_rimmed_only_for_the_own_tank()
    {
        // GetTankConfig reads from the tables, and the rows' names and stars are checked against
        // it below.
        TankGameConfig.Init();
        var (world, _, replay) = PlayFor(GAME_MODE.GM_TDM, 1, 3, 2);
        var hud = world.GetBattleInfoUICtr();
        hud.ShowBattleReport();
        Step(world, replay);

        var rows = hud.Report!.View!.Players;
        Assert.Equal(world.Players.Count, rows.Count);
        foreach (var row in rows)
        {
            var tank = row.tank;
            var config = tank.GetTankConfig()!;
            Assert.Equal(tank.IsSelf(), row.border["ImageSelf"].Active);
            Assert.Equal(tank.GetNickName(), row.border.Require<Label>("TextName").Text);
            Assert.Equal(tank.GetLegionName(), row.border.Require<Label>("TextAlliance").Text);
            Assert.Equal(Texts.Get(config.tank), row.border.Require<Label>("ImageLN/TextName").Text);
            // Quality counts from nought while the stars count from one, so quality 0 shows one
            // star and quality 2 shows three.
            Assert.Equal(config.quality + 1, row.border["ImageStar"].Children.Count(star => star.Active));
            Assert.NotNull(row.border.Require<Image>("ImageHB/ImageIcon").Sprite);
            Assert.NotNull(row.border.Require<Image>("ImageLN/ImageLevel").Sprite);
        }
    }

    /// <summary>
    /// Tests all four edges with half a unit of slack, so rounding in the layout does not count as
    /// sticking out.
    /// </summary>
    static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    [Fact]
    public void The_report_closes_when_let_go_on_its_background_only()
    {
        var (world, _, replay) = PlayFor(GAME_MODE.GM_TDM, 1, 3, 2);
        var hud = world.GetBattleInfoUICtr();
        hud.ShowBattleReport();
        var report = hud.Report!;
        var panel = report.View!.Node;
        Step(world, replay);

        // Releasing on another node must leave the report open, and it has to be the same report,
        // not one closed and opened again.
        report.OnRelease(new Node("Elsewhere"), null!);
        Step(world, replay);
        Assert.Same(report, hud.Report);

        // This node is new and shares only its name with the background, so the name decides. The
        // HUD drops the report at once, whereas the panel takes another frame to go.
        report.OnRelease(new Node("BattleReport"), null!);
        Assert.Null(hud.Report);
        Step(world, replay);
        Assert.True(report.IsClose());
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void The_report_keeps_each_side_in_its_grid_best_first_and_shows_a_teammate_who_turns_on_listening()
    {
        // Ninety seconds give the players time to score. The check for distinct scores below
        // guards this, because equal scores would be in order whatever the report did.
        var (world, _, replay) = PlayFor(GAME_MODE.GM_TDM, 1, 3, 90);
        var hud = world.GetBattleInfoUICtr();
        hud.ShowBattleReport();
        Step(world, replay);
        var rows = hud.Report!.View!.Players;

        Assert.Equal(world.GetPlayers().Count, rows.Count);
        foreach (var row in rows)
            Assert.Equal(row.tank.IsBlueTeam() ? "ItemOur" : "ItemEnemy", row.border.Parent?.Parent?.Name);
        var scores = rows.Select(row => row.tank.GetKDAScore()).ToList();
        Assert.True(scores.Distinct().Count() > 1, "every player has the same score");
        foreach (var grid in rows.Select(row => row.Parent).Distinct())
        {
            // Best first from the top, as drawn.
            var shown = grid.Children.Where(node => node.Active).OrderByDescending(node => node.Position.Y)
                .Select(node => rows.Single(row => row.border == node).tank.GetKDAScore()).ToList();
            // Compares the scores and not the rows, so players with equal scores may stand in
            // either order.
            Assert.Equal(shown.OrderByDescending(score => score), shown);
        }

        var mate = rows.First(row => row.tank.IsBlueTeam()).tank;
        var rival = rows.First(row => !row.tank.IsBlueTeam()).tank;
        // Both sides switch listening on, so the rival's missing icon shows that the report keeps
        // it from the viewer.
        world.SetPlayerVoiceChat(new Dictionary<string, PlayerChatData>
        {
            [mate.GetUserId()] = new() { loudspeakerIsOpen = true },
            [rival.GetUserId()] = new() { loudspeakerIsOpen = true },
        });
        Step(world, replay);

        foreach (var row in rows)
        {
            var hear = row.border["ImageHear"];
            Assert.Equal(row.tank == mate, hear.Active);
            if (row.tank == mate)
                Assert.Same(AtlasUtil.GetChatHearIcon(true), hear.Require<Image>().Sprite);
        }
    }

    (BattleWorld, BattleInfoView, ReplayData) PlayFor(GAME_MODE mode, int map, int seed, float seconds)
    {
        var (world, hud) = Play(mode, map, seed, out var replay);
        // Two seconds are 40 frames. The run ends early if the battle does, so a caller asking for
        // a long time may get a world that is already closed.
        for (int frame = 0; frame < seconds * 20 && world.GetState() == BattleState.Run; frame++)
            Step(world, replay);
        return (world, hud, replay);
    }

    (BattleWorld, BattleInfoView) Play(GAME_MODE mode, int map, int seed, out ReplayData replay)
    {
        var server = new BotBattle(new BattleOptions { Mode = mode, MapId = map, Seed = seed });
        var network = new BattleNetwork(isReplay: true);
        replay = new ReplayData(Convert.ToBase64String(server.Record()), network);
        var world = new BattleLive(-9.81f, 0.05f, null, network, null, null, null, null);
        // StartGame comes once the world is on the network, and the stage is allowed next. The
        // focus is set last and picks the first player, the tank that the HUD follows unless a
        // test changes it.
        replay.StartGame();
        world.AllowShowStage();
        world.ChangeFocus(0);
        return (world, world.GetBattleInfoUICtr().infoView!);
    }

    /// <summary>
    /// One frame in a fixed order: messages first, until the buffer is more than two frames ahead
    /// of the world, then the rendered frame, then the world's update. Checks made after this call
    /// therefore see the HUD and the world at the same moment.
    /// </summary>
    void Step(BattleWorld world, ReplayData replay)
    {
        while (!replay.IsEmpty() && world.GetRemoteBufFrame() <= world.GetRemoteFrame() + 2)
            replay.Update();
        loop.Step();
        world.Update();
    }
}
