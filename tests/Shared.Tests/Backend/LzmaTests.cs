/*
 * Tests the Lzma packer against its own unpacker and against SharpCompress as an independent
 * decoder and encoder. Most tests pack data, unpack it and compare. Some also read or change the
 * 13-byte header: five bytes of properties, with the dictionary size at offset 1, then eight bytes
 * of unpacked length at offset 5. Random data comes from fixed seeds, so a failure can be
 * repeated.
 */
using System.Buffers.Binary;
using System.Text;
using Brakmor.Shared.Backend;
using SharpCompress.Compressors.LZMA;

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

        // Only the declared length changes, from LengthLimit - 1 to LengthLimit. The packed stream
        // stays intact, so the refusal has to come from the header.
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

    /// <summary>
    /// Text of few symbols with repeats at every distance and length, as replies have them, so that each kind of
    /// step (literals after a match, new and repeated distances, the three ranges of lengths) is coded many times.
    /// </summary>
    [Fact]
    public void Text_with_repeats_near_and_far_comes_back_as_it_was_packed()
    {
        var random = new Random(7);
        for (int sample = 0; sample < 400; sample++)
        {
            // The first 390 samples stay below 4,000 bytes to keep the test quick, and the last
            // ten may reach almost 200,000, which leaves room for far repeats.
            var data = new byte[random.Next(2, sample < 390 ? 4_000 : 200_000)];
            int symbols = random.Next(1, 256);
            for (int i = 0; i < data.Length; i++)
            {
                // About one step in four copies earlier bytes. Waiting until i is above 8 keeps
                // the range for back valid, and back stays below i, so a copy never starts before
                // the data does.
                if (i > 8 && random.Next(4) == 0)
                {
                    int back = random.Next(1, Math.Min(i, 70_000));
                    // Copies byte by byte, so a run may overlap its own source: with back at 1 the
                    // last byte is repeated up to end.
                    for (int end = Math.Min(data.Length, i + random.Next(1, 300)); i < end; i++)
                        data[i] = data[i - back];
                    // The copy leaves i on the first unwritten byte and the outer loop adds one
                    // more. After a copy from 10 to 15, i goes back to 14 so that filling resumes
                    // at 15.
                    i--;
                }
                else
                {
                    data[i] = (byte)random.Next(symbols);
                }
            }
            Assert.True(data.AsSpan().SequenceEqual(Lzma.Decompress(Lzma.Compress(data))), $"sample {sample}");
        }
    }

    [Fact]
    public void A_long_run_of_one_byte_packs_to_a_few_bytes()
    {
        var data = new byte[300_000];
        // The first 1,000 bytes stay zero, so there are two runs, and the second is 299,000 bytes
        // long. The bound of 400 includes the header.
        data.AsSpan(1000).Fill((byte)'a');
        byte[] packed = Lzma.Compress(data);
        Assert.Equal(data, Lzma.Decompress(packed));
        Assert.True(packed.Length < 400, $"{packed.Length} bytes");
    }

    /// <summary>A decoder that keeps only the window the header names must read the stream too.</summary>
    [Fact]
    public void No_match_reaches_further_back_than_the_dictionary_the_header_names()
    {
        // The only long repeat lies 1,500,000 bytes back, beyond the 1,048,576 the header names. A
        // packer that used it would produce a stream this decoder cannot follow.
        var block = new byte[1_500_000];
        new Random(3).NextBytes(block);
        byte[] data = [.. block, .. block];
        byte[] packed = Lzma.Compress(data);

        // SharpCompress takes the five property bytes and the lengths separately, so its input
        // starts after the 13-byte header.
        using var input = new MemoryStream(packed, 13, packed.Length - 13);
        using var decoder = LzmaStream.Create(packed[..5], input, input.Length, data.Length);
        var unpacked = new byte[data.Length];
        decoder.ReadExactly(unpacked);
        Assert.Equal(1 << 20, BinaryPrimitives.ReadInt32LittleEndian(packed.AsSpan(1)));
        Assert.True(data.AsSpan().SequenceEqual(unpacked));
    }

    [Fact]
    public void A_reply_packs_about_as_small_as_the_optimising_encoder_packs_it()
    {
        var reply = new StringBuilder("""{"data":{"garage":{"vehicles":{""");
        var random = new Random(11);
        for (int tank = 0; tank < 40; tank++)
            reply.Append($$"""
                "{{1000 + tank}}":{"level":{{random.Next(1, 30)}},"star":{{random.Next(0, 6)}},"parts":[{{random.Next(100)}},{{random.Next(100)}},{{random.Next(100)}}],"skin":"skin_{{random.Next(8)}}","exp":{{random.Next(100_000)}}},
                """);
        reply.Append("""}},"code":0,"msg":"","ts":1767000000}""");
        var data = Encoding.UTF8.GetBytes(reply.ToString());

        using var optimised = new MemoryStream();
        // The encoder must be disposed before the length is read, because closing it writes out
        // the last bytes.
        using (var encoder = LzmaStream.Create(new LzmaEncoderProperties(false, 1 << 16), false, optimised))
            encoder.Write(data, 0, data.Length);
        byte[] packed = Lzma.Compress(data);
        Assert.Equal(data, Lzma.Decompress(packed));
        // The SharpCompress output has no header, so 13 bytes are taken off ours. If it needs
        // 1,000 bytes, ours may need up to 1,150.
        Assert.True(packed.Length - 13 <= optimised.Length * 1.15, $"{packed.Length - 13} against {optimised.Length}");
    }
}
