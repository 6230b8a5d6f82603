using SkiaSharp;

namespace Brakmor.Engine;

/// <summary>The widths of a sprite's unstretched edges, in the sprite's own units.</summary>
public readonly record struct SliceBorder(float Left, float Top, float Right, float Bottom);

/// <summary>A named picture that is rasterised when first drawn, at about the size at which it is seen.</summary>
/// <param name="rasterise">Makes the image for a width and a height in pixels.</param>
public sealed class Sprite(string name, Vector2 size, Func<int, int, SKImage> rasterise, SliceBorder border = default)
{
    const int StepsPerDoubling = 2;
    const float MaxPixels = 2048;

    readonly Dictionary<int, SKImage> images = [];
    readonly SKImage? fixedImage;

    /// <summary>A sprite of one ready image, whatever the scale.</summary>
    public Sprite(string name, SKImage image) : this(name, new Vector2(image.Width, image.Height), (_, _) => image) =>
        fixedImage = image;

    public string Name => name;

    /// <summary>The natural size, in UI units.</summary>
    public Vector2 Size => size;

    public SliceBorder Border => border;

    /// <summary>The image for so many pixels per unit. Scales share images in steps, so animating one is cheap.</summary>
    public SKImage ImageAt(float scale)
    {
        if (fixedImage is not null)
            return fixedImage;
        scale = Math.Clamp(scale, 1 / 16f, MathF.Max(1 / 16f, MaxPixels / MathF.Max(size.X, size.Y)));
        int step = (int)MathF.Ceiling(MathF.Log2(scale) * StepsPerDoubling - 0.01f);
        if (!images.TryGetValue(step, out var image))
        {
            var pixels = size * MathF.Pow(2, step / (float)StepsPerDoubling);
            images[step] = image = rasterise((int)MathF.Ceiling(pixels.X), (int)MathF.Ceiling(pixels.Y));
        }
        return image;
    }
}
