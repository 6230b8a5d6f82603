using System.Numerics;
using Brakmor.Art.Scenery;
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Rules;
using Brakmor.TankScript;
using SkiaSharp;

namespace Brakmor.Tests;

/// <summary>
/// The follow camera's view on each map: behind a tank at each team's first spawn, and with a tree right behind it,
/// where the view must still show the tank and the field rather than leaves.
/// </summary>
public sealed class FollowCameraPictureTests : PictureTest
{
    public FollowCameraPictureTests() => OpenBattleWindow("Follow camera");

    public static TheoryData<int> Maps() => [.. MapLayouts.All.Select(map => map.Id)];

    [Theory]
    [MemberData(nameof(Maps))]
    public void Behind_a_tank_at_each_start_and_before_a_tree_the_tank_is_in_plain_view(int mapId)
    {
        var layout = MapLayouts.Get(mapId);
        Stage.LoadScene(BattleScene.SCENE_PREFIX + mapId);
        loop.Step();
        var camera = Stage.Find(BattleScene.CAMERA_NAME)!.Get<BattleCamera>()!;
        foreach (var (team, spawns) in layout.Spawns.Index())
        {
            var starter = Settle(camera, spawns[0].Position, spawns[0].Yaw);
            TakePicture($"follow-map{mapId}-team{team + 1}").Dispose();
            starter.Destory();
        }

        var (tree, at, yaw) = BeforeATree(layout);
        var tank = Settle(camera, at, yaw);
        using var withTree = TakePicture($"follow-map{mapId}-tree");
        // The same view without the tree: what differs round the turret is what the crown hides of the tank.
        var treeNode = Stage.Find($"Scenery_{mapId}/{SceneryBuilder.PropsName}/Tree_{layout.Pieces.ToList().IndexOf(tree)}")!;
        treeNode.Active = false;
        loop.Step();
        using var withoutTree = SKBitmap.FromImage(host.TakeScreenshot());
        treeNode.Active = true;
        var turret = camera.GetCamera().WorldToScreen(tank.GetDisplayObject().GetTurretPosition());
        float hidden = Difference(withTree, withoutTree, (int)turret.X, withTree.Height - (int)turret.Y, 40);
        Assert.True(hidden < 8, $"the tree at {tree.Position} hides the tank: {hidden:0} levels of difference");
        tank.Destory();
    }

    /// <summary>A tank standing at the spot with its gun along its heading, and the camera settled behind it.</summary>
    SelfTankObject Settle(BattleCamera camera, Vector2 position, float yaw)
    {
        var tank = NewTank(position, yaw);
        camera.FocusSource = () => tank;
        camera.Init(null, TEAM_TYPE.TEAM_1);
        camera.Reset();
        for (int i = 0; i < 20; i++)
        {
            loop.Step();
            tank.UpdatePosition(0);
            camera.CameraUpdate();
        }
        loop.Step();
        return tank;
    }

    SKBitmap TakePicture(string name)
    {
        using var image = host.TakeScreenshot();
        using (var data = image.Encode(SKEncodedImageFormat.Png, 90))
            File.WriteAllBytes(Path.Combine(ScreensFolder(), name + ".png"), data.ToArray());
        return SKBitmap.FromImage(image);
    }

    /// <summary>The mean difference of the colour channels over a square round a point, in levels of 255.</summary>
    static float Difference(SKBitmap a, SKBitmap b, int x, int y, int half)
    {
        float sum = 0;
        int count = 0;
        for (int row = Math.Max(y - half, 0); row < Math.Min(y + half, a.Height); row++)
        {
            for (int column = Math.Max(x - half, 0); column < Math.Min(x + half, a.Width); column++)
            {
                var (p, q) = (a.GetPixel(column, row), b.GetPixel(column, row));
                sum += (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue)) / 3f;
                count++;
            }
        }
        return count == 0 ? float.MaxValue : sum / count;
    }

    /// <summary>
    /// A tree, the smallest first so that even a palm's crown comes down to the camera's height, and a clear spot
    /// facing away from it 10 m off: a camera at its full distance would look at the tank through the crown.
    /// </summary>
    static (MapPiece Tree, Vector2 At, float Yaw) BeforeATree(MapLayout layout)
    {
        const float Gap = 10;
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

    SelfTankObject NewTank(Vector2 position, float yaw)
    {
        PrepareGameData.Instance.Init(false);
        var info = new PB_BC_StaticPlayerInfo
        {
            player_id = 7,
            is_you = true,
            hp = 100,
            tank_type = TANK_TYPE.TANK_ASSAULT,
            tank_id = 1,
            scope = 2,
            stable = 1,
            user_id = "me",
            user_data = new() { nickname = "me", legion_name = "", flag = "" },
            voice_chat = new(),
        };
        var tank = new SelfTankObject(info, new PB_BC_StaticGameInfo { mid = "", region = "" }, true, 100, null);
        var turn = Rotations.Euler(0, yaw, 0);
        tank.Active(new PB_BC_DynamicPlayerInfo
        {
            is_alive = true,
            ms = new() { x = position.X, z = position.Y, q_x = turn.X, q_y = turn.Y, q_z = turn.Z, q_w = turn.W },
        });
        tank.UpdatePosition(0);
        tank.SetGunHorAngle(yaw);
        return tank;
    }
}
