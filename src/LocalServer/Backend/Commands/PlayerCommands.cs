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

    /// <summary>Today's proficiency experience by tank; battles add to it, so a new day starts empty.</summary>
    static CommandReply RefreshProficiencyExp(CommandContext context)
    {
        context.Player();
        return CommandReply.Partial(("cur_day_proficency_exp", new DailyTankExpInfo
        {
            next_refresh_ts = ServerCalendar.NextDay(context.Now),
            tank_proficency = [],
        }));
    }

    /// <summary>No seasonal event is running: an event record without a configuration.</summary>
    static CommandReply GetEvents(CommandContext context)
    {
        context.Player();
        return CommandReply.Partial(("event_data", new EventData { event_cfg = null, event_player_data = [] }));
    }
}
