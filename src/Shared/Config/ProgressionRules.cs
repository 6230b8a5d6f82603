namespace Brakmor.Shared.Config;

/// <summary>The trophies kept over a season reset, and the gold paid for each one lost.</summary>
public sealed class ResetTrophy
{
    public int base_val;
    public int reward_gold_factor;
}

/// <summary>The rules of the valor pass.</summary>
public sealed class PathOfValorConfig
{
    public int per_lvl_kills;
    public int overflow_kills;
    public int overflow_per_kill_to_gold;
    public int bonus_bank_max_gold;
    public int max_lvl;
    public int buy_lvl_cost_diamonds;
    public int tip_days;
    public PathOfValorDebug debug = null!;

    /// <summary>The pass screens count kills in units of this many.</summary>
    public const int KillsPerUnit = 3;

    public int GetCustomPerKills() => per_lvl_kills / KillsPerUnit;

    public int GetCustomOverGold() => overflow_per_kill_to_gold * KillsPerUnit;
}

/// <summary>The length of the pass's day in developer builds, in seconds.</summary>
public sealed class PathOfValorDebug
{
    public int per_day_ts;
}

/// <summary>A daily challenge's goal and reward.</summary>
public sealed class DailyChallengeConfig
{
    public int count;
    public int valor_points;
}

/// <summary>
/// The competitive ladder: the top rank, the rating that fills a rank's bar, what a battle moves it by, the
/// diamonds a season's best rank earns, and how many rows a leaderboard page holds.
/// </summary>
public sealed class CompetitiveRankConfig
{
    public int MaxRank;
    public int MaxRating;
    public int WinRating;
    public int LossRating;

    /// <summary>By the season's best rank; a rank past the list's end earns its last entry.</summary>
    public List<int> AwardDiamonds = [];

    public int PageSize = 20;

    public int AwardFor(int bestRank) =>
        AwardDiamonds.Count == 0 ? 0 : AwardDiamonds[Math.Clamp(bestRank, 0, AwardDiamonds.Count - 1)];
}

/// <summary>A step of the trophy road: an arena, a reward or both.</summary>
public sealed class GloryRoadInfo
{
    public int tier;
    public GloryRoadReward? reward;
}

/// <summary>A trophy-road reward, whose type is 1 gold, 2 chest, 3 part, 4 diamonds or 5 medals.</summary>
public sealed class GloryRoadReward
{
    public int type;
    public int count;
    public int chest_type;
    public int tank_id;
    public int part_type;
}

/// <summary>The experience needed to reach each player level from the one before.</summary>
public sealed class PlayerConfig
{
    public Dictionary<int, PlayerInfo> Player = null!;
}

/// <summary>A player level, or a suggested player name.</summary>
public sealed class PlayerInfo
{
    public string name = null!;
    public int xp;
}

/// <summary>The names suggested to a new player.</summary>
public sealed class PlayerNamesConfig
{
    public List<PlayerInfo> US = null!;
    public List<PlayerInfo> CN = null!;
}

/// <summary>
/// The gold that battles can still pay out: the pool holds at most <c>max</c> and gains one gold every
/// <c>recover_interval</c> seconds.
/// </summary>
public sealed class GoldPoolConfig
{
    public int max;
    public int recover_interval;
}
