using ProtoBuf;
using ProtoBuf.Serializers;

namespace Brakmor.TankScript;

/// <summary>The hand-written member access and wire form of a server frame; new objects come from its pool.</summary>
public sealed class UserStatesDecorator : ICustomProtoSerializer, ISerializer<PB_UserStates>
{
    const SerializerFeatures Message = SerializerFeatures.CategoryMessage | SerializerFeatures.WireTypeString;

    public static readonly UserStatesDecorator Instance = new();

    public SerializerFeatures Features => Message;

    public PB_UserStates Read(ref ProtoReader.State state, PB_UserStates value)
    {
        value ??= ProtoFactory.Get<PB_UserStates>();
        int field;
        while ((field = state.ReadFieldHeader()) > 0)
        {
            switch (field)
            {
                case 1:
                    value.frame = state.ReadInt32();
                    break;
                case 2:
                    value.userstates.Add(state.ReadMessage<PB_UserState>(Message, null!, UserStateDecorator.Instance));
                    break;
                default:
                    state.AppendExtensionData(value);
                    break;
            }
        }
        return value;
    }

    public void Write(ref ProtoWriter.State state, PB_UserStates value)
    {
        state.WriteFieldHeader(1, WireType.Varint);
        state.WriteInt32(value.frame);
        foreach (var item in value.userstates)
            state.WriteMessage(2, Message, item, UserStateDecorator.Instance);
        state.AppendExtensionData(value);
    }

    public object? GetValue(object target, int fieldNumber) => target is not PB_UserStates typed ? null : fieldNumber switch
    {
        1 => typed.frame,
        2 => typed.userstates,
        _ => null,
    };

    public void SetValue(object target, object value, int fieldNumber)
    {
        if (target is not PB_UserStates typed)
            return;
        switch (fieldNumber)
        {
            case 1:
                typed.frame = (int)value;
                break;
            case 2:
                typed.userstates.Add((PB_UserState)value);
                break;
        }
    }
}
