namespace Brakmor.TankScript;

/// <summary>
/// The player's controls in a battle: a floating joystick drives the tank, a sliding area turns the turret, and the
/// fire, scope and ability buttons act; a keyboard mode, behind its switch, stands in for the touch controls.
/// </summary>
public class SelfTankCtr : KvController
{
    public const string JOYSTICK = "JoyStick";
    public const string SLIDING_SCREEN = "SlidingScreen";
    public const string BTN_ASSIST = "BtnAssist";
    public const string BTN_ZOOM = "BtnZoom";
    public const string BTN_ABILITY = "UseAbilityBtn";

    /// <summary>Camera-turn speed limit of the Q and E keys, per frame.</summary>
    const float MaxKeyTurn = 30;

    SelfTankObject selfTank;
    float radius = 100;
    public int MovementRange = 100;
    int keyDownCode = -1;
    static readonly int[] keyAngle = [0, 45, 90, 135, 180, 225, 270, 315];
    readonly bool[] tempKey = new bool[4];
    Vector2 mouseDelta;
    readonly BattleCamera? battleCamera;
    float rotateSpeed;
    bool usingScope;
    bool visible = true;
    TankCtrlView? ctrlView;

    /// <summary>Where the floating joystick's centre sits when there is no view, in UI units.</summary>
    Vector2 joyCenterPos;

    public SelfTankCtr(SelfTankObject tank, Node? parent, BattleCamera? camera, int hint)
    {
        battleCamera = camera;
        selfTank = tank;
        usingScope = tank.IsInScope();
        BindUI(parent);
        InitData(hint);
    }

    /// <summary>The controls' view, under the battle canvas's UI root.</summary>
    void BindUI(Node? parent)
    {
        var canvas = parent ?? Stage.Find(KvScene.CANVAS_NAME);
        if (canvas is null)
            return;
        var uiRoot = canvas.Find(BattleScene.UI_ROOT) ?? canvas;
        Init(null, PrefabMenu.Inner, TankCtrlView.TEMPLATE, uiRoot);
        if (GetView() is { } view)
            view.Node.Name = TankCtrlView.TEMPLATE;
    }

    public TankCtrlView? CtrlView => ctrlView;

    /// <summary>The tutorial's layout hint: 1 to 3 for its levels, 4 otherwise.</summary>
    public int Hint { get; private set; }

    public bool Visible => visible;

    public Vector2 JoyCenterPos => ctrlView?.JoyCenterPos ?? joyCenterPos;

    public float Radius => radius;

    public SelfTankObject SelfTank => selfTank;

    void InitData(int hint)
    {
        Hint = hint;
        ctrlView = GetView() as TankCtrlView;
        ctrlView?.Init(selfTank, hint);
        if (ctrlView is not null)
            radius = ctrlView.GetJoystickRadius();
        keyDownCode = -1;
    }

    /// <summary>The control view reports its joystick's size.</summary>
    public void SetJoystickRadius(float value) => radius = value > 0 ? value : radius;

    public void ShowAndHideView(bool isShow)
    {
        visible = isShow;
        if (ctrlView?.Node.Get<AlphaGroup>() is { } group)
        {
            group.Alpha = isShow ? 1 : 0;
            group.BlocksRaycasts = isShow;
        }
        if (!isShow)
            ctrlView?.HideMoveArrow();
    }

    /// <summary>
    /// After the own tank comes back its targeting is set up for the tanks of the battle, and the turret aim starts
    /// from where the turret points.
    /// </summary>
    public void Reset(List<TankObject> players, SelfTankObject self)
    {
        selfTank = self;
        self.InitSightingSystem(players, self);
        self.SetGunHorAngle(self.GetDisplayObject().GetGunYaw());
    }

    public void DestroyView() => Close();

    // The pointer reports screen pixels; the joystick works in UI units, as its radius and knob do.
    public override void OnPress(Node widget, PointerEvent pointer) => OnPress(widget.Name, pointer.Position / Ui.Scale);

    public override void OnDrag(Node widget, PointerEvent pointer) =>
        OnDrag(widget.Name, pointer.Position / Ui.Scale, pointer.Delta);

    public override void OnRelease(Node widget, PointerEvent pointer) => OnRelease(widget.Name);

    public override void OnClick(Node widget, PointerEvent pointer) => OnClick(widget.Name);

    public void OnPress(string widget, Vector2 position)
    {
        if (TankGameConfig.USE_KEYBOARD || !visible)
            return;
        if (widget == JOYSTICK)
            SetCenter(position);
        else if (widget == BTN_ASSIST)
            selfTank.ReadyFire();
    }

    public void OnDrag(string widget, Vector2 position, Vector2 delta)
    {
        if (TankGameConfig.USE_KEYBOARD || !visible)
            return;
        if (widget == SLIDING_SCREEN)
            selfTank.AddCameraDragDelta(delta.X, delta.Y);
        else if (widget == JOYSTICK)
            SetJoyStick(position);
    }

    /// <summary>Letting go of the joystick stops the tank even while the controls are hidden.</summary>
    public void OnRelease(string widget)
    {
        if (TankGameConfig.USE_KEYBOARD)
            return;
        if (widget == JOYSTICK)
            selfTank.SetJoyStick(0, 0, 0, 0);
    }

    public void OnClick(string widget)
    {
        if (TankGameConfig.USE_KEYBOARD || !visible)
            return;
        if (widget == BTN_ZOOM)
            ToggleZoom();
        else if (widget == BTN_ABILITY)
            selfTank.ReadyAbility();
    }

    void SetCenter(Vector2 position)
    {
        joyCenterPos = position;
        if (ctrlView is not null)
            ctrlView.JoyCenterPos = position;
    }

    void ToggleZoom()
    {
        selfTank.ToggleScope();
        battleCamera?.OpenOrCloseZoomView(selfTank.IsInScope());
        DealZoomCallback(selfTank.IsInScope());
    }

    /// <summary>Angle, deflection and knob offset of a drag from the joystick's centre.</summary>
    public void SetJoyStick(Vector2 dragPos)
    {
        var c = JoyCenterPos;
        float angle = KvMath.GetPointAngle360(c, dragPos);
        float d = Math.Min(Vector2.Distance(c, dragPos), radius);
        var offset = dragPos - c;
        var dir = offset.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(offset);
        selfTank.SetJoyStick(angle, d / radius, d * dir.X, d * dir.Y);
    }

    /// <summary>Once a displayed frame.</summary>
    public void Update()
    {
        if (TankGameConfig.USE_KEYBOARD)
            UpdateKeyboard();
        if (TankGameConfig.FIRE_CONTROL_MODE is FIRE_MODE.FIRE_MODE_MIXTURE or FIRE_MODE.FIRE_MODE_AUTOMATIC)
            selfTank.UpdateAutoFire();
        if (selfTank.IsInScope() != usingScope)
        {
            usingScope = selfTank.IsInScope();
            DealZoomCallback(usingScope);
        }
        ctrlView?.UpdateView(selfTank);
        // Hidden controls drive nothing, so their arrows stay out.
        ctrlView?.UpdateTankForwardArrow(selfTank.GetInputAngle(), visible && selfTank.GetRealInputDistance() ? 1 : 0);
    }

    void UpdateKeyboard()
    {
        if (visible)
        {
            ClearTempKey();
            KeyDown();
            GroupKey();
        }
        if (visible && keyDownCode >= 0)
        {
            int a = keyAngle[keyDownCode];
            var xy = GetXYDistance(a);
            selfTank.SetJoyStick(a, 1, xy.X, xy.Y);
        }
        else
            selfTank.SetJoyStick(0, 0, 0, 0);
    }

    /// <summary>Shows the scope state on the zoom button.</summary>
    public void DealZoomCallback(bool isZoom)
    {
        ZoomShown = isZoom;
        ctrlView?.ChangeBtnZoomStatus(isZoom);
    }

    /// <summary>The scope state the zoom button shows.</summary>
    public bool ZoomShown { get; private set; }

    public void ClearTempKey() => Array.Clear(tempKey);

    /// <summary>The keyboard mode's keys of this frame: ability, scope, fire, direction and camera turn.</summary>
    public void KeyDown()
    {
        if (Input.WasPressed(Key.Digit1))
            selfTank.ReadyAbility();
        if (Input.WasPressed(Key.Tab))
            ToggleZoom();
        if (Input.WasPressed(Key.Space))
            selfTank.ReadyFire();
        keyDownCode = -1;
        if (Input.IsHeld(Key.W))
            (keyDownCode, tempKey[0]) = (0, true);
        if (Input.IsHeld(Key.D))
            (keyDownCode, tempKey[1]) = (2, true);
        if (Input.IsHeld(Key.S))
            (keyDownCode, tempKey[2]) = (4, true);
        if (Input.IsHeld(Key.A))
            (keyDownCode, tempKey[3]) = (6, true);
        TurnByKeys(Input.IsHeld(Key.Q), Input.IsHeld(Key.E));
    }

    /// <summary>Holding Q or E speeds the turn up each frame to 30 a frame; letting go stops it at once.</summary>
    public void TurnByKeys(bool left, bool right)
    {
        float a = left && !right ? -1 : right && !left ? 1 : 0;
        a *= 30f / Math.Max(TankGameConfig.REAL_FRAME, 1);
        if (a == 0 || MathF.Sign(a) == -MathF.Sign(rotateSpeed))
            rotateSpeed = 0;
        rotateSpeed = Math.Clamp(a + rotateSpeed, -MaxKeyTurn, MaxKeyTurn);
        selfTank.AddCameraDragDelta(rotateSpeed, 0);
    }

    /// <summary>Two held direction keys make a diagonal.</summary>
    public void GroupKey()
    {
        bool w = tempKey[0], d = tempKey[1], s = tempKey[2], a = tempKey[3];
        if (w && d)
            keyDownCode = 1;
        if (w && a)
            keyDownCode = 7;
        if (d && s)
            keyDownCode = 3;
        if (a && s)
            keyDownCode = 5;
        if (!(w || d || s || a))
            keyDownCode = -1;
    }

    public int KeyDownCode => keyDownCode;

    public static Vector2 GetXYDistance(int angle) => angle switch
    {
        0 => new(0, 1),
        45 => new(1, 1),
        90 => new(1, 0),
        135 => new(1, -1),
        180 => new(0, -1),
        225 => new(-1, -1),
        270 => new(-1, 0),
        315 => new(-1, 1),
        _ => Vector2.Zero,
    };

    /// <summary>The mouse axes as a camera drag; the desktop controls carry their own.</summary>
    public void UpdateMouse()
    {
        mouseDelta = Input.MouseDelta * MovementRange / 100f;
        selfTank.AddCameraDragDelta(0.3f * mouseDelta.X, 0.3f * mouseDelta.Y);
    }
}
