using ProtoBuf;

namespace Brakmor.Shared.Battle;

/// <summary>A point or direction in world units.</summary>
[ProtoContract]
public sealed class PB_Vec3 : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public float x { get; set; }
    [ProtoMember(2, IsRequired = true)] public float y { get; set; }
    [ProtoMember(3, IsRequired = true)] public float z { get; set; }
}

/// <summary>A position and a rotation.</summary>
[ProtoContract]
public sealed class PB_Transform : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public float x { get; set; }
    [ProtoMember(2, IsRequired = true)] public float y { get; set; }
    [ProtoMember(3, IsRequired = true)] public float z { get; set; }
    [ProtoMember(4, IsRequired = true)] public float q_w { get; set; }
    [ProtoMember(5, IsRequired = true)] public float q_x { get; set; }
    [ProtoMember(6, IsRequired = true)] public float q_y { get; set; }
    [ProtoMember(7, IsRequired = true)] public float q_z { get; set; }
}

/// <summary>A tank's full pose, with the turret's yaw in degrees from 0 to 360.</summary>
[ProtoContract]
public sealed class PB_MoveState : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public float x { get; set; }
    [ProtoMember(2, IsRequired = true)] public float y { get; set; }
    [ProtoMember(3, IsRequired = true)] public float z { get; set; }
    [ProtoMember(4, IsRequired = true)] public float q_w { get; set; }
    [ProtoMember(5, IsRequired = true)] public float q_x { get; set; }
    [ProtoMember(6, IsRequired = true)] public float q_y { get; set; }
    [ProtoMember(7, IsRequired = true)] public float q_z { get; set; }
    [ProtoMember(8, IsRequired = true)] public float gun_hor { get; set; }
}

/// <summary>A pose as a step from the one before; see <see cref="PoseDelta"/>.</summary>
[ProtoContract]
public sealed class PB_MoveStateZip : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public ulong ms { get; set; }
}

/// <summary>One shot of a main gun.</summary>
[ProtoContract]
public sealed class PB_FireCmd : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public PB_Vec3 origin { get; set; } = null!;
    [ProtoMember(2, IsRequired = true)] public PB_Vec3 unitDir { get; set; } = null!;
    [ProtoMember(3, IsRequired = true)] public BULLET_TYPE btype { get; set; }
}

/// <summary>One use of an ability, with the distance of an aimed one.</summary>
[ProtoContract]
public sealed class PB_AbilityCmd : BattleMessage
{
    int? _param;

    [ProtoMember(1)] public int param { get => _param ?? 0; set => _param = value; }

    public bool paramSpecified { get => _param is not null; set => _param = value ? param : null; }
    public bool ShouldSerializeparam() => paramSpecified;
    public void Resetparam() => _param = null;
}

/// <summary>A player's input for one frame; it travels as <see cref="PB_UserCmdZip"/>.</summary>
[ProtoContract]
public sealed class PB_UserCmd : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int pid { get; set; }
    [ProtoMember(2, IsRequired = true)] public int frame { get; set; }
    [ProtoMember(3, IsRequired = true)] public USERCMD_MODE mode { get; set; }
    [ProtoMember(4, IsRequired = true)] public int joystick_x { get; set; }
    [ProtoMember(5, IsRequired = true)] public int joystick_y { get; set; }
    [ProtoMember(6, IsRequired = true)] public float gun_hor { get; set; }
    [ProtoMember(7)] public PB_FireCmd? fire { get; set; }
    [ProtoMember(8)] public PB_AbilityCmd? ability { get; set; }
    [ProtoMember(9, IsRequired = true)] public bool use_scope { get; set; }
}

/// <summary>A player's input with its small members in one word; see <see cref="UserCmdPacking"/>.</summary>
[ProtoContract]
public sealed class PB_UserCmdZip : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public uint cmd { get; set; }
    [ProtoMember(2, IsRequired = true)] public float gun_hor { get; set; }
    [ProtoMember(3)] public PB_FireCmd? fire { get; set; }
    [ProtoMember(4)] public PB_AbilityCmd? ability { get; set; }
}

/// <summary>One player's pose and shot in a server frame.</summary>
[ProtoContract]
public sealed class PB_UserState : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int pid { get; set; }
    [ProtoMember(2)] public PB_MoveState? ms { get; set; }
    [ProtoMember(3)] public PB_FireCmd? fire { get; set; }
    [ProtoMember(4)] public PB_MoveStateZip? zip_ms { get; set; }
}

/// <summary>One server frame.</summary>
[ProtoContract]
public sealed class PB_UserStates : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int frame { get; set; }
    [ProtoMember(2)] public List<PB_UserState> userstates { get; set; } = [];
}
