/*
 * Encodes the packed form of an input command: one unsigned 32-bit number, the gun_hor float, and
 * the optional shot and ability. The number is moved as it is; nothing here packs or unpacks it.
 * The base class loops over the fields for reading, and the nested records go to the same codecs
 * that UserCmdDecorator uses, but under numbers 3 and 4 instead of 7 and 8.
 */
using ProtoBuf;
using ProtoBuf.Serializers;

namespace Brakmor.TankScript;

/// <summary>The hand-written member access and wire form of a packed input command; new objects come from its pool.</summary>
public sealed class UserCmdZipDecorator : RecordDecorator<PB_UserCmdZip>
{
    public static readonly UserCmdZipDecorator Instance = new();

    protected override bool ReadField(ref ProtoReader.State state, PB_UserCmdZip value, int field)
    {
        switch (field)
        {
            case 1:
                value.cmd = state.ReadUInt32();
                return true;
            case 2:
                value.gun_hor = state.ReadSingle();
                return true;
            case 3:
                // UserCmdZipPool drops this reference without recycling it, so a shot read here
                // outlives the packed command and stays with whoever holds it.
                value.fire = state.ReadMessage(Message, value.fire!, FireCmdDecorator.Instance);
                return true;
            case 4:
                value.ability = state.ReadMessage(Message, value.ability!, AbilityCmdDecorator.Instance);
                return true;
            default:
                return false;
        }
    }

    protected override void WriteFields(ref ProtoWriter.State state, PB_UserCmdZip value)
    {
        state.WriteFieldHeader(1, WireType.Varint);
        // A varint carries seven bits a byte, so a number with any of its top four bits set takes
        // five bytes.
        state.WriteUInt32(value.cmd);
        state.WriteFieldHeader(2, WireType.Fixed32);
        state.WriteSingle(value.gun_hor);
        if (value.fire is { } fire)
            state.WriteMessage(3, Message, fire, FireCmdDecorator.Instance);
        if (value.ability is { } ability)
            state.WriteMessage(4, Message, ability, AbilityCmdDecorator.Instance);
    }

    /// <summary>
    /// The shot and ability come back as the live objects, not copies, so changing them changes the
    /// command.
    /// </summary>
    protected override object? GetField(PB_UserCmdZip typed, int fieldNumber) => fieldNumber switch
    {
        1 => typed.cmd,
        2 => typed.gun_hor,
        3 => typed.fire,
        4 => typed.ability,
        _ => null,
    };

    protected override void SetField(PB_UserCmdZip typed, object value, int fieldNumber)
    {
        switch (fieldNumber)
        {
            case 1:
                typed.cmd = (uint)value;
                break;
            case 2:
                typed.gun_hor = (float)value;
                break;
            case 3:
                typed.fire = (PB_FireCmd)value;
                break;
            case 4:
                typed.ability = (PB_AbilityCmd)value;
                break;
        }
    }
}
