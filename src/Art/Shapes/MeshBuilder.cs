using System.Runtime.InteropServices;

namespace Brakmor.Art.Shapes;

/// <summary>
/// Gathers flat-shaded, low-poly solids into one mesh: every face has its own corners, so edges stay crisp under a
/// single light. Solids are convex lofts between two rings of points, placed through <see cref="At"/>.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vertex> vertices = [];
    readonly List<int> indices = [];
    Matrix4x4 at = Matrix4x4.Identity;
    Matrix4x4 normalsAt = Matrix4x4.Identity;

    public int VertexCount => vertices.Count;

    /// <summary>Where the next solids go, from their own space into the mesh's.</summary>
    public Matrix4x4 At
    {
        get => at;
        set
        {
            at = value;
            normalsAt = Matrix4x4.Invert(value, out var inverse) ? Matrix4x4.Transpose(inverse) : value;
        }
    }

    /// <summary>
    /// Scales the alpha of every new corner's colour: on see-through materials it is how much shows, on lit solid
    /// ones how much light a corner takes, and on ground shading the strength of the fine noise.
    /// </summary>
    public float Alpha { get; set; } = 1;

    /// <summary>How much each face's shade may differ from its neighbours', so flat faces read as facets.</summary>
    public float Jitter { get; set; }

    public Mesh ToMesh() => new(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(indices));

    /// <summary>The mesh built so far, leaving the builder empty for the next part.</summary>
    public Mesh Take()
    {
        var mesh = ToMesh();
        Clear();
        return mesh;
    }

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
        At = Matrix4x4.Identity;
    }

    /// <summary>One flat face from a convex outline, turned so that it faces along the given direction.</summary>
    public void Face(ReadOnlySpan<Vector3> corners, Color color, Vector3 outward, ReadOnlySpan<Vector2> uvs = default)
    {
        if (corners.Length < 3)
            return;
        Span<Vector3> placed = stackalloc Vector3[corners.Length];
        for (int i = 0; i < corners.Length; i++)
            placed[i] = Vector3.Transform(corners[i], at);
        var facing = Vector3.TransformNormal(outward, normalsAt);
        var normal = Vector3.Zero;
        for (int i = 1; i + 1 < placed.Length; i++)
            normal += Vector3.Cross(placed[i] - placed[0], placed[i + 1] - placed[0]);
        if (normal.LengthSquared() < 1e-12f)
            return;
        bool reversed = Vector3.Dot(normal, facing) < 0;
        normal = Vector3.Normalize(reversed ? -normal : normal);
        var shade = Shade(color, placed[0] + placed[^1]);
        int first = vertices.Count;
        for (int i = 0; i < placed.Length; i++)
            vertices.Add(new Vertex(placed[i], normal, shade, uvs.IsEmpty ? default : uvs[i]));
        for (int i = 1; i + 1 < placed.Length; i++)
        {
            indices.Add(first);
            indices.Add(first + (reversed ? i + 1 : i));
            indices.Add(first + (reversed ? i : i + 1));
        }
    }

    /// <summary>A level face facing up at the given height, from an outline in x and z such as a ring.</summary>
    public void Floor(ReadOnlySpan<Vector2> outline, float y, Color color)
    {
        Span<Vector3> corners = stackalloc Vector3[outline.Length];
        for (int i = 0; i < outline.Length; i++)
            corners[i] = new Vector3(outline[i].X, y, outline[i].Y);
        Face(corners, color, Vector3.UnitY);
    }

    /// <summary>A convex solid between two rings of as many points, with caps of their own colour.</summary>
    public void Loft(ReadOnlySpan<Vector3> bottom, ReadOnlySpan<Vector3> top, Color sides, Color? caps = null)
    {
        int n = bottom.Length;
        var centre = Vector3.Zero;
        for (int i = 0; i < n; i++)
            centre += bottom[i] + top[i];
        centre /= 2 * n;
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            (quad[0], quad[1], quad[2], quad[3]) = (bottom[i], bottom[j], top[j], top[i]);
            var middle = (quad[0] + quad[1] + quad[2] + quad[3]) / 4;
            if (Vector3.DistanceSquared(quad[0], quad[1]) + Vector3.DistanceSquared(quad[2], quad[3]) < 1e-10f)
                continue;
            if (Vector3.DistanceSquared(quad[0], quad[1]) < 1e-10f)
                Face(quad[1..], sides, middle - centre);
            else if (Vector3.DistanceSquared(quad[2], quad[3]) < 1e-10f)
                Face(quad[..3], sides, middle - centre);
            else
                Face(quad, sides, middle - centre);
        }
        var cap = caps ?? sides;
        Face(bottom, cap, Average(bottom) - centre);
        Face(top, cap, Average(top) - centre);
    }

    /// <summary>A box about a centre, turned by a yaw in degrees.</summary>
    public void Box(Vector3 centre, Vector3 size, Color color, float yaw = 0, Color? top = null)
    {
        var half = size / 2;
        var turn = Rotations.Euler(0, yaw, 0);
        Span<Vector3> low = stackalloc Vector3[4];
        Span<Vector3> high = stackalloc Vector3[4];
        ReadOnlySpan<Vector2> square = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3(square[i].X * half.X, 0, square[i].Y * half.Z);
            low[i] = centre + turn.Rotate(corner - Vector3.UnitY * half.Y);
            high[i] = centre + turn.Rotate(corner + Vector3.UnitY * half.Y);
        }
        if (top is { } roof)
        {
            LoftSides(low, high, color);
            Face(low, color, -Vector3.UnitY);
            Face(high, roof, Vector3.UnitY);
        }
        else
        {
            Loft(low, high, color);
        }
    }

    /// <summary>A side outline in y and z (x ignored), drawn out across x from one side to the other.</summary>
    public void Prism(ReadOnlySpan<Vector2> profile, float left, float right, Color color, Color? ends = null)
    {
        Span<Vector3> a = stackalloc Vector3[profile.Length];
        Span<Vector3> b = stackalloc Vector3[profile.Length];
        for (int i = 0; i < profile.Length; i++)
        {
            a[i] = new Vector3(left, profile[i].X, profile[i].Y);
            b[i] = new Vector3(right, profile[i].X, profile[i].Y);
        }
        Loft(a, b, color, ends);
    }

    /// <summary>A footprint in x and z rising from one height to another, shrunk by a factor at the top.</summary>
    public void Frustum(ReadOnlySpan<Vector2> footprint, float bottom, float top, float topScale, Color color,
        Color? caps = null, Vector2 topShift = default)
    {
        Span<Vector3> a = stackalloc Vector3[footprint.Length];
        Span<Vector3> b = stackalloc Vector3[footprint.Length];
        for (int i = 0; i < footprint.Length; i++)
        {
            a[i] = new Vector3(footprint[i].X, bottom, footprint[i].Y);
            var high = footprint[i] * topScale + topShift;
            b[i] = new Vector3(high.X, top, high.Y);
        }
        Loft(a, b, color, caps);
    }

    /// <summary>A round bar between two points, with a number of flat sides.</summary>
    public void Cylinder(Vector3 from, Vector3 to, float radius, int sides, Color color, Color? caps = null,
        float endRadius = -1, float roll = 0)
    {
        var axis = to - from;
        if (axis.LengthSquared() < 1e-10f)
            return;
        var direction = Vector3.Normalize(axis);
        var across = MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(across, direction));
        var v = Vector3.Cross(direction, u);
        float far = endRadius < 0 ? radius : endRadius;
        Span<Vector3> a = stackalloc Vector3[sides];
        Span<Vector3> b = stackalloc Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / sides + float.DegreesToRadians(roll));
            var spoke = u * cos + v * sin;
            a[i] = from + spoke * radius;
            b[i] = to + spoke * far;
        }
        Loft(a, b, color, caps);
    }

    /// <summary>The sides of a loft without its caps.</summary>
    public void LoftSides(ReadOnlySpan<Vector3> bottom, ReadOnlySpan<Vector3> top, Color color)
    {
        int n = bottom.Length;
        var centre = (Average(bottom) + Average(top)) / 2;
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            (quad[0], quad[1], quad[2], quad[3]) = (bottom[i], bottom[j], top[j], top[i]);
            Face(quad, color, (quad[0] + quad[1] + quad[2] + quad[3]) / 4 - centre);
        }
    }

    /// <summary>Appends another mesh as it stands, through <see cref="At"/>.</summary>
    public void Append(Mesh mesh, Color? tint = null)
    {
        int first = vertices.Count;
        bool mirrored = at.GetDeterminant() < 0;
        foreach (var vertex in mesh.Vertices)
        {
            vertices.Add(vertex with
            {
                Position = Vector3.Transform(vertex.Position, at),
                Normal = Vector3.Normalize(Vector3.TransformNormal(vertex.Normal, normalsAt)),
                Color = tint is { } shade ? vertex.Color * shade : vertex.Color,
            });
        }
        var source = mesh.Indices;
        for (int i = 0; i + 2 < source.Length; i += 3)
        {
            indices.Add(first + source[i]);
            indices.Add(first + source[mirrored ? i + 2 : i + 1]);
            indices.Add(first + source[mirrored ? i + 1 : i + 2]);
        }
    }

    /// <summary>A regular outline of a number of corners about the origin, with separate radii on x and z.</summary>
    public static Vector2[] Ring(int corners, float radiusX, float radiusZ, float turnDegrees = 0)
    {
        var ring = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / corners + float.DegreesToRadians(turnDegrees));
            ring[i] = new Vector2(cos * radiusX, sin * radiusZ);
        }
        return ring;
    }

    Color Shade(Color color, Vector3 seed)
    {
        if (Jitter <= 0)
            return color.WithAlpha(color.A * Alpha);
        float noise = Hash(seed) * 2 - 1;
        return color.Shaded(1 + noise * Jitter).WithAlpha(color.A * Alpha);
    }

    /// <summary>A repeatable value in 0 to 1 for a point.</summary>
    public static float Hash(Vector3 point)
    {
        uint h = (uint)(point.X * 73.13f) * 73856093u ^ (uint)(point.Y * 51.7f) * 19349663u
            ^ (uint)(point.Z * 37.9f) * 83492791u;
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }

    static Vector3 Average(ReadOnlySpan<Vector3> points)
    {
        var sum = Vector3.Zero;
        foreach (var point in points)
            sum += point;
        return sum / points.Length;
    }
}
