/*
 * Places a tank at chosen spots of each map, lets the battle camera settle behind it, and checks
 * that no scenery crosses the line from the eye to the pivot. Each test first calls Load, which
 * builds the map's nodes and returns its layout, then EyeBehind, which settles the camera. Blocks
 * then checks the layout's pieces by geometry alone. The loop, camera, scenery and tanks belong to
 * the test instance, and Dispose takes them down.
 */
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
        // The loop takes one more step after the nodes are destroyed, so it has to be disposed
        // last. Scenery is still null if a test ended before Load built it.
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

    /// <summary>Where the camera ends behind a tank placed at the spot.</summary>
    Vector3 EyeBehind(Vector2 position, float yaw)
    {
        // Tanks pile up over the calls of one test and stay until Dispose.
        tanks.Add(FollowCameraScenes.Settle(loop, camera, position, yaw));
        return camera.GetCamera().Node.Position;
    }

    /// <summary>Whether the piece, for a tree its leaves, stands anywhere between the camera and its pivot.</summary>
    static bool Blocks(MapLayout layout, MapPiece piece, Vector3 eye, Vector3 pivot)
    {
        // A tree counts only from the bottom to the top of its crown, so a line passing beneath
        // the leaves is not blocked. Other pieces count from height 0 up to their own height.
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
                // The camera's own node is the pivot, while eye is the position of the inner
                // Camera's node, so both must come from the same settling.
                foreach (var piece in layout.Pieces.Where(piece => Blocks(layout, piece, eye, camera.Node.Position)))
                    faults.Add($"from {spot.Position} facing {yaw}: the {piece.Kind} at {piece.Position} is in the view");
                if (camera.IsTooNear())
                    faults.Add($"from {spot.Position} facing {yaw}: the camera was pulled in to {eye}");
            }
        }
        Assert.Empty(faults);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_tree_behind_the_tank_pulls_the_camera_in_before_its_crown(int mapId)
    {
        var layout = Load(mapId);
        var (tree, at, yaw) = FollowCameraScenes.BeforeATree(layout);

        var eye = EyeBehind(at, yaw);

        Assert.False(Blocks(layout, tree, eye, camera.Node.Position),
            $"the crown of the tree at {tree.Position} stands before the camera at {eye}");
        // Half the tree's width is taken off the gap, so the eye has to stop before the near side
        // of the crown and not merely before the trunk.
        Assert.True(Vector2.Distance(eye.Flat(), at) < FollowCameraScenes.Gap - tree.Size.X / 2,
            $"the camera at {eye} is not between the tank at {at} and the tree at {tree.Position}");
    }
}
