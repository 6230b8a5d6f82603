/*
 * Keeps the messages and room kicks that a messaging user receives, for a test to read afterwards;
 * the remaining callbacks finish at once and record nothing.
 */
using System.Collections.Concurrent;
using Brakmor.Shared.Messaging;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>Records what reaches a messaging user signed in from inside the server.</summary>
sealed class Earpiece : IMessagingListener
{
    /// <summary>
    /// A concurrent queue, so messages can arrive on another thread while a test reads.
    /// </summary>
    public ConcurrentQueue<Message> Messages { get; } = new();

    public ConcurrentQueue<long> KickedFrom { get; } = new();

    /// <summary>
    /// Copies the matches in order of arrival; later messages do not change the list.
    /// </summary>
    public List<Message> Of(MessageType type) => [.. Messages.Where(message => message.Type == type)];

    public Task Received(Message message)
    {
        Messages.Enqueue(message);
        return Task.CompletedTask;
    }

    public Task Kicked() => Task.CompletedTask;

    public Task KickedFromRoom(long roomId)
    {
        KickedFrom.Enqueue(roomId);
        return Task.CompletedTask;
    }

    public Task VoiceRoomChanged(long roomId, long userId, VoiceRoomEvent change) => Task.CompletedTask;

    public Task Heard(long roomId, long userId, byte[] opusFrame) => Task.CompletedTask;
}
