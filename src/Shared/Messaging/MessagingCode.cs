namespace Brakmor.Shared.Messaging;

/// <summary>The codes with which messaging calls are answered.</summary>
public static class MessagingCode
{
    public const int Ok = 0;

    /// <summary>The client had no connection, so nothing was sent.</summary>
    public const int Refused = -1;
    public const int ConnectionLost = 100001;
    public const int TimedOut = 100002;
    public const int ServiceFault = 100003;
    public const int BadRequest = 200001;
    public const int Forbidden = 200002;

    /// <summary>The user sent more messages in the last second than the service takes.</summary>
    public const int TooFrequent = 200010;

    /// <summary>The receiver, or the sender, has as many friend requests waiting as the service keeps.</summary>
    public const int TooManyRequests = 200011;
    public const int UnknownProject = 200003;
    public const int Kicked = 200004;
    public const int InvalidToken = 200027;
    public const int NotInRoom = 200040;
    public const int NotInGroup = 200041;
    public const int Blocked = 200049;
    public const int NoTranslation = 300001;
    public const int NoSuchVoiceRoom = 700001;
    public const int VoiceRoomExists = 700002;
    public const int AlreadyInVoiceRoom = 700003;
}

/// <summary>The answer of a call that has a value. The value is there only when the code is 0.</summary>
public readonly record struct Answer<T>(int Code, T? Value = default)
{
    public static implicit operator Answer<T>(T value) => new(MessagingCode.Ok, value);
}
