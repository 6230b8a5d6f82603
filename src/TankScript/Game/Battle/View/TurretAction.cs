namespace Brakmor.TankScript;

/// <summary>
/// Blows a tank's turret off and puts it back, from a switch, for tuning the wreck's look on a bench. The switch is
/// read every rendered frame, just before physics steps, so the turret's flight is as smooth as the picture however
/// coarse the battle's own step is.
/// </summary>
public sealed class TurretAction : Component
{
    const float Mass = 5;

    /// <summary>Metres a second upwards per unit of mass of the launch.</summary>
    const float Lift = 10;

    /// <summary>The launch's sideways parts are pushed at least this far from nought, each in its own sign.</summary>
    const float SidePush = 1.5f;

    /// <summary>The spin's parts lie within this many times the mass either way.</summary>
    const float Spin = 1.5f;

    /// <summary>The shape the turret collides as; its bounds become the collider's box.</summary>
    public Mesh? collisionMesh;

    /// <summary>True blows the turret off, false puts it back.</summary>
    public bool trigger;

    bool curState;
    FallingBody? rb;
    BoxCollider? mc;
    Vector3 startLoc;
    Vector3 startEular;

    public bool IsBlownOff => curState;

    protected override void OnCreate()
    {
        rb = Node.Get<FallingBody>() ?? Node.Add(new FallingBody());
        rb.Mass = Mass;
        rb.UseGravity = false;
        mc = Node.Get<BoxCollider>() ?? Node.Add(new BoxCollider());
        if (collisionMesh is { } mesh)
        {
            mc.Size = mesh.Bounds.Extents * 2;
            mc.Center = mesh.Bounds.Center;
        }
        mc.Enabled = false;
        trigger = false;
        curState = false;
        startLoc = Node.LocalPosition;
        startEular = Node.LocalEuler;
    }

    protected override void OnFrame()
    {
        if (trigger == curState || rb is null || mc is null)
            return;
        curState = trigger;
        if (curState)
            BlowOff(rb, mc);
        else
            PutBack(rb, mc);
    }

    static float PushedOut(float value) => value + (value >= 0 ? SidePush : -SidePush);

    void BlowOff(FallingBody body, BoxCollider collider)
    {
        collider.Enabled = true;
        body.UseGravity = true;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        var launch = new Vector3(PushedOut(Dice.Range(-1f, 1f)), Lift, PushedOut(Dice.Range(-1f, 1f)));
        body.AddImpulse(launch * body.Mass);
        float spin = Spin * body.Mass;
        body.AddAngularImpulse(new Vector3(Dice.Range(-spin, spin), Dice.Range(-spin, spin), Dice.Range(-spin, spin)));
    }

    void PutBack(FallingBody body, BoxCollider collider)
    {
        collider.Enabled = false;
        body.UseGravity = false;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Node.LocalPosition = startLoc;
        Node.LocalEuler = startEular;
    }
}
