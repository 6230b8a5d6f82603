using Brakmor.Art.Scenery;
using Brakmor.Art.Shapes;
using Brakmor.Shared.Rules;

namespace Brakmor.Art.Lobby;

/// <summary>
/// The yard behind the lobby's main screen: a depot corner with a hangar, containers, crates and trees, in one of the
/// maps' looks, laid out so that the lobby camera looks across it to the tank on its stand.
/// </summary>
public static class LobbyYard
{
    /// <summary>The yard's ground runs this far in x and z; its corner lies at <see cref="Corner"/>.</summary>
    const float Size = 56;

    /// <summary>Where the yard's ground begins, so that the stand at the world's origin lies near its front.</summary>
    public static readonly Vector3 Corner = new(-26, 0, -44);

    /// <summary>The yard in a map's look, under a node of the given name placed at the world's origin.</summary>
    public static Node Build(string name, MapTheme theme, Node? parent = null)
    {
        var root = new Node(name, parent);
        var scenery = SceneryBuilder.Build(Layout(theme));
        scenery.SetParent(root);
        scenery.LocalPosition = Corner;
        // The lobby lights every yard with one sun and one sky of its own, so the yard's are dropped.
        scenery.Find("Sun")?.DestroyNow();
        scenery.Find("Sky")?.DestroyNow();
        return root;
    }

    static MapLayout Layout(MapTheme theme)
    {
        var pieces = new List<MapPiece>();
        void Put(PieceKind kind, float x, float z, Vector3 size, float yaw = 0) =>
            pieces.Add(new MapPiece(kind, new Vector2(x - Corner.X, z - Corner.Z), size, yaw));

        // Behind the tank: the hangar and its yard, seen past the tank's right shoulder, and trees to the left.
        Put(PieceKind.Warehouse, 20, -30, new Vector3(18, 8, 12), 40);
        Put(PieceKind.Container, 14, -16, new Vector3(4, 3.8f, 11), 120);
        Put(PieceKind.Container, 17.5f, -19, new Vector3(4, 3.8f, 11), 112);
        Put(PieceKind.Tower, 30, -8, new Vector3(5, 14, 5));
        Put(PieceKind.FuelTank, 22, -14, new Vector3(6, 6, 6));
        Put(PieceKind.Crates, -3, -10, new Vector3(2.6f, 1.6f, 2.6f), 20);
        Put(PieceKind.Crates, 6, -12, new Vector3(2.6f, 1.6f, 2.6f), 65);
        Put(PieceKind.Sandbags, -7, -13, new Vector3(8, 1.1f, 1.6f), 70);
        Put(PieceKind.Sandbags, 12, -4, new Vector3(8, 1.1f, 1.6f), 130);
        Put(PieceKind.Wreck, 13, -27, new Vector3(4, 2.7f, 6.4f), 60);
        Put(PieceKind.Fence, -16, -16, new Vector3(14, 2, 0.3f), 80);
        Put(PieceKind.Pole, 10, -2, new Vector3(0.4f, 8, 0.4f));
        Put(PieceKind.Pole, -12, -20, new Vector3(0.4f, 8, 0.4f));
        foreach (var (x, z) in new[] { (-18f, -30f), (-12f, -37f), (-23f, -21f), (28f, -36f), (2f, -42f), (27f, 6f) })
            Put(theme == MapTheme.Desert ? PieceKind.Rock : PieceKind.Tree, x, z, new Vector3(4.5f, 9, 4.5f));
        foreach (var (x, z) in new[] { (-8f, -5f), (14f, -8f), (-15f, -9f), (22f, -2f) })
            Put(PieceKind.Bush, x, z, new Vector3(2, 1, 2));

        return new MapLayout
        {
            Id = 100 + (int)theme,
            Theme = theme,
            Size = Size,
            Pieces = pieces,
            Roads =
            [
                new Road(RoadKind.Paved, 7, [new(0, 34), new(20, 32), new(40, 30), new(Size, 28)]),
                new Road(RoadKind.Dirt, 4, [new(30, 32), new(37, 20), new(44, 10)]),
                // The tank's own tracks, from the front of the yard onto its stand and on to the road behind.
                new Road(RoadKind.Dirt, 4.2f,
                    [new(21, 56), new(22, 49.5f), new(23.8f, 45), new(25.1f, 41.8f), new(28.5f, 37), new(32, 32.5f)]),
            ],
            Spawns = [[], []],
            CapturePoints = [],
            EscortRoutes = [],
            ChestSpots = [],
            PickupSpots = [],
            TutorialStops = [],
            TeamShow = new Spot(new Vector2(Size / 2), 0),
        };
    }

    /// <summary>The round concrete stand the tank is shown on, with a painted ring.</summary>
    public static Node Stand(Node parent)
    {
        var mesh = new MeshBuilder();
        mesh.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0.18f, 0), 4.2f, 32, Color.Hex(0x6F7780),
            Color.Hex(0x8C949C));
        mesh.Cylinder(new Vector3(0, 0.18f, 0), new Vector3(0, 0.22f, 0), 3.7f, 32, Color.Hex(0xE0A43A),
            Color.Hex(0xFFB83A));
        mesh.Cylinder(new Vector3(0, 0.22f, 0), new Vector3(0, 0.24f, 0), 3.45f, 32, Color.Hex(0x7A828B),
            Color.Hex(0x99A1A9));
        var stand = new Node("Stand", parent);
        stand.Add(new MeshRenderer { Mesh = mesh.ToMesh(), Material = Material.Lit, IsStatic = true });
        return stand;
    }

    /// <summary>The top of the stand, where a tank stands.</summary>
    public const float StandHeight = 0.24f;

    /// <summary>A hangar bay for the garage, chest and war backgrounds: floor, walls, roof beams and a stand.</summary>
    public static Node Hangar(string name, Color wall, Node? parent = null)
    {
        var root = new Node(name, parent);
        var mesh = new MeshBuilder();
        mesh.Box(new Vector3(0, -0.05f, 0), new Vector3(40, 0.1f, 40), Color.Hex(0x4A5158));
        for (int i = -3; i <= 3; i++)
            mesh.Box(new Vector3(i * 5, 0.01f, 0), new Vector3(0.12f, 0.02f, 40), Color.Hex(0x5A6168));
        mesh.Box(new Vector3(0, 6, 14), new Vector3(40, 12, 0.6f), wall);
        mesh.Box(new Vector3(-14, 6, 0), new Vector3(0.6f, 12, 40), wall.Shaded(0.85f));
        mesh.Box(new Vector3(14, 6, 0), new Vector3(0.6f, 12, 40), wall.Shaded(0.85f));
        // The wall behind the bay cameras closes the room for the pick camera, which looks back across it.
        mesh.Box(new Vector3(0, 6, -14), new Vector3(40, 12, 0.6f), wall.Shaded(0.92f));
        mesh.Box(new Vector3(0, 2.4f, 13.6f), new Vector3(40, 0.5f, 0.3f), Color.Hex(0xFFB83A));
        mesh.Box(new Vector3(0, 2.4f, -13.6f), new Vector3(40, 0.5f, 0.3f), Color.Hex(0xFFB83A));
        for (int i = -2; i <= 2; i++)
            mesh.Box(new Vector3(i * 6, 11.5f, 0), new Vector3(0.5f, 0.8f, 40), Color.Hex(0x2A3038));
        new Node("Bay", root).Add(new MeshRenderer { Mesh = mesh.Take(), Material = Material.Lit, IsStatic = true });
        // A ceiling over the beams, so that the garage camera never looks out at the sky; it lets the sun through.
        mesh.Box(new Vector3(0, 12.2f, 0), new Vector3(40, 0.4f, 40), Color.Hex(0x232930));
        new Node("Roof", root).Add(new MeshRenderer
        {
            Mesh = mesh.ToMesh(),
            Material = Material.Lit,
            IsStatic = true,
            CastsShadow = false,
        });
        Stand(root);
        return root;
    }
}
