/*
 * Recycles a shot in two steps whose order matters: its vectors go back to their pools first, then
 * the clear drops the references to them.
 */
namespace Brakmor.TankScript;

/// <summary>The pool of shots.</summary>
public sealed class FireCmdPool : ProtoPoolBase<PB_FireCmd>
{
    protected override void RecycleChildren(PB_FireCmd data)
    {
        ProtoFactory.Recycle(data.origin);
        ProtoFactory.Recycle(data.unitDir);
    }

    protected override void ClearNetData(PB_FireCmd data)
    {
        data.btype = BULLET_TYPE.BT_BULLET_HE;
        data.origin = null!;
        data.unitDir = null!;
    }
}
