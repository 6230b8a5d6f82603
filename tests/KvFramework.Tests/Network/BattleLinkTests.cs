/*
 * Runs a KvBattleNetworkMT link against a real BattleListener on the loopback address, checking
 * message order, the fallback from KCP to TCP and how a loss is reported. Link builds the client
 * end, whose listeners write into the shared lists and the connect counter, and LogIn yields the
 * server's end of it. While a test waits on the client it has to keep calling Update, through
 * PumpUntil or Pump. xUnit makes a new instance for each test, so the server and the lists start
 * fresh.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;

namespace Brakmor.KvFramework.Tests;

public sealed class BattleLinkTests : IDisposable
{
    /// <summary>
    /// Must outlast a KCP attempt that gets no answer, which takes five seconds or more, plus the
    /// TCP attempt after it.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    readonly BattleListener server = new(new IPEndPoint(IPAddress.Loopback, 0));
    readonly List<ushort> dispatched = [];
    readonly List<BattleMessage> received = [];
    readonly List<string> errors = [];
    int connects;

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_link_over_kcp_carries_messages_both_ways_in_order()
    {
        var link = Link(server.Port);
        // Sent before there is a connection. The server's first message below must still be the
        // login, so this packet may not arrive ahead of it.
        link.SendPacket(BattleCodec.Encode(new PB_CB_StartGame()));
        link.Connect();
        PumpUntil(link, () => link.IsConnected());
        Assert.True(link.IsAccNetwork());

        var serverLink = LogIn(link);
        Assert.IsType<PB_CB_Login>(Next(serverLink));
        for (int frame = 0; frame < 400; frame++)
            serverLink.Send(new PB_UserStates { frame = frame });
        PumpUntil(link, () => received.Count == 400);

        Assert.Equal(Enumerable.Range(0, 400), received.Cast<PB_UserStates>().Select(states => states.frame));
        // Ids 0 and 1 are the link's own notices of connect and loss. Distinct would hide a
        // repeated 0, which the count of connects catches.
        Assert.Equal([0], dispatched.Distinct().Where(id => id < 2));
        Assert.Equal((1, 0), (connects, errors.Count));
        link.Disconnect();
        Assert.False(link.IsConnected() || link.IsAccNetwork());
    }

    [Fact]
    public void Kcp_that_finds_no_server_falls_back_to_tcp_once()
    {
        using var relay = new TcpRelay(server.Port);
        var link = Link(relay.Port);
        link.Connect();
        PumpUntil(link, () => link.IsConnected());

        Assert.False(link.IsAccNetwork());
        Assert.Equal([1, 0], dispatched);
        var serverLink = LogIn(link);
        Assert.IsType<PB_CB_Login>(Next(serverLink));
        serverLink.Send(new PB_BC_LoginSucceed());
        PumpUntil(link, () => received.Count == 1);
        Assert.Equal((1, 0, 1), (connects, errors.Count, relay.Accepted));
    }

    [Fact]
    public void When_tcp_fails_too_the_error_is_reported_once()
    {
        // Bound but not listening: the port stays taken, and a TCP connect to it is refused.
        using var nobody = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        nobody.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var link = Link(((IPEndPoint)nobody.LocalEndPoint!).Port);
        link.Connect();
        PumpUntil(link, () => errors.Count > 0);
        // Keeps updating after the first error, so that a second report would have time to show
        // up.
        Pump(link, TimeSpan.FromMilliseconds(300));

        Assert.StartsWith("[TryReconnect][", Assert.Single(errors));
        Assert.Equal(0, connects);
        Assert.False(link.IsConnected());
    }

    [Fact]
    public void The_server_closing_a_live_link_is_an_error_without_a_retry()
    {
        var link = Link(server.Port);
        link.Connect();
        PumpUntil(link, () => link.IsConnected());
        var serverLink = LogIn(link);
        serverLink.Close();
        PumpUntil(link, () => errors.Count > 0);

        // The \1 makes both conversation numbers equal, whatever number the link was given.
        Assert.Matches(@"^\[TryReconnect\]\[Disconnect\]Disconnect conv:(\d+) ErrConv:\1, err:Disconnect by server$",
            Assert.Single(errors));
        Assert.Equal([0, 1], dispatched.Where(id => id < 2));
        Assert.False(link.IsConnected());
    }

    KvBattleNetworkMT Link(int port)
    {
        var link = new KvBattleNetworkMT("127.0.0.1", port);
        link.AddConnectedListener(() => connects++);
        link.AddNetErrListener(errors.Add);
        link.AddHandleMsgListener((id, packet) =>
        {
            dispatched.Add(id);
            // The notices 0 and 1 carry no battle message, so only higher ids are decoded.
            if (id > 1)
                received.Add(BattleCodec.TryDecode(packet)!);
        });
        return link;
    }

    IBattleLink LogIn(KvBattleNetworkMT link)
    {
        // The login stays unread on the accepted link, so the first Next on it returns
        // PB_CB_Login.
        link.SendPacket(BattleCodec.Encode(new PB_CB_Login { user_id = "7", version = "4.0.2" }));
        IBattleLink? accepted = null;
        PumpUntil(link, () => server.TryAccept(out accepted));
        return accepted!;
    }

    static BattleMessage Next(IBattleLink link)
    {
        // Polls the server's end only and does not update the client, so the message must already
        // be on its way.
        var clock = Stopwatch.StartNew();
        BattleMessage? message;
        while (!link.TryReceive(out message))
        {
            Assert.True(clock.Elapsed < Patience, "Nothing arrived at the server");
            Thread.Sleep(1);
        }
        return message;
    }

    static void PumpUntil(KvBattleNetworkMT link, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < Patience, "The link never got there");
            link.Update();
            Thread.Sleep(2);
        }
    }

    static void Pump(KvBattleNetworkMT link, TimeSpan time)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < time)
        {
            link.Update();
            Thread.Sleep(2);
        }
    }
}
