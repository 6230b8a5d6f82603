/*
 * Stores a colour as four floats and converts it to and from packed integers, bytes, hex text, a
 * vector and Skia's colour. TryParse builds its result through Hex and Bytes, which divide by 255,
 * while ToSkia and ToString go back through Byte. The constructor and the arithmetic leave
 * channels unclamped, so values outside 0..1 can pass through products and Shaded until Byte
 * limits them.
 */
using System.Globalization;

namespace Brakmor.Engine;

/// <summary>An sRGB colour with straight alpha, each channel in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>From 0xRRGGBB.</summary>
    public static Color Hex(uint rgb, float alpha = 1) =>
        Bytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb).WithAlpha(alpha);

    public static Color Bytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // A failed parse leaves opaque white in the result.
        color = White;
        if (text is not ['#', .. { Length: 6 or 8 } digits] || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out uint value))
            return false;
        // Eight digits carry the alpha in the low byte: #FF000080 gives Hex 0xFF0000 and an alpha
        // of 128 / 255, about 0.5.
        color = digits.Length == 6 ? Hex(value) : Hex(value >> 8, (byte)value / 255f);
        return true;
    }

    public static Color Lerp(Color from, Color to, float t) =>
        new(Scalar.Lerp(from.R, to.R, t), Scalar.Lerp(from.G, to.G, t), Scalar.Lerp(from.B, to.B, t), Scalar.Lerp(from.A, to.A, t));

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Scales the brightness and keeps the alpha.</summary>
    public Color Shaded(float factor) => new(R * factor, G * factor, B * factor, A);

    /// <summary>Mixes in white and keeps the alpha.</summary>
    public Color Lightened(float amount) => Lerp(this, White.WithAlpha(A), amount);

    public Vector4 ToVector4() => new(R, G, B, A);

    public SkiaSharp.SKColor ToSkia() => new(Byte(R), Byte(G), Byte(B), Byte(A));

    /// <summary>As "#RRGGBBAA", the form that text markup takes.</summary>
    public override string ToString() => $"#{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}{Byte(A):X2}";

    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to the nearest step: 0.5 gives 127.5 + 0.5 = 128,
    /// and 1 gives 255.5, which still becomes 255.
    /// </summary>
    static byte Byte(float channel) => (byte)(Scalar.Clamp01(channel) * 255 + 0.5f);
}
