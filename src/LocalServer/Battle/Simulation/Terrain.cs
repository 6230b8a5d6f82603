namespace Brakmor.LocalServer.Battle;

/// <summary>The ground and the solid cover of a map. It never changes, so all battles on the map share it.</summary>
sealed class Terrain
{
    const int MaxThrowFrames = 10 * Second;

    static readonly Lazy<Terrain>[] ByMap = [.. MapLayouts.All.Select(map => new Lazy<Terrain>(() => new(map)))];

    readonly Box[] cover;

    Terrain(MapLayout map)
    {
        Size = map.Size;
        cover = [.. map.Pieces.Where(piece => piece.Role == PieceRole.Solid).Select(piece => piece.Box)];
        Grid = new NavGrid(this);
    }

    public float Size { get; }
    public NavGrid Grid { get; }

    public static Terrain Of(MapLayout map) => ByMap[map.Id].Value;

    /// <summary>Finds where a segment first meets cover or the ground, as a fraction of its length.</summary>
    public bool Raycast(Vector3 from, Vector3 to, out float fraction, out Vector3 normal)
    {
        fraction = to.Y < 0 ? MathF.Max(from.Y, 0) / (from.Y - to.Y) : float.MaxValue;
        normal = Vector3.UnitY;
        foreach (ref readonly var box in cover.AsSpan())
        {
            if (Ground.DistanceToSegment(box.Centre, from.Flat(), to.Flat()) <= box.Reach
                && box.Intersects(from, to, out var entry, out var face) && entry < fraction)
                (fraction, normal) = (entry, face);
        }
        return fraction <= 1;
    }

    public bool HasLineOfFire(Vector2 from, Vector2 to) =>
        !Raycast(from.AtHeight(TankShape.MuzzleHeight), to.AtHeight(TankShape.MuzzleHeight), out _, out _);

    /// <summary>Moves a circle out of any cover that it overlaps and back inside the map.</summary>
    public Vector2 PushOut(Vector2 centre, float radius)
    {
        foreach (ref readonly var box in cover.AsSpan())
        {
            if (Vector2.DistanceSquared(centre, box.Centre) > (box.Reach + radius) * (box.Reach + radius))
                continue;
            var away = centre - box.Nearest(centre);
            var distance = away.Length();
            if (distance == 0)
                centre += Ground.Heading(Ground.YawOf(centre - box.Centre)) * radius;
            else if (distance < radius)
                centre += away * ((radius - distance) / distance);
        }
        return Vector2.Clamp(centre, new Vector2(MapLayout.Margin), new Vector2(Size - MapLayout.Margin));
    }

    /// <summary>Flies a thrown object through its bounces to where it comes to rest.</summary>
    public (Vector3 Point, int Frames) Land(Flight flight)
    {
        var frames = 0;
        for (; !flight.IsAtRest && frames < MaxThrowFrames; frames++)
        {
            var seconds = FrameSeconds;
            while (!flight.IsAtRest && Advance(ref flight, seconds, out var point, out var normal))
                seconds *= flight.Bounce(point, normal);
        }
        return (flight.Position, frames);
    }

    /// <summary>Flies a falling bomb to the first thing that it strikes.</summary>
    public (Vector3 Point, int Frames) Strike(Flight flight)
    {
        for (var frames = 1; ; frames++)
        {
            if (Advance(ref flight, FrameSeconds, out var point, out _))
                return (point, frames);
        }
    }

    bool Advance(ref Flight flight, float seconds, out Vector3 point, out Vector3 normal)
    {
        flight.Advance(seconds);
        var hit = Raycast(flight.LastPosition, flight.Position, out var fraction, out normal);
        point = hit ? Vector3.Lerp(flight.LastPosition, flight.Position, fraction) : flight.Position;
        return hit;
    }
}
