namespace Brakmor.Shared.Backend;

/// <summary>Arguments of "legion/create".</summary>
public sealed record LegionCreateObj(
    string legion_name,
    string pattern,
    string symbol,
    string slogan,
    int open_lvl,
    int limit_trophy,
    int limit_week,
    int join_war);

/// <summary>Arguments of "legion/edit".</summary>
public sealed record LegionEditObj(
    string legion_name,
    string pattern,
    string symbol,
    string slogan,
    int open_lvl,
    int limit_trophy,
    int limit_week,
    int join_war);

/// <summary>Arguments of "legion/search".</summary>
public sealed record LegionSearchObj(string search_key);

/// <summary>Arguments of "legion/join".</summary>
public sealed record LegionJoinObj(int legion_id);

/// <summary>Arguments of "legion/getlegioninfo".</summary>
public sealed record LegionGetInfoObj(int legion_id);

/// <summary>Arguments of "legion/getmemberlist".</summary>
public sealed record LegionGetMembersObj(int legion_id);

/// <summary>Arguments of "legion/leave".</summary>
public sealed record LegionLeaveObj(int legion_id);

/// <summary>Arguments of "legion/kickmember".</summary>
public sealed record KickMemberObj(string pid);

/// <summary>Arguments of "legion/appoint".</summary>
public sealed record AppointMemberObj(string pid, int legion_position);

/// <summary>Arguments of "legion/addblack".</summary>
public sealed record AddBlackObj(string pid);

/// <summary>Arguments of "legion/delblack".</summary>
public sealed record DelBlackObj(string pid);

/// <summary>Arguments of "legion/auditjoin".</summary>
public sealed record LegionAuditJoinObj(int legion_id, string pid, int audit_status);

/// <summary>Arguments of "player/joinwar".</summary>
public sealed record PlayerJoinWarObj(int join_war);

/// <summary>Arguments of "legion/warplayer".</summary>
public sealed record LegionWarPlayerObj(string pid);
