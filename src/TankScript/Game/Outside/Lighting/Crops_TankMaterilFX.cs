namespace Brakmor.TankScript;

/// <summary>Makes a tank part's glow pulse: from its own colour to none and back, without end.</summary>
public sealed class Crops_TankMaterilFX : Component
{
    public MeshRenderer? materialToFade;
    public float fadeDuration = 1;
    Tween? pulse;

    protected override void OnStart()
    {
        materialToFade = Node.Get<MeshRenderer>();
        if (materialToFade is not { } renderer)
            return;
        pulse = Tween.To(Node, () => renderer.Emission, color => renderer.Emission = color, Color.Black, fadeDuration)
            .Loop(yoyo: true);
    }

    protected override void OnDestroy() => pulse?.Kill();
}
