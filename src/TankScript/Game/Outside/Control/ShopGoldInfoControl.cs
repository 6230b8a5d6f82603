/*
 * Connects the gold shop's window to the backend: the constructor binds the services, creates the
 * window and fills its record before Init. The window buys through buyGoldRequestCb, and the reply
 * goes to the inherited PackBought together with the amount to show.
 */
using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>The gold shop's controller: it opens the screen and alone buys a pack of gold.</summary>
public sealed class ShopGoldInfoControl : BasePanelControl
{
    public const string VIEW_PREFAB_NAME = "ShopGoldInfoUI";

    ShopGoldInfoView? shopGoldInfoView;

    public ShopGoldInfoControl(TankPlayerData tankPlayerData, HttpServices httpServices,
        Action<OutsideMenu> forwardWhichMenu, Action showInsufficientDiamonds, Node popParent, Node parent)
    {
        Bind(tankPlayerData, httpServices, forwardWhichMenu, showInsufficientDiamonds, popParent);
        InitView(parent);
    }

    public ShopGoldInfoView? View => shopGoldInfoView;

    void InitView(Node parent)
    {
        shopGoldInfoView = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, VIEW_PREFAB_NAME, parent)
            ?.Require<ShopGoldInfoView>();
        if (shopGoldInfoView is null)
            return;
        UpdateShopGoldInfo(shopGoldInfoView.GetShopGoldInfo());
        shopGoldInfoView.Init();
    }

    public override Node? GetView() => shopGoldInfoView?.Node;

    /// <summary>
    /// Runs before Init and on every asset refresh; it rewrites all the fields it owns, so repeated
    /// calls are harmless.
    /// </summary>
    void UpdateShopGoldInfo(ShopGoldInfo info)
    {
        info.myAssetInfo = FreshAssets(info.myAssetInfo);
        info.popParent = popParent;
        info.buyGoldRequestCb = BuyGoldRequest;
        info.forwardWhichMenu = forwardWhichMenu;
        info.showInsufficientDiamonds = showInsufficientDiamonds;
    }

    public override void RefreshAssets()
    {
        // A reply can outlive the window, so a missing or destroyed one is skipped before its
        // record is touched.
        if (shopGoldInfoView is not { } view || view.Node.IsDestroyed)
            return;
        UpdateShopGoldInfo(view.GetShopGoldInfo());
        view.RefreshAssets();
    }

    /// <summary>The reward line shows the pack as configured, whatever the reply's gold.</summary>
    public void BuyGoldRequest(string key) =>
        httpServices.BuyGold(new BuyGoldObj(key), (code, reply) =>
        {
            // The key must be one the gold table holds, as the pack is looked up before the code
            // is considered. A pack of 1000 with 200 extra is shown as 1200.
            var pack = TankGameConfig.shopConfig.Gold[key];
            PackBought(code, reply?.player, MyAssetInfo.ASSET_GOLD, pack.gold + pack.extra_gold);
        });
}
