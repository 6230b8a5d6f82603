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

    /// <summary>Within the piece's box, for a tree within its leaves, with room for the camera's near plane.</summary>
    static bool Inside(MapLayout layout, MapPiece piece, Vector3 eye)
    {
        var (bottom, top) = piece.Kind == PieceKind.Tree
            ? (SceneryBuilder.CrownOf(piece, layout.Theme).Bottom, SceneryBuilder.CrownOf(piece, layout.Theme).Top)
            : (0, piece.Size.Y);
        return piece.Box.DistanceTo(eye.Flat()) < 0.3f && eye.Y > bottom - 0.3f && eye.Y < top + 0.3f;
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Behind_a_tank_at_any_spawn_and_aim_the_camera_is_inside_no_scenery_and_stays_far_back(int mapId)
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
                foreach (var piece in layout.Pieces.Where(piece => Inside(layout, piece, eye)))
                    faults.Add($"from {spot.Position} facing {yaw}: the camera is inside the {piece.Kind} at {piece.Position}");
                if (camera.IsTooNear())
                    faults.Add($"from {spot.Position} facing {yaw}: the camera was pulled in to {camera.GetCamera().Node.LocalPosition.Z}");
            }
        }
        Assert.Empty(faults);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_tree_behind_the_tank_pulls_the_camera_in_front_of_its_crown(int mapId)
    {
        var layout = Load(mapId);
        // The smallest tree, so that even a palm's crown reaches down to the camera's height.
        var tree = layout.Pieces.Where(piece => piece.Kind == PieceKind.Tree).MinBy(piece => piece.Size.Y)!;
        // Facing away from the tree with the camera's distance between them, the camera would stand in its crown.
        float yaw = 90;
        var at = tree.Position + Ground.Heading(yaw) * (BattleCamera.FOLLOW_DISTANCE * MathF.Cos(12 * MathF.PI / 180));

        var eye = EyeBehind(at, yaw);

        Assert.False(Inside(layout, tree, eye), $"the camera is at {eye}, inside the crown of the tree at {tree.Position}");
        Assert.True(Vector2.Distance(eye.Flat(), at) < Vector2.Distance(tree.Position, at) - tree.Size.X * 0.4f,
            $"the camera at {eye} is not between the tank at {at} and the tree at {tree.Position}");
    }
}
