/*
 * Feeds touch events, held keys and mouse moves into the controls and reads the effect from the
 * own tank. Touch tests call SelfTankCtr directly, while desktop tests post to Input, step the
 * loop so the posted events take effect, then call Update on DesktopTankInput, which works through
 * the same SelfTankCtr. Turret turns are measured after UpdateControl on the tank. Configuration,
 * key state and cursor capture are static, so each test sets up or releases what it relies on.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>The touch controls and the desktop keys as they reach the own tank.</summary>
public sealed class SelfTankCtrTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in this order before the constructor body, so the loop exists when
    /// the tank is made, and the settings below come after both.
    /// </summary>
    readonly FrameLoop loop = new(new SteadyClock(0.05f));
    readonly SelfTankObject tank = SelfTankFixture.NewSelfTank();
    readonly SelfTankCtr control;

    public SelfTankCtrTests()
    {
        TankGameConfig.USE_KEYBOARD = false;
        TankGameConfig.CAMERA_ROTATE_SPEED = 100;
        TankGameConfig.REAL_FRAME = 30;
        control = new SelfTankCtr(tank, null, null, 4);
        loop.Step();
    }

    public void Dispose()
    {
        // Keyboard mode and the captured cursor are static and would otherwise carry over into the
        // next test.
        TankGameConfig.USE_KEYBOARD = false;
        Device.Current.CursorCaptured = false;
        loop.Dispose();
    }

    /// <summary>
    /// Angles run clockwise from straight up, with y growing upwards: right is 90, left is 270. An
    /// offset of 50 gives 0.5, so full deflection is at 100, and the knob position is the offset
    /// from the landing point.
    /// </summary>
    [Theory]
    [InlineData(500, 400, 90, 1, 100, 0)]     // past the radius: full deflection, knob on the rim
    [InlineData(400, 400, 0, 0, 0, 0)]        // on the centre: nothing
    [InlineData(400, 450, 0, 0.5, 0, 50)]     // half way up
    [InlineData(360, 400, 270, 0.4, -40, 0)]
    public void The_floating_joystick_measures_from_where_the_finger_landed(
        float x, float y, float angle, float deflection, float knobX, float knobY)
    {
        control.OnPress(SelfTankCtr.JOYSTICK, new Vector2(400, 400));
        control.OnDrag(SelfTankCtr.JOYSTICK, new Vector2(x, y), Vector2.Zero);

        Assert.Equal(angle, tank.GetInputAngle(), 3);
        Assert.Equal(deflection, tank.GetInputDistance(), 4);
        Assert.Equal(new Vector2(knobX, knobY), tank.GetInputPos());
    }

    [Fact]
    public void Hidden_controls_ignore_press_drag_and_click_but_a_release_still_stops_the_tank()
    {
        control.OnPress(SelfTankCtr.JOYSTICK, new Vector2(400, 400));
        // Straight up gives angle 0 with the stick deflected. The hidden drag below goes to the
        // right, so had it counted, the angle would have become 90.
        control.OnDrag(SelfTankCtr.JOYSTICK, new Vector2(400, 600), Vector2.Zero);
        control.ShowAndHideView(false);

        control.OnPress(SelfTankCtr.BTN_ASSIST, Vector2.Zero);
        control.OnClick(SelfTankCtr.BTN_ZOOM);
        control.OnDrag(SelfTankCtr.JOYSTICK, new Vector2(600, 400), Vector2.Zero);
        Assert.False(tank.HasPendingFire);
        Assert.False(tank.IsInScope());
        Assert.Equal(0, tank.GetInputAngle());

        // A release must pass even while hidden, or a tank whose controls vanish under the finger
        // would keep driving.
        control.OnRelease(SelfTankCtr.JOYSTICK);
        Assert.Equal(0, tank.GetInputDistance());
    }

    [Fact]
    public void The_zoom_button_toggles_the_scope_and_shows_it()
    {
        control.OnClick(SelfTankCtr.BTN_ZOOM);
        Assert.True(tank.IsInScope());
        Assert.True(control.ZoomShown);
        control.OnClick(SelfTankCtr.BTN_ZOOM);
        Assert.False(control.ZoomShown);
    }

    /// <summary>
    /// Opposite keys do not cancel out, one of them wins: W, D and A give 315, which is W with A,
    /// and W with S gives 180, which is S.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W, Key.D, Key.A }, 315)]
    [InlineData(new[] { Key.W, Key.S }, 180)]
    [InlineData(new[] { Key.D, Key.S }, 135)]
    [InlineData(new[] { Key.A }, 270)]
    public void In_keyboard_mode_held_keys_drive_at_full_deflection(Key[] keys, float angle)
    {
        TankGameConfig.USE_KEYBOARD = true;
        foreach (var key in keys)
            Input.PostKey(key, true);
        loop.Step();
        control.Update();

        Assert.Equal((angle, 1f), (tank.GetInputAngle(), tank.GetInputDistance()));
        control.OnPress(SelfTankCtr.BTN_ASSIST, Vector2.Zero);   // touch is ignored in keyboard mode
        Assert.False(tank.HasPendingFire);
        // Letting go checks that the stick returns to zero, and also leaves no key held in the
        // static input state.
        foreach (var key in keys)
            Input.PostKey(key, false);
        loop.Step();
        control.Update();
        Assert.Equal(0, tank.GetInputDistance());
    }

    /// <summary>
    /// Each held frame adds one more unit of drag, at 0.15 a unit: 1, 2 and 3 units give 0.15, 0.3
    /// and 0.45. The fourth frame, with the key up, must turn by 0 and not coast.
    /// </summary>
    [Fact]
    public void Q_and_E_speed_the_turn_up_and_stop_it_at_once_when_let_go()
    {
        var turns = new List<float>();
        foreach (bool held in new[] { true, true, true, false })
        {
            float before = tank.GetGunHorAngle();
            control.TurnByKeys(false, held);
            tank.UpdateControl(1);
            turns.Add(tank.GetGunHorAngle() - before);
        }
        // Rounding to three places takes out the float error of the subtraction, so the sequence
        // can be compared exactly.
        Assert.Equal([0.15f, 0.3f, 0.45f, 0f], turns.Select(t => MathF.Round(t, 3)));
    }

    [Fact]
    public void Desktop_keys_hold_the_joystick_fire_and_scope_and_slow_mouse_moves_add_up()
    {
        var desktop = new DesktopTankInput(control);
        Input.PostKey(Key.W, true);
        Input.PostKey(Key.Right, true);
        Input.PostKey(Key.Space, true);
        Input.PostKey(Key.Tab, true);
        loop.Step();
        desktop.Update();

        Assert.True(Device.Current.CursorCaptured);
        Assert.True(desktop.StickHeld);
        // W and the right arrow combine to the diagonal, 45, at deflection 1 and not the longer
        // diagonal length.
        Assert.Equal((45f, 1f), (MathF.Round(tank.GetInputAngle(), 3), tank.GetInputDistance()));
        Assert.True(tank.HasPendingFire);
        Assert.True(tank.IsInScope());

        Input.PostKey(Key.W, false);
        Input.PostKey(Key.Right, false);
        // Taken before the mouse moves, so the difference at the end holds their turn alone.
        float before = tank.GetGunHorAngle();
        for (int i = 0; i < 10; i++)
        {
            Input.PostMouseMove(Vector2.Zero, new Vector2(0.4f, 0));
            // One step for each move keeps the moves in separate frames; posted together they
            // would not show that fractions are carried over.
            loop.Step();
            desktop.Update();
        }
        tank.UpdateControl(1);
        Assert.False(desktop.StickHeld);
        Assert.Equal(0, tank.GetInputDistance());
        // Ten moves of 0.4 are four whole units of drag, though each alone rounds to nothing.
        Assert.Equal(4 * 0.15f, tank.GetGunHorAngle() - before, 3);
    }

    [Fact]
    public void While_something_waits_for_the_mouse_the_keys_leave_the_tank_alone()
    {
        bool waiting = false;
        // The delegate reads the local variable, so changing waiting takes effect at the next
        // Update without a new input object.
        var desktop = new DesktopTankInput(control) { CursorWanted = () => waiting };
        Input.PostKey(Key.W, true);
        loop.Step();
        desktop.Update();
        Assert.True(desktop.StickHeld);

        // W stays down from here on: the stick must be let go because of the wait, not because of
        // a key release.
        waiting = true;
        Input.PostKey(Key.Space, true);
        Input.PostKey(Key.Tab, true);
        Input.PostKey(Key.E, true);
        float aim = tank.GetGunHorAngle();
        for (int i = 0; i < 5; i++)
        {
            Input.PostMouseMove(Vector2.Zero, new Vector2(30, 0));
            loop.Step();
            desktop.Update();
        }
        // Gives any drag that had been gathered from the mouse or E a chance to turn the turret,
        // so that the exact comparison below means something.
        tank.UpdateControl(1);

        Assert.False(Device.Current.CursorCaptured);
        Assert.False(desktop.StickHeld);
        Assert.Equal(0, tank.GetInputDistance());
        Assert.False(tank.HasPendingFire);
        Assert.False(tank.IsInScope());
        Assert.Equal(aim, tank.GetGunHorAngle());

        // W is still held when the wait ends: it takes the stick again.
        waiting = false;
        // E is released before the wait is over, leaving W to show that a held key is picked up
        // again.
        Input.PostKey(Key.E, false);
        loop.Step();
        desktop.Update();
        Assert.True(desktop.StickHeld);
        Assert.True(Device.Current.CursorCaptured);
    }

    /// <summary>
    /// Unlike the wait for the mouse, Alt gives up only the cursor capture, and only for as long as
    /// it is held.
    /// </summary>
    [Fact]
    public void Alt_frees_the_cursor_and_the_keys_still_drive_and_fire()
    {
        var desktop = new DesktopTankInput(control);
        Input.PostKey(Key.Alt, true);
        Input.PostKey(Key.W, true);
        Input.PostKey(Key.Space, true);
        loop.Step();
        desktop.Update();
        Assert.False(Device.Current.CursorCaptured);
        Assert.True(desktop.StickHeld);
        Assert.True(tank.HasPendingFire);
        Input.PostKey(Key.Alt, false);
        loop.Step();
        desktop.Update();
        Assert.True(Device.Current.CursorCaptured);
    }

    /// <summary>
    /// Level one gives 1 whatever the guide level. Otherwise 2 and 3 are passed on as they are, and
    /// 0, 1 and an unset level all give 4.
    /// </summary>
    [Theory]
    [InlineData(true, null, 1)]
    [InlineData(false, 2, 2)]
    [InlineData(false, 3, 3)]
    [InlineData(false, null, 4)]
    [InlineData(false, 1, 4)]
    [InlineData(false, 0, 4)]
    public void The_controls_take_the_layout_of_the_training_lesson(bool levelOne, int? guideLevel, int hint)
    {
        var prepare = new PB_BC_PrepareGameInfo();
        // A null row leaves guide_lvl unassigned, which tests a message without the field, apart
        // from the row that sets 0.
        if (guideLevel is { } level)
            prepare.guide_lvl = level;
        Assert.Equal(hint, BattleGame.GuideHint(levelOne, prepare));
    }
}
