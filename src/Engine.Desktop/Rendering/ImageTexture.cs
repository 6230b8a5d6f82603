/*
 * Uploads a sprite's pixels or generated noise as an RGBA texture with a full mipmap chain. Of and
 * Generate each build an array of packed pixels and hand it to the private constructor, which
 * makes the driver calls and leaves the new texture bound. Wrapping stays at OpenGL's default,
 * which is to repeat.
 */
using SkiaSharp;

namespace Brakmor.Engine.Desktop;

/// <summary>A repeating, mipmapped picture in the driver's memory.</summary>
sealed unsafe class ImageTexture : IDisposable
{
    const int NoiseSize = 512;
    const int CloudSize = 384;

    readonly GL gl;
    readonly uint handle;

    ImageTexture(GL gl, int width, int height, ReadOnlySpan<uint> rowsFromBelow, Quality quality)
    {
        this.gl = gl;
        handle = gl.GenTexture();
        Bind();
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)width, (uint)height, 0,
            PixelFormat.Rgba, PixelType.UnsignedByte, rowsFromBelow);
        gl.GenerateMipmap(TextureTarget.Texture2D);
        var filter = quality.FineFiltering ? GLEnum.LinearMipmapLinear : GLEnum.LinearMipmapNearest;
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)filter);
    }

    public static ImageTexture Of(GL gl, Sprite sprite, Quality quality)
    {
        var image = sprite.ImageAt(1);
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new uint[info.Width * info.Height];
        fixed (uint* first = pixels)
            image.ReadPixels(info, (nint)first);

        // Reversing everything and then each row turns the picture upside down.
        pixels.AsSpan().Reverse();
        // Pixels a b over c d become d c over b a in the first reversal, then c d over a b here:
        // rows swapped, columns as before.
        for (var row = 0; row < info.Height; row++)
            pixels.AsSpan(row * info.Width, info.Width).Reverse();
        return new ImageTexture(gl, info.Width, info.Height, pixels, quality);
    }

    /// <summary>Soft patches with a fine grain on top, around mid grey.</summary>
    public static ImageTexture GroundDetail(GL gl, Quality quality) => Generate(gl, NoiseSize, quality, point =>
    {
        var patches = Noise.Fractal(point, 4, 4, 0.65f) - 0.5f;
        // Zero up to a noise value of 0.6, full from about 0.67, so blotches are sparse with
        // fairly firm edges.
        var blotches = Math.Clamp((Noise.Fractal(point, 24, 2) - 0.6f) * 14, 0, 1);
        var grain = Noise.Fractal(point, 128, 2, 0.9f) - 0.5f;
        return new Vector2(0.51f + patches * 0.3f - blotches * 0.04f + grain * 0.16f);
    });

    public static ImageTexture Clouds(GL gl, Quality quality) => Generate(gl, CloudSize, quality, point =>
    {
        var density = Noise.Fractal(point, 7, 4, 0.45f);
        // Positive where the density falls towards a point slightly further along both axes; a
        // drop of 0.02 raises green from 0.75 to 0.85.
        var thinning = density - Noise.Fractal(point + new Vector2(0.01f), 7, 4, 0.45f);
        // Red spreads the density: about 0.31 and below gives 0, about 0.76 and above gives 1.
        return new Vector2(0.42f + (density - 0.5f) * 2.2f, 0.75f + thinning * 5);
    });

    public void Bind() => gl.BindTexture(TextureTarget.Texture2D, handle);

    public void Dispose() => gl.DeleteTexture(handle);

    static ImageTexture Generate(GL gl, int size, Quality quality, Func<Vector2, Vector2> redAndGreenAt)
    {
        var pixels = new uint[size * size];
        // Rows are shared out over threads without a lock since each writes only its own; the
        // driver is called after all are done.
        Parallel.For(0, size, y =>
        {
            for (var x = 0; x < size; x++)
            {
                var value = Vector2.Clamp(redAndGreenAt(new Vector2(x, y) / size), Vector2.Zero, Vector2.One) * 255;
                // Red takes the lowest byte and green the next; blue and alpha stay 0.
                pixels[y * size + x] = (uint)value.X | (uint)value.Y << 8;
            }
        });
        return new ImageTexture(gl, size, size, pixels, quality);
    }
}
