using System.Buffers.Binary;
using ProtoBuf.Meta;

namespace Brakmor.KvFramework;

/// <summary>Fixed buffers for the two messages of every frame: the user command out and the tank states in.</summary>
/// <remarks>Main thread only. Neither stream grows: a body that does not fit is an error.</remarks>
public static class BattleNetStream
{
    public const int SENF_BUFFER_LEN = 1024;
    public const int RENF_BUFFER_LEN = 5120;

    public static readonly byte[] sendBuffer = new byte[SENF_BUFFER_LEN];
    public static readonly byte[] revBuffer = new byte[RENF_BUFFER_LEN];

    static readonly byte[] sendBody = new byte[SENF_BUFFER_LEN];
    static MemoryStream? sendStream;
    static MemoryStream? revStream;
    static ushort bufLength;

    /// <summary>The model both buffers encode and decode with; the game hands in the one with its pools.</summary>
    public static TypeModel Model { get; set; } = RuntimeTypeModel.Default;

    /// <summary>Frames one message into <see cref="sendBuffer"/>; copy its first
    /// <see cref="GetSendBufferLength"/> bytes out before the next call.</summary>
    public static byte[] GetSendBuffer(ushort msgid, object obj)
    {
        sendStream ??= new MemoryStream(sendBody, 0, sendBody.Length, writable: true);
        sendStream.SetLength(SENF_BUFFER_LEN);
        sendStream.Position = 0;
        Model.Serialize(sendStream, obj);
        int length = (int)sendStream.Position;
        sendStream.SetLength(length);
        sendStream.Position = 0;
        if (length > SENF_BUFFER_LEN - NetBitStream.data_offset)
            throw new InvalidOperationException($"A body of {length} bytes does not fit the send buffer");
        bufLength = (ushort)(length + NetBitStream.data_offset);
        SetIDOnly(msgid);
        SetDataOnly(sendBody, (ushort)length);
        BinaryPrimitives.WriteUInt16LittleEndian(sendBuffer, bufLength);
        return sendBuffer;
    }

    public static ushort GetSendBufferLength() => bufLength;

    /// <summary>Decodes a received body through <see cref="revBuffer"/>, without a stream of its own.</summary>
    public static T DeserializeEX<T>(NetPacket packet)
    {
        revStream ??= new MemoryStream(revBuffer, 0, revBuffer.Length, writable: true);
        if (packet._bytes.Length < NetBitStream.data_offset)
            throw new InvalidDataException("A packet shorter than its header");
        revStream.SetLength(packet._bytes.Length - NetBitStream.data_offset);
        revStream.Position = 0;
        packet.Body.CopyTo(revBuffer);
        return (T)Model.Deserialize(revStream, null, typeof(T));
    }

    public static byte[] ConverterLength(ushort value) => NetPacket.ConverterLength(value);

    public static void SetIDOnly(ushort msgid) =>
        BinaryPrimitives.WriteUInt16LittleEndian(sendBuffer.AsSpan(NetBitStream.header_length), msgid);

    public static void SetDataOnly(byte[] data, ushort len)
    {
        if (bufLength < len + NetBitStream.data_offset)
            throw new InvalidOperationException("The body is longer than the framed packet");
        data.AsSpan(0, len).CopyTo(sendBuffer.AsSpan(NetBitStream.data_offset));
    }
}
