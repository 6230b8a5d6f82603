/*
 * Exercises tank abilities in a staged fight between two tanks, Me and Foe. Using picks a tank
 * that carries the named ability, sets Foe at the given distance and triggers the ability, so a
 * test starts with it already in use. The test then shoots, submits commands or runs the battle
 * for some seconds, and checks tank state or the messages that Run returns.
 */
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Config;
using Brakmor.Shared.Rules;

namespace Brakmor.LocalServer.Tests;

public class AbilityTests
{
    [Theory]
    [InlineData("Airraid", 70)]
    [InlineData("Bomb", 70)]
    [InlineData("Gas", 70)]
    [InlineData("Mine", 9)]
    public void A_thrown_weapon_hurts_the_enemy_where_it_lands_and_not_its_owner(string name, float distance)
    {
        var duel = Using(name, distance);

        duel.Run(6);

        // A foe that died may no longer show lost health, so the death counter is accepted as
        // proof of a hit too.
        Assert.True(duel.Foe.Health < 1 || duel.Foe.State.dead_cnt > 0);
        Assert.Equal(1, duel.Me.Health);
    }

    [Theory]
    [InlineData("Repair")]
    [InlineData("Airdrop")]
    public void Repairs_work_while_self_repair_still_waits(string name)
    {
        var duel = Using(name);
        // The repair is already under way when this hit lands; a drop_hp below the loss afterwards
        // means part of it was healed.
        var lost = duel.Shoot(duel.Foe);

        duel.Run(3);

        Assert.True(duel.Me.State.drop_hp < lost);
    }

    [Theory]
    [InlineData("Armor")]
    [InlineData("Shield")]
    public void Protection_takes_the_first_hits_and_then_breaks(string name)
    {
        var duel = Using(name);

        var losses = Enumerable.Range(0, 4).Select(_ => duel.Shoot(duel.Foe)).ToList();

        // Shots one and two must cost nothing and shot four full damage. The third, at index 2, is
        // left open because protection may break part-way through it.
        Assert.Equal((0, 0, duel.Foe.Attack), (losses[0], losses[1], losses[3]));
        Assert.False(duel.Me.Ability.IsActive);
    }

    [Fact]
    public void Armour_piercing_shells_hit_harder()
    {
        var duel = Using("Ap");

        Assert.True(duel.Shoot(duel.Me) > duel.Me.Attack);
    }

    /// <summary>
    /// What remains of the reload is the maximum minus its share: of 90 frames, divisor 2 would
    /// leave 45 and divisor 3 would leave 60. It is read one step after the shot, before it runs
    /// down further, while speed gets three more seconds to settle.
    /// </summary>
    [Theory]
    [InlineData("Siege", 2, 0)]
    [InlineData("Speedup", 3, 1.45f)]
    public void Siege_and_speed_up_shorten_the_reload_and_change_the_speed(string name, int divisor, float speed)
    {
        var duel = Using(name);
        var command = Duel.Shot(duel.Me, duel.Foe.Position);
        command.joystick_y = 1;

        duel.Battle.Submit(0, command);
        duel.Battle.Step();
        var reload = duel.Me.State.reload_frames;
        duel.Run(3);

        Assert.Equal(duel.Me.Info.max_reload_frames - duel.Me.Info.max_reload_frames / divisor, reload);
        Assert.Equal(speed * duel.Me.Handling.TopSpeed, duel.Me.Velocity.Length(), 0.01f);
    }

    /// <summary>
    /// Repair is the control case: it proves that a bot does find a target at this distance within
    /// four seconds, so a missing target in the other cases is due to the ability.
    /// </summary>
    [Theory]
    [InlineData("Smoke", false)]
    [InlineData("Invisible", false)]
    [InlineData("Repair", true)]
    public void A_bot_cannot_see_through_smoke_or_a_cloak(string name, bool sees)
    {
        var duel = Using(name, distance: 100);
        var gunner = new BotGunner(duel.Foe, skill: 1);

        for (var frame = 0; frame < 4 * BattleClock.Second; frame++)
        {
            duel.Battle.Step();
            gunner.Look();
        }

        Assert.Equal(sees, gunner.Target is not null);
    }

    [Theory]
    [InlineData(70, true)]
    [InlineData(-25, false)]
    public void A_scan_finds_enemies_ahead_of_the_turret(float distance, bool found)
    {
        // A negative distance puts the foe behind Me, outside the scan.
        var duel = Using("Scout", distance);

        var scan = duel.Run(1).OfType<PB_BC_Ability>().Single().scout!;

        Assert.Equal(found, scan.triggered_players.Contains(duel.Foe.Id));
    }

    [Fact]
    public void A_decoy_takes_the_shell_and_gives_the_gunner_away()
    {
        var duel = Using("Decoy");
        // Drops the messages from deploying the decoy, so that the single report expected below
        // can come only from the shell.
        duel.Run(2);

        duel.Battle.Submit(duel.Foe.Id, Duel.Shot(duel.Foe, duel.Me.Position));
        var report = Assert.Single(duel.Run(1).OfType<PB_BC_Ability>());

        Assert.Equal([duel.Foe.Id], report.decoy!.triggered_players);
        Assert.Equal(1, duel.Me.Health);
    }

    [Fact]
    public void Charges_are_spent_one_by_one_and_then_wait_for_the_cooldown()
    {
        var duel = Using("Mine");
        List<PB_BC_Item> uses = [];

        // Asks once a second, on top of the request made in Using. Of these attempts only three
        // yield an item message, with counts 2, 1 and 3; the others are refused without one.
        for (var second = 0; second < 14; second++)
        {
            duel.UseAbility();
            uses.AddRange(duel.Run(1).OfType<PB_BC_Item>());
        }

        Assert.Equal([2, 1, 3], uses.Select(item => item.count));
    }

    /// <summary>
    /// First throws if no shipped tank carries the ability, so a renamed ability fails here rather
    /// than in an assertion.
    /// </summary>
    static Duel Using(string ability, float distance = 70)
    {
        var tables = GameTables.Shipped;
        var carrier = tables.tankConfigs.First(tank => tables.abilityConfigs[tank.ITEM].name == ability);
        var duel = new Duel(carrier.id, distance);
        duel.UseAbility();
        return duel;
    }
}
