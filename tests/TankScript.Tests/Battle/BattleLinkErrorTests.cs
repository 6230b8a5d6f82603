/*
 * Runs a BattleNetwork over an in-memory link and checks how failures end it. The constructor
 * swaps the static BattleNetwork.CreateLink factory, so each Connected() call makes a network and
 * leaves its new UpLink in the link field. A test queues packets on that link with Arrive, pumps
 * with network.Update, then reads the error flag, the dialog state and what the world recorded.
 * Dispose puts the factory back and clears the dialogs, because both are static and would carry
 * over into other tests.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>How a battle link ends when the server fails it: one dialog, the world told, the link closed.</summary>
public sealed class BattleLinkErrorTests : IDisposable
{
    readonly Func<string, int, KvBattleNetworkMT> linkBefore = BattleNetwork.CreateLink;
    UpLink link = null!;
    /// <summary>
    /// Counts calls of the restart callback given to each network; the tests that read it expect
    /// zero, so a link failure alone must not trigger a restart.
    /// </summary>
    int restarts;

    public BattleLinkErrorTests()
    {
        Templates.Scan(typeof(Art.Kit).Assembly);
        Templates.Scan(typeof(DialogManager).Assembly);
        DialogManager.Clear();
        // Host and port are ignored, and link points at the newest UpLink only, so a second
        // Connected() call replaces the first.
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
        // No SetBattleWorld call comes before the message, so the game over finds no world to go
        // to and has to surface as an error.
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
        // The second error finds the link already failed, so the world's count must stay at 1.
        network.OnNetError(null);

        Assert.Equal(1, world.Errors);
        Assert.False(network.IsConnected());

        // The first link is already closed, so a fresh network is needed to show that the static
        // DisconnectLive finds and closes an open one by itself.
        var next = Connected();
        BattleNetwork.DisconnectLive();
        Assert.False(next.IsConnected());
    }

    [Fact]
    public void The_first_pump_pings_then_one_a_second_and_the_eleventh_unanswered_step_ends_the_link()
    {
        using var loop = new FrameLoop(new SteadyClock(0.25f));
        var network = Connected();
        List<int> pingedAt = [];
        for (int pump = 1; pump <= 49 && !network.HasError; pump++)
        {
            loop.Step();
            network.Update();
            // Drains the send queue on each pump so that a ping is recorded under the pump that
            // sent it; packets with other ids are dropped.
            while (link.GetSendPacket() is { } sent)
            {
                if (sent.Id == MsgType.MT_PB_CB_GameplayPing)
                    pingedAt.Add(pump);
            }
            // Only the first ping is answered, and the pong is handled in pump 2. The ping of pump
            // 5 stays open, so the steps at pumps 9, 13 ... 49 are the eleven unanswered ones.
            if (pump == 1)
                link.Arrive(BattleCodec.Encode(new PB_BC_GameplayPong()));
            Assert.Equal(pump == 49, network.HasError);
        }

        // Four pumps a second: a step at pumps 1, 5, 9 ...; only the one after the answered ping sends again.
        Assert.Equal([1, 5], pingedAt);
        Assert.True(DialogManager.IsErrorDialogOpen);
        Assert.False(network.IsConnected());
    }

    /// <summary>Every message the client reads, by id.</summary>
    static readonly MsgType[] Read =
    [
        .. new[] { 317, 318, 326, 331, 334, 335, 343, 344, 347, 387, 388, 390, 391, 393, 397, 399 }.Select(id => (MsgType)id),
        .. new[] { 328, 330, 332, 333, 336, 337, 338, 339, 340, 341, 342, 345, 348, 354, 357, 358, 385, 386, 389, 392,
            395 }.Select(id => (MsgType)id),
    ];

    [Fact]
    public void A_damaged_body_of_any_message_ends_in_the_data_error_dialog_and_a_closed_link()
    {
        var random = new Random(5);
        int damaged = 0, taken = 0;
        foreach (var id in Read)
        {
            // 37 ids times 40 bodies gives 1480 rounds, and the fixed seed repeats the same bodies
            // on each run of the same runtime.
            for (int round = 0; round < 40; round++)
            {
                var network = Connected();
                var world = new RecordingWorld();
                network.SetBattleWorld(world);
                byte[] body = random.GetItems<byte>([0, 1, 2, 5, 8, 10, 13, 16, 18, 21, 26, 34, 42, 127, 128, 255],
                    random.Next(1, 40));
                // The header is two 16-bit values, length then id, and the length counts its own 4
                // header bytes: a 10-byte body is sent as 14.
                link.Arrive(new NetPacket([.. NetPacket.ConverterLength((ushort)(body.Length + 4)),
                    .. NetPacket.ConverterLength((ushort)id), .. body]));

                network.Update();

                if (DialogManager.IsErrorDialogOpen)
                {
                    damaged++;
                    Assert.False(network.IsConnected());
                    Assert.Empty(world.Seen);
                    // Without this, the open dialog would make the next round count as damaged
                    // whatever its body did.
                    DialogManager.Clear();
                }
                else
                    taken++;
                network.Disconnect();
            }
        }
        // Noise both decodes and fails often enough for either way to have been walked.
        Assert.True(damaged > 100 && taken > 50, $"{damaged} damaged, {taken} taken");
        Assert.Equal(0, restarts);
    }

    /// <summary>A link that is up from its first connect and hands the pump whatever the test lets arrive.</summary>
    sealed class UpLink : KvBattleNetworkMT
    {
        readonly Queue<NetPacket> arrived = new();

        public UpLink() : base("127.0.0.1", 1) => isConnected = true;

        public void Arrive(NetPacket packet) => arrived.Enqueue(packet);

        /// <summary>
        /// Replaces the base pump: packets are handed over in arrival order on the caller's thread,
        /// and are dropped if no handler is attached.
        /// </summary>
        public override void Update()
        {
            while (arrived.TryDequeue(out var packet))
                onHandleMessage?.Invoke((ushort)packet.Id, packet);
        }
    }
}
