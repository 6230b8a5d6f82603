namespace Brakmor.Art;

/// <summary>
/// Shows a widget's pressed and disabled states on everything drawn below it, not only on its frame, so that a
/// disabled button's caption and icon grey out with it.
/// </summary>
public sealed class StateTint : Component
{
    readonly List<Graphic> graphics = [];
    Sprite? normalSprite;
    Selectable? selectable;
    SelectionState shown = SelectionState.Normal;
    bool collected;

    /// <summary>Multiplies the captions and icons while the widget is disabled.</summary>
    public Color DisabledTint { get; set; } = Theme.Disabled;

    /// <summary>The frame shown while disabled, in place of the widget's own; null keeps the frame.</summary>
    public Sprite? DisabledSprite { get; set; }

    protected override void OnEnable()
    {
        selectable = Node.Get<Selectable>();
        collected = false;
    }

    protected override void OnLateFrame()
    {
        if (selectable is null)
            return;
        if (!collected)
            Collect();
        if (selectable.State == shown)
            return;
        shown = selectable.State;
        var tint = shown switch
        {
            SelectionState.Pressed => selectable.PressedTint,
            SelectionState.Disabled => DisabledTint,
            _ => selectable.NormalTint,
        };
        foreach (var graphic in graphics)
            graphic.Tint = tint;
        if (DisabledSprite is not null && selectable.TargetGraphic is Image frame)
        {
            if (frame.Sprite != DisabledSprite)
                normalSprite = frame.Sprite;
            frame.Sprite = shown == SelectionState.Disabled ? DisabledSprite : normalSprite;
        }
    }

    void Collect()
    {
        graphics.Clear();
        foreach (var graphic in Node.GetAllInChildren<Graphic>(includeInactive: true))
        {
            if (graphic != selectable!.TargetGraphic && graphic.Node != Node)
                graphics.Add(graphic);
        }
        collected = true;
    }
}
