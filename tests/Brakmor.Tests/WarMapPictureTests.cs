using Brakmor.Art.Lobby;
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.TankScript;
using SkiaSharp;

namespace Brakmor.Tests;

/// <summary>Draws the war map with both sides full and every player's label over his tank, in a hidden window.</summary>
public sealed class WarMapPictureTests : PictureTest
{
    readonly Node stage = new("Stage");
    readonly Node canvas = new("Canvas");

    protected override void BeforeClose()
    {
        canvas.DestroyNow();
        stage.DestroyNow();
    }

    protected override void AfterClose() => KvTextTool.Instance.SetLanguage("en");

    [Theory]
    [InlineData(1280, 720, "en")]
    [InlineData(1280, 720, "ar")]
    [InlineData(2560, 1080, "ja")]
    public void Both_sides_full_show_every_name_clear_of_the_others(int width, int height, string language)
    {
        OpenWindow("War map", width, height);
        LoadLobbySprites();
        KvTextTool.Instance.SetLanguage(language);
        new Node("Sun", stage) { Euler = new(50, 30, 0) }.Add(new DirectionalLight { Intensity = 1.1f });
        var war = WarField.Build("WarBack", stage);
        var sides = new[] { WarField.Slots("Blue", blue: true, war), WarField.Slots("Red", blue: false, war) };
        var camera = new Node("CameraWar", war) { LocalPosition = WarField.CameraPosition };
        camera.LookAt(WarField.CameraTarget);
        var view = camera.Add(new Camera { FieldOfView = 50, Far = 300 });
        var tanks = TankGameConfig.tankConfigs;
        for (int s = 0; s < 2; s++)
        {
            for (int k = 0; k < sides[s].ChildCount; k++)
                WarField.Tank(tanks[k % tanks.Count], s == 0, dead: k % 7 == 3).SetParent(sides[s].Children[k]);
        }
        canvas.Add<Canvas>();
        var screenView = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "WarInfoUI", canvas)!
            .Require<WarInfoView>();
        screenView.Node.FillParent();
        loop.Step();
        var size = canvas.Rect.Size;
        Vector3 Project(Node side, int k)
        {
            var screen = view.WorldToScreen(side.Children[k].Position);
            return new Vector3(screen.X * size.X / width - size.X / 2, screen.Y * size.Y / height - size.Y / 2, screen.Z);
        }
        var info = screenView.GetWarInfo();
        info.getSelfLocalPos = k => Project(sides[0], k);
        info.getEnemyLocalPos = k => Project(sides[1], k);
        string[] names = ["Sandstorm", "IronFox", "Mudslinger", "Rook", "CopperHawk", "Treadhead"];
        foreach (var (side, parent) in new[] { (sides[0], screenView.SelfLabels), (sides[1], screenView.EnemyLabels) })
        {
            parent.DestroyChildren();
            for (int k = 0; k < side.ChildCount; k++)
            {
                var label = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, WarInfoView.WP_PREFAB_NAME, parent)!;
                label.Require<Label>("TextName").Text = names[k % names.Length] + k;
                label["ImageTime"].Active = k % 7 == 3;
                label.Require<Label>("ImageTime/TextTime").Text = KvTime.GetViewFormatTime(10 * 60 + 10);
            }
        }
        loop.Step(10);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), $"war-map-{language}-{width}x{height}.png"));
        AssertKeptAsDrawn(screenView);
    }

    /// <summary>
    /// Each side's labels show as one kept picture, the same as drawing them part by part, and it is drawn again only
    /// for the side whose label changed, as when a revive clock ticks.
    /// </summary>
    void AssertKeptAsDrawn(WarInfoView screenView)
    {
        var sides = new[] { screenView.SelfLabels, screenView.EnemyLabels };
        var caches = sides.Select(side => side.Require<RasterCache>()).ToArray();
        var kept = Pixels();
        foreach (var cache in caches)
            cache.Enabled = false;
        var drawn = Pixels();
        foreach (var cache in caches)
            cache.Enabled = true;
        int differing = kept.Zip(drawn).Count(static pair => Math.Abs(pair.First - pair.Second) > 3);
        Assert.True(kept.Length == drawn.Length && differing == 0, $"{differing} bytes differ from the labels drawn afresh");

        Pixels();
        int[] before = [.. caches.Select(cache => cache.Redraws)];
        loop.Step(5);
        Pixels();
        Assert.Equal(before, caches.Select(cache => cache.Redraws));
        sides[1].Children[3].Require<Label>("ImageTime/TextTime").Text = "12:29";
        loop.Step();
        Pixels();
        Assert.Equal([before[0], before[1] + 1], caches.Select(cache => cache.Redraws));
    }

    byte[] Pixels()
    {
        using var image = host.TakeScreenshot();
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.Bytes;
    }
}
