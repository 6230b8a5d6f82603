/*
 * Checks three display helpers on small node trees built by hand, with no battle running.
 * AddStarToUI fills a row from a template star, ParachuteUI drives a marker from two positions,
 * and BloodImg cuts a texture by its parent slider. The constructor scans the templates and loads
 * the battle atlas first. The tests then read sprites, scales, alphas and texture rectangles
 * straight off the components.
 */
using Brakmor.Art;
using Brakmor.Art.Tanks;

namespace Brakmor.TankScript.Tests;

/// <summary>The battle's small display helpers: star rows, the supply-drop marker and cut bar textures.</summary>
public sealed class BattleToolsTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));

    public BattleToolsTests()
    {
        Templates.Scan(typeof(TankBuilder).Assembly);
        AtlasUtil.LoadBattleAtlas();
    }

    public void Dispose()
    {
        loop.Step();
        loop.Dispose();
    }

    /// <summary>
    /// Whole stars are count / 2 - 1 and an odd count adds a half: 7 holds three pairs, so two
    /// stars and a half, while 2 leaves the row empty.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false)]
    [InlineData(3, 0, true)]
    [InlineData(4, 1, false)]
    [InlineData(7, 2, true)]
    public void A_star_row_gains_a_star_for_each_pair_beyond_the_first_and_a_half_star_for_an_odd_count(int count,
        int whole, bool half)
    {
        var row = new Node("Stars");
        var star = new Node("Star");
        star.Add(new Image());

        BattleTools.Instance.AddStarToUI(star, row, count);

        var sprites = row.Children.Select(child => child.Get<Image>()!.Sprite?.Name).ToList();
        Assert.Equal(whole + (half ? 1 : 0), sprites.Count);
        // The template's Image is given no sprite, so a child without a sprite name is a whole
        // star.
        Assert.Equal(whole, sprites.Count(name => name is null));
        // The half star has to come last; for an empty row LastOrDefault gives null, which counts
        // as no half star.
        Assert.Equal(half, sprites.LastOrDefault() == HudSprites.HalfStar);
        row.Destroy();
        star.Destroy();
    }

    [Theory]
    [InlineData(80, 2)]
    [InlineData(150, 1.5f)]
    [InlineData(260, 1)]
    public void The_drop_marker_grows_and_firms_up_as_the_tank_nears_and_hides_behind_the_camera(float distance,
        float scale)
    {
        var canvas = BattleHudLayers.Ensure();
        var eye = new Node("TankBattleCamera");
        new Node("Camera", eye).Add<Camera>();
        BattleTools.Instance.Init(TankGameConfig.MAX_PLAYER, eye);
        var marker = new Node("Parachute");
        new Node("ImageParachute2", marker).Add(new Image { Type = ImageType.Filled });
        new Node("TextDis", marker).Add(new Label());
        new Node("TextTime", marker).Add(new Label());
        try
        {
            var drop = new ParachuteUI(marker);
            Assert.Equal(canvas.Find(BattleHudLayers.CHEST_CANVAS), drop.transform.Parent);
            Assert.Equal(0, drop.canvasGroup.Alpha);

            var ahead = new Vector3(0, 0, 400);
            drop.Update(ahead, ahead - new Vector3(0, 0, distance));
            Assert.Equal(new Vector3(scale, scale, 1), drop.transform.LocalScale);
            // Alpha follows the scale: 1 at 80 m, 0.75 at 150 m and 0.5 at 260 m.
            Assert.Equal(scale / 2, drop.canvasGroup.Alpha);
            Assert.Equal(((int)distance).ToString() + "m", drop.transform.Find("TextDis")!.Get<Label>()!.Text);

            drop.Update(-ahead, Vector3.Zero);
            Assert.Equal(0, drop.canvasGroup.Alpha);
        }
        finally
        {
            // Done in a finally block so that a failed assertion leaves no camera or marker behind
            // for the next case.
            eye.Destroy();
            marker.Destroy();
        }
    }

    [Fact]
    public void A_bar_texture_is_cut_at_its_sliders_value_when_the_bar_resizes()
    {
        var bar = new Node("Slider") { Size = new Vector2(200, 20) };
        var slider = bar.Add(new Slider());
        var fill = new Node("Fill", bar) { Size = new Vector2(200, 20) };
        var image = fill.Add(new TextureImage());
        fill.Add<BloodImg>();
        slider.Value = 0.4f;
        loop.Step();
        Assert.Equal(new Rect(0, 0, 0.4f, 1), image.UvRect);

        // Value and width change together: a quarter of the bar's 200 is 50, and the cut must
        // follow to 0.25.
        slider.Value = 0.25f;
        fill.Size = new Vector2(50, 20);
        loop.Step();
        Assert.Equal(new Rect(0, 0, 0.25f, 1), image.UvRect);
        bar.Destroy();
    }
}
