/*
 * Encodes a pose delta as a single unsigned 64-bit number, field 1, which passes through here
 * without being unpacked. The base class's read loop fills it through ReadField, and its Write
 * sends it through WriteFields, followed by the unknown fields kept from a read.
 */
using ProtoBuf;
using ProtoBuf.Serializers;

namespace Brakmor.TankScript;

/// <summary>The hand-written member access and wire form of a pose delta; new objects come from its pool.</summary>
public sealed class MoveStateZipDecorator : RecordDecorator<PB_MoveStateZip>
{
    public static readonly MoveStateZipDecorator Instance = new();

    protected override bool ReadField(ref ProtoReader.State state, PB_MoveStateZip value, int field)
    {
        switch (field)
        {
            case 1:
                value.ms = state.ReadUInt64();
                return true;
            default:
                return false;
        }
    }

    protected override void WriteFields(ref ProtoWriter.State state, PB_MoveStateZip value)
    {
        // Sent even when zero; as a varint the number takes one byte up to 127 and ten at the
        // largest.
        state.WriteFieldHeader(1, WireType.Varint);
        state.WriteUInt64(value.ms);
    }

    protected override object? GetField(PB_MoveStateZip typed, int fieldNumber) => fieldNumber switch
    {
        1 => typed.ms,
        _ => null,
    };

    protected override void SetField(PB_MoveStateZip typed, object value, int fieldNumber)
    {
        switch (fieldNumber)
        {
            case 1:
                typed.ms = (ulong)value;
                break;
        }
    }
}
