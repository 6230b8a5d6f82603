using System.Buffers.Binary;
using System.Net.Sockets;
using ProtoBuf;
using ProtoBuf.Meta;

namespace Brakmor.Shared.Battle;

/// <summary>One battle packet: little-endian total length and message id of 16 bits each, then a proto2 body.</summary>
public sealed class NetPacket
{
    /// <summary>The id of the link's local notice that it is up.</summary>
    public const ushort ConnectedId = 0;

    /// <summary>The id of the link's local notice that it is lost; the reason is in <see cref="_error"/>.</summary>
    public const ushort DisconnectedId = 1;

    public byte[] _bytes = [];
    public Socket? _peer;
    public ushort _length;
    public string _error = "";

    public NetPacket() : this(NetBitStream.MaxPacketLength) { }

    public NetPacket(ushort len) => _bytes = new byte[len];

    public NetPacket(NetBitStream stream) => CopyBytes(stream);

    public NetPacket(byte[] buffer, ushort length) : this(buffer.AsSpan(0, length)) { }

    public NetPacket(ReadOnlySpan<byte> bytes)
    {
        _bytes = bytes.ToArray();
        _length = checked((ushort)bytes.Length);
    }

    public MsgType Id => (MsgType)BinaryPrimitives.ReadUInt16LittleEndian(_bytes.AsSpan(NetBitStream.header_length));

    public ReadOnlySpan<byte> Body => _bytes.AsSpan(NetBitStream.data_offset);

    public static NetPacket Build<T>(ushort msgid, T msg) where T : BattleMessage =>
        Build(msgid, msg, RuntimeTypeModel.Default);

    public static NetPacket Build<T>(ushort msgid, T msg, TypeModel model) where T : BattleMessage
    {
        using var body = new MemoryStream();
        model.Serialize(body, msg);
        var packet = new NetPacket(checked((ushort)(body.Length + NetBitStream.data_offset)));
        packet.SetIDOnly(msgid);
        packet.SetDataOnly(body.GetBuffer(), (ushort)body.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(packet._bytes, packet._length);
        return packet;
    }

    /// <summary>Takes the first packet off a run of packets; false when it is cut off or its length is bad.</summary>
    public static bool TryTake(ref ReadOnlySpan<byte> bytes, out NetPacket packet)
    {
        packet = null!;
        if (bytes.Length < NetBitStream.data_offset)
            return false;
        int length = BinaryPrimitives.ReadUInt16LittleEndian(bytes);
        if (!NetBitStream.IsValidLength(length) || length > bytes.Length)
            return false;
        packet = new NetPacket(bytes[..length]);
        bytes = bytes[length..];
        return true;
    }

    public static byte[] ConverterLength(ushort value) => [(byte)value, (byte)(value >> 8)];

    public void CopyBytes(NetBitStream stream)
    {
        if (_bytes.Length < stream.Length)
            _bytes = new byte[stream.Length];
        stream.BYTES.AsSpan(0, stream.Length).CopyTo(_bytes);
        _length = (ushort)stream.Length;
        _peer = stream._socket;
    }

    public void SetIDOnly(ushort msgid)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(_bytes.AsSpan(NetBitStream.header_length), msgid);
        _length = NetBitStream.data_offset;
    }

    public void SetDataOnly(byte[] data, ushort len)
    {
        ushort total = checked((ushort)(len + NetBitStream.data_offset));
        data.AsSpan(0, len).CopyTo(_bytes.AsSpan(NetBitStream.data_offset));
        _length = total;
    }

    public void TOID(out ushort msgid) => msgid = (ushort)Id;

    public void TOMSG<T>(out T msg) where T : BattleMessage => msg = Decode<T>();

    /// <summary>Decodes the body into a new message; throws when it is damaged.</summary>
    public T Decode<T>() where T : BattleMessage => Serializer.Deserialize<T>(Body);

    public PB_UserStates DecodeUserStates() => Decode<PB_UserStates>();
}
