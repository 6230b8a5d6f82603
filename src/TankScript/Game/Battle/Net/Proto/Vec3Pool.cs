/*
 * Zeroes a vector's three coordinates; it holds no child messages, so RecycleChildren is empty.
 */
namespace Brakmor.TankScript;

/// <summary>The pool of vectors.</summary>
public sealed class Vec3Pool : ProtoPoolBase<PB_Vec3>
{
    protected override void RecycleChildren(PB_Vec3 data) { }

    protected override void ClearNetData(PB_Vec3 data)
    {
        data.x = data.y = data.z = 0;
    }
}
