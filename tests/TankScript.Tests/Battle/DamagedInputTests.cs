/*
 * Feeds damaged bytes in by both routes battle messages take: live packets through
 * BattleNetwork.Update and recordings through ReplayData. Both tests start from Samples, encoded
 * and then cut, altered or replaced by noise, with fixed seeds so that a failing round comes up
 * again. A ScriptedLink replaces the socket, and live errors are gathered through
 * DialogManager.CrashReports. Both hooks are static, so Dispose puts the earlier ones back.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>Random and cut-off input from the battle server and from recordings: a drop or an error, never a crash.</summary>
public sealed class DamagedInputTests : IDisposable
{
    /// <summary>
    /// Both tests encode these and one looks up their ids, so a message added here must be known to
    /// BattleCodec for both.
    /// </summary>
    static readonly BattleMessage[] Samples =
    [
        new PB_BC_LoginFailed { desc = "full" },
        new PB_BC_GameplayPong { server_frame = -1, is_start = true },
        new PB_BC_PrepareGameInfo { mid = "m", region = "r", map_id = 3, ban_tanks = [new() { tank_id = 2 }] },
        new PB_BC_PreparePlayerInfo { user_id = "u", user_data = new() { flag = "AAA_01" }, tank_select = new() },
        new PB_BC_StaticGameInfo { mid = "m", region = "r" },
        new PB_BC_DynamicPlayerInfo { frame = 1, player_id = 5, ms = new() { x = 1 } },
        new PB_BC_DynamicGameInfo { local_frame = 2, remote_frame = 2 },
        new PB_UserStates { frame = 3, userstates = [new() { pid = 1, ms = new() { gun_hor = 90 } }] },
        new PB_Explosion { pos = new(), hitted_players = [new()] },
        new PB_BC_Ability { scout = new() { triggered_players = [1, -1] } },
        new PB_BC_GameOver { frame = 60, player_stats = [new()] },
        new PB_BanTank { player_id = 4, tank_id = 7, team = 2 },
    ];

    readonly List<Exception> dataErrors = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this still holds the earlier handler
    /// when the constructor replaces it.
    /// </summary>
    readonly Action<Exception> reportsBefore = DialogManager.CrashReports;
    readonly Func<string, int, KvBattleNetworkMT> linkBefore = BattleNetwork.CreateLink;

    public DamagedInputTests() => DialogManager.CrashReports = dataErrors.Add;

    public void Dispose()
    {
        DialogManager.CrashReports = reportsBefore;
        BattleNetwork.CreateLink = linkBefore;
        DialogManager.Clear();
    }

    [Fact]
    public void Random_and_truncated_packets_are_dispatched_or_end_in_the_data_error_of_one_pump()
    {
        var random = new Random(11);
        var link = new ScriptedLink();
        BattleNetwork.CreateLink = (_, _) => link;
        for (int round = 0; round < 3000; round++)
        {
            var network = new BattleNetwork("127.0.0.1", 1, "7", static () => { }, isReplay: false);
            network.SetBattleWorld(new RecordingWorld());
            var packet = Damaged(random);
            link.Arrive(packet);
            int errorsBefore = dataErrors.Count;

            network.Update();

            // The list grows over all rounds, so only the difference tells what this one packet
            // caused.
            Assert.True(dataErrors.Count - errorsBefore <= 1, $"Round {round} raised more than one error");
        }
        // Without at least one reported error the rounds would have proved nothing about damaged
        // input.
        Assert.NotEmpty(dataErrors);
        Assert.All(dataErrors, error => Assert.IsNotType<NullReferenceException>(error));
    }

    [Fact]
    public void Random_and_truncated_recordings_play_to_their_end_or_are_refused_as_damaged()
    {
        var random = new Random(12);
        byte[] battle = [.. Samples.SelectMany(message => BattleCodec.Encode(message)._bytes)];
        int refused = 0;
        for (int round = 0; round < 2000; round++)
        {
            // Even rounds cut the valid battle anywhere from empty to whole, with + 1 because the
            // upper bound is exclusive; odd rounds are noise of the same length.
            byte[] bytes = round % 2 == 0 ? battle[..random.Next(battle.Length + 1)] : Noise(random, battle.Length);
            // XOR with 1 to 255 always changes the byte, as 0 is left out.
            if (round % 3 == 0 && bytes.Length > 0)
                bytes[random.Next(bytes.Length)] ^= (byte)random.Next(1, 256);
            string text = round % 50 == 0 ? "not Base64!" : Convert.ToBase64String(bytes);

            var network = new BattleNetwork(isReplay: true);
            ReplayData replay;
            try
            {
                replay = new ReplayData(text, network);
            }
            catch (InvalidDataException)
            {
                refused++;
                continue;
            }
            network.SetBattleWorld(new RecordingWorld());
            PlayOut(replay);
        }
        // Bounded at both ends, so at least one recording was refused and at least one was
        // accepted for play.
        Assert.InRange(refused, 1, 1999);
    }

    /// <summary>Plays as the replay world does; a packet that fails to decode is the battle scene's data error.</summary>
    static void PlayOut(ReplayData replay)
    {
        // Guards against a replay that never empties: with 3 packets the loop allows 4 updates,
        // then the assertion below fails instead of the test hanging.
        int left = replay.Count;
        try
        {
            replay.StartGame();
            while (!replay.IsEmpty() && left-- >= 0)
                replay.Update();
        }
        catch (Exception error) when (error is not NullReferenceException and not IndexOutOfRangeException)
        {
            // A decoding error is an accepted end; null reference and index errors pass the filter
            // above and fail the test.
            return;
        }
        Assert.True(replay.IsEmpty(), "The replay did not use up its packets");
    }

    /// <summary>A known message cut short, with noise after it, or noise under a dispatched id.</summary>
    static NetPacket Damaged(Random random)
    {
        // Drops the header from the encoded bytes, because the packet built below gets its own
        // length and id.
        byte[] body = [.. BattleCodec.Encode(Samples[random.Next(Samples.Length)])._bytes.AsSpan(NetBitStream.data_offset)];
        if (random.Next(2) == 0)
            body = [.. body.AsSpan(0, random.Next(body.Length + 1)), .. Noise(random, random.Next(4))];
        else
            body = Noise(random, random.Next(40));
        var ids = Enum.GetValues<MsgType>();
        // One packet in four takes any known id, the others that of a second random sample, so id
        // and body often do not match.
        var id = random.Next(4) == 0 ? ids[random.Next(ids.Length)] : BattleCodec.IdOf(Samples[random.Next(Samples.Length)]);
        var packet = new NetPacket((ushort)(body.Length + NetBitStream.data_offset));
        packet.SetIDOnly((ushort)id);
        packet.SetDataOnly(body, (ushort)body.Length);
        return packet;
    }

    static byte[] Noise(Random random, int length)
    {
        byte[] noise = new byte[length];
        random.NextBytes(noise);
        return noise;
    }

    /// <summary>A link that is up and hands the pump whatever the test lets arrive.</summary>
    sealed class ScriptedLink() : KvBattleNetworkMT("127.0.0.1", 1)
    {
        readonly Queue<NetPacket> arrived = new();

        public void Arrive(NetPacket packet) => arrived.Enqueue(packet);

        public override void Update()
        {
            isConnected = true;
            // Each packet leaves the queue before its handler runs, so one that throws is not
            // handed out again in the next round.
            while (arrived.TryDequeue(out var packet))
                onHandleMessage?.Invoke((ushort)packet.Id, packet);
        }

        public override void SendPacket(NetPacket sendPacket) { }
    }
}
