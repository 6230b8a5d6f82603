/*
 * Renders the art in a hidden desktop window and saves the pictures to the screens folder. The
 * tank row and map tests place models and a camera, step the loop and take a screenshot; they
 * assert nothing, so a person has to look at the result. The picture test instead draws the images
 * from TankPicture onto one sheet and checks two pixels for transparency.
 */
using Brakmor.Art.Scenery;
using Brakmor.Art.Tanks;
using Brakmor.Shared.Config;
using Brakmor.Shared.Rules;
using SkiaSharp;

namespace Brakmor.Art.Tests;

/// <summary>Photographs the tanks, the truck and the maps with the real driver, so these need a display.</summary>
public sealed class ArtPictureTests : IDisposable
{
    readonly Engine.Desktop.DesktopHost host = new(new Engine.Desktop.WindowOptions("Art", 1920, 1080, Hidden: true));
    readonly FrameLoop loop;

    /// <summary>
    /// The loop is made here because a field initializer cannot use the host field.
    /// </summary>
    public ArtPictureTests() => loop = new FrameLoop(new SteadyClock(1 / 30f), host, host);

    public void Dispose()
    {
        // The loop goes first, since it was built on the host.
        loop.Dispose();
        host.Dispose();
    }

    static void Yard(float size)
    {
        new Node("Sun") { Euler = new(48, 40, 0) }.Add(new DirectionalLight { ShadowRadius = size });
        new Node("Sky").Add(new Atmosphere { FogStart = 60, FogEnd = 260, Clouds = 0.5f });
        var mesh = new Shapes.MeshBuilder { Alpha = 0.5f };
        // The box is 1 high and centred at -0.5, so its top lies at height zero, where the models
        // stand.
        mesh.Box(new(0, -0.5f, 0), new(size * 4, 1, size * 4), Color.Hex(0x9AA566));
        new Node("Ground").Add(new MeshRenderer { Mesh = mesh.ToMesh(), Material = Material.Ground, CastsShadow = false });
    }

    [Fact]
    public void Every_tank_stands_in_a_row_by_type_and_quality()
    {
        Yard(60);
        var tanks = GameTables.Shipped.tankConfigs;
        foreach (var config in tanks)
        {
            var tank = TankBuilder.Build(config);
            // Quality sets the column and type the row: quality 3 of type 2 stands at X 8, Z 20,
            // with its gun group turned to 6 degrees.
            int column = config.quality, row = config.TANK_TYPE;
            tank.Position = new(-16 + column * 8, 0, row * 10);
            tank.Euler = new(0, 215, 0);
            tank["MainGunGroup"].LocalEuler = new(0, -30 + 12 * column, 0);
        }
        var truck = TruckBuilder.Build();
        truck.Position = new(26, 0, 10);
        truck.Euler = new(0, 210, 0);
        new Node("Camera") { Position = new(4, 20, -22), Euler = new(34, 0, 0) }.Add(new Camera { FieldOfView = 50 });
        loop.Step(3);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), "tanks.png"));
    }

    [Theory]
    [InlineData(0, "training-ground")]
    [InlineData(1, "desert-town")]
    [InlineData(2, "snowy-depot")]
    [InlineData(3, "green-valley")]
    public void Each_map_is_a_place_seen_from_above(int id, string name)
    {
        var layout = MapLayouts.Get(id);
        SceneryBuilder.Build(layout);
        float size = layout.Size;
        // Scaling the camera's place by the map's size frames small and large maps alike: size 100
        // puts it at (50, 62, -12).
        new Node("Camera") { Position = new(size * 0.5f, size * 0.62f, -size * 0.12f), Euler = new(44, 0, 0) }
            .Add(new Camera { FieldOfView = 55, Far = 1200 });
        loop.Step(3);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), $"map-{name}.png"));
    }

    [Fact]
    public void A_tank_picture_for_the_ui_shows_the_model_on_a_clear_ground()
    {
        var pictures = GameTables.Shipped.tankConfigs.Where(config => config.quality == 4)
            .Select(config => TankPicture.Take(config, 512, 384)).ToList();
        using var sheet = new SKBitmap(512 * pictures.Count, 384);
        // The canvas has its own block so that it is disposed before the sheet is encoded.
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(new SKColor(0x1C, 0x2F, 0x4A));
            for (int i = 0; i < pictures.Count; i++)
                canvas.DrawImage(pictures[i].ImageAt(1), 512 * i, 0, SKSamplingOptions.Default);
        }
        using var first = SKBitmap.FromImage(pictures[0].ImageAt(1));
        // The corner pixel must be fully clear and the centre of the 512 by 384 picture must not
        // be, which shows the model was drawn without a backdrop.
        Assert.Equal(0, first.GetPixel(2, 2).Alpha);
        Assert.NotEqual(0, first.GetPixel(256, 192).Alpha);
        using var file = File.Create(Path.Combine(ScreensFolder(), "tank-pictures.png"));
        sheet.Encode(file, SKEncodedImageFormat.Png, 100);
    }
}
