namespace Brakmor.Art;

partial class Kit
{
    /// <summary>One tab: dark while off, lit with an amber underline while on.</summary>
    public static Node Tab(string name, string text, out Toggle toggle, float width = 240)
    {
        var node = Box(name, new Vector2(width, Theme.TabHeight));
        var back = Frame(node, KitSprites.TabOff);
        var on = Fill("ImageOn");
        on.SetParent(node);
        Frame(on, KitSprites.TabOn).RaycastTarget = false;
        Caption("Text", text, new Vector2(width - Theme.Gap, Theme.TabHeight - 16), out _, Theme.BodySize).WithParent(node);
        toggle = node.Add(new Toggle { TargetGraphic = back, Checkmark = on });
        Shaded(toggle);
        return node;
    }

    /// <summary>A row of tabs of which exactly one is on, the first to begin with.</summary>
    public static Node Tabs(string name, out ToggleGroup group, params ReadOnlySpan<Node> tabs)
    {
        var row = Row(Theme.GapSmall, tabs).Named(name);
        group = row.Add(new ToggleGroup());
        foreach (var tab in tabs)
        {
            if (tab.Get<Toggle>() is { } toggle)
                toggle.Group = group;
        }
        return row;
    }
}
