using Brakmor.Shared.Messaging;

namespace Brakmor.TankScript;

/// <summary>
/// Takes what the messaging library reports on its threads: pushed messages go to the router with the channel they
/// belong to, and each finished automatic re-login is reported.
/// </summary>
public sealed class RTM_QuestProcessor(Action<RTMChatType, Message> router, Action<bool> onReconnected) : PushHandler
{
    readonly Lock sync = new();

    /// <summary>Which channel a pushed message belongs to; none drops it.</summary>
    public static Func<Message, RTMChatType?> Route { get; set; } = _ => null;

    public override void PushMessage(Message message)
    {
        lock (sync)
        {
            if (Route(message) is { } type)
                router(type, message);
        }
    }

    /// <summary>A failure other than an invalid token is not reported: the library keeps trying.</summary>
    public override void ReloginCompleted(bool successful, bool willRetry, int errorCode, int retryCount)
    {
        if (successful)
            onReconnected(false);
        else if (errorCode == MessagingCode.InvalidToken)
            onReconnected(true);
    }
}
