using System.Buffers.Binary;
using Brakmor.Shared.Backend;

namespace Brakmor.Shared.Tests;

public sealed class LzmaTests
{
    [Fact]
    public void The_longest_reply_a_header_may_declare_is_unpacked_and_one_byte_more_is_refused()
    {
        var data = new byte[Lzma.LengthLimit - 1];
        for (int i = 0; i < data.Length; i++)
            data[i] = (byte)(i % 251);
        byte[] packed = Lzma.Compress(data);
        Assert.Equal(data, Lzma.Decompress(packed));

        BinaryPrimitives.WriteInt64LittleEndian(packed.AsSpan(5), Lzma.LengthLimit);
        Assert.Throws<InvalidDataException>(() => Lzma.Decompress(packed));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(70_000)]
    public void A_reply_comes_back_as_it_was_packed_whatever_its_length(int length)
    {
        var data = new byte[length];
        new Random(length).NextBytes(data);
        Assert.Equal(data, Lzma.Decompress(Lzma.Compress(data)));
    }
}
