namespace Brakmor.TankScript;

/// <summary>What the chest shop screen shows and can do, filled by its controller.</summary>
public sealed class ShopChestInfo
{
    public MyAssetInfo? myAssetInfo;
    public ShopChestGoodsInfo? shopChestGoodsInfo;
    public ShopSeasonChestInfo? shopSeasonChestInfo;
    public ShopLuckChestInfo? shopLuckChestInfo;
    public Func<ShopTankPool?>? getTankPoolCb;
    public Action<OutsideMenu>? forwardWhichMenu;
}

/// <summary>The daily and the normal chest cards.</summary>
public sealed class ShopChestGoodsInfo
{
    public MyAssetInfo myAssetInfo = null!;
    public Node? popParent;
    public Action<int>? buyChestRequestCb;
    public Func<DailyChestInfo?>? getDailyChestInfoCb;
    public Action? showInsufficientDiamonds;
}

/// <summary>The weekly chest card.</summary>
public sealed class ShopLuckChestInfo
{
    public MyAssetInfo myAssetInfo = null!;
    public Node? popParent;
    public Action? buyLuckChestRequestCb;
    public Func<LuckChestData?>? getLuckChestDataCb;
    public Action<string>? showCostNotEnoughCb;
}

/// <summary>The season chest card.</summary>
public sealed class ShopSeasonChestInfo
{
    public MyAssetInfo myAssetInfo = null!;
    public Node? popParent;
    public Action? buyChestRequestCb;
    public Func<SeasonChestData?>? getSeasonChestDataCb;
    public Action<string>? showCostNotEnoughCb;
}
