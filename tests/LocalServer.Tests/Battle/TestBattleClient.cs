/*
 * Speaks to a battle server over TCP or KCP on behalf of a test. A pump thread does the greeting,
 * completes the connected task, then keeps sending what is queued in one channel and puts decoded
 * messages into the other. Test code touches just the channels, so Send returns at once and Next
 * waits. Disposal, a close notice or a socket error ends the pump, which completes the incoming
 * channel.
 */
using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;
using Brakmor.Shared.Battle;

namespace Brakmor.LocalServer.Tests;

/// <summary>A bare battle client on a real loopback socket. Every wait fails after <see cref="Patience"/>.</summary>
public sealed class TestBattleClient : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    readonly Socket socket;
    readonly Channel<byte[]> outgoing = Channel.CreateUnbounded<byte[]>();
    readonly Channel<BattleMessage> incoming = Channel.CreateUnbounded<BattleMessage>();
    /// <summary>
    /// Without this option the test's continuation could run on the pump thread inside SetResult
    /// and stall the link.
    /// </summary>
    readonly TaskCompletionSource connected = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly Task pump;
    /// <summary>
    /// Written by the test's thread and read by the pump.
    /// </summary>
    volatile bool disposed;

    TestBattleClient(int port, bool tcp, IPAddress? from)
    {
        socket = new Socket(AddressFamily.InterNetwork, tcp ? SocketType.Stream : SocketType.Dgram, 0);
        if (from is not null)
            socket.Bind(new IPEndPoint(from, 0));
        socket.Connect(IPAddress.Loopback, port);
        // The pump blocks in polls for its whole life, so it asks for a thread of its own instead
        // of holding one from the pool.
        pump = Task.Factory.StartNew(() => Run(tcp), TaskCreationOptions.LongRunning);
    }

    /// <summary>
    /// TickCount turns negative after about 25 days of uptime; as an unsigned number it keeps
    /// rising until it wraps at about 50.
    /// </summary>
    static uint Now => (uint)Environment.TickCount;

    /// <param name="from">Another loopback address to come from, such as 127.0.0.2, for a second machine.</param>
    public static async Task<TestBattleClient> Connect(int port, bool tcp = false, IPAddress? from = null)
    {
        var client = new TestBattleClient(port, tcp, from);
        await client.connected.Task.WaitAsync(Patience);
        return client;
    }

    public void Send(BattleMessage message) => SendRaw(BattleCodec.Encode(message)._bytes);

    /// <summary>Sends the bytes where a packet belongs.</summary>
    public void SendRaw(byte[] bytes) => outgoing.Writer.TryWrite(bytes);

    public Task<BattleMessage> Next() => Next<BattleMessage>();

    /// <summary>The next message of this class; those before it are skipped.</summary>
    public async Task<T> Next<T>() where T : BattleMessage
    {
        // One limit covers the whole wait, however many messages are skipped on the way.
        using var limit = new CancellationTokenSource(Patience);
        while (true)
        {
            if (await incoming.Reader.ReadAsync(limit.Token) is T message)
                return message;
        }
    }

    /// <summary>Waits until the server has closed the link.</summary>
    public Task Closed() => pump.WaitAsync(Patience);

    public void Dispose()
    {
        // Set before the socket goes, so the pump stops either on the flag or on the exception
        // from the disposed socket.
        disposed = true;
        socket.Dispose();
    }

    void Run(bool tcp)
    {
        try
        {
            if (tcp)
                RunTcp();
            else
                RunKcp();
        }
        catch (Exception error) when (error is SocketException or IOException or ObjectDisposedException)
        {
            // Fails a Connect that still waits; once connected, this does nothing and the error
            // merely ends the link.
            connected.TrySetException(error);
        }
        // Makes a waiting Next fail at once instead of after the full patience.
        incoming.Writer.Complete();
    }

    void RunTcp()
    {
        byte[] challenge = new byte[TcpGreeting.ChallengeLength];
        new NetworkStream(socket).ReadExactly(challenge);
        socket.Send(TcpGreeting.Answer(challenge));
        // NetworkStream accepts only a blocking socket, so the switch has to follow the greeting.
        socket.Blocking = false;
        connected.SetResult();
        var stream = new TcpPacketStream(socket);
        while (!disposed)
        {
            while (outgoing.Reader.TryRead(out var bytes))
                stream.Enqueue(bytes);
            stream.Flush();
            // A null packet means no whole one has arrived yet, and the outer loop gets its turn
            // to send.
            while (HasInput() && stream.Receive() is { } packet)
                Deliver(packet);
        }
    }

    void RunKcp()
    {
        uint? conv = null;
        while (conv is null)
        {
            // A datagram may be lost, so the request is repeated every half second until an answer
            // can be read.
            socket.Send(KcpGreeting.Request());
            if (socket.Poll(TimeSpan.FromMilliseconds(500), SelectMode.SelectRead))
                conv = KcpGreeting.ReadAnswer(ReceiveDatagram());
        }
        connected.SetResult();
        var kcp = new KcpEngine(conv.Value, datagram => socket.Send(datagram));
        while (!disposed)
        {
            while (outgoing.Reader.TryRead(out var bytes))
                kcp.Send(bytes);
            kcp.Flush(Now);
            var datagram = HasInput() ? ReceiveDatagram() : [];
            if (KcpGreeting.ReadCloseNotice(datagram) == conv)
                return;
            // Called even when nothing arrived; the datagram is then empty.
            kcp.Input(datagram, Now);
            while (kcp.Recv() is { } message)
                Deliver(new NetPacket(message));
        }
    }

    bool HasInput() => socket.Poll(TimeSpan.FromMilliseconds(2), SelectMode.SelectRead);

    Span<byte> ReceiveDatagram()
    {
        byte[] buffer = new byte[KcpEngine.Mtu];
        return buffer.AsSpan(0, socket.Receive(buffer));
    }

    void Deliver(NetPacket packet) => incoming.Writer.TryWrite(
        BattleCodec.TryDecode(packet) ?? throw new InvalidDataException($"Undecodable {packet.Id}"));
}
