namespace Brakmor.Engine;

/// <summary>
/// A text in the UI: plain or with markup (see <see cref="Markup"/>), in the game's fonts with fallback for every
/// script, aligned, wrapped, outlined, shadowed or graded as asked. Its layout is kept until something changes.
/// </summary>
public sealed class Label : Graphic, IPreferredSize
{
    TextLayout layout = new() { FollowsReadingDirection = true, Shares = true };
    ContentSize contentSized;
    float fittedWidth = -1;

    public Label() => Fonts.Install();

    public string Text { get => layout.Text; set => Refit(layout.Text = value); }

    /// <summary>False shows tags as they are written, as for text that a player typed.</summary>
    public bool RichText { get => layout.RichText; set => Refit(layout.RichText = value); }

    /// <summary>In UI units.</summary>
    public float FontSize { get => layout.FontSize; set => Refit(layout.FontSize = value); }

    public bool Bold { get => layout.Bold; set => Refit(layout.Bold = value); }

    public TextAlign Alignment { get => layout.Align; set => layout.Align = value; }

    public TextVerticalAlign VerticalAlignment { get => layout.VerticalAlign; set => layout.VerticalAlign = value; }

    /// <summary>True breaks lines to the rectangle's width; false keeps each line whole.</summary>
    public bool Wrap { get => layout.Wrap; set => Refit(layout.Wrap = value); }

    public TextOverflow Overflow { get => layout.Overflow; set => layout.Overflow = value; }

    /// <summary>The smallest size, in UI units, that <see cref="TextOverflow.Shrink"/> goes down to.</summary>
    public float MinFontSize { get => layout.MinFontSize; set => layout.MinFontSize = value; }

    /// <summary>A multiple of the font's own line height.</summary>
    public float LineSpacing { get => layout.LineSpacing; set => Refit(layout.LineSpacing = value); }

    public Color OutlineColor { get => layout.OutlineColor; set => layout.OutlineColor = value; }

    /// <summary>How far the outline reaches outside the glyphs, in UI units; 0 for none.</summary>
    public float OutlineWidth { get => layout.OutlineWidth; set => Refit(layout.OutlineWidth = value); }

    /// <summary>Clear for no shadow.</summary>
    public Color ShadowColor { get => layout.ShadowColor; set => layout.ShadowColor = value; }

    /// <summary>In UI units, y up: the default falls to the lower right.</summary>
    public Vector2 ShadowOffset { get => layout.ShadowOffset; set => layout.ShadowOffset = value; }

    /// <summary>A vertical gradient that replaces the text's colours, or null for none.</summary>
    public (Color Top, Color Bottom)? Gradient { get => layout.Gradient; set => layout.Gradient = value; }

    /// <summary>How many characters show, or -1 for all; the hidden ones keep their place, so lines never jump.</summary>
    public int VisibleCharacters { get => layout.VisibleCharacters; set => layout.VisibleCharacters = value; }

    /// <summary>Draws a line through the whole text, as through a price that no longer holds.</summary>
    public bool StrikeThrough { get => layout.StrikeThrough; set => layout.StrikeThrough = value; }

    /// <summary>The characters of the text without its markup, as <see cref="VisibleCharacters"/> counts them.</summary>
    public int CharacterCount => layout.CharacterCount;

    public string PlainText => layout.PlainText;

    /// <summary>The font size as drawn, after shrinking to fit.</summary>
    public float ShownFontSize
    {
        get
        {
            layout.Update(Node.Size);
            return layout.ShownFontSize;
        }
    }

    /// <summary>Sets the node's width, height or both from the text whenever the text changes.</summary>
    public ContentSize ContentSized
    {
        get => contentSized;
        set
        {
            contentSized = value;
            Refit(value);
        }
    }

    internal TextLayout Layout => layout;

    /// <summary>The size the text needs: its widest line when <paramref name="width"/> is null, else wrapped to it.</summary>
    public Vector2 PreferredSize(float? width = null) => layout.PreferredSize(width);

    /// <summary>Gives the node the text's natural size, on the sides that <see cref="ContentSized"/> names.</summary>
    public void FitContent()
    {
        if (contentSized == ContentSize.None || !IsAttached)
            return;
        var size = Node.Size;
        bool byWidth = contentSized.HasFlag(ContentSize.Width);
        var preferred = PreferredSize(byWidth ? null : size.X);
        Node.Size = new Vector2(byWidth ? preferred.X : size.X, contentSized.HasFlag(ContentSize.Height) ? preferred.Y : size.Y);
        fittedWidth = Node.Size.X;
    }

    protected internal override void OnEnable() => FitContent();

    protected internal override void OnCloned()
    {
        var settings = layout;
        layout = new TextLayout
        {
            FollowsReadingDirection = true,
            Shares = true,
            Text = settings.Text,
            RichText = settings.RichText,
            FontSize = settings.FontSize,
            Bold = settings.Bold,
            Color = settings.Color,
            Align = settings.Align,
            VerticalAlign = settings.VerticalAlign,
            Wrap = settings.Wrap,
            Overflow = settings.Overflow,
            MinFontSize = settings.MinFontSize,
            LineSpacing = settings.LineSpacing,
            OutlineColor = settings.OutlineColor,
            OutlineWidth = settings.OutlineWidth,
            ShadowColor = settings.ShadowColor,
            ShadowOffset = settings.ShadowOffset,
            Gradient = settings.Gradient,
            VisibleCharacters = settings.VisibleCharacters,
            StrikeThrough = settings.StrikeThrough,
        };
    }

    protected internal override void Paint(UiPaint ui)
    {
        // A wrapped text that sets its own height follows changes of its width made by the layout above it.
        if (contentSized == ContentSize.Height && ui.Size.X != fittedWidth)
        {
            FitContent();
            ui.Size = Node.Size;
        }
        // The tint shows a widget's pressed and disabled looks on its caption as on its frame.
        layout.Color = Color * ui.Tint;
        layout.Paint(ui.Canvas, ui.Size, ui.Alpha);
    }

    /// <summary>A text is known by its recording, which is made again, or taken from the store, when it changes.</summary>
    protected internal override bool DescribeLook(UiLook look)
    {
        layout.Color = Color * Tint;
        layout.Update(Node.Size);
        look.Add(layout.Picture);
        return true;
    }

    void Refit<T>(T _) => FitContent();
}
