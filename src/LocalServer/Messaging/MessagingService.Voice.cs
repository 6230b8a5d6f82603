/*
 * Keeps voice chat membership in each session's VoiceRoom and passes sound and membership changes
 * to the others in the room. No list of rooms is stored: InVoiceRoom scans the shared sessions, so
 * callers must hold the service's lock. Create and Enter check their case and then share
 * MoveToVoiceRoom, which leaves the old room first. End must call LeaveVoiceRoom before it removes
 * the session, or the scan would no longer find the leaver and nobody would be told.
 */
namespace Brakmor.LocalServer.Messaging;

// A voice room exists while somebody is in it.
partial class MessagingService
{
    const int MaxOpusFrameBytes = 1275;

    internal int CreateVoiceRoom(ChatSession caller, long roomId)
    {
        if (roomId == 0)
            return MessagingCode.BadRequest;
        if (!MayEnter(caller.UserId, roomId))
            return MessagingCode.Forbidden;
        return InVoiceRoom(roomId).Any() ? MessagingCode.VoiceRoomExists : MoveToVoiceRoom(caller, roomId);
    }

    internal int EnterVoiceRoom(ChatSession caller, long roomId)
    {
        if (!MayEnter(caller.UserId, roomId))
            return MessagingCode.Forbidden;
        if (!InVoiceRoom(roomId).Any())
            return MessagingCode.NoSuchVoiceRoom;
        return caller.VoiceRoom == roomId ? MessagingCode.AlreadyInVoiceRoom : MoveToVoiceRoom(caller, roomId);
    }

    internal int LeaveVoiceRoom(ChatSession caller, long roomId)
    {
        if (!InVoiceRoom(roomId).Contains(caller))
            return MessagingCode.NotInRoom;
        // Cleared before the announcement, so that Left reaches those who stay and not the leaver.
        // The last one out gets Closed instead.
        caller.VoiceRoom = 0;
        Announce(roomId, caller, VoiceRoomEvent.Left);
        if (!InVoiceRoom(roomId).Any())
            _ = caller.Listener.VoiceRoomChanged(roomId, caller.UserId, VoiceRoomEvent.Closed);
        return MessagingCode.Ok;
    }

    internal int Speak(ChatSession speaker, long roomId, byte[] opusFrame)
    {
        if (speaker.VoiceRoom != roomId)
            return MessagingCode.NotInRoom;
        if (opusFrame is not { Length: > 0 and <= MaxOpusFrameBytes })
            return MessagingCode.BadRequest;
        foreach (var member in InVoiceRoom(roomId).Where(member => member != speaker))
            _ = member.Listener.Heard(roomId, speaker.UserId, opusFrame);
        return MessagingCode.Ok;
    }

    int MoveToVoiceRoom(ChatSession caller, long roomId)
    {
        // For a caller in no room this answers NotInRoom, which is ignored. VoiceRoom is set after
        // Announce so that the caller does not hear of their own entry.
        LeaveVoiceRoom(caller, caller.VoiceRoom);
        Announce(roomId, caller, VoiceRoomEvent.Entered);
        caller.VoiceRoom = roomId;
        return MessagingCode.Ok;
    }

    void Announce(long roomId, ChatSession subject, VoiceRoomEvent change)
    {
        foreach (var member in InVoiceRoom(roomId))
            _ = member.Listener.VoiceRoomChanged(roomId, subject.UserId, change);
    }

    /// <summary>
    /// Sessions outside voice chat hold 0, so room 0 must yield nobody or they would all share one
    /// room.
    /// </summary>
    IEnumerable<ChatSession> InVoiceRoom(long roomId) =>
        sessions.Values.Where(session => roomId != 0 && session.VoiceRoom == roomId);
}
