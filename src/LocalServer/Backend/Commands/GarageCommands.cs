using System.Text.Json;
using Brakmor.Shared.Rules;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The garage: putting spare parts into a tank's parts, building and upgrading it, resetting it, choosing the battle
/// team, activating and resetting proficiency bonuses, and researching five-star parts. Each reply's player carries
/// only what the command changed.
/// </summary>
static class GarageCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.TANK_ENHANCE, EnhanceTank);
        table.Signed(ApiRoutes.TANK_UPGRADE, UpgradeTank);
        table.Signed(ApiRoutes.RESET_TANK, ResetTank);
        table.Signed(ApiRoutes.SET_TANKTEAM, SetTankTeam);
        table.Signed(ApiRoutes.ENABLE_TANK_PROFICENCY_BONUS, EnableProficencyBonus);
        table.Signed(ApiRoutes.RESET_TANK_PROFICENCY_BONUS, ResetProficencyBonus);
        table.Signed(ApiRoutes.EXCHANGE_FIVE_STAR_PART, ExchangeFiveStarPart);
        table.Signed(ApiRoutes.BUY_TANK_PROFICENCY_UNLOCK_BONUS_LVL, BuyProficencyBonusLevel);
    }

    static GameTables Tables => GameTables.Shipped;

    static TankRule Rule => Tables.gameConfig.Tank;

    /// <summary>Puts one spare part into a part: the tank's own, or once unlocked one of its quality.</summary>
    static CommandReply EnhanceTank(CommandContext context)
    {
        var args = context.Args<TankEnhanceObj>();
        var player = context.Player();
        var data = player.Data;
        var (config, tank) = Owned(data, args.tankId);
        var part = PartOf(tank, args.part_type);
        if (GarageRules.IsTopLevel(Rule, config.quality, tank.lvl))
            throw new CommandException(RetCode.TankReachMaxLvl, "The tank is at its highest level.");
        if (part.is_enhanced)
            throw new CommandException(RetCode.PartEnhanced, "The part is already enhanced.");
        var source = SourcePart(data, config, tank, args.use_tank_id, args.part_type);
        int cost = GarageRules.StepCost(Rule, config.quality);
        if (Pay(data, cost) is { } refused)
            return refused;

        source.count--;
        part.use_count++;
        part.is_enhanced = part.use_count >= GarageRules.StepNeed(Rule, tank.lvl);
        context.Store.Players.Save(player);
        return Changed(("gold", data.gold), ("garage", data.garage));
    }

    /// <summary>The spare parts that a step takes, from a source that may give them and holds one.</summary>
    static PartAdditional SourcePart(PlayerData data, TankConfig config, TankAdditional tank, int sourceId,
        int partType)
    {
        if (Tables.GetTankConfig(sourceId) is not { } sourceConfig
            || !GarageRules.IsPartSource(config, tank.unlock, sourceConfig)
            || !data.garage.vehicles.TryGetValue(sourceId, out var source)
            || !source.part.TryGetValue(partType, out var part)
            || part.count <= 0)
        {
            throw new CommandException(RetCode.PartNotEnough, "No spare part of that tank may be used.");
        }
        return part;
    }

    /// <summary>Builds an unbuilt tank whose parts are all enhanced, or upgrades a built one, for its gold.</summary>
    static CommandReply UpgradeTank(CommandContext context)
    {
        var args = context.Args<TankUpgradeObj>();
        var player = context.Player();
        var data = player.Data;
        var (config, tank) = Owned(data, args.tankId);
        if (GarageRules.IsTopLevel(Rule, config.quality, tank.lvl))
            throw new CommandException(RetCode.TankReachMaxLvl, "The tank is at its highest level.");
        if (tank.part.Values.Any(part => !part.is_enhanced))
            throw new CommandException(RetCode.TankCannotUpgrade, "Not every part is enhanced.");
        if (Pay(data, GarageRules.UpgradeCost(Rule, config.quality, tank.lvl)) is { } refused)
            return refused;

        if (tank.lvl == 0)
            tank.unlock = true;
        tank.lvl++;
        foreach (var part in tank.part.Values)
            (part.use_count, part.is_enhanced) = (0, false);
        context.Store.Players.Save(player);
        return Changed(("gold", data.gold), ("garage", data.garage));
    }

    /// <summary>
    /// Takes a tank back to unbuilt and returns what went into it: every spare part to the tank's own, and most of
    /// the gold. The team's tanks and the last built tank stay.
    /// </summary>
    static CommandReply ResetTank(CommandContext context)
    {
        var args = context.Args<ResetTankObj>();
        var player = context.Player();
        var data = player.Data;
        var (config, tank) = Owned(data, args.tankId);
        if (data.tank_team?.Contains(args.tankId) == true)
            throw new CommandException(RetCode.TankInTeam, "The tank is in the battle team.");
        if (tank.lvl > 0 && data.garage.vehicles.Values.Count(other => other.lvl > 0) <= 1)
            throw new CommandException(RetCode.TankCannotSell, "The last built tank stays.");
        int gold = GarageRules.ResetGold(Rule, config.quality, tank);
        var parts = tank.part.OrderBy(entry => entry.Key)
            .Select(entry => new ChestPartInfo
            {
                tank_id = args.tankId,
                part_type = entry.Key,
                quality = config.quality,
                count = GarageRules.ResetParts(Rule, tank.lvl, entry.Value),
            })
            .Where(line => line.count > 0)
            .ToList();
        if (parts.Count == 0 && gold == 0)
            throw new CommandException(RetCode.TankCannotSell, "Nothing went into the tank.");

        foreach (var line in parts)
            tank.part[line.part_type].count = Balances.Add(tank.part[line.part_type].count, line.count, "parts");
        foreach (var part in tank.part.Values)
            (part.use_count, part.is_enhanced) = (0, false);
        tank.lvl = 0;
        if (data.garage.cur_tank_id == args.tankId && data.tank_team is [var first, ..])
            data.garage.cur_tank_id = first;
        var changed = new Dictionary<string, object?> { ["garage"] = data.garage };
        if (gold > 0)
            changed["gold"] = data.gold = Balances.Add(data.gold, gold, "gold");
        context.Store.Players.Save(player);
        return CommandReply.Partial(("player", changed), ("reward", new ChestReward { gold = gold, parts = parts }));
    }

    /// <summary>
    /// Stores the battle team: distinct built tanks of the player, as many as a team takes. A team too short for the
    /// legion war takes the player out of it.
    /// </summary>
    static CommandReply SetTankTeam(CommandContext context)
    {
        string text = context.Args<SetTankTeamObj>().tankTeam
            ?? throw CommandException.BadArgs("The team is missing.");
        var player = context.Player();
        var data = player.Data;
        var size = Tables.gameConfig.TEAM_TANK;
        if (StrictList.ReadInts(text) is not { } team
            || team.Count < size.MIN_NUMBER || team.Count > size.MAX_NUMBER
            || team.Distinct().Count() != team.Count
            || !team.TrueForAll(id => data.garage.vehicles.TryGetValue(id, out var tank) && tank.lvl >= 1))
        {
            throw new CommandException(RetCode.TankTeamMemberNotMatch, "That is not a team of the player's tanks.");
        }

        data.tank_team = team;
        var changed = new Dictionary<string, object?> { ["tank_team"] = team };
        if (data.join_war == 1 && team.Count < size.MAX_NUMBER)
            changed["join_war"] = data.join_war = 0;
        context.Store.Players.Save(player);
        return CommandReply.Partial(("player", changed));
    }

    /// <summary>Activates for medals every bonus still off at a built tank's bonus level; opens the next.</summary>
    static CommandReply EnableProficencyBonus(CommandContext context)
    {
        var args = context.Args<EnableTankProficencyBonusObj>();
        var player = context.Player();
        var data = player.Data;
        var (_, tank) = Built(data, args.tankId);
        var proficency = tank.GetProficency();
        if (proficency.bonus_lvl > proficency.unlock_bonus_lvl)
            throw new CommandException(RetCode.BonusLvlUnlock, "That bonus level is not reached yet.");
        var inventory = data.inventory ??= new Inventory { BATTLEITEMS = [] };
        int cost = GarageRules.BonusActivationCost(Tables.gameConfig.Medal, proficency);
        if (inventory.MEDAL < cost)
            throw new CommandException(RetCode.MedalNotEnough, "Not enough medals.");

        inventory.MEDAL -= cost;
        proficency.bonus_lvl++;
        proficency.bonus = [.. proficency.bonus.Select(_ => false)];
        context.Store.Players.Save(player);
        return Changed(("inventory", inventory), ("garage", data.garage));
    }

    /// <summary>
    /// Opens a built tank's next proficiency bonus level for medals, without the battles that would reach it, up to
    /// the highest level of the tank's quality. The game itself offers no button for it.
    /// </summary>
    static CommandReply BuyProficencyBonusLevel(CommandContext context)
    {
        var args = context.Args<BuyTankProficencyUnlockBonusLvlObj>();
        var player = context.Player();
        var data = player.Data;
        var (config, tank) = Built(data, args.tankId);
        var proficency = tank.GetProficency();
        if (proficency.unlock_bonus_lvl >= HighestBonusLevel(config.quality))
            throw new CommandException(RetCode.BonusLvlUnlock, "Every bonus level of the tank is open.");
        var inventory = data.inventory ??= new Inventory { BATTLEITEMS = [] };
        int cost = Rule.proficency_bonus_lvl_cost;
        if (inventory.MEDAL < cost)
            throw new CommandException(RetCode.MedalNotEnough, "Not enough medals.");

        inventory.MEDAL -= cost;
        proficency.unlock_bonus_lvl++;
        context.Store.Players.Save(player);
        return Changed(("inventory", inventory), ("garage", data.garage));
    }

    /// <summary>The highest bonus level of a quality: its cap, and never past its level table.</summary>
    static int HighestBonusLevel(int quality)
    {
        int levels = Tables.pfyExpConfig.TryGetValue(quality, out var costs) ? costs.Count : 1;
        int cap = quality >= 0 && quality < Rule.max_bonus_lvl.Count ? Rule.max_bonus_lvl[quality] : levels;
        return Math.Min(cap, levels);
    }

    /// <summary>Turns off every activated bonus of a tank and returns most of their medals.</summary>
    static CommandReply ResetProficencyBonus(CommandContext context)
    {
        var args = context.Args<ResetTankProficencyBonusObj>();
        var player = context.Player();
        var data = player.Data;
        var (_, tank) = Owned(data, args.tankId);
        var proficency = tank.GetProficency();
        if (GarageRules.BonusMedalsSpent(Tables.gameConfig.Medal, proficency) == 0)
            return Changed();

        var inventory = data.inventory ??= new Inventory { BATTLEITEMS = [] };
        inventory.MEDAL = Balances.Add(inventory.MEDAL, GarageRules.BonusResetRefund(Rule, Tables.gameConfig.Medal,
            proficency), "medals");
        proficency.bonus_lvl = 1;
        proficency.bonus = [.. proficency.bonus.Select(_ => false)];
        context.Store.Players.Save(player);
        return Changed(("inventory", inventory), ("garage", data.garage));
    }

    /// <summary>
    /// Turns spare parts of four-star tanks, one to each research slot, into parts of one type for a built
    /// five-star tank.
    /// </summary>
    static CommandReply ExchangeFiveStarPart(CommandContext context)
    {
        var args = context.Args<ExchangeFiveStarPartObj>();
        if (args.parts is null)
            throw CommandException.BadArgs("The parts are missing.");
        var player = context.Player();
        var data = player.Data;
        var (config, tank) = Built(data, args.tankId);
        var target = PartOf(tank, args.part_type);
        var sources = config.quality == GarageRules.ResearchQuality
            ? ResearchSources(data, config, args.part_type, args.parts)
            : null;
        if (sources is null)
            throw new CommandException(RetCode.PartNotEnough, "Those parts do not fill the research.");

        foreach (var (part, count) in sources)
            part.count -= count;
        int yield = GarageRules.ResearchYield(Rule);
        target.count = Balances.Add(target.count, yield, "parts");
        context.Store.Players.Save(player);
        return CommandReply.Partial(("player", new Dictionary<string, object?> { ["garage"] = data.garage }),
            ("reward", new ChestPartInfo
            {
                tank_id = args.tankId,
                part_type = args.part_type,
                quality = config.quality,
                count = yield,
            }));
    }

    /// <summary>
    /// The held parts that the research's lines take, or null unless they name distinct owned tanks one quality
    /// below, this part type, counts they hold, and fill every slot.
    /// </summary>
    static List<(PartAdditional Part, int Count)>? ResearchSources(PlayerData data, TankConfig config, int partType,
        string text)
    {
        if (StrictList.ReadParts(text) is not { } lines
            || lines.Select(line => line.tank_id).Distinct().Count() != lines.Count
            || lines.Sum(line => (long)line.count) != GarageRules.ResearchSlots(Rule))
        {
            return null;
        }
        List<(PartAdditional, int)> sources = [];
        foreach (var line in lines)
        {
            if (line.part_type != partType || line.count < 1
                || Tables.GetTankConfig(line.tank_id)?.quality != GarageRules.ResearchSourceQuality(config.quality)
                || !data.garage.vehicles.TryGetValue(line.tank_id, out var source)
                || !source.part.TryGetValue(partType, out var part)
                || part.count < line.count)
            {
                return null;
            }
            sources.Add((part, line.count));
        }
        return sources;
    }

    /// <summary>A tank of the player's, with its configuration.</summary>
    static (TankConfig Config, TankAdditional Tank) Owned(PlayerData data, int tankId) =>
        Tables.GetTankConfig(tankId) is { } config && data.garage.vehicles.TryGetValue(tankId, out var tank)
            ? (config, tank)
            : throw new CommandException(RetCode.TankLocked, "The player has no such tank.");

    /// <summary>A tank of the player's that is built.</summary>
    static (TankConfig Config, TankAdditional Tank) Built(PlayerData data, int tankId)
    {
        var owned = Owned(data, tankId);
        return owned.Tank.lvl > 0 ? owned : throw new CommandException(RetCode.TankLocked, "The tank is not built.");
    }

    static PartAdditional PartOf(TankAdditional tank, int partType) =>
        tank.part.TryGetValue(partType, out var part)
            ? part
            : throw CommandException.BadArgs("The tank has no part of that type.");

    /// <summary>
    /// Takes the gold; when the player has too little, the refusal to send instead. The garage weighs its own copy
    /// of the purse, which may be older than this one (a second step sent before the first was answered), so the
    /// refusal is one the garage hears and brings the purse as it is.
    /// </summary>
    static CommandReply? Pay(PlayerData data, int gold)
    {
        if ((data.gold ?? 0) < gold)
            return ShopCommands.PurseRefusal(data, "Not enough gold.");
        data.gold = (data.gold ?? 0) - gold;
        return null;
    }

    static CommandReply Changed(params (string Key, object? Value)[] fields) =>
        CommandReply.Partial(("player", fields.ToDictionary(field => field.Key, field => field.Value)));

    /// <summary>The lists that arrive as JSON text, read strictly: the exact shape, whole numbers only.</summary>
    static class StrictList
    {
        const int MaxLength = 64;

        /// <summary>An array of whole numbers, or null for anything else.</summary>
        public static List<int>? ReadInts(string text) => Read(text, element =>
            element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int id) ? (true, id) : (false, 0));

        /// <summary>An array of research lines, each exactly {tank_id, part_type, count}, or null.</summary>
        public static List<PartResponseInfo>? ReadParts(string text) => Read(text, element =>
            element.ValueKind == JsonValueKind.Object && element.EnumerateObject().Count() == 3
            && Int(element, "tank_id") is { } tankId && Int(element, "part_type") is { } partType
            && Int(element, "count") is { } count
                ? (true, new PartResponseInfo(tankId, partType, count))
                : (false, null!));

        static int? Int(JsonElement element, string name) =>
            element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number
            && value.TryGetInt32(out int number)
                ? number
                : null;

        static List<T>? Read<T>(string text, Func<JsonElement, (bool Ok, T Value)> item)
        {
            try
            {
                using var document = JsonDocument.Parse(text);
                var root = document.RootElement;
                if (root.ValueKind != JsonValueKind.Array || root.GetArrayLength() > MaxLength)
                    return null;
                List<T> items = [];
                foreach (var element in root.EnumerateArray())
                {
                    var (ok, value) = item(element);
                    if (!ok)
                        return null;
                    items.Add(value);
                }
                return items;
            }
            catch (JsonException)
            {
                return null;
            }
        }
    }
}
