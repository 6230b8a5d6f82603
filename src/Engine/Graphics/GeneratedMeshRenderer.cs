using System.Runtime.InteropServices;

namespace Brakmor.Engine;

/// <summary>A renderer that builds its mesh anew, in world space, for every picture.</summary>
public abstract class GeneratedMeshRenderer : MeshRenderer
{
    private protected static readonly List<Vertex> Vertices = [];
    private protected static readonly List<int> Indices = [];

    protected GeneratedMeshRenderer() => CastsShadow = false;

    /// <summary>Adds to the vertex and index lists, which start empty.</summary>
    private protected abstract void Generate(Camera camera);

    /// <summary>Two triangles between four vertices in clockwise order.</summary>
    private protected static void AddQuad(int a, int b, int c, int d) =>
        Indices.AddRange((ReadOnlySpan<int>)[a, b, c, a, c, d]);

    internal sealed override Matrix4x4 Prepare(Camera camera)
    {
        Vertices.Clear();
        Indices.Clear();
        Generate(camera);
        Mesh ??= new Mesh();
        Mesh.Set(CollectionsMarshal.AsSpan(Vertices), CollectionsMarshal.AsSpan(Indices));
        return Matrix4x4.Identity;
    }

    protected internal override void OnCloned() => Mesh = null;
}
