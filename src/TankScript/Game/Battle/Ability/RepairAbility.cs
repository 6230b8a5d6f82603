/*
 * Supplies FlaggedFxAbility with the effect's template name and the repair's remaining and full
 * frames, and lowers the remaining count by one for each CountDown.
 */
namespace Brakmor.TankScript;

/// <summary>The tank mends itself for a while, wrapped in a green glow.</summary>
public sealed class RepairAbility : FlaggedFxAbility
{
    public RepairAbility(TankItemObject itemObject) : base(itemObject) => abilityInfo.repair = new();

    protected override string FxTemplate => "Ability_Repair_FX";

    protected override (int Left, int Max)? Frames =>
        abilityInfo.repair is { } repair ? (repair.repair_frames, repair.max_repair_frames) : null;

    protected override void CountDown()
    {
        // Stops at 0, so the remaining frames never turn negative here.
        if (abilityInfo.repair is { } repair)
            repair.repair_frames = Math.Max(repair.repair_frames - 1, 0);
    }
}
