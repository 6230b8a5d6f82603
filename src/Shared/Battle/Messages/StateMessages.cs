/*
 * Holds what changes during a battle, as protobuf-net messages for tanks, capture points, escort
 * trucks, chests and pick-ups. Each message carries a frame number in tag 1 and the id of its
 * subject in tag 2, so it can be placed in time and matched to an object without its neighbours.
 * Values fixed for the whole battle, such as a capture point's full frame counts, travel in the
 * setup messages and are joined by id.
 */
using ProtoBuf;

namespace Brakmor.Shared.Battle;

/// <summary>A tank's whole state at a frame.</summary>
[ProtoContract]
public sealed class PB_BC_DynamicPlayerInfo : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int frame { get; set; }
    /// <summary>
    /// Matches player_id in PB_BC_StaticPlayerInfo, which holds the tank's fixed values such as hp
    /// and max_reload_frames.
    /// </summary>
    [ProtoMember(2, IsRequired = true)] public int player_id { get; set; }
    [ProtoMember(3, IsRequired = true)] public bool is_alive { get; set; }
    [ProtoMember(4, IsRequired = true)] public PB_MoveState ms { get; set; } = null!;
    [ProtoMember(5, IsRequired = true)] public int drop_hp { get; set; }
    [ProtoMember(6, IsRequired = true)] public int reload_frames { get; set; }
    [ProtoMember(7, IsRequired = true)] public int reborn_wait_frames { get; set; }
    /// <summary>
    /// Required, so a count of 0 is still written, and a receiver can take over the message whole
    /// instead of guessing whether a count was left out.
    /// </summary>
    [ProtoMember(8, IsRequired = true)] public int kill_cnt { get; set; }
    [ProtoMember(9, IsRequired = true)] public int dead_cnt { get; set; }
    [ProtoMember(10, IsRequired = true)] public int assist_cnt { get; set; }
    [ProtoMember(11, IsRequired = true)] public int confirm_cnt { get; set; }
    [ProtoMember(12, IsRequired = true)] public int multikill_cnt { get; set; }
    [ProtoMember(13, IsRequired = true)] public ONLINE_STATE online_state { get; set; }
    [ProtoMember(14, IsRequired = true)] public int invincible_frames { get; set; }
    [ProtoMember(15, IsRequired = true)] public int repair_wait_frames { get; set; }
}

/// <summary>A capture point's state at a frame; progress is positive towards team 1.</summary>
[ProtoContract]
public sealed class PB_BC_DynamicFlagInfo : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int frame { get; set; }
    /// <summary>
    /// Unsigned like the id in PB_BC_StaticFlagInfo, whereas chests and pick-ups use signed ids.
    /// </summary>
    [ProtoMember(2, IsRequired = true)] public uint id { get; set; }
    [ProtoMember(3, IsRequired = true)] public TEAM_TYPE capture_state { get; set; }
    /// <summary>
    /// Signed, since progress can run towards either team. Protobuf stores a negative int32 in ten
    /// bytes, so -1 takes more room than 1, which needs one.
    /// </summary>
    [ProtoMember(4, IsRequired = true)] public int capture_frames { get; set; }
    [ProtoMember(5, IsRequired = true)] public TEAM_TYPE score_state { get; set; }
    [ProtoMember(6, IsRequired = true)] public int score_frames { get; set; }
    [ProtoMember(7, IsRequired = true)] public int team1_score { get; set; }
    [ProtoMember(8, IsRequired = true)] public int team2_score { get; set; }
    /// <summary>
    /// protobuf-net adds decoded entries to the list it finds here, so decode into a new message to
    /// get just the players that were sent.
    /// </summary>
    [ProtoMember(9)] public List<int> players { get; set; } = [];
}

/// <summary>An escort truck's state at a frame.</summary>
[ProtoContract]
public sealed class PB_BC_DynamicTruckInfo : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int frame { get; set; }
    [ProtoMember(2, IsRequired = true)] public uint id { get; set; }
    [ProtoMember(3, IsRequired = true)] public TEAM_TYPE capture_state { get; set; }
    [ProtoMember(4, IsRequired = true)] public int cur_progress { get; set; }
    [ProtoMember(5, IsRequired = true)] public int truck_vel { get; set; }
    [ProtoMember(6, IsRequired = true)] public int truck_cd { get; set; }
    [ProtoMember(7)] public List<int> players { get; set; } = [];
}

/// <summary>A supply chest on its way down.</summary>
[ProtoContract]
public sealed class PB_BC_ChestInfo : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int frame { get; set; }
    [ProtoMember(2, IsRequired = true)] public int id { get; set; }
    [ProtoMember(3, IsRequired = true)] public PB_Vec3 pos { get; set; } = null!;
    [ProtoMember(4, IsRequired = true)] public int cur_frame { get; set; }
    /// <summary>
    /// Sent next to cur_frame, so the ratio needs no other message: 30 of 120 gives 0.25.
    /// </summary>
    [ProtoMember(5, IsRequired = true)] public int max_frame { get; set; }
    [ProtoMember(6, IsRequired = true)] public CHEST_TYPE type { get; set; }
}

/// <summary>A pick-up placed on the map.</summary>
[ProtoContract]
public sealed class PB_BC_PropInfo : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int frame { get; set; }
    [ProtoMember(2, IsRequired = true)] public int id { get; set; }
    [ProtoMember(3, IsRequired = true)] public PB_Vec3 pos { get; set; } = null!;
    [ProtoMember(4, IsRequired = true)] public EQUIP_TYPE type { get; set; }
    [ProtoMember(5, IsRequired = true)] public TEAM_TYPE team { get; set; }
    [ProtoMember(6, IsRequired = true)] public float radius { get; set; }
}
