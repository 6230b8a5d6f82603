using System.Buffers.Binary;
using SharpCompress.Compressors.LZMA;

namespace Brakmor.Shared.Backend;

/// <summary>The LZMA-alone layout of every reply: five property bytes, the length in eight, then the stream.</summary>
public static class Lzma
{
    /// <summary>A declared length must stay below this, which bounds the buffer that a reply can claim.</summary>
    public const int LengthLimit = 10_240_000;

    const int PropertiesSize = 5;
    const int HeaderSize = PropertiesSize + sizeof(long);
    const int MinDictionary = 1 << 12;
    const int MaxDictionary = 1 << 20;

    public static byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream(HeaderSize + data.Length / 3 + 16);
        int dictionary = Math.Clamp(data.Length, MinDictionary, MaxDictionary);
        Span<byte> header = stackalloc byte[HeaderSize];
        header[0] = LzmaEncoder.Properties;
        BinaryPrimitives.WriteInt32LittleEndian(header[1..], dictionary);
        BinaryPrimitives.WriteInt64LittleEndian(header[PropertiesSize..], data.Length);
        output.Write(header);
        LzmaEncoder.Encode(data, dictionary, output);
        return output.ToArray();
    }

    /// <exception cref="InvalidDataException">The header or the stream is damaged, or the length too great.</exception>
    public static byte[] Decompress(byte[] packed)
    {
        if (packed.Length < HeaderSize)
            throw new InvalidDataException("The LZMA header is cut short.");
        long length = BinaryPrimitives.ReadInt64LittleEndian(packed.AsSpan(PropertiesSize));
        if (length is < 0 or >= LengthLimit)
            throw new InvalidDataException($"The LZMA header declares {length} bytes.");

        // The window never needs to exceed the output, whatever size the header asks for.
        byte[] properties = packed[..PropertiesSize];
        BinaryPrimitives.WriteInt32LittleEndian(properties.AsSpan(1), Math.Max((int)length, MinDictionary));
        try
        {
            using var input = new MemoryStream(packed, HeaderSize, packed.Length - HeaderSize);
            using var decoder = LzmaStream.Create(properties, input, input.Length, length);
            byte[] data = new byte[length];
            decoder.ReadExactly(data);
            return data;
        }
        catch (Exception error)
        {
            // The decoder has no one exception type for damaged input.
            throw new InvalidDataException("The LZMA stream is damaged: " + error.Message, error);
        }
    }
}
