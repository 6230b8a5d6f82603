/*
 * Drives a LifeUI with a life share, a world point and a camera, and checks the bar's width,
 * flashes, place and size on the canvas. The constructor scans the templates, builds the canvas
 * and the bar, and steps the loop once; the tests then call UpdateUI and step the loop when a
 * flash has to move on. A flash depends on the share shown before, so the order of the UpdateUI
 * calls matters.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>The life bar that floats over a point of the world.</summary>
public sealed class LifeBarTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));
    readonly Camera eye = new Node("Eye").Add(new Camera());
    readonly Node canvas = new("Canvas");
    readonly LifeUI bar;

    public LifeBarTests()
    {
        Templates.Scan(typeof(LifeUI).Assembly);
        canvas.Add<Canvas>();
        bar = new LifeUI(canvas);
        loop.Step();
    }

    public void Dispose()
    {
        eye.Node.Destroy();
        canvas.Destroy();
        loop.Step();
        loop.Dispose();
    }

    Node Front => bar.GetUIGo()!["LifeFront"];

    /// <summary>
    /// Flashes are found by the start of their name and only while active, so hidden ones do not
    /// count.
    /// </summary>
    List<Node> Flashes => bar.GetUIGo()!.Children.Where(node => node.Name.StartsWith("LifeEffect", StringComparison.Ordinal) && node.Active).ToList();

    [Fact]
    public void A_loss_shrinks_the_bar_and_flashes_the_lost_part_red_as_it_rises_and_fades()
    {
        var at = new Vector3(0, 0, 30);
        bar.UpdateUI(1, at, eye.Node);
        Assert.Empty(Flashes);

        bar.UpdateUI(0.25f, at, eye.Node);
        // A quarter is 62 wide, so the full bar is 248. The lost three quarters are 186 wide and
        // start where the remaining front ends, 62 along.
        Assert.Equal(62, Front.SizeDelta.X);
        var flash = Assert.Single(Flashes);
        Assert.Equal((186f, 62f), (flash.SizeDelta.X, flash.AnchoredPosition.X - Front.AnchoredPosition.X));
        Assert.Equal(new Color(1, 0, 0), flash.Require<Image>().Color);
        float start = flash.AnchoredPosition.Y;
        loop.Step(5);
        Assert.InRange(flash.AnchoredPosition.Y - start, 10, 30);
        Assert.InRange(flash.Require<Image>().Color.A, 0.01f, 0.99f);
        loop.Step(10);
        Assert.True(flash.IsDestroyed);

        // A gain flashes green over what came back; filling from an emptied bar does not flash.
        bar.UpdateUI(0.5f, at, eye.Node);
        var gain = Assert.Single(Flashes);
        Assert.Equal((62f, new Color(0, 1, 0)), (gain.SizeDelta.X, gain.Require<Image>().Color));
        bar.UpdateUI(0, at, eye.Node);
        bar.EmptyLifeWidth();
        // The drop to zero may flash too; these steps let it run out, so a flash seen afterwards
        // could only come from the refill.
        loop.Step(15);
        bar.UpdateUI(1, at, eye.Node);
        Assert.Empty(Flashes);
    }

    /// <summary>
    /// The lift is 4 minus the distance's share of 300, capped at 1: 30 gives 3.9, 150 gives 3.5
    /// and 600 gives 3.
    /// </summary>
    [Theory]
    [InlineData(30, 3.9f)]
    [InlineData(150, 3.5f)]
    [InlineData(600, 3)]
    public void The_bar_hangs_higher_and_larger_as_it_would_in_the_world(float distance, float lift)
    {
        var at = new Vector3(0, 0, distance);
        bar.UpdateUI(1, at, eye.Node);
        Assert.Equal(at.Y + lift, bar.Anchor.Y, 4);
        var screen = eye.WorldToScreen(bar.Anchor);
        var root = bar.GetUIGo()!;
        // Screen height is measured from the edge and the anchored position from the centre, hence
        // the half taken off before scaling to canvas units.
        Assert.Equal(Ui.Size.Y * (screen.Y / Screen.Height - 0.5f), root.AnchoredPosition.Y, 2);

        // On the screen the bar spans what a bar of its scale hanging there would: 0.5 near, 2 from 300 metres on.
        float r = Math.Min(distance / LifeUI.lifeMaxRange, 1);
        // The scale at the three distances is 0.65, 1.25 and 2.
        float metres = LifeUI.lifeMaxWidth * LifeUI.MetresPerUnit * (0.5f + 1.5f * r);
        float pixels = eye.WorldToScreen(bar.Anchor + new Vector3(metres, 0, 0)).X - screen.X;
        Assert.Equal(pixels * Ui.Size.X / Screen.Width, LifeUI.lifeMaxWidth * root.LocalScale.X, 0);
    }

    [Fact]
    public void A_point_behind_the_camera_hides_the_bar_and_the_count_hides_at_nothing()
    {
        bar.UpdateUI(1, new Vector3(0, 0, -20), eye.Node);
        Assert.False(bar.GetUIGo()!.Active);
        // The same bar is moved in front again, to show that hiding it is not final.
        bar.UpdateUI(1, new Vector3(0, 0, 20), eye.Node);
        Assert.True(bar.GetUIGo()!.Active);

        bar.SetPropNum(3);
        Assert.Equal((true, "3"), (bar.GetUIGo()!["PropNum"].Active, bar.GetUIGo()!["PropNum"].Require<Label>().Text));
        bar.SetPropNum(0);
        Assert.False(bar.GetUIGo()!["PropNum"].Active);
        bar.SetColor(Color.Blue);
        Assert.Equal(Color.Blue, Front.Require<Image>().Color);
    }
}
