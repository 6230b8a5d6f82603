/*
 * Tests a single NetworkClient without the link that normally owns it. Collecting puts a queue
 * where the link would take packets, and Describe turns each queued packet into a short text to
 * compare. Some tests feed bytes straight into OnData; the others connect to a loopback socket
 * that plays the server, and Tick updates the client until a condition holds. Tick closes the
 * client when it returns or throws, so whatever the test needs from a live connection must happen
 * inside its condition.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brakmor.Shared.Battle;

namespace Brakmor.KvFramework.Tests;

public class NetworkClientTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// A frame starts with its whole length in two bytes, low byte first. In the last case 04004101
    /// is a complete frame of 4 bytes, while 09004101 claims 9 bytes and has 4, so the first is
    /// delivered and the second becomes a loss. The Disconnect that follows adds a notice only in
    /// the first case, where no loss was reported before it.
    /// </summary>
    [Theory]
    [InlineData("04004101" + "06003E010A00", "04004101|06003E010A00|1:Disconnect conv:0 ErrConv:0, err:DeadLink")]
    [InlineData("04004101" + "0100", "04004101|1:byte.length < dataOffset:0")]
    [InlineData("01", "1:byte.length < dataOffset:0")]
    [InlineData("03004101", "1:decode pack exception:0")]
    [InlineData("04004101" + "09004101", "04004101|1:decode pack exception:0")]
    public void A_received_buffer_splits_into_whole_packets_and_a_damaged_rest_ends_the_link(string hex, string expected)
    {
        var (client, packets) = Collecting(ConnectionType.KCP_CONNECTION);
        client.OnData(NetworkEvent.RcvMsg, Convert.FromHexString(hex), "");
        client.OnData(NetworkEvent.Disconnect, null, "DeadLink");

        Assert.Equal(expected, string.Join("|", packets.Select(Describe)));
    }

    [Fact]
    public void Random_and_truncated_buffers_give_packets_and_at_most_one_loss()
    {
        // The fixed seed repeats the same buffers on each run.
        var random = new Random(3);
        for (int round = 0; round < 2000; round++)
        {
            var (client, packets) = Collecting(ConnectionType.TCP_CONNECTION);
            byte[] buffer = [.. BattleCodec.Encode(new PB_UserStates { frame = round })._bytes, .. Noise(random)];
            // Next excludes its upper bound, so the + 1 lets the whole buffer through as well as
            // any cut, down to nothing.
            client.OnData(NetworkEvent.RcvMsg, buffer[..random.Next(buffer.Length + 1)], "");

            Assert.True(packets.Count(packet => packet.Id == (MsgType)NetPacket.DisconnectedId) <= 1);
            // A packet without an error must have an array of exactly its own length, with no
            // bytes of its neighbours.
            Assert.All(packets.Where(packet => packet._error == ""),
                packet => Assert.Equal(packet._bytes.Length, packet._length));
        }
    }

    [Fact]
    public async Task Tcp_takes_a_greeting_and_packets_that_come_in_pieces()
    {
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var (client, packets) = Collecting(ConnectionType.TCP_CONNECTION);
        byte[] first = BattleCodec.Encode(new PB_UserStates { frame = 9 })._bytes;
        byte[] second = BattleCodec.Encode(new PB_CB_StartGame())._bytes;
        var serving = Task.Run(async () =>
        {
            using var peer = await server.AcceptTcpClientAsync();
            // Without this the small writes of Trickle could be merged and arrive together.
            peer.NoDelay = true;
            var stream = peer.GetStream();
            byte[] challenge = TcpGreeting.Challenge();
            await Trickle(stream, challenge, 3);
            byte[] answer = new byte[TcpGreeting.AnswerLength];
            await stream.ReadExactlyAsync(answer);
            Assert.True(TcpGreeting.IsAnswer(challenge, answer));
            await Trickle(stream, [.. first, .. second], 1);

            // Holds the link open until the client hangs up, which is how the test ends.
            _ = await stream.ReadAsync(new byte[1]);
        });
        // Given as a name, where the other tests pass an address, so resolving it is covered too.
        client.Connect("localhost", ((IPEndPoint)server.LocalEndpoint).Port);

        // Stops early if the server's side fails; awaiting the task then throws its own error
        // instead of leaving a vague timeout.
        Tick(client, () => packets.Count == 3 || serving.IsFaulted);
        if (serving.IsFaulted)
            await serving;
        Assert.Equal(["0", Convert.ToHexString(first), Convert.ToHexString(second)], packets.Select(Describe));
    }

    [Fact]
    public void Kcp_asks_every_half_second_and_gives_up_after_five_seconds_without_an_answer()
    {
        using var silent = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var (client, packets) = Collecting(ConnectionType.KCP_CONNECTION);
        var clock = Stopwatch.StartNew();
        client.Connect("127.0.0.1", ((IPEndPoint)silent.Client.LocalEndPoint!).Port);

        Tick(client, () => !packets.IsEmpty);
        var waited = clock.Elapsed;
        // The requests have piled up unread in the socket. Available guards each Receive, which
        // would otherwise block once they run out.
        int requests = 0;
        while (silent.Available > 0)
        {
            IPEndPoint? from = null;
            requests += KcpGreeting.IsRequest(silent.Receive(ref from)) ? 1 : 0;
        }

        Assert.Equal("1:Disconnect conv:0 ErrConv:0, err:Timeout", Describe(Assert.Single(packets)));
        Assert.InRange(waited.TotalSeconds, 5, 9);
        // Five seconds at one request each half second make about 10, with one either way for
        // timing.
        Assert.InRange(requests, 9, 11);
    }

    [Fact]
    public void A_refused_tcp_connect_is_reported_as_the_connection_s_loss()
    {
        using var nobody = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        nobody.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var (client, packets) = Collecting(ConnectionType.TCP_CONNECTION);
        client.Connect("127.0.0.1", ((IPEndPoint)nobody.LocalEndPoint!).Port);

        Tick(client, () => !packets.IsEmpty);
        // Leaves time for a second report, which Assert.Single would then catch.
        Thread.Sleep(50);
        // The closing \S wants some error text, whose wording depends on the system.
        Assert.Matches(@"^1:Disconnect conv:0 ErrConv:0, err:\S", Describe(Assert.Single(packets)));
    }

    [Fact]
    public void Kcp_drops_answers_and_notices_it_cannot_read_and_ends_on_its_own_notice()
    {
        using var server = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var (client, packets) = Collecting(ConnectionType.KCP_CONNECTION);
        client.Connect("127.0.0.1", ((IPEndPoint)server.Client.LocalEndPoint!).Port);

        IPEndPoint? peer = null;
        KcpEngine? kcp = null;
        // The server's side runs inside the condition, between two updates of the client. Requests
        // are answered once, when no engine exists yet; other datagrams are KCP traffic and go to
        // the engine.
        Tick(client, () =>
        {
            while (server.Available > 0)
            {
                var datagram = server.Receive(ref peer);
                if (!KcpGreeting.IsRequest(datagram))
                    kcp?.Input(datagram, KcpConnection.iclock());
                else if (kcp is null)
                    Answer();
            }
            kcp?.Update(KcpConnection.iclock());
            return packets.Count == 3;
        });

        // Three packets in all: the misread answers and notices leave no trace, and the loss names
        // conversation 77.
        Assert.Equal(["0", "04004101", "1:Disconnect conv:77 ErrConv:77, err:Disconnect by server"],
            packets.Select(Describe));

        void Answer()
        {
            // The first three answers are unreadable: a number with a letter before it, a missing
            // prefix and a number with a tail. Only the last one gives a conversation, 77.
            foreach (string text in new[] { "asio_kcp_connect_back_package get_conv: x1", "get_conv: 5",
                "asio_kcp_connect_back_package get_conv: 1:2", "asio_kcp_connect_back_package get_conv: 77" })
                Send(text);
            // Must use the number from the accepted answer, as both ends of a KCP conversation
            // share it.
            kcp = new KcpEngine(77, datagram => server.Send(datagram, peer));
            kcp.Send(BattleCodec.Encode(new PB_CB_StartGame())._bytes);
            kcp.Flush(KcpConnection.iclock());
            // Neither notice may end the link: one has no number, the other names conversation 78.
            // The pause keeps them and the data apart from the real notice for 77.
            Send("asio_kcp_disconnect_package abc");
            Send("asio_kcp_disconnect_package 78");
            Thread.Sleep(50);
            Send("asio_kcp_disconnect_package 77");
        }

        void Send(string text) => server.Send(Encoding.ASCII.GetBytes(text), peer);
    }

    /// <summary>
    /// Writes the bytes in pieces with a short wait after each, the last piece being whatever is
    /// left: 10 bytes in pieces of 3 go out as 3, 3, 3 and 1.
    /// </summary>
    static async Task Trickle(NetworkStream stream, byte[] bytes, int piece)
    {
        for (int at = 0; at < bytes.Length; at += piece)
        {
            await stream.WriteAsync(bytes.AsMemory(at, Math.Min(piece, bytes.Length - at)));
            await Task.Delay(3);
        }
    }

    static (NetworkClient, ConcurrentQueue<NetPacket>) Collecting(ConnectionType type)
    {
        var packets = new ConcurrentQueue<NetPacket>();
        var client = new NetworkClient(type);
        client.SetOnAddRecvPacketListener(packets.Enqueue);
        // The client asks this listener for packets to send; null means there are none.
        client.SetGetSendPacketListener(() => null);
        return (client, packets);
    }

    static void Tick(NetworkClient client, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            while (!done())
            {
                Assert.True(clock.Elapsed < Patience, "The client never got there");
                client.Update(0);
                Thread.Sleep(2);
            }
        }
        finally
        {
            // Also hangs up when the time runs out, and lets a server that waits for the client's
            // end finish.
            client.Close();
        }
    }

    static string Describe(NetPacket packet) => (ushort)packet.Id switch
    {
        NetPacket.ConnectedId => "0",
        NetPacket.DisconnectedId => "1:" + packet._error,
        _ => Convert.ToHexString(packet._bytes),
    };

    /// <summary>
    /// Gives 0 to 11 bytes. Low values tend to form believable short lengths, and 0xF0 or 0xFF
    /// lengths that run past the end.
    /// </summary>
    static byte[] Noise(Random random) => random.GetItems<byte>([0, 1, 2, 3, 4, 5, 0x41, 0xF0, 0xFF], random.Next(12));
}
