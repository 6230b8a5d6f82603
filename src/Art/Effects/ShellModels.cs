using Brakmor.Art.Shapes;

namespace Brakmor.Art.Effects;

/// <summary>The shells in flight: a glowing slug with a tracer for the guns, and the detailed rounds of the kill camera.</summary>
static class ShellModels
{
    public enum Kind { Round, Heat, Dart }

    /// <summary>
    /// A hot slug along +z with a glow round it and a tracer behind. A real round is too small to see at a few dozen
    /// metres and crosses the map in a quarter of a second, so the slug is a long streak and the tracer is wide.
    /// </summary>
    public static Node Tracer(string name, Color glow, float width)
    {
        var root = new Node(name);
        var mesh = new MeshBuilder();
        mesh.Cylinder(new Vector3(0, 0, -2.2f), new Vector3(0, 0, 0.6f), 0.07f, 6, Color.White, endRadius: 0.16f);
        Fx.Solid(root, "Slug", mesh.ToMesh(), Material.Glow with { Tint = glow.Lightened(0.5f) }, shadow: false);
        Fx.Emit(root, "Glow", new ParticleStyle
        {
            Shape = ParticleShape.Disc,
            Blend = Blend.Additive,
            Rate = 40,
            Loop = true,
            WorldSpace = false,
            Lifetime = 0.08f,
            Size = 1.6f,
            Colors = [Color.White.WithAlpha(0.9f), glow.WithAlpha(0.7f), glow.WithAlpha(0)],
        });
        var trail = new Node("Tracer", root);
        trail.Add(new Trail { Width = width, Lifetime = 0.3f, Spacing = 1.5f, Color = glow.WithAlpha(0.9f), Material = Material.Glow });
        return root;
    }

    /// <summary>A full-size round for the slow-motion camera, nose along +z.</summary>
    public static Node Detailed(string name, Kind kind)
    {
        var root = new Node(name);
        var mesh = new MeshBuilder();
        var brass = Color.Hex(0xC9A24A);
        var steel = Color.Hex(0x6E737A);
        switch (kind)
        {
            case Kind.Dart:
                mesh.Cylinder(new Vector3(0, 0, -0.6f), new Vector3(0, 0, 0.5f), 0.03f, 8, steel);
                mesh.Cylinder(new Vector3(0, 0, 0.5f), new Vector3(0, 0, 0.7f), 0.03f, 8, steel, endRadius: 0.002f);
                for (int i = 0; i < 4; i++)
                {
                    var fin = Rotations.Euler(0, 0, 45 + i * 90).Rotate(new Vector3(0, 0.07f, 0));
                    mesh.Box(fin + new Vector3(0, 0, -0.5f), new Vector3(0.01f + MathF.Abs(fin.X) * 1.6f,
                        0.01f + MathF.Abs(fin.Y) * 1.6f, 0.18f), Color.Hex(0x4A4F55));
                }
                break;
            case Kind.Heat:
                mesh.Cylinder(new Vector3(0, 0, -0.3f), new Vector3(0, 0, 0.15f), 0.06f, 10, Color.Hex(0x4F5A3A));
                mesh.Cylinder(new Vector3(0, 0, 0.15f), new Vector3(0, 0, 0.45f), 0.06f, 10, Color.Hex(0x5E6A46), endRadius: 0.02f);
                mesh.Cylinder(new Vector3(0, 0, 0.45f), new Vector3(0, 0, 0.6f), 0.012f, 6, steel);
                mesh.Cylinder(new Vector3(0, 0, -0.36f), new Vector3(0, 0, -0.3f), 0.065f, 10, brass);
                break;
            default:
                mesh.Cylinder(new Vector3(0, 0, -0.3f), new Vector3(0, 0, 0.2f), 0.06f, 10, brass);
                mesh.Cylinder(new Vector3(0, 0, 0.2f), new Vector3(0, 0, 0.42f), 0.06f, 10, steel, endRadius: 0.01f);
                break;
        }
        Fx.Solid(root, "Model", mesh.ToMesh(), Material.Lit with { Gloss = 0.8f }, shadow: false);
        var trail = new Node("Tracer", root);
        trail.Add(new Trail { Width = 0.05f, Lifetime = 0.6f, Spacing = 0.2f, Color = Color.Hex(0xFFD08A, 0.6f), Material = Material.Glow });
        return root;
    }

    /// <summary>A dropped bomb with a smoking trail.</summary>
    public static Node Bomb(string name)
    {
        var root = new Node(name);
        var mesh = new MeshBuilder();
        mesh.Cylinder(new Vector3(0, 0, -0.35f), new Vector3(0, 0, 0.25f), 0.16f, 10, Color.Hex(0x4A5560));
        mesh.Cylinder(new Vector3(0, 0, 0.25f), new Vector3(0, 0, 0.45f), 0.16f, 10, Color.Hex(0x4A5560), endRadius: 0.04f);
        mesh.Box(new Vector3(0, 0, -0.42f), new Vector3(0.44f, 0.04f, 0.16f), Color.Hex(0x39424A));
        mesh.Box(new Vector3(0, 0, -0.42f), new Vector3(0.04f, 0.44f, 0.16f), Color.Hex(0x39424A));
        Fx.Solid(root, "Model", mesh.ToMesh());
        Fx.Emit(root, "Trail", Fx.Smoke(0, 0.6f, 0.9f, Color.Hex(0xD8D8D8), rate: 40, loop: true) with { Speed = (0, 0.3f) });
        return root;
    }
}
