using ProtoBuf;
using ProtoBuf.Serializers;

namespace Brakmor.TankScript;

/// <summary>The hand-written member access and wire form of a shot; new objects come from its pool.</summary>
public sealed class FireCmdDecorator : ICustomProtoSerializer, ISerializer<PB_FireCmd>
{
    const SerializerFeatures Message = SerializerFeatures.CategoryMessage | SerializerFeatures.WireTypeString;

    public static readonly FireCmdDecorator Instance = new();

    public SerializerFeatures Features => Message;

    public PB_FireCmd Read(ref ProtoReader.State state, PB_FireCmd value)
    {
        value ??= ProtoFactory.Get<PB_FireCmd>();
        int field;
        while ((field = state.ReadFieldHeader()) > 0)
        {
            switch (field)
            {
                case 1:
                    value.origin = state.ReadMessage(Message, value.origin!, Vec3Decorator.Instance);
                    break;
                case 2:
                    value.unitDir = state.ReadMessage(Message, value.unitDir!, Vec3Decorator.Instance);
                    break;
                case 3:
                    value.btype = (BULLET_TYPE)state.ReadInt32();
                    break;
                default:
                    state.AppendExtensionData(value);
                    break;
            }
        }
        return value;
    }

    public void Write(ref ProtoWriter.State state, PB_FireCmd value)
    {
        if (value.origin is not null)
            state.WriteMessage(1, Message, value.origin, Vec3Decorator.Instance);
        if (value.unitDir is not null)
            state.WriteMessage(2, Message, value.unitDir, Vec3Decorator.Instance);
        state.WriteFieldHeader(3, WireType.Varint);
        state.WriteInt32((int)value.btype);
        state.AppendExtensionData(value);
    }

    public object? GetValue(object target, int fieldNumber) => target is not PB_FireCmd typed ? null : fieldNumber switch
    {
        1 => typed.origin,
        2 => typed.unitDir,
        3 => typed.btype,
        _ => null,
    };

    public void SetValue(object target, object value, int fieldNumber)
    {
        if (target is not PB_FireCmd typed)
            return;
        switch (fieldNumber)
        {
            case 1:
                typed.origin = (PB_Vec3)value;
                break;
            case 2:
                typed.unitDir = (PB_Vec3)value;
                break;
            case 3:
                typed.btype = (BULLET_TYPE)value;
                break;
        }
    }
}
