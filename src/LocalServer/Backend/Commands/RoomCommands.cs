using Brakmor.LocalServer.Battle;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// Custom rooms: players take seats on the two sides or as watchers, and the owner starts a battle of the room's
/// own map and mode for them alone; bots take the empty seats.
/// </summary>
static class RoomCommands
{
    public const int Team1 = 1, Team2 = 2, Observer = 3;
    const int NormalRoom = 1;

    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.CREATE_CUSTOM_ROOM, CreateRoom);
        table.Signed(ApiRoutes.JOIN_CUSTOM_ROOM, JoinRoom);
        table.Signed(ApiRoutes.LEAVE_CUSTOM_ROOM, LeaveRoom);
        table.Signed(ApiRoutes.GET_CUSTOM_ROOM, GetRoom);
        table.Signed(ApiRoutes.CHANGE_CUSTOM_ROOM_TEAM, ChangeTeam);
        table.Signed(ApiRoutes.CUSTOM_ROOM_JOIN_MATCH, RoomJoinMatch);
        table.Signed(ApiRoutes.KICK_CUSTOM_ROOM_MEMBER, KickMember);
        table.Signed(ApiRoutes.CHANGE_CUSTOM_ROOM, ChangeSlot);
        table.Signed(ApiRoutes.GET_CUSTOM_ROOMS, GetRooms);
    }

    /// <summary>What a player outside a locked room sees of its code: that there is one, not what it is.</summary>
    public const string LockMarker = "******";

    const int ClosePosition = 0, OpenPosition = 1;

    static CustomRoomConfig Rules => GameTables.Shipped.gameConfig.Custom_Room;

    static CommandReply CreateRoom(CommandContext context)
    {
        var args = context.Args<CreateCustomRoomObj>();
        var player = context.Player();
        var rules = Rules;
        var pass = args.custom_room_pass ?? "";
        // Lengths in code points, as the room's input boxes count them; a lock code may hold an emoji.
        if (string.IsNullOrWhiteSpace(args.custom_room_name)
            || args.custom_room_name.EnumerateRunes().Count() > rules.max_room_name_length
            || pass.EnumerateRunes().Count() > rules.max_room_pass_length)
            throw CommandException.BadArgs("The room's name or lock code has the wrong length.");
        if (args.custom_room_name.Any(char.IsControl))
            throw CommandException.BadArgs("A room's name holds no control characters.");
        // The hall lists the name to everyone: it is kept without what draws nothing, and one with nothing left to
        // show is the owner's name, as the form names a room that was given none.
        string name = TypedText.Visible(args.custom_room_name).Trim();
        if (name.Length == 0)
            name = player.Data.nickname ?? "";
        if (args.map_id != rules.dft_map_id && !PlayerState.CustomRoomMaps(GameTables.Shipped).Contains(args.map_id))
            throw CommandException.BadArgs("No such map.");
        if (args.game_mode != rules.dft_game_mode && args.game_mode is < (int)GAME_MODE.GM_TDM or > (int)GAME_MODE.GM_KC)
            throw CommandException.BadArgs("No such mode.");
        return context.Parties().Run(context.Now, parties =>
        {
            if (parties.IsInAny(player.Id))
                return CommandReply.Error(RetCode.PlayerHasTeam, "Already in a team or a room.");
            var room = new RoomInfo
            {
                msg_idx = parties.NextIndex(),
                custom_room_id = NewRoomId(parties),
                room_status = Parties.RoomOpen,
                room_owner = player.Id,
                custom_room_name = name,
                custom_room_chat_id = parties.NextTeamChatId(),
                map_id = args.map_id,
                game_mode = args.game_mode,
                pass = pass,
                mode = NormalRoom,
                custom_room_members = [.. Enumerable.Range(0, SlotCount).Select(_ => EmptySlot())],
            };
            room.custom_room_members[0] = Seat(context, player.Data, args.servs);
            Parties.Touch(room, context.Now);
            parties.Add(room);
            context.Messages.RoomCreatedNotice(
                new RoomInfoMessage(room.custom_room_id, Parties.RoomOpen, room.msg_idx) { ts = context.Now }, player.ChatId);
            Admit(context, room);
            return CommandReply.Ok(Parties.Copy(room));
        });
    }

    /// <summary>Seats the caller on the side with fewer players, or as a watcher when both are full.</summary>
    static CommandReply JoinRoom(CommandContext context)
    {
        var args = context.Args<JoinCustomRoomObj>();
        var player = context.Player();
        var matchmaker = context.Services.GetService<Matchmaker>();
        return context.Parties().Run(context.Now, parties =>
        {
            if (parties.Room(args.custom_room_id) is not { } room)
                return CommandReply.Error(RetCode.RoomNotExist, "No such room.");
            if (parties.IsInAny(player.Id))
                return CommandReply.Error(RetCode.PlayerHasTeam, "Already in a team or a room.");
            if (CheckCode(parties, room, player.Id, args.custom_room_pass, context.Now) is { } refused)
                return refused;
            if (Busy(room, matchmaker) is { } busy)
                return busy;
            var slots = room.custom_room_members;
            var side = Used(slots, Team1) <= Used(slots, Team2) ? Team1 : Team2;
            var free = FreeSlot(slots, side) ?? FreeSlot(slots, side == Team1 ? Team2 : Team1)
                ?? FreeSlot(slots, Observer);
            if (free is not { } index)
                return CommandReply.Error(RetCode.RoomIsFull, "The room is full.");
            slots[index] = Seat(context, player.Data, args.servs);
            Parties.Touch(room, context.Now);
            Admit(context, room);
            Refresh(context, room, SeatedIds(room));
            return CommandReply.Partial();
        });
    }

    public static IEnumerable<string> SeatedIds(RoomInfo room) =>
        room.custom_room_members.Where(slot => slot.status == Parties.SlotUsed).Select(slot => slot.id);

    /// <summary>Each of these players hears that the room changed, so that the lists that show it fetch it again.</summary>
    static void Refresh(CommandContext context, RoomInfo room, IEnumerable<string> playerIds,
        int status = Parties.RoomOpen) =>
        Refresh(context.Store, context.Messages, room, playerIds, status, context.Now);

    public static void Refresh(BackendTransaction store, ServerMessages messages, RoomInfo room,
        IEnumerable<string> playerIds, int status, long now)
    {
        foreach (var id in playerIds)
        {
            if (store.Players.Find(id) is { } member)
                messages.RoomRefresh(member.ChatId,
                    new TeamInfoMessage(room.custom_room_id, status, room.msg_idx) { ts = now });
        }
    }

    /// <summary>A room's chat and voice room take the players seated in it only.</summary>
    static void Admit(CommandContext context, RoomInfo room) => Admit(context, room, SeatedIds(room));

    static void Admit(CommandContext context, RoomInfo room, IEnumerable<string> playerIds) =>
        context.Messages.AdmitToRoom(room.custom_room_chat_id, [.. playerIds
            .Select(context.Store.Players.Find).OfType<StoredPlayer>().Select(member => (long)member.ChatId)]);

    /// <summary>Frees the caller's seat; an owner who leaves closes the room for everyone, and so does the last one.</summary>
    static CommandReply LeaveRoom(CommandContext context)
    {
        var args = context.Args<LeaveCustomRoomObj>();
        var player = context.Player();
        return InSeat(context, args.custom_room_id, player.Id, RetCode.PlayerNotHasTeam, (parties, room, matchmaker) =>
        {
            var index = room.custom_room_members.FindIndex(slot => Parties.IsIn(slot, player.Id));
            if (Busy(room, matchmaker) is { } busy)
                return busy;
            var seated = Vacate(context, room, index);
            // The owner takes the room with him, as his confirmation warns; the last one out closes it too.
            if (room.room_owner == player.Id || !SeatedIds(room).Any())
            {
                parties.Remove(room);
                Announce(context.Store, context.Messages, room, context.Now, seated);
            }
            else
            {
                Admit(context, room);
                Refresh(context, room, seated);
            }
            return CommandReply.Partial();
        });
    }

    /// <summary>
    /// A closed room: the room list looks it up again and drops it, everyone who was in it hears of it, and its chat
    /// takes nobody.
    /// </summary>
    public static void Announce(BackendTransaction store, ServerMessages messages, RoomInfo room, long now,
        IEnumerable<string>? wasIn = null)
    {
        messages.RoomChangedNotice(new TeamInfoMessage(room.custom_room_id, 0, room.msg_idx) { ts = now });
        messages.AdmitToRoom(room.custom_room_chat_id, []);
        Refresh(store, messages, room, wasIn ?? SeatedIds(room), Parties.RoomOpen, now);
    }

    /// <summary>
    /// Runs a change of a room that the player has a seat in; refused when there is no such room or no such seat.
    /// </summary>
    static CommandReply InSeat(CommandContext context, string? roomId, string playerId, RetCode notSeated,
        Func<Parties, RoomInfo, Matchmaker?, CommandReply> change)
    {
        var matchmaker = context.Services.GetService<Matchmaker>();
        return context.Parties().Run(context.Now, parties =>
        {
            if (parties.Room(roomId) is not { } room)
                return CommandReply.Error(RetCode.RoomNotExist, "No such room.");
            return room.custom_room_members.Exists(slot => Parties.IsIn(slot, playerId))
                ? change(parties, room, matchmaker)
                : CommandReply.Error(notSeated, "Not in this room.");
        });
    }

    /// <summary>The refusal of any change to a room while its battle is on; null when it is open.</summary>
    static CommandReply? Busy(RoomInfo room, Matchmaker? matchmaker) =>
        StatusOf(room, matchmaker) == Parties.RoomStarted
            ? CommandReply.Error(RetCode.TeamInMatch, "The room is in a battle.")
            : null;

    /// <summary>Frees a seat; the players seated before it was freed, who hear of the change.</summary>
    static string[] Vacate(CommandContext context, RoomInfo room, int index)
    {
        string[] seated = [.. SeatedIds(room)];
        room.custom_room_members[index] = EmptySlot();
        Parties.Touch(room, context.Now);
        return seated;
    }

    /// <summary>The room's seated players hear that it changed.</summary>
    static CommandReply Changed(CommandContext context, RoomInfo room)
    {
        Parties.Touch(room, context.Now);
        Refresh(context, room, SeatedIds(room));
        return CommandReply.Partial();
    }

    static CommandReply GetRoom(CommandContext context)
    {
        var args = context.Args<GetCustomRoomObj>();
        var player = context.Player();
        var matchmaker = context.Services.GetService<Matchmaker>();
        return context.Parties().Run(context.Now, parties => parties.Room(args.custom_room_id) is { } room
            ? CommandReply.Ok(new RoomInfoWrap { custom_room = Answer(room, matchmaker, player.Id) })
            : CommandReply.Error(RetCode.RoomNotExist, "No such room."));
    }

    /// <summary>The rooms of a list that are still there, in the list's order; the others are left out.</summary>
    static CommandReply GetRooms(CommandContext context)
    {
        var args = context.Args<GetCustomRoomsObj>();
        var player = context.Player();
        var ids = CommandContext.ReadJsonArg<List<string?>>(args.custom_room_ids,
            "The list of rooms is not a JSON list of ids.", BackendJson.Options)
            ?? throw CommandException.BadArgs("No list of rooms.");
        var matchmaker = context.Services.GetService<Matchmaker>();
        return context.Parties().Run(context.Now, parties => CommandReply.Ok(new RoomList
        {
            custom_rooms = [.. ids.Distinct().Select(parties.Room).OfType<RoomInfo>()
                .Select(room => Answer(room, matchmaker, player.Id))],
        }));
    }

    /// <summary>Moves a player to the first free seat of a side or among the watchers: the owner moves anyone.</summary>
    static CommandReply ChangeTeam(CommandContext context)
    {
        var args = context.Args<ChangeCustomRoomTeamObj>();
        var player = context.Player();
        return InSeat(context, args.custom_room_id, args.pid, RetCode.RoomMemberNotExist, (_, room, matchmaker) =>
        {
            var slots = room.custom_room_members;
            var index = slots.FindIndex(slot => Parties.IsIn(slot, args.pid));
            if (player.Id != room.room_owner && player.Id != args.pid)
                return CommandReply.Error(RetCode.RoomOperNoPermission, "Only the owner moves others.");
            if (args.team_type is not (Team1 or Team2 or Observer) || SideOf(index) == args.team_type)
                return CommandReply.Error(RetCode.CannotChangeTeamType, "Already there, or no such side.");
            if (Busy(room, matchmaker) is { } busy)
                return busy;
            if (FreeSlot(slots, args.team_type) is not { } free)
                return CommandReply.Error(RetCode.TeamIsFull, "That side is full.");
            (slots[free], slots[index]) = (slots[index], EmptySlot());
            return Changed(context, room);
        });
    }

    /// <summary>
    /// The owner starts the room's battle for everybody seated in it: closed seats stay empty, the server's own
    /// players fight as bots in their names, and bots take the other empty seats.
    /// </summary>
    static CommandReply RoomJoinMatch(CommandContext context)
    {
        var args = context.Args<JoinCustomRoomObj>();
        var player = context.Player();
        var matchmaker = context.Matchmaker();
        return context.Parties().Run(context.Now, parties =>
        {
            if (parties.Room(args.custom_room_id) is not { } room)
                return CommandReply.Error(RetCode.RoomNotExist, "No such room.");
            if (room.room_owner != player.Id)
                return CommandReply.Error(RetCode.RoomOperNoPermission, "Only the owner starts the battle.");
            if (!IsPassOf(room, args.custom_room_pass))
                return CommandReply.Error(RetCode.RoomPassError, "Wrong lock code.");
            var slots = room.custom_room_members;
            var battle = new PrivateBattle($"{room.custom_room_id}-{parties.NextIndex()}", MATCH_TYPE.MATCH_TYPE_CUSTOM,
                room.map_id == Rules.dft_map_id ? null : room.map_id,
                Enum.IsDefined((GAME_MODE)room.game_mode) ? (GAME_MODE)room.game_mode : null)
            {
                Places = [OpenSeats(slots, Team1), OpenSeats(slots, Team2)],
            };
            var applicants = slots
                .Select((slot, index) => (slot, index))
                .Where(seat => seat.slot.status == Parties.SlotUsed)
                .Select(seat => (Player: context.Store.Players.Find(seat.slot.id), Side: SideOf(seat.index)))
                .Where(seat => seat.Player is not null
                    && !(seat.Side == Observer && context.Store.Players.IsBot(seat.Player.Id)))
                .Select(seat => Applicant(context, seat.Player!, seat.Side, battle))
                .ToList();
            if (!matchmaker.JoinAll(applicants))
                return CommandReply.Error(RetCode.TeamInMatch, "The room is in a battle already.");
            Parties.Touch(room, context.Now);
            Refresh(context, room, SeatedIds(room), Parties.RoomStarted);
            return CommandReply.Ok(new MatchResPacket { matchStatus = (int)MatchStatus.Waiting });
        });
    }

    /// <summary>The name a seated server player fights under: a battle bot drives its tanks.</summary>
    public const string BotPrefix = "bot-room-";

    static Applicant Applicant(CommandContext context, StoredPlayer player, int side, PrivateBattle battle)
    {
        var entrant = MatchCommands.Entrant(player);
        if (side == Observer)
            entrant.type = PLAYER_TYPE.PLAYER_TYPE_OBSERVER;
        else if (context.Store.Players.IsBot(player.Id))
        {
            entrant.type = PLAYER_TYPE.PLAYER_TYPE_ROBOT;
            entrant.user_id = BotPrefix + player.Id;
        }
        return new Applicant(entrant)
        {
            Group = battle,
            Side = side == Team2 ? TEAM_TYPE.TEAM_2 : side == Team1 ? TEAM_TYPE.TEAM_1 : TEAM_TYPE.TEAM_NONE,
        };
    }

    /// <summary>The seats of a side that are not closed: its players' and the bots' places in the battle.</summary>
    static int OpenSeats(List<RoomMember> slots, int side) =>
        slots.Where((slot, index) => SideOf(index) == side && slot.status != Parties.SlotClosed).Count();

    /// <summary>
    /// The owner frees a member's seat; the member hears of it with the rest, and the room's chat lets them go.
    /// </summary>
    static CommandReply KickMember(CommandContext context)
    {
        var args = context.Args<KickCustomRoomMemberObj>();
        var player = context.Player();
        return InSeat(context, args.custom_room_id, player.Id, RetCode.PlayerNotHasTeam, (_, room, matchmaker) =>
        {
            if (player.Id != room.room_owner || args.pid == room.room_owner)
                return CommandReply.Error(RetCode.RoomOperNoPermission, "Only the owner kicks, and not himself.");
            var index = room.custom_room_members.FindIndex(slot => Parties.IsIn(slot, args.pid ?? ""));
            if (index < 0)
                return CommandReply.Error(RetCode.RoomMemberNotExist, "Not in this room.");
            if (Busy(room, matchmaker) is { } busy)
                return busy;
            var seated = Vacate(context, room, index);
            Admit(context, room);
            Refresh(context, room, seated);
            return CommandReply.Partial();
        });
    }

    /// <summary>The owner closes an empty seat, or opens a closed one.</summary>
    static CommandReply ChangeSlot(CommandContext context)
    {
        var args = context.Args<ChangeCustomRoomObj>();
        var player = context.Player();
        return InSeat(context, args.custom_room_id, player.Id, RetCode.PlayerNotHasTeam, (_, room, matchmaker) =>
        {
            if (player.Id != room.room_owner)
                return CommandReply.Error(RetCode.RoomOperNoPermission, "Only the owner opens and closes seats.");
            if (Busy(room, matchmaker) is { } busy)
                return busy;
            var slots = room.custom_room_members;
            if (args.index < 0 || args.index >= slots.Count
                || args.custom_room_oper_type is not (ClosePosition or OpenPosition))
                return CommandReply.Error(RetCode.ParamError, "No such seat or operation.");
            var (from, to) = args.custom_room_oper_type == ClosePosition
                ? (Parties.SlotEmpty, Parties.SlotClosed)
                : (Parties.SlotClosed, Parties.SlotEmpty);
            if (slots[args.index].status != from)
                return CommandReply.Error(RetCode.CannotChangeTeamType, "Only an empty seat closes, a closed one opens.");
            slots[args.index] = EmptySlot();
            slots[args.index].status = to;
            return Changed(context, room);
        });
    }

    /// <summary>Started while any of its players waits in the queue or fights.</summary>
    static int StatusOf(RoomInfo room, Matchmaker? matchmaker) =>
        matchmaker is not null && room.custom_room_members.Exists(slot =>
            slot.status == Parties.SlotUsed && matchmaker.StateOf(slot.id) != MatchState.None)
            ? Parties.RoomStarted
            : Parties.RoomOpen;

    /// <summary>The room as a player sees it: a locked room's code only for its members.</summary>
    static RoomInfo Answer(RoomInfo room, Matchmaker? matchmaker, string viewerId)
    {
        room.room_status = StatusOf(room, matchmaker);
        var copy = Parties.Copy(room);
        if (!string.IsNullOrEmpty(copy.pass) && !room.custom_room_members.Exists(slot => Parties.IsIn(slot, viewerId)))
            copy.pass = LockMarker;
        return copy;
    }

    static int TeamSize => Rules.team_max_player_count;
    static int SlotCount => 2 * TeamSize + Rules.max_observer_count;

    /// <summary>The first seats belong to team 1, the next as many to team 2, the rest to watchers.</summary>
    public static int SideOf(int index) => index < TeamSize ? Team1 : index < 2 * TeamSize ? Team2 : Observer;

    static int Used(List<RoomMember> slots, int side) =>
        slots.Where((slot, index) => SideOf(index) == side && slot.status == Parties.SlotUsed).Count();

    static int? FreeSlot(List<RoomMember> slots, int side)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            if (SideOf(i) == side && slots[i].status == Parties.SlotEmpty)
                return i;
        }
        return null;
    }

    /// <summary>
    /// Refuses a wrong lock code, counting it against the caller and against the room. Past either's number in the
    /// window every code fails, the right one too, so that a code cannot be guessed by one player or by many.
    /// </summary>
    static CommandReply? CheckCode(Parties parties, RoomInfo room, string playerId, string? pass, long now)
    {
        if (string.IsNullOrEmpty(room.pass))
            return null;
        var rules = Rules;
        string caller = "player:" + playerId, target = "room:" + room.custom_room_id;
        long window = rules.pass_window_secs;
        if (parties.WrongCodes(caller, now, window) >= rules.pass_failures
            || parties.WrongCodes(target, now, window) >= rules.room_pass_failures)
            return CommandReply.Error(RetCode.RoomPassError, "Too many wrong lock codes; wait a while.");
        if (IsPassOf(room, pass))
            return null;
        parties.AddWrongCode(caller, now, window);
        parties.AddWrongCode(target, now, window);
        return CommandReply.Error(RetCode.RoomPassError, "Wrong lock code.");
    }

    static bool IsPassOf(RoomInfo room, string? pass) => string.IsNullOrEmpty(room.pass) || room.pass == pass;

    /// <summary>Six digits, which a player can read out to a friend.</summary>
    static string NewRoomId(Parties parties)
    {
        string id;
        do
            id = System.Security.Cryptography.RandomNumberGenerator.GetInt32(100_000, 1_000_000).ToString();
        while (parties.Room(id) is not null);
        return id;
    }

    static RoomMember EmptySlot() => new()
    {
        id = "",
        nickname = "",
        legion_name = "",
        serv_region = "",
        servs = [],
        status = Parties.SlotEmpty,
        icons = new IconsInfo { flag = "" },
    };

    static RoomMember Seat(CommandContext context, PlayerData data, string? servs)
    {
        var speeds = Speeds(servs);
        return new RoomMember
        {
            id = data.id,
            nickname = data.nickname ?? "",
            player_lvl = data.player_lvl ?? 1,
            tier = data.tier ?? 1,
            legion_name = data.legion_name ?? "",
            // A seat's region is where its battle is fought: this server's own, whatever region the client named.
            serv_region = context.Services.Options().BattleRegion,
            servs = speeds,
            is_valor_pass = SeasonClock.PassOf(context, data.id) is not null,
            is_vip = data.vip is { } vip && vip.expire_ts > context.Now,
            status = Parties.SlotUsed,
            icons = data.icons ?? new IconsInfo { flag = "" },
        };
    }

    /// <summary>The region latencies a client sends as JSON text; anything unreadable counts as none.</summary>
    public static List<ServerSpeed> Speeds(string? servs)
    {
        try
        {
            return servs is { Length: > 0 } ? BackendJson.Read<List<ServerSpeed>>(servs) ?? [] : [];
        }
        catch (System.Text.Json.JsonException)
        {
            return [];
        }
    }
}
