namespace Brakmor.TankScript;

/// <summary>
/// A decal box for the ground: its renderer paints its material on whatever the main camera sees inside the box of
/// the object's collider. The box is measured once, at start; a projector that moves must start again.
/// </summary>
public sealed class CubeProjector : Component
{
    public Mesh? m_mineMesh;
    public Material? m_mineMat;
    public float m_size;
    public float m_nearClip;
    public float m_farClip;
    public float m_aspect;
    public Matrix4x4 m_worldToProjector;

    protected override void OnStart()
    {
        if (Camera.Main is { } main)
            main.RendersDepth = true;
        var renderer = Node.Get<MeshRenderer>();
        m_mineMesh = renderer?.Mesh;
        m_mineMat = renderer?.Material;
        // A cube: its x size decides every side.
        float size = Node.Get<BoxCollider>()?.Size.X ?? 0;
        m_size = size / 2;
        m_nearClip = -size / 2;
        m_farClip = size / 2;
        m_aspect = 1;
        if (size <= 0 || !Matrix4x4.Invert(Node.LocalToWorld, out var worldToLocal))
            return;
        m_worldToProjector = worldToLocal * Matrix4x4.CreateOrthographicOffCenterLeftHanded(
            -m_size, m_size, -m_size, m_size, m_nearClip, m_farClip);
        if (renderer is not null && m_mineMat is not null)
            renderer.Material = m_mineMat = m_mineMat with { WorldToProjector = m_worldToProjector };
    }
}
