namespace Brakmor.Platform;

/// <summary>Receives what the messaging service pushes and what happens to the connection, on library threads.</summary>
public abstract class PushHandler
{
    public virtual void SessionClosed(int errorCode) { }

    /// <summary>Answer false to stay logged out.</summary>
    public virtual bool ReloginWillStart(int lastErrorCode, int retryCount) => true;

    public virtual void ReloginCompleted(bool successful, bool willRetry, int errorCode, int retryCount) { }

    /// <summary>The service ended the session, as when the user logged in elsewhere. No re-login follows.</summary>
    public virtual void Kickout() { }

    public virtual void KickoutRoom(long roomId) { }

    public virtual void PushMessage(Message message) { }

    public virtual void PushVoiceRoomEvent(long roomId, long userId, VoiceRoomEvent change) { }
}
