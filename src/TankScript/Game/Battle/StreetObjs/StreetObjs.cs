using Brakmor.Art.Scenery;

namespace Brakmor.TankScript;

/// <summary>Gives a map's loose scenery its behaviour: cars, fences and crates break, poles and trees fall.</summary>
public static class StreetObjs
{
    public static void Attach(Node scenery)
    {
        if (scenery.Find(SceneryBuilder.PropsName) is not { } props)
            return;
        foreach (var piece in props.Children)
        {
            if (piece.Find(SceneryBuilder.IntactName) is not null)
            {
                AddDebris(piece);
                piece.Add(new Breakable());
            }
            else
                piece.Add(new PoleObject());
        }
    }

    /// <summary>Splinters and dust, sized to the piece.</summary>
    static void AddDebris(Node piece)
    {
        float size = piece.Get<BoxCollider>() is { } box ? MathF.Max(box.Size.X, box.Size.Z) : 2;
        var debris = new Node("Debris", piece) { LocalPosition = new Vector3(0, 0.6f, 0) };
        debris.Add(new ParticleEmitter
        {
            PlayOnEnable = false,
            Style = new ParticleStyle
            {
                Shape = ParticleShape.Spark,
                Burst = 18,
                Spread = 75,
                Radius = size * 0.3f,
                Speed = (3, 7),
                Lifetime = (0.6f, 1.2f),
                Size = (0.12f, 0.25f),
                Gravity = 12,
                Spin = (-300, 300),
                Colors = [Color.Hex(0x8A7E70), Color.Hex(0x5A5046), Color.Hex(0x5A5046, 0)],
            },
        });
        var dust = new Node("Dust", debris);
        dust.Add(new ParticleEmitter
        {
            PlayOnEnable = false,
            Style = new ParticleStyle
            {
                Shape = ParticleShape.Puff,
                Burst = 8,
                Spread = 80,
                Flat = true,
                Radius = size * 0.3f,
                Speed = (1.5f, 3),
                Lifetime = (0.8f, 1.4f),
                Size = (0.8f, 1.4f),
                Growth = 2,
                Drag = 2,
                Colors = [Color.Hex(0xB9A582, 0.7f), Color.Hex(0xB9A582, 0)],
            },
        });
    }
}
