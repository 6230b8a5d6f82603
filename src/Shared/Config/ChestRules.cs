namespace Brakmor.Shared.Config;

/// <summary>Chest contents by key and arena, and unlock times in seconds.</summary>
public sealed class ChestConfig
{
    public Dictionary<int, List<ChestRewardConfig>> reward = null!;
    public Dictionary<int, int> unlock_ts = null!;
    public int per_diamond_skip_ts;
}

/// <summary>A chest's contents; by part quality, 1 or more is a sure count and less than 1 a chance.</summary>
public sealed class ChestRewardConfig
{
    public List<int>? diamond;
    public List<int>? gold;
    public List<float> quality = null!;
    public int cards;
}

/// <summary>A shop chest with the factors on its price for the day's first, second and later purchases.</summary>
public sealed class DailyChestConfig
{
    public int chest_type;
    public ChestRate rate = null!;
    public float free_factor;
    public float discount_factor;
    public float standard_factor;

    /// <summary>
    /// The daily chest's price by the period's purchase counter: the first is free, the second discounted, the rest
    /// standard (also with no counter known). Dis is the undiscounted price shown beside a discount, else 0. Each
    /// product is taken in single precision and rounded up.
    /// </summary>
    public (int Price, int Dis) PriceAt(int? counter, int listPrice) => counter switch
    {
        0 => (0, 0),
        1 => (Ceil(discount_factor, listPrice), Ceil(standard_factor, listPrice)),
        _ => (Ceil(standard_factor, listPrice), 0),
    };

    static int Ceil(float factor, int listPrice) => (int)MathF.Ceiling(factor * (float)listPrice);
}

/// <summary>The odds shown for a shop chest.</summary>
public sealed class ChestRate
{
    public List<float> quality = null!;
    public int cards;
}

/// <summary>The season chest, priced by the number of the purchase.</summary>
public sealed class SeasonChestConfig
{
    public int chest_type;
    public Dictionary<int, int> cost = null!;
    public ChestRate rate = null!;
    public string buy_type = null!;
}

/// <summary>The weekly chest and how often it may be bought.</summary>
public sealed class WeeklyChestConfig
{
    public int chest_type;
    public int cost;
    public int max_claim_count;
    public string buy_type = null!;

    /// <summary>What the weekly chest holds, as its dialog shows and the server draws it.</summary>
    public ChestRate rate = null!;
}
