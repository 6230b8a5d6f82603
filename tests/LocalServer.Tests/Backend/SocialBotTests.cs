/*
 * Runs the server's own players through their public behaviour: seeding, chat, friendship, teams,
 * custom rooms and legions. Nothing moves by itself here; a test starts a SocialBots object, then
 * advances the shared clock and calls Step, mostly through Pass, so each wait can be checked just
 * before and just after it ends. People in these tests are signed-in accounts with an Earpiece,
 * which collects the messages that reach them, while their commands go through the backend's
 * routes. Waits and numbers come from the shipped tables, so the tests follow a change of those.
 */
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.LocalServer.Messaging;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;
using Brakmor.Shared.Messaging;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>The server's own players, stepped by hand on a manual clock.</summary>
public sealed class SocialBotTests() : ServersTest("brakmor-bots-",
    new BattleOptions { PickSeconds = 0, Tutorial = false, BotWaitSeconds = 1 })
{
    readonly SocialBotConfig config = GameTables.Shipped.socialBotConfig;

    // Each call makes a separate SocialBots over the same store, messaging and clock. Starting a
    // second one therefore acts like a restart of the server: stored players remain, but the
    // object knows nothing of what the first one did.
    SocialBots NewBots() => new(Backend.Services.GetRequiredService<BackendStore>(),
        Backend.Services.GetRequiredService<Gateway>(), Backend.Services.GetRequiredService<CommandTable>(),
        Backend.Messaging, servers.Clock);

    // Goes second by second with a step after each. One large jump would give the bots a single
    // step, and whatever they begin in one step and finish in a later one would not happen.
    void Pass(SocialBots bots, int seconds)
    {
        for (int i = 0; i < seconds; i++)
        {
            servers.Clock.Advance(TimeSpan.FromSeconds(1));
            bots.Step();
        }
    }

    // Reads the store anew, so a list taken earlier does not show later changes.
    List<StoredPlayer> StoredBots() => Backend.Run(store => store.Players.Bots());

    static long WorldRoom => GameTables.Shipped.gameConfig.RTM_World_Room_ID;

    [Fact]
    public void Bots_are_seeded_once_and_their_world_lines_are_counted_as_anyone_elses()
    {
        var bots = NewBots();
        bots.Start();
        var seeded = StoredBots();
        Assert.Equal(config.count, seeded.Count);
        Assert.Contains(seeded, bot => bot.Data.statistics_Info!.highest_trophies >= GameTables.Shipped.gameConfig.Veteran_Trophy);
        Assert.Contains(seeded, bot => bot.Data.vip!.expire_ts > 0);
        Assert.All(seeded, bot => Assert.True(Backend.Run(store => store.Players.IsBot(bot.Id))));
        // A bot that has said nothing may have no chat record, and counts as 0. The sum must equal
        // the number of first lines, so the seeded lines passed through the same counter as a
        // person's.
        int counted = Backend.Run(store => seeded.Sum(bot => store.WorldChats.Find(bot.Id)?.Sent ?? 0));
        Assert.Equal(config.first_lines, counted);

        // This listener connects after the seeding, so it finds the lines in the room's history
        // and not as live messages.
        var reader = Backend.Messaging.Connect(999_001, new Earpiece());
        reader.EnterRoom(WorldRoom);
        var page = reader.GetHistory(new HistoryQuery(MessageCategory.Room, WorldRoom, 20)).Value!;
        Assert.True(page.Messages.Count(message => message.Type == MessageType.Chat) > 10);

        // A second start on a filled store must find the population there and add nobody.
        NewBots().Start();
        Assert.Equal(config.count, StoredBots().Count);
    }

    [Fact]
    public void Seeded_bots_take_no_persons_name_and_have_records_that_fit_their_wins()
    {
        var store = Backend.Services.GetRequiredService<BackendStore>();
        string first = GameTables.Shipped.playerNamesConfig.US[3].name; // the name the first bot is given
        // The person has to be stored before the seeding, so that the name is already taken when
        // the first bot would get it.
        string person = store.Run(tx =>
        {
            var data = NewPlayer.Create(tx.Players, "US", 0, new GoldPoolConfig());
            data.nickname = first;
            tx.Players.Add(data, tx.Players.NextChatId(), 0);
            return data.id;
        });

        SocialBots.SeedPopulation(store, servers.Clock.Seconds);
        var seeded = StoredBots();
        // The person's name is added to the bots' names, so one count covers both rules: no two
        // bots share a name, and none has the person's, with case ignored.
        var names = seeded.Select(bot => bot.Data.nickname).Append(first).ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(seeded.Select(bot => bot.Data.statistics_Info!), record =>
        {
            // Together these bounds keep a record believable: the best-player count is at least 1
            // and at most the wins, and the wins are at most the rounds.
            Assert.InRange(record.total_wins, 1, record.total_rounds);
            Assert.True(record.total_kills > 0 && record.total_assists > 0, "kills and assists");
            Assert.InRange(record.total_mvp, 1, record.total_wins);
        });

        // A server seeded before names were kept apart: its bot gives up the person's name, and its empty record
        // is filled, on the next start.
        var older = seeded[5];
        store.Run(tx =>
        {
            // Upper case makes the two names differ as text, so the clash is found only if the
            // comparison ignores case.
            older.Data.nickname = first.ToUpperInvariant();
            older.Data.statistics_Info!.total_kills = older.Data.statistics_Info.total_rounds = 0;
            tx.Players.Save(older);
            return 0;
        });
        SocialBots.SeedPopulation(store, servers.Clock.Seconds);
        var mended = Backend.Run(tx => tx.Players.Find(older.Id)!.Data);
        Assert.NotEqual(first, mended.nickname, StringComparer.OrdinalIgnoreCase);
        Assert.True(mended.statistics_Info!.total_kills > 0);
        // Of the two who shared the name, the bot has to change and the person keeps it.
        Assert.Equal(first, Backend.Run(tx => tx.Players.Find(person)!.Data.nickname));
    }

    [Fact]
    public void Legions_are_manned_by_the_one_population_of_bots_who_hear_everything_yet_show_offline()
    {
        var store = Backend.Services.GetRequiredService<BackendStore>();
        var bots = NewBots();
        bots.Start();
        // Comes after Start because the legions are manned from the population that Start creates.
        // The count just below shows that it adds no bots of its own.
        LegionBots.Seed(store, Backend.Services, servers.Clock.Seconds);

        var seeded = StoredBots();
        Assert.Equal(config.count, seeded.Count);
        // PeopleSince(0) must be empty, since nobody has signed in here: anyone in it would be a
        // bot taken for a person.
        var (members, legionBots, people) = Backend.Run(tx => (
            tx.Legions.All().SelectMany(legion => tx.Legions.Members(legion.Id)).Select(row => row.PlayerId).ToList(),
            tx.Legions.Bots(),
            tx.Players.PeopleSince(0)));
        Assert.Empty(people);
        Assert.Equal(GameTables.Shipped.legionConfig.bots.legions.Sum(legion => legion.members), members.Count);
        // The legion bots are the members plus those kept free of any legion, so with 40 members
        // and 5 free ones there would be 45.
        Assert.Equal(members.Count + GameTables.Shipped.legionConfig.bots.free_bots, legionBots.Count);
        // Assert.Subset takes the larger set first: every legion bot must be one of the seeded
        // bots.
        Assert.Subset(seeded.Select(bot => bot.Id).ToHashSet(), legionBots.ToHashSet());
        // Their cards carry their legions.
        foreach (var some in seeded.Where(bot => bot.Data.legion_id > 0).Chunk(IMessagingHub.MaxUsersPerQuery))
        {
            // The cards are fetched in chunks because one query takes no more than
            // MaxUsersPerQuery users.
            var cards = Backend.Messaging.GetPublicInfo([.. some.Select(bot => (long)bot.ChatId)]).Value!;
            Assert.All(some, bot =>
                Assert.Equal(bot.Data.legion_name, BackendJson.Read<FriendMember>(cards[bot.ChatId])!.legion_name));
        }

        var chatIds = seeded.Select(bot => (long)bot.ChatId).ToArray();
        // Presence is asked in two ways. IsOnline sees the bots' connections, through which they
        // hear messages, while GetOnlineUsers, asked about the same ids, must leave them out.
        Assert.All(chatIds, chatId => Assert.True(Backend.Messaging.IsOnline(chatId)));
        Assert.Empty(Backend.Messaging.GetOnlineUsers(chatIds).Value!);
    }

    [Fact]
    public void An_older_server_s_legion_bots_join_the_population_which_grows_to_the_table_s_size()
    {
        var store = Backend.Services.GetRequiredService<BackendStore>();
        // Makes three players who are marked as bots in the legion tables alone. ToList has to
        // stay inside the call: Select is lazy, and without it the players would be added after
        // the store's work had ended.
        var old = Backend.Run(tx => Enumerable.Range(0, 3).Select(_ =>
        {
            var data = NewPlayer.Create(tx.Players, "US", servers.Clock.Seconds, new GoldPoolConfig());
            var player = tx.Players.Add(data, tx.Players.NextChatId(), servers.Clock.Seconds);
            tx.Legions.AddBot(player.Id);
            return player.Id;
        }).ToList());

        var bots = NewBots();
        bots.Start();

        var seeded = StoredBots();
        // The three older bots count towards the table's size, so Start makes only as many new
        // ones as are still missing.
        Assert.Equal(config.count, seeded.Count);
        Assert.Subset(seeded.Select(bot => bot.Id).ToHashSet(), old.ToHashSet());
        // Until Start the three looked like people to the player table; now they must no longer be
        // listed there.
        Assert.Empty(Backend.Run(tx => tx.Players.PeopleSince(0)));
        LegionBots.Seed(store, Backend.Services, servers.Clock.Seconds);
        Assert.Equal(config.count, StoredBots().Count);
    }

    [Fact]
    public async Task A_new_player_is_asked_to_be_friends_and_a_bot_agrees_and_answers_a_person_after_a_while()
    {
        var bots = NewBots();
        bots.Start();
        var (state, _) = await Backend.SignIn();
        long me = Backend.ChatIdOf(state.player.id);
        var ear = new Earpiece();
        var user = Backend.Messaging.Connect(me, ear);
        // Filters everything heard so far each time it is called, so the counts below are totals
        // since the connection and not since the last check.
        List<ChatMessage> Private() => [.. ear.Messages.Where(message => message.Category == MessageCategory.Private)
            .Select(message => BackendJson.Read<ChatMessage>(message.Attributes)!)];

        // This step comes before any time passes, so that the bots can notice the new player and
        // the wait for a request runs from now.
        bots.Step();
        Pass(bots, config.friend_request_secs);
        var request = Assert.Single(Private(), chat => chat.type == (int)ChatMessage.MsgType.RequestAddToFriends);
        Assert.Contains(request.sendId, bots.ChatIds);
        Pass(bots, config.stranger_line_secs);
        Assert.Single(Private(), chat => chat.type == (int)ChatMessage.MsgType.Chat);

        // A bot other than the one who asked for friendship, so that its answers cannot be
        // mistaken for the first one's messages.
        long other = bots.ChatIds.First(id => id != request.sendId);
        string Line(int type) => BackendJson.Write(new ChatMessage
        {
            player = new PlayerChatData { id = state.player.id, tag = state.player.tag, nickname = "me" },
            type = type,
            sendId = me,
        });
        // Both drafts are chat messages to the hub; the type inside the attributes tells them
        // apart. The one with 1 is answered by AgreeRequest, and the one with 0 carries an
        // ordinary line.
        user.Send(new Draft(MessageCategory.Private, other, MessageType.Chat, "{}", Line(1)));
        user.Send(new Draft(MessageCategory.Private, other, MessageType.Chat, "hello there", Line(0)));
        // A step without any time passing: the bot may take in the messages, but must not agree at
        // once.
        bots.Step();
        Assert.DoesNotContain(Private(), chat => chat.sendId == other && chat.type == (int)ChatMessage.MsgType.AgreeRequest);
        Pass(bots, config.reply_secs);
        Assert.Single(Private(), chat => chat.sendId == other && chat.type == (int)ChatMessage.MsgType.AgreeRequest);
        // One is the stranger's line counted above, the other the answer to "hello there".
        Assert.Equal(2, Private().Count(chat => chat.type == (int)ChatMessage.MsgType.Chat));
    }

    [Fact]
    public async Task Bots_keep_three_kinds_of_team_posted_and_a_leader_starts_once_a_person_joins()
    {
        var bots = NewBots();
        bots.Start();
        var (state, token) = await Backend.SignIn();
        var ear = new Earpiece();
        var user = Backend.Messaging.Connect(Backend.ChatIdOf(state.player.id), ear);
        // The room must be entered before the step, because the ear hears team posts as they are
        // sent.
        user.EnterRoom(WorldRoom);
        bots.Step();

        var posts = ear.Of(MessageType.Command).Select(post => BackendJson.Read<TeamInfoMessage>(post.Attributes)!).ToList();
        Assert.Equal(3, posts.Count);
        var teams = new List<TeamInfo>();
        foreach (var post in posts)
            teams.Add(TestBackend.Data<TeamData>(await Backend.Send(ApiRoutes.GET_TEAM, new GetTeamObj(post.team_id),
                state.player.id, token)).team!);
        int most = GameTables.Shipped.gameConfig.Team.max_player_count;
        Assert.Contains(teams, team => team.team_members.Count == most);
        // A team one short of full, so that the person takes its last seat. With a limit of 3 it
        // would hold two bots.
        var open = teams.First(team => team.team_members.Count == most - 1);

        Assert.Equal(RetCode.Success, (await Backend.Send(ApiRoutes.JOIN_TEAM,
            new JoinTeamObj(open.team_id, open.msg_idx, "[]"), state.player.id, token)).code);
        // Lets the leader see the newcomer before the clock moves, so that the whole of
        // team_start_secs counts towards the start.
        bots.Step();
        Pass(bots, config.team_start_secs);
        var started = TestBackend.Data<TeamData>(await Backend.Send(ApiRoutes.GET_TEAM, new GetTeamObj(open.team_id),
            state.player.id, token)).team!;
        Assert.Equal(Parties.TeamStarted, started.team_status);
        // The battle the person is matched into must be that of the team joined, not some other
        // one.
        Assert.Equal(open.team_id, (await servers.PollUntilMatched(state.player.id, token)).team_id);
    }
    static CustomRoomConfig Rooms => GameTables.Shipped.gameConfig.Custom_Room;

    static long RoomListRoom => GameTables.Shipped.gameConfig.RTM_Custom_Room_ID;

    sealed record Person(string Id, TokenData Token, Earpiece Ear, MessagingService.LocalUser User);

    // Enters the room list's room as well, so that the person can read its history and hear new
    // posts. The token is taken once and not renewed, so a test must keep the time it passes
    // within the token's life.
    async Task<Person> NewPerson()
    {
        var (state, token) = await Backend.SignIn();
        var ear = new Earpiece();
        var user = Backend.Messaging.Connect(Backend.ChatIdOf(state.player.id), ear);
        user.EnterRoom(RoomListRoom);
        return new Person(state.player.id, token, ear, user);
    }

    async Task<KvHttpResponsePacket> Send(Person person, string path, object args) =>
        await Backend.Send(path, args, person.Id, person.Token);

    // Gives a picture of the room at this moment. It does not change afterwards, so a test has to
    // look again after each step it wants to check.
    async Task<RoomInfo> Look(Person person, string roomId) => TestBackend.Data<RoomInfoWrap>(
        await Send(person, ApiRoutes.GET_CUSTOM_ROOM, new GetCustomRoomObj(roomId))).custom_room;

    // The slots form one row, with the first team's seats followed by the second's. Skip and Take
    // run before the filter, so empty seats keep their place: with teams of 3, Side(room, 3, 3)
    // reads slots 3 to 5. Filtering first would move players to the wrong side.
    static List<string> Side(RoomInfo room, int first, int count) => [.. room.custom_room_members
        .Skip(first).Take(count).Where(slot => slot.status == Parties.SlotUsed).Select(slot => slot.id)];

    [Fact]
    public async Task Bots_keep_an_open_and_a_locked_room_in_the_hall_and_an_owner_starts_once_a_person_sits_down()
    {
        var bots = NewBots();
        bots.Start();
        bots.Step();
        var ann = await NewPerson();
        var botIds = StoredBots().Select(bot => bot.Id).ToHashSet();

        // The hall learns of rooms from the room list's history, as a client does.
        var posts = ann.User.GetHistory(new HistoryQuery(MessageCategory.Room, RoomListRoom, 20)).Value!.Messages
            .Where(post => post.Type == MessageType.Command && post.Text == ServerMessages.RoomCreated)
            .Select(post => BackendJson.Read<RoomInfoMessage>(post.Attributes)!.room_id).ToList();
        // The hall is asked for by id: the ids gathered from the posts go back to the server as a
        // JSON list.
        var hall = TestBackend.Data<RoomList>(await Send(ann, ApiRoutes.GET_CUSTOM_ROOMS,
            new GetCustomRoomsObj(BackendJson.Write(posts)))).custom_rooms;
        Assert.Equal(2, hall.Count);
        Assert.All(hall, room => Assert.Equal(2, RoomCommands.SeatedIds(room).Count(botIds.Contains)));
        Assert.All(hall, room => Assert.Contains(room.room_owner, botIds));
        // For a locked room the list shows a marker in place of the code, and for an open one an
        // empty text. That is how the two are told apart here without knowing the code.
        var locked = Assert.Single(hall, room => room.pass == RoomCommands.LockMarker);
        var open = Assert.Single(hall, room => room.pass == "");
        Assert.Equal(RetCode.RoomPassError, (await Send(ann, ApiRoutes.JOIN_CUSTOM_ROOM,
            new JoinCustomRoomObj(locked.custom_room_id, "0", "[]"))).code);

        // Ten more steps change nothing while no person sits in them.
        Pass(bots, 10);
        Assert.All(hall, room => Assert.Equal(Parties.RoomOpen, room.room_status));
        Assert.Equal(RetCode.Success, (await Send(ann, ApiRoutes.JOIN_CUSTOM_ROOM,
            new JoinCustomRoomObj(open.custom_room_id, "", "[]"))).code);
        // One second short of the wait the room must still be open. The two seconds after that go
        // one past it, which leaves room for a countdown that begins at the first step after the
        // person joined.
        Pass(bots, config.room_start_secs - 1);
        Assert.Equal(Parties.RoomOpen, (await Look(ann, open.custom_room_id)).room_status);
        Pass(bots, 2);
        Assert.Equal(Parties.RoomStarted, (await Look(ann, open.custom_room_id)).room_status);
        await servers.PollUntilMatched(ann.Id, ann.Token);
    }

    [Fact]
    public async Task A_person_alone_in_a_room_soon_faces_a_bot_and_a_kicked_bot_never_comes_back()
    {
        var bots = NewBots();
        bots.Start();
        bots.Step();
        var ann = await NewPerson();
        var botIds = StoredBots().Select(bot => bot.Id).ToHashSet();
        int n = Rooms.team_max_player_count;
        // The person who creates a room sits on the first side, so a bot that comes to play
        // against her is looked for in the second half of the slots.
        List<string> Rivals(RoomInfo seen) => Side(seen, n, n);

        // A locked room is for those its owner told the code: no bot sits down in it, nor gets in without the code.
        var locked = TestBackend.Data<RoomInfo>(await Send(ann, ApiRoutes.CREATE_CUSTOM_ROOM,
            new CreateCustomRoomObj("Mine", Rooms.dft_map_id, Rooms.dft_game_mode, "[]", "77")));
        // An open room has its bot after room_fill_secs + 1 steps, as checked further down. An
        // empty side after one step more shows that the lock keeps bots away, and not that it is
        // too early.
        Pass(bots, config.room_fill_secs + 2);
        Assert.Empty(Rivals(await Look(ann, locked.custom_room_id)));
        // A bot in no team or room is picked, so that the refusal below is due to the missing code
        // and not to a seat held elsewhere.
        var free = StoredBots().First(bot => Backend.Services.GetRequiredService<Parties>()
            .Run(servers.Clock.Seconds, parties => !parties.IsInAny(bot.Id)));
        Assert.Equal(RetCode.RoomPassError, BotCommands.Run(Backend.Services.GetRequiredService<BackendStore>(),
            Backend.Services.GetRequiredService<CommandTable>(), Backend.Services, ApiRoutes.JOIN_CUSTOM_ROOM, free.Id,
            new JoinCustomRoomObj(locked.custom_room_id, "", "[]"), servers.Clock.Seconds));
        Assert.Equal(RetCode.Success, (await Send(ann, ApiRoutes.LEAVE_CUSTOM_ROOM,
            new LeaveCustomRoomObj(locked.custom_room_id))).code);

        var room = TestBackend.Data<RoomInfo>(await Send(ann, ApiRoutes.CREATE_CUSTOM_ROOM,
            new CreateCustomRoomObj("Mine", Rooms.dft_map_id, Rooms.dft_game_mode, "[]", "")));
        // Stops one second before a bot is due, and the next two steps go past that moment.
        Pass(bots, config.room_fill_secs - 1);
        Assert.Empty(Rivals(await Look(ann, room.custom_room_id)));
        Pass(bots, 2);
        HashSet<string> kicked = [];
        // Each round finds one bot opposite, checks that it was not sent away before, and kicks
        // it; the pause then lets the next one sit down. After three rounds three different bots
        // have been kicked and a fourth is seated.
        for (int round = 0; round < 3; round++)
        {
            var seen = await Look(ann, room.custom_room_id);
            var rival = Assert.Single(Rivals(seen));
            Assert.Contains(rival, botIds);
            Assert.DoesNotContain(rival, kicked);
            Assert.Equal([ann.Id], Side(seen, 0, n));
            Assert.Equal(RetCode.Success, (await Send(ann, ApiRoutes.KICK_CUSTOM_ROOM_MEMBER,
                new KickCustomRoomMemberObj(room.custom_room_id, rival))).code);
            kicked.Add(rival);
            Pass(bots, config.room_fill_secs + 1);
        }

        // A person who sits with the bot is not alone: nobody more comes, and only the owner starts.
        var last = Assert.Single(Rivals(await Look(ann, room.custom_room_id)));
        Assert.Equal(RetCode.Success, (await Send(ann, ApiRoutes.CHANGE_CUSTOM_ROOM_TEAM,
            new ChangeCustomRoomTeamObj(room.custom_room_id, ann.Id, 3))).code);
        // The two waits together give time enough for another bot to come and for a bot owner to
        // start. Neither may happen, as Ann is no longer alone on her side of the matter and the
        // room is hers.
        Pass(bots, config.room_fill_secs + config.room_start_secs + 1);
        var after = await Look(ann, room.custom_room_id);
        Assert.Equal([last], RoomCommands.SeatedIds(after).Where(botIds.Contains));
        Assert.Equal(Parties.RoomOpen, after.room_status);
    }

    /// <summary>The chat lines that bots said in a legion's group, as a member hears them.</summary>
    static List<(long From, string Text)> LegionLines(Earpiece ear, int legion) => [.. ear.Messages
        .Where(message => message.Category == MessageCategory.Group && message.ToId == legion
            && message.Type == MessageType.Chat)
        .Select(message => (message.FromId, BackendJson.Read<ChatMessage>(message.Attributes)!.msg ?? ""))];

    [Fact]
    public async Task Bot_members_greet_each_join_of_a_person_once_and_talk_only_in_their_own_legion()
    {
        var store = Backend.Services.GetRequiredService<BackendStore>();
        var bots = NewBots();
        bots.Start();
        LegionBots.Seed(store, Backend.Services, servers.Clock.Seconds);
        // This object serves to have one chosen bot join a legion through Act; the steps of time
        // still go to the SocialBots above.
        var legionBots = ActivatorUtilities.CreateInstance<LegionBots>(Backend.Services);
        // Picks two legions that a new player can enter: no level or trophies asked for, and fewer
        // than 25 members, so that there is a seat left.
        var open = Backend.Run(tx => tx.Legions.All().Where(legion => legion.OpenLvl == 0 && legion.LimitTrophy == 0
            && tx.Legions.MemberCount(legion.Id) < 25).Select(legion => legion.Id).Take(2).ToList());
        // Messages name their sender by chat id while legion rows hold player ids, so the members
        // are translated before the two are compared.
        var members = Backend.Run(tx => open.ToDictionary(legion => legion,
            legion => tx.Legions.Members(legion).Select(row => (long)tx.Players.Find(row.PlayerId)!.ChatId).ToHashSet()));
        var ann = await NewPerson();
        var ben = await NewPerson();
        // Markup and a format placeholder in the name: the greeting must carry it unchanged. Were
        // the finished text used as a format again, "{0}" would be replaced or would throw.
        const string Name = "<b>Ann{0}</b>";
        Backend.EditPlayer(ann.Id, data => data.nickname = Name);
        Assert.Equal(RetCode.Success, (await Send(ben, ApiRoutes.LEGION_JOIN, new LegionJoinObj(open[1]))).code);
        Pass(bots, 30);
        // Drops what Ben has heard so far, so that the checks on him cover the time after Ann
        // joins.
        ben.Ear.Messages.Clear();

        Assert.Equal(RetCode.Success, (await Send(ann, ApiRoutes.LEGION_JOIN, new LegionJoinObj(open[0]))).code);
        // One second short of greet_sec nothing at all may have been said in the legion; two more
        // steps bring the greeting.
        Pass(bots, GameTables.Shipped.legionConfig.bots.greet_sec - 1);
        Assert.Empty(LegionLines(ann.Ear, open[0]));
        Pass(bots, 2);
        var greeting = Assert.Single(LegionLines(ann.Ear, open[0]));
        Assert.Contains(greeting.From, members[open[0]]);
        Assert.Contains(Name, greeting.Text);

        // A bot who joins is not greeted; the newcomer is not greeted again while the legion changes.
        var free = Backend.Run(tx => tx.Legions.Bots().First(id => tx.Legions.LegionOf(id) is null));
        var freeName = Backend.Run(tx => tx.Players.Find(free)!.Data.nickname!);
        Assert.Equal(RetCode.Success, legionBots.Act(ApiRoutes.LEGION_JOIN, free, new LegionJoinObj(open[0]),
            servers.Clock.Seconds));
        // The new bot may speak there from now on, so it has to be among the expected senders.
        members[open[0]].Add(Backend.ChatIdOf(free));
        // Twenty minutes in steps of a second give the bots time to chat, and time for a wrong
        // second greeting to show up.
        Pass(bots, 1200);
        var heard = LegionLines(ann.Ear, open[0]);
        // The ear was not cleared, so this single line is the first greeting, still the only one
        // with her name.
        Assert.Single(heard, line => line.Text.Contains(Name, StringComparison.Ordinal));
        Assert.DoesNotContain(heard, line => line.Text.Contains(freeName, StringComparison.Ordinal));
        // Now and then the bots chat, each in its own legion, and nobody but its members is heard there.
        Assert.True(heard.Count > 1);
        Assert.All(heard, line => Assert.Contains(line.From, members[open[0]]));
        var benHeard = LegionLines(ben.Ear, open[1]);
        Assert.NotEmpty(benHeard);
        Assert.All(benHeard, line => Assert.Contains(line.From, members[open[1]]));
        // Checks the other direction: Ben, in the second legion, must hear no chat from the first.
        Assert.DoesNotContain(ben.Ear.Messages, message => message.Type == MessageType.Chat && message.ToId == open[0]);

        // Leaving and joining again is a new join, greeted once more.
        Assert.Equal(RetCode.Success, (await Send(ann, ApiRoutes.LEGION_LEAVE, new LegionLeaveObj(open[0]))).code);
        // Some steps pass while Ann is outside, so that the bots can see her absence before she is
        // back.
        Pass(bots, 3);
        Assert.Equal(RetCode.Success, (await Send(ann, ApiRoutes.LEGION_JOIN, new LegionJoinObj(open[0]))).code);
        Pass(bots, GameTables.Shipped.legionConfig.bots.greet_sec + 1);
        // Two in total: the greeting from the first join and the one for this join.
        Assert.Equal(2, LegionLines(ann.Ear, open[0]).Count(line => line.Text.Contains(Name, StringComparison.Ordinal)));
    }
}
