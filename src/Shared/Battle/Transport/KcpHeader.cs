using static System.Buffers.Binary.BinaryPrimitives;

namespace Brakmor.Shared.Battle;

public enum KcpCommand : byte { Push = 81, Ack = 82, WindowAsk = 83, WindowTell = 84 }

/// <summary>The 24 little-endian bytes in front of every KCP segment.</summary>
/// <param name="Fragment">How many more segments the message has.</param>
/// <param name="Una">The sender has received every segment before this one.</param>
public readonly record struct KcpHeader(
    uint Conv, KcpCommand Command, byte Fragment, ushort Window, uint Timestamp, uint Sequence, uint Una, int Length)
{
    public const int Size = 24;

    /// <summary>Reads the first segment's header; false when the bytes do not start with a whole segment.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out KcpHeader header)
    {
        header = default;
        if (bytes.Length < Size)
            return false;
        header = new KcpHeader(
            ReadUInt32LittleEndian(bytes),
            (KcpCommand)bytes[4],
            bytes[5],
            ReadUInt16LittleEndian(bytes[6..]),
            ReadUInt32LittleEndian(bytes[8..]),
            ReadUInt32LittleEndian(bytes[12..]),
            ReadUInt32LittleEndian(bytes[16..]),
            ReadInt32LittleEndian(bytes[20..]));
        return header.Command is >= KcpCommand.Push and <= KcpCommand.WindowTell
            && (uint)header.Length <= bytes.Length - Size;
    }

    public void Write(Span<byte> bytes)
    {
        WriteUInt32LittleEndian(bytes, Conv);
        bytes[4] = (byte)Command;
        bytes[5] = Fragment;
        WriteUInt16LittleEndian(bytes[6..], Window);
        WriteUInt32LittleEndian(bytes[8..], Timestamp);
        WriteUInt32LittleEndian(bytes[12..], Sequence);
        WriteUInt32LittleEndian(bytes[16..], Una);
        WriteInt32LittleEndian(bytes[20..], Length);
    }
}
