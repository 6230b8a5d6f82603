/*
 * Redeems gift codes for signed players through one route, which AddTo puts into the command
 * table. RedeemGift finds the code, records the redemption, and only then grants gold, diamonds
 * and parts, a drawn chest and a tank. The grants change the player's data in memory, and a single
 * save at the end stores them together. The reply carries the changed fields beside the rewards to
 * show.
 */
namespace Brakmor.LocalServer.Backend;

/// <summary>Gift codes: each code of the inbox table is good once a player, within its time.</summary>
static class GiftCommands
{
    public static void AddTo(CommandTable table) => table.Signed(ApiRoutes.REDEEM_GIFT, RedeemGift);

    /// <summary>
    /// A code is compared trimmed and without regard to case. It is marked redeemed in the same transaction as its
    /// grant, so that a second tap grants nothing. The bundle the client names limits nothing.
    /// </summary>
    static CommandReply RedeemGift(CommandContext context)
    {
        var args = context.Args<RedeemGiftObj>();
        var player = context.Player();
        string typed = (args.gift_code ?? "").Trim();
        var gift = GameTables.Shipped.inboxConfig.gift_codes.Find(code =>
            string.Equals(code.code, typed, StringComparison.OrdinalIgnoreCase));
        // Add stands last because it writes: a code that is unknown or out of its time leaves no
        // redemption behind. The end is exclusive, so a code valid from 100 until 200 works at 100
        // and 199 but not at 200.
        if (gift is null || context.Now < gift.valid_from || context.Now >= gift.valid_until
            || !context.Store.GiftRedemptions.Add(player.Id, gift.code.ToUpperInvariant(), context.Now))
            return CommandReply.Error(RetCode.GiftCodeUnavailable, "The gift code cannot be redeemed.");

        var data = player.Data;
        var changed = new Dictionary<string, object?>();
        var rewards = new GiftReward
        {
            gold = gift.gold,
            diamond = gift.diamonds,
            chest_id = -1,
            tank_id = -1,
            tank_parts = [],
        };
        var contents = new ChestReward { gold = gift.gold, diamond = gift.diamonds, parts = [] };
        foreach (var part in gift.parts)
        {
            // An unknown tank or a count of zero or less drops that part alone; the rest of the
            // gift is still granted.
            if (GameTables.Shipped.GetTankConfig(part.tank_id) is not { } tank || part.count <= 0)
                continue;
            var given = new ChestPartInfo
            {
                tank_id = part.tank_id,
                part_type = part.part_type,
                count = part.count,
                quality = tank.quality,
            };
            contents.parts.Add(given);
            rewards.tank_parts.Add(given);
        }
        ChestCommands.Grant(data, contents, changed);
        // A negative id means no chest, so 0 is a real one. A player without a tier draws as tier
        // 1.
        if (gift.chest >= 0)
        {
            var drawn = ChestDraw.Draw(GameTables.Shipped, gift.chest, data.tier ?? 1, Random.Shared);
            ChestCommands.Grant(data, drawn, changed);
            rewards.chest_id = gift.chest;
            rewards.chest_reward = drawn;
        }
        if (gift.tank >= 0 && GameTables.Shipped.GetTankConfig(gift.tank) is not null)
        {
            // A tank already owned above level 0 keeps its progress; the reply names it either
            // way.
            if (!data.garage.vehicles.TryGetValue(gift.tank, out var owned) || owned.lvl == 0)
                data.garage.vehicles[gift.tank] = NewPlayer.StarterTank(GameTables.Shipped, gift.tank);
            rewards.tank_id = gift.tank;
            changed["garage"] = data.garage;
        }
        context.Store.Players.Save(player);
        return CommandReply.Ok(new Dictionary<string, object?>
        {
            ["player"] = changed,
            ["path_of_valor"] = PassCommands.Current(context, player),
            ["rewards"] = rewards,
        });
    }
}
