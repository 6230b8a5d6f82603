/*
 * Shows the frame rate through one named root node that is built on demand and then reused. The
 * node holds all the state: Show finds or creates it and activates it, Close only deactivates it,
 * and Switch chooses between the two by its Active flag.
 */
namespace Brakmor.KvFramework;

/// <summary>The frame-rate counter in the top left corner, shown and hidden from the debug screens.</summary>
static class FrameRateOverlay
{
    const string Name = "FrameRateCounter";
    const int TopOrder = 1000;

    public static void Show()
    {
        var node = Stage.Find(Name) ?? FindInactive() ?? Create();
        node.Active = true;
        // 30 pixels on a screen 1080 high, in UI units.
        node["Text"].Require<Label>().FontSize = MathF.Ceiling(Screen.Height / 1080f * 30) / Ui.Scale;
    }

    public static void Close()
    {
        if (FindInactive() is { } node)
            node.Active = false;
    }

    public static void Switch()
    {
        // With no counter yet the pattern fails too, so the first switch builds and shows one.
        if (FindInactive() is { Active: true })
            Close();
        else
            Show();
    }

    /// <summary>
    /// Goes through the roots by name whatever their Active flag, so a hidden counter is found
    /// again instead of a second one being built.
    /// </summary>
    static Node? FindInactive()
    {
        foreach (var root in Stage.Roots)
        {
            if (root.Name == Name && !root.IsDestroyed)
                return root;
        }
        return null;
    }

    static Node Create()
    {
        var root = new Node(Name);
        root.Add(new Canvas { SortOrder = TopOrder });
        var text = new Node("Text", root)
        {
            AnchorMin = new Vector2(0, 1),
            AnchorMax = new Vector2(0, 1),
            Pivot = new Vector2(0, 1),
            SizeDelta = new Vector2(240, 48),
            AnchoredPosition = new Vector2(16, -16),
        };
        var label = text.Add(new Label { Color = Color.Hex(0x7CFF7C), OutlineColor = Color.Black, OutlineWidth = 2 });
        text.Add(new FrameRateCounter { Label = label });
        return root;
    }
}
