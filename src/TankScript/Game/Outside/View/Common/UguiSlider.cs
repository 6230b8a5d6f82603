namespace Brakmor.TankScript;

/// <summary>Repeats a texture a set number of times across its widget's width, once down it.</summary>
public sealed class UguiSlider : Component
{
    public float span = 5;

    Vector2 appliedSize = new(float.NaN);

    public void SetSpan(float w)
    {
        span = w;
        Apply();
    }

    protected override void OnStart() => Apply();

    protected override void OnFrame()
    {
        if (Node.Size != appliedSize)
            Apply();
    }

    void Apply()
    {
        appliedSize = Node.Size;
        if (Node.Get<TextureImage>() is { } image)
            image.UvRect = new Rect(0, 0, span, 1);
    }
}
