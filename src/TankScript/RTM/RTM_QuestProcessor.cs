namespace Brakmor.TankScript;

/// <summary>
/// Takes what the messaging library reports on its threads, one report at a time: each pushed message goes to the
/// channels it belongs to, in order, and each finished automatic re-login is reported. The game server's own
/// messages are taken only from the game server's user id.
/// </summary>
public sealed class RTM_QuestProcessor(Action<RTMChatType, Message> onPushMessage, Action<bool> onReconnected)
    : PushHandler
{
    static readonly RTMChatType[] privateMessage = [RTMChatType.P2P, RTMChatType.Mails, RTMChatType.RoomResult];
    static readonly RTMChatType[] groupMessage = [RTMChatType.LegionMessage];
    static readonly RTMChatType[] privateChat = [RTMChatType.P2PChat];
    static readonly RTMChatType[] groupChat = [RTMChatType.Legion];
    static readonly RTMChatType[] roomChat = [RTMChatType.World, RTMChatType.Team, RTMChatType.Group, RTMChatType.Custom];
    static readonly RTMChatType[] groupCommand = [RTMChatType.LegionCmd];
    static readonly RTMChatType[] roomCommand = [RTMChatType.WorldCmd, RTMChatType.CustomCmd];

    readonly Lock sync = new();

    public override void PushMessage(Message message)
    {
        lock (sync)
        {
            var (kind, targets) = Classify(message);
            Outlog.Debug($"Receive push {kind}: from {message.FromId}, to {message.ToId}, type {message.Type}, " +
                $"id {message.Id}, attrs {message.Attributes}, msg {message.Text}");
            if (!FromTrustedSender(message))
            {
                Outlog.Warn($"A {message.Type} message from {message.FromId} claims to be the game server's; dropped");
                return;
            }
            foreach (var type in targets)
                onPushMessage(type, message);
        }
    }

    /// <summary>What kind of push a message is, and the channels it is offered to, in order.</summary>
    public static (string Kind, RTMChatType[] Targets) Classify(Message message)
    {
        bool file = message.Type is >= MessageType.FirstFile and <= MessageType.LastFile;
        return (message.Category, message.Type) switch
        {
            (_, _) when file => ("file", []),
            (MessageCategory.Private, MessageType.Chat) => ("chat===", privateChat),
            (MessageCategory.Group, MessageType.Chat) => ("group chat", groupChat),
            (MessageCategory.Room, MessageType.Chat) => ("room chat", roomChat),
            (MessageCategory.Private, MessageType.Command) => ("cmd", []),
            (MessageCategory.Group, MessageType.Command) => ("group cmd", groupCommand),
            (MessageCategory.Room, MessageType.Command) => ("room cmd", roomCommand),
            (MessageCategory.Private, _) => ("message", privateMessage),
            (MessageCategory.Group, _) => ("group message", groupMessage),
            (MessageCategory.Room, _) => ("room message", []),
            _ => ("broadcast message", []),
        };
    }

    /// <summary>
    /// Commands and the game server's private messages rewrite the player's legion, teams, rooms, mail and results,
    /// so only the game server may send them; any player can put any type on a message.
    /// </summary>
    public static bool FromTrustedSender(Message message) => message.FromId == RTM_Base.ROOT_USER_ID
        || message.Type switch
        {
            MessageType.Command => false,
            MessageType.LegionConfirm or MessageType.LegionKick => message.Category != MessageCategory.Private,
            >= MessageType.Mail and <= MessageType.RoomResult => message.Category != MessageCategory.Private,
            _ => true,
        };

    public override void SessionClosed(int errorCode)
    {
        lock (sync)
            Outlog.Debug($"Session closed by error code: {errorCode}");
    }

    public override bool ReloginWillStart(int lastErrorCode, int retryCount)
    {
        lock (sync)
        {
            Outlog.Debug($"Relogin will start. Last error code is {lastErrorCode}, total relogin count is {retryCount}.");
            return true;
        }
    }

    /// <summary>A failure other than an invalid token is not reported: the library keeps trying.</summary>
    public override void ReloginCompleted(bool successful, bool willRetry, int errorCode, int retryCount)
    {
        lock (sync)
        {
            if (successful)
            {
                Outlog.Debug("Relogin Completed. Relogin succeeded, total relogin count is " + retryCount);
                onReconnected(false);
                return;
            }
            Outlog.Debug($"Relogin Completed. Relogin failed, error code: {errorCode}, will" +
                (willRetry ? "" : " not") + $" retry again. Total relogin count is {retryCount}.");
            if (errorCode == MessagingCode.InvalidToken)
                onReconnected(true);
        }
    }

    public override void Kickout()
    {
        lock (sync)
            Outlog.Debug("Received kickout.");
    }

    public override void KickoutRoom(long roomId)
    {
        lock (sync)
            Outlog.Debug($"Kickout from room {roomId}");
    }

    public override void PushVoiceRoomEvent(long roomId, long userId, VoiceRoomEvent change)
    {
        lock (sync)
            Outlog.Debug($"Receive push rtc room {change}, roomId = {roomId}, uid = {userId}");
    }
}
