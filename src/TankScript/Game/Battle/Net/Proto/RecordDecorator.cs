using ProtoBuf;
using ProtoBuf.Serializers;

namespace Brakmor.TankScript;

/// <summary>
/// What every hand-written record codec shares: objects read from the record's pool, one read loop over the field
/// numbers, and the fields this client does not know kept and written back for the peer that sent them.
/// </summary>
public abstract class RecordDecorator<T> : ICustomProtoSerializer, ISerializer<T> where T : BattleMessage, new()
{
    protected const SerializerFeatures Message = SerializerFeatures.CategoryMessage | SerializerFeatures.WireTypeString;

    public SerializerFeatures Features => Message;

    public T Read(ref ProtoReader.State state, T value)
    {
        value ??= ProtoFactory.Get<T>();
        int field;
        while ((field = state.ReadFieldHeader()) > 0)
        {
            if (!ReadField(ref state, value, field))
                state.AppendExtensionData(value);
        }
        return value;
    }

    public void Write(ref ProtoWriter.State state, T value)
    {
        WriteFields(ref state, value);
        state.AppendExtensionData(value);
    }

    public object? GetValue(object target, int fieldNumber) => target is T typed ? GetField(typed, fieldNumber) : null;

    public void SetValue(object target, object value, int fieldNumber)
    {
        if (target is T typed)
            SetField(typed, value, fieldNumber);
    }

    /// <summary>Reads one field the header has named; false when the record has no such field.</summary>
    protected abstract bool ReadField(ref ProtoReader.State state, T value, int field);

    protected abstract void WriteFields(ref ProtoWriter.State state, T value);

    protected abstract object? GetField(T typed, int fieldNumber);

    protected abstract void SetField(T typed, object value, int fieldNumber);
}
