/*
 * Runs the two chest cards of the shop and the countdown to the next daily chest. Init stores the
 * record of callbacks that the rest depends on, fills both cards and binds their price buttons.
 * RefreshCS works out the daily price and keeps it in priceCS, which BuyDaily then charges.
 * Purchases and the warning about too few diamonds go out through the record's callbacks. Refresh
 * switches between countdown and spinner by comparing the clock with the daily record.
 */
namespace Brakmor.TankScript;

/// <summary>The daily chest card, priced by the day's purchases, and the normal chest card at its list price.</summary>
public sealed class ShopChestGoodsView : Component
{
    public const string CHEST_TRADE_PREFAB_NAME = "ShopChestTradeUI";
    public const string CS_TRADE_NAME = "CSTradeUI";

    public Label textTime = null!;
    public Node imageCS = null!;
    public Node imageCB = null!;
    public Node imageLoading = null!;
    ShopChestGoodsInfo info = null!;
    /// <summary>
    /// The daily price last drawn by RefreshCS; 0 means that BuyDaily skips the dialog.
    /// </summary>
    int priceCS;
    Tween? spin;

    public int PriceCS => priceCS;

    public void Init(ShopChestGoodsInfo record)
    {
        info = record;
        InitData();
    }

    public void InitData()
    {
        imageCB.Require<Label>("TextDesc").Text = "";
        imageCS.Require<Label>("TextDesc").Text = "";
        spin = ShopViews.Spin(imageLoading["ImageIcon"]);
        InitCS();
        InitCB();
    }

    static DailyChestConfig Daily => TankGameConfig.gameConfig.DailyChest;

    static DailyChestConfig Normal => TankGameConfig.gameConfig.ShopNormalChest;

    static int ListPrice(int key) => TankGameConfig.shopConfig.Chests[key].diamond;

    void InitCS()
    {
        ShopViews.SetChest(imageCS, Daily.chest_type);
        RefreshCS();
        ShopViews.Bind(imageCS["ItemPrice"], BuyDaily);
    }

    void InitCB()
    {
        ShopViews.SetChest(imageCB, Normal.chest_type);
        imageCB.Require<Label>("ItemPrice/TextPrice").Text = ShopViews.Number(ListPrice(Normal.chest_type));
        imageCB.Require<Label>("ItemPrice/TextDis").Text = "";
        ShopViews.Bind(imageCB["ItemPrice"], BuyNormal);
    }

    /// <summary>
    /// Only the daily card is redrawn, since the normal card's price does not depend on purchases.
    /// </summary>
    public void RefreshChestGoods() => RefreshCS();

    void RefreshCS()
    {
        int list = ListPrice(Daily.chest_type);
        var price = imageCS["ItemPrice"];
        // Puts the card back to its plain look first, because the same nodes are reused: after a
        // free chest the currency would otherwise stay hidden and the frame stay special.
        ShopViews.SetFrame(price, "shop_frame_3");
        ShopViews.ShowCurrency(price, true);
        var dis = price.Require<Label>("TextDis");
        dis.Text = "";
        // With no callback or no record this is null; PriceAt then gets a null counter, neither
        // pattern below matches, and the card shows a plain price.
        var daily = info.getDailyChestInfoCb?.Invoke();
        var (cost, undiscounted) = Daily.PriceAt(daily?.counter, list);
        priceCS = cost;
        if (daily is { counter: 0 })
        {
            ShopViews.SetFrame(price, "shop_frame_4");
            ShopViews.ShowCurrency(price, false);
            price.Require<Label>("TextPrice").Text = Texts.Get("BTN_FREE");
            return;
        }
        // After one purchase the card shows the undiscounted price in the struck-through label;
        // from the second on, only the price.
        if (daily is { counter: 1 })
        {
            ShopViews.SetFrame(price, "shop_frame_4");
            dis.Text = ShopViews.Number(undiscounted);
        }
        price.Require<Label>("TextPrice").Text = ShopViews.Number(priceCS);
    }

    void BuyDaily()
    {
        int key = Daily.chest_type;
        // A free chest is requested directly, with no dialog and no check of the diamonds.
        if (priceCS == 0)
        {
            info.buyChestRequestCb?.Invoke(key);
            return;
        }
        int list = ListPrice(key);
        var dialog = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, CHEST_TRADE_PREFAB_NAME, info.popParent);
        if (dialog is null)
            return;
        // The new name lets Refresh close this dialog alone; the normal chest's dialog keeps its
        // prefab name and stays open.
        dialog.Name = CS_TRADE_NAME;
        // The closure keeps this copy, so the check on confirming uses the price the dialog showed
        // even if RefreshCS changes priceCS meanwhile.
        int price = priceCS;
        // The list price is passed only when it is higher: 50 against a list of 100 passes 100,
        // while 100 against 100 passes 0.
        dialog.Require<ShopChestTradeView>().Init(Daily, price, price < list ? list : 0,
            imageCS.Require<Image>("ImageIcon").Sprite, () =>
            {
                // The balance is read when the player confirms, not when the dialog opens.
                if (info.myAssetInfo.diamond < price)
                    info.showInsufficientDiamonds?.Invoke();
                else
                    info.buyChestRequestCb?.Invoke(key);
            });
    }

    void BuyNormal()
    {
        int key = Normal.chest_type;
        int price = ListPrice(key);
        // If the dialog cannot be made the result is null and the tap does nothing.
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, CHEST_TRADE_PREFAB_NAME, info.popParent)
            ?.Require<ShopChestTradeView>().Init(Normal, price, 0, imageCB.Require<Image>("ImageIcon").Sprite, () =>
            {
                if (info.myAssetInfo.diamond < price)
                    info.showInsufficientDiamonds?.Invoke();
                else
                    info.buyChestRequestCb?.Invoke(key);
            });
    }

    /// <summary>The daily countdown while the record holds, else the spinner, and its dialog closes.</summary>
    public void Refresh()
    {
        long now = KvTime.GetTime();
        var box = textTime.Node.Parent!;
        // A missing record counts as expired, and so does the very second of next_refresh_ts, so
        // the countdown never shows zero or less.
        if (info.getDailyChestInfoCb?.Invoke() is { } daily && now < daily.next_refresh_ts)
        {
            textTime.Text = ShopViews.Format("TIP_TIME_2", KvTime.GetViewFormatTime((int)(daily.next_refresh_ts - now)));
            box.Active = true;
            imageLoading.Active = false;
            return;
        }
        box.Active = false;
        imageLoading.Active = true;
        // An open daily dialog quotes a price from the record that has just run out, so it is
        // closed.
        ShopViews.Release(info.popParent, CS_TRADE_NAME);
    }

    /// <summary>
    /// Stops the spinner's tween along with the card; spin is still null if Init never ran.
    /// </summary>
    protected override void OnDestroy() => spin?.Kill();
}
