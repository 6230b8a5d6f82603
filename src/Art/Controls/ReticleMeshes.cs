using Brakmor.Art.Shapes;

namespace Brakmor.Art.Controls;

/// <summary>The pieces of the aiming ring, drawn by an orthographic overlay camera in front of the battle.</summary>
public static class ReticleMeshes
{
    static Mesh? segment;

    /// <summary>
    /// One of the ring's twenty segments: a short bar lying along the ring, white so that its tint is its colour.
    /// At the ring's scale of 0.04 it is about 8 by 4 UI units.
    /// </summary>
    public static Mesh Segment()
    {
        if (segment is not null)
            return segment;
        var mesh = new MeshBuilder();
        mesh.Box(Vector3.Zero, new Vector3(2.2f, 1.1f, 0.1f), Color.White);
        return segment = mesh.ToMesh();
    }
}
