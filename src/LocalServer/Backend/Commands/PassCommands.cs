namespace Brakmor.LocalServer.Backend;

/// <summary>The valor pass: its season, the player's place on it, and how far it has unlocked.</summary>
static class PassCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.GET_PATHOFVALOR, GetPathOfValor);
        table.Signed(ApiRoutes.GET_PATHOFVALOR_UNLOCKDATA, GetUnlockData);
    }

    /// <summary>The season's pass with the trophies its turn may have changed, which the lobby's season poll merges.</summary>
    static CommandReply GetPathOfValor(CommandContext context)
    {
        var player = context.Player();
        var data = player.Data;
        return CommandReply.Partial(
            ("path_of_valor", Current(context, player)),
            ("unlock_data", UnlockData(context)),
            ("player", new Dictionary<string, object?>
            {
                ["trophy"] = data.trophy ?? 0,
                ["tier"] = data.tier ?? 1,
                ["settlement_trophy"] = data.settlement_trophy ?? 0,
            }));
    }

    static CommandReply GetUnlockData(CommandContext context)
    {
        context.Player();
        return CommandReply.Partial(("unlock_data", UnlockData(context)));
    }

    /// <summary>The player's pass in the current season, as the replies that change it carry it.</summary>
    public static PathOfValorPacket Current(CommandContext context, StoredPlayer player)
    {
        _ = player;
        long start = SeasonClock.Start(context);
        return new PathOfValorPacket
        {
            start_ts = start,
            next_ts = SeasonClock.End(context),
            is_valor_pass = false,
            pass_type = null,
            lvl = 0,
            kills = 0,
            bonus_bank = new ValorBonus { gold = 0, start_ts = start },
            rewards = [],
        };
    }

    /// <summary>One more level of the pass opens each day of the season.</summary>
    public static ValorUnlockData UnlockData(CommandContext context)
    {
        long start = SeasonClock.Start(context), end = SeasonClock.End(context);
        int days = (int)((context.Now - start) / ServerCalendar.Day) + 1;
        return new ValorUnlockData
        {
            unlock_lvl = Math.Min(days, GameTables.Shipped.pathOfValorConfig.max_lvl),
            unlock_next_ts = Math.Min(ServerCalendar.NextDay(context.Now), end),
        };
    }
}
