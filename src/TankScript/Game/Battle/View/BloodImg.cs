namespace Brakmor.TankScript;

/// <summary>
/// A bar's textured fill inside a slider: when the slider resizes it, the texture is cut at the slider's value
/// rather than squeezed into the shorter bar.
/// </summary>
public sealed class BloodImg : Component
{
    Slider? slider;
    Vector2 appliedSize = new(float.NaN);

    protected override void OnCreate() => slider = Node.GetInParents<Slider>();

    protected override void OnFrame()
    {
        if (Node.Size != appliedSize)
            Apply();
    }

    void Apply()
    {
        appliedSize = Node.Size;
        if (Node.Get<TextureImage>() is { } image)
            image.UvRect = new Rect(0, 0, slider?.Value ?? 1, 1);
    }
}
