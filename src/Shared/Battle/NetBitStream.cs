using System.Buffers.Binary;
using System.Net.Sockets;

namespace Brakmor.Shared.Battle;

/// <summary>The buffer in which a packet is put together from a byte stream, or written field by field.</summary>
public sealed partial class NetBitStream(byte[] bytes)
{
    public const int header_length = 2;
    public const int identifier_length = 2;
    public const int data_offset = header_length + identifier_length;
    public const int max_body_length = 61440;
    public const ushort MaxPacketLength = header_length + max_body_length;

    public Socket? _socket;

    readonly byte[] _bytes = bytes;
    ushort _bodyLength;
    ushort _offset;

    public NetBitStream() : this(max_body_length) { }

    public NetBitStream(ushort body_length) : this(new byte[body_length + header_length]) { }

    public byte[] BYTES => _bytes;

    /// <summary>The bytes after the length field, id included; also the cursor of the typed fields.</summary>
    public ushort BodyLength => _bodyLength;

    public int Length => _bodyLength + header_length;

    /// <summary>How many bytes of the current packet have been received, or sent.</summary>
    public ushort RecvOffset { get => _offset; set => _offset = value; }

    /// <summary>Where the next bytes of a stream go: the rest of the header, then the rest of the packet.</summary>
    public Memory<byte> Missing => _bytes.AsMemory(_offset..(_offset < data_offset ? data_offset : Length));

    public static bool IsValidLength(int length) => length is >= data_offset and <= MaxPacketLength;

    public void EncodeHeader() => BinaryPrimitives.WriteUInt16LittleEndian(_bytes, (ushort)Length);

    public void DecodeHeader()
    {
        int length = BinaryPrimitives.ReadUInt16LittleEndian(_bytes);
        if (!IsValidLength(length))
            throw new InvalidDataException($"Bad packet length {length}");
        _bodyLength = (ushort)(length - header_length);
    }

    public void Append(byte[] source, int sourceIndex, int selfIndex, int length)
    {
        source.AsSpan(sourceIndex, length).CopyTo(_bytes.AsSpan(selfIndex));
        _offset += (ushort)length;
    }

    /// <summary>Counts bytes put into <see cref="Missing"/>; gives the packet once it is whole.</summary>
    /// <exception cref="InvalidDataException">The header names an impossible length.</exception>
    public NetPacket? Advance(int count)
    {
        _offset += (ushort)count;
        if (_offset == data_offset)
            DecodeHeader();
        if (_offset < data_offset || _offset < Length)
            return null;
        _offset = 0;
        return new NetPacket(this);
    }
}
