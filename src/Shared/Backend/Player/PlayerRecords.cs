namespace Brakmor.Shared.Backend;

/// <summary>A player's flag and avatar.</summary>
public sealed class IconsInfo
{
    public string flag = null!;
    public int avatar;
}

/// <summary>A player's VIP period and today's claim.</summary>
public sealed class VipData
{
    public long next_ts;
    public long expire_ts;
    public bool is_claimed;
}

/// <summary>A player's counters.</summary>
public sealed class StatisticsInfo
{
    public int total_mvp;
    public int total_wins;
    public int total_assists;
    public int total_kills;
    public int total_rounds;
    public int highest_trophies;
    public int total_purchases;
    public TotalInvite invite = null!;
}

/// <summary>Players invited, and the rewards claimed for them.</summary>
public sealed class TotalInvite
{
    public int count;
    public List<int> claimed = null!;
}

/// <summary>A chest in a slot; <c>ts</c> is 0 until unlocking starts, then the time at which it ends.</summary>
public sealed class BattleChestInfo
{
    public int tier;
    public int chest_type;
    public long ts;
    public float? factor;
}

/// <summary>Progress on the trophy road.</summary>
public sealed class TrophyRoad
{
    public List<int> claimed = null!;
    public int highest_trophies;
}

/// <summary>A player's standing in competitive mode.</summary>
public sealed class CompetitiveRank
{
    public int join;
    public bool ranked;
    public int rating;
    public int rank;
    public int cur_max_rank;
    public int history_max_rank;
    public int wins;
    public int cur_max_rating;
}

/// <summary>The reward for the last competitive season.</summary>
public sealed class CompetitiveRankReward
{
    public int last_max_rank;
    public int diamonds;
}

/// <summary>A platform account and the player it is bound to.</summary>
public sealed class GameCenterAccount
{
    public string id = null!;
    public string player_id = null!;
}

/// <summary>The state of one lobby guide: done for good, and how many of its sub-steps are done.</summary>
public sealed class GuideStep
{
    public bool isFinish;
    public int halfStep;
}

/// <summary>Exchanges made today.</summary>
public sealed class ExchangeCounter
{
    public int gold;
    public int diamond;
}

/// <summary>Who invited the player.</summary>
public sealed class InviteeInfo
{
    public string invite_id = null!;
    public string invite_name = null!;
    public bool is_claimed;
    public long ts;
}

/// <summary>A seasonal event and the player's counters in it.</summary>
public sealed class EventData
{
    public EventConfig? event_cfg;
    public Dictionary<string, int> event_player_data = null!;
}

/// <summary>The kind and dates of an event.</summary>
public sealed class EventConfig
{
    public int event_type;
    public string start_date = null!;
    public int interval_secs;
    public long start_ts;
}
