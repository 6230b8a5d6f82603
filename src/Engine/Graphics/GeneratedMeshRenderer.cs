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
