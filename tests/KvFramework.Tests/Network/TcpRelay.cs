using System.Net;
using System.Net.Sockets;

namespace Brakmor.KvFramework.Tests;

/// <summary>Passes TCP connections on to another port, so that a battle server seems to be reachable by TCP only.</summary>
sealed class TcpRelay : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();

    public TcpRelay(int target)
    {
        listener.Start();
        _ = Relay(target);
    }

    /// <summary>A port where UDP finds nobody, as nothing else is bound to it.</summary>
    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public int Accepted { get; private set; }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    async Task Relay(int target)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var near = await listener.AcceptTcpClientAsync(stop.Token);
                Accepted++;
                var far = new TcpClient();
                await far.ConnectAsync(IPAddress.Loopback, target, stop.Token);
                _ = Pipe(near, far);
                _ = Pipe(far, near);
            }
        }
        catch (Exception error) when (error is OperationCanceledException or ObjectDisposedException)
        {
        }
    }

    async Task Pipe(TcpClient from, TcpClient to)
    {
        try
        {
            await from.GetStream().CopyToAsync(to.GetStream(), stop.Token);
        }
        catch (Exception)
        {
            // Either end went away; the other learns of it when its socket is closed.
        }
        from.Dispose();
        to.Dispose();
    }
}
