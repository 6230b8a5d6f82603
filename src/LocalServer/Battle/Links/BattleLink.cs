using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Brakmor.LocalServer.Battle;

/// <summary>What a link does on any transport: queues, limits, latency probes and closing. Times are in ms.</summary>
/// <remarks>Apart from the members of <see cref="IBattleLink"/>, it runs on the listener's thread.</remarks>
abstract class BattleLink(long openedAt) : IBattleLink
{
    internal const int MaxUnreadMessages = 1024;
    internal const int MaxUnsentPackets = 4096;
    internal const int StrangerSilenceLimit = 10_000;

    // Generous, as a client sends nothing while it loads a map.
    internal const int PlayerSilenceLimit = 30_000;

    /// <summary>
    /// How long a link may stay without signing in to a battle, probes or not. A client signs in as soon as it is
    /// connected, and its latency test ends after 10 s.
    /// </summary>
    internal const int SignInLimit = 15_000;

    const int CloseLinger = 2_000;

    static readonly NetPacket Pong = BattleCodec.Encode(new PB_BC_Pong());

    readonly ConcurrentQueue<BattleMessage> inbox = new();
    readonly ConcurrentQueue<NetPacket> outbox = new();
    readonly long openedAt = openedAt;
    volatile bool open = true;
    volatile bool signedIn;
    bool dropped;
    long lastHeard = openedAt;
    long? lingerUntil;

    public bool IsOpen => open;

    /// <summary>The peer has sent more than latency probes, so the link is of interest to the game.</summary>
    public bool HasSpoken { get; private set; }

    public bool IsHandedOver { get; set; }

    public bool IsSignedIn => signedIn;

    public void SignedIn() => signedIn = true;

    /// <summary>What the transport has taken but not yet delivered.</summary>
    protected abstract int Backlog { get; }

    public void Send(NetPacket packet)
    {
        if (open)
            outbox.Enqueue(packet);
    }

    public bool TryReceive([MaybeNullWhen(false)] out BattleMessage message) => inbox.TryDequeue(out message);

    public void Close() => open = false;

    /// <summary>Moves packets both ways; false when the link is over and should be released.</summary>
    public bool Tick(long now)
    {
        if (!open)
            lingerUntil ??= now + CloseLinger;
        while (outbox.TryDequeue(out var packet))
            Transmit(packet);
        Pump(now);

        bool silent = now - lastHeard > (HasSpoken ? PlayerSilenceLimit : StrangerSilenceLimit);
        bool unseated = !signedIn && now - openedAt > SignInLimit;
        bool drained = lingerUntil is { } limit && (Backlog == 0 || now >= limit);
        return !(dropped || silent || unseated || drained || Backlog > MaxUnsentPackets);
    }

    /// <summary>Tells the peer that the link is over and frees the transport.</summary>
    public virtual void Release() => Drop();

    protected abstract void Transmit(NetPacket packet);

    protected abstract void Pump(long now);

    protected void Drop()
    {
        dropped = true;
        open = false;
    }

    protected void Deliver(NetPacket packet, long now)
    {
        if (!open)
            return;
        lastHeard = now;
        var message = BattleCodec.TryDecode(packet);
        if (message is null || inbox.Count >= MaxUnreadMessages)
        {
            Drop();
        }
        else if (message is PB_CB_Ping)
        {
            Transmit(Pong);
        }
        else
        {
            inbox.Enqueue(message);
            HasSpoken = true;
        }
    }
}
