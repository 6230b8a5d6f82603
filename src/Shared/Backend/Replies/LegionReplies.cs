using System.Text.Json.Serialization;

namespace Brakmor.Shared.Backend;

/// <summary>The player and the legion after creating, editing, joining or leaving it.</summary>
public sealed class CreateLegionData
{
    public PlayerData player = null!;
    public LegionInfo? legion_info;
    public string? team_id;
}

/// <summary>The reply that holds one legion.</summary>
public sealed class LegionInfoData
{
    public LegionInfo? legion_info;
}

/// <summary>What anyone may see of a legion.</summary>
public sealed class LegionInfo
{
    public int id;
    public string tag = null!;
    public string slogan = null!;
    public string legion_name = null!;
    [JsonConverter(typeof(StrictIntConverter))] public int open_lvl;
    [JsonConverter(typeof(StrictIntConverter))] public int trophy_score;
    [JsonConverter(typeof(StrictIntConverter))] public int members_count;
    [JsonConverter(typeof(StrictIntConverter))] public int limit_trophy;
    [JsonConverter(typeof(StrictIntConverter))] public int limit_week;
    [JsonConverter(typeof(StrictIntConverter))] public int join_war;
    public LegionBanner legion_banner = null!;

    public void UpdateSelf(LegionInfo other)
    {
        id = other.id;
        tag = other.tag;
        slogan = other.slogan;
        legion_name = other.legion_name;
        open_lvl = other.open_lvl;
        trophy_score = other.trophy_score;
        members_count = other.members_count;
        limit_trophy = other.limit_trophy;
        limit_week = other.limit_week;
        join_war = other.join_war;
        legion_banner = other.legion_banner;
    }
}

/// <summary>The sprite names of a legion's banner.</summary>
public sealed class LegionBanner
{
    public string pattern = null!;
    public string symbol = null!;
}

/// <summary>A legion's members or its blacklist.</summary>
public sealed class LegionMembersData
{
    public List<LegionMemberInfo> list = null!;
}

/// <summary>One member of a legion.</summary>
public sealed class LegionMemberInfo
{
    public string id = null!;
    public string nickname = null!;
    public int trophy;
    public string flag_region = null!;
    public int legion_position;
    public int online_status;
    public int chat_id;
    public bool is_valor_pass;
    public int? pass_type;
    public bool is_vip;
    public IconsInfo icons = null!;
}

/// <summary>Requests to join the legion that await approval.</summary>
public sealed class PenddingJoinRequests
{
    public List<JoinRequestData> request_list = [];

    public void Add(JoinRequestData request) => (request_list ??= []).Add(request);

    public void Remove(JoinRequestData request) => request_list.Remove(request);

    public void Clear() => request_list.Clear();
}

/// <summary>One request to join the legion.</summary>
public sealed class JoinRequestData : MsgData
{
    public string pid = null!;
    public string nickname = null!;
    public int player_lvl;
    public IconsInfo icons = null!;
    public long ts;
    public bool is_valor_pass;
    public int? pass_type;
    public bool is_vip;
}
