namespace Brakmor.Art;

partial class Kit
{
    /// <summary>A bold, outlined heading that sizes itself to its text.</summary>
    public static Node Heading(string name, string text = "", float size = Theme.HeadingSize) =>
        Heading(name, text, size, out _);

    public static Node Heading(string name, string text, float size, out Label label)
    {
        var node = new Node(name);
        label = node.Add(new Label
        {
            Text = text,
            FontSize = size,
            Bold = true,
            Color = Theme.Text,
            Alignment = TextAlign.Center,
            VerticalAlignment = TextVerticalAlign.Middle,
            OutlineColor = Theme.TextOutline,
            OutlineWidth = Theme.HeadingOutline,
            ShadowColor = Theme.TextOutline.WithAlpha(0.6f),
            ShadowOffset = new(0, 3),
            RaycastTarget = false,
        });
        label.ContentSized = ContentSize.Both;
        return node;
    }

    /// <summary>Running text that wraps at the width it is given and grows downwards.</summary>
    public static Node Body(string name, string text = "", float width = 600) => Body(name, text, width, out _);

    public static Node Body(string name, string text, float width, out Label label)
    {
        var node = new Node(name) { SizeDelta = new Vector2(width, Theme.BodySize * 1.4f) };
        label = node.Add(new Label
        {
            Text = text,
            FontSize = Theme.BodySize,
            Color = Theme.Text,
            Wrap = true,
            Alignment = TextAlign.Center,
            VerticalAlignment = TextVerticalAlign.Middle,
            RaycastTarget = false,
        });
        label.ContentSized = ContentSize.Height;
        return node;
    }

    /// <summary>The width of a caption's dark outline, in canvas units.</summary>
    public const float CaptionOutline = 2.5f;

    /// <summary>A short line, such as a name or a number, held to its box and shrunk to fit rather than clipped.</summary>
    public static Node Caption(string name, string text, Vector2 size, out Label label, float fontSize = Theme.BodySize,
        TextAlign align = TextAlign.Center)
    {
        var node = Box(name, size);
        label = node.Add(new Label
        {
            Text = text,
            FontSize = fontSize,
            Bold = true,
            Color = Theme.Text,
            Alignment = align,
            VerticalAlignment = TextVerticalAlign.Middle,
            Overflow = TextOverflow.Shrink,
            MinFontSize = MathF.Min(fontSize, Theme.SmallSize * 0.75f),
            OutlineColor = Theme.TextOutline,
            OutlineWidth = CaptionOutline,
            RaycastTarget = false,
        });
        return node;
    }
}
