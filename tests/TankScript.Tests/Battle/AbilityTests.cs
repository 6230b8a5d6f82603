/*
 * Drives the client's abilities without a live server: a tank is built for a named ability,
 * ability messages are handed to it, frames are run, and then the ability object or the scene is
 * inspected. Carrier, Message and Frames are those steps, used in that order, while the Lives
 * table feeds the theory that checks what each ability shows. Another theory plays whole recorded
 * bot battles through the replay path instead. Much of the state sits behind static members, so
 * the constructor and Dispose set up and take down log, pool and loop around each test, and an
 * error logged in between fails it.
 */
using Brakmor.Art.Tanks;
using Brakmor.LocalServer.Battle;

namespace Brakmor.TankScript.Tests;

/// <summary>The client's abilities, fed by hand-made ability messages and by recorded bot battles.</summary>
public sealed class AbilityTests : IDisposable
{
    /// <summary>
    /// Each step moves the clock on by 0.05 s, so 20 steps make one second of game time.
    /// </summary>
    readonly FrameLoop loop = new(new SteadyClock(0.05f));
    /// <summary>
    /// Collected by Record during the test and checked at the end of Dispose, which lets a test
    /// fail for a logged error that its own assertions would miss.
    /// </summary>
    readonly List<string> errors = [];
    readonly ObjectPool pool;

    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before every one. The log is
    /// hooked first so that errors during the setup count too, and the templates and game config
    /// are loaded before any tank is built from them.
    /// </summary>
    public AbilityTests()
    {
        Log.Written += Record;
        Templates.Scan(typeof(TankBuilder).Assembly);
        Templates.Scan(typeof(BattleWorld).Assembly);
        KvAudioManager.Instance.Init(0, 0);
        TankGameConfig.Init();
        pool = new Node("ObjectPool").Add(new ObjectPool());
    }

    /// <summary>
    /// The check on errors comes last, so a failure there can't skip the clean-up. Log.Written is
    /// static and would otherwise keep this instance alive and pass it the errors of later tests.
    /// </summary>
    public void Dispose()
    {
        ObjectPool.Dispose();
        loop.Dispose();
        DialogManager.Clear();
        Log.Written -= Record;
        Assert.Empty(errors);
    }

    void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            errors.Add(message);
    }

    /// <summary>
    /// Builds a living tank that carries the named ability. The tank is found through the shipped
    /// tables, so no tank id is written into the tests, and a name that no tank carries makes First
    /// throw. PrepareGameData and AbilitiesMgr are singletons, so each call also replaces what an
    /// earlier call had set there; a test that needs two carriers finishes with the first before it
    /// asks for the second.
    /// </summary>
    static TankObject Carrier(string ability, bool teammate = false, bool replay = false, TEAM_TYPE team = default)
    {
        PrepareGameData.Instance.Init(replay);
        // An earlier test may have watched as an observer, to whom no tank is a teammate.
        PrepareGameData.Instance.SetSelfType(PLAYER_TYPE.PLAYER_TYPE_PLAYER);
        var config = GameTables.Shipped.tankConfigs.First(tank => GameTables.Shipped.abilityConfigs[tank.ITEM].name == ability);
        var info = new PB_BC_StaticPlayerInfo
        {
            player_id = 3,
            team = team,
            tank_id = config.id,
            item_id = config.ITEM,
            hp = 1000,
            max_reload_frames = 60,
            user_id = "u",
            user_data = new() { nickname = "n", legion_name = "", flag = "" },
            voice_chat = new(),
        };
        var tank = new TankObject(info, new PB_BC_StaticGameInfo { mid = "", region = "" }, teammate, 100, null);
        // A rotation of all zeros is not a valid quaternion; q_w = 1 with the rest zero is the one
        // that turns nothing.
        tank.Active(new PB_BC_DynamicPlayerInfo { is_alive = true, ms = new PB_MoveState { q_w = 1 } });
        // Both callbacks are left null here; a test that wants to see shots drawn calls Init again
        // with its own.
        AbilitiesMgr.Instance.Init([tank], null, null);
        return tank;
    }

    /// <summary>
    /// The message is addressed by the tank's own player id and item id. It carries no ability data
    /// yet: the caller fills in the part that belongs to the ability under test.
    /// </summary>
    static PB_BC_Ability Message(TankObject tank, ABILITY_STATE state = ABILITY_STATE.AS_NORMAL) =>
        new() { pid = tank.id, ability_id = tank.GetItemId(), state = state };

    /// <summary>
    /// Fails unless the tank holds exactly one ability and its class is exactly T, since IsType
    /// does not accept a derived class.
    /// </summary>
    static T Ability<T>(TankObject tank) where T : AbstractAbility =>
        Assert.IsType<T>(Assert.Single(tank.GetItemObject().GetAbilities()).Value);

    static PB_Vec3 At(float x, float z) => new() { x = x, z = z };

    /// <summary>
    /// One pass is one server frame followed by one picture and one loop step. The frame number
    /// starts from 0 again on each call, so it is not a running count across calls.
    /// </summary>
    void Frames(TankObject tank, int count)
    {
        for (int i = 0; i < count; i++)
        {
            tank.UpdateState(i, null);
            tank.UpdateDisplay(0, null, tank, false);
            loop.Step();
        }
    }

    /// <summary>
    /// The class name must be the table's ability name plus "Ability", as in "Mine" and
    /// MineAbility, so an ability added to the table needs a class named to match and a tank that
    /// carries it.
    /// </summary>
    [Fact]
    public void Every_tank_ability_in_the_table_gets_its_own_class()
    {
        foreach (var (id, config) in GameTables.Shipped.abilityConfigs)
        {
            var tank = Carrier(config.name);
            var ability = Assert.Single(tank.GetItemObject().GetAbilities());
            Assert.Equal((id, config.name + "Ability"), (ability.Key, ability.Value.GetType().Name));
        }
    }

    /// <summary>
    /// A message states the full list of what lies on the field, not a change to it. An empty list
    /// therefore removes the mine or the cloud as soon as the message is taken in, with no frames
    /// run in between.
    /// </summary>
    [Fact]
    public void Landed_objects_appear_with_their_message_and_go_when_it_no_longer_lists_them()
    {
        var mines = Carrier("Mine");
        var mineMessage = Message(mines);
        mineMessage.mine = new() { mines = [new() { aid = 101, endPos = At(5, 5), liveframes = 10 }] };
        mines.SetAbilityInfo(1, mineMessage);
        Assert.Equal(1, Ability<MineAbility>(mines).MineCount);
        var emptied = Message(mines);
        emptied.mine = new();
        mines.SetAbilityInfo(2, emptied);
        Assert.Equal(0, Ability<MineAbility>(mines).MineCount);

        var gas = Carrier("Gas");
        var gasMessage = Message(gas);
        gasMessage.gas = new() { gases = [new() { aid = 102, pos = At(0, 0), max_radius = 12 }] };
        gas.SetAbilityInfo(1, gasMessage);
        Assert.Equal(1, Ability<GasAbility>(gas).CloudCount);
        var gone = Message(gas);
        gone.gas = new();
        gas.SetAbilityInfo(2, gone);
        Assert.Equal(0, Ability<GasAbility>(gas).CloudCount);
    }

    [Fact]
    public void A_smoke_cloud_dropped_while_still_showing_keeps_its_place_until_it_has_thinned_out()
    {
        var tank = Carrier("Smoke");
        var listed = Message(tank);
        listed.smoke = new() { smokes = [new() { aid = 105, pos = At(0, 0), max_radius = 12 }] };
        tank.SetAbilityInfo(0, listed);
        // The same empty list is sent twice: at first the cloud is still counted because it is
        // showing, and after 120 frames, six seconds of game time, it is gone.
        var dropped = Message(tank);
        dropped.smoke = new();

        tank.SetAbilityInfo(1, dropped);
        Assert.Equal(1, Ability<SmokeAbility>(tank).CloudCount);
        Frames(tank, 120);
        tank.SetAbilityInfo(2, dropped);

        Assert.Equal(0, Ability<SmokeAbility>(tank).CloudCount);
    }

    /// <summary>
    /// The fade-in and the break compete for the same tint. Eight frames after use the tint is
    /// already above zero, so the break arrives with a colour to take away.
    /// </summary>
    [Fact]
    public void Armour_broken_during_its_fade_in_loses_its_tint()
    {
        var tank = Carrier("Armor");
        var used = Message(tank, ABILITY_STATE.AS_JUST_USED);
        used.armor = new() { armor_frames = 200, max_armor_frames = 200, armor_hp = 300, max_armor_hp = 300 };
        tank.SetAbilityInfo(0, used);
        Frames(tank, 8);
        var armor = Ability<ArmorAbility>(tank);
        Assert.True(armor.Tint > 0);
        var hull = tank.GetDisplayObject().Model!.Find(Brakmor.Art.Tanks.TankParts.Body)!.Get<MeshRenderer>()!;
        // The glow is the tint scaled per channel, so checking it against armor.Tint ties the
        // hull's material to the ability's own value.
        Assert.Equal(new Color(armor.Tint, 0.69f * armor.Tint, 0.16f * armor.Tint, 1), hull.ArmorGlow);

        var broken = Message(tank);
        broken.armor = new() { armor_frames = 0, max_armor_frames = 200, is_broken = true };
        tank.SetAbilityInfo(1, broken);
        Frames(tank, 1);
        Assert.Equal(0, armor.Tint);
        Assert.Equal(Color.Black, hull.ArmorGlow);
        // Runs well beyond the break to show that the interrupted fade-in does not pick up again
        // and bring the tint back.
        Frames(tank, 30);

        Assert.Equal(0, armor.Tint);
    }

    [Fact]
    public void A_decoy_whose_fade_skips_its_last_frame_still_goes()
    {
        var tank = Carrier("Decoy");
        var listed = Message(tank, ABILITY_STATE.AS_JUST_USED);
        var pose = new PB_MoveState { q_w = 1 };
        listed.decoy = new()
        {
            mirages = [new() { aid = 100, src_pos = pose, dst_pos = pose, lifetime = 300, max_lifetime = 300, movetime = 1 }],
        };
        // The model is fetched while the decoy is still listed, because its entry leaves Mirages
        // later and the model could not be reached through it any more.
        tank.SetAbilityInfo(0, listed);
        var decoys = Ability<DecoyAbility>(tank);
        var model = decoys.Mirages[100].GetMirageObj();
        var dropped = Message(tank);
        dropped.decoy = new();
        tank.SetAbilityInfo(1, dropped);

        // Server frames run in pairs between pictures, so the fade passes 1 and -1 but never shows 0.
        for (int i = 0; i < 31; i++)
        {
            tank.UpdateState(i, null);
            tank.UpdateState(i, null);
            tank.UpdateDisplay(0, null, tank, false);
        }
        // 31 passes of two make 62 server frames. The loop has not moved until here, and this step
        // lets it deal with the model's removal before IsDestroyed is read.
        loop.Step();

        Assert.Empty(decoys.Mirages);
        Assert.True(model.IsDestroyed);
    }

    /// <summary>
    /// In a live battle the teammate flag decides, whatever the team: the first row is friendly on
    /// TEAM_2. In a replay the flag is false in both rows and the team decides, with TEAM_1 as the
    /// watched side.
    /// </summary>
    [Theory]
    [InlineData(false, true, TEAM_TYPE.TEAM_2, true)]
    [InlineData(false, false, TEAM_TYPE.TEAM_1, false)]
    [InlineData(true, false, TEAM_TYPE.TEAM_1, true)]
    [InlineData(true, false, TEAM_TYPE.TEAM_2, false)]
    public void A_decoy_looks_friendly_to_its_owners_side_and_in_replays_to_the_watched_side(bool replay, bool teammate,
        TEAM_TYPE team, bool friendly)
    {
        var tank = Carrier("Decoy", teammate, replay, team);
        var pose = new PB_MoveState { q_w = 1 };
        var listed = Message(tank, ABILITY_STATE.AS_JUST_USED);
        listed.decoy = new()
        {
            mirages = [new() { aid = 100, src_pos = pose, dst_pos = pose, lifetime = 300, max_lifetime = 300, movetime = 1 }],
        };
        tank.SetAbilityInfo(0, listed);
        var decoy = Ability<DecoyAbility>(tank).Mirages[100];

        Assert.Equal(friendly, decoy.IsTeammate());
        // The health view goes with looking hostile, so a friendly decoy has none. The layer
        // follows the same choice, which is why all three are checked against one expected value.
        Assert.Equal(!friendly, decoy.HasHPView());
        Assert.Equal(friendly ? TankObject.FAKE_TEAMMATE_LAYER : TankObject.FAKE_ENEMY_LAYER,
            Layers.NameOf(decoy.GetMirageObj().Layer));
    }

    [Fact]
    public void A_decoy_turns_its_wheels_while_it_drives_and_not_once_it_stands()
    {
        var tank = Carrier("Decoy");
        var listed = Message(tank, ABILITY_STATE.AS_JUST_USED);
        // The decoy drives from x = 0 to x = 10 in a movetime of 4, so four logic updates bring it
        // to a stand.
        listed.decoy = new()
        {
            mirages = [new() { aid = 100, src_pos = Pose(0), dst_pos = Pose(10), lifetime = 300, max_lifetime = 300, movetime = 4 }],
        };
        tank.SetAbilityInfo(0, listed);
        var mirage = Ability<DecoyAbility>(tank).Mirages[100];
        var wheel = mirage.GetMirageObj().Find(Art.Tanks.TankParts.WheelLeft + 1)!;
        // Returns how alike the wheel's rotation is before and after one picture. For unit
        // quaternions the dot product is 1 when nothing turned and drops below 1 the further it
        // turned.
        float WheelTurn()
        {
            var before = wheel.LocalRotation;
            mirage.Update(0, null);
            return Quaternion.Dot(before, wheel.LocalRotation);
        }

        Assert.True(WheelTurn() < 0.99999f, "the wheels stood still while the decoy drove");
        for (int i = 0; i < 4; i++)
            mirage.UpdateLogic();
        // A quaternion and its negative are the same rotation, so a dot product of -1 also means
        // the wheel stood still, hence the absolute value.
        Assert.Equal(1, MathF.Abs(WheelTurn()), 5);
        Assert.Equal(10, mirage.GetPosition().X, 3);
    }

    [Fact]
    public void A_speed_up_or_siege_starting_shortens_the_running_reload()
    {
        // The gun takes 60 frames to reload and has 40 left. Starting a speed-up takes off 20 and
        // leaves 20; starting a siege takes off 30 and leaves 10.
        foreach (var (name, left) in new[] { ("Speedup", 40 - 20), ("Siege", 40 - 30) })
        {
            var tank = Carrier(name);
            var gun = new TankMainGun(tank.GetItemObject(), 60) { curBulletReloadFrame = 40 };
            var used = Message(tank, ABILITY_STATE.AS_JUST_USED);
            // Both parts are filled in so that one message serves either carrier.
            used.speedup = new() { speedup_frames = 100, max_speedup_frames = 100 };
            used.siege = new() { siege_frames = 100, max_siege_frames = 100 };
            tank.SetAbilityInfo(0, used);

            // The ability has to be in use before this call, as the gun works out its shortened
            // wait from the ability's state.
            gun.RefreshCooldown();

            Assert.Equal(left, gun.curBulletReloadFrame);
        }
    }

    /// <summary>
    /// Each row is a different mode and seed, so that the bots carry and use a varied set of
    /// abilities.
    /// </summary>
    [Theory]
    [InlineData(GAME_MODE.GM_TDM, 1, 3)]
    [InlineData(GAME_MODE.GM_DOM, 2, 5)]
    [InlineData(GAME_MODE.GM_ESCORT, 3, 8)]
    [InlineData(GAME_MODE.GM_KC, 1, 13)]
    public void In_recorded_battles_abilities_lend_only_what_their_carriers_preload(GAME_MODE mode, int map, int seed)
    {
        var server = new BotBattle(new BattleOptions { Mode = mode, MapId = map, Seed = seed });
        var network = new BattleNetwork(isReplay: true);
        var replay = new ReplayData(Convert.ToBase64String(server.Record()), network);
        var world = new BattleLive(-9.81f, 0.05f, null, network, null, null, null, null);
        replay.StartGame();
        // The replay must have started first, since the preload list depends on who takes part.
        // The pool is then filled from that list before the stage may show, just so that anything
        // missing from it turns up later in TakenLate.
        var preloaded = PrepareGameData.Instance.GetPreloadAssets();
        pool.LoadPrefab(TankGameConfig.MAX_PLAYER, preloaded);
        world.AllowShowStage();
        // The cap of 20 × 60 × 20 = 24,000 frames is twenty minutes at 0.05 s a frame, and ends
        // the loop should the world stay in Run.
        for (int frame = 0; world.GetState() == BattleState.Run && frame < 20 * 60 * 20; frame++)
        {
            // Keeps the buffer ahead of the world: messages are fed until the newest buffered
            // frame is at least three past the current one, or until the recording runs out.
            while (!replay.IsEmpty() && world.GetRemoteBufFrame() <= world.GetRemoteFrame() + 2)
                replay.Update();
            loop.Step();
            world.Update();
        }

        // Without this check an empty preload list could go unnoticed in a battle that happened to
        // draw nothing from the pool.
        Assert.NotEmpty(preloaded);
        Assert.Empty(pool.TakenLate);
    }

    /// <summary>
    /// For each ability: a message that puts it to use, one that ends it, and what the player sees while it runs.
    /// </summary>
    static readonly Dictionary<string, (Action<PB_BC_Ability> Use, Action<PB_BC_Ability> End, Func<TankObject, bool> Shown)>
        Lives = new()
        {
            ["Airdrop"] = (m => m.airdrop = new() { equips = [new() { aid = 101, endPos = At(5, 5), leftframes = 100, max_leftframes = 200 }] },
                m => m.airdrop = new(), _ => Showing("RepairStation", "AbilityRange")),
            ["Airraid"] = (m => m.airraid = new() { signals = [new() { aid = 101, endPos = At(5, 5), leftframes = 10, max_leftframes = 60, radius = 10 }] },
                m => m.airraid = new(), _ => Showing("SignalFlare", "AbilityRange")),
            ["Bomb"] = (m => m.bomb = new() { signals = [new() { aid = 101, endPos = At(5, 5), leftframes = 10, max_leftframes = 60, radius = 10 }] },
                m => m.bomb = new(), _ => Showing("SignalFlare", "AbilityRange")),
            ["Ap"] = (m => m.ap = new() { ap_frames = 100, max_ap_frames = 100 },
                m => m.ap = new() { max_ap_frames = 100 }, _ => Showing("Ability_Ap_FX")),
            ["Armor"] = (m => m.armor = new() { armor_frames = 200, max_armor_frames = 200, armor_hp = 300, max_armor_hp = 300 },
                m => m.armor = new() { max_armor_frames = 200, max_armor_hp = 300 }, t => Ability<ArmorAbility>(t).Tint > 0),
            ["Decoy"] = (m => m.decoy = new() { mirages = [new() { aid = 100, src_pos = Pose(0), dst_pos = Pose(10), lifetime = 300, max_lifetime = 300, movetime = 40, hp = 500, max_hp = 1000 }] },
                m => m.decoy = new(), _ => Showing("Mirage_100")),
            ["Gas"] = (m => m.gas = new() { gases = [new() { aid = 101, pos = At(0, 0), max_radius = 12, lifetime = 200, max_lifetime = 200 }] },
                m => m.gas = new(), _ => Showing("Incineration", "AbilityRange")),
            ["Invisible"] = (m => m.invisible = new() { cloak_frames = 100, max_cloak_frames = 100 },
                m => m.invisible = new() { max_cloak_frames = 100 }, t => t.GetDisplayObject().inCloak),
            ["Mine"] = (m => m.mine = new() { mines = [new() { aid = 101, endPos = At(5, 5), liveframes = 10 }] },
                m => m.mine = new(), _ => Showing("Mine")),
            ["Repair"] = (m => m.repair = new() { repair_frames = 100, max_repair_frames = 100 },
                m => m.repair = new() { max_repair_frames = 100 }, _ => Showing("Ability_Repair_FX")),
            ["Scout"] = (m => m.scout = new(), m => m.scout = new(), _ => Showing("Scan")),
            ["Shield"] = (m => m.shield = new() { shield_frames = 100, max_shield_frames = 100 },
                m => m.shield = new() { max_shield_frames = 100 }, _ => Showing("Shield")),
            ["Siege"] = (m => m.siege = new() { siege_frames = 100, max_siege_frames = 100 },
                m => m.siege = new() { max_siege_frames = 100 }, _ => Showing("SiegeLeg")),
            ["Smoke"] = (m => m.smoke = new() { smokes = [new() { aid = 101, pos = At(0, 0), max_radius = 12, lifetime = 200, max_lifetime = 200 }] },
                m => m.smoke = new(), _ => Showing("FireSmoke")),
            ["Speedup"] = (m => m.speedup = new() { speedup_frames = 100, max_speedup_frames = 100 },
                m => m.speedup = new() { max_speedup_frames = 100 }, _ => Showing("Ability_Speedup_FX")),
        };

    /// <summary>
    /// Taken from the keys of Lives, so a new entry there becomes a test case by itself. The name
    /// also has to be an ability name in the shipped tables, because Carrier looks it up.
    /// </summary>
    public static TheoryData<string> AbilityNames => [.. Lives.Keys];

    static PB_MoveState Pose(float x) => new() { x = x, q_w = 1 };

    /// <summary>Whether every one of the templates has an instance showing in the scene, under its name or a copy's.</summary>
    static bool Showing(params string[] names)
    {
        foreach (string name in names)
        {
            // Asking for ActiveInTree leaves out instances that exist but are switched off,
            // themselves or through a parent, so a copy that is merely kept in store does not
            // count as showing.
            if (!Stage.Roots.Any(root => root.Subtree().Any(node => node.ActiveInTree && (node.Name == name || node.Name == name + "(Clone)"))))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Takes each ability through its life: a message that puts it to use, a few frames, a message
    /// that ends it, and enough frames for its effect to fade.
    /// </summary>
    [Theory]
    [MemberData(nameof(AbilityNames))]
    public void Each_ability_shows_while_the_server_lists_it_and_goes_once_it_ends(string name)
    {
        var tank = Carrier(name, teammate: true);
        var config = GameTables.Shipped.abilityConfigs[tank.GetItemId()];
        // Fills the pool with just this ability's own preload list, so the last assertion also
        // shows that the list covers all the ability takes from the pool.
        pool.LoadPrefab(0, config.preload_res ?? []);
        var (use, end, shown) = Lives[name];
        var used = Message(tank, ABILITY_STATE.AS_JUST_USED);
        use(used);
        var ended = Message(tank);
        end(ended);

        tank.SetAbilityInfo(0, used);
        Frames(tank, 3);
        Assert.True(shown(tank), name + " does not show while in use");

        // An ended ability may still fade, as smoke does, so 100 frames pass before the message is
        // repeated. The repeat gives the ability a chance to drop what has finished fading, and
        // two more frames let the scene follow.
        tank.SetAbilityInfo(1, ended);
        Frames(tank, 100);
        tank.SetAbilityInfo(2, ended);
        Frames(tank, 2);
        Assert.False(shown(tank), name + " still shows after it ended");
        Assert.Empty(pool.TakenLate);
    }

    /// <summary>
    /// The expected kinds are listed in the order they are drawn. An air raid and a bomb each draw
    /// two shots from one message, the signal before the bomb.
    /// </summary>
    [Theory]
    [InlineData("Airdrop", BULLET_TYPE.BT_REPAIR_EQUIP)]
    [InlineData("Airraid", BULLET_TYPE.BT_FIRE_SIGNAL, BULLET_TYPE.BT_FIRE_BOMB)]
    [InlineData("Bomb", BULLET_TYPE.BT_SHIELD_SIGNAL, BULLET_TYPE.BT_SHIELD_BOMB)]
    [InlineData("Mine", BULLET_TYPE.BT_CAUSTIC_EQUIP)]
    [InlineData("Gas", BULLET_TYPE.BT_CAUSTIC_SHELL)]
    [InlineData("Smoke", BULLET_TYPE.BT_FIRE_SHELL)]
    public void A_throw_is_drawn_once_as_its_own_kind_of_shell(string name, params BULLET_TYPE[] expected)
    {
        var tank = Carrier(name);
        var drawn = new List<(BULLET_TYPE Type, float Speed)>();
        // Replaces the empty callbacks set by Carrier, so this must come after it and before the
        // message. The callback notes each shot instead of drawing it.
        AbilitiesMgr.Instance.Init([tank], (type, _, pid, _, _, _, weapon, _, _) =>
        {
            Assert.Equal(tank.id, pid);
            drawn.Add((type, weapon.BulletSpeed));
        }, null);
        var thrown = Message(tank, ABILITY_STATE.AS_JUST_USED);
        var from = At(1, 1);
        var along = new PB_Vec3 { x = 1 };
        // Each throw needs an origin, a direction and a speed, and sits in the list its ability
        // uses for things in flight: gas and smoke put theirs in shells, not in the lists of
        // clouds.
        switch (name)
        {
            case "Airdrop":
                thrown.airdrop = new() { equips = [new() { aid = 101, origin = from, unitDir = along, speed = 20, leftframes = 60, max_leftframes = 60 }] };
                break;
            case "Airraid":
                thrown.airraid = new()
                {
                    signals = [new() { aid = 101, origin = from, unitDir = along, speed = 20, leftframes = 60, max_leftframes = 60 }],
                    bombs = [new() { aid = 102, origin = from, unitDir = along, speed = 20 }],
                };
                break;
            case "Bomb":
                thrown.bomb = new()
                {
                    signals = [new() { aid = 101, origin = from, unitDir = along, speed = 20, leftframes = 60, max_leftframes = 60 }],
                    bombs = [new() { aid = 102, origin = from, unitDir = along, speed = 20 }],
                };
                break;
            case "Mine":
                thrown.mine = new() { mines = [new() { aid = 101, origin = from, unitDir = along, speed = 20 }] };
                break;
            case "Gas":
                thrown.gas = new() { shells = [new() { aid = 101, origin = from, unitDir = along, speed = 20 }] };
                break;
            case "Smoke":
                thrown.smoke = new() { shells = [new() { aid = 101, origin = from, unitDir = along, speed = 20 }] };
                break;
        }

        tank.SetAbilityInfo(0, thrown);

        // Comparing whole sequences catches a shot drawn twice or out of order as well as one of
        // the wrong kind.
        Assert.Equal(expected, drawn.Select(shot => shot.Type));
        Assert.All(drawn, shot => Assert.Equal(20, shot.Speed));
    }
}
