using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class LifeUI
{
    const float BarHeight = 16;

    /// <summary>The name over a dark-framed bar, the count at its right; the root's foot sits on the point.</summary>
    [Template(PrefabMenu.Inner, TEMPLATE)]
    static Node Build()
    {
        var root = Box(TEMPLATE, new Vector2(lifeMaxWidth + 90, 64));
        root.Pivot = new Vector2(0.5f, 0);
        var back = Box("LifeBack", new Vector2(lifeMaxWidth + 6, BarHeight + 6)).WithParent(root, new Vector2(0, -10));
        back.Add(new Image { Color = Theme.Outline.WithAlpha(0.8f), RaycastTarget = false });
        var left = new Vector2(-lifeMaxWidth / 2, -10);
        Strip("LifeFront").WithParent(root, left);
        Strip("LifeEffect").WithParent(root, left).Active = false;
        var name = Caption("Text", "", new Vector2(lifeMaxWidth, 30), out var label, Theme.SmallSize)
            .WithParent(root, new Vector2(0, 14));
        label.OutlineWidth = 3;
        _ = name;
        Caption("PropNum", "", new Vector2(40, 30), out var count, Theme.SmallSize, TextAlign.Left)
            .WithParent(root, new Vector2(lifeMaxWidth / 2 + 26, -10));
        count.OutlineWidth = 3;
        return root;
    }

    /// <summary>A full-width strip of the bar that grows and shrinks from its left end.</summary>
    static Node Strip(string name)
    {
        var strip = Box(name, new Vector2(lifeMaxWidth, BarHeight));
        strip.Pivot = new Vector2(0, 0.5f);
        strip.Add(new Image { Color = Color.White, RaycastTarget = false });
        return strip;
    }
}
