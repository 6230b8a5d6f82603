namespace Brakmor.TankScript;

/// <summary>What the player-action menu can do to a player.</summary>
public enum FriendOperate
{
    Add = 0,
    FriendDel = 1,
    StrangerDel = 2,
    Forbid = 3,
    Relieve = 4,
}

/// <summary>The player the action menu was opened for.</summary>
public sealed class FriendOperateData(long chatId, int index, string id, string tag)
{
    public long chatId = chatId;
    public int index = index;
    public string id = id;
    public string tag = tag;
    public FriendOperate friendOperate;
}
