using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The screens of the start: the logo, and the canvas that carries the loading screens across scene loads.</summary>
static class StartupTemplates
{
    /// <summary>The loading screens stand over the scenes; only dialogs stand over them.</summary>
    public const int LoadingOrder = 2000;

    /// <summary>The logo stands over the title screen that is built beneath it.</summary>
    const int LogoOrder = 2500;

    [Template(PrefabMenu.Other, "TolvaneLogo")]
    static Node BuildLogo()
    {
        var root = new Node("TolvaneLogo");
        root.Add(new Canvas { SortOrder = LogoOrder });
        root.Add(new Image { Color = Theme.PanelDeep });
        Backdrop.Build(root, Theme.Amber);
        var normal = Fill("ItemNormal", Wordmark(220).WithOffset(new Vector2(0, 60)), Tagline("A TANK BATTLE GAME"));
        var special = Fill("ItemSpecial", Wordmark(220).WithOffset(new Vector2(0, 60)));
        root.With(normal, special);
        return root;
    }

    [Template(PrefabMenu.Other, "LoadingCanvas")]
    static Node BuildLoadingCanvas()
    {
        var root = new Node("LoadingCanvas") { Persistent = true };
        root.Add(new Canvas { SortOrder = LoadingOrder });
        // Stands behind the loading screens while the scene beneath is swapped.
        var camera = Fill(KvScene.LOADING_CAMERA);
        camera.Add(new Image { Color = Theme.PanelDeep });
        camera.Active = false;
        return root.With(camera);
    }

    /// <summary>The game's name in amber block letters with a dark outline and a steel rule beneath.</summary>
    public static Node Wordmark(float size)
    {
        var mark = Heading("TextLogo", "BRAKMOR", size, out var label);
        label.Color = Theme.Amber;
        label.Gradient = (Color.Hex(0xFFE08A), Theme.AmberDeep);
        label.OutlineWidth = 10;
        label.ShadowOffset = new Vector2(0, 10);
        label.ShadowColor = Color.Black.WithAlpha(0.5f);
        var rule = Box("ImageRule", new Vector2(size * 4, 8));
        rule.Add(new Image { Color = Theme.Edge.WithAlpha(0.8f), RaycastTarget = false });
        rule.WithParent(mark, new Vector2(0, -size * 0.64f));
        return mark;
    }

    static Node WithOffset(this Node node, Vector2 offset)
    {
        node.AnchoredPosition = offset;
        return node;
    }

    static Node Tagline(string text)
    {
        var line = Heading("TextTagline", text, Theme.HeadingSize, out var label);
        label.Color = Theme.TextMuted;
        line.AnchoredPosition = new Vector2(0, -150);
        return line;
    }
}
