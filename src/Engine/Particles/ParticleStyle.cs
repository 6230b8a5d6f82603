namespace Brakmor.Engine;

public enum ParticleShape { Disc, Puff, Spark, Ring, Flame, Star }

public enum ParticleFacing
{
    Camera,

    /// <summary>Faces the camera with its length along its flight.</summary>
    Velocity,

    /// <summary>Lies level.</summary>
    Ground,
}

/// <summary>A number drawn anew each time from between two limits; written as <c>(1, 2)</c> or just <c>1</c>.</summary>
public readonly record struct RandomRange(float Min, float Max)
{
    public static implicit operator RandomRange(float value) => new(value, value);

    public static implicit operator RandomRange((float Min, float Max) range) => new(range.Min, range.Max);

    public float Next() => Dice.Range(Min, Max);
}

/// <summary>What an emitter gives off and how it moves, in metres, seconds and degrees.</summary>
public sealed record ParticleStyle
{
    public ParticleShape Shape { get; init; }

    /// <summary>Makes each particle a lit, tumbling copy of this mesh, which comes to rest on the ground.</summary>
    public Mesh? Mesh { get; init; }

    public Blend Blend { get; init; } = Blend.Alpha;
    public ParticleFacing Facing { get; init; }

    /// <summary>Particles at the start of each cycle.</summary>
    public int Burst { get; init; }

    /// <summary>Particles a second.</summary>
    public float Rate { get; init; }

    /// <summary>Particles for each metre that the emitter travels.</summary>
    public float RateOverDistance { get; init; }

    /// <summary>The length of a cycle.</summary>
    public float Duration { get; init; } = 1;

    public bool Loop { get; init; }
    public float Delay { get; init; }

    /// <summary>Particles stay where they were emitted; otherwise they move with the emitter.</summary>
    public bool WorldSpace { get; init; } = true;

    /// <summary>In the emitter's own axes.</summary>
    public Vector3 Direction { get; init; } = Vector3.UnitY;

    /// <summary>The largest angle from the direction: 90 is a half sphere and 180 a whole one.</summary>
    public float Spread { get; init; }

    /// <summary>Particles start up to this far from the emitter.</summary>
    public float Radius { get; init; }

    /// <summary>Particles start on a circle around the direction, and lean outwards by exactly the spread.</summary>
    public bool Flat { get; init; }

    public RandomRange Lifetime { get; init; } = 1;
    public RandomRange Speed { get; init; }

    /// <summary>The width at birth.</summary>
    public RandomRange Size { get; init; } = 1;

    /// <summary>The size at death as a multiple of that at birth; most of the change comes early.</summary>
    public float Growth { get; init; } = 1;

    /// <summary>Degrees a second.</summary>
    public RandomRange Spin { get; init; }

    /// <summary>Downward acceleration; negative for what rises.</summary>
    public float Gravity { get; init; }

    /// <summary>How fast the speed decays, per second.</summary>
    public float Drag { get; init; }

    /// <summary>Facing along its velocity, a particle is longer by this many seconds of its flight.</summary>
    public float Stretch { get; init; }

    /// <summary>The colours from birth to death, evenly spaced.</summary>
    public Color[] Colors { get; init; } = [Color.White, Color.White with { A = 0 }];

    internal Color ColorAt(float life)
    {
        var place = life * (Colors.Length - 1);
        var index = (int)place;
        return Color.Lerp(Colors[index], Colors[Math.Min(index + 1, Colors.Length - 1)], place - index);
    }

    internal float GrowthAt(float life) => float.Lerp(Growth, 1, (1 - life) * (1 - life));
}
