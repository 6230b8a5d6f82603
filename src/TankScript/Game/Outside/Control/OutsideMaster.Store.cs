namespace Brakmor.TankScript;

partial class OutsideMaster
{
    /// <summary>Rewards of completed store orders that wait for the main screen to show them.</summary>
    public static readonly Queue<List<AcquiredReward>> acquiredGoods = new();

    void InitStore() => Native.SetOrderListener(OnOrderCompleted, ShowBuyFailInfo);

    /// <summary>A store order came back refused: the current panel says why, if it has anything to say.</summary>
    public void ShowBuyFailInfo(int retCode) => currentControl?.DealBuyFailed(retCode);

    /// <summary>
    /// A completed store order: its player record is merged, the counters it changed are replaced, and its rewards
    /// show at once in the diamond shop, else wait for the main screen.
    /// </summary>
    public void OnOrderCompleted(PayOrderResult order)
    {
        var state = PlayerState;
        state.player.UpdatePlayer(order.player);
        string key = order.product_id;
        switch (key)
        {
            case "pass" or "spass":
                state.path_of_valor = null;
                break;
            case "diamonds0":
                state.shop_mission_diamond = order.shop_mission_diamond;
                break;
            case "svip":
                state.is_purchased_svip = order.is_purchased_svip;
                break;
            case "first":
                state.first_charge = null;
                break;
            case "second":
                state.veteran_charge = null;
                break;
            case "vip":
                break;
            case var _ when key.StartsWith("event_", StringComparison.Ordinal):
                if (state.event_data is { } festival && order.event_player_data is { } bought)
                    festival.event_player_data = bought;
                break;
            default:
                state.charge_diamond_data = order.charge_diamond_data;
                ShopDiamondInfoControl.refreshDiamondGoods = true;
                break;
        }
        RefreshCurrentAssets();
        var rewards = Rewards(order);
        if (currentControl?.CheckInMenu(OutsideMenu.ShopDiamond) == true)
            CommonUtil.ShowAcquiredReward(rewards, popRoot);
        else if (rewards.Count > 0)
            acquiredGoods.Enqueue(rewards);
    }

    /// <summary>The reward pop-up's lines of an order: diamonds with their bonus marked, gold and a built tank.</summary>
    public static List<AcquiredReward> Rewards(PayOrderResult order)
    {
        var lines = new List<AcquiredReward>();
        foreach (var line in order.rewards ?? [])
        {
            var reward = new AcquiredReward(line.name, line.count, line.is_extra);
            if (line.name == MyAssetInfo.ASSET_TANK)
                reward.SetTankId(line.tank_id);
            lines.Add(reward);
        }
        return lines;
    }
}
