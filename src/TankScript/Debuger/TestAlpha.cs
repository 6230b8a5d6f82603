namespace Brakmor.TankScript;

/// <summary>A bench for the shield: blinks a tank's two shield shells between clear and 0.8 every 0.8 s.</summary>
public sealed class TestAlpha : Component
{
    const float Peak = 0.8f;

    public Node? parent;
    public readonly List<MeshRenderer> shieldsFx = [];
    public Color orgColor, curColor;
    public float pingPong;
    bool collected;

    protected override void OnFrame()
    {
        if (!collected)
        {
            Collect();
            return;
        }
        pingPong += 2 * Time.Delta;
        curColor = curColor.WithAlpha(Peak - MathF.Abs(pingPong % (2 * Peak) - Peak));
        foreach (var renderer in shieldsFx)
            renderer.Tint = curColor;
    }

    void Collect()
    {
        collected = true;
        foreach (string path in new[] { "Body/fx_shield_down", "MainGunGroup/fx_shield_up" })
        {
            if (parent?.Find(path)?.Get<MeshRenderer>() is { } renderer)
                shieldsFx.Add(renderer);
        }
        if (shieldsFx.Count > 0)
            orgColor = curColor = shieldsFx[0].Tint;
    }
}
