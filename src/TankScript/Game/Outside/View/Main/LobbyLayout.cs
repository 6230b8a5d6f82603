using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>Small layout helpers that the lobby's templates share: anchoring, red dots, framed tap areas.</summary>
static class LobbyLayout
{
    /// <summary>Anchors a node and its pivot at the same point of its parent (0..1, y up) and offsets it from there.</summary>
    public static Node At(this Node node, Node parent, Vector2 anchor, Vector2 offset)
    {
        node.SetParent(parent);
        (node.AnchorMin, node.AnchorMax, node.Pivot) = (anchor, anchor, anchor);
        node.AnchoredPosition = offset;
        return node;
    }

    /// <summary>The red dot of a widget, at its top right corner; hidden until something waits there.</summary>
    public static Node Dot(string name, Node parent, float size = 34)
    {
        var dot = Icon(name, "lobby_dot", size).At(parent, Vector2.One, new Vector2(6, 6));
        dot.Require<Image>().RaycastTarget = false;
        dot.Active = false;
        return dot;
    }

    /// <summary>A framed, tappable area of a size.</summary>
    public static Node Plate(string name, Vector2 size, string sprite = KitSprites.Panel, Color? tint = null)
    {
        var node = Box(name, size);
        Frame(node, sprite, tint);
        return node;
    }

    /// <summary>A caption that reads on any back: bold, with the theme's dark outline.</summary>
    public static Node Text(string name, Vector2 size, out Label label, float fontSize, TextAlign align = TextAlign.Center,
        Color? color = null)
    {
        var node = Caption(name, "", size, out label, fontSize, align);
        label.Bold = true;
        label.OutlineColor = Theme.TextOutline;
        label.OutlineWidth = 3;
        label.Color = color ?? Theme.Text;
        label.RaycastTarget = false;
        return node;
    }

    public static Node Text(string name, Vector2 size, float fontSize, TextAlign align = TextAlign.Center,
        Color? color = null) => Text(name, size, out _, fontSize, align, color);

    /// <summary>A picture that lets taps through to what it sits on.</summary>
    public static Node Picture(string name, string sprite, float size)
    {
        var node = Icon(name, sprite, size);
        node.Require<Image>().RaycastTarget = false;
        return node;
    }
}
