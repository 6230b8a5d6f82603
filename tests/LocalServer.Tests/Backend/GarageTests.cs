/*
 * Drives the garage's commands through a test backend: enhancing, upgrading and resetting tanks,
 * choosing a team, proficiency bonuses, part research and battle experience. Most tests sign in a
 * player, write a known garage straight into the store, send one command, then compare the reply
 * with what is stored. A refusal must leave the stored values as they were, and a success must
 * send back just the player fields that changed. Costs come from the shipped game tables, while
 * many of the rows hold literal amounts, so a change to those tables can fail tests here.
 */
using System.Text.Json;
using Brakmor.LocalServer.Backend;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Config;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>The garage's commands book what the screens preview, and refuse what a player may not do.</summary>
public sealed class GarageTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-garage-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        // The backend runs on this folder, so it is stopped before the folder is deleted.
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    static TankRule Rule => GameTables.Shipped.gameConfig.Tank;

    /// <summary>
    /// Tanks 1 to 3 (one star) are the starters; 4 and 5 are two-star tanks, 5 once built; 10 and 11 four-star
    /// tanks; 13 a built five-star tank, 14 an unbuilt one. Each part entry is (spare parts, used, enhanced).
    /// </summary>
    static void Garage(PlayerData data)
    {
        // These rows replace or add to what a new player owns. Tanks 6 and 12 are not among them,
        // and the tests use both as tanks the player lacks.
        var vehicles = data.garage.vehicles;
        vehicles[1] = Tank(1, true, (1, 0, false), (0, 0, false), (0, 3, true));
        vehicles[2] = Tank(1, true, (2, 0, false), (0, 0, false), (0, 0, false));
        vehicles[3] = Tank(6, true, (3, 0, false), (0, 0, false), (0, 0, false));
        vehicles[4] = Tank(0, false, (2, 0, false), (0, 0, false), (0, 0, false));
        vehicles[5] = Tank(0, true, (1, 0, false), (0, 0, false), (0, 0, false));
        vehicles[10] = Tank(1, true, (6, 0, false), (0, 0, false), (0, 0, false));
        vehicles[11] = Tank(1, true, (6, 0, false), (9, 0, false), (0, 0, false));
        vehicles[13] = Tank(1, true, (0, 0, false), (0, 0, false), (0, 0, false));
        vehicles[14] = Tank(0, false, (0, 0, false), (0, 0, false), (0, 0, false));
        data.tank_team = [1, 2, 3];
    }

    /// <summary>
    /// A part's type is its position in the arguments: the first tuple is type 0, the second type
    /// 1, the third type 2.
    /// </summary>
    static TankAdditional Tank(int level, bool unlock, params (int Count, int Used, bool Done)[] parts) => new()
    {
        lvl = level,
        unlock = unlock,
        part = parts.Index().ToDictionary(part => part.Index, part => new PartAdditional
        {
            count = part.Item.Count,
            use_count = part.Item.Used,
            is_enhanced = part.Item.Done,
        }),
    };

    async Task<Caller> SignIn(Action<PlayerData> edit)
    {
        // The first sign-in creates the player, the edit then goes straight to the store, and the
        // second sign-in gives the token for the calls. The fixed garage is laid down before the
        // test's own edit, so that edit can change its tanks.
        var (state, _) = await backend.SignIn();
        backend.EditPlayer(state.player.id, data =>
        {
            Garage(data);
            edit(data);
        });
        var (_, token) = await backend.SignIn(state.player.visitor_id);
        return new Caller(backend, state.player.id, state.player.visitor_id, token);
    }

    /// <summary>
    /// Reads the store and not a reply, so a test sees what was really booked. Comparing before
    /// with after relies on each read giving a separate object. The player must exist, or this
    /// throws.
    /// </summary>
    PlayerData Stored(Caller caller) => backend.Run(store => store.Players.Find(caller.Id)!.Data);

    /// <summary>
    /// As a record it can be copied with a new token, which the battle test does after midnight.
    /// </summary>
    sealed record Caller(TestBackend Backend, string Id, string VisitorId, TokenData Token)
    {
        public Task<KvHttpResponsePacket> Send(string path, object? args) => Backend.Send(path, args, Id, Token);
    }

    /// <summary>
    /// Lists the field names in the reply's player part, sorted by name. The tests use it to pin
    /// that a command sends only what it changed, so expected names must be in sorted order too.
    /// </summary>
    static IEnumerable<string> PlayerKeys(KvHttpResponsePacket reply) =>
        TestBackend.Data(reply).GetProperty("player").EnumerateObject().Select(field => field.Name).Order();

    static PlayerData PlayerOf(KvHttpResponsePacket reply) =>
        BackendJson.Read<PlayerData>(TestBackend.Data(reply).GetProperty("player"))!;

    /// <summary>
    /// Each refusal has one cause, except for part type 2 of tank 1, which is enhanced and also has
    /// no spare: PartEnhanced wins. The last two rows mark the price of a one-star step, where 9
    /// gold is refused and 10 is just enough.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 1000, RetCode.Success)]
    [InlineData(1, 2, 0, 1000, RetCode.Success)] // unlocked: another one-star tank's part
    [InlineData(5, 4, 0, 1000, RetCode.Success)] // unlocked though unbuilt
    [InlineData(4, 4, 0, 1000, RetCode.Success)] // not unlocked: its own part
    [InlineData(4, 5, 0, 1000, RetCode.PartNotEnough)] // not unlocked: no other tank's part
    [InlineData(1, 4, 0, 1000, RetCode.PartNotEnough)] // another quality
    [InlineData(1, 6, 0, 1000, RetCode.PartNotEnough)] // a tank not owned
    [InlineData(1, 99, 0, 1000, RetCode.PartNotEnough)] // no such tank
    [InlineData(1, 1, 1, 1000, RetCode.PartNotEnough)] // no spare part of that type
    [InlineData(1, 1, 2, 1000, RetCode.PartEnhanced)]
    [InlineData(3, 3, 0, 1000, RetCode.TankReachMaxLvl)]
    [InlineData(6, 6, 0, 1000, RetCode.TankLocked)]
    [InlineData(1, 1, 0, 9, RetCode.PurchaseTimesLimit)] // too little gold: the purse comes back
    [InlineData(1, 1, 0, 10, RetCode.Success)]
    public async Task A_step_takes_a_spare_part_from_a_source_the_tank_may_use_and_its_gold(
        int tankId, int sourceId, int partType, int gold, RetCode code)
    {
        var caller = await SignIn(data => data.gold = gold);
        var before = Stored(caller);
        var reply = await caller.Send(ApiRoutes.TANK_ENHANCE, new TankEnhanceObj(tankId, sourceId, partType));
        Assert.Equal(code, reply.code);
        var after = Stored(caller);
        if (code != RetCode.Success)
        {
            // Compares the whole player as JSON, so a half-booked refusal shows wherever it left a
            // trace.
            Assert.Equal(BackendJson.Write(before), BackendJson.Write(after));
            if (code == RetCode.PurchaseTimesLimit)
                Assert.Equal(gold, PlayerOf(reply).gold);
            return;
        }
        Assert.Equal(["garage", "gold"], PlayerKeys(reply));
        // Quality counts from zero, so a one-star tank has quality 0 and a two-star tank quality
        // 1. The price follows the tank being enhanced, not the one that gives the part.
        int step = Rule.enhance_cost_gold[GameTables.Shipped.GetTankConfig(tankId)!.quality];
        Assert.Equal(gold - step, after.gold);
        Assert.Equal(before.garage.vehicles[sourceId].part[partType].count - 1,
            after.garage.vehicles[sourceId].part[partType].count);
        // The successful rows all start from a use count of 0. With source 2 and target 1, tank 2
        // goes from 2 spare parts to 1 while tank 1's use count goes from 0 to 1.
        Assert.Equal(1, after.garage.vehicles[tankId].part[partType].use_count);
        Assert.Equal(BackendJson.Write(after.garage), BackendJson.Write(PlayerOf(reply).garage));
    }

    [Fact]
    public async Task A_part_is_enhanced_on_the_step_that_reaches_its_level_s_need_and_then_the_tank_upgrades()
    {
        // The index is the tank's level, here 1, so a change to the level set below must change
        // this too.
        int need = Rule.enhance_cost_part[1];
        var caller = await SignIn(data =>
        {
            // Just enough for the whole test: need steps at 10 gold each, then the upgrade of a
            // quality 0 tank from level 1. With a need of 3 and an upgrade at 300 that is 330, and
            // the last assertion expects 0 left.
            data.gold = 10 * need + Rule.upgrade_cost_gold[0][1];
            data.garage.vehicles[1] = Tank(1, true, (need, 0, false), (0, 0, true), (0, 0, true));
        });

        for (int step = 1; step <= need; step++)
        {
            var reply = await caller.Send(ApiRoutes.TANK_ENHANCE, new TankEnhanceObj(1, 1, 0));
            Assert.Equal(RetCode.Success, reply.code);
            var part = PlayerOf(reply).garage.vehicles[1].part[0];
            // Each step moves one part from spare to used, and the enhanced flag turns on only
            // with the last. For a need of 3 the triples are (1, 2, false), (2, 1, false) and (3,
            // 0, true).
            Assert.Equal((step, need - step, step == need), (part.use_count, part.count, part.is_enhanced));
        }
        // The spare parts have also run out by now, but the answer is again PartEnhanced and not
        // PartNotEnough.
        Assert.Equal(RetCode.PartEnhanced,
            (await caller.Send(ApiRoutes.TANK_ENHANCE, new TankEnhanceObj(1, 1, 0))).code);

        var upgrade = await caller.Send(ApiRoutes.TANK_UPGRADE, new TankUpgradeObj(1));
        Assert.Equal(RetCode.Success, upgrade.code);
        Assert.Equal(["garage", "gold"], PlayerKeys(upgrade));
        var tank = Stored(caller).garage.vehicles[1];
        Assert.Equal(2, tank.lvl);
        // The new level starts with its parts unused and unenhanced, so they must be enhanced
        // again before the next upgrade.
        Assert.All(tank.part.Values, part => Assert.Equal((0, false), (part.use_count, part.is_enhanced)));
        Assert.Equal(0, Stored(caller).gold);
    }

    /// <summary>
    /// The gold in the paired rows sits on the price and one below it: 200 to build two-star tank
    /// 4, 300 to take one-star tank 2 from level 1 to 2. The other refusals have gold enough, so
    /// the code must come from a part, the level or the missing tank.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 200, true, RetCode.Success)] // a build: level 0's gold
    [InlineData(4, 0, 199, true, RetCode.PurchaseTimesLimit)] // too little gold
    [InlineData(2, 1, 300, true, RetCode.Success)] // an upgrade: its level's gold
    [InlineData(2, 1, 299, true, RetCode.PurchaseTimesLimit)]
    [InlineData(2, 1, 300, false, RetCode.TankCannotUpgrade)]
    [InlineData(3, 6, 99999, true, RetCode.TankReachMaxLvl)]
    [InlineData(6, 0, 99999, true, RetCode.TankLocked)]
    public async Task Building_and_upgrading_cost_their_level_s_gold_once_every_part_is_enhanced(
        int tankId, int level, int gold, bool allEnhanced, RetCode code)
    {
        var caller = await SignIn(data =>
        {
            data.gold = gold;
            // Tank 6 is not in the garage, so its row leaves the data alone and tests the missing
            // tank itself.
            if (data.garage.vehicles.TryGetValue(tankId, out var tank))
            {
                tank.lvl = level;
                // When not all are enhanced, only part type 1 is left off, which shows that a
                // single missing part blocks the upgrade.
                foreach (var (type, part) in tank.part)
                    part.is_enhanced = allEnhanced || type != 1;
            }
        });
        var reply = await caller.Send(ApiRoutes.TANK_UPGRADE, new TankUpgradeObj(tankId));
        Assert.Equal(code, reply.code);
        var after = Stored(caller);
        if (code != RetCode.Success)
        {
            Assert.Equal(gold, after.gold);
            if (code == RetCode.PurchaseTimesLimit)
                Assert.Equal(gold, PlayerOf(reply).gold);
            return;
        }
        var built = after.garage.vehicles[tankId];
        // The gold given equals the price, so nothing may be left. For tank 4 the unlock is also a
        // result, since it starts locked and the build opens it.
        Assert.Equal((level + 1, true, 0), (built.lvl, built.unlock, after.gold));
    }

    [Fact]
    public async Task A_reset_returns_every_part_put_in_and_most_of_the_gold_and_keeps_the_unlock()
    {
        var caller = await SignIn(data =>
        {
            data.gold = 5;
            // Makes the tank to be reset the current one, so the test can see the choice move to a
            // tank that is still built.
            data.garage.cur_tank_id = 4;
            data.garage.vehicles[4] = Tank(2, true, (1, 0, true), (0, 1, false), (0, 0, false));
        });
        var reply = await caller.Send(ApiRoutes.RESET_TANK, new ResetTankObj(4));
        Assert.Equal(RetCode.Success, reply.code);

        // Two-star, level 2: parts of levels 0 and 1 (2 + 3) for each, level 2's five for the enhanced one and one
        // more used; gold 0.8 × (200 + 600 + 20 × 21).
        var reward = TestBackend.Data<ResetTankRewardData>(reply).reward;
        Assert.Equal(976, reward.gold);
        // The parts come to 10 + 6 + 5 = 21, the same 21 steps whose gold is in the sum above.
        // Type 1 gets its 6 from 2 + 3 for the finished levels and the one part used at level 2.
        Assert.Equal([(0, 10), (1, 6), (2, 5)], reward.parts!.Select(line => (line.part_type, line.count)));
        Assert.All(reward.parts!, line => Assert.Equal((4, 1), (line.tank_id, line.quality)));
        Assert.Equal(["garage", "gold"], PlayerKeys(reply));

        var after = Stored(caller);
        var tank = after.garage.vehicles[4];
        // The gold is the 5 held before plus the 976 returned. The tank is back at level 0 but
        // stays unlocked, so it may still take parts from other tanks of its quality.
        Assert.Equal((0, true, 981), (tank.lvl, tank.unlock, after.gold));
        // Returned parts are added to the spare ones: type 0 already had 1, so 1 + 10 gives 11.
        Assert.Equal([11, 6, 5], tank.part.Values.Select(part => part.count));
        Assert.All(tank.part.Values, part => Assert.Equal((0, false), (part.use_count, part.is_enhanced)));
        // Tank 4 is no longer built, so it cannot stay the current tank.
        Assert.Equal(1, after.garage.cur_tank_id);
    }

    /// <summary>
    /// The first row meets two refusals at once and fixes their order: being in the team is
    /// answered before being the last built tank.
    /// </summary>
    [Theory]
    [InlineData(1, "both", RetCode.TankInTeam)] // in the team, and also the last built
    [InlineData(4, "alone", RetCode.TankCannotSell)] // the only built tank
    [InlineData(5, "unbuilt", RetCode.TankCannotSell)] // nothing went into it
    [InlineData(5, "progress", RetCode.Success)] // an unbuilt tank with progress goes whatever the others are
    [InlineData(6, "none", RetCode.TankLocked)]
    public async Task A_reset_refuses_a_team_tank_the_last_built_one_and_one_with_nothing_to_return(
        int tankId, string setUp, RetCode code)
    {
        var caller = await SignIn(data =>
        {
            var vehicles = data.garage.vehicles;
            // Built means a level above 0. All tanks go to level 0 first and one is then raised,
            // so exactly one is built: tank 1 for "both", tank 4 for the other two.
            if (setUp is "both" or "alone" or "progress")
            {
                foreach (var tank in vehicles.Values)
                    tank.lvl = 0;
                vehicles[setUp == "both" ? 1 : 4].lvl = 1;
            }
            // One used part is enough to return. Tank 5 is at level 0, so resetting it takes no
            // built tank away, even though only tank 4 is built.
            if (setUp == "progress")
                vehicles[5].part[2].use_count = 1;
            // For "both" the team is tank 1 alone; otherwise tanks 4 and 5 are outside it, so the
            // team rule cannot hide the one under test.
            data.tank_team = setUp == "both" ? [1] : [1, 2, 3];
        });
        Assert.Equal(code, (await caller.Send(ApiRoutes.RESET_TANK, new ResetTankObj(tankId))).code);
    }

    /// <summary>
    /// The last four refusals are about the text itself: a string or a fraction in place of an id,
    /// an object in place of an array, and broken JSON. They get the same code as a bad choice of
    /// tanks. The second row has five tanks and is in the legion war, where it stays.
    /// </summary>
    [Theory]
    [InlineData("[2, 1, 10]", 0, RetCode.Success)]
    [InlineData("[1, 2, 10, 11, 13]", 1, RetCode.Success)]
    [InlineData("[1, 2]", 0, RetCode.TankTeamMemberNotMatch)] // below the least
    [InlineData("[1, 2, 3, 10, 11, 13]", 0, RetCode.TankTeamMemberNotMatch)] // above the most
    [InlineData("[1, 1, 2]", 0, RetCode.TankTeamMemberNotMatch)]
    [InlineData("[1, 2, 6]", 0, RetCode.TankTeamMemberNotMatch)] // not owned
    [InlineData("[1, 2, 4]", 0, RetCode.TankTeamMemberNotMatch)] // not built
    [InlineData("[1, 2, \"3\"]", 0, RetCode.TankTeamMemberNotMatch)]
    [InlineData("[1, 2, 3.5]", 0, RetCode.TankTeamMemberNotMatch)]
    [InlineData("{\"0\": 1}", 0, RetCode.TankTeamMemberNotMatch)]
    [InlineData("[1, 2, 3", 0, RetCode.TankTeamMemberNotMatch)]
    public async Task A_team_is_three_to_five_distinct_built_tanks_of_the_player(string team, int joinWar,
        RetCode code)
    {
        var caller = await SignIn(data => data.join_war = joinWar);
        var reply = await caller.Send(ApiRoutes.SET_TANKTEAM, new SetTankTeamObj(team));
        Assert.Equal(code, reply.code);
        var after = Stored(caller);
        if (code != RetCode.Success)
        {
            // The team laid down by Garage, still in place.
            Assert.Equal([1, 2, 3], after.tank_team);
            return;
        }
        // Compares as lists, so the order the player chose must be kept as well.
        Assert.Equal(JsonSerializer.Deserialize<List<int>>(team), after.tank_team);
        Assert.Equal(["tank_team"], PlayerKeys(reply));
        Assert.Equal(joinWar, after.join_war);
    }

    [Fact]
    public async Task A_team_too_short_for_the_legion_war_takes_the_player_out_of_it()
    {
        var caller = await SignIn(data => data.join_war = 1);
        // Three tanks are a valid team but too few for the war, so the command succeeds and clears
        // join_war as a side effect. The reply must then name both fields, or the client would
        // still show the player as taking part.
        var reply = await caller.Send(ApiRoutes.SET_TANKTEAM, SetTankTeamObj.Of([3, 2, 1]));
        Assert.Equal(RetCode.Success, reply.code);
        Assert.Equal(["join_war", "tank_team"], PlayerKeys(reply));
        Assert.Equal([3, 2, 1], Stored(caller).tank_team);
        Assert.Equal(0, Stored(caller).join_war);
    }

    /// <summary>
    /// With bonus_cost at 20, one bonus already on leaves two to pay for, 40 medals, and three off
    /// cost 60. A bonus level of 4 with only 3 opened is refused however many medals there are.
    /// Tank 5 is unlocked but at level 0, and counts as locked here.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 2, new[] { true, false, false }, 40, RetCode.Success)]
    [InlineData(1, 3, 3, new[] { false, false, false }, 60, RetCode.Success)]
    [InlineData(1, 3, 2, new[] { true, false, false }, 39, RetCode.MedalNotEnough)]
    [InlineData(1, 3, 4, new[] { false, false, false }, 999, RetCode.BonusLvlUnlock)]
    [InlineData(5, 3, 2, new[] { false, false, false }, 999, RetCode.TankLocked)]
    public async Task Activating_pays_medals_for_the_bonuses_still_off_and_opens_the_next_level(
        int tankId, int reached, int bonusLevel, bool[] flags, int medals, RetCode code)
    {
        var caller = await SignIn(data =>
        {
            data.inventory.MEDAL = medals;
            data.garage.vehicles[tankId].proficency = new Proficency
            {
                lvl = reached,
                unlock_bonus_lvl = reached,
                bonus_lvl = bonusLevel,
                bonus = [.. flags],
            };
        });
        var reply = await caller.Send(ApiRoutes.ENABLE_TANK_PROFICENCY_BONUS,
            new EnableTankProficencyBonusObj(tankId));
        Assert.Equal(code, reply.code);
        var after = Stored(caller);
        var proficency = after.garage.vehicles[tankId].GetProficency();
        if (code != RetCode.Success)
        {
            Assert.Equal((medals, bonusLevel), (after.inventory.MEDAL, proficency.bonus_lvl));
            return;
        }
        // Only the bonuses still off are charged, so one activated earlier is not paid for twice.
        int cost = GameTables.Shipped.gameConfig.Medal.bonus_cost * flags.Count(on => !on);
        Assert.Equal(medals - cost, after.inventory.MEDAL);
        Assert.Equal(bonusLevel + 1, proficency.bonus_lvl);
        // The flags belong to the current bonus level, so moving up a level starts them all off
        // again.
        Assert.Equal([false, false, false], proficency.bonus);
        Assert.Equal(["garage", "inventory"], PlayerKeys(reply));
    }

    /// <summary>
    /// The first two successes show that exactly the price is enough and that 50 more stay in the
    /// purse; -1 is one medal short. Tank 1 already has its five levels open in the fourth row, so
    /// medals cannot help.
    /// </summary>
    [Theory]
    // Medals held, as what is left over the price of one level; one-star tanks have five bonus levels.
    [InlineData(1, 3, 0, RetCode.Success)]
    [InlineData(1, 4, 50, RetCode.Success)]
    [InlineData(1, 2, -1, RetCode.MedalNotEnough)]
    [InlineData(1, 5, 999, RetCode.BonusLvlUnlock)]
    [InlineData(5, 1, 999, RetCode.TankLocked)]
    [InlineData(99, 1, 999, RetCode.TankLocked)]
    public async Task Buying_a_bonus_level_opens_the_next_for_medals_up_to_the_quality_s_highest(
        int tankId, int unlocked, int spare, RetCode code)
    {
        int price = Rule.proficency_bonus_lvl_cost;
        // At a price of 0 the successful rows would pass without showing that anything was
        // charged.
        Assert.True(price > 0);
        var caller = await SignIn(data =>
        {
            data.inventory.MEDAL = price + spare;
            if (data.garage.vehicles.TryGetValue(tankId, out var tank))
            {
                // The proficiency level stays at 1 while more bonus levels are open, so purchases
                // can run ahead of what was earned in battle.
                tank.proficency = new Proficency
                {
                    lvl = 1,
                    unlock_bonus_lvl = unlocked,
                    bonus_lvl = 1,
                    bonus = [false, false, false],
                };
            }
        });
        var reply = await caller.Send(ApiRoutes.BUY_TANK_PROFICENCY_UNLOCK_BONUS_LVL,
            new BuyTankProficencyUnlockBonusLvlObj(tankId));
        Assert.Equal(code, reply.code);
        var after = Stored(caller);
        // Tank 99 has no entry to read, so 1 is used, which equals the unlocked value in its row
        // and lets the refusal check below hold.
        int opened = after.garage.vehicles.TryGetValue(tankId, out var kept) ? kept.GetProficency().unlock_bonus_lvl : 1;
        if (code != RetCode.Success)
        {
            Assert.Equal((price + spare, unlocked), (after.inventory.MEDAL, opened));
            return;
        }
        Assert.Equal((spare, unlocked + 1), (after.inventory.MEDAL, opened));
        Assert.Equal(["garage", "inventory"], PlayerKeys(reply));
    }

    /// <summary>
    /// Each bonus level already passed cost three bonuses, and the current one counts those that
    /// are on; four fifths come back. The second row is 20 × (0 + 2) = 40 spent, 32 back.
    /// </summary>
    [Theory]
    // bonus_cost 20: 20 × (3 × 2 + 1) = 140 spent, 112 back.
    [InlineData(3, new[] { true, false, false }, 112)]
    [InlineData(1, new[] { false, true, true }, 32)]
    [InlineData(1, new[] { false, false, false }, 0)]
    public async Task A_proficiency_reset_returns_most_of_the_medals_spent_and_nothing_spent_changes_nothing(
        int bonusLevel, bool[] flags, int refund)
    {
        var caller = await SignIn(data =>
        {
            data.inventory.MEDAL = 7;
            data.garage.vehicles[1].proficency = new Proficency
            {
                lvl = 4,
                exp = 12,
                unlock_bonus_lvl = 4,
                bonus_lvl = bonusLevel,
                bonus = [.. flags],
            };
        });
        var reply = await caller.Send(ApiRoutes.RESET_TANK_PROFICENCY_BONUS, new ResetTankProficencyBonusObj(1));
        Assert.Equal(RetCode.Success, reply.code);
        var after = Stored(caller);
        var proficency = after.garage.vehicles[1].GetProficency();
        Assert.Equal(7 + refund, after.inventory.MEDAL);
        // What was earned stays: level, experience and opened bonus levels. Only the activated
        // bonuses are undone.
        Assert.Equal((4, 12, 4), (proficency.lvl, proficency.exp, proficency.unlock_bonus_lvl));
        Assert.Equal(1, proficency.bonus_lvl);
        Assert.Equal([false, false, false], proficency.bonus);
        // With nothing to refund the command still succeeds, but the player part of the reply is
        // empty because nothing changed.
        Assert.Equal(refund > 0 ? ["garage", "inventory"] : [], PlayerKeys(reply));
    }

    /// <summary>
    /// The only success fills ten slots with 6 parts from tank 10 and 4 from tank 11. The two long
    /// JSON rows are right in their amounts and wrong in form: a count written as a string, and an
    /// unknown field. Tank 14 gets its own code, as an unbuilt target is told apart from bad parts.
    /// </summary>
    [Theory]
    [InlineData(13, 0, "10:0:6 11:0:4", RetCode.Success)]
    [InlineData(13, 1, "11:1:9 10:1:1", RetCode.PartNotEnough)] // 10 holds none of that type
    [InlineData(13, 0, "10:0:6 11:0:3", RetCode.PartNotEnough)] // nine slots of ten
    [InlineData(13, 0, "10:0:7 11:0:3", RetCode.PartNotEnough)] // more than held
    [InlineData(13, 0, "10:0:5 10:0:5", RetCode.PartNotEnough)]
    [InlineData(13, 0, "10:0:6 11:1:4", RetCode.PartNotEnough)]
    [InlineData(13, 0, "10:0:10 11:0:0", RetCode.PartNotEnough)]
    [InlineData(13, 0, "2:0:2 10:0:6 11:0:2", RetCode.PartNotEnough)] // a one-star tank
    [InlineData(13, 0, "12:0:4 10:0:6", RetCode.PartNotEnough)] // not owned
    [InlineData(13, 0, """[{"tank_id":10,"part_type":0,"count":"6"},{"tank_id":11,"part_type":0,"count":4}]""",
        RetCode.PartNotEnough)]
    [InlineData(13, 0, """[{"tank_id":10,"part_type":0,"count":6,"x":1},{"tank_id":11,"part_type":0,"count":4}]""",
        RetCode.PartNotEnough)]
    [InlineData(13, 0, "[10, 11]", RetCode.PartNotEnough)]
    [InlineData(10, 0, "11:0:6 10:0:4", RetCode.PartNotEnough)] // a four-star target
    [InlineData(14, 0, "10:0:6 11:0:4", RetCode.TankLocked)] // not built
    public async Task Research_takes_held_four_star_parts_of_its_type_one_to_a_slot_for_a_built_five_star_tank(
        int tankId, int partType, string parts, RetCode code)
    {
        var caller = await SignIn(_ => { });
        var before = Stored(caller);
        // Text that begins with a bracket is sent as it stands, so a row can hold JSON that the
        // normal writer would not produce. The short form goes through Lines.
        var reply = await caller.Send(ApiRoutes.EXCHANGE_FIVE_STAR_PART,
            new ExchangeFiveStarPartObj(tankId, partType, parts.StartsWith('[') ? parts : Lines(parts)));
        Assert.Equal(code, reply.code);
        var after = Stored(caller);
        if (code != RetCode.Success)
        {
            Assert.Equal(BackendJson.Write(before.garage), BackendJson.Write(after.garage));
            return;
        }
        var reward = TestBackend.Data<ExchangePartData>(reply).reward;
        // Literal values are enough because a single row succeeds. Quality 4 is a five-star tank,
        // counted from zero.
        Assert.Equal((13, 0, 4, Rule.research_yield), (reward.tank_id, reward.part_type, reward.quality, reward.count));
        Assert.Equal(["garage"], PlayerKeys(reply));
        // Both tanks held 6 of type 0: 6 - 6 leaves 0 and 6 - 4 leaves 2.
        Assert.Equal((0, 2), (after.garage.vehicles[10].part[0].count, after.garage.vehicles[11].part[0].count));
        Assert.Equal(Rule.research_yield, after.garage.vehicles[13].part[0].count);
    }

    /// <summary>Research lines written "tank:type:count", as the client writes them.</summary>
    static string Lines(string lines) => BackendJson.Write(lines.Split(' ')
        .Select(line => line.Split(':').Select(int.Parse).ToArray())
        .Select(line => new PartResponseInfo(line[0], line[1], line[2]))
        .ToList());

    [Fact]
    public async Task The_client_s_research_lines_are_read_as_the_server_expects()
    {
        // Builds the arguments with the shared Of method in place of this class's own text, so a
        // mismatch between that writer and the server's strict reading would show.
        var caller = await SignIn(_ => { });
        var args = ExchangeFiveStarPartObj.Of(13, 0, [new PartResponseInfo(11, 0, 4), new PartResponseInfo(10, 0, 6)]);
        Assert.Equal(RetCode.Success, (await caller.Send(ApiRoutes.EXCHANGE_FIVE_STAR_PART, args)).code);
    }

    void Battle(Caller caller, int tankId, bool win = true, bool leftEarly = false, string? mid = null) =>
        backend.Run(store =>
        {
            // Records a finished battle directly in the store, with no fight. The player is on
            // team 1 in each case, so a loss is written as a win for team 2. Each call gets a new
            // battle id unless one is given, so repeated calls count as separate battles.
            BattleResultCommands.Record(store, new PB_BM_RoomResult
            {
                mid = mid ?? Guid.NewGuid().ToString(),
                winner = win ? TEAM_TYPE.TEAM_1 : TEAM_TYPE.TEAM_2,
                map_id = 1,
                mode = GAME_MODE.GM_TDM,
                match_type = MATCH_TYPE.MATCH_TYPE_NORMAL,
                players =
                [
                    new PB_PlayerResult
                    {
                        type = PLAYER_TYPE.PLAYER_TYPE_PLAYER, user_id = caller.Id, team_id = "",
                        team = TEAM_TYPE.TEAM_1, rank = 1, game_hang_up = leftEarly,
                        user_data = new PB_UserData { nickname = "Ace", legion_name = "", flag = "US" },
                        tank_data = new PB_TankData { tank_id = tankId, level = 1 },
                    },
                ],
            }, [1], clock.Seconds);
            return true;
        });

    async Task<BattleResults> Poll(Caller caller)
    {
        // A poll brings only results that no earlier poll delivered: after five polled battles,
        // the test's next three come back as exactly three.
        var reply = await caller.Send(ApiRoutes.POLLING_BATTLE_RESULT, null);
        Assert.Equal(RetCode.Success, reply.code);
        return TestBackend.Data<BattleResults>(reply);
    }

    async Task<DailyTankExpInfo> Today(Caller caller)
    {
        // Asks for today's experience without fighting, so the allowance can be read between
        // battles.
        var reply = await caller.Send(ApiRoutes.REFRESH_PROFICENCY_EXP, null);
        Assert.Equal(RetCode.Success, reply.code);
        return TestBackend.Data<TankPlayerData>(reply).cur_day_proficency_exp!;
    }

    [Fact]
    public async Task Battles_give_the_tank_played_experience_up_to_the_day_s_allowance_which_renews_with_the_day()
    {
        var caller = await SignIn(data =>
        {
            // No proficiency yet: the first win must create one at level 1. Tank 2 is put at level
            // 5, the top for one star, where experience has nowhere to go.
            data.garage.vehicles[1].proficency = null;
            data.garage.vehicles[2].proficency = new Proficency
            {
                lvl = 5,
                unlock_bonus_lvl = 5,
                bonus_lvl = 1,
                bonus = [false, false, false],
            };
        });
        // The next midnight in whole UTC days. At 100000 seconds, 100000 / 86400 is 1, so the
        // result is 2 × 86400 = 172800.
        long tomorrow = (clock.Seconds / 86400 + 1) * 86400;
        var today = await Today(caller);
        Assert.Equal(tomorrow, today.next_refresh_ts);
        Assert.Empty(today.tank_proficency!);

        // One-star levels take 100, 200, 300 and 400; sixty a win, three hundred a day.
        int win = Rule.win_proficency_exp;
        Assert.Equal((60, 300), (win, Rule.proficency_exp.GetExpLimit()));
        (int Level, int Exp)[] expected = [(1, 60), (2, 20), (2, 80), (2, 140), (3, 0)];
        foreach (var (level, exp) in expected)
        {
            Battle(caller, 1);
            var result = await Poll(caller);
            var proficency = result.player!.garage.vehicles[1].GetProficency();
            // The open bonus level rises with the proficiency level, so it is compared with the
            // same number.
            Assert.Equal((level, exp, level), (proficency.lvl, proficency.exp, proficency.unlock_bonus_lvl));
            Assert.Equal(proficency.lvl, Stored(caller).garage.vehicles[1].GetProficency().lvl);
        }
        Assert.Equal(300, (await Today(caller)).tank_proficency![1]);

        // Capped, left early, or at the top level: nothing more, and nothing counted against today.
        Battle(caller, 1);
        Battle(caller, 3, leftEarly: true);
        Battle(caller, 2);
        var none = await Poll(caller);
        Assert.Equal(3, none.results!.Count);
        // The three battles are still reported, but a null garage means that no tank changed.
        Assert.Null(none.player!.garage);
        Assert.Null(none.cur_day_proficency_exp);
        Assert.Equal([(1, 300)], (await Today(caller)).tank_proficency!.Select(tank => (tank.Key, tank.Value)));

        // At midnight the allowance renews; a lost battle earns less.
        clock.Advance(TimeSpan.FromSeconds(tomorrow - clock.Seconds));
        caller = caller with { Token = (await backend.SignIn(caller.VisitorId)).Token };
        var renewed = await Today(caller);
        Assert.Equal((tomorrow + 86400, 0), (renewed.next_refresh_ts, renewed.tank_proficency!.Count));
        Battle(caller, 1, win: false);
        var lost = await Poll(caller);
        // Yesterday's level 3 and 0 experience carry over, and the loss is added to them. Only the
        // day's count starts again from zero.
        Assert.Equal((3, Rule.loss_proficency_exp), (lost.player!.garage.vehicles[1].GetProficency().lvl,
            lost.player.garage.vehicles[1].GetProficency().exp));
        Assert.Equal(Rule.loss_proficency_exp, lost.cur_day_proficency_exp!.tank_proficency![1]);
    }

    [Fact]
    public void A_team_tank_fights_with_its_level_enhanced_parts_and_activated_bonuses()
    {
        // Tank 6 is in the team but not among the vehicles, so the entry must leave it out and
        // keep the order of the others.
        var data = new PlayerData { garage = new Garage { cur_tank_id = 1, vehicles = [] }, tank_team = [1, 2, 6] };
        data.garage.vehicles[1] = Tank(2, true, (0, 0, true), (0, 0, false), (0, 0, true));
        data.garage.vehicles[1].proficency = new Proficency
        {
            lvl = 4,
            unlock_bonus_lvl = 4,
            bonus_lvl = 3,
            bonus = [false, true, false],
        };
        data.garage.vehicles[2] = Tank(1, true, (0, 0, false), (0, 0, false), (0, 0, false));

        var tanks = MatchCommands.Entrant(new StoredPlayer("p", 1, "TAG", 0, data)).tank_datas;
        Assert.Equal([1, 2], tanks.Select(tank => tank.tank_id));
        Assert.Equal((2, 3), (tanks[0].level, tanks[0].bonus_lvl));
        // Part flags are listed by part type: types 0 and 2 are enhanced, type 1 is not.
        Assert.Equal([true, false, true], tanks[0].parts_enhanced);
        Assert.Equal([false, true, false], tanks[0].bonus);
        // Tank 2 has no proficiency set, so it enters with bonus level 1.
        Assert.Equal((1, 1), (tanks[1].level, tanks[1].bonus_lvl));
        Assert.Equal([false, false, false], tanks[1].parts_enhanced);

        // With no usable tank in the team, the entry falls back to tank 1, the current one, so the
        // player does not enter with an empty list.
        data.tank_team = [6];
        Assert.Equal([1], MatchCommands.Entrant(new StoredPlayer("p", 1, "TAG", 0, data)).tank_datas
            .Select(tank => tank.tank_id));
    }
}
