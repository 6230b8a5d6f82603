using ProtoBuf;
using ProtoBuf.Serializers;

namespace Brakmor.TankScript;

/// <summary>The hand-written member access and wire form of a player's entry of a server frame; new objects come from its pool.</summary>
public sealed class UserStateDecorator : ICustomProtoSerializer, ISerializer<PB_UserState>
{
    const SerializerFeatures Message = SerializerFeatures.CategoryMessage | SerializerFeatures.WireTypeString;

    public static readonly UserStateDecorator Instance = new();

    public SerializerFeatures Features => Message;

    public PB_UserState Read(ref ProtoReader.State state, PB_UserState value)
    {
        value ??= ProtoFactory.Get<PB_UserState>();
        int field;
        while ((field = state.ReadFieldHeader()) > 0)
        {
            switch (field)
            {
                case 1:
                    value.pid = state.ReadInt32();
                    break;
                case 2:
                    value.ms = state.ReadMessage(Message, value.ms!, MoveStateDecorator.Instance);
                    break;
                case 3:
                    value.fire = state.ReadMessage(Message, value.fire!, FireCmdDecorator.Instance);
                    break;
                case 4:
                    value.zip_ms = state.ReadMessage(Message, value.zip_ms!, MoveStateZipDecorator.Instance);
                    break;
                default:
                    state.AppendExtensionData(value);
                    break;
            }
        }
        return value;
    }

    public void Write(ref ProtoWriter.State state, PB_UserState value)
    {
        state.WriteFieldHeader(1, WireType.Varint);
        state.WriteInt32(value.pid);
        if (value.ms is { } ms)
            state.WriteMessage(2, Message, ms, MoveStateDecorator.Instance);
        if (value.fire is { } fire)
            state.WriteMessage(3, Message, fire, FireCmdDecorator.Instance);
        if (value.zip_ms is { } zip_ms)
            state.WriteMessage(4, Message, zip_ms, MoveStateZipDecorator.Instance);
        state.AppendExtensionData(value);
    }

    public object? GetValue(object target, int fieldNumber) => target is not PB_UserState typed ? null : fieldNumber switch
    {
        1 => typed.pid,
        2 => typed.ms,
        3 => typed.fire,
        4 => typed.zip_ms,
        _ => null,
    };

    public void SetValue(object target, object value, int fieldNumber)
    {
        if (target is not PB_UserState typed)
            return;
        switch (fieldNumber)
        {
            case 1:
                typed.pid = (int)value;
                break;
            case 2:
                typed.ms = (PB_MoveState)value;
                break;
            case 3:
                typed.fire = (PB_FireCmd)value;
                break;
            case 4:
                typed.zip_ms = (PB_MoveStateZip)value;
                break;
        }
    }
}
