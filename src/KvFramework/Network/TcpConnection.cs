/*
 * Carries one socket from connecting to closing and tells evHandler what happens to it. Connect
 * blocks through the connection attempt and the greeting; Greet then makes the socket non-blocking
 * and sets _readStream, and until that is set Send and Update do nothing. From then on Update
 * flushes the stream and raises RcvMsg for the packets it receives. The gate guards _socket and
 * _readStream between the connecting thread and the ticks. Once closed is set it is not reset, so
 * a closed connection cannot be connected again.
 */
using System.Net;
using System.Net.Sockets;

namespace Brakmor.KvFramework;

/// <summary>A battle link over TCP: connect, answer the server's greeting, then move framed packets.</summary>
/// <remarks><see cref="Connect"/> blocks the resolver's thread; the ticks run on the worker.</remarks>
public sealed class TcpConnection(ConnectionEventHandler evHandler) : Connection(evHandler)
{
    public const int KHeaderLen = TcpGreeting.KHeaderLen;
    public const int KPublicKeyLen = TcpGreeting.KPublicKeyLen;

    const int BufferSize = NetBitStream.max_body_length;

    /// <summary>
    /// The thread that holds this lock may enter it again, so a handler that calls Close from
    /// inside Update does not deadlock.
    /// </summary>
    readonly Lock gate = new();

    /// <summary>In ms.</summary>
    public int _sendTimeout = 10_000, _revTimeout = 10_000;

    Socket? _socket;
    TcpPacketStream? _readStream;
    /// <summary>
    /// Set before gate is taken and read by Raise without it, hence volatile: a close silences
    /// further events even while another thread holds the lock.
    /// </summary>
    volatile bool closed;

    /// <summary>
    /// The host must be a literal IP address. Names are not looked up, and text that does not parse
    /// throws to the caller instead of raising Disconnect.
    /// </summary>
    public override void Connect(string host, ushort port, uint connectTimeout)
    {
        var address = IPAddress.Parse(host);
        var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp)
        {
            ReceiveBufferSize = BufferSize,
            SendBufferSize = BufferSize,
            ReceiveTimeout = _revTimeout,
            SendTimeout = _sendTimeout,
            NoDelay = true,
        };
        lock (gate)
        {
            // A Close that ran earlier found no socket to shut, so the new one is disposed here
            // and no event is raised.
            if (closed)
            {
                socket.Dispose();
                return;
            }
            _socket = socket;
            _readStream = null;
        }
        try
        {
            if (!TryConnect(socket, new IPEndPoint(address, port), connectTimeout))
            {
                socket.Dispose();
                Raise(NetworkEvent.Disconnect, "Connect Failed");
                return;
            }
            Greet(socket);
        }
        catch (Exception error)
        {
            // A refused connect ends this connection like any later failure does; closing it is the client's part.
            Raise(NetworkEvent.Disconnect, error.Message);
        }
    }

    public override ConnectionType GetConnType() => ConnectionType.TCP_CONNECTION;

    /// <summary>
    /// A length of 0 means the whole buffer, and that array itself is queued; otherwise the first
    /// length bytes are copied, so 5 of a 1024-byte buffer queues 5. Before the greeting is done,
    /// or after a close, the packet is dropped silently.
    /// </summary>
    public override void Send(byte[] buf, ushort length)
    {
        lock (gate)
        {
            if (_readStream is null || _socket is not { Connected: true })
                return;
            _readStream.Enqueue(length == 0 ? buf : buf.AsSpan(0, length).ToArray());
        }
    }

    public override void Update()
    {
        lock (gate)
        {
            if (closed || _readStream is null)
                return;
            try
            {
                _readStream.Flush();
                // The handler may close the connection, which sets _readStream to null in
                // mid-loop, so closed has to be tested before the stream is used again.
                while (!closed && _readStream.Receive() is { } packet)
                    Raise(NetworkEvent.RcvMsg, "", packet._bytes);
            }
            catch (Exception error) when (error is SocketException or IOException or InvalidDataException)
            {
                Raise(NetworkEvent.Disconnect, error.Message);
            }
        }
    }

    public override void Close()
    {
        closed = true;
        lock (gate)
        {
            if (_socket is { } socket)
            {
                try
                {
                    socket.Shutdown(SocketShutdown.Both);
                }
                catch (Exception)
                {
                    // Closing goes on whatever state the socket was left in.
                }
                socket.Close(0);
            }
            _socket = null;
            _readStream = null;
        }
    }

    public override void Disconnect()
    {
        closed = true;
        lock (gate)
        {
            try
            {
                if (_socket is { Connected: true })
                    _socket.Shutdown(SocketShutdown.Receive);
                _socket?.Close();
            }
            catch (Exception error)
            {
                Outlog.Debug("close socket error:" + error.Message, sender: this);
            }
            _socket = null;
            _readStream = null;
        }
    }

    /// <summary>False on time-out; a refusal throws.</summary>
    static bool TryConnect(Socket socket, IPEndPoint server, uint timeout)
    {
        using var expiry = new CancellationTokenSource(TimeSpan.FromMilliseconds(timeout));
        try
        {
            // A Close from another thread disposes the socket and ends this wait with an
            // exception; Connect catches it, and Raise stays silent because closed is set.
            socket.ConnectAsync(server, expiry.Token).AsTask().GetAwaiter().GetResult();
            return true;
        }
        catch (OperationCanceledException) when (expiry.IsCancellationRequested)
        {
            return false;
        }
    }

    /// <summary>Reads the whole challenge and sends the whole answer, however the bytes are split on the way.</summary>
    void Greet(Socket socket)
    {
        byte[] challenge = new byte[TcpGreeting.ChallengeLength];
        for (int read = 0; read < challenge.Length;)
        {
            // Still a blocking call: waiting longer than ReceiveTimeout throws, and Connect turns
            // that into Disconnect. A count of 0 means that the server closed its side.
            int count = socket.Receive(challenge.AsSpan(read));
            if (count < 1)
            {
                Raise(NetworkEvent.Disconnect, "ConnectionCallback Receive < 1");
                return;
            }
            read += count;
        }
        byte[] answer = TcpGreeting.Answer(challenge);
        for (int sent = 0; sent < answer.Length;)
        {
            int count = socket.Send(answer.AsSpan(sent));
            if (count < 1)
            {
                Raise(NetworkEvent.Disconnect, "ConnectionCallback Send < 1");
                return;
            }
            sent += count;
        }
        lock (gate)
        {
            if (closed)
                return;
            socket.ReceiveTimeout = _revTimeout;
            socket.SendTimeout = _sendTimeout;
            // This has to follow both greeting loops, which rely on blocking calls. Update must
            // not block, as it holds gate while it receives.
            socket.Blocking = false;
            _readStream = new TcpPacketStream(socket);
        }
        Raise(NetworkEvent.Connected, "");
    }

    void Raise(NetworkEvent ev, string err, byte[]? bytes = null)
    {
        if (!closed)
            evHandler(ev, bytes, err);
    }
}
