namespace Brakmor.TankScript;

/// <summary>The hand-written member access and wire form of a full pose; new objects come from its pool.</summary>
public sealed class MoveStateDecorator() : FloatRecordDecorator<PB_MoveState>(
    (static m => m.x, static (m, f) => m.x = f),
    (static m => m.y, static (m, f) => m.y = f),
    (static m => m.z, static (m, f) => m.z = f),
    (static m => m.q_w, static (m, f) => m.q_w = f),
    (static m => m.q_x, static (m, f) => m.q_x = f),
    (static m => m.q_y, static (m, f) => m.q_y = f),
    (static m => m.q_z, static (m, f) => m.q_z = f),
    (static m => m.gun_hor, static (m, f) => m.gun_hor = f))
{
    public static readonly MoveStateDecorator Instance = new();
}
