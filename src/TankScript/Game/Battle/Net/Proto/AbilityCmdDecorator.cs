using ProtoBuf;
using ProtoBuf.Serializers;

namespace Brakmor.TankScript;

/// <summary>The hand-written member access and wire form of a ability use; new objects come from its pool.</summary>
public sealed class AbilityCmdDecorator : ICustomProtoSerializer, ISerializer<PB_AbilityCmd>
{
    const SerializerFeatures Message = SerializerFeatures.CategoryMessage | SerializerFeatures.WireTypeString;

    public static readonly AbilityCmdDecorator Instance = new();

    public SerializerFeatures Features => Message;

    public PB_AbilityCmd Read(ref ProtoReader.State state, PB_AbilityCmd value)
    {
        value ??= ProtoFactory.Get<PB_AbilityCmd>();
        int field;
        while ((field = state.ReadFieldHeader()) > 0)
        {
            switch (field)
            {
                case 1:
                    value.param = state.ReadInt32();
                    break;
                default:
                    state.AppendExtensionData(value);
                    break;
            }
        }
        return value;
    }

    public void Write(ref ProtoWriter.State state, PB_AbilityCmd value)
    {
        if (value.paramSpecified)
        {
            state.WriteFieldHeader(1, WireType.Varint);
            state.WriteInt32(value.param);
        }
        state.AppendExtensionData(value);
    }

    public object? GetValue(object target, int fieldNumber) => target is not PB_AbilityCmd typed ? null : fieldNumber switch
    {
        1 => typed.param,
        _ => null,
    };

    public void SetValue(object target, object value, int fieldNumber)
    {
        if (target is not PB_AbilityCmd typed)
            return;
        switch (fieldNumber)
        {
            case 1:
                typed.param = (int)value;
                break;
        }
    }
}
