namespace Brakmor.KvFramework;

/// <summary>The client's clock, adjusted to the server's by every reply, and the texts of times and durations.</summary>
public static class KvTime
{
    const int Minute = 60;
    const int Hour = 60 * Minute;
    const int Day = 24 * Hour;
    const int ChinaUtcOffsetHours = 8;

    static long timeDif;
    static long lastTime;

    /// <summary>The device's clock; tests replace it.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Unix seconds by the device's clock.</summary>
    public static long GetLocalTime() => Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Unix milliseconds by the device's clock.</summary>
    public static long GetLocalTick() => Clock.GetUtcNow().ToUnixTimeMilliseconds();

    public static void SynTimes(long ts)
    {
        timeDif = GetLocalTime() - ts;
        lastTime = ts;
    }

    /// <summary>Unix seconds by the server's clock.</summary>
    public static long GetTime() => GetLocalTime() - timeDif;

    /// <summary>Seconds since a server time stamp.</summary>
    public static int MatchDifference(long t) => (int)(GetTime() - t);

    public static DateTime GetTimeFromSec(long sec) =>
        TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(sec), Clock.LocalTimeZone).DateTime;

    public static string GetViewTimeFromSec(long sec) => GetTimeFromSec(sec).ToString("MM-dd HH:mm");

    /// <summary>Unix seconds of the latest backend reply; 0 before the first.</summary>
    public static long GetLastServerTime() => lastTime;

    /// <summary>The last server time stamp as a local date, by the zone's offset in 1970.</summary>
    public static DateTime GetLastTimeFromServer() => GetTimeFromSec(0).AddSeconds(lastTime);

    public static string FormatTime(int time) => $"{time / Minute:D2}:{time % Minute:D2}";

    /// <summary>A duration in its two largest units, with coloured numbers and localised unit words.</summary>
    public static string GetViewFormatTime(int time) => time switch
    {
        >= Day => $"{Amount(time / Day, "TIME_DAY")} {Amount(time % Day / Hour, "TIME_HOUR")}",
        >= Hour => $"{Amount(time / Hour, "TIME_HOUR")} {Amount(time % Hour / Minute, "TIME_MINUTE")}",
        >= Minute => $"{Amount(time / Minute, "TIME_MINUTE")} {Amount(time % Minute, "TIME_SECOND")}",
        _ => Amount(time, "TIME_SECOND"),
    };

    /// <summary>"1h 5m" or "5m 30s"; whole days are dropped.</summary>
    public static string GetFormatTime(int leftTime)
    {
        var span = TimeSpan.FromSeconds(leftTime);
        return span.Hours != 0 ? $"{span.Hours}h {span.Minutes}m" : $"{span.Minutes}m {span.Seconds}s";
    }

    public static string GetFormatTime(long startTime, int duration) =>
        GetFormatTime((int)Math.Max(0, startTime + duration - GetTime()));

    /// <summary>The time since a local time stamp; from ten minutes on, only the minutes.</summary>
    public static string GetMatchFormatTime(long matchStartTime)
    {
        var seconds = (int)(GetLocalTime() - matchStartTime);
        return seconds < 10 * Minute ? FormatTime(seconds) : (seconds / Minute).ToString();
    }

    public static int GetRandomTimeStamp() => (int)GetTime() + Random.Shared.Next(1, 99);

    /// <summary>Unix milliseconds of a date given in China Standard Time.</summary>
    public static long DateTimeToMilliseconds(DateTime date) =>
        (long)(date.AddHours(-ChinaUtcOffsetHours) - DateTime.UnixEpoch).TotalMilliseconds;

    public static DateTime LocalTime2GreenwishTime(DateTime localTime) =>
        localTime - Clock.LocalTimeZone.GetUtcOffset(localTime);

    public static string GetTimeToString() => Clock.GetUtcNow().UtcDateTime.ToLongTimeString();

    static string Amount(int count, string unitKey) =>
        count > 0 ? $"<color=#EB6718FF>{count}</color>{KvTextTool.Instance.GetLocalizationText(unitKey)}" : "";
}
