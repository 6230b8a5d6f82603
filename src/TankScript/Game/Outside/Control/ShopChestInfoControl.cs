/*
 * Runs the chest shop: the constructor binds the shared services, creates the window and fills its
 * record before the window's own Init, so the callbacks are in place by then. Update then drives
 * two independent refresh cycles, for the tank pool and the daily chest, each dropping an expired
 * record from tankPlayerData and asking the backend for a new one. The window's sections call back
 * into the buy methods, whose replies pass the purse check, are merged into the shared player
 * data, and end in the chest-opening callback. A reply may arrive after the window is destroyed,
 * so data is stored regardless and only drawing depends on ViewAlive.
 */
using System.Text.Json;
using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The chest shop's controller: it opens the screen, keeps the daily chest counter and the tank pool fresh while
/// the shop is open, and alone buys the daily, normal, weekly and season chests.
/// </summary>
public sealed class ShopChestInfoControl : BasePanelControl
{
    public const string VIEW_PREFAB_NAME = "ShopChestInfoUI";

    /// <summary>Frame time an absent record waits before it is asked for, in seconds.</summary>
    const float RequestDelay = 1;

    ShopChestInfoView? shopChestInfoView;
    readonly RecordRefresh chestRefresh = new(RequestDelay);
    readonly RecordRefresh tankPoolRefresh = new(RequestDelay);

    public ShopChestInfoControl(TankPlayerData tankPlayerData, HttpServices httpServices,
        Action<OutsideMenu> forwardWhichMenu, Action showInsufficientDiamonds,
        Action<int, List<AcquiredReward>> showOpenChest, Node popParent, Node parent)
    {
        Bind(tankPlayerData, httpServices, forwardWhichMenu, showInsufficientDiamonds, popParent, showOpenChest);
        InitView(parent);
    }

    public ShopChestInfoView? View => shopChestInfoView;

    void InitView(Node parent)
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, VIEW_PREFAB_NAME, parent);
        shopChestInfoView = node?.Require<ShopChestInfoView>();
        if (shopChestInfoView is null)
            return;
        UpdateShopInfo(shopChestInfoView.GetShopChestInfo());
        shopChestInfoView.Init();
    }

    public override Node? GetView() => shopChestInfoView?.Node;

    bool ViewAlive => shopChestInfoView is { } view && !view.Node.IsDestroyed;

    /// <summary>
    /// Called once before Init and again on each asset refresh. The three section records are built
    /// on the first call only and keep the myAssetInfo reference they got then, so they follow
    /// later amounts only through that same object.
    /// </summary>
    public void UpdateShopInfo(ShopChestInfo info)
    {
        info.myAssetInfo = FreshAssets(info.myAssetInfo);
        // The data callback reads tankPlayerData when it is invoked, so the section sees a record
        // that a reply has replaced without this object being rebuilt.
        info.shopSeasonChestInfo ??= new ShopSeasonChestInfo
        {
            myAssetInfo = info.myAssetInfo,
            popParent = popParent,
            buyChestRequestCb = BuySeasonChestRequest,
            getSeasonChestDataCb = () => tankPlayerData.season_chest_data,
            showCostNotEnoughCb = ShowCostNotEnough,
        };
        info.shopLuckChestInfo ??= new ShopLuckChestInfo
        {
            myAssetInfo = info.myAssetInfo,
            popParent = popParent,
            buyLuckChestRequestCb = BuyLuckChestRequest,
            getLuckChestDataCb = () => tankPlayerData.weekly_data,
            showCostNotEnoughCb = ShowCostNotEnough,
        };
        info.shopChestGoodsInfo ??= new ShopChestGoodsInfo
        {
            myAssetInfo = info.myAssetInfo,
            popParent = popParent,
            buyChestRequestCb = BuyChestRequest,
            getDailyChestInfoCb = () => tankPlayerData.daily_chest,
            showInsufficientDiamonds = showInsufficientDiamonds,
        };
        info.getTankPoolCb = () => tankPlayerData.tank_pool;
        info.forwardWhichMenu = forwardWhichMenu;
    }

    public override void RefreshAssets()
    {
        if (!ViewAlive)
            return;
        UpdateShopInfo(shopChestInfoView!.GetShopChestInfo());
        shopChestInfoView.RefreshAssets();
    }

    /// <summary>
    /// The two checks run before the window is tested, so the records stay current even while no
    /// live window can draw them.
    /// </summary>
    public override void Update()
    {
        CheckStartTankPoolRequest();
        CheckStartChestRequest();
        if (ViewAlive)
            shopChestInfoView!.Refresh();
    }

    void CheckStartTankPoolRequest()
    {
        if (tankPlayerData.tank_pool is { } pool)
        {
            // A record is valid strictly before its refresh time: with next_refresh_ts at 1000,
            // time 999 returns here, while time 1000 drops the pool and goes on to the request
            // timer in the same call.
            if (KvTime.GetTime() < pool.next_refresh_ts)
                return;
            tankPlayerData.tank_pool = null;
        }
        // Reached only while the pool is absent, so the timer is not polled during a pool's
        // lifetime.
        if (tankPoolRefresh.Due())
            RefreshTankPoolRequest();
    }

    void RefreshTankPoolRequest() =>
        httpServices.RefreshShopTankPool((code, reply) =>
        {
            if (code != (int)RetCode.Success)
                return;
            // A successful reply without a pool stores null, which sends the next Update back to
            // the timer instead of leaving an expired pool on show.
            tankPlayerData.tank_pool = reply?.tank_pool;
            if (ViewAlive)
                shopChestInfoView!.RefreshTankPool();
            tankPoolRefresh.Answered();
        });

    void CheckStartChestRequest()
    {
        if (tankPlayerData.daily_chest is { } daily)
        {
            if (KvTime.GetTime() < daily.next_refresh_ts)
                return;
            // Clearing the record makes getDailyChestInfoCb return null until the reply arrives,
            // so readers of that callback must accept null.
            tankPlayerData.daily_chest = null;
        }
        if (chestRefresh.Due())
            RefreshChestRequest();
    }

    void RefreshChestRequest() =>
        httpServices.RefreshShopChest((code, reply) =>
        {
            if (code != (int)RetCode.Success)
                return;
            tankPlayerData.daily_chest = reply?.daily_chest;
            if (ViewAlive)
                shopChestInfoView!.GoodsView.RefreshChestGoods();
            chestRefresh.Answered();
        });

    public void BuyChestRequest(int chestKey) =>
        httpServices.BuyChest(new BuyChestObj(chestKey), (code, reply) =>
        {
            // This must come before the general check, which would drop a refusal for lack of
            // funds without a word to the player.
            if (PurseShort(code, reply?.player, MyAssetInfo.ASSET_DIAMOND))
                return;
            if (code != (int)RetCode.Success || reply is null)
                return;
            // The new counter is stored before the goods are redrawn, because they read it through
            // getDailyChestInfoCb.
            tankPlayerData.daily_chest = reply.daily_chest;
            Bought(reply);
            if (ViewAlive)
                shopChestInfoView!.GoodsView.RefreshChestGoods();
            showOpenChest?.Invoke(chestKey, GetAcquiredRewards(reply.reward));
        });

    /// <summary>
    /// Shares its endpoint with the weekly purchase: the season order sends an empty JSON list, the
    /// weekly one the ids of its tanks.
    /// </summary>
    public void BuySeasonChestRequest() =>
        httpServices.BuySeasonChest(new BuySeasonChestObj("[]"), (code, reply) =>
        {
            if (PurseShort(code, reply?.player, TankGameConfig.gameConfig.SEASON_CHEST.buy_type))
                return;
            if (code != (int)RetCode.Success || reply is null)
                return;
            tankPlayerData.season_chest_data = reply.season_chest_data;
            Bought(reply);
            if (ViewAlive)
                shopChestInfoView!.SeasonView.RefreshChestGoods();
            showOpenChest?.Invoke(CommonUtil.GetLegionRankChestKey(), GetAcquiredRewards(reply.reward));
        });

    /// <summary>
    /// Buys a weekly chest. The week may have turned while the order was on its way, and the lobby then has dropped
    /// or renewed the weekly record: the count is written only into the record of the week that was bought from.
    /// </summary>
    public void BuyLuckChestRequest()
    {
        // The tank ids and the week's refresh time are taken before sending, since weekly_data may
        // be another record by the time the reply comes.
        var week = tankPlayerData.weekly_data?.weekly_chest;
        string tankIds = JsonSerializer.Serialize(week?.tank_ids ?? []);
        long boughtWeek = week?.refresh_ts ?? 0;
        httpServices.BuySeasonChest(new BuySeasonChestObj(tankIds), (code, reply) =>
        {
            if (PurseShort(code, reply?.player, TankGameConfig.gameConfig.WEEKLY_CHEST.buy_type))
                return;
            if (code != (int)RetCode.Success || reply is null)
                return;
            // With an order sent at refresh_ts 700 and a current record at 1400, the count is not
            // written, yet the purse and the reward below are still taken in.
            if (tankPlayerData.weekly_data is { weekly_chest: { } current } weekly && current.refresh_ts == boughtWeek)
                weekly.weekly_player_chest = reply.weekly_player_chest;
            Bought(reply);
            showOpenChest?.Invoke(CommonUtil.GetLuckChestKey(), GetAcquiredRewards(reply.reward));
        });
    }

    /// <summary>
    /// The common end of the chest purchases: the purse and path-of-valor progress are merged
    /// first, because RefreshAssets rebuilds the shown amounts from the player data.
    /// </summary>
    void Bought(ChestRewardData reply)
    {
        playerData.UpdatePlayer(reply.player);
        tankPlayerData.UpdatePathOfValor(reply.path_of_valor);
        RefreshAssets();
    }

    /// <summary>A purchase refused for the purse, which is taken in: the player is told what he is short of.</summary>
    bool PurseShort(int code, PlayerData? purse, string costType)
    {
        if (!TookShortPurse(code, purse))
            return false;
        ShowCostNotEnough(costType);
        return true;
    }

    /// <summary>Gold runs short: the way to the gold shop; any other currency means diamonds.</summary>
    public void ShowCostNotEnough(string costType)
    {
        if (string.Equals(costType, MyAssetInfo.ASSET_GOLD, StringComparison.OrdinalIgnoreCase))
            CommonUtil.ShowAssetNotEnough(popParent, MyAssetInfo.ASSET_GOLD, () => forwardWhichMenu?.Invoke(OutsideMenu.ShopGold));
        else
            showInsufficientDiamonds?.Invoke();
    }
}
