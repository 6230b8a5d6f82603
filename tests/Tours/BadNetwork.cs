using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Brakmor.Tours;

/// <summary>
/// A poor network between the client and the battle server: it listens on one port for UDP and TCP alike, as the
/// battle server does, and passes datagrams on late, out of order, twice or not at all, and TCP data late but whole.
/// </summary>
sealed class BadNetwork : IDisposable
{
    /// <param name="Loss">The share of datagrams dropped, each way.</param>
    /// <param name="Delay">Milliseconds each datagram and each piece of TCP data is held.</param>
    /// <param name="Jitter">Up to this many milliseconds more, drawn for each datagram.</param>
    /// <param name="Duplicates">The share of datagrams sent twice.</param>
    /// <param name="BlockUdp">Drops every datagram, so that only TCP gets through.</param>
    public sealed record Conditions(double Loss, int Delay, int Jitter, double Duplicates, bool BlockUdp = false);

    readonly IPEndPoint server;
    readonly Conditions conditions;
    readonly Random random = new(5);
    readonly UdpClient udp;
    readonly TcpListener tcp;
    readonly ConcurrentDictionary<IPEndPoint, UdpClient> upstreams = new();
    readonly CancellationTokenSource closing = new();
    int passed, dropped, doubled, tcpBytes;

    public BadNetwork(IPEndPoint server, Conditions conditions)
    {
        this.server = server;
        this.conditions = conditions;
        tcp = new TcpListener(IPAddress.Loopback, 0);
        tcp.Start();
        udp = new UdpClient(new IPEndPoint(IPAddress.Loopback, Port));
        _ = Task.Run(PassClientDatagrams);
        _ = Task.Run(AcceptConnections);
    }

    public int Port => ((IPEndPoint)tcp.LocalEndpoint).Port;

    public string Address => new IPEndPoint(IPAddress.Loopback, Port).ToString();

    /// <summary>What happened to the traffic, for the tour's output.</summary>
    public string Summary => $"udp passed {passed} dropped {dropped} doubled {doubled}, tcp bytes {tcpBytes}";

    public int TcpBytes => Volatile.Read(ref tcpBytes);

    public int DatagramsPassed => Volatile.Read(ref passed);

    async Task PassClientDatagrams()
    {
        while (!closing.IsCancellationRequested)
        {
            UdpReceiveResult received;
            try
            {
                received = await udp.ReceiveAsync(closing.Token);
            }
            catch (Exception) when (closing.IsCancellationRequested)
            {
                return;
            }
            catch (SocketException)
            {
                continue;
            }
            var client = received.RemoteEndPoint;
            var upstream = upstreams.GetOrAdd(client, OpenUpstream);
            Pass(received.Buffer, bytes => upstream.Send(bytes, bytes.Length, server));
        }
    }

    /// <summary>Each client gets a socket of its own toward the server, whose answers go back to that client.</summary>
    UdpClient OpenUpstream(IPEndPoint client)
    {
        var upstream = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        _ = Task.Run(async () =>
        {
            while (!closing.IsCancellationRequested)
            {
                try
                {
                    var answer = await upstream.ReceiveAsync(closing.Token);
                    Pass(answer.Buffer, bytes => udp.Send(bytes, bytes.Length, client));
                }
                catch (Exception) when (closing.IsCancellationRequested)
                {
                    return;
                }
                catch (SocketException)
                {
                    // The server's port refused a datagram; the next one may get through.
                }
            }
        });
        return upstream;
    }

    void Pass(byte[] datagram, Action<byte[]> send)
    {
        int copies;
        int[] delays;
        lock (random)
        {
            if (conditions.BlockUdp || random.NextDouble() < conditions.Loss)
            {
                dropped++;
                return;
            }
            copies = random.NextDouble() < conditions.Duplicates ? 2 : 1;
            delays = [.. Enumerable.Range(0, copies).Select(_ => conditions.Delay + random.Next(conditions.Jitter + 1))];
            passed++;
            doubled += copies - 1;
        }
        foreach (int delay in delays)
        {
            _ = Task.Delay(delay, closing.Token).ContinueWith(_ =>
            {
                try
                {
                    send(datagram);
                }
                catch (Exception) when (closing.IsCancellationRequested)
                {
                }
                catch (SocketException)
                {
                }
            }, TaskContinuationOptions.OnlyOnRanToCompletion);
        }
    }

    async Task AcceptConnections()
    {
        while (!closing.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await tcp.AcceptTcpClientAsync(closing.Token);
            }
            catch (Exception) when (closing.IsCancellationRequested)
            {
                return;
            }
            _ = Task.Run(() => Relay(client));
        }
    }

    async Task Relay(TcpClient client)
    {
        using (client)
        using (var upstream = new TcpClient())
        {
            try
            {
                await upstream.ConnectAsync(server, closing.Token);
                await Task.WhenAny(Pump(client.GetStream(), upstream.GetStream()),
                    Pump(upstream.GetStream(), client.GetStream()));
            }
            catch (Exception) when (closing.IsCancellationRequested)
            {
            }
            catch (IOException)
            {
            }
            catch (SocketException)
            {
            }
        }
    }

    /// <summary>Holds each piece for the delay, in the order it came, as a slow line does.</summary>
    async Task Pump(NetworkStream from, NetworkStream to)
    {
        var held = System.Threading.Channels.Channel.CreateUnbounded<(long Due, byte[] Bytes)>();
        var writer = Task.Run(async () =>
        {
            await foreach (var (due, bytes) in held.Reader.ReadAllAsync(closing.Token))
            {
                long wait = due - Environment.TickCount64;
                if (wait > 0)
                    await Task.Delay((int)wait, closing.Token);
                await to.WriteAsync(bytes, closing.Token);
                Interlocked.Add(ref tcpBytes, bytes.Length);
            }
        });
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await from.ReadAsync(buffer, closing.Token)) > 0)
            held.Writer.TryWrite((Environment.TickCount64 + conditions.Delay, buffer[..read]));
        held.Writer.Complete();
        await writer;
    }

    public void Dispose()
    {
        closing.Cancel();
        tcp.Stop();
        udp.Dispose();
        foreach (var upstream in upstreams.Values)
            upstream.Dispose();
    }
}
