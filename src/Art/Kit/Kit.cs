namespace Brakmor.Art;

/// <summary>
/// Builders of the game's widgets, to be used with <c>using static</c> so that a template reads like its screen.
/// Each returns a named node; later code finds the parts by those names, and <c>out</c> parameters hand a view
/// the widgets it drives. Sizes are UI units and default to the theme's.
/// </summary>
public static partial class Kit
{
    /// <summary>A node with a rectangle of a size, anchored at its parent's centre.</summary>
    public static Node Box(string name, Vector2 size, params ReadOnlySpan<Node> children)
    {
        var node = new Node(name) { SizeDelta = size };
        node.With(children);
        return node;
    }

    /// <summary>A node that covers its parent.</summary>
    public static Node Fill(string name, params ReadOnlySpan<Node> children)
    {
        var node = new Node(name);
        node.FillParent();
        node.With(children);
        return node;
    }

    /// <summary>A nine-sliced kit frame, or any sprite, stretched over its node.</summary>
    public static Image Frame(Node node, string sprite, Color? tint = null)
    {
        var image = node.Add(new Image { Sprite = Sprites.Get(sprite), Type = ImageType.Sliced });
        image.Color = tint ?? Color.White;
        return image;
    }

    /// <summary>A picture such as a currency or ability icon, kept in shape; it lets pointers through.</summary>
    public static Node Icon(string name, string sprite, float size = Theme.IconSize) => Icon(name, sprite, size, out _);

    public static Node Icon(string name, string sprite, float size, out Image image)
    {
        var node = Box(name, new Vector2(size));
        image = node.Add(new Image { Sprite = Sprites.Get(sprite), PreserveAspect = true, RaycastTarget = false });
        return node;
    }

    /// <summary>The icon of a currency, by the name the currency bar and the shop also use.</summary>
    public static string IconOf(Currency currency) => currency switch
    {
        Currency.Diamond => "DIAMONDS_ICON",
        Currency.Medal => "MEDAL_ICON",
        _ => "GOLD_ICON",
    };

    /// <summary>The frame of a button of a style.</summary>
    public static string SpriteOf(ButtonStyle style) => style switch
    {
        ButtonStyle.Main => KitSprites.ButtonAmber,
        ButtonStyle.Blue => KitSprites.ButtonBlue,
        ButtonStyle.Red => KitSprites.ButtonRed,
        _ => KitSprites.ButtonPlain,
    };
}
