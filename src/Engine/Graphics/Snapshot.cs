using SkiaSharp;

namespace Brakmor.Engine;

/// <summary>Renders one subtree into a sprite, for pictures of models in the UI.</summary>
public static class Snapshot
{
    /// <summary>Set by the window while there is one.</summary>
    internal static Func<List<Component>, Camera, int, int, SKImage>? Renderer { get; set; }

    /// <summary>
    /// Draws the subject alone, lit by the light and atmosphere inside it, if any. The subject and the camera may be
    /// inactive, which keeps them out of the scene. Without a window the picture is blank.
    /// </summary>
    public static Sprite Take(Node subject, Camera camera, int width, int height)
    {
        var components = subject.GetAllInChildren<Component>().FindAll(component => component.Enabled);
        return new Sprite(subject.Name, Renderer?.Invoke(components, camera, width, height) ?? Blank(width, height));
    }

    static SKImage Blank(int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        return surface.Snapshot();
    }
}
