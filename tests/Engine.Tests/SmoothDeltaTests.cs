/*
 * Checks that Time.SmoothDelta moves a fifth of the way to a new frame time: 0.1 + 0.2 * (0.3 -
 * 0.1) = 0.14.
 */
namespace Brakmor.Engine.Tests;

public sealed class SmoothDeltaTests : RunningEngine
{
    [Fact]
    public void A_single_long_frame_moves_the_smoothed_frame_time_only_a_fifth_of_the_way()
    {
        for (int i = 0; i < 10; i++)
            Loop.Step();
        Assert.Equal(0.1f, Time.SmoothDelta, 5);

        Time.Advance(0.3f);

        Assert.Equal(0.3f, Time.Delta, 5);
        Assert.Equal(0.14f, Time.SmoothDelta, 5);
    }
}
