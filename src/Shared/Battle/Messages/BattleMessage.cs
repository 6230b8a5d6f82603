using ProtoBuf;

namespace Brakmor.Shared.Battle;

/// <summary>The base of every proto2 battle message; it keeps fields that a newer peer added.</summary>
/// <remarks>Decoding does not insist on required members: a text or record that the peer left out is null.</remarks>
public abstract class BattleMessage : IExtensible
{
    IExtension? unknownFields;

    IExtension IExtensible.GetExtensionObject(bool createIfMissing) =>
        Extensible.GetExtensionObject(ref unknownFields, createIfMissing);

    public void ForgetUnknownFields() => unknownFields = null;

    /// <summary>A copy that shares the message's lists and nested records.</summary>
    public static T ShallowCopy<T>(T message) where T : BattleMessage => (T)message.MemberwiseClone();
}
