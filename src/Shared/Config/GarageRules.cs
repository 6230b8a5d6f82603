namespace Brakmor.Shared.Config;

/// <summary>What it costs to build, enhance and upgrade a tank, and what a reset or sale returns.</summary>
public sealed class TankRule
{
    public int dft_tank_id;
    public float reset_gold_factor;
    public float reset_medal_factor;
    public Dictionary<int, int> max_lvl = null!;
    public Dictionary<int, int> quality_base_lvl = null!;
    public Dictionary<int, List<int>> upgrade_cost_gold = null!;
    public List<int> enhance_cost_part = null!;
    public Dictionary<int, int> enhance_cost_gold = null!;
    public Dictionary<int, int> module_quality_gold_sell = null!;
    public int proficency_bonus_lvl_cost;
    public List<int> max_bonus_lvl = null!;
    public ProficencyExpRule proficency_exp = null!;

    /// <summary>Proficiency experience that a won battle earns the tank played, before the daily cap.</summary>
    public int win_proficency_exp;

    /// <summary>Proficiency experience that a battle not won earns the tank played, before the daily cap.</summary>
    public int loss_proficency_exp;

    /// <summary>Spare parts, one to a slot, that a five-star part research takes.</summary>
    public int research_slots;

    /// <summary>Parts of the researched type that a five-star part research gives.</summary>
    public int research_yield;
}

/// <summary>The proficiency experience that one tank may earn in a day.</summary>
public sealed class ProficencyExpRule
{
    public int per_day_max;
    public int per_day_max_debug;

    public int GetExpLimit() => BuildKind.IsRelease ? per_day_max : per_day_max_debug;
}

/// <summary>What medals cost and buy.</summary>
public sealed class MedalRule
{
    public List<int> price = null!;
    public int count;
    public int bonus_cost;
}

/// <summary>The most and fewest tanks in a battle team.</summary>
public sealed class TankTeamConfig
{
    public int MAX_NUMBER;
    public int MIN_NUMBER;
}

/// <summary>Tech prices.</summary>
public sealed class TechOtherConfig
{
    public Dictionary<int, TechTransaction> transaction = null!;
    public int unlock_cost_diamond_factor;
}

/// <summary>The buying and selling price of a tech.</summary>
public sealed class TechTransaction
{
    public int buy;
    public int sell;
}

/// <summary>The price and limits of blueprint pages.</summary>
public sealed class BlueprintConfig
{
    public int buy_cost_diamond;
    public int page_max_count;
    public int per_tech_max_count;
}
