using Brakmor.Art.Scenery;
using Brakmor.Art.Tanks;
using Brakmor.Shared.Rules;

namespace Brakmor.TankScript.Tests;

/// <summary>The follow camera among the scenery of the real maps: it keeps out of what would fill the view.</summary>
public sealed class FollowCameraSceneryTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));
    readonly BattleCamera camera = BattleCamera.Create("TankBattleCamera");
    readonly List<SelfTankObject> tanks = [];
    Node? scenery;

    public FollowCameraSceneryTests()
    {
        Templates.Scan(typeof(TankBuilder).Assembly);
        Templates.Scan(typeof(BattleCamera).Assembly);
    }

    public void Dispose()
    {
        camera.Node.Destroy();
        foreach (var tank in tanks)
            tank.Destory();
        scenery?.Destroy();
        loop.Step();
        loop.Dispose();
    }

    public static TheoryData<int> Maps() => [.. MapLayouts.All.Select(map => map.Id)];

    MapLayout Load(int mapId)
    {
        var layout = MapLayouts.Get(mapId);
        scenery = SceneryBuilder.Build(layout);
        StreetObjs.Attach(scenery);
        return layout;
    }

    /// <summary>A tank standing at the spot with its gun along its heading, and the camera settled behind it.</summary>
    Vector3 EyeBehind(Vector2 position, float yaw)
    {
        var tank = SelfTankFixture.NewSelfTank(tankId: 1);
        tanks.Add(tank);
        var turn = Rotations.Euler(0, yaw, 0);
        tank.Active(new PB_BC_DynamicPlayerInfo
        {
            is_alive = true,
            ms = new() { x = position.X, z = position.Y, q_x = turn.X, q_y = turn.Y, q_z = turn.Z, q_w = turn.W },
        });
        tank.UpdatePosition(0);
        tank.SetGunHorAngle(yaw);
        camera.FocusSource = () => tank;
        camera.Init(null, TEAM_TYPE.TEAM_1);
        camera.Reset();
        for (int i = 0; i < 20; i++)
        {
            loop.Step();
            tank.UpdatePosition(0);
            camera.CameraUpdate();
        }
        return camera.GetCamera().Node.Position;
    }

    /// <summary>How far from a tree the tank stands, facing away: the camera's full distance would put it behind.</summary>
    const float Gap = 10;

    /// <summary>
    /// A tree, the smallest first so that even a palm's crown comes down to the camera's height, and a clear spot
    /// facing away from it 10 m off: a camera at its full distance would look at the tank through the crown.
    /// </summary>
    static (MapPiece Tree, Vector2 At, float Yaw) BeforeATree(MapLayout layout)
    {
        foreach (var tree in layout.Pieces.Where(piece => piece.Kind == PieceKind.Tree).OrderBy(piece => piece.Size.Y))
        {
            for (float yaw = 0; yaw < 360; yaw += 15)
            {
                var away = Ground.Heading(yaw);
                var (at, beyond) = (tree.Position + away * Gap, tree.Position - away * 5);
                bool clear = at == Vector2.Clamp(at, new(10), new(layout.Size - 10))
                    && layout.Pieces.All(piece => piece == tree || piece.Kind == PieceKind.Bush
                        || Enumerable.Range(0, 16).All(step =>
                            piece.Box.DistanceTo(Vector2.Lerp(at, beyond, step / 15f)) > 4));
                if (clear)
                    return (tree, at, yaw);
            }
        }
        throw new InvalidOperationException($"map {layout.Id} has no tree with open ground before it");
    }

    /// <summary>Whether the piece, for a tree its leaves, stands anywhere between the camera and its pivot.</summary>
    static bool Blocks(MapLayout layout, MapPiece piece, Vector3 eye, Vector3 pivot)
    {
        var (bottom, top) = piece.Kind == PieceKind.Tree
            ? (SceneryBuilder.CrownOf(piece, layout.Theme).Bottom, SceneryBuilder.CrownOf(piece, layout.Theme).Top)
            : (0, piece.Size.Y);
        return new Box(piece.Position, piece.Size.Flat(), piece.Yaw, bottom, top).Intersects(eye, pivot, out _, out _);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Behind_a_tank_at_any_spawn_and_aim_no_scenery_stands_before_the_camera_and_it_stays_far_back(int mapId)
    {
        var layout = Load(mapId);
        var faults = new List<string>();
        foreach (var spot in layout.Spawns.SelectMany(team => team))
        {
            // A tank that comes back keeps its turret's last aim for a moment, so every way round counts.
            for (int aim = 0; aim < 360; aim += 30)
            {
                float yaw = spot.Yaw + aim;
                var eye = EyeBehind(spot.Position, yaw);
                foreach (var piece in layout.Pieces.Where(piece => Blocks(layout, piece, eye, camera.Node.Position)))
                    faults.Add($"from {spot.Position} facing {yaw}: the {piece.Kind} at {piece.Position} is in the view");
                if (camera.IsTooNear())
                    faults.Add($"from {spot.Position} facing {yaw}: the camera was pulled in to {camera.GetCamera().Node.LocalPosition.Z}");
            }
        }
        Assert.Empty(faults);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_tree_behind_the_tank_pulls_the_camera_in_before_its_crown(int mapId)
    {
        var layout = Load(mapId);
        var (tree, at, yaw) = BeforeATree(layout);

        var eye = EyeBehind(at, yaw);

        Assert.False(Blocks(layout, tree, eye, camera.Node.Position),
            $"the crown of the tree at {tree.Position} stands before the camera at {eye}");
        Assert.True(Vector2.Distance(eye.Flat(), at) < Gap - tree.Size.X / 2,
            $"the camera at {eye} is not between the tank at {at} and the tree at {tree.Position}");
    }
}
