namespace Brakmor.TankScript;

/// <summary>Ballistic arcs: the launch velocity that lands on a point, and the points of the flight.</summary>
public static class PhysicsUtil
{
    const float Gravity = -9.81f;
    const float Flat = 0.00001f;

    /// <summary>The shared list of the last <see cref="GetPositions"/>; the next call overwrites it.</summary>
    public static readonly List<Vector3> posList = [];
    public static Vector3 velocity;
    public static Vector3 position;

    /// <summary>
    /// The velocity that rises to an apex <paramref name="height"/> above the target (or the start, if higher) and
    /// comes down on the target, or <paramref name="range"/> beyond it.
    /// </summary>
    public static Vector3 GetParabolaInitVelocity(Vector3 from, Vector3 to, float gravity, float height, float range)
    {
        var flat = new Vector2(to.X - from.X, to.Z - from.Z);
        float distance = flat.Length();
        var dir = distance < Flat ? Vector2.Zero : flat / distance;
        float apex = MathF.Max(to.Y + height, from.Y);
        float rise = MathF.Sqrt(MathF.Max(0, (apex - from.Y) * -2 / gravity));
        float fall = MathF.Sqrt(MathF.Max(0, (apex - to.Y) * -2 / gravity));
        float speed = (distance + range) / (rise + fall);
        return new Vector3(speed * dir.X, MathF.Sqrt(MathF.Max(0, -2 * gravity * (apex - from.Y))), speed * dir.Y);
    }

    public static Vector3 GetParabolaNextPosition(Vector3 position, Vector3 velocity, float gravity, float time) =>
        new(position.X + velocity.X * time, position.Y + (velocity.Y + gravity * time) * time,
            position.Z + velocity.Z * time);

    /// <summary>The points of the flight from one point to another, a step apart, while above the target.</summary>
    public static List<Vector3> GetPositions(Vector3 from, Vector3 to, float height, float step)
    {
        posList.Clear();
        position = from;
        velocity = GetParabolaInitVelocity(from, to, Gravity, height, 0);
        do
        {
            velocity.Y += Gravity * step;
            position += velocity * step;
            posList.Add(position);
        }
        while (position.Y > to.Y);
        return posList;
    }
}
