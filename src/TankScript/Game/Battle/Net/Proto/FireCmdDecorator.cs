/*
 * Encodes a shot as two nested vectors, fields 1 and 2, and a bullet type, field 3. The read loop
 * of the base class calls ReadField once per header, and its Write calls WriteFields before adding
 * the unknown fields kept from a read. The vectors go through Vec3Decorator, so their own layout
 * is not decided here.
 */
using ProtoBuf;
using ProtoBuf.Serializers;

namespace Brakmor.TankScript;

/// <summary>The hand-written member access and wire form of a shot; new objects come from its pool.</summary>
public sealed class FireCmdDecorator : RecordDecorator<PB_FireCmd>
{
    public static readonly FireCmdDecorator Instance = new();

    protected override bool ReadField(ref ProtoReader.State state, PB_FireCmd value, int field)
    {
        switch (field)
        {
            case 1:
                // The vector already held goes in as the target, null on a cleared record, so the
                // nested codec decides whether to fill it or make one.
                value.origin = state.ReadMessage(Message, value.origin!, Vec3Decorator.Instance);
                return true;
            case 2:
                value.unitDir = state.ReadMessage(Message, value.unitDir!, Vec3Decorator.Instance);
                return true;
            case 3:
                // The number is cast unchecked, so a value the enum does not name is stored as it
                // came.
                value.btype = (BULLET_TYPE)state.ReadInt32();
                return true;
            default:
                return false;
        }
    }

    protected override void WriteFields(ref ProtoWriter.State state, PB_FireCmd value)
    {
        if (value.origin is not null)
            state.WriteMessage(1, Message, value.origin, Vec3Decorator.Instance);
        if (value.unitDir is not null)
            state.WriteMessage(2, Message, value.unitDir, Vec3Decorator.Instance);
        state.WriteFieldHeader(3, WireType.Varint);
        state.WriteInt32((int)value.btype);
    }

    protected override object? GetField(PB_FireCmd typed, int fieldNumber) => fieldNumber switch
    {
        1 => typed.origin,
        2 => typed.unitDir,
        3 => typed.btype,
        _ => null,
    };

    protected override void SetField(PB_FireCmd typed, object value, int fieldNumber)
    {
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
