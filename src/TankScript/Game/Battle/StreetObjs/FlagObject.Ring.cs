namespace Brakmor.TankScript;

partial class FlagObject
{
    /// <summary>The ring template is ten metres across its radius at unit scale.</summary>
    const float RingTemplateRadius = 10;

    static readonly string[] RingParts = ["mainCircleHigh", "mainCircleLow", "InnerCircle", "mainCircleGround"];

    Node? capPoint;

    /// <summary>The ring on the ground, made with the point.</summary>
    public Node? GetCapPoint() => capPoint;

    Node? CreateRing()
    {
        var ring = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, "FlagCapPt", null);
        if (ring is null)
            return null;
        float scale = staticInfo.radius / RingTemplateRadius;
        ring.Position = new Vector3(staticInfo.pos.x, 0.5f, staticInfo.pos.z);
        ring.LocalScale = new Vector3(scale, 1, scale);
        return ring;
    }

    /// <summary>The ring's edge, its wall of light, its motes and its floor all take the plate's colour.</summary>
    void TintRing(Color tint)
    {
        if (capPoint is null)
            return;
        foreach (var part in RingParts)
        {
            if (capPoint.Find(part) is not { } node)
                continue;
            if (node.Get<MeshRenderer>() is { } renderer)
                renderer.Tint = tint;
            if (node.Get<ParticleEmitter>() is { } motes)
                motes.Style = motes.Style with { Colors = [tint.WithAlpha(0), tint.WithAlpha(0.8f), tint.WithAlpha(0)] };
        }
    }

    void ReleaseRing()
    {
        KvResourceLoader.ReleaseSceneObject(capPoint);
        capPoint = null;
    }
}
