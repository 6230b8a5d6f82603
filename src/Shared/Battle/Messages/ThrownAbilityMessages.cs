/*
 * Holds the state of thrown abilities, as protobuf-net messages with one container per player and
 * kind, and an element type for each cloud, shell, bomb, flare, station or mine. Smoke and gas
 * share ICloudAbilityInfo, air raid and bomb share IStrikeAbilityInfo, so one piece of code can
 * handle either kind of a pair through the interface. The interface properties only expose the
 * lists that are sent and carry no tags of their own. Flares, stations and mines have optional
 * flight values, whose absence is kept apart from zero.
 */
using ProtoBuf;

namespace Brakmor.Shared.Battle;

/// <summary>A player's smoke clouds and smoke shells.</summary>
[ProtoContract]
public sealed class PB_BC_SmokeAbility : BattleMessage, ICloudAbilityInfo
{
    /// <summary>
    /// An ability with no clouds writes nothing for this tag and decodes to an empty list, so
    /// readers can loop without a null check.
    /// </summary>
    [ProtoMember(1)] public List<PB_BC_Smoke> smokes { get; set; } = [];
    [ProtoMember(2)] public List<PB_BC_SmokeShell> shells { get; set; } = [];

    /// <summary>
    /// Hands out the same list, not a copy: IReadOnlyList is covariant, so a list of smokes serves
    /// as a list of IAbilityCloud. Later changes to smokes show through it.
    /// </summary>
    IReadOnlyList<IAbilityCloud> ICloudAbilityInfo.Clouds => smokes;
    IReadOnlyList<IThrownShell> ICloudAbilityInfo.Shells => shells;
}

/// <summary>One smoke cloud.</summary>
[ProtoContract]
public sealed class PB_BC_Smoke : BattleMessage, IAbilityCloud
{
    [ProtoMember(1, IsRequired = true)] public int aid { get; set; }
    [ProtoMember(2, IsRequired = true)] public PB_Vec3 pos { get; set; } = null!;
    [ProtoMember(3, IsRequired = true)] public float max_radius { get; set; }
    /// <summary>
    /// Travels with max_spreadtime and max_lifetime, so a receiver can work out how far along the
    /// cloud is from this message alone.
    /// </summary>
    [ProtoMember(4, IsRequired = true)] public int lifetime { get; set; }
    [ProtoMember(5, IsRequired = true)] public int max_spreadtime { get; set; }
    [ProtoMember(6, IsRequired = true)] public int max_lifetime { get; set; }
}

/// <summary>One smoke shell in flight.</summary>
[ProtoContract]
public sealed class PB_BC_SmokeShell : BattleMessage, IThrownShell
{
    [ProtoMember(1, IsRequired = true)] public int aid { get; set; }
    [ProtoMember(2, IsRequired = true)] public PB_Vec3 origin { get; set; } = null!;
    /// <summary>
    /// Direction and speed are kept apart. Nothing here normalises the vector, so its length is up
    /// to the code that fills in the message.
    /// </summary>
    [ProtoMember(3, IsRequired = true)] public PB_Vec3 unitDir { get; set; } = null!;
    [ProtoMember(4, IsRequired = true)] public float speed { get; set; }
}

/// <summary>A player's gas clouds and gas shells.</summary>
[ProtoContract]
public sealed class PB_BC_GasAbility : BattleMessage, ICloudAbilityInfo
{
    /// <summary>
    /// Uses the same tags as PB_BC_SmokeAbility. The bytes name no type, so equal values encode
    /// alike, and only the type asked for in decoding makes them gas or smoke.
    /// </summary>
    [ProtoMember(1)] public List<PB_BC_Gas> gases { get; set; } = [];
    [ProtoMember(2)] public List<PB_BC_GasShell> shells { get; set; } = [];

    IReadOnlyList<IAbilityCloud> ICloudAbilityInfo.Clouds => gases;
    IReadOnlyList<IThrownShell> ICloudAbilityInfo.Shells => shells;
}

/// <summary>One gas cloud.</summary>
[ProtoContract]
public sealed class PB_BC_Gas : BattleMessage, IAbilityCloud
{
    [ProtoMember(1, IsRequired = true)] public int aid { get; set; }
    [ProtoMember(2, IsRequired = true)] public PB_Vec3 pos { get; set; } = null!;
    [ProtoMember(3, IsRequired = true)] public float max_radius { get; set; }
    [ProtoMember(4, IsRequired = true)] public int lifetime { get; set; }
    [ProtoMember(5, IsRequired = true)] public int max_spreadtime { get; set; }
    [ProtoMember(6, IsRequired = true)] public int max_lifetime { get; set; }
}

/// <summary>One gas shell in flight.</summary>
[ProtoContract]
public sealed class PB_BC_GasShell : BattleMessage, IThrownShell
{
    [ProtoMember(1, IsRequired = true)] public int aid { get; set; }
    [ProtoMember(2, IsRequired = true)] public PB_Vec3 origin { get; set; } = null!;
    [ProtoMember(3, IsRequired = true)] public PB_Vec3 unitDir { get; set; } = null!;
    [ProtoMember(4, IsRequired = true)] public float speed { get; set; }
}

/// <summary>A player's air-raid flares and falling bombs.</summary>
[ProtoContract]
public sealed class PB_BC_AirraidAbility : BattleMessage, IStrikeAbilityInfo
{
    /// <summary>
    /// Tag 1 is the bombs and tag 2 the flares, although the interface properties below come in the
    /// other order. Swapping the numbers would make each list decode as the wrong element type.
    /// </summary>
    [ProtoMember(1)] public List<PB_BC_AirraidBomb> bombs { get; set; } = [];
    [ProtoMember(2)] public List<PB_BC_AirraidSignal> signals { get; set; } = [];

    IReadOnlyList<IStrikeSignal> IStrikeAbilityInfo.Signals => signals;
    IReadOnlyList<IThrownShell> IStrikeAbilityInfo.Bombs => bombs;
}

/// <summary>One falling bomb of an air raid.</summary>
[ProtoContract]
public sealed class PB_BC_AirraidBomb : BattleMessage, IThrownShell
{
    [ProtoMember(1, IsRequired = true)] public int aid { get; set; }
    [ProtoMember(2, IsRequired = true)] public PB_Vec3 origin { get; set; } = null!;
    [ProtoMember(3, IsRequired = true)] public PB_Vec3 unitDir { get; set; } = null!;
    [ProtoMember(4, IsRequired = true)] public float speed { get; set; }
}

/// <summary>The flare that calls an air raid.</summary>
[ProtoContract]
public sealed class PB_BC_AirraidSignal : BattleMessage, IStrikeSignal
{
    /// <summary>
    /// Null means that no speed was given, which keeps it distinct from a speed of 0.
    /// </summary>
    float? _speed;

    [ProtoMember(1, IsRequired = true)] public int aid { get; set; }
    /// <summary>
    /// Not required: a null vector is left out of the output and is null again after decoding.
    /// </summary>
    [ProtoMember(2)] public PB_Vec3? origin { get; set; }
    [ProtoMember(3)] public PB_Vec3? unitDir { get; set; }
    /// <summary>
    /// Gives 0 both when unset and when set to 0, so ask speedSpecified to tell the two apart.
    /// </summary>
    [ProtoMember(4)] public float speed { get => _speed ?? 0; set => _speed = value; }
    [ProtoMember(5)] public PB_Vec3? endPos { get; set; }
    [ProtoMember(6, IsRequired = true)] public int leftframes { get; set; }
    [ProtoMember(7, IsRequired = true)] public int max_leftframes { get; set; }
    [ProtoMember(8, IsRequired = true)] public float radius { get; set; }

    /// <summary>
    /// Setting true keeps the present reading: 12.5 stays 12.5, and an unset speed becomes an
    /// explicit 0. Setting false clears it, so tag 4 is not written.
    /// </summary>
    public bool speedSpecified { get => _speed is not null; set => _speed = value ? speed : null; }
    /// <summary>
    /// The name is built from the property name, a pattern protobuf-net looks for, so it must
    /// change along with speed.
    /// </summary>
    public bool ShouldSerializespeed() => speedSpecified;
    public void Resetspeed() => _speed = null;
}

/// <summary>A player's bomb flares and falling bombs.</summary>
[ProtoContract]
public sealed class PB_BC_BombAbility : BattleMessage, IStrikeAbilityInfo
{
    /// <summary>
    /// Same tag order as the air raid: bombs in 1, flares in 2.
    /// </summary>
    [ProtoMember(1)] public List<PB_BC_Bomb> bombs { get; set; } = [];
    [ProtoMember(2)] public List<PB_BC_BombSignal> signals { get; set; } = [];

    IReadOnlyList<IStrikeSignal> IStrikeAbilityInfo.Signals => signals;
    IReadOnlyList<IThrownShell> IStrikeAbilityInfo.Bombs => bombs;
}

/// <summary>One falling bomb.</summary>
[ProtoContract]
public sealed class PB_BC_Bomb : BattleMessage, IThrownShell
{
    [ProtoMember(1, IsRequired = true)] public int aid { get; set; }
    [ProtoMember(2, IsRequired = true)] public PB_Vec3 origin { get; set; } = null!;
    [ProtoMember(3, IsRequired = true)] public PB_Vec3 unitDir { get; set; } = null!;
    [ProtoMember(4, IsRequired = true)] public float speed { get; set; }
}

/// <summary>The flare that calls a bomb.</summary>
[ProtoContract]
public sealed class PB_BC_BombSignal : BattleMessage, IStrikeSignal
{
    /// <summary>
    /// Null until speed is assigned; decoding a message without tag 4 leaves it null.
    /// </summary>
    float? _speed;

    [ProtoMember(1, IsRequired = true)] public int aid { get; set; }
    [ProtoMember(2)] public PB_Vec3? origin { get; set; }
    [ProtoMember(3)] public PB_Vec3? unitDir { get; set; }
    [ProtoMember(4)] public float speed { get => _speed ?? 0; set => _speed = value; }
    [ProtoMember(5)] public PB_Vec3? endPos { get; set; }
    [ProtoMember(6, IsRequired = true)] public int leftframes { get; set; }
    [ProtoMember(7, IsRequired = true)] public int max_leftframes { get; set; }
    /// <summary>
    /// Tags 1 to 8 match PB_BC_AirraidSignal in number and type; keep the two in step, as both are
    /// read through IStrikeSignal.
    /// </summary>
    [ProtoMember(8, IsRequired = true)] public float radius { get; set; }

    public bool speedSpecified { get => _speed is not null; set => _speed = value ? speed : null; }
    public bool ShouldSerializespeed() => speedSpecified;
    public void Resetspeed() => _speed = null;
}

/// <summary>A player's repair stations.</summary>
[ProtoContract]
public sealed class PB_BC_AirdropAbility : BattleMessage
{
    /// <summary>
    /// Has no interface view, so readers use this list directly.
    /// </summary>
    [ProtoMember(1)] public List<PB_BC_RepairEquip> equips { get; set; } = [];
}

/// <summary>One thrown repair station.</summary>
[ProtoContract]
public sealed class PB_BC_RepairEquip : BattleMessage
{
    /// <summary>
    /// Same presence rule as the flares: null is unset, 0 is a real value.
    /// </summary>
    float? _speed;

    [ProtoMember(1, IsRequired = true)] public int aid { get; set; }
    [ProtoMember(2)] public PB_Vec3? origin { get; set; }
    [ProtoMember(3)] public PB_Vec3? unitDir { get; set; }
    [ProtoMember(4)] public float speed { get => _speed ?? 0; set => _speed = value; }
    [ProtoMember(5)] public PB_Vec3? endPos { get; set; }
    [ProtoMember(6, IsRequired = true)] public int leftframes { get; set; }
    /// <summary>
    /// The tags end here; unlike a flare, a station sends no radius.
    /// </summary>
    [ProtoMember(7, IsRequired = true)] public int max_leftframes { get; set; }

    /// <summary>
    /// True turns an unset speed into an explicit 0, and false discards the value.
    /// </summary>
    public bool speedSpecified { get => _speed is not null; set => _speed = value ? speed : null; }
    public bool ShouldSerializespeed() => speedSpecified;
    public void Resetspeed() => _speed = null;
}

/// <summary>A player's mines.</summary>
[ProtoContract]
public sealed class PB_BC_MineAbility : BattleMessage
{
    [ProtoMember(1)] public List<PB_BC_Mine> mines { get; set; } = [];
}

/// <summary>One mine; it is in flight until it has an end position.</summary>
[ProtoContract]
public sealed class PB_BC_Mine : BattleMessage
{
    float? _speed;

    [ProtoMember(1, IsRequired = true)] public int aid { get; set; }
    [ProtoMember(2)] public PB_Vec3? origin { get; set; }
    [ProtoMember(3)] public PB_Vec3? unitDir { get; set; }
    [ProtoMember(4)] public float speed { get => _speed ?? 0; set => _speed = value; }
    /// <summary>
    /// No separate flag says that the mine has landed, so leave this null for as long as it is in
    /// flight.
    /// </summary>
    [ProtoMember(5)] public PB_Vec3? endPos { get; set; }
    /// <summary>
    /// Tag 6 is a required count here as in PB_BC_RepairEquip, but there is no maximum beside it to
    /// compare with.
    /// </summary>
    [ProtoMember(6, IsRequired = true)] public int liveframes { get; set; }

    public bool speedSpecified { get => _speed is not null; set => _speed = value ? speed : null; }
    public bool ShouldSerializespeed() => speedSpecified;
    public void Resetspeed() => _speed = null;
}
