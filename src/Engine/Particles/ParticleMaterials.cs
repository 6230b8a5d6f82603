using SkiaSharp;

namespace Brakmor.Engine;

/// <summary>The materials of billboard particles, with a small generated picture for each shape.</summary>
static class ParticleMaterials
{
    const int Size = 64;

    static readonly Dictionary<(ParticleShape, Blend), Material> Materials = [];

    public static Material For(ParticleShape shape, Blend blend)
    {
        if (!Materials.TryGetValue((shape, blend), out var material))
            Materials[(shape, blend)] = material = Material.Transparent with { Blend = blend, Texture = Draw(shape) };
        return material;
    }

    static Sprite Draw(ParticleShape shape)
    {
        var pixels = new byte[Size * Size * 4];
        for (var i = 0; i < Size * Size; i++)
        {
            var point = new Vector2(i % Size, Size - 1 - i / Size) * 2 / (Size - 1) - Vector2.One;
            var brightness = shape switch
            {
                ParticleShape.Puff => PuffLight(point),
                ParticleShape.Flame => FlameLight(point),
                _ => 1,
            };
            pixels.AsSpan(i * 4, 3).Fill((byte)(Math.Clamp(brightness, 0, 1) * 255));
            pixels[i * 4 + 3] = (byte)(Math.Clamp(Opacity(shape, point), 0, 1) * 255);
        }

        var info = new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        return new Sprite($"{shape}", SKImage.FromPixelCopy(info, pixels));
    }

    /// <summary>For a point from -1 to 1 in both directions, y up.</summary>
    static float Opacity(ParticleShape shape, Vector2 point)
    {
        var radius = point.Length();
        return shape switch
        {
            ParticleShape.Puff => Ramp(1, 0.68f, radius + 0.34f * Billows(point)),
            ParticleShape.Spark => Ramp(1, 0.1f, radius) * Ramp(0.9f, 0, MathF.Abs(point.X)) * 1.5f,
            ParticleShape.Ring =>
                Ramp(1, 0.93f, radius) * (0.7f * Ramp(0.8f, 0.9f, radius) + 0.3f * Ramp(0.5f, 1, radius)),
            ParticleShape.Flame => Flame(point),
            ParticleShape.Star =>
                Ramp(1, 0.2f, radius + 4 * MathF.Abs(point.X * point.Y)) + 0.5f * Ramp(0.7f, 0, radius),
            _ => Ramp(1, 0, radius),
        };
    }

    /// <summary>
    /// A tongue of flame, dense at its root and thinning towards its tip and sides, so that the dozens that
    /// overlap in a fire add up to a hot core with a flickering edge instead of one flat sheet.
    /// </summary>
    static float Flame(Vector2 point)
    {
        var narrowing = 1.15f + 0.9f * Math.Max(point.Y + 0.3f, 0);
        var lick = 0.12f * MathF.Sin(point.Y * 4) * (point.Y + 1);
        var shape = Ramp(1, 0.15f, new Vector2((point.X + lick) * narrowing, point.Y).Length() + 0.12f * Billows(point));
        return shape * shape * 0.7f;
    }

    /// <summary>The style's colours hold in the core and darken towards the edge, as a flame cools.</summary>
    static float FlameLight(Vector2 point) => 1 - 0.45f * Math.Clamp(point.Length(), 0, 1);

    static float PuffLight(Vector2 point) => 1.08f - 0.3f * Billows(point) - 0.1f * point.LengthSquared();

    static float Billows(Vector2 point) => Noise.Fractal(point / 2, 5, 2);

    /// <summary>Rises smoothly from 0 to 1 as the value goes from the first limit to the second.</summary>
    static float Ramp(float zeroAt, float oneAt, float value)
    {
        var t = Math.Clamp((value - zeroAt) / (oneAt - zeroAt), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
