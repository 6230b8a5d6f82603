using Microsoft.Extensions.Hosting;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// A service of the server that does a step of its work once a second on a thread of its own, from its start to its
/// stop.
/// </summary>
abstract class EverySecond : IHostedService, IDisposable
{
    readonly CancellationTokenSource stop = new();
    Task? loop;

    /// <summary>What is done before the first step, on the starting thread.</summary>
    protected virtual void Starting()
    {
    }

    /// <summary>One second's step.</summary>
    protected abstract void Tick();

    public Task StartAsync(CancellationToken cancellationToken)
    {
        Starting();
        loop = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    Tick();
                    await Task.Delay(TimeSpan.FromSeconds(1), stop.Token);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
        });
        return Task.CompletedTask;
    }

    public async Task StopAsync(CancellationToken cancellationToken)
    {
        await stop.CancelAsync();
        if (loop is not null)
            await loop.WaitAsync(cancellationToken).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }

    public void Dispose() => stop.Dispose();
}
