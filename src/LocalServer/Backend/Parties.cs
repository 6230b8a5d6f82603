namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The teams and custom rooms that players form to go into battle together. They last while the server runs, as
/// the chat groups they talk in do; a player belongs to at most one of either.
/// </summary>
sealed class Parties
{
    public const int TeamPending = 1, TeamStarted = 2;
    public const int RoomOpen = 1, RoomStarted = 2;
    public const int SlotClosed = -1, SlotEmpty = 0, SlotUsed = 1;

    readonly Lock gate = new();
    readonly Dictionary<string, TeamInfo> teams = [];
    readonly Dictionary<string, RoomInfo> rooms = [];
    readonly Dictionary<string, TeamChannels> channels = [];
    readonly List<RoomInfo> expired = [];
    readonly Dictionary<string, (long Start, int Failures)> wrongCodes = [];
    long lastIndex;
    long lastTeamChat;

    /// <summary>
    /// Team chats are numbered from here, clear of the shared rooms' and the custom rooms' numbers, so that no team
    /// talks in the world room however many teams there have been.
    /// </summary>
    public const long FirstTeamChatId = 10_000_001;

    /// <summary>
    /// Runs a command's work on the teams and rooms, one command at a time, once the rooms that nobody has touched
    /// for too long have closed.
    /// </summary>
    public T Run<T>(long now, Func<Parties, T> work)
    {
        lock (gate)
        {
            foreach (var room in rooms.Values.Where(room => room.expire_ts < now).ToList())
            {
                Remove(room);
                expired.Add(room);
            }
            return work(this);
        }
    }

    /// <summary>The rooms that closed with age since the last call, to be announced as closed.</summary>
    public List<RoomInfo> TakeExpired()
    {
        List<RoomInfo> taken = [.. expired];
        expired.Clear();
        return taken;
    }

    /// <summary>Wrong lock codes counted against a player or a room (by a key naming which) in the current window.</summary>
    public int WrongCodes(string key, long now, long window) =>
        wrongCodes.TryGetValue(key, out var count) && count.Start > now - window ? count.Failures : 0;

    /// <summary>Counts a wrong lock code; the first one after a window has ended opens a new one.</summary>
    public void AddWrongCode(string key, long now, long window)
    {
        // Windows that ended are dropped now and then, so that a stream of new players cannot grow the table.
        if (wrongCodes.Count >= WrongCodeKeys)
        {
            foreach (var ended in wrongCodes.Where(entry => entry.Value.Start <= now - window).ToList())
                wrongCodes.Remove(ended.Key);
        }
        wrongCodes[key] = wrongCodes.TryGetValue(key, out var count) && count.Start > now - window
            ? (count.Start, count.Failures + 1)
            : (now, 1);
    }

    const int WrongCodeKeys = 4096;

    /// <summary>A room lives on for a while after each change.</summary>
    public static void Touch(RoomInfo room, long now) =>
        room.expire_ts = now + GameTables.Shipped.gameConfig.Custom_Room.expire_custom_room_sec;

    /// <summary>A new number for a team's or room's chat group and announcement.</summary>
    public long NextIndex() => ++lastIndex;

    /// <summary>A new number for a team's chat and voice room.</summary>
    public long NextTeamChatId() => FirstTeamChatId + lastTeamChat++;

    /// <summary>Where a team was announced: the world, its leader's legion, or both.</summary>
    public void SetChannels(TeamInfo team, TeamChannels posted) => channels[team.team_id] = posted;

    public TeamChannels ChannelsOf(TeamInfo team) => channels.GetValueOrDefault(team.team_id, new TeamChannels(true, 0));

    public TeamInfo? Team(string? id) => id is not null && teams.TryGetValue(id, out var team) ? team : null;

    public RoomInfo? Room(string? id) => id is not null && rooms.TryGetValue(id, out var room) ? room : null;

    public TeamInfo? TeamOf(string playerId) =>
        teams.Values.FirstOrDefault(team => team.team_members.ContainsKey(playerId));

    public RoomInfo? RoomOf(string playerId) =>
        rooms.Values.FirstOrDefault(room => room.custom_room_members.Exists(slot => IsIn(slot, playerId)));

    public bool IsInAny(string playerId) => TeamOf(playerId) is not null || RoomOf(playerId) is not null;

    public void Add(TeamInfo team) => teams.Add(team.team_id, team);

    public void Add(RoomInfo room) => rooms.Add(room.custom_room_id, room);

    public void Remove(TeamInfo team)
    {
        teams.Remove(team.team_id);
        channels.Remove(team.team_id);
    }

    public void Remove(RoomInfo room) => rooms.Remove(room.custom_room_id);

    /// <summary>The team's members by their place in it; the first is its leader.</summary>
    public static List<string> MembersInOrder(TeamInfo team) =>
        [.. team.team_members.OrderBy(member => member.Value.idx).Select(member => member.Key)];

    public static bool IsIn(RoomMember slot, string playerId) => slot.status == SlotUsed && slot.id == playerId;

    /// <summary>A copy to answer with, so that a reply on its way out is not changed by the next command.</summary>
    public static T Copy<T>(T record) where T : class =>
        BackendJson.Read<T>(BackendJson.Write(record)) ?? throw new InvalidOperationException("Nothing to copy.");
}

/// <summary>Where a team was announced; a legion of 0 means none.</summary>
readonly record struct TeamChannels(bool World, int Legion)
{
    /// <summary>A team announced only in its legion takes only that legion's members.</summary>
    public bool LegionOnly => !World && Legion != 0;
}
