namespace Brakmor.TankScript;

/// <summary>Scrolls a guide line's texture along the line, a twentieth of a length every rendered frame.</summary>
public sealed class RotateGuideLine : Component
{
    const float StepPerFrame = 0.05f;

    public MeshRenderer? material;
    public float offset;

    protected override void OnStart() => material = Node.Get<MeshRenderer>();

    protected override void OnFrame()
    {
        offset -= StepPerFrame;
        if (material is not null)
            material.TextureOffset = new Vector2(0, offset);
    }
}
