/*
 * Builds the two driving-mode cards along with the single marker and single layout button that
 * they share. Build makes each card from a scheme drawing, keeps the card and its button place in
 * the view, and puts the marker and button on the first card. The view's RefreshSelect later moves
 * both to the card of the current mode. Captions start empty and are filled by the view through
 * paths such as "Scheme/TextAim", so node names must stay as they are.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class SettingControlsView
{
    /// <summary>
    /// The cards' centres lie half this width plus one Gap either side of the middle, which leaves
    /// two Gaps between them.
    /// </summary>
    const float CardWidth = 600;
    const float CardHeight = 720;

    /// <summary>
    /// Two cards side by side, each with its number, its name and a small screen showing where the thumbs go; the
    /// card of the current mode is lit and carries the layout button.
    /// </summary>
    [Template(PrefabMenu.Outside, SettingInfoView.CONTROLS_PREFAB_NAME)]
    static Node Build(SettingControlsView view)
    {
        var root = Fill(SettingInfoView.CONTROLS_PREFAB_NAME);
        // The scheme is built first, as an argument; ModeCard then attaches it and gives back the
        // place for the layout button.
        view.imageCO = ModeCard("ImageCO", AllDirectionScheme(), out view.btnPosCO);
        view.imageCO.WithParent(root, new Vector2(-CardWidth / 2 - Theme.Gap, 0));
        view.imageCT = ModeCard("ImageCT", TrackScheme(), out view.btnPosCT);
        view.imageCT.WithParent(root, new Vector2(CardWidth / 2 + Theme.Gap, 0));

        // Fills its parent, so it takes on the size of whichever card it is moved to. It ignores
        // touches, as it lies over a card that must stay clickable.
        view.imageSelect = Fill("ImageSelect");
        Frame(view.imageSelect, KitSprites.CardRim, Theme.Amber).RaycastTarget = false;
        view.imageSelect.SetParent(view.imageCO);

        // As large as the "BtnPos" box of each card, so moving it takes only a new parent and a
        // zero position.
        view.customBtn = Box("CustomBtn", new Vector2(CardWidth - 2 * Theme.GapLarge, Theme.ButtonHeight));
        Frame(view.customBtn, KitSprites.ButtonBlue);
        Caption("CustomText", "", new Vector2(CardWidth - 3 * Theme.GapLarge, Theme.ButtonHeight - 28), out _,
            Theme.HeadingSize * 0.85f).WithParent(view.customBtn, new Vector2(0, 4));
        view.customBtn.SetParent(view.btnPosCO);
        return root;
    }

    /// <summary>
    /// Both cards get the same inner names, so the view can use the same paths on either; only the
    /// card's own name and the scheme differ.
    /// </summary>
    static Node ModeCard(string name, Node scheme, out Node buttonPlace)
    {
        var card = Box(name, new Vector2(CardWidth, CardHeight));
        Frame(card, KitSprites.Card);

        var layout = Box("Layout", new Vector2(CardWidth - 2 * Theme.Gap, 90));
        var point = Box("ImagePoint", new Vector2(72));
        point.Add(new Image { Sprite = Sprites.Get("ctrl_disc"), RaycastTarget = false });
        Caption("TextNum", "", new Vector2(60, 60), out var number, Theme.HeadingSize).SetParent(point);
        number.Color = Theme.Amber;
        point.WithParent(layout, new Vector2(-CardWidth / 2 + 80, 0));
        Caption("TextName", "", new Vector2(CardWidth - 200, 80), out _, Theme.HeadingSize, TextAlign.Left)
            .WithParent(layout, new Vector2(50, 0));
        // At 720 / 2 - 70 = 290, the header of height 90 spans 245 to 335, just under the card's
        // top edge at 360.
        layout.WithParent(card, new Vector2(0, CardHeight / 2 - 70));

        scheme.WithParent(card, new Vector2(0, 20));
        buttonPlace = Box("BtnPos", new Vector2(CardWidth - 2 * Theme.GapLarge, Theme.ButtonHeight));
        // Raises the box by half its own height plus one Gap from the card's bottom edge, so a Gap
        // stays free below it.
        buttonPlace.WithParent(card, new Vector2(0, -CardHeight / 2 + Theme.ButtonHeight / 2 + Theme.Gap));
        return card;
    }

    /// <summary>A small screen: where the left thumb steers and the right one aims and fires.</summary>
    static Node Screen(out Node left, out Node right)
    {
        var screen = Box("Scheme", new Vector2(CardWidth - 2 * Theme.GapLarge, 380));
        screen.Add(new Image { Color = Theme.Inset, RaycastTarget = false });
        // The halves are 240 wide with centres at -125 and 125, so they span -245 to -5 and 5 to
        // 245 and do not overlap.
        left = Box("Left", new Vector2(240, 340));
        left.WithParent(screen, new Vector2(-125, 0));
        right = Box("Right", new Vector2(240, 340));
        right.WithParent(screen, new Vector2(125, 0));
        return screen;
    }

    static Node AllDirectionScheme()
    {
        var screen = Screen(out var left, out var right);
        Glyph("ImageJoy", "ctrl_joy_ring", 180).WithParent(left, new Vector2(0, 30));
        // The ring's centre is at (0, 30), so the knob is drawn 30 to the right and 20 up, as if
        // pushed.
        Glyph("ImageKnob", "ctrl_joy_knob", 70).WithParent(left, new Vector2(30, 50));
        Label(screen, "TextMove", left, new Vector2(0, -120));
        AimAndFire(screen, right);
        return screen;
    }

    static Node TrackScheme()
    {
        var screen = Screen(out var left, out var right);
        Glyph("ImageJoy", "ctrl_joy_ring", 150).WithParent(left, new Vector2(0, 10));
        Label(screen, "TextFront", left, new Vector2(0, 120));
        Label(screen, "TextBack", left, new Vector2(0, -100));
        // Narrower than the default 220: at 110 wide and 75 off centre, the two labels end 20
        // short of the middle on either side and stay apart.
        Label(screen, "TextLeft", left, new Vector2(-75, -150), 110);
        Label(screen, "TextRight", left, new Vector2(75, -150), 110);
        AimAndFire(screen, right);
        return screen;
    }

    /// <summary>
    /// Shared by both schemes. The drawings become children of the right half, but the labels go to
    /// the screen itself.
    /// </summary>
    static void AimAndFire(Node screen, Node right)
    {
        Glyph("ImageAim", "ctrl_scope", 110).WithParent(right, new Vector2(-40, 80));
        Label(screen, "TextAim", right, new Vector2(-40, 0));
        var fire = Glyph("ImageFire", "ctrl_disc", 120);
        Glyph("ImageFireIcon", "ctrl_fire", 74).SetParent(fire);
        fire.WithParent(right, new Vector2(40, -60));
        Label(screen, "TextFire", right, new Vector2(40, -140));
    }

    /// <summary>A short label of the scheme, a child of the screen so that its name reads from the card.</summary>
    static void Label(Node screen, string name, Node near, Vector2 offset, float width = 220)
    {
        var node = Caption(name, "", new Vector2(width, 44), out var label, Theme.SmallSize);
        label.Color = Theme.TextMuted;
        // The offset is meant from the half, but the parent is the screen, so the half's own
        // position is added. For "TextAim" that is (125, 0) + (-40, 0) = (85, 0). The half must
        // therefore be placed before its labels are made.
        node.WithParent(screen, near.AnchoredPosition + offset);
    }

    static Node Glyph(string name, string sprite, float size) => Icon(name, sprite, size);
}
