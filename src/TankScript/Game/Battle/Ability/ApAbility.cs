/*
 * Supplies the frame count, template and muzzle position that the base class needs to show the
 * buff's glow, and counts the frames down between server messages.
 */
namespace Brakmor.TankScript;

/// <summary>Armour-piercing shells for a while, shown as a glow at the muzzle.</summary>
public sealed class ApAbility : AttachedFxAbility
{
    public ApAbility(TankItemObject itemObject) : base(itemObject) => abilityInfo.ap = new();

    protected override string FxTemplate => "Ability_Ap_FX";

    protected override Node FxParent => TankModel.Find(Art.Tanks.TankParts.Muzzle) ?? TankModel;

    protected override (int Left, int Max)? Frames =>
        abilityInfo.ap is { } ap ? (ap.ap_frames, ap.max_ap_frames) : null;

    protected override void CountDown()
    {
        if (abilityInfo.ap is { } ap)
            ap.ap_frames = Math.Max(ap.ap_frames - 1, 0);
    }

    public override void UpdateDisplay(float displayBuffer, Node? camera)
    {
        base.UpdateDisplay(displayBuffer, camera);
        // Set after the base has drawn, so the glow follows the count one rendered frame later.
        hasAdditionFx = IsEquipd();
    }
}
