/*
 * Follows a battle room from order to closure: PB_MB_CreateRoom asks for it, PB_BM_CreateRoomResp
 * answers, PB_BM_RoomResult gives the outcome and PB_BM_DestroyRoom reports the end. The value mid
 * ties these together; the answer has it through the order nested in input. Entrants go in as
 * PB_PlayerData and come out as PB_PlayerResult, which repeats members such as user_id and team so
 * that the two can be matched. Optional scalars stay null in a private field until set, and their
 * Specified properties tell protobuf-net whether to write them.
 */
using ProtoBuf;

namespace Brakmor.Shared.Battle;

/// <summary>Orders a battle room.</summary>
[ProtoContract]
public sealed class PB_MB_CreateRoom : BattleMessage
{
    int? _guide_lvl;
    /// <summary>
    /// Null and false both read as false through the property. An order that leaves out the three
    /// robot switches thus looks like one that forbids firing, moving and abilities, unless the
    /// Specified properties are checked.
    /// </summary>
    bool? _robot_can_fire;
    bool? _robot_can_move;
    bool? _robot_can_use_ability;
    bool? _fast_cd;
    /// <summary>
    /// Null reads as GRS_DEPENDS, because the literal 0 in the getter converts to the enum member
    /// with that value. Renumbering the enum would change what an absent setting means.
    /// </summary>
    GAME_RESULT_SETTING? _result_setting;
    bool? _need_replay;
    int? _battle_check_lvl;

    [ProtoMember(1, IsRequired = true)] public string mid { get; set; } = null!;
    [ProtoMember(2, IsRequired = true)] public string region { get; set; } = null!;
    [ProtoMember(3, IsRequired = true)] public string version { get; set; } = null!;
    /// <summary>
    /// An order can list several battles, whereas PB_BM_RoomResult has room for one map_id and one
    /// mode.
    /// </summary>
    [ProtoMember(4)] public List<PB_BattleData> battles { get; set; } = [];
    /// <summary>
    /// An empty list leaves nothing on the wire, so the receiver cannot tell it from a list that
    /// was not sent; in both cases it sees an empty list, not null.
    /// </summary>
    [ProtoMember(5)] public List<PB_PlayerData> players { get; set; } = [];
    [ProtoMember(6, IsRequired = true)] public int wait_secs { get; set; }
    [ProtoMember(7, IsRequired = true)] public int time_secs { get; set; }
    [ProtoMember(8, IsRequired = true)] public int rank { get; set; }
    /// <summary>
    /// A plain value that is not derived from players, so whoever builds the order must keep this
    /// count and the one for team 2 in step with that list.
    /// </summary>
    [ProtoMember(9, IsRequired = true)] public int team1_real_player_count { get; set; }
    [ProtoMember(10, IsRequired = true)] public int team2_real_player_count { get; set; }
    [ProtoMember(11, IsRequired = true)] public TEAM_TYPE permission_win_team { get; set; }
    [ProtoMember(12, IsRequired = true)] public ulong team1_chat_id { get; set; }
    [ProtoMember(13, IsRequired = true)] public ulong team2_chat_id { get; set; }
    [ProtoMember(14)] public int guide_lvl { get => _guide_lvl ?? 0; set => _guide_lvl = value; }
    [ProtoMember(15)] public bool robot_can_fire { get => _robot_can_fire ?? false; set => _robot_can_fire = value; }
    [ProtoMember(16)] public bool robot_can_move { get => _robot_can_move ?? false; set => _robot_can_move = value; }
    [ProtoMember(17)]
    public bool robot_can_use_ability { get => _robot_can_use_ability ?? false; set => _robot_can_use_ability = value; }
    [ProtoMember(18)] public bool fast_cd { get => _fast_cd ?? false; set => _fast_cd = value; }
    [ProtoMember(19)]
    public GAME_RESULT_SETTING result_setting { get => _result_setting ?? 0; set => _result_setting = value; }
    [ProtoMember(20)] public bool need_replay { get => _need_replay ?? false; set => _need_replay = value; }
    [ProtoMember(21)] public int battle_check_lvl { get => _battle_check_lvl ?? 0; set => _battle_check_lvl = value; }
    [ProtoMember(22, IsRequired = true)] public MATCH_TYPE match_type { get; set; }
    [ProtoMember(23, IsRequired = true)] public uint create_timestamp { get; set; }
    [ProtoMember(24, IsRequired = true)] public bool enable_ban { get; set; }

    /// <summary>
    /// True stores again what the getter returns, so null becomes 0 and 4 stays 4; false discards
    /// the value. protobuf-net links this property to its member by the name with Specified added,
    /// so renaming one alone would break the link.
    /// </summary>
    public bool guide_lvlSpecified { get => _guide_lvl is not null; set => _guide_lvl = value ? guide_lvl : null; }
    /// <summary>
    /// Gives the same answer under another naming convention that serializers look up. Delegating
    /// to the property keeps the two from disagreeing.
    /// </summary>
    public bool ShouldSerializeguide_lvl() => guide_lvlSpecified;
    public void Resetguide_lvl() => _guide_lvl = null;

    public bool robot_can_fireSpecified
    {
        get => _robot_can_fire is not null;
        // Setting true on an unset switch stores false: it marks robot_can_fire as present but
        // does not allow firing, which takes an assignment of its own.
        set => _robot_can_fire = value ? robot_can_fire : null;
    }
    public bool ShouldSerializerobot_can_fire() => robot_can_fireSpecified;
    public void Resetrobot_can_fire() => _robot_can_fire = null;

    public bool robot_can_moveSpecified
    {
        get => _robot_can_move is not null;
        set => _robot_can_move = value ? robot_can_move : null;
    }
    public bool ShouldSerializerobot_can_move() => robot_can_moveSpecified;
    public void Resetrobot_can_move() => _robot_can_move = null;

    public bool robot_can_use_abilitySpecified
    {
        get => _robot_can_use_ability is not null;
        set => _robot_can_use_ability = value ? robot_can_use_ability : null;
    }
    public bool ShouldSerializerobot_can_use_ability() => robot_can_use_abilitySpecified;
    public void Resetrobot_can_use_ability() => _robot_can_use_ability = null;

    public bool fast_cdSpecified { get => _fast_cd is not null; set => _fast_cd = value ? fast_cd : null; }
    public bool ShouldSerializefast_cd() => fast_cdSpecified;
    public void Resetfast_cd() => _fast_cd = null;

    public bool result_settingSpecified
    {
        get => _result_setting is not null;
        set => _result_setting = value ? result_setting : null;
    }
    public bool ShouldSerializeresult_setting() => result_settingSpecified;
    /// <summary>
    /// Makes the setting absent, whereas assigning GRS_DEPENDS would still send an explicit 0.
    /// </summary>
    public void Resetresult_setting() => _result_setting = null;

    public bool need_replaySpecified
    {
        get => _need_replay is not null;
        set => _need_replay = value ? need_replay : null;
    }
    public bool ShouldSerializeneed_replay() => need_replaySpecified;
    public void Resetneed_replay() => _need_replay = null;

    public bool battle_check_lvlSpecified
    {
        get => _battle_check_lvl is not null;
        // The order of assignments matters. With 2 stored, setting false and then true ends at 0,
        // since the first step has already thrown the 2 away.
        set => _battle_check_lvl = value ? battle_check_lvl : null;
    }
    public bool ShouldSerializebattle_check_lvl() => battle_check_lvlSpecified;
    public void Resetbattle_check_lvl() => _battle_check_lvl = null;
}

/// <summary>One battle of a room order.</summary>
[ProtoContract]
public sealed class PB_BattleData : BattleMessage
{
    /// <summary>
    /// The member numbers have gaps, which protobuf allows. Closing them up would change the wire
    /// format and break any peer that uses the present numbers.
    /// </summary>
    [ProtoMember(4, IsRequired = true)] public GAME_MODE mode { get; set; }
    [ProtoMember(8, IsRequired = true)] public int map_id { get; set; }
    [ProtoMember(9, IsRequired = true)] public int target { get; set; }
}

/// <summary>One entrant of a room order.</summary>
[ProtoContract]
public sealed class PB_PlayerData : BattleMessage
{
    /// <summary>
    /// The amounts for a win and for a loss are kept apart here, for trophies as for mmr, while
    /// PB_PlayerResult has a single trophy_change and a single mmr_change.
    /// </summary>
    int? _win_trophy;
    int? _loss_trophy;
    /// <summary>
    /// Null reads as 0, not as a neutral 1, so code that means to multiply by the factor has to
    /// check debug_speed_factorSpecified first.
    /// </summary>
    float? _debug_speed_factor;
    int? _ai_level;
    int? _win_mmr;
    int? _loss_mmr;

    [ProtoMember(1, IsRequired = true)] public PLAYER_TYPE type { get; set; }
    [ProtoMember(2, IsRequired = true)] public string user_id { get; set; } = null!;
    [ProtoMember(3, IsRequired = true)] public int legion_id { get; set; }
    [ProtoMember(4, IsRequired = true)] public string team_id { get; set; } = null!;
    [ProtoMember(5, IsRequired = true)] public TEAM_TYPE team { get; set; }
    /// <summary>
    /// Starts as null despite its type, so the builder of an entrant must assign it. In
    /// PB_PlayerResult the same member is declared nullable, and readers there must expect null.
    /// </summary>
    [ProtoMember(6, IsRequired = true)] public PB_UserData user_data { get; set; } = null!;
    [ProtoMember(7)] public List<PB_TankData> tank_datas { get; set; } = [];
    [ProtoMember(8, IsRequired = true)] public int squad_player_cnt { get; set; }
    [ProtoMember(9)] public List<int> used_tank_ids { get; set; } = [];
    [ProtoMember(10)] public int win_trophy { get => _win_trophy ?? 0; set => _win_trophy = value; }
    [ProtoMember(11)] public int loss_trophy { get => _loss_trophy ?? 0; set => _loss_trophy = value; }
    [ProtoMember(12)]
    public float debug_speed_factor { get => _debug_speed_factor ?? 0; set => _debug_speed_factor = value; }
    [ProtoMember(13)] public int ai_level { get => _ai_level ?? 0; set => _ai_level = value; }
    [ProtoMember(14)] public int win_mmr { get => _win_mmr ?? 0; set => _win_mmr = value; }
    [ProtoMember(15)] public int loss_mmr { get => _loss_mmr ?? 0; set => _loss_mmr = value; }

    public bool win_trophySpecified { get => _win_trophy is not null; set => _win_trophy = value ? win_trophy : null; }
    public bool ShouldSerializewin_trophy() => win_trophySpecified;
    public void Resetwin_trophy() => _win_trophy = null;

    public bool loss_trophySpecified
    {
        get => _loss_trophy is not null;
        set => _loss_trophy = value ? loss_trophy : null;
    }
    public bool ShouldSerializeloss_trophy() => loss_trophySpecified;
    public void Resetloss_trophy() => _loss_trophy = null;

    public bool debug_speed_factorSpecified
    {
        get => _debug_speed_factor is not null;
        // Switching this on for an unset factor makes a 0 present; to send a real factor, assign
        // debug_speed_factor, which marks it present as well.
        set => _debug_speed_factor = value ? debug_speed_factor : null;
    }
    public bool ShouldSerializedebug_speed_factor() => debug_speed_factorSpecified;
    public void Resetdebug_speed_factor() => _debug_speed_factor = null;

    public bool ai_levelSpecified { get => _ai_level is not null; set => _ai_level = value ? ai_level : null; }
    public bool ShouldSerializeai_level() => ai_levelSpecified;
    public void Resetai_level() => _ai_level = null;

    public bool win_mmrSpecified { get => _win_mmr is not null; set => _win_mmr = value ? win_mmr : null; }
    public bool ShouldSerializewin_mmr() => win_mmrSpecified;
    public void Resetwin_mmr() => _win_mmr = null;

    public bool loss_mmrSpecified { get => _loss_mmr is not null; set => _loss_mmr = value ? loss_mmr : null; }
    public bool ShouldSerializeloss_mmr() => loss_mmrSpecified;
    public void Resetloss_mmr() => _loss_mmr = null;
}

/// <summary>Answers a room order.</summary>
[ProtoContract]
public sealed class PB_BM_CreateRoomResp : BattleMessage
{
    /// <summary>
    /// Null means the answer came without a text; desc then reads as "", so callers can use it
    /// without a null check.
    /// </summary>
    string? _desc;

    [ProtoMember(1, IsRequired = true)] public int result { get; set; }
    [ProtoMember(2)] public string desc { get => _desc ?? ""; set => _desc = value; }
    [ProtoMember(3)] public List<string> user_id_list { get; set; } = [];
    /// <summary>
    /// Nests the complete order, optional members included. The property keeps a reference, so
    /// changing the order after assigning it also changes this answer.
    /// </summary>
    [ProtoMember(4, IsRequired = true)] public PB_MB_CreateRoom input { get; set; } = null!;

    public bool descSpecified { get => _desc is not null; set => _desc = value ? desc : null; }
    public bool ShouldSerializedesc() => descSpecified;
    public void Resetdesc() => _desc = null;
}

/// <summary>The outcome of a room's battle.</summary>
[ProtoContract]
public sealed class PB_BM_RoomResult : BattleMessage
{
    /// <summary>
    /// Tracked separately from the order's level. Copying guide_lvl straight across would turn an
    /// absent level into a present 0, so a faithful copy has to look at guide_lvlSpecified first.
    /// </summary>
    int? _guide_lvl;

    [ProtoMember(1, IsRequired = true)] public string mid { get; set; } = null!;
    [ProtoMember(2, IsRequired = true)] public TEAM_TYPE winner { get; set; }
    [ProtoMember(3)] public List<PB_PlayerResult> players { get; set; } = [];
    [ProtoMember(4, IsRequired = true)] public int map_id { get; set; }
    [ProtoMember(5, IsRequired = true)] public int rank { get; set; }
    [ProtoMember(6, IsRequired = true)] public int team1_real_player_count { get; set; }
    [ProtoMember(7, IsRequired = true)] public int team2_real_player_count { get; set; }
    [ProtoMember(8, IsRequired = true)] public int current_frames { get; set; }
    [ProtoMember(9, IsRequired = true)] public bool skiped { get; set; }
    [ProtoMember(10, IsRequired = true)] public MATCH_TYPE match_type { get; set; }
    [ProtoMember(11, IsRequired = true)] public GAME_MODE mode { get; set; }
    [ProtoMember(12, IsRequired = true)] public int game_frames { get; set; }
    [ProtoMember(13, IsRequired = true)] public uint create_timestamp { get; set; }
    [ProtoMember(14, IsRequired = true)] public int team1_score { get; set; }
    [ProtoMember(15, IsRequired = true)] public int team2_score { get; set; }
    [ProtoMember(16)] public int guide_lvl { get => _guide_lvl ?? 0; set => _guide_lvl = value; }
    [ProtoMember(17, IsRequired = true)] public bool is_final_match { get; set; }
    /// <summary>
    /// Required, so it is sent even when is_final_match is false; until assigned it is TEAM_NONE.
    /// It is independent of winner, and setting one does not touch the other.
    /// </summary>
    [ProtoMember(18, IsRequired = true)] public TEAM_TYPE final_winner { get; set; }
    [ProtoMember(19, IsRequired = true)] public bool enable_ban { get; set; }

    public bool guide_lvlSpecified { get => _guide_lvl is not null; set => _guide_lvl = value ? guide_lvl : null; }
    public bool ShouldSerializeguide_lvl() => guide_lvlSpecified;
    public void Resetguide_lvl() => _guide_lvl = null;
}

/// <summary>One player's part in a room's outcome.</summary>
[ProtoContract]
public sealed class PB_PlayerResult : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public PLAYER_TYPE type { get; set; }
    [ProtoMember(2, IsRequired = true)] public string user_id { get; set; } = null!;
    [ProtoMember(3, IsRequired = true)] public int legion_id { get; set; }
    [ProtoMember(4, IsRequired = true)] public string team_id { get; set; } = null!;
    [ProtoMember(5, IsRequired = true)] public TEAM_TYPE team { get; set; }
    [ProtoMember(6, IsRequired = true)] public int kill_cnt { get; set; }
    [ProtoMember(7, IsRequired = true)] public int dead_cnt { get; set; }
    [ProtoMember(8, IsRequired = true)] public int assist_cnt { get; set; }
    [ProtoMember(9, IsRequired = true)] public int confirm_cnt { get; set; }
    /// <summary>
    /// A signed number, so a single member can express a gain or a loss, and being required it also
    /// reports a change of 0.
    /// </summary>
    [ProtoMember(10, IsRequired = true)] public int trophy_change { get; set; }
    [ProtoMember(11, IsRequired = true)] public int rank { get; set; }
    /// <summary>
    /// Null when the profile is left out, as with tank_data below; user_id is required, so it
    /// remains the way to identify the player.
    /// </summary>
    [ProtoMember(12)] public PB_UserData? user_data { get; set; }
    [ProtoMember(13)] public PB_TankData? tank_data { get; set; }
    [ProtoMember(14, IsRequired = true)] public int squad_player_cnt { get; set; }
    [ProtoMember(15, IsRequired = true)] public bool game_hang_up { get; set; }
    [ProtoMember(16, IsRequired = true)] public int mmr_change { get; set; }
    [ProtoMember(17, IsRequired = true)] public int competitive_rank { get; set; }
}

/// <summary>Reports a closed room.</summary>
[ProtoContract]
public sealed class PB_BM_DestroyRoom : BattleMessage
{
    [ProtoMember(1, IsRequired = true)] public string mid { get; set; } = null!;
    /// <summary>
    /// Holds a list in spite of its singular name, and it is empty, not null, when the closed room
    /// names no accounts.
    /// </summary>
    [ProtoMember(2)] public List<string> user_id { get; set; } = [];
}
