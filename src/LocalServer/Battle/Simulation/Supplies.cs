/*
 * Runs two independent cycles off the frame counter: one chest at a time falls and turns into a
 * prop, and each item spot refills some time after its item is taken. Step only places props;
 * their callbacks apply the effects later, when Props.Step finds a taker. Repairs then wait for
 * Combat.Resolve in the same frame.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>Drops chests by parachute and restocks the map's item spots.</summary>
sealed class Supplies(BattleSimulation battle)
{
    const int ChestInterval = 35 * Second;
    const int FallFrames = 7 * Second;
    const int ContentsFrames = 25 * Second;
    const int BoostFrames = 20 * Second;
    const int RestockFrames = 30 * Second;
    const float ChestRepairShare = 0.7f;
    const float ItemRepairShare = 0.25f;

    /// <summary>
    /// The next refill of each spot, first due after 15 seconds. Once that frame has passed the
    /// spot stays idle until the callback in Restock sets a new one, so items never pile up.
    /// </summary>
    readonly int[] restockFrames = [.. battle.Plan.Map.PickupSpots.Select(_ => RestockFrames / 2)];
    Chest? falling;

    public void Step()
    {
        // Drops come at seconds 28, 63, 98 and so on, and land 7 seconds later, at 35, 70 and 105.
        // With no chest falling, the comparison below is against null and fails.
        if (battle.Frame % ChestInterval == ChestInterval - FallFrames && battle.Plan.Map.ChestSpots.Count > 0)
            DropChest();
        else if (battle.Frame == falling?.DropFrame + FallFrames)
            OpenChest(falling!);
        for (var spot = 0; spot < restockFrames.Length; spot++)
        {
            if (battle.Frame == restockFrames[spot])
                Restock(spot);
        }
    }

    public IEnumerable<BattleMessage> Snapshot() => falling is null ? [] : [Describe(falling)];

    void DropChest()
    {
        var spots = battle.Plan.Map.ChestSpots;
        // Draws from the battle's shared seeded generator, so adding or reordering draws changes
        // how the same seed plays out.
        var type = battle.Random.Next(2) == 0 ? CHEST_TYPE.CT_ATTACK : CHEST_TYPE.CT_DEFEND;
        falling = new Chest(battle.NewObjectId(), type, spots[battle.Random.Next(spots.Count)], battle.Frame);
        battle.Emit(Describe(falling));
    }

    void OpenChest(Chest chest)
    {
        var id = battle.NewObjectId();
        var contents = chest.Type == CHEST_TYPE.CT_ATTACK
            ? new Prop(id, EQUIP_TYPE.ETYPE_STRENGTHEN, chest.Position, Boost)
            : new Prop(id, EQUIP_TYPE.ETYPE_REPAIR, chest.Position, Repair);
        battle.Props.Place(contents with { ExpiryFrame = battle.Frame + ContentsFrames });
        falling = null;
    }

    /// <summary>
    /// A second crate restarts the 20 seconds rather than adding to them.
    /// </summary>
    void Boost(Tank tank) => tank.BoostedUntil = battle.Frame + BoostFrames;

    void Repair(Tank tank) => battle.Combat.Repair(tank, ChestRepairShare);

    void Restock(int spot) => battle.Props.Place(
        new Prop(battle.NewObjectId(), EQUIP_TYPE.ETYPE_RANDOM_ITEM, battle.Plan.Map.PickupSpots[spot], tank =>
        {
            tank.Ability.Recharge();
            battle.Combat.Repair(tank, ItemRepairShare);
            restockFrames[spot] = battle.Frame + RestockFrames;
        }));

    PB_BC_ChestInfo Describe(Chest chest) => new()
    {
        frame = battle.Frame,
        id = chest.Id,
        pos = chest.Position.AtHeight(0).ToMessage(),
        cur_frame = battle.Frame - chest.DropFrame,
        max_frame = FallFrames,
        type = chest.Type,
    };

    sealed record Chest(int Id, CHEST_TYPE Type, Vector2 Position, int DropFrame);
}
