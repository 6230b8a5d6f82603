using System.Net.Sockets;

namespace Brakmor.Shared.Battle;

/// <summary>Moves whole packets over a non-blocking TCP socket, keeping partial ones until the next call.</summary>
/// <remarks>A lost peer or a bad header throws.</remarks>
public sealed class TcpPacketStream(Socket socket)
{
    const string PeerClosed = "The remote host shuts down the Socket connection with the Shutdown method.";

    readonly Queue<NetBitStream> _sendStreamQueue = new();
    readonly NetBitStream _readStream = new() { _socket = socket };

    /// <summary>The packets that the socket has not taken yet.</summary>
    public int Backlog => _sendStreamQueue.Count;

    public void Enqueue(byte[] packet) => _sendStreamQueue.Enqueue(new NetBitStream(packet));

    public void Flush()
    {
        while (_sendStreamQueue.TryPeek(out var stream))
        {
            int sent = socket.Send(stream.BYTES.AsSpan(stream.RecvOffset), SocketFlags.None, out var error);
            if (MustWait(error))
                return;
            stream.RecvOffset += (ushort)sent;
            if (stream.RecvOffset == stream.BYTES.Length)
                _sendStreamQueue.Dequeue();
        }
    }

    /// <summary>The next packet, or null while it has not all arrived.</summary>
    public NetPacket? Receive()
    {
        while (ReceiveInto(_readStream.Missing.Span) is > 0 and var count)
        {
            if (_readStream.Advance(count) is { } packet)
                return packet;
        }
        return null;
    }

    /// <summary>Reads unframed bytes; gives 0 when none are waiting.</summary>
    public int ReceiveInto(Span<byte> buffer)
    {
        int count = socket.Receive(buffer, SocketFlags.None, out var error);
        if (MustWait(error))
            return 0;
        return count > 0 ? count : throw new EndOfStreamException(PeerClosed);
    }

    static bool MustWait(SocketError error) => error switch
    {
        SocketError.Success => false,
        SocketError.WouldBlock or SocketError.IOPending or SocketError.NoBufferSpaceAvailable => true,
        _ => throw new SocketException((int)error),
    };
}
