/*
 * Builds the node tree of the agreement title screen and hands its controls to the view through
 * out parameters. Init then attaches their handlers and sets the starting state, so Build has to
 * come first. The tick and the ring are not handed over: Init, Enter and ToggleAgreement look them
 * up by node name under the box, so a rename here must be matched there.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class LoginInfoSpecialView
{
    const float BoxSize = 64;

    [Template(PrefabMenu.Other, "LoginInfoSpecialUI")]
    static Node Build(LoginInfoSpecialView view)
    {
        var root = Fill("LoginInfoSpecialUI");
        Backdrop.Build(root, Theme.Amber);
        StartupTemplates.Wordmark(200).WithParent(root, new Vector2(0, 170));

        Button("ImageEnter", ButtonStyle.Main, out view.imageEnter, Texts.Get("LOGIN_ENTER"), width: 460)
            .WithParent(root, new Vector2(0, -170));

        Row(Theme.GapSmall,
                CheckBox(out view.imageSelect),
                Words("TextAgree", "LOGIN_AGREE"),
                Link("TextLicence", "LOGIN_LICENCE", out view.textLicence),
                Words("TextDot1", "LOGIN_LIST_DOT"),
                Link("TextUP", "LOGIN_USER_PRIVACY", out view.textUP),
                Words("TextDot2", "LOGIN_LIST_DOT"),
                Link("TextKP", "LOGIN_CHILD_PRIVACY", out view.textKP),
                Words("TextDot3", "LOGIN_LIST_DOT"),
                Link("TextTPL", "LOGIN_PARTIES", out view.textTPL))
            .Named("ItemAgreement")
            .WithParent(root, new Vector2(0, -300));

        var hint = Box("ItemSP", new Vector2(860, 84));
        Frame(hint, KitSprites.Toast).RaycastTarget = false;
        // Enter shows the hint by setting this group's alpha to 1 and fading it to 0, without
        // switching the node off, so the invisible hint must let clicks through.
        view.itemSP = hint.Add(new AlphaGroup { BlocksRaycasts = false });
        Caption("TextHint", Texts.Get("LOGIN_PLEASE_AGREE"), new Vector2(820, 70), out var hintText).WithParent(hint);
        hintText.Color = Theme.Warning;
        hint.WithParent(root, new Vector2(0, -400));

        // Anchors and pivot at (0, 1) pin the button's top left corner to the screen's; the offset
        // then moves it one gap right and one gap down.
        var age = Button("ImageAP", ButtonStyle.Plain, out view.imageAP, Texts.Get("LOGIN_AGE_RATING"), width: 300);
        (age.AnchorMin, age.AnchorMax, age.Pivot) = (Vector2.UnitY, Vector2.UnitY, Vector2.UnitY);
        age.SetParent(root);
        age.AnchoredPosition = new Vector2(Theme.Gap, -Theme.Gap);

        LoginInfoView.Version(root, out view.textVersion);
        return root;
    }

    /// <summary>The agreement box: a well with a tick, and an amber ring that draws the eye when it was missed.</summary>
    static Node CheckBox(out Button box)
    {
        var node = Box("ImageSelect", new Vector2(BoxSize));
        // At 84 units against the box's 64, the ring reaches 10 past it on each side.
        var ring = Box("Effect", new Vector2(BoxSize + 20));
        Frame(ring, KitSprites.CardRim, Theme.Amber).RaycastTarget = false;
        ring.SetParent(node);
        var well = Fill("ImageWell");
        Frame(well, KitSprites.Input);
        well.SetParent(node);
        Icon("RawImageIcon", "login_tick", BoxSize - 8).WithParent(node);
        box = node.Add(new Button());
        return node;
    }

    static Node Words(string name, string key)
    {
        var node = Heading(name, Texts.Get(key), Theme.SmallSize, out var label);
        label.OutlineWidth = 2;
        label.ShadowColor = Color.White.WithAlpha(0);
        return node;
    }

    /// <summary>An amber name that opens its page.</summary>
    static Node Link(string name, string key, out Button button)
    {
        var node = Heading(name, Texts.Get(key), Theme.SmallSize, out var label);
        label.Color = Theme.Amber;
        label.OutlineWidth = 2;
        label.ShadowColor = Color.White.WithAlpha(0);
        // The link has no frame, so its text has to catch the click for the button.
        label.RaycastTarget = true;
        button = node.Add(new Button { PressedScale = 0.96f });
        return node;
    }
}
