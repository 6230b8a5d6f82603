namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The gold that battles may still pay out: it starts full, each battle's gold is taken from it, and it fills up
/// again with time, so that endless battles do not print endless gold.
/// </summary>
static class GoldPool
{
    public const int Max = 1000;

    /// <summary>Seconds for one gold to come back: a hundred an hour.</summary>
    public const int RecoverInterval = 36;

    /// <summary>Adds the gold that time has brought back since the pool was last filled.</summary>
    public static void Refill(PlayerData data, long now)
    {
        int pool = data.gold_pool ?? 0;
        long since = data.gold_pool_ts ?? now;
        if (pool >= Max || since > now)
        {
            data.gold_pool = Math.Min(pool, Max);
            data.gold_pool_ts = now;
            return;
        }
        long back = (now - since) / RecoverInterval;
        if (pool + back >= Max)
        {
            data.gold_pool = Max;
            data.gold_pool_ts = now;
            return;
        }
        data.gold_pool = pool + (int)back;
        // The time of a gold that has only partly come back is kept for the next refill.
        data.gold_pool_ts = since + back * RecoverInterval;
    }

    /// <summary>Takes up to <paramref name="gold"/> from the pool and says how much it gave.</summary>
    public static int Draw(PlayerData data, int gold)
    {
        int given = Math.Clamp(gold, 0, data.gold_pool ?? 0);
        data.gold_pool = (data.gold_pool ?? 0) - given;
        return given;
    }
}
