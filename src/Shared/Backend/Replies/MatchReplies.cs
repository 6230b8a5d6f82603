namespace Brakmor.Shared.Backend;

/// <summary>The state of a match request; once matched, <c>url</c> is the battle server's host:port.</summary>
public sealed class MatchResPacket
{
    public int matchStatus;
    public string? url;
    public string? team_id;
}

/// <summary>The battles booked since the last poll, and the player's state after them.</summary>
public sealed class BattleResults
{
    public PlayerData? player;
    public bool is_player_lvl_upgraded;
    public bool is_player_tier_upgraded;
    public bool is_competitive_rank_up;
    public List<BattleResult>? results;
    public DailyTankExpInfo? cur_day_proficency_exp;

    BattleReward? LastReward => results?.LastOrDefault()?.reward;

    public int GetTrophy() => LastReward?.trophy ?? 0;

    public int GetExtraTrophy() => LastReward?.extra_trophy ?? 0;

    public int GetMMR() => LastReward?.mmr ?? 0;
}

/// <summary>One booked battle.</summary>
public sealed class BattleResult
{
    public BattleReward reward = null!;
}

/// <summary>What one battle granted.</summary>
public sealed class BattleReward
{
    public int trophy;
    public int extra_trophy;
    public int mmr;
    public int gold;
    public int medal;
    public int? chest_type;
    public bool is_slot_full;
}

/// <summary>The outcome of a custom-room battle.</summary>
public sealed class RoomBattleResultData : MsgData
{
    public int winner;
    public List<RoomBattleResultPlayerData> players = null!;
    public int map_id;
    public int rank;
    public int match_type;
    public int mode;
    public int room_mode;
    public int game_frames;
    public int team1_score;
    public int team2_score;
    public long create_timestamp;
}

/// <summary>One player's line in a custom-room result.</summary>
public sealed class RoomBattleResultPlayerData
{
    public int type;
    public string user_id = null!;
    public int team;
    public int kill_cnt;
    public int dead_cnt;
    public int assist_cnt;
    public int trophy_change;
    public int rank;
    public ProfileTankInfo tank_data = null!;
    public RoomBattleUserData user_data = null!;
}

/// <summary>How a player is shown in a custom-room result.</summary>
public sealed class RoomBattleUserData
{
    public string nickname = null!;
    public int player_lvl;
    public string legion_name = null!;
    public int trophy;
    public int avatar;
    public string flag = null!;
}
