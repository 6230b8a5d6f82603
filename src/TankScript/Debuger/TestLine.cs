namespace Brakmor.TankScript;

/// <summary>
/// A bench for the aiming arc: marks points along a parabola in front of the object and lays a line from the object
/// to where the arc first meets something.
/// </summary>
public sealed class TestLine : Component
{
    const float Flat = 0.00001f;

    public float a = -0.02f;
    public float k, b;
    public Line? line;
    public int density = 10;
    public float space = 5;
    public Func<Node>? sphere;
    public readonly List<Node> points = [];
    public Vector3 prevPoint;

    protected override void OnStart()
    {
        for (int i = 0; i < density && sphere is not null; i++)
            points.Add(sphere());
        line?.Points = [.. Enumerable.Repeat(Vector3.Zero, density + 1)];
        prevPoint = Node.Position;
    }

    protected override void OnFrame()
    {
        var forward = Node.Forward;
        float flat = new Vector2(forward.X, forward.Z).Length();
        k = b = flat < Flat ? 0 : forward.Y / flat;
        var dir = flat < Flat ? Vector2.Zero : new Vector2(forward.X, forward.Z) / flat;
        for (int i = 0; i < density; i++)
        {
            var point = ArcPoint(dir, space * i);
            if (i < points.Count)
                points[i].Position = point;
            var step = point - prevPoint;
            if (step.Length() > Flat && Physics.Raycast(prevPoint, Vector3.Normalize(step), out var hit, step.Length()))
            {
                LayLine(dir, hit.Point);
                prevPoint = Node.Position;
                return;
            }
            prevPoint = point;
        }
    }

    Vector3 ArcPoint(Vector2 dir, float distance)
    {
        var origin = Node.Position;
        return new Vector3(origin.X + dir.X * distance, a * distance * distance + b * distance + origin.Y,
            origin.Z + dir.Y * distance);
    }

    void LayLine(Vector2 dir, Vector3 hit)
    {
        if (line is null)
            return;
        var origin = Node.Position;
        float reach = new Vector2(hit.X - origin.X, hit.Z - origin.Z).Length();
        var laid = line.Points;
        for (int i = 0; i < density && i < laid.Count; i++)
            laid[i] = ArcPoint(dir, reach * i / density);
        if (density < laid.Count)
            laid[density] = new Vector3(hit.X, 0, hit.Z);
    }
}
