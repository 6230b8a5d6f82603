namespace Brakmor.TankScript;

/// <summary>What the valor pass screen reads and calls: the currencies, the pass getters and the four requests.</summary>
public sealed class PassInfo
{
    public MyAssetInfo? myAssetInfo;
    public Node? popParent;
    public Action<int>? claimPassRewardRequestCb;
    public Action<int>? claimFreeRewardRequestCb;
    public Action? buyPassLevelRequestCb;
    public Action<int>? claimBonusGoldRequestCb;
    public Func<int>? getMyDiamonds;
    public Func<PathOfValorPacket?>? getPathOfValorCb;
    public Func<ValorUnlockData?>? getValorUnlockDataCb;
    public Action? showInsufficientDiamonds;
    public Action<OutsideMenu>? forwardWhichMenu;
}
