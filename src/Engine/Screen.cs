namespace Brakmor.Engine;

/// <summary>The size of the picture, in pixels. The origin is its lower-left corner.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 1280;
    public static int Height { get; private set; } = 720;
    public static Vector2 Size => new(Width, Height);

    internal static void Resize(Vector2 size) => (Width, Height) = (Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y));
}
