/*
 * Fills the grid of diamond packs and keeps it up to date. Init picks and sorts the pack keys, and
 * from then on cell i shows diamondKeys[i]. Bonus and badge depend on past purchases and can be
 * refreshed at any time, while store prices may arrive late, so OnLateFrame checks for them every
 * frame and writes them once.
 */
namespace Brakmor.TankScript;

/// <summary>The grid of diamond packs: amount, bonus, the first-purchase badge and the store's price.</summary>
public sealed class ShopDiamondModule : Component
{
    public Node gridDG = null!;
    public Node imageLoading = null!;
    ShopDiamondGoodsInfo info = null!;
    /// <summary>
    /// Holds OnLateFrame back until Init has run; otherwise prices that load early would be marked
    /// as shown while the key list is still empty.
    /// </summary>
    bool ready;
    List<string> diamondKeys = [];
    Tween? spin;
    bool pricesShown;

    static Dictionary<string, ShopResource> Products => TankGameConfig.shopConfig.Diamonds;

    public IReadOnlyList<string> DiamondKeys => diamondKeys;

    public void Init(ShopDiamondGoodsInfo record)
    {
        info = record;
        ready = true;
        // Keys without a configured product are dropped, so the later Products[key] lookups find
        // an entry. Packs with equal sort_idx keep their order from the source list.
        diamondKeys = [.. StoreStandIn.ShopDiamondKeys.Where(Products.ContainsKey).OrderBy(key => Products[key].sort_idx)];
        spin = ShopViews.Spin(imageLoading["ImageIcon"]);
        InitGrid();
        imageLoading.Active = true;
    }

    /// <summary>
    /// True when nothing is known about purchases, when the key has no entry, or when its count is
    /// 0; a count of 1 or more makes it false.
    /// </summary>
    bool FirstOpen(string key) => info.getChargeInfoCb?.Invoke() is not { } bought || bought.GetValueOrDefault(key) == 0;

    void InitGrid()
    {
        for (int i = 0; i < gridDG.ChildCount; i++)
        {
            var cell = gridDG.Children[i];
            // With four keys, cells 4 and 5 are hidden; keys beyond the number of cells are not
            // shown.
            cell.Active = i < diamondKeys.Count;
            if (!cell.Active)
                continue;
            // Declared inside the loop so that each tap handler keeps the key of its own cell.
            string key = diamondKeys[i];
            var product = Products[key];
            cell.Require<Label>("TextName").Text = ShopViews.Number(product.diamond);
            cell.Require<Label>("ItemPrice/TextPrice").Text = "";
            cell.Require<Image>("ImageIcon").Sprite = AtlasUtil.GetSpriteFromShop(product.name.ToLowerInvariant());
            cell.Require<Label>("ItemFirst/ImageRecommend/TextName").Text = Texts.Get("SHOP_FEATURED");
            cell.Require<Label>("ItemFirst/TextExtra").Text = Texts.Get("SHOP_FIRST_PURCHASE_GIFT");
            ShopViews.Bind(cell, () => Native.BuyProduct(key, info.payOrderSuccessCb));
        }
        RefreshDiamondGoods();
    }

    /// <summary>The bonus and badge follow the purchases; amounts, pictures and prices stay.</summary>
    public void RefreshDiamondGoods()
    {
        // Bounded by both cells and keys, so a call before Init does nothing.
        for (int i = 0; i < gridDG.ChildCount && i < diamondKeys.Count; i++)
        {
            var cell = gridDG.Children[i];
            string key = diamondKeys[i];
            var product = Products[key];
            bool first = FirstOpen(key);
            int bonus = first ? product.first_extra_diamond : product.extra_diamond;
            cell.Require<Label>("TextExtra").Text = PackShop.ExtraText(bonus);
            cell["ItemFirst"].Active = first;
        }
    }

    /// <summary>The price wait: the spinner turns until the store's prices are in, then each cell shows its own.</summary>
    protected override void OnLateFrame()
    {
        if (!ready || pricesShown || !Native.PriceIsLoaded())
            return;
        // Set before the labels are written, so this runs once; a price the store does not give
        // leaves its label empty.
        pricesShown = true;
        imageLoading.Active = false;
        for (int i = 0; i < gridDG.ChildCount && i < diamondKeys.Count; i++)
            gridDG.Children[i].Require<Label>("ItemPrice/TextPrice").Text = Native.GetLocationPrice(diamondKeys[i]) ?? "";
    }

    protected override void OnDestroy() => spin?.Kill();
}
