namespace Brakmor.TankScript;

/// <summary>What the diamond shop screen shows and can do, filled by its controller.</summary>
public sealed class ShopDiamondInfo
{
    public MyAssetInfo? myAssetInfo;
    public ShopDiamondGoodsInfo? shopDiamondGoodsInfo;
    public ShopSpecialGoodsInfo? shopSpecialGoodsInfo;
    public Action<OutsideMenu>? forwardWhichMenu;
}

/// <summary>The grid of diamond packs.</summary>
public sealed class ShopDiamondGoodsInfo
{
    public Func<Dictionary<string, int>?>? getChargeInfoCb;
    public Action<PayOrderResult>? payOrderSuccessCb;
}

/// <summary>The VIP card and the daily-diamonds offer.</summary>
public sealed class ShopSpecialGoodsInfo
{
    public Node? popParent;
    public Func<VipData?>? getVipCb;
    public Func<ShopMissionInfo?>? getMissionCb;
    public Func<PathOfValorPacket?>? getPathOfValorCb;
    public Action? claimMissionRequestCb;
}
