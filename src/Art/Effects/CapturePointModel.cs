using Brakmor.Art.Shapes;

namespace Brakmor.Art.Effects;

/// <summary>
/// The ring on the ground that marks a capture point: a faint disc, a bright edge, a low wall of light and motes
/// rising from the edge. It is drawn white, ten metres across its radius, and tinted and scaled by the battle.
/// </summary>
static class CapturePointModel
{
    const float Radius = 10;
    const int Corners = 48;

    [TemplateSource]
    static IEnumerable<Template> All() => [new(EffectTemplates.Inner, "FlagCapPt", Build)];

    static Node Build()
    {
        var root = new Node("FlagCapPt");
        var ring = MeshBuilder.Ring(Corners, Radius, Radius);
        Fx.Solid(root, "mainCircleGround", Disc(ring), Material.Transparent with { Decal = true }, shadow: false);
        Fx.Solid(root, "mainCircleLow", Band(ring, 0.93f, Color.White.WithAlpha(0.85f)),
            Material.Transparent with { Decal = true }, shadow: false);
        Fx.Solid(root, "mainCircleHigh", Wall(ring, 1.4f), Material.Glow, shadow: false);
        Fx.Emit(root, "InnerCircle", new ParticleStyle
        {
            Shape = ParticleShape.Disc,
            Blend = Blend.Additive,
            Rate = 24,
            Loop = true,
            WorldSpace = false,
            Radius = Radius,
            Flat = true,
            Spread = 0,
            Speed = (0.6f, 1.4f),
            Lifetime = (1.2f, 2),
            Size = (0.25f, 0.45f),
            Gravity = -0.3f,
            Colors = [Color.White.WithAlpha(0), Color.White.WithAlpha(0.8f), Color.White.WithAlpha(0)],
        });
        return root;
    }

    static Mesh Disc(Vector2[] ring)
    {
        var mesh = new MeshBuilder();
        mesh.Floor(ring, 0.02f, Color.White.WithAlpha(0.16f));
        return mesh.ToMesh();
    }

    /// <summary>The edge: a flat band from <paramref name="inner"/> of the radius out to the full radius.</summary>
    static Mesh Band(Vector2[] ring, float inner, Color color)
    {
        var mesh = new MeshBuilder();
        for (int i = 0; i < ring.Length; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Length];
            mesh.Face([new(a.X, 0.03f, a.Y), new(b.X, 0.03f, b.Y), new(b.X * inner, 0.03f, b.Y * inner),
                new(a.X * inner, 0.03f, a.Y * inner)], color, Vector3.UnitY);
        }
        return mesh.ToMesh();
    }

    /// <summary>A low wall of light round the edge, bright at its foot and gone at its top.</summary>
    static Mesh Wall(Vector2[] ring, float height)
    {
        var mesh = new MeshBuilder();
        for (int i = 0; i < ring.Length; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Length];
            var outward = new Vector3(a.X + b.X, 0, a.Y + b.Y);
            mesh.Face([new(a.X, 0, a.Y), new(b.X, 0, b.Y), new(b.X, height, b.Y), new(a.X, height, a.Y)],
                Color.White.WithAlpha(0.45f), outward);
        }
        return mesh.ToMesh();
    }
}
