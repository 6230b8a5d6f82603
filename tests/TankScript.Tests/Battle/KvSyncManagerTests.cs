/*
 * Checks how ping times become a round-trip estimate and frame budgets, and how the update calls
 * spend those budgets. The clock is replaced by one that moves only when a test moves it, so Pong
 * can make a round trip of an exact length. A pong of a started battle sets the local and remote
 * budgets, and GetLocalUpdateInfo and GetRemoteUpdateInfo then draw on them. The constructor
 * initialises the manager for 20 frames a second.
 */
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests;

/// <summary>
/// KvTime.Clock is shared by the whole process, and tests of one collection do not run in parallel,
/// so no other test of it sees the replaced clock.
/// </summary>
[Collection(BackendClock.Name)]
public sealed class KvSyncManagerTests : IDisposable
{
    sealed class Clock : TimeProvider
    {
        public DateTimeOffset Now = DateTimeOffset.UnixEpoch.AddDays(1);

        public override DateTimeOffset GetUtcNow() => Now;
    }

    readonly Clock clock = new();
    readonly KvSyncManager sync = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the clock from before the
    /// replacement, for Dispose to put back.
    /// </summary>
    readonly TimeProvider kept = KvTime.Clock;

    public KvSyncManagerTests()
    {
        KvTime.Clock = clock;
        sync.Init(20, "127.0.0.1", 1);
    }

    public void Dispose() => KvTime.Clock = kept;

    void Pong(int ms, bool started, int local = 0, int remote = 0, int server = 0)
    {
        sync.SendPing(static () => { });
        clock.Now += TimeSpan.FromMilliseconds(ms);
        sync.RecvPong(started, local, remote, server);
    }

    [Fact]
    public void Pongs_before_the_battle_are_saved_and_the_smallest_is_taken_first()
    {
        Pong(90, false);
        Pong(60, false);
        Pong(75, false);
        Pong(70, true, 100, 95, 102);

        // The smallest saved time, 60, is the starting estimate, and the pong of 70 moves it by an
        // eighth: 8.75 + 52.5 = 61.25. The current ping stays the raw 70.
        Assert.Equal(70 * 0.125f + 60 * 0.875f, sync.RoundTrip.RTTS, 3);
        Assert.Equal(70, sync.DumpInfo()["curPing"]);
    }

    [Fact]
    public void A_pong_sets_one_second_budgets_that_the_frames_draw_on()
    {
        Pong(120, true, 100, 95, 102);

        // Half the round trip is 2 frames: the local clock needs 5 more, the server frames 4 more.
        Assert.Equal((25, 1f, 24, 1f), sync.GetBudgets());
        // 25 frames in one second make steps of 0.04, and 0.12 seconds hold three of them.
        sync.GetLocalUpdateInfo(0.12f, out int frames, out float step);
        Assert.Equal((3, 0.04f), (frames, step));
        sync.GetRemoteUpdateInfo(1, SYNC_MODE.SYNC_NORMAL, out frames, out step);
        Assert.Equal(24, frames);
        Assert.Equal(1 / 24f, step, 5);
    }

    /// <summary>
    /// The budget is the need plus the 20 frames of a normal second, held between 1 and 600: -25 +
    /// 20 is raised to 1, and 700 + 20 is cut to 600. The totals count the distance from 20: 580
    /// quick or 19 slow.
    /// </summary>
    [Theory]
    [InlineData(-25, 1, 0, 19)]
    [InlineData(700, 600, 580, 0)]
    public void A_budget_is_at_least_one_frame_and_at_most_thirty_seconds(int need, int budget, int quick, int slow)
    {
        Pong(1, true, 0, 0, need - 1);

        Assert.Equal(budget, sync.GetBudgets().LocalFrames);
        Assert.Equal((quick, slow), sync.GetLocalTotals());
    }

    [Fact]
    public void Without_a_budget_frames_come_one_at_a_time_and_a_new_battle_starts_with_none()
    {
        Pong(120, true, 100, 95, 102);
        sync.GetLocalUpdateInfo(1, out int frames, out _);
        Assert.Equal(25, frames);

        sync.GetLocalUpdateInfo(0.06f, out frames, out float step);
        Assert.Equal((1, 0.05f), (frames, step));
        sync.GetLocalUpdateInfo(0.04f, out frames, out step);
        Assert.Equal((0, 0f), (frames, step));

        // A new pong fills the budgets again, so that Init has something to clear.
        Pong(120, true, 100, 95, 102);
        sync.Init(20, "", -1);
        Assert.Equal((0, 0f, 0, 0f), sync.GetBudgets());
        Assert.Equal((0, 3), (sync.GetPing(), sync.GetNetLevel()));
    }

    [Fact]
    public void Server_frames_left_after_their_seconds_are_spent_are_no_budget_for_the_normal_pace_only()
    {
        Pong(120, true, 100, 95, 102);
        // The fixed pace spends 21 frames of 50 ms out of 24: the second is gone, 3 frames are left.
        sync.GetRemoteUpdateInfo(1.06f, SYNC_MODE.SYNC_FIXED, out int frames, out _);
        Assert.Equal(21, frames);
        Assert.Equal((3, 0f), (sync.GetBudgets().RemoteFrames, sync.GetBudgets().RemoteSeconds));

        // The normal pace leaves the three frames alone, which is why the snap after it still
        // finds them.
        sync.GetRemoteUpdateInfo(0.2f, SYNC_MODE.SYNC_NORMAL, out frames, out float step);
        Assert.Equal((1, 0.05f), (frames, step));
        sync.GetRemoteUpdateInfo(0.2f, SYNC_MODE.SYNC_SNAP, out frames, out step);
        // The snap runs the whole backlog at once.
        Assert.Equal(3, frames);
        Assert.Equal(0.2f / 3, step, 5);
        Assert.Equal(0, sync.GetBudgets().RemoteFrames);
    }

    [Fact]
    public void Eleven_unanswered_pings_ask_for_a_disconnect()
    {
        for (int i = 0; i < 11; i++)
            sync.SendPing(static () => { });
        // The answer changes only with the twelfth ping, sent while eleven are still open.
        Assert.False(sync.IsNeedDisconnect());
        sync.SendPing(static () => { });
        Assert.True(sync.IsNeedDisconnect());
    }
}
