/*
 * Plays short duels between two tanks and checks how commands turn into movement, shots, damage,
 * deaths and chests. Each test starts a fresh Duel and sets tank state directly where it needs a
 * special case. It submits commands for player 0 and then runs the battle, because a command takes
 * effect in the steps after it. Outcomes are read from the tanks or from the messages that the
 * steps return.
 */
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Rules;

namespace Brakmor.LocalServer.Tests;

public class TankTests
{
    /// <summary>
    /// In mode 0 the stick counts from the gun, so gun 45 and stick 45 end at yaw 90. In mode 1 the
    /// gun leaves the hull alone: gun 90 with stick 0 or 180 stays at yaw 0. The gear is the sign
    /// of the speed along that yaw: 1 forwards, -1 backwards, 0 when not advancing.
    /// </summary>
    [Theory]
    [InlineData(USERCMD_MODE.USERCMD_MODE_0, 0, 0, 0, 1)]
    [InlineData(USERCMD_MODE.USERCMD_MODE_0, 45, 45, 90, 1)]
    [InlineData(USERCMD_MODE.USERCMD_MODE_0, 0, 180, 0, -1)]
    [InlineData(USERCMD_MODE.USERCMD_MODE_0, 180, 0, 180, 1)]
    [InlineData(USERCMD_MODE.USERCMD_MODE_1, 90, 0, 0, 1)]
    [InlineData(USERCMD_MODE.USERCMD_MODE_1, 90, 180, 0, -1)]
    [InlineData(USERCMD_MODE.USERCMD_MODE_1, 0, 90, 300, 0)]
    public void One_command_steers_until_the_next(USERCMD_MODE mode, float gun, int stick, float yaw, int gear)
    {
        var duel = new Duel();

        duel.Battle.Submit(0, new PB_UserCmd { mode = mode, gun_hor = gun, joystick_x = stick, joystick_y = 1 });
        duel.Run(2);

        Assert.Equal(0, Ground.Turn(yaw, duel.Me.Yaw), 1f);
        // Rounding comes before the sign, so a leftover drift below half a unit counts as standing
        // still.
        Assert.Equal(gear, Math.Sign(MathF.Round(Vector2.Dot(duel.Me.Velocity, Ground.Heading(yaw)))));
    }

    [Fact]
    public void A_shot_is_used_once_and_firing_early_gains_nothing()
    {
        var duel = new Duel();
        // Counts messages that carry a shot, so two shots in one message would count once.
        int ShotsIn(List<BattleMessage> messages) =>
            messages.OfType<PB_UserStates>().Count(frame => frame.userstates.Exists(state => state.fire is not null));

        duel.Battle.Submit(0, Duel.Shot(duel.Me, Vector2.Zero));
        Assert.Equal(1, ShotsIn(duel.Run(5)));

        var shots = 0;
        // One shot goes off in the first frame and one more after each full reload: frames 0, R,
        // 2R up to 10R make 11 shots in 10R + 1 frames, although a shot is submitted every frame.
        for (var frame = 0; frame < 10 * duel.Me.Info.max_reload_frames + 1; frame++)
        {
            duel.Battle.Submit(0, Duel.Shot(duel.Me, Vector2.Zero));
            shots += ShotsIn(duel.Battle.Step());
        }
        Assert.Equal(11, shots);
    }

    [Theory]
    [InlineData("turret is NaN")]
    [InlineData("turret turns past a full circle")]
    [InlineData("stick points past a full circle")]
    [InlineData("origin is NaN")]
    [InlineData("origin is far away")]
    [InlineData("origin is missing")]
    [InlineData("direction is zero")]
    [InlineData("direction is skyward")]
    public void An_absurd_command_is_ignored(string fault)
    {
        var duel = new Duel();
        // The command starts out valid and exactly one field is spoiled, so a refusal can only
        // come from that field.
        var command = Duel.Shot(duel.Me, duel.Foe.Position);
        Action spoil = fault switch
        {
            "turret is NaN" => () => command.gun_hor = float.NaN,
            "turret turns past a full circle" => () => command.gun_hor = 720,
            "stick points past a full circle" => () => command.joystick_x = 400,
            "origin is NaN" => () => command.fire!.origin.x = float.NaN,
            "origin is far away" => () => command.fire!.origin.z += 50,
            "origin is missing" => () => command.fire!.origin = null!,
            "direction is zero" => () => command.fire!.unitDir = new PB_Vec3(),
            _ => () => command.fire!.unitDir = Vector3.UnitY.ToMessage(),
        };
        spoil();

        duel.Battle.Submit(0, command);

        Assert.All(duel.Run(1), message => Assert.Empty(Assert.IsType<PB_UserStates>(message).userstates));
    }

    [Fact]
    public void Cover_and_spawn_protection_stop_a_shell()
    {
        var duel = new Duel();
        // The open shot sets the baseline: it does full damage, so the zeros below come from the
        // one thing changed each time.
        Assert.Equal(duel.Me.Attack, duel.Shoot(duel.Me));

        duel.Foe.State.invincible_frames = 100;
        Assert.Equal(0, duel.Shoot(duel.Me));

        // Protection has to end first, or it would stop the shell before cover could be judged.
        duel.Foe.State.invincible_frames = 0;
        duel.Foe.Position = new Vector2(146, 84);
        Assert.Equal(0, duel.Shoot(duel.Me));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(8, true)]
    public void A_shot_is_judged_against_what_its_player_saw(int lag, bool hits)
    {
        var duel = new Duel(distance: 15);
        duel.Me.ViewLag = lag;
        var seenAt = duel.Foe.Position;
        // The foe jumps 8 units aside after its position was noted. A shot at the old place misses
        // the foe of now and hits only when judged against an earlier moment.
        duel.Foe.Position += new Vector2(-8, 0);
        duel.Run(0.2f);

        duel.Battle.Submit(0, Duel.Shot(duel.Me, seenAt));
        duel.Run(1);

        Assert.Equal(hits, duel.Foe.Health < 1);
    }

    [Fact]
    public void A_wreck_comes_back_at_its_base_when_the_countdown_ends()
    {
        var duel = new Duel();
        // drop_hp is damage taken, so this leaves one hit point and a single shot kills.
        duel.Foe.State.drop_hp = duel.Foe.Info.hp - 1;
        duel.Foe.State.repair_wait_frames = 100;

        duel.Battle.Submit(0, Duel.Shot(duel.Me, duel.Foe.Position));
        var messages = duel.Run(8);

        var death = Assert.Single(messages.OfType<PB_BC_PlayerDead>());
        var rebirth = Assert.Single(messages.OfType<PB_BC_DynamicPlayerInfo>());
        Assert.Equal(death.frame + death.reborn_wait_frames, rebirth.frame);
        Assert.Equal((true, 0, 1), (rebirth.is_alive, rebirth.drop_hp, rebirth.dead_cnt));
        Assert.True(rebirth.invincible_frames > 0 && rebirth.ms.z > 250);
    }

    [Fact]
    public void A_chest_lands_as_a_prop_that_is_taken_once()
    {
        var duel = new Duel();
        var chest = Assert.Single(duel.Run(30).OfType<PB_BC_ChestInfo>());
        // Both tanks wait on the landing spot, so either may take the prop; that is why the taker
        // may be 0 or 1.
        duel.Me.Position = duel.Foe.Position = chest.pos.ToVector3().Flat();

        var messages = duel.Run(30);

        var prop = Assert.Single(messages.OfType<PB_BC_PropInfo>());
        Assert.Equal((chest.frame + chest.max_frame, chest.pos.x), (prop.frame, prop.pos.x));
        Assert.InRange(Assert.Single(messages.OfType<PB_BC_PropEvent>(), gone => gone.id == prop.id).pid, 0, 1);
    }
}
