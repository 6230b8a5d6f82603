using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class BattleTutorialView
{
    public const string TEMPLATE = "BattleTutorialBorder";
    public const string SLIDER_DESCRIPTION = "SliderDescription";
    public const string FIRE_HINT = "FireHint";
    public const string JOYSTICK_HINT = "JoyStickHint";
    public const string AIM_HINT = "AimHint";
    public const string CONTROL_HINT = "ControlHint";

    static readonly Color Shade = Color.Hex(0x03070F, 0.72f);

    /// <summary>
    /// The overlay: the dark mask behind an explanation and the explanation itself, the coach with the lesson's hint
    /// at the top left, the aiming arrows, and the skip button with its question. Only the mask and the buttons take
    /// pointers, so the controls below stay in play.
    /// </summary>
    [Template(PrefabMenu.Inner, TEMPLATE)]
    static Node Build(BattleTutorialView view)
    {
        var root = Fill(TEMPLATE);
        root.Add<KvControlEvent>();

        var mask = Box("MaskBg", new Vector2(1920, 1080));
        view.maskBg = mask.Add(new Image { Color = Shade });
        mask.SetParent(root);

        Description(view).WithParent(root, new Vector2(0, -385));
        Coach(view).SetParent(root);
        // High above the sight, clear of the bar of the tank being aimed at.
        Slider(view).WithParent(root, new Vector2(0, 300));

        var skip = Button("SkipBtn", ButtonStyle.Plain, out _, out view.skipBtnText, width: 260);
        view.skipBtn = Pinned(skip, Vector2.One, new Vector2(-170, -250));
        TankCtrlView.KeyCap("KeySkip", Texts.Get("KEY_SKIP")).WithParent(skip, new Vector2(-170, 0));
        skip.SetParent(root);
        SkipPrompt(view).SetParent(root);
        root.Add(view);
        return root;
    }

    static Node Description(BattleTutorialView view)
    {
        var panel = Box("DescriptionHint", new Vector2(1180, 250));
        // Solid, so that the key hint of the controls below does not show through the words.
        Frame(panel, KitSprites.Panel, Theme.Panel).RaycastTarget = false;
        Column(Theme.Gap,
                Body("TextDesc", "", 1080, out view.controllerDesc),
                Caption("TextContinue", "", new Vector2(900, 44), out view.pressAnyKey, Theme.SmallSize))
            .WithParent(panel);
        view.pressAnyKey!.Color = Theme.Amber;
        view.DescriptionHint = panel;
        return panel;
    }

    static Node Coach(BattleTutorialView view)
    {
        var border = Box("RoleBorder", new Vector2(820, 200));
        Frame(border, KitSprites.Panel, Theme.PanelDeep.WithAlpha(0.92f)).RaycastTarget = false;
        CoachParts.Portrait(170, 156).WithParent(border, new Vector2(-300, 0));
        CoachParts.Words("TextHint", new Vector2(590, 170), out view.hintText).WithParent(border, new Vector2(95, 0));
        view.roleBorder = Pinned(border, new Vector2(0, 1), new Vector2(450, -170));
        return border;
    }

    static Node Slider(BattleTutorialView view)
    {
        var border = Box("SliderBorder", new Vector2(900, 160));
        var left = Icon("LeftSlider", "tutorial_arrow", 140);
        left.LocalScale = new Vector3(-1, 1, 1);
        view.leftSlider = left.WithParent(border, new Vector2(-360, 0));
        view.rightSlider = Icon("RightSlider", "tutorial_arrow", 140).WithParent(border, new Vector2(360, 0));
        Caption("TextSlider", Texts.Get("GUIDE_SLIDE_TO_AIM"), new Vector2(560, 70), out view.sliderText,
            Theme.HeadingSize).WithParent(border);
        Pulse(view.leftSlider);
        Pulse(view.rightSlider);
        view.sliderBorder = border;
        return border;
    }

    static Node SkipPrompt(BattleTutorialView view)
    {
        var window = Fill("SkipPromptWnd");
        window.Add(new Image { Color = Theme.Dim });
        var dialog = Dialog(900, out var title, out var close,
            Body("TextTips", "", 800, out view.skipPrompText),
            Row(Theme.GapLarge,
                Button("BtnCancel", ButtonStyle.Plain, out _, out view.cancelText),
                Button("BtnAccept", ButtonStyle.Main, out _, out view.acceptText)));
        title.Text = Texts.Get("SKIP_TUTORIAL");
        // Only an answer closes the question.
        close.Node.Active = false;
        dialog.SetParent(window);
        view.cancelBtn = dialog.GetAllInChildren<Button>().Find(button => button.Node.Name == "BtnCancel")?.Node;
        view.acceptBtn = dialog.GetAllInChildren<Button>().Find(button => button.Node.Name == "BtnAccept")?.Node;
        view.skipPromptWnd = window;
        return window;
    }

    /// <summary>The aiming lesson's picture: the mouse swung left and right.</summary>
    [Template(PrefabMenu.Inner, SLIDER_DESCRIPTION)]
    static Node BuildSliderDescription()
    {
        var node = Box(SLIDER_DESCRIPTION, new Vector2(700, 300));
        // Solid, so that the sight behind it does not show through the picture.
        Frame(node, KitSprites.Panel, Theme.PanelLight).RaycastTarget = false;
        var left = Icon("ArrowLeft", "tutorial_arrow", 150);
        left.LocalScale = new Vector3(-1, 1, 1);
        left.WithParent(node, new Vector2(-230, 10));
        Icon("ArrowRight", "tutorial_arrow", 150).WithParent(node, new Vector2(230, 10));
        Icon("Mouse", "tutorial_mouse", 190).WithParent(node, new Vector2(0, 10));
        return node;
    }

    [Template(PrefabMenu.Inner, FIRE_HINT)]
    static Node BuildFireHint() => Hand(FIRE_HINT, new Vector2(-40, 90));

    [Template(PrefabMenu.Inner, JOYSTICK_HINT)]
    static Node BuildJoystickHint() => Hand(JOYSTICK_HINT, new Vector2(60, 60));

    [Template(PrefabMenu.Inner, AIM_HINT)]
    static Node BuildAimHint() => Hand(AIM_HINT, new Vector2(-40, 70));

    /// <summary>A glowing ring round the control and a hand that taps at it.</summary>
    static Node Hand(string name, Vector2 handOffset)
    {
        var node = Box(name, new Vector2(260));
        var ring = Icon("Ring", "guide_start", 260);
        ring.SetParent(node);
        var hand = Icon("Hand", "tutorial_hand", 130);
        hand.WithParent(node, handOffset);
        Pulse(ring);
        Tap(hand);
        return node;
    }

    /// <summary>The keys, shown for the first seconds of the battle.</summary>
    [Template(PrefabMenu.Inner, CONTROL_HINT)]
    static Node BuildControlHint()
    {
        var node = Box(CONTROL_HINT, new Vector2(760, 400));
        node.Add<AlphaGroup>().BlocksRaycasts = false;
        Frame(node, KitSprites.Panel, Theme.PanelDeep.WithAlpha(0.9f)).RaycastTarget = false;
        Column(Theme.GapSmall,
                Heading("TextTitle", Texts.Get("CONTROL_HINT_TITLE")),
                Line("CONTROL_HINT_MOVE"), Line("CONTROL_HINT_AIM"), Line("CONTROL_HINT_FIRE"),
                Line("CONTROL_HINT_SCOPE"), Line("CONTROL_HINT_ABILITY"))
            .WithParent(node);
        return PlaceControlHint(node);
    }

    /// <summary>
    /// Below the battle's title and its subtitle, and above the tutorial's explanation panel. All three are placed
    /// from the screen's centre, so that they keep apart on a tall screen too.
    /// </summary>
    static Node PlaceControlHint(Node hint) => Pinned(hint, new Vector2(0.5f, 0.5f), new Vector2(0, -50));

    static Node Line(string key)
    {
        var node = Caption(key, Texts.Get(key), new Vector2(680, 50), out var label, Theme.BodySize, TextAlign.Left);
        label.RichText = true;
        label.Bold = false;
        return node;
    }

    static Node Pinned(Node node, Vector2 anchor, Vector2 offset)
    {
        node.AnchorMin = node.AnchorMax = anchor;
        node.AnchoredPosition = offset;
        return node;
    }

    // Grows from the scale it has, so the mirrored left arrow keeps pointing left.
    static void Pulse(Node node) =>
        node.TweenScale(node.LocalScale * 1.12f, 0.5f).Eased(Ease.InOutSine).Loop(Tween.Forever, yoyo: true);

    static void Tap(Node node) =>
        node.TweenAnchoredPosition(node.AnchoredPosition - new Vector2(0, 24), 0.4f).Eased(Ease.InOutSine)
            .Loop(Tween.Forever, yoyo: true);
}
