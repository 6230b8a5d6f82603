/*
 * Checks where minimap marks end up while the map itself is turned. The constructor registers the
 * templates of the art and client assemblies, then the test builds one flag plate and one truck
 * mark at the same world point under a rotated map node, updates both icons by hand and compares
 * their nodes. The two inputs cover a point inside the map's radius and one far outside it.
 */
using Brakmor.Art.Tanks;

namespace Brakmor.TankScript.Tests;

/// <summary>The capture-point plates and escort-truck marks on the turning minimap.</summary>
public sealed class MiniMapMarkTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));

    public MiniMapMarkTests()
    {
        Templates.Scan(typeof(TankBuilder).Assembly);
        Templates.Scan(typeof(BattleInfoView).Assembly);
    }

    public void Dispose()
    {
        loop.Step();
        loop.Dispose();
    }

    [Theory]
    [InlineData(40, 30, false)]
    [InlineData(400, -300, true)]
    public void Plates_and_truck_marks_stand_upright_and_shrink_only_where_pinned_to_the_edge(float x, float z,
        bool pinned)
    {
        // The 70 degree turn is what makes the upright check below mean something: a mark that did
        // not cancel its parent's turn would lean with the map.
        var map = new Node("Map") { LocalEuler = new Vector3(0, 0, 70) };
        var marks = new Node("Flags", map);
        var at = new PB_Vec3 { x = x, y = 0, z = z };
        var truck = new TruckObject(null!, new PB_BC_StaticTruckInfo { pos = [at] }, 0);
        MiniMapIcon[] icons =
        [
            new FlagMiniMapIcon(new PB_BC_StaticFlagInfo { id = 1, name = "A", pos = at }, marks),
            new TruckMiniIcon(true, truck, marks),
        ];
        Assert.Equal(2, marks.Children.Count);

        foreach (var icon in icons)
        {
            icon.Update(1, Vector3.Zero, false);
            icon.AdjustPos(Vector2.Zero, Vector2.UnitY, Vector2.UnitX, false);
        }

        var stands = new Vector2(x, z);
        // A pinned mark keeps its direction and loses its distance. For (400, -300) the length is
        // 500, so the direction is (0.8, -0.6), scaled to the radius. (40, 30) is 50 from the
        // centre and stays as it is.
        var expected = pinned ? Vector2.Normalize(stands) * MiniMapIcon.radius : stands;
        float scale = pinned ? 0.7f : 1;
        foreach (var mark in marks.Children)
        {
            Assert.InRange(Vector2.Distance(expected, mark.AnchoredPosition), 0, 0.01f);
            Assert.Equal(new Vector3(scale, scale, 1), mark.LocalScale);
            // A quaternion and its negative are the same rotation, so the absolute dot product
            // with identity is 1 exactly when the mark stands upright.
            Assert.InRange(MathF.Abs(Quaternion.Dot(Quaternion.Identity, mark.Rotation)), 0.9999f, 1.0001f);
        }
        map.Destroy();
    }
}
