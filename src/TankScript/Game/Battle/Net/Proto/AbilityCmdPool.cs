namespace Brakmor.TankScript;

/// <summary>The pool of ability uses.</summary>
public sealed class AbilityCmdPool : ProtoPoolBase<PB_AbilityCmd>
{
    protected override void RecycleChildren(PB_AbilityCmd data) { }

    protected override void ClearNetData(PB_AbilityCmd data)
    {
        // A kept parameter would aim the next ability at the distance of the one before.
        data.Resetparam();
    }
}
