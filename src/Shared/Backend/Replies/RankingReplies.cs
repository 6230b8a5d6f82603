namespace Brakmor.Shared.Backend;

/// <summary>A page of a leaderboard; <c>rank</c> is the caller's own place on that board, from 1, or -1 off it.</summary>
public sealed class RankData
{
    public List<PlayerRankData>? players;
    public List<LegionInfo>? legions;
    public string currentVersion = null!;
    public int rank;
}

/// <summary>A player on a leaderboard.</summary>
public sealed class PlayerRankData
{
    public string id = null!;
    public string name = null!;
    public string legion_name = null!;
    public bool is_valor_pass;
    public int? pass_type;
    public bool is_vip;
    public int trophy;
    public IconsInfo icons = null!;
    public CompetitiveRank competitive_rank = null!;
}

/// <summary>Legions found or recommended.</summary>
public sealed class LegionRankData
{
    public List<LegionInfo> list = null!;
}

/// <summary>The reply that holds a profile.</summary>
public sealed class ProfileData
{
    public ProfileInfo profile = null!;
}

/// <summary>What anyone may see of a player.</summary>
public sealed class ProfileInfo
{
    public long? chat_id;
    public CompetitiveRank? competitive_rank;
    public ProfileBasic info = null!;
    public ProfileStatistics basic = null!;
    public ProfileTanks garage = null!;
    public ProfileLegion? legion;
}

/// <summary>A profile's name, looks and standing.</summary>
public sealed class ProfileBasic
{
    public string tag = null!;
    public IconsInfo icons = null!;
    public string nickname = null!;
    public int trophy;
    public bool is_valor_pass;
    public int? pass_type;
    public bool is_vip;
    public long update_time;
    public long last_login_time;
}

/// <summary>A profile's counters, over all time and this season.</summary>
public sealed class ProfileStatistics
{
    public StatisticsInfo history = null!;
    public StatisticsInfo cur_season = null!;
}

/// <summary>A profile's tanks.</summary>
public sealed class ProfileTanks
{
    public List<ProfileTankInfo> tank_datas = null!;
}

/// <summary>A tank and its level.</summary>
public sealed class ProfileTankInfo
{
    public int tank_id;
    public int level;
}

/// <summary>A profile's legion.</summary>
public sealed class ProfileLegion
{
    public int legion_id;
    public string legion_name = null!;
    public int legion_position;
    public LegionBanner legion_banner = null!;
}
