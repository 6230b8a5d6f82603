using Brakmor.Art.Tanks;
using Brakmor.LocalServer.Battle;

namespace Brakmor.TankScript.Tests;

/// <summary>The client's abilities, fed by hand-made ability messages and by recorded bot battles.</summary>
public sealed class AbilityTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));

    public AbilityTests()
    {
        Templates.Scan(typeof(TankBuilder).Assembly);
        KvAudioManager.Instance.Init(0, 0);
        TankGameConfig.Init();
    }

    public void Dispose()
    {
        loop.Dispose();
        DialogManager.Clear();
    }

    static TankObject Carrier(string ability, bool teammate = false)
    {
        PrepareGameData.Instance.Init(false);
        var config = GameTables.Shipped.tankConfigs.First(tank => GameTables.Shipped.abilityConfigs[tank.ITEM].name == ability);
        var info = new PB_BC_StaticPlayerInfo
        {
            player_id = 3,
            tank_id = config.id,
            item_id = config.ITEM,
            hp = 1000,
            max_reload_frames = 60,
            user_id = "u",
            user_data = new() { nickname = "n", legion_name = "", flag = "" },
            voice_chat = new(),
        };
        var tank = new TankObject(info, new PB_BC_StaticGameInfo { mid = "", region = "" }, teammate, 100, null);
        tank.Active(new PB_BC_DynamicPlayerInfo { is_alive = true, ms = new PB_MoveState { q_w = 1 } });
        AbilitiesMgr.Instance.Init([tank], null, null);
        return tank;
    }

    static PB_BC_Ability Message(TankObject tank, ABILITY_STATE state = ABILITY_STATE.AS_NORMAL) =>
        new() { pid = tank.id, ability_id = tank.GetItemId(), state = state };

    static T Ability<T>(TankObject tank) where T : AbstractAbility =>
        Assert.IsType<T>(Assert.Single(tank.GetItemObject().GetAbilities()).Value);

    static PB_Vec3 At(float x, float z) => new() { x = x, z = z };

    void Frames(TankObject tank, int count)
    {
        for (int i = 0; i < count; i++)
        {
            tank.UpdateState(i, null);
            tank.UpdateDisplay(0, null, tank, false);
            loop.Step();
        }
    }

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
        var dropped = Message(tank);
        dropped.smoke = new();

        tank.SetAbilityInfo(1, dropped);
        Assert.Equal(1, Ability<SmokeAbility>(tank).CloudCount);
        Frames(tank, 120);
        tank.SetAbilityInfo(2, dropped);

        Assert.Equal(0, Ability<SmokeAbility>(tank).CloudCount);
    }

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

        var broken = Message(tank);
        broken.armor = new() { armor_frames = 0, max_armor_frames = 200, is_broken = true };
        tank.SetAbilityInfo(1, broken);
        Frames(tank, 1);
        Assert.Equal(0, armor.Tint);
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
        loop.Step();

        Assert.Empty(decoys.Mirages);
        Assert.True(model.IsDestroyed);
    }

    [Fact]
    public void A_speed_up_or_siege_starting_shortens_the_running_reload()
    {
        foreach (var (name, left) in new[] { ("Speedup", 40 - 20), ("Siege", 40 - 30) })
        {
            var tank = Carrier(name);
            var gun = new TankMainGun(tank.GetItemObject(), 60) { CurrentReloadFrames = 40 };
            var used = Message(tank, ABILITY_STATE.AS_JUST_USED);
            used.speedup = new() { speedup_frames = 100, max_speedup_frames = 100 };
            used.siege = new() { siege_frames = 100, max_siege_frames = 100 };
            tank.SetAbilityInfo(0, used);

            gun.RefreshCooldown();

            Assert.Equal(left, gun.CurrentReloadFrames);
        }
    }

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
        world.AllowShowStage();
        for (int frame = 0; world.GetState() == BattleState.Run && frame < 20 * 60 * 20; frame++)
        {
            while (!replay.IsEmpty() && world.GetRemoteBufFrame() <= world.GetRemoteFrame() + 2)
                replay.Update();
            loop.Step();
            world.Update();
        }

        var preloaded = PrepareGameData.Instance.GetPreloadAssets();
        Assert.NotEmpty(AbilityPool.Lent);
        Assert.All(AbilityPool.Lent, name => Assert.Contains(name, preloaded.Keys));
    }
}
