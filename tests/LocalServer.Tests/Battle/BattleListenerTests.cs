/*
 * Tests BattleListener over real loopback sockets, on KCP over UDP and on TCP. TestBattleClient
 * plays the remote side, while LogIn also returns the server's end of the link, so a test can
 * watch both. xUnit builds the class anew for each test case, which gives each its own listener,
 * port and clock. Silence and sign-in limits are reached by moving SkippingClock forward instead
 * of waiting.
 */
using System.Net;
using System.Net.Sockets;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;

namespace Brakmor.LocalServer.Tests;

public sealed class BattleListenerTests : IDisposable
{
    readonly SkippingClock clock = new();
    readonly BattleListener listener;

    /// <summary>
    /// Port 0 lets the system choose a free port; clients read the real one from listener.Port.
    /// </summary>
    public BattleListenerTests() => listener = new BattleListener(new IPEndPoint(IPAddress.Loopback, 0), clock);

    /// <summary>
    /// False selects KCP, true TCP.
    /// </summary>
    public static TheoryData<bool> Transports => [false, true];

    public void Dispose() => listener.Dispose();

    [Theory, MemberData(nameof(Transports))]
    public async Task A_probe_is_answered_without_troubling_the_game(bool tcp)
    {
        using var client = await TestBattleClient.Connect(listener.Port, tcp);
        client.Send(new PB_CB_Ping { user_id = "7" });

        Assert.IsType<PB_BC_Pong>(await client.Next());
        // A ping alone must not surface as a link for the game to accept; LogIn shows that a login
        // does.
        Assert.False(listener.TryAccept(out _));
    }

    [Theory, MemberData(nameof(Transports))]
    public async Task Everything_sent_before_a_close_arrives_in_order(bool tcp)
    {
        var (client, link) = await LogIn(tcp);
        using var _ = client;
        for (int frame = 0; frame < 300; frame++)
            link.Send(new PB_UserStates { frame = frame });
        // Close follows straight after the sends, so the link has to deliver what is still queued
        // before it ends.
        link.Close();

        for (int frame = 0; frame < 300; frame++)
            Assert.Equal(frame, (await client.Next<PB_UserStates>()).frame);
        await client.Closed();
    }

    [Fact]
    public async Task A_repeated_greeting_gets_the_same_conversation_whatever_noise_came_between()
    {
        // One socket serves both greetings, so the listener sees the same remote address and port
        // each time.
        using var udp = new UdpClient("127.0.0.1", listener.Port);
        uint first = await Greet();
        var random = new Random(1);
        // The lengths run from 0 to 49 bytes, so an empty datagram is included; the fixed seed
        // repeats the same noise on each run.
        for (int i = 0; i < 50; i++)
            udp.Send(random.GetItems<byte>([0, 1, 81, 82, 255], i));

        Assert.Equal(first, await Greet());

        async Task<uint> Greet()
        {
            udp.Send(KcpGreeting.Request());
            // Takes whichever datagram arrived first. A reply to the noise would therefore be read
            // in place of the second greeting's answer and fail the test.
            var answer = await udp.ReceiveAsync().WaitAsync(TestBattleClient.Patience);
            return KcpGreeting.ReadAnswer(answer.Buffer)!.Value;
        }
    }

    [Theory]
    [InlineData(false, "0200FFFF")]
    [InlineData(false, "0900")]
    [InlineData(false, "04000100")]
    [InlineData(false, "06003C010A7F")]
    [InlineData(true, "0300FFFF")]
    [InlineData(true, "FFFF3C01")]
    [InlineData(true, "06003C010A7F")]
    public async Task Garbage_ends_only_its_senders_link(bool tcp, string garbage)
    {
        var (bystander, bystanderLink) = await LogIn(tcp);
        var (vandal, vandalLink) = await LogIn(tcp);
        using (bystander)
        using (vandal)
        {
            // Goes out after a proper login, so it is the link's message handling that must reject
            // it, not the greeting.
            vandal.SendRaw(Convert.FromHexString(garbage));
            await vandal.Closed();
            Assert.False(vandalLink.IsOpen);

            bystanderLink.Send(new PB_BC_LoginSucceed());
            await bystander.Next<PB_BC_LoginSucceed>();
        }
    }

    [Fact]
    public async Task A_wrong_answer_to_the_challenge_is_hung_up_on()
    {
        using var tcp = new TcpClient("127.0.0.1", listener.Port);
        await tcp.GetStream().ReadExactlyAsync(new byte[TcpGreeting.ChallengeLength]);
        // Answers a challenge generated here, not the one just received, so the reply has the
        // right form but the wrong content.
        tcp.GetStream().Write(TcpGreeting.Answer(TcpGreeting.Challenge()));
        tcp.GetStream().Write(BattleCodec.Encode(new PB_CB_Ping { user_id = "7" })._bytes);

        // An accepted answer would let the ping draw a reply and complete this read. End of stream
        // and a reset both surface as IOException; a timeout does not, so a link left open fails
        // too.
        var read = tcp.GetStream().ReadExactlyAsync(new byte[1]).AsTask().WaitAsync(TestBattleClient.Patience);
        await Assert.ThrowsAnyAsync<IOException>(() => read);
    }

    [Theory, MemberData(nameof(Transports))]
    public async Task A_silent_stranger_is_dropped_sooner_than_a_silent_player(bool tcp)
    {
        using var stranger = await TestBattleClient.Connect(listener.Port, tcp);
        var (player, link) = await LogIn(tcp);
        using var _ = player;

        clock.Skip(BattleLink.StrangerSilenceLimit);
        await stranger.Closed();
        // Checked after the stranger has closed, when the listener has demonstrably acted on the
        // new time.
        Assert.True(link.IsOpen);

        clock.Skip(BattleLink.PlayerSilenceLimit);
        await player.Closed();
        Assert.False(link.IsOpen);
    }

    [Theory, MemberData(nameof(Transports))]
    public async Task A_flood_that_nobody_reads_ends_the_link(bool tcp)
    {
        var (client, link) = await LogIn(tcp);
        using var _ = client;
        // Sends one message more than the limit. LogIn has already taken the login out of the
        // queue, so it does not count.
        for (int i = 0; i <= BattleLink.MaxUnreadMessages; i++)
            client.Send(new PB_CB_StartGame());

        await client.Closed();
        int kept = 0;
        // Messages queued before the link ended stay readable afterwards; just the one over the
        // limit is lost.
        while (link.TryReceive(out var _))
            kept++;
        Assert.Equal(BattleLink.MaxUnreadMessages, kept);
    }

    [Theory, MemberData(nameof(Transports))]
    public async Task A_link_that_only_probes_gives_its_slot_back_and_a_signed_in_one_keeps_it(bool tcp)
    {
        using var prober = await TestBattleClient.Connect(listener.Port, tcp);
        var (player, _) = await LogIn(tcp);
        using var _ = player;

        // Both probe every few seconds, well within the silence limits, for longer than a sign-in may take.
        int answered = 0;
        for (int ms = 0; ms <= 2 * BattleLink.SignInLimit; ms += BattleLink.StrangerSilenceLimit / 4)
        {
            clock.Skip(BattleLink.StrangerSilenceLimit / 4);
            player.Send(new PB_CB_Ping { user_id = "7" });
            // Waiting for the player's pong shows in each round that the signed-in link outlives
            // the sign-in limit.
            await player.Next<PB_BC_Pong>();
            prober.Send(new PB_CB_Ping { user_id = "8" });
            var pong = prober.Next<PB_BC_Pong>();
            // Once the prober is cut off no pong comes, so its closing also ends the wait; the
            // check below then counts real answers alone.
            await Task.WhenAny(pong, prober.Closed());
            if (pong.IsCompletedSuccessfully)
                answered++;
        }

        await prober.Closed();
        // The upper bound is the number of clock steps that fit into the sign-in limit: with a
        // limit of 20 and steps of 2, at most 10 answers.
        Assert.InRange(answered, 1, BattleLink.SignInLimit / (BattleLink.StrangerSilenceLimit / 4));
    }

    [Fact]
    public async Task One_address_holds_only_a_few_links_that_have_not_signed_in_and_others_still_get_in()
    {
        var strangers = new List<TcpClient>();
        try
        {
            // Opens one connection more than allowed; the last must be hung up on while the
            // earlier ones still hold their places.
            for (int i = 0; i <= BattleListener.MaxStrangersPerAddress; i++)
                strangers.Add(await Greeted());
            Assert.True(await HungUp(strangers[^1]));

            using var udp = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
            udp.Send(KcpGreeting.Request(), new IPEndPoint(IPAddress.Loopback, listener.Port));
            // A KCP greeting from the same address gets no answer either, so TCP and KCP strangers
            // count towards one limit.
            await Assert.ThrowsAsync<TimeoutException>(() => udp.ReceiveAsync().WaitAsync(TimeSpan.FromSeconds(1)));

            using var other = await TestBattleClient.Connect(listener.Port, tcp: false, from: IPAddress.Parse("127.0.0.2"));
            other.Send(new PB_CB_Ping { user_id = "9" });
            await other.Next<PB_BC_Pong>();
        }
        finally
        {
            strangers.ForEach(stranger => stranger.Dispose());
        }

        static async Task<bool> HungUp(TcpClient tcp)
        {
            try
            {
                // Zero bytes means an orderly close and IOException a reset; both count as hung
                // up. A byte of challenge gives false, and a timeout escapes and fails the test.
                return await tcp.GetStream().ReadAsync(new byte[1]).AsTask().WaitAsync(TestBattleClient.Patience) == 0;
            }
            catch (IOException)
            {
                return true;
            }
        }

        async Task<TcpClient> Greeted()
        {
            var tcp = new TcpClient(new IPEndPoint(IPAddress.Loopback, 0));
            await tcp.ConnectAsync(IPAddress.Loopback, listener.Port);
            // Waiting for the challenge ensures that this connection was admitted before the next
            // one is tried. The one over the limit gets no such wait, as it may never be sent a
            // challenge.
            if (strangers.Count < BattleListener.MaxStrangersPerAddress)
                await tcp.GetStream().ReadExactlyAsync(new byte[TcpGreeting.ChallengeLength])
                    .AsTask().WaitAsync(TestBattleClient.Patience);
            return tcp;
        }
    }

    /// <summary>
    /// Returns both ends of a signed-in link, with the login message already consumed. TryAccept
    /// hands over whichever link is waiting, so finish one login before starting another. If none
    /// arrives in time, the cancelled delay throws.
    /// </summary>
    async Task<(TestBattleClient Client, IBattleLink Link)> LogIn(bool tcp)
    {
        var client = await TestBattleClient.Connect(listener.Port, tcp);
        client.Send(new PB_CB_Login { user_id = "7", version = "1.0.0" });
        using var limit = new CancellationTokenSource(TestBattleClient.Patience);
        IBattleLink? link;
        while (!listener.TryAccept(out link))
            await Task.Delay(1, limit.Token);
        Assert.True(link.TryReceive(out var login));
        Assert.Equal("7", Assert.IsType<PB_CB_Login>(login).user_id);
        // As the battle server does once a battle takes the player in.
        link.SignedIn();
        return (client, link);
    }

    sealed class SkippingClock : TimeProvider
    {
        long skipped;

        /// <summary>
        /// Converts milliseconds to timestamp units: at 10,000,000 per second, 500 ms adds
        /// 5,000,000. Interlocked lets other threads read the clock while a test moves it.
        /// </summary>
        public void Skip(int ms) => Interlocked.Add(ref skipped, ms * TimestampFrequency / 1000);

        public override long GetTimestamp() => base.GetTimestamp() + Interlocked.Read(ref skipped);
    }
}
