/*
 * Carries battle packets over KCP, moving from a connect stage to a conversation as Update is
 * ticked. Connect opens the socket and starts ReceiveLoop, which copies datagrams into mRecvQueue;
 * Update swaps them out, first looking for the answer that names the conversation, then feeding
 * the KCP engine and raising the messages it yields. The gate guards the state shared by Connect,
 * Send, Update and closing, and handlers are called while it is held. Closing is final, since
 * nothing clears the closed flag.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brakmor.KvFramework;

/// <summary>A battle link over KCP on a connected UDP socket, opened by asking the server for a conversation.</summary>
/// <remarks>Datagrams arrive on the socket's receive thread; everything else runs on the worker.</remarks>
public sealed class KcpConnection(ConnectionEventHandler evHandler) : Connection(evHandler)
{
    public const string ASIO_KCP_CONNECT_PACKET = KcpGreeting.ASIO_KCP_CONNECT_PACKET;
    public const string ASIO_KCP_SEND_BACK_CONV_PACKET = KcpGreeting.ASIO_KCP_SEND_BACK_CONV_PACKET;
    public const string ASIO_KCP_DISCONNECT_PACKET = KcpGreeting.ASIO_KCP_DISCONNECT_PACKET;

    /// <summary>Milliseconds between connect requests.</summary>
    public static uint RESEND_CONNECT = 500;

    static readonly DateTime utc_time = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    readonly Lock gate = new();
    readonly DatagramQueue<byte[]> mRecvQueue = new(128);
    /// <summary>
    /// Reused for each receive, and large enough for the biggest UDP payload.
    /// </summary>
    readonly byte[] receiveBuffer = new byte[ushort.MaxValue];

    /// <summary>In ms; <see cref="Connect"/> replaces it.</summary>
    public uint CONNECT_TIMEOUT = 30_000;

    Socket? mUdpClient;
    IPEndPoint? mIPEndPoint;
    KcpEngine? mKcp;
    bool mNeedUpdateFlag;
    uint mNextUpdateTime;
    bool mInConnectStage;
    bool mConnectSucceed;
    uint mConnectStartTime;
    uint mLastSendConnectTime;
    uint conv;
    uint errConv;
    volatile bool closed;

    /// <summary>Milliseconds since 1970, cut to 32 bits: differences are taken unsigned, so the wrap is harmless.</summary>
    public static uint iclock() => (uint)(long)(DateTime.UtcNow - utc_time).TotalMilliseconds;

    public override void Connect(string host, ushort port, uint connectTimeout)
    {
        mIPEndPoint = new IPEndPoint(IPAddress.Parse(host), port);
        var socket = new Socket(mIPEndPoint.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        socket.Connect(mIPEndPoint);
        // The worker may already be ticking this object; under the gate it sees either no socket
        // or the full starting state.
        lock (gate)
        {
            CONNECT_TIMEOUT = connectTimeout;
            mUdpClient = socket;
            mKcp = null;
            mNeedUpdateFlag = mConnectSucceed = false;
            // With a last send time of 0, the first tick normally sends a request at once instead
            // of waiting for RESEND_CONNECT.
            mNextUpdateTime = mLastSendConnectTime = 0;
            conv = errConv = 0;
            mRecvQueue.Clear();
            mInConnectStage = true;
            mConnectStartTime = iclock();
        }
        _ = ReceiveLoop(socket);
    }

    public override ConnectionType GetConnType() => ConnectionType.KCP_CONNECTION;

    public override uint GetConv() => conv;

    public override uint GetErrConv() => errConv;

    public override void Send(byte[] buf, ushort length)
    {
        lock (gate)
        {
            // Packets sent before the server's answer has created the engine are dropped, not kept
            // for later.
            if (mKcp is null || closed)
                return;
            mKcp.Send(buf.AsSpan(0, length == 0 ? buf.Length : length));
            // Makes the next tick run the engine even if its scheduled time has not come.
            mNeedUpdateFlag = true;
        }
    }

    public override void Update()
    {
        lock (gate)
        {
            if (closed || mUdpClient is null)
                return;
            uint now = iclock();
            if (mInConnectStage)
                UpdateConnectStage(now);
            else if (mConnectSucceed)
                UpdateConversation(now);
        }
    }

    public override void Close() => CloseSocket();

    public override void Disconnect() => CloseSocket();

    /// <summary>Bytes as decimal numbers, each followed by a blank.</summary>
    public static string dump_bytes(ReadOnlySpan<byte> bytes)
    {
        var text = new StringBuilder(bytes.Length * 4);
        foreach (byte value in bytes)
            text.Append(value).Append(' ');
        return text.ToString();
    }

    void UpdateConnectStage(uint now)
    {
        // Unsigned subtraction survives the clock's wrap: from 4294967290 to 10 is 16 ms. With a
        // limit of 5000, 5000 ms still waits and 5001 gives up.
        if (now - mConnectStartTime > CONNECT_TIMEOUT)
        {
            mInConnectStage = false;
            Raise(NetworkEvent.Disconnect, "Timeout");
            return;
        }
        if (now - mLastSendConnectTime > RESEND_CONNECT)
        {
            mLastSendConnectTime = now;
            mUdpClient!.Send(KcpGreeting.Request());
        }
        var waiting = mRecvQueue.Swap();
        while (mInConnectStage && waiting.TryDequeue(out var datagram))
        {
            // Anything but a well-formed answer, a stray or damaged one included, is dropped.
            if (KcpGreeting.ReadAnswer(datagram) is { } answer)
                StartConversation(answer);
        }
        // Datagrams queued behind the answer may already belong to the conversation, and the next
        // swap would discard them.
        if (mConnectSucceed)
            InputDatagrams(waiting, now);
    }

    void StartConversation(uint answer)
    {
        conv = answer;
        // The engine's output callback captures this local, as closing sets the field to null.
        var socket = mUdpClient!;
        mKcp = new KcpEngine(conv, datagram => socket.Send(datagram));
        mInConnectStage = false;
        mConnectSucceed = true;
        mNeedUpdateFlag = true;
        Raise(NetworkEvent.Connected, "");
    }

    void UpdateConversation(uint now)
    {
        InputDatagrams(mRecvQueue.Swap(), now);
        // A handler may have closed the link during input, hence the first test. The signed
        // difference tells whether the engine is due: for a due time of 1000, 995 gives -5 and
        // waits, 1000 gives 0 and runs.
        if (closed || !(mNeedUpdateFlag || (int)(now - mNextUpdateTime) >= 0))
            return;
        mKcp!.Update(now);
        mNextUpdateTime = mKcp.Check(now);
        mNeedUpdateFlag = false;
        if (mKcp.IsDead)
            Raise(NetworkEvent.Disconnect, "DeadLink");
    }

    void InputDatagrams(Queue<byte[]> waiting, uint now)
    {
        while (!closed && waiting.TryDequeue(out var datagram))
        {
            if (KcpGreeting.ReadCloseNotice(datagram) is { } named)
            {
                // A notice naming another conversation is only remembered, and its datagram still
                // reaches the engine.
                errConv = named;
                if (named == conv)
                {
                    Raise(NetworkEvent.Disconnect, "Disconnect by server");
                    return;
                }
            }
            // Greetings and notices go in as well: the engine ignores what is not one of its segments.
            mKcp!.Input(datagram, now);
            mNeedUpdateFlag = true;
            // One datagram can complete several messages, so the engine is drained until it gives
            // null or an empty one.
            while (!closed && mKcp.Recv() is { Length: > 0 } message)
                Raise(NetworkEvent.RcvMsg, "", message);
        }
    }

    /// <summary>
    /// Callers hold the gate; the handler may still close the link from inside, as the lock is
    /// reentrant on its own thread.
    /// </summary>
    void Raise(NetworkEvent ev, string err, byte[]? bytes = null)
    {
        if (!closed)
            evHandler(ev, bytes, err);
    }

    async Task ReceiveLoop(Socket socket)
    {
        while (!closed)
        {
            try
            {
                int length = await socket.ReceiveAsync(receiveBuffer, SocketFlags.None).ConfigureAwait(false);
                // Copied out because the next receive overwrites the buffer.
                mRecvQueue.Push(receiveBuffer.AsSpan(0, length).ToArray());
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            catch (SocketException)
            {
                // A refused or unreachable port is reported on the next receive; the link itself may still live.
                if (closed)
                    return;
            }
            catch (Exception error)
            {
                if (closed)
                    return;
                lock (gate)
                    Raise(NetworkEvent.Disconnect, error.Message);
                return;
            }
        }
    }

    void CloseSocket()
    {
        // Set before waiting for the gate, so a running tick stops at its next check and a receive
        // aborted by Dispose ends its loop without a report.
        closed = true;
        lock (gate)
        {
            mUdpClient?.Dispose();
            mUdpClient = null;
            mInConnectStage = mConnectSucceed = false;
        }
    }
}
