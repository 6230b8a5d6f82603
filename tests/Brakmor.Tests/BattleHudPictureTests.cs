/*
 * Plays a recorded battle for a set time, then judges the picture by its pixels or the camera by
 * its position. The route test frees the camera and places it over the road ahead of the truck;
 * the mask test compares one frame before the mask with one after it; the fly-in test reads the
 * camera rig a few frames into the battle. Play steps the battle by a count of frames, at 20 a
 * second, and the tests then draw further frames through the loop alone. Each battle is fixed by
 * its mode, map and seed.
 */
using System.Numerics;
using Brakmor.Art.Tanks;
using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.KvFramework;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;
using Brakmor.TankScript;
using SkiaSharp;

namespace Brakmor.Tests;

/// <summary>A recorded escort battle on its map in a hidden window: the routes on the ground and the sight's mask.</summary>
public sealed class BattleHudPictureTests : PictureTest
{

    public BattleHudPictureTests() => OpenBattleWindow("Battle HUD");

    protected override void BeforeClose() => ObjectPool.Dispose();

    protected override void AfterClose() => DialogManager.Clear();

    [Fact]
    public void The_escort_route_ahead_of_the_own_truck_lies_on_the_ground_in_the_teammate_colour()
    {
        var world = Play(GAME_MODE.GM_ESCORT, 2, 55, seconds: 25);
        // Entry 0 belongs to TEAM_1 and entry 1 to the other side, so this picks the truck of the
        // side shown as blue.
        var truck = world.GetTruckInfos()[PrepareGameData.Instance.GetBlueTeam() == TEAM_TYPE.TEAM_1 ? 0 : 1];
        var route = truck.displayEscorts;
        float progress = truck.GetTruckProgress();
        // A point 8 percent of the route beyond the truck, held to the last one: with 100 points
        // and progress 0.95 the index would pass the end, so 99 is used.
        var ahead = route[Math.Min((int)(route.Count * (progress + 0.08f)), route.Count - 1)];
        var eye = FreeCamera();
        // 22 units above the point and 14 back towards the truck, so the view looks down along the
        // route.
        eye.Position = ahead + new Vector3(0, 22, 0) - Vector3.Normalize(ahead - truck.GetDisplayPosition()) * 14;
        eye.LookAt(ahead);
        loop.Step();

        host.SaveScreenshot(Path.Combine(ScreensFolder(), "battle-escort-route.png"));
        var screen = eye.Get<Camera>()!.WorldToScreen(ahead);
        using var bitmap = SKBitmap.FromImage(host.TakeScreenshot());
        bool blue = false;
        // The ribbon's edges carry the side's colour; look across it.
        for (int dx = -60; dx <= 60 && !blue; dx++)
        {
            // WorldToScreen counts Y from the bottom and the bitmap from the top, hence the
            // subtraction.
            var pixel = bitmap.GetPixel((int)screen.X + dx, bitmap.Height - (int)screen.Y);
            // Compares channels with each other, not with a fixed colour, so light and shade
            // matter less: red 60, green 130, blue 160 passes, while grey never does.
            blue = pixel.Blue > pixel.Red + 90 && pixel.Green > pixel.Red + 60;
        }
        Assert.True(blue, "the route ahead of the truck shows no teammate colour");
    }

    [Fact]
    public void The_sight_darkens_the_world_round_its_lens_but_not_the_hud()
    {
        Play(GAME_MODE.GM_ESCORT, 3, 8, seconds: 12);
        // Taken one step before the masked frame, so the two differ by little besides the mask.
        using var before = SKBitmap.FromImage(host.TakeScreenshot());
        BattleHudLayers.ShowDarkMask(true);
        loop.Step();

        host.SaveScreenshot(Path.Combine(ScreensFolder(), "battle-scope-mask.png"));
        using var after = SKBitmap.FromImage(host.TakeScreenshot());
        // Taken off before the assertions, so a failed one does not leave the mask showing.
        BattleHudLayers.ShowDarkMask(false);
        int w = after.Width, h = after.Height;
        // The sky beside the minimap, the lens just off its centre, and the minimap itself.
        var sky = (x: (int)(w * 0.22f), y: (int)(h * 0.08f));
        Assert.True(Brightness(after, sky.x, sky.y) < 0.35f * Brightness(before, sky.x, sky.y),
            "the world outside the lens is not darkened");
        // Allows a fifth either way for movement between the frames. The extra 1 keeps the upper
        // limit above zero where the pixel was black.
        Assert.InRange(Brightness(after, w / 2 + 60, h / 2 + 60), 0.8f * Brightness(before, w / 2 + 60, h / 2 + 60),
            1.2f * Brightness(before, w / 2 + 60, h / 2 + 60) + 1);
        var minimap = (x: (int)(w * 0.09f), y: (int)(h * 0.16f));
        Assert.InRange(Brightness(after, minimap.x, minimap.y), 0.8f * Brightness(before, minimap.x, minimap.y),
            1.2f * Brightness(before, minimap.x, minimap.y) + 1);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 5)]
    public void A_watchers_fly_in_starts_over_the_field_on_the_followed_tanks_side_looking_across_it(int map, int seed)
    {
        // 0.2 seconds is four frames, early enough that the camera should still be high up.
        Play(GAME_MODE.GM_TDM, map, seed, seconds: 0.2f);
        var rig = Stage.Find(BattleScene.CAMERA_NAME)!;
        var focus = (TankObject)PrepareGameData.Instance.GetFocusTank()!;
        float size = TankGameConfig.GetMapConfig(map)!.size;
        // Flat positions: the Y of these vectors holds the world's Z.
        var at = new Vector2(rig.Position.X, rig.Position.Z);
        var centre = new Vector2(size / 2);
        var tank = new Vector2(focus.GetCurrPosition().X, focus.GetCurrPosition().Z);
        var ahead = rig.Forward;

        Assert.True(rig.Position.Y > 30, $"the fly-in has begun already at {rig.Position}");
        Assert.InRange(at.X, 0, size);
        Assert.InRange(at.Y, 0, size);
        // The followed tank's half, with the middle of the field in front of the camera.
        Assert.True(Vector2.Distance(at, tank) < Vector2.Distance(at, new Vector2(size) - tank), $"camera at {at}");
        // A positive dot product means the middle lies less than 90 degrees from where the camera
        // looks.
        Assert.True(Vector2.Dot(new Vector2(ahead.X, ahead.Z), centre - at) > 0, $"looking {ahead} from {at}");
    }

    static float Brightness(SKBitmap bitmap, int x, int y)
    {
        var pixel = bitmap.GetPixel(x, y);
        // The plain sum of the channels, from 0 to 765; it is only ever compared with another such
        // sum.
        return pixel.Red + pixel.Green + pixel.Blue;
    }

    BattleWorld Play(GAME_MODE mode, int map, int seed, float seconds)
    {
        var battle = new RecordedBattle(loop, new BattleOptions { Mode = mode, MapId = map, Seed = seed });
        // Ends early if the battle does, so the world may be younger than asked for.
        for (int frame = 0; frame < seconds * 20 && battle.Running; frame++)
            battle.Step();
        return battle.World;
    }

    /// <summary>The battle camera, taken off its tank.</summary>
    static Node FreeCamera()
    {
        var rig = Stage.Find(BattleScene.CAMERA_NAME)!;
        // Left on, these components could move the camera again in the next step and undo the
        // caller's placing.
        rig.Get<BattleCamera>()!.Enabled = false;
        if (rig.Get<CameraClip>() is { } clip)
            clip.Enabled = false;
        // The node inside the rig that carries the Camera, not the rig itself, so callers move the
        // view alone.
        return rig.Subtree().First(node => node.Name == BattleCamera.MAIN_CAMERA);
    }
}
