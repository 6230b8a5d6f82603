using ProtoBuf;

namespace Brakmor.Shared.Battle;

/// <summary>Names the account as soon as the link is up.</summary>
[ProtoContract]
public sealed class PB_CB_Login : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public string user_id { get; set; } = null!;
    [ProtoMember(2, IsRequired = true)] public string version { get; set; } = null!;
}

/// <summary>Accepts a login.</summary>
[ProtoContract]
public sealed class PB_BC_LoginSucceed : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int server_id { get; set; }
}

/// <summary>Refuses a login.</summary>
[ProtoContract]
public sealed class PB_BC_LoginFailed : BattleMessage
{
    string? _desc;

    [ProtoMember(1)] public string desc { get => _desc ?? ""; set => _desc = value; }

    public bool descSpecified { get => _desc is not null; set => _desc = value ? desc : null; }
    public bool ShouldSerializedesc() => descSpecified;
    public void Resetdesc() => _desc = null;
}

/// <summary>Says that the client's world is built and can take frames.</summary>
[ProtoContract]
public sealed class PB_CB_StartGame : BattleMessage;

/// <summary>Starts the client's two frame counters.</summary>
[ProtoContract]
public sealed class PB_BC_DynamicGameInfo : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int local_frame { get; set; }
    [ProtoMember(2, IsRequired = true)] public int remote_frame { get; set; }
}

/// <summary>The once-a-second ping that paces the frames.</summary>
[ProtoContract]
public sealed class PB_CB_GameplayPing : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int lag_frames { get; set; }
    [ProtoMember(2, IsRequired = true)] public bool is_start { get; set; }
    [ProtoMember(3, IsRequired = true)] public int fps { get; set; }
}

/// <summary>Answers one gameplay ping with the server's frame.</summary>
[ProtoContract]
public sealed class PB_BC_GameplayPong : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int server_frame { get; set; }
    [ProtoMember(2, IsRequired = true)] public bool is_start { get; set; }
}

/// <summary>Probes a region's latency; needs no login.</summary>
[ProtoContract]
public sealed class PB_CB_Ping : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public string user_id { get; set; } = null!;
}

/// <summary>Answers a latency probe.</summary>
[ProtoContract]
public sealed class PB_BC_Pong : BattleMessage;
