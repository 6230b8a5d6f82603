/*
 * Pins down the timing and ordering rules of RTM_RequestQueue on a clock that tests move by hand.
 * Handlers only note that a request has started and keep its finish callback, so each test decides
 * when, or whether, a request ends. Step moves the clock and updates the queue once, which is the
 * moment a request can start or be given up. The last test covers the online status merge, which
 * needs neither queue nor clock.
 */
using Brakmor.TankScript.Tests.Net;
using static Brakmor.TankScript.RequestArgs.ArgsType;

namespace Brakmor.TankScript.Tests.RTM;

[Collection(BackendClock.Name)]
public sealed class RtmRequestQueueTests : IDisposable
{
    readonly ManualTime clock = new();
    readonly RTM_RequestQueue queue;
    readonly List<RequestArgs.ArgsType> started = [];
    /// <summary>
    /// The latest finish callback by kind; starting the same kind again replaces the earlier one.
    /// </summary>
    readonly Dictionary<RequestArgs.ArgsType, Action> finishes = [];

    public RtmRequestQueueTests()
    {
        KvTime.Clock = clock;
        queue = new RTM_RequestQueue(new RTM_Manager());
        foreach (var kind in new[] { GetFriends, GetUnread, Fetch, GetToken, AddListener, SaveRequesterCache, Delete })
            queue.SetHandler(kind, (ra, finish) =>
            {
                started.Add(ra.argsType);
                finishes[ra.argsType] = finish;
            });
    }

    public void Dispose() => KvTime.Clock = TimeProvider.System;

    void Step(int milliseconds)
    {
        clock.Advance(TimeSpan.FromMilliseconds(milliseconds));
        queue.Update();
    }

    [Fact]
    public void Requests_start_one_at_a_time_in_order_spaced_from_the_previous_start()
    {
        queue.AddRequest(new RequestArgs(GetFriends));
        queue.AddRequest(new RequestArgs(GetUnread));
        Step(499);
        Assert.Empty(started);
        Step(1);
        Assert.Equal([GetFriends], started);

        Step(2000);
        // Two seconds are far past the spacing, but GetFriends has not finished, so GetUnread
        // still waits.
        Assert.Equal([GetFriends], started);
        finishes[GetFriends]();
        // The repeated finish must not count for another request. No time is added before the
        // update: the 2000 ms since the previous start already cover the spacing.
        finishes[GetFriends]();
        queue.Update();
        Assert.Equal([GetFriends, GetUnread], started);
    }

    [Fact]
    public void A_token_refresh_waits_ten_seconds_after_the_previous_start_even_on_an_idle_queue()
    {
        queue.SetHandler(RefreshToken, (ra, _) => started.Add(ra.argsType));
        queue.AddRequest(new RequestArgs(RefreshToken));
        // Nothing has started before, so the ten seconds count from the queue's creation at the
        // clock's starting time.
        Step(9999);
        Assert.Empty(started);
        Step(1);
        Assert.Equal([RefreshToken], started);
    }

    [Fact]
    public void An_unanswered_request_is_given_up_after_the_library_limit_and_nothing_pending_is_lost()
    {
        queue.AddRequest(new RequestArgs(GetFriends));
        queue.AddRequest(new RequestArgs(GetUnread));
        queue.AddRequest(new RequestArgs(Fetch));
        Step(500);
        // Reaching the client's own timeout is not enough to give the request up; the queue waits
        // for its longer limit.
        Step(RTM_Config.TIMEOUT * 1000);
        Assert.Equal([GetFriends], started);
        Assert.True(queue.IsRunning);

        // One update both gives up GetFriends and starts GetUnread, which leaves only Fetch
        // pending.
        Step((int)RTM_RequestQueue.STUCK_REQUEST_MS);
        Assert.Equal([GetFriends, GetUnread], started);
        Assert.Equal(1, queue.GetPendingRequestCount());

        // The lost answer turns up at last: it must not unlock the request that runs now.
        finishes[GetFriends]();
        Step(500);
        Assert.True(queue.IsRunning);
        Assert.Equal([GetFriends, GetUnread], started);
    }

    [Fact]
    public void A_reset_drops_pending_work_but_keeps_token_binding_and_save_steps_in_order()
    {
        queue.AddRequest(new RequestArgs(Fetch));
        queue.AddRequest(new RequestArgs(GetToken));
        queue.AddRequest(new RequestArgs(Delete));
        queue.AddRequest(new RequestArgs(AddListener));
        queue.AddRequest(new RequestArgs(SaveRequesterCache, new Dictionary<long, FriendMember>()));
        queue.AddRequest(new RequestArgs(GetUnread));
        Step(500);
        Assert.Equal([Fetch], started);

        // Fetch is already running and is not touched. Of the five waiting requests Delete and
        // GetUnread are dropped, and the other three keep their order.
        queue.InitRequestQueue();
        finishes[Fetch]();
        Assert.Equal(3, queue.GetPendingRequestCount());
        for (int i = 0; i < 3; i++)
        {
            Step(500);
            finishes[started[^1]]();
        }
        Assert.Equal([Fetch, GetToken, AddListener, SaveRequesterCache], started);
    }

    [Fact]
    public void Online_status_keeps_battle_for_the_online_and_marks_the_rest_offline()
    {
        List<LegionMemberInfo> members =
        [
            new() { chat_id = 5, online_status = (int)OnlineStatus.Battle },
            new() { chat_id = 6, online_status = (int)OnlineStatus.Offline },
            new() { chat_id = 7, online_status = (int)OnlineStatus.Online },
        ];
        // Member 5 is online and keeps Battle, 6 is online and rises from Offline to Online, and 7
        // is missing from the online ids and becomes Offline.
        RTM_RequestQueue.ApplyOnlineStatus(members, [5, 6]);
        Assert.Equal([(int)OnlineStatus.Battle, (int)OnlineStatus.Online, (int)OnlineStatus.Offline],
            members.ConvertAll(m => m.online_status));
    }

    sealed class ManualTime : TimeProvider
    {
        DateTimeOffset now = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

        public void Advance(TimeSpan span) => now += span;

        public override DateTimeOffset GetUtcNow() => now;
    }
}
