namespace Brakmor.LocalServer.Backend;

/// <summary>Season chests that mail and legion seasons give: a stock to buy from the chest shop until it expires.</summary>
public static class SeasonChests
{
    /// <summary>
    /// Adds count chests to the player's stock, which lasts until the later of its expiry and the new one; a stock
    /// that has expired or been bought out starts afresh. The stock never holds more chests than the cost table
    /// prices.
    /// </summary>
    internal static SeasonChestData Grant(BackendTransaction store, string playerId, int count, long expireTs, long now)
    {
        int priced = GameTables.Shipped.gameConfig.SEASON_CHEST.cost.Keys.DefaultIfEmpty(0).Max();
        var chest = store.Shop.SeasonChest(playerId);
        if (chest is null || chest.expire_ts <= now || chest.claim_count >= chest.count)
            chest = new SeasonChestData { count = 0, claim_count = 0, expire_ts = expireTs };
        chest.count = Math.Min(priced, chest.count + Math.Max(0, count));
        chest.expire_ts = Math.Max(chest.expire_ts, expireTs);
        store.Shop.SaveSeasonChest(playerId, chest);
        return chest;
    }

    /// <summary>The player's stock as the login shows it, or null when there is none to buy.</summary>
    internal static SeasonChestData? Current(BackendTransaction store, string playerId, long now) =>
        store.Shop.SeasonChest(playerId) is { } chest && chest.expire_ts > now && chest.claim_count < chest.count
            ? chest
            : null;
}
