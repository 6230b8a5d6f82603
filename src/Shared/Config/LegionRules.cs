namespace Brakmor.Shared.Config;

/// <summary>What a legion costs and the limits it lives within.</summary>
public sealed class Legion
{
    public int dft_legion_id;
    public int create_diamond_cost;
    public int default_limit_trophy;
    public int name_max_length;
    public int slogan_max_length;
    public int members_max_length;
    public LegionLimitConfig limit_trophy = null!;
    public LegionLimitConfig limit_week = null!;
    public Dictionary<int, int> position_count_limit = null!;
}

/// <summary>The range in which a legion may set an entry requirement.</summary>
public sealed class LegionLimitConfig
{
    public int default_val;
    public int min;
    public int max;
    public int step;
}

/// <summary>A player's war energy and the points that fill the war chest.</summary>
public sealed class LegionWarConfig
{
    public int player_energy;
    public int max_chest_progress;
}

/// <summary>Season rewards by the legion's rank, then by the member's position.</summary>
public sealed class LegionRankRewardConfig
{
    public Dictionary<int, Dictionary<int, RankReward>> season_reward = null!;
}

/// <summary>The reward for a rank at the end of a season.</summary>
public sealed class RankReward
{
    public int DIAMONDS;
    public int open_count;
    public int last_max_rank;
}
