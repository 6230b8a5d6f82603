/*
 * Sells the festival's diamond packs and counts down to the festival's end. Init picks the artwork
 * by event type, sorts the packs, fills the grid cells and binds their taps. Prices may arrive
 * later, so the late frame hook waits for them and then redraws the price plates. Whether a pack
 * is still open is asked of the event callback at each redraw and each tap, so RefreshDiamondGoods
 * must run again for a purchase to show. The frame hook updates the clock and releases the window
 * when time runs out.
 */
namespace Brakmor.TankScript;

/// <summary>
/// The festival window: six diamond packs, each sold once in the festival, with their doubled diamonds; it closes
/// itself when the festival ends.
/// </summary>
public sealed partial class FestivalChargeView : Component
{
    public Label textTitle = null!;
    public Label textTime = null!;
    public Image imageBg = null!;
    public Image imageIcon = null!;
    public Node itemDiamondGoods = null!;
    public Node imageClose = null!;
    public AssetsInfoView assetsInfoView = null!;
    List<string> diamondKeys = [];
    Func<EventData?>? getEventDataCb;
    Action<PayOrderResult>? payOrderSuccessCb;
    Tween? spin;
    /// <summary>
    /// Turns true once, when the store's prices have loaded; until then open packs have an empty
    /// price.
    /// </summary>
    bool pricesShown;

    static Dictionary<string, ShopResource> Products => TankGameConfig.shopConfig.Diamonds;

    Node Grid => itemDiamondGoods["Content/GridDG"];

    public IReadOnlyList<string> DiamondKeys => diamondKeys;

    public void Init(MyAssetInfo myAssetInfo, Func<EventData?> getEventData, Action<PayOrderResult>? payOrderSuccess)
    {
        getEventDataCb = getEventData;
        payOrderSuccessCb = payOrderSuccess;
        Node.FillParent();
        // Without event data the window falls back to the look of type 1.
        int type = getEventData()?.event_cfg?.event_type ?? 1;
        imageBg.Sprite = AtlasUtil.GetEventTypeTB(type);
        imageIcon.Sprite = AtlasUtil.GetEventTypeTI(type);
        assetsInfoView.Init(myAssetInfo, null);
        assetsInfoView.CheckLockAdd(true);
        // Keys that the shop config lacks are dropped here, so the later Products[key] lookups
        // find their entry. The order by sort_idx decides which cell a pack gets, as cells and
        // keys are paired by index.
        diamondKeys = [.. StoreStandIn.EventDiamondKeys.Where(Products.ContainsKey).OrderBy(key => Products[key].sort_idx)];
        textTitle.Text = Texts.Get(CommonUtil.GetEventTypeTitle(type));
        if (type == 2)
        {
            textTitle.Color = new Color(109 / 255f, 1, 243 / 255f);
            textTitle.ShadowColor = new Color(1, 166 / 255f, 166 / 255f);
        }
        spin = ShopViews.Spin(itemDiamondGoods["ImageLoading/ImageIcon"]);
        InitDiamondGoods();
        ShopViews.Bind(imageClose, () => KvResourceLoader.ReleaseSceneObject(Node));
        AudioTool.Instance.PlayFestivalSE(type);
    }

    /// <summary>A pack sells while it has not been bought in this festival.</summary>
    public bool CheckIsFirstCharge(string key) =>
        getEventDataCb?.Invoke()?.event_player_data is not { } bought || bought.GetValueOrDefault(key) == 0;

    void InitDiamondGoods()
    {
        var grid = Grid;
        for (int i = 0; i < grid.ChildCount; i++)
        {
            var cell = grid.Children[i];
            // Cells beyond the number of packs are hidden: with four keys and six cells, the last
            // two go dark and are skipped.
            cell.Active = i < diamondKeys.Count;
            if (!cell.Active)
                continue;
            // Declared inside the loop, so each tap handler captures its own key.
            string key = diamondKeys[i];
            var product = Products[key];
            cell.Require<Label>("TextName").Text = ShopViews.Number(product.diamond);
            cell.Require<Image>("ImageIcon").Sprite = AtlasUtil.GetSpriteFromShop(product.name.ToLowerInvariant());
            cell.Require<Label>("ItemFirst/ImageRecommend/TextName").Text = Texts.Get("DOUBLE");
            cell.Require<Label>("ItemFirst/TextExtra").Text = "";
            ShopViews.Bind(cell, () => Tap(key));
        }
        RefreshDiamondGoods();
    }

    void Tap(string key)
    {
        // Asked again at the tap, because the pack may have been bought since the cell was drawn.
        if (CheckIsFirstCharge(key))
            Native.BuyProduct(key, payOrderSuccessCb);
        else
            CommonUtil.ShowWarn(Texts.Get("PURCHASED"), Vector3.Zero, 110, Node);
    }

    /// <summary>
    /// Rewrites just what a purchase or the arrival of prices changes, and binds no handlers, so it
    /// can be called repeatedly.
    /// </summary>
    public void RefreshDiamondGoods()
    {
        var grid = Grid;
        for (int i = 0; i < grid.ChildCount && i < diamondKeys.Count; i++)
        {
            var cell = grid.Children[i];
            string key = diamondKeys[i];
            bool open = CheckIsFirstCharge(key);
            cell.Require<Label>("TextExtra").Text =
                PackShop.ExtraText(Products[key].first_extra_diamond);
            ShopViews.SetFrame(cell["ItemPrice"], open ? "shop_frame_5" : "shop_frame_6");
            // A bought pack says so whether or not prices are there; an open one shows its price,
            // or nothing while it is unknown.
            cell.Require<Label>("ItemPrice/TextPrice").Text = open
                ? pricesShown ? Native.GetLocationPrice(key) ?? "" : ""
                : Texts.Get("PURCHASED");
        }
    }

    public void RefreshAssets() => assetsInfoView.RefreshAssets();

    protected override void OnFrame()
    {
        // Before Init, or while there is no event config, nothing is counted and the window stays
        // open.
        if (getEventDataCb?.Invoke()?.event_cfg is not { } festival)
            return;
        // The end is a start plus a length in seconds. A start of 1000 and a length of 600 end at
        // 1600: at 1540 the label gets 60 seconds, and at 1600 the window closes.
        long end = festival.start_ts + festival.interval_secs;
        long now = KvTime.GetTime();
        if (now >= end)
        {
            KvResourceLoader.ReleaseSceneObject(Node);
            return;
        }
        textTime.Text = ShopViews.Format("TIP_TIME_1", KvTime.GetViewFormatTime((int)(end - now)));
    }

    protected override void OnLateFrame()
    {
        // The callback is null until Init has run, which keeps this from touching an unfilled
        // grid. After the first success pricesShown ends the polling.
        if (getEventDataCb is null || pricesShown || !Native.PriceIsLoaded())
            return;
        pricesShown = true;
        itemDiamondGoods["ImageLoading"].Active = false;
        RefreshDiamondGoods();
    }

    /// <summary>
    /// The spinner's tween is stopped together with the window, so it does not go on turning a
    /// destroyed node.
    /// </summary>
    protected override void OnDestroy() => spin?.Kill();
}
