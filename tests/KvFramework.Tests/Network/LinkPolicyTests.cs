/*
 * Checks two parts of the client's network code without a server: how a link reacts when its KCP
 * attempt fails, and how messages are framed and read back. For the first, ScriptedLink overrides
 * CreateClient to hand out ScriptedClient objects, which open no socket but play a fixed outcome
 * on their first Update. The test then reads from the recorded clients which attempts were made
 * and which were closed.
 */
using System.Diagnostics;
using Brakmor.Shared.Battle;

namespace Brakmor.KvFramework.Tests;

public class LinkPolicyTests
{
    [Fact]
    public void One_failure_reported_twice_starts_tcp_once_and_raises_no_error()
    {
        var link = new ScriptedLink();
        List<string> errors = [];
        List<ushort> dispatched = [];
        link.AddNetErrListener(errors.Add);
        link.AddHandleMsgListener((id, _) => dispatched.Add(id));
        link.Connect();
        // Let the KCP worker post both its lost notice and its own error before the main thread looks.
        Thread.Sleep(200);

        var clock = Stopwatch.StartNew();
        while (!link.IsConnected() && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            link.Update();
            Thread.Sleep(2);
        }
        // The link is connected by now; the extra updates let a leftover KCP failure do its harm,
        // such as a third client or an error.
        for (int i = 0; i < 20; i++)
            link.Update();

        Assert.Equal([ConnectionType.KCP_CONNECTION, ConnectionType.TCP_CONNECTION], link.Clients.Select(c => c.CONNTYPE));
        Assert.True(link.Clients[0].IsClosed());
        Assert.Empty(errors);
        // Only TCP's connect reaches the listener; the KCP loss that led to it does not.
        Assert.Equal([0], dispatched);
        link.Disconnect();
        Assert.True(link.Clients[1].IsClosed());
    }

    [Fact]
    public void Framing_the_command_reuses_one_buffer_and_refuses_what_does_not_fit()
    {
        var zip = new PB_UserCmdZip { cmd = 7, gun_hor = 90 };
        byte[] buffer = BattleNetStream.GetSendBuffer((ushort)MsgType.MT_PB_UserCmdZip, zip);
        var packet = new NetPacket(buffer, BattleNetStream.GetSendBufferLength());
        // Compared before the next call, which writes a different message into the same buffer.
        // The buffer may be longer than the frame, so GetSendBufferLength tells where the latest
        // frame ends.
        Assert.Equal(BattleCodec.Encode(zip)._bytes, packet._bytes);
        Assert.Same(buffer, BattleNetStream.GetSendBuffer((ushort)MsgType.MT_PB_CB_StartGame, new PB_CB_StartGame()));
        // StartGame has an empty body, so its frame is just four bytes, and the leading 0400 is
        // that whole length, low byte first.
        Assert.Equal("04004101", Convert.ToHexString(buffer, 0, BattleNetStream.GetSendBufferLength()));

        var states = new PB_UserStates { frame = 12 };
        Assert.Equal(12, BattleNetStream.DeserializeEX<PB_UserStates>(BattleCodec.Encode(states)).frame);

        // Text too long for the buffer has to throw, both in framing (1021 characters) and in
        // reading (5200), and so does a packet of two bytes.
        var tooLong = new PB_BC_LoginFailed { desc = new string('x', 1021) };
        Assert.ThrowsAny<Exception>(() => BattleNetStream.GetSendBuffer(318, tooLong));
        var tooLongToRead = BattleCodec.Encode(new PB_BC_LoginFailed { desc = new string('x', 5200) });
        Assert.ThrowsAny<Exception>(() => BattleNetStream.DeserializeEX<PB_BC_LoginFailed>(tooLongToRead));
        Assert.ThrowsAny<Exception>(() => BattleNetStream.DeserializeEX<PB_UserStates>(new NetPacket([1, 0])));
    }

    /// <summary>A link whose KCP attempt fails twice over, and whose TCP attempt connects at once.</summary>
    sealed class ScriptedLink() : KvBattleNetworkMT("127.0.0.1", 1)
    {
        public List<NetworkClient> Clients { get; } = [];

        protected override NetworkClient CreateClient(ConnectionType type)
        {
            var client = new ScriptedClient(type);
            Clients.Add(client);
            return client;
        }
    }

    sealed class ScriptedClient(ConnectionType type) : NetworkClient(type)
    {
        /// <summary>
        /// Later updates do nothing, so each client plays its outcome once.
        /// </summary>
        bool started;

        public override void Connect(string address, int remotePort)
        {
        }

        public override void Update(float dt)
        {
            if (started)
                return;
            started = true;
            if (CONNTYPE == ConnectionType.TCP_CONNECTION)
            {
                PushPacket(NetPacket.ConnectedId, "");
                return;
            }
            // One failure shows up twice: as a pushed loss notice and as an exception out of
            // Update.
            PushPacket(NetPacket.DisconnectedId, "Disconnect conv:0 ErrConv:0, err:DeadLink");
            throw new IOException("Socket gone");
        }
    }
}
