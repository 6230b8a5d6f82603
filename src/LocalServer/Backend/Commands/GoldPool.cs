namespace Brakmor.LocalServer.Backend;

/// <summary>
/// Battle gold is paid out of the player's gold pool, which refills with time; an empty pool pays nothing until it
/// has refilled. The pool is counted forward from the time it was last full or last paid out.
/// </summary>
static class GoldPool
{
    /// <summary>Adds what the time since the last count has refilled.</summary>
    public static void Refill(PlayerData data, GoldPoolConfig rules, long now)
    {
        var held = Math.Clamp(data.gold_pool ?? 0, 0, rules.max);
        var since = Math.Min(data.gold_pool_ts ?? now, now);
        var gained = (int)Math.Min((now - since) / Math.Max(rules.recover_interval, 1), rules.max - held);
        held += gained;
        data.gold_pool = held;
        // A full pool gains nothing while it waits; counting starts again once it pays out.
        data.gold_pool_ts = held >= rules.max ? now : since + (long)gained * rules.recover_interval;
    }

    /// <summary>Takes up to the gold earned out of the pool, and says how much it held of it.</summary>
    public static int Pay(PlayerData data, GoldPoolConfig rules, int earned, long now)
    {
        Refill(data, rules, now);
        var paid = Math.Clamp(earned, 0, data.gold_pool!.Value);
        data.gold_pool -= paid;
        return paid;
    }
}
