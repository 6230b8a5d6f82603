/*
 * Exercises the static helpers of KvUtilityTools one at a time: placing a marker on a canvas,
 * Roman numerals, making objects by class name, switching layers through a node tree and cutting
 * text by width. The tests share no fields of their own and build their nodes on the scene that
 * FrameworkScene provides. Where a helper reports an error instead of throwing, the test takes the
 * expected message out of Errors and counts it.
 */
namespace Brakmor.KvFramework.Tests;

public sealed class UtilityToolsTests : FrameworkScene
{
    [Theory]
    [InlineData(0, 0, 10, true, 0)] // ahead, in view
    [InlineData(0, 0, -10, false, 180)] // straight behind: at the bottom edge, pointing down
    [InlineData(50, 0, 10, false, -90)] // far right: at the right edge, pointing right
    [InlineData(0, 50, 10, false, 0)] // far up: at the top edge, pointing up
    public void A_marker_sits_where_the_point_shows_or_at_the_edge_towards_it(float x, float y, float z, bool inView,
        float dir)
    {
        var camera = new Node("Camera").Add<Camera>();
        var canvas = new Node("Canvas") { SizeDelta = new Vector2(1920, 1080) };

        bool shown = KvUtilityTools.MapWorldPosToScreenPos(camera, canvas, new Vector3(x, y, z), out var pos,
            out float angle, 40);

        Assert.Equal(inView, shown);
        Assert.Equal(dir, angle, 0.5f);
        Assert.False(float.IsNaN(pos.X) || float.IsNaN(pos.Y), $"The marker is at {pos}");
        // Positions count from the canvas centre, so half of 1920 is the limit. Out of view the
        // margin of 40 passed above comes off: 960 - 40 = 920 across and 540 - 40 = 500 up or
        // down.
        Assert.InRange(MathF.Abs(pos.X), 0, 960 - (inView ? 0 : 40));
        Assert.InRange(MathF.Abs(pos.Y), 0, 540 - (inView ? 0 : 40));
        if (!inView && dir == 180)
            Assert.Equal(-500, pos.Y, 0.01f);
    }

    [Theory]
    [InlineData(1, "I")]
    [InlineData(4, "IV")]
    [InlineData(1994, "MCMXCIV")]
    [InlineData(3999, "MMMCMXCIX")]
    [InlineData(0, "")]
    [InlineData(-5, "")]
    public void Roman_numerals(int number, string roman) => Assert.Equal(roman, KvUtilityTools.IntToRoman(number));

    [Fact]
    public void Classes_are_made_by_name_only_among_the_known_ones()
    {
        KvUtilityTools.RegisterClasses(typeof(Sample));

        Assert.IsType<Sample>(KvUtilityTools.CreateInstance(typeof(Sample).FullName!));
        // FileInfo is a real class but was not registered, so the result is null with one logged
        // error.
        Assert.Null(KvUtilityTools.CreateInstance("System.IO.FileInfo", "/tmp/x"));
        Assert.Equal(1, Errors.RemoveAll(error => error.Contains("Unknown class")));
    }

    [Fact]
    public void An_unknown_layer_changes_nothing_and_an_ignored_layer_keeps_its_own()
    {
        int battle = Layers.Define("TestBattle"), kept = Layers.Define("TestKept");
        var root = new Node("Root");
        var child = new Node("Child", root) { Layer = kept };
        var grandchild = new Node("Grandchild", child);

        KvUtilityTools.ChangeLayer(root, "NoSuchLayer");
        Assert.Equal(0, root.Layer);

        KvUtilityTools.ChangeLayer(root, "TestBattle", "TestKept");
        // The walk goes on below an ignored node: the child keeps its layer while the grandchild
        // under it still changes.
        Assert.Equal([battle, kept, battle], new[] { root.Layer, child.Layer, grandchild.Layer });
    }

    /// <summary>
    /// With a limit of 5, "ab" weighs 2 and the first wide character brings it to 4. The next would
    /// make 6, so the cut falls before it.
    /// </summary>
    [Fact]
    public void Wide_characters_weigh_two_in_a_cut_text() =>
        Assert.Equal("ab坦", KvUtilityTools.GetSubString("ab坦克cd", 5));

    sealed class Sample;
}
