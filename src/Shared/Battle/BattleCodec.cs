using System.Collections.Frozen;
using ProtoBuf.Meta;

namespace Brakmor.Shared.Battle;

/// <summary>Turns messages into packets and back by their class's id, on any thread and without pools.</summary>
public static class BattleCodec
{
    static readonly FrozenDictionary<Type, MsgType> Ids = typeof(BattleMessage).Assembly.GetTypes()
        .Where(type => type.IsSubclassOf(typeof(BattleMessage)))
        .ToFrozenDictionary(type => type, type => Enum.Parse<MsgType>("MT_" + type.Name));

    // A model of its own: the client fits the default model with pools, which a server in the same process must not
    // draw on.
    static readonly RuntimeTypeModel Model = RuntimeTypeModel.Create("BattleCodec");

    static readonly FrozenDictionary<MsgType, Type> Classes = Ids.ToFrozenDictionary(id => id.Value, id => id.Key);

    public static MsgType IdOf(BattleMessage message) => Ids[message.GetType()];

    public static NetPacket Encode(BattleMessage message) => NetPacket.Build((ushort)IdOf(message), message, Model);

    /// <summary>The packet's message, or null when its id is unknown or its body is damaged.</summary>
    public static BattleMessage? TryDecode(NetPacket packet)
    {
        if (!Classes.TryGetValue(packet.Id, out var type))
            return null;
        try
        {
            return (BattleMessage)Model.Deserialize(type, packet.Body);
        }
        catch (Exception)
        {
            // The serializer reports bad input through half a dozen unrelated exception types.
            return null;
        }
    }
}
