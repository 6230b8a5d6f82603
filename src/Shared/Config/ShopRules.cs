using System.Globalization;

namespace Brakmor.Shared.Config;

/// <summary>The shop's packs by product key, and chest prices by chest key.</summary>
public sealed class ShopConfig
{
    public List<Diamond> diamonds = null!;
    public Dictionary<string, ShopResource> Diamonds = null!;
    public Dictionary<string, ShopResource> Gold = null!;
    public Dictionary<string, ShopResource> Medal = null!;
    public Dictionary<int, ShopResource> Chests = null!;
}

/// <summary>A pack or chest on sale; its diamonds are what a diamond pack gives and what anything else costs.</summary>
public sealed class ShopResource
{
    public int id;
    public float price;
    public string name = null!;
    public string displayname = null!;
    public string key = null!;
    public int sort_idx;
    public int diamond;
    public int gold;
    public int medal;
    public int count;
    public int show_lvl;
    public int extra_gold;
    public int extra_medal;
    public int extra_diamond;
    public int first_extra_diamond;
}

/// <summary>A diamond pack in the store's own listing.</summary>
public sealed class Diamond
{
    public int price;
    public int diamond;
    public string key = null!;
    public int sort_idx;
    public int RESEARCH_ADVANCED;
    public string name = null!;
    public string displayname = null!;
}

/// <summary>The gold that a diamond is worth.</summary>
public sealed class Exchange
{
    public int diamond_to_gold;
}

/// <summary>The price of a research draw.</summary>
public sealed class PurchaseCostConfig
{
    public int gold;
    public int diamond;
    public int count;
}

/// <summary>The star values from which gold and diamond draws pick.</summary>
public sealed class PurchaseProbConfig
{
    public List<int> Gold = null!;
    public List<int> Diamond = null!;

    public string GetDailyAppearance(int star) => Percentage(Gold, star);

    public string GetEpicAppearance(int star) => Percentage(Diamond, star);

    static string Percentage(List<int> stars, int star) =>
        (100f * stars.Count(value => value == star) / stars.Count).ToString("0.0", CultureInfo.InvariantCulture);
}

/// <summary>The diamond shop's mission: unlock so many chests to earn one.</summary>
public sealed class ShopMissionDiamond
{
    public int daily_buy_limit;
    public int chest_unlock_count;
    public int chest_id;
}

/// <summary>Diamonds for watching a rewarded ad.</summary>
public sealed class AdConfig
{
    /// <summary>By its place in the day, what each rewarded ad pays; a day holds as many ads as there are entries.</summary>
    public List<int> diamonds = null!;

    /// <summary>The shortest advert, in seconds: two payments closer together than this cannot both be earned.</summary>
    public int min_ad_secs;
}

/// <summary>The tanks of one tank-pool shop.</summary>
public sealed class TankPoolConfig
{
    public List<int> pool = null!;
}
