using System.Text;
using SkiaSharp;
using Topten.RichTextKit;

namespace Brakmor.Engine;

/// <summary>
/// Lays out and draws one text for a text component. The layout and a recording of its drawing are kept until a
/// setting, the text or the rectangle changes, so that a steady frame only replays the recording. A layout that
/// <see cref="Shares"/> takes the recording of a text laid out lately with the same settings from
/// <see cref="SharedTexts"/>, and lays the text out itself only when its block is asked for.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>How far the shrinking of an overflowing text is refined, in steps of halving.</summary>
    const int ShrinkSteps = 7;

    static readonly SKRect Unbounded = new(-100_000, -100_000, 100_000, 100_000);

    readonly StringBuilder plain = new();
    readonly List<TextSpan> spans = [];
    readonly TextBlock fill = new(), outline = new(), shadow = new(), measure = new();
    readonly SKPaint fade = new();
    readonly SKPaint gradientPaint = new() { BlendMode = SKBlendMode.SrcIn };
    readonly SKPaint strikePaint = new() { IsAntialias = true };
    readonly List<int> wordEnds = [];
    SKPicture? picture;
    bool parsed, laidOut;
    /// <summary>The drawing came from the shared store, and the blocks still hold an earlier layout.</summary>
    bool blocksBehind;
    Vector2 builtSize;
    int builtGeneration;

    string text = "";
    bool richText = true, bold, wrap = true;
    float fontSize = 36, minFontSize = 18, lineSpacing = 1, outlineWidth;
    Color color = Color.White, outlineColor = Color.Black, shadowColor = Color.Clear;
    Vector2 shadowOffset = new(2, -2);
    (Color Top, Color Bottom)? gradient;
    TextAlign align;
    TextVerticalAlign verticalAlign = TextVerticalAlign.Middle;
    TextOverflow overflow;
    int visibleCharacters = -1;
    char mask;
    /// <summary>How much of the plain text is laid out, in UTF-16 units, before a "…"; -1 for all of it.</summary>
    int cutAt = -1;
    (int Start, int Length) underline;
    bool strikeThrough;

    public string Text { get => text; set => Parsing(ref text, value ?? ""); }

    public bool RichText { get => richText; set => Parsing(ref richText, value); }

    public float FontSize { get => fontSize; set => Changing(ref fontSize, MathF.Max(value, 1)); }

    public bool Bold { get => bold; set => Changing(ref bold, value); }

    public Color Color { get => color; set => Changing(ref color, value); }

    public TextAlign Align { get => align; set => Changing(ref align, value); }

    /// <summary>Whether a left-aligned text starts on the right while the interface reads right to left.</summary>
    public bool FollowsReadingDirection { get; init; }

    /// <summary>Whether the drawing and sizes are shared with other layouts through <see cref="SharedTexts"/>.</summary>
    public bool Shares { get; init; }

    TextAlign ShownAlign => FollowsReadingDirection ? TextCulture.Shown(align, ReadsRightToLeft()) : align;

    public TextVerticalAlign VerticalAlign { get => verticalAlign; set => Changing(ref verticalAlign, value); }

    public bool Wrap { get => wrap; set => Changing(ref wrap, value); }

    public TextOverflow Overflow { get => overflow; set => Changing(ref overflow, value); }

    public float MinFontSize { get => minFontSize; set => Changing(ref minFontSize, MathF.Max(value, 1)); }

    public float LineSpacing { get => lineSpacing; set => Changing(ref lineSpacing, MathF.Max(value, 0.1f)); }

    public Color OutlineColor { get => outlineColor; set => Changing(ref outlineColor, value); }

    public float OutlineWidth { get => outlineWidth; set => Changing(ref outlineWidth, MathF.Max(value, 0)); }

    public Color ShadowColor { get => shadowColor; set => Changing(ref shadowColor, value); }

    public Vector2 ShadowOffset { get => shadowOffset; set => Changing(ref shadowOffset, value); }

    public (Color Top, Color Bottom)? Gradient { get => gradient; set => Changing(ref gradient, value); }

    /// <summary>How many characters of the plain text show, or -1 for all. The rest keep their place unseen.</summary>
    public int VisibleCharacters { get => visibleCharacters; set => Changing(ref visibleCharacters, Math.Max(value, -1)); }

    /// <summary>Shows every character as this one, or as itself when '\0'.</summary>
    public char Mask { get => mask; set => Changing(ref mask, value); }

    /// <summary>A stretch of the plain text, in UTF-16 units, drawn underlined.</summary>
    public (int Start, int Length) Underline { get => underline; set => Changing(ref underline, value); }

    /// <summary>Whether the whole text is drawn struck through, as an old price is.</summary>
    public bool StrikeThrough { get => strikeThrough; set => Changing(ref strikeThrough, value); }

    /// <summary>The text as shown, without markup.</summary>
    public string PlainText
    {
        get
        {
            Parse();
            return plain.ToString();
        }
    }

    /// <summary>The characters that a typing effect counts: code points of the plain text.</summary>
    public int CharacterCount
    {
        get
        {
            Parse();
            return CodePoints.Count(plain);
        }
    }

    /// <summary>The font size after shrinking to fit, in UI units.</summary>
    public float ShownFontSize { get; private set; }

    /// <summary>The layout as last drawn, placed at <see cref="Origin"/>; carets and hits are measured on it.</summary>
    public TextBlock Block
    {
        get
        {
            if (blocksBehind)
            {
                LayOut(builtSize);
                blocksBehind = false;
            }
            return fill;
        }
    }

    /// <summary>The recording that a frame replays, or null when there is nothing to draw.</summary>
    public SKPicture? Picture => picture;

    /// <summary>Where the top left of <see cref="Block"/> lies in the drawing rectangle, in UI units.</summary>
    public SKPoint Origin { get; private set; }

    float Inset => outlineWidth;

    /// <summary>Brings the layout up to date with the settings and a rectangle of this size.</summary>
    public void Update(Vector2 size)
    {
        if (laidOut && size == builtSize && builtGeneration == TextCulture.Generation)
            return;
        Parse();
        builtSize = size;
        builtGeneration = TextCulture.Generation;
        laidOut = true;
        if (!Shares)
        {
            LayOut(size);
            Record();
            return;
        }
        var key = Key(size, 0);
        if (SharedTexts.TryGetPicture(key, out var shared))
        {
            (picture, Origin, ShownFontSize) = (shared.Picture, shared.Origin, shared.ShownFontSize);
            cutAt = shared.CutAt;
            blocksBehind = true;
            return;
        }
        LayOut(size);
        Record();
        blocksBehind = false;
        SharedTexts.Pictures.Set(key, new SharedText(picture, Origin, ShownFontSize, cutAt));
    }

    TextKey Key(Vector2 size, int cut) => new(text, richText, fontSize, bold, color, align, verticalAlign, wrap,
        overflow, minFontSize, lineSpacing, outlineColor, outlineWidth, shadowColor, shadowOffset, gradient,
        visibleCharacters, mask, underline, strikeThrough, FollowsReadingDirection, TextCulture.Generation, size, cut);

    public void Paint(SKCanvas canvas, Vector2 size, float alpha)
    {
        Update(size);
        if (picture is null || alpha <= 0)
            return;
        if (alpha >= 1)
        {
            canvas.DrawPicture(picture);
            return;
        }
        fade.Color = SKColors.White.WithAlpha((byte)(alpha * 255 + 0.5f));
        canvas.DrawPicture(picture, fade);
    }

    /// <summary>The size that the whole text needs, wrapped at a width when it wraps and one is given.</summary>
    public Vector2 PreferredSize(float? width)
    {
        Parse();
        float? maxWidth = wrap && width is { } w ? MathF.Max(w - 2 * Inset, 1) : null;
        // The measure follows a cut made by the last layout, so the cut is part of what it depends on.
        var key = Shares ? Key(new Vector2(maxWidth ?? -1, 0), cutAt) : default;
        if (Shares && SharedTexts.Sizes.TryGet(key, out var known))
            return known;
        Compose(measure, 1, Pass.Fill, maxWidth);
        measure.MaxHeight = null;
        measure.MaxLines = null;
        var size = new Vector2(
            MathF.Ceiling(measure.MeasuredWidth + 2 * Inset),
            MathF.Ceiling(measure.MeasuredHeight + 2 * Inset));
        if (Shares)
            SharedTexts.Sizes.Set(key, size);
        return size;
    }

    enum Pass { Fill, Outline, Shadow }

    void LayOut(Vector2 size)
    {
        var box = Vector2.Max(size - new Vector2(2 * Inset), Vector2.Zero);
        float? maxWidth = wrap ? MathF.Max(box.X, 1) : null;
        float scale = overflow == TextOverflow.Shrink ? FittingScale(box, maxWidth) : 1;
        ShownFontSize = fontSize * scale;
        bool ellipsis = overflow == TextOverflow.Ellipsis
            || (overflow == TextOverflow.Shrink && !Fits(fill, scale, box, maxWidth));
        cutAt = ellipsis && !wrap ? WordCut(scale, box.X) : -1;

        foreach (var (block, pass) in Passes())
        {
            Compose(block, scale, pass, ellipsis && !wrap ? box.X : maxWidth);
            if (ellipsis)
                Truncate(block, box);
        }

        // A block given a width aligns its lines in it itself; only one without is placed in the box here.
        float across = fill.MaxWidth is null ? (box.X - fill.MeasuredWidth) * Fraction(ShownAlign) : 0;
        float down = (box.Y - fill.MeasuredHeight) * verticalAlign switch
        {
            TextVerticalAlign.Top => 0,
            TextVerticalAlign.Middle => 0.5f,
            _ => 1,
        };
        Origin = new SKPoint(Inset + across, Inset + down);
    }

    IEnumerable<(TextBlock, Pass)> Passes()
    {
        yield return (fill, Pass.Fill);
        if (HasOutline)
            yield return (outline, Pass.Outline);
        if (HasShadow)
            yield return (shadow, Pass.Shadow);
    }

    bool HasOutline => outlineWidth > 0 && outlineColor.A > 0;

    bool HasShadow => shadowColor.A > 0;

    /// <summary>
    /// Where a line too wide for its box is best cut: after the last whole word that fits with a "…" behind it, or -1
    /// when the line fits or not even its first word does (then the layout cuts between letters).
    /// </summary>
    int WordCut(float scale, float width)
    {
        const float slack = 0.5f;
        cutAt = -1;
        Compose(measure, scale, Pass.Fill, null);
        if (measure.MeasuredWidth <= width + slack)
            return -1;
        FindWordEnds();
        int low = 0, high = wordEnds.Count - 1, best = -1;
        while (low <= high)
        {
            int middle = (low + high) / 2;
            cutAt = wordEnds[middle];
            Compose(measure, scale, Pass.Fill, null);
            if (measure.MeasuredWidth <= width + slack)
                (best, low) = (cutAt, middle + 1);
            else
                high = middle - 1;
        }
        cutAt = -1;
        return best;
    }

    /// <summary>The places where a word ends: before a space, after a hyphen, and between CJK characters.</summary>
    void FindWordEnds()
    {
        wordEnds.Clear();
        for (int i = 1; i < plain.Length; i++)
        {
            char before = plain[i - 1], at = plain[i];
            if (char.IsLowSurrogate(at) || IsSpace(before))
                continue;
            if (IsSpace(at) || before == '-' || IsIdeograph(before) || IsIdeograph(at))
                wordEnds.Add(i);
        }
    }

    /// <summary>A space that may break a line; the no-break space holds its words together.</summary>
    static bool IsSpace(char c) => c != '\u00A0' && c != '\u202F' && char.IsWhiteSpace(c);

    static bool IsIdeograph(char c) => c >= 0x2E80 && c < 0xD800;

    /// <summary>A single line that is cut to a width ends with "…"; wrapped text ends its last line that fits.</summary>
    void Truncate(TextBlock block, Vector2 box)
    {
        if (wrap)
            block.MaxHeight = MathF.Max(box.Y, 1);
        else
            block.MaxLines = 1;
        block.EllipsisEnabled = true;
        // Cutting lays the block out again, with the glyphs as shaped.
        block.Layout();
        if (wrap && block.Lines.Count == 0 && plain.Length > 0)
        {
            // A box lower than one line would show nothing at all; its first line, cut to the width, says more.
            block.MaxHeight = null;
            block.MaxLines = 1;
            block.Layout();
        }
        FinishLines(block);
    }

    float FittingScale(Vector2 box, float? maxWidth)
    {
        if (Fits(fill, 1, box, maxWidth))
            return 1;
        float low = MathF.Min(minFontSize / fontSize, 1), high = 1;
        if (!Fits(fill, low, box, maxWidth))
            return low;
        for (int i = 0; i < ShrinkSteps; i++)
        {
            float middle = (low + high) / 2;
            if (Fits(fill, middle, box, maxWidth))
                low = middle;
            else
                high = middle;
        }
        return low;
    }

    bool Fits(TextBlock block, float scale, Vector2 box, float? maxWidth)
    {
        Compose(block, scale, Pass.Fill, maxWidth);
        const float slack = 0.5f;
        return block.MeasuredHeight <= box.Y + slack && block.MeasuredWidth <= box.X + slack && !BreaksWords(block);
    }

    /// <summary>True when a line had to break inside a word, which shrinking should avoid.</summary>
    static bool BreaksWords(TextBlock block)
    {
        var lines = block.Lines;
        for (int i = 0; i + 1 < lines.Count; i++)
        {
            var runs = lines[i].Runs;
            if (runs.Count == 0)
                continue;
            var last = runs[runs.Count - 1];
            int end = last.End;
            var codePoints = block.CodePoints;
            if (end > 0 && end < codePoints.Length && IsWordCharacter(codePoints[end - 1]) && IsWordCharacter(codePoints[end]))
                return true;
        }
        return false;
    }

    /// <summary>Letters and digits of scripts that put spaces between words; CJK may break anywhere.</summary>
    static bool IsWordCharacter(int codePoint) =>
        codePoint < 0x2E80 && codePoint != 0xA0 && Rune.IsValid(codePoint) && Rune.IsLetterOrDigit(new Rune(codePoint));

    void Compose(TextBlock block, float scale, Pass pass, float? maxWidth)
    {
        block.Clear();
        block.MaxWidth = maxWidth;
        block.MaxHeight = null;
        block.MaxLines = null;
        block.EllipsisEnabled = false;
        block.Alignment = ShownAlign switch
        {
            TextAlign.Left => TextAlignment.Left,
            TextAlign.Center => TextAlignment.Center,
            _ => TextAlignment.Right,
        };
        block.BaseDirection = ReadsRightToLeft() ? TextDirection.RTL : TextDirection.LTR;

        int visibleEnd = visibleCharacters < 0 ? plain.Length : CodePoints.Utf16Index(plain, visibleCharacters);
        int underlineEnd = underline.Start + underline.Length;
        int limit = cutAt < 0 ? plain.Length : cutAt;
        foreach (var span in spans)
        {
            for (int at = span.Start, end = Math.Min(span.Start + span.Length, limit); at < end;)
            {
                int next = NextCut(at, end, visibleEnd, underline.Start, underlineEnd);
                var script = CodePoints.TallScriptOf(plain[at]);
                next = CodePoints.ScriptEnd(plain, at, next, script);
                bool shown = at < visibleEnd;
                bool underlined = underline.Length > 0 && at >= underline.Start && at < underlineEnd;
                var style = StyleOf(span, scale, pass, shown, underlined);
                if (script != TallScript.None)
                    style.LineHeight = lineSpacing * Fonts.LineScale(script);
                block.AddText(plain.ToString(at, next - at), style);
                at = next;
            }
        }
        if (cutAt > 0)
        {
            var cutStyle = StyleOf(SpanAt(cutAt - 1), scale, pass, cutAt <= visibleEnd, false);
            if (Directions.OpenPieceAt(plain, cutAt) is char close)
                block.AddText(close.ToString(), cutStyle);
            block.AddText("\u2026", cutStyle);
        }
        if (plain.Length == 0)
            block.AddText("", StyleOf(new TextSpan(0, 0, null, null, false), scale, pass, true, false));
        block.Layout();
        FinishLines(block);
    }

    /// <summary>Orders each line's runs by their levels and draws right-to-left brackets mirrored.</summary>
    void FinishLines(TextBlock block)
    {
        LineOrder.Reorder(block);
        if (mask == '\0' && BidiMirroring.AnyMirrorable(plain))
            BidiMirroring.MirrorRightToLeft(block);
    }

    /// <summary>
    /// A text reads right to left when it starts so; in a right-to-left interface also when it only holds some such
    /// script, as a sentence that starts with a name or a number does.
    /// </summary>
    bool ReadsRightToLeft() =>
        Directions.StartsRightToLeft(plain) || (TextCulture.RightToLeft && Directions.HasRightToLeft(plain));

    TextSpan SpanAt(int index)
    {
        foreach (var span in spans)
        {
            if (index >= span.Start && index < span.Start + span.Length)
                return span;
        }
        return spans.Count > 0 ? spans[^1] : new TextSpan(0, 0, null, null, false);
    }

    static int NextCut(int at, int end, int a, int b, int c)
    {
        int next = end;
        if (a > at && a < next)
            next = a;
        if (b > at && b < next)
            next = b;
        if (c > at && c < next)
            next = c;
        return next;
    }

    Style StyleOf(TextSpan span, float scale, Pass pass, bool shown, bool underlined)
    {
        var own = span.Color is { } markupColor ? markupColor.WithAlpha(markupColor.A * color.A) : color;
        var ink = pass switch
        {
            Pass.Fill when gradient is not null => Color.White.WithAlpha(color.A),
            Pass.Fill => own,
            Pass.Outline => outlineColor.WithAlpha(outlineColor.A * own.A),
            _ => shadowColor.WithAlpha(shadowColor.A * own.A),
        };
        if (!shown)
            ink = Color.Clear;
        var style = new Style
        {
            FontFamily = Fonts.Families[0],
            FontSize = (span.Size ?? fontSize) * scale,
            FontWeight = bold || span.Bold ? 700 : 400,
            LineHeight = lineSpacing,
            TextColor = ink.ToSkia(),
            Underline = underlined ? UnderlineStyle.Solid : UnderlineStyle.None,
        };
        if (mask != '\0')
            style.ReplacementCharacter = mask;
        if (pass != Pass.Fill && HasOutline)
        {
            // The halo is a stroke centred on the glyph's edge, so twice the width reaches the outline's width outside.
            style.HaloColor = ink.ToSkia();
            style.HaloWidth = outlineWidth * 2 * scale;
        }
        return style;
    }

    void Record()
    {
        // A shared recording may be drawn by other layouts too.
        if (!Shares)
            picture?.Dispose();
        picture = null;
        if (plain.Length == 0 && mask == '\0')
            return;
        using var recorder = new SKPictureRecorder();
        // The bounding tree trims the recording's bounds to what it draws: a text drawn fading goes through a layer of
        // those bounds, which would otherwise cover the whole window, one for each fading text in every frame.
        var canvas = recorder.BeginRecording(Unbounded, useRTree: true);
        if (overflow == TextOverflow.Clip)
            canvas.ClipRect(new SKRect(0, 0, builtSize.X, builtSize.Y));
        var origin = Origin;
        if (HasShadow)
            shadow.Paint(canvas, new SKPoint(origin.X + shadowOffset.X, origin.Y - shadowOffset.Y));
        if (HasOutline)
        {
            outline.Paint(canvas, origin);
            if (strikeThrough)
                PaintStrike(canvas, origin, outlineColor, outlineWidth * ShownFontSize / fontSize);
        }
        if (gradient is { } colors)
            PaintGradient(canvas, origin, colors.Top, colors.Bottom);
        else
            fill.Paint(canvas, origin);
        if (strikeThrough)
            PaintStrike(canvas, origin, color, 0);
        picture = recorder.EndRecording();
    }

    /// <summary>
    /// A line through the middle of each line's letters, thick enough to read at a small size: the font's own strike
    /// line is a hairline that hides in the bar of a 4. With a halo the text's outline runs round the line as well.
    /// </summary>
    void PaintStrike(SKCanvas canvas, SKPoint origin, Color ink, float halo)
    {
        float thickness = MathF.Max(2, ShownFontSize * StrikeShare);
        strikePaint.Color = ink.ToSkia();
        foreach (var line in fill.Lines)
        {
            if (line.Runs.Count == 0)
                continue;
            float left = float.MaxValue, right = float.MinValue;
            foreach (var run in line.Runs)
                (left, right) = (MathF.Min(left, run.XCoord), MathF.Max(right, run.XCoord + run.Width));
            // Digits and small letters have their middle about a third of the size over the base line.
            float middle = origin.Y + line.YCoord + line.BaseLine - ShownFontSize * 0.32f;
            var bar = new SKRect(origin.X + left, middle - thickness / 2, origin.X + right, middle + thickness / 2);
            bar.Inflate(halo + thickness * 0.25f, halo);
            canvas.DrawRect(bar, strikePaint);
        }
    }

    /// <summary>How thick the strike line is, as a share of the size the text is drawn at.</summary>
    const float StrikeShare = 0.1f;

    /// <summary>Draws the fill in white on a layer, then keeps the gradient only where the fill is.</summary>
    void PaintGradient(SKCanvas canvas, SKPoint origin, Color top, Color bottom)
    {
        var bounds = new SKRect(origin.X, origin.Y, origin.X + MathF.Max(fill.MeasuredWidth, builtSize.X), origin.Y + fill.MeasuredHeight);
        var layer = SKRect.Inflate(bounds, fontSize, fontSize);
        canvas.SaveLayer(layer, null);
        fill.Paint(canvas, origin);
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), [top.ToSkia(), bottom.ToSkia()], SKShaderTileMode.Clamp);
        gradientPaint.Shader = shader;
        canvas.DrawRect(layer, gradientPaint);
        gradientPaint.Shader = null;
        canvas.Restore();
    }

    static float Fraction(TextAlign align) => align switch
    {
        TextAlign.Left => 0,
        TextAlign.Center => 0.5f,
        _ => 1,
    };

    void Parse()
    {
        if (parsed)
            return;
        if (richText)
        {
            Markup.Parse(text, plain, spans);
        }
        else
        {
            plain.Clear().Append(text);
            spans.Clear();
            spans.Add(new TextSpan(0, text.Length, null, null, false));
        }
        parsed = true;
    }

    void Parsing<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        (parsed, laidOut) = (false, false);
    }

    void Changing<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
            (field, laidOut) = (value, false);
    }
}
