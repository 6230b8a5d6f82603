namespace Brakmor.TankScript;

/// <summary>A slow pulse of brightness on an image, for marks that have been earned.</summary>
public sealed class ShineEffect : Component
{
    /// <summary>Seconds of one pulse.</summary>
    const float Period = 1.6f;

    Image? image;
    Color baseColor;

    protected override void OnEnable()
    {
        image = Node.Get<Image>();
        baseColor = image?.Color ?? Color.White;
    }

    protected override void OnFrame()
    {
        if (image is null)
            return;
        float wave = 0.5f + 0.5f * MathF.Sin(Time.UnscaledNow * MathF.Tau / Period);
        image.Color = baseColor.Lightened(0.35f * wave);
    }

    protected override void OnDisable()
    {
        if (image is not null)
            image.Color = baseColor;
    }
}
