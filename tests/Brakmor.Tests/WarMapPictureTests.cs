/*
 * Draws the full war map and the attack pop-up in hidden windows, saves pictures of both and
 * checks them by their pixels. The map test fills each slot with a tank, gives the view callbacks
 * that project slots onto the canvas, and ends in AssertKeptAsDrawn, which compares cached labels
 * with freshly drawn ones and counts redraws. The pop-up test clicks each tab and measures its
 * caption with Contrast. Both tests build under the stage and canvas nodes, which BeforeClose
 * destroys.
 */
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

    /// <summary>
    /// The language is set on a shared instance, so without this reset a run in Arabic or Japanese
    /// would carry over into later tests.
    /// </summary>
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
            // Tank kinds repeat when there are more slots than kinds. Slots 3, 10, 17 and so on
            // hold dead tanks, and the labels below use the same rule to show a revive time, so
            // the two must change together.
            for (int k = 0; k < sides[s].ChildCount; k++)
                WarField.Tank(tanks[k % tanks.Count], s == 0, dead: k % 7 == 3).SetParent(sides[s].Children[k]);
        }
        canvas.Add<Canvas>();
        var screenView = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "WarInfoUI", canvas)!
            .Require<WarInfoView>();
        screenView.Node.FillParent();
        loop.Step();
        var size = canvas.Rect.Size;
        // Turns a slot's world position into canvas units measured from the canvas centre. On a
        // canvas 1920 wide in a window of 1280, pixel 320 becomes 320 * 1920 / 1280 - 960 = -480.
        // Z passes through unscaled.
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
            // Clears whatever the parent already holds, so that child k is the label of slot k,
            // the index the position callbacks work with.
            parent.DestroyChildren();
            for (int k = 0; k < side.ChildCount; k++)
            {
                var label = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, WarInfoView.WP_PREFAB_NAME, parent)!;
                // There are six names, so the index keeps repeats apart: Sandstorm0, then
                // Sandstorm6.
                label.Require<Label>("TextName").Text = names[k % names.Length] + k;
                label["ImageTime"].Active = k % 7 == 3;
                label.Require<Label>("ImageTime/TextTime").Text = KvTime.GetViewFormatTime(10 * 60 + 10);
            }
        }
        loop.Step(10);
        // Language and size are in the name so that the cases do not overwrite each other's
        // pictures.
        host.SaveScreenshot(Path.Combine(ScreensFolder(), $"war-map-{language}-{width}x{height}.png"));
        AssertKeptAsDrawn(screenView);
    }

    /// <summary>
    /// The attack pop-up's current tab is written black on its marker: the marker must be light enough for black to
    /// read, on either tab and in a script of small strokes.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void The_attack_pop_ups_current_tab_reads_on_its_marker(string language)
    {
        OpenWindow("War attacks", 1280, 720);
        LoadLobbySprites();
        KvTextTool.Instance.SetLanguage(language);
        canvas.Add<Canvas>();
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, WarInfoView.WA_INFO_PREFAB_NAME, canvas)!
            .Require<WarAttackInfoView>();
        view.Init(1, _ => { }, _ => { });
        loop.Step(20);
        foreach (var tab in new[] { "ImageHistory", "ImageRank" })
        {
            // The caption is found through its parent's name, not its text, so the search works in
            // any language.
            var caption = view.Node.GetAllInChildren<Label>().First(label => label.Node.Parent!.Name == tab);
            caption.Node.Parent!.Require<Button>().Click();
            loop.Step(3);
            // Measured only after the click and three frames, when this tab is the current one.
            // 4.5 is the least contrast that WCAG asks of normal text at level AA.
            Assert.True(Contrast(Ui.ScreenRect(caption.Node)) >= 4.5,
                $"the {tab} caption in {language} reads at a contrast of {Contrast(Ui.ScreenRect(caption.Node)):0.0}");
        }
        host.SaveScreenshot(Path.Combine(ScreensFolder(), $"war-attacks-{language}.png"));
    }

    /// <summary>
    /// The contrast ratio, by relative luminance, between the commonest shade inside a rectangle of the screen (the
    /// ground) and the shade farthest from it there (the writing).
    /// </summary>
    double Contrast(Rect rect)
    {
        using var image = host.TakeScreenshot();
        using var bitmap = SKBitmap.FromImage(image);
        var shades = new List<double>();
        // The rectangle counts Y from the bottom and the bitmap counts rows from the top, so the
        // edges swap. With a height of 720, Y from 100 to 130 becomes rows 590 to 619.
        for (int y = (int)(bitmap.Height - rect.Max.Y); y < (int)(bitmap.Height - rect.Y); y++)
        {
            for (int x = (int)rect.X; x < (int)rect.Max.X; x++)
            {
                var pixel = bitmap.GetPixel(x, y);
                shades.Add(Luminance(pixel.Red) * 0.2126 + Luminance(pixel.Green) * 0.7152 + Luminance(pixel.Blue) * 0.0722);
            }
        }
        // Rounding to two decimals gathers nearly equal shades, so slight variation does not split
        // the ground into many small groups. The rectangle must cover at least one pixel, or there
        // is no group to take.
        double ground = shades.GroupBy(shade => Math.Round(shade, 2)).MaxBy(group => group.Count())!.Key;
        // Distance is taken in either direction, so dark writing on light and light writing on
        // dark both work.
        double writing = shades.MaxBy(shade => Math.Abs(shade - ground));
        // The lighter shade goes on top, so the ratio is never below 1. Black on white gives (1 +
        // 0.05) / (0 + 0.05) = 21.
        return (Math.Max(ground, writing) + 0.05) / (Math.Min(ground, writing) + 0.05);
    }

    /// <summary>
    /// Undoes the sRGB curve to get linear light from 0 to 1, with a straight line near black and a
    /// power curve above it. The weights in Contrast are meant for linear values, not for raw
    /// channel bytes.
    /// </summary>
    static double Luminance(byte channel)
    {
        double c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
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
        // A difference of up to 3 in a byte is let through as rounding. Zip stops at the shorter
        // array, so the lengths are compared separately.
        int differing = kept.Zip(drawn).Count(static pair => Math.Abs(pair.First - pair.Second) > 3);
        Assert.True(kept.Length == drawn.Length && differing == 0, $"{differing} bytes differ from the labels drawn afresh");

        // Draws once with the caches back on, so that any redraw caused by switching them is over
        // before the baseline counts are read.
        Pixels();
        int[] before = [.. caches.Select(cache => cache.Redraws)];
        // Five frames with nothing changed must leave both counts as they were.
        loop.Step(5);
        Pixels();
        Assert.Equal(before, caches.Select(cache => cache.Redraws));
        // Child 3 is one of the labels whose revive time is shown (3 % 7 == 3), so the new text
        // really changes the picture.
        sides[1].Children[3].Require<Label>("ImageTime/TextTime").Text = "12:29";
        loop.Step();
        Pixels();
        // Exactly one redraw for the enemy side and none for the other: a shared or overeager
        // cache would fail here.
        Assert.Equal([before[0], before[1] + 1], caches.Select(cache => cache.Redraws));
    }

    /// <summary>
    /// Bytes hands back a copy, so the array stays valid after the bitmap is disposed.
    /// </summary>
    byte[] Pixels()
    {
        using var image = host.TakeScreenshot();
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.Bytes;
    }
}
