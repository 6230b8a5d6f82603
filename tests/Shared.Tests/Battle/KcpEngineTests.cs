using Brakmor.Shared.Battle;

namespace Brakmor.Shared.Tests;

public class KcpEngineTests
{
    const uint Conv = 0x01020304;

    [Theory]
    [InlineData(1, 0u, 0u)]
    [InlineData(2, uint.MaxValue - 300, 0u)]
    [InlineData(3, int.MaxValue - 300u, uint.MaxValue - 50)]
    public void Everything_arrives_once_and_in_order_over_a_bad_pipe(int seed, uint start, uint firstSequence)
    {
        var random = new Random(seed);
        var (there, back) = (new BadPipe(random), new BadPipe(random));
        var left = new KcpEngine(Conv, there.Put) { FirstSequence = firstSequence };
        var right = new KcpEngine(Conv, back.Put) { FirstSequence = firstSequence };
        List<byte[]> sent = [.. Enumerable.Range(0, 300).Select(_ => Noise(random, random.Next(1500)))];
        sent.Add(Noise(random, KcpEngine.MaxMessageLength));
        sent.ForEach(message => left.Send(message));

        List<byte[]> echoed = [];
        for (uint now = start; now - start < 120_000 && left.Backlog + right.Backlog > 0; now += 5)
        {
            there.Deliver(right, now);
            back.Deliver(left, now);
            while (right.Recv() is { } message)
                right.Send(message);
            while (left.Recv() is { } message)
                echoed.Add(message);
            left.Update(now);
            right.Update(now);
        }

        Assert.Equal(sent.Select(Convert.ToHexString), echoed.Select(Convert.ToHexString));
        Assert.Equal(0, left.Backlog + right.Backlog);
    }

    [Fact]
    public void An_ack_and_a_push_share_a_datagram_in_the_standard_layout()
    {
        List<string> output = [];
        var kcp = new KcpEngine(Conv, datagram => output.Add(Convert.ToHexString(datagram)));
        kcp.Input(Convert.FromHexString("04030201" + "5100" + "8000" + "E8030000" + "00000000" + "00000000"
            + "02000000" + "AABB"), 5);
        kcp.Send([0xCC]);
        kcp.Update(7);

        Assert.Equal([0xAA, 0xBB], kcp.Recv());
        Assert.Equal(
            "04030201" + "5200" + "7F00" + "E8030000" + "00000000" + "01000000" + "00000000"
            + "04030201" + "5100" + "7F00" + "07000000" + "00000000" + "01000000" + "01000000" + "CC",
            Assert.Single(output));
    }

    [Fact]
    public void A_segment_overtaken_twice_is_resent_before_its_timeout()
    {
        List<byte[]> output = [];
        var kcp = new KcpEngine(Conv, datagram => output.Add(datagram.ToArray()));
        for (byte i = 0; i < 3; i++)
            kcp.Send([i]);
        kcp.Flush(0);
        output.Clear();

        kcp.Input(Segment(KcpCommand.Ack, sequence: 1), 10);
        kcp.Flush(10);
        Assert.Empty(output);

        kcp.Input(Segment(KcpCommand.Ack, sequence: 2), 20);
        kcp.Flush(20);
        Assert.Equal([0], Assert.Single(output)[KcpHeader.Size..]);
    }

    [Theory]
    [InlineData(100u, false)]
    [InlineData(250u, true)]
    public void Only_acknowledgements_of_what_was_sent_after_a_segment_overtake_it(uint laterSentAt, bool resent)
    {
        List<byte[]> output = [];
        var kcp = new KcpEngine(Conv, datagram => output.Add(datagram.ToArray()));
        kcp.Send([0]);
        kcp.Flush(0);
        for (uint now = 10; now <= 250; now += 10)
        {
            // Two more segments go out before or after the first one's timeout sends it again at 200.
            if (now == laterSentAt)
            {
                kcp.Send([1]);
                kcp.Send([2]);
            }
            kcp.Flush(now);
        }
        output.Clear();

        kcp.Input(Segment(KcpCommand.Ack, sequence: 1, timestamp: laterSentAt), 260);
        kcp.Flush(260);
        kcp.Input(Segment(KcpCommand.Ack, sequence: 2, timestamp: laterSentAt), 270);
        kcp.Flush(270);

        Assert.Equal(resent ? [[0]] : [], output.Select(datagram => datagram[KcpHeader.Size..]));
    }

    [Fact]
    public void An_overtaking_seen_before_a_timeout_still_counts_after_it()
    {
        var (kcp, pushes) = Recording();
        kcp.Send([0]);
        kcp.Flush(0);
        kcp.Send([1]);
        kcp.Flush(10);
        kcp.Input(Segment(KcpCommand.Ack, sequence: 1, timestamp: 10), 50);
        // The first copy of 0 times out at 200 with one overtaking counted; 2 goes out after that second copy.
        for (uint now = 60; now <= 200; now += 10)
            kcp.Flush(now);
        kcp.Send([2]);
        kcp.Flush(210);
        pushes.Clear();

        kcp.Input(Segment(KcpCommand.Ack, sequence: 2, timestamp: 210), 250);
        kcp.Flush(250);

        Assert.Equal([(250u, 0u)], pushes);
    }

    [Fact]
    public void A_fast_resend_times_out_on_the_round_trip_estimate_not_on_the_backed_off_timer()
    {
        var (kcp, pushes) = Recording();
        kcp.Send([0]);
        kcp.Flush(0);
        // 0 times out at 200 and backs off to 300 ms; 1 and 2 are sent after that copy and come back in 40 and 50 ms.
        for (uint now = 10; now <= 200; now += 10)
            kcp.Flush(now);
        kcp.Send([1]);
        kcp.Send([2]);
        kcp.Flush(210);
        kcp.Input(Segment(KcpCommand.Ack, sequence: 1, timestamp: 210), 250);
        kcp.Flush(250);
        kcp.Input(Segment(KcpCommand.Ack, sequence: 2, timestamp: 210), 260);
        pushes.Clear();

        for (uint now = 260; now <= 450; now += 10)
            kcp.Flush(now);

        // Fast resent at 260; the estimate of about 110 ms, not the 300 ms it had backed off to, sends it again.
        Assert.Equal([0u, 0u], pushes.Select(push => push.Sequence));
        Assert.Equal(260u, pushes[0].At);
        Assert.InRange(pushes[1].At, 360u, 400u);
    }

    [Fact]
    public void A_closed_window_holds_messages_back_and_is_probed()
    {
        List<KcpCommand> output = [];
        var kcp = new KcpEngine(Conv, datagram => output.Add((KcpCommand)datagram[4]));
        kcp.Input(Segment(KcpCommand.WindowTell, window: 0), 0);
        kcp.Send([1]);
        for (uint now = 0; now <= 7000; now += 10)
            kcp.Update(now);
        kcp.Input(Segment(KcpCommand.WindowTell), 7005);
        kcp.Update(7010);

        Assert.Equal([KcpCommand.WindowAsk, KcpCommand.Push], output);
    }

    [Fact]
    public void The_link_is_dead_after_fifty_transmissions()
    {
        int transmissions = 0;
        var kcp = new KcpEngine(Conv, _ => transmissions++);
        kcp.Send([1]);
        for (uint now = 0; now < 10_000_000 && !kcp.IsDead; now += 1000)
            kcp.Update(now);

        Assert.Equal(50, transmissions);
    }

    [Fact]
    public void Damaged_datagrams_never_throw()
    {
        var random = new Random(4);
        var kcp = new KcpEngine(Conv, datagram => Assert.InRange(datagram.Length, KcpHeader.Size, KcpEngine.Mtu));
        for (uint now = 0; now < 20_000; now++)
        {
            byte[] datagram = [.. Segment((KcpCommand)random.Next(80, 86), now / 20), .. Noise(random, 40)];
            datagram[random.Next(datagram.Length)] = (byte)random.Next(256);
            kcp.Input(datagram.AsSpan(0, random.Next(datagram.Length)), now);
            kcp.Send([1]);
            kcp.Recv();
            kcp.Update(now);
        }
    }

    [Theory]
    [InlineData("12345", 12345u)]
    [InlineData(" 7 ", 7u)]
    [InlineData("1:2", null)]
    [InlineData("-1", null)]
    [InlineData("4294967296", null)]
    [InlineData("", null)]
    public void An_answer_needs_a_numeric_conversation(string id, uint? conv) => Assert.Equal(conv,
        KcpGreeting.ReadAnswer(System.Text.Encoding.ASCII.GetBytes("asio_kcp_connect_back_package get_conv: " + id)));

    /// <summary>An engine whose pushes are noted with their timestamp, the clock of the flush that sent them.</summary>
    static (KcpEngine Kcp, List<(uint At, uint Sequence)> Pushes) Recording()
    {
        List<(uint At, uint Sequence)> pushes = [];
        var kcp = new KcpEngine(Conv, datagram =>
        {
            while (KcpHeader.TryRead(datagram, out var header))
            {
                if (header.Command == KcpCommand.Push)
                    pushes.Add((header.Timestamp, header.Sequence));
                datagram = datagram[(KcpHeader.Size + header.Length)..];
            }
        });
        return (kcp, pushes);
    }

    static byte[] Segment(KcpCommand command, uint sequence = 0, ushort window = 128, uint timestamp = 0)
    {
        byte[] bytes = new byte[KcpHeader.Size];
        new KcpHeader(Conv, command, 0, window, timestamp, sequence, 0, 0).Write(bytes);
        return bytes;
    }

    static byte[] Noise(Random random, int length)
    {
        byte[] bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>Loses a fifth of the datagrams, doubles a tenth and delays each by its own amount.</summary>
    sealed class BadPipe(Random random)
    {
        readonly PriorityQueue<byte[], int> underWay = new();
        int tick;

        public void Put(ReadOnlySpan<byte> datagram)
        {
            int copies = random.Next(10) switch { < 2 => 0, 2 => 2, _ => 1 };
            for (int i = 0; i < copies; i++)
                underWay.Enqueue(datagram.ToArray(), tick + random.Next(2, 16));
        }

        public void Deliver(KcpEngine receiver, uint now)
        {
            tick++;
            while (underWay.TryPeek(out _, out int due) && due <= tick)
                receiver.Input(underWay.Dequeue(), now);
        }
    }
}
