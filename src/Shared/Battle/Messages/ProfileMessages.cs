/*
 * Holds the profile, tank and voice data that other battle messages nest. PB_UserData and
 * PB_TankData serve two serializers: protobuf-net works from the numbered members and their
 * Specified properties, while System.Text.Json works from the public properties. Whether an
 * optional value was set therefore survives in the protobuf form, but not in plain JSON, where
 * System.Text.Json does not consult the ShouldSerialize methods.
 */
using System.Text.Json.Serialization;
using ProtoBuf;

namespace Brakmor.Shared.Battle;

/// <summary>A player's public profile; a JSON record of the backend as well.</summary>
[ProtoContract]
public sealed class PB_UserData : BattleMessage
{
    string? _ip_country;
    string? _server_list;
    /// <summary>
    /// With null here, System.Text.Json under default options writes competitive_rank as 0. Reading
    /// that record back runs the setter, which stores 0, so competitive_rankSpecified changes from
    /// false to true on the round trip.
    /// </summary>
    int? _competitive_rank;

    [ProtoMember(1, IsRequired = true)] public string nickname { get; set; } = null!;
    [ProtoMember(2, IsRequired = true)] public int player_lvl { get; set; }
    [ProtoMember(3, IsRequired = true)] public string legion_name { get; set; } = null!;
    [ProtoMember(4, IsRequired = true)] public int trophy { get; set; }
    [ProtoMember(5, IsRequired = true)] public int avatar { get; set; }
    [ProtoMember(6, IsRequired = true)] public string flag { get; set; } = null!;
    [ProtoMember(7)] public string ip_country { get => _ip_country ?? ""; set => _ip_country = value; }
    [ProtoMember(8)] public string server_list { get => _server_list ?? ""; set => _server_list = value; }
    [ProtoMember(9)] public int competitive_rank { get => _competitive_rank ?? 0; set => _competitive_rank = value; }

    /// <summary>
    /// Keeps the presence flag out of the JSON record. Otherwise a false read after ip_country
    /// would clear the value just loaded.
    /// </summary>
    [JsonIgnore]
    public bool ip_countrySpecified { get => _ip_country is not null; set => _ip_country = value ? ip_country : null; }
    public bool ShouldSerializeip_country() => ip_countrySpecified;
    public void Resetip_country() => _ip_country = null;

    [JsonIgnore]
    public bool server_listSpecified
    {
        get => _server_list is not null;
        set => _server_list = value ? server_list : null;
    }
    public bool ShouldSerializeserver_list() => server_listSpecified;
    public void Resetserver_list() => _server_list = null;

    [JsonIgnore]
    public bool competitive_rankSpecified
    {
        get => _competitive_rank is not null;
        set => _competitive_rank = value ? competitive_rank : null;
    }
    public bool ShouldSerializecompetitive_rank() => competitive_rankSpecified;
    public void Resetcompetitive_rank() => _competitive_rank = null;
}

/// <summary>A tank with its improvements; a JSON record of the backend as well.</summary>
[ProtoContract]
public sealed class PB_TankData : BattleMessage
{
    int? _level;
    int? _bonus_lvl;

    [ProtoMember(1, IsRequired = true)] public int tank_id { get; set; }
    [ProtoMember(2)] public int level { get => _level ?? 0; set => _level = value; }
    /// <summary>
    /// The flags carry no ids, so an entry is known by its position alone; adding or removing one
    /// in the middle shifts the meaning of those after it.
    /// </summary>
    [ProtoMember(3)] public List<bool> parts_enhanced { get; set; } = [];
    [ProtoMember(4)] public int bonus_lvl { get => _bonus_lvl ?? 0; set => _bonus_lvl = value; }
    [ProtoMember(5)] public List<bool> bonus { get; set; } = [];

    [JsonIgnore]
    public bool levelSpecified { get => _level is not null; set => _level = value ? level : null; }
    public bool ShouldSerializelevel() => levelSpecified;
    public void Resetlevel() => _level = null;

    [JsonIgnore]
    public bool bonus_lvlSpecified { get => _bonus_lvl is not null; set => _bonus_lvl = value ? bonus_lvl : null; }
    public bool ShouldSerializebonus_lvl() => bonus_lvlSpecified;
    public void Resetbonus_lvl() => _bonus_lvl = null;
}

/// <summary>Whether a player hears and speaks in team voice.</summary>
[ProtoContract]
public sealed class PB_PlayerVoiceChat : BattleMessage
{
    /// <summary>
    /// Unsigned, unlike the int player_id of the preparation messages, so assigning one to the
    /// other needs a cast, and -1 has no counterpart here.
    /// </summary>
    [ProtoMember(1, IsRequired = true)] public uint player_id { get; set; }
    [ProtoMember(2, IsRequired = true)] public bool hear { get; set; }
    [ProtoMember(3, IsRequired = true)] public bool speak { get; set; }
}
