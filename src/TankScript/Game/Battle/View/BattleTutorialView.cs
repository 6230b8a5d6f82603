namespace Brakmor.TankScript;

/// <summary>
/// The first battle's overlay. It hides the own tank's controls and hands them back one at a time: before each it
/// darkens the screen and explains the control in the middle; while a lesson runs the coach says what to do and a
/// hand points at the control.
/// </summary>
public sealed partial class BattleTutorialView : KvBaseView
{
    public enum DescriptionIndex { Move = 0, Aim = 1, Fire = 2, Zoom = 3 }

    public const string Localization_Key_Head = "Guide_Tip_";
    public const string Controller_Description = "Controller_Description_";

    /// <summary>Seconds the opening hint of the controls lasts; it fades over the last one.</summary>
    const float ControlHintSeconds = 4;

    /// <summary>Seconds a typed hint spends on each character.</summary>
    const float TypingSecondsPerChar = 0.05f;

    const float ReturnSeconds = 1;
    const float ZeroLength = 0.00001f;

    public Node? DescriptionHint;
    public Label? controllerDesc, pressAnyKey;
    public Image? maskBg;
    public Label? hintText;
    public Node? roleBorder;
    public Node? sliderBorder, leftSlider, rightSlider;
    public Node? skipBtn, skipPromptWnd;
    public Label? skipBtnText, skipPrompText;
    public Node? acceptBtn, cancelBtn;
    public Label? acceptText, cancelText, sliderText;
    public Node? joysticTouchArea;
    public Node? joystickIcon;
    public Node? tankControler;
    public Node? directControler, touchScreen;
    public Node? tankControlerLeft;
    public Node? leftFireBtn;
    public Node? tankControlerRight;
    public Node? rightFireBtn, abilityBtn, zoomBtn;
    public Node? infoBorder;
    public Node? topRight, bottomRight;
    public Node? guideLine;
    public Node? uiRoot;
    public AlphaGroup? controlHint;
    public float alphaTime;
    public Node? fireHint, zoomHint, joystickHint;

    /// <summary>
    /// The own tank's large HP panel, faded out while a description is open. It is faded rather than switched off,
    /// for the panel switches itself back on each frame that a tank is followed.
    /// </summary>
    public TankHPInfoBar? hpInfo;

    public Vector2 centerPosition;
    public readonly List<Node?> waitingControllers = [];
    public readonly List<Vector2> controllerOriginPosition = [];
    public Action? resetJoyStick;
    public static readonly string[] TUTORAIL_STEPS = ["Move", "Aim", "Fire", "Zoom"];
    public bool inDesc;
    public int descriptionIndex = -1;

    bool isSetUp;
    Tween? typing;

    public override void UpdateView(object? data) { }

    /// <summary>Whatever the HUD puts up while the explanation or the skip question is open goes under it.</summary>
    public override void UpdateFrame()
    {
        if (inDesc)
            LiftOverHud(DescriptionHint);
        if (skipPromptWnd?.Active == true)
            LiftOverHud(skipPromptWnd);
    }

    public bool IsDescMode() => inDesc;

    public void SetHPInfoUI(TankHPInfoBar? bar) => hpInfo = bar;

    /// <summary>Once, before the first lesson, when the overlay already lies beside the controls.</summary>
    protected override void OnStart()
    {
        if (isSetUp)
            return;
        isSetUp = true;
        FindSelfTankUIComponent();
        CreateHintUI();
        DisableAllOfController();
        if (Node.Get<KvControlEvent>() is { } events)
            events.singleTouch = true;
        if (maskBg is not null)
            maskBg.Node.SizeDelta = Screen.Size / Ui.Scale;
    }

    /// <summary>Finds the controls it teaches, hides their touch areas and makes the lesson controls deaf.</summary>
    void FindSelfTankUIComponent()
    {
        uiRoot = Node.Parent;
        tankControler = uiRoot?.Find("SelfTankUI");
        joysticTouchArea = tankControler?.Find("LeftBottom/JoyStickIcon/JoyStick");
        joystickIcon = tankControler?.Find("LeftBottom/JoyStickIcon");
        directControler = touchScreen = tankControler?.Find("SlidingScreen");
        tankControlerLeft = tankControler?.Find("LeftBottom");
        leftFireBtn = tankControlerLeft?.Find("BtnAssist");
        tankControlerRight = tankControler?.Find("RightBottom");
        rightFireBtn = tankControlerRight?.Find("BtnAssist");
        abilityBtn = tankControlerRight?.Find("BtnAbility");
        zoomBtn = tankControlerRight?.Find("BtnZoom");
        infoBorder = uiRoot?.Find("BattleInfoUI");
        topRight = infoBorder?.Find("TopRight");
        bottomRight = infoBorder?.Find("BottomRight");
        if (tankControler?.Find("Center") is { } center)
            centerPosition = new Vector2(center.Position.X, center.Position.Y);
        SetActive(touchScreen, false);
        SetActive(joysticTouchArea, false);
        CatchTouches(rightFireBtn, false);
        CatchTouches(zoomBtn, false);

        var slider = tankControler is null ? null : KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, SLIDER_DESCRIPTION,
            tankControler);
        SetActive(slider, false);
        waitingControllers.Clear();
        waitingControllers.AddRange([joystickIcon, slider, rightFireBtn, zoomBtn]);
        controllerOriginPosition.Clear();
        controllerOriginPosition.AddRange([Flat(joystickIcon), Vector2.Zero, Flat(rightFireBtn), Flat(zoomBtn)]);
    }

    static Vector2 Flat(Node? node) => node is null ? Vector2.Zero : new Vector2(node.LocalPosition.X, node.LocalPosition.Y);

    void CreateHintUI()
    {
        SetText(pressAnyKey, "Tap_To_Continue");
        SetText(skipBtnText, "SKIP_TUTORIAL");
        SetText(skipPrompText, "SKIP_TUTORIAL_TIPS");
        SetText(acceptText, "BTN_YES");
        SetText(cancelText, "BTN_NO");
        fireHint = rightFireBtn is null ? null : KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, FIRE_HINT, rightFireBtn);
        joystickHint = joystickIcon is null ? null
            : KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, JOYSTICK_HINT, joystickIcon);
        if (joystickHint is not null)
            joystickHint.Name = JOYSTICK_HINT;
        zoomHint = zoomBtn is null ? null : KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, AIM_HINT, zoomBtn);
        if (zoomHint is not null)
            zoomHint.Name = AIM_HINT;
        ResetHintUI();
    }

    static void SetText(Label? label, string key)
    {
        if (label is not null)
            label.Text = Texts.Get(key);
    }

    void ResetHintUI()
    {
        SetActive(fireHint, false);
        SetActive(zoomHint, false);
        SetActive(joystickHint, false);
        SetActive(sliderBorder, false);
    }

    void DisableAllOfController()
    {
        SetActive(maskBg?.Node, false);
        SetActive(bottomRight, false);
        SetActive(leftFireBtn, false);
        SetActive(joystickIcon, false);
        SetActive(rightFireBtn, false);
        SetActive(abilityBtn, false);
        SetActive(zoomBtn, false);
        SetActive(roleBorder, false);
        SetActive(DescriptionHint, false);
        SetActive(skipBtn, false);
        SetActive(skipPromptWnd, false);
    }

    public void InitClickEvent(Action showSkip, Action accept, Action cancel)
    {
        Bind(skipBtn, showSkip);
        Bind(acceptBtn, accept);
        Bind(cancelBtn, cancel);
    }

    static void Bind(Node? button, Action action)
    {
        if (button is not null)
            PointerClickListener.Get(button).onClick = _ => action();
    }

    public void ShowControlHint(Action reset)
    {
        resetJoyStick = reset;
        alphaTime = ControlHintSeconds;
        var hint = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, CONTROL_HINT, infoBorder ?? Node);
        // A made template is placed at its parent's centre, over the battle's title: it goes back to its own place.
        controlHint = hint is null ? null : PlaceControlHint(hint).GetOrAdd<AlphaGroup>();
    }

    /// <summary>Fades the opening hint; true for every frame in which it was still there.</summary>
    public bool UpdateControlHint()
    {
        if (controlHint is null)
            return false;
        alphaTime = Math.Max(alphaTime - Time.Delta, 0);
        controlHint.Alpha = Math.Min(alphaTime, 1);
        if (alphaTime == 0)
        {
            controlHint.Node.Destroy();
            controlHint = null;
        }
        return true;
    }

    /// <summary>The coach types the lesson's hint and calls it out.</summary>
    void ShowRoleBorder(int step)
    {
        if (hintText is not null)
        {
            typing?.Kill();
            hintText.Text = "";
            hintText.RichText = true;
            string text = Texts.Get(Localization_Key_Head + TUTORAIL_STEPS[step]);
            hintText.Text = text;
            typing = hintText.TweenTyping(hintText.CharacterCount * TypingSecondsPerChar);
        }
        SetActive(roleBorder, true);
        var audio = KvAudioManager.Instance;
        audio.StopSE();
        audio.PlaySE("textSound", (Node?)null, 0, 0, 1);
        audio.PlaySE("tutorial_step_" + step, (Node?)null, 0, 0, 1);
    }

    public void ActiveJoystickHint()
    {
        if (joystickHint is null || joystickHint.Active)
            return;
        ResetHintUI();
        ShowRoleBorder(0);
        joystickHint.Active = true;
    }

    /// <summary>Points the way to turn: right for a positive angle, left for a negative one.</summary>
    public void ActiveSliderHint(float angle)
    {
        if (sliderBorder is not null && !sliderBorder.Active)
        {
            ResetHintUI();
            ShowRoleBorder(1);
            sliderBorder.Active = true;
        }
        SetActive(rightSlider, angle > 0);
        SetActive(leftSlider, angle < 0);
    }

    public void ActiveFireBtnHint()
    {
        if (fireHint is null || fireHint.Active)
            return;
        ResetHintUI();
        ShowRoleBorder(2);
        CatchTouches(rightFireBtn, true);
        fireHint.Active = true;
    }

    public void ActiveZoomBtnHint()
    {
        if (zoomHint is null || zoomHint.Active)
            return;
        ResetHintUI();
        ShowRoleBorder(3);
        CatchTouches(zoomBtn, true);
        zoomHint.Active = true;
    }

    /// <summary>Pauses the lesson on the explanation of one control, shown in the middle of the darkened screen.</summary>
    public void ShowControllerDescription(DescriptionIndex index)
    {
        int i = (int)index;
        ResetHintUI();
        descriptionIndex = i;
        Outlog.Debug("descriptionIndex:" + i);
        KvAudioManager.Instance.PlaySE("Guide", (Node?)null, 0, 0, 1);
        resetJoyStick?.Invoke();

        SetActive(maskBg?.Node, true);
        SetActive(joysticTouchArea, false);
        SetActive(touchScreen, false);
        SetActive(roleBorder, false);
        SetActive(skipPromptWnd, false);
        SetActive(skipBtn, false);
        SetActive(DescriptionHint, true);
        LiftOverHud(DescriptionHint);
        hpInfo?.ShowHPBar(false);
        Node.SiblingIndex = 1;
        for (int j = 0; j < i && j < waitingControllers.Count; j++)
            SetActive(waitingControllers[j], false);
        if (controllerDesc is not null)
            controllerDesc.Text = Texts.Get(Controller_Description + i);
        if (i < waitingControllers.Count && waitingControllers[i] is { } control)
        {
            control.Active = true;
            control.LocalScale = Vector3.One;
            control.Position = new Vector3(centerPosition.X, centerPosition.Y, 0);
        }
        inDesc = true;
    }

    /// <summary>Puts the explained control back in its place, then resumes the lesson; nothing when none is open.</summary>
    public void CloseDescription(Action close)
    {
        if (descriptionIndex < 0)
            return;
        int index = descriptionIndex;
        descriptionIndex = -1;
        SetActive(maskBg?.Node, false);
        Node.SiblingIndex = 2;
        SetActive(skipBtn, true);
        SetActive(DescriptionHint, false);
        var control = index < waitingControllers.Count ? waitingControllers[index] : null;
        var origin = index < controllerOriginPosition.Count ? controllerOriginPosition[index] : Vector2.Zero;
        if (control is null || origin.Length() < ZeroLength)
        {
            if (control is not null)
                control.LocalScale = Vector3.Zero;
            ResumeGuide(index, close);
            return;
        }
        control.TweenLocalPosition(new Vector3(origin, 0), ReturnSeconds).Then(() => ResumeGuide(index, close));
    }

    void ResumeGuide(int index, Action close)
    {
        SetActive(touchScreen, true);
        hpInfo?.ShowHPBar(true);
        SetActive(joysticTouchArea, true);
        for (int j = 0; j < index && j < waitingControllers.Count; j++)
            SetActive(waitingControllers[j], true);
        inDesc = false;
        close();
    }

    /// <summary>Lays a ground line from the tank to a pick-up; a second one before a reset leaves the first.</summary>
    public void SetGuideLine(Vector3 start, Vector3 target)
    {
        var points = LineDrawer.GetBezierPoints(new Vector2(start.X, start.Z), new Vector2(target.X, target.Z));
        if (points.Count < 2)
            return;
        if (ObjectPool.Instance?.Create(GuideLineTemplates.LINE_DRAW, Vector3.Zero, Quaternion.Identity) is not { } line)
            return;
        line.Position = new Vector3(0, 0.1f, 0);
        line.Rotation = Quaternion.Identity;
        line.LocalScale = Vector3.One;
        guideLine = line;
        line.Get<LineDrawer>()?.DrawPoints(points);
    }

    public void ResetGuideLine()
    {
        if (guideLine is null)
            return;
        ObjectPool.Instance?.Destroy(guideLine, 0);
        guideLine = null;
    }

    /// <summary>Everything of the overlay goes, the opening hint of the controls included.</summary>
    public void CloseForEnd()
    {
        typing?.Kill();
        ResetHintUI();
        DisableAllOfController();
        if (controlHint is not null)
        {
            controlHint.Node.Destroy();
            controlHint = null;
        }
        inDesc = false;
        descriptionIndex = -1;
    }

    public void ShowSkipPromptWnd(bool visible)
    {
        SetActive(skipPromptWnd, visible);
        if (visible)
            LiftOverHud(skipPromptWnd);
    }

    /// <summary>
    /// Puts the explanation or the skip question over every layer of the HUD. The overlay itself lies low among them
    /// so that the explained control shows above its mask, but nothing of the HUD may cover the words. Both fill the
    /// same space in the HUD's root as in the overlay, so they stay where they are.
    /// </summary>
    void LiftOverHud(Node? node)
    {
        if (node is null || uiRoot is null || (node.Parent == uiRoot && uiRoot.Children[^1] == node))
            return;
        node.SetParent(uiRoot);
        node.BringToFront();
    }

    public void CloseRoleBorder() => SetActive(roleBorder, false);

    static void SetActive(Node? node, bool active)
    {
        if (node is not null)
            node.Active = active;
    }

    /// <summary>Whether a button's own picture takes touches.</summary>
    static void CatchTouches(Node? button, bool catches)
    {
        if (button?.Get<Image>() is { } image)
            image.RaycastTarget = catches;
    }
}
