/*
 * Defines the protobuf-net messages that a match server and a battle server exchange: login and
 * its answer, a settings change, a load report, account pages and statistics text. They hold data
 * and have no behaviour beyond tracking whether an optional scalar was set. Such a value sits in a
 * nullable field, which the public property reads as a default when null, while the Specified
 * property exposes its presence. Member numbers identify the values on the wire, so both servers
 * must agree on them.
 */
using ProtoBuf;

namespace Brakmor.Shared.Battle;

/// <summary>Introduces a match server to a battle server.</summary>
[ProtoContract]
public sealed class PB_MB_Login : BattleMessage
{
    /// <summary>
    /// Null means that no value was given. An assigned empty string counts as present, although
    /// replay_url reads as "" in both cases.
    /// </summary>
    string? _replay_url;

    [ProtoMember(1, IsRequired = true)] public string id { get; set; } = null!;
    [ProtoMember(2, IsRequired = true)] public string version { get; set; } = null!;
    [ProtoMember(3)] public string replay_url { get => _replay_url ?? ""; set => _replay_url = value; }

    /// <summary>
    /// Setting true stores what the getter returns, so an absent value becomes a present "" and an
    /// existing one is kept. protobuf-net finds this property by name, so rename it together with
    /// replay_url.
    /// </summary>
    public bool replay_urlSpecified { get => _replay_url is not null; set => _replay_url = value ? replay_url : null; }
    public bool ShouldSerializereplay_url() => replay_urlSpecified;
    public void Resetreplay_url() => _replay_url = null;
}

/// <summary>Answers a match server's login.</summary>
[ProtoContract]
public sealed class PB_BM_LoginResp : BattleMessage
{
    string? _desc;

    [ProtoMember(1, IsRequired = true)] public string version { get; set; } = null!;
    [ProtoMember(2, IsRequired = true)] public int result { get; set; }
    [ProtoMember(3)] public string desc { get => _desc ?? ""; set => _desc = value; }

    public bool descSpecified { get => _desc is not null; set => _desc = value ? desc : null; }
    public bool ShouldSerializedesc() => descSpecified;
    public void Resetdesc() => _desc = null;
}

/// <summary>Changes a battle server's settings.</summary>
[ProtoContract]
public sealed class PB_MB_SetInfo : BattleMessage
{
    /// <summary>
    /// Holds three states: null for not sent, false and true. clear_room shows the first two alike,
    /// and clear_roomSpecified tells them apart.
    /// </summary>
    bool? _clear_room;

    [ProtoMember(1, IsRequired = true)] public int page_size { get; set; }
    [ProtoMember(2)] public bool clear_room { get => _clear_room ?? false; set => _clear_room = value; }

    public bool clear_roomSpecified { get => _clear_room is not null; set => _clear_room = value ? clear_room : null; }
    public bool ShouldSerializeclear_room() => clear_roomSpecified;
    public void Resetclear_room() => _clear_room = null;
}

/// <summary>A battle server's load.</summary>
[ProtoContract]
public sealed class PB_BM_GetInfo : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public string version { get; set; } = null!;
    /// <summary>
    /// Required, so a count of 0 is written out and not dropped as a default.
    /// </summary>
    [ProtoMember(2, IsRequired = true)] public int online_player_cnt { get; set; }
    [ProtoMember(3, IsRequired = true)] public int managed_player_cnt { get; set; }
    [ProtoMember(4, IsRequired = true)] public int waiting_player_cnt { get; set; }
    [ProtoMember(5, IsRequired = true)] public int robot_player_cnt { get; set; }
    [ProtoMember(6, IsRequired = true)] public int total_player_cnt { get; set; }
    [ProtoMember(7, IsRequired = true)] public int room_cnt { get; set; }
    [ProtoMember(8, IsRequired = true)] public float load { get; set; }
    [ProtoMember(9, IsRequired = true)] public float refresh_rate { get; set; }
}

/// <summary>One page of the accounts on a battle server.</summary>
[ProtoContract]
public sealed class PB_BM_UserList : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int page_index { get; set; }
    [ProtoMember(2, IsRequired = true)] public int page_cnt { get; set; }
    [ProtoMember(3)] public List<string> user_id_list { get; set; } = [];
}

/// <summary>A line of statistics from a battle server.</summary>
[ProtoContract]
public sealed class PB_BM_DataStat : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public string text { get; set; } = null!;
}
