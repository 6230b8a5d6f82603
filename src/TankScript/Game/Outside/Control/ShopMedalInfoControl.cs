/*
 * Connects the medal shop's window to the backend: the window's record receives the purchase
 * callback before Init, and each reply is handed to the inherited PackBought with the configured
 * amount. Asset refreshes pass through the same record, which is refilled before the window
 * redraws.
 */
using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>The medal shop's controller: it opens the screen and alone buys a pack of medals.</summary>
public sealed class ShopMedalInfoControl : BasePanelControl
{
    public const string VIEW_PREFAB_NAME = "ShopMedalInfoUI";

    ShopMedalInfoView? shopMedalInfoView;

    public ShopMedalInfoControl(TankPlayerData tankPlayerData, HttpServices httpServices,
        Action<OutsideMenu> forwardWhichMenu, Action showInsufficientDiamonds, Node popParent, Node parent)
    {
        Bind(tankPlayerData, httpServices, forwardWhichMenu, showInsufficientDiamonds, popParent);
        InitView(parent);
    }

    public ShopMedalInfoView? View => shopMedalInfoView;

    void InitView(Node parent)
    {
        shopMedalInfoView = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, VIEW_PREFAB_NAME, parent)
            ?.Require<ShopMedalInfoView>();
        if (shopMedalInfoView is null)
            return;
        // The record is filled first so that Init already finds the assets and callbacks in it.
        UpdateShopInfo(shopMedalInfoView.GetShopMedalInfo());
        shopMedalInfoView.Init();
    }

    public override Node? GetView() => shopMedalInfoView?.Node;

    void UpdateShopInfo(ShopMedalInfo info)
    {
        info.myAssetInfo = FreshAssets(info.myAssetInfo);
        info.popParent = popParent;
        info.buyMedalRequestCb = BuyMedalRequest;
        info.forwardWhichMenu = forwardWhichMenu;
        info.showInsufficientDiamonds = showInsufficientDiamonds;
    }

    public override void RefreshAssets()
    {
        // Does nothing when the window could not be created or has been destroyed since, so
        // callers need no test of their own.
        if (shopMedalInfoView is not { } view || view.Node.IsDestroyed)
            return;
        UpdateShopInfo(view.GetShopMedalInfo());
        view.RefreshAssets();
    }

    /// <summary>The reward line shows the pack as configured, whatever the reply's medals.</summary>
    public void BuyMedalRequest(string key) =>
        httpServices.BuyMedal(new BuyMedalObj(key), (code, reply) =>
        {
            // The lookup precedes any use of the code, so the key must exist in the medal table
            // even for a refused order. A pack of 50 with 5 extra is passed on as 55.
            var pack = TankGameConfig.shopConfig.Medal[key];
            PackBought(code, reply?.player, MyAssetInfo.ASSET_MEDAL, pack.medal + pack.extra_medal);
        });
}
