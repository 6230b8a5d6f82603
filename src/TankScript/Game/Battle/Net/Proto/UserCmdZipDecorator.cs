using ProtoBuf;
using ProtoBuf.Serializers;

namespace Brakmor.TankScript;

/// <summary>The hand-written member access and wire form of a packed input command; new objects come from its pool.</summary>
public sealed class UserCmdZipDecorator : ICustomProtoSerializer, ISerializer<PB_UserCmdZip>
{
    const SerializerFeatures Message = SerializerFeatures.CategoryMessage | SerializerFeatures.WireTypeString;

    public static readonly UserCmdZipDecorator Instance = new();

    public SerializerFeatures Features => Message;

    public PB_UserCmdZip Read(ref ProtoReader.State state, PB_UserCmdZip value)
    {
        value ??= ProtoFactory.Get<PB_UserCmdZip>();
        int field;
        while ((field = state.ReadFieldHeader()) > 0)
        {
            switch (field)
            {
                case 1:
                    value.cmd = state.ReadUInt32();
                    break;
                case 2:
                    value.gun_hor = state.ReadSingle();
                    break;
                case 3:
                    value.fire = state.ReadMessage(Message, value.fire!, FireCmdDecorator.Instance);
                    break;
                case 4:
                    value.ability = state.ReadMessage(Message, value.ability!, AbilityCmdDecorator.Instance);
                    break;
                default:
                    state.AppendExtensionData(value);
                    break;
            }
        }
        return value;
    }

    public void Write(ref ProtoWriter.State state, PB_UserCmdZip value)
    {
        state.WriteFieldHeader(1, WireType.Varint);
        state.WriteUInt32(value.cmd);
        state.WriteFieldHeader(2, WireType.Fixed32);
        state.WriteSingle(value.gun_hor);
        if (value.fire is { } fire)
            state.WriteMessage(3, Message, fire, FireCmdDecorator.Instance);
        if (value.ability is { } ability)
            state.WriteMessage(4, Message, ability, AbilityCmdDecorator.Instance);
        state.AppendExtensionData(value);
    }

    public object? GetValue(object target, int fieldNumber) => target is not PB_UserCmdZip typed ? null : fieldNumber switch
    {
        1 => typed.cmd,
        2 => typed.gun_hor,
        3 => typed.fire,
        4 => typed.ability,
        _ => null,
    };

    public void SetValue(object target, object value, int fieldNumber)
    {
        if (target is not PB_UserCmdZip typed)
            return;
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
