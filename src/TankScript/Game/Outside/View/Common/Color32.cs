namespace Brakmor.TankScript;

/// <summary>A colour of four bytes, red, green, blue and alpha, as the text effects store it.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);
}
