using SkiaSharp;

namespace Brakmor.Engine;

/// <summary>
/// What a graphic draws with. The canvas is set up so that (0, 0) is the top left of the node's rectangle and
/// <see cref="Size"/> its bottom right, in UI units with y down, as Skia has it.
/// </summary>
public sealed class UiPaint
{
    readonly SKPaint fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };

    internal UiPaint(SKCanvas canvas) => Canvas = canvas;

    public SKCanvas Canvas { get; internal set; }

    public Vector2 Size { get; internal set; }

    public SKRect Bounds => new(0, 0, Size.X, Size.Y);

    /// <summary>The product of the alpha groups above; graphics multiply their colour's alpha by it.</summary>
    public float Alpha { get; internal set; } = 1;

    /// <summary>The tint of the graphic being drawn, applied with the fade.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>Screen pixels per UI unit here, for choosing how finely to rasterise.</summary>
    public float PixelScale { get; internal set; } = 1;

    /// <summary>A shared fill paint in a colour, faded by <see cref="Alpha"/>. Use it before asking again.</summary>
    public SKPaint Fill(Color color)
    {
        fill.Shader = null;
        fill.Color = Faded(color);
        return fill;
    }

    /// <summary>A colour with the graphic's tint and the alpha groups' fade applied.</summary>
    public SKColor Faded(Color color)
    {
        var tinted = color * Tint;
        return tinted.WithAlpha(tinted.A * Alpha).ToSkia();
    }

    /// <summary>True when drawing in this colour changes a picture's own colours, not just its alpha.</summary>
    public bool Recolours(Color color) => ((color * Tint) with { A = 1 }) != Color.White;
}
