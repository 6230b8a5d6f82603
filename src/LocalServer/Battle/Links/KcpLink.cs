/*
 * Feeds incoming datagrams to a KCP engine and delivers the packets it completes, while Transmit
 * queues outgoing ones and Pump flushes them on each tick.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>A link over one KCP conversation on the listener's UDP socket.</summary>
sealed class KcpLink(uint conv, Action<ReadOnlySpan<byte>> sendDatagram, long openedAt) : BattleLink(openedAt)
{
    readonly KcpEngine kcp = new(conv, sendDatagram);

    protected override int Backlog => kcp.Backlog;

    public void Input(ReadOnlySpan<byte> datagram, long now)
    {
        // Answered each time it comes, since the earlier answer may have been lost.
        if (KcpGreeting.IsRequest(datagram))
            sendDatagram(KcpGreeting.Answer(conv));
        kcp.Input(datagram, (uint)now);
        while (kcp.Recv() is { } message)
            Split(message, now);
    }

    public override void Release()
    {
        base.Release();
        sendDatagram(KcpGreeting.CloseNotice(conv));
    }

    protected override void Transmit(NetPacket packet)
    {
        // An oversized packet ends the link, as skipping it would leave an unnoticed gap.
        if (packet._bytes.Length <= KcpEngine.MaxMessageLength)
            kcp.Send(packet._bytes);
        else
            Drop();
    }

    protected override void Pump(long now)
    {
        kcp.Flush((uint)now);
        if (kcp.IsDead)
            Drop();
    }

    /// <summary>
    /// A message may hold several whole packets, but bytes left over after the last one end the
    /// link.
    /// </summary>
    void Split(ReadOnlySpan<byte> message, long now)
    {
        while (NetPacket.TryTake(ref message, out var packet))
            Deliver(packet, now);
        if (!message.IsEmpty)
            Drop();
    }
}
