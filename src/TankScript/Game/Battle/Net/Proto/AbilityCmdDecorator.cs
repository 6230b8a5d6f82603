/*
 * Encodes an ability use as a record with one integer, field 1. The base class drives the read and
 * hands each field number to ReadField; a number refused there is kept as unknown data and written
 * back after WriteFields. GetField and SetField reach the same member by number, boxed.
 */
using ProtoBuf;
using ProtoBuf.Serializers;

namespace Brakmor.TankScript;

/// <summary>The hand-written member access and wire form of a ability use; new objects come from its pool.</summary>
public sealed class AbilityCmdDecorator : RecordDecorator<PB_AbilityCmd>
{
    public static readonly AbilityCmdDecorator Instance = new();

    protected override bool ReadField(ref ProtoReader.State state, PB_AbilityCmd value, int field)
    {
        switch (field)
        {
            case 1:
                value.param = state.ReadInt32();
                return true;
            default:
                return false;
        }
    }

    protected override void WriteFields(ref ProtoWriter.State state, PB_AbilityCmd value)
    {
        // An unset parameter is left off the wire rather than sent as zero; a set 300 goes out as
        // the bytes 08 AC 02.
        if (value.paramSpecified)
        {
            state.WriteFieldHeader(1, WireType.Varint);
            state.WriteInt32(value.param);
        }
    }

    protected override object? GetField(PB_AbilityCmd typed, int fieldNumber) => fieldNumber switch
    {
        1 => typed.param,
        _ => null,
    };

    protected override void SetField(PB_AbilityCmd typed, object value, int fieldNumber)
    {
        switch (fieldNumber)
        {
            case 1:
                typed.param = (int)value;
                break;
        }
    }
}
