/*
 * Shows the trophy road, the season and unlock pop-ups, the sign-in calendar and the valor pass,
 * each at three window shapes. A test calls its own Open once, builds the player's state by hand
 * and passes it to a control or a pop-up view. It then steps enough frames for the screen to
 * settle, checks a result where one is given, and saves a picture named after the size. The base
 * class owns the window and loop and fails the test on a logged error, while this class cleans up
 * its canvas and one static field.
 */
using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.KvFramework;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Config;
using Brakmor.TankScript;

namespace Brakmor.Tests;

/// <summary>Draws the trophy road and the trophy pop-ups in a hidden window of each shape a player may have.</summary>
public sealed class ProgressionPictureTests : PictureTest
{
    readonly Node canvas = new("Canvas");

    public ProgressionPictureTests()
    {
        LoadLobbySprites();
        AudioTool.Instance.LoadSFX();
    }

    protected override void BeforeClose() => canvas.DestroyNow();

    /// <summary>
    /// claimStatus is static and outlives the view, so a value left by one test would be seen by
    /// the next.
    /// </summary>
    protected override void AfterClose() => GloryInfoView.claimStatus = CommonStatus.None;

    /// <summary>
    /// The canvas node exists from construction, but its Canvas component is added only once the
    /// window is open. Returning loop spares the tests from reading the base field before it is
    /// set.
    /// </summary>
    FrameLoop Open(int width, int height)
    {
        OpenWindow("Progression", width, height);
        canvas.Add<Canvas>();
        return loop;
    }

    void Save(string name, int width, int height) =>
        host!.SaveScreenshot(Path.Combine(ScreensFolder(), $"{name}-{width}x{height}.png"));

    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 2560, 1080 }, { 1024, 768 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_trophy_road_shows_its_milestones_the_trophies_and_an_open_reward_card(int width, int height)
    {
        var frames = Open(width, height);
        var state = new TankPlayerData
        {
            player = new PlayerData
            {
                trophy = 1130,
                settlement_trophy = 0,
                gold = 0,
                trophy_road = new TrophyRoad { highest_trophies = 1130, claimed = [200, 400, 600] },
                inventory = new Inventory { BATTLEITEMS = [] },
            },
            path_of_valor = new PathOfValorPacket { next_ts = KvTime.GetTime() + 12 * 24 * 3600 },
        };
        var panel = new Node("Panel", canvas);
        panel.FillParent();
        var pops = new Node("Pops", canvas);
        pops.FillParent();
        // The pop-up parent comes before the panel here and in the other controls below. Both are
        // plain nodes, so swapping them would compile and put the screen under the wrong parent.
        var control = new GloryInfoControl(state, null!, _ => { }, (_, _) => { }, pops, panel);
        frames.Step(3);
        // Frames, then an update, come before View and its rows are read.
        control.Update();
        var view = control.View!;
        var page = view.Road.ShownRow(1)!;
        // 800 is a reachable milestone still open: it lies below the highest count of 1130 and is
        // not among the claimed 200, 400 and 600.
        view.ShowSelectReward(page["Route_2/ItemSP"], 800);
        frames.Step(15);
        control.Update();
        frames.Step(2);

        Assert.NotNull(page["Route_2/ItemSP"].Find("ItemCurrentReward"));
        Save("trophy-road", width, height);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_season_result_shows_both_seasons_and_the_gold_once_revealed(int width, int height)
    {
        var frames = Open(width, height);
        var pop = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "LeagueResetUI", canvas)!;
        var view = pop.Require<LeagueResetView>();
        view.Init(6250, 750, _ => { });
        // Two seconds, by which time the reveal must have ended, since the confirm button's being
        // active is what the test takes as its end.
        frames.Step(60);
        Assert.True(view.imageConfirm.Active);
        Save("season-result", width, height);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_arena_new_mode_and_veteran_pop_ups_end_their_show_on_their_message(int width, int height)
    {
        var frames = Open(width, height);
        var up = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "LeagueUpUI", canvas)!;
        up.Require<LeagueUpView>().Init(4, null);
        // The three waits differ with each show: 10, 60 and 90 frames are a third of a second, two
        // seconds and three seconds. Each pop-up is destroyed before the next, so they never share
        // a picture.
        frames.Step(10);
        Save("arena-up", width, height);
        up.DestroyNow();

        var mode = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "UnlockModeUI", canvas)!;
        mode.Require<UnlockModeView>().Init((int)GAME_MODE.GM_ESCORT);
        frames.Step(60);
        Save("new-mode", width, height);
        mode.DestroyNow();

        var grade = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "GradeUpUI", canvas)!;
        grade.Require<GradeUpView>().Init();
        frames.Step(90);
        Save("veteran", width, height);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_sign_in_calendar_shows_its_days_with_the_next_one_to_claim(int width, int height)
    {
        var frames = Open(width, height);
        var state = new TankPlayerData
        {
            player = new PlayerData { gold = 0 },
            sign_in_data = new SignInData
            {
                rewards = GameTables.Shipped.signInConfig,
                claim_index = 3,
                next_claim_ts = KvTime.GetTime() - 1,
                next_refresh_ts = 0,
            },
        };
        var panel = new Node("Panel", canvas);
        panel.FillParent();
        var pops = new Node("Pops", canvas);
        pops.FillParent();
        var control = new SignInfoControl(state, null!, _ => { }, pops, panel);
        frames.Step(10);
        // Positions count from zero: with claim_index 3 the sign is expected on the item at
        // position 4, the fifth.
        Assert.True(control.View!.DayItems.ElementAt(4)["ItemSign"].Active);
        Save("sign-in", width, height);
    }

    /// <summary>
    /// Builds a pass record from the shipped reward table. The rewards are new objects, so marking
    /// them claimed leaves the shared table alone. An owned pass differs only in its flag and
    /// pass_type.
    /// </summary>
    static PathOfValorPacket PassRecord(int level, bool owned)
    {
        long now = KvTime.GetTime();
        var rewards = GameTables.Shipped.passRewardConfig.ToDictionary(pair => pair.Key, pair => new ValorRewardConfig
        {
            free = new ValorReward { name = pair.Value.free!.name, count = pair.Value.free.count, is_claimed = pair.Key < 2 || pair.Value.free.name.Length == 0 },
            pass = new ValorReward { name = pair.Value.pass!.name, count = pair.Value.pass.count, is_claimed = pair.Value.pass.name.Length == 0 },
        });
        return new PathOfValorPacket
        {
            start_ts = now - 3600,
            next_ts = now + 20 * 24 * 3600,
            lvl = level,
            kills = 7,
            is_valor_pass = owned,
            pass_type = owned ? 3 : null,
            rewards = rewards,
            bonus_bank = new ValorBonus { gold = 0, start_ts = now - 3600 },
        };
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_valor_pass_shows_its_levels_both_tracks_the_bank_and_the_tier_dialog(int width, int height)
    {
        var frames = Open(width, height);
        var state = new TankPlayerData
        {
            player = new PlayerData { gold = 500, diamond = 20, inventory = new Inventory { BATTLEITEMS = [] } },
            path_of_valor = PassRecord(4, false),
            unlock_data = new ValorUnlockData { unlock_lvl = 4, unlock_next_ts = KvTime.GetTime() + 5000 },
        };
        var panel = new Node("Panel", canvas);
        panel.FillParent();
        var pops = new Node("Pops", canvas);
        pops.FillParent();
        var control = new PassInfoControl(state, null!, _ => { }, () => { }, (_, _) => { }, pops, panel);
        // The control runs before each frame, so its changes are stepped at once; twenty rounds
        // let the rows fill in.
        for (int i = 0; i < 20; i++)
        {
            control.Update();
            frames.Step();
        }
        // The record stands at level 4 with free rewards claimed only below 2, so the lowest level
        // still waiting is 2.
        Assert.Equal(2, control.View!.CurrentClaimLevel);
        // 31 times 150 is 4650, a width the content can exceed only if the rows were really laid
        // out.
        Assert.True(control.View.Rows.SizeDelta.X > 31 * 150, "content " + control.View.Rows.SizeDelta + " rows " + control.View.Rows.ChildCount);
        Save("valor-pass", width, height);

        state.path_of_valor = PassRecord(30, true);
        // PassRecord leaves the bank empty, so it is replaced with 1200 gold, keeping the record's
        // own start time.
        state.path_of_valor.bonus_bank = new ValorBonus { gold = 1200, start_ts = state.path_of_valor.start_ts };
        control.View.Content.Active = false;
        for (int i = 0; i < 20; i++)
        {
            control.Update();
            frames.Step();
        }
        Save("valor-pass-owned-start", width, height);
        // The scroll view sits two levels above the rows. Position 1 is the far end, where the
        // picture before this one showed the start.
        control.View.Rows.Parent!.Parent!.Require<ScrollView>().HorizontalNormalizedPosition = 1;
        frames.Step(3);
        Save("valor-pass-owned", width, height);

        var dialog = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "BuyPassLevelUI", pops)!;
        dialog.Require<BuyPassLevelView>().Init(20, () => { }, () => { });
        frames.Step(12);
        Save("buy-tier", width, height);
        dialog.DestroyNow();
        // Opened over the pass screen with the same 1200 gold as the record's bank, after the tier
        // dialog has been destroyed so that it does not show behind.
        var bank = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "ClaimBonusGoldUI", pops)!;
        bank.Require<ClaimBonusGoldView>().Init(1200, _ => { });
        frames.Step(12);
        Save("bonus-bank", width, height);
    }
}
