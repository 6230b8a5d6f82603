/*
 * Builds the node trees behind the own tank's controls and stores each widget in the view's
 * fields, directly or through out parameters. Build assembles the main tree from its two corners,
 * the reminder line and the reload bar. It has to run before Init and UpdateView, which use those
 * fields without null checks. Later updates also rely on the nesting made here, since several
 * widgets are shown or hidden through a label's or icon's parent. The reload text, ability hint
 * and throw line are separate templates, created by name when needed.
 */
using Brakmor.Art.Controls;
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class TankCtrlView
{
    /// <summary>
    /// Names both the template and its root node; it must stay a constant because the attribute on
    /// Build takes it as an argument.
    /// </summary>
    public const string TEMPLATE = "SelfTankUI";
    const string Sheet = "SelfControlUI";

    /// <summary>
    /// The own tank's controls over the battle. On the left the joystick and a small fire button above it; on the
    /// right the main fire button, the ability with its throw slider, and the scope; in the middle the reminder line
    /// and the reload bar. Each control shows its key.
    /// </summary>
    [Template(PrefabMenu.Inner, TEMPLATE)]
    static Node Build(TankCtrlView view)
    {
        var root = Fill(TEMPLATE);
        root.Add(new AlphaGroup());

        var sliding = Fill(SelfTankCtr.SLIDING_SCREEN);
        // Fully transparent, yet RaycastTarget stays at its default, so the area takes touches
        // without being seen. The decorative images turn that flag off.
        sliding.Add(new Image { Color = Color.White.WithAlpha(0) });
        Touchable(sliding);
        sliding.SetParent(root);
        // Just above the own HP panel, which takes the bottom centre.
        Caption("KeyTurn", Texts.Get("KEY_TURN"), new Vector2(900, 40), out _, Theme.SmallSize)
            .Anchored(new Vector2(0.5f, 0), new Vector2(0, 124)).SetParent(root);

        Box("Center", Vector2.Zero).SetParent(root);
        Box("UICenter", Vector2.Zero).SetParent(root);

        // The view hides this line through its alpha alone and keeps the node active.
        BuildRemindLine(view).WithParent(root, RemindLinePlace);
        // Above the HUD's ability bar, below the reticle.
        ReloadBar(view).Anchored(new Vector2(0.5f, 0), new Vector2(0, 250)).SetParent(root);
        LeftBottom(view).SetParent(root);
        RightBottom(view).SetParent(root);
        return root;
    }

    /// <summary>
    /// The highlight, ball, touch area and key cap are all children of the ring, so moving the ring
    /// to a saved position carries the whole joystick along.
    /// </summary>
    static Node LeftBottom(TankCtrlView view)
    {
        var left = Corner("LeftBottom", Vector2.Zero);

        var icon = Box("JoyStickIcon", new Vector2(360));
        view.joystick = icon;
        icon.Add(new Image { Sprite = Sprites.Get("ctrl_joy_ring"), RaycastTarget = false });
        // Shares the ring's size and centre, because the view turns this node to point in the
        // driving direction. In the eight-way mode an input angle of 50 falls in step 1 and gives
        // a rotation of 315.
        var light = Box("HighLight", new Vector2(360));
        view.joystickHighLight = light;
        light.Add(new Image { Sprite = Sprites.Get("ctrl_joy_light"), RaycastTarget = false });
        light.Active = false;
        light.SetParent(icon);
        // GetJoystickRadius allows a drag of 0.3 of the ring's width, 108 units. At that offset
        // the ball's edge lies at 108 + 70 = 178, just inside the ring's 180.
        var ball = Box("JoyStickBall", new Vector2(140));
        view.joystickBall = ball;
        ball.Add(new Image { Sprite = Sprites.Get("ctrl_joy_knob"), RaycastTarget = false });
        ball.SetParent(icon);
        // The touch area is wider than the ring, so that a thumb that lands beside it still steers.
        var touch = Box(SelfTankCtr.JOYSTICK, new Vector2(620));
        touch.Add(new Image { Color = Color.White.WithAlpha(0) });
        Touchable(touch);
        touch.SetParent(icon);
        KeyCap("KeyMove", Texts.Get("KEY_MOVE")).WithParent(icon, new Vector2(0, -205));
        // The slot number must match the order of the saved layout, where slot n takes numbers 2n
        // and 2n + 1: joystick 0, left fire 1, right fire 2, ability 3, zoom 4. GetLayout and
        // Controls keep the same order.
        ControlLayout.Place(icon, 0);
        icon.SetParent(left);

        // Both fire buttons carry the same node name, so the view tells them apart by its fields
        // and not by a name lookup.
        var fire = FireButton("BtnAssist", 140, out view.imageLeftFireCD, out view.imageLeftFireIcon,
            out view.textLeftFireCD, Texts.Get("KEY_FIRE"));
        view.btnFireLeft = fire;
        // Under the HUD's connection line, clear of the joystick's ring, and in from the edge far enough that the
        // markers of what lies off the screen's side pass beside it.
        ControlLayout.Place(fire, 1);
        fire.SetParent(left);
        return left;
    }

    static Node RightBottom(TankCtrlView view)
    {
        // Gives (1, 0), the bottom right corner.
        var right = Corner("RightBottom", Vector2.One with { Y = 0 });

        var fire = FireButton("BtnAssist", 230, out view.imageRightFireCD, out view.imageRightFireIcon,
            out view.textRightFireCD, Texts.Get("KEY_FIRE_MOUSE"));
        view.btnFireRight = fire;
        ControlLayout.Place(fire, 2);
        fire.SetParent(right);

        var ability = AbilityButton(view);
        ControlLayout.Place(ability, 3);
        ability.SetParent(right);

        var zoom = Box(SelfTankCtr.BTN_ZOOM, new Vector2(136));
        view.btnZoom = zoom;
        // The view tints this disc to show whether the scope is open; the glyph is a separate
        // image and keeps its own colour.
        view.imageZoom = zoom.Add(new Image { Sprite = Sprites.Get("ctrl_disc") });
        Touchable(zoom);
        Glyph("ImageScope", "ctrl_scope", 84).SetParent(zoom);
        Caption("TextZoomNum", "", new Vector2(80, 36), out view.textZoomNum, Theme.SmallSize)
            .WithParent(zoom, new Vector2(0, -40));
        KeyCap("KeyScope", Texts.Get("KEY_SCOPE")).WithParent(zoom, new Vector2(0, -92));
        ControlLayout.Place(zoom, 4);
        zoom.SetParent(right);
        return right;
    }

    /// <summary>
    /// The outer node holds the layout position and is switched off while there is no item, which
    /// hides the button, count, key cap and slider panel together. The inner node takes the
    /// touches.
    /// </summary>
    static Node AbilityButton(TankCtrlView view)
    {
        var ability = Box("BtnAbility", new Vector2(164));
        view.btnAbility = ability;
        var button = Box(SelfTankCtr.BTN_ABILITY, new Vector2(164));
        button.Add(new Image { Sprite = Sprites.Get("ctrl_disc") });
        Touchable(button);
        var icon = Box("ImageAbilityIcon", new Vector2(104));
        // No sprite is set here; UpdateItemInfo supplies it when the item's id changes.
        view.imageAbilityIcon = icon.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        icon.SetParent(button);
        // The countdown label is a child of this node, so switching the node off removes the sweep
        // and the number at once. The charge count hangs from the outer node and stays visible.
        var cd = Box("ImageAbilityCd", new Vector2(150));
        view.imageAbilityCd = RadialFill(cd);
        Caption("TextAbilityCD", "", new Vector2(120, 60), out view.textAbilityCD, Theme.TitleSize).SetParent(cd);
        cd.SetParent(button);
        button.SetParent(ability);
        var count = Caption("AbilityNum", "", new Vector2(110, 38), out view.abilityNum, Theme.SmallSize);
        count.WithParent(ability, new Vector2(56, 64));
        KeyCap("KeyAbility", Texts.Get("KEY_ABILITY")).WithParent(ability, new Vector2(0, -106));

        // Must remain the slider's direct parent: the view finds the panel through the slider
        // node's parent and hides it when there are no charges or no throw to aim. A node put
        // between them would be hidden in its place.
        var panel = Box("SliderPanel", new Vector2(96, 300));
        Frame(panel, KitSprites.Panel, Theme.Panel.WithAlpha(0.85f)).RaycastTarget = false;
        var slider = Box("DistanceSlider", new Vector2(40, 200));
        // Unlike the panel's frame, this one keeps its raycast setting, so the slider can be
        // pressed.
        Frame(slider, KitSprites.BarBack);
        var fill = Box("Fill", new Vector2(40, 200));
        fill.Add(new Image { Sprite = Sprites.Get("ctrl_bar"), Type = ImageType.Sliced, RaycastTarget = false });
        fill.SetParent(slider);
        view.distanceSlider = slider.Add(new Slider { Direction = SliderDirection.BottomToTop, Fill = fill });
        slider.WithParent(panel, new Vector2(0, 10));
        Caption("DistanceText", "", new Vector2(90, 40), out view.distanceText, Theme.SmallSize)
            .WithParent(panel, new Vector2(0, 128));
        KeyCap("KeyThrow", Texts.Get("KEY_THROW")).WithParent(panel, new Vector2(0, -132));
        panel.WithParent(ability, new Vector2(0, 270));
        return ability;
    }

    /// <summary>
    /// Builds one fire button with all its parts scaled from size, and hands back the three widgets
    /// that change during a reload. Both buttons show the same reload, so the view writes equal
    /// values to each set.
    /// </summary>
    static Node FireButton(string name, float size, out Image cd, out Image icon, out Label countdown, string key)
    {
        var button = Box(name, new Vector2(size));
        button.Add(new Image { Sprite = Sprites.Get("ctrl_disc") });
        Touchable(button);
        // The icon hangs from the button itself: automatic fire hides the icon's parent, and with it the button.
        var glyph = Glyph("ImageFireIcon", "ctrl_fire", size * 0.62f);
        icon = glyph.Get<Image>()!;
        glyph.SetParent(button);
        var fill = Box("ImageFireCD", new Vector2(size * 0.94f));
        cd = RadialFill(fill);
        fill.SetParent(button);
        // The view shows and hides the countdown through the label's parent. Without this holder
        // that parent would be the button, and the end of a reload would hide the whole button.
        var holder = Box("FireCD", new Vector2(size));
        Caption("TextFireCD", "", new Vector2(size * 0.8f, size * 0.4f), out countdown,
            size > 180 ? Theme.TitleSize : Theme.HeadingSize).SetParent(holder);
        holder.Active = false;
        holder.SetParent(button);
        // The cap is 40 high and centred 26 below the button's edge, which leaves a gap of 6; for
        // size 230 the offset is -141.
        KeyCap("Key", key).WithParent(button, new Vector2(0, -size / 2 - 26));
        return button;
    }

    /// <summary>
    /// Where the reminder line sits from the screen's centre: under the reticle, just above the reload bar, since the
    /// notices and the mode banner take the space above it. The layout editor shows its sample there too.
    /// </summary>
    internal static readonly Vector2 RemindLinePlace = new(0, -190);

    static Node BuildRemindLine(TankCtrlView view)
    {
        var line = Box("RemindText", new Vector2(900, 72));
        Frame(line, KitSprites.Toast).RaycastTarget = false;
        // Alpha also serves as state: the next notice is taken only once it has reached exactly 0,
        // and RemindLine reads as empty at 0.
        view.remindTextItem = line.Add(new AlphaGroup { BlocksRaycasts = false });
        Caption("Text", "", new Vector2(860, 60), out view.remindText, Theme.BodySize).SetParent(line);
        view.remindText.Color = Theme.Warning;
        return line;
    }

    static Node ReloadBar(TankCtrlView view)
    {
        var info = Box("ReloadInfo", new Vector2(420, 64));
        view.reloadInfo = info;
        var back = Box("Back", new Vector2(300, 20));
        Frame(back, KitSprites.BarBack).RaycastTarget = false;
        var fore = Box("ImageReloadInfoFore", new Vector2(300, 20));
        view.imageReloadInfoFore = fore.Add(new Image
        {
            Sprite = Sprites.Get("ctrl_bar"),
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            RaycastTarget = false,
        });
        fore.SetParent(back);
        // The bar spans -190 to 110 and the time label 120 to 210, so the two stay 10 apart within
        // the 420 wide box.
        back.WithParent(info, new Vector2(-40, 0));
        Caption("TextReloadInfoTime", "", new Vector2(90, 48), out view.textReloadInfoTime, Theme.BodySize,
            TextAlign.Left).WithParent(info, new Vector2(165, 0));
        view.textReloadInfoTime.Color = Theme.Warning;

        // Holds no picture. The view keeps the arrow's fade in this group's alpha and passes the
        // number on to the arrow, so it still works while the reload bar around it is inactive.
        var arrows = Box("MoveArrowGroup", Vector2.Zero);
        view.moveArrowGroup = arrows.Add(new AlphaGroup { BlocksRaycasts = false });
        arrows.SetParent(info);
        return info;
    }

    /// <summary>A bottom corner's group, covering the screen so that its controls anchor to that corner.</summary>
    static Node Corner(string name, Vector2 corner)
    {
        var node = Fill(name);
        node.Pivot = corner;
        return node;
    }

    static Node Glyph(string name, string sprite, float size)
    {
        var node = Box(name, new Vector2(size));
        node.Add(new Image { Sprite = Sprites.Get(sprite), PreserveAspect = true, RaycastTarget = false });
        return node;
    }

    /// <summary>
    /// Starts at zero, so no sweep shows until the view writes a cooldown fraction.
    /// </summary>
    static Image RadialFill(Node node) => node.Add(new Image
    {
        Sprite = Sprites.Get("ctrl_disc_fill"),
        Type = ImageType.Filled,
        FillMethod = FillMethod.Radial360,
        FillOrigin = 2,
        FillAmount = 0,
        RaycastTarget = false,
    });

    /// <summary>A small key cap under a control that names the key working it.</summary>
    internal static Node KeyCap(string name, string key)
    {
        // Width grows by 22 a character plus 28, with a floor of 64: one character would give 50
        // and gets 64, five give 138.
        var cap = Box(name, new Vector2(Math.Max(64, 22 * key.Length + 28), 40));
        Frame(cap, KitSprites.Panel, Theme.PanelDeep.WithAlpha(0.8f)).RaycastTarget = false;
        Caption("Text", key, cap.SizeDelta - new Vector2(12, 4), out _, Theme.SmallSize).SetParent(cap);
        return cap;
    }

    /// <summary>
    /// Attaches no handler itself. Each caller also gives the node an image whose RaycastTarget is
    /// left on.
    /// </summary>
    static void Touchable(Node node) => node.Add<KvControlEvent>();

    /// <summary>
    /// The pivot at the right edge and the right alignment keep the last digit in place while the
    /// text changes length.
    /// </summary>
    [Template(PrefabMenu.Inner, TargetingUISys.LEFT_CD_TEXT)]
    static Node BuildReloadText()
    {
        var node = Caption(TargetingUISys.LEFT_CD_TEXT, "", new Vector2(140, 44), out var label, Theme.BodySize,
            TextAlign.Right);
        node.Pivot = new Vector2(1, 0.5f);
        label.OutlineColor = Theme.TextOutline;
        return node;
    }

    /// <summary>
    /// Init creates this ring under the ability button only for guide levels up to 3. At 190 across
    /// it stands out 13 units around the 164 button, and it shows while the ability is ready,
    /// usable and the tank is damaged.
    /// </summary>
    [Template(PrefabMenu.Inner, "AbilityHint")]
    static Node BuildAbilityHint()
    {
        var node = Box("AbilityHint", new Vector2(190));
        node.Add(new Image { Sprite = Sprites.Get("ctrl_joy_ring"), Color = Theme.Good, RaycastTarget = false });
        return node;
    }

    /// <summary>
    /// Hangs from the turret in the battle scene, not from the canvas. The view stretches it along
    /// Z by the simulated distance over 200, so a distance of 100 gives a scale of 0.5; a mesh of
    /// another length would show the wrong range. The tint starts transparent and the view's fade
    /// timer drives it.
    /// </summary>
    [Template(PrefabMenu.Inner, "throw_line")]
    static Node BuildThrowLine()
    {
        var node = new Node("throw_line");
        node.Add(new MeshRenderer
        {
            Mesh = ControlModels.ThrowLine(),
            Material = Material.Transparent,
            CastsShadow = false,
            Tint = Color.White.WithAlpha(0),
        });
        return node;
    }
}
