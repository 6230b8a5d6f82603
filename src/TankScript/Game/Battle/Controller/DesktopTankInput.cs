namespace Brakmor.TankScript;

/// <summary>
/// Keyboard and mouse on a desktop, working the touch controls as virtual fingers would: the direction keys hold the
/// joystick, the captured mouse and Q and E drag the sliding area, and the buttons and keys press fire, scope and
/// ability, all at once.
/// </summary>
public sealed class DesktopTankInput(SelfTankCtr control)
{
    /// <summary>Screen units a second that Q or E drag the sliding area at full speed.</summary>
    public const float KeyTurnSpeed = 900;

    /// <summary>Seconds that Q or E take to reach full speed.</summary>
    const float KeyTurnRamp = 0.4f;

    /// <summary>Throw slider steps moved by one wheel notch.</summary>
    const int ThrowStep = 1;

    /// <summary>Steps of the throw slider over its range.</summary>
    static int ThrowSteps => TankCtrlView.SIGNAL_MAX_SPEED - TankCtrlView.SIGNAL_MIN_SPEED;

    readonly SelfTankCtr control = control;
    bool stickHeld;
    bool wasAlive;
    Vector2 dragRemainder;
    float keyTurn;

    /// <summary>Where the virtual finger puts the joystick down, in screen units.</summary>
    public Vector2 StickCentre { get; set; } = new(300, 300);

    /// <summary>
    /// Set while something over the battle waits for the mouse, such as a tutorial description or the skip question.
    /// The cursor is free then and the keys leave the tank alone, as a finger on the phone could only tap it away.
    /// </summary>
    public Func<bool> CursorWanted { get; set; } = static () => false;

    static bool DialogOpen() =>
        DialogManager.IsErrorDialogOpen || DialogManager.IsTipDialogOpen || DialogManager.IsUpdateDialogOpen;

    public bool StickHeld => stickHeld;

    /// <summary>Whether the mouse should be captured now: in a battle, with the controls up and nothing asking for it.</summary>
    public bool WantsCapture() =>
        control.Visible && Input.HasFocus && !Input.IsHeld(Key.Alt) && !DialogOpen() && !CursorWanted();

    /// <summary>Once a displayed frame, before the controls update.</summary>
    public void Update()
    {
        if (TankGameConfig.USE_KEYBOARD)
            return;
        bool capture = WantsCapture();
        if (Device.Current.CursorCaptured != capture)
            Device.Current.CursorCaptured = capture;
        if (CursorWanted())
        {
            ReleaseStick();
            keyTurn = 0;
            return;
        }
        UpdateStick();
        UpdateDrag(capture);
        UpdateButtons(capture);
    }

    void ReleaseStick()
    {
        if (stickHeld)
            control.OnRelease(SelfTankCtr.JOYSTICK);
        stickHeld = false;
    }

    void UpdateStick()
    {
        var tank = control.SelfTank;
        bool alive = tank.IsAlive();
        // A revived tank drops the stick, so a key still held must press it again.
        if (alive && !wasAlive)
            stickHeld = false;
        wasAlive = alive;
        var direction = HeldDirection();
        if (direction == Vector2.Zero || !control.Visible)
        {
            ReleaseStick();
            return;
        }
        if (!stickHeld)
        {
            control.OnPress(SelfTankCtr.JOYSTICK, StickCentre);
            stickHeld = true;
        }
        var position = StickCentre + Vector2.Normalize(direction) * control.Radius;
        control.OnDrag(SelfTankCtr.JOYSTICK, position, Vector2.Zero);
    }

    static Vector2 HeldDirection()
    {
        var d = Vector2.Zero;
        if (Input.IsHeld(Key.W) || Input.IsHeld(Key.Up))
            d.Y += 1;
        if (Input.IsHeld(Key.S) || Input.IsHeld(Key.Down))
            d.Y -= 1;
        if (Input.IsHeld(Key.D) || Input.IsHeld(Key.Right))
            d.X += 1;
        if (Input.IsHeld(Key.A) || Input.IsHeld(Key.Left))
            d.X -= 1;
        return d;
    }

    void UpdateDrag(bool captured)
    {
        float turn = (Input.IsHeld(Key.E) ? 1 : 0) - (Input.IsHeld(Key.Q) ? 1 : 0);
        if (turn == 0 || MathF.Sign(turn) != MathF.Sign(keyTurn))
            keyTurn = 0;
        keyTurn = Math.Clamp(keyTurn + turn * Time.UnscaledDelta / KeyTurnRamp, -1, 1);
        var drag = new Vector2(keyTurn * KeyTurnSpeed * Time.UnscaledDelta, 0);
        if (captured)
            drag += Input.MouseDelta;
        if (drag != Vector2.Zero)
            Drag(drag);
    }

    /// <summary>
    /// The tank rounds each drag to whole units after its speed setting; the part lost to rounding is carried into
    /// the next drag so that slow mouse movement still turns the turret.
    /// </summary>
    void Drag(Vector2 delta)
    {
        float speed = TankGameConfig.CAMERA_ROTATE_SPEED / 100f;
        if (speed <= 0)
            return;
        var wanted = delta * speed + dragRemainder;
        var whole = new Vector2(MathF.Round(wanted.X), MathF.Round(wanted.Y));
        dragRemainder = wanted - whole;
        if (whole != Vector2.Zero)
            control.OnDrag(SelfTankCtr.SLIDING_SCREEN, Vector2.Zero, whole / speed);
    }

    void UpdateButtons(bool captured)
    {
        if (Input.WasPressed(Key.Space) || (captured && Input.WasPressed(Key.MouseLeft)))
            control.OnPress(SelfTankCtr.BTN_ASSIST, Vector2.Zero);
        if (Input.WasPressed(Key.Tab) || (captured && Input.WasPressed(Key.MouseRight)))
            control.OnClick(SelfTankCtr.BTN_ZOOM);
        if (Input.WasPressed(Key.Digit1))
            control.OnClick(SelfTankCtr.BTN_ABILITY);
        if (Input.Wheel != 0 && control.Visible)
            MoveThrowSlider((int)MathF.Round(Input.Wheel) * ThrowStep);
    }

    /// <summary>The wheel works the throw slider as a finger would, so the line shows the new distance.</summary>
    void MoveThrowSlider(int steps)
    {
        if (steps == 0)
            return;
        if (control.CtrlView is { } view)
        {
            var slider = view.DistanceSlider;
            if (!slider.Node.ActiveInTree)
                return;
            slider.Value = Math.Clamp(slider.Value + steps / (float)ThrowSteps, 0, 1);
            return;
        }
        var tank = control.SelfTank;
        tank.SetAbilityThrowDistance(Math.Clamp(tank.GetAbilityThrowDistance() + steps, 0, ThrowSteps));
    }

    /// <summary>Leaving the battle frees the cursor.</summary>
    public void Release()
    {
        ReleaseStick();
        Device.Current.CursorCaptured = false;
    }
}
