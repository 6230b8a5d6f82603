/*
 * Encodes one input command: seven scalars and two optional nested records, the shot and the
 * ability. Reading runs from the base class's loop into ReadField, which passes fields 7 and 8 on
 * to the codecs of those records, and WriteFields mirrors it. ReadField, WriteFields, GetField and
 * SetField each spell out the field numbers, and the four must agree, since the wire and the
 * by-number access know a member only by its number.
 */
using ProtoBuf;
using ProtoBuf.Serializers;

namespace Brakmor.TankScript;

/// <summary>The hand-written member access and wire form of a input command; new objects come from its pool.</summary>
public sealed class UserCmdDecorator : RecordDecorator<PB_UserCmd>
{
    public static readonly UserCmdDecorator Instance = new();

    protected override bool ReadField(ref ProtoReader.State state, PB_UserCmd value, int field)
    {
        switch (field)
        {
            case 1:
                value.pid = state.ReadInt32();
                return true;
            case 2:
                value.frame = state.ReadInt32();
                return true;
            case 3:
                value.mode = (USERCMD_MODE)state.ReadInt32();
                return true;
            case 4:
                value.joystick_x = state.ReadInt32();
                return true;
            case 5:
                value.joystick_y = state.ReadInt32();
                return true;
            case 6:
                value.gun_hor = state.ReadSingle();
                return true;
            case 7:
                // A null target makes the shot's codec take a record from the pool; if the field
                // arrives twice, the second is merged into the first record.
                value.fire = state.ReadMessage(Message, value.fire!, FireCmdDecorator.Instance);
                return true;
            case 8:
                value.ability = state.ReadMessage(Message, value.ability!, AbilityCmdDecorator.Instance);
                return true;
            case 9:
                value.use_scope = state.ReadBoolean();
                return true;
            default:
                return false;
        }
    }

    protected override void WriteFields(ref ProtoWriter.State state, PB_UserCmd value)
    {
        // The scalars go out even at zero, so the reader overwrites whatever a reused command held
        // in them.
        state.WriteFieldHeader(1, WireType.Varint);
        state.WriteInt32(value.pid);
        state.WriteFieldHeader(2, WireType.Varint);
        state.WriteInt32(value.frame);
        state.WriteFieldHeader(3, WireType.Varint);
        state.WriteInt32((int)value.mode);
        state.WriteFieldHeader(4, WireType.Varint);
        // A negative value is sign-extended to 64 bits before it becomes a varint, so -5 takes ten
        // bytes where 5 takes one.
        state.WriteInt32(value.joystick_x);
        state.WriteFieldHeader(5, WireType.Varint);
        state.WriteInt32(value.joystick_y);
        state.WriteFieldHeader(6, WireType.Fixed32);
        state.WriteSingle(value.gun_hor);
        // A missing shot is left off the wire, and a reader that starts from a cleared command
        // then ends with null.
        if (value.fire is { } fire)
            state.WriteMessage(7, Message, fire, FireCmdDecorator.Instance);
        // An ability with neither a parameter nor unknown fields still goes out, as the empty
        // message 42 00, so it reads back as present.
        if (value.ability is { } ability)
            state.WriteMessage(8, Message, ability, AbilityCmdDecorator.Instance);
        state.WriteFieldHeader(9, WireType.Varint);
        state.WriteBoolean(value.use_scope);
    }

    protected override object? GetField(PB_UserCmd typed, int fieldNumber) => fieldNumber switch
    {
        1 => typed.pid,
        2 => typed.frame,
        3 => typed.mode,
        4 => typed.joystick_x,
        5 => typed.joystick_y,
        6 => typed.gun_hor,
        7 => typed.fire,
        8 => typed.ability,
        9 => typed.use_scope,
        _ => null,
    };

    protected override void SetField(PB_UserCmd typed, object value, int fieldNumber)
    {
        // Unboxing needs the exact type: a boxed long for pid throws, and so does null, while null
        // for fire or ability just removes it. A number without a case is ignored.
        switch (fieldNumber)
        {
            case 1:
                typed.pid = (int)value;
                break;
            case 2:
                typed.frame = (int)value;
                break;
            case 3:
                typed.mode = (USERCMD_MODE)value;
                break;
            case 4:
                typed.joystick_x = (int)value;
                break;
            case 5:
                typed.joystick_y = (int)value;
                break;
            case 6:
                typed.gun_hor = (float)value;
                break;
            case 7:
                typed.fire = (PB_FireCmd)value;
                break;
            case 8:
                typed.ability = (PB_AbilityCmd)value;
                break;
            case 9:
                typed.use_scope = (bool)value;
                break;
        }
    }
}
