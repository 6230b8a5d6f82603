namespace Brakmor.Shared.Backend;

/// <summary>Arguments of "match/joinmatch"; <c>servs</c> holds JSON text.</summary>
public sealed record JoinMatchObj(string servs);

/// <summary>Arguments of "match/teamjoinmatch".</summary>
public sealed record TeamJoinMatchObj(string team_id, long msg_idx);

/// <summary>Arguments of "match/legionwarjoinmatch"; <c>servs</c> holds JSON text.</summary>
public sealed record LegionWarJoinMatch(int legion_id, int opponent_legion_id, string opponent_player_id, string servs);

/// <summary>Arguments of "match/createteam"; <c>servs</c> holds JSON text.</summary>
public sealed record CreateTeamObj(int world_chan, int legion_chan, string servs);

/// <summary>Arguments of "match/jointeam"; <c>servs</c> holds JSON text.</summary>
public sealed record JoinTeamObj(string team_id, long msg_idx, string servs);

/// <summary>Arguments of "match/leaveteam".</summary>
public sealed record LeaveTeamObj(string team_id);

/// <summary>Arguments of "match/kickoutteam".</summary>
public sealed record KickOutTeamObj(string team_id, string pid);

/// <summary>Arguments of "match/getteam".</summary>
public sealed record GetTeamObj(string team_id);

/// <summary>Arguments of "match/getteams"; <c>team_ids</c> holds JSON text.</summary>
public sealed record GetTeamsObj(string team_ids);

/// <summary>Arguments of "match/createcustomroom"; <c>servs</c> holds JSON text.</summary>
public sealed record CreateCustomRoomObj(
    string custom_room_name,
    int map_id,
    int game_mode,
    string servs,
    string? custom_room_pass);

/// <summary>
/// Arguments of "match/customroomjoinmatch" and "match/joincustomroom"; <c>servs</c> holds JSON text.
/// </summary>
public sealed record JoinCustomRoomObj(string custom_room_id, string? custom_room_pass, string servs);

/// <summary>Arguments of "match/leavecustomroom".</summary>
public sealed record LeaveCustomRoomObj(string custom_room_id);

/// <summary>Arguments of "match/changecustomroom".</summary>
public sealed record ChangeCustomRoomObj(string custom_room_id, int index, int custom_room_oper_type);

/// <summary>Arguments of "match/kickcustomroommember".</summary>
public sealed record KickCustomRoomMemberObj(string custom_room_id, string pid);

/// <summary>Arguments of "match/changecustomroomteam".</summary>
public sealed record ChangeCustomRoomTeamObj(string custom_room_id, string pid, int team_type);

/// <summary>Arguments of "match/getcustomroom".</summary>
public sealed record GetCustomRoomObj(string custom_room_id);

/// <summary>Arguments of "match/getcustomrooms"; <c>custom_room_ids</c> holds JSON text.</summary>
public sealed record GetCustomRoomsObj(string custom_room_ids);

/// <summary>Arguments of "match/challengermodejoinroom"; <c>servs</c> holds JSON text.</summary>
public sealed record ChallengerModeJoinRoomObj(string custom_room_id, string servs);
