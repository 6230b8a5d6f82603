/*
 * Drives the progress bar by hand, one Update per loop turn, and records where it raises its break
 * points and its end. Begin takes the step callback and the end callback, and Continue lets a bar
 * held at a break point go on.
 */
namespace Brakmor.KvFramework.Tests;

public sealed class ProgressToolsTests
{
    [Theory]
    [InlineData(false, 51)] // fifty steps of 0.01 stay just below the head of 0.5
    [InlineData(true, 1)] // past the head, 0.52 is there at once
    public void The_bar_stops_at_its_three_break_points_and_ends_once_past_full(bool skipHead, int firstFrame)
    {
        var bar = new KvProgressTools();
        var steps = new List<(KvProgressBreakPoint Step, int Frame, float At)>();
        // Both callbacks capture these locals, so each break point is stamped with the frame whose
        // Update raised it.
        int frame = 0, ended = 0;
        bar.Begin(step => steps.Add((step, frame, bar.GetProgress())), () => ended++, 3);
        if (skipHead)
            bar.SkipHead();

        for (frame = 1; frame <= 300; frame++)
        {
            bar.Update();
            // Called on each frame, so no break point holds the bar back for long and 300 frames
            // are enough to reach the end.
            bar.Continue();
        }

        Assert.Equal([KvProgressBreakPoint.First, KvProgressBreakPoint.Second, KvProgressBreakPoint.Third],
            steps.Select(step => step.Step));
        Assert.Equal(firstFrame, steps[0].Frame);
        Assert.InRange(steps[1].At, 0.67f, 0.68f);
        Assert.InRange(steps[2].At, 0.84f, 0.85f);
        Assert.Equal(1, ended);
        Assert.True(bar.IsEnd());
        Assert.InRange(bar.GetProgress(), 1.2f, 1.21f);
    }

    [Fact]
    public void A_bar_never_told_to_go_on_holds_at_its_break_point()
    {
        var bar = new KvProgressTools();
        int steps = 0, ended = 0;
        bar.Begin(_ => steps++, () => ended++, 3);
        bar.SkipHead();

        for (int frame = 0; frame < 300; frame++)
            bar.Update();

        Assert.Equal((1, 0), (steps, ended));
        // SkipHead puts the bar at 0.51, one step takes it to 0.52 and past the first break point,
        // and there it stays for the other 299 frames.
        Assert.Equal(0.51f + 0.01f, bar.GetProgress(), 0.0001f);
    }
}
