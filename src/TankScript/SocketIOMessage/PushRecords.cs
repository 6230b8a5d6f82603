using System.Text.Json.Serialization;

namespace Brakmor.TankScript.SocketIOMessage;

/// <summary>A legion chat line to send over the push channel.</summary>
public sealed record SendLegionMsgObj(string msg);

/// <summary>Asks for the legion chat from a message index on.</summary>
public sealed record RecvLegionMsgObj(long msg_idx);

/// <summary>Asks for a legion's waiting join requests.</summary>
public sealed record LegionGetJoinRequestsObj(int legion_id);

/// <summary>The body of a team refresh push: whose team changed.</summary>
public sealed class TempRefreshTeam
{
    public TeamId player = new();
}

/// <summary>A team id with the index of its latest message.</summary>
public sealed class TeamId
{
    [JsonConverter(typeof(StrictIntConverter))] public int msg_idx;
    public string team_id = null!;
}

/// <summary>A page of legion chat as the push channel's fetch returns it.</summary>
public sealed class TempData
{
    public int legion_id;
    public int msg_idx;
    public List<ChatMessage>? msg_list;
}
