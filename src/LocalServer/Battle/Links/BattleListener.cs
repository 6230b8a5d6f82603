/*
 * Runs one background thread that owns both sockets and the link table: each round it waits for
 * traffic, routes datagrams, accepts at most one TCP connection and then ticks the links. A UDP
 * peer gets a link by sending a greeting request and a TCP peer by connecting, and both must pass
 * HasRoomFor. A link whose peer has spoken is queued for TryAccept, yet stays in the table and is
 * ticked here until it ends. Other threads meet this one only through the arrivals queue and the
 * stopping flag, so the table has no lock.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;

namespace Brakmor.LocalServer.Battle;

/// <summary>Accepts battle links over UDP and TCP on one port, and drives them all from a thread of its own.</summary>
public sealed class BattleListener : IDisposable
{
    const int MaxLinks = 512;

    /// <summary>
    /// Links from one address that have not signed in to a battle: a client's latency test and its battle link with
    /// room to spare, so that one address cannot take the slots of everyone else.
    /// </summary>
    internal const int MaxStrangersPerAddress = 8;
    /// <summary>
    /// Bounds the reading in one round, so that a flood of datagrams cannot keep TickLinks from
    /// running.
    /// </summary>
    const int MaxDatagramsPerTick = 1024;
    const int BindAttempts = 20;

    /// <summary>
    /// The wait is short while links exist, because their queued packets and timeouts move only in
    /// Tick, traffic or not.
    /// </summary>
    static readonly TimeSpan BusyTick = TimeSpan.FromMilliseconds(5);
    static readonly TimeSpan IdleTick = TimeSpan.FromMilliseconds(100);

    readonly Socket tcp;
    readonly Socket udp;
    readonly TimeProvider clock;
    readonly long startedAt;
    readonly Thread thread;
    /// <summary>
    /// The protocol is part of the key, as a UDP and a TCP peer may have the same address and port.
    /// </summary>
    readonly Dictionary<(ProtocolType, EndPoint), BattleLink> links = [];
    readonly ConcurrentQueue<IBattleLink> arrivals = new();
    readonly List<Socket> readable = [];
    /// <summary>
    /// Holds the longest UDP datagram and is overwritten by the next one, so a link must be done
    /// with the bytes when Input returns.
    /// </summary>
    readonly byte[] datagram = new byte[ushort.MaxValue];
    volatile bool stopping;

    /// <param name="address">Port 0 picks one that is free for both protocols.</param>
    public BattleListener(IPEndPoint address, TimeProvider? clock = null)
    {
        this.clock = clock ?? TimeProvider.System;
        startedAt = this.clock.GetTimestamp();
        (tcp, udp) = Bind(address);
        Port = ((IPEndPoint)tcp.LocalEndPoint!).Port;
        thread = new Thread(Run) { Name = "Battle links", IsBackground = true };
        thread.Start();
    }

    public int Port { get; }

    /// <summary>The next link whose peer has sent something other than a latency probe.</summary>
    public bool TryAccept([MaybeNullWhen(false)] out IBattleLink link) => arrivals.TryDequeue(out link);

    public void Dispose()
    {
        // The thread must be gone before the links are touched here. They are released before the
        // sockets close, because a KCP link sends its close notice through the UDP socket.
        stopping = true;
        thread.Join();
        foreach (var link in links.Values)
            link.Release();
        links.Clear();
        tcp.Dispose();
        udp.Dispose();
    }

    static (Socket Tcp, Socket Udp) Bind(IPEndPoint address)
    {
        // With port 0 the system picks a TCP port and UDP asks for the same number. If that is
        // taken, both sockets are dropped and a new pair is tried, 20 times at most. A fixed port
        // fails at once, as another try would ask for the same one.
        for (int attempt = 1; ; attempt++)
        {
            var tcp = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { Blocking = false };
            var udp = new Socket(address.AddressFamily, SocketType.Dgram, ProtocolType.Udp) { Blocking = false };
            try
            {
                tcp.Bind(address);
                udp.Bind(tcp.LocalEndPoint!);
                tcp.Listen();
                return (tcp, udp);
            }
            catch (SocketException)
            {
                tcp.Dispose();
                udp.Dispose();
                if (address.Port != 0 || attempt == BindAttempts)
                    throw;
            }
        }
    }

    void Run()
    {
        while (!stopping)
        {
            WaitForTraffic();
            long now = (long)clock.GetElapsedTime(startedAt).TotalMilliseconds;
            try
            {
                // An error here also skips the accept below, but the waiting connection is still
                // pending at the next Select.
                if (readable.Contains(udp))
                    ReceiveDatagrams(now);
                if (readable.Contains(tcp))
                    AcceptConnection(now);
            }
            catch (SocketException)
            {
                // A peer that vanished is reported on the shared socket; the other links go on.
            }
            // Stands outside the try, so the links are ticked even in a round with a socket error.
            TickLinks(now);
        }
    }

    void WaitForTraffic()
    {
        // Select strips the list down to the sockets that are ready, so it is refilled each round.
        readable.Clear();
        readable.Add(udp);
        readable.Add(tcp);
        Socket.Select(readable, null, null, links.Count > 0 ? BusyTick : IdleTick);
    }

    void ReceiveDatagrams(long now)
    {
        // Polling with no wait ends the loop when the queue is empty, where a non-blocking receive
        // would throw.
        for (int i = 0; i < MaxDatagramsPerTick && udp.Poll(0, SelectMode.SelectRead); i++)
        {
            // ReceiveFrom needs an endpoint of the socket's address family to start with, and
            // replaces it with the sender's.
            var peer = udp.LocalEndPoint!;
            int length = udp.ReceiveFrom(datagram, ref peer);
            Route(datagram.AsSpan(0, length), peer, now);
        }
    }

    void Route(ReadOnlySpan<byte> bytes, EndPoint peer, long now)
    {
        var key = (ProtocolType.Udp, peer);
        // A repeated request from a linked peer opens nothing new; Input answers it with the same
        // conversation number.
        if (KcpGreeting.IsRequest(bytes) && !links.ContainsKey(key) && HasRoomFor(peer))
            links[key] = OpenConversation(peer, now);

        // A KCP segment without a link gets a close notice, so that its sender need not wait for a
        // timeout; other stray bytes are ignored.
        if (links.GetValueOrDefault(key) is KcpLink link)
            link.Input(bytes, now);
        else if (KcpHeader.TryRead(bytes, out var orphan))
            SendDatagram(KcpGreeting.CloseNotice(orphan.Conv), peer);
    }

    KcpLink OpenConversation(EndPoint peer, long now) =>
        new((uint)RandomNumberGenerator.GetInt32(1, int.MaxValue), bytes => SendDatagram(bytes, peer), now);

    void SendDatagram(ReadOnlySpan<byte> bytes, EndPoint peer)
    {
        try
        {
            udp.SendTo(bytes, peer);
        }
        catch (SocketException)
        {
            // No worse than a datagram lost on the way.
        }
    }

    void AcceptConnection(long now)
    {
        var socket = tcp.Accept();
        var key = (ProtocolType.Tcp, socket.RemoteEndPoint!);
        // A refused socket never enters the table, so nothing else would close it.
        if (!HasRoomFor(key.Item2) || !links.TryAdd(key, new TcpLink(socket, now)))
            socket.Dispose();
    }

    /// <summary>
    /// Counts an address's links over both protocols and all ports, but leaves out those signed in:
    /// seven strangers beside twenty signed-in links still leave room for one more.
    /// </summary>
    bool HasRoomFor(EndPoint peer)
    {
        if (links.Count >= MaxLinks)
            return false;
        var address = (peer as IPEndPoint)?.Address;
        int strangers = 0;
        foreach (var (key, link) in links)
        {
            if (!link.IsSignedIn && (key.Item2 as IPEndPoint)?.Address.Equals(address) == true)
                strangers++;
        }
        return strangers < MaxStrangersPerAddress;
    }

    void TickLinks(long now)
    {
        // Removing entries while enumerating is allowed for a Dictionary, but adding one would
        // make the loop throw.
        foreach (var (key, link) in links)
        {
            if (!link.Tick(now))
            {
                link.Release();
                links.Remove(key);
            }
            else if (link.HasSpoken && !link.IsHandedOver)
            {
                link.IsHandedOver = true;
                arrivals.Enqueue(link);
            }
        }
    }
}
