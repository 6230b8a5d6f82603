namespace Brakmor.Shared.Messaging;

/// <summary>Where a message was sent: to one user, to a group of lasting members, or to a room anyone may enter.</summary>
public enum MessageCategory : byte { Private = 1, Group = 2, Room = 3 }

/// <summary>What a message carries. Everything from 51 up is the game server's.</summary>
public enum MessageType : byte
{
    Chat = 30,
    Command = 32,
    FirstFile = 40,
    LastFile = 50,
    LegionRefresh = 51,
    LegionConfirm = 52,
    LegionKick = 53,
    LegionEdit = 54,
    Mail = 55,
    TeamRefresh = 56,
    RefreshCustomRoom = 57,
    RoomResult = 58,
    LegionWarRefresh = 60,
    LegionWarDataChanged = 61,
}

/// <summary>The text of a command message, which is written as a decimal number.</summary>
public enum RTMCmdType { LegionJoinRequest = 1, Team = 2, CustomRoom = 3, DisbandRoom = 4 }

/// <summary>A message as its sender hands it in.</summary>
public sealed record Draft(MessageCategory Category, long ToId, MessageType Type, string Text, string Attributes);

/// <summary>A message as the service delivers it. The service sets the sender and the id, and ids only grow.</summary>
public sealed record Message(
    long Id, long FromId, MessageCategory Category, long ToId, MessageType Type, string Text, string Attributes)
{
    /// <summary>The user id under which the game server speaks. No client can log in with it.</summary>
    public const long ServerId = 111;
}

/// <summary>Asks for one page of a conversation, newest first.</summary>
public sealed record HistoryQuery(MessageCategory Category, long TargetId, int Count)
{
    /// <summary>Unix milliseconds; 0 for no bound.</summary>
    public long Begin { get; init; }

    /// <summary>Unix milliseconds; 0 for no bound.</summary>
    public long End { get; init; }

    /// <summary>The cursor of the page before; 0 starts at the newest message.</summary>
    public long Cursor { get; init; }

    /// <summary>Null for every type.</summary>
    public IReadOnlyList<MessageType>? Types { get; init; }
}

/// <summary>One page of history, and the cursor that leads to the next older one.</summary>
public sealed record HistoryPage(IReadOnlyList<Message> Messages, long Cursor);
