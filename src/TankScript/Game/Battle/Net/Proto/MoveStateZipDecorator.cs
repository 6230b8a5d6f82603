using ProtoBuf;
using ProtoBuf.Serializers;

namespace Brakmor.TankScript;

/// <summary>The hand-written member access and wire form of a pose delta; new objects come from its pool.</summary>
public sealed class MoveStateZipDecorator : ICustomProtoSerializer, ISerializer<PB_MoveStateZip>
{
    const SerializerFeatures Message = SerializerFeatures.CategoryMessage | SerializerFeatures.WireTypeString;

    public static readonly MoveStateZipDecorator Instance = new();

    public SerializerFeatures Features => Message;

    public PB_MoveStateZip Read(ref ProtoReader.State state, PB_MoveStateZip value)
    {
        value ??= ProtoFactory.Get<PB_MoveStateZip>();
        int field;
        while ((field = state.ReadFieldHeader()) > 0)
        {
            switch (field)
            {
                case 1:
                    value.ms = state.ReadUInt64();
                    break;
                default:
                    state.AppendExtensionData(value);
                    break;
            }
        }
        return value;
    }

    public void Write(ref ProtoWriter.State state, PB_MoveStateZip value)
    {
        state.WriteFieldHeader(1, WireType.Varint);
        state.WriteUInt64(value.ms);
        state.AppendExtensionData(value);
    }

    public object? GetValue(object target, int fieldNumber) => target is not PB_MoveStateZip typed ? null : fieldNumber switch
    {
        1 => typed.ms,
        _ => null,
    };

    public void SetValue(object target, object value, int fieldNumber)
    {
        if (target is not PB_MoveStateZip typed)
            return;
        switch (fieldNumber)
        {
            case 1:
                typed.ms = (ulong)value;
                break;
        }
    }
}
