/*
 * Checks server time correction and time formatting against a clock that the tests set by hand.
 * The clock and the server offset in KvTime are static, so the constructor installs the clock and
 * Dispose undoes both after each test.
 */
using Brakmor.KvFramework;

namespace Brakmor.KvFramework.Tests;

public sealed class KvTimeTests : IDisposable
{
    static readonly DateTimeOffset Now = DateTimeOffset.Parse("2026-05-04T10:20:30.750Z");

    readonly SetClock clock = new() { Now = Now };

    public KvTimeTests() => KvTime.Clock = clock;

    public void Dispose()
    {
        // Syncing to the local time brings the offset back to zero, and must happen before the
        // system clock returns, while both readings come from the same fixed clock.
        KvTime.SynTimes(KvTime.GetLocalTime());
        KvTime.Clock = TimeProvider.System;
    }

    [Fact]
    public void A_device_clock_ahead_of_the_server_is_corrected_by_the_next_reply()
    {
        var device = Now.ToUnixTimeSeconds();
        KvTime.SynTimes(device - 100);
        Assert.Equal(device - 100, KvTime.GetTime());
        Assert.Equal(device - 100, KvTime.GetLastServerTime());

        clock.Now = Now.AddSeconds(30);
        // Thirty seconds on, the corrected time is device + 30 - 100, or device - 70. A span of
        // 100 s begun at device - 100 then has 70 s left, shown as 1m 10s; one long over shows
        // zero and not a negative time.
        Assert.Equal(device - 70, KvTime.GetTime());
        Assert.Equal(30, KvTime.MatchDifference(device - 100));
        Assert.Equal("1m 10s", KvTime.GetFormatTime(device - 100, 100));
        Assert.Equal("0m 0s", KvTime.GetFormatTime(device - 1000, 100));
    }

    /// <summary>
    /// From ten minutes on the seconds are dropped and not rounded: 4000 s is 66 minutes and 40
    /// seconds, shown as 66.
    /// </summary>
    [Theory]
    [InlineData(5, "00:05")]
    [InlineData(187, "03:07")]
    [InlineData(599, "09:59")]
    [InlineData(600, "10")]
    [InlineData(4000, "66")]
    public void A_match_clock_shows_minutes_and_seconds_then_only_minutes(int seconds, string shown)
    {
        Assert.Equal(shown, KvTime.GetMatchFormatTime(Now.ToUnixTimeSeconds() - seconds));
    }

    sealed class SetClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; }

        public override DateTimeOffset GetUtcNow() => Now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
