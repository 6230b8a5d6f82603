namespace Brakmor.TankScript;

/// <summary>
/// The own tank's on-screen controls: the joystick with its direction highlight, the fire buttons with their reload,
/// the ability button with its cooldown and charges, the scope button's state, the reload bar, the reminder line, the
/// throw line with its distance slider, and the arrow of the chosen driving direction. It only shows; the controller
/// routes the touches.
/// </summary>
public sealed partial class TankCtrlView : KvBaseView
{
    public static readonly float DEFAULT_SLIDER_DISTANCE = 200;
    public static readonly float SIGNAL_HEIGHT = 2;
    public static readonly int SIGNAL_MIN_SPEED = 50;
    public static readonly int SIGNAL_MAX_SPEED = 100;
    public static readonly float ARROW_FADETIME = 0.5f;

    static readonly Color Dimmed = new(0.5f, 0.5f, 0.5f, 1);
    static readonly Color ScopeOpen = new(1, 0.92156863f, 0.015686275f, 1);

    /// <summary>Seconds a reminder stays, its last one fading.</summary>
    const float RemindLife = 6;

    /// <summary>A throw line that stays until it is closed.</summary>
    const float HeldLine = 2147483648f;

    // Widgets of the template.
    Label abilityNum = null!;
    Node btnAbility = null!, btnZoom = null!, btnFireLeft = null!, btnFireRight = null!, joystick = null!;
    Node joystickBall = null!, joystickHighLight = null!;
    Image imageLeftFireCD = null!, imageRightFireCD = null!, imageLeftFireIcon = null!, imageRightFireIcon = null!;
    Label textLeftFireCD = null!, textRightFireCD = null!;
    Image imageAbilityCd = null!, imageAbilityIcon = null!;
    Label textAbilityCD = null!, textZoomNum = null!;
    Node reloadInfo = null!;
    Image imageReloadInfoFore = null!;
    Label textReloadInfoTime = null!;
    AlphaGroup remindTextItem = null!;
    Label remindText = null!;
    Image imageZoom = null!;
    Slider distanceSlider = null!;
    Label distanceText = null!;
    AlphaGroup moveArrowGroup = null!;

    float remindTextLifeTime;
    Vector2 uiSize;
    Vector2 joyCenterPos;
    float cacheScopeLevel = -1;
    KvString fireTimeStr = null!, rightFireTimeStr = null!, abilityTimeStr = null!, reloadInfoTimeStr = null!;
    SelfTankObject selfTank = null!;
    float showTime;
    Color lineColor = Color.White;
    Node? abilityTip;
    int curItemID = -1;
    int curItemNum = -1;
    int guidLv = 4;
    Node? throwLine;
    MeshRenderer? lineRenderer;
    MoveArrow? moveArrow;
    float transTime;
    int curArrow;
    float tarAng;
    float angVelocity;

    /// <summary>The joystick's centre in UI units: where the finger went down.</summary>
    public Vector2 JoyCenterPos { get => joyCenterPos; set => joyCenterPos = value; }

    public Vector2 GetCenterPos() => joyCenterPos;

    public void SetCenterPos(Vector2 position) => joyCenterPos = position;

    Node[]? controls;

    /// <summary>The buttons and the joystick, where the player's layout puts them.</summary>
    public Node[] Controls => controls ??= [joystick, btnFireLeft, btnFireRight, btnAbility, btnZoom];

    public override void UpdateView(object? data)
    {
        if (data is SelfTankObject tank)
            UpdateView(tank);
    }

    public void Init(SelfTankObject tank, int gLv)
    {
        selfTank = tank;
        fireTimeStr = KvUtilityTools.CreateKvString(textLeftFireCD, 10, null);
        rightFireTimeStr = KvUtilityTools.CreateKvString(textRightFireCD, 10, null);
        abilityTimeStr = KvUtilityTools.CreateKvString(textAbilityCD, 10, null);
        reloadInfoTimeStr = KvUtilityTools.CreateKvString(textReloadInfoTime, 10, null);
        uiSize = Ui.Size;
        btnZoom.Active = true;
        reloadInfo.Active = false;
        if (tank.GetScope() != cacheScopeLevel)
        {
            cacheScopeLevel = tank.GetScope();
            textZoomNum.Text = "";
        }
        remindText.Text = "";
        remindTextItem.Node.Active = true;
        remindTextItem.Alpha = 0;
        if (gLv <= 3)
            abilityTip = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, "AbilityHint", btnAbility);
        SliderPanel.Active = false;
        btnAbility.Active = false;
        guidLv = gLv;
        curItemID = -1;
        curItemNum = -1;
        moveArrowGroup.Alpha = 0;
        distanceSlider.Pressed += ShowThrowLine;
        distanceSlider.Released += CloseThrowLine;
        LoadControlLayout();
    }

    Node SliderPanel => distanceSlider.Node.Parent!;

    /// <summary>The drag radius of the joystick, in UI units.</summary>
    public float GetJoystickRadius() => joystick.Size.X * 0.3f;

    /// <summary>A screen point in the joystick's own plane, in UI units.</summary>
    public Vector2 GetConvertDragPos(Vector2 dragPos)
    {
        var parent = joystick.Parent;
        return parent is null ? dragPos / Ui.Scale : Ui.ScreenToLocal(parent, dragPos);
    }

    /// <summary>
    /// The player's saved layout of the five controls; a layout that is missing or is not exactly ten numbers keeps
    /// the template's positions, so a damaged setting cannot stop a battle.
    /// </summary>
    public void LoadControlLayout()
    {
        if (ControlLayout.Load() is not { } pos)
            return;
        joystick.AnchoredPosition = new Vector2(pos[0], pos[1]);
        btnFireLeft.AnchoredPosition = new Vector2(pos[2], pos[3]);
        btnFireRight.AnchoredPosition = new Vector2(pos[4], pos[5]);
        btnAbility.AnchoredPosition = new Vector2(pos[6], pos[7]);
        btnZoom.AnchoredPosition = new Vector2(pos[8], pos[9]);
    }

    /// <summary>The controls' positions: joystick, left fire, right fire, ability, zoom.</summary>
    public Vector2[] GetLayout() =>
    [
        joystick.AnchoredPosition, btnFireLeft.AnchoredPosition, btnFireRight.AnchoredPosition,
        btnAbility.AnchoredPosition, btnZoom.AnchoredPosition,
    ];

    public void UpdateView(SelfTankObject data)
    {
        uiSize = Ui.Size;
        FadeThrowLine();
        UpdateRemindText();
        if (data.IsAlive())
        {
            UpdateJoystick(data);
            UpdateToggleMenuCd(TOGGLE_MENU.fire, data);
            UpdateToggleMenuCd(TOGGLE_MENU.item, data);
        }
        UpdateItemInfo(data);
    }

    void FadeThrowLine()
    {
        if (showTime <= 0)
            return;
        showTime = Math.Max(showTime - Time.Delta, 0);
        lineColor = lineColor with { A = Math.Min(showTime, 1) };
        if (lineRenderer is not null)
            lineRenderer.Tint = lineColor;
    }

    void UpdateRemindText()
    {
        var notices = NoticeManager.Instance;
        notices.Update();
        if (remindTextItem.Alpha == 0 && notices.HaveRemindText())
        {
            remindText.Text = notices.PopRemindText();
            remindTextItem.Alpha = 1;
            remindTextLifeTime = RemindLife;
            return;
        }
        remindTextLifeTime = Math.Max(remindTextLifeTime - Time.Delta, 0);
        remindTextItem.Alpha = Math.Min(remindTextLifeTime, 1);
    }

    void UpdateJoystick(SelfTankObject data)
    {
        var xy = data.GetInputPos();
        joystickBall.AnchoredPosition = xy;
        joystickHighLight.Active = data.GetRealInputDistance();
        if (!data.GetRealInputDistance())
            return;
        float angle = data.GetInputAngle();
        float z = TankGameConfig.CONTROL_MODE == USERCMD_MODE.USERCMD_MODE_1
            ? 360 - 45 * ((int)((angle + 22.5f) / 45) % 8)
            : 360 - angle;
        joystickHighLight.LocalRotation = Rotations.Euler(0, 0, z);
    }

    void UpdateToggleMenuCd(TOGGLE_MENU menu, SelfTankObject data)
    {
        if (menu == TOGGLE_MENU.fire)
            UpdateFireCd(data);
        else
            UpdateAbilityCd(data);
    }

    void UpdateFireCd(SelfTankObject data)
    {
        var gun = data.GetMainGun();
        float f = gun.GetReloadFillAmount();
        imageLeftFireCD.FillAmount = imageRightFireCD.FillAmount = f;
        imageLeftFireIcon.Color = imageRightFireIcon.Color = f > 0 ? Dimmed : Color.White;
        float s = gun.curBulletReloadFrame / 20f;
        bool reloading = s > 0;
        textLeftFireCD.Node.Parent!.Active = reloading;
        textRightFireCD.Node.Parent!.Active = reloading;
        reloadInfo.Active = reloading;
        imageReloadInfoFore.FillAmount = f;
        var (whole, tenths) = CountdownText(gun.curBulletReloadFrame);
        fireTimeStr.SetString(whole, tenths);
        rightFireTimeStr.SetString(whole, tenths);
        reloadInfoTimeStr.SetString(whole, tenths);
        if (guidLv > 1)
        {
            bool show = TankGameConfig.FIRE_CONTROL_MODE != FIRE_MODE.FIRE_MODE_AUTOMATIC;
            imageLeftFireIcon.Node.Parent!.Active = show;
            imageRightFireIcon.Node.Parent!.Active = show;
        }
    }

    /// <summary>
    /// The reload countdown of a number of frames: rounded up to a tenth of a second, shown with its tenth up to one
    /// second and as the next whole second above it. Returns the whole seconds and, under a second, the decimal.
    /// </summary>
    public static (int Whole, float Decimal) CountdownText(int frames)
    {
        float s = frames / 20f;
        // The frames are whole, so the tenths are too; rounding first keeps 0.1 s steps from drifting up a tenth.
        float d = MathF.Ceiling(MathF.Round(s * 10, 3)) / 10;
        if (d > 0 && d <= 1)
            return (0, d);
        return ((int)MathF.Ceiling(d), 0);
    }

    void UpdateAbilityCd(SelfTankObject data)
    {
        var item = data.GetItemObject();
        bool inUse = item.IsEquipd();
        float fill = item.GetItemCdFillAmount();
        float a = fill == 0 || inUse ? 0 : fill;
        imageAbilityCd.FillAmount = a;
        bool usable = data.IsAbilityEnable();
        imageAbilityIcon.Color = inUse || a > 0 || !usable ? Dimmed : Color.White;
        float c = item.GetAbilityCd() / 20f;
        imageAbilityCd.Node.Active = c > 0 && !inUse;
        if (abilityTip is not null)
            abilityTip.Active = a == 0 && usable && data.GetCurrentHp() < data.GetMaxHp();
        abilityTimeStr.SetString((int)MathF.Ceiling(c), 0);
    }

    void UpdateItemInfo(SelfTankObject data)
    {
        var item = data.GetItemObject();
        int id = item.GetItemID();
        if (id != curItemID)
        {
            if (id != -1)
            {
                imageAbilityIcon.Sprite = AtlasUtil.GetPropIcon(item.GetItemName());
                if (data.NeedShowSlider() && throwLine is null)
                    CreateThrowLine(data);
            }
            btnAbility.Active = id != -1;
            curItemID = id;
        }
        int count = item.GetItemCnt();
        if (count != curItemNum)
        {
            SliderPanel.Active = count > 0 && data.NeedShowSlider();
            abilityNum.Text = count > 0 ? count + "/" + item.GetMaxItemCnt() : "0";
            curItemNum = count;
        }
        if (throwLine is not null && data.NeedShowSlider() && data.IsAlive())
        {
            float yaw = data.GetDisplayObject().GetGunYaw();
            throwLine.Rotation = Rotations.Euler(0, yaw, 0);
        }
    }

    void CreateThrowLine(SelfTankObject data)
    {
        var turret = data.GetDisplayObject().Turret;
        if (turret is null)
            return;
        throwLine = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, "throw_line", turret);
        if (throwLine is null)
            return;
        lineRenderer = throwLine.GetInChildren<MeshRenderer>();
        var local = turret.LocalPosition;
        throwLine.LocalPosition = new Vector3(-local.X, SIGNAL_HEIGHT - local.Y, -local.Z);
        distanceSlider.Value = 0.5f;
        distanceSlider.Changed += SliderChange;
        SliderChange(distanceSlider.Value);
        showTime = 0;
        lineColor = lineColor with { A = 0 };
        if (lineRenderer is not null)
            lineRenderer.Tint = lineColor;
    }

    /// <summary>The slider's step: 0 to 50 over its range of 0 to 1.</summary>
    public int GetDistanceSliderValue() =>
        (int)MathF.Ceiling(distanceSlider.Value * (SIGNAL_MAX_SPEED - SIGNAL_MIN_SPEED));

    public Slider DistanceSlider => distanceSlider;

    public void SliderChange(float value)
    {
        showTime = 3;
        ApplyThrowDistance();
    }

    void ApplyThrowDistance()
    {
        int step = GetDistanceSliderValue();
        distanceText.Text = step.ToString(System.Globalization.CultureInfo.InvariantCulture);
        selfTank.SetAbilityThrowDistance(step);
        if (throwLine is not null)
            throwLine.LocalScale = new Vector3(1, 1, BulletSystem.GetSimulateDistance(step) / DEFAULT_SLIDER_DISTANCE);
    }

    /// <summary>Pressing the slider holds the line up until it is let go.</summary>
    public void ShowThrowLine()
    {
        if (!selfTank.NeedShowSlider() || !selfTank.IsAbilityEnable())
            return;
        showTime = HeldLine;
        ApplyThrowDistance();
    }

    public void CloseThrowLine()
    {
        if (selfTank.NeedShowSlider())
            showTime = 0.5f;
    }

    public float ThrowLineAlpha => lineColor.A;

    public void ChangeBtnZoomStatus(bool isOpen) => imageZoom.Color = isOpen ? ScopeOpen : Color.White;

    public Color ZoomColor => imageZoom.Color;

    public string RemindLine => remindTextItem.Alpha > 0 ? remindText.Text : "";

    public string ReloadCountdown => reloadInfo.Active ? textReloadInfoTime.Text : "";

    /// <summary>Lights the arrow of the driving direction while the stick is pushed, and fades it otherwise.</summary>
    public void UpdateTankForwardArrow(float ang, int distance)
    {
        tarAng = ang;
        if (!TankGameSettings.LoadMoveArrow())
        {
            moveArrow?.Destroy();
            moveArrow = null;
            moveArrowGroup.Alpha = 0;
            return;
        }
        if (moveArrow is null)
            InitMoveArrow();
        transTime = Math.Clamp(transTime + (distance > 0 ? Time.Delta : -Time.Delta), 0, ARROW_FADETIME);
        moveArrowGroup.Alpha = transTime / ARROW_FADETIME;
        moveArrow!.Place(selfTank.GetDisplayObject().Root.Position, moveArrowGroup.Alpha);
        if (distance <= 0)
            return;
        int index;
        if (TankGameConfig.CONTROL_MODE == USERCMD_MODE.USERCMD_MODE_1)
        {
            var display = selfTank.GetDisplayObject();
            moveArrow.BaseYaw = display.Root.Rotation.EulerAngles.Y - display.GetGunYaw();
            index = (int)((ang + 22.5f) / 45) % 8;
        }
        else
        {
            float current = moveArrow.BaseYaw;
            float delta = KvMath.ClampDegree(tarAng - current);
            if (delta > 180)
                delta -= 360;
            moveArrow.BaseYaw = TargetingSys.SmoothDamp(current, current + delta, ref angVelocity, 0.1f, Time.Delta);
            index = 0;
        }
        if (index != curArrow)
        {
            moveArrow.Light(curArrow, false);
            moveArrow.Light(index, true);
            curArrow = index;
        }
    }

    /// <summary>
    /// Puts the arrows out at once. Their camera draws outside the controls' canvas, so hiding the controls leaves
    /// them lit, and after the battle nothing updates them any more.
    /// </summary>
    public void HideMoveArrow()
    {
        transTime = 0;
        moveArrowGroup.Alpha = 0;
        moveArrow?.Fade(0);
    }

    public float MoveArrowAlpha => moveArrow?.Alpha ?? 0;

    void InitMoveArrow()
    {
        moveArrow = MoveArrow.Create();
        transTime = 0;
        curArrow = 0;
        moveArrow.Light(0, true);
    }

    public bool HasMoveArrow => moveArrow is not null;

    public override void CloseView()
    {
        moveArrow?.Destroy();
        moveArrow = null;
        throwLine?.Destroy();
        distanceSlider.Changed -= SliderChange;
        distanceSlider.Pressed -= ShowThrowLine;
        distanceSlider.Released -= CloseThrowLine;
    }
}
