using Brakmor.Shared.Config;

namespace Brakmor.Shared.Backend;

/// <summary>The player's valor pass in the current season.</summary>
public sealed class PathOfValorPacket
{
    public long start_ts;
    public long next_ts;
    public bool is_valor_pass;
    public int? pass_type;
    public int lvl;
    public int kills;
    public ValorBonus? bonus_bank;
    public Dictionary<int, ValorRewardConfig>? rewards;

    public int GetCustomKills() => kills / PathOfValorConfig.KillsPerUnit;
}

/// <summary>Gold banked past the last pass level.</summary>
public sealed class ValorBonus
{
    public int gold;
    public long start_ts;
}

/// <summary>The free and the paid reward of a pass level.</summary>
public sealed class ValorRewardConfig
{
    public ValorReward? free;
    public ValorReward? pass;
}

/// <summary>One pass reward.</summary>
public sealed class ValorReward
{
    public string name = null!;
    public int count;
    public bool is_claimed;
}

/// <summary>The highest pass level open so far, and when the next opens.</summary>
public sealed class ValorUnlockData
{
    public int unlock_lvl;
    public long unlock_next_ts;
}

/// <summary>The pass's season calendar: the length of a season and the break after it, in seconds.</summary>
public sealed class PathOfValorSeasonConfig
{
    public long duration_secs;
    public long interval_secs;
    public List<ValorSeasonTime>? season;
}

/// <summary>When one season starts, as a server time and as a date.</summary>
public sealed class ValorSeasonTime
{
    public long start_ts;
    public string start_date = null!;
}
