/*
 * Fills the shared battle preparation data with ten made-up players, builds the control that shows
 * it, and saves pictures of the ban, pick, guide and watch stages. Those tests call Prepare first,
 * adjust the data, build a PickInfoControl and then let Run advance control and frames together.
 * The reward and chest tests skip all that and put pop-ups straight on the canvas. The constructor
 * builds a small lit stage for the tank model beside the canvas, and Dispose fails a test during
 * which an error was logged.
 */
using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.KvFramework;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Brakmor.TankScript;

namespace Brakmor.Tests;

/// <summary>Draws the ban, pick and watch screens of a five-a-side battle, and a reward pop-up, in a hidden window.</summary>
public sealed class PickAndRewardPictureTests : IDisposable
{
    readonly List<string> errors = [];
    readonly DesktopHost host = new(new WindowOptions("Pick", 1920, 1080, Hidden: true));
    readonly FrameLoop loop;
    readonly Node canvas;
    readonly Node stage = new("Stage");
    readonly Node tankParent;
    readonly Node camera;

    public PickAndRewardPictureTests()
    {
        Log.Written += Record;
        // Made here and not in a field initialiser, which could not read host.
        loop = new FrameLoop(new SteadyClock(1 / 30f), host, host);
        Templates.Scan(typeof(Main).Assembly);
        Templates.Scan(typeof(Brakmor.Art.Tanks.TankPicture).Assembly);
        TankGameConfig.Init();
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
        new Node("Sun", stage) { Euler = new(45, 30, 0) }.Add(new DirectionalLight { Intensity = 1.1f });
        new Node("Sky", stage).Add(new Atmosphere { Fog = false });
        tankParent = new Node("Tank", stage);
        camera = new Node("CameraTank", stage);
        camera.Add(new Camera { FieldOfView = 40, Far = 200 });
        canvas = new Node("Canvas");
        canvas.Add<Canvas>();
    }

    public void Dispose()
    {
        // Record is taken off the static log event so that later tests do not write into this
        // instance, and the check comes last so that its failure leaves nothing open.
        loop.Dispose();
        host.Dispose();
        Log.Written -= Record;
        Assert.Empty(errors);
    }

    static PB_TankData Tank(int id, int level = 4) => new() { tank_id = id, level = level };

    /// <summary>
    /// A null pick leaves the player unconfirmed with no tank; a number gives a confirmed pick at
    /// level 4. Only the player marked as you gets a list of owned tanks, which includes tank 4 at
    /// level 5.
    /// </summary>
    static PB_BC_PreparePlayerInfo Player(int id, TEAM_TYPE team, string name, bool you = false, int? picked = null)
    {
        var player = new PB_BC_PreparePlayerInfo
        {
            player_id = id,
            is_you = you,
            team = team,
            user_id = "u" + id,
            user_data = new PB_UserData { nickname = name, flag = "", legion_name = "" },
            tank_select = new PB_PlayerTankSelect
            {
                player_id = id,
                confirmed = picked is not null,
                tank_data = picked is { } tank ? Tank(tank) : null,
            },
            voice_chat = new PB_PlayerVoiceChat(),
        };
        if (you)
            player.tank_datas.AddRange([Tank(1, 6), Tank(4, 5), Tank(7, 3), Tank(8, 2), Tank(10, 1), Tank(11, 1)]);
        return player;
    }

    static void Prepare(PLAYER_TYPE type, bool bans, GAME_MODE mode = GAME_MODE.GM_DOM)
    {
        var data = PrepareGameData.Instance;
        // PrepareGameData is one shared instance, so it is started afresh before this test's
        // players go in.
        data.Init(false);
        data.SetSelfType(type);
        bool observer = type == PLAYER_TYPE.PLAYER_TYPE_OBSERVER;
        string[] names = ["Rook", "Marlowe", "Tess", "Ivo", "Kato", "Brenna", "Sable", "Quill", "Dax"];
        // Player 0 is the local player with no pick yet, except for an observer, who is nobody in
        // the list; then player 0 is one more stranger with tank 4 picked.
        data.AddPreparePlayerInfo(Player(0, TEAM_TYPE.TEAM_1, "Commander", you: !observer, picked: observer ? 4 : null));
        for (int i = 1; i < 10; i++)
        {
            // Players 3, 6 and 9 stay undecided. The others get tank 6 or 11: i = 1 gives 1 + 5 =
            // 6, i = 2 gives 1 + 10 = 11, and i = 4 gives 1 + 20 % 15 = 6 again.
            int? picked = i % 3 == 0 ? null : 1 + (i * 5 % 15);
            // With player 0 this makes five a side: 0 to 4 in TEAM_1 and 5 to 9 in TEAM_2. The
            // name array starts at player 1, hence i - 1.
            data.AddPreparePlayerInfo(Player(i, i < 5 ? TEAM_TYPE.TEAM_1 : TEAM_TYPE.TEAM_2, names[i - 1], picked: picked));
        }
        var info = new PB_BC_PrepareGameInfo
        {
            mid = "m",
            region = "local",
            map_id = 1,
            mode = mode,
            ban_frames = 300,
            pick_frames = 400,
            enable_ban = bans,
            match_type = bans ? MATCH_TYPE.MATCH_TYPE_COMPETITIVE : MATCH_TYPE.MATCH_TYPE_NORMAL,
        };
        if (bans)
        {
            // These entries start with player_id -1, and a test then names a banning player
            // through UpdateDisablePool. The tanks the tests use must be in these lists: 6 and 12
            // for team 2, 7 for team 1.
            foreach (int tank in new[] { 2, 3, 5, 6, 9, 12, 13, 14 })
                info.ban_tanks.Add(new PB_BanTank { team = 2, tank_id = tank, player_id = -1 });
            foreach (int tank in new[] { 1, 4, 7 })
                info.ban_tanks.Add(new PB_BanTank { team = 1, tank_id = tank, player_id = -1 });
        }
        data.SetPrepareGameInfo(info);
        // The three flags lie on one diagonal, x + z = 300 for each, so they stand apart on the
        // map.
        foreach (var (name, x, z) in new[] { ("A", 80f, 220f), ("B", 150f, 150f), ("C", 220f, 80f) })
            data.AddPrepareFlagInfo(new PB_BC_PrepareFlagInfo { name = name, pos = new PB_Vec3 { x = x, z = z } });
        data.AddPrepareTruckInfo(new PB_BC_PrepareTruckInfo { id = 0, team = TEAM_TYPE.TEAM_1 });
        data.AddPrepareTruckInfo(new PB_BC_PrepareTruckInfo { id = 1, team = TEAM_TYPE.TEAM_2 });
    }

    /// <summary>
    /// Call it after Prepare, and after any change to the data that the first view must reflect,
    /// since the tests read the control's views as soon as it returns. The null third argument
    /// means no newcomer's guide.
    /// </summary>
    PickInfoControl Open() =>
        new(null, new TankGameWorld(), null, () => { }, tankParent, camera, canvas, canvas);

    [Fact]
    public void The_ban_screen_shows_the_enemy_tanks_who_banned_what_and_the_selection()
    {
        Prepare(PLAYER_TYPE.PLAYER_TYPE_PLAYER, bans: true);
        var data = PrepareGameData.Instance;
        // The entry's team is the side opposite the banning player: player 2 sits in TEAM_1 and
        // the entry says team 2.
        data.UpdateDisablePool(new PB_BanTank { team = 2, tank_id = 6, player_id = 2 });
        data.UpdateDisablePool(new PB_BanTank { team = 2, tank_id = 12, player_id = 3 });
        var control = Open();
        var ban = control.DisableView!;
        // Setting the index alone is not relied on to redraw; RefreshTanks follows to bring the
        // cards in line with it.
        ban.selectItemIndex = 1;
        ban.RefreshTanks();
        var chat = ban.chatBattleTeamView;
        // The second line carries the chat view's own player id, so the picture holds one message
        // from a mate and one from the local player.
        foreach (var (id, name, line) in new[] { ("mate", "Marlowe", "Ban the Jackal?"), (chat.myPlayerId, "Me", "On it") })
            chat.RefreshChatMessages([new ChatMessage { player = new PlayerChatData { id = id, nickname = name }, msg = line }]);
        Run(control);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), "ban.png"));
    }

    [Fact]
    public void The_pick_screen_shows_the_team_the_tanks_and_the_ready_pick()
    {
        Prepare(PLAYER_TYPE.PLAYER_TYPE_PLAYER, bans: true, GAME_MODE.GM_ESCORT);
        var data = PrepareGameData.Instance;
        data.UpdateDisablePool(new PB_BanTank { team = 1, tank_id = 7, player_id = 6 });
        data.UpdateDisablePool(new PB_BanTank { team = 2, tank_id = 6, player_id = 2 });
        // Must be set before Open, because the test uses PickView right after the control is
        // built.
        data.prepareGameInfo!.ban_stage_locked = true;
        var control = Open();
        // Confirms player 0 with tank 4 at level 5, the same level as in that player's owned list.
        control.PickView!.RefreshPlayer(new PB_PlayerTankSelect { player_id = 0, confirmed = true, tank_data = Tank(4, 5) });
        Run(control);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), "pick.png"));

        var result = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, PickInfoControl.DISABLE_RESULT_PREFAB_NAME,
            canvas)!.Require<DisableResultView>();
        // The same two tanks that were banned above, 6 and 7. The pick screen stays on the canvas,
        // so the second picture has both.
        result.Init([6], [7]);
        Run(control);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), "pick-bans.png"));
    }

    [Fact]
    public void A_newcomer_sees_a_hand_on_the_first_tank_card()
    {
        Prepare(PLAYER_TYPE.PLAYER_TYPE_PLAYER, bans: false);
        var player = new PlayerData { statistics_Info = new StatisticsInfo { total_wins = 1 } };
        // Built before the control, which takes it as an argument. The single win in the
        // statistics is what makes this player a newcomer here.
        var guide = new GuideInfoControl(new TankPlayerData { player = player }, null!, _ => { }, () => { }, canvas);
        var control = new PickInfoControl(null, new TankGameWorld(), guide, () => { }, tankParent, camera, canvas, canvas);
        Run(control);
        Assert.Contains(canvas.Subtree(), node => node.Name == GuideInfoControl.ARROW_NAME);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), "pick-guide.png"));
    }

    [Fact]
    public void The_watch_screen_shows_both_teams_and_the_map()
    {
        Prepare(PLAYER_TYPE.PLAYER_TYPE_OBSERVER, bans: false);
        var control = Open();
        Run(control);
        Assert.NotNull(control.WatchView);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), "pick-watch.png"));
    }

    [Fact]
    public void The_reward_pop_up_shows_currencies_a_chest_a_kind_it_does_not_know_and_part_cards_turned_face_up()
    {
        KvAudioManager.Instance.Init(1, 1);
        AudioTool.Instance.LoadSFX();
        var chest = new AcquiredReward("CHEST", 1, false);
        chest.SetChest(3);
        var rewards = new List<AcquiredReward>
        {
            new("GOLD", 1250, false),
            new("DIAMONDS", 30, false),
            new("TROPHY", 24, true),
            chest,
            new("HOLOGRAPHIC_BANNER_OF_THE_NEXT_SEASON", 2, false),
        };
        foreach (var (tank, part, quality) in new[] { (4, 1, 2), (10, 0, 3), (13, 2, 4) })
        {
            // The count falls as quality rises: qualities 2, 3 and 4 give 3, 2 and 1 cards, so the
            // three lines differ in number too.
            var line = new AcquiredReward("PARTS", 5 - quality, false);
            line.SetPart(tank, part, quality);
            rewards.Add(line);
        }
        CommonUtil.ShowAcquiredReward(rewards, canvas);
        // Ninety frames of 1/30 s are three seconds, meant to outlast the turning of the cards
        // before the picture is taken.
        loop.Step(90);
        Assert.NotNull(canvas.Find(CommonUtil.ACQUIRED_REWARD_VIEW));
        host.SaveScreenshot(Path.Combine(ScreensFolder(), "reward.png"));
    }

    [Fact]
    public void The_chest_pop_ups_show_the_contents_and_the_price_to_open_now()
    {
        var info = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "BattleChestInfoUI", canvas)!;
        info.Require<BattleChestInfoView>().InitCountdownChest(3, 2, 100, KvTime.GetTime() + 5000, null, () => { });
        loop.Step(20);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), "chest.png"));
        // Each chest pop-up is removed before the next opens, or the following picture would show
        // both.
        info.DestroyNow();
        info = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "BattleChestInfoUI", canvas)!;
        info.Require<BattleChestInfoView>().InitUnlockChest(3, 2, null, () => { });
        loop.Step(20);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), "chest-unlock.png"));
        info.DestroyNow();
        ChestFullView.Show(canvas, new BattleChestInfo { chest_type = 4 }, () => { }, _ => { });
        loop.Step(20);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), "chest-full.png"));
    }

    void Run(PickInfoControl control)
    {
        // Twenty frames come to two thirds of a second. The control updates before each step, so
        // that what it changes is in the frame that follows.
        for (int i = 0; i < 20; i++)
        {
            control.Update();
            loop.Step();
        }
    }

    void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            errors.Add(message);
    }
}
