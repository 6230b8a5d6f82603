/*
 * Declares the protobuf records for single battle happenings: damage, kills, pick-ups, connection
 * changes and the final result. Explosions, deaths and the result carry lists of small records,
 * one per victim, attacker or player, while the other messages are flat. BattleCodec derives the
 * packet id from the class name, whereas a value is tied to its field by the member number.
 * Numbers start afresh in each class, so the same name can have different ones: pid is 2 in
 * PB_BC_PlayerDead but 3 in PB_BC_PropEvent.
 */
using ProtoBuf;

namespace Brakmor.Shared.Battle;

/// <summary>A notice to everyone: started, about to win or finished, with the team in <c>param</c>.</summary>
[ProtoContract]
public sealed class PB_BC_GameEvent : BattleMessage
{
    /// <summary>
    /// Holds param2, with null for not set, so that a deliberate 0 differs from no value. It has no
    /// ProtoMember and is not serialized itself, but ShallowCopy carries it over.
    /// </summary>
    int? _param2;

    [ProtoMember(1, IsRequired = true)] public int frame { get; set; }
    /// <summary>
    /// The @ lets a C# keyword serve as a name; reflection sees the property as event.
    /// </summary>
    [ProtoMember(2, IsRequired = true)] public GAME_EVENT_TYPE @event { get; set; }
    [ProtoMember(3, IsRequired = true)] public int param { get; set; }
    /// <summary>
    /// Reading an unset value gives 0, so ask param2Specified where the difference matters.
    /// Assigning any number, 0 included, marks it as set.
    /// </summary>
    [ProtoMember(4)] public int param2 { get => _param2 ?? 0; set => _param2 = value; }

    /// <summary>
    /// protobuf-net finds this property by its name suffix and writes param2 only when it is true,
    /// so an assigned 0 is sent although the member is not required. Setting true keeps the present
    /// value or stores 0 if there was none: 7 stays 7, unset becomes 0. Setting false discards the
    /// value.
    /// </summary>
    public bool param2Specified { get => _param2 is not null; set => _param2 = value ? param2 : null; }
    /// <summary>
    /// Follows the ShouldSerialize naming pattern that .NET serializers look up by reflection, so
    /// renaming param2 means renaming this too.
    /// </summary>
    public bool ShouldSerializeparam2() => param2Specified;
    public void Resetparam2() => _param2 = null;
}

/// <summary>The outcome of the battle, which ends at the given frame.</summary>
[ProtoContract]
public sealed class PB_BC_GameOver : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int frame { get; set; }
    [ProtoMember(2, IsRequired = true)] public TEAM_TYPE winner { get; set; }
    /// <summary>
    /// No entries and a missing list look the same to the receiver: nothing is written, and the
    /// initializer supplies an empty list.
    /// </summary>
    [ProtoMember(3)] public List<PB_PlayerStat> player_stats { get; set; } = [];
    [ProtoMember(4, IsRequired = true)] public int game_frames { get; set; }
    [ProtoMember(5, IsRequired = true)] public MATCH_TYPE match_type { get; set; }
    [ProtoMember(6, IsRequired = true)] public bool enable_ban { get; set; }
}

/// <summary>One player's final score line.</summary>
[ProtoContract]
public sealed class PB_PlayerStat : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int player_id { get; set; }
    [ProtoMember(2, IsRequired = true)] public int kill_cnt { get; set; }
    [ProtoMember(3, IsRequired = true)] public int dead_cnt { get; set; }
    [ProtoMember(4, IsRequired = true)] public int assist_cnt { get; set; }
    [ProtoMember(5, IsRequired = true)] public int confirm_cnt { get; set; }
    [ProtoMember(6, IsRequired = true)] public int rank { get; set; }
}

/// <summary>Hit points lost outside an explosion.</summary>
[ProtoContract]
public sealed class PB_BC_InjureEvent : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int frame { get; set; }
    [ProtoMember(2, IsRequired = true)] public int id { get; set; }
    [ProtoMember(3, IsRequired = true)] public int drop_hp { get; set; }
    [ProtoMember(4, IsRequired = true)] public int by_id { get; set; }
}

/// <summary>Hit points regained.</summary>
[ProtoContract]
public sealed class PB_BC_RecoverEvent : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int frame { get; set; }
    [ProtoMember(2, IsRequired = true)] public int id { get; set; }
    [ProtoMember(3, IsRequired = true)] public int hp { get; set; }
}

/// <summary>A hit that did no damage.</summary>
[ProtoContract]
public sealed class PB_BC_BlockDamage : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int frame { get; set; }
    [ProtoMember(2, IsRequired = true)] public int id { get; set; }
    [ProtoMember(3, IsRequired = true)] public SHIELD_TYPE type { get; set; }
    [ProtoMember(4, IsRequired = true)] public int by_id { get; set; }
}

/// <summary>A shell or bomb going off, with the damage it did.</summary>
[ProtoContract]
public sealed class PB_Explosion : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int frame { get; set; }
    [ProtoMember(2, IsRequired = true)] public int fire_player_id { get; set; }
    /// <summary>
    /// Null after decoding if the peer left it out, so check it before calling
    /// MessageGeometry.ToVector3, which reads its members at once.
    /// </summary>
    [ProtoMember(3, IsRequired = true)] public PB_Vec3 pos { get; set; } = null!;
    [ProtoMember(4)] public List<PB_BC_HittedPlayer> hitted_players { get; set; } = [];
    [ProtoMember(5, IsRequired = true)] public BULLET_TYPE btype { get; set; }
}

/// <summary>One victim of an explosion.</summary>
[ProtoContract]
public sealed class PB_BC_HittedPlayer : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int pid { get; set; }
    [ProtoMember(2, IsRequired = true)] public int drop_hp { get; set; }
}

/// <summary>A tank's destruction.</summary>
[ProtoContract]
public sealed class PB_BC_PlayerDead : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int frame { get; set; }
    [ProtoMember(2, IsRequired = true)] public int pid { get; set; }
    [ProtoMember(3, IsRequired = true)] public KILL_TYPE kill_type { get; set; }
    [ProtoMember(4)] public List<PB_BC_PlayerDeadDetail> details { get; set; } = [];
    [ProtoMember(5, IsRequired = true)] public int reborn_wait_frames { get; set; }
    /// <summary>
    /// Left off the wire when null, which is a valid state here, unlike pos in PB_Explosion, whose
    /// type promises a value.
    /// </summary>
    [ProtoMember(6)] public PB_Vec3? origin { get; set; }
}

/// <summary>One attacker's share in a kill.</summary>
[ProtoContract]
public sealed class PB_BC_PlayerDeadDetail : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int src_pid { get; set; }
    [ProtoMember(2, IsRequired = true)] public bool is_killer { get; set; }
    [ProtoMember(3, IsRequired = true)] public int hp { get; set; }
}

/// <summary>A player losing or regaining the connection.</summary>
[ProtoContract]
public sealed class PB_BC_OnlineState : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int frame { get; set; }
    [ProtoMember(2, IsRequired = true)] public int pid { get; set; }
    [ProtoMember(3, IsRequired = true)] public ONLINE_STATE online_state { get; set; }
}

/// <summary>A player leaving the battle.</summary>
[ProtoContract]
public sealed class PB_PlayerLeave : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int player_id { get; set; }
}

/// <summary>One player's like for another.</summary>
[ProtoContract]
public sealed class PB_PlayerLike : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int player_id { get; set; }
    [ProtoMember(2, IsRequired = true)] public int dst_player_id { get; set; }
    /// <summary>
    /// False is written too, not dropped as a default, so both states reach the receiver
    /// explicitly.
    /// </summary>
    [ProtoMember(3, IsRequired = true)] public bool like { get; set; }
}

/// <summary>A pick-up leaving the map; a negative player means that nobody took it.</summary>
[ProtoContract]
public sealed class PB_BC_PropEvent : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int frame { get; set; }
    [ProtoMember(2, IsRequired = true)] public int id { get; set; }
    /// <summary>
    /// A negative number costs ten bytes, since protobuf widens it to 64 bits before the varint
    /// coding: -1 takes ten, 5 takes one.
    /// </summary>
    [ProtoMember(3, IsRequired = true)] public int pid { get; set; }
}

/// <summary>A dog tag taken in kill confirm.</summary>
[ProtoContract]
public sealed class PB_BC_ConfirmEvent : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int frame { get; set; }
    [ProtoMember(2, IsRequired = true)] public int id { get; set; }
    [ProtoMember(3, IsRequired = true)] public bool confirmed { get; set; }
}
