namespace Brakmor.TankScript;

/// <summary>
/// The layers of the battle canvas that the HUD draws on besides its own view: the floating HP bars, the hit
/// warnings, the respawn mask and the gun sight's dark mask. Each covers the screen, so it keeps up with a resized window by itself.
/// </summary>
public static class BattleHudLayers
{
    public const string UI_ROOT = "UIRoot";
    public const string HP_CANVAS = "HpCanvas";
    public const string HIT_ROOT = "UIRoot/HitRoot";
    public const string DEAD_MASK = "UIRoot/DeadMask";
    public const string DARK_MASK = "UIRoot/DarkMask";
    public const string CHEST_CANVAS = "ChestCanvas";

    /// <summary>The battle canvas with every layer in place, made where the scene has none (as in tests).</summary>
    public static Node Ensure()
    {
        var canvas = Stage.Find(KvScene.CANVAS_NAME);
        if (canvas is null)
        {
            canvas = new Node(KvScene.CANVAS_NAME);
            canvas.Add<Canvas>();
        }
        var uiRoot = Child(canvas, UI_ROOT, 0);
        // The bars float under the HUD, the warnings over it.
        Child(canvas, HP_CANVAS, 0);
        Child(canvas, CHEST_CANVAS, 1);
        // The sight darkens the world and the bars over it, not the HUD.
        if (uiRoot.Find("DarkMask") is null)
            ScopeMask.Build(uiRoot, "DarkMask");
        var hitRoot = Child(uiRoot, "HitRoot", -1);
        if (hitRoot.Find("Danger") is null)
        {
            Flash(hitRoot, "Danger", Color.Hex(0xFF2A1A, 0.75f));
            Flash(hitRoot, "AttackWarning", Color.Hex(0xFF7A1A, 0.9f));
        }
        var mask = Child(uiRoot, "DeadMask", -1);
        if (mask.Find("count") is null)
        {
            var count = new Node("count", mask) { SizeDelta = new Vector2(400, 200) };
            count.Add(new Label { FontSize = 120, Bold = true, Color = Theme.Text, Alignment = TextAlign.Center });
            mask.Active = false;
        }
        return canvas;
    }

    /// <summary>
    /// Shows or hides the gun sight's mask. It goes under everything else of the HUD as it shows, whatever was added
    /// to the HUD since, so only the world and the bars over it are darkened.
    /// </summary>
    public static void ShowDarkMask(bool on)
    {
        if (Stage.Find(KvScene.CANVAS_NAME)?.Find(DARK_MASK) is not { } mask)
            return;
        if (on)
            mask.SendToBack();
        mask.Active = on;
    }

    static Node Child(Node parent, string name, int order)
    {
        if (parent.Find(name) is { } found)
            return found;
        var node = new Node(name, parent);
        node.FillParent();
        if (order == 0)
            node.SendToBack();
        return node;
    }

    static void Flash(Node parent, string name, Color color)
    {
        var node = new Node(name, parent);
        node.FillParent();
        node.Add(new Image { Sprite = Sprites.Get(HudSprites.Vignette), Color = color, RaycastTarget = false });
        node.Add(new AlphaGroup { Alpha = 0, BlocksRaycasts = false });
    }
}
