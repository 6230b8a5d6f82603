/*
 * Sends a challenge, waits for the peer's answer and only then reads packets, all from Pump on the
 * listener's thread. Socket errors and malformed data end the link there and do not reach the
 * listener.
 */
using System.Net.Sockets;

namespace Brakmor.LocalServer.Battle;

/// <summary>A link over an accepted TCP socket, which carries packets once the challenge has been answered.</summary>
sealed class TcpLink : BattleLink
{
    // Keeps a flooding peer from starving the other links.
    const int MaxPacketsPerTick = 64;

    readonly Socket socket;
    readonly TcpPacketStream stream;
    readonly byte[] challenge = TcpGreeting.Challenge();
    readonly byte[] answer = new byte[TcpGreeting.AnswerLength];
    int answerLength;

    public TcpLink(Socket socket, long openedAt) : base(openedAt)
    {
        this.socket = socket;
        socket.Blocking = false;
        socket.NoDelay = true;
        stream = new TcpPacketStream(socket);
        // Queued before anything else, so the challenge is the first thing the peer reads.
        stream.Enqueue(challenge);
    }

    protected override int Backlog => stream.Backlog;

    public override void Release()
    {
        base.Release();
        socket.Dispose();
    }

    protected override void Transmit(NetPacket packet) => stream.Enqueue(packet._bytes);

    protected override void Pump(long now)
    {
        try
        {
            if (ReadAnswer())
                ReadPackets(now);
            // Runs before the answer is complete as well, since this is what sends the challenge.
            stream.Flush();
        }
        catch (Exception error) when (error is SocketException or IOException or InvalidDataException)
        {
            Drop();
        }
    }

    /// <summary>
    /// The answer may come in pieces, so answerLength keeps the count between ticks. Only the
    /// missing bytes are asked for, which leaves any packets behind them to ReadPackets.
    /// </summary>
    bool ReadAnswer()
    {
        if (answerLength == answer.Length)
            return true;
        answerLength += stream.ReceiveInto(answer.AsSpan(answerLength));
        if (answerLength < answer.Length)
            return false;
        return TcpGreeting.IsAnswer(challenge, answer) ? true : throw new InvalidDataException("Wrong greeting");
    }

    void ReadPackets(long now)
    {
        for (int i = 0; i < MaxPacketsPerTick && stream.Receive() is { } packet; i++)
            Deliver(packet, now);
    }
}
