using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The small shared pieces of the lobby: toast, bubbles, tips, the loading mask and the loading backdrops.</summary>
static class CommonTemplates
{
    const float BubbleWidth = 560;
    const float TipWidth = 440;

    [Template(PrefabMenu.Outside, "ItemWarnInfo")]
    static Node Warn() => Toast("", out _);

    [Template(PrefabMenu.Outside, "ItemCapacityInfo")]
    static Node Capacity() => Bubble("ItemCapacityInfo", withValue: true);

    [Template(PrefabMenu.Outside, "ItemCapPromptInfo")]
    static Node CapPrompt() => Bubble("ItemCapPromptInfo", withValue: false);

    /// <summary>A panel whose title, text and value lines size it; pointers pass through to close it.</summary>
    static Node Bubble(string name, bool withValue)
    {
        var root = new Node(name);
        var plate = new Node("ItemWarn", root);
        Frame(plate, KitSprites.Panel).RaycastTarget = false;
        Line("TextTitle", Theme.HeadingSize, Theme.Amber, bold: true).SetParent(plate);
        Line("TextDesc", Theme.SmallSize, Theme.Text, bold: false).SetParent(plate);
        if (withValue)
            Line("TextValue", Theme.SmallSize, Theme.TextMuted, bold: false).SetParent(plate);
        plate.Add(new ColumnLayout
        {
            Padding = new Padding(Theme.Padding, Theme.Gap),
            Spacing = Theme.GapSmall,
            ChildAlignment = LayoutAlignment.MiddleCenter,
        });
        plate.Add(new ContentSizeFitter { Horizontal = FitMode.Preferred, Vertical = FitMode.Preferred });
        return root;
    }

    static Node Line(string name, float size, Color color, bool bold)
    {
        var node = Caption(name, "", new Vector2(BubbleWidth, 0), out var label, size);
        label.Color = color;
        label.Bold = bold;
        label.Wrap = true;
        label.ContentSized = ContentSize.Height;
        label.RaycastTarget = false;
        return node;
    }

    [Template(PrefabMenu.Outside, "ItemFrameTips")]
    static Node FrameTips() => Tips("ItemFrameTips", KitSprites.Panel);

    [Template(PrefabMenu.Outside, "ItemCircleTips")]
    static Node CircleTips() => Tips("ItemCircleTips", KitSprites.Toast);

    /// <summary>A tip whose text has an outlined copy under it, so it reads on any background.</summary>
    static Node Tips(string name, string frame)
    {
        var root = new Node(name) { SizeDelta = new Vector2(TipWidth, 120) };
        Frame(root, frame).RaycastTarget = false;
        var copy = Caption("TextTipsCopy", "", new Vector2(TipWidth - Theme.Gap, 100), out var under, Theme.SmallSize);
        under.Color = Theme.TextOutline;
        under.OutlineColor = Theme.TextOutline;
        under.OutlineWidth = 3;
        copy.SetParent(root);
        var text = Caption("TextTips", "", new Vector2(TipWidth - Theme.Gap, 100), out var top, Theme.SmallSize);
        top.Color = Theme.Text;
        text.SetParent(copy);
        foreach (var label in new[] { under, top })
        {
            label.Wrap = true;
            label.RaycastTarget = false;
        }
        return root;
    }

    [Template(PrefabMenu.Outside, "LoadingMaskUI")]
    static Node LoadingMask()
    {
        var root = Fill("LoadingMaskUI");
        root.Add(new Image { Color = Theme.Dim });
        var icon = Box("ImageIcon", new Vector2(120));
        icon.Add(new Image
        {
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial360,
            FillAmount = 0.7f,
            Color = Theme.Amber,
            RaycastTarget = false,
        });
        icon.SetParent(root);
        return root;
    }

    [Template(PrefabMenu.Other, "ItemRB0")]
    [Template(PrefabMenu.Other, "ItemRB1")]
    [Template(PrefabMenu.Other, "ItemRB2")]
    [Template(PrefabMenu.Other, "ItemRB3")]
    static Node Backdrop(string name)
    {
        var root = Fill(name);
        root.Add(new Image { Sprite = Sprites.Get("loading_bg_" + name[^1]), Type = ImageType.Simple });
        return root;
    }
}
