/*
 * Encodes one player's entry: the pid, and up to three nested records for the full pose, the shot
 * and the pose delta. The base class's loop feeds ReadField, which passes each nested record to
 * its own codec; WriteFields sends the pid and whichever records are present. Unknown fields are
 * kept at each level, since the nested codecs share the same base class.
 */
using ProtoBuf;
using ProtoBuf.Serializers;

namespace Brakmor.TankScript;

/// <summary>The hand-written member access and wire form of a player's entry of a server frame; new objects come from its pool.</summary>
public sealed class UserStateDecorator : RecordDecorator<PB_UserState>
{
    public static readonly UserStateDecorator Instance = new();

    protected override bool ReadField(ref ProtoReader.State state, PB_UserState value, int field)
    {
        switch (field)
        {
            case 1:
                value.pid = state.ReadInt32();
                return true;
            case 2:
                // On a cleared entry ms is null, and the pose codec then takes its record from the
                // pool; otherwise it fills the one already there.
                value.ms = state.ReadMessage(Message, value.ms!, MoveStateDecorator.Instance);
                return true;
            case 3:
                value.fire = state.ReadMessage(Message, value.fire!, FireCmdDecorator.Instance);
                return true;
            case 4:
                value.zip_ms = state.ReadMessage(Message, value.zip_ms!, MoveStateZipDecorator.Instance);
                return true;
            default:
                return false;
        }
    }

    protected override void WriteFields(ref ProtoWriter.State state, PB_UserState value)
    {
        state.WriteFieldHeader(1, WireType.Varint);
        state.WriteInt32(value.pid);
        // The full pose and the delta in field 4 are tested separately, so an entry may carry
        // either, both or neither; the choice is made by whoever fills it.
        if (value.ms is { } ms)
            state.WriteMessage(2, Message, ms, MoveStateDecorator.Instance);
        if (value.fire is { } fire)
            state.WriteMessage(3, Message, fire, FireCmdDecorator.Instance);
        if (value.zip_ms is { } zip_ms)
            state.WriteMessage(4, Message, zip_ms, MoveStateZipDecorator.Instance);
    }

    protected override object? GetField(PB_UserState typed, int fieldNumber) => fieldNumber switch
    {
        1 => typed.pid,
        2 => typed.ms,
        3 => typed.fire,
        4 => typed.zip_ms,
        _ => null,
    };

    protected override void SetField(PB_UserState typed, object value, int fieldNumber)
    {
        // Null for a nested record removes it from the entry, while null for pid throws on
        // unboxing.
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
