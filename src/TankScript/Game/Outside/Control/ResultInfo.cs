namespace Brakmor.TankScript;

/// <summary>What the battle history's views read, and the lobby's menu switch.</summary>
public sealed class ResultInfo
{
    public Node? popParent;
    public Func<string>? getMyPlayerIdCb;
    public Func<List<RoomBattleResultData>>? getBattleResultsCb;
    public Action<OutsideMenu>? forwardWhichCb;
}
