using System.Globalization;

namespace Brakmor.LocalServer.Backend;

/// <summary>The festivals of the server's calendar, each running from the midnight of its first day for its days.</summary>
static class Festivals
{
    public static (int Type, long FirstDay, int Days)? Running(CommandContext context)
    {
        foreach (var festival in context.Store.Shop.Festivals())
        {
            if (festival.FirstDay <= context.Now && context.Now < festival.FirstDay + festival.Days * ServerCalendar.Day)
                return festival;
        }
        return null;
    }

    /// <summary>The scope of a festival's purchases: its start, so that the same packs sell again next festival.</summary>
    public static string Scope((int Type, long FirstDay, int Days) festival) =>
        festival.FirstDay.ToString(CultureInfo.InvariantCulture);

    /// <summary>The running festival and the player's packs in it; no configuration outside a festival.</summary>
    public static EventData EventOf(CommandContext context, string playerId) =>
        Running(context) is { } festival
            ? new EventData
            {
                event_cfg = new EventConfig
                {
                    event_type = festival.Type,
                    start_date = DateTimeOffset.FromUnixTimeSeconds(festival.FirstDay)
                        .ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
                    start_ts = festival.FirstDay,
                    interval_secs = (int)(festival.Days * ServerCalendar.Day),
                },
                event_player_data = StoreOrders.FestivalPurchases(context, playerId),
            }
            : new EventData { event_cfg = null, event_player_data = [] };
}
