using SkiaSharp;

namespace Brakmor.Engine;

public enum ImageType { Simple, Sliced, Tiled, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite, or a plain colour without one, tinted by <see cref="Graphic.Color"/>. It can be nine-sliced, tiled, or
/// shown in part as a bar or a clock face.
/// </summary>
public class Image : Graphic
{
    static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    readonly SKPaint paint = new() { IsAntialias = true };
    SKPathBuilder? fillBuilder;
    SKPath? fillShape;
    TintFilter tint = new();

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>Where the fill starts: for bars 0 is left or bottom and 1 right or top; for clocks 0 bottom, 1 right,
    /// 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>From 0, nothing, to 1, all.</summary>
    public float FillAmount { get; set; } = 1;

    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's shape, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Scales the unstretched edges of a sliced sprite.</summary>
    public float BorderScale { get; set; } = 1;

    /// <summary>Gives the node the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null)
            Node.Size = Sprite.Size;
    }

    protected internal override void Paint(UiPaint ui)
    {
        if (Color.A <= 0 || ui.Size.X <= 0 || ui.Size.Y <= 0)
            return;
        var canvas = ui.Canvas;
        bool filled = Type == ImageType.Filled;
        if (filled)
        {
            float amount = Scalar.Clamp01(FillAmount);
            if (amount <= 0)
                return;
            canvas.Save();
            if (amount < 1)
                ClipToFill(canvas, ui.Size, amount);
        }

        paint.Color = ui.Faded(Color);
        if (Sprite is null)
            canvas.DrawRect(ui.Bounds, paint);
        else
            DrawSprite(canvas, Sprite, ui);

        if (filled)
            canvas.Restore();
    }

    protected internal override bool DescribeLook(UiLook look)
    {
        look.Add(Sprite);
        look.Add((int)Type);
        look.Add((int)FillMethod);
        look.Add(FillOrigin);
        look.Add(FillAmount);
        look.Add(FillClockwise);
        look.Add(PreserveAspect);
        look.Add(BorderScale);
        return true;
    }

    protected internal override void OnCloned() => (fillBuilder, fillShape, tint) = (null, null, new());

    protected internal override void OnDestroy() => tint.Dispose();

    void DrawSprite(SKCanvas canvas, Sprite sprite, UiPaint ui)
    {
        var image = sprite.ImageAt(ui.PixelScale * (Type == ImageType.Sliced ? BorderScale : 1));
        var bounds = ui.Bounds;
        var filter = ui.Recolours(Color) ? tint.For(paint.Color) : null;
        paint.ColorFilter = filter;
        paint.Color = filter is null ? paint.Color : SKColors.White.WithAlpha(paint.Color.Alpha);
        switch (Type)
        {
            case ImageType.Sliced when sprite.Border != default:
                DrawSliced(canvas, sprite, image, bounds);
                break;
            case ImageType.Tiled:
                DrawTiled(canvas, sprite, image, bounds);
                break;
            default:
                canvas.DrawImage(image, PreserveAspect ? Fitted(sprite.Size, bounds) : bounds, Sampling, paint);
                break;
        }
        paint.ColorFilter = null;
    }

    void DrawSliced(SKCanvas canvas, Sprite sprite, SKImage image, SKRect bounds)
    {
        var border = sprite.Border;
        float toPixels = image.Width / sprite.Size.X;
        var centre = SKRectI.Round(new SKRect(
            border.Left * toPixels, border.Top * toPixels,
            image.Width - border.Right * toPixels, image.Height - border.Bottom * toPixels));
        if (BorderScale == 1)
        {
            canvas.DrawImageNinePatch(image, centre, bounds, SKFilterMode.Linear, paint);
            return;
        }

        // Draw at the border's scale, so that the edges keep their width in UI units.
        canvas.Save();
        canvas.Scale(BorderScale);
        var scaled = new SKRect(0, 0, bounds.Width / BorderScale, bounds.Height / BorderScale);
        canvas.DrawImageNinePatch(image, centre, scaled, SKFilterMode.Linear, paint);
        canvas.Restore();
    }

    void DrawTiled(SKCanvas canvas, Sprite sprite, SKImage image, SKRect bounds)
    {
        var toUnits = SKMatrix.CreateScale(sprite.Size.X / image.Width, sprite.Size.Y / image.Height);
        using var shader = image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, Sampling, toUnits);
        paint.Shader = shader;
        canvas.DrawRect(bounds, paint);
        paint.Shader = null;
    }

    void ClipToFill(SKCanvas canvas, Vector2 size, float amount)
    {
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                float width = size.X * amount;
                canvas.ClipRect(FillOrigin == 1 ? new SKRect(size.X - width, 0, size.X, size.Y) : new SKRect(0, 0, width, size.Y));
                break;
            case FillMethod.Vertical:
                float height = size.Y * amount;
                canvas.ClipRect(FillOrigin == 1 ? new SKRect(0, 0, size.X, height) : new SKRect(0, size.Y - height, size.X, size.Y));
                break;
            case FillMethod.Radial360:
                ClipToWedge(canvas, size, amount);
                break;
        }
    }

    /// <summary>
    /// Clips to the part of a clock face that the fill covers. Skia's angles grow clockwise, since its y points down.
    /// The wedge is cut with straight sides only, and at most half a turn of it at a time, as the face fills or the
    /// rest of it that stays empty: a convex polygon clips on the graphics device, where a curved or hollow outline
    /// would be masked on the processor in every frame that the fill moves.
    /// </summary>
    void ClipToWedge(SKCanvas canvas, Vector2 size, float amount)
    {
        float start = (FillOrigin & 3) switch { 0 => 90, 1 => 0, 2 => 270, _ => 180 };
        float sweep = 360 * amount * (FillClockwise ? 1 : -1);
        if (MathF.Abs(sweep) <= 180)
        {
            canvas.ClipPath(Wedge(size, start, sweep), SKClipOperation.Intersect, antialias: true);
            return;
        }
        float rest = (FillClockwise ? 360 : -360) - sweep;
        canvas.ClipPath(Wedge(size, start + sweep, rest), SKClipOperation.Difference, antialias: true);
    }

    /// <summary>
    /// The wedge from the centre that turns <paramref name="sweep"/> degrees, at most half a turn, from
    /// <paramref name="start"/>: always four corners, the centre and three out on its rays, with the outer sides far
    /// enough out to pass beyond the rectangle, so that inside it the wedge is the sector. The graphics device makes
    /// one program for each number of sides a clip has, so a wedge whose corners came and went as it turned would
    /// make several, each kept for good.
    /// </summary>
    SKPath Wedge(Vector2 size, float start, float sweep)
    {
        // Each outer side spans a quarter of the sweep either side of its middle, so its nearest point lies at
        // reach * cos(sweep / 4): the rectangle's whole diagonal, past any corner of it.
        float reach = size.Length() / MathF.Cos(float.DegreesToRadians(sweep / 4));
        var centre = new SKPoint(size.X / 2, size.Y / 2);
        var builder = fillBuilder ??= new SKPathBuilder();
        builder.Reset();
        builder.MoveTo(centre);
        builder.LineTo(OnRay(centre, reach, start));
        builder.LineTo(OnRay(centre, reach, start + sweep / 2));
        builder.LineTo(OnRay(centre, reach, start + sweep));
        builder.Close();
        fillShape?.Dispose();
        return fillShape = builder.Detach();
    }

    static SKPoint OnRay(SKPoint centre, float reach, float degrees)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        return new SKPoint(centre.X + cos * reach, centre.Y + sin * reach);
    }

    static SKRect Fitted(Vector2 natural, SKRect bounds)
    {
        if (natural.X <= 0 || natural.Y <= 0)
            return bounds;
        float scale = MathF.Min(bounds.Width / natural.X, bounds.Height / natural.Y);
        var size = natural * scale;
        return SKRect.Create(bounds.MidX - size.X / 2, bounds.MidY - size.Y / 2, size.X, size.Y);
    }
}
