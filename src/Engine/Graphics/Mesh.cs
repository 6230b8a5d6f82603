using System.Runtime.InteropServices;

namespace Brakmor.Engine;

/// <summary>Indexed triangles. A triangle a, b, c faces along cross(b - a, c - a): clockwise from outside.</summary>
public sealed class Mesh
{
    readonly List<Vertex> vertices = [];
    readonly List<int> indices = [];

    public Mesh()
    {
    }

    public Mesh(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices) => Set(vertices, indices);

    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(vertices);
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);
    public int TriangleCount => indices.Count / 3;
    public Bounds Bounds { get; private set; }

    /// <summary>Counts the changes, so that the renderer knows when to upload again.</summary>
    internal int Version { get; private set; }

    /// <summary>Replaces the content. The storage is reused, so a mesh can be refilled every frame.</summary>
    public void Set(ReadOnlySpan<Vertex> newVertices, ReadOnlySpan<int> newIndices)
    {
        // The driver would read past the vertex buffer.
        if (newIndices.ContainsAnyExceptInRange(0, Math.Max(newVertices.Length - 1, 0)))
            throw new ArgumentOutOfRangeException(nameof(newIndices), "An index names a vertex that does not exist.");

        vertices.Clear();
        vertices.AddRange(newVertices);
        indices.Clear();
        indices.AddRange(newIndices);
        Bounds = Measure(newVertices);
        Version++;
    }

    public void Clear() => Set([], []);

    static Bounds Measure(ReadOnlySpan<Vertex> vertices)
    {
        if (vertices.IsEmpty)
            return default;

        var bounds = new Bounds(vertices[0].Position, vertices[0].Position);
        foreach (ref readonly var vertex in vertices)
            bounds = bounds.Including(vertex.Position);
        return bounds;
    }
}
