namespace Brakmor.Shared.Battle;

partial class KcpEngine
{
    const int InitialTimeout = 200;
    const int MinTimeout = 10;
    const int MaxTimeout = 60_000;
    const int FastResendAfter = 2;
    const int MaxFastResends = 5;
    const int DeadLinkTransmissions = 50;
    const uint FirstProbeWait = 7_000;
    const uint MaxProbeWait = 120_000;

    readonly Queue<Fragment> unsent = new();
    readonly List<Segment> inFlight = [];
    uint nextToSend;
    int remoteWindow = Window;
    int smoothedRtt;
    int rttDeviation;
    int timeout = InitialTimeout;
    uint probeWait;
    uint probeAt;

    /// <summary>One segment has been sent so often that the peer must be gone.</summary>
    public bool IsDead { get; private set; }

    /// <summary>The segments that the peer has not acknowledged yet, sent or not.</summary>
    public int Backlog => unsent.Count + inFlight.Count;

    uint OldestUnacknowledged => inFlight.Count > 0 ? inFlight[0].Sequence : nextToSend;

    /// <summary>Queues one message of at most <see cref="MaxMessageLength"/> bytes for the next flush.</summary>
    public void Send(ReadOnlySpan<byte> message)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(message.Length, MaxMessageLength);
        for (int following = (message.Length - 1) / MaxSegmentData; following >= 0; following--)
        {
            int size = Math.Min(message.Length, MaxSegmentData);
            unsent.Enqueue(new Fragment(message[..size].ToArray(), (byte)following));
            message = message[size..];
        }
    }

    int CountBefore(uint sequence)
    {
        int count = 0;
        while (count < inFlight.Count && Since(sequence, inFlight[count].Sequence) > 0)
            count++;
        return count;
    }

    void AcknowledgeBefore(uint una) => inFlight.RemoveRange(0, CountBefore(una));

    void Acknowledge(in KcpHeader ack, uint now)
    {
        if (Since(now, ack.Timestamp) is >= 0 and <= MaxTimeout and var rtt)
            SampleRoundTrip(rtt);
        int index = CountBefore(ack.Sequence);
        if (index < inFlight.Count && inFlight[index].Sequence == ack.Sequence)
            inFlight.RemoveAt(index);
    }

    /// <summary>
    /// Counts the acknowledgement of a later segment against each earlier one still in flight, but only against those
    /// last sent no later than the acknowledged transmission (its echoed timestamp): a copy sent after it may simply
    /// not have arrived yet, and counting it would resend it again for nothing.
    /// </summary>
    void CountOvertaken(uint acknowledged, uint timestamp)
    {
        for (int i = CountBefore(acknowledged) - 1; i >= 0; i--)
        {
            if (Since(timestamp, inFlight[i].SentAt) >= 0)
                inFlight[i].TimesOvertaken++;
        }
    }

    void SampleRoundTrip(int rtt)
    {
        rttDeviation = smoothedRtt == 0 ? rtt / 2 : (3 * rttDeviation + Math.Abs(rtt - smoothedRtt)) / 4;
        smoothedRtt = Math.Max(1, smoothedRtt == 0 ? rtt : (7 * smoothedRtt + rtt) / 8);
        timeout = Math.Clamp(smoothedRtt + Math.Max((int)FlushInterval, 4 * rttDeviation), MinTimeout, MaxTimeout);
    }

    void ProbeClosedWindow(uint now)
    {
        if (remoteWindow > 0)
        {
            probeWait = 0;
            return;
        }
        if (probeWait > 0 && Since(now, probeAt) < 0)
            return;
        if (probeWait > 0)
            Write(KcpCommand.WindowAsk);
        probeWait = Math.Clamp(probeWait + probeWait / 2, FirstProbeWait, MaxProbeWait);
        probeAt = now + probeWait;
    }

    void FlushSegments(uint now)
    {
        int window = Math.Min(Window, remoteWindow);
        while (Since(nextToSend, OldestUnacknowledged) < window && unsent.TryDequeue(out var fragment))
            inFlight.Add(new Segment(nextToSend++, fragment));

        foreach (var segment in inFlight)
        {
            if (segment.Transmissions == 0)
                Transmit(segment, now, timeout);
            else if (Since(now, segment.ResendAt) >= 0)
                Transmit(segment, now, Math.Min(segment.Timeout + segment.Timeout / 2, MaxTimeout));
            else if (segment.TimesOvertaken >= FastResendAfter && segment.Transmissions <= MaxFastResends)
            {
                // Acknowledgements that overtake it show the link delivering again, so the backed-off timer gives way
                // to the current estimate: a lost fast resend is then sent again within a round trip or so.
                Transmit(segment, now, timeout);
                segment.TimesOvertaken = 0;
            }
        }
    }

    /// <remarks>
    /// Only a fast resend clears the overtakings counted: those seen before a timeout still tell of a lost copy, and
    /// a timed-out segment that is overtaken again is sent once more without waiting for its backed-off timer.
    /// </remarks>
    void Transmit(Segment segment, uint now, int resendAfter)
    {
        segment.Timeout = resendAfter;
        segment.ResendAt = now + (uint)resendAfter;
        segment.SentAt = now;
        IsDead |= ++segment.Transmissions >= DeadLinkTransmissions;
        Write(KcpCommand.Push, now, segment.Sequence, segment.Fragment);
    }

    sealed class Segment(uint sequence, Fragment fragment)
    {
        public readonly uint Sequence = sequence;
        public readonly Fragment Fragment = fragment;
        public int Transmissions;
        public int TimesOvertaken;
        public int Timeout;
        public uint ResendAt;

        /// <summary>The clock at the latest transmission, which the peer echoes in its acknowledgement.</summary>
        public uint SentAt;
    }
}
