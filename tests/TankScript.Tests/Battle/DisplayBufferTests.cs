namespace Brakmor.TankScript.Tests;

/// <summary>How far behind the newest replayed pose the tanks are drawn.</summary>
public sealed class DisplayBufferTests
{
    [Theory]
    // pending frames, display clock, expected frames behind, clock after
    [InlineData(new float[0], 0.4f, 0f, 0f)]
    [InlineData(new[] { 0.05f }, 0.02f, 0.6f, 0.02f)]
    [InlineData(new[] { 0.05f, 0.05f }, 0.07f, 0.6f, 0.02f)]
    [InlineData(new[] { 0.05f, 0.05f, 0.05f }, 0.01f, 2.7f, 0.015f)]
    [InlineData(new[] { 0.025f, 0.05f }, 0.01f, 1.6f, 0.01f)]
    public void The_display_runs_behind_the_replay_by_the_waiting_frames(float[] frames, float clock, float behind,
        float clockAfter)
    {
        var pending = new List<float>(frames);
        BattleWorld.UpdateDisplayBuffer(ref clock, pending);
        Assert.Equal(behind, BattleWorld.GetDisplayBuffer(clock, pending), 3);
        Assert.Equal(clockAfter, clock, 4);
    }

    [Fact]
    public void After_a_stall_the_next_frame_is_drawn_from_the_one_before()
    {
        // A second without server frames: the display clock must not save it up and skip the frames that follow.
        var pending = new List<float>();
        float clock = 0;
        for (int i = 0; i < 20; i++)
        {
            clock += 0.05f;
            BattleWorld.UpdateDisplayBuffer(ref clock, pending);
        }
        pending.Add(0.05f);
        clock += 0.02f;
        BattleWorld.UpdateDisplayBuffer(ref clock, pending);
        Assert.Equal(0.6f, BattleWorld.GetDisplayBuffer(clock, pending), 3);
    }

    [Fact]
    public void A_backlog_is_caught_up_a_little_faster_than_real_time()
    {
        var pending = new List<float> { 0.05f, 0.05f, 0.05f, 0.05f };
        float clock = 0;
        int frames = 0;
        while (pending.Count > 1)
        {
            clock += 0.01f;
            BattleWorld.UpdateDisplayBuffer(ref clock, pending);
            frames++;
        }
        // Three frames shown in under 0.15 s of display time.
        Assert.InRange(frames, 10, 14);
    }
}
