using Brakmor.LocalServer.Messaging;
using Microsoft.Extensions.Logging;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// Closes the custom rooms that nobody changed for too long, and says so as they go: the room list hears the room
/// closed, everyone who was in it is told, and its chat takes nobody.
/// </summary>
sealed class RoomExpiry(Parties parties, BackendStore store, TimeProvider clock, MessagingService? messaging = null,
    ILogger<RoomExpiry>? log = null) : EverySecond(log)
{
    readonly Lock turn = new();

    protected override void Tick() => Sweep();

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
