/*
 * Carries the stage before a battle: its settings, the participants with their picks and bans, and
 * the map preview. PB_BC_PrepareGameInfo nests the bans, and PB_BC_PreparePlayerInfo nests a
 * profile, tanks, a pick and voice settings. PB_BC_BanEvent holds the lock flag by itself, so the
 * flag can change without the rest being sent again. Members declared with null! start as null and
 * must be assigned before anyone reads them.
 */
using ProtoBuf;

namespace Brakmor.Shared.Battle;

/// <summary>Tells a participant whether it plays or watches.</summary>
[ProtoContract]
public sealed class PB_BC_JoinGameInfo : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public PLAYER_TYPE player_type { get; set; }
}

/// <summary>The coming battle and its ban and pick stage.</summary>
[ProtoContract]
public sealed class PB_BC_PrepareGameInfo : BattleMessage
{
    /// <summary>
    /// Null marks a level that was not sent. The getter turns it into 0, so code that must tell
    /// level 0 from no level has to ask guide_lvlSpecified.
    /// </summary>
    int? _guide_lvl;
    /// <summary>
    /// Null means no limit was stated, which max_ban_tank_cnt reports as 0, the same number as a
    /// stated limit of 0.
    /// </summary>
    int? _max_ban_tank_cnt;

    [ProtoMember(1, IsRequired = true)] public string mid { get; set; } = null!;
    [ProtoMember(2, IsRequired = true)] public string region { get; set; } = null!;
    [ProtoMember(3, IsRequired = true)] public int map_id { get; set; }
    [ProtoMember(4, IsRequired = true)] public GAME_MODE mode { get; set; }
    [ProtoMember(5, IsRequired = true)] public int ban_frames { get; set; }
    [ProtoMember(6, IsRequired = true)] public int pick_frames { get; set; }
    [ProtoMember(7, IsRequired = true)] public bool finished { get; set; }
    [ProtoMember(8, IsRequired = true)] public ulong team1_chat_id { get; set; }
    [ProtoMember(9, IsRequired = true)] public ulong team2_chat_id { get; set; }
    [ProtoMember(10)] public int guide_lvl { get => _guide_lvl ?? 0; set => _guide_lvl = value; }
    [ProtoMember(11, IsRequired = true)] public MATCH_TYPE match_type { get; set; }
    [ProtoMember(12, IsRequired = true)] public bool enable_ban { get; set; }
    [ProtoMember(13, IsRequired = true)] public bool ban_stage_locked { get; set; }
    [ProtoMember(14)] public int max_ban_tank_cnt { get => _max_ban_tank_cnt ?? 0; set => _max_ban_tank_cnt = value; }
    /// <summary>
    /// protobuf-net adds the entries it reads to the existing list, so reading into an instance
    /// that already has bans would keep the old ones in front.
    /// </summary>
    [ProtoMember(15)] public List<PB_BanTank> ban_tanks { get; set; } = [];

    public bool guide_lvlSpecified { get => _guide_lvl is not null; set => _guide_lvl = value ? guide_lvl : null; }
    public bool ShouldSerializeguide_lvl() => guide_lvlSpecified;
    public void Resetguide_lvl() => _guide_lvl = null;

    public bool max_ban_tank_cntSpecified
    {
        get => _max_ban_tank_cnt is not null;
        // With the field null, true reads 0 through the getter and stores it, so an explicit 0 is
        // sent. With 3 stored, true keeps the 3 and false drops it.
        set => _max_ban_tank_cnt = value ? max_ban_tank_cnt : null;
    }
    public bool ShouldSerializemax_ban_tank_cnt() => max_ban_tank_cntSpecified;
    /// <summary>
    /// Takes the member off the wire again; assigning 0 would leave it present.
    /// </summary>
    public void Resetmax_ban_tank_cnt() => _max_ban_tank_cnt = null;
}

/// <summary>A participant as the ban and pick screens show it.</summary>
[ProtoContract]
public sealed class PB_BC_PreparePlayerInfo : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int player_id { get; set; }
    [ProtoMember(2, IsRequired = true)] public bool is_you { get; set; }
    [ProtoMember(3, IsRequired = true)] public TEAM_TYPE team { get; set; }
    [ProtoMember(4, IsRequired = true)] public PB_UserData user_data { get; set; } = null!;
    /// <summary>
    /// The pick and voice_chat each carry a player_id of their own, so whoever builds this message
    /// fills the id in three places and must keep them equal.
    /// </summary>
    [ProtoMember(5, IsRequired = true)] public PB_PlayerTankSelect tank_select { get; set; } = null!;
    [ProtoMember(6, IsRequired = true)] public PLAYER_TYPE type { get; set; }
    [ProtoMember(7)] public List<PB_TankData> tank_datas { get; set; } = [];
    [ProtoMember(8, IsRequired = true)] public string user_id { get; set; } = null!;
    [ProtoMember(9, IsRequired = true)] public PB_PlayerVoiceChat voice_chat { get; set; } = null!;
    [ProtoMember(10)] public List<int> used_tank_ids { get; set; } = [];
}

/// <summary>A participant's pick, or its confirmation.</summary>
[ProtoContract]
public sealed class PB_PlayerTankSelect : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int player_id { get; set; }
    [ProtoMember(2, IsRequired = true)] public bool confirmed { get; set; }
    /// <summary>
    /// Null when no tank is named, and then nothing is written for it; confirmed still travels
    /// because it is required.
    /// </summary>
    [ProtoMember(3)] public PB_TankData? tank_data { get; set; }
}

/// <summary>A ban, or a ban slot; a free slot has player -1.</summary>
[ProtoContract]
public sealed class PB_BanTank : BattleMessage
{
    /// <summary>
    /// A plain int, where the participant's team is a TEAM_TYPE, so comparing the two needs a cast.
    /// </summary>
    [ProtoMember(1, IsRequired = true)] public int team { get; set; }
    [ProtoMember(2, IsRequired = true)] public int player_id { get; set; }
    [ProtoMember(3, IsRequired = true)] public int tank_id { get; set; }
}

/// <summary>Opens or locks the ban stage.</summary>
[ProtoContract]
public sealed class PB_BC_BanEvent : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public bool ban_stage_locked { get; set; }
}

/// <summary>A capture point for the map preview.</summary>
[ProtoContract]
public sealed class PB_BC_PrepareFlagInfo : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int id { get; set; }
    [ProtoMember(2, IsRequired = true)] public string name { get; set; } = null!;
    [ProtoMember(3, IsRequired = true)] public PB_Vec3 pos { get; set; } = null!;
    [ProtoMember(4, IsRequired = true)] public float radius { get; set; }
}

/// <summary>An escort route for the map preview.</summary>
[ProtoContract]
public sealed class PB_BC_PrepareTruckInfo : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public int id { get; set; }
    [ProtoMember(2, IsRequired = true)] public TEAM_TYPE team { get; set; }
    /// <summary>
    /// Repeated values keep their order on the wire, so the points arrive in the sequence in which
    /// they were added.
    /// </summary>
    [ProtoMember(3)] public List<PB_Vec3> pos { get; set; } = [];
}
