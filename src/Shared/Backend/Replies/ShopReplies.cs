using Brakmor.Shared.Config;
using Brakmor.Shared.Rules;

namespace Brakmor.Shared.Backend;

/// <summary>The tank of the first-purchase or veteran offer.</summary>
public sealed class FirstChargeInfo
{
    public int tank_id;
    public long next_refresh_ts;
}

/// <summary>A period in which chests unlock faster.</summary>
public sealed class ChestQuickInfo
{
    public int type;
    public long duration_ts;
    public long next_refresh_ts;
}

/// <summary>Progress in the diamond shop's mission.</summary>
public sealed class ShopMissionInfo
{
    public int total_purchase_times;
    public int stock;
    public long next_refresh_ts;
}

/// <summary>Medal purchases made today.</summary>
public sealed class DailyMedalInfo
{
    public int counter;
    public long next_refresh_ts;
}

/// <summary>Proficiency experience earned today, by tank id.</summary>
public sealed class DailyTankExpInfo
{
    public long next_refresh_ts;
    public Dictionary<int, int>? tank_proficency;

    /// <summary>The proficiency level, or its experience, that the rest of today's allowance would reach.</summary>
    public int GetLimitLevelOrExp(int tankId, int quality, int level, int exp, bool wantLevel)
    {
        var tables = GameTables.Shipped;
        int earned = tank_proficency?.GetValueOrDefault(tankId) ?? 0;
        var projected = new Proficency { lvl = level, exp = exp };
        projected.AddExp(GarageRules.DailyExpLeft(tables.gameConfig.Tank, earned), tables.pfyExpConfig[quality]);
        return wantLevel ? projected.lvl : projected.exp;
    }
}

/// <summary>The pool that the tank-pool shop offers.</summary>
public sealed class ShopTankPool
{
    public int pool;
    public long next_refresh_ts;
}

/// <summary>Daily chests bought today.</summary>
public sealed class DailyChestInfo
{
    public int counter;
    public long next_refresh_ts;
}

/// <summary>Season chests bought and claimed.</summary>
public sealed class SeasonChestData
{
    public int count;
    public int claim_count;
    public long expire_ts;
}

/// <summary>The weekly chest and how often the player has bought it.</summary>
public sealed class LuckChestData
{
    public int weekly_player_chest;
    public WeeklyChest weekly_chest = null!;
}

/// <summary>The tanks in this week's chest.</summary>
public sealed class WeeklyChest
{
    public long refresh_ts;
    public List<int> tank_ids = null!;
}

/// <summary>A completed store order: what it gave and the counters it changed.</summary>
public sealed class PayOrderResult
{
    public string product_id = null!;
    public PlayerData? player;
    public Dictionary<string, int>? charge_diamond_data;
    public ShopMissionInfo? shop_mission_diamond;
    public Dictionary<string, int>? event_player_data;
    public bool is_purchased_svip;
    public List<PayOrderLine> rewards = null!;
}

/// <summary>One line of an order's rewards: a kind ("DIAMONDS", "GOLD", "TANK") and its amount.</summary>
public sealed class PayOrderLine
{
    public string name = null!;
    public int count;
    public bool is_extra;
    public int tank_id;
}
