/*
 * Reads and writes the typed fields of a packet at a cursor, which is _bodyLength seen through
 * Length. Start with BeginWrite or BeginRead, then read fields in the order they were written,
 * since nothing in the bytes marks their type. After the last write, EncodeHeader must fill in the
 * length. The receive path uses _bodyLength as the packet's size, so do not mix it with field
 * reads on one stream.
 */
using System.Text;
using ProtoBuf;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Brakmor.Shared.Battle;

// A field that does not fit is neither written nor read, and leaves the cursor where it was.
partial class NetBitStream
{
    public const int BYTE_LEN = 1;
    public const int SHORT16_LEN = 2;
    public const int INT32_LEN = 4;
    public const int FLOAT_LEN = 4;

    public void BeginWrite(ushort msgid)
    {
        // Length becomes 2, so the id lands in bytes 2 and 3 and leaves the first two for
        // EncodeHeader.
        _bodyLength = 0;
        WriteUShort(msgid);
    }

    public void BeginRead(NetPacket packet, out ushort msgid)
    {
        // Copies the whole array, spare room included, and throws if this buffer is smaller.
        packet._bytes.CopyTo(_bytes, 0);
        _bodyLength = 0;
        msgid = ReadUShort();
    }

    public void BeginRead2(NetPacket packet) => BeginRead(packet, out _);

    public void WriteByte(byte value)
    {
        if (TryAdvance(BYTE_LEN, out var field))
            field[0] = value;
    }

    /// <summary>
    /// Stored as the character '1' or '0', byte 49 or 48, so a raw byte of 1 reads back as false.
    /// </summary>
    public void WriteBool(bool value) => WriteByte((byte)(value ? '1' : '0'));

    public void WriteShort(short value) => WriteUShort((ushort)value);

    public void WriteUShort(ushort value)
    {
        if (TryAdvance(SHORT16_LEN, out var field))
            WriteUInt16LittleEndian(field, value);
    }

    public void WriteInt(int value) => WriteUInt((uint)value);

    public void WriteUInt(uint value)
    {
        if (TryAdvance(INT32_LEN, out var field))
            WriteUInt32LittleEndian(field, value);
    }

    public void WriteFloat(float value)
    {
        if (TryAdvance(FLOAT_LEN, out var field))
            WriteSingleLittleEndian(field, value);
    }

    public void WriteString(string value) => WriteCounted(Encoding.UTF8.GetBytes(value));

    public void WriteObject<T>(T value) where T : BattleMessage
    {
        using var body = new MemoryStream();
        // Serialised to the side first, because the byte count has to go in front of the body.
        Serializer.Serialize(body, value);
        WriteCounted(body.ToArray());
    }

    public byte ReadByte() => TryAdvance(BYTE_LEN, out var field) ? field[0] : default;

    public bool ReadBool() => ReadByte() == '1';

    public short ReadShort() => (short)ReadUShort();

    public ushort ReadUShort() => TryAdvance(SHORT16_LEN, out var field) ? ReadUInt16LittleEndian(field) : default;

    public int ReadInt() => (int)ReadUInt();

    public uint ReadUInt() => TryAdvance(INT32_LEN, out var field) ? ReadUInt32LittleEndian(field) : 0;

    public float ReadFloat() => TryAdvance(FLOAT_LEN, out var field) ? ReadSingleLittleEndian(field) : 0;

    /// <summary>
    /// The count is read first, which moves the cursor on to the text.
    /// </summary>
    public string ReadString() => TryAdvance(ReadUShort(), out var field) ? Encoding.UTF8.GetString(field) : "";

    /// <summary>
    /// A count that runs past the limit gives null, while a count of 0 gives a message with nothing
    /// set.
    /// </summary>
    public T? ReadObject<T>() where T : BattleMessage =>
        TryAdvance(ReadUShort(), out var field) ? Serializer.Deserialize<T>(field) : null;

    void WriteCounted(byte[] value)
    {
        // Counts bytes, not characters: "é" is stored as 2, then two bytes.
        WriteUShort((ushort)value.Length);
        if (TryAdvance(value.Length, out var field))
            value.CopyTo(field);
    }

    bool TryAdvance(int width, out Span<byte> field)
    {
        // The sum is an int, so a large width cannot wrap around before the comparison.
        bool fits = Length + width <= Math.Min(_bytes.Length, MaxPacketLength);
        field = fits ? _bytes.AsSpan(Length, width) : default;
        // A field that does not fit is an empty span, so this adds 0.
        _bodyLength += (ushort)field.Length;
        return fits;
    }
}
