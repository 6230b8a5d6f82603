using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The frame of a full-screen board: a deep backdrop with the title and the close cross, the strip of tabs
/// under a sliding marker, and the plate that says why the board is empty.</summary>
static class BoardPage
{
    public const float TabWidth = 330;

    public static Node Backdrop(string name, out Label title, out Button close)
    {
        var root = Fill(name);
        root.Add(new Image { Color = Theme.PanelDeep });
        Heading("TextTitle", "", Theme.TitleSize, out title).Anchored(root, new Vector2(0.5f, 1), new(0, -60));
        CloseButton(out close).Anchored(root, new Vector2(1, 1), new(-70, -60));
        return root;
    }

    /// <summary>A strip for <paramref name="count"/> tabs with the amber marker that moves under the one that is on.</summary>
    public static Node TabStrip(int count, out Node marker)
    {
        var tabs = Box("ItemMenu", new Vector2(count * TabWidth, Theme.TabHeight));
        Frame(tabs, KitSprites.Panel);
        var select = Box("ImageMenuSelect", new Vector2(TabWidth - 8, Theme.TabHeight - 8));
        select.Add(new Image { Color = Theme.Amber });
        select.Add(new RoundClip { CornerRadius = Theme.RadiusSmall });
        marker = select.WithParent(tabs);
        return tabs;
    }

    /// <summary>A tab's tappable caption, <paramref name="x"/> from the middle of the strip.</summary>
    public static Label TabText(Node tabs, string name, float x, bool bold = false)
    {
        Caption(name, "", new Vector2(TabWidth, Theme.TabHeight), out var label, Theme.HeadingSize).WithParent(tabs,
            new Vector2(x, 0));
        label.Bold = bold;
        label.RaycastTarget = true;
        return label;
    }

    /// <summary>
    /// Colours a tab's caption for whether it is on: dark on the amber marker, and then without the dark outline,
    /// which would fill the strokes of Chinese and Japanese characters at this size.
    /// </summary>
    public static void MarkTab(Label label, bool on, Color? onColor = null)
    {
        label.Color = on ? onColor ?? Theme.TextOnLight : Theme.Text;
        label.OutlineWidth = on ? 0 : CaptionOutline;
    }

    public static Node EmptyNote(float width)
    {
        var empty = Box("ItemEmpty", new Vector2(width, 120));
        var plate = Box("ImageDB", new Vector2(width, 120));
        Frame(plate, KitSprites.Toast);
        Caption("TextDesc", "", new Vector2(width - 40, 80), out _, Theme.HeadingSize).WithParent(plate);
        plate.WithParent(empty);
        return empty;
    }
}
