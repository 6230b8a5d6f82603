/*
 * Makes the meshes for the ability effects in code, with a new mesh on each call and nothing
 * cached. Ring, Wedge and Sphere write their own vertices and indices, which gives the first two
 * an alpha that varies across the surface. The solid shapes are put together from MeshBuilder's
 * boxes and cylinders in plain colours. Flat shapes lie at height 0 facing up, and their angles
 * start at +z and turn towards +x.
 */
using Brakmor.Art.Shapes;

namespace Brakmor.Art.Abilities;

/// <summary>The low-poly shapes of the ability effects: rings, domes, stations, mines and legs.</summary>
static class AbilityMeshes
{
    /// <summary>A flat band between two radii, lying on the ground.</summary>
    public static Mesh Ring(float inner, float outer, Color color, int sides = 48, float degrees = 360)
    {
        List<Vertex> vertices = [];
        List<int> indices = [];
        // Runs one step past the last side, so the final spoke repeats the first on a full circle
        // and closes a partial arc. No index has to wrap round. The default 48 sides give 98
        // vertices. The count must be at least 1, since it divides the angle.
        for (int i = 0; i <= sides; i++)
        {
            float a = degrees * MathF.PI / 180 * i / sides;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            // The inner edge is transparent whatever colour is passed, which is where the soft
            // fade of the rings comes from.
            vertices.Add(new Vertex(dir * inner, Vector3.UnitY, color with { A = 0 }));
            vertices.Add(new Vertex(dir * outer, Vector3.UnitY, color));
            if (i == sides)
                continue;
            // Each spoke adds an inner and an outer vertex, so k and k + 1 are this spoke's pair
            // and k + 2 and k + 3 the next one's.
            int k = i * 2;
            indices.AddRange([k, k + 1, k + 3, k, k + 3, k + 2]);
        }
        return new Mesh(vertices.ToArray(), indices.ToArray());
    }

    /// <summary>A filled wedge from the centre, for a sweeping radar line.</summary>
    public static Mesh Wedge(float radius, float degrees, Color color, int sides = 12)
    {
        List<Vertex> vertices = [new Vertex(Vector3.Zero, Vector3.UnitY, color)];
        List<int> indices = [];
        for (int i = 0; i <= sides; i++)
        {
            float a = degrees * MathF.PI / 180 * i / sides;
            // The alpha climbs along the arc, from 0 at the first edge to the full value at the
            // last: with 12 sides and 0.35, the middle spoke gets 0.175.
            vertices.Add(new Vertex(new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * radius, Vector3.UnitY,
                color with { A = color.A * i / sides }));
            // The centre is vertex 0, so spoke i is vertex i + 1 and the triangle joins the centre
            // to the previous spoke and this one.
            if (i > 0)
                indices.AddRange([0, i, i + 1]);
        }
        return new Mesh(vertices.ToArray(), indices.ToArray());
    }

    /// <summary>A sphere of unit radius, brighter at the top.</summary>
    public static Mesh Sphere(Color color, int rings = 10, int sides = 20)
    {
        List<Vertex> vertices = [];
        List<int> indices = [];
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            for (int s = 0; s <= sides; s++)
            {
                float a = MathF.Tau * s / sides;
                var n = new Vector3(MathF.Sin(polar) * MathF.Sin(a), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(a));
                // At a radius of 1 the position is also the outward normal.
                vertices.Add(new Vertex(n, n, color));
                if (r == rings || s == sides)
                    continue;
                // A row holds sides + 1 vertices, as its first and last share the seam. With 20
                // sides, row 2 and column 3 give 45, and the vertex below is 66.
                int k = r * (sides + 1) + s;
                indices.AddRange([k, k + sides + 1, k + 1, k + 1, k + sides + 1, k + sides + 2]);
            }
        }
        return new Mesh(vertices.ToArray(), indices.ToArray());
    }

    public static Mesh Station()
    {
        var mesh = new MeshBuilder();
        var olive = Color.Hex(0x5B6B3A);
        mesh.Box(new(0, 0.45f, 0), new(1.6f, 0.9f, 1.6f), olive, top: Color.Hex(0x6E8046));
        // The two bars of the cross sink 0.02 into the box's top at 0.9, which leaves no gap
        // beneath them.
        mesh.Box(new(0, 0.92f, 0), new(1.0f, 0.08f, 0.3f), Color.Hex(0xF2F2F2));
        mesh.Box(new(0, 0.92f, 0), new(0.3f, 0.08f, 1.0f), Color.Hex(0xF2F2F2));
        mesh.Cylinder(new(0.55f, 0.9f, 0.55f), new(0.55f, 2.4f, 0.55f), 0.04f, 5, Color.Hex(0x333333));
        mesh.Box(new(0.55f, 2.45f, 0.55f), new(0.16f, 0.16f, 0.16f), Color.Hex(0x7CFF6B));
        foreach (float x in (ReadOnlySpan<float>)[-0.85f, 0.85f])
            mesh.Box(new(x, 0.45f, 0), new(0.1f, 0.7f, 1.7f), Color.Hex(0x3F4A28));
        return mesh.ToMesh();
    }

    public static Mesh Canister(Color band)
    {
        var mesh = new MeshBuilder();
        mesh.Cylinder(new(0, 0, 0), new(0, 0.55f, 0), 0.16f, 8, Color.Hex(0x3A3F45), Color.Hex(0x2A2E33));
        // Slightly wider than the body, 0.17 against 0.16, so the band shows instead of lying
        // hidden in the same surface.
        mesh.Cylinder(new(0, 0.3f, 0), new(0, 0.4f, 0), 0.17f, 8, band);
        return mesh.ToMesh();
    }

    public static Mesh MineBody()
    {
        var mesh = new MeshBuilder();
        mesh.Cylinder(new(0, 0, 0), new(0, 0.22f, 0), 0.7f, 10, Color.Hex(0x4A4F3A), Color.Hex(0x5A6046));
        mesh.Cylinder(new(0, 0.22f, 0), new(0, 0.32f, 0), 0.25f, 8, Color.Hex(0x2E3126), Color.Hex(0x8C8F7A));
        return mesh.ToMesh();
    }

    public static Mesh ArmedLight()
    {
        var mesh = new MeshBuilder();
        // A mesh apart from the body's, so it can have an unlit material. It starts at 0.3, a
        // little below the mine's cap at 0.32, and stands out above it.
        mesh.Cylinder(new(0, 0.3f, 0), new(0, 0.38f, 0), 0.12f, 8, Color.Hex(0xFF3B2F));
        return mesh.ToMesh();
    }

    /// <summary>A hydraulic leg hanging down from its hinge at the origin, with a foot pad at its end.</summary>
    public static Mesh Leg(float length)
    {
        var mesh = new MeshBuilder();
        mesh.Box(new(0, 0, 0), new(0.35f, 0.35f, 0.35f), Color.Hex(0x3D4247));
        mesh.Cylinder(new(0, 0, 0), new(0, -length, 0), 0.13f, 6, Color.Hex(0x5E656B));
        mesh.Cylinder(new(0, -length * 0.45f, 0), new(0, -length * 0.9f, 0), 0.09f, 6, Color.Hex(0xC9CED2));
        // The pad hangs below the given length: for 1.6 it spans 1.6 to 1.72 under the hinge, so
        // the sole is 0.12 lower than the length says.
        mesh.Box(new(0, -length - 0.06f, 0), new(0.7f, 0.12f, 0.7f), Color.Hex(0xE0A526), top: Color.Hex(0xF2BC3D));
        return mesh.ToMesh();
    }

    public static Mesh Shard(Color color)
    {
        var mesh = new MeshBuilder();
        // Centred on the origin, so that a spinning piece tumbles about its own middle.
        mesh.Box(Vector3.Zero, new(0.5f, 0.08f, 0.3f), color);
        return mesh.ToMesh();
    }
}
