/*
 * Exercises visual helpers: text gradients, canvas and picture scaling, timed moves and polygon
 * hit tests. Each test builds its own nodes through the toolkit fixture and calls the helper.
 * Where an effect takes time or is settled by the loop, it runs frames before reading the result;
 * colours, scaling figures and curve samples are read at once.
 */
namespace Brakmor.TankScript.Tests;

public sealed class UiEffectTests : ToolkitFixture
{
    [Fact]
    public void A_name_gradient_runs_from_foot_to_top_cutting_each_channel()
    {
        var gradient = new Node("TextName").Add<GradientUI>();
        gradient.SetCorlor(new Color32(255, 247, 218, 255), new Color32(255, 208, 82, 255));
        // Halfway, green is (247 + 208) / 2 = 227.5 and must come out as 227, so the fraction is
        // cut, not rounded. Blue is (218 + 82) / 2 = 150.
        Assert.Equal(new Color32(255, 227, 150, 255), gradient.ColorAt(0.5f));
        Assert.Equal(gradient.bottomColor, gradient.ColorAt(-1));
        Assert.Equal(gradient.topColor, gradient.ColorAt(1));
    }

    [Fact]
    public void Valor_pass_holders_get_a_gold_name()
    {
        var name = new Node("TextName", Canvas);
        var label = name.Add<Label>();
        CommonUtil.ShowNameStatus(name, isPass: true);
        Loop.Step();
        Assert.NotNull(label.Gradient);
        CommonUtil.ShowNameStatus(name, isPass: false);
        Loop.Step();
        Assert.Null(label.Gradient);
    }

    [Theory]
    [InlineData(2400, 1080, 2400, 1.25f)]
    [InlineData(1600, 720, 2400, 1.5f)]
    [InlineData(1280, 720, 1920, 1f)]
    public void Wide_screens_gain_width_and_pictures_grow_to_cover_them(int width, int height, float referenceWidth,
        float factor)
    {
        // The reference height stays 1080 and the width follows the screen's aspect: 1600 * 1080 /
        // 720 = 2400.
        var reference = CanvasAdapter.ReferenceFor(width, height);
        Assert.Equal(referenceWidth, reference.X, 1);
        Assert.Equal(1080, reference.Y);
        Assert.Equal(factor, RawImageAdapter.FactorFor(width, height), 4);
    }

    [Fact]
    public void A_move_reaches_its_end_in_its_lifetime_and_hides_unless_asked_to_stay()
    {
        var shell = new Node("Shell", Canvas);
        var move = LerpMove.BeginLerpMove(shell, Vector3.Zero, new Vector3(10, 0, 0), 2, 2, endVisible: false);
        Assert.Equal(Vector3.Zero, shell.Position);
        Wait(1);
        Assert.Equal(5, shell.Position.X, 1);
        Wait(1.2f);
        Assert.Equal(new Vector3(10, 0, 0), shell.Position);
        Assert.False(shell.Active);
        Assert.False(move.isMoving);

        // With zero times the move must land within the call, as no frame runs before the asserts.
        // It also brings back the shell that the first move hid.
        LerpMove.BeginLerpMove(shell, Vector3.Zero, new Vector3(3, 0, 0), 0, 0, endVisible: true);
        Assert.True(shell.Active);
        Assert.Equal(new Vector3(3, 0, 0), shell.Position);
    }

    [Fact]
    public void A_spring_hop_holds_the_end_height_while_its_curve_overshoots()
    {
        var curve = new HermiteCurve(LerpMove.springLine);
        Assert.Equal(1.1f, curve.Evaluate(0.7f), 3);
        Assert.Equal(0.95f, curve.Evaluate(0.85f), 3);
        var shell = new Node("Shell", Canvas);
        LerpMove.BeginLerpMove(shell, Vector3.Zero, new Vector3(0, 10, 10), 0.3f, 1, LerpMove.springLine, true);
        // Read before any frame runs, so the height is at its end from the start of the hop.
        Assert.Equal(10, shell.Position.Y, 3);
    }

    [Fact]
    public void A_touch_area_polygon_decides_what_an_irregular_image_catches()
    {
        var node = Box("Irregular", Canvas, new Vector2(200));
        node.Get<Image>()!.Destroy();
        Loop.Step();
        var image = node.Add<CustomIrregularImage>();
        Assert.False(image.Hits(Vector2.Zero));
        node.Add<PolygonCollider2D>().Points = [new(-100, -100), new(100, -100), new(-100, 100)];
        // The points form a triangle whose slanted side is x + y = 0, so (50, 50) misses although
        // it lies inside the 200-unit box.
        Assert.True(image.Hits(new Vector2(-50, -50)));
        Assert.False(image.Hits(new Vector2(50, 50)));
    }
}
