using ProtoBuf;
using ProtoBuf.Serializers;

namespace Brakmor.TankScript;

/// <summary>The hand-written member access and wire form of a full pose; new objects come from its pool.</summary>
public sealed class MoveStateDecorator : RecordDecorator<PB_MoveState>
{
    public static readonly MoveStateDecorator Instance = new();

    protected override bool ReadField(ref ProtoReader.State state, PB_MoveState value, int field)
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
            case 4:
                value.q_w = state.ReadSingle();
                return true;
            case 5:
                value.q_x = state.ReadSingle();
                return true;
            case 6:
                value.q_y = state.ReadSingle();
                return true;
            case 7:
                value.q_z = state.ReadSingle();
                return true;
            case 8:
                value.gun_hor = state.ReadSingle();
                return true;
            default:
                return false;
        }
    }

    protected override void WriteFields(ref ProtoWriter.State state, PB_MoveState value)
    {
        state.WriteFieldHeader(1, WireType.Fixed32);
        state.WriteSingle(value.x);
        state.WriteFieldHeader(2, WireType.Fixed32);
        state.WriteSingle(value.y);
        state.WriteFieldHeader(3, WireType.Fixed32);
        state.WriteSingle(value.z);
        state.WriteFieldHeader(4, WireType.Fixed32);
        state.WriteSingle(value.q_w);
        state.WriteFieldHeader(5, WireType.Fixed32);
        state.WriteSingle(value.q_x);
        state.WriteFieldHeader(6, WireType.Fixed32);
        state.WriteSingle(value.q_y);
        state.WriteFieldHeader(7, WireType.Fixed32);
        state.WriteSingle(value.q_z);
        state.WriteFieldHeader(8, WireType.Fixed32);
        state.WriteSingle(value.gun_hor);
    }

    protected override object? GetField(PB_MoveState typed, int fieldNumber) => fieldNumber switch
    {
        1 => typed.x,
        2 => typed.y,
        3 => typed.z,
        4 => typed.q_w,
        5 => typed.q_x,
        6 => typed.q_y,
        7 => typed.q_z,
        8 => typed.gun_hor,
        _ => null,
    };

    protected override void SetField(PB_MoveState typed, object value, int fieldNumber)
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
            case 4:
                typed.q_w = (float)value;
                break;
            case 5:
                typed.q_x = (float)value;
                break;
            case 6:
                typed.q_y = (float)value;
                break;
            case 7:
                typed.q_z = (float)value;
                break;
            case 8:
                typed.gun_hor = (float)value;
                break;
        }
    }
}
