namespace Brakmor.TankScript;

/// <summary>
/// The war screen's record: read-outs of the war held by the war controller, evaluated at each call, the screen
/// positions over the war map's tank slots, and the requests the screen and its pop-ups may make.
/// </summary>
public sealed class WarInfo
{
    public Node? popParent;
    public Func<int>? getMyLegionIdCb;
    public Func<LegionDetailInfo?>? getLegionDetailInfoCb;
    public Func<LegionWarStatus?>? getLegionWarStatusCb;
    public Func<LegionWarPlayersInfo?>? getLegionWarPlayersInfoCb;
    public Func<int, Vector3>? getSelfLocalPos;
    public Func<int, Vector3>? getEnemyLocalPos;
    public Action<string, Action<LegionWarPlayerDetailData>>? getLegionWarPlayerInfoCb;
    public Action<Action<List<WarAttackInfo>>>? getHistoryCb;
    public Action<Action<List<WarRankInfo>>>? getRankCb;
    public Action<LegionInfo, int>? showLegionInfoCb;
    public Action<WarMatchInfo>? showWarMatchingInfoCb;
    public Action? closeViewCb;
}
