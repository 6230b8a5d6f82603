/*
 * Runs the diamond shop around one offer record, tankPlayerData.shop_mission_diamond, which the
 * refresh request, the chest claim and store orders can each replace. Update drops the record when
 * it expires, asks for a new one, and redraws the offer when it finds a different object there. A
 * completed pack order only raises a static flag, which the next Update with a live window turns
 * into a redraw of the pack grid. The window gets its callbacks before Init, and replies store
 * their data even when the window has gone.
 */
using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The diamond shop's controller: packs go to the store; it keeps the daily-diamonds offer fresh, claims its chest
/// and says why a store order failed.
/// </summary>
public sealed class ShopDiamondInfoControl : BasePanelControl
{
    public const string VIEW_PREFAB_NAME = "ShopDiamondInfoUI";

    /// <summary>Frame time an absent record waits before it is asked for, in seconds.</summary>
    const float RequestDelay = 1;

    /// <summary>The pack grid must be drawn again: a pack order completed, perhaps while another panel was open.</summary>
    public static bool refreshDiamondGoods;

    ShopDiamondInfoView? shopDiamondInfoView;
    readonly RecordRefresh missionRefresh = new(RequestDelay);
    /// <summary>
    /// The offer record last drawn by Update, kept only to be compared by reference.
    /// </summary>
    ShopMissionInfo? shownMission;

    public ShopDiamondInfoControl(TankPlayerData tankPlayerData, HttpServices httpServices,
        Action<OutsideMenu> forwardWhichMenu, Action showInsufficientDiamonds,
        Action<int, List<AcquiredReward>> showOpenChest, Node popParent, Node parent)
    {
        Bind(tankPlayerData, httpServices, forwardWhichMenu, showInsufficientDiamonds, popParent, showOpenChest);
        shopDiamondInfoView = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, VIEW_PREFAB_NAME, parent)
            ?.Require<ShopDiamondInfoView>();
        if (shopDiamondInfoView is null)
            return;
        UpdateShopInfo(shopDiamondInfoView.GetShopDiamondInfo());
        shopDiamondInfoView.Init();
    }

    public ShopDiamondInfoView? View => shopDiamondInfoView;

    bool ViewAlive => shopDiamondInfoView is { } view && !view.Node.IsDestroyed;

    public override Node? GetView() => shopDiamondInfoView?.Node;

    void UpdateShopInfo(ShopDiamondInfo info)
    {
        info.myAssetInfo = FreshAssets(info.myAssetInfo);
        // Both section records are built once; their callbacks look the data up at each call, so
        // replacing the offer or the charge data needs no rebuild here.
        info.shopDiamondGoodsInfo ??= new ShopDiamondGoodsInfo
        {
            getChargeInfoCb = () => tankPlayerData.charge_diamond_data,
            payOrderSuccessCb = PayDiamondsSuccess,
        };
        info.shopSpecialGoodsInfo ??= new ShopSpecialGoodsInfo
        {
            popParent = popParent,
            getVipCb = () => playerData.vip,
            getMissionCb = () => tankPlayerData.shop_mission_diamond,
            getPathOfValorCb = () => tankPlayerData.path_of_valor,
            claimMissionRequestCb = ClaimMissionRequest,
        };
        info.forwardWhichMenu = forwardWhichMenu;
    }

    public override void RefreshAssets()
    {
        if (!ViewAlive)
            return;
        UpdateShopInfo(shopDiamondInfoView!.GetShopDiamondInfo());
        shopDiamondInfoView.RefreshAssets();
    }

    /// <summary>A refused order: the VIP cap says so here; other refusals need no word from the shop.</summary>
    public override void DealBuyFailed(int retCode)
    {
        if (retCode == (int)RetCode.VipDaysLimit)
            CommonUtil.ShowVipLimit(popParent);
    }

    public override void Update()
    {
        // Runs ahead of the window test, so an expired offer is renewed without a live window.
        CheckMission();
        if (!ViewAlive)
            return;
        // The flag is tested only once the window is known to be alive and is lowered just before
        // the redraw, so an order completed without a window stays pending. Being static, it also
        // carries over to a later controller.
        if (refreshDiamondGoods)
        {
            refreshDiamondGoods = false;
            shopDiamondInfoView!.DiamondModule.RefreshDiamondGoods();
        }
        // A daily-diamonds order replaces the record; the offer follows, so a used-up stock drops its buy button.
        if (!ReferenceEquals(shownMission, tankPlayerData.shop_mission_diamond))
        {
            // The comparison sees a replaced object, not a field changed in place: code that
            // alters the offer must store a new record or redraw the offer itself.
            shownMission = tankPlayerData.shop_mission_diamond;
            shopDiamondInfoView!.SpecialModule.RefreshCollecStatus();
        }
        shopDiamondInfoView!.SpecialModule.RefreshVip();
        shopDiamondInfoView.SpecialModule.RefreshCollect();
    }

    void CheckMission()
    {
        if (tankPlayerData.shop_mission_diamond is { } mission)
        {
            // With next_refresh_ts at 500, the offer holds through 499 and is dropped at 500.
            if (KvTime.GetTime() < mission.next_refresh_ts)
                return;
            tankPlayerData.shop_mission_diamond = null;
            // Drawn at once so that the expired offer does not stay on screen while the request is
            // pending. The next Update finds null and skips this block, so it runs once per
            // expiry.
            if (ViewAlive)
                shopDiamondInfoView!.SpecialModule.RefreshCollecStatus();
        }
        if (missionRefresh.Due())
            RefreshMissionRequest();
    }

    void RefreshMissionRequest() =>
        httpServices.RefreshShopMissionDiamond((code, reply) =>
        {
            if (code != (int)RetCode.Success)
                return;
            // A successful reply without an offer leaves null here, and CheckMission then returns
            // to the timer.
            tankPlayerData.shop_mission_diamond = reply?.shop_mission_diamond;
            if (ViewAlive)
                shopDiamondInfoView!.SpecialModule.RefreshCollecStatus();
            missionRefresh.Answered();
        });

    /// <summary>
    /// A failed code or an empty reply changes nothing. Otherwise the offer, purse and
    /// path-of-valor progress are all stored before anything is drawn, and the chest opens last,
    /// even if the window has closed meanwhile.
    /// </summary>
    public void ClaimMissionRequest() =>
        httpServices.ClaimShopMissionDiamond((code, reply) =>
        {
            if (code != (int)RetCode.Success || reply is null)
                return;
            tankPlayerData.shop_mission_diamond = reply.shop_mission_diamond;
            playerData.UpdatePlayer(reply.player);
            tankPlayerData.UpdatePathOfValor(reply.path_of_valor);
            if (ViewAlive)
                shopDiamondInfoView!.SpecialModule.RefreshCollecStatus();
            RefreshAssets();
            showOpenChest?.Invoke(TankGameConfig.gameConfig.Shop_Mission_Diamond.chest_id,
                GetAcquiredRewards(reply.reward));
        });

    /// <summary>
    /// Only marks the grid as stale; the order's result is not read here, and the redraw waits for
    /// Update.
    /// </summary>
    public void PayDiamondsSuccess(PayOrderResult result) => refreshDiamondGoods = true;
}
