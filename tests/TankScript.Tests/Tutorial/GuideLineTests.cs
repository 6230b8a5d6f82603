/*
 * Checks how a guide line is sampled, turned into a mesh and scrolled. GetBezierPoints makes the
 * points, DrawPoints builds the ribbon and its caps from them, and RotateGuideLine moves the
 * texture offset as the loop steps. The constructor scans the templates because one test creates
 * its line from a template.
 */
namespace Brakmor.TankScript.Tests;

public sealed class GuideLineTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));

    public GuideLineTests() => Templates.Scan(typeof(LineDrawer).Assembly);

    public void Dispose() => loop.Dispose();

    [Theory]
    [InlineData(10, 0)]
    [InlineData(20, 2)]
    [InlineData(50, 5)]
    [InlineData(100, 10)]
    public void A_guide_line_keeps_a_point_about_every_ten_units(float distance, int count)
    {
        var points = LineDrawer.GetBezierPoints(new Vector2(3, 4), new Vector2(3 + distance, 4));

        Assert.Equal(count, points.Count);
        Assert.All(points, point => Assert.InRange(point.X, 3, 3 + distance));
        Assert.Equal(points.OrderBy(point => point.X), points);
    }

    [Fact]
    public void A_line_along_x_lies_on_both_sides_of_its_points_and_its_caps_turn_with_it()
    {
        var line = new Node("Line").Add(new LineDrawer { lineWidth = 2 });

        line.DrawPoints([new Vector2(0, 5), new Vector2(25, 5)]);

        var ribbon = line.Node.Require<MeshRenderer>().Mesh!;
        Assert.Equal([5 + 1, 5 + 1, 5 - 1, 5 - 1], ribbon.Vertices.ToArray().Select(v => v.Position.Z));
        // The first two vertices share z 6 and U 0, the last two z 4 and U 3, so V changes along a
        // side and U from one side to the other.
        Assert.Equal([new(0, 0), new(0, 1), new(3, 1), new(3, 0)], ribbon.Vertices.ToArray().Select(v => v.Uv));
        var endCap = line.endPoint!.Require<MeshRenderer>().Mesh!;
        // Half the width of 2 is 1, so this corner sits 1 before the end at x 25 and 1 beside the
        // line's z of 5.
        Assert.Equal(new Vector3(24, 0, 6), endCap.Vertices[0].Position);
    }

    [Fact]
    public void Drawing_a_pooled_line_again_and_again_gathers_no_caps_or_meshes()
    {
        var line = Templates.Create(PrefabMenu.Inner_1x, GuideLineTemplates.LINE_DRAW)!.Require<LineDrawer>();
        line.DrawPoints(LineDrawer.GetBezierPoints(Vector2.Zero, new Vector2(40, 30)));
        var meshes = line.Node.GetAllInChildren<MeshRenderer>().Select(renderer => renderer.Mesh).ToList();

        // Each redraw spans more than 50 units, so none is skipped for too few points.
        for (int i = 0; i < 5; i++)
            line.DrawPoints(LineDrawer.GetBezierPoints(new Vector2(i, 0), new Vector2(60, 10 * i)));

        Assert.Equal(2, line.Node.ChildCount);
        Assert.Equal(meshes, line.Node.GetAllInChildren<MeshRenderer>().Select(renderer => renderer.Mesh));
    }

    [Fact]
    public void Fewer_than_two_points_leave_the_last_drawing()
    {
        var line = new Node("Line").Add(new LineDrawer());
        line.DrawPoints([Vector2.Zero, new Vector2(0, 20)]);

        // Ten units give no points, so the four vertices checked below are those of the earlier
        // drawing.
        line.DrawPoints(LineDrawer.GetBezierPoints(Vector2.Zero, new Vector2(10, 0)));

        Assert.Equal(4, line.Node.Require<MeshRenderer>().Mesh!.Vertices.Length);
    }

    [Fact]
    public void The_texture_runs_one_length_in_twenty_frames()
    {
        var node = new Node("Line");
        node.Add<MeshRenderer>();
        var scroll = node.Add<RotateGuideLine>();

        loop.Step(21);

        // One length in twenty frames is 0.05 a frame: 20 moves make -1 and 21 make -1.05, and the
        // tolerance accepts both.
        Assert.Equal(-1, scroll.offset, 0.06f);
        Assert.Equal(scroll.offset, node.Require<MeshRenderer>().TextureOffset.Y);
    }
}
