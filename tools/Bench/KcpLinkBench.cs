using Brakmor.Shared.Battle;

namespace Brakmor.Bench;

/// <summary>
/// Two KCP ends on a simulated lossy link, on a clock of their own: one sends a battle's stream of messages, the other
/// echoes each back. Counts the pushes sent again, the echoes' latency and what came back, over ten seeds on each of
/// four links.
/// </summary>
static class KcpLinkBench
{
    const uint Conv = 77;
    const int Seeds = 10;
    const uint TickMs = 5;
    const uint SendIntervalMs = 50;
    const uint SendingMs = 60_000;

    /// <summary>Time after the last message for the link to deliver what is still under way.</summary>
    const uint DrainMs = 20_000;

    const int OneWayMs = 30;

    /// <summary>How far a datagram may lag behind the one-way delay on a reordering link.</summary>
    const int JitterMs = 40;

    static readonly Link[] Links =
    [
        new("loss10", 0.10, Shuffled: false),
        new("loss10_dup_reorder", 0.10, Shuffled: true),
        new("loss30", 0.30, Shuffled: false),
        new("loss30_dup_reorder", 0.30, Shuffled: true),
    ];

    /// <summary>
    /// Pushes sent again, the echoes' mean and worst latency in milliseconds, and the share of messages echoed, in
    /// percent, over every link and seed; each link's own figures go to the error output.
    /// </summary>
    public static (int Resends, double EchoMean, double EchoWorst, double DeliveredPct) Measure()
    {
        var all = new Run();
        foreach (var link in Links)
        {
            var runs = new Run();
            for (int seed = 1; seed <= Seeds; seed++)
                runs.Add(Play(link, seed));
            Console.Error.WriteLine($"kcp {link.Name}: {runs.Resends} resends, echo {runs.EchoMean:0.#} ms mean, "
                + $"{runs.EchoWorst} ms worst, {runs.DeliveredPct:0.###}% delivered");
            all.Add(runs);
        }
        return (all.Resends, all.EchoMean, all.EchoWorst, all.DeliveredPct);
    }

    static Run Play(Link link, int seed)
    {
        // Each has its own stream, so that what one end sends does not change what the link does to the other.
        var random = new Random(seed);
        var there = new LossyWire(link, new Random(seed * 2 + 1000));
        var back = new LossyWire(link, new Random(seed * 2 + 1001));
        var sender = new KcpEngine(Conv, there.Put);
        var echoer = new KcpEngine(Conv, back.Put);
        var sentAt = new Dictionary<int, uint>();
        var run = new Run();
        int next = 0;
        for (uint now = 0; now < SendingMs + DrainMs; now += TickMs)
        {
            there.Deliver(echoer, now);
            back.Deliver(sender, now);
            while (echoer.Recv() is { } message)
                echoer.Send(message);
            while (sender.Recv() is { } echo)
                run.Echoed(now - sentAt[BitConverter.ToInt32(echo)]);
            if (now < SendingMs && now % SendIntervalMs == 0)
            {
                sentAt[next] = now;
                sender.Send(Message(random, next++));
            }
            sender.Update(now);
            echoer.Update(now);
        }
        run.Sent = next;
        run.Resends = there.Resends + back.Resends;
        return run;
    }

    /// <summary>Mostly small, as a battle's inputs are, now and then one of several segments.</summary>
    static byte[] Message(Random random, int number)
    {
        var message = new byte[random.Next(20) == 0 ? random.Next(500, 2000) : random.Next(8, 120)];
        random.NextBytes(message);
        BitConverter.TryWriteBytes(message, number);
        return message;
    }

    readonly record struct Link(string Name, double Loss, bool Shuffled);

    /// <summary>
    /// One direction of the link: drops datagrams at the link's rate and, when shuffled, doubles a tenth and delays
    /// each by its own amount, so that later ones overtake earlier ones. Counts the pushes it has seen before.
    /// </summary>
    sealed class LossyWire(Link link, Random random)
    {
        readonly PriorityQueue<byte[], (uint Due, long Order)> underWay = new();
        readonly HashSet<uint> pushed = [];
        long order;
        uint now;

        public int Resends { get; private set; }

        public void Put(ReadOnlySpan<byte> datagram)
        {
            CountResends(datagram);
            if (random.NextDouble() < link.Loss)
                return;
            int copies = link.Shuffled && random.Next(10) == 0 ? 2 : 1;
            for (int i = 0; i < copies; i++)
            {
                uint delay = (uint)(OneWayMs + (link.Shuffled ? random.Next(JitterMs) : 0));
                underWay.Enqueue(datagram.ToArray(), (now + delay, order++));
            }
        }

        public void Deliver(KcpEngine receiver, uint time)
        {
            now = time;
            while (underWay.TryPeek(out _, out var due) && due.Due <= time)
                receiver.Input(underWay.Dequeue(), time);
        }

        void CountResends(ReadOnlySpan<byte> datagram)
        {
            while (KcpHeader.TryRead(datagram, out var header))
            {
                if (header.Command == KcpCommand.Push && !pushed.Add(header.Sequence))
                    Resends++;
                datagram = datagram[(KcpHeader.Size + header.Length)..];
            }
        }
    }

    /// <summary>What one or more plays of the link came to.</summary>
    sealed class Run
    {
        long echoTotal;

        public int Sent;
        public int Received;
        public int Resends;
        public uint EchoWorst;

        public double EchoMean => Received == 0 ? double.NaN : (double)echoTotal / Received;

        public double DeliveredPct => Sent == 0 ? double.NaN : 100.0 * Received / Sent;

        public void Echoed(uint latency)
        {
            Received++;
            echoTotal += latency;
            EchoWorst = Math.Max(EchoWorst, latency);
        }

        public void Add(Run other)
        {
            Sent += other.Sent;
            Received += other.Received;
            Resends += other.Resends;
            echoTotal += other.echoTotal;
            EchoWorst = Math.Max(EchoWorst, other.EchoWorst);
        }
    }
}
