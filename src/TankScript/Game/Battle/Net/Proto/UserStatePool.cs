/*
 * Hands an entry's fire, ms and zip_ms to ProtoFactory; this must come before ClearNetData nulls
 * them, or nothing is left to recycle.
 */
namespace Brakmor.TankScript;

/// <summary>The pool of players' entries of a server frame.</summary>
public sealed class UserStatePool : ProtoPoolBase<PB_UserState>
{
    protected override void RecycleChildren(PB_UserState data)
    {
        ProtoFactory.Recycle(data.fire);
        ProtoFactory.Recycle(data.ms);
        ProtoFactory.Recycle(data.zip_ms);
    }

    protected override void ClearNetData(PB_UserState data)
    {
        data.fire = null;
        data.ms = null;
        data.zip_ms = null;
        data.pid = 0;
    }
}
