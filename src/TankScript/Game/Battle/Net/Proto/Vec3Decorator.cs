using ProtoBuf;
using ProtoBuf.Serializers;

namespace Brakmor.TankScript;

/// <summary>The hand-written member access and wire form of a vector; new objects come from its pool.</summary>
public sealed class Vec3Decorator : ICustomProtoSerializer, ISerializer<PB_Vec3>
{
    const SerializerFeatures Message = SerializerFeatures.CategoryMessage | SerializerFeatures.WireTypeString;

    public static readonly Vec3Decorator Instance = new();

    public SerializerFeatures Features => Message;

    public PB_Vec3 Read(ref ProtoReader.State state, PB_Vec3 value)
    {
        value ??= ProtoFactory.Get<PB_Vec3>();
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
                default:
                    state.AppendExtensionData(value);
                    break;
            }
        }
        return value;
    }

    public void Write(ref ProtoWriter.State state, PB_Vec3 value)
    {
        state.WriteFieldHeader(1, WireType.Fixed32);
        state.WriteSingle(value.x);
        state.WriteFieldHeader(2, WireType.Fixed32);
        state.WriteSingle(value.y);
        state.WriteFieldHeader(3, WireType.Fixed32);
        state.WriteSingle(value.z);
        state.AppendExtensionData(value);
    }

    public object? GetValue(object target, int fieldNumber) => target is not PB_Vec3 typed ? null : fieldNumber switch
    {
        1 => typed.x,
        2 => typed.y,
        3 => typed.z,
        _ => null,
    };

    public void SetValue(object target, object value, int fieldNumber)
    {
        if (target is not PB_Vec3 typed)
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
        }
    }
}
