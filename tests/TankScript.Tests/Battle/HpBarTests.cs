/*
 * Checks the HP bars and hit warnings, partly on bars built by hand and partly in bot battles
 * recorded on the spot and replayed. Play records a battle, wires replay, network and world
 * together and focuses the first player; Step feeds the recording and advances one frame; PlayFor
 * repeats Step for some seconds. The tests then take a tank's HPView and drive it directly. The
 * inherited loop advances 0.05 seconds a step, so 20 frames are one second wherever frames are
 * counted. The inherited Dispose empties the pool between tests.
 */
using Brakmor.Art.Tanks;
using Brakmor.LocalServer.Battle;

namespace Brakmor.TankScript.Tests;

/// <summary>The floating bars over the tanks and the own bar, in recorded bot battles played without a window.</summary>
public sealed class HpBarTests : HudTest
{
    [Fact]
    public void Leaving_a_battle_lets_go_of_the_widgets_in_the_pool()
    {
        // Only the weak reference reaches this method, so no local here can keep the bar alive
        // through the collections.
        var widget = PooledWidget();
        new TankGameWorld().ResetSystem();
        loop.Step();
        // The first collection finds objects with finalizers, the wait lets those run, and the
        // second collection reclaims what they still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(widget.IsAlive);
    }

    /// <summary>A bar handed out and given back, known only weakly here.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference PooledWidget()
    {
        var bar = HudPool.Create(HPView.TEMPLATE, null)!;
        HudPool.Destroy(bar);
        return new WeakReference(bar);
    }

    /// <summary>
    /// The tick count is the whole number of 2000s in the maximum plus one for the start: 10000
    /// gives 5 + 1 = 6, 4200 gives 2 + 1 = 3 and 1500 gives 0 + 1 = 1. With a single tick the
    /// spacing is not compared, so the 0 in that row has no effect.
    /// </summary>
    [Theory]
    [InlineData(true, 10000, 6, 95.6f)]
    [InlineData(false, 10000, 6, 33.6f)]
    [InlineData(true, 1500, 1, 0)]
    [InlineData(false, 4200, 3, 82.86f)]
    public void The_ruler_has_a_tick_for_every_2000_HP_and_a_full_one_every_fifth(bool own, int maxHp, int ticks,
        float spacing)
    {
        var blood = HPView.HpBar("Blood", own ? BloodBorderCreater.PlayerWidth : BloodBorderCreater.OtherWidth, 20);
        var bar = new BloodBorderCreater(blood, Color.White, own);
        bar.Reset(maxHp, maxHp);
        var ruler = blood["Borders/Rules"];

        Assert.Equal(ticks, ruler.ChildCount);
        // Counting from 0, ticks 0 and 5 are the full ones, so a ruler of six both starts and ends
        // with a full tick.
        for (int i = 0; i < ticks; i++)
            Assert.Equal(i % 5 == 0 ? "FullBar" : "HalfBar", ruler.Children[i].Name);
        if (ticks > 1)
            Assert.Equal(spacing, ruler.Require<RowLayout>().Spacing, 2);

        // A new maximum lays the ruler out again on the ticks it has.
        var first = ruler.Children[0];
        bar.UpdateHpBorder(maxHp, 2 * maxHp, false);
        // The doubling comes before the integer division: 1500 becomes 3000 / 2000 + 1 = 2 ticks,
        // and 4200 becomes 8400 / 2000 + 1 = 5.
        Assert.Equal(2 * maxHp / 2000 + 1, ruler.ChildCount);
        Assert.Same(first, ruler.Children[0]);
        // Shrinking has to drop the surplus ticks from the ruler: 1000 HP leaves 0 + 1 = 1 child.
        bar.UpdateHpBorder(1000, 1000, false);
        Assert.Equal(1, ruler.ChildCount);
    }

    [Fact]
    public void Changes_float_up_one_a_refresh_and_an_empty_bar_reads_dead()
    {
        var blood = HPView.HpBar("Blood", BloodBorderCreater.PlayerWidth, 24);
        var bar = new BloodBorderCreater(blood, Color.White, isPlayerSelf: true);
        bar.Reset(3000, 5000);
        var text = blood["HPChangeText"];
        var label = text.Require<Label>();
        // Three kinds of change are queued: a loss made with true, which is expected at scale 1.5,
        // a gain, and an amount of 0 whose shield type puts a word in place of the number.
        var changes = new Queue<HPChangeInfo>([
            new(-420, true, SHIELD_TYPE.ST_NONE),
            new(150, false, SHIELD_TYPE.ST_NONE),
            new(0, false, SHIELD_TYPE.ST_INVINCIBLE),
        ]);
        (string, Color, float)[] shown =
        [
            ("-420", new Color(1, 0, 0), 1.5f),
            ("+150", new Color(0, 1, 0), 1),
            ("Invincible", new Color(1, 0.92156863f, 0.015686275f), 1),
        ];
        foreach (var (expected, color, scale) in shown)
        {
            // Each call has to take exactly one change, in queue order. The text and colour checks
            // would catch a wrong order, and the empty queue after three calls shows that none is
            // left over.
            bar.UpdateHPText(3000, changes);
            Assert.Equal((expected, color, scale), (label.Text, label.Color, text.LocalScale.X));
            Assert.Equal(1, text.Require<AlphaGroup>().Alpha);
        }
        Assert.Empty(changes);

        // A heal on the own bar lights it up.
        bar.UpdateHpBorder(3000, 5000, false);
        bar.UpdateHpBorder(3500, 5000, true);
        Assert.True(bar.IsHealShown);

        // The bar is brought to 0 HP before ShowDeadIcon is asked, which then returns true and
        // leaves the whole bar inactive.
        bar.UpdateHpBorder(0, 5000, false);
        Assert.True(bar.ShowDeadIcon());
        Assert.False(blood.Active);
    }

    [Fact]
    public void A_bar_shown_for_a_second_stays_a_second_and_fades_over_the_next_while_the_map_mark_lasts_two()
    {
        var (world, _) = PlayFor(GAME_MODE.GM_TDM, 1, 3, seconds: 2);
        var other = world.GetPlayers().First(tank => !tank.IsFocused());
        var view = other.GetDisplayObject().GetHPView();

        view.FadeHPByTime(1);
        // The stored time is the asked time plus one second of fading: 1 gives 2, and the -1
        // further down gives 0, which clears the bar and the map mark together.
        Assert.Equal((1f, 2f, 2f), (view.Alpha, view.fadeHPTime, view.fadeInMapTime));
        float[] alphas = new float[40];
        for (int frame = 0; frame < 40; frame++)
        {
            loop.Step();
            view.Update(Vector3.Zero, 100, 100, 0, 0, null, null);
            alphas[frame] = view.Alpha;
        }
        // The slice holds frames 0 to 18, up to 0.95 seconds. Frame 19 falls on the one-second
        // edge, where rounding could tip it, so it is left out. Frame 29 is at 1.5 seconds with
        // half the fade gone, and frame 39 at 2 seconds with nothing left.
        Assert.All(alphas[..19], alpha => Assert.Equal(1, alpha));
        Assert.InRange(alphas[29], 0.45f, 0.55f);
        Assert.InRange(alphas[39], 0, 0.001f);
        Assert.InRange(view.fadeInMapTime, 0, 0.001f);

        view.FadeInMapByTime(1);
        Assert.True(other.ShowInMiniMap());
        view.FadeHPByTime(-1);
        Assert.Equal((0f, 0f, 0f), (view.Alpha, view.fadeHPTime, view.fadeInMapTime));
        Assert.False(other.ShowInMiniMap());
    }

    /// <summary>
    /// The first two rows differ in whether the tank is farther from the camera than the focused
    /// one. The last two bracket the reach, which lies between 13.1 and 13.3 from the focused tank.
    /// </summary>
    [Theory]
    [InlineData(14, 10, 5, true)]
    [InlineData(8, 10, 5, false)]
    [InlineData(12, 10, 13.3f, false)]
    [InlineData(12, 10, 13.1f, true)]
    public void A_bar_shows_only_beyond_the_focused_tank_and_within_reach_of_it(float tankDistance, float focusDistance,
        float fromFocus, bool shown)
    {
        var (world, _) = PlayFor(GAME_MODE.GM_TDM, 1, 3, seconds: 2);
        var focus = PrepareGameData.Instance.GetFocusTank()!;
        var other = world.GetPlayers().First(tank => !tank.IsFocused());
        var view = other.GetDisplayObject().GetHPView();
        var focusAt = focus.GetCurrPosition();
        // The camera looks along +z at the focused tank from behind; the other tank lies on a circle round the
        // camera at its distance, placed so that it is the asked distance from the focused tank.
        var camera = new Node("Eye") { Position = focusAt - new Vector3(0, 0, focusDistance) };
        camera.Add<Camera>();
        // This is the law of cosines for the angle at the camera. For 14, 10 and 5 it gives (196 +
        // 100 - 25) / 280, about 0.968.
        float cos = (tankDistance * tankDistance + focusDistance * focusDistance - fromFocus * fromFocus)
            / (2 * tankDistance * focusDistance);
        // Sine and cosine of that angle place the tank in the horizontal plane. In the 13.1 row
        // the cosine is about 0.30, so the tank is only 3.6 deep along the view against 10 for the
        // focused one, yet its bar shows: being beyond goes by distance from the camera, not by
        // depth.
        var at = camera.Position + tankDistance * new Vector3(MathF.Sqrt(1 - cos * cos), 0, cos);
        Assert.Equal(fromFocus, Vector3.Distance(at, focusAt), 2);

        // Three seconds of showing keep the fade out of the result, so the positions alone decide
        // it.
        view.FadeHPByTime(3);
        view.Update(at, 100, 100, 0, 0, null, camera);

        Assert.Equal(shown, view.IsBarActive);
        camera.Destroy();
    }

    [Fact]
    public void Overlapping_bars_put_the_farther_tank_behind_at_half_strength_and_fading_bars_stay_out()
    {
        var (world, _) = PlayFor(GAME_MODE.GM_TDM, 1, 3, seconds: 2);
        var others = world.GetPlayers().Where(tank => !tank.IsFocused()).Take(3).ToArray();
        var views = others.Select(tank => tank.GetDisplayObject().GetHPView()).ToArray();
        // All three bars get the same anchored position, so they are sure to overlap.
        foreach (var view in views)
        {
            view.FadeHPByTime(5);
            view.Root!.AnchoredPosition = new Vector2(300, 200);
        }
        // Asking for -0.5 leaves half a second on the clock, which puts this bar inside its fading
        // second at alpha 0.5.
        views[2].FadeHPByTime(-0.5f);

        var overlap = world.OrderOverlappingBars(others.Where(tank => !tank.GetDisplayObject().GetHPView().IsFading()));

        // Players at equal distance are ordered by id, so the expected front bar is always a
        // definite one.
        var nearest = others.Take(2).OrderBy(tank => tank.GetDistanceWithYou()).ThenBy(tank => tank.id).First();
        Assert.DoesNotContain(nearest, overlap);
        Assert.Equal(1, nearest.GetDisplayObject().GetHPView().Alpha);
        foreach (var tank in overlap)
            Assert.Equal(0.5f, tank.GetDisplayObject().GetHPView().Alpha);
        // Behind the nearer bar only the bar itself shows, so the front bar's name stays readable.
        Assert.True(NameShown(nearest));
        Assert.All(overlap, tank => Assert.False(NameShown(tank)));
        // The bars pushed back get -1, -2 and so on in list order, below the 0 of an untouched
        // bar.
        Assert.Equal(Enumerable.Range(1, overlap.Count).Select(i => -i),
            overlap.Select(tank => tank.GetDisplayObject().GetHPView().SortingOrder));
        // The bar in its last second does not dim, whatever overlaps it.
        Assert.Equal(0.5f, views[2].Alpha);
        Assert.Equal(0, views[2].SortingOrder);
        Assert.Single(overlap);
        // Back in front, the next frame, its name comes back.
        overlap[0].GetDisplayObject().GetHPView().Update(Vector3.Zero, 100, 100, 0, 0, null, null);
        Assert.True(NameShown(overlap[0]));
    }

    /// <summary>
    /// Under a row the bar keeps one minus the panel's alpha, so 0.4 leaves 0.6 and an invisible
    /// panel leaves it whole. A bar clear of the row stays at 1 whatever the panel shows.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 0f)]
    [InlineData(true, 0.4f, 0.6f)]
    [InlineData(false, 1f, 1f)]
    [InlineData(true, 0f, 1f)]
    public void A_bar_under_a_row_of_the_watching_panel_fades_as_much_as_the_panel_shows(bool under, float panel,
        float alpha)
    {
        var (world, _) = PlayFor(GAME_MODE.GM_TDM, 1, 3, seconds: 2);
        var view = world.GetPlayers().First(tank => !tank.IsFocused()).GetDisplayObject().GetHPView();
        view.FadeHPByTime(5);
        view.Root!.Active = true;
        view.Root.AnchoredPosition = new Vector2(300, 200);
        var bar = Ui.ScreenRect(view.Root);
        // The row starts either at the middle of the bar, covering its right half, or 10 past its
        // right edge, where the two cannot touch.
        var row = new Rect(bar.Min + new Vector2(under ? bar.Width / 2 : bar.Width + 10, 0), new Vector2(300, 64));

        view.GiveWayTo([row], panel);

        // A float as third argument is a tolerance; the whole numbers given elsewhere in this
        // class are decimal places.
        Assert.Equal(alpha, view.Alpha, 0.001f);
    }

    static bool NameShown(TankObject tank) => tank.GetDisplayObject().GetHPView().Root!["InfoRoot"].Active;

    [Fact]
    public void A_hit_on_a_tank_shows_its_bar_and_the_fill_follows_its_HP()
    {
        var (world, replay) = Play(GAME_MODE.GM_TDM, 1, 3);
        var camera = new Node("TankBattleCamera");
        camera.Add<Camera>();
        TankObject? hurt = null;
        int before = 0;
        for (int frame = 0; frame < 2400 && world.GetState() == BattleState.Run && hurt is null; frame++)
        {
            // HP is noted before every step, so a drop can be pinned to that one step and the old
            // value kept for the check at the end.
            var hp = world.GetPlayers().ToDictionary(tank => tank, tank => tank.GetCurrentHp());
            Step(world, replay);
            // Only a tank that survives the hit will do, since the fill is compared with an HP
            // above zero.
            hurt = world.GetPlayers().FirstOrDefault(tank => tank.IsAlive() && tank.GetCurrentHp() < hp[tank]
                && tank.GetCurrentHp() > 0);
            if (hurt is not null)
                before = hp[hurt];
        }
        Assert.NotNull(hurt);
        var view = hurt.GetDisplayObject().GetHPView();
        // The fill gets a second of frames to reach the new HP before it is compared.
        for (int frame = 0; frame < 20; frame++)
        {
            loop.Step();
            view.Update(Vector3.Zero, hurt.GetCurrentHp(), hurt.GetMaxHp(), 0, 0, null, camera);
        }
        // The cast comes before the division; dividing the integers would give 0 for any damaged
        // tank.
        Assert.Equal((float)hurt.GetCurrentHp() / hurt.GetMaxHp(), view.Blood!.GetFillAmount(), 2);
        Assert.True(hurt.GetCurrentHp() < before);
        camera.Destroy();
    }

    [Fact]
    public void When_the_followed_tank_comes_back_the_own_bar_starts_full_at_once()
    {
        var (world, replay) = Play(GAME_MODE.GM_TDM, 1, 3);
        var players = world.GetPlayers();
        TankObject? followed = null;
        bool revived = false;
        // The limit is 6000 frames, or 300 seconds of battle, enough for a death and a return
        // without the test running on for ever.
        for (int frame = 0; frame < 6000 && world.GetState() == BattleState.Run && !revived; frame++)
        {
            Step(world, replay);
            // Only the first dead tank found is followed. The focus moves while it is dead, so the
            // bar has to read 0 at once.
            if (followed is null && players.FirstOrDefault(tank => !tank.IsAlive()) is { } dead)
            {
                followed = dead;
                world.ChangeFocus(players.IndexOf(dead));
                Assert.Equal(0, world.GetTankHPInfo().Blood!.GetFillAmount());
            }
            revived = followed?.IsAlive() == true;
        }
        Assert.True(revived, "no tank died and came back");
        // No frame runs between the return and this check, so a fill that climbed gradually would
        // fail here.
        Assert.Equal((float)followed!.GetCurrentHp() / followed.GetMaxHp(),
            world.GetTankHPInfo().Blood!.GetFillAmount(), 3);
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void After_a_resize_a_bar_still_sits_over_its_screen_point(int width, int height)
    {
        var (world, _) = PlayFor(GAME_MODE.GM_TDM, 1, 3, seconds: 1);
        var before = Screen.Size;
        Input.PostResize(width, height);
        // The new size is posted as input, and the loop takes a step before anything is measured.
        loop.Step();
        try
        {
            var view = world.GetPlayers().First(tank => !tank.IsFocused()).GetDisplayObject().GetHPView();
            // A quarter of the screen right of and above the centre.
            view.RefreshHPInfoPos(new Vector3(width / 4f, height / 4f, 10));
            var canvas = Ui.Size;
            // The canvas stays 1080 high whatever the window: at 1280 by 720 the offset of 180
            // pixels up becomes 270 canvas units. The position is cut to whole units, so the
            // expected values are truncated too.
            Assert.Equal(new Vector2(MathF.Truncate(canvas.X / 4), MathF.Truncate(canvas.Y / 4)),
                view.Root!.AnchoredPosition);
            Assert.Equal(1080, canvas.Y, 1);
        }
        finally
        {
            // The screen is the whole process's: the next test finds it as it was.
            Input.PostResize((int)before.X, (int)before.Y);
            loop.Step();
        }
    }

    /// <summary>
    /// The sign turns round, and the scale has two parts. Up to 22.5 degrees the angle is doubled,
    /// so the front 45 degrees fill 90. The remaining 157.5 are squeezed into 135: 90 gives 45 +
    /// 67.5 * 135 / 157.5 = 102.857.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, -20)]
    [InlineData(22.5f, -45)]
    [InlineData(90, -102.857f)]
    [InlineData(180, -180)]
    [InlineData(-90, 102.857f)]
    public void A_hit_marker_spreads_the_front_over_a_quarter_of_the_screen(float ang, float marker) =>
        Assert.Equal(marker, AttackedWarning.FormatAngle(ang), 2);

    [Fact]
    public void Each_shell_hit_keeps_its_own_marker_for_five_seconds_and_the_flashes_fade_in_one()
    {
        var (world, _) = PlayFor(GAME_MODE.GM_TDM, 1, 3, seconds: 1);
        var warning = world.GetAttackedWarning();
        var enemy = world.GetPlayers().First(tank => !tank.IsFocusedTeammate() && tank.IsAlive());

        warning.ShowAttackWarning(enemy);
        for (int frame = 0; frame < 20; frame++)
        {
            loop.Step();
            warning.ShowDanger();
            warning.UpdateAttackWarning();
        }
        warning.ShowAttackWarning(enemy);
        // A warning without a tank adds no hit, so the count stays at two.
        warning.ShowAttackWarning(null);
        Assert.Equal(2, warning.HitInfos.Count);
        var (first, second) = (warning.HitInfos[0], warning.HitInfos[1]);
        Assert.NotSame(warning.MarkerOf(first), warning.MarkerOf(second));
        Assert.Equal(1, warning.AttackAlpha);
        // An update followed the last ShowDanger, so the danger flash may already have lost a
        // frame's worth.
        Assert.InRange(warning.DangerAlpha, 0.9f, 1);

        // Five seconds after the first hit it has gone, with its marker; the second has a second left.
        for (int frame = 0; frame < 85; frame++)
        {
            loop.Step();
            warning.UpdateAttackWarning();
        }
        Assert.Equal(0, warning.DangerAlpha);
        Assert.Equal([second], warning.HitInfos);
        Assert.Null(warning.MarkerOf(first));
        Assert.True(HudPool.InUse(warning.MarkerOf(second)!));
        warning.Reset();
        Assert.Empty(warning.HitInfos);
    }

    (BattleWorld, ReplayData) PlayFor(GAME_MODE mode, int map, int seed, float seconds)
    {
        var (world, replay) = Play(mode, map, seed);
        // There are 20 steps to a second, and the loop stops early if the battle leaves the Run
        // state.
        for (int frame = 0; frame < seconds * 20 && world.GetState() == BattleState.Run; frame++)
            Step(world, replay);
        return (world, replay);
    }

    static (BattleWorld, ReplayData) Play(GAME_MODE mode, int map, int seed)
    {
        var server = new BotBattle(new BattleOptions { Mode = mode, MapId = map, Seed = seed });
        var network = new BattleNetwork(isReplay: true);
        var replay = new ReplayData(Convert.ToBase64String(server.Record()), network);
        // The replay and the world share one network object, through which the recorded frames
        // reach the world. The world's 0.05 matches the step of the loop's clock.
        var world = new BattleLive(-9.81f, 0.05f, null, network, null, null, null, null);
        replay.StartGame();
        world.AllowShowStage();
        // With the first player focused, the tests can pick any unfocused player as the other
        // tank.
        world.ChangeFocus(0);
        return (world, replay);
    }

    void Step(BattleWorld world, ReplayData replay)
    {
        // The recording is read until the buffer is at least three frames ahead of the world: at
        // frame 10 it reads on until frame 13 is in. The check for an empty replay ends the loop
        // once the recording runs out.
        while (!replay.IsEmpty() && world.GetRemoteBufFrame() <= world.GetRemoteFrame() + 2)
            replay.Update();
        loop.Step();
        world.Update();
    }
}
