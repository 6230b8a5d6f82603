namespace Brakmor.Shared.Config;

/// <summary>What VIP time gives and how much of it a player may hold.</summary>
public sealed class VipRule
{
    public int daily_diamond;
    public long per_vip_duration_ts;
    public int vip_max_duration_days;
    public VipDebugRule debug = null!;

    const int SecondsPerDay = 86400;

    int DayLength => BuildKind.IsRelease ? SecondsPerDay : debug.per_day_ts;
    long Duration => BuildKind.IsRelease ? per_vip_duration_ts : debug.per_vip_duration_ts;

    /// <summary>Seconds that one card adds to the VIP time.</summary>
    public long GetPerVipSeconds() => Duration;

    public int GetPerVipDays() => (int)(Duration / DayLength);

    /// <summary>Whether one more purchase would exceed the cap.</summary>
    public bool CheckInLimit(long expireTs, bool isClaimed, long now)
    {
        int remaining = DaysIn(expireTs - now) - (isClaimed ? 1 : 0);
        return vip_max_duration_days < remaining + DaysIn(Duration);
    }

    int DaysIn(long seconds) => (int)MathF.Ceiling((float)seconds / DayLength);
}

/// <summary>The day and VIP lengths of developer builds, in seconds.</summary>
public sealed class VipDebugRule
{
    public int per_day_ts;
    public int per_vip_duration_ts;
}
