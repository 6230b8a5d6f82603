using Brakmor.LocalServer.Messaging;
using Microsoft.Extensions.Hosting;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// Closes the custom rooms that nobody changed for too long, and says so as they go: the room list hears the room
/// closed, everyone who was in it is told, and its chat takes nobody.
/// </summary>
sealed class RoomExpiry(Parties parties, BackendStore store, TimeProvider clock, MessagingService? messaging = null)
    : IHostedService, IDisposable
{
    readonly Lock turn = new();
    readonly CancellationTokenSource stop = new();
    Task? loop;

    public Task StartAsync(CancellationToken cancellationToken)
    {
        loop = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    Sweep();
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

    /// <summary>Closes what is due and announces every room closed with age since the last sweep.</summary>
    /// <returns>How many rooms were announced.</returns>
    public int Sweep()
    {
        lock (turn)
        {
            long now = clock.GetUtcNow().ToUnixTimeSeconds();
            var closed = parties.Run(now, all => all.TakeExpired());
            if (closed.Count == 0)
                return 0;
            var messages = new ServerMessages();
            store.Run(transaction =>
            {
                foreach (var room in closed)
                    RoomCommands.Announce(transaction, messages, room, now);
                return 0;
            });
            messages.Flush(messaging);
            return closed.Count;
        }
    }
}
