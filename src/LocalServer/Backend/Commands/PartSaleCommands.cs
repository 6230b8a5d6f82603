using System.Text.Json;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// Spare parts sold for gold at their quality's price: some of one tank's kind, or every part of chosen qualities.
/// Counts and qualities are checked against the stored garage; five-star parts are not for sale.
/// </summary>
static class PartSaleCommands
{
    /// <summary>Qualities from 0 up to this one may be sold.</summary>
    const int TopSellableQuality = 3;

    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.SELL_PART, SellPart);
        table.Signed(ApiRoutes.SELL_PART_BY_QUALITY, SellPartByQuality);
    }

    static CommandReply SellPart(CommandContext context)
    {
        var args = context.Args<SellPartObj>();
        var player = context.Player();
        var config = GameTables.Shipped.GetTankConfig(args.tankId);
        if (config is null || config.quality > TopSellableQuality)
            return CommandReply.Error(RetCode.TankCannotSell, "Those parts cannot be sold.");
        if (args.count < 1 || !player.Data.garage.vehicles.TryGetValue(args.tankId, out var tank)
            || !tank.part.TryGetValue(args.part_type, out var part) || part.count < args.count)
            return CommandReply.Error(RetCode.PartNotEnough, "Not that many parts.");
        part.count -= args.count;
        return Paid(context, player, (long)UnitPrice(config.quality) * args.count);
    }

    static CommandReply SellPartByQuality(CommandContext context)
    {
        string text = context.Args<SellPartByQualityObj>().qualities ?? "";
        var player = context.Player();
        var qualities = Qualities(text);
        long gold = 0;
        foreach (var (tankId, tank) in player.Data.garage.vehicles)
        {
            if (GameTables.Shipped.GetTankConfig(tankId) is not { } config || !qualities.Contains(config.quality))
                continue;
            foreach (var part in tank.part.Values)
            {
                gold += (long)UnitPrice(config.quality) * part.count;
                part.count = 0;
            }
        }
        if (gold == 0)
            return CommandReply.Error(RetCode.PartNotEnough, "No parts of those qualities.");
        return Paid(context, player, gold);
    }

    /// <summary>A strict JSON array of distinct sellable qualities; anything else is refused.</summary>
    static HashSet<int> Qualities(string text)
    {
        List<int>? list;
        try
        {
            list = JsonSerializer.Deserialize<List<int>>(text);
        }
        catch (JsonException)
        {
            throw new CommandException(RetCode.TankCannotSell, "The qualities are not a list of numbers.");
        }
        if (list is not { Count: > 0 } || list.Exists(q => q is < 0 or > TopSellableQuality)
            || list.Distinct().Count() != list.Count)
            throw new CommandException(RetCode.TankCannotSell, "Those qualities cannot be sold.");
        return [.. list];
    }

    static int UnitPrice(int quality) =>
        GameTables.Shipped.gameConfig.Tank.module_quality_gold_sell.GetValueOrDefault(quality);

    /// <param name="gold">Counted wide, as many parts at their price may pass what one count holds.</param>
    static CommandReply Paid(CommandContext context, StoredPlayer player, long gold)
    {
        player.Data.gold = Balances.Add(player.Data.gold, gold, "gold");
        context.Store.Players.Save(player);
        return CommandReply.Ok(new GloryRewardData
        {
            player = new PlayerData { gold = player.Data.gold, garage = player.Data.garage },
            reward = new GloryReward { gold = (int)gold },
            path_of_valor = PassCommands.Current(context, player),
        });
    }
}
