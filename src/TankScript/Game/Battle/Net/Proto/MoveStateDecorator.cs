using ProtoBuf;
using ProtoBuf.Serializers;

namespace Brakmor.TankScript;

/// <summary>The hand-written member access and wire form of a full pose; new objects come from its pool.</summary>
public sealed class MoveStateDecorator : ICustomProtoSerializer, ISerializer<PB_MoveState>
{
    const SerializerFeatures Message = SerializerFeatures.CategoryMessage | SerializerFeatures.WireTypeString;

    public static readonly MoveStateDecorator Instance = new();

    public SerializerFeatures Features => Message;

    public PB_MoveState Read(ref ProtoReader.State state, PB_MoveState value)
    {
        value ??= ProtoFactory.Get<PB_MoveState>();
        int field;
        while ((field = state.ReadFieldHeader()) > 0)
        {
            switch (field)
            {
                case 1:
                    value.x = state.ReadSingle();
                    break;
                case 2:
                    value.y = state.ReadSingle();
                    break;
                case 3:
                    value.z = state.ReadSingle();
                    break;
                case 4:
                    value.q_w = state.ReadSingle();
                    break;
                case 5:
                    value.q_x = state.ReadSingle();
                    break;
                case 6:
                    value.q_y = state.ReadSingle();
                    break;
                case 7:
                    value.q_z = state.ReadSingle();
                    break;
                case 8:
                    value.gun_hor = state.ReadSingle();
                    break;
                default:
                    state.AppendExtensionData(value);
                    break;
            }
        }
        return value;
    }

    public void Write(ref ProtoWriter.State state, PB_MoveState value)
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
        state.AppendExtensionData(value);
    }

    public object? GetValue(object target, int fieldNumber) => target is not PB_MoveState typed ? null : fieldNumber switch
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

    public void SetValue(object target, object value, int fieldNumber)
    {
        if (target is not PB_MoveState typed)
            return;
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
