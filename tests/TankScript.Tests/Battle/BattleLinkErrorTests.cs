namespace Brakmor.TankScript.Tests;

/// <summary>How a battle link ends when the server fails it: one dialog, the world told, the link closed.</summary>
public sealed class BattleLinkErrorTests : IDisposable
{
    readonly Func<string, int, KvBattleNetworkMT> linkBefore = BattleNetwork.CreateLink;
    UpLink link = null!;
    int restarts;

    public BattleLinkErrorTests()
    {
        DialogManager.Clear();
        BattleNetwork.CreateLink = (_, _) => link = new UpLink();
    }

    public void Dispose()
    {
        BattleNetwork.CreateLink = linkBefore;
        DialogManager.Clear();
    }

    BattleNetwork Connected()
    {
        var network = new BattleNetwork("127.0.0.1", 1, "7", () => restarts++, isReplay: false);
        Assert.True(network.IsConnected());
        return network;
    }

    [Fact]
    public void A_game_over_before_any_world_is_a_network_error_that_closes_the_link()
    {
        var network = Connected();
        link.Arrive(BattleCodec.Encode(new PB_BC_GameOver { frame = 60 }));

        network.Update();

        Assert.True(network.HasError);
        Assert.False(network.IsConnected());
        Assert.Equal(0, restarts);
    }

    [Fact]
    public void Only_the_first_error_reaches_the_world_and_the_restart_closes_what_is_still_open()
    {
        var network = Connected();
        var world = new RecordingWorld();
        network.SetBattleWorld(world);

        network.OnNetError("SELF DISCONNECT");
        network.OnNetError(null);

        Assert.Equal(1, world.Errors);
        Assert.False(network.IsConnected());

        var next = Connected();
        BattleNetwork.DisconnectLive();
        Assert.False(next.IsConnected());
    }

    /// <summary>A link that is up from its first connect and hands the pump whatever the test lets arrive.</summary>
    sealed class UpLink : KvBattleNetworkMT
    {
        readonly Queue<NetPacket> arrived = new();

        public UpLink() : base("127.0.0.1", 1) => isConnected = true;

        public void Arrive(NetPacket packet) => arrived.Enqueue(packet);

        public override void Update()
        {
            while (arrived.TryDequeue(out var packet))
                onHandleMessage?.Invoke((ushort)packet.Id, packet);
        }
    }
}
