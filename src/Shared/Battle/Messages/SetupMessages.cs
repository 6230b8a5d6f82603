/*
 * Holds the values of a battle that do not change while it runs, as protobuf-net messages for the
 * battle itself, a tank, a capture point and an escort truck. The classes are plain data: their
 * setters check nothing, and protobuf-net reads the attributes to encode and decode them. A
 * ProtoMember number, not the name or line order, identifies a value on the wire, so both ends
 * must agree on it. IsRequired makes protobuf-net write a number even when it is 0, where it would
 * otherwise leave it out.
 */
using ProtoBuf;

namespace Brakmor.Shared.Battle;

/// <summary>The fixed values of a battle; ends the pick stage.</summary>
[ProtoContract]
public sealed class PB_BC_StaticGameInfo : BattleMessage
{
    /// <summary>
    /// Null means that no level was given, which a plain int could not tell from a level of 0.
    /// </summary>
    int? _guide_lvl;

    /// <summary>
    /// The null! only quiets the compiler: a new message holds null here until the sender or the
    /// decoder assigns a string.
    /// </summary>
    [ProtoMember(1, IsRequired = true)] public string mid { get; set; } = null!;
    [ProtoMember(2, IsRequired = true)] public string region { get; set; } = null!;
    [ProtoMember(3, IsRequired = true)] public int map_id { get; set; }
    [ProtoMember(4, IsRequired = true)] public GAME_MODE mode { get; set; }
    [ProtoMember(5, IsRequired = true)] public float sight_dis { get; set; }
    [ProtoMember(6, IsRequired = true)] public int target { get; set; }
    [ProtoMember(7, IsRequired = true)] public int total_frames { get; set; }
    [ProtoMember(8, IsRequired = true)] public ulong team1_chat_id { get; set; }
    [ProtoMember(9, IsRequired = true)] public ulong team2_chat_id { get; set; }
    /// <summary>
    /// Reads as 0 when unset. Assigning any value, 0 included, marks the field as present.
    /// </summary>
    [ProtoMember(10)] public int guide_lvl { get => _guide_lvl ?? 0; set => _guide_lvl = value; }
    [ProtoMember(11, IsRequired = true)] public MATCH_TYPE match_type { get; set; }
    [ProtoMember(12, IsRequired = true)] public bool enable_ban { get; set; }

    /// <summary>
    /// Setting true keeps what guide_lvl reads as: 7 stays 7, and an unset field becomes an
    /// explicit 0. Setting false drops the value. protobuf-net finds this member by its name, so
    /// rename it together with guide_lvl.
    /// </summary>
    public bool guide_lvlSpecified { get => _guide_lvl is not null; set => _guide_lvl = value ? guide_lvl : null; }
    public bool ShouldSerializeguide_lvl() => guide_lvlSpecified;
    public void Resetguide_lvl() => _guide_lvl = null;
}

/// <summary>The fixed values of one participant's tank.</summary>
[ProtoContract]
public sealed class PB_BC_StaticPlayerInfo : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int player_id { get; set; }
    [ProtoMember(2, IsRequired = true)] public bool is_you { get; set; }
    [ProtoMember(3, IsRequired = true)] public TEAM_TYPE team { get; set; }
    [ProtoMember(4, IsRequired = true)] public PB_UserData user_data { get; set; } = null!;
    [ProtoMember(5, IsRequired = true)] public int tank_id { get; set; }
    [ProtoMember(6, IsRequired = true)] public int tank_lvl { get; set; }
    [ProtoMember(7, IsRequired = true)] public int tank_quality { get; set; }
    [ProtoMember(8, IsRequired = true)] public TANK_TYPE tank_type { get; set; }
    [ProtoMember(9, IsRequired = true)] public int item_id { get; set; }
    [ProtoMember(10, IsRequired = true)] public int hp { get; set; }
    [ProtoMember(11, IsRequired = true)] public int max_reload_frames { get; set; }
    [ProtoMember(12, IsRequired = true)] public int repair { get; set; }
    [ProtoMember(13, IsRequired = true)] public int max_repair_wait_frames { get; set; }
    [ProtoMember(14, IsRequired = true)] public int max_invincible_frames { get; set; }
    [ProtoMember(15, IsRequired = true)] public float scope { get; set; }
    [ProtoMember(16, IsRequired = true)] public float stable { get; set; }
    [ProtoMember(17, IsRequired = true)] public float bullet_speed { get; set; }
    [ProtoMember(18, IsRequired = true)] public float radius { get; set; }
    [ProtoMember(19, IsRequired = true)] public int out_of_battle_frames { get; set; }
    [ProtoMember(20, IsRequired = true)] public string user_id { get; set; } = null!;
    [ProtoMember(21, IsRequired = true)] public PB_PlayerVoiceChat voice_chat { get; set; } = null!;
}

/// <summary>The fixed values of a capture point.</summary>
[ProtoContract]
public sealed class PB_BC_StaticFlagInfo : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public uint id { get; set; }
    [ProtoMember(2, IsRequired = true)] public string name { get; set; } = null!;
    [ProtoMember(3, IsRequired = true)] public PB_Vec3 pos { get; set; } = null!;
    [ProtoMember(4, IsRequired = true)] public float radius { get; set; }
    [ProtoMember(5, IsRequired = true)] public int capture_full_frames { get; set; }
    [ProtoMember(6, IsRequired = true)] public int score_full_frames { get; set; }
}

/// <summary>The fixed values of an escort truck.</summary>
[ProtoContract]
public sealed class PB_BC_StaticTruckInfo : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public uint id { get; set; }
    [ProtoMember(2, IsRequired = true)] public TEAM_TYPE team { get; set; }
    /// <summary>
    /// A repeated field needs no presence flag: an empty list writes nothing and comes back as this
    /// empty list, not as null. The points keep their order.
    /// </summary>
    [ProtoMember(3)] public List<PB_Vec3> pos { get; set; } = [];
    [ProtoMember(4, IsRequired = true)] public float radius { get; set; }
    [ProtoMember(5, IsRequired = true)] public int max_progress { get; set; }
}
