namespace Brakmor.Art;

partial class Kit
{
    /// <summary>A chunky button with a caption; it sinks while held and greys out while it cannot be used.</summary>
    public static Node Button(string name, ButtonStyle style, out Button button, string text = "",
        float width = Theme.ButtonWidth) => Button(name, style, out button, out _, text, width);

    public static Node Button(string name, ButtonStyle style, out Button button, out Label caption, string text = "",
        float width = Theme.ButtonWidth)
    {
        var node = ButtonFrame(name, style, new Vector2(width, Theme.ButtonHeight), out button);
        Caption("Text", text, new Vector2(width - 2 * Theme.Gap, Theme.ButtonHeight - 28), out caption, Theme.HeadingSize * 0.9f)
            .WithParent(node, offset: new Vector2(0, LipHeight / 2));
        return node;
    }

    /// <summary>The amber buy button: a currency icon and the amount.</summary>
    public static Node PriceButton(string name, Currency currency, out Button button, int price = 0) =>
        PriceButton(name, currency, out button, out _, price);

    public static Node PriceButton(string name, Currency currency, out Button button, out Label amount, int price = 0,
        float width = Theme.ButtonWidth)
    {
        var node = ButtonFrame(name, ButtonStyle.Main, new Vector2(width, Theme.ButtonHeight), out button);
        var row = Row(Theme.GapSmall,
            Icon("ImageIcon", IconOf(currency), Theme.IconSize),
            Caption("TextNum", price.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector2(width - Theme.IconSize - 3 * Theme.Gap, Theme.ButtonHeight - 28), out amount,
                Theme.HeadingSize * 0.9f, TextAlign.Left));
        row.WithParent(node, offset: new Vector2(0, LipHeight / 2));
        return node;
    }

    /// <summary>A square button that shows a picture in place of a caption.</summary>
    public static Node IconButton(string name, string sprite, out Button button, ButtonStyle style = ButtonStyle.Plain,
        float size = Theme.ButtonHeight)
    {
        var node = ButtonFrame(name, style, new Vector2(size), out button);
        Icon("ImageIcon", sprite, size * 0.62f).WithParent(node, offset: new Vector2(0, LipHeight / 2));
        return node;
    }

    /// <summary>The round red cross that closes a dialog.</summary>
    public static Node CloseButton(out Button button)
    {
        var node = Box("ImageClose", new Vector2(Theme.CloseSize));
        node.Add(new Image { Sprite = Sprites.Get(KitSprites.Close), PreserveAspect = true });
        button = node.Add(new Button { PressedScale = 0.9f });
        Shaded(button);
        return node;
    }

    /// <summary>The height of the dark lip along a button's bottom, above which its face is centred.</summary>
    const float LipHeight = 8;

    static Node ButtonFrame(string name, ButtonStyle style, Vector2 size, out Button button)
    {
        var node = Box(name, size);
        Frame(node, SpriteOf(style));
        button = node.Add(new Button());
        Shaded(button);
        // The grey frame shows the disabled state; the frame itself is left untinted.
        button.DisabledTint = Color.White;
        node.Require<StateTint>().DisabledSprite = Sprites.Get(KitSprites.ButtonOff);
        return node;
    }

    /// <summary>Gives a widget the theme's pressed and disabled looks, and passes them on to its caption and icon.</summary>
    static void Shaded(Selectable selectable)
    {
        selectable.PressedTint = Theme.Pressed;
        selectable.DisabledTint = Theme.Disabled;
        selectable.Node.Add(new StateTint { DisabledTint = Theme.Disabled });
    }

    /// <summary>Puts a node into a parent, centred, or moved from the centre by an offset (y up).</summary>
    public static Node WithParent(this Node node, Node parent, Vector2 offset = default)
    {
        node.SetParent(parent);
        node.AnchoredPosition = offset;
        return node;
    }
}
