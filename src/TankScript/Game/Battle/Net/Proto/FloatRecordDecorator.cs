using ProtoBuf;
using ProtoBuf.Serializers;

namespace Brakmor.TankScript;

/// <summary>
/// The codec of a record whose fields are all required 32-bit floats numbered from 1: each field is named once, by
/// its getter and setter, in field order.
/// </summary>
public abstract class FloatRecordDecorator<T>(params (Func<T, float> Get, Action<T, float> Set)[] fields)
    : RecordDecorator<T> where T : BattleMessage, new()
{
    bool Has(int field) => field >= 1 && field <= fields.Length;

    protected sealed override bool ReadField(ref ProtoReader.State state, T value, int field)
    {
        if (!Has(field))
            return false;
        fields[field - 1].Set(value, state.ReadSingle());
        return true;
    }

    protected sealed override void WriteFields(ref ProtoWriter.State state, T value)
    {
        for (int i = 0; i < fields.Length; i++)
        {
            state.WriteFieldHeader(i + 1, WireType.Fixed32);
            state.WriteSingle(fields[i].Get(value));
        }
    }

    protected sealed override object? GetField(T typed, int fieldNumber) =>
        Has(fieldNumber) ? fields[fieldNumber - 1].Get(typed) : null;

    protected sealed override void SetField(T typed, object value, int fieldNumber)
    {
        if (Has(fieldNumber))
            fields[fieldNumber - 1].Set(typed, (float)value);
    }
}
