using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// A service of the server that does a step of its work once a second on a thread of its own, from its start to its
/// stop. A step that fails is logged, and the next second's step runs as usual.
/// </summary>
abstract class EverySecond(ILogger? log = null) : IHostedService, IDisposable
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
                catch (Exception error)
                {
                    // Left alone, one failure would end the loop for good, and nobody would hear of it.
                    log?.LogError(error, "A step of {Service} failed", GetType().Name);
                    await Task.Delay(TimeSpan.FromSeconds(1), stop.Token)
                        .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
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
