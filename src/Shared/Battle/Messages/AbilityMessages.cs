/*
 * Declares the protobuf records that report ability cooldowns, running effects and decoys.
 * PB_BC_Ability carries a nested record for the kind at hand, and PB_BC_Mirage sits a level
 * deeper, inside the decoy list. Receivers identify a member by its number, so numbers must stay
 * fixed while C# member names may change. Class names are bound too: BattleCodec parses "MT_" plus
 * the name of each BattleMessage subclass, nested records included, into a MsgType when it
 * initialises, and a name without an entry makes that fail.
 */
using ProtoBuf;

namespace Brakmor.Shared.Battle;

/// <summary>The cooldown and charges of a tank's ability slot.</summary>
[ProtoContract]
public sealed class PB_BC_Item : BattleMessage
{
    /// <summary>
    /// IsRequired makes protobuf-net write the member even at zero, where an ordinary int would be
    /// dropped. With all eight members at zero the body still takes 16 bytes: a one-byte key and a
    /// one-byte value each.
    /// </summary>
    [ProtoMember(1, IsRequired = true)] public int frame { get; set; }
    [ProtoMember(2, IsRequired = true)] public int pid { get; set; }
    [ProtoMember(3, IsRequired = true)] public int ability_id { get; set; }
    [ProtoMember(4, IsRequired = true)] public ITEM_STATE state { get; set; }
    [ProtoMember(5, IsRequired = true)] public int ability_cd { get; set; }
    [ProtoMember(6, IsRequired = true)] public int default_ability_cd { get; set; }
    [ProtoMember(7, IsRequired = true)] public int count { get; set; }
    [ProtoMember(8, IsRequired = true)] public int max_count { get; set; }
}

/// <summary>An ability's state; only the member of its own kind is set.</summary>
[ProtoContract]
public sealed class PB_BC_Ability : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int frame { get; set; }
    [ProtoMember(2, IsRequired = true)] public int pid { get; set; }
    [ProtoMember(3, IsRequired = true)] public int ability_id { get; set; }
    [ProtoMember(4, IsRequired = true)] public ABILITY_STATE state { get; set; }
    /// <summary>
    /// Null members are left off the wire, so a receiver learns the kind from which member is not
    /// null. The class does not check that a single one is set; whoever fills the message keeps to
    /// that.
    /// </summary>
    [ProtoMember(5)] public PB_BC_ScoutAbility? scout { get; set; }
    [ProtoMember(6)] public PB_BC_SpeedupAbility? speedup { get; set; }
    [ProtoMember(7)] public PB_BC_DecoyAbility? decoy { get; set; }
    [ProtoMember(8)] public PB_BC_InvisibleAbility? invisible { get; set; }
    [ProtoMember(9)] public PB_BC_SmokeAbility? smoke { get; set; }
    [ProtoMember(10)] public PB_BC_AirraidAbility? airraid { get; set; }
    [ProtoMember(11)] public PB_BC_RepairAbility? repair { get; set; }
    [ProtoMember(12)] public PB_BC_AirdropAbility? airdrop { get; set; }
    [ProtoMember(13)] public PB_BC_ArmorAbility? armor { get; set; }
    [ProtoMember(14)] public PB_BC_BombAbility? bomb { get; set; }
    [ProtoMember(15)] public PB_BC_MineAbility? mine { get; set; }
    /// <summary>
    /// From number 16 on, the key needs two bytes: 16 &lt;&lt; 3 is 128, one more than a single
    /// varint byte can hold.
    /// </summary>
    [ProtoMember(16)] public PB_BC_GasAbility? gas { get; set; }
    [ProtoMember(17)] public PB_BC_ApAbility? ap { get; set; }
    [ProtoMember(18)] public PB_BC_SiegeAbility? siege { get; set; }
    [ProtoMember(19)] public PB_BC_ShieldAbility? shield { get; set; }
}

/// <summary>The timer of a speed boost.</summary>
[ProtoContract]
public sealed class PB_BC_SpeedupAbility : BattleMessage
{
    /// <summary>
    /// A ShallowCopy of the enclosing PB_BC_Ability shares this record, so replace the record
    /// rather than edit it when only the copy should change.
    /// </summary>
    [ProtoMember(1, IsRequired = true)] public int speedup_frames { get; set; }
    [ProtoMember(2, IsRequired = true)] public int max_speedup_frames { get; set; }
}

/// <summary>The timer of a cloak.</summary>
[ProtoContract]
public sealed class PB_BC_InvisibleAbility : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int cloak_frames { get; set; }
    [ProtoMember(2, IsRequired = true)] public int max_cloak_frames { get; set; }
}

/// <summary>The timer of a self-repair.</summary>
[ProtoContract]
public sealed class PB_BC_RepairAbility : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int repair_frames { get; set; }
    [ProtoMember(2, IsRequired = true)] public int max_repair_frames { get; set; }
}

/// <summary>The timer of armour-piercing shells.</summary>
[ProtoContract]
public sealed class PB_BC_ApAbility : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int ap_frames { get; set; }
    [ProtoMember(2, IsRequired = true)] public int max_ap_frames { get; set; }
}

/// <summary>The timer of siege mode.</summary>
[ProtoContract]
public sealed class PB_BC_SiegeAbility : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int siege_frames { get; set; }
    [ProtoMember(2, IsRequired = true)] public int max_siege_frames { get; set; }
}

/// <summary>The timer and hit points of extra armour.</summary>
[ProtoContract]
public sealed class PB_BC_ArmorAbility : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int armor_frames { get; set; }
    [ProtoMember(2, IsRequired = true)] public int max_armor_frames { get; set; }
    [ProtoMember(3, IsRequired = true)] public int armor_hp { get; set; }
    [ProtoMember(4, IsRequired = true)] public int max_armor_hp { get; set; }
    /// <summary>
    /// A flag that the peer left out also decodes as false, so a receiver cannot tell it from a
    /// false that was sent.
    /// </summary>
    [ProtoMember(5, IsRequired = true)] public bool is_broken { get; set; }
}

/// <summary>The timer of a shield.</summary>
[ProtoContract]
public sealed class PB_BC_ShieldAbility : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int shield_frames { get; set; }
    [ProtoMember(2, IsRequired = true)] public int max_shield_frames { get; set; }
    [ProtoMember(3, IsRequired = true)] public bool is_hitted { get; set; }
}

/// <summary>A scan and the players it found.</summary>
[ProtoContract]
public sealed class PB_BC_ScoutAbility : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public float ang { get; set; }
    /// <summary>
    /// An empty list writes nothing, and the initializer then gives the receiver an empty list
    /// instead of null.
    /// </summary>
    [ProtoMember(2)] public List<int> triggered_players { get; set; } = [];
}

/// <summary>A player's decoys and the enemies they revealed.</summary>
[ProtoContract]
public sealed class PB_BC_DecoyAbility : BattleMessage
{
    /// <summary>
    /// Each decoy is written as its own length-prefixed record under member 1, in list order.
    /// </summary>
    [ProtoMember(1)] public List<PB_BC_Mirage> mirages { get; set; } = [];
    [ProtoMember(2)] public List<int> triggered_players { get; set; } = [];
}

/// <summary>One decoy tank.</summary>
[ProtoContract]
public sealed class PB_BC_Mirage : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int aid { get; set; }
    /// <summary>
    /// The null! only quiets the compiler: a record that the peer left out decodes as null, and
    /// MessageGeometry.Position would then throw on it.
    /// </summary>
    [ProtoMember(2, IsRequired = true)] public PB_MoveState src_pos { get; set; } = null!;
    [ProtoMember(3, IsRequired = true)] public PB_MoveState dst_pos { get; set; } = null!;
    [ProtoMember(4, IsRequired = true)] public int lifetime { get; set; }
    [ProtoMember(5, IsRequired = true)] public int max_lifetime { get; set; }
    [ProtoMember(6, IsRequired = true)] public int movetime { get; set; }
    [ProtoMember(7, IsRequired = true)] public int hp { get; set; }
    [ProtoMember(8, IsRequired = true)] public int max_hp { get; set; }
}
