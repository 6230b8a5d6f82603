namespace Brakmor.Shared.Rules;

/// <summary>An upright box turned about the vertical axis: the shape of all cover and of every hull.</summary>
public readonly struct Box
{
    readonly Vector2 forward;
    readonly Vector2 right;
    readonly Vector3 min;
    readonly Vector3 max;

    public Box(Vector2 centre, Vector2 footprint, float yaw, float bottom, float top)
    {
        Centre = centre;
        Reach = footprint.Length() / 2;
        forward = Ground.Heading(yaw);
        right = new Vector2(forward.Y, -forward.X);
        min = (-footprint / 2).AtHeight(bottom);
        max = (footprint / 2).AtHeight(top);
    }

    public Vector2 Centre { get; }

    /// <summary>The distance from the centre to a corner of the footprint.</summary>
    public float Reach { get; }

    /// <summary>The point of the footprint nearest to the given one, which is itself when it lies inside.</summary>
    public Vector2 Nearest(Vector2 point) =>
        Centre + ToWorld(Vector2.Clamp(ToLocal(point - Centre), min.Flat(), max.Flat()));

    public float DistanceTo(Vector2 point) => Vector2.Distance(point, Nearest(point));

    /// <summary>Finds where a segment enters the box, as a fraction of its length.</summary>
    public bool Intersects(Vector3 from, Vector3 to, out float fraction, out Vector3 normal)
    {
        var origin = ToLocal(from.Flat() - Centre).AtHeight(from.Y);
        var travel = ToLocal((to - from).Flat()).AtHeight(to.Y - from.Y);
        var exit = 1f;
        var face = Vector3.UnitY;
        fraction = 0;
        normal = default;
        for (var axis = 0; axis < 3; axis++)
        {
            // A zero travel divides to infinities, which order the two faces correctly.
            var toMin = (min[axis] - origin[axis]) / travel[axis];
            var toMax = (max[axis] - origin[axis]) / travel[axis];
            var entry = MathF.Min(toMin, toMax);
            exit = MathF.Min(exit, MathF.Max(toMin, toMax));
            if (entry > fraction)
            {
                fraction = entry;
                face = Vector3.Zero.WithElement(axis, travel[axis] > 0 ? -1 : 1);
            }
            if (!(fraction <= exit))
                return false;
        }
        normal = ToWorld(face.Flat()).AtHeight(face.Y);
        return true;
    }

    Vector2 ToLocal(Vector2 offset) => new(Vector2.Dot(offset, right), Vector2.Dot(offset, forward));

    Vector2 ToWorld(Vector2 local) => right * local.X + forward * local.Y;
}
