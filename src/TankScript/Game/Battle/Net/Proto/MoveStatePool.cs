/*
 * Zeroes all eight floats of a pose; with no nested records to hand back, both overrides do the
 * same clear, and Recycle runs both.
 */
namespace Brakmor.TankScript;

/// <summary>The pool of full poses.</summary>
public sealed class MoveStatePool : ProtoPoolBase<PB_MoveState>
{
    protected override void RecycleChildren(PB_MoveState data)
    {
        ClearNetData(data);
    }

    protected override void ClearNetData(PB_MoveState data)
    {
        data.x = data.y = data.z = 0;
        data.q_w = data.q_x = data.q_y = data.q_z = 0;
        data.gun_hor = 0;
    }
}
