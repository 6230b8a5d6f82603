/*
 * Shows the season chest while there is one to sell and hides the card otherwise. The price
 * depends on how many were claimed: RefreshCL looks up the next number in the cost table and keeps
 * the result in priceCL, which Buy uses later. Refresh handles appearing, expiry and the
 * countdown, whereas RefreshChestGoods redraws stock and price of a chest already on show. Init
 * must come before either, since both read the record.
 */
namespace Brakmor.TankScript;

/// <summary>The season chest card: a stock that lasts until it expires, each chest priced by its number.</summary>
public sealed class ShopSeasonChestView : Component
{
    public const string CHEST_TRADE_PREFAB_NAME = "ShopSeasonChestTradeUI";
    public const string SEASON_TRADE_NAME = "SeasonTradeUI";

    public Label textTime = null!;
    public Node imageCL = null!;
    ShopSeasonChestInfo info = null!;
    /// <summary>
    /// Price of the next chest, or null when RefreshCL found none; Buy does nothing on null, and
    /// zero buys without a dialog.
    /// </summary>
    int? priceCL;

    static SeasonChestConfig Rule => TankGameConfig.gameConfig.SEASON_CHEST;

    public int? PriceCL => priceCL;

    public void Init(ShopSeasonChestInfo record)
    {
        info = record;
        InitUI();
    }

    public void InitUI()
    {
        InitCL();
        // Starting hidden also makes the first Refresh with a chest on sale take the branch that
        // fills in the price.
        imageCL.Active = false;
    }

    void InitCL()
    {
        ShopViews.SetChest(imageCL, CommonUtil.GetLegionRankChestKey());
        imageCL.Require<Label>("TextDesc").Text = "";
        imageCL.Require<Image>("ItemPrice/ImageIcon").Sprite =
            AtlasUtil.GetSpriteFromCommon(CommonUtil.GetChestBuyTypeIcon(Rule.buy_type));
        ShopViews.Bind(imageCL["ItemPrice"], Buy);
    }

    /// <summary>
    /// No chest to sell: none, expired, bought out, or a stock beyond what the cost table prices (a number without a
    /// price has nothing to sell).
    /// </summary>
    public bool CheckSeasonChestNotExsit() =>
        info.getSeasonChestDataCb?.Invoke() is not { } chest || KvTime.GetTime() >= chest.expire_ts
        || chest.claim_count >= chest.count || !Rule.cost.ContainsKey(chest.claim_count + 1);

    public void Refresh()
    {
        if (!CheckSeasonChestNotExsit())
        {
            // Stock and price are drawn just on the change from hidden to shown; later calls
            // update the countdown alone. After a purchase, RefreshChestGoods has to redraw them.
            if (!imageCL.Active)
            {
                imageCL.Active = true;
                RefreshCL();
            }
            long left = info.getSeasonChestDataCb!.Invoke()!.expire_ts - KvTime.GetTime();
            textTime.Text = ShopViews.Format("AVAILABLE_UNTIL", KvTime.GetViewFormatTime((int)left));
            return;
        }
        if (imageCL.Active)
        {
            imageCL.Active = false;
            // Once the chest is gone its dialog must not stay open to sell it.
            ShopViews.Release(info.popParent, SEASON_TRADE_NAME);
        }
    }

    /// <summary>The last entry of the cost table in its stored order: the price beside a discount.</summary>
    static int LastPrice() => Rule.cost.Count == 0 ? 0 : Rule.cost.Last().Value;

    public void RefreshCL()
    {
        // Costs are keyed by the chest's number, counted from 1: with two claimed, the next is the
        // third and its price is under key 3.
        if (info.getSeasonChestDataCb?.Invoke() is not { } chest || !Rule.cost.TryGetValue(chest.claim_count + 1, out int next))
        {
            priceCL = null;
            return;
        }
        imageCL.Require<Label>("ItemStock/TextStock").Text = ShopViews.Format("DAILY_DIAMONDS_STOCK",
            "<color=#FF8F3DFF>" + ShopViews.Number(chest.count - chest.claim_count) + "</color>");
        var price = imageCL["ItemPrice"];
        // The usual look is restored first, because an earlier call may have left the free or
        // discount look on the same nodes.
        ShopViews.SetFrame(price, "shop_frame_3");
        ShopViews.ShowCurrency(price, true);
        price.Require<Label>("TextDis").Text = "";
        priceCL = next;
        var text = price.Require<Label>("TextPrice");
        // Nothing claimed yet: the button reads free, without currency icon, and the early return
        // keeps the number from replacing that text.
        if (chest.claim_count == 0)
        {
            ShopViews.SetFrame(price, "shop_frame_4");
            ShopViews.ShowCurrency(price, false);
            text.Text = Texts.Get("BTN_FREE");
            return;
        }
        // The second chest shows the table's last price beside its own, marking it as a discount.
        if (chest.claim_count == 1)
        {
            ShopViews.SetFrame(price, "shop_frame_4");
            price.Require<Label>("TextDis").Text = ShopViews.Number(LastPrice());
        }
        text.Text = ShopViews.Number(next);
    }

    public void RefreshChestGoods()
    {
        // Leaves a card without a chest to sell as it is; hiding it is the work of Refresh.
        if (!CheckSeasonChestNotExsit())
            RefreshCL();
    }

    void Buy()
    {
        if (priceCL is not { } price)
            return;
        // A free chest needs no confirmation and no balance check, so the request goes out at
        // once.
        if (price == 0)
        {
            info.buyChestRequestCb?.Invoke();
            return;
        }
        int last = LastPrice();
        var dialog = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, CHEST_TRADE_PREFAB_NAME, info.popParent);
        if (dialog is null)
            return;
        dialog.Name = SEASON_TRADE_NAME;
        dialog.Require<ShopSeasonChestTradeView>().Init(CommonUtil.GetLegionRankChestKey(), price,
            price < last ? last : 0, imageCL.Require<Image>("ImageIcon").Sprite, Rule.buy_type, () =>
            {
                // Compares with the price taken when the dialog opened; a later RefreshCL changes
                // priceCL but not this local.
                if (info.myAssetInfo.GetAssetByType(Rule.buy_type) < price)
                    info.showCostNotEnoughCb?.Invoke(Rule.buy_type);
                else
                    info.buyChestRequestCb?.Invoke();
            }, Rule.rate);
    }
}
