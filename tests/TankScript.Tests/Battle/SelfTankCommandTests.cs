/*
 * Drives a local player's tank frame by frame and checks which frames produce a user command and
 * what it holds. Each test sets input on the tank, then RunFrames calls UpdateControl with rising
 * frame numbers; the callback set in the constructor packs each command into the sent list, and
 * LastSent unpacks the newest. The frame counter and sent list are shared by all steps of a test,
 * so expected frame numbers depend on how many frames ran before.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>The own tank's input becomes user commands, sent only when they carry something new.</summary>
public sealed class SelfTankCommandTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));
    readonly List<PB_UserCmdZip> sent = [];
    readonly SelfTankObject tank;
    /// <summary>
    /// Keeps counting across RunFrames calls and is raised before use, so the first frame of a test
    /// is 1.
    /// </summary>
    int frame;

    public SelfTankCommandTests()
    {
        // These settings are static and other test classes write them too, so they are set again
        // for each test before the tank is made.
        TankGameConfig.CONTROL_MODE = USERCMD_MODE.USERCMD_MODE_0;
        TankGameConfig.CAMERA_ROTATE_SPEED = 100;
        tank = SelfTankFixture.NewSelfTank();
        // What leaves is what the link packs: the packed form of message 352.
        tank.SetUserCmdAction(cmd =>
        {
            var zip = new PB_UserCmdZip();
            cmd.PackInto(zip);
            sent.Add(zip);
        });
        // Thirty steps of 0.05 s put the clock at 1.5 s, beyond the one second that must pass
        // between abilities.
        loop.Step(30);
    }

    public void Dispose() => loop.Dispose();

    /// <summary>
    /// Returns the numbers of the frames in which the sent list grew. It does not step the loop, so
    /// game time stands still while frames pass; a test that needs time calls loop.Step itself.
    /// </summary>
    List<int> RunFrames(int count)
    {
        var sentAt = new List<int>();
        for (int i = 0; i < count; i++)
        {
            int before = sent.Count;
            tank.UpdateControl(++frame);
            if (sent.Count > before)
                sentAt.Add(frame);
        }
        return sentAt;
    }

    /// <summary>
    /// Reads the command back from its packed form, so the asserts see only what survives packing.
    /// It throws if nothing has been sent yet.
    /// </summary>
    PB_UserCmd LastSent() => sent[^1].Unpack();

    [Fact]
    public void The_same_input_twice_sends_once_and_an_idle_tank_repeats_every_41_frames()
    {
        tank.SetJoyStick(90, 1, 100, 0);
        Assert.Equal([1], RunFrames(1));
        tank.SetJoyStick(90, 1, 100, 0);
        Assert.Empty(RunFrames(1));

        // The 100 frames are 3 to 102. The last send was in frame 1, so the repeats fall on 1 + 41
        // = 42 and 42 + 41 = 83; the next would be 124.
        Assert.Equal([42, 83], RunFrames(100));
        var cmd = LastSent();
        Assert.Equal((90, 1), (cmd.joystick_x, cmd.joystick_y));
    }

    [Fact]
    public void Stick_turret_and_scope_changes_each_send_in_their_frame()
    {
        RunFrames(1);
        tank.SetJoyStick(10, 0.2f, 0, 0);   // too little deflection to drive: an angle alone is still new
        Assert.Equal([2], RunFrames(1));
        Assert.Equal(0, LastSent().joystick_y);

        tank.SetGunHorAngle(359.995f);      // 0.005 degrees from the 0 sent: the same
        tank.SetJoyStick(10, 0.2f, 0, 0);
        Assert.Empty(RunFrames(1));
        // The angle is sent wrapped into the circle, so -2 arrives as 358.
        tank.SetGunHorAngle(-2);
        Assert.Equal([4], RunFrames(1));
        Assert.Equal(358, LastSent().gun_hor, 3);

        tank.ToggleScope();
        Assert.Equal([5], RunFrames(1));
        Assert.True(LastSent().use_scope);
        // The scope change in frame 5 restarts the idle count: 5 + 41 = 46, the only repeat within
        // frames 6 to 50.
        Assert.Equal([46], RunFrames(45));
    }

    /// <summary>
    /// MODE_1 snaps to the nearest multiple of 45 with halves going up, so 22.5 gives 45, and 350
    /// wraps past 315 to 0. MODE_0 drops the fraction, so 359.9 stays 359, and 360 wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(USERCMD_MODE.USERCMD_MODE_1, 22.4f, 0)]
    [InlineData(USERCMD_MODE.USERCMD_MODE_1, 22.5f, 45)]
    [InlineData(USERCMD_MODE.USERCMD_MODE_1, 350f, 0)]
    [InlineData(USERCMD_MODE.USERCMD_MODE_1, 200f, 180)]
    [InlineData(USERCMD_MODE.USERCMD_MODE_0, 359.9f, 359)]
    [InlineData(USERCMD_MODE.USERCMD_MODE_0, 360f, 0)]
    public void The_stick_angle_is_whole_degrees_or_eight_directions(USERCMD_MODE mode, float angle, int expected) =>
        Assert.Equal(expected, SelfTankObject.JoystickX(mode, angle));

    /// <summary>
    /// The drag is rounded first and then multiplied by 0.15: 1.5 and 2.5 both become 2 and turn
    /// 0.3, while 0.5 becomes 0. The vertical part, 7, has no effect on this angle.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 0.3f)]
    [InlineData(2.5f, 0.3f)]
    [InlineData(-1.5f, -0.3f)]
    public void Camera_drags_round_halves_to_even_then_turn_the_turret(float drag, float turn)
    {
        tank.AddCameraDragDelta(drag, 7);
        RunFrames(1);
        Assert.Equal(turn, tank.GetGunHorAngle(), 4);
    }

    [Fact]
    public void Zooming_slows_the_turret_drag()
    {
        tank.SetControlRatio(0.5f);
        tank.AddCameraDragDelta(100, 0);
        RunFrames(1);
        // A ratio of 0.5 leaves a quarter of the turn, not half: 100 * 0.15 * 0.25 = 3.75.
        Assert.Equal(100 * 0.15f * 0.25f, tank.GetGunHorAngle(), 4);
    }

    [Fact]
    public void A_loaded_gun_fires_once_then_reloads_and_the_shot_leaves_with_the_next_frame()
    {
        // Gets the first idle command out of the way, so that the send in frame 2 can only come
        // from the shot.
        RunFrames(1);
        tank.ReadyFire();
        Assert.True(tank.HasPendingFire);
        Assert.Equal(SelfTankFixture.ReloadFrames, tank.GetMainGun().curBulletReloadFrame);
        tank.ReadyFire();                     // still reloading: nothing more

        Assert.Equal([2], RunFrames(1));
        var fire = LastSent().fire;
        Assert.NotNull(fire);
        Assert.Equal(BULLET_TYPE.BT_BULLET_AP, fire.btype);
        var dir = KvUtilityTools.PBVec3ToVec3(fire.unitDir);
        Assert.Equal(1, dir.Length(), 3);
        Assert.False(tank.HasPendingFire);
        Assert.Empty(RunFrames(1));

        RunFrames(SelfTankFixture.ReloadFrames);
        Assert.True(tank.GetMainGun().IsLoaded);
    }

    [Fact]
    public void A_dead_tank_neither_fires_nor_sends_and_its_stick_is_let_go()
    {
        RunFrames(1);
        tank.SetJoyStick(0, 1, 0, 100);
        tank.ReadyFire();
        tank.Active(new PB_BC_DynamicPlayerInfo { is_alive = false, ms = new() { q_w = 1 } });
        Assert.False(tank.HasPendingFire);
        Assert.Equal(0, tank.GetInputDistance());

        // Loads the gun, so the refusal that follows can only be due to the tank being dead.
        tank.FinishCooldown();
        tank.ReadyFire();
        Assert.False(tank.HasPendingFire);
        Assert.True(tank.GetMainGun().IsLoaded);
        // Sixty frames are more than the 41 of the idle repeat, so that is silenced as well.
        Assert.Empty(RunFrames(60));

        tank.Active(new PB_BC_DynamicPlayerInfo { is_alive = true, ms = new() { q_w = 1 }, reload_frames = 3 });
        Assert.Equal(3, tank.GetMainGun().curBulletReloadFrame);
        tank.SetJoyStick(0, 1, 0, 100);
        // The expected value is evaluated before RunFrames raises the counter, so frame + 1 is the
        // very next frame.
        Assert.Equal([frame + 1], RunFrames(1));
        Assert.Null(LastSent().fire);
    }

    [Fact]
    public void An_ability_goes_once_a_second_and_only_when_ready()
    {
        tank.ReadyAbility();
        Assert.False(tank.HasPendingAbility);
        Assert.Equal("NO_ITEM", tank.AbilityRefusalKey());

        tank.SetItemInfo(0, new PB_BC_Item { ability_id = 3, count = 2, ability_cd = 0 });
        tank.ReadyAbility();
        Assert.True(tank.HasPendingAbility);
        RunFrames(1);
        Assert.NotNull(LastSent().ability);

        tank.ReadyAbility();
        Assert.False(tank.HasPendingAbility);
        // 21 steps of 0.05 s are 1.05 s, just over the second that must separate two uses.
        loop.Step(21);
        tank.ReadyAbility();
        Assert.True(tank.HasPendingAbility);

        tank.SetItemInfo(0, new PB_BC_Item { ability_id = 3, count = 1, ability_cd = 40 });
        Assert.Equal("ABILITY_IN_CD", tank.AbilityRefusalKey());
    }
}
