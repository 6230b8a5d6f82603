namespace Brakmor.Shared.Backend;

/// <summary>
/// LZMA's binary range coder: each bit is coded against an adaptive 11-bit probability of its being 0, which the
/// coding moves towards what was seen.
/// </summary>
sealed class RangeEncoder(Stream output)
{
    /// <summary>The probability that every model starts with: even odds.</summary>
    public const ushort Half = 1 << (ProbabilityBits - 1);

    const int ProbabilityBits = 11;
    const int MoveBits = 5;
    const uint Top = 1 << 24;

    ulong low;
    uint range = uint.MaxValue;
    byte cache;
    long pending = 1;

    public void Encode(ref ushort probability, int bit)
    {
        uint bound = (range >> ProbabilityBits) * probability;
        if (bit == 0)
        {
            range = bound;
            probability += (ushort)(((1 << ProbabilityBits) - probability) >> MoveBits);
        }
        else
        {
            low += bound;
            range -= bound;
            probability -= (ushort)(probability >> MoveBits);
        }
        while (range < Top)
        {
            range <<= 8;
            ShiftLow();
        }
    }

    /// <summary>Codes the low <paramref name="bits"/> of the value, highest first, at even odds.</summary>
    public void EncodeDirect(int value, int bits)
    {
        for (int i = bits - 1; i >= 0; i--)
        {
            range >>= 1;
            if (((value >> i) & 1) != 0)
                low += range;
            if (range < Top)
            {
                range <<= 8;
                ShiftLow();
            }
        }
    }

    /// <summary>Writes out what the coder still holds; the stream then ends.</summary>
    public void Flush()
    {
        for (int i = 0; i < 5; i++)
            ShiftLow();
    }

    // A byte is held back while a carry out of the bytes after it may still raise it.
    void ShiftLow()
    {
        if ((uint)low < 0xFF000000u || (uint)(low >> 32) == 1)
        {
            byte held = cache;
            do
            {
                output.WriteByte((byte)(held + (low >> 32)));
                held = 0xFF;
            }
            while (--pending != 0);
            cache = (byte)(low >> 24);
        }
        pending++;
        low = (low & 0x00FFFFFF) << 8;
    }
}
