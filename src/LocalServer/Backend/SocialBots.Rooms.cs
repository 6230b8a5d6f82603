using System.Globalization;
using Brakmor.Shared.Rules;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The bots' part in custom rooms: they keep an open and a locked room of their own in the hall, each with its
/// owner and a mate, and the owner starts the battle soon after a person sat down with both sides holding a player.
/// A person alone on one side of an open room soon finds a bot on the other; a bot kicked from a room never goes
/// back. Bots join as people do, with the lock code: they know the codes of their own rooms, and a person's locked
/// room is for those its owner told the code, so no bot sits down in it.
/// </summary>
partial class SocialBots
{
    readonly Dictionary<string, string> roomOf = [];
    readonly Dictionary<string, HashSet<string>> kickedFrom = [];
    readonly Dictionary<string, HashSet<string>> startedWith = [];
    readonly Dictionary<string, string> codeOf = [];
    readonly HashSet<string> filling = [], starting = [];
    string? openRoom, lockedRoom;
    long lookout;

    bool InRoom(Bot bot) => roomOf.ContainsKey(bot.Player.Id);

    Bot? BotOf(string playerId) => bots.Values.FirstOrDefault(bot => bot.Player.Id == playerId);

    bool IsBotPlayer(string playerId) => BotOf(playerId) is not null;

    IEnumerable<Bot> Free() => bots.Values.Where(bot => !InTeam(bot) && !InRoom(bot));

    static long RoomListRoom => GameTables.Shipped.gameConfig.RTM_Custom_Room_ID;

    /// <summary>One bot reads the room list, to hear of the rooms that people create.</summary>
    void WatchRoomList()
    {
        if (bots.Values.FirstOrDefault() is not { } first)
            return;
        lookout = first.Player.ChatId;
        first.User.EnterRoom(RoomListRoom);
    }

    /// <summary>A room created in the hall, or a room that a bot is or was in changed; false for other news.</summary>
    bool HearRoom(long chatId, Message message)
    {
        if (message.Type == MessageType.RefreshCustomRoom)
        {
            if (BackendJson.Read<TeamInfoMessage>(message.Attributes) is { team_id: { } changed })
                RoomChanged(changed);
            return true;
        }
        if (chatId == lookout && message.Category == MessageCategory.Room && message.ToId == RoomListRoom
            && message.Type == MessageType.Command && message.Text == ServerMessages.RoomCreated)
        {
            if (BackendJson.Read<RoomInfoMessage>(message.Attributes) is { room_id: { } created })
                RoomChanged(created);
            return true;
        }
        return false;
    }

    /// <summary>Keeps the bots' open room and their locked room in the hall.</summary>
    void KeepRoomsPosted()
    {
        if (bots.Count == 0)
            return;
        if (Look(openRoom) is null)
            openRoom = OpenRoom(locked: false);
        if (Look(lockedRoom) is null)
            lockedRoom = OpenRoom(locked: true);
    }

    string? OpenRoom(bool locked)
    {
        var pair = Free().Take(2).ToList();
        if (pair.Count < 2)
            return null;
        var rules = GameTables.Shipped.gameConfig.Custom_Room;
        var name = config.room_names.ElementAtOrDefault(locked ? 1 : 0) ?? pair[0].Player.Data.nickname ?? "Room";
        name = name[..Math.Min(name.Length, rules.max_room_name_length)];
        var pass = locked
            ? random.Next((int)Math.Pow(10, rules.max_room_pass_length - 1), (int)Math.Pow(10, rules.max_room_pass_length))
                .ToString(CultureInfo.InvariantCulture)
            : "";
        var arenas = PlayerState.CustomRoomMaps(GameTables.Shipped)
            .Where(id => MapLayouts.Arenas.Any(arena => arena.Id == id)).ToList();
        // The open room leaves map and mode to chance; the locked one names its own.
        var (map, mode) = locked && arenas.Count > 0
            ? (arenas[random.Next(arenas.Count)], random.Next(4))
            : (rules.dft_map_id, rules.dft_game_mode);
        var created = Run(pair[0], ApiRoutes.CREATE_CUSTOM_ROOM, new CreateCustomRoomObj(name, map, mode, "[]", pass));
        if (created.Code != RetCode.Success)
            return null;
        var room = BackendJson.Read<RoomInfo>(BackendJson.Write(created.Data))!;
        roomOf[pair[0].Player.Id] = room.custom_room_id;
        // The owner tells its mate the code, as a person tells a friend.
        codeOf[room.custom_room_id] = pass;
        if (Run(pair[1], ApiRoutes.JOIN_CUSTOM_ROOM, new JoinCustomRoomObj(room.custom_room_id, pass, "[]")).Code
            == RetCode.Success)
            roomOf[pair[1].Player.Id] = room.custom_room_id;
        return room.custom_room_id;
    }

    /// <summary>The room as the bots see it, or null when it is gone, which they then forget.</summary>
    RoomInfo? Look(string? roomId)
    {
        if (roomId is null || bots.Count == 0)
            return null;
        var asker = roomOf.Where(entry => entry.Value == roomId).Select(entry => BotOf(entry.Key)).OfType<Bot>()
            .FirstOrDefault() ?? bots.Values.First();
        var reply = Run(asker, ApiRoutes.GET_CUSTOM_ROOM, new GetCustomRoomObj(roomId));
        if (reply.Code == RetCode.Success)
            return BackendJson.Read<RoomInfoWrap>(BackendJson.Write(reply.Data))!.custom_room;
        Forget(roomId);
        return null;
    }

    void Forget(string roomId)
    {
        foreach (var gone in roomOf.Where(entry => entry.Value == roomId).Select(entry => entry.Key).ToList())
            roomOf.Remove(gone);
        kickedFrom.Remove(roomId);
        startedWith.Remove(roomId);
        codeOf.Remove(roomId);
    }

    /// <summary>The code a bot joins the room with: none for an open room, null for a locked room it was not told.</summary>
    string? CodeFor(RoomInfo room) =>
        string.IsNullOrEmpty(room.pass) ? "" : codeOf.GetValueOrDefault(room.custom_room_id);

    static List<string> SeatedOn(RoomInfo room, int side) => [.. room.custom_room_members
        .Where((slot, index) => RoomCommands.SideOf(index) == side && slot.status == Parties.SlotUsed)
        .Select(slot => slot.id)];

    static bool HasFreeSeat(RoomInfo room, int side) => room.custom_room_members
        .Where((slot, index) => RoomCommands.SideOf(index) == side).Any(slot => slot.status == Parties.SlotEmpty);

    /// <summary>The empty side of a room where a person sits alone on the other, if it has a free seat.</summary>
    int? LonelySide(RoomInfo room)
    {
        var (first, second) = (SeatedOn(room, RoomCommands.Team1), SeatedOn(room, RoomCommands.Team2));
        bool Person(List<string> side) => side.Any(id => !IsBotPlayer(id));
        int? empty = first.Count == 0 && Person(second) ? RoomCommands.Team1
            : second.Count == 0 && Person(first) ? RoomCommands.Team2
            : null;
        return empty is { } side && HasFreeSeat(room, side) && CodeFor(room) is not null ? empty : null;
    }

    /// <summary>People in a bot's room whom its owner has not started a battle with yet, while both sides hold one.</summary>
    List<string> NewcomersToStart(RoomInfo room)
    {
        if (room.room_status != Parties.RoomOpen || !IsBotPlayer(room.room_owner)
            || SeatedOn(room, RoomCommands.Team1).Count == 0 || SeatedOn(room, RoomCommands.Team2).Count == 0)
            return [];
        var started = startedWith.GetValueOrDefault(room.custom_room_id);
        return [.. RoomCommands.SeatedIds(room).Where(id => !IsBotPlayer(id) && started?.Contains(id) != true)];
    }

    /// <summary>Sees what changed in a room and plans the bots' answer to it.</summary>
    void RoomChanged(string roomId)
    {
        if (Look(roomId) is not { } room)
            return;
        var seated = RoomCommands.SeatedIds(room).ToHashSet();
        // A bot that thought itself in the room and no longer is was kicked: bots never leave by themselves.
        foreach (var gone in roomOf.Where(entry => entry.Value == roomId && !seated.Contains(entry.Key))
                     .Select(entry => entry.Key).ToList())
        {
            roomOf.Remove(gone);
            Kicked(roomId).Add(gone);
        }
        // Who left and sits down again is a newcomer once more.
        startedWith.GetValueOrDefault(roomId)?.IntersectWith(seated);
        if (LonelySide(room) is not null && filling.Add(roomId))
            Later(config.room_fill_secs, () => Fill(roomId));
        if (NewcomersToStart(room).Count > 0 && starting.Add(roomId))
            Later(config.room_start_secs, () => Start(roomId));
    }

    HashSet<string> Kicked(string roomId)
    {
        if (!kickedFrom.TryGetValue(roomId, out var kicked))
            kickedFrom[roomId] = kicked = [];
        return kicked;
    }

    /// <summary>
    /// A free bot that was never kicked from the room takes the empty side, if it is still empty and the bots may
    /// come in.
    /// </summary>
    void Fill(string roomId)
    {
        filling.Remove(roomId);
        if (Look(roomId) is not { } room || LonelySide(room) is null)
            return;
        var kicked = Kicked(roomId);
        if (Free().FirstOrDefault(bot => !kicked.Contains(bot.Player.Id)) is not { } bot)
            return;
        if (Run(bot, ApiRoutes.JOIN_CUSTOM_ROOM, new JoinCustomRoomObj(roomId, CodeFor(room), "[]")).Code
            == RetCode.Success)
            roomOf[bot.Player.Id] = roomId;
    }

    /// <summary>A bot owner starts the battle for the people who sat down, once each.</summary>
    void Start(string roomId)
    {
        starting.Remove(roomId);
        if (Look(roomId) is not { } room || BotOf(room.room_owner) is not { } owner)
            return;
        var newcomers = NewcomersToStart(room);
        if (newcomers.Count == 0)
            return;
        if (Run(owner, ApiRoutes.CUSTOM_ROOM_JOIN_MATCH, new JoinCustomRoomObj(roomId, room.pass, "[]")).Code
            != RetCode.Success)
            return;
        if (!startedWith.TryGetValue(roomId, out var started))
            startedWith[roomId] = started = [];
        started.UnionWith(newcomers);
    }
}
