/*
 * Maps field 1 to the frame number and field 2 to the list of player entries, both on the wire and
 * for access by number; UserStateDecorator reads and writes the entries themselves.
 */
using ProtoBuf;
using ProtoBuf.Serializers;

namespace Brakmor.TankScript;

/// <summary>The hand-written member access and wire form of a server frame; new objects come from its pool.</summary>
public sealed class UserStatesDecorator : RecordDecorator<PB_UserStates>
{
    public static readonly UserStatesDecorator Instance = new();

    protected override bool ReadField(ref ProtoReader.State state, PB_UserStates value, int field)
    {
        switch (field)
        {
            case 1:
                value.frame = state.ReadInt32();
                return true;
            case 2:
                // Field 2 comes once per player, so each occurrence appends one entry instead of
                // replacing the list.
                value.userstates.Add(state.ReadMessage<PB_UserState>(Message, null!, UserStateDecorator.Instance));
                return true;
            default:
                return false;
        }
    }

    protected override void WriteFields(ref ProtoWriter.State state, PB_UserStates value)
    {
        state.WriteFieldHeader(1, WireType.Varint);
        state.WriteInt32(value.frame);
        foreach (var item in value.userstates)
            state.WriteMessage(2, Message, item, UserStateDecorator.Instance);
    }

    protected override object? GetField(PB_UserStates typed, int fieldNumber) => fieldNumber switch
    {
        1 => typed.frame,
        2 => typed.userstates,
        _ => null,
    };

    /// <summary>
    /// Mirrors ReadField: setting field 2 appends a single PB_UserState, although GetField returns
    /// the whole list for it. Other numbers are ignored.
    /// </summary>
    protected override void SetField(PB_UserStates typed, object value, int fieldNumber)
    {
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
