using ProtoBuf;

namespace Brakmor.Shared.Battle;

/// <summary>Asks the tutorial to move on.</summary>
[ProtoContract]
public sealed class PB_CB_GuideContinueReq : BattleMessage;

/// <summary>Shows a tutorial step from a frame on.</summary>
[ProtoContract]
public sealed class PB_BC_GuideTask : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int frame { get; set; }
    [ProtoMember(2, IsRequired = true)] public int step { get; set; }
}

/// <summary>Reports a finished tutorial step.</summary>
[ProtoContract]
public sealed class PB_CB_GuideTaskCompleted : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int step { get; set; }
}
