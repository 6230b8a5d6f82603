namespace Brakmor.Shared.Messaging;

/// <summary>The two lists of users that the service keeps for everyone.</summary>
public enum ContactKind { Friends, Blacklist }

public enum VoiceRoomEvent { Entered, Left, Closed }

/// <summary>What a client may ask of the messaging service. Everything but the login needs a login.</summary>
public interface IMessagingHub
{
    const string Path = "/messaging";
    const int MaxUsersPerQuery = 100;

    int Login(long projectId, long userId, string token);

    /// <summary>Answers the new message's id. The sender's own copy is not pushed back.</summary>
    Answer<long> Send(Draft draft);
    Answer<HistoryPage> GetHistory(HistoryQuery query);
    int Delete(MessageCategory category, long messageId, long fromId, long toId);

    /// <summary>How many private messages each sender left while the caller was away.</summary>
    Answer<Dictionary<long, int>> GetUnread();
    int ClearUnread();

    int EnterRoom(long roomId);
    int LeaveRoom(long roomId);

    Answer<long[]> GetOnlineUsers(long[] userIds);
    int SetUserInfo(string publicInfo, string privateInfo);
    Answer<Dictionary<long, string>> GetPublicInfo(long[] userIds);

    Answer<long[]> GetContacts(ContactKind kind);
    int AddContact(ContactKind kind, long userId);
    int DeleteContact(ContactKind kind, long userId);

    Answer<string> Translate(string text, string language);

    int CreateVoiceRoom(long roomId);
    int EnterVoiceRoom(long roomId);
    int LeaveVoiceRoom(long roomId);
    void Speak(long roomId, byte[] opusFrame);
}

/// <summary>What the messaging service pushes to a client.</summary>
public interface IMessagingListener
{
    Task Received(Message message);
    Task Kicked();
    Task KickedFromRoom(long roomId);
    Task VoiceRoomChanged(long roomId, long userId, VoiceRoomEvent change);
    Task Heard(long roomId, long userId, byte[] opusFrame);
}
