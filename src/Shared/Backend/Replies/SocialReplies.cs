using System.Text.Json.Serialization;

namespace Brakmor.Shared.Backend;

/// <summary>A record that travels as a message; its index orders messages and exposes duplicates.</summary>
public class MsgData
{
    [JsonConverter(typeof(StrictIntConverter))] public long msg_idx;
}

/// <summary>A chat line, friend request or voice state, with its sender's card.</summary>
public sealed class ChatMessage : MsgData
{
    public PlayerChatData player = null!;
    public string? msg;
    public long ts;
    public long sendId;
    public long recvId;
    public int type;

    /// <summary>The values of <see cref="type"/>.</summary>
    public enum MsgType { Chat, RequestAddToFriends, AgreeRequest, RejectRequest, Unfriend, Voice }
}

/// <summary>How the sender of a message is shown.</summary>
public sealed class PlayerChatData
{
    public string id = null!;
    public string tag = null!;
    public string nickname = null!;
    public int legion_position;
    public int player_lvl;
    public bool is_valor_pass;
    public int? pass_type;
    public bool is_vip;
    public IconsInfo icons = null!;
    public bool microphoneIsOpen;
    public bool loudspeakerIsOpen;
    public long msgId;
}

/// <summary>A friend's card.</summary>
public sealed class FriendMember
{
    public string id = null!;
    public string tag = null!;
    public string nickname = null!;
    public int? player_lvl;
    public int? tier;
    public string? legion_name;
    public bool is_valor_pass;
    public int? pass_type;
    public bool is_vip;
    public IconsInfo icons = null!;
}

/// <summary>One team, or several.</summary>
public sealed class TeamData
{
    public List<TeamInfo>? teams;
    public TeamInfo? team;
}

/// <summary>A team, with its members by player id.</summary>
public sealed class TeamInfo : MsgData
{
    public string team_id = null!;
    public int team_status;
    public long ts;
    public long team_chat_id;
    public Dictionary<string, TeamMember> team_members = null!;

    public TeamInfo()
    {
    }

    public TeamInfo(
        long msgIdx, string teamId, int status, long time, Dictionary<string, TeamMember> members, long chatId) =>
        (msg_idx, team_id, team_status, ts, team_members, team_chat_id) =
            (msgIdx, teamId, status, time, members, chatId);
}

/// <summary>One member of a team.</summary>
public sealed class TeamMember
{
    public int idx;
    public string nickname = null!;
    public int player_lvl;
    public int tier;
    public int highest_trophies;
    public string legion_name = null!;
    public string serv_region = null!;
    public bool is_valor_pass;
    public int? pass_type;
    public bool is_vip;
    public IconsInfo icons = null!;
    public bool competitive;
}

/// <summary>Notice of a legion's teams.</summary>
public sealed class TeamListMessage : MsgData
{
    public List<TeamInfoMessage>? msg_list;
    public int legion_id;
}

/// <summary>Notice that a team's status changed.</summary>
public sealed class TeamInfoMessage : MsgData
{
    public string team_id = null!;
    public int team_status;
    public long ts;

    public TeamInfoMessage()
    {
    }

    public TeamInfoMessage(string teamId, int status, long msgIdx) =>
        (team_id, team_status, msg_idx) = (teamId, status, msgIdx);
}

/// <summary>Notice that a team was fetched again.</summary>
public sealed class RefreshTeamData : MsgData
{
    public int retCode;
    public TeamData? teamData;
    public string teamId = null!;
}

/// <summary>Several custom rooms.</summary>
public sealed class RoomList
{
    public List<RoomInfo> custom_rooms = [];
}

/// <summary>The reply that holds one custom room.</summary>
public sealed class RoomInfoWrap
{
    public RoomInfo custom_room = null!;
}

/// <summary>A custom room, with the slots of both teams followed by the observers'.</summary>
public sealed class RoomInfo : MsgData
{
    public string custom_room_id = null!;
    public int room_status;
    public string room_owner = null!;
    public string custom_room_name = null!;
    public long custom_room_chat_id;
    public int map_id;
    public int game_mode;
    public string? pass;
    public long expire_ts;
    public int? mode;
    public List<RoomMember> custom_room_members = null!;

    /// <summary>Takes over another room's contents, but not its id, expiry time or message index.</summary>
    public void UpdateInfo(RoomInfo other)
    {
        room_status = other.room_status;
        room_owner = other.room_owner;
        custom_room_name = other.custom_room_name;
        custom_room_chat_id = other.custom_room_chat_id;
        map_id = other.map_id;
        game_mode = other.game_mode;
        pass = other.pass;
        mode = other.mode;
        custom_room_members = other.custom_room_members;
    }

    public void UpdateInfo(RoomInfoMessage notice)
    {
        custom_room_id = notice.room_id;
        room_status = notice.room_status;
        msg_idx = notice.msg_idx;
    }
}

/// <summary>One slot of a custom room.</summary>
public sealed class RoomMember
{
    public string id = null!;
    public string nickname = null!;
    public int player_lvl;
    public int tier;
    public string legion_name = null!;
    public string serv_region = null!;
    public List<ServerSpeed> servs = null!;
    public bool is_valor_pass;
    public bool is_vip;
    public int status;
    public IconsInfo icons = null!;
}

/// <summary>The latency to a region, in milliseconds.</summary>
public sealed class ServerSpeed
{
    public string region = null!;
    public int ping;
}

/// <summary>Notice that a room's status changed.</summary>
public sealed class RoomInfoMessage : MsgData
{
    public string room_id = null!;
    public int room_status;
    public long ts;

    public RoomInfoMessage()
    {
    }

    public RoomInfoMessage(string roomId, int status, long msgIdx) =>
        (room_id, room_status, msg_idx) = (roomId, status, msgIdx);
}

/// <summary>A small notice: a command number and what goes with it.</summary>
public sealed class SimpleMessage : MsgData
{
    public int command;
    public int online;
    public CreateLegionData? legionConfirmData;
}
