namespace Brakmor.TankScript;

/// <summary>One axle of the escort truck: it steers its two wheels, turns their tyres and keeps them on the ground.</summary>
public sealed class TruckAxis : Component
{
    /// <summary>Metres from a tyre's axis to its tread.</summary>
    public const float TIRE_RADII = 0.73185f;

    const float MaxSteer = 30;
    const float SuspensionReach = 1.5f;

    /// <summary>Metres a second that a wheel joint rises or sinks towards the ground.</summary>
    const float SuspensionSpeed = 0.6f;

    /// <summary>Degrees, held to ±30 each frame.</summary>
    public float turnAngle;

    /// <summary>The share of the steering that this axle takes: 1 steers fully, 0 not at all.</summary>
    public float turnRatio = 1;

    public float spd;
    public Node? jointL;
    public Node? tireL;
    public Node? jointR;
    public Node? tireR;
    int terrainLayer;
    Vector3 retractL;
    Vector3 retractR;

    protected override void OnCreate()
    {
        terrainLayer = Layers.Mask(Layers.Define(TankObject.TERRAIN));
        jointL ??= Node.Find("Joint_L");
        jointR ??= Node.Find("Joint_R");
        tireL ??= jointL?.Find("Tire_L");
        tireR ??= jointR?.Find("Tire_R");
        foreach (var tire in (ReadOnlySpan<Node?>)[tireL, tireR])
        {
            if (tire is not null)
                tire.LocalEuler = new Vector3(Dice.Range(0f, 360f), 0, 0);
        }
        retractL = jointL?.Position ?? Vector3.Zero;
        retractR = jointR?.Position ?? Vector3.Zero;
    }

    protected override void OnFrame()
    {
        turnAngle = Math.Clamp(turnAngle, -MaxSteer, MaxSteer);
        var steer = Rotations.Euler(0, turnRatio * turnAngle, 0);
        // 356 rather than a full turn: the tread reads as rolling without the spokes seeming to stand still.
        float roll = Time.Delta * spd / TIRE_RADII / (2 * MathF.PI) * 356;
        Wheel(jointL, tireL, steer, roll, ref retractL);
        Wheel(jointR, tireR, steer, roll, ref retractR);
    }

    void Wheel(Node? joint, Node? tire, Quaternion steer, float roll, ref Vector3 target)
    {
        if (joint is null)
            return;
        joint.LocalRotation = steer;
        if (tire is not null)
            tire.LocalRotation *= Rotations.Euler(roll, 0, 0);
        if (Physics.Raycast(joint.Position, -Vector3.UnitY, out var hit, SuspensionReach, terrainLayer))
            target = hit.Point + new Vector3(0, TIRE_RADII, 0);
        var to = target - joint.Position;
        float step = SuspensionSpeed * Time.Delta;
        float distance = to.Length();
        joint.Position = distance <= step ? target : joint.Position + to / distance * step;
    }
}
