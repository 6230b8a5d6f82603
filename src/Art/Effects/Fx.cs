namespace Brakmor.Art.Effects;

/// <summary>Small helpers that put emitters and meshes together into the battle's effects.</summary>
public static class Fx
{
    public static Node Effect(string name)
    {
        var root = new Node(name);
        root.Add(new ParticleEffect());
        return root;
    }

    /// <summary>An emitter on a child node of its own.</summary>
    public static ParticleEmitter Emit(Node parent, string name, ParticleStyle style, Vector3 at = default) =>
        Emit(new Node(name, parent) { LocalPosition = at }, style);

    /// <summary>An emitter on the node itself.</summary>
    public static ParticleEmitter Emit(Node node, ParticleStyle style) => node.Add(new ParticleEmitter { Style = style });

    public static Node Solid(Node parent, string name, Mesh mesh, Material? material = null, bool shadow = true)
    {
        var node = new Node(name, parent);
        node.Add(new MeshRenderer { Mesh = mesh, Material = material ?? Material.Lit, CastsShadow = shadow });
        return node;
    }

    /// <summary>A short burst that flies out and fades: sparks, debris, embers.</summary>
    public static ParticleStyle Sparks(int count, Color hot, float speed, float life, float size = 0.12f) => new()
    {
        Shape = ParticleShape.Spark,
        Blend = Blend.Additive,
        Facing = ParticleFacing.Velocity,
        Burst = count,
        Spread = 70,
        Speed = (speed * 0.5f, speed),
        Lifetime = (life * 0.5f, life),
        Size = (size * 0.6f, size),
        Stretch = 0.05f,
        Gravity = 9.81f,
        Drag = 1.5f,
        Colors = [Color.White, hot, hot.WithAlpha(0)],
    };

    /// <summary>A ball of fire that swells and goes out.</summary>
    public static ParticleStyle Fireball(int count, float size, float life) => new()
    {
        Shape = ParticleShape.Flame,
        Blend = Blend.Additive,
        Burst = count,
        Spread = 180,
        Radius = size * 0.25f,
        Speed = (size * 0.5f, size * 1.4f),
        Lifetime = (life * 0.6f, life),
        Size = (size * 0.7f, size * 1.2f),
        Growth = 1.8f,
        Drag = 3,
        Gravity = -1.5f,
        Colors = [Color.Hex(0xFFF4C8), Color.Hex(0xFFB030), Color.Hex(0xE0501A, 0.8f), Color.Hex(0x401808, 0)],
    };

    /// <summary>Smoke that rises and spreads after a blast.</summary>
    public static ParticleStyle Smoke(int count, float size, float life, Color color, float rate = 0, bool loop = false,
        float duration = 1) => new()
        {
            Shape = ParticleShape.Puff,
            Burst = count,
            Rate = rate,
            Loop = loop,
            Duration = duration,
            Spread = 40,
            Radius = size * 0.3f,
            Speed = (size * 0.3f, size * 0.9f),
            Lifetime = (life * 0.6f, life),
            Size = (size * 0.6f, size),
            Growth = 2.6f,
            Spin = (-40, 40),
            Drag = 1.2f,
            Gravity = -0.6f,
            Colors = [color.WithAlpha(0.75f), color.Shaded(0.8f).WithAlpha(0.45f), color.WithAlpha(0)],
        };

    /// <summary>Dust kicked up off the ground, low and wide.</summary>
    public static ParticleStyle Dust(int count, float size, float life, Color color) => new()
    {
        Shape = ParticleShape.Puff,
        Burst = count,
        Spread = 85,
        Flat = true,
        Radius = size * 0.2f,
        Speed = (size * 1.2f, size * 2.4f),
        Lifetime = (life * 0.6f, life),
        Size = (size * 0.5f, size),
        Growth = 2.2f,
        Drag = 3,
        Gravity = -0.2f,
        Colors = [color.WithAlpha(0.8f), color.WithAlpha(0.4f), color.WithAlpha(0)],
    };

    /// <summary>A flat shock ring on the ground.</summary>
    public static ParticleStyle Ring(float size, Color color, float life = 0.35f) => new()
    {
        Shape = ParticleShape.Ring,
        Blend = Blend.Additive,
        Facing = ParticleFacing.Ground,
        Burst = 1,
        Lifetime = life,
        Size = size * 0.3f,
        Growth = 3.5f,
        Colors = [color, color.WithAlpha(0)],
    };

    /// <summary>Stars that burst out all round, slow down and fade from white through a colour.</summary>
    /// <param name="fade">The colour they end in; the first colour gone clear when not given.</param>
    public static ParticleStyle Stars(int count, RandomRange speed, RandomRange life, RandomRange size, Color color,
        Color? fade = null) => new()
        {
            Shape = ParticleShape.Star,
            Blend = Blend.Additive,
            Burst = count,
            Spread = 180,
            Speed = speed,
            Lifetime = life,
            Size = size,
            Drag = 2,
            Colors = [Color.White, color, fade ?? color.WithAlpha(0)],
        };

    /// <summary>A still glow that flashes and fades.</summary>
    public static ParticleStyle Flash(float size, Color color, float life = 0.12f) => new()
    {
        Shape = ParticleShape.Disc,
        Blend = Blend.Additive,
        Burst = 1,
        Lifetime = life,
        Size = size,
        Growth = 1.4f,
        Colors = [Color.White, color, color.WithAlpha(0)],
    };
}
