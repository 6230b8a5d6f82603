namespace Brakmor.LocalServer.Backend;

/// <summary>The valor pass: its season, the player's place on it, and how far it has unlocked.</summary>
static class PassCommands
{
    /// <summary>Seasons run four weeks, from a Monday.</summary>
    const long SeasonLength = 4 * ServerCalendar.Week;

    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.GET_PATHOFVALOR, GetPathOfValor);
        table.Signed(ApiRoutes.GET_PATHOFVALOR_UNLOCKDATA, GetUnlockData);
    }

    static CommandReply GetPathOfValor(CommandContext context)
    {
        var player = context.Player();
        long start = SeasonStart(context.Now);
        int? passType = context.Store.Shop.PassType(player.Id, start);
        return CommandReply.Partial(
            ("path_of_valor", new PathOfValorPacket
            {
                start_ts = start,
                next_ts = start + SeasonLength,
                is_valor_pass = passType is not null,
                pass_type = passType,
                lvl = 0,
                kills = 0,
                bonus_bank = new ValorBonus { gold = 0, start_ts = start },
                rewards = [],
            }),
            ("unlock_data", UnlockData(context.Now)));
    }

    static CommandReply GetUnlockData(CommandContext context)
    {
        context.Player();
        return CommandReply.Partial(("unlock_data", UnlockData(context.Now)));
    }

    /// <summary>One more level of the pass opens each day of the season.</summary>
    static ValorUnlockData UnlockData(long now)
    {
        long start = SeasonStart(now);
        int days = (int)((now - start) / ServerCalendar.Day) + 1;
        return new ValorUnlockData
        {
            unlock_lvl = Math.Min(days, GameTables.Shipped.pathOfValorConfig.max_lvl),
            unlock_next_ts = Math.Min(ServerCalendar.NextDay(now), start + SeasonLength),
        };
    }

    public static long SeasonStart(long now)
    {
        long monday = ServerCalendar.WeekStart(now);
        long weeksFromFirst = (monday - ServerCalendar.WeekStart(0)) / ServerCalendar.Week;
        return monday - weeksFromFirst % 4 * ServerCalendar.Week;
    }
}
