using Brakmor.Shared.Battle;

namespace Brakmor.Shared.Backend;

/// <summary>The reply that holds the war's status.</summary>
public sealed class LegionWarStatusData
{
    public LegionWarStatus legion_war = null!;
}

/// <summary>The war's phases and both legions, as one player sees them.</summary>
public sealed class LegionWarStatus
{
    public LegionWarChestInfo war_chest = null!;
    public int player_join_war;
    public int legion_join_war;
    public bool player_matched;
    public int legion_match_status;
    public int legion_team_count;
    public long curr_match_ts;
    public long curr_battle_ts;
    public long curr_end_ts;
    public long next_free_ts;
    public LegionWarInfo? legion;
    public LegionWarResultInfo? war_result;
    public LegionWarPoints? points;
}

/// <summary>How full the war chest is.</summary>
public sealed class LegionWarChestInfo
{
    public int progress;
    public bool chest_fulled;
    public string participation_rate = null!;
}

/// <summary>The two legions at war.</summary>
public sealed class LegionWarInfo
{
    public LegionInfo self = null!;
    public LegionInfo? opponent;
}

/// <summary>The result of both legions.</summary>
public sealed class LegionWarResultInfo
{
    public LegionWarResult legion = null!;
    public LegionWarResult opponent = null!;
}

/// <summary>One legion's points and best player.</summary>
public sealed class LegionWarResult
{
    public LegionInfo info = null!;
    public int points;
    public LegionWarResultPlayer? top_player;
}

/// <summary>The best player of a legion's war.</summary>
public sealed class LegionWarResultPlayer
{
    public string player_id = null!;
    public int player_points;
    public PB_UserData user_data = null!;
}

/// <summary>The reply that holds the war's line-ups.</summary>
public sealed class LegionDetailData
{
    public LegionDetailInfo legion_war_detail = null!;
}

/// <summary>The line-ups of both legions.</summary>
public sealed class LegionDetailInfo
{
    public List<LegionWarPlayerDetail> legion_detail = null!;
    public List<LegionWarPlayerDetail> opponent_legion_detail = null!;
}

/// <summary>A player in a war line-up.</summary>
public sealed class LegionWarPlayerDetail
{
    public string player_id = null!;
    public string tag = null!;
    public int legion_id;
    public List<PB_TankData> tank_data = null!;
    public PB_UserData user_data = null!;
    public float team_star;
    public int bonus_points;
}

/// <summary>The reply that holds the war's live state.</summary>
public sealed class LegionWarPlayersData
{
    public LegionWarPlayersInfo war_data = null!;
}

/// <summary>The war's live state, with the players of both legions by id.</summary>
public sealed class LegionWarPlayersInfo
{
    public Dictionary<string, LegionWarPlayerStatus> legion = null!;
    public Dictionary<string, LegionWarPlayerStatus> opponent = null!;
    public LegionWarPoints points = null!;
    public LegionWarEnergies energies = null!;
    public List<WarAttackInfo> history = null!;
    public LegionWarPlayerStatus player = null!;
}

/// <summary>One player's energy and used tanks.</summary>
public sealed class LegionWarPlayerStatus
{
    public string player_id = null!;
    public int player_energy;
    public int player_status;
    public long next_revive_ts;
    public long energy_recharge_ts;
    public List<int> used_tank_ids = null!;
}

/// <summary>The points of both legions.</summary>
public sealed class LegionWarPoints
{
    public int legion;
    public int opponent;
}

/// <summary>The energy left to both legions.</summary>
public sealed class LegionWarEnergies
{
    public int legion;
    public int opponent;
}

/// <summary>One attack of the war.</summary>
public sealed class WarAttackInfo
{
    public int attacker_legion_id;
    public string attacker_player_name = null!;
    public int defender_legion_id;
    public string defender_player_name = null!;
    public int points;
}

/// <summary>One war player's line-up and state.</summary>
public sealed class LegionWarPlayerDetailData
{
    public LegionWarPlayerDetail war_player = null!;
    public LegionWarPlayerStatus war_player_status = null!;
}

/// <summary>The war's attacks so far.</summary>
public sealed class LegionWarHistoryData
{
    public List<WarAttackInfo> history = null!;
}

/// <summary>The war's players by points.</summary>
public sealed class LegionWarRankData
{
    public List<WarRankInfo> points_rank = null!;
}

/// <summary>One row of the war's ranking.</summary>
public sealed class WarRankInfo
{
    public int player_points;
    public int avatar;
    public string nickname = null!;
    public int legion_id;
}

/// <summary>What the war chest held.</summary>
public sealed class LegionWarChestData
{
    public PlayerData player = null!;
    public ChestReward reward = null!;
    public LegionWarChestInfo war_chest = null!;
}

/// <summary>What the war paid the player.</summary>
public sealed class LegionWarRewardData
{
    public PlayerData player = null!;
    public LegionWarStatus legion_war = null!;
    public WarReward reward = null!;
}
