namespace Brakmor.TankScript;

/// <summary>The escort truck's model: it drives towards the place the server gives and steers its axles at an aim.</summary>
public sealed class TruckCtrl : Component
{
    /// <summary>Degrees; positive steers to the right.</summary>
    public float turnAngle;

    /// <summary>Metres a second over the ground.</summary>
    public float spd;

    public TruckAxis[] truckAxis = [];

    protected override void OnCreate()
    {
        var found = new List<TruckAxis>();
        Collect(Node, found);
        truckAxis = [.. found];
        foreach (var axle in truckAxis)
        {
            axle.turnAngle = 0;
            axle.spd = 0;
        }
    }

    static void Collect(Node node, List<TruckAxis> found)
    {
        foreach (var child in node.Children)
        {
            if (child.Get<TruckAxis>() is { } axle)
                found.Add(axle);
            Collect(child, found);
        }
    }

    /// <summary>Moves straight at the place, at most <paramref name="inSpd"/> metres a second, arriving exactly.</summary>
    public void MoveToPosition(Vector3 newPos, Vector3 fDir, float inSpd)
    {
        float step = Time.Delta * inSpd;
        var from = Node.Position;
        var to = newPos - from;
        float distance = to.Length();
        var reached = distance <= step ? newPos : from + to / distance * step;
        spd = reached != from ? inSpd : 0;
        SetNewPosition(reached, fDir);
    }

    public void SetNewPosition(Vector3 newPos, Vector3 fDir)
    {
        Node.Position = newPos;
        if (fDir.LengthSquared() > 0.00001f * 0.00001f)
            Node.Rotation = Rotations.Look(fDir);
    }

    /// <summary>
    /// Steers at a point. An aim on the truck itself keeps the wheels as they are pointed, and the cosine is held to
    /// its range: rounding could otherwise take it past one and the angle would be no number.
    /// </summary>
    public void WheelTurnTo(Vector3 aimPos)
    {
        var a = aimPos - Node.Position;
        if (a.Length() <= 0.00001f)
            return;
        a = Vector3.Normalize(a);
        var forward = Node.Forward;
        float cosine = Math.Clamp(Vector3.Dot(a, forward), -1, 1);
        float angle = MathF.Acos(cosine) * 57.29578f;
        turnAngle = a.X * forward.Z - a.Z * forward.X > 0 ? angle : -angle;
    }

    protected override void OnFrame()
    {
        foreach (var axle in truckAxis)
        {
            axle.turnAngle = turnAngle;
            axle.spd = spd;
        }
    }
}
