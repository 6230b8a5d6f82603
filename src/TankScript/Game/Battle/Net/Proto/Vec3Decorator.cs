namespace Brakmor.TankScript;

/// <summary>The hand-written member access and wire form of a vector; new objects come from its pool.</summary>
public sealed class Vec3Decorator() : FloatRecordDecorator<PB_Vec3>(
    (static v => v.x, static (v, f) => v.x = f),
    (static v => v.y, static (v, f) => v.y = f),
    (static v => v.z, static (v, f) => v.z = f))
{
    public static readonly Vec3Decorator Instance = new();
}
