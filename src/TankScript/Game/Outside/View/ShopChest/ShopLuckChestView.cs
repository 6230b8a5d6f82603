/*
 * Drives the weekly chest card from the player's data, which is fetched anew through a callback,
 * and from the WEEKLY_CHEST rule. Init stores the record and sets what stays fixed: name, cost,
 * currency icon and button. RefreshCL then switches the card between loading, on sale and sold
 * out. Buy opens the dialog shared with the season chest, and its confirm either sends the request
 * or reports too small a balance.
 */
namespace Brakmor.TankScript;

/// <summary>The weekly chest card: a fixed cost in its currency, a few purchases until the week turns.</summary>
public sealed class ShopLuckChestView : Component
{
    public const string CHEST_TRADE_PREFAB_NAME = "ShopSeasonChestTradeUI";
    public const string LUCK_TRADE_NAME = "LuckTradeUI";

    public Label textTime = null!;
    public Node imageCL = null!;
    ShopLuckChestInfo info = null!;
    Tween? spin;

    static WeeklyChestConfig Rule => TankGameConfig.gameConfig.WEEKLY_CHEST;

    public void Init(ShopLuckChestInfo record)
    {
        info = record;
        InitCL();
    }

    public void InitCL()
    {
        int key = CommonUtil.GetLuckChestKey();
        ShopViews.SetChest(imageCL, key);
        imageCL.Require<Label>("TextDesc").Text = "";
        imageCL.Require<Label>("ImageSoldOut/TextName").Text = Texts.Get("SOLD_OUT");
        imageCL.Require<Label>("ItemPrice/TextPrice").Text = ShopViews.Number(Rule.cost);
        imageCL.Require<Label>("ItemPrice/TextDis").Text = "";
        imageCL.Require<Image>("ItemPrice/ImageIcon").Sprite =
            AtlasUtil.GetSpriteFromCommon(CommonUtil.GetChestBuyTypeIcon(Rule.buy_type));
        // Kept so that OnDestroy can stop it, since the tween loops without end.
        spin = ShopViews.Spin(imageCL["ImageLoading/ImageIcon"]);
        ShopViews.Bind(imageCL["ItemPrice"], Buy);
    }

    /// <summary>
    /// Loading means no player data, no weekly record in it, or a week whose refresh_ts has been
    /// reached, so old counts are not shown after the turn.
    /// </summary>
    public bool CheckLuckChestIsLoading() =>
        info.getLuckChestDataCb?.Invoke() is not { weekly_chest: { } week } || KvTime.GetTime() >= week.refresh_ts;

    public void Refresh() => RefreshCL();

    public void RefreshCL()
    {
        // The label's parent is the whole countdown box, which is hidden and shown as one.
        var box = textTime.Node.Parent!;
        if (CheckLuckChestIsLoading())
        {
            imageCL["ImageLoading"].Active = true;
            box.Active = false;
            // An open dialog belongs to data that no longer holds, so it is closed along with the
            // countdown.
            ShopViews.Release(info.popParent, LUCK_TRADE_NAME);
            return;
        }
        var weekly = info.getLuckChestDataCb!.Invoke()!;
        imageCL["ImageLoading"].Active = false;
        box.Active = true;
        // With max_claim_count 3, the chest sells at 0, 1 or 2 purchases and is sold out at 3.
        bool onSale = weekly.weekly_player_chest < Rule.max_claim_count;
        imageCL["ItemPrice"].Active = onSale;
        imageCL["ImageSoldOut"].Active = !onSale;
        textTime.Text = ShopViews.Format("TIP_TIME_2",
            KvTime.GetViewFormatTime((int)(weekly.weekly_chest.refresh_ts - KvTime.GetTime())));
    }

    void Buy()
    {
        var dialog = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, CHEST_TRADE_PREFAB_NAME, info.popParent);
        if (dialog is null)
            return;
        // The season chest uses the same prefab, so the dialog gets its own name by which
        // RefreshCL can find and release it.
        dialog.Name = LUCK_TRADE_NAME;
        dialog.Require<ShopSeasonChestTradeView>().Init(CommonUtil.GetLuckChestKey(), Rule.cost, 0,
            imageCL.Require<Image>("ImageIcon").Sprite, Rule.buy_type, () =>
            {
                // Checked on confirming, not on opening, so a balance that changed while the
                // dialog was open counts.
                if (info.myAssetInfo.GetAssetByType(Rule.buy_type) < Rule.cost)
                    info.showCostNotEnoughCb?.Invoke(Rule.buy_type);
                else
                    info.buyLuckChestRequestCb?.Invoke();
            }, Rule.rate);
    }

    protected override void OnDestroy() => spin?.Kill();
}
