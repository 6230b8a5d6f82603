/*
 * Runs the two offers beside the diamond packs, the VIP card and the daily diamonds. Init writes
 * the fixed texts, binds the taps and starts the rings; the Refresh methods then redraw whatever
 * depends on the player's records or the clock. Those records are read through callbacks on each
 * use, never stored, so a refresh shows the current state. The store's prices are awaited in
 * OnLateFrame and written once.
 */
namespace Brakmor.TankScript;

/// <summary>The diamond shop's two offers: the VIP card, and the daily diamonds with their chest.</summary>
public sealed class ShopSpecialModule : Component
{
    public Node itemVIP = null!;
    public Node itemCollect = null!;
    ShopSpecialGoodsInfo info = null!;
    bool ready;
    readonly List<Tween> spins = [];
    bool pricesShown;

    static GameConfig Config => TankGameConfig.gameConfig;

    /// <summary>
    /// Null for a key that is not configured; the callers then show 0 diamonds.
    /// </summary>
    static ShopResource? Product(string key) => TankGameConfig.shopConfig.Diamonds.GetValueOrDefault(key);

    public void Init(ShopSpecialGoodsInfo record)
    {
        info = record;
        ready = true;
        InitVip();
        InitCollect();
        spins.Add(ShopViews.Spin(itemVIP["ItemLoading/ImageIcon"]));
        spins.Add(ShopViews.Spin(itemCollect["ItemLoading/ImageIcon"]));
        // The VIP ring waits only for prices and is switched off in OnLateFrame. The other ring
        // also depends on the mission record, so RefreshCollecStatus decides about it.
        itemVIP["ItemLoading"].Active = true;
        RefreshCollecStatus();
    }

    void InitVip()
    {
        var rule = Config.Vip_Rule;
        var normal = itemVIP["ItemNormal"];
        normal.Require<Label>("ItemDA/TextA").Text = ShopViews.Format("VIP_DAILY", rule.daily_diamond)
            + " (<color=#FFF000FF>" + ShopViews.Format("VIP_DAY", rule.GetPerVipDays()) + "</color>)";
        normal.Require<Label>("ItemDC/TextC").Text = ShopViews.Format("VIP_INSTANT", Product("vip")?.diamond ?? 0);
        normal.Require<Label>("ImageBuy/TextValue").Text = "";
        ShopViews.Bind(normal, BuyVip);
    }

    void BuyVip()
    {
        var vip = info.getVipCb?.Invoke();
        // Without a VIP record the check runs with expiry 0 and not claimed. When it reports the
        // limit, a notice opens instead of the purchase.
        if (Config.Vip_Rule.CheckInLimit(vip?.expire_ts ?? 0, vip?.is_claimed ?? false, KvTime.GetTime()))
            CommonUtil.ShowVipLimit(info.popParent);
        else
            Native.BuyProduct("vip");
    }

    /// <summary>
    /// Works out the remaining time once per call, so the countdown moves only as often as this is
    /// called.
    /// </summary>
    public void RefreshVip()
    {
        var time = itemVIP["ItemNormal/ImageTime"];
        long now = KvTime.GetTime();
        // The card must expire later than now: with expire_ts 5000 and now 4400 the countdown
        // shows 600, while at 5000 it is already hidden.
        bool active = info.getVipCb?.Invoke() is { } vip && now < vip.expire_ts;
        time.Active = active;
        if (active)
            time.Require<Label>("TextName").Text = ShopViews.Format("VIP_LEFTDAY",
                KvTime.GetViewFormatTime((int)(info.getVipCb!.Invoke()!.expire_ts - now)));
    }

    void InitCollect()
    {
        var normal = itemCollect["ItemNormal"];
        normal.Require<Label>("ImageIcon/TextName").Text = ShopViews.Number(Product("diamonds0")?.diamond ?? 0);
        normal.Require<Label>("ImageClaim/TextName").Text = Texts.Get("BTN_CLAIM");
        normal.Require<Label>("ImageSoldOut/TextName").Text = Texts.Get("SOLD_OUT");
        normal.Require<Label>("ImageBuy/TextValue").Text = "";
        ShopViews.Bind(normal, TapCollect);
        ShopViews.Bind(normal["ImagePrompt"], ShowCollectTip);
    }

    /// <summary>Buys today's pack while the chest is on its way, or claims the chest once it is due.</summary>
    void TapCollect()
    {
        // The visible plate serves as the state, so the tap does what the player sees.
        // RefreshCollecStatus must have run first; when sold out, neither plate is active and the
        // tap does nothing.
        var normal = itemCollect["ItemNormal"];
        if (normal["ImageBuy"].Active)
            Native.BuyProduct("diamonds0");
        else if (normal["ImageClaim"].Active)
            info.claimMissionRequestCb?.Invoke();
    }

    void ShowCollectTip()
    {
        var rule = Config.Shop_Mission_Diamond;
        string text = Texts.Get("DAILY_DIAMONDS_TIP_1") + "\n" + ShopViews.Format("DAILY_DIAMONDS_TIP_2",
            "<color=#FFFC00FF>" + ShopViews.Number(rule.chest_unlock_count) + "</color>",
            "<color=#FFFC00FF>" + CommonUtil.GetChestRealName(rule.chest_id) + "</color>");
        CommonUtil.ShowConfirmationWarn(Texts.Get("DAILY_DIAMONDS_TIP_TITLE"), text, null, info.popParent, "", "BTN_OK");
    }

    /// <summary>The daily-diamonds offer as its record stands: buy, sold out, or the chest to claim.</summary>
    public void RefreshCollecStatus()
    {
        var normal = itemCollect["ItemNormal"];
        var mission = info.getMissionCb?.Invoke();
        normal.Active = mission is not null;
        // The ring stays until both the prices and the mission record are there, whichever comes
        // last.
        itemCollect["ItemLoading"].Active = !Native.PriceIsLoaded() || mission is null;
        if (mission is null)
            return;
        var rule = Config.Shop_Mission_Diamond;
        // With an unlock count of 7, 3 purchases and stock 1 show buy, 3 purchases and stock 0
        // show sold out, and 7 purchases show claim whatever the stock.
        bool progressing = mission.total_purchase_times < rule.chest_unlock_count;
        bool soldOut = progressing && mission.stock == 0;
        normal["ImageBuy"].Active = progressing && mission.stock > 0;
        normal["ImageSoldOut"].Active = soldOut;
        normal["ImageClaim"].Active = !progressing;
        normal.Require<Label>("ImageIcon/TextStock").Text = ShopViews.Format("DAILY_DIAMONDS_STOCK",
            "<color=#FFFC00FF>" + ShopViews.Number(mission.stock) + "</color>");
        normal.Require<Label>("ItemProgress/TextDesc").Text = progressing
            ? ShopViews.Format("DAILY_DIAMONDS_SUBTITLE_2", "<color=#FFFC00FF>" + ShopViews.Number(rule.chest_unlock_count) + "</color>")
            : Texts.Get("DAILY_DIAMONDS_SUBTITLE_3");
        // Reads as "(3/7)" after 3 of 7 purchases, with the first number coloured.
        normal.Require<Label>("ItemProgress/Layout/TextValue").Text = "(<color=#FFFC00FF>"
            + ShopViews.Number(mission.total_purchase_times) + "</color>/" + ShopViews.Number(rule.chest_unlock_count) + ")";
        normal.Require<Image>("ItemProgress/Layout/ImageChest").Sprite =
            AtlasUtil.GetSpriteFromShop(soldOut ? "shop_hd_13" : "shop_hd_12");
        normal.Require<Image>("ImageIcon").Sprite = AtlasUtil.GetSpriteFromShop(soldOut ? "shop_icon_2" : "shop_icon_1");
    }

    /// <summary>
    /// Updates only the time until the next refresh. Without a mission, or once that time has come,
    /// it returns early and the last text stays.
    /// </summary>
    public void RefreshCollect()
    {
        if (info.getMissionCb?.Invoke() is not { } mission || KvTime.GetTime() >= mission.next_refresh_ts)
            return;
        itemCollect.Require<Label>("ItemNormal/ImageTime/TextName").Text = ShopViews.Format("TIP_TIME_2",
            KvTime.GetViewFormatTime((int)(mission.next_refresh_ts - KvTime.GetTime())));
    }

    /// <summary>The price wait of both offers.</summary>
    protected override void OnLateFrame()
    {
        if (!ready || pricesShown || !Native.PriceIsLoaded())
            return;
        pricesShown = true;
        itemVIP["ItemLoading"].Active = false;
        // Prices alone do not end this wait: if the mission is still missing, the ring turns on
        // until a later RefreshCollecStatus finds it.
        itemCollect["ItemLoading"].Active = info.getMissionCb?.Invoke() is null;
        itemVIP.Require<Label>("ItemNormal/ImageBuy/TextValue").Text = Native.GetLocationPrice("vip") ?? "";
        itemCollect.Require<Label>("ItemNormal/ImageBuy/TextValue").Text = Native.GetLocationPrice("diamonds0") ?? "";
    }

    protected override void OnDestroy()
    {
        // The list is empty if Init never ran, so there is nothing to stop.
        foreach (var spin in spins)
            spin.Kill();
    }
}
