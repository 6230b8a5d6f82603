using Jitter2.Dynamics;

namespace Brakmor.Engine;

/// <summary>Lets its node fly, tumble and land while gravity is on and the collider beside it is enabled.</summary>
public sealed class FallingBody : Component
{
    const float Friction = 0.8f;
    const float Restitution = 0.2f;

    internal static readonly List<FallingBody> Active = [];

    public float Mass { get; set; } = 1;
    public bool UseGravity { get; set; }
    public Vector3 Velocity { get; set; }

    /// <summary>Radians a second about the world's axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    Collider? Collider => Node.Get<Collider>();

    public void AddImpulse(Vector3 impulse) => Velocity += impulse / Mass;

    public void AddAngularImpulse(Vector3 impulse)
    {
        // The mean of a box's three moments of inertia.
        var size = Collider is { } collider ? collider.Bounds.Extents * 2 : Vector3.One;
        AngularVelocity += impulse / (Mass * size.LengthSquared() / 18);
    }

    /// <summary>Hands the body to the simulation or takes it back, and tells whether it is to be simulated.</summary>
    internal bool BeforeStep()
    {
        if (Collider?.Body is not { } body)
            return false;

        if (UseGravity != (body.MotionType == MotionType.Dynamic))
            SetFalling(body, UseGravity);
        if (!UseGravity)
            return false;

        body.Velocity = Velocity;
        body.AngularVelocity = AngularVelocity;
        return true;
    }

    internal void AfterStep()
    {
        if (Collider is not { Body: { MotionType: MotionType.Dynamic } body } collider)
            return;

        Velocity = body.Velocity;
        AngularVelocity = body.AngularVelocity;
        collider.Lead();
    }

    protected internal override void OnEnable() => Active.Add(this);

    protected internal override void OnDisable()
    {
        Active.Remove(this);
        if (Collider?.Body is { } body)
            SetFalling(body, false);
    }

    void SetFalling(RigidBody body, bool falling)
    {
        body.MotionType = falling ? MotionType.Dynamic : MotionType.Static;
        body.SetMassInertia(Mass);
        body.Friction = Friction;
        body.Restitution = Restitution;
    }
}
