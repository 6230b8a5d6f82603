using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class LoginInfoView
{
    [Template(PrefabMenu.Other, "LoginInfoUI")]
    static Node Build(LoginInfoView view)
    {
        var root = Fill("LoginInfoUI");
        var enter = Fill("ImageEnter");
        // A clear full-screen graphic, so that a tap anywhere begins.
        enter.Add(new Image { Color = Color.White.WithAlpha(0) });
        view.imageEnter = enter.Add(new Button());
        enter.SetParent(root);

        StartupTemplates.Wordmark(200).WithParent(root, new Vector2(0, 150));

        // The backing stands still while the line pulses, so the prompt keeps a dark, steel-blue ground to be read
        // against at the low point of its pulse, over any of the backdrops.
        var size = new Vector2(900, 110);
        var back = Box("ImageBack", size);
        Frame(back, KitSprites.Panel).RaycastTarget = false;
        back.WithParent(root, new Vector2(0, -330));

        var line = Box("ImageLine", size);
        view.line = line.Add(new AlphaGroup { BlocksRaycasts = false });
        Caption("TextName", "", new Vector2(840, 90), out view.textTap, Theme.TitleSize).WithParent(line);
        view.textTap.OutlineWidth = Theme.HeadingOutline;
        line.WithParent(root, new Vector2(0, -330));

        Version(root, out view.textVersion);
        return root;
    }

    /// <summary>The build's version, small and muted in the top right corner of either title screen.</summary>
    internal static void Version(Node root, out Label text)
    {
        var version = Caption("TextVersion", "", new Vector2(420, 50), out text, Theme.SmallSize, TextAlign.Right);
        (version.AnchorMin, version.AnchorMax, version.Pivot) = (Vector2.One, Vector2.One, Vector2.One);
        version.AnchoredPosition = new Vector2(-Theme.Gap, -Theme.GapSmall);
        version.SetParent(root);
        text.Color = Theme.TextMuted;
    }
}
