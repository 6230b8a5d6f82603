namespace Brakmor.Engine;

/// <summary>One corner of a mesh, laid out as the renderer uploads it.</summary>
public record struct Vertex(Vector3 Position, Vector3 Normal, Color Color, Vector2 Uv = default);
