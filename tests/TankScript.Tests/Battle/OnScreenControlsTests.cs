/*
 * Tests the control view that SelfTankCtr builds on a battle canvas for the player's own tank. The
 * constructor sets up preferences, notices, configuration and templates before it makes the canvas
 * and the tank, and NewControls then adds the controls and steps one frame. Tests feed the view
 * through the controller, the tank's own state, stored preferences or posted input, and read back
 * what the view shows. Preferences, TankGameConfig, the current device and NoticeManager are
 * shared by the whole process, so what a test changes there can reach the next one.
 */
using Brakmor.Art.Tanks;

namespace Brakmor.TankScript.Tests;

/// <summary>The control view over a battle canvas: its layout, its countdowns, and the keys and mouse that work it.</summary>
public sealed class OnScreenControlsTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));
    readonly Node canvas;
    readonly SelfTankObject tank;

    public OnScreenControlsTests()
    {
        Preferences.Open(null);
        NoticeManager.Instance.Init();
        TankGameConfig.Init();
        Templates.Scan(typeof(Main).Assembly);
        Templates.Scan(typeof(TankBuilder).Assembly);
        // Both settings are static and affect the input tests: the keyboard switch is put in a
        // known state, and the camera speed enters the aim factor that the mouse test expects.
        TankGameConfig.USE_KEYBOARD = false;
        TankGameConfig.CAMERA_ROTATE_SPEED = 100;
        canvas = new Node(KvScene.CANVAS_NAME);
        canvas.Add<Canvas>();
        new Node(BattleScene.UI_ROOT, canvas).FillParent();
        tank = SelfTankFixture.NewSelfTank(tankId: 1);
        loop.Step();
    }

    public void Dispose()
    {
        // The keys-and-mouse test leaves the cursor captured, and the device outlives the test.
        Device.Current.CursorCaptured = false;
        canvas.Destroy();
        tank.Destory();
        loop.Step();
        loop.Dispose();
        // Layout tests write to the preferences, so the store is opened afresh here as well as in
        // the constructor.
        Preferences.Open(null);
    }

    /// <summary>
    /// Builds and shows the controls, then steps a frame so that the view's nodes are in place
    /// before a test measures or drives them. A second call builds another view on the same canvas.
    /// </summary>
    SelfTankCtr NewControls()
    {
        var control = new SelfTankCtr(tank, canvas, null, 4);
        control.ShowAndHideView(true);
        loop.Step();
        return control;
    }

    [Fact]
    public void A_marker_at_the_screens_side_slides_off_the_button_it_would_stand_on_and_stays_on_the_screen()
    {
        var view = NewControls().CtrlView!;
        var layer = new Node("Markers", canvas);
        layer.FillParent();
        loop.Step();
        // The layer fills the canvas and its local origin is the centre, so the screen runs from
        // -halfWidth to halfWidth and from -halfHeight to halfHeight.
        float halfWidth = layer.Rect.Size.X / 2, halfHeight = layer.Rect.Size.Y / 2;
        const float radius = 35, edge = 50;
        // Top centre, away from the buttons: a marker that covers nothing must come back
        // unchanged.
        var free = new Vector3(0, halfHeight - edge, 0);
        Assert.Equal(free, MarkerClearance.Clear(view.Controls, layer, free, radius, edge));

        // The ability's button shows once the tank has an ability.
        var shown = view.Controls.Where(control => control.ActiveInTree).ToList();
        Assert.Equal(4, shown.Count);
        foreach (var button in shown)
        {
            var rect = Ui.ScreenRect(button);
            var middle = Ui.ScreenToLocal(layer, rect.Center);
            // A marker held to the side's edge, level with the button, as one for a point off that side.
            float x = middle.X < 0 ? edge - halfWidth : halfWidth - edge;
            // A button whose middle is within 200 units of the held edge gets its marker on that
            // edge. One further in gets the marker right on its middle, so that each case starts
            // on or close beside a button.
            var marker = new Vector3(MathF.Abs(middle.X - x) < 200 ? x : middle.X, middle.Y, 0);
            var cleared = MarkerClearance.Clear(view.Controls, layer, marker, radius, edge);

            // The marker may only slide up or down. Its x tells the player which side the point
            // lies on, so it has to survive.
            Assert.Equal(marker.X, cleared.X);
            Assert.InRange(cleared.Y, -halfHeight + edge, halfHeight - edge);
            var screen = Ui.LocalToScreen(layer, new Vector2(cleared.X, cleared.Y));
            // Checked against all the shown buttons, because sliding off one could land the marker
            // on its neighbour.
            foreach (var other in shown)
                Assert.False(Ui.ScreenRect(other).Contains(screen), $"{button.Name}: the marker stands on {other.Name}");
        }
    }

    [Fact]
    public void The_driving_arrows_go_out_with_the_controls_even_while_the_stick_is_held()
    {
        var control = NewControls();
        control.OnPress(SelfTankCtr.JOYSTICK, new Vector2(400, 400));
        // The drag ends 200 units from the press along y alone, so the stick is pushed straight
        // along one axis and is not let go.
        control.OnDrag(SelfTankCtr.JOYSTICK, new Vector2(400, 600), Vector2.Zero);
        for (int i = 0; i < 10; i++)
        {
            tank.UpdateControl(i);
            loop.Step();
            control.Update();
        }
        var view = control.CtrlView!;
        Assert.True(view.MoveArrowAlpha > 0, "held, the stick lights its arrow");

        // The battle ends with the stick still held: the controls go, and nothing updates them after.
        control.ShowAndHideView(false);
        Assert.Equal(0, view.MoveArrowAlpha);
        // The same three calls that lit the arrow above run once more with the stick still held,
        // so the arrow would light again if hiding had not switched it off for good.
        tank.UpdateControl(10);
        loop.Step();
        control.Update();
        Assert.Equal(0, view.MoveArrowAlpha);
    }

    [Fact]
    public void The_view_is_found_where_the_tutorial_looks_for_its_controls()
    {
        NewControls();
        foreach (string path in new[]
        {
            "SelfTankUI/LeftBottom/JoyStickIcon/JoyStick", "SelfTankUI/SlidingScreen", "SelfTankUI/LeftBottom/BtnAssist",
            "SelfTankUI/RightBottom/BtnAssist", "SelfTankUI/RightBottom/BtnAbility", "SelfTankUI/RightBottom/BtnZoom",
            "SelfTankUI/RightBottom/BtnAbility/UseAbilityBtn", "SelfTankUI/Center", "SelfTankUI/UICenter",
        })
            Assert.True(canvas.Find(BattleScene.UI_ROOT + "/" + path) is not null, path);
    }

    /// <summary>
    /// A usable layout is ten numbers, an x and a y for each of five controls. The cases are
    /// nothing stored, too few numbers, text that is not JSON, ten entries with one that is not a
    /// number, an object instead of an array, and one number too many.
    /// </summary>
    public static TheoryData<string?> DamagedLayouts => new()
    {
        null,
        "[1, 2, 3]",
        "not a layout",
        "[1, 2, 3, 4, 5, 6, 7, 8, 9, \"x\"]",
        "{\"joystick\": 1}",
        "[1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11]",
    };

    [Theory]
    [MemberData(nameof(DamagedLayouts))]
    public void A_missing_short_or_damaged_stored_layout_keeps_the_template_positions(string? stored)
    {
        var template = NewControls().CtrlView!.GetLayout();
        // The first view supplies the template positions. It has to go before the second is built,
        // or the lookup under the UI root could meet the old nodes.
        canvas.Find(BattleScene.UI_ROOT)!.DestroyChildren();
        loop.Step();
        if (stored is not null)
            Preferences.SetString("UI_LOCATIONS", stored);

        var view = NewControls().CtrlView!;

        Assert.Equal(template, view.GetLayout());
    }

    [Fact]
    public void A_saved_layout_moves_the_five_controls()
    {
        // Saved before the controls are built, because the view takes up the stored layout while
        // it is being made. The flat list is read in pairs: 10, 11 is the first control, 20, 21
        // the second.
        TankGameSettings.SaveUIPos([10, 11, 20, 21, 30, 31, 40, 41, 50, 51]);
        var view = NewControls().CtrlView!;
        Assert.Equal([new(10, 11), new(20, 21), new(30, 31), new(40, 41), new(50, 51)], view.GetLayout());
    }

    /// <summary>
    /// A frame is 0.05 s. The time is rounded up to a tenth first, and the result decides the form:
    /// 20 frames are 1.0 and keep the tenth, 21 are 1.05, rise to 1.1 and so show 2, and 41 are
    /// 2.05 and show 3.
    /// </summary>
    [Theory]
    [InlineData(15, "0.8")]   // 0.75 s goes up to the next tenth
    [InlineData(20, "1.0")]
    [InlineData(21, "2")]     // 1.05 s is 1.1, shown as the next whole second
    [InlineData(2, "0.1")]
    [InlineData(41, "3")]
    [InlineData(0, "")]       // loaded: nothing counts down
    public void The_reload_countdown_shows_tenths_up_to_a_second_and_whole_seconds_above(int frames, string shown)
    {
        var view = NewControls().CtrlView!;
        tank.GetMainGun().curBulletReloadFrame = frames;
        view.UpdateView(tank);
        Assert.Equal(shown, view.ReloadCountdown);
    }

    [Fact]
    public void The_ability_cooldown_is_empty_before_the_server_describes_the_item()
    {
        var item = tank.GetItemObject();
        Assert.Equal(0, item.GetItemCdFillAmount());
        // A default cooldown of 0 would be the divisor, so the fill must be 0 here and not
        // infinity. With 40 frames left of 80 the fill is one half.
        item.SetInfo(1, new PB_BC_Item { ability_id = 3, ability_cd = 40, default_ability_cd = 0, count = 1 });
        Assert.Equal(0, item.GetItemCdFillAmount());
        item.SetInfo(2, new PB_BC_Item { ability_id = 3, ability_cd = 40, default_ability_cd = 80, count = 1 });
        Assert.Equal(0.5f, item.GetItemCdFillAmount());
    }

    /// <summary>
    /// The slider value becomes a whole step, and the bullet simulation turns the step into a
    /// distance. The distances do not grow evenly: the first half of the slider adds about 61
    /// units, the second about 84.
    /// </summary>
    [Theory]
    [InlineData(0, 64.26377f)]
    [InlineData(0.5f, 125.3016f)]
    [InlineData(1, 209.5548f)]
    public void The_throw_slider_picks_a_step_and_its_distance(float slider, float distance)
    {
        var view = NewControls().CtrlView!;
        view.DistanceSlider.Value = slider;
        int step = view.GetDistanceSliderValue();
        Assert.Equal(distance, BulletSystem.GetSimulateDistance(step), 3);
    }

    [Fact]
    public void Keys_and_the_mouse_work_joystick_aim_fire_scope_and_throw_slider_at_once()
    {
        var control = NewControls();
        var view = control.CtrlView!;
        var desktop = new DesktopTankInput(control);
        // A bomb, thrown to the distance the slider sets; its slider starts half way, at step 25.
        tank.GetItemObject().SetInfo(1, new PB_BC_Item { ability_id = 5, count = 2, max_count = 2 });
        // The slider appears only when the controller has seen the thrown item, so this update
        // must come before the slider is checked and before the wheel is turned.
        control.Update();
        Assert.True(view.DistanceSlider.Node.ActiveInTree);
        // Input is posted first and then taken in by the frame step, so the key, both buttons, the
        // move and the wheel all fall in one frame.
        Input.PostKey(Key.A, true);
        Input.PostKey(Key.MouseLeft, true);
        Input.PostKey(Key.MouseRight, true);
        Input.PostMouseMove(Vector2.Zero, new Vector2(10, 0));
        Input.PostWheel(3);
        loop.Step();
        float before = tank.GetGunHorAngle();
        // The order carries the input along: the desktop input drives the controller, the
        // controller updates its view, and the tank turns the result into its command for the
        // frame.
        desktop.Update();
        control.Update();
        tank.UpdateControl(1);

        Assert.True(Device.Current.CursorCaptured);
        // A alone is a full push to the left: angle 270 at distance 1, which puts the stick at
        // (-Radius, 0).
        Assert.Equal((270f, 1f), (MathF.Round(tank.GetInputAngle(), 3), MathF.Round(tank.GetInputDistance(), 4)));
        Assert.Equal(-control.Radius, tank.GetInputPos().X, 3);
        Assert.Equal(0, tank.GetInputPos().Y, 3);
        // Ten units of mouse travel at 0.15 each turn the gun by 1.5. The angle is compared with
        // `before` because the gun need not start at 0.
        Assert.Equal(10 * 0.15f, tank.GetGunHorAngle() - before, 3);
        Assert.True(tank.IsInScope());
        Assert.Equal(new Color(1, 0.92156863f, 0.015686275f, 1), view.ZoomColor);
        Assert.Equal(28, tank.GetAbilityThrowDistance());   // three notches up
        Assert.True(view.ThrowLineAlpha > 0, "The throw line shows the new distance");
        // The shot left with the frame's command, and the gun reloads.
        Assert.False(tank.GetMainGun().IsLoaded);
    }

    [Fact]
    public void A_shot_while_reloading_is_refused_with_a_reminder_that_does_not_repeat_at_once()
    {
        var view = NewControls().CtrlView!;
        // Five frames of reload remain, so both shots below are refused.
        tank.GetMainGun().curBulletReloadFrame = 5;
        tank.ReadyFire();
        tank.ReadyFire();
        loop.Step();
        view.UpdateView(tank);
        Assert.Equal(Texts.Get("CANNOT_FIRE"), view.RemindLine);
        // UpdateView has taken one reminder to show. An empty queue after that proves that the
        // second refusal added none.
        Assert.False(NoticeManager.Instance.HaveRemindText());
    }
}
