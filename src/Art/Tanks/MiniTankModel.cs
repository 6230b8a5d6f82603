using Brakmor.Art.Shapes;

namespace Brakmor.Art.Tanks;

/// <summary>
/// The plain outline of a tank that the scope draws over everything in place of the own tank: a hull with its tracks
/// and a turret with its barrel, built at a third of a medium tank's size so that a scale of 3 covers the real one.
/// </summary>
public static class MiniTankModel
{
    /// <summary>The model's size against a real tank's.</summary>
    public const float Shrink = 1 / 3f;

    /// <summary>Where the turret turns on the hull, in the model's own units.</summary>
    public static readonly Vector3 TurretPivot = new Vector3(0, 1.35f, -0.2f) * Shrink;

    /// <summary>Where the heading arrow lies ahead of the hull, in the model's own units.</summary>
    public static readonly Vector3 ArrowSpot = new Vector3(0, 0.08f, 4.4f) * Shrink;

    static Mesh? body, gun;

    /// <summary>The hull and both tracks, standing on the ground at the origin and facing +z.</summary>
    public static Mesh Body()
    {
        if (body is not null)
            return body;
        var mesh = new MeshBuilder { At = Matrix4x4.CreateScale(Shrink) };
        foreach (float x in (ReadOnlySpan<float>)[-1.35f, 1.35f])
            mesh.Box(new Vector3(x, 0.45f, 0), new Vector3(0.75f, 0.9f, 5.8f), Color.White);
        ReadOnlySpan<Vector3> low = [new(-1.55f, 0.55f, -2.8f), new(1.55f, 0.55f, -2.8f), new(1.55f, 0.55f, 3.0f),
            new(-1.55f, 0.55f, 3.0f)];
        ReadOnlySpan<Vector3> high = [new(-1.4f, 1.35f, -2.6f), new(1.4f, 1.35f, -2.6f), new(1.4f, 1.35f, 2.1f),
            new(-1.4f, 1.35f, 2.1f)];
        mesh.Loft(low, high, Color.White);
        return body = mesh.ToMesh();
    }

    /// <summary>The turret and its barrel about the turret's pivot, the barrel along +z.</summary>
    public static Mesh Gun()
    {
        if (gun is not null)
            return gun;
        var mesh = new MeshBuilder { At = Matrix4x4.CreateScale(Shrink) };
        mesh.Frustum(MeshBuilder.Ring(6, 1.05f, 1.3f, 30), 0, 0.75f, 0.78f, Color.White);
        mesh.Cylinder(new Vector3(0, 0.4f, 1.0f), new Vector3(0, 0.4f, 4.2f), 0.15f, 8, Color.White);
        mesh.Cylinder(new Vector3(0, 0.4f, 4.2f), new Vector3(0, 0.4f, 4.6f), 0.24f, 8, Color.White);
        return gun = mesh.ToMesh();
    }
}
