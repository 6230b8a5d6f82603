/*
 * Plays custom rooms through the HTTP routes while an Earpiece on each player's messaging
 * connection records what the server pushes. A test signs its callers in, sets a room up, clears
 * the recorded messages, does one thing and then checks both the reply code and who heard about
 * it. Members hear of changes through refresh messages sent to them, while outsiders learn of a
 * room's creation and closing from posts in the room list's chat. The limits come from the shipped
 * tables, and time moves only when a test advances the clock.
 */
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.LocalServer.Messaging;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;
using Brakmor.Shared.Messaging;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>Custom rooms as players use them, and what the game server tells them through messaging.</summary>
public sealed class RoomRouteTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-rooms-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    /// <summary>
    /// Joins a player's two sides: id and token sign the requests, while chat id, ear and user
    /// belong to the messaging connection. Both are needed to compare what was answered with what
    /// was heard.
    /// </summary>
    sealed record Caller(string Id, TokenData Token, long ChatId, Earpiece Ear, MessagingService.LocalUser User);

    // No battle server: a started room's players wait in the queue, which is all that these tests need of it.
    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock,
        services: services => services.AddSingleton(new Matchmaker(new BattleOptions())));

    public async Task DisposeAsync()
    {
        // The backend closes before the folder it was started on is deleted.
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Names, codes and waiting times are built from these limits, so most checks keep their
    /// meaning when the table changes.
    /// </summary>
    static CustomRoomConfig Rules => GameTables.Shipped.gameConfig.Custom_Room;

    /// <summary>
    /// The chat in which rooms are announced. It is a fixed id from the tables, unlike a room's own
    /// chat, whose id comes with the room.
    /// </summary>
    static long RoomListRoom => GameTables.Shipped.gameConfig.RTM_Custom_Room_ID;

    async Task<Caller> SignIn()
    {
        var (state, token) = await backend.SignIn();
        // Looked up only after the sign-in, because the player has to exist before a chat id can
        // be found for it.
        long chatId = backend.ChatIdOf(state.player.id);
        var ear = new Earpiece();
        var user = backend.Messaging.Connect(chatId, ear);
        // Announcements of rooms are posted to this chat, so a caller who had not entered it would
        // miss them and the checks on outsiders would prove nothing.
        Assert.Equal(MessagingCode.Ok, user.EnterRoom(RoomListRoom));
        return new Caller(state.player.id, token, chatId, ear, user);
    }

    async Task<KvHttpResponsePacket> Send(Caller caller, string path, object args) =>
        await backend.Send(path, args, caller.Id, caller.Token);

    /// <summary>
    /// Picks the refresh messages out of what the ear has recorded since the last Hush and reads
    /// the JSON in their attributes; an empty list means the caller was told of no change.
    /// </summary>
    static List<TeamInfoMessage> Refreshes(Caller caller) =>
        [.. caller.Ear.Of(MessageType.RefreshCustomRoom)
            .Select(message => BackendJson.Read<TeamInfoMessage>(message.Attributes)!)];

    /// <summary>
    /// The ear keeps adding to its list, so without this a check for a single message would also
    /// count those of the set-up. Only Messages is cleared; KickedFrom keeps its entries.
    /// </summary>
    static void Hush(params Caller[] callers)
    {
        foreach (var caller in callers)
            caller.Ear.Messages.Clear();
    }

    [Fact]
    public async Task A_created_room_is_announced_in_the_room_list_and_a_join_tells_every_member()
    {
        var (ann, bob, eve) = (await SignIn(), await SignIn(), await SignIn());
        var reply = await Send(ann, ApiRoutes.CREATE_CUSTOM_ROOM,
            new CreateCustomRoomObj("Dune run", Rules.dft_map_id, Rules.dft_game_mode, "[]", ""));
        Assert.Equal(RetCode.Success, reply.code);
        var room = TestBackend.Data<RoomInfo>(reply);
        // Team chats have ids from FirstTeamChatId upwards.
        Assert.True(room.custom_room_chat_id >= Parties.FirstTeamChatId);

        // Eve has nothing to do with the room and hears of it only because she is in the room
        // list's chat.
        var post = Assert.Single(eve.Ear.Of(MessageType.Command));
        Assert.Equal((MessageCategory.Room, RoomListRoom, ServerMessages.RoomCreated, Message.ServerId),
            (post.Category, post.ToId, post.Text, post.FromId));
        var notice = BackendJson.Read<RoomInfoMessage>(post.Attributes)!;
        // The post carries the room's id, so a client that hears it knows which room to look up.
        Assert.Equal((room.custom_room_id, 1), (notice.room_id, notice.room_status));

        // Only the room's own players may enter its chat.
        Assert.Equal(MessagingCode.Forbidden, bob.User.EnterRoom(room.custom_room_chat_id));
        // Ann was seated by creating the room, so she may enter its chat without a join.
        Assert.Equal(MessagingCode.Ok, ann.User.EnterRoom(room.custom_room_chat_id));

        // Refusals tell nobody anything.
        Hush(ann, bob, eve);
        var gone = await Send(eve, ApiRoutes.JOIN_CUSTOM_ROOM, new JoinCustomRoomObj("no-such-room", "", "[]"));
        Assert.Equal(RetCode.RoomNotExist, gone.code);
        // A player sits in one room at a time, so Ann has to leave her first room before she can
        // create another.
        var twice = await Send(ann, ApiRoutes.CREATE_CUSTOM_ROOM,
            new CreateCustomRoomObj("Second", Rules.dft_map_id, Rules.dft_game_mode, "[]", ""));
        Assert.Equal(RetCode.PlayerHasTeam, twice.code);
        // One check after both refusals is enough, since nothing clears the ears in between.
        Assert.All(new[] { ann, bob, eve }, caller => Assert.Empty(caller.Ear.Messages));

        var joined = await Send(bob, ApiRoutes.JOIN_CUSTOM_ROOM, new JoinCustomRoomObj(room.custom_room_id, "", "[]"));
        Assert.Equal(RetCode.Success, joined.code);
        // The one who joins is told as well as those already seated, and each of them exactly
        // once.
        Assert.Equal([room.custom_room_id], Refreshes(ann).Select(refresh => refresh.team_id));
        Assert.Equal([room.custom_room_id], Refreshes(bob).Select(refresh => refresh.team_id));
        Assert.Empty(Refreshes(eve));
        // The same call was forbidden before the join, so it is the seat that opens the chat.
        Assert.Equal(MessagingCode.Ok, bob.User.EnterRoom(room.custom_room_chat_id));
    }

    // The inputs count code points, so a lock code of emoji fits in its box while it is twice as long in UTF-16.
    [Theory]
    [InlineData("Dune run", "\U0001F512\U0001F512\U0001F512\U0001F512\U0001F512\U0001F512", RetCode.Success)]
    [InlineData("\U0001D4D0\U0001D4D1\U0001D4D2\U0001D4D3\U0001D4D4\U0001D4D5\U0001D4D6\U0001D4D7\U0001D4D8",
        "", RetCode.Success)]
    [InlineData("Dune run", "\U0001F512\U0001F512\U0001F512\U0001F512\U0001F512\U0001F512\U0001F512",
        RetCode.ParamError)]
    [InlineData("Seventeen letters", "", RetCode.ParamError)]
    public async Task A_room_name_and_lock_code_are_measured_as_their_boxes_measure_them(string name, string pass,
        RetCode code)
    {
        // Six emoji make 12 UTF-16 units and pass, while seven are one code point too many. The
        // nine script letters make 18 units and pass, although "Seventeen letters" with its 17
        // plain characters is refused, so a count by string length would get these rows wrong.
        var ann = await SignIn();

        var reply = await Send(ann, ApiRoutes.CREATE_CUSTOM_ROOM,
            new CreateCustomRoomObj(name, Rules.dft_map_id, Rules.dft_game_mode, "[]", pass));

        Assert.Equal(code, reply.code);
        if (code == RetCode.Success)
        {
            var room = TestBackend.Data<RoomInfo>(reply);
            // Both come back exactly as sent, so the measuring must not cut or rewrite them.
            Assert.Equal((name, pass), (room.custom_room_name, room.pass));
        }
    }

    // The hall lists a room's name to everyone: what draws nothing is taken out, and a name of nothing else is the
    // owner's.
    [Theory]
    [InlineData("\u202Enur enuD\u200B", "nur enuD")]
    [InlineData("Dune\u2028run", "Dune run")]
    [InlineData("\u200B\u2066\uFEFF", null)]
    public async Task A_room_name_is_kept_without_what_draws_nothing(string name, string? kept)
    {
        // The first row loses its two invisible characters. In the second the line separator turns
        // into a space instead of vanishing, or the two words would run together. Nothing is left
        // of the third, so its expected value is null and the nickname is looked for.
        var ann = await SignIn();

        var reply = await Send(ann, ApiRoutes.CREATE_CUSTOM_ROOM,
            new CreateCustomRoomObj(name, Rules.dft_map_id, Rules.dft_game_mode, "[]", ""));

        Assert.Equal(RetCode.Success, reply.code);
        // Read from the store, since a new player's nickname is given by the server and is not
        // known to the test.
        string nickname = backend.Run(store => store.Players.Find(ann.Id)!.Data.nickname)!;
        Assert.Equal(kept ?? nickname, TestBackend.Data<RoomInfo>(reply).custom_room_name);
    }

    [Fact]
    public async Task A_member_who_leaves_is_heard_by_the_rest_and_an_owner_who_leaves_closes_the_room()
    {
        var (ann, bob, cid, eve) = (await SignIn(), await SignIn(), await SignIn(), await SignIn());
        var room = TestBackend.Data<RoomInfo>(await Send(ann, ApiRoutes.CREATE_CUSTOM_ROOM,
            new CreateCustomRoomObj("Dune run", Rules.dft_map_id, Rules.dft_game_mode, "[]", "")));
        foreach (var member in new[] { bob, cid })
            Assert.Equal(RetCode.Success, (await Send(member, ApiRoutes.JOIN_CUSTOM_ROOM,
                new JoinCustomRoomObj(room.custom_room_id, "", "[]"))).code);
        // Names only the room; the server takes the leaver from the id that signs the request, so
        // one object serves for Eve, Cid and Ann.
        var leave = new LeaveCustomRoomObj(room.custom_room_id);

        Hush(ann, bob, cid, eve);
        // Eve is signed in but not seated here, which is refused and heard by nobody.
        Assert.Equal(RetCode.PlayerNotHasTeam, (await Send(eve, ApiRoutes.LEAVE_CUSTOM_ROOM, leave)).code);
        Assert.All(new[] { ann, bob, cid, eve }, caller => Assert.Empty(caller.Ear.Messages));

        Assert.Equal(RetCode.Success, (await Send(cid, ApiRoutes.LEAVE_CUSTOM_ROOM, leave)).code);
        // Cid hears of his own leaving along with the two who stay.
        Assert.All(new[] { ann, bob, cid }, caller => Assert.Single(Refreshes(caller)));
        // A member's leaving is not posted to the room list; of the two departures here only the
        // owner's is.
        Assert.Empty(eve.Ear.Messages);
        // Leaving also takes away the right to the room's chat, which a seat had given.
        Assert.Equal(MessagingCode.Forbidden, cid.User.EnterRoom(room.custom_room_chat_id));

        Hush(ann, bob, cid, eve);
        Assert.Equal(RetCode.Success, (await Send(ann, ApiRoutes.LEAVE_CUSTOM_ROOM, leave)).code);
        // The room's end is posted to the list, so that players who were never in it can drop it.
        var closed = Assert.Single(eve.Ear.Of(MessageType.Command));
        Assert.Equal((MessageCategory.Room, RoomListRoom, ServerMessages.RoomChanged),
            (closed.Category, closed.ToId, closed.Text));
        Assert.Equal(room.custom_room_id, BackendJson.Read<TeamInfoMessage>(closed.Attributes)!.team_id);
        // Bob was still seated when the room closed and is told directly. Cid left earlier, so he
        // gets no refresh.
        Assert.All(new[] { ann, bob }, caller => Assert.Single(Refreshes(caller)));
        Assert.Empty(Refreshes(cid));
        // The room goes with its owner and is not handed on to Bob, who finds neither the room nor
        // its chat open to him.
        Assert.Equal(RetCode.RoomNotExist,
            (await Send(bob, ApiRoutes.GET_CUSTOM_ROOM, new GetCustomRoomObj(room.custom_room_id))).code);
        Assert.Equal(MessagingCode.Forbidden, bob.User.EnterRoom(room.custom_room_chat_id));
    }
    /// <summary>
    /// Does not check the reply code, so the owner must not be in a room already.
    /// </summary>
    async Task<RoomInfo> Create(Caller owner, string pass = "") => TestBackend.Data<RoomInfo>(await Send(owner,
        ApiRoutes.CREATE_CUSTOM_ROOM, new CreateCustomRoomObj("Dune run", Rules.dft_map_id, Rules.dft_game_mode, "[]", pass)));

    /// <summary>
    /// Insists on success, so a failed set-up shows here and not in some later check.
    /// </summary>
    async Task Join(Caller member, RoomInfo room, string pass = "") => Assert.Equal(RetCode.Success,
        (await Send(member, ApiRoutes.JOIN_CUSTOM_ROOM, new JoinCustomRoomObj(room.custom_room_id, pass, "[]"))).code);

    /// <summary>
    /// Fetches the room anew each time, as this caller sees it: the code in it differs between
    /// members and outsiders.
    /// </summary>
    async Task<RoomInfo> Look(Caller caller, RoomInfo room) => TestBackend.Data<RoomInfoWrap>(
        await Send(caller, ApiRoutes.GET_CUSTOM_ROOM, new GetCustomRoomObj(room.custom_room_id))).custom_room;

    /// <summary>
    /// Gives -1 for a caller who is not in the room, which is how a test shows that somebody is
    /// gone.
    /// </summary>
    static int Seat(RoomInfo room, Caller caller) => room.custom_room_members.FindIndex(slot => slot.id == caller.Id);

    /// <summary>
    /// Seats lie in one list, team after team. Were the size 5, team 1 would have seats 0 to 4,
    /// team 2 seats 5 to 9, and team 3 would start at 10.
    /// </summary>
    static int TeamSize => Rules.team_max_player_count;

    [Fact]
    public async Task Each_room_route_refuses_what_its_rules_forbid_and_a_refusal_tells_nobody()
    {
        // Ann owns the room, Bob sits in it, Eve is outside.
        var (ann, bob, eve) = (await SignIn(), await SignIn(), await SignIn());
        var room = await Create(ann);
        await Join(bob, room);
        string id = room.custom_room_id;
        // The last seat of team 1 stays free while only Ann and Bob are in the room, so opening it
        // is refused as already open, and closing Ann's seat as taken.
        int owners = Seat(await Look(ann, room), ann), empty = TeamSize - 1;
        // Each is one character over its limit, so the rows fail on the length and keep doing so
        // if the table's limits change.
        string name = new('n', Rules.max_room_name_length + 1), pass = new('1', Rules.max_room_pass_length + 1);

        (Caller Who, string Path, object Args, RetCode Code)[] refusals =
        [
            (eve, ApiRoutes.CREATE_CUSTOM_ROOM, new CreateCustomRoomObj(name, -1, -3, "[]", ""), RetCode.ParamError),
            (eve, ApiRoutes.CREATE_CUSTOM_ROOM, new CreateCustomRoomObj("  ", -1, -3, "[]", ""), RetCode.ParamError),
            (eve, ApiRoutes.CREATE_CUSTOM_ROOM, new CreateCustomRoomObj("Mine", -1, -3, "[]", pass), RetCode.ParamError),
            (eve, ApiRoutes.CREATE_CUSTOM_ROOM, new CreateCustomRoomObj("Bell\u0007", -1, -3, "[]", ""), RetCode.ParamError),
            (eve, ApiRoutes.CREATE_CUSTOM_ROOM, new CreateCustomRoomObj("Two\nlines", -1, -3, "[]", ""), RetCode.ParamError),
            (eve, ApiRoutes.CREATE_CUSTOM_ROOM, new CreateCustomRoomObj("Mine", 999, -3, "[]", ""), RetCode.ParamError),
            (eve, ApiRoutes.CREATE_CUSTOM_ROOM, new CreateCustomRoomObj("Mine", -1, 4, "[]", ""), RetCode.ParamError),
            (eve, ApiRoutes.CREATE_CUSTOM_ROOM, new CreateCustomRoomObj("Mine", -1, -1, "[]", ""), RetCode.ParamError),
            (bob, ApiRoutes.CREATE_CUSTOM_ROOM, new CreateCustomRoomObj("Mine", -1, -3, "[]", ""), RetCode.PlayerHasTeam),
            (bob, ApiRoutes.JOIN_CUSTOM_ROOM, new JoinCustomRoomObj(id, "", "[]"), RetCode.PlayerHasTeam),

            (ann, ApiRoutes.KICK_CUSTOM_ROOM_MEMBER, new KickCustomRoomMemberObj("000000", bob.Id), RetCode.RoomNotExist),
            (eve, ApiRoutes.KICK_CUSTOM_ROOM_MEMBER, new KickCustomRoomMemberObj(id, bob.Id), RetCode.PlayerNotHasTeam),
            (bob, ApiRoutes.KICK_CUSTOM_ROOM_MEMBER, new KickCustomRoomMemberObj(id, ann.Id), RetCode.RoomOperNoPermission),
            (bob, ApiRoutes.KICK_CUSTOM_ROOM_MEMBER, new KickCustomRoomMemberObj(id, bob.Id), RetCode.RoomOperNoPermission),
            (ann, ApiRoutes.KICK_CUSTOM_ROOM_MEMBER, new KickCustomRoomMemberObj(id, ann.Id), RetCode.RoomOperNoPermission),
            (ann, ApiRoutes.KICK_CUSTOM_ROOM_MEMBER, new KickCustomRoomMemberObj(id, eve.Id), RetCode.RoomMemberNotExist),

            (ann, ApiRoutes.CHANGE_CUSTOM_ROOM, new ChangeCustomRoomObj("000000", empty, 0), RetCode.RoomNotExist),
            (eve, ApiRoutes.CHANGE_CUSTOM_ROOM, new ChangeCustomRoomObj(id, empty, 0), RetCode.PlayerNotHasTeam),
            (bob, ApiRoutes.CHANGE_CUSTOM_ROOM, new ChangeCustomRoomObj(id, empty, 0), RetCode.RoomOperNoPermission),
            (ann, ApiRoutes.CHANGE_CUSTOM_ROOM, new ChangeCustomRoomObj(id, -1, 0), RetCode.ParamError),
            (ann, ApiRoutes.CHANGE_CUSTOM_ROOM, new ChangeCustomRoomObj(id, room.custom_room_members.Count, 0), RetCode.ParamError),
            (ann, ApiRoutes.CHANGE_CUSTOM_ROOM, new ChangeCustomRoomObj(id, empty, 2), RetCode.ParamError),
            (ann, ApiRoutes.CHANGE_CUSTOM_ROOM, new ChangeCustomRoomObj(id, owners, 0), RetCode.CannotChangeTeamType),
            (ann, ApiRoutes.CHANGE_CUSTOM_ROOM, new ChangeCustomRoomObj(id, empty, 1), RetCode.CannotChangeTeamType),

            (ann, ApiRoutes.CHANGE_CUSTOM_ROOM_TEAM, new ChangeCustomRoomTeamObj("000000", bob.Id, 3), RetCode.RoomNotExist),
            (ann, ApiRoutes.CHANGE_CUSTOM_ROOM_TEAM, new ChangeCustomRoomTeamObj(id, eve.Id, 3), RetCode.RoomMemberNotExist),
            (bob, ApiRoutes.CHANGE_CUSTOM_ROOM_TEAM, new ChangeCustomRoomTeamObj(id, ann.Id, 3), RetCode.RoomOperNoPermission),
            (eve, ApiRoutes.CHANGE_CUSTOM_ROOM_TEAM, new ChangeCustomRoomTeamObj(id, bob.Id, 3), RetCode.RoomOperNoPermission),
            (ann, ApiRoutes.CHANGE_CUSTOM_ROOM_TEAM, new ChangeCustomRoomTeamObj(id, ann.Id, 1), RetCode.CannotChangeTeamType),
            (ann, ApiRoutes.CHANGE_CUSTOM_ROOM_TEAM, new ChangeCustomRoomTeamObj(id, bob.Id, 4), RetCode.CannotChangeTeamType),

            (bob, ApiRoutes.CUSTOM_ROOM_JOIN_MATCH, new JoinCustomRoomObj(id, "", "[]"), RetCode.RoomOperNoPermission),
            (eve, ApiRoutes.CUSTOM_ROOM_JOIN_MATCH, new JoinCustomRoomObj(id, "", "[]"), RetCode.RoomOperNoPermission),
            (ann, ApiRoutes.CUSTOM_ROOM_JOIN_MATCH, new JoinCustomRoomObj("000000", "", "[]"), RetCode.RoomNotExist),

            (eve, ApiRoutes.GET_CUSTOM_ROOM, new GetCustomRoomObj("000000"), RetCode.RoomNotExist),
            (eve, ApiRoutes.GET_CUSTOM_ROOMS, new GetCustomRoomsObj("not a list"), RetCode.ParamError),
            (eve, ApiRoutes.GET_CUSTOM_ROOMS, new GetCustomRoomsObj("{\"id\":1}"), RetCode.ParamError),
            (eve, ApiRoutes.GET_CUSTOM_ROOMS, new GetCustomRoomsObj(""), RetCode.ParamError),
        ];
        // The rows share one room and run in order, so each relies on the earlier refusals having
        // changed nothing: Ann still owns the room, Bob still sits in it and Eve is still outside.
        Hush(ann, bob, eve);
        // The message names the route and the arguments, without which a failure would not tell
        // which of the many rows it came from.
        foreach (var (who, path, args, code) in refusals)
            Assert.True((await Send(who, path, args)).code == code, $"{path} {BackendJson.Write(args)} should be {code}");
        Assert.All(new[] { ann, bob, eve }, caller => Assert.Empty(caller.Ear.Messages));

        // While the room fights, nothing moves in it.
        Assert.Equal(RetCode.Success,
            (await Send(ann, ApiRoutes.CUSTOM_ROOM_JOIN_MATCH, new JoinCustomRoomObj(id, "", "[]"))).code);
        // The start was itself announced to the members, so it has to be cleared before silence
        // can be checked.
        Hush(ann, bob, eve);
        (Caller Who, string Path, object Args)[] inBattle =
        [
            (ann, ApiRoutes.KICK_CUSTOM_ROOM_MEMBER, new KickCustomRoomMemberObj(id, bob.Id)),
            (ann, ApiRoutes.CHANGE_CUSTOM_ROOM, new ChangeCustomRoomObj(id, empty, 0)),
            (bob, ApiRoutes.CHANGE_CUSTOM_ROOM_TEAM, new ChangeCustomRoomTeamObj(id, bob.Id, 3)),
            (bob, ApiRoutes.LEAVE_CUSTOM_ROOM, new LeaveCustomRoomObj(id)),
            (eve, ApiRoutes.JOIN_CUSTOM_ROOM, new JoinCustomRoomObj(id, "", "[]")),
            (ann, ApiRoutes.CUSTOM_ROOM_JOIN_MATCH, new JoinCustomRoomObj(id, "", "[]")),
        ];
        // Apart from the second start, these are requests an open room would take, such as Bob
        // moving himself or Eve joining without a code, so the refusal comes from the battle and
        // not from another rule.
        foreach (var (who, path, args) in inBattle)
            Assert.True((await Send(who, path, args)).code == RetCode.TeamInMatch, $"{path} should be in a battle");
        Assert.All(new[] { ann, bob, eve }, caller => Assert.Empty(caller.Ear.Messages));
    }

    [Fact]
    public async Task Every_seat_change_and_the_start_are_heard_by_the_members_and_a_kicked_player_hears_it_too()
    {
        var (ann, bob, cid, eve) = (await SignIn(), await SignIn(), await SignIn(), await SignIn());
        var room = await Create(ann);
        await Join(bob, room);
        await Join(cid, room);
        string id = room.custom_room_id;
        // Eve is left out on purpose: she stays in the room list's chat as the outsider who must
        // hear nothing.
        Caller[] members = [ann, bob, cid];

        // Sends one request that must succeed, then checks the ears of the four callers: each one
        // in told has exactly one refresh with the room's id and the given status, and the others
        // have none.
        async Task Heard(Caller who, string path, object args, Caller[] told, int status = Parties.RoomOpen)
        {
            Hush(ann, bob, cid, eve);
            var reply = await Send(who, path, args);
            Assert.True(reply.code == RetCode.Success, $"{path}: {reply.code} {reply.msg}");
            foreach (var caller in new[] { ann, bob, cid, eve })
            {
                var heard = Refreshes(caller);
                if (told.Contains(caller))
                    Assert.Equal((id, status), (Assert.Single(heard).team_id, heard[0].team_status));
                else
                    Assert.Empty(heard);
            }
            // Covers posts to the room list as well as refreshes, so seat changes, a kick and the
            // start must not be announced there.
            Assert.Empty(eve.Ear.Messages);
        }

        // The owner closes an empty seat of team 1 and opens it again.
        int last = TeamSize - 1;
        // Closing and opening use the same route, with 0 to close the seat and 1 to open it. The
        // state is read back through Bob, so it is not only the owner who sees it.
        await Heard(ann, ApiRoutes.CHANGE_CUSTOM_ROOM, new ChangeCustomRoomObj(id, last, 0), members);
        Assert.Equal(Parties.SlotClosed, (await Look(bob, room)).custom_room_members[last].status);
        await Heard(ann, ApiRoutes.CHANGE_CUSTOM_ROOM, new ChangeCustomRoomObj(id, last, 1), members);
        Assert.Equal(Parties.SlotEmpty, (await Look(bob, room)).custom_room_members[last].status);

        // A member moves himself; the owner moves anyone.
        await Heard(cid, ApiRoutes.CHANGE_CUSTOM_ROOM_TEAM, new ChangeCustomRoomTeamObj(id, cid.Id, 3), members);
        // Team 3's seats come after those of the first two teams, so its first index is twice the
        // team size.
        Assert.True(Seat(await Look(ann, room), cid) >= 2 * TeamSize);
        await Heard(ann, ApiRoutes.CHANGE_CUSTOM_ROOM_TEAM, new ChangeCustomRoomTeamObj(id, bob.Id, 3), members);
        // Bob is sent to team 3 and on to team 2, where the next steps need him: the other seats
        // of team 2 are closed round him.
        await Heard(ann, ApiRoutes.CHANGE_CUSTOM_ROOM_TEAM, new ChangeCustomRoomTeamObj(id, bob.Id, 2), members);

        // A closed seat takes nobody, so a newcomer sits elsewhere.
        for (int seat = TeamSize; seat < 2 * TeamSize; seat++)
            if (seat != Seat(await Look(ann, room), bob))
                await Send(ann, ApiRoutes.CHANGE_CUSTOM_ROOM, new ChangeCustomRoomObj(id, seat, 0));
        // Team 2 now has only Bob's seat open, and he is in it. Eve must be placed in team 1,
        // which still has empty seats.
        await Join(eve, room);
        Assert.InRange(Seat(await Look(ann, room), eve), 0, TeamSize - 1);
        // Eve goes out again, because the checks that follow count on her being the outsider who
        // hears nothing.
        await Send(eve, ApiRoutes.LEAVE_CUSTOM_ROOM, new LeaveCustomRoomObj(id));
        // A closed seat does not count as room for a move either: team 2 holds only Bob, yet it is
        // full for Cid, even when the owner does the moving.
        Assert.Equal(RetCode.TeamIsFull, (await Send(ann, ApiRoutes.CHANGE_CUSTOM_ROOM_TEAM,
            new ChangeCustomRoomTeamObj(id, cid.Id, 2))).code);

        // The kicked one hears it with the rest, and the room's chat lets him go.
        Assert.Equal(MessagingCode.Ok, cid.User.EnterRoom(room.custom_room_chat_id));
        // The list of those told still includes Cid, although he has no seat once the request is
        // done.
        await Heard(ann, ApiRoutes.KICK_CUSTOM_ROOM_MEMBER, new KickCustomRoomMemberObj(id, cid.Id), members);
        Assert.Equal(-1, Seat(await Look(ann, room), cid));
        // Cid had entered the chat just before, so the server has to put him out of it; taking
        // away the right to enter would not be enough.
        Assert.Contains(room.custom_room_chat_id, cid.Ear.KickedFrom);
        Assert.Equal(MessagingCode.Forbidden, cid.User.EnterRoom(room.custom_room_chat_id));

        // The start: the players hear the room is in a battle.
        await Heard(ann, ApiRoutes.CUSTOM_ROOM_JOIN_MATCH, new JoinCustomRoomObj(id, "", "[]"), [ann, bob],
            Parties.RoomStarted);
        // The room remains after the start and can still be looked up, with the same status that
        // the refresh carried.
        Assert.Equal(Parties.RoomStarted, (await Look(bob, room)).room_status);
    }

    [Fact]
    public async Task Only_members_see_a_locked_rooms_code_and_several_rooms_are_looked_up_at_once()
    {
        var (ann, bob, eve) = (await SignIn(), await SignIn(), await SignIn());
        var locked = await Create(ann, "4321");
        var open = await Create(bob);
        Assert.Equal("4321", locked.pass);

        // An outsider learns that there is a code but not what it is. The owner gets the code
        // itself, and an open room gives an empty text.
        Assert.Equal(RoomCommands.LockMarker, (await Look(eve, locked)).pass);
        Assert.Equal("4321", (await Look(ann, locked)).pass);
        Assert.Equal("", (await Look(eve, open)).pass);

        // Holds one room twice and one id that does not exist, to show what a lookup does with
        // both.
        string ids = BackendJson.Write(new[] { open.custom_room_id, "000000", locked.custom_room_id, open.custom_room_id });
        var seen = TestBackend.Data<RoomList>(await Send(eve, ApiRoutes.GET_CUSTOM_ROOMS, new GetCustomRoomsObj(ids)));
        // Four ids give two rooms, in the order asked for: the unknown one is passed over without
        // an error and the repeated one is listed once.
        Assert.Equal([(open.custom_room_id, ""), (locked.custom_room_id, RoomCommands.LockMarker)],
            seen.custom_rooms.Select(room => (room.custom_room_id, room.pass)));
        Assert.All(seen.custom_rooms, room => Assert.Equal(Parties.RoomOpen, room.room_status));
        // The same ids asked by the owner show the real code, so the hiding depends on who asks
        // and not on the route.
        var own = TestBackend.Data<RoomList>(await Send(ann, ApiRoutes.GET_CUSTOM_ROOMS, new GetCustomRoomsObj(ids)));
        Assert.Equal("4321", own.custom_rooms.Single(room => room.custom_room_id == locked.custom_room_id).pass);
        // An empty list is a valid question with an empty answer, unlike an empty text, which the
        // route refuses.
        Assert.Empty(TestBackend.Data<RoomList>(
            await Send(eve, ApiRoutes.GET_CUSTOM_ROOMS, new GetCustomRoomsObj("[]"))).custom_rooms);

        // The marker is no code: it opens nothing, and the owner's start needs the real one.
        Assert.Equal(RetCode.RoomPassError, (await Send(eve, ApiRoutes.JOIN_CUSTOM_ROOM,
            new JoinCustomRoomObj(locked.custom_room_id, RoomCommands.LockMarker, "[]"))).code);
        // A region this server does not serve is taken as its own, the one its battles are fought in.
        Assert.Equal(RetCode.Success, (await Send(eve, ApiRoutes.JOIN_CUSTOM_ROOM, new JoinCustomRoomObj(
            locked.custom_room_id, "4321", "[{\"region\":\"US\",\"ping\":80}]"))).code);
        // Eve is now a member, so the lookup that gave her the marker before gives her the code.
        var inside = await Look(eve, locked);
        Assert.Equal("4321", inside.pass);
        var seat = inside.custom_room_members[Seat(inside, eve)];
        // The region to fight in is the server's own, while the measured region and ping stay
        // beside it as the client sent them.
        Assert.Equal((backend.Services.GetRequiredService<BackendOptions>().BattleRegion, "US", 80),
            (seat.serv_region, seat.servs.Single().region, seat.servs.Single().ping));
        // The owner is already seated and still has to give the right code to start the battle.
        Assert.Equal(RetCode.RoomPassError, (await Send(ann, ApiRoutes.CUSTOM_ROOM_JOIN_MATCH,
            new JoinCustomRoomObj(locked.custom_room_id, RoomCommands.LockMarker, "[]"))).code);
    }

    [Fact]
    public async Task Wrong_lock_codes_are_counted_per_player_and_per_room_and_past_either_even_the_right_code_fails()
    {
        var ann = await SignIn();
        var room = await Create(ann, "2468");
        // Needs an owner of its own, because Ann already has a room and a player can have only
        // one.
        var other = await Create(await SignIn(), "1357");
        async Task<RetCode> Try(Caller who, RoomInfo target, string pass) => (await Send(who,
            ApiRoutes.JOIN_CUSTOM_ROOM, new JoinCustomRoomObj(target.custom_room_id, pass, "[]"))).code;

        // One guesser: a few wrong codes, then the right one fails too, in this room and every other.
        var bob = await SignIn();
        // The guesses run 1000, 1001 and so on, and stay clear of the right code 2468 as long as
        // the allowance is no more than 1468.
        for (int i = 0; i < Rules.pass_failures; i++)
            Assert.Equal(RetCode.RoomPassError, await Try(bob, room, $"{1000 + i}"));
        Hush(ann);
        // The right code gets the same answer as a wrong one, so the reply does not reveal that it
        // was right.
        Assert.Equal(RetCode.RoomPassError, await Try(bob, room, "2468"));
        // Bob has never guessed at this room, so it is his own count that stops him here.
        Assert.Equal(RetCode.RoomPassError, await Try(bob, other, "1357"));
        Assert.Equal([ann.Id], RoomCommands.SeatedIds(await Look(ann, room)));
        // Failed joins are not announced, so the owner hears nothing of the guessing.
        Assert.Empty(ann.Ear.Messages);

        // Many guessers, each under his own number: the room stops taking codes, other rooms do not.
        int guessers = Rules.room_pass_failures / Rules.pass_failures - 1;
        // Bob's failures are the first share and these players add the rest. Were the limits 5 and
        // 20, there would be 20 / 5 - 1 = 3 guessers, and 5 + 15 makes 20. The division drops a
        // remainder, so the sum meets the room's limit exactly only when that is a multiple of the
        // player's.
        for (int g = 0; g < guessers; g++)
        {
            var guesser = await SignIn();
            // Each guesser gets ten numbers of their own, so the second one starts at 2010.
            for (int i = 0; i < Rules.pass_failures; i++)
                Assert.Equal(RetCode.RoomPassError, await Try(guesser, room, $"{2000 + (g * 10) + i}"));
        }
        var cal = await SignIn();
        // Cal has not guessed before, so only the room's count can refuse him.
        Assert.Equal(RetCode.RoomPassError, await Try(cal, room, "2468"));
        // His success in the other room shows that the block belongs to the first room and not to
        // him.
        Assert.Equal(RetCode.Success, await Try(cal, other, "1357"));
        Assert.Equal([ann.Id], RoomCommands.SeatedIds(await Look(ann, room)));

        // Once the window has passed, the right code opens the room again.
        clock.Advance(TimeSpan.FromSeconds(Rules.pass_window_secs + 1));
        // Bob was stopped by both counts, his own and the room's, so his getting in shows that
        // both have lapsed.
        Assert.Equal(RetCode.Success, await Try(bob, room, "2468"));
    }

    [Fact]
    public async Task A_room_nobody_touches_closes_with_age_and_is_announced_as_it_goes()
    {
        var (ann, bob, eve) = (await SignIn(), await SignIn(), await SignIn());
        var room = await Create(ann);
        await Join(bob, room);
        // Fetched from the running backend, so that the test can sweep at the moments it chooses
        // on the manual clock.
        var expiry = backend.Services.GetRequiredService<RoomExpiry>();
        Hush(ann, bob, eve);
        // One second short of the limit. The clock stands still between calls, so the age is
        // counted from exactly the time of Bob's join.
        clock.Advance(TimeSpan.FromSeconds(Rules.expire_custom_room_sec - 1));
        Assert.Equal(0, expiry.Sweep());
        Assert.Empty(eve.Ear.Messages);

        // Brings the age to one second past the limit, so the two sweeps stand on either side of
        // it.
        clock.Advance(TimeSpan.FromSeconds(2));
        expiry.Sweep();
        var closed = Assert.Single(eve.Ear.Of(MessageType.Command));
        Assert.Equal((MessageCategory.Room, RoomListRoom, ServerMessages.RoomChanged, Message.ServerId),
            (closed.Category, closed.ToId, closed.Text, closed.FromId));
        Assert.Equal(room.custom_room_id, BackendJson.Read<TeamInfoMessage>(closed.Attributes)!.team_id);
        // The members are told directly, just as when an owner closes the room, while Eve has only
        // the post in the list.
        Assert.All(new[] { ann, bob }, caller => Assert.Equal(room.custom_room_id, Assert.Single(Refreshes(caller)).team_id));
        Assert.Empty(Refreshes(eve));
        Assert.Equal(MessagingCode.Forbidden, ann.User.EnterRoom(room.custom_room_chat_id));
        // The closed room is gone for the sweep too: a second run finds nothing and posts nothing
        // more.
        Assert.Equal(0, expiry.Sweep());
        Assert.Single(eve.Ear.Of(MessageType.Command));
        // Ann's seat went with the room; if it had not, this would be refused because she already
        // has a team.
        Assert.Equal(RetCode.Success, (await Send(ann, ApiRoutes.CREATE_CUSTOM_ROOM,
            new CreateCustomRoomObj("Again", Rules.dft_map_id, Rules.dft_game_mode, "[]", ""))).code);
    }
}
