/*
 * Fills the current stage with a sun, a sky, coloured boxes and a fire, and returns the camera
 * that looks along the road. Build is the only entry point and adds nodes without removing any, so
 * it is called once for each stage. Boxes share one recipe: a unit cube whose colour sits in its
 * vertices, scaled by its node. The fire is two looping emitters, so how it looks depends on how
 * many frames have been stepped.
 */
namespace Brakmor.Art.Tests;

/// <summary>A small sunlit yard with crates, pillars and a smoking fire, for judging UI against a busy 3D backdrop.</summary>
static class LitScene
{
    public static Camera Build()
    {
        new Node("Sun") { Euler = new(42, 35, 0) }.Add(new DirectionalLight { ShadowRadius = 40 });
        new Node("Sky").Add(new Atmosphere { FogStart = 20, FogEnd = 140, Clouds = 0.6f });

        // Half a unit down with a height of 1, so the top of the ground lies at Y 0 and other
        // blocks rest on it when their Y is half their height.
        Block("Ground", new(0, -0.5f, 20), new(160, 1, 160), Color.Hex(0x8C9A5B)).Material = Material.Ground;
        // Its top is at 0.02, just above the ground, so the two surfaces do not share a plane and
        // flicker.
        Block("Road", new(0, 0.01f, 20), new(7, 0.02f, 160), Color.Hex(0x9C8A6A)).CastsShadow = false;
        Block("Crate", new(9, 1, 3), new(2, 2, 2), Color.Hex(0xB07A3C));
        // Sits on the crate: 2.6 less half of 1.2 is 2, the top of the crate below.
        Block("CrateTop", new(8.7f, 2.6f, 3.2f), new(1.2f, 1.2f, 1.2f), Color.Hex(0xC48C48)).Node.Euler = new(0, 25, 0);
        Block("Wall", new(7, 1.25f, 9), new(6, 2.5f, 1), Color.Hex(0xA9A39A));
        Block("Pillar", new(-12, 3, 16), new(1.5f, 6, 1.5f), Color.Hex(0xD3CBBE));
        Block("Bunker", new(12, 1.5f, 22), new(5, 3, 4), Color.Hex(0x6F7F5A));
        // Posts stand every 6 units from Z 2 to Z 44, just outside the road's left edge at X -3.5.
        for (int i = 0; i < 8; i++)
            Block($"Post{i}", new(-3.8f, 0.5f, 2 + i * 6), new(0.3f, 1, 0.3f), Color.Hex(0xE0D6C0));

        Fire(new(-8.5f, 0.5f, 1));

        var camera = new Node("Camera") { Position = new(0, 6, -12), Euler = new(16, 0, 0) }.Add(new Camera());
        return camera;
    }

    /// <summary>
    /// The mesh is always one unit wide, so the node's scale is the size of the block in world
    /// units.
    /// </summary>
    static MeshRenderer Block(string name, Vector3 position, Vector3 size, Color color) =>
        new Node(name) { Position = position, LocalScale = size }.Add(new MeshRenderer { Mesh = UnitBox(color) });

    static void Fire(Vector3 position)
    {
        var node = new Node("Fire") { Position = position };
        node.Add(new ParticleEmitter
        {
            Style = new ParticleStyle
            {
                Shape = ParticleShape.Flame,
                Blend = Blend.Additive,
                Rate = 60,
                Loop = true,
                Radius = 0.4f,
                Lifetime = (0.5f, 0.9f),
                Speed = (1.5f, 2.5f),
                Size = (0.8f, 1.4f),
                Growth = 0.4f,
                Spread = 15,
                Colors = [Color.Hex(0xFFC04A), Color.Hex(0xFF5A10, 0.85f), Color.Hex(0x9A1A08, 0)],
            },
        });
        // A child of the fire, one unit above it, so it follows the flame's node. The last colour
        // has no opacity, so puffs fade out instead of vanishing.
        new Node("Smoke", node) { LocalPosition = new(0, 1, 0) }.Add(new ParticleEmitter
        {
            Style = new ParticleStyle
            {
                Shape = ParticleShape.Puff,
                Rate = 12,
                Loop = true,
                Radius = 0.3f,
                Lifetime = (2.5f, 3.5f),
                Speed = (1.2f, 1.8f),
                Size = (1, 1.6f),
                Growth = 2.5f,
                Spread = 12,
                Colors = [Color.Hex(0x3A3A3A, 0.7f), Color.Hex(0x6A6A6A, 0.4f), Color.Hex(0x9A9A9A, 0)],
            },
        });
    }

    /// <summary>Winds each face so that it is seen from outside, as the ground is.</summary>
    static readonly int[] FaceOrder = [0, 1, 2, 0, 2, 3];

    /// <summary>A cube of side 1 about its centre, one colour, with a normal for each face.</summary>
    static Mesh UnitBox(Color color)
    {
        // Four vertices for each of six faces: corners are not shared, because each face needs its
        // own normal for flat shading.
        Span<Vertex> vertices = stackalloc Vertex[24];
        Span<int> indices = stackalloc int[36];
        ReadOnlySpan<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        for (int face = 0; face < 6; face++)
        {
            var normal = normals[face];
            // Any axis at right angles to the normal will do, so X serves the top and bottom and Y
            // the other four.
            var side = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // Side, other and normal keep the same handedness on all six faces, so one FaceOrder
            // winds them all alike.
            var other = Vector3.Cross(normal, side);
            for (int corner = 0; corner < 4; corner++)
            {
                // Corners run round the face: (-,-), (+,-), (+,+), (-,+). FaceOrder needs this
                // order to cut the square into two triangles.
                float u = corner is 1 or 2 ? 0.5f : -0.5f, v = corner >= 2 ? 0.5f : -0.5f;
                vertices[face * 4 + corner] = new Vertex(normal * 0.5f + side * u + other * v, normal, color);
            }
            int at = face * 4;
            // Face 1 starts at vertex 4, so its indices are 4, 5, 6, 4, 6, 7.
            for (int i = 0; i < 6; i++)
                indices[face * 6 + i] = at + FaceOrder[i];
        }
        return new Mesh(vertices, indices);
    }
}
