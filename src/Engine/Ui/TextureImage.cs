using SkiaSharp;

namespace Brakmor.Engine;

/// <summary>A whole picture, such as a snapshot of a model, of which a UV rectangle is shown; past 0 to 1 it repeats.</summary>
public sealed class TextureImage : Graphic
{
    static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    readonly SKPaint paint = new() { IsAntialias = true };

    // The shader and the tint are remade only when what they were made for changes, not every frame.
    SKShader? shader;
    (SKImage?, Rect, Vector2) shaderFor;
    TintFilter tint = new();

    public SKImage? Texture { get; set; }

    /// <summary>In texture space, from the lower-left corner.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    protected internal override void Paint(UiPaint ui)
    {
        if (Texture is not { } texture || UvRect.Width == 0 || UvRect.Height == 0 || Color.A <= 0)
            return;
        paint.Shader = ShaderFor(texture, UvRect, ui.Size);
        paint.Color = ui.Faded(Color);
        paint.ColorFilter = ui.Recolours(Color) ? tint.For(paint.Color) : null;
        ui.Canvas.DrawRect(ui.Bounds, paint);
        (paint.Shader, paint.ColorFilter) = (null, null);
    }

    protected internal override bool DescribeLook(UiLook look)
    {
        look.Add(Texture);
        look.Add(UvRect);
        return true;
    }

    SKShader ShaderFor(SKImage texture, Rect uv, Vector2 size)
    {
        if (shader is not null && shaderFor == (texture, uv, size))
            return shader;
        // Texture pixels to drawing units: u runs left to right, v bottom to top while pixel rows run down.
        var toDrawing = new SKMatrix(
            size.X / (uv.Width * texture.Width), 0, -uv.X * size.X / uv.Width,
            0, size.Y / (uv.Height * texture.Height), (uv.Y + uv.Height - 1) * size.Y / uv.Height,
            0, 0, 1);
        shader?.Dispose();
        shader = texture.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, Sampling, toDrawing);
        shaderFor = (texture, uv, size);
        return shader;
    }

    protected internal override void OnCloned() => (shader, tint) = (null, new());

    protected internal override void OnDestroy()
    {
        shader?.Dispose();
        tint.Dispose();
    }
}
