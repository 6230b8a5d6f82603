using ProtoBuf;
using ProtoBuf.Serializers;

namespace Brakmor.TankScript;

/// <summary>The hand-written member access and wire form of a vector; new objects come from its pool.</summary>
public sealed class Vec3Decorator : RecordDecorator<PB_Vec3>
{
    public static readonly Vec3Decorator Instance = new();

    protected override bool ReadField(ref ProtoReader.State state, PB_Vec3 value, int field)
    {
        switch (field)
        {
            case 1:
                value.x = state.ReadSingle();
                return true;
            case 2:
                value.y = state.ReadSingle();
                return true;
            case 3:
                value.z = state.ReadSingle();
                return true;
            default:
                return false;
        }
    }

    protected override void WriteFields(ref ProtoWriter.State state, PB_Vec3 value)
    {
        state.WriteFieldHeader(1, WireType.Fixed32);
        state.WriteSingle(value.x);
        state.WriteFieldHeader(2, WireType.Fixed32);
        state.WriteSingle(value.y);
        state.WriteFieldHeader(3, WireType.Fixed32);
        state.WriteSingle(value.z);
    }

    protected override object? GetField(PB_Vec3 typed, int fieldNumber) => fieldNumber switch
    {
        1 => typed.x,
        2 => typed.y,
        3 => typed.z,
        _ => null,
    };

    protected override void SetField(PB_Vec3 typed, object value, int fieldNumber)
    {
        switch (fieldNumber)
        {
            case 1:
                typed.x = (float)value;
                break;
            case 2:
                typed.y = (float)value;
                break;
            case 3:
                typed.z = (float)value;
                break;
        }
    }
}
