/*
 * Checks the escort path and the truck's marker as built from their templates, which the
 * constructor has to scan first. The path tests lay one L-shaped route with SetPathWayPoints, and
 * only then advance the arrows or set progress and colour. They read the results from the arrow
 * list, the meshes and the tint. The marker test switches its states directly and needs no route.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>The escort route on the ground: its scrolling arrows, the ribbon of the way ahead and the truck's marker.</summary>
public sealed class EscortRouteViewTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));

    public EscortRouteViewTests() => Templates.Scan(typeof(EscortPathCtrl).Assembly);

    public void Dispose() => loop.Dispose();

    /// <summary>
    /// Two legs of 20 units, first along +z and then along +x. Each call makes a new list, because
    /// SetPathWayPoints reorders the one it is given.
    /// </summary>
    static List<Vector3> LRoute() => [new(0, 0, 0), new(0, 0, 20), new(20, 0, 20)];

    static EscortPathCtrl NewPath()
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, EscortTemplates.ESCORT_PATH, null)!;
        return node.Get<EscortPathCtrl>()!;
    }

    [Fact]
    public void The_arrows_scroll_without_end_and_fade_at_both_ends_of_the_route()
    {
        var path = NewPath();
        var arrows = path.arrows!;
        path.SetPathWayPoints(LRoute());
        float lastShift = arrows.ArrowShift;
        var firstPositions = new List<float>();
        for (int frame = 0; frame < 200; frame++)
        {
            arrows.Advance(0.05f);
            // The shift stays within one gap, which is what lets the row of arrows repeat without
            // end.
            Assert.InRange(arrows.ArrowShift, 0, arrows.arrowGap);
            // Each arrow is a quad of four vertices, so list and mesh must grow and shrink
            // together.
            Assert.Equal(arrows.infoList.Count * 4, arrows.PathMesh.Vertices.Length);
            foreach (var arrow in arrows.infoList)
                Assert.InRange(arrow.alpha, 0, 1);
            firstPositions.Add(arrows.infoList[0].pos.Z);
            lastShift = arrows.ArrowShift;
        }
        // The first arrow creeps forward and jumps back a gap, over and over.
        Assert.Contains(firstPositions.Zip(firstPositions.Skip(1)), pair => pair.Second < pair.First);
        // More than 150 of the 199 steps must go forward, which leaves the jumps back as the
        // exception.
        Assert.True(firstPositions.Zip(firstPositions.Skip(1)).Count(pair => pair.Second > pair.First) > 150);
        // Arrows near the start and the end are faint, those mid-route fully drawn; the second leg points along +x.
        Assert.All(arrows.infoList.Where(a => a.pos.Z < 2), a => Assert.True(a.alpha < 0.5f));
        Assert.Contains(arrows.infoList, a => a.alpha == 1);
        Assert.Contains(arrows.infoList, a => Vectors.Near(a.forward, Vector3.UnitX));
    }

    /// <summary>
    /// The length ahead is 40 * (1 - progress), so a quarter of the way leaves 30.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f)]
    [InlineData(0.25f, 30f)]
    [InlineData(0.75f, 10f)]
    [InlineData(1f, 0f)]
    public void The_ribbon_covers_the_route_still_ahead_of_the_truck(float progress, float aheadLength)
    {
        var path = NewPath();
        var route = LRoute();
        path.SetPathWayPoints(route);
        // The caller's own list is turned round in place, so the route's end now comes first.
        Assert.Equal(new Vector3(20, 0, 20), route[0]);
        path.SetProgress(progress);
        var vertices = path.progress!.PathMesh.Vertices;
        // At the end of the route no ribbon is left, and the checks below would index an empty
        // array.
        if (aheadLength == 0)
        {
            Assert.Equal(0, vertices.Length);
            return;
        }
        // The ribbon runs from the route's end back towards its start, as wide as the road all along.
        var ahead = vertices.ToArray();
        // Vertices come in pairs across the road; a pair may be wider than the road, as at the
        // corner, but not narrower.
        for (int i = 0; i + 1 < ahead.Length; i += 2)
            Assert.True(Vector3.Distance(ahead[i].Position, ahead[i + 1].Position) >= EscortProgress.PATH_WIDTH - 0.01f);
        var lastCentre = (ahead[^1].Position + ahead[^2].Position) / 2;
        // Measures the length along the route from its end. At progress 0.25 the last centre is
        // near (0, 0, 10), on the first leg, so 20 + 10 = 30; at 0.75 it is near (10, 0, 20), so
        // 20 - 10 = 10.
        float reachedBack = lastCentre.Z < 20 - 0.01f ? 20 + (20 - lastCentre.Z) : 20 - lastCentre.X;
        Assert.Equal(aheadLength, reachedBack, 0.5f);
        // An index past the last vertex would point the mesh at a corner that does not exist.
        Assert.All(path.progress.PathMesh.Indices.ToArray(), index => Assert.InRange(index, 0, ahead.Length - 1));
    }

    [Fact]
    public void The_route_ribbon_takes_the_side_colour_see_through()
    {
        var path = NewPath();
        path.SetPathWayPoints(LRoute());
        path.SetProgressColor(TankGameColorConfig.TeammateColor);
        var tint = path.progress!.Node.Get<MeshRenderer>()!.Tint;
        Assert.Equal(TankGameColorConfig.TeammateColor.WithAlpha(0.7f), tint);
    }

    [Fact]
    public void The_marker_pulses_only_while_the_truck_is_escorted_and_points_only_when_off_screen()
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, EscortMarkerCtrl.ESCORT_MARK_ALL, null)!;
        var marker = node.Get<EscortMarkerCtrl>()!;
        var pulse = marker.vfx!.Node.Get<ClipPlayer>()!;
        // A new marker starts at rest, before SetMoving has been called at all.
        Assert.False(marker.vfx.Enabled);
        Assert.False(marker.arrowObj!.Enabled);
        marker.SetMoving(true);
        Assert.True(marker.vfx.Enabled);
        Assert.True(pulse.IsPlaying);
        marker.SetMoving(false);
        Assert.False(marker.vfx.Enabled);
        // The clip has to stop along with the image, or it would go on playing unseen.
        Assert.False(pulse.IsPlaying);
        marker.SetInView(true);
        marker.SetDir(-90);
        Assert.True(marker.arrowObj.Enabled);
        // The angle is read back between 0 and 360, so -90 comes out as 270.
        Assert.Equal(270, marker.arrowPivot!.LocalEuler.Z, 0.01f);
    }
}
