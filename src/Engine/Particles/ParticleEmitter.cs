/*
 * Simulates the particles of one emitter, from birth to removal. Play arms a cycle, and each late
 * frame first moves the living particles in Move and then lets RunCycle work out how many to add
 * through Emit, so new ones take their first step a frame later. The particle list is the state
 * shared with drawing. Stopping only ends emission, and IsAlive stays true until the list is
 * empty; disabling the node empties it at once.
 */
using System.Runtime.InteropServices;

namespace Brakmor.Engine;

/// <summary>One live particle; <c>Life</c> runs from 0 to 1 and angles are in radians.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Life;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;
}

/// <summary>Gives off particles of one style. It starts afresh each time its node is activated.</summary>
public sealed partial class ParticleEmitter : GeneratedMeshRenderer
{
    const int MaxParticles = 512;

    /// <summary>A longer step in one frame is a jump to a new place, not travel.</summary>
    const float MaxTravel = 30;

    const float Bounce = 0.35f;

    static readonly RandomRange FullTurn = (0, MathF.Tau);

    readonly List<Particle> particles = [];
    /// <summary>
    /// Null means that the style decides.
    /// </summary>
    bool? loop;
    bool burstDue;
    float cycleTime;
    /// <summary>
    /// The fraction of a particle carried over to the next frame.
    /// </summary>
    float owed;
    Vector3? lastPosition;

    public ParticleStyle Style { get; set; } = new();
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Hidden particles go on moving.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Multiplies the style's radius.</summary>
    public float ShapeScale { get; set; } = 1;

    /// <summary>In degrees, clockwise. Without it, round shapes start at any angle and flames upright.</summary>
    public float? StartRotation { get; set; }

    /// <summary>The style's, until set. Switching it off lets the current cycle run out.</summary>
    public bool Loop
    {
        get => loop ?? Style.Loop;
        set => loop = value;
    }

    public bool IsEmitting { get; private set; }
    public bool IsAlive => IsEmitting || particles.Count > 0;
    public int Count => particles.Count;

    /// <summary>
    /// A view straight into the list's storage, so edits through it change the particles. Do not
    /// hold it across an Add, which may move the storage.
    /// </summary>
    internal Span<Particle> Particles => CollectionsMarshal.AsSpan(particles);

    public void Play()
    {
        IsEmitting = true;
        burstDue = true;
        // A negative time counts the delay down; RunCycle emits nothing until it reaches zero.
        cycleTime = -Style.Delay;
        owed = 0;
        // Forgetting the old position keeps a restarted emitter from laying a trail from where it
        // last played.
        lastPosition = null;
    }

    /// <summary>Emits no more; the particles in the air live on.</summary>
    public void Stop() => IsEmitting = false;

    public void Clear() => particles.Clear();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Stop();
        Clear();
    }

    // Late, so that an effect can be shown first and put in its place afterwards.
    protected internal override void OnLateFrame()
    {
        Move(Time.Delta);
        if (IsEmitting)
            RunCycle(Time.Delta);
    }

    void Move(float step)
    {
        // An exponential makes the decay from drag independent of the frame rate, since two half
        // steps multiply to the same factor as one whole step.
        var damping = MathF.Exp(-Style.Drag * step);
        // The ground is height 0 in world space, so particles held in the node's own axes cannot
        // be tested against it.
        var lands = Style is { Mesh: not null, WorldSpace: true };
        var living = 0;
        var all = Particles;
        foreach (ref var particle in all)
        {
            particle.Life += step / particle.Lifetime;
            if (particle.Life >= 1)
                continue;

            particle.Velocity = (particle.Velocity - Vector3.UnitY * (Style.Gravity * step)) * damping;
            particle.Position += particle.Velocity * step;
            particle.Rotation += particle.Spin * step;
            if (lands && particle.Position.Y < 0 && particle.Velocity.Y < 0)
                Land(ref particle);
            // Packs survivors towards the front in their order. The write index never passes the
            // read index, so no unread particle is overwritten.
            all[living++] = particle;
        }

        CollectionsMarshal.SetCount(particles, living);
    }

    static void Land(ref Particle particle)
    {
        particle.Position.Y = 0;
        // Keeps 0.35 of the speed and turns the fall into a rise: hitting at 4 down leaves 1.4 up.
        particle.Velocity *= new Vector3(Bounce, -Bounce, Bounce);
        particle.Spin *= Bounce;
    }

    void RunCycle(float step)
    {
        cycleTime += step;
        if (cycleTime < 0)
            return;

        var position = Node.Position;
        // On the first frame or after a jump the path shrinks to a point, so RateOverDistance adds
        // nothing.
        var from = lastPosition is { } last && Vector3.Distance(last, position) < MaxTravel ? last : position;
        lastPosition = position;
        // At a rate of 30 and a step of 0.02, each frame adds 0.6: the first emits none, the
        // second reaches 1.2, emits one and carries 0.2 on.
        owed += Style.Rate * step + Style.RateOverDistance * Vector3.Distance(from, position);
        var count = (int)owed;
        owed -= count;
        // Spreads the particles along the path so that a fast emitter leaves no clumps: two go to
        // the midpoint and the end.
        for (var i = 1; i <= count; i++)
            Emit(Vector3.Lerp(from, position, (float)i / count));
        for (var i = 0; burstDue && i < Style.Burst; i++)
            Emit(position);

        // The end of a cycle arms the burst for the next one, which fires on the following frame
        // if the emitter still runs.
        burstDue = cycleTime >= Style.Duration;
        if (burstDue)
            cycleTime = 0;
        // Without Loop, an emitter that has only a burst ends as soon as it has fired, while one
        // with a rate runs for the full Duration.
        IsEmitting = Loop || (!burstDue && (Style.Rate > 0 || Style.RateOverDistance > 0));
    }

    void Emit(Vector3 origin)
    {
        // At the cap new particles are dropped, not queued; RunCycle has already deducted them
        // from what is owed.
        if (particles.Count >= MaxParticles)
            return;

        var (offset, direction) = PickStart();
        var particle = new Particle
        {
            Position = offset * (Style.Radius * ShapeScale),
            Velocity = direction * Style.Speed.Next(),
            Lifetime = Style.Lifetime.Next(),
            Size = Style.Size.Next(),
            Rotation = PickRotation(),
            Spin = float.DegreesToRadians(Style.Spin.Next()),
        };
        if (Style.WorldSpace)
        {
            var toWorld = Node.LocalToWorld;
            // Only the node's rotation and scale apply here, because the origin on the travelled
            // path supplies the place. Particles in the node's own axes ignore the origin.
            particle.Position = origin + Vector3.TransformNormal(particle.Position, toWorld);
            particle.Velocity = Vector3.TransformNormal(particle.Velocity, toWorld);
            particle.Size *= toWorld.X.AsVector3().Length();
        }

        particles.Add(particle);
    }

    (Vector3 Offset, Vector3 Direction) PickStart()
    {
        var axis = Style.Direction.Normalized;
        // Crossing with a vector nearly parallel to the axis would give almost nothing, so a steep
        // axis is crossed with x instead of y.
        var across = Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX).Normalized;
        var outward = Vector3.Transform(across, Quaternion.CreateFromAxisAngle(axis, FullTurn.Next()));
        var widest = MathF.Cos(float.DegreesToRadians(Style.Spread));
        // A uniform cosine spreads directions evenly over the cap: a Spread of 60 draws from 0.5
        // to 1. Flat takes the rim alone.
        var cosine = Style.Flat ? widest : new RandomRange(widest, 1).Next();
        var direction = axis * cosine + outward * MathF.Sqrt(Math.Max(1 - cosine * cosine, 0));
        if (Style.Flat)
            return (outward, direction);

        // From 90 degrees up, particles start along their flight direction and fill a dome or
        // ball; narrower cones start on a disc across the axis.
        var offset = Style.Spread >= 90 ? direction : outward;
        // The square root evens out the disc, whose area grows with the square of the radius: a
        // quarter of the draws fall within half the radius.
        return (offset * MathF.Sqrt(Dice.Value), direction);
    }

    float PickRotation()
    {
        if (StartRotation is { } degrees)
            return float.DegreesToRadians(degrees);
        // The pattern covers both shapes, so sparks as well as flames start upright, while debris
        // starts at a random angle whatever its Shape.
        return Style.Mesh is null && Style.Shape is ParticleShape.Flame or ParticleShape.Spark ? 0 : FullTurn.Next();
    }
}
