namespace Brakmor.TankScript;

/// <summary>What the trophy road shows and how it claims: values read once, getters read anew, and the claims.</summary>
public sealed class GloryInfo
{
    public int trophy;
    public Node? popParent;
    public Func<TrophyRoad?>? getTrophyRoadCb;
    public Func<PathOfValorPacket?>? getPathOfValorCb;
    public Func<int>? getSettlementTrophyCb;
    public Func<bool>? checkGloryHasClaimCb;
    public Action<int, Action>? claimGloryRewardCb;
    public Action<Action>? claimAllGloryRewardCb;
    public Action<OutsideMenu>? forwardWhichMenu;
}
