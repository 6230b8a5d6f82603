using System.Numerics;
using Brakmor.Art.Scenery;
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Rules;
using Brakmor.TankScript;
using Brakmor.Testing;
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

        var (tree, at, yaw) = FollowCameraScenes.BeforeATree(layout);
        var tank = Settle(camera, at, yaw);
        using var withTree = TakePicture($"follow-map{mapId}-tree");
        // The same view without the tree: what differs round the turret is what the crown hides of the tank.
        string treeName = $"{PieceKind.Tree}_{layout.Pieces.ToList().IndexOf(tree)}";
        var treeNode = Stage.Find($"Scenery_{mapId}/{SceneryBuilder.PropsName}/{treeName}")!;
        treeNode.Active = false;
        loop.Step();
        using var withoutTree = SKBitmap.FromImage(host.TakeScreenshot());
        treeNode.Active = true;
        var turret = camera.GetCamera().WorldToScreen(tank.GetDisplayObject().GetTurretPosition());
        float hidden = Difference(withTree, withoutTree, (int)turret.X, withTree.Height - (int)turret.Y, 40);
        Assert.True(hidden < 8, $"the tree at {tree.Position} hides the tank: {hidden:0} levels of difference");
        tank.Destory();
    }

    SelfTankObject Settle(BattleCamera camera, Vector2 position, float yaw)
    {
        var tank = FollowCameraScenes.Settle(loop, camera, position, yaw);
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
}
