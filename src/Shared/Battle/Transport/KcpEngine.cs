namespace Brakmor.Shared.Battle;

/// <summary>One end of a KCP conversation: reliable, ordered messages over datagrams. Not thread-safe.</summary>
/// <remarks>Runs in no-delay mode without a congestion window. Times are milliseconds of a clock that wraps.</remarks>
/// <param name="output">Sends one datagram; the span is valid only during the call.</param>
public sealed partial class KcpEngine(uint conv, Action<ReadOnlySpan<byte>> output)
{
    public const int Mtu = 470;
    public const int MaxMessageLength = MaxFragments * MaxSegmentData;

    const int MaxSegmentData = Mtu - KcpHeader.Size;
    const int MaxFragments = 127;
    const int Window = 128;
    const uint FlushInterval = 10;

    readonly byte[] datagram = new byte[Mtu];
    int datagramLength;
    uint? nextFlush;

    /// <summary>Starts both directions at another number than 0, so that tests can reach the wrap.</summary>
    internal uint FirstSequence
    {
        init => nextToSend = nextToReceive = value;
    }

    /// <summary>Takes in a datagram. Whatever is not a segment of this conversation is ignored.</summary>
    public void Input(ReadOnlySpan<byte> bytes, uint now)
    {
        (uint Sequence, uint Timestamp)? newestAck = null;
        while (KcpHeader.TryRead(bytes, out var header) && header.Conv == conv)
        {
            InputSegment(header, bytes.Slice(KcpHeader.Size, header.Length), now);
            if (header.Command == KcpCommand.Ack && IsNewer(header, newestAck))
                newestAck = (header.Sequence, header.Timestamp);
            bytes = bytes[(KcpHeader.Size + header.Length)..];
        }
        if (newestAck is { } newest)
            CountOvertaken(newest.Sequence, newest.Timestamp);
    }

    /// <summary>Flushes when the flush interval has passed.</summary>
    public void Update(uint now)
    {
        if (Check(now) == now)
            Flush(now);
    }

    /// <summary>When <see cref="Update"/> next has work; a clock that was set back makes that now.</summary>
    public uint Check(uint now) => nextFlush is { } due && due - now <= FlushInterval ? due : now;

    /// <summary>Sends acknowledgements, window probes, new segments and overdue ones.</summary>
    public void Flush(uint now)
    {
        nextFlush = now + FlushInterval;
        FlushAcks();
        ProbeClosedWindow(now);
        FlushSegments(now);
        EmitDatagram();
    }

    static int Since(uint later, uint earlier) => (int)(later - earlier);

    /// <summary>Whether an acknowledgement is of a later segment, or of a later transmission of the same one.</summary>
    static bool IsNewer(in KcpHeader ack, (uint Sequence, uint Timestamp)? newest)
    {
        if (newest is not { } before)
            return true;
        int ahead = Since(ack.Sequence, before.Sequence);
        return ahead > 0 || (ahead == 0 && Since(ack.Timestamp, before.Timestamp) > 0);
    }

    void InputSegment(in KcpHeader header, ReadOnlySpan<byte> data, uint now)
    {
        remoteWindow = header.Window;
        AcknowledgeBefore(header.Una);
        switch (header.Command)
        {
            case KcpCommand.Ack:
                Acknowledge(header, now);
                break;
            case KcpCommand.Push:
                Accept(header, data);
                break;
            case KcpCommand.WindowAsk:
                mustTellWindow = true;
                break;
        }
    }

    void Write(KcpCommand command, uint timestamp = 0, uint sequence = 0, Fragment fragment = default)
    {
        ReadOnlySpan<byte> data = fragment.Data;
        if (datagramLength + KcpHeader.Size + data.Length > Mtu)
            EmitDatagram();
        var header = new KcpHeader(
            conv, command, fragment.Following, FreeWindow, timestamp, sequence, nextToReceive, data.Length);
        header.Write(datagram.AsSpan(datagramLength));
        data.CopyTo(datagram.AsSpan(datagramLength + KcpHeader.Size));
        datagramLength += KcpHeader.Size + data.Length;
    }

    void EmitDatagram()
    {
        if (datagramLength > 0)
            output(datagram.AsSpan(0, datagramLength));
        datagramLength = 0;
    }

    readonly record struct Fragment(byte[] Data, byte Following);
}
