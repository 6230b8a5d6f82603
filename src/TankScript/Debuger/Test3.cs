namespace Brakmor.TankScript;

/// <summary>A bench for thrown shots: lays the arc from the object to a target and steps the object along it.</summary>
public sealed class Test3 : Component
{
    public const float density = 0.2f;

    public Node? target;
    public float hight = 16;
    public float gravity = -9.8f;
    public Vector3 position, dest, velocity;
    public float time;
    public Vector3 orgPos;
    public List<Vector3> posList = [];
    public Node? pointTrans;
    public Line? line;

    protected override void OnStart()
    {
        orgPos = position = Node.Position;
        dest = target?.Position ?? Node.Position;
        velocity = PhysicsUtil.GetParabolaInitVelocity(position, dest, gravity, hight, 0);
        posList = [.. PhysicsUtil.GetPositions(position, dest, hight, density)];
        if (line is not null)
            line.Points = [.. posList];
    }

    /// <summary>Moves the object by one step of its arc and remembers where it got to.</summary>
    public void StartCalcPos()
    {
        position = PhysicsUtil.GetParabolaNextPosition(position, velocity, gravity, density);
        velocity.Y += gravity * density;
        time += density;
        Node.Position = position;
        posList.Add(position);
    }
}
