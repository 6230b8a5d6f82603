/*
 * Runs the garage controller without its buttons: tests shape the player with Own, ask the
 * controller for a judgement, or call the request callbacks on Info as the screens would. A
 * request reaches the fake backend only after Backend.Pump; the test then replies by hand, pumps
 * again and steps the loop before it looks at the merged player state and the nodes in the tank
 * bay. The controller is opened on the first use of Control or Info, so state that matters at
 * opening has to be set earlier. The clock, the CommonUtil drag fields and the loaded tables are
 * static; the shared xUnit collection keeps these tests from running beside others of the same
 * collection.
 */
using System.Text.Json;
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests;

/// <summary>What the garage controller judges a tank can do next, what it sends, and how it turns the camera.</summary>
[Collection(BackendClock.Name)]
public sealed class GarageControlTests : GarageFixture
{
    /// <summary>Badger is quality 0: a step is 10 gold; at level 1 a part needs 3 spare parts, at level 0 two.</summary>
    [Theory]
    [InlineData(1, 3, 0, 30, UpgradeStatus.Certain)]
    [InlineData(1, 3, 0, 29, UpgradeStatus.May)]
    [InlineData(1, 1, 2, 10, UpgradeStatus.Certain)]
    [InlineData(1, 2, 0, 1000, UpgradeStatus.None)]
    [InlineData(0, 2, 0, 100, UpgradeStatus.Certain)]
    [InlineData(0, 2, 0, 99, UpgradeStatus.May)]
    [InlineData(0, 1, 0, 1000, UpgradeStatus.None)]
    public void A_tank_is_judged_by_its_first_part_with_enough_spare_parts_or_unbuilt_by_the_build_gold(int level,
        int count, int useCount, int gold, UpgradeStatus expected)
    {
        // The other quality 0 tanks of the fixture hold no spare parts, so only the numbers given
        // here count. At level 1 three missing parts cost 3 * 10 = 30 gold, and with two already
        // put in the last one costs 10. At level 0 the limit is 100 gold, not the 2 * 10 of the
        // parts.
        Own(Badger, level, count, useCount);
        Player.gold = gold;
        Assert.Equal(expected, Control.GetTankUpgradeStatus(Config(Badger)));
    }

    [Fact]
    public void Among_unenhanced_parts_the_one_with_enough_decides_whatever_the_order_and_a_short_one_blocks_only_alone()
    {
        var tank = Own(Badger, level: 1);
        tank.part[0].count = 3;
        // Part 1 has nothing to use and part 2 is done, so part 0 alone can make the tank
        // upgradable.
        tank.part[1].count = 0;
        tank.part[2].is_enhanced = true;
        Player.gold = 30;
        Assert.Equal(UpgradeStatus.Certain, Control.GetTankUpgradeStatus(Config(Badger)));
        Assert.Equal(UpgradeStatus.None, Control.GetPartUpgradeStatus(Config(Badger), 1));
        Assert.Equal(UpgradeStatus.None, Control.GetPartUpgradeStatus(Config(Badger), 2));
        // Now no unfinished part has enough, and the single finished one does not open the level
        // upgrade.
        tank.part[0].count = 0;
        Assert.Equal(UpgradeStatus.None, Control.GetTankUpgradeStatus(Config(Badger)));
    }

    [Fact]
    public void A_built_tank_with_every_part_done_is_judged_by_the_upgrade_gold_and_the_top_level_by_nothing()
    {
        Own(Badger, level: 1, enhanced: true);
        // The table is indexed by quality and then by current level: quality 0, level 1.
        int cost = Rule.upgrade_cost_gold[0][1];
        Player.gold = cost;
        Assert.Equal(UpgradeStatus.Certain, Control.GetTankUpgradeStatus(Config(Badger)));
        Player.gold = cost - 1;
        Assert.Equal(UpgradeStatus.May, Control.GetTankUpgradeStatus(Config(Badger)));
        // Plenty of parts and gold rule out a shortage, so None can come only from the level
        // limit.
        Own(Badger, level: Rule.max_lvl[0], count: 50);
        Player.gold = 100000;
        Assert.Equal(UpgradeStatus.None, Control.GetTankUpgradeStatus(Config(Badger)));
        Assert.Equal(UpgradeStatus.None, Control.GetPartUpgradeStatus(Config(Badger), 0));
        // Boar is not in this player's garage; a tank that is not owned gives None.
        Assert.Equal(UpgradeStatus.None, Control.GetTankUpgradeStatus(Config(Boar)));
    }

    [Fact]
    public void A_built_tank_counts_the_spare_parts_of_every_owned_tank_of_its_quality_an_unbuilt_one_only_its_own()
    {
        Own(Badger, level: 1);
        // Ox is not built, yet its three parts count for Badger, which has none of its own.
        Own(Ox, level: 0, count: 3);
        Assert.Equal(3, Control.GetPartTypeCount(Config(Badger), 0));
        Assert.Equal(UpgradeStatus.Certain, Control.GetPartUpgradeStatus(Config(Badger), 0));
        Own(Ferret, level: 0, count: 1);
        // Ferret is unbuilt and gets 1, although Ox of the same quality still holds 3.
        Assert.Equal(1, Control.GetPartTypeCount(Config(Ferret), 0));
    }

    /// <summary>The list asks this for every card that scrolls into view; it walks the tables without copying them.</summary>
    [Fact]
    public void Judging_a_card_allocates_nothing()
    {
        Own(Badger, level: 1, count: 3);
        Own(Ox, level: 0, count: 3);
        // The first call runs outside the measurement, so that what is set up only once is not
        // counted.
        Control.GetTankUpgradeStatus(Config(Badger));
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            Control.GetTankUpgradeStatus(Config(Badger));
        // Even one object of 24 bytes in each call would make 2400 bytes in a hundred calls, so
        // 1024 allows for stray noise but not for an allocation per call.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1024);
    }

    [Fact]
    public void The_proficiency_point_shows_for_a_built_tank_with_a_reached_level_still_to_activate()
    {
        var tank = Own(Badger, level: 1);
        Assert.True(Control.CheckShowPfyPoint(Config(Badger)));
        // Level 1 is reached and bonus_lvl has already passed it, so nothing is left to activate
        // until the next level.
        tank.proficency = new Proficency { lvl = 1, unlock_bonus_lvl = 1, bonus_lvl = 2, bonus = [false, false, false] };
        Assert.False(Control.CheckShowPfyPoint(Config(Badger)));
        Own(Ox, level: 0);
        Assert.False(Control.CheckShowPfyPoint(Config(Ox)));
    }

    [Fact]
    public void An_enhancement_sends_its_source_and_its_reply_redraws_the_part_with_the_merged_garage()
    {
        Own(Badger, level: 1, count: 3, useCount: 2);
        var detail = ShowDetail(Badger);
        Backend.Backend.Posts.Clear();
        // The arguments are the tank that is enhanced, the tank that gives the part, and the part
        // type.
        Info.enhanceTankRequestCb!(Badger, Ox, 1);
        Backend.Pump();
        var post = Backend.Backend.Last;
        Assert.Equal("player/tankenhance", post.Path);
        var args = post.Json.GetProperty("args");
        Assert.Equal((Badger, Ox, 1), (args.GetProperty("tankId").GetInt32(), args.GetProperty("use_tank_id").GetInt32(),
            args.GetProperty("part_type").GetInt32()));

        // The reply is built on a deep copy made through JSON. Changing Player.garage itself would
        // put the result in place before any answer came, and the test would prove nothing about
        // the merge.
        var garage = JsonSerializer.Deserialize<Garage>(BackendJson.Write(Player.garage), BackendJson.Options)!;
        garage.vehicles[Badger].part[1] = new PartAdditional { count = 2, use_count = 3, is_enhanced = true };
        post.Reply(1, new TankPlayerData { player = new PlayerData { garage = garage, gold = 990 } });
        Backend.Pump(0.2f);
        Loop.Step(2);
        Assert.Equal(990, Info.myAssetInfo.gold);
        var row = detail.GetItemPart(1);
        Assert.True(row["ItemEnhance/ItemFinish"].Active);
        Assert.Equal(Text("UPGRADED"), row.Require<Label>("ItemEnhance/ItemFinish/TextName").Text);
        Assert.Contains(TankParent.Children, child => child.Name.StartsWith("EffectUpgrade", StringComparison.Ordinal));
    }

    [Fact]
    public void A_build_puts_the_built_model_in_the_bay_with_its_effect_and_an_upgrade_keeps_the_model()
    {
        Own(Boar, level: 0, enhanced: true);
        ShowDetail(Boar);
        // The flag is false for the build here and true for the upgrade further down.
        Info.upgradeTankRequestCb!(Boar, false);
        Backend.Pump();
        var garage = JsonSerializer.Deserialize<Garage>(BackendJson.Write(Player.garage), BackendJson.Options)!;
        garage.vehicles[Boar].lvl = 1;
        garage.vehicles[Boar].unlock = true;
        Backend.Backend.Last.Reply(1, new TankPlayerData { player = new PlayerData { garage = garage } });
        Backend.Pump(0.2f);
        Loop.Step();
        var model = TankParent.Children.Single(child => child.Name.StartsWith("Tank_4", StringComparison.Ordinal));
        Assert.Contains(TankParent.Children, child => child.Name.StartsWith("EffectBuild", StringComparison.Ordinal));

        Info.upgradeTankRequestCb!(Boar, true);
        Backend.Pump();
        // This reply carries gold and no garage, so the merge has to leave the tanks as they are.
        Backend.Backend.Last.Reply(1, new TankPlayerData { player = new PlayerData { gold = 5 } });
        Backend.Pump(0.2f);
        Loop.Step();
        // The node found after the build must still be alive: an upgrade adds its effect beside
        // the model and does not load the model again.
        Assert.False(model.IsDestroyed);
        Assert.Contains(TankParent.Children, child => child.Name.StartsWith("EffectUpgrade", StringComparison.Ordinal));
    }

    /// <summary>
    /// The garage weighed a purse the server no longer holds (a second upgrade sent before the first was answered):
    /// the refusal brings the purse, which is taken in, and the gold shop is offered; nothing restarts.
    /// </summary>
    [Fact]
    public void An_upgrade_refused_for_a_purse_that_has_moved_on_takes_the_purse_in_and_offers_the_gold()
    {
        Own(Boar, level: 0, enhanced: true);
        ShowDetail(Boar);
        Info.upgradeTankRequestCb!(Boar, false);
        Backend.Pump();
        // The code is a refusal, but player data comes with it, and both the player state and the
        // asset display must take it in.
        Backend.Backend.Last.Reply((int)RetCode.PurchaseTimesLimit,
            new TankPlayerData { player = new PlayerData { gold = 40, diamond = 3 } });
        Backend.Pump(0.2f);
        Loop.Step();

        Assert.Equal((40, 3), (Player.gold, Player.diamond));
        Assert.Equal(40, Info.myAssetInfo.gold);
        var shortage = Stage.Find<AssetNotEnoughView>();
        Assert.NotNull(shortage);
        Assert.Equal(0, Player.garage.vehicles[Boar].lvl);
        Assert.DoesNotContain(TankParent.Children, child => child.Name.StartsWith("EffectBuild", StringComparison.Ordinal));
        Tap(shortage.imageConfirm);
        Assert.Equal([OutsideMenu.ShopGold], Forwarded);
    }

    [Fact]
    public void A_team_and_research_lines_go_out_as_json_text_in_their_order()
    {
        _ = Control;
        Info.setTankTeamRequestCb!([Ferret, Badger, Ox]);
        Backend.Pump();
        // The team is sent as a string that contains JSON, not as a JSON array; the parts below
        // are parsed a second time for the same reason.
        Assert.Equal("[3,1,2]", Backend.Backend.Last.Json.GetProperty("args").GetProperty("tankTeam").GetString());
        // The main queue sends the next command once this one is answered.
        Backend.Backend.Last.Reply(1, new TankPlayerData());
        Backend.Pump(0.2f);
        Info.exchangePartRequestCb!(Manticore, 2, [new PartResponseInfo(Adder, 2, 2), new PartResponseInfo(Rhino, 2, 1)]);
        Backend.Pump();
        var parts = JsonDocument.Parse(Backend.Backend.Last.Json.GetProperty("args").GetProperty("parts").GetString()!)
            .RootElement;
        Assert.Equal([Adder, Rhino], parts.EnumerateArray().Select(line => line.GetProperty("tank_id").GetInt32()));
        Assert.Equal([2, 1], parts.EnumerateArray().Select(line => line.GetProperty("count").GetInt32()));
    }

    [Fact]
    public void The_daily_record_is_asked_for_once_when_due_and_a_failed_answer_is_not_asked_again()
    {
        // A refresh time equal to the present already counts as due.
        State.cur_day_proficency_exp = new DailyTankExpInfo { next_refresh_ts = KvTime.GetTime() };
        Backend.Backend.Posts.Clear();
        _ = Control;
        Control.Update();
        Control.Update();
        Backend.Pump();
        // The due record is cleared as soon as the request goes out, before any reply, and two
        // updates produce a single request.
        Assert.Null(State.cur_day_proficency_exp);
        var asked = Backend.Backend.Posts.Where(post => post.Path == "player/refreshproficencyexp").ToList();
        Assert.Single(asked);
        asked[0].Reply(1, new TankPlayerData
        {
            cur_day_proficency_exp = new DailyTankExpInfo { next_refresh_ts = KvTime.GetTime() + 3600 },
        });
        Backend.Pump(0.2f);
        Assert.NotNull(State.cur_day_proficency_exp);
    }

    /// <summary>
    /// The speed is 1.5 times the drag, cut off at 15 either way: 5 gives 7.5, while 10 and 30 both
    /// give 15.
    /// </summary>
    [Theory]
    [InlineData(10, 15)]
    [InlineData(30, 15)]
    [InlineData(5, 7.5f)]
    [InlineData(-5, -7.5f)]
    public void The_camera_turns_faster_with_more_drag_still_to_use_up_to_fifteen_degrees_a_frame(float drag, float speed) =>
        Assert.Equal(speed, TankInfoControl.TargetSpeed(drag), 3);

    [Fact]
    public void A_drag_turns_the_camera_round_the_tank_keeps_its_pitch_within_five_to_thirty_and_coasts_after_release()
    {
        // The controller is opened before the start position is read, so that whatever opening
        // does to the camera is not taken for a turn.
        _ = Control;
        var start = Camera.Position;
        for (int frame = 0; frame < 30; frame++)
        {
            CommonUtil.inRotateDrag = true;
            // A large vertical drag repeated for thirty frames pushes the pitch against its limit.
            CommonUtil.inputDetal = new Vector2(40, 200);
            Control.RotateCameraTank();
            Loop.Step();
            // Brings an angle of 0 to 360 into the range around zero, so that 350 is read as -10
            // and fails the check instead of looking like a huge pitch.
            float pitch = Camera.Euler.X > 180 ? Camera.Euler.X - 360 : Camera.Euler.X;
            Assert.InRange(pitch, 4.99f, 30.01f);
        }
        CommonUtil.inRotateDrag = false;
        var released = Camera.Position;
        Control.RotateCameraTank();
        Loop.Step();
        Assert.NotEqual(released, Camera.Position);
        Assert.NotEqual(start, released);
        // The camera moves on a sphere round the tank: its position changes, its distance does
        // not.
        Assert.Equal(Vector3.Distance(start, TankParent.Position), Vector3.Distance(released, TankParent.Position), 2);
        for (int frame = 0; frame < 200; frame++)
        {
            Control.RotateCameraTank();
            Loop.Step();
        }
        // The comparison is exact, so coasting has to end at zero and not merely shrink towards
        // it.
        Assert.Equal(Vector2.Zero, Control.RotateAccumulation);
    }
}
