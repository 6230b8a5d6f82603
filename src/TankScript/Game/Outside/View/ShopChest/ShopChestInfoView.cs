/*
 * Runs the chest shop screen as a thin layer over its parts. The ShopChestInfo record must be
 * filled through GetShopChestInfo before Init, which passes its sub-records to the currency bar
 * and the card views and then binds the buttons. After that, Refresh updates the countdown and the
 * cards, while RefreshAssets and RefreshTankPool update the bar and the pool. Server data is not
 * stored here but read through the record's callbacks each time it is needed.
 */
namespace Brakmor.TankScript;

/// <summary>The chest shop screen: the currency bar, the four chest cards and the tank pool.</summary>
public sealed partial class ShopChestInfoView : Component
{
    public const string TANK_POOL_NAME = "ShopTankPoolUI";
    public const int DEFAULT_POOL = 21;

    public Node imageClose = null!;
    public Node imageTP = null!;
    public Node imageCTP = null!;
    public Label textTPD = null!;
    public Label textTitle = null!;
    public AssetsInfoView assetsInfoView = null!;
    public ShopLuckChestView shopLuckChestView = null!;
    public ShopSeasonChestView shopSeasonChestView = null!;
    public ShopChestGoodsView shopChestGoodsView = null!;
    ShopTankPoolView? shopTankPoolView;
    ShopChestInfo? shopChestInfo;

    public ShopChestGoodsView GoodsView => shopChestGoodsView;

    public ShopSeasonChestView SeasonView => shopSeasonChestView;

    public ShopLuckChestView LuckView => shopLuckChestView;

    /// <summary>
    /// Closing the pool dialog releases its node but leaves the field set, so a destroyed node is
    /// reported as null here.
    /// </summary>
    public ShopTankPoolView? TankPoolView => shopTankPoolView is { } pool && !pool.Node.IsDestroyed ? pool : null;

    /// <summary>
    /// Created on first use and then kept, so callers that fill it and the view that reads it share
    /// one object.
    /// </summary>
    public ShopChestInfo GetShopChestInfo() => shopChestInfo ??= new ShopChestInfo();

    public void Init()
    {
        InitUI();
        InitClickEvent();
    }

    void InitUI()
    {
        var info = GetShopChestInfo();
        AudioTool.Instance.PlayFullViewSE();
        Node.FillParent();
        textTitle.Text = Texts.Get("MENU_CHEST");
        assetsInfoView.Init(info.myAssetInfo, info.forwardWhichMenu);
        // The sub-records are required: the weekly and season views keep them and read their
        // callbacks on each refresh, where a null record would throw.
        shopLuckChestView.Init(info.shopLuckChestInfo!);
        shopSeasonChestView.Init(info.shopSeasonChestInfo!);
        shopChestGoodsView.Init(info.shopChestGoodsInfo!);
        textTPD.Text = Texts.Get("CHEST_ADS_TITLE");
        imageTP.Require<Label>("TextName").Text = Texts.Get("TANKS_GLANCE");
        SetPoolPicture();
    }

    void InitClickEvent()
    {
        ShopViews.Bind(imageClose, () => GetShopChestInfo().forwardWhichMenu?.Invoke(OutsideMenu.Main));
        ShopViews.Bind(imageTP, ShowTankPool);
    }

    /// <summary>The pool in use: the record's, or the default while the record is being fetched.</summary>
    public int PoolIndex() => GetShopChestInfo().getTankPoolCb?.Invoke()?.pool ?? DEFAULT_POOL;

    void SetPoolPicture() => imageCTP.Require<Image>().Sprite = AtlasUtil.GetChestTankPool(PoolIndex());

    void ShowTankPool()
    {
        // The dialog goes under the same popup parent as those of the daily and normal chests.
        var popParent = GetShopChestInfo().shopChestGoodsInfo?.popParent;
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, TANK_POOL_NAME, popParent);
        if (node is null)
            return;
        shopTankPoolView = node.Require<ShopTankPoolView>();
        // Passes the method, not its present value, so an open dialog picks up a new pool index
        // when RefreshTankPool runs.
        shopTankPoolView.Init(PoolIndex);
    }

    public void Refresh()
    {
        RefreshCountdown();
        shopLuckChestView.RefreshCL();
        shopSeasonChestView.Refresh();
        shopChestGoodsView.Refresh();
    }

    public void RefreshAssets() => assetsInfoView.RefreshAssets();

    public void RefreshTankPool()
    {
        SetPoolPicture();
        TankPoolView?.Refresh();
    }

    public void RefreshCountdown()
    {
        var label = imageTP.Require<Label>("TextTime");
        long now = KvTime.GetTime();
        // Blank while there is no pool record and from the moment next_refresh_ts is reached. With
        // next_refresh_ts 1000 and now 940, the difference 60 is formatted; at 1000 the text is
        // empty.
        label.Text = GetShopChestInfo().getTankPoolCb?.Invoke() is { } pool && now < pool.next_refresh_ts
            ? ShopViews.Format("TIME_REMAINING", KvTime.GetViewFormatTime((int)(pool.next_refresh_ts - now)))
            : "";
    }
}
