/*
 * Zeroes the delta's one number; there are no nested records, so both overrides make the same
 * assignment.
 */
namespace Brakmor.TankScript;

/// <summary>The pool of pose deltas.</summary>
public sealed class MoveStateZipPool : ProtoPoolBase<PB_MoveStateZip>
{
    protected override void RecycleChildren(PB_MoveStateZip data)
    {
        data.ms = 0;
    }

    protected override void ClearNetData(PB_MoveStateZip data)
    {
        data.ms = 0;
    }
}
