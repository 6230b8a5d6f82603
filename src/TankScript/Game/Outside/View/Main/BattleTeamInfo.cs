namespace Brakmor.TankScript;

/// <summary>What the main screen's team panel reads, and the team requests it may make.</summary>
public sealed class BattleTeamInfo
{
    public Node? popParent;
    public string myPlayerId = "";
    public Action<string>? leaveTeamRequestCb;
    public Action<string, string>? kickOutTeamRequestCb;
    public Func<TeamInfo?>? getTeamInfoCb;
    public Action<string>? showPlayerInfoCb;
}
