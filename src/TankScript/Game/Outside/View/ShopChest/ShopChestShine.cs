namespace Brakmor.TankScript;

/// <summary>Makes a chest's sparkles twinkle one after another: each fades in and out over a second and a half.</summary>
public sealed class ShopChestShine : Component
{
    const float Period = 1.5f;

    public readonly List<Image> sparkles = [];
    float time;

    protected override void OnFrame()
    {
        time += Time.Delta;
        for (int i = 0; i < sparkles.Count; i++)
        {
            float phase = (time / Period + (float)i / sparkles.Count) % 1f;
            float alpha = MathF.Max(0, MathF.Sin(phase * MathF.PI * 2));
            var image = sparkles[i];
            image.Color = image.Color.WithAlpha(alpha);
            image.Node.LocalScale = new Vector3(0.6f + 0.4f * alpha, 0.6f + 0.4f * alpha, 1);
        }
    }
}
