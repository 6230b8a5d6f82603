namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The chest slots that battles fill: starting a chest's unlock, and opening it, free once its time is up and for
/// diamonds before that. The server keeps the unlock times, charges the price and draws the contents.
/// </summary>
static class ChestCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.UNLOCK_CHEST, UnlockChest);
        table.Signed(ApiRoutes.OPEN_CHEST, OpenChest);
    }

    /// <summary>Starts the unlock of a locked chest, while no other chest is unlocking.</summary>
    static CommandReply UnlockChest(CommandContext context)
    {
        int index = context.Args<UnlockChestObj>().index;
        var player = context.Player();
        var chests = player.Data.chests;
        var chest = SlotAt(chests, index);
        if (chest.ts != 0)
            throw new CommandException(RetCode.ChestCannotUnlock, "The chest is already unlocking or ready.");
        if (chests.Exists(other => other is { ts: > 0 } && other.ts > context.Now))
            throw new CommandException(RetCode.ChestUnlocking, "Another chest is unlocking.");
        chest.ts = context.Now + UnlockSeconds(chest);
        context.Store.Players.Save(player);
        return CommandReply.Partial(("player", new Dictionary<string, object?> { ["chests"] = chests }));
    }

    /// <summary>Opens a chest: free once unlocked, otherwise for the diamonds that its time left is worth.</summary>
    static CommandReply OpenChest(CommandContext context)
    {
        int index = context.Args<OpenChestObj>().index;
        var player = context.Player();
        var data = player.Data;
        var chest = SlotAt(data.chests, index);
        int price = Price(chest, context.Now);
        var changed = new Dictionary<string, object?>();
        if (price > 0)
        {
            // The lobby weighs its own copy of the purse, which may be older than this one: the refusal is one it
            // hears, and brings the purse as it is.
            if ((data.diamond ?? 0) < price)
                return new CommandReply(ShopCommands.PurseShort, new Dictionary<string, object?>
                {
                    ["player"] = new Dictionary<string, object?> { ["diamond"] = data.diamond ?? 0 },
                }, "Not enough diamonds.");
            data.diamond -= price;
            changed["diamond"] = data.diamond;
        }
        var reward = ChestDraw.Draw(GameTables.Shipped, chest.chest_type, chest.tier, Random.Shared);
        Grant(data, reward, changed);
        data.chests[index] = null;
        changed["chests"] = data.chests;
        context.Store.Players.Save(player);
        return CommandReply.Partial(("player", changed), ("reward", reward),
            ("path_of_valor", PassCommands.Current(context, player)));
    }

    /// <summary>The unlock time of a chest in seconds, with its own speed-up factor.</summary>
    public static int UnlockSeconds(BattleChestInfo chest)
    {
        int seconds = GameTables.Shipped.gameConfig.Chest.unlock_ts.GetValueOrDefault(chest.chest_type);
        return (int)Math.Ceiling(seconds * (chest.factor ?? 1));
    }

    /// <summary>Diamonds to open now: one for each started span of skipped seconds; nothing once it is ready.</summary>
    public static int Price(BattleChestInfo chest, long now)
    {
        long left = chest.ts == 0 ? UnlockSeconds(chest) : chest.ts - now;
        if (left <= 0)
            return 0;
        int span = Math.Max(1, GameTables.Shipped.gameConfig.Chest.per_diamond_skip_ts);
        return (int)Math.Ceiling(left / (double)span);
    }

    static BattleChestInfo SlotAt(List<BattleChestInfo?> chests, int index) =>
        index >= 0 && index < chests.Count && chests[index] is { } chest
            ? chest
            : throw new CommandException(RetCode.ChestNotExist, "No chest in that slot.");

    /// <summary>Adds the contents to the player and names the parts of the state that they changed.</summary>
    public static void Grant(PlayerData data, ChestReward reward, Dictionary<string, object?> changed)
    {
        if (reward.gold > 0)
            changed["gold"] = data.gold = Balances.Add(data.gold, reward.gold, "gold");
        if (reward.diamond > 0)
            changed["diamond"] = data.diamond = Balances.Add(data.diamond, reward.diamond, "diamonds");
        if (reward.medal > 0)
        {
            data.inventory.MEDAL = Balances.Add(data.inventory.MEDAL, reward.medal, "medals");
            changed["inventory"] = data.inventory;
        }
        if (reward.parts is not { Count: > 0 } parts)
            return;
        foreach (var part in parts)
        {
            if (!data.garage.vehicles.TryGetValue(part.tank_id, out var tank))
            {
                tank = new TankAdditional
                {
                    part = Enum.GetValues<PART_TYPE>().ToDictionary(type => (int)type, _ => new PartAdditional()),
                };
                data.garage.vehicles[part.tank_id] = tank;
            }
            if (!tank.part.TryGetValue(part.part_type, out var have))
                tank.part[part.part_type] = have = new PartAdditional();
            have.count = Balances.Add(have.count, part.count, "parts");
        }
        changed["garage"] = data.garage;
    }
}
