using System.Buffers;
using System.Numerics;

namespace Brakmor.Shared.Backend;

/// <summary>
/// A quick LZMA encoder for the backend's replies, which are short and many: its set-up is a few small tables, and it
/// picks each step greedily from a hash chain, looking one byte ahead, where a full optimiser prices every choice.
/// It writes the stream that any LZMA decoder reads with the properties of <see cref="Properties"/> (three literal
/// context bits, no literal position bits, two position bits), without an end marker, the length being told apart.
/// </summary>
sealed class LzmaEncoder
{
    /// <summary>lc = 3, lp = 0, pb = 2, written as (pb * 5 + lp) * 9 + lc.</summary>
    public const byte Properties = (2 * 5 + 0) * 9 + 3;

    const int PosBits = 2;
    const int PosMask = (1 << PosBits) - 1;
    const int LiteralContextBits = 3;
    const int States = 12;
    const int MinMatch = 2;
    const int MaxMatch = 273;
    const int LowLengths = 8;
    const int MidLengths = 8;
    const int EndPosModel = 14;
    const int FullDistances = 128;
    const int AlignBits = 4;
    const int LengthStates = 4;
    const int ChainDepth = 24;
    const int GoodEnough = 64;

    // The model's probabilities, 11 bits each, laid out as the decoder lays them out.
    readonly ushort[] isMatch = new ushort[States << PosBits];
    readonly ushort[] isRep = new ushort[States];
    readonly ushort[] isRepG0 = new ushort[States];
    readonly ushort[] isRepG1 = new ushort[States];
    readonly ushort[] isRepG2 = new ushort[States];
    readonly ushort[] isRep0Long = new ushort[States << PosBits];
    readonly ushort[] posSlots = new ushort[LengthStates << 6];
    readonly ushort[] specPos = new ushort[FullDistances - EndPosModel];
    readonly ushort[] align = new ushort[1 << AlignBits];
    readonly ushort[] literals = new ushort[0x300 << LiteralContextBits];
    readonly LengthModel lengths = new();
    readonly LengthModel repLengths = new();

    readonly byte[] data;
    readonly int maxDistance;
    readonly RangeEncoder range;
    int state;
    readonly int[] reps = new int[4];

    // The hash chain: the newest position of each 3-byte hash, and for each position the one before it.
    readonly int[] head;
    readonly int[] chain;
    readonly int hashMask;
    readonly int chainMask;
    int inserted;

    LzmaEncoder(byte[] data, int maxDistance, Stream output)
    {
        this.data = data;
        this.maxDistance = maxDistance;
        range = new RangeEncoder(output);
        Reset(isMatch, isRep, isRepG0, isRepG1, isRepG2, isRep0Long, posSlots, specPos, align, literals);
        int hashBits = Math.Clamp(BitOperations.Log2((uint)Math.Max(data.Length, 1)) + 1, 10, 16);
        hashMask = (1 << hashBits) - 1;
        int window = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Clamp(data.Length, 1, maxDistance));
        chainMask = window - 1;
        head = ArrayPool<int>.Shared.Rent(1 << hashBits);
        chain = ArrayPool<int>.Shared.Rent(window);
        head.AsSpan(0, 1 << hashBits).Fill(-1);
    }

    /// <summary>Writes the packed stream of <paramref name="data"/>; matches reach back at most the dictionary.</summary>
    public static void Encode(byte[] data, int dictionary, Stream output)
    {
        var encoder = new LzmaEncoder(data, dictionary, output);
        try
        {
            encoder.Run();
        }
        finally
        {
            ArrayPool<int>.Shared.Return(encoder.head);
            ArrayPool<int>.Shared.Return(encoder.chain);
        }
    }

    static void Reset(params ushort[][] tables)
    {
        foreach (var table in tables)
            table.AsSpan().Fill(RangeEncoder.Half);
    }

    void Run()
    {
        int pos = 0;
        while (pos < data.Length)
        {
            int step = Choose(pos, out int kind, out int distance);
            if (kind == Literal)
                EncodeLiteral(pos);
            else if (kind == ShortRep)
                EncodeShortRep(pos);
            else if (kind == Match)
                EncodeMatch(pos, distance, step);
            else
                EncodeRep(pos, kind - Rep0, step);
            pos += step;
            InsertUpTo(Math.Min(pos, data.Length - 2));
        }
        range.Flush();
    }

    const int Literal = 0;
    const int ShortRep = 1;
    const int Match = 2;
    const int Rep0 = 3;

    /// <summary>How many bytes the next step covers and what it is: a literal, a new match or a repeated distance.</summary>
    int Choose(int pos, out int kind, out int distance)
    {
        kind = Literal;
        distance = 0;
        int available = Math.Min(data.Length - pos, MaxMatch);
        if (available < MinMatch)
            return 1;

        int repLength = 0, repIndex = 0;
        for (int i = 0; i < reps.Length; i++)
        {
            int length = MatchLength(pos, reps[i] + 1, available);
            if (length > repLength)
                (repLength, repIndex) = (length, i);
        }
        if (repLength >= GoodEnough)
        {
            kind = Rep0 + repIndex;
            return repLength;
        }

        int mainLength = LongestMatch(pos, available, out int mainDistance);
        // A short match far back costs more than its literals.
        if (mainLength == 3 && mainDistance > 1 << 14)
            mainLength = 0;
        if (repLength >= MinMatch && (repLength + 1 >= mainLength
            || (repLength + 2 >= mainLength && mainDistance > 1 << 9)
            || (repLength + 3 >= mainLength && mainDistance > 1 << 15)))
        {
            kind = Rep0 + repIndex;
            return repLength;
        }
        if (mainLength < 3)
        {
            // The byte the last distance points at again costs a few bits where a literal costs some eight.
            if (repLength == 1 && repIndex == 0)
                kind = ShortRep;
            return 1;
        }
        if (mainLength < GoodEnough && pos + 1 < data.Length - 2)
        {
            // One byte later may start a longer match, or a nearer one as long.
            InsertUpTo(pos + 1);
            int nextLength = LongestMatch(pos + 1, Math.Min(data.Length - pos - 1, MaxMatch), out int nextDistance);
            if (nextLength > mainLength + 1
                || (nextLength == mainLength + 1 && nextDistance >> 7 <= mainDistance)
                || (nextLength == mainLength && nextDistance < mainDistance >> 7))
                return 1;
        }
        kind = Match;
        distance = mainDistance;
        return mainLength;
    }

    /// <summary>How far the bytes at <paramref name="pos"/> repeat those one distance back, up to a limit.</summary>
    int MatchLength(int pos, int distance, int limit)
    {
        if (distance > pos)
            return 0;
        var here = data.AsSpan(pos, limit);
        var back = data.AsSpan(pos - distance, limit);
        return here.CommonPrefixLength(back);
    }

    int LongestMatch(int pos, int limit, out int distance)
    {
        distance = 0;
        if (limit < 3)
            return 0;
        int best = 0;
        int candidate = head[Hash(pos)];
        for (int depth = 0; depth < ChainDepth && candidate >= 0 && candidate < pos; depth++)
        {
            int back = pos - candidate;
            if (back > maxDistance)
                break;
            if (data[candidate + best] == data[pos + best])
            {
                int length = MatchLength(pos, back, limit);
                if (length > best)
                {
                    (best, distance) = (length, back);
                    if (length >= limit)
                        break;
                }
            }
            int older = chain[candidate & chainMask];
            // A slot of the ring written again since holds a newer position, and the chain ends there.
            if (older >= candidate)
                break;
            candidate = older;
        }
        return best >= 3 ? best : 0;
    }

    int Hash(int pos) => (int)((data[pos] | (data[pos + 1] << 8) | (data[pos + 2] << 16)) * 2654435761u >> 12) & hashMask;

    /// <summary>Enters every position before <paramref name="end"/> into the hash chain.</summary>
    void InsertUpTo(int end)
    {
        for (; inserted < end; inserted++)
        {
            int hash = Hash(inserted);
            chain[inserted & chainMask] = head[hash];
            head[hash] = inserted;
        }
    }

    void EncodeLiteral(int pos)
    {
        int posState = pos & PosMask;
        range.Encode(ref isMatch[(state << PosBits) + posState], 0);
        int previous = pos > 0 ? data[pos - 1] : 0;
        int offset = 0x300 * (previous >> (8 - LiteralContextBits));
        int symbol = data[pos] | 0x100;
        if (state >= 7)
        {
            // After a match the literal is coded against the byte the last distance points at.
            int matchByte = data[pos - reps[0] - 1];
            int context = 1;
            bool same = true;
            for (int i = 7; i >= 0; i--)
            {
                int bit = (data[pos] >> i) & 1;
                int index = context;
                if (same)
                {
                    int matchBit = (matchByte >> i) & 1;
                    index += (1 + matchBit) << 8;
                    same = matchBit == bit;
                }
                range.Encode(ref literals[offset + index], bit);
                context = (context << 1) | bit;
            }
        }
        else
        {
            for (int i = 7; i >= 0; i--)
                range.Encode(ref literals[offset + (symbol >> (i + 1))], (symbol >> i) & 1);
        }
        state = state < 4 ? 0 : state < 10 ? state - 3 : state - 6;
    }

    void EncodeShortRep(int pos)
    {
        int posState = pos & PosMask;
        range.Encode(ref isMatch[(state << PosBits) + posState], 1);
        range.Encode(ref isRep[state], 1);
        range.Encode(ref isRepG0[state], 0);
        range.Encode(ref isRep0Long[(state << PosBits) + posState], 0);
        state = state < 7 ? 9 : 11;
    }

    void EncodeMatch(int pos, int distance, int length)
    {
        int posState = pos & PosMask;
        range.Encode(ref isMatch[(state << PosBits) + posState], 1);
        range.Encode(ref isRep[state], 0);
        lengths.Encode(range, length - MinMatch, posState);
        int dist = distance - 1;
        int slot = PosSlot(dist);
        int lengthState = Math.Min(length - MinMatch, LengthStates - 1);
        BitTree(range, posSlots, lengthState << 6, 6, slot);
        if (slot >= 4)
        {
            int footerBits = (slot >> 1) - 1;
            int baseValue = (2 | (slot & 1)) << footerBits;
            int reduced = dist - baseValue;
            if (slot < EndPosModel)
            {
                ReverseBitTree(range, specPos, baseValue - slot - 1, footerBits, reduced);
            }
            else
            {
                range.EncodeDirect(reduced >> AlignBits, footerBits - AlignBits);
                ReverseBitTree(range, align, 0, AlignBits, reduced & ((1 << AlignBits) - 1));
            }
        }
        (reps[3], reps[2], reps[1], reps[0]) = (reps[2], reps[1], reps[0], dist);
        state = state < 7 ? 7 : 10;
    }

    void EncodeRep(int pos, int index, int length)
    {
        int posState = pos & PosMask;
        range.Encode(ref isMatch[(state << PosBits) + posState], 1);
        range.Encode(ref isRep[state], 1);
        if (index == 0)
        {
            range.Encode(ref isRepG0[state], 0);
            range.Encode(ref isRep0Long[(state << PosBits) + posState], 1);
        }
        else
        {
            range.Encode(ref isRepG0[state], 1);
            if (index == 1)
            {
                range.Encode(ref isRepG1[state], 0);
            }
            else
            {
                range.Encode(ref isRepG1[state], 1);
                range.Encode(ref isRepG2[state], index - 2);
            }
            int dist = reps[index];
            for (int i = index; i > 0; i--)
                reps[i] = reps[i - 1];
            reps[0] = dist;
        }
        repLengths.Encode(range, length - MinMatch, posState);
        state = state < 7 ? 8 : 11;
    }

    static int PosSlot(int dist)
    {
        if (dist < 4)
            return dist;
        int top = BitOperations.Log2((uint)dist);
        return (top << 1) | ((dist >> (top - 1)) & 1);
    }

    static void BitTree(RangeEncoder range, ushort[] probs, int offset, int bits, int symbol)
    {
        int m = 1;
        for (int i = bits - 1; i >= 0; i--)
        {
            int bit = (symbol >> i) & 1;
            range.Encode(ref probs[offset + m], bit);
            m = (m << 1) | bit;
        }
    }

    static void ReverseBitTree(RangeEncoder range, ushort[] probs, int offset, int bits, int symbol)
    {
        int m = 1;
        for (int i = 0; i < bits; i++)
        {
            int bit = symbol & 1;
            range.Encode(ref probs[offset + m], bit);
            m = (m << 1) | bit;
            symbol >>= 1;
        }
    }

    /// <summary>A length's model: a choice of three ranges, the two short ones kept for each position state.</summary>
    sealed class LengthModel
    {
        ushort choice = RangeEncoder.Half;
        ushort choice2 = RangeEncoder.Half;
        readonly ushort[] low = Filled(LowLengths << PosBits);
        readonly ushort[] mid = Filled(MidLengths << PosBits);
        readonly ushort[] high = Filled(256);

        static ushort[] Filled(int count)
        {
            var table = new ushort[count];
            table.AsSpan().Fill(RangeEncoder.Half);
            return table;
        }

        /// <param name="length">The length less the shortest, 0 to 271.</param>
        public void Encode(RangeEncoder range, int length, int posState)
        {
            if (length < LowLengths)
            {
                range.Encode(ref choice, 0);
                BitTree(range, low, posState << 3, 3, length);
                return;
            }
            range.Encode(ref choice, 1);
            if (length < LowLengths + MidLengths)
            {
                range.Encode(ref choice2, 0);
                BitTree(range, mid, posState << 3, 3, length - LowLengths);
                return;
            }
            range.Encode(ref choice2, 1);
            BitTree(range, high, 0, 8, length - LowLengths - MidLengths);
        }
    }
}
