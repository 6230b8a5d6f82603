namespace Brakmor.LocalServer.Backend;

/// <summary>The player's daily states that the login fetches: chest boost, proficiency and events.</summary>
static class PlayerCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.GET_CHEST_SPEED_UP_BOOST, GetChestSpeedUpBoost);
        table.Signed(ApiRoutes.REFRESH_PROFICENCY_EXP, RefreshProficiencyExp);
        table.Signed(ApiRoutes.GET_EVENTS, GetEvents);
    }

    /// <summary>No boost is running: the answer says so, and when to ask again.</summary>
    static CommandReply GetChestSpeedUpBoost(CommandContext context)
    {
        context.Player();
        return CommandReply.Partial(("chest_speed_up_boost", new ChestQuickInfo
        {
            type = (int)ChestSpeedUpBoostType.None,
            next_refresh_ts = ServerCalendar.NextDay(context.Now),
        }));
    }

    /// <summary>Today's proficiency experience by tank, as battles booked it, and when the day turns.</summary>
    static CommandReply RefreshProficiencyExp(CommandContext context)
    {
        var player = context.Player();
        return CommandReply.Partial(("cur_day_proficency_exp", DailyExp(context.Store, player.Id, context.Now)));
    }

    /// <summary>The player's record of today's proficiency experience.</summary>
    public static DailyTankExpInfo DailyExp(BackendTransaction store, string playerId, long now) => new()
    {
        next_refresh_ts = ServerCalendar.NextDay(now),
        tank_proficency = store.ProficencyExp.Of(playerId, ServerCalendar.DayStart(now)),
    };

    /// <summary>The festival of the calendar that runs now, if any, with the player's packs bought in it.</summary>
    static CommandReply GetEvents(CommandContext context)
    {
        var player = context.Player();
        return CommandReply.Partial(("event_data", Festivals.EventOf(context, player.Id)));
    }
}
