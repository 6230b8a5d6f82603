namespace Brakmor.TankScript;

/// <summary>The chat window's values and callbacks, filled by the social controller.</summary>
public sealed class ChatInfo
{
    public int trophy;
    public bool getJoinCom;
    public Node? popParent;
    public Action<bool, bool>? createTeamRequestCb;
    public ChatWorldInfo? chatWorldInfo;
    public ChatAllianceInfo? chatAllianceInfo;
    public ChatTeamInfo? chatTeamInfo;
    public ChatRoomInfo? chatRoomInfo;
    public ChatFriendInfo? chatFriendInfo;
}

/// <summary>What a tab with a chat and recruitment posts beside it needs: the world tab and the legion tab.</summary>
public abstract class ChatPostsInfo
{
    public Node? popParent;
    public string myPlayerId = "";
    public Func<int> getHighestTrophy = () => 0;
    public Action<string>? showPlayerInfoCb;
    public Action<string>? reportPlayerCb;
    public Action<string, long, string>? joinTeamRequestCb;
}

/// <summary>The world tab's values and callbacks.</summary>
public sealed class ChatWorldInfo : ChatPostsInfo
{
    public Func<int> getMyDiamonds = () => 0;
    public Func<int> getSendCount = () => 0;
    public Func<bool> getIsVip = () => false;
    public Action<Action>? sendWorldChatRequestCb;
    public Action? showInsufficientDiamonds;
}

/// <summary>The legion tab's values and callbacks.</summary>
public sealed class ChatAllianceInfo : ChatPostsInfo
{
    /// <summary>-1 in no legion.</summary>
    public int myLegionId = PlayerData.NoLegion;

    public Func<LegionInfo?> getLegionInfoCb = () => null;
    public Action? forwardAllianceCb;
}

/// <summary>The team tab's values and callbacks.</summary>
public sealed class ChatTeamInfo
{
    public string myPlayerId = "";
    public Func<TeamInfo?> getTeamInfoCb = () => null;
    public Action<string>? showPlayerInfoCb;
}

/// <summary>The room tab's values and callbacks.</summary>
public sealed class ChatRoomInfo
{
    public string myPlayerId = "";
    public Func<RoomInfo?> getRoomInfoCb = () => null;
    public Action<string>? showPlayerInfoCb;
}

/// <summary>The friends tab's values and callbacks.</summary>
public sealed class ChatFriendInfo
{
    public string myPlayerId = "";
    public Node? popParent;
    public Func<bool> getIsVip = () => false;
    public Action<string>? showPlayerInfoCb;
    public Action<string>? reportPlayerCb;
}
