/*
 * Puts arriving segments back in order and joins their fragments into whole messages. Accept parks
 * a new fragment in early, ReleaseInOrder moves the unbroken run that starts at nextToReceive into
 * inOrder, and Recv takes messages from there. Acknowledgements collect in acksOwed until the next
 * flush.
 */
namespace Brakmor.Shared.Battle;

partial class KcpEngine
{
    readonly Dictionary<uint, Fragment> early = [];
    readonly Queue<Fragment> inOrder = new();
    readonly List<(uint Sequence, uint Timestamp)> acksOwed = [];
    uint nextToReceive;
    bool mustTellWindow;

    ushort FreeWindow => (ushort)(Window - inOrder.Count);

    /// <summary>The oldest whole message, or null.</summary>
    public byte[]? Recv()
    {
        if (!inOrder.TryPeek(out var first) || inOrder.Count <= first.Following)
            return null;
        // Tested before anything is dequeued: a peer told of a zero window stops sending new
        // segments, so the reopening must be announced.
        mustTellWindow |= FreeWindow == 0;
        byte[] message = first.Following == 0 ? inOrder.Dequeue().Data : Join(first.Following + 1);
        ReleaseInOrder();
        return message;
    }

    byte[] Join(int fragments)
    {
        using var message = new MemoryStream(fragments * MaxSegmentData);
        for (int i = 0; i < fragments; i++)
            message.Write(inOrder.Dequeue().Data);
        return message.ToArray();
    }

    void Accept(in KcpHeader header, ReadOnlySpan<byte> data)
    {
        // Signed, so it survives the wrap: sequence 1 is 2 ahead of 4294967295.
        int ahead = Since(header.Sequence, nextToReceive);
        // A message of more fragments than the window holds could never be completed.
        if (ahead >= Window || header.Fragment >= MaxFragments)
            return;
        // A duplicate from before nextToReceive is acknowledged too, since its first
        // acknowledgement may have been lost and the sender would keep resending.
        acksOwed.Add((header.Sequence, header.Timestamp));
        if (ahead >= 0 && !early.ContainsKey(header.Sequence))
            early[header.Sequence] = new Fragment(data.ToArray(), header.Fragment);
        ReleaseInOrder();
    }

    void ReleaseInOrder()
    {
        while (FreeWindow > 0 && early.Remove(nextToReceive, out var fragment))
        {
            inOrder.Enqueue(fragment);
            nextToReceive++;
        }
    }

    void FlushAcks()
    {
        foreach (var (sequence, timestamp) in acksOwed)
            Write(KcpCommand.Ack, timestamp, sequence);
        acksOwed.Clear();
        if (mustTellWindow)
            Write(KcpCommand.WindowTell);
        mustTellWindow = false;
    }
}
