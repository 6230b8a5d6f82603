/*
 * Checks the XMath plane geometry with numbers that can be worked out by hand, then two benches
 * that run in a FrameLoop. The geometry tests are plain calls, except the ground probe, which
 * needs colliders in the scene and a step after they are placed. The bench tests change a camera's
 * angle or a progress field, step the loop and read the marker or the road mesh that results.
 * These destroy the nodes they made at the end.
 */
using Brakmor.Art.Tanks;
using Brakmor.TankScript.Vardel;

namespace Brakmor.TankScript.Tests;

/// <summary>The plane geometry helpers, and the two benches for the capture marker and the escort route.</summary>
public sealed class XMathTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));

    public XMathTests()
    {
        Templates.Scan(typeof(TankBuilder).Assembly);
        Templates.Scan(typeof(BattleInfoView).Assembly);
    }

    public void Dispose() => loop.Dispose();

    /// <summary>
    /// The 100 passed below is the radius squared. A point is inside if its distance squared is
    /// within that and the cosine of its angle to +x is above the limit: (5, 1) gives 5/√26 = 0.98
    /// and is in, (5, 6) gives 0.64 and is out, (-2, 5) gives -0.37 and is in for the wide sector.
    /// </summary>
    [Theory]
    // A 90° sector (cosine 0.707) facing +x, radius 10.
    [InlineData(0.707f, 5, 1, true)]
    [InlineData(0.707f, 5, 6, false)]
    [InlineData(0.707f, 11, 0, false)]
    [InlineData(0.707f, -5, 0, false)]
    // A 270° sector (cosine -0.707) takes in what lies beside and a little behind, but not straight behind.
    [InlineData(-0.707f, 0, 5, true)]
    [InlineData(-0.707f, -2, 5, true)]
    [InlineData(-0.707f, -5, 1, false)]
    public void A_sector_takes_in_the_points_within_its_angle_and_reach(float cos, float x, float y, bool inside) =>
        Assert.Equal(inside, XMath.IsPointInSector(0, 0, 1, 0, 100, cos, x, y));

    [Fact]
    public void The_sector_forms_agree_and_the_3d_one_lies_on_the_ground()
    {
        // The facing direction has length 3, so these forms must not rely on a unit vector.
        Assert.True(XMath.IsPoint2InSector2(new(5, 1), Vector2.Zero, new(3, 0), 45, 10));
        // Heights of 99 and 50 make no difference, as only x and z count.
        Assert.True(XMath.IsPoint3InSector3(new(5, 99, 1), Vector3.Zero, new(3, 50, 0), 45, 10));
        Assert.False(XMath.IsPoint3InSector3(new(1, 0, 5), Vector3.Zero, new(3, 0, 0), 45, 10));
    }

    [Fact]
    public void Points_fall_onto_a_line_and_curves_run_through_their_ends()
    {
        Assert.Equal(new Vector3(3, 0, 0), XMath.ProjectPointOnLine(new(3, 4, 0), Vector3.Zero, Vector3.UnitX));
        // The point lies 4 away from the line, and the result is left squared.
        Assert.Equal(16, XMath.SquaredDistancePointToLine(new(3, 4, 0), Vector3.Zero, Vector3.UnitX));

        Vector2 p0 = new(0, 0), mid = new(5, 5), p1 = new(10, 0);
        // A share beyond 1 stops at the end point.
        Assert.Equal(p1, XMath.BazierPositionLerp2(p0, mid, p1, 3));
        // The weights at the half are 0.25, 0.5 and 0.25, so x is 2.5 + 2.5 = 5 and y is 0.5 × 5 =
        // 2.5.
        Assert.Equal(new Vector2(5, 2.5f), XMath.BazierPositionLerp2(p0, mid, p1, 0.5f));
        XMath.BazierLerp2(p0, mid, p1, 0.5f, out var at, out var forward);
        Assert.Equal(new Vector2(5, 2.5f), at);
        Assert.Equal(Vector2.UnitX, forward);
        Assert.Equal(forward, XMath.BazierForwardLerp2(p0, mid, p1, 0.5f));
        // With all three points in one place there is no direction, and the result is zero instead
        // of NaN.
        Assert.Equal(Vector2.Zero, XMath.BazierForwardLerp2(p0, p0, p0, 0.5f));

        // The straight form holds a share above 1 to the end point but lets a negative one run
        // back past the start, as the next line shows.
        Assert.Equal(new Vector2(10, 0), XMath.LinearLerp2(p0, p1, 2));
        Assert.Equal(new Vector2(-5, 0), XMath.LinearLerp2(p0, p1, -0.5f));
        // Takes 3D points but returns only x and y: the half of (2, 4, 6) comes out as (1, 2).
        Assert.Equal(new Vector2(1, 2), XMath.LinearLerp3(Vector3.Zero, new(2, 4, 6), 0.5f));
    }

    [Fact]
    public void Lines_cross_where_their_slopes_meet_and_parallel_ones_do_not()
    {
        // Each line is a point and a direction. Here y = x meets y = 2 - x at (1, 1).
        Assert.True(XMath.LineIntersects(new(0, 0), new(1, 1), new(0, 2), new(1, -1), out var crossing));
        Assert.Equal(new Vector2(1, 1), crossing);
        // An upright line has no slope, so x comes straight from it and y from the other line; the
        // next case swaps the two.
        Assert.True(XMath.LineIntersects(new(3, -7), new(0, 1), new(0, 1), new(1, 0), out crossing));
        Assert.Equal(new Vector2(3, 1), crossing);
        Assert.True(XMath.LineIntersects(new(0, 1), new(2, 0), new(3, -7), new(0, -1), out crossing));
        Assert.Equal(new Vector2(3, 1), crossing);
        // For parallel lines the out value is no crossing. Equal directions leave the point midway
        // between the two starts, (2, 1), while (1, 1) against (2, 2) leaves zero, so callers must
        // look at the returned flag first.
        Assert.False(XMath.LineIntersects(new(0, 0), new(1, 1), new(4, 2), new(1, 1), out crossing));
        Assert.Equal(new Vector2(2, 1), crossing);
        Assert.False(XMath.LineIntersects(new(0, 0), new(1, 1), new(4, 2), new(2, 2), out crossing));
        Assert.Equal(Vector2.Zero, crossing);
        Assert.False(XMath.LineIntersects(new(0, 0), new(0, 1), new(4, 2), new(0, -1), out _));
    }

    /// <summary>
    /// Results lie from 0 up to but not including 360: -30 becomes 330, and both 720 and -360
    /// become 0.
    /// </summary>
    [Theory]
    [InlineData(-30, 330)]
    [InlineData(720, 0)]
    [InlineData(359.5f, 359.5f)]
    [InlineData(-360, 0)]
    public void An_angle_is_brought_into_one_turn(float angle, float fixedAngle) =>
        Assert.Equal(fixedAngle, XMath.FixedAngle(angle), 0.001f);

    [Fact]
    public void The_ground_probe_finds_what_stands_under_a_point_and_10_over_nothing()
    {
        // A yaw of 0 faces +z, which is 90° when measured from the x axis in the ground plane.
        Assert.Equal(90, XMath.ConvertFromYEulerAngleToXZAngle(0));
        Assert.Equal(10, XMath.GetGroundHitYPos(new Vector3(500, 0, 500)));
        var block = new Node("Block") { Position = new Vector3(500, 2, 500) };
        block.Add(new BoxCollider { Size = new Vector3(4, 4, 4) });
        loop.Step();
        // The block is 4 high and centred at 2, so its top is at 4; the point probed is off centre
        // but still over it.
        Assert.Equal(4, XMath.GetGroundHitYPos(new Vector3(501, 0, 499)), 0.01f);
        block.Destroy();
        loop.Step();
    }

    [Fact]
    public void The_marker_bench_stands_over_the_origin_in_view_and_at_the_edge_with_its_arrow_out_of_it()
    {
        var canvas = new Node("Bench");
        canvas.Add<Canvas>();
        var camera = new Node("Eye") { Position = new Vector3(0, 0, -20) }.Add(new Camera());
        var bench = canvas.Add(new InnerUITestMono { mainCam = camera });
        loop.Step();
        var mark = bench.capMark.GetMarkObj()!;
        Assert.Same(canvas, mark.Parent);
        // Detail 3 at full size is the look in view; out of view it becomes detail 4 at 0.7.
        Assert.Equal((3, 1f), (bench.capMark.curDetail, mark.LocalScale.X));
        Assert.Equal(Vector2.Zero, mark.AnchoredPosition);

        // Turned to look along +x, the origin lies to the left.
        camera.Node.Euler = new Vector3(0, 90, 0);
        loop.Step();
        Assert.Equal((4, 0.7f), (bench.capMark.curDetail, mark.LocalScale.X));
        // Positions count from the canvas centre, so the left edge is at minus half the width, and
        // the marker stands in from it by the offset.
        Assert.Equal(InnerUITestMono.OUT_SCREEN_OFFSET - canvas.Rect.Size.X / 2, mark.AnchoredPosition.X, 0.5f);
        Assert.Equal(90, bench.capMark.curDir, 0.5f);

        bench.Node.Destroy();
        camera.Node.Destroy();
        loop.Step();
        // The marker is a child of the canvas that holds the bench, so it has to go with it.
        Assert.True(mark.IsDestroyed);
    }

    [Fact]
    public void The_route_bench_lays_its_bend_of_road_and_holds_the_share_to_the_whole_route()
    {
        var path = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, EscortTemplates.ESCORT_PATH, null)!;
        var bench = new Node("RouteBench").Add(new PrefabTestCtrl { pathCtrl = path.Get<EscortPathCtrl>(), progress = 1 });
        loop.Step();
        var ribbon = path.GetInChildren<EscortProgress>()!;
        Assert.Equal(5, bench.pathCtrl!.wayPoints.Count);
        // The vertex count with progress at 1 is the measure for the whole route; a progress of 4
        // must give the same, and 0.5 a different one.
        int whole = ribbon.PathMesh.Vertices.Length;
        bench.progress = 4;
        loop.Step();
        Assert.Equal(whole, ribbon.PathMesh.Vertices.Length);
        bench.progress = 0.5f;
        loop.Step();
        Assert.NotEqual(whole, ribbon.PathMesh.Vertices.Length);
        path.Destroy();
        bench.Node.Destroy();
        loop.Step();
    }
}
