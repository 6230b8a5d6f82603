/*
 * Collects the parts of one map while its builder calls the placing methods, then Finish gathers
 * them into a MapLayout. The named shapes lead to Put, which adds a piece and, on a fair plan, its
 * turned twin; spawns, chests, pickups, capture points and escort routes are turned on any plan.
 * Grove and Bushes try random places that IsFree tests against what stands so far. Their numbers
 * come from one sequence seeded with the id, so the order of calls decides where things grow.
 */
namespace Brakmor.Shared.Rules;

/// <summary>
/// The drawing board of a map. On a fair plan everything placed also appears turned half round the centre, so both
/// teams meet the same ground.
/// </summary>
sealed class MapPlan(int id, MapTheme theme, float size, bool fair = true)
{
    const float CaptureRadius = 14;
    const float SpawnSpacing = 11;
    const int SpawnsPerTeam = 5;
    const float OpenGround = 9;
    const float TeamShowClearance = 24;

    readonly List<MapPiece> pieces = [];
    readonly List<Road> roads = [];
    readonly List<Spot>[] spawns = [[], []];
    readonly List<CapturePoint> capturePoints = [];
    readonly List<IReadOnlyList<Vector2>> escortRoutes = [];
    readonly List<Vector2> chestSpots = [];
    readonly List<Vector2> pickupSpots = [];
    readonly List<TutorialStop> tutorialStops = [];
    readonly Random random = new(id);
    /// <summary>
    /// Stays at the corner (0, 0) until Base sets it. IsFree measures from it, so Base must come
    /// before anything is scattered.
    /// </summary>
    Spot teamShow;

    Vector2 Centre => new(size / 2);

    /// <summary>
    /// Yaw is in degrees. On a fair plan of size 300, a house at (114, 206) with yaw 10 gets a twin
    /// at (186, 94) with yaw 190, before wrapping.
    /// </summary>
    public void Put(PieceKind kind, float x, float z, float width, float height, float depth, float yaw = 0)
    {
        var piece = new MapPiece(kind, new Vector2(x, z), new Vector3(width, height, depth), yaw);
        pieces.Add(piece);
        // A piece exactly in the centre would land on itself, so it gets no twin.
        if (fair && piece.Position != Centre)
            pieces.Add(piece with { Position = Opposite(piece.Position), Yaw = Ground.Wrap(yaw + 180) });
    }

    public void Wall(float x, float z, float length, float yaw = 0) =>
        Put(PieceKind.Wall, x, z, length, 3.4f, 1.4f, yaw);

    /// <summary>Low cover: it stops tanks, but shells pass over it.</summary>
    public void Sandbags(float x, float z, float yaw = 0) => Put(PieceKind.Sandbags, x, z, 8, 1.1f, 1.6f, yaw);

    public void Container(float x, float z, float yaw = 0) => Put(PieceKind.Container, x, z, 4, 3.8f, 11, yaw);

    public void Wreck(float x, float z, float yaw) => Put(PieceKind.Wreck, x, z, 4, 2.7f, 6.4f, yaw);

    public void Car(float x, float z, float yaw) => Put(PieceKind.Car, x, z, 2, 1.5f, 4.2f, yaw);

    public void Crates(float x, float z, float yaw) => Put(PieceKind.Crates, x, z, 2.6f, 1.6f, 2.6f, yaw);

    public void Fence(float x, float z, int panels, float yaw = 0) =>
        Row(PieceKind.Fence, new Vector2(x, z), new Vector3(4, 1.4f, 0.3f), yaw, panels, spacing: 4);

    public void Poles(float x, float z, int count, float yaw) =>
        Row(PieceKind.Pole, new Vector2(x, z), new Vector3(0.4f, 8, 0.4f), yaw, count, spacing: 22);

    public void Road(RoadKind kind, float width, params (float X, float Z)[] through)
    {
        var controls = through.Select(point => new Vector3(point.X, 0, point.Z)).ToList();
        List<Vector2> points = [.. CatmullRomSpline3D.parseCurve(controls, 0.125f).Select(point => point.Flat())];
        roads.Add(new Road(kind, width, points));
        // A road that turns onto itself needs no twin, such as the one from (0, 150) to (300, 150)
        // at size 300. Only the ends are compared, so its middle has to be symmetric too.
        if (fair && Vector2.Distance(Opposite(points[0]), points[^1]) > 1)
            roads.Add(new Road(kind, width, [.. points.Select(Opposite)]));
    }

    /// <summary>Team 1's truck route, with the road under it.</summary>
    public void EscortRoad(RoadKind kind, params (float X, float Z)[] through)
    {
        List<Vector2> route = [.. through.Select(point => new Vector2(point.X, point.Z))];
        escortRoutes.Add(route);
        escortRoutes.Add([.. route.Select(Opposite)]);
        // The painted road runs on to both edges of the map, while the truck's route keeps to the
        // given points.
        Road(kind, 10, [(through[0].X, 0), .. through, (through[^1].X, size)]);
    }

    /// <summary>Team 1's starting line, facing north; the teams are also shown here after the battle.</summary>
    public void Base(float x, float z)
    {
        for (var place = 0; place < SpawnsPerTeam; place++)
        {
            // Ranks run 0, 1, 1, 2, 2 and odd places go to the lower x, so the offsets are 0, -11,
            // 11, -22, 22. Each rank stands 2 further back, which makes a wedge.
            var rank = (place + 1) / 2;
            var position = new Vector2(x + (place % 2 == 0 ? rank : -rank) * SpawnSpacing, z - rank * 2);
            spawns[0].Add(new Spot(position, 0));
            spawns[1].Add(new Spot(Opposite(position), 180));
        }
        teamShow = new Spot(new Vector2(x, z + 6), 180);
    }

    /// <summary>Point A here, B in the centre and C opposite A.</summary>
    public void CapturePoints(float x, float z)
    {
        capturePoints.Add(new CapturePoint("A", new Vector2(x, z), CaptureRadius));
        capturePoints.Add(new CapturePoint("B", Centre, CaptureRadius));
        capturePoints.Add(new CapturePoint("C", Opposite(new Vector2(x, z)), CaptureRadius));
    }

    public void Chest(float x, float z) => chestSpots.AddRange(new Vector2(x, z), Opposite(new Vector2(x, z)));

    public void Pickup(float x, float z) => pickupSpots.AddRange(new Vector2(x, z), Opposite(new Vector2(x, z)));

    public void TutorialStop(Vector2 marker, Vector2 target, float targetYaw) =>
        tutorialStops.Add(new TutorialStop(marker, new Spot(target, targetYaw)));

    /// <summary>Plants trees on free ground round a point. Plant last, when the rest is in place.</summary>
    public void Grove(float x, float z, float radius, int count) =>
        Scatter(PieceKind.Tree, new Vector2(x, z), radius, count, new Vector3(4.5f, 9, 4.5f));

    public void Bushes(int count) => Scatter(PieceKind.Bush, Centre, size * 0.7f, count, new Vector3(2, 1, 2));

    /// <summary>
    /// Hands over the plan's own lists, not copies, so anything placed afterwards would still
    /// change the layout.
    /// </summary>
    public MapLayout Finish() => new()
    {
        Id = id,
        Theme = theme,
        Size = size,
        Pieces = pieces,
        Roads = roads,
        Spawns = spawns,
        CapturePoints = capturePoints,
        EscortRoutes = escortRoutes,
        ChestSpots = chestSpots,
        PickupSpots = pickupSpots,
        TutorialStops = tutorialStops,
        TeamShow = teamShow,
    };

    Vector2 Opposite(Vector2 point) => new Vector2(size) - point;

    void Row(PieceKind kind, Vector2 centre, Vector3 piece, float yaw, int count, float spacing)
    {
        var step = Ground.Heading(yaw + 90) * spacing;
        for (var i = 0; i < count; i++)
        {
            // Centres the row on the given point: 4 poles at spacing 22 stand at -33, -11, 11 and
            // 33.
            var position = centre + step * (i - (count - 1) / 2f);
            Put(kind, position.X, position.Y, piece.X, piece.Y, piece.Z, yaw);
        }
    }

    void Scatter(PieceKind kind, Vector2 centre, float radius, int count, Vector3 typicalSize)
    {
        // Twenty tries per plant bound the loop, so a crowded area may end up with fewer. On a
        // fair plan a success away from the centre places two pieces but counts as one.
        for (var tries = count * 20; tries > 0 && count > 0; tries--)
        {
            // The square root spreads plants evenly over the area: a draw of 0.25 gives half the
            // radius, and that inner circle holds a quarter of the ground.
            var at = centre + Ground.Heading(random.Next(360)) * (radius * MathF.Sqrt(random.NextSingle()));
            var grown = typicalSize * (0.75f + random.NextSingle() / 2);
            if (!IsFree(at, grown.X * 0.7f))
                continue;
            Put(kind, at.X, at.Y, grown.X, grown.Y, grown.Z, random.Next(360));
            count--;
        }
    }

    /// <summary>
    /// Clearance counts from a piece's box, a road's edge and a capture circle's rim; the team show
    /// and the landmarks have fixed distances instead.
    /// </summary>
    bool IsFree(Vector2 at, float clearance) =>
        at == Vector2.Clamp(at, new Vector2(2), new Vector2(size - 2))
        && pieces.All(piece => piece.Box.DistanceTo(at) > clearance)
        && !roads.Any(road => Covers(road, at, clearance))
        && capturePoints.All(point => Vector2.Distance(point.Position, at) > point.Radius + clearance)
        && Vector2.Distance(teamShow.Position, at) > TeamShowClearance
        && Landmarks().All(spot => Vector2.Distance(spot, at) > OpenGround);

    IEnumerable<Vector2> Landmarks() =>
    [
        .. spawns.SelectMany(team => team).Select(spawn => spawn.Position),
        .. chestSpots,
        .. pickupSpots,
        .. tutorialStops.Select(stop => stop.Target.Position),
    ];

    /// <summary>
    /// Tests the straight legs between successive points: a road 12 wide and a clearance of 3 keep
    /// a plant's centre at least 9 from the line.
    /// </summary>
    static bool Covers(Road road, Vector2 at, float clearance) =>
        road.Points.Zip(road.Points.Skip(1))
            .Any(leg => Ground.DistanceToSegment(at, leg.First, leg.Second) < road.Width / 2 + clearance);
}
